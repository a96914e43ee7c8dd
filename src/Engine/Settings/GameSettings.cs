namespace TaxiGame.Engine;

/// <summary>
/// The player's settings, kept in the preference store under their own "settings." keys as integers.
/// Every write is stored at once (and made durable with the frame). A stored value out of range
/// reads as its default, with a warning in the log.
/// </summary>
public sealed class GameSettings
{
    public const string MasterVolumeKey = "settings.masterVolume";
    public const string MusicVolumeKey = "settings.musicVolume";
    public const string EffectsVolumeKey = "settings.effectsVolume";
    public const string FullscreenKey = "settings.fullscreen";
    public const string ResolutionWidthKey = "settings.resolutionWidth";
    public const string ResolutionHeightKey = "settings.resolutionHeight";
    public const string VSyncKey = "settings.vsync";
    public const string QualityKey = "settings.quality";
    public const string MaxAnisotropyKey = "settings.maxAnisotropy";

    /// <summary>As much as any driver offers: the driver's own limit decides.</summary>
    public const int DefaultMaxAnisotropy = 16;
    public const string PauseOnFocusLossKey = "settings.pauseOnFocusLoss";
    public const string FrameCapKey = "settings.frameCap";
    public const string SpeedUnitKey = "settings.speedUnit";
    public const string HudScaleKey = "settings.hudScale";
    public const string OnScreenControlsKey = "settings.onScreenControls";
    public const string CameraDistanceKey = "settings.cameraDistance";
    public const string CameraHeightKey = "settings.cameraHeight";
    public const string CameraFieldOfViewKey = "settings.cameraFieldOfView";
    public const string GhostKey = "settings.ghost";
    public const string MinimapNorthUpKey = "settings.minimapNorthUp";
    public const string MinimapLargeKey = "settings.minimapLarge";
    public const string DifficultyKey = "settings.difficulty";
    public const string FrameReadoutKey = "settings.frameReadout";

    public const int DefaultMasterVolume = 80;
    public const int DefaultMusicVolume = 60;
    public const int DefaultEffectsVolume = 90;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly HostLocal<GameSettings> s_current = new();

    private readonly IPreferenceStore _store;
    private readonly GameLog? _log;

    public GameSettings(IPreferenceStore store, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _log = log;
    }

    /// <summary>
    /// The size the window really has this frame, when a window reports it (it may have been dragged
    /// or started with a size of its own); never stored. Null without a window.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The settings of the running game, read from its store on first use.</summary>
    public static GameSettings Current
    {
        get
        {
            var s = s_current.Value;
            if (s == null)
            {
                s = new GameSettings(World.Current.Prefs, World.Current.Log);
                s_current.Value = s;
            }

            return s;
        }
    }

    /// <summary>0 to 100.</summary>
    public int MasterVolume
    {
        get => Read(MasterVolumeKey, DefaultMasterVolume, 0, 100);
        set => _store.SetInt(MasterVolumeKey, Math.Clamp(value, 0, 100));
    }

    public int MusicVolume
    {
        get => Read(MusicVolumeKey, DefaultMusicVolume, 0, 100);
        set => _store.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
    }

    public int EffectsVolume
    {
        get => Read(EffectsVolumeKey, DefaultEffectsVolume, 0, 100);
        set => _store.SetInt(EffectsVolumeKey, Math.Clamp(value, 0, 100));
    }

