/*
 * Calls GameFail on each "Fail" or "Player" entry; with no Taxi_Pannels instance the contact does
 * nothing.
 */
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class FailColiderActive
{
    public override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Is(other, "Fail") || ContactTags.Is(other, "Player"))
        {
            Taxi_Pannels.instance?.GameFail();
        }
    }
}
