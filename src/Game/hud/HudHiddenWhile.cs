using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// Hides a group of graphics while any of some panels is open. The start button's own hint gives
/// way to the start count, whose line already says what to press, so the taxi never has two
/// prompts piled over it.
/// </summary>
public sealed class HudHiddenWhile : Behaviour
{
    public GameObject[] While = [];
    public Graphic[] Targets = [];

    // Also on being switched on, so the frame the start button appears in is already right.
    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var hidden = false;
        foreach (var o in While)
        {
            hidden |= o.ActiveInHierarchy;
        }

        foreach (var g in Targets)
        {
            g.Enabled = !hidden;
        }
    }
}
