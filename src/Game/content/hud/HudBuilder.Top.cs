/*
 * Lays out the widgets seen at a level's start and while driving, and records in the shared
 * HudRefs those that other code drives. The methods make panels under root, place them by anchor,
 * size and offset, and attach components that keep them current. Offsets grow rightwards and
 * downwards, so pieces hung from the right or bottom edge take negative ones. Order matters across
 * the class: station and fail panels copy r.FuelImage, and the countdown adds to r.StartButton, so
 * the methods that set these must run first.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>What the screen says between the start press and the clock running.</summary>
    public const string StartingText = "Starting...";

    /// <summary>
    /// Fills the top left corner from the top down: the clock, the fuel gauge, then the low-fuel
    /// warning. It sets r.FuelImage, which the refuel card and the fail panel read while they are
    /// being built.
    /// </summary>
    private static void BuildClockAndFuel(GameObject root, HudRefs r)
    {
        var clock = HudKit.Panel("ClockPanel", root, HudStyle.PanelDark);
        clock.GameObject.At(0f, 0f, 200f, 64f, HudStyle.Margin, HudStyle.Margin);
        HudKit.Icon("ClockIcon", clock.GameObject, HudIcons.Clock, HudStyle.Accent).GameObject.At(0f, 0.5f, 36f, 36f, 16f, 0f);
        // The dashes stand until a time is written; right alignment keeps the last digit in place
        // as the number's width changes.
        r.ClockText = HudKit.Label("Timer", clock.GameObject, "--", 40f, HudStyle.TextLight, TextAlignment.Right);
        r.ClockText.GameObject.At(1f, 0.5f, 130f, 56f, -18f, 0f);
        clock.GameObject.AddComponent<HudClockTint>().Clock = r.ClockText;

        // Shown by the start button's delayed step, together with the driving controls.
        var fuel = HudKit.Panel("FuelGauge", root, HudStyle.PanelDark, active: false);
        fuel.GameObject.At(0f, 0f, 260f, 52f, HudStyle.Margin, 96f);
        r.FuelHud = fuel.GameObject;
        HudKit.Icon("FuelIcon", fuel.GameObject, HudIcons.Fuel, HudStyle.TextLight).GameObject.At(0f, 0.5f, 30f, 30f, 14f, 0f);
        r.FuelImage = HudKit.Gauge("FuelBar", fuel.GameObject, HudStyle.Good);
        // Gauge returns the fill, so the trough around it is reached through the parent. Placing
        // the fill itself would shift it inside its trough.
        r.FuelImage.Transform.Parent!.GameObject.At(0f, 0.5f, 196f, 22f, 52f, 0f);
        var tint = fuel.GameObject.AddComponent<HudGaugeTint>();
        tint.Gauge = r.FuelImage;

        var low = HudKit.Panel("LowFuel", root, HudStyle.Bad, active: false);
        // The gauge ends at 96 + 52 = 148, so 156 leaves a gap of 8. The "Tank filled up!" notice
        // uses the same place and width, so move the two together.
        low.GameObject.At(0f, 0f, 260f, 44f, HudStyle.Margin, 156f);
        var lowIcon = HudKit.Icon("Icon", low.GameObject, HudIcons.Warning, HudStyle.TextLight);
        lowIcon.GameObject.At(0f, 0.5f, 26f, 26f, 14f, 0f);
        var lowText = HudKit.Label("Text", low.GameObject, "Low fuel!", HudStyle.SmallSize + 2f);
        lowText.GameObject.At(0f, 0.5f, 200f, 40f, 48f, 0f);
        lowText.Alignment = TextAlignment.Left;
        // The red plate pulses; its words stay solid so they can be read at any moment.
        var blink = low.GameObject.AddComponent<HudBlink>();
        blink.Targets = [low];
        blink.Low = 0.6f;
        r.LowFuelNotice = low.GameObject;
    }

    /// <summary>
    /// Needs a root that already has a parent: the null-forgiving mark checks nothing at run time.
    /// Help and reset hang on root itself, so they disappear with it while pause does not.
    /// </summary>
    private static void BuildCornerButtons(GameObject root, HudRefs r)
    {
        // The pause button stays on the HUD's root so that a story scene can be paused too.
        var hudRoot = root.Transform.Parent!.GameObject;
        r.PauseControl = HudKit.IconButton("PauseButton", hudRoot, HudIcons.Pause, HudStyle.PanelDark);
        r.PauseControl.GameObject.At(1f, 0f, 64f, 64f, -HudStyle.Margin, HudStyle.Margin);
        r.HelpControl = HudKit.IconButton("HelpButton", root, HudIcons.Help, HudStyle.PanelDark);
        // Each step to the left is 76, a 64-wide button and a gap of 12; the reset button
        // therefore sits at twice that, 152.
        r.HelpControl.GameObject.At(1f, 0f, 64f, 64f, -HudStyle.Margin - 76f, HudStyle.Margin);
        r.ResetControl = HudKit.IconButton("ResetButton", root, HudIcons.Reset, HudStyle.PanelDark);
        r.ResetControl.GameObject.At(1f, 0f, 64f, 64f, -HudStyle.Margin - 152f, HudStyle.Margin);
    }

    /// <summary>
    /// Builds the map, its legend, the distance panel and the route that links them. The follow
    /// component is made before the distance panel exists, so it gets its last reference further
    /// down. Like the corner buttons, it needs root to have a parent.
    /// </summary>
    private static void BuildMinimap(GameObject root, HudRefs r)
    {
        var frame = HudKit.Panel("MinimapPanel", root, HudStyle.PanelDark);
        // The height holds the map and legend: the map ends at 6 + 204 = 210, and the legend
        // starts at 268 − 4 − 50 = 214. The width is the map's 204 with 6 on either side.
        frame.GameObject.At(1f, 0f, 216f, 268f, -HudStyle.Margin, 100f);
        // The map is drawn into the rectangle of the image it shares an object with.
        var map = HudKit.Panel("Map", frame.GameObject, HudStyle.PanelInset, 12f).GameObject.At(0.5f, 0f, 204f, 204f, 0f, 6f);
        r.Minimap = map.AddComponent<Minimap>();
        var follow = map.AddComponent<HudMinimapFollow>();
        follow.Map = r.Minimap;
        follow.Frame = frame.GameObject.GetComponent<RectTransform>();
        r.MinimapPanel = frame.GameObject;

        // What the map's marks mean, under it.
        var legend = HudKit.Node("MinimapLegend", frame.GameObject).At(0.5f, 1f, 204f, 50f, 0f, -4f);
        // Two columns by two rows. An entry is 20 + 76 = 96 wide, so the first column ends at 102,
        // just before the second starts at 106, which ends at 202 inside the legend's 204.
        LegendEntry(legend, "Passenger", HudIcons.Person, GuidanceColors.PickUp, 6f, -11f);
        LegendEntry(legend, "Drop-off", HudIcons.Flag, GuidanceColors.DropOff, 106f, -11f);
        LegendEntry(legend, "Station", HudIcons.Fuel, GuidanceColors.Station, 6f, 11f);
        // Shares the drop-off's blue, so the icon and caption are what tell these two entries
        // apart.
        LegendEntry(legend, "Your way", HudIcons.Next, GuidanceColors.DropOff, 106f, 11f);

        // How far the next stop is, along the way the map shows; shown whenever there is one.
        var distance = HudKit.Panel("Distance", root, HudStyle.PanelDark, active: false);
        // The map frame ends at 100 + 268 = 368, so this sits 8 below it; a change to the frame's
        // height or offset must be carried over here.
        distance.GameObject.At(1f, 0f, 216f, 44f, -HudStyle.Margin, 376f);
        HudKit.Icon("Icon", distance.GameObject, HudIcons.Pin, HudStyle.Accent).GameObject.At(0f, 0.5f, 26f, 26f, 14f, 0f);
        var value = HudKit.Label("Value", distance.GameObject, "--", HudStyle.BodySize, alignment: TextAlignment.Right);
        value.GameObject.At(1f, 0.5f, 150f, 40f, -16f, 0f);
        r.DistanceReadout = distance.GameObject;
        // Completes the follow component now that the panel exists, giving it both rectangles, the
        // map's frame and this readout.
        follow.Readout = distance.GameObject.GetComponent<RectTransform>();

        // The way itself lives on the HUD's root, so it is planned even while the map is hidden.
        var route = root.Transform.Parent!.GameObject.AddComponent<HudRoute>();
        // The links run both ways: the route holds the panel, while the readout on that panel
        // holds the route and the label it writes to.
        route.Map = r.Minimap;
        route.DistanceReadout = distance.GameObject;
        var readout = distance.GameObject.AddComponent<HudDistanceReadout>();
        readout.Value = value;
        readout.Route = route;
        r.Route = route;
        // Comes last so that the chevrons receive a route whose map and readout are already set.
        HudRoadChevrons.Build(route);
    }

    /// <summary>
    /// Adds one icon and caption, with y measured from the legend's middle: −11 is the upper row
    /// and 11 the lower. The caption starts 20 in, past the 16-wide icon and a gap of 4. The text
    /// also names both objects, so entries need different texts to keep their names distinct.
    /// </summary>
    private static void LegendEntry(GameObject legend, string text, string icon, System.Numerics.Vector4 colour, float x, float y)
    {
        HudKit.Icon(text + "Icon", legend, icon, colour).GameObject.At(0f, 0.5f, 16f, 16f, x, y);
        var label = HudKit.Label(text, legend, text, HudStyle.SmallSize - 4f, HudStyle.TextLight, TextAlignment.Left, bold: false);
        label.GameObject.At(0f, 0.5f, 76f, 22f, x + 20f, y);
    }

    private static void BuildSpeedometer(GameObject root, HudRefs r)
    {
        // Shown at the end of every level start.
        var speed = HudKit.Panel("Speedometer", root, HudStyle.PanelDark, active: false);
        speed.GameObject.At(0.5f, 1f, 170f, 64f, 0f, -16f);
        var value = HudKit.Label("Speed", speed.GameObject, "0", 40f, alignment: TextAlignment.Right);
        // The number is right-aligned and ends at 100; the unit is left-aligned and starts at 170
        // − 8 − 60 = 102. They meet there, so "km/h" stays beside the last digit whether the speed
        // has one digit or three.
        value.GameObject.At(0f, 0.5f, 90f, 56f, 10f, 0f);
        var unit = HudKit.Label("Unit", speed.GameObject, "km/h", HudStyle.SmallSize, HudStyle.TextMuted, TextAlignment.Left, bold: false);
        unit.GameObject.At(1f, 0.5f, 60f, 40f, -8f, 4f);
        speed.GameObject.AddComponent<HudSpeedReadout>().Value = value;
        r.Speedometer = speed.GameObject;
    }

    /// <summary>
    /// Starts hidden and with empty text, so whoever shows r.InstructionPanel must also set
    /// r.InstructionText.
    /// </summary>
    private static void BuildInstruction(GameObject root, HudRefs r)
    {
        var panel = HudKit.Panel("InstructionPanel", root, HudStyle.PanelDark, active: false);
        panel.GameObject.At(0.5f, 0f, 600f, 96f, 0f, HudStyle.Margin);
        var stripe = HudKit.Panel("Stripe", panel.GameObject, HudStyle.Accent, 6f);
        stripe.GameObject.At(0f, 0.5f, 8f, 72f, 10f, 0f);
        HudKit.Icon("Icon", panel.GameObject, HudIcons.Person, HudStyle.Accent).GameObject.At(0f, 0.5f, 40f, 40f, 30f, 0f);
        r.InstructionText = HudKit.Label("InstructionText", panel.GameObject, string.Empty, HudStyle.BodySize - 2f, alignment: TextAlignment.Left);
        // The text runs from 82, clear of the icon that ends at 70, to 592 in a panel 600 wide. A
        // longer message has to fit the 84 height, since the panel has a fixed size.
        r.InstructionText.GameObject.At(0f, 0.5f, 510f, 84f, 82f, 0f);
        r.InstructionPanel = panel.GameObject;
    }

    /// <summary>
    /// The panel's object stays active and its parts are disabled instead, which leaves
    /// HudShownWith on an active object to watch the fill.
    /// </summary>
    private static void BuildParkingGauge(GameObject root, HudRefs r)
    {
        // The taxi handler enables and disables only the fill; the frame follows it.
        // Below the notices that may still be showing when the taxi pulls in (a station task, the instruction).
        var frame = HudKit.Panel("ParkingGauge", root, HudStyle.PanelDark);
        frame.GameObject.At(0.5f, 0.5f, 380f, 86f, 0f, -118f);
        var label = HudKit.Label("Label", frame.GameObject, "Parking...", HudStyle.SmallSize + 2f, HudStyle.Accent);
        label.GameObject.At(0.5f, 0f, 340f, 32f, 0f, 8f);
        r.ParkingGauge = HudKit.Gauge("Bar", frame.GameObject, HudStyle.Accent);
        // The trough is an image of its own, separate from the fill, so it has to be fetched and
        // made to follow like the frame and the label.
        var trough = (Image)r.ParkingGauge.Transform.Parent!.GameObject.GetComponent<Image>()!;
        trough.GameObject.At(0.5f, 1f, 340f, 26f, 0f, -14f);
        r.ParkingGauge.FillAmount = 0f;
        // The fill and the three parts around it start disabled, so no empty gauge shows before
        // the first parking.
        r.ParkingGauge.Enabled = false;
        frame.Enabled = false;
        label.Enabled = false;
        trough.Enabled = false;
        var follow = frame.GameObject.AddComponent<HudShownWith>();
        follow.Source = r.ParkingGauge;
        // The fill is the source and so is not listed. Any part added to this gauge must be listed
        // here and start disabled, or it would not appear and vanish with the rest.
        follow.Followers = [frame, label, trough];
    }

    /// <summary>
    /// Makes the start button with its hint, the message that follows the press, and the skip
    /// button. BuildCountdown later attaches to r.StartButton and hides r.StartHint while the count
    /// shows, so this must run before it.
    /// </summary>
    private static void BuildStart(GameObject root, HudRefs r)
    {
        // This node is a container for the button and the hint: r.StartButton shows or hides both,
        // while r.StartControl is the part that is pressed.
        var start = HudKit.Node("StartButton", root, active: false).At(0.5f, 0.5f, 380f, 150f, 0f, 200f);
        r.StartButton = start;
        var button = HudKit.TextButton("Start", start, "START", HudStyle.Accent, HudIcons.Play, HudStyle.TextDark, HudStyle.HeadingSize);
        button.GameObject.At(0.5f, 0f, 260f, 84f);
        r.StartControl = button;
        var pill = HudKit.Panel("HintBack", start, HudStyle.PanelDark, 15f);
        pill.GameObject.At(0.5f, 1f, 360f, 36f, 0f, -10f);
        var hint = HudKit.Label("Hint", pill.GameObject, "Press START when you are ready", HudStyle.SmallSize, HudStyle.TextLight, bold: false);
        hint.GameObject.Fill();
        // Holds the plate as well as the words, so that hiding the hint leaves no empty plate
        // behind.
        r.StartHint = [pill, hint];

        // Shown for the second between the press and the clock start: it says what is happening,
        // not what to press, since the button has gone.
        var finger = HudKit.Panel("StartTapHint", root, HudStyle.PanelDark, active: false);
        finger.GameObject.At(0.5f, 0.5f, 300f, 64f, 0f, 90f);
        var icon = HudKit.Icon("Icon", finger.GameObject, HudIcons.Finger, HudStyle.Accent);
        icon.GameObject.At(0f, 0.5f, 40f, 40f, 18f, 0f);
        var text = HudKit.Label("Text", finger.GameObject, StartingText, HudStyle.BodySize);
        text.GameObject.At(1f, 0.5f, 220f, 56f, -16f, 0f);
        // The blink gets the icon alone, which keeps the words steady and readable.
        finger.GameObject.AddComponent<HudBlink>().Targets = [icon];
        r.StartTapHint = finger.GameObject;

        r.SkipControl = HudKit.TextButton("SkipButton", root, "Skip", HudStyle.PanelDark, HudIcons.Skip);
        r.SkipControl.GameObject.At(1f, 1f, 150f, 56f, -HudStyle.Margin, -HudStyle.Margin);
        // The same object as r.SkipControl: this reference serves to show or hide it, the other to
        // listen for presses.
        r.SkipButton = r.SkipControl.GameObject;
    }
}
