using TaxiGame.Engine;
using TaxiGame.Story;

namespace TaxiGame.Sound;

/// <summary>
/// A voice under a typed caption: while the line is still typing, its speaker is heard talking
/// (on the voice channel, so the music and the city step back); when the line is out, they stop.
/// </summary>
public sealed class CaptionVoice : Behaviour
{
    private AudioSource? _source;
    private TypedCaption? _caption;

    public AudioClip? Clip;

    /// <summary>The speaker's pitch: lower for the driver, higher for the caller.</summary>
    public float Pitch = 1f;

    public float Level = 0.6f;

    protected override void Start()
    {
        _caption = GetComponent<TypedCaption>();
        _source = GameObject.AddComponent<AudioSource>();
        _source.Channel = AudioChannel.Voice;
        _source.Clip = Clip;
        _source.Loop = true;
        _source.Pitch = Pitch;
        _source.Volume = Level;
    }

    protected override void Update()
    {
        if (_source == null || _caption == null)
        {
            return;
        }

        var typing = _caption.IsTyping && Time.TimeScale > 0f;
        if (typing && !_source.IsPlaying)
        {
            _source.Play();
        }
        else if (!typing && _source.IsPlaying)
        {
            _source.Stop();
        }
    }
}
