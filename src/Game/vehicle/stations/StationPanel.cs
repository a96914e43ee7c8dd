using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Vehicle.Stations;

/// <summary>
/// The car wash's or oil shop's panel: one clearly labelled control that starts the service of the
/// station now holding the taxi. The panel closes itself once the taxi is back in the player's hands.
/// </summary>
public class StationPanel : Behaviour
{
    public const Key StartKey = Key.F;
    public const GamepadButton StartPadButton = GamepadButton.West;

    /// <summary>Which kind of station this panel serves.</summary>
    public StationKind Kind;

    /// <summary>The control that calls the station's clean.</summary>
    public Button? Button;

    public Text? Label;

    /// <summary>How far the service has come, for the wash's wait.</summary>
    public Image? Progress;

    private bool _started;
    private int _shownSeconds;
    private float _startedAt;
    private bool _wired;

    // The station the press went to; while it still serves, the panel need not search the world each frame.
    private Behaviour? _serving;

    public string StartLabel => Kind == StationKind.CarWash ? "Start wash" : "Change oil";

    public string BusyLabel => Kind == StationKind.CarWash ? "Washing..." : "Changing oil...";

    protected override void Awake() => Wire();

    public void Wire()
    {
        if (_wired || Button == null)
        {
            return;
        }

        _wired = true;
        Button.AddListener(Press);
    }

    protected override void OnEnable()
    {
        _started = false;
        if (Button != null)
        {
            Button.Interactable = true;
        }

        if (Label != null)
        {
            Label.Value = StartLabel;
        }

        if (Progress != null)
        {
            Progress.FillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (!_started)
        {
            if (Time.TimeScale > 0f && TaxiControls.Bindings.WasPressed(TaxiControls.Service))
            {
                Press();
            }

            return;
        }

        if (Kind == StationKind.CarWash)
        {
            var elapsed = Time.GameTime - _startedAt;
            if (Progress != null)
            {
                Progress.FillAmount = elapsed / CarWash.WashSeconds;
            }

            // A countdown on the button, so the wait reads as the wash at work.
            var left = Math.Max(1, (int)MathF.Ceiling(CarWash.WashSeconds - elapsed));
            if (left != _shownSeconds && Label != null)
            {
                _shownSeconds = left;
                Label.Value = $"{BusyLabel} {left} s";
            }
        }

        if (!IsServing(_serving) && (_serving = ServingStation()) == null)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Starts the service once; later presses wait for it to end.</summary>
    public void Press()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _startedAt = Time.GameTime;
        _shownSeconds = 0;
        if (Button != null)
        {
            Button.Interactable = false;
        }

        if (Label != null)
        {
            Label.Value = BusyLabel;
        }

        _serving = ServingStation();
        switch (_serving)
        {
            case CarWash wash:
                wash.StartWash();
                break;
            case OilChange oil:
                oil.ChangeOil();
                break;
            default:
                Log.Warning($"{StartLabel}: no station of this kind is holding the taxi");
                break;
        }
    }

    /// <summary>Whether this station is live in the scene with its service scene showing.</summary>
    private static bool IsServing(Behaviour? station)
    {
        if (station == null || station.IsDestroyed || station.GameObject.IsDestroyed || !station.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var cutscene = station switch
        {
            CarWash wash => wash.ServiceScene,
            OilChange oil => oil.ServiceScene,
            _ => null,
        };
        return cutscene is { ActiveSelf: true };
    }

    /// <summary>The station of this panel's kind whose service scene is showing.</summary>
    private Behaviour? ServingStation()
    {
        if (Kind == StationKind.CarWash)
        {
            foreach (var wash in Objects.FindObjectsOfType<CarWash>())
            {
                if (wash.ServiceScene is { ActiveSelf: true })
                {
                    return wash;
                }
            }
        }
        else
        {
            foreach (var oil in Objects.FindObjectsOfType<OilChange>())
            {
                if (oil.ServiceScene is { ActiveSelf: true })
                {
                    return oil;
                }
            }
        }

        return null;
    }
}
