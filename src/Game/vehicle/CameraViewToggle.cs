using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Vehicle;

/// <summary>On the vehicle camera: C switches between the chase view and the view over the bonnet.</summary>
public class CameraViewToggle : Behaviour
{
    public const Key ToggleKey = Key.C;

    protected override void Update()
    {
        if (Frontend.TaxiControls.Bindings.WasPressed(Frontend.TaxiControls.CameraView) && GetComponent<ChaseCamera>() is { } chase)
        {
            chase.BonnetView = !chase.BonnetView;
        }
    }
}
