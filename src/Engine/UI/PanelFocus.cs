namespace TaxiGame.Engine.UI;

/// <summary>
/// On a panel: each time it opens, its first control is selected, so Enter or the pad's South button
/// acts at once; when it closes, focus goes back to the control that opened it. That one rule holds
/// for every panel, page and dialog.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    private Button? _opener;

    protected internal override void OnEnable()
    {
        var system = UiEventSystem.EnsureExists();
        var opener = system.LastClicked ?? system.Selected;
        _opener = opener != null && !opener.IsDestroyed && !IsInside(opener.Transform) ? opener : null;
        system.RequestFocus(GameObject);
    }

    protected internal override void OnDisable()
    {
        if (_opener is { IsDestroyed: false } opener && !GameObject.IsDestroyed)
        {
            UiEventSystem.Current?.ReturnFocus(opener);
        }

        _opener = null;
    }

    private bool IsInside(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