    public bool Fullscreen
    {
        get => Read(FullscreenKey, 0, 0, 1) == 1;
        set => _store.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The windowed size in pixels; a stored size too small to play in or absurdly large reads as 1280×720.</summary>
    public (int Width, int Height) Resolution
    {
        get
        {
            var w = Read(ResolutionWidthKey, DefaultWidth, 640, 7680);
            var h = Read(ResolutionHeightKey, DefaultHeight, 360, 4320);
            return (w, h);
        }

        set
        {
            _store.SetInt(ResolutionWidthKey, Math.Clamp(value.Width, 640, 7680));
            _store.SetInt(ResolutionHeightKey, Math.Clamp(value.Height, 360, 4320));
        }
    }

    public bool VSync
    {
        get => Read(VSyncKey, 1, 0, 1) == 1;
        set => _store.SetInt(VSyncKey, value ? 1 : 0);
    }

    public RenderQuality Quality
    {
        get => (RenderQuality)Read(QualityKey, (int)RenderQuality.High, 0, 2);
        set => _store.SetInt(QualityKey, Math.Clamp((int)value, 0, 2));
    }

    /// <summary>
    /// The most samples a texture takes along a surface seen at a glancing angle (1 to 16): high quality
    /// uses what the driver offers up to this. Each sample costs a software rasterizer a whole texture
    /// fetch, so this is where a player on one trades sharp roads for frame time.
    /// </summary>
    public int MaxAnisotropy
    {
        get => Read(MaxAnisotropyKey, DefaultMaxAnisotropy, 1, 16);
        set => _store.SetInt(MaxAnisotropyKey, Math.Clamp(value, 1, 16));
    }

    public bool PauseOnFocusLoss
    {
        get => Read(PauseOnFocusLossKey, 1, 0, 1) == 1;
        set => _store.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    /// <summary>Frames per second the loop is held to; 0 is no cap (vsync, when on, still applies).</summary>
    public int FrameCap
    {
        get => Read(FrameCapKey, 0, 0, 360);
        set => _store.SetInt(FrameCapKey, value <= 0 ? 0 : Math.Clamp(value, 30, 360));
    }

    public SpeedUnit SpeedUnit
    {
        get => (SpeedUnit)Read(SpeedUnitKey, (int)SpeedUnit.KilometresPerHour, 0, 1);
        set => _store.SetInt(SpeedUnitKey, Math.Clamp((int)value, 0, 1));
    }

    /// <summary>Size of the HUD in percent of its designed size, 75 to 150.</summary>
    public int HudScale
    {
        get => Read(HudScaleKey, 100, 75, 150);
        set => _store.SetInt(HudScaleKey, Math.Clamp(value, 75, 150));
    }

    /// <summary>Whether the on-screen pedals and arrows show: by the device last used, always, or never.</summary>
    public OnScreenControlsMode OnScreenControls
    {
        get => (OnScreenControlsMode)Read(OnScreenControlsKey, (int)OnScreenControlsMode.Auto, 0, 2);
        set => _store.SetInt(OnScreenControlsKey, Math.Clamp((int)value, 0, 2));
    }

    /// <summary>Where the ghost of the player's best run drives beside them.</summary>
    public GhostMode Ghost
    {
        get => (GhostMode)Read(GhostKey, (int)GhostMode.StuntCourses, 0, 2);
        set => _store.SetInt(GhostKey, Math.Clamp((int)value, 0, 2));
    }

    /// <summary>Chase camera distance behind the car in percent of its designed distance, 60 to 160.</summary>
    public int CameraDistance
    {
        get => Read(CameraDistanceKey, 100, 60, 160);
        set => _store.SetInt(CameraDistanceKey, Math.Clamp(value, 60, 160));
    }

    /// <summary>Chase camera height above the car in percent of its designed height, 60 to 160.</summary>
    public int CameraHeight
    {
        get => Read(CameraHeightKey, 100, 60, 160);
        set => _store.SetInt(CameraHeightKey, Math.Clamp(value, 60, 160));
    }

    /// <summary>Chase camera vertical field of view in degrees, 45 to 90.</summary>
    public int CameraFieldOfView
    {
        get => Read(CameraFieldOfViewKey, 60, 45, 90);
        set => _store.SetInt(CameraFieldOfViewKey, Math.Clamp(value, 45, 90));
    }

    /// <summary>Whether the minimap keeps north at the top (the car's arrow turns) rather than turning with the car.</summary>
    public bool MinimapNorthUp
    {
        get => Read(MinimapNorthUpKey, 0, 0, 1) == 1;
        set => _store.SetInt(MinimapNorthUpKey, value ? 1 : 0);
    }

    /// <summary>Whether the minimap is drawn larger, to be read at a glance mid-turn.</summary>
    public bool MinimapLarge
    {
        get => Read(MinimapLargeKey, 0, 0, 1) == 1;
        set => _store.SetInt(MinimapLargeKey, value ? 1 : 0);
    }

    /// <summary>How much time a level gives; a player who never chose plays on Normal.</summary>
    public Difficulty Difficulty
    {
        get => (Difficulty)Read(DifficultyKey, (int)Difficulty.Normal, 0, 2);
        set => _store.SetInt(DifficultyKey, Math.Clamp((int)value, 0, 2));
    }

    /// <summary>Whether the frame readout (frames per second, median and p99 frame time, draws) shows in a corner; F3 switches it too.</summary>
    public bool FrameReadout
    {
        get => Read(FrameReadoutKey, 0, 0, 1) == 1;
        set => _store.SetInt(FrameReadoutKey, value ? 1 : 0);
    }

    /// <summary>Every setting back to its default. Stored keys get the default written, as the store never deletes a key.</summary>
    public void ResetToDefaults()
    {
        (string Key, int Value)[] defaults =
        [
            (MasterVolumeKey, DefaultMasterVolume), (MusicVolumeKey, DefaultMusicVolume), (EffectsVolumeKey, DefaultEffectsVolume),
            (FullscreenKey, 0), (ResolutionWidthKey, DefaultWidth), (ResolutionHeightKey, DefaultHeight), (VSyncKey, 1),
            (QualityKey, (int)RenderQuality.High), (MaxAnisotropyKey, DefaultMaxAnisotropy), (PauseOnFocusLossKey, 1), (FrameCapKey, 0),
            (SpeedUnitKey, (int)SpeedUnit.KilometresPerHour), (HudScaleKey, 100), (OnScreenControlsKey, (int)OnScreenControlsMode.Auto),
            (CameraDistanceKey, 100), (CameraHeightKey, 100), (CameraFieldOfViewKey, 60),
            (MinimapNorthUpKey, 0), (MinimapLargeKey, 0), (GhostKey, (int)GhostMode.StuntCourses), (DifficultyKey, (int)Difficulty.Normal), (FrameReadoutKey, 0),
        ];
        foreach (var (key, value) in defaults)
        {
            if (_store.HasKey(key))
            {
                _store.SetInt(key, value);
            }
        }
    }

    /// <summary>Share of the full particle count drawn at this quality.</summary>
    public float ParticleFactor => Quality switch
    {
        RenderQuality.Low => 0.3f,
        RenderQuality.Medium => 0.65f,
        _ => 1f,
    };

    /// <summary>
    /// Share of the window's width and height the 3D picture is drawn at before it is stretched to fit; the
    /// UI always gets the full size. Medium draws it whole: drawing into a picture of its own and then
    /// stretching it costs a software renderer more wall time than the fewer pixels save (measured), so
    /// medium pays by drawing less far and fewer lamps instead.
    /// </summary>
    public float RenderScale => Quality switch
    {
        RenderQuality.Low => 0.5f,
        RenderQuality.Medium => 1f,
        _ => 1f,
    };

    /// <summary>Metres beyond which nothing is drawn.</summary>
    public float DrawDistance => Quality switch
    {
        RenderQuality.Low => 120f,
        RenderQuality.Medium => 240f,
        _ => 600f,
    };

    /// <summary>
    /// Metres beyond which moving things (cars, people, props) and particles are left out: they are
    /// built on the processor every frame, which the smaller picture does not make cheaper, and the
    /// fog has mostly taken them by then.
    /// </summary>
    public float DetailDistance => Quality switch
    {
        RenderQuality.Low => 40f,
        RenderQuality.Medium => 100f,
        _ => DrawDistance,
    };

    /// <summary>What a source at <paramref name="sourceVolume"/> (0 to 1) on a channel plays at, after the master and channel volumes.</summary>
    public float EffectiveVolume(AudioChannel channel, float sourceVolume)
    {
        var channelVolume = channel == AudioChannel.Music ? MusicVolume : EffectsVolume;
        return Math.Clamp(sourceVolume, 0f, 1f) * VolumeCurve.Gain(MasterVolume) * VolumeCurve.Gain(channelVolume);
    }

    private int Read(string key, int fallback, int min, int max)
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        var v = _store.GetInt(key, fallback);
        if (v < min || v > max)
        {
            // Put the default back, so a damaged value is reported once rather than every frame.
            _log?.Warning($"Setting {key} holds {v}, outside {min} to {max}; using {fallback}");
            _store.SetInt(key, fallback);
            return fallback;
        }

        return v;
    }
}
