using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.UI;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

public partial class TaxiHandler
{
    /// <summary>The gauge fills at half a unit per second: two seconds of waiting.</summary>
    public const float GaugeRate = 0.5f;

    protected override void Start() => Instance = this;

    /// <summary>
    /// Clears the shared reference only while it still points here, so a handler that registered
    /// later is kept.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        var manager = LevelController.Instance;
        if (manager == null)
        {
            return;
        }

        if ((other.CompareTag("PickPoint") || other.CompareTag("DropPoint")) && !IsInside(other))
        {
            return;
        }

        if (other.CompareTag("PickPoint"))
        {
            var gauge = Gauge;
            SetGaugeEnabled(gauge, true);
            HoldStill(true);
            var heli = manager.Helicopter?.GetComponent<Animator>();
            if (heli != null)
            {
                heli.Enabled = true;
            }

            if (gauge != null)
            {
                gauge.FillAmount += GaugeRate * Time.FixedDeltaTime;
                if (gauge.FillAmount == 1f)
                {
                    gauge.FillAmount = 0f;
                    SetGaugeEnabled(gauge, false);
                    LevelPanels.Instance?.FadePanel?.SetActive(true);
                    SetReverse(manager, true);
                    ServedPickUpZone = other.GameObject;
                    ServedPickUpZone.SetActive(false);
                    Destroy(ServedPickUpZone, 1.5f);
                    manager.PassengerBoarding = true;
                    _sequenceHolds = true;
                    StartCoroutine(BoardingSequence());
                }
            }
        }

        if (other.CompareTag("DropPoint"))
        {
            var gauge = Gauge;
            SetGaugeEnabled(gauge, true);
            HoldStill(true);
            if (gauge == null)
            {
                return;
            }

            gauge.FillAmount += GaugeRate * Time.FixedDeltaTime;
            if (gauge.FillAmount != 1f)
            {
                return;
            }

            SetGaugeEnabled(gauge, false);
            gauge.FillAmount = 0f;
            if (manager.Mode == LevelController.StuntMode)
            {
                // The finish zone stays; the game stops behind the win panel.
                LevelPanels.Instance?.WinLevel();
                LevelPanels.Instance?.FadePanel?.SetActive(false);
                Time.TimeScale = 0f;
                return;
            }

            HoldStill(true);
            LevelPanels.Instance?.FadePanel?.SetActive(true);
            SetReverse(manager, true);
            var zone = other.GameObject;
            Transform.Position = zone.Transform.Position;
            Transform.Rotation = zone.Transform.Rotation;
            Destroy(zone);
            _sequenceHolds = true;
            StartCoroutine(AlightingSequence());
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        // Leaving any volume empties the gauge; the taxi stays held until a sequence lets it go.
        ClearGauge();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Fuel"))
        {
            return;
        }

        // A pickup taken with the tank already full fills nothing, and says nothing.
        var filled = OnScreenPedal.Instance?.FuelImage is { FillAmount: < 1f };
        FillTank();
        var manager = LevelController.Instance;
        manager?.LowFuelNotice?.SetActive(false);
        if (filled)
        {
            manager?.FuelFilledNotice?.SetActive(true);
            Invoke(nameof(HideFuelFilledNotice), 3f);
        }
    }

    public void HideFuelFilledNotice() => LevelController.Instance?.FuelFilledNotice?.SetActive(false);

    /// <summary>Hides the four service notices again.</summary>
    public void HideServiceNotices()
    {
        if (LevelController.Instance is not { } manager)
        {
            return;
        }

        // Bounded by the array length too, so a shorter array is not overrun.
        for (var i = 0; i < 4 && i < manager.ServiceNotices.Length; i++)
        {
            manager.ServiceNotices[i]?.SetActive(false);
        }
    }

    /// <summary>
    /// Whether the taxi stands in the zone rather than brushing it: its centre over the zone's floor or within
    /// half the taxi's width of it (<see cref="ZoneFloor"/>), so its body is over the zone. A bumper touching the
    /// zone's end does not start the gauge; pulling up at the kerb beside the ring does.
    /// </summary>
    public bool IsInside(Collider zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return zone is not BoxCollider || ZoneFloor.Outside(zone, Transform.Position, ZoneFloor.HalfWidthOf(GameObject)) <= 0f;
    }

    private static Image? Gauge => LevelPanels.Instance?.ParkingGauge;

    private static void SetGaugeEnabled(Image? gauge, bool value)
    {
        if (gauge != null)
        {
            gauge.Enabled = value;
        }
    }

    /// <summary>
    /// Empties the gauge as well as hiding it, so the next wait starts from zero.
    /// </summary>
    private static void ClearGauge()
    {
        var gauge = Gauge;
        if (gauge != null)
        {
            gauge.FillAmount = 0f;
        }

        SetGaugeEnabled(gauge, false);
    }

    private static void SetReverse(LevelController manager, bool value) =>
        manager.VehicleControls?.GetComponent<Animator>()?.SetBool("Reverse", value);

    /// <summary>The zone holds the taxi still: parking, boarding or alighting.</summary>
    public bool HoldsTaxi { get; private set; }

    // A boarding or alighting under way keeps its hold until the sequence lets go; parking does not.
    private bool _sequenceHolds;

    /// <summary>
    /// The taxi was put back on its spawn point: a hold taken while parking in a zone (the gauge
    /// filling) ends with it, so the clock and the controls run again at once. A boarding or alighting
    /// under way keeps its hold; its sequence lets go.
    /// </summary>
    public void LetGoAfterReset()
    {
        if (_sequenceHolds)
        {
            return;
        }

        ClearGauge();
        HoldStill(false);
    }

    private void HoldStill(bool value)
    {
        HoldsTaxi = value;
        if (!value)
        {
            _sequenceHolds = false;
        }

        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = value;
        }
    }
}
