using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>Opens one panel of the menu on its first frame, once the menu itself has started.</summary>
public sealed class MenuGalleryOpener : Behaviour
{
    public Func<MainMenuController, GameObject?>? Open;

    private bool _done;

    protected override void Update()
    {
        if (_done || Open == null)
        {
            return;
        }

        _done = true;
        var menu = GetComponent<MainMenuController>()!;
        if (Open(menu) is { } panel)
        {
            menu.ShowPanel(panel);
        }
    }
}
