namespace TaxiGame.Story;

public partial class PassangerHandler
{
    private void StartSeatingWait()
    {
    }
}
