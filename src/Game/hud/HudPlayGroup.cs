using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>
/// Holds back the driving read-outs (clock, fuel, speed, map, help and reset) until there is a
/// car to drive, so a story scene plays on a clear screen. Without a level controller (a gallery
/// scene) they are always shown.
/// </summary>
public sealed class HudPlayGroup : Behaviour
{
    public GameObject? Group;

    protected override void LateUpdate()
    {
        if (Group == null)
        {
            return;
        }

        var manager = LevelController.Instance;
        Group.SetActive(manager == null || manager.Player != null);
    }
}
