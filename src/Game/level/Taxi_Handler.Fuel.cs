/*
 * Refuels by setting the pedal overlay's fuel image to full, if one exists.
 */
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

public partial class Taxi_Handler
{
    private static void FillTank()
    {
        var gauge = OnScreenPedal.inst?.fuelimage;
        if (gauge != null)
        {
            gauge.FillAmount = 1f;
        }
    }
}
