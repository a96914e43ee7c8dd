using System.Collections.Concurrent;

namespace TaxiGame.Engine;

/// <summary>
/// The game's sounds, synthesized in code the first time they are asked for and then shared.
/// Same name, same samples, on every machine: tests hear what a player hears.
/// </summary>
public static class SoundBank
{
    public const string PhoneRing = "phone_ring";
    public const string Call = "call";
    public const string Engine = "engine";
    public const string Horn = "horn";
    public const string Checkpoint = "checkpoint";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Music0 = "music_0";
    public const string Music1 = "music_1";
    public const string Music2 = "music_2";

    public const int SampleRate = 22050;

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> s_clips = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> Names { get; } =
        [PhoneRing, Call, Engine, Horn, Checkpoint, Win, Fail, Coin, Click, Music0, Music1, Music2];

    /// <summary>The clip of that name, or null (with a warning in the running game's log) for a name the bank does not know.</summary>
    public static AudioClip? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var clip = s_clips.GetOrAdd(name, n => new Lazy<AudioClip?>(() => Synthesize(n))).Value;
        if (clip == null)
        {
            World.CurrentOrNull?.Log.Warning($"No sound named \"{name}\"; playing nothing");
        }

        return clip;
    }

    private static AudioClip? Synthesize(string name)
    {
        var samples = name switch
        {
            PhoneRing => Synth.PhoneRing(),
            Call => Synth.CallTone(),
            Engine => Synth.EngineLoop(),
            Horn => Synth.Horn(),
            Checkpoint => Synth.Chime(),
            Win => Synth.Jingle([523.25f, 659.25f, 783.99f, 1046.5f], 0.16f, 0.55f, major: true),
            Fail => Synth.Jingle([392f, 369.99f, 349.23f, 329.63f], 0.24f, 0.6f, major: false),
            Coin => Synth.Coin(),
            Click => Synth.ClickSound(),
            Music0 => Synth.MusicLoop(0),
            Music1 => Synth.MusicLoop(1),
            Music2 => Synth.MusicLoop(2),
            _ => null,
        };
        return samples == null ? null : new AudioClip(name, samples, SampleRate);
    }
}
