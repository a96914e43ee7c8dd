using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Sound;
using TaxiGame.Traffic;

namespace TaxiGame.Content.Sound;

/// <summary>Puts the sounds into the scenes: each car's voice, the city's beds, the panels' stings and clicks.</summary>
public static class SoundSetup
{
    /// <summary>The player's car of showroom index <paramref name="vehicle"/>: its own engine, its tyres, horn and knocks.</summary>
    public static VehicleSound DressCar(GameObject car, int vehicle)
    {
        ArgumentNullException.ThrowIfNull(car);
        var engine = EngineCharacters.ForVehicle(vehicle);
        var sound = car.AddComponent<VehicleSound>();
        sound.EngineOnLoad = GameSounds.Engine(engine, onLoad: true);
        sound.EngineOffLoad = GameSounds.Engine(engine, onLoad: false);
        sound.RecordedRpm = EngineCharacter.RecordedRpm;
        sound.EngineLevel = engine.Level;
        sound.SquealClip = GameSounds.Get(GameSounds.Squeal);
        sound.SlideClip = GameSounds.Get(GameSounds.Slide);
        sound.RumbleClip = GameSounds.Get(GameSounds.KerbRumble);
        sound.GrassClip = GameSounds.Get(GameSounds.Grass);
        sound.HornClip = GameSounds.Get(GameSounds.Horn);
        sound.KnockClips = [.. Enumerable.Range(0, GameSounds.KnockVariants).Select(GameSounds.Knock)];
        return sound;
    }

    /// <summary>The gameplay scene: traffic engines and honks, the city's beds, the win and fail stings, the panels' clicks.</summary>
    public static void DressGameplay(HudRefs hud, GameObject? rain, GameObject? helicopter, TrafficDirector? traffic, bool night)
    {
        ArgumentNullException.ThrowIfNull(hud);
        if (traffic != null)
        {
            var engine = GameSounds.Engine(EngineCharacters.Traffic, onLoad: false);
            var honk = GameSounds.Get(GameSounds.Honk);
            foreach (var car in traffic.Cars)
            {
                var sound = car.GameObject.AddComponent<TrafficCarSound>();
                sound.EngineClip = engine;
                sound.HonkClip = honk;
                sound.EngineLevel = EngineCharacters.Traffic.Level;
            }
        }

        var city = new GameObject("City Sound").AddComponent<CityAmbience>();
        city.BedClip = GameSounds.Get(night ? GameSounds.NightBed : GameSounds.DayBed);
        city.BedLevel = night ? 0.4f : 0.5f;
        city.RainClip = GameSounds.Get(GameSounds.Rain);
        city.HelicopterClip = GameSounds.Get(GameSounds.Helicopter);
        city.PeopleClip = GameSounds.Get(GameSounds.Murmur);
        city.Rain = rain;
        city.Helicopter = helicopter;
        city.Pavements = traffic?.GameObject.GetComponent<PavementDirector>();

        var win = hud.WinPanel.AddComponent<PanelSting>();
        win.Sting = GameSounds.Get(GameSounds.Win);
        win.Then = GameSounds.Get(GameSounds.Payout);
        hud.FailPanel.AddComponent<PanelSting>().Sting = GameSounds.Get(GameSounds.Fail);
        DressPanels();
    }

    /// <summary>The showroom: each car blips its own engine when it comes up.</summary>
    public static ShowroomSound DressShowroom(GameObject showroom)
    {
        ArgumentNullException.ThrowIfNull(showroom);
        var sound = showroom.AddComponent<ShowroomSound>();
        sound.Engines = [.. EngineCharacters.Showroom.Select(e => GameSounds.Engine(e, onLoad: true))];
        sound.RecordedRpm = EngineCharacter.RecordedRpm;
        return sound;
    }

    /// <summary>Clicks and focus ticks for whatever panels the scene shows.</summary>
    public static UiSounds DressPanels()
    {
        var ui = new GameObject("Panel Sounds").AddComponent<UiSounds>();
        ui.ClickClip = GameSounds.Get(GameSounds.Click);
        ui.FocusClip = GameSounds.Get(GameSounds.Focus);
        return ui;
    }

    /// <summary>A story caption that is heard spoken while it types, at the speaker's own pitch.</summary>
    public static CaptionVoice GiveVoice(GameObject caption, float pitch)
    {
        ArgumentNullException.ThrowIfNull(caption);
        var voice = caption.AddComponent<CaptionVoice>();
        voice.Clip = GameSounds.Get(GameSounds.Chatter);
        voice.Pitch = pitch;
        return voice;
    }

    /// <summary>A source that hails or rings: heard from where it is, and the music steps back under it.</summary>
    public static void MakeVoice(AudioSource source, bool spatial)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Channel = AudioChannel.Voice;
        source.Spatial = spatial;
        source.MinDistance = 3f;
        source.MaxDistance = 70f;
    }
}
