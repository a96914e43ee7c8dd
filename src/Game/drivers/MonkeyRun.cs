using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Replay;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Replay;

namespace TaxiGame.Drivers;

/// <summary>
/// Lets a <see cref="RandomPlayer"/> loose on the headless game and checks every frame: no exception, no
/// error in the log, the managed heap flat, and no dead end. A dead end is a state from which no input
/// leads to another scene or a moving taxi within a minute of game time: when the player has stood still
/// that long, every control on screen, the keys and the pedal are tried in turn before it counts as one.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Game seconds without a new scene or a moving taxi before every input is tried.</summary>
    public const float StillSeconds = 60f;

    private const float MovingSpeed = 1f;
    private const float TrySeconds = 3f;
    private const int TryLimit = 80;
    private const float HoldSeconds = 12f;
    private const int FaultsKept = 8;
    private static readonly Key[] s_tryKeys = [Key.Enter, Key.Escape, Key.P, Key.Tab, Key.Space, Key.H, Key.R, Key.F];
    private static readonly Key[] s_holdKeys = [Key.F];

    private readonly GameHost _host;
    private readonly int _seed;
    private readonly RunRecorder? _recorder;
    private readonly RandomPlayer _player;
    private readonly string _startScene;
    private readonly List<GameObject> _panels = [];
    private string _scene = string.Empty;
    private int _loads = -1;
    private bool _wasFrozen;
    private string? _lastOpen;
    private Rigidbody? _taxi;
    private float _stillFor;
    private int _errorsSeen;

    public MonkeyRun(GameHost host, int seed, string startScene)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _seed = seed;
        _player = new RandomPlayer(seed);
        _startScene = startScene;
        _host.Log.Sink = ChainErrors(_host.Log.Sink);
        if (host.Recording is { } recording)
        {
            _recorder = RunRecordings.Start(host.World, recording);
        }
    }

    /// <summary>
    /// When the run met an exception or a dead end, writes its recording into <paramref name="folder"/> and
    /// names the file in the report; returns the path, or null for a run with nothing to watch again.
    /// </summary>
    public string? KeepRecordingIfFaulty(string folder)
    {
        if (_recorder == null || (Report.Exceptions == 0 && Report.DeadEnds == 0))
        {
            return null;
        }

        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"monkey-seed{_seed}-{Report.Exceptions}x-{Report.DeadEnds}d.ctrec"));
        Recording().SaveTo(path);
        Report.RecordingPath = path;
        return path;
    }

    /// <summary>
    /// The run so far as a recording, to watch again what it met; only for a host made to record its input.
    /// A frame that threw sent the run back to its first scene, and its replay does the same.
    /// </summary>
    public RunRecording Recording() =>
        (_recorder ?? throw new InvalidOperationException("The host was not made to record its input"))
            .Finish(RunRecordings.BuildVersion, _host.World.Services.Seed, _startScene, RecordingOptions.ReloadOnFault);

    public MonkeyReport Report { get; } = new();

    /// <summary>Plays for <paramref name="hours"/> of simulated time (frames × frame time, paused or not).</summary>
    public MonkeyReport Play(double hours, Action<MonkeyReport>? everyHour = null)
    {
        _host.LoadScene(_startScene);
        Step();
        var frames = (long)(hours * 3600.0 / _host.FrameTime);
        var perHour = (long)(3600.0 / _host.FrameTime);

        // The heap is weighed after a full collection every ten simulated minutes; the first weighing,
        // once every scene has had its chance to warm up, is the start it is held to.
        var perSample = Math.Max(1, perHour / 6);
        for (long f = 1; f <= frames; f++)
        {
            _player.Act(_host.World, _host.Input);
            Step();
            Watch();
            if (f % perSample == 0)
            {
                Weigh();
            }

            if (f % perHour == 0)
            {
                Report.HoursReached = f / (double)perHour;
                everyHour?.Invoke(Report);
            }
        }

        Report.HoursReached = frames / (double)perHour;
        _player.ReleaseAll(_host.Input);
        Weigh();
        return Report;
    }

    private void Step()
    {
        try
        {
            _host.Step();
        }
        catch (Exception e)
        {
            // A fault is recorded and the run goes on from the menu, so one fault does not hide the next.
            Report.Exceptions++;
            Fault($"{e.GetType().Name} in \"{_scene}\": {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
            _host.LoadScene(_startScene);
            Step();
        }
    }

    private void Watch()
    {
        // A restart loads the same scene again: its load count tells it from the last one.
        var loads = _host.World.Scenes.LoadCount;
        if (loads != _loads)
        {
            _loads = loads;
            EnterScene(_host.World.Scenes.ActiveSceneName);
            return;
        }

        string? open = null;
        foreach (var panel in _panels)
        {
            if (panel.ActiveInHierarchy)
            {
                Report.PanelsOpened.Add(panel.Name);
                open ??= panel.Name;
            }
        }

        // A stopped game with nothing on screen to say so: worth a look, though pausing and resuming gets out of it.
        var frozen = _host.Time.TimeScale == 0f && open == null;
        if (frozen && !_wasFrozen)
        {
            Report.FrozenWithoutPanel++;
            if (Report.Stalls.Count < FaultsKept)
            {
                Report.Stalls.Add($"game stopped with no panel in \"{_scene}\" after {_lastOpen ?? "no panel"} was shown");
            }
        }

        _wasFrozen = frozen;
        _lastOpen = open ?? _lastOpen;

        if (Moving())
        {
            _stillFor = 0f;
            return;
        }

        _stillFor += _host.FrameTime;
        if (_stillFor >= StillSeconds)
        {
            TryEveryInput();
        }
    }

    private void EnterScene(string scene)
    {
        _scene = scene;
        _stillFor = 0f;
        _taxi = null;
        _lastOpen = null;
        _wasFrozen = false;
        Report.SceneLoads++;
        Report.ScenesVisited.Add(scene);
        _panels.Clear();
        foreach (var o in _host.World.Objects)
        {
            if (o.Name.EndsWith("Panel", StringComparison.Ordinal) && o.GetComponent<RectTransform>() != null)
            {
                _panels.Add(o);
            }
        }
    }

    private bool Moving()
    {
        if (_taxi == null || !_taxi.GameObject.ActiveInHierarchy)
        {
            _taxi = _host.FindWithTag("Player")?.GetComponent<Rigidbody>();
        }

        return _taxi != null && _taxi.Velocity.LengthSquared() > MovingSpeed * MovingSpeed;
    }

    // Stood still for a minute: is it the player's bad luck or a state with no way out? A search without
    // undo: in each state met (the controls on screen, the open panels, paused or not) every input not yet
    // tried there is tried once, so a way out of two or three steps (pause, then the menu) is found too.
    private void TryEveryInput()
    {
        _stillFor = 0f;
        var input = _host.Input;
        _player.ReleaseAll(input);
        var scene = _scene;
        var stuckAt = Describe(_player.PressableButtons(_host.World).ToArray());
        var inPlay = _host.FindWithTag("Player") != null && !_panels.Any(p => p.ActiveInHierarchy && HoldsAChoice(p));
        if (inPlay)
        {
            stuckAt += $" at {_host.Time.UnscaledTime / 3600f:F2} h; {DescribeTaxi()}";
        }

        var tried = new HashSet<string>(StringComparer.Ordinal);
        var order = new List<string>();
        for (var attempt = 0; attempt < TryLimit; attempt++)
        {
            var state = StateKey();
            var next = Attempts(input).FirstOrDefault(a => !tried.Contains(state + a.Name));
            if (next.Name == null)
            {
                break;
            }

            tried.Add(state + next.Name);
            order.Add(next.Name);

            // A level won or lost while the search went on (its clock ran out) is over, not stuck: what leaves it then
            // does not count against it.
            var over = LevelOver();
            next.Press();
            var seconds = next.Name.StartsWith("hold ", StringComparison.Ordinal) ? HoldSeconds : TrySeconds;
            for (var t = 0f; t < seconds; t += _host.FrameTime)
            {
                Step();
                if (!next.Name.StartsWith("hold ", StringComparison.Ordinal))
                {
                    input.SetPointer(input.PointerPosition, pressed: false);
                }

                input.SetGamepadButton(GamepadButton.Start, false);
                input.SetGamepadButton(GamepadButton.South, false);
                input.SetGamepadButton(GamepadButton.East, false);
                var left = _host.World.Scenes.LoadCount != _loads;
                if (left || Moving())
                {
                    _player.ReleaseAll(input);
                    Report.StallsEscaped++;

                    // Out only by giving the level up: the level itself could not go on.
                    var gaveUp = left && inPlay && !over;
                    Report.LeftOnlyByQuitting += gaveUp ? 1 : 0;
                    var list = gaveUp ? Report.QuitOnlyStalls : Report.Stalls;
                    if (list.Count < FaultsKept)
                    {
                        list.Add($"stood still in \"{scene}\" ({stuckAt}); {(gaveUp ? "out only by leaving the level" : "got going")} after {attempt + 1} tries, the last {next.Name}" +
                            (gaveUp ? $" (tried {string.Join(", ", order)})" : string.Empty));
                    }

                    return;
                }
            }

            _player.ReleaseAll(input);

            // A let-go after a hold is an input of its own (the fuel pump asks for one more press after it).
            for (var t = 0f; t < 0.5f; t += _host.FrameTime)
            {
                Step();
                if (_host.World.Scenes.LoadCount != _loads || Moving())
                {
                    Report.StallsEscaped++;
                    Report.LeftOnlyByQuitting += _host.World.Scenes.LoadCount != _loads && inPlay && !over ? 1 : 0;
                    return;
                }
            }
        }

        Report.DeadEnds++;
        Fault($"dead end in \"{scene}\" at {_host.Time.UnscaledTime / 3600f:F2} h: {stuckAt}; after trying every input: {Describe(_player.PressableButtons(_host.World).ToArray())}, " +
            $"taxi {(_host.FindWithTag("Player") == null ? "absent" : "present")}, on screen [{string.Join(" | ", _host.World.FindObjectsOfType<Text>().Where(t => t.Value.Length > 0).Take(16).Select(t => t.GameObject.Name + ": " + t.Value.ReplaceLineEndings(" ")))}]");
        _host.LoadScene(_startScene);
    }

    private static bool LevelOver() =>
        LevelPanels.Instance is { } panels && (panels.WinPanel?.ActiveInHierarchy == true || panels.FailPanel?.ActiveInHierarchy == true);

    private static bool HoldsAChoice(GameObject panel)
    {
        foreach (var b in panel.GetComponentsInChildren<Button>())
        {
            if (b.CanBePressed)
            {
                return true;
            }
        }

        return false;
    }

    private string StateKey() =>
        string.Join(",", _player.PressableButtons(_host.World).Select(b => b.GameObject.Name)) + "|" +
        string.Join(",", _panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name)) + "|" + (_host.Time.TimeScale == 0f ? "stopped" : "running") + "|";

    // With a taxi in a running game, the pedal forward and back first, then START's key: a player who can drive
    // tries those before anything else. A search that went through the pause panel first reached its Restart, or
    // ran the clock out, before START and the pedal, and took a level that could go on for one that could not.
    // The keys are the ones bound now: the random player rebinds them on the Controls screen (W to pause, say).
    // Then the controls, the keys and the pad.
    private List<(string Name, Action Press)> Attempts(ScriptedInput input)
    {
        var attempts = new List<(string Name, Action Press)>();
        var drivable = _host.FindWithTag("Player") != null && _host.Time.TimeScale > 0f;
        var startKey = Bound(TaxiControls.Start);
        if (drivable)
        {
            foreach (var k in new[] { Bound(DrivingActions.Gas), Bound(DrivingActions.Brake) })
            {
                if (k != Key.None)
                {
                    attempts.Add(("hold " + k, () => input.Press(k)));
                }
            }

            if (startKey != Key.None)
            {
                attempts.Add(("key " + startKey, () => input.Tap(startKey)));
            }
        }

        foreach (var b in _player.PressableButtons(_host.World).ToArray())
        {
            attempts.Add(("click " + b.GameObject.Name, () =>
            {
                if (b.CanBePressed)
                {
                    RandomPlayer.ClickOn(b, input);
                }
            }));
        }

        foreach (var h in _host.World.FindObjectsOfType<HoldButton>())
        {
            if (h.Interactable)
            {
                attempts.Add(("hold " + h.GameObject.Name, () => RandomPlayer.HoldOn(h, input)));
            }
        }

        foreach (var k in s_tryKeys)
        {
            if (!drivable || k != startKey)
            {
                attempts.Add(("key " + k, () => input.Tap(k)));
            }
        }

        foreach (var k in s_holdKeys)
        {
            attempts.Add(("hold key " + k, () => input.Press(k)));
        }

        attempts.Add(("pad Start", () => input.SetGamepadButton(GamepadButton.Start, true)));
        attempts.Add(("pad South", () => input.SetGamepadButton(GamepadButton.South, true)));
        attempts.Add(("pad East", () => input.SetGamepadButton(GamepadButton.East, true)));
        if (!drivable)
        {
            attempts.Add(("hold W", () => input.Press(Key.W)));
        }

        return attempts;
    }

    private string Describe(Button[] buttons) =>
        $"open panels [{string.Join(", ", _panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name))}], " +
        $"controls [{string.Join(", ", buttons.Select(b => b.GameObject.Name))}], time scale {_host.Time.TimeScale}";

    // What holds a taxi that will not move: its body, its inputs, the level's start and clock, and what it touches.
    private string DescribeTaxi()
    {
        var taxi = _host.FindWithTag("Player");
        if (taxi == null)
        {
            return "no taxi";
        }

        var body = taxi.GetComponent<Rigidbody>();
        var car = taxi.GetComponent<VehicleController>();
        var level = _host.World.FindObjectOfType<LevelController>();
        var shell = taxi.GetComponent<Collider>();
        var touching = shell == null ? string.Empty : string.Join(", ", _host.World.FindObjectsOfType<Collider>()
            .Where(c => c != shell && !c.IsTrigger && c.AttachedRigidbody != body && Physics.AreTouching(shell, c))
            .Select(c => c.GameObject.Name).Distinct().Take(6));
        return string.Create(CultureInfo.InvariantCulture,
            $"taxi at {taxi.Transform.Position:F1} {(body == null ? "no body" : $"speed {body.Velocity.Length():F2} m/s{(body.IsKinematic ? ", kinematic" : string.Empty)}")}, " +
            $"{(car == null ? "no controller" : $"{car.GroundedWheelCount} wheels down, driver {car.DriverControl}, gas {car.Gas:F1} brake {car.Brake:F1} handbrake {car.Handbrake:F1}")}, " +
            $"{(level == null ? "no level" : $"clock {(level.ClockRunning ? "running" : "stopped")}, controls {(level.VehicleControls?.ActiveInHierarchy == true ? "on" : "off")}, start {(level.StartButton?.ActiveInHierarchy == true ? "shown" : "hidden")}")}, " +
            $"touching [{touching}], keys: gas {Bound(DrivingActions.Gas)}, brake {Bound(DrivingActions.Brake)}, start {Bound(TaxiControls.Start)}, pause {Bound(TaxiControls.Pause)}");
    }

    // The key an action answers to now: its first key, else its second.
    private static Key Bound(string action)
    {
        var bindings = InputBindings.Current;
        var key = bindings.KeyOf(action);
        return key != Key.None ? key : bindings.KeyOf(action, BindingSlot.AltKey);
    }

    private Action<LogLevel, string> ChainErrors(Action<LogLevel, string>? inner) => (level, message) =>
    {
        inner?.Invoke(level, message);
        if (level == LogLevel.Error)
        {
            Report.LogErrors++;
            if (_errorsSeen++ < FaultsKept)
            {
                Fault($"log error in \"{_scene}\": {message}");
            }
        }
    };

    private void Fault(string text)
    {
        if (Report.Faults.Count < FaultsKept)
        {
            Report.Faults.Add(text);
        }
    }

    private void Weigh()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(true);
        if (Report.HeapAtStart == 0)
        {
            Report.HeapAtStart = heap;
        }

        Report.HeapAtEnd = heap;
        Report.HeapHighest = Math.Max(Report.HeapHighest, heap);
    }
}
