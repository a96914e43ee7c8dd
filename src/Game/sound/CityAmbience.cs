using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Sound;

/// <summary>
/// The city that hums round the taxi: a day or night bed everywhere, rain while it rains, the
/// helicopter where it flies, and the murmur of people from the nearest walkers on the pavement.
/// The beds play in the ambience group, so they step back under a phone call or a passenger's voice.
/// </summary>
public sealed class CityAmbience : Behaviour
{
    /// <summary>People are heard within this many metres of the ears.</summary>
    public const float PeopleRange = 30f;

    private AudioSource? _bed;
    private AudioSource? _rain;
    private AudioSource? _rotor;
    private AudioSource? _people;
    private float _rainLevel;

    public AudioClip? BedClip;
    public AudioClip? RainClip;
    public AudioClip? HelicopterClip;
    public AudioClip? PeopleClip;

    /// <summary>The rain effect's object: while it is active, rain is heard.</summary>
    public GameObject? Rain;

    /// <summary>The helicopter: its rotor is heard from where it is.</summary>
    public GameObject? Helicopter;

    /// <summary>Who walks the pavements.</summary>
    public PavementDirector? Pavements;

    public float BedLevel = 0.5f;

    protected override void Start()
    {
        _bed = Bed("City", BedClip);
        _rain = Bed("Rain", RainClip);
        _people = Bed("People", PeopleClip);
        if (_people != null)
        {
            _people.Spatial = true;
            _people.MinDistance = 4f;
            _people.MaxDistance = PeopleRange;
        }

        if (Helicopter != null && HelicopterClip != null)
        {
            var obj = new GameObject("Rotor");
            obj.Transform.SetParent(Helicopter.Transform, false);
            _rotor = obj.AddComponent<AudioSource>();
            _rotor.Clip = HelicopterClip;
            _rotor.Loop = true;
            _rotor.Spatial = true;
            _rotor.MinDistance = 15f;
            _rotor.MaxDistance = 260f;
            _rotor.Volume = 0.8f;
            _rotor.PlayOnAwake = true;
            if (_rotor.IsActiveAndEnabled)
            {
                _rotor.Play();
            }
        }
    }

    protected override void Update()
    {
        if (_bed != null)
        {
            _bed.Volume = BedLevel;
        }

        if (_rain != null)
        {
            var raining = Rain != null && Rain.ActiveInHierarchy ? 1f : 0f;
            _rainLevel += (raining - _rainLevel) * Math.Clamp(Time.UnscaledDeltaTime * 0.7f, 0f, 1f);
            _rain.Volume = _rainLevel * 0.6f;
        }

        if (_people != null)
        {
            var ears = AudioListener.FromMainCamera().Position;
            var (nearest, distance) = NearestWalker(ears);
            if (nearest.HasValue)
            {
                _people.Transform.Position = nearest.Value;
            }

            _people.Volume = distance < PeopleRange ? 0.45f : 0f;
        }
    }

    private (Vector3? Where, float Distance) NearestWalker(Vector3 ears)
    {
        if (Pavements == null)
        {
            return (null, float.MaxValue);
        }

        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var walkers = Pavements.Walkers;
        for (var i = 0; i < walkers.Count; i++)
        {
            var w = walkers[i];
            if (w == null || w.IsDestroyed || !w.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector3.Distance(w.Transform.Position, ears);
            if (d < bestDistance)
            {
                (best, bestDistance) = (w.Transform.Position, d);
            }
        }

        return (best, bestDistance);
    }

    private AudioSource? Bed(string name, AudioClip? clip)
    {
        if (clip == null)
        {
            return null;
        }

        var obj = new GameObject(name);
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.Channel = AudioChannel.Ambience;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.PlayOnAwake = true;
        if (source.IsActiveAndEnabled)
        {
            source.Play();
        }

        return source;
    }
}
