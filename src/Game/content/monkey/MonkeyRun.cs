using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content.Monkey;

/// <summary>
/// Lets a <see cref="RandomPlayer"/> loose on the headless game and checks every frame: no exception, no
/// error in the log, the managed heap flat, and no dead end. A dead end is a state from which no input
/// leads to another scene, another panel or a moving taxi within a minute of game time (a menu is walked
/// panel by panel): when the player has stood still
/// that long, every control on screen, the keys and the pedal are tried in turn before it counts as one.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Game seconds without a new scene or a moving taxi before every input is tried.</summary>
    public const float StillSeconds = 60f;

    private const float MovingSpeed = 1f;
    private const int FaultsKept = 8;
    private static readonly Key[] s_tryKeys = [Key.Enter, Key.Escape, Key.P, Key.Tab, Key.Space, Key.H, Key.R, Key.F];

    private readonly GameHost _host;
    private readonly RandomPlayer _player;
    private readonly string _startScene;
    private readonly List<GameObject> _panels = [];
    private string _scene = string.Empty;
    private Rigidbody? _taxi;
    private float _stillFor;
    private int _errorsSeen;
    private int _panelsShown;

    public MonkeyRun(GameHost host, int seed, string startScene)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _player = new RandomPlayer(seed);
        _startScene = startScene;
        _host.Log.Sink = ChainErrors(_host.Log.Sink);
    }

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
        var scene = _host.World.Scenes.ActiveSceneName;

        // A scene opened again under the same name (restart) is a new scene too.
        if (scene != _scene || Reloaded())
        {
            EnterScene(scene);
            return;
        }

        var shown = PanelsShown();
        if (Moving() || shown != _panelsShown)
        {
            _panelsShown = shown;
            _stillFor = 0f;
            return;
        }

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

    private bool Reloaded() => _panels.Count > 0 && _panels[0].IsDestroyed;

    /// <summary>Which panels are open, as one number that changes when any of them opens or closes; notes each one seen.</summary>
    private int PanelsShown()
    {
        var hash = 17;
        for (var i = 0; i < _panels.Count; i++)
        {
            if (_panels[i].ActiveInHierarchy)
            {
                Report.PanelsOpened.Add(_panels[i].Name);
                hash = (hash * 31) + i + 1;
            }
        }

        return hash;
    }

    private bool Moving()
    {
        if (_taxi == null || !_taxi.GameObject.ActiveInHierarchy)
        {
            _taxi = _host.FindWithTag("Player")?.GetComponent<Rigidbody>();
        }

        return _taxi != null && _taxi.Velocity.LengthSquared() > MovingSpeed * MovingSpeed;
    }

    // Stood still for a minute: is it the player's bad luck or a state with no way out?
    private void TryEveryInput()
    {
        _stillFor = 0f;
        var input = _host.Input;
        _player.ReleaseAll(input);
        var scene = _scene;
        var attempts = new List<Action>();
        var panels = PanelsShown();

        // The way back out of a panel first: a deep menu has many controls and one Back.
        foreach (var b in _player.PressableButtons(_host.World).OrderBy(b => b.IsCancel ? 0 : 1).ToArray())
        {
            attempts.Add(() =>
            {
                if (b.CanBePressed)
                {
                    RandomPlayer.ClickOn(b, input);
                }
            });
        }

        foreach (var k in s_tryKeys)
        {
            attempts.Add(() => input.Tap(k));
        }

        attempts.Add(() => input.Press(Key.W));
        attempts.Add(() => input.SetGamepadButton(GamepadButton.South, true));
        attempts.Add(() => input.SetGamepadButton(GamepadButton.Start, true));

        var budget = StillSeconds;
        foreach (var attempt in attempts)
        {
            attempt();
            for (var t = 0f; t < Math.Min(5f, budget); t += _host.FrameTime)
            {
                Step();
                input.SetPointer(input.PointerPosition, pressed: false);
                if (_host.World.Scenes.ActiveSceneName != scene || Reloaded() || Moving() || PanelsShown() != panels)
                {
                    _player.ReleaseAll(input);
                    Report.StallsEscaped++;
                    return;
                }
            }

            budget -= 5f;
            _player.ReleaseAll(input);
            if (budget <= 0f)
            {
                break;
            }
        }

        Report.DeadEnds++;
        Fault($"dead end in \"{scene}\": open panels {string.Join(", ", _panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name))}; time scale {_host.Time.TimeScale}");
        _host.LoadScene(_startScene);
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
