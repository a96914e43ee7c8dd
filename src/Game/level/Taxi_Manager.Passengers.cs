namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>The passenger is in the taxi: shows the drop-off target.</summary>
    public void DropPassanger()
    {
    }

    /// <summary>Prepares the passenger or job whose index has just advanced.</summary>
    public void NextPassanger()
    {
    }
}
