/*
 * Each "Fail" or "Player" entry calls FailLevel again, since no state is kept between contacts.
 */
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class FailVolume
{
    public override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Is(other, "Fail") || ContactTags.Is(other, "Player"))
        {
            LevelPanels.Instance?.FailLevel();
        }
    }
}
