/*
 * Builds the refuel, car wash and oil change cards and stores their panels and controls in HudRefs
 * for other code to show and listen to. The cards start hidden and share one frame, made by
 * StationCard. BuildClockAndFuel must run first, because the refuel card copies r.FuelImage as the
 * source of its own gauge.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    private static void BuildStations(GameObject root, HudRefs r)
    {
        // Refuelling: hold the control until the gauge is full, then press once more to drive on.
        var refill = StationCard("RefuelPanel", root, "Fuel station", HudIcons.Fuel, 180f);
        // Gauge returns the fill, whose parent is the trough; placing the parent moves both
        // together.
        var gauge = HudKit.Gauge("Gauge", refill, HudStyle.Good);
        // In the 440-wide card the trough spans 40 to 340, and the percentage fills 340 to 420, so
        // widening either makes them overlap.
        gauge.Transform.Parent!.GameObject.At(0.5f, 0f, 300f, 24f, -30f, 66f);
        var percent = HudKit.Label("Percent", refill, "0 %", HudStyle.SmallSize, HudStyle.TextLight, TextAlignment.Right);
        percent.GameObject.At(1f, 0f, 80f, 30f, -20f, 63f);
        var mirror = refill.AddComponent<HudFillMirror>();
        mirror.Target = gauge;
        mirror.Percent = percent;
        mirror.Source = r.FuelImage;
        var hold = HudKit.Panel("RefuelControl", refill, HudStyle.Good, HudStyle.ButtonRadius);
        hold.RaycastTarget = true;
        // The 180 height leaves room for three rows: the title ends at 54, the percentage takes 63
        // to 93, and this control starts at 180 − 18 − 60 = 102.
        hold.GameObject.At(0.5f, 1f, 360f, 60f, 0f, -18f);
        HudKit.Icon("Icon", hold.GameObject, HudIcons.Fuel, HudStyle.TextLight).GameObject.At(0f, 0.5f, 30f, 30f, 24f, 0f);
        HudKit.Label("Caption", hold.GameObject, "Hold to refuel", HudStyle.BodySize).GameObject.Fill();
        r.RefuelControl = hold.GameObject.AddComponent<HoldButton>();
        r.RefuelPanel = refill;

        var wash = StationCard("CarWashPanel", root, "Car wash", HudIcons.Wash, 150f);
        r.WashControl = HudKit.TextButton("WashButton", wash, "Start wash", HudStyle.Info, HudIcons.Wash);
        r.WashControl.GameObject.At(0.5f, 1f, 320f, 60f, 0f, -18f);
        r.CarWashPanel = wash;

        var oil = StationCard("OilChangePanel", root, "Oil change", HudIcons.Oil, 150f);
        r.OilControl = HudKit.TextButton("OilButton", oil, "Change oil", HudStyle.Info, HudIcons.Oil);
        r.OilControl.GameObject.At(0.5f, 1f, 320f, 60f, 0f, -18f);
        r.OilChangePanel = oil;
    }

    private static GameObject StationCard(string name, GameObject root, string title, string icon, float height)
    {
        var card = HudKit.Panel(name, root, HudStyle.PanelDark, active: false);
        // The cards share this bottom-centre place, so two shown together would cover each other.
        card.GameObject.At(0.5f, 1f, 440f, height, 0f, -110f);
        HudKit.Icon("Icon", card.GameObject, icon, HudStyle.Accent).GameObject.At(0f, 0f, 34f, 34f, 20f, 16f);
        var text = HudKit.Label("Title", card.GameObject, title, HudStyle.HeadingSize - 4f, HudStyle.Accent, TextAlignment.Left);
        text.GameObject.At(0f, 0f, 340f, 40f, 64f, 14f);
        return card.GameObject;
    }
}
