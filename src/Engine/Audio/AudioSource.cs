namespace TaxiGame.Engine;

/// <summary>Plays clips from an object.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Which mixer group the volume settings apply: music or effects.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>A world sound: panned and faded by where it is from the listening camera. Off for music and panels.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 4f;

    /// <summary>Metres beyond which a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 120f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            // The value is clamped and stored first, so the backend reads the new one. Without a
            // current world the setting is simply kept.
            World.CurrentOrNull?.Audio.Update(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.1f, 4f);
            World.CurrentOrNull?.Audio.Update(this);
        }
    }

    public bool IsPlaying => World.Current.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip != null)
        {
            World.Current.Audio.Play(this, Clip, false);
        }
    }

    public void Stop() => World.Current.Audio.Stop(this);

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null)
        {
            World.Current.Audio.Play(this, clip, true);
        }
    }

    protected internal override void OnEnable()
    {
        // Tied to enabling, and OnDisable stops playback, so enabling the source again starts the
        // clip from a new Play call.
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
