namespace TaxiGame.Engine.UI;

/// <summary>On a panel: each time it opens, its first control is selected, so Enter or the pad's South button acts at once.</summary>
public sealed class PanelFocus : Behaviour
{
    protected internal override void OnEnable() => UiEventSystem.EnsureExists().RequestFocus(GameObject);
}
