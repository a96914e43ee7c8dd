using System.Globalization;
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;

namespace TaxiGame.Replay;

/// <summary>
/// Keeps the track of every run of a career level or stunt course, and when the run is the level's new
/// best, stores it; while the player drives, a see-through taxi drives the best run's track beside them,
/// through everything, touching nothing. Level time is time with the clock running, so both runs keep
/// the same beat through pauses and stops.
/// </summary>
public sealed class BestRunGhost : Behaviour
{
    public const float GhostAlpha = 0.45f;

    private readonly GhostTrack _track = new();
    private GhostTrack? _best;
    private GameObject? _ghost;
    private float _levelTime;
    private float _nextSample;
    private bool _saved;
    private string? _name;

    /// <summary>The ghost's body while it drives, for a look at it.</summary>
    public GameObject? Ghost => _ghost;

    /// <summary>The stored file of a level's best run: "ghost-career-3", "ghost-stunt-0".</summary>
    public static string TrackName(int mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"ghost-{(mode == LevelController.StuntMode ? "stunt" : "career")}-{level}");

    public static bool ShowsFor(GhostMode setting, int mode) =>
        mode == LevelController.StuntMode ? setting != GhostMode.Off : mode == LevelController.Career && setting == GhostMode.CareerAndStunt;

    protected override void LateUpdate()
    {
        if (LevelController.Instance is not { } level || level.Mode == LevelController.FreeMode)
        {
            return;
        }

        if (_name == null)
        {
            var index = level.Mode == LevelController.StuntMode ? level.StuntCourseIndex : level.CareerLevelIndex;
            _name = TrackName(level.Mode, index);
            if (ShowsFor(new GameSettings(World.Current.Prefs).Ghost, level.Mode) && World.Current.Services.Blobs.Read(_name) is { } bytes)
            {
                _best = GhostTrack.FromBytes(bytes);
                if (_best == null)
                {
                    Log.Warning($"The stored best run \"{_name}\" is damaged; no ghost this time");
                }
            }
        }

        KeepBestIfWon();
        var taxi = Objects.FindWithTag("Player");
        if (!level.ClockRunning || taxi == null)
        {
            return;
        }

        _levelTime += Time.DeltaTime;
        while (_levelTime >= _nextSample)
        {
            _track.Add(taxi.Transform.Position, taxi.Transform.Rotation);
            _nextSample += GhostTrack.SampleSeconds;
        }

        if (_best != null)
        {
            Drive(level);
        }
    }

    private void KeepBestIfWon()
    {
        if (_saved || _name == null || LevelPanels.Instance?.LastFinish is not { IsNewBest: true })
        {
            return;
        }

        _saved = true;
        if (Objects.FindWithTag("Player") is { } taxi)
        {
            _track.Add(taxi.Transform.Position, taxi.Transform.Rotation);
        }

        if (!World.Current.Services.Blobs.Write(_name, _track.ToBytes()))
        {
            Log.Warning($"Could not keep the best run \"{_name}\"; its ghost will not drive next time");
        }
    }

    private void Drive(LevelController level)
    {
        _ghost ??= BuildGhost(level);
        if (_ghost == null)
        {
            _best = null;
            return;
        }

        var (position, rotation) = _best!.At(_levelTime);
        _ghost.Transform.Position = position;
        _ghost.Transform.Rotation = rotation;
    }

    // The body of the vehicle being driven, copied shape by shape into see-through glass: nothing of the
    // template runs, so the ghost has no body in the physics, no tag, no sound.
    private static GameObject? BuildGhost(LevelController level)
    {
        if (level.VehicleIndex < 0 || level.VehicleIndex >= level.VehicleTemplates.Length)
        {
            return null;
        }

        var source = World.Current.InstantiateAsleep(level.VehicleTemplates[level.VehicleIndex]);
        var ghost = new GameObject("Ghost");
        CopyShapes(source.Transform, ghost.Transform, new Dictionary<Material, Material>());
        Objects.Destroy(source);
        return ghost;
    }

    private static void CopyShapes(Transform from, Transform to, Dictionary<Material, Material> glass)
    {
        if (from.GameObject.GetComponent<MeshRenderer>() is { Enabled: true } shape)
        {
            if (!glass.TryGetValue(shape.Material, out var see))
            {
                var c = shape.Material.Color;
                see = new Material(shape.Material.Name + " ghost")
                {
                    // Pale blue glass with a faint glow, so the ghost reads as one at a distance and by night.
                    Color = new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), new Vector3(0.7f, 0.9f, 1f), 0.7f), GhostAlpha),
                    Emission = new Vector3(0.10f, 0.22f, 0.30f),
                    Transparent = true,
                };
                glass[shape.Material] = see;
            }

            var copy = to.GameObject.AddComponent<MeshRenderer>();
            copy.Shape = shape.Shape;
            copy.CustomMesh = shape.CustomMesh;
            copy.Material = see;
            copy.CastShadows = false;
        }

        foreach (var child in from.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var node = new GameObject(child.GameObject.Name);
            node.Transform.SetParent(to, false);
            node.Transform.LocalPosition = child.LocalPosition;
            node.Transform.LocalRotation = child.LocalRotation;
            node.Transform.LocalScale = child.LocalScale;
            CopyShapes(child, node.Transform, glass);
        }
    }
}
