using System.Collections.Concurrent;
using TaxiGame.Engine;

namespace TaxiGame.Content.Sound;

/// <summary>
/// Every sound of the street, the story and the panels, synthesised the first time it is asked for
/// and shared after that. Same name, same samples on every machine, so a test hears what a player does.
/// </summary>
public static class GameSounds
{
    public const string Squeal = "tyre squeal";
    public const string KerbRumble = "kerb rumble";
    public const string Grass = "grass";
    public const string Slide = "handbrake slide";
    public const string Horn = "horn";
    public const string Honk = "traffic honk";
    public const string DayBed = "city by day";
    public const string NightBed = "city by night";
    public const string Rain = "rain";
    public const string Helicopter = "helicopter";
    public const string Murmur = "people";
    public const string PhoneRing = "phone ring";
    public const string Hail = "taxi call";
    public const string Chatter = "talking";
    public const string Win = "win";
    public const string Payout = "payout";
    public const string Coin = "coin tick";
    public const string Fail = "fail";
    public const string Click = "click";
    public const string Focus = "focus";
    public const string DayMusic = "city drive";
    public const string NightMusic = "night cruise";

    /// <summary>How many knock sounds there are; a hit picks one, so repeats differ.</summary>
    public const int KnockVariants = 4;

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_clips = new(StringComparer.Ordinal);

    /// <summary>Every named sound (the engines and knocks are reached by their own calls).</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Squeal, KerbRumble, Grass, Slide, Horn, Honk, DayBed, NightBed, Rain, Helicopter, Murmur,
        PhoneRing, Hail, Chatter, Win, Payout, Coin, Fail, Click, Focus, DayMusic, NightMusic,
    ];

    /// <summary>The sounds that loop while they play.</summary>
    public static IReadOnlyList<string> Loops { get; } =
        [Squeal, KerbRumble, Grass, Slide, Horn, DayBed, NightBed, Rain, Helicopter, Murmur, PhoneRing, Chatter, DayMusic, NightMusic];

    public static AudioClip Get(string name) => Clip(name, () => name switch
    {
        Squeal => WorldSynth.Squeal(),
        KerbRumble => WorldSynth.KerbRumble(),
        Grass => WorldSynth.Grass(),
        Slide => WorldSynth.Slide(),
        Horn => WorldSynth.HornLoop(400f, 500f),
        Honk => WorldSynth.Honk(),
        DayBed => WorldSynth.DayBed(),
        NightBed => WorldSynth.NightBed(),
        Rain => WorldSynth.Rain(),
        Helicopter => WorldSynth.Helicopter(),
        Murmur => VoiceSynth.Murmur(),
        PhoneRing => StingSynth.PhoneRing(),
        Hail => VoiceSynth.Hail(1f),
        Chatter => VoiceSynth.Chatter(),
        Win => StingSynth.Win(),
        Payout => StingSynth.Payout(),
        Coin => StingSynth.CoinTick(),
        Fail => StingSynth.Fail(),
        Click => StingSynth.Click(),
        Focus => StingSynth.Focus(),
        DayMusic => MusicComposer.Day(),
        NightMusic => MusicComposer.Night(),
        _ => throw new ArgumentException($"No sound named \"{name}\"", nameof(name)),
    });

    /// <summary>An engine's loop with the throttle open (<paramref name="onLoad"/>) or closed.</summary>
    public static AudioClip Engine(EngineCharacter character, bool onLoad)
    {
        ArgumentNullException.ThrowIfNull(character);
        var name = $"engine {character.Name} {(onLoad ? "on" : "off")}";
        return Clip(name, () => onLoad ? EngineSynth.OnLoad(character) : EngineSynth.OffLoad(character));
    }

    public static AudioClip Knock(int variant)
    {
        var v = Math.Abs(variant) % KnockVariants;
        return Clip($"knock {v}", () => WorldSynth.Knock(v));
    }

    private static AudioClip Clip(string name, Func<float[]> make) =>
        s_clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, make(), SoundDsp.Rate))).Value;
}
