using System.Diagnostics;
using Raylib_cs;
using TaxiGame.Desktop.Platform;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Desktop.Ui;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;

namespace TaxiGame.Desktop;

/// <summary>
/// The window and its loop: step the game by the real frame time, then draw what the scene graph
/// holds. The game's state lives in the host; the window only shows it and feeds it input.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "City Taxi";

    private readonly UiViewport _viewport = new();
    private readonly GameLog _log;
    private int _faults;
    private readonly RaylibInput _input;
    private readonly RaylibAudioBackend _audio;
    private readonly DesktopApplicationHost _application;
    private readonly SceneRenderer _scene;
    private readonly ImmediateBatch _batch;
    private readonly FontSet _fonts;
    private readonly HudOverlay _hud;
    private readonly UiRenderer _ui;
    private readonly GameSettings _settings;
    private const int LateTrimFrames = 300;
    private const int SteadyTrimFrames = 600;

    private readonly bool _fixedStep;

    // Asked of the driver once the window is open: the name is a string, and settings are applied every frame.
    private readonly bool _softwareRasterizer;
    private bool _vsync;
    private int _frameCap = -1;
    private (int W, int H) _windowedSize;
    private (int Width, int Height) _appliedResolution;
    private bool _appliedFullscreen;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private long _lastFrameStart;
    private int _trimmedGeneration;
    private int _lateTrimIn;
    private readonly char[] _readout = new char[96];

    /// <param name="inputFilter">What the game reads instead of the devices: a recorder over them, or a replay.</param>
    public GameWindow(IPreferenceStore prefs, SceneRegistry scenes, int seed, (int W, int H)? size, bool? fullscreen, bool fixedStep, GameLog? log = null, Func<IInputSource, IInputSource>? inputFilter = null, IBlobStore? blobs = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        _log = log ?? new GameLog(WriteToConsole);
        _fixedStep = fixedStep;
        _settings = new GameSettings(prefs, _log);
        _appliedResolution = _settings.Resolution;
        _appliedFullscreen = _settings.Fullscreen;
        _windowedSize = size ?? _appliedResolution;
        _vsync = _settings.VSync && !fixedStep;
        var flags = ConfigFlags.ResizableWindow;
        if (_vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RaylibTrace.SendTo(_log);
        NativeHeap.ShareArenas();
        NativeHeap.MapLargeBlocks();
        Raylib.SetConfigFlags(flags);
        RaylibTrace.Starting = true;
        Raylib.InitWindow(_windowedSize.W, _windowedSize.H, Title);
        RaylibTrace.Starting = false;

        // raylib returns from a failed start without a window; every later call would crash on it.
        // The context asks for OpenGL 3.3 core, so a driver too old fails here as well.
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException(NoWindowMessage(null));
        }

        _softwareRasterizer = TextureSampling.SoftwareRasterizer;

        Raylib.SetWindowMinSize(640, 360);
        WindowIcon.Apply();

        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen ?? (_settings.Fullscreen && !fixedStep))
        {
            ToggleFullscreen(store: false);
        }

        MouseButtonEvents.TryInstall(_log);
        _input = new RaylibInput(_viewport) { Enabled = !fixedStep };
        _audio = new RaylibAudioBackend(_log, () => Raylib.GetTime()) { Settings = _settings };
        _application = new DesktopApplicationHost(_log);
        _batch = new ImmediateBatch();
        _batch.Activate();
        _scene = new SceneRenderer(_log);
        _fonts = new FontSet(_log);
        _hud = new HudOverlay(_fonts, _viewport, _scene);
        _ui = new UiRenderer(_fonts, _viewport, _hud);
        Host = GameHost.Create(
            new WorldServices
            {
                Prefs = prefs,
                Input = inputFilter?.Invoke(_input) ?? _input,
                Blobs = blobs ?? new MemoryBlobStore(),
                Audio = _audio,
                Application = _application,
                Log = _log,
                Scenes = scenes,
                Seed = seed,
                ContainFaults = true,
            },
            GameHost.DefaultFrameTime);
    }

    public GameHost Host { get; }

    /// <summary>Steps the game in place of the window's own step by the frame's time (a replay steps by its recorded frames).</summary>
    public Action? Stepper { get; set; }

    public SceneRenderer Scene => _scene;

    public GameLog Log => _log;

    /// <summary>How long frames take, from the start of one to the start of the next, and how many draws they made.</summary>
    public FrameTimes Times { get; } = new();

    public bool ShouldClose => Raylib.WindowShouldClose() || _application.QuitRequested;

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!ShouldClose)
        {
            Frame();
        }
    }

    /// <summary>One frame: input and settings, one game step, the picture.</summary>
    public void Frame(Action? beforeSwap = null)
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastFrameStart != 0)
        {
            Times.Add(Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds, _scene.Plain ? _scene.PlainDraws : _scene.DrawCalls);
        }

        _lastFrameStart = now;
        HandleWindowKeys();
        ApplySettings();
        var focused = _fixedStep || Raylib.IsWindowFocused();
        var paused = !focused && _settings.PauseOnFocusLoss;
        _input.Enabled = !_fixedStep && focused;
        var dt = _fixedStep ? GameHost.DefaultFrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);

        // The UI is laid out (and the pointer routed) in the window's shape from this frame's step on.
        _viewport.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Host.World.MakeCurrent();
        GameSettings.Current.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        UiScreen.Size = _viewport.UiSize;
        var t0 = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (!paused)
        {
            if (Stepper is { } stepper)
            {
                stepper();
            }
            else
            {
                StepContained(dt);
            }
        }

        _audio.Paused = paused;
        _audio.Tick();
        LastStepAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepSeconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        Draw(paused ? 0f : Host.Time.DeltaTime, beforeSwap);
    }

    // The world contains faults of per-frame steps itself; this catches the rest (a first-frame step,
    // a timed sequence, a contact report), so a player's game goes on and the log says what broke.
    private void StepContained(float dt)
    {
        try
        {
            Host.Step(dt);
        }
        catch (Exception e)
        {
            _faults++;
            if (_faults <= 20 || _faults % 600 == 0)
            {
                _log.Error($"A frame stopped early ({_faults} so far): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    public void Draw(float gameDelta, Action? beforeSwap = null)
    {
        Host.World.MakeCurrent();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        _viewport.Update(w, h);
        var drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawScene(w, h, gameDelta);
        var registry = RenderRegistry.CurrentOrNull;
        if (DrawsUi)
        {
            _hud.DrawMarkers(registry);
            _ui.Draw(registry);
        }

        if (_settings.FrameReadout)
        {
            DrawReadout();
        }
        LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        beforeSwap?.Invoke();
        var t0 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        SubmitSeconds = Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
        Raylib.EndDrawing();
        SwapSeconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;

        // Building a scene's merged city frees much more than it keeps, on both heaps.
        if (_scene.BatchGeneration != _trimmedGeneration)
        {
            _trimmedGeneration = _scene.BatchGeneration;
            ManagedHeap.Settle();
            NativeHeap.Trim();
            _lateTrimIn = LateTrimFrames;
        }
        else if (_lateTrimIn > 0 && --_lateTrimIn == 0)
        {
            // A software renderer compiles each shader build for each drawing state the first time it
            // draws with it, most in a scene's first seconds; what its compiler freed goes back once they
            // settle. The drive goes on meeting new views, so after that it goes back every ten seconds
            // (0.5 to 1.3 ms a time, measured; without it a long night drive held some 10 MB more).
            NativeHeap.Trim();
            _lateTrimIn = SteadyTrimFrames;
        }
    }

    /// <summary>The frame readout in the top left corner, over everything, written without allocating.</summary>
    private void DrawReadout()
    {
        var length = Times.Current().Format(_readout);
        var text = _readout.AsSpan(0, length);
        // Small and in the very corner, above the HUD's top row of panels.
        const float Size = 14f;
        var width = _fonts.Measure(text, Size, bold: false);
        Raylib.DrawRectangle(0, 0, (int)width + 12, (int)(Size * 1.3f), new Color(0, 0, 0, 170));
        _fonts.Draw(text, new System.Numerics.Vector2(6, 1), Size, bold: false, Color.White);
    }

    /// <summary>When set, the depth pre-pass the benchmark weighs, in place of the quality setting's.</summary>
    public DepthPrepass? DepthPrepassOverride { get; set; }

    /// <summary>Whether the HUD and panels are drawn over the 3D picture (the benchmark turns them off to weigh them).</summary>
    public bool DrawsUi { get; set; } = true;

    /// <summary>Where the last frame's time went: the game's step, handing the picture to the driver, and the swap.</summary>
    public double StepSeconds { get; private set; }

    public double SubmitSeconds { get; private set; }

    public double SwapSeconds { get; private set; }

    /// <summary>The 3D picture: straight into the window, or at a lower quality smaller and stretched up.</summary>
    private void DrawScene(int w, int h, float gameDelta)
    {
        var scale = _settings.RenderScale;
        if (scale >= 0.999f)
        {
            _scene.Draw(w, h, gameDelta, (float)Host.Time.UnscaledTime);
            return;
        }

        var tw = Math.Max(1, (int)(w * scale));
        var th = Math.Max(1, (int)(h * scale));
        if (!_hasTarget || _target.Texture.Width != tw || _target.Texture.Height != th)
        {
            if (_hasTarget)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            // Each picture pixel stretched to a block, not blended with its neighbours: on a software
            // rasterizer the stretch of a bilinear picture was a tenth of low quality's frame (measured).
            _target = Raylib.LoadRenderTexture(tw, th);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _hasTarget = true;
        }

        Raylib.BeginTextureMode(_target);
        _scene.Draw(tw, th, gameDelta, (float)Host.Time.UnscaledTime);
        Raylib.EndTextureMode();

        // Render textures come out upside down; a negative source height turns them right way up. The
        // picture covers the window, so it is copied without blending: reading back every pixel it
        // lands on would eat much of what the smaller picture saved.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Managed bytes the game's step (behaviours, physics, UI routing) and the audio allocated in the last frame.</summary>
    public long LastStepAllocatedBytes { get; private set; }

    /// <summary>Managed bytes the renderer and the UI allocated while drawing the last frame.</summary>
    public long LastDrawAllocatedBytes { get; private set; }

    /// <summary>A frame that only clears and swaps: the floor under every frame's cost.</summary>
    public static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
    }

    /// <summary>Saves what is on screen now (call before the buffers swap) and reports how varied it is.</summary>
    public static unsafe PictureStats SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var stats = PictureCheck.Measure(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var name = path.ToUtf8Buffer();
            if (!Raylib.ExportImage(image, name.AsPointer()))
            {
                throw new IOException($"Could not write {path}");
            }

            return stats;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _hud.Dispose();
        _fonts.Dispose();
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _scene.Dispose();
        _batch.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    private void HandleWindowKeys()
    {
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        Host.World.MakeCurrent();
        if (InputBindings.Current.WasPressed(MenuActions.Fullscreen, _input) || altEnter)
        {
            ToggleFullscreen(store: true);
        }

        // A fixed key, like Alt+Enter: the readout is a tool, not one of the game's actions.
        if (_input.GetKeyDown(Key.F3))
        {
            _settings.FrameReadout = !_settings.FrameReadout;
        }
    }

    private void ToggleFullscreen(bool store)
    {
        var goingFull = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (goingFull)
        {
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        // Borderless fullscreen keeps the desktop's mode, so switching is quick and never changes the monitor's resolution.
        Raylib.ToggleBorderlessWindowed();
        if (!goingFull)
        {
            Raylib.SetWindowSize(_windowedSize.W, _windowedSize.H);
        }

        if (store)
        {
            _settings.Fullscreen = goingFull;
            _appliedFullscreen = goingFull;
        }
    }

    private void ApplySettings()
    {
        _scene.DrawDistance = _settings.DrawDistance;
        _scene.DetailDistance = _settings.DetailDistance;
        _scene.ParticleFactor = _settings.ParticleFactor;
        _viewport.UserScale = _settings.HudScale / 100f;
        _scene.LampsPerMesh = _settings.Quality switch
        {
            RenderQuality.High => 3,
            RenderQuality.Medium => 2,
            _ => 0,
        };
        _scene.MipBlending = _settings.Quality == RenderQuality.High;

        // The pre-pass spares the lit pass hidden pixels at the price of a second pass over the vertices,
        // on the one thread that submits the frame; only the lamp-lit batches' pixels are dear enough to be
        // worth it, and below high there are few of them. Plainly textured city by day is cheaper shaded
        // twice where hidden than sent through the vertices twice (measured on a software rasterizer,
        // which samples without anisotropy).
        var anisotropy = TextureSampling.LevelFor(_settings.Quality, _settings.MaxAnisotropy, TextureSampling.AnisotropyLimit, _softwareRasterizer);
        _scene.DepthPrepass = DepthPrepassOverride ?? (_settings.Quality == RenderQuality.High ? DepthPrepass.LampLit : DepthPrepass.None);
        _scene.Anisotropy = anisotropy;
        if (_fixedStep)
        {
            return;
        }

        // A settings panel changes the stored values; the window follows them here.
        // Only a change of the setting moves the window, so --windowed wins over a stored fullscreen at start.
        var wanted = _settings.Fullscreen;
        if (wanted != _appliedFullscreen)
        {
            _appliedFullscreen = wanted;
            if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                ToggleFullscreen(store: false);
            }
        }

        var size = _settings.Resolution;
        if (size != _appliedResolution)
        {
            _appliedResolution = size;
            _windowedSize = size;
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.SetWindowSize(size.Width, size.Height);
            }
        }

        var cap = _settings.FrameCap;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }

        var vsync = _settings.VSync && !_fixedStep;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>The one line a player reads when the window cannot open.</summary>
    public static string NoWindowMessage(string? reason) =>
        $"{Title} cannot open its window ({reason ?? "no display or no OpenGL context"}); it needs a desktop with OpenGL 3.3 or newer";

    private static void WriteToConsole(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{level}] {message}");
        if (level == LogLevel.Error)
        {
            Debug.WriteLine(message);
        }
    }
}
