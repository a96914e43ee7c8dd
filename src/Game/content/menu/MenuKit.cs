using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content.Menu;

/// <summary>The front end's building blocks on top of the HUD's: full-screen panels, cards, wide buttons, progress bars.</summary>
public static class MenuKit
{
    public const float ButtonHeight = 58f;

    /// <summary>A full-screen panel, inactive, that selects its first control each time it opens.</summary>
    public static GameObject Screen(string name, GameObject parent, Vector4? backdrop = null)
    {
        GameObject panel;
        if (backdrop is { } colour)
        {
            var image = HudKit.Panel(name, parent, colour, 0f, active: false);
            image.RaycastTarget = true;
            panel = image.GameObject;
        }
        else
        {
            panel = HudKit.Node(name, parent, active: false);
        }

        panel.Fill();
        panel.AddComponent<PanelFocus>();
        return panel;
    }

    /// <summary>A dark rounded card centred in its parent.</summary>
    public static GameObject Card(string name, GameObject parent, float width, float height, float offsetX = 0f, float offsetY = 0f)
    {
        var card = HudKit.Panel(name, parent, HudStyle.CardDark, 24f);
        card.GameObject.At(0.5f, 0.5f, width, height, offsetX, offsetY);
        return card.GameObject;
    }

    public static Text Title(GameObject card, string text, float width, float y = 18f)
    {
        var title = HudKit.Label("Title", card, text, HudStyle.TitleSize - 12f, HudStyle.Accent);
        title.GameObject.At(0.5f, 0f, width - 40f, 56f, 0f, y);
        HudKit.Panel("Underline", card, HudStyle.Accent, 3f).GameObject.At(0.5f, 0f, 96f, 5f, 0f, y + 60f);
        return title;
    }

    public static Button Wide(string name, GameObject parent, string caption, Vector4 colour, string? icon, Action onClick, Vector4? ink = null)
    {
        var b = HudKit.TextButton(name, parent, caption, colour, icon, ink);
        b.AddListener(onClick);
        return b;
    }

    /// <summary>A bar that fills from the left; the returned image is the fill.</summary>
    public static Image ProgressBar(GameObject parent, float width, float offsetY)
    {
        var fill = HudKit.Gauge("Progress", parent, HudStyle.Accent);
        fill.GameObject.Transform.Parent!.GameObject.At(0.5f, 0f, width, 22f, 0f, offsetY);
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>The chequered taxi band across the top of a screen.</summary>
    public static void Band(GameObject root)
    {
        var band = HudKit.Panel("Band", root, HudStyle.Accent, 0f);
        band.GameObject.At(0.5f, 0f, 2600f, 10f, 0f, 0f);
        for (var i = 0; i < 65; i++)
        {
            HudKit.Panel("Check" + i, band.GameObject, HudStyle.TextDark, 0f).GameObject.At(0f, 0f, 20f, 10f, i * 40f, 0f);
        }
    }
}
