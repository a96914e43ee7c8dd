/*
 * A "waypoints" or "Player" contact plays the clip through audiosource1; the object switches off
 * even without that source.
 */
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class Checkpoints
{
    public override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Is(other, "waypoints") || ContactTags.Is(other, "Player"))
        {
            audiosource1?.PlayOneShot(checkpoint);
            GameObject.SetActive(false);
        }
    }
}
