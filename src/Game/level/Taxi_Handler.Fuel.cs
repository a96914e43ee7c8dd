using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

public partial class Taxi_Handler
{
    private static void FillTank()
    {
        var gauge = Taxi_Manager.instance?.fuel?.GetComponentInChildren<Image>(true);
        if (gauge != null)
        {
            gauge.FillAmount = 1f;
        }
    }
}
