using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;

namespace TaxiGame.Vehicle;

/// <summary>
/// The on-screen gas and brake with the game's fuel rules: a held pedal burns fuel from the gauge,
/// warns once when it runs low and ends the level once when the tank is dry.
/// </summary>
public class OnScreenPedal : VehiclePedal, IPedal
{
    private static readonly HostLocal<OnScreenPedal> s_inst = new();

    /// <summary>The image whose fill amount is the fuel gauge.</summary>
    public Image? fuelimage;

    /// <summary>The pedal is held; fuel is used while true.</summary>
    public bool fuel;

    /// <summary>The low-fuel warning is still armed.</summary>
    public bool lowfuel = true;

    /// <summary>The running-dry check is still armed.</summary>
    public bool oilfinesh = true;

    public OnScreenPedal()
    {
        inst = this;
    }

    /// <summary>The pedal created last; fuel pickups and refuelling write its gauge.</summary>
    public static OnScreenPedal? inst { get => s_inst.Value; set => s_inst.Value = value; }

    public void ClearPressed() => SetPressed(false);

    /// <summary>A scene control: the player's car rolls freely.</summary>
    public void Ongasbtn() => SetPlayerDrag(0.05f);

    /// <summary>A scene control: the player's car is held back by drag.</summary>
    public void Ongasdisable() => SetPlayerDrag(0.5f);

    protected override void OnPressedSet(bool pressed) => fuel = pressed;

    protected override void BeforePedalStep()
    {
        if (fuel && fuelimage != null)
        {
            fuelimage.FillAmount += Time.DeltaTime * -0.009f;
        }

        var gauge = inst?.fuelimage;
        if (oilfinesh && gauge != null && gauge.FillAmount == 0f)
        {
            Taxi_Pannels.instance?.Fail_Pannel?.SetActive(true);
            oilfinesh = false;
            Time.TimeScale = 0f;
        }

        if (lowfuel && fuelimage != null && fuelimage.FillAmount <= 0.23f)
        {
            Taxi_Manager.instance?.lowfuel?.SetActive(true);
            lowfuel = false;
        }
    }

    private static void SetPlayerDrag(float drag)
    {
        var body = Objects.FindWithTag("Player")?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Drag = drag;
        }
    }
}
