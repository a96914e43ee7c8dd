/*
 * Turns the taxi's trigger contacts into passenger and fuel events. While the taxi stays in a
 * pick-up or drop-off zone, each physics step holds its body and adds to one gauge shared by both
 * zone kinds; a full gauge retires the zone and starts the boarding or drop-off coroutine, except
 * in stunt mode, where it wins the level. Leaving a trigger empties the gauge, so waiting time
 * doesn't carry over. Fuel acts once, on entry, and hides its panel by a delayed call.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

public partial class Taxi_Handler
{
    /// <summary>The gauge fills at half a unit per second: two seconds of waiting.</summary>
    public const float GaugeRate = 0.5f;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the static only while it still points here, so a vehicle that has since
        // registered itself is kept.
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        var manager = Taxi_Manager.instance;
        if (manager == null)
        {
            return;
        }

        if (other.CompareTag("PickPoint"))
        {
            var gauge = Gauge;
            SetGaugeEnabled(gauge, true);
            HoldStill(true);
            var heli = manager.helicopterr?.GetComponent<Animator>();
            if (heli != null)
            {
                heli.Enabled = true;
            }

            if (gauge != null)
            {
                gauge.FillAmount += GaugeRate * Time.FixedDeltaTime;
                // With a physics step of 0.02 s each pass adds 0.01, so about 100 passes fill the
                // gauge. The test is for exactly 1, so completion depends on the fill stopping
                // there.
                if (gauge.FillAmount == 1f)
                {
                    gauge.FillAmount = 0f;
                    SetGaugeEnabled(gauge, false);
                    Taxi_Pannels.instance?.FaidInPannel?.SetActive(true);
                    SetReverse(manager, true);
                    newother = other.GameObject;
                    // Deactivating the zone ends the contact at once, while the 1.5 s delay before
                    // destruction keeps newother usable by the sequence started below.
                    newother.SetActive(false);
                    Destroy(newother, 1.5f);
                    StartCoroutine(fadeinout());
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
            if (manager.ModeCount == Taxi_Manager.StuntMode)
            {
                // The finish zone stays; the game stops behind the win panel.
                Taxi_Pannels.instance?.Completed();
                Taxi_Pannels.instance?.FaidInPannel?.SetActive(false);
                Time.TimeScale = 0f;
                return;
            }

            HoldStill(true);
            Taxi_Pannels.instance?.FaidInPannel?.SetActive(true);
            SetReverse(manager, true);
            var zone = other.GameObject;
            // The pose is taken from the zone before it is destroyed, and the kinematic body keeps
            // the taxi parked there.
            Transform.Position = zone.Transform.Position;
            Transform.Rotation = zone.Transform.Rotation;
            Destroy(zone);
            StartCoroutine(dropfadinout());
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

        FillTank();
        var manager = Taxi_Manager.instance;
        manager?.feulpanel?.SetActive(true);
        manager?.lowfuel?.SetActive(false);
        Invoke(nameof(Fueloff), 3f);
    }

    public void Fueloff() => Taxi_Manager.instance?.feulpanel?.SetActive(false);

    /// <summary>Hides the four service notices again.</summary>
    public void task()
    {
        if (Taxi_Manager.instance is not { } manager)
        {
            return;
        }

        // Bounded by the array as well as by four: with two entries only 0 and 1 are hidden.
        for (var i = 0; i < 4 && i < manager.task.Length; i++)
        {
            manager.task[i]?.SetActive(false);
        }
    }

    private static Image? Gauge => Taxi_Pannels.instance?.ParkingImage;

    private static void SetGaugeEnabled(Image? gauge, bool value)
    {
        if (gauge != null)
        {
            gauge.Enabled = value;
        }
    }

    private static void ClearGauge()
    {
        var gauge = Gauge;
        if (gauge != null)
        {
            gauge.FillAmount = 0f;
        }

        SetGaugeEnabled(gauge, false);
    }

    /// <summary>
    /// Puts the controls in their boarding pose; Taxi_Manager.ReleaseControls sets the same flag
    /// back to false.
    /// </summary>
    private static void SetReverse(Taxi_Manager manager, bool value) =>
        manager.VehicleControls?.GetComponent<Animator>()?.SetBool("Reverse", value);

    private void HoldStill(bool value)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            // A kinematic body ignores forces, so the taxi can't roll out of the zone while the
            // gauge fills.
            body.IsKinematic = value;
        }
    }
}
