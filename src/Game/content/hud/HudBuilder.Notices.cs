using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;
using TaxiGame.Level;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>The service notices of the levels that send the player to a station, in the order of the level controller's notices.</summary>
    public static readonly string[] ServiceNoticeTexts =
    [
        // Sent between fares whatever the gauge reads, so it asks for the stop rather than claiming the tank is low.
        "Time for a refuel! Drive to the fuel station.",
        "Your taxi is dirty! Drive to the car wash.",
        "Battery low! Drive to the charging station.",
        "Time for an oil change! Drive to the oil shop.",
    ];

    private static readonly string[] s_taskIcons = [HudIcons.Fuel, HudIcons.Wash, HudIcons.Bolt, HudIcons.Oil];

    private static void BuildNotices(GameObject root, HudRefs r)
    {
        for (var i = 0; i < 4; i++)
        {
            r.ServiceNotices[i] = Notice("task" + i, root, ServiceNoticeTexts[i], s_taskIcons[i], HudStyle.Warn, HudStyle.TextDark, 640f, 130f);
        }

        // Under the fuel gauge it speaks of, where the low-fuel warning it replaces stood: never over the parking gauge.
        r.FuelFilledNotice = Notice("FuelFilledNotice", root, "Tank filled up!", HudIcons.Fuel, HudStyle.Good, HudStyle.TextLight, 260f, 156f, HudStyle.Margin, 0f);
    }

    private static GameObject Notice(string name, GameObject root, string message, string icon, Vector4 colour, Vector4 ink, float width, float y, float x = 0f, float anchorX = 0.5f)
    {
        var panel = HudKit.Panel(name, root, colour, active: false);
        panel.GameObject.At(anchorX, 0f, width, 60f, x, y);
        HudKit.Icon("Icon", panel.GameObject, icon, ink).GameObject.At(0f, 0.5f, 34f, 34f, 16f, 0f);
        var text = HudKit.Label("Text", panel.GameObject, message, HudStyle.BodySize - 2f, ink);
        text.GameObject.At(0f, 0.5f, width - 76f, 56f, 60f, 0f);
        text.Alignment = TextAlignment.Left;
        return panel.GameObject;
    }

    private static void BuildCountdown(GameObject root, HudRefs r)
    {
        // Above the car, not over it; the count gets the driver ready, then START (shown at "GO") starts the run.
        var panel = Card("CountdownPanel", root, 300f, 200f, active: false, offsetY: -140f);
        var title = HudKit.Label("Title", panel, StartCountdown.ReadyHint, HudStyle.BodySize - 2f, HudStyle.TextMuted);
        r.CountdownHint = title;
        title.GameObject.At(0.5f, 0f, 260f, 40f, 0f, 14f);
        r.CountdownText = HudKit.Label("Count", panel, string.Empty, 100f, HudStyle.Accent);
        r.CountdownText.GameObject.At(0.5f, 1f, 280f, 140f, 0f, -10f);
        r.CountdownPanel = panel;
        var giveWay = r.StartButton.AddComponent<HudHiddenWhile>();
        giveWay.While = [panel];
        giveWay.Targets = r.StartHint;
    }

    private static void BuildFade(GameObject root, HudRefs r)
    {
        var panel = HudKit.Panel("FadePanel", root, new Vector4(0f, 0f, 0f, 1f), 0f, active: false);
        panel.GameObject.Fill();
        panel.RaycastTarget = true;
        var curtain = HudKit.Panel("FadeCurtain", root, new Vector4(0f, 0f, 0f, 0f), 0f);
        curtain.GameObject.Fill();
        curtain.Enabled = false;
        var fade = curtain.GameObject.AddComponent<HudFade>();
        fade.Panel = panel;
        fade.Curtain = curtain;
        r.FadePanel = panel.GameObject;
        r.FadeImage = panel;
    }
}
