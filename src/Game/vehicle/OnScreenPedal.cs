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
    private static readonly HostLocal<OnScreenPedal> s_instance = new();

    /// <summary>The image whose fill amount is the fuel gauge.</summary>
    public Image? FuelImage;

    /// <summary>The pedal is held; fuel is used while true.</summary>
    public bool BurningFuel;

    /// <summary>The low-fuel warning is still armed.</summary>
    public bool LowFuelWarningArmed = true;

    /// <summary>The running-dry check is still armed.</summary>
    public bool RunDryCheckArmed = true;

    public OnScreenPedal()
    {
        Instance = this;
    }

    /// <summary>The pedal created last; fuel pickups and refuelling write its gauge.</summary>
    public static OnScreenPedal? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public void ClearPressed() => SetPressed(false);

    /// <summary>A scene control: the player's car rolls freely.</summary>
    public void LetCarRoll() => SetPlayerDrag(0.05f);

    /// <summary>A scene control: the player's car is held back by drag.</summary>
    public void HoldCarBack() => SetPlayerDrag(0.5f);

    protected override void OnPressedSet(bool pressed) => BurningFuel = pressed;

    protected override void BeforePedalStep()
    {
        if (BurningFuel && FuelImage != null)
        {
            FuelImage.FillAmount += Time.DeltaTime * -0.009f;
        }

        var gauge = Instance?.FuelImage;
        if (RunDryCheckArmed && gauge != null && gauge.FillAmount == 0f)
        {
            LevelPanels.Instance?.FailPanel?.SetActive(true);
            RunDryCheckArmed = false;
            Time.TimeScale = 0f;
        }

        if (LowFuelWarningArmed && FuelImage != null && FuelImage.FillAmount <= 0.23f)
        {
            LevelController.Instance?.LowFuelNotice?.SetActive(true);
            LowFuelWarningArmed = false;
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
