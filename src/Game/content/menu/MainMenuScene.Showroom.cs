/*
 * Builds the menu's 3D backdrop and the showroom panel that lies over it. BuildTurntable makes the
 * room, the lights, the camera and one model per catalogue entry, and returns the models; Build
 * later hands them to BuildShowroom, which passes them to the Showroom component along with the
 * labels, buttons and figure cards it works on. Models and figure cards are both made in the order
 * of VehicleCatalogue.All, so one index finds both. Model 0 and card 0 start active and the camera
 * starts on model 0, so these three starting choices must stay in step.
 */
using System.Globalization;
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Vehicle.Effects;

namespace TaxiGame.Content.Menu;

public static partial class MainMenuScene
{
    /// <summary>How high on the showroom's walls its coin emblems turn.</summary>
    private const float EmblemHeight = 4.2f;

    /// <summary>Where the showroom vehicle stands: the middle of the turntable.</summary>
    public static readonly Vector3 TurntableCentre = new(0f, 0.14f, 0f);

    /// <summary>The 3D showroom behind the menu: floor, turntable, lights, the vehicles, and the orbiting camera.</summary>
    private static GameObject[] BuildTurntable()
    {
        var floorPaint = new Material("ShowroomFloor") { Color = new Vector4(0.16f, 0.17f, 0.2f, 1f) };
        var tablePaint = new Material("Turntable") { Color = new Vector4(0.55f, 0.57f, 0.62f, 1f) };
        // The colour repeats the figures of HudStyle.Accent, so the rim matches the HUD's yellow;
        // a change there has to be copied here, with the emission retuned to suit.
        var glow = new Material("TurntableGlow") { Color = new Vector4(1f, 0.78f, 0.12f, 1f), Emission = new Vector3(0.9f, 0.65f, 0.1f) };
        var wallPaint = new Material("ShowroomWall") { Color = new Vector4(0.1f, 0.12f, 0.18f, 1f) };
        // The stripes are what makes the scrolling set up below visible: on a plain strip the
        // moving texture would look still.
        var strip = new Material("ShowroomStrip") { Color = new Vector4(0.75f, 0.85f, 1f, 1f), Emission = new Vector3(0.6f, 0.7f, 0.9f), Texture = TextureKind.Stripes, TextureScale = new Vector2(6f, 1f) };
        var gold = new Material("ShowroomCoin") { Color = new Vector4(1f, 0.8f, 0.15f, 1f), Emission = new Vector3(0.45f, 0.33f, 0.05f) };

        Shape("Floor", MeshShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(80f, 1f, 80f), floorPaint);
        Shape("Turntable", MeshShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(7.2f, 0.12f, 7.2f), tablePaint);
        // Wider than the table (7.6 against 7.2) but only half as high, so it shows as a glowing
        // ring 0.2 wide around the table's foot.
        Shape("TurntableRim", MeshShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(7.6f, 0.06f, 7.6f), glow);

        // A ring of tall panels with light strips: a studio around the car rather than an empty void.
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees: panel 0 stands on the +Z side, panel 3 on +X, panel 6 on
            // -Z.
            var angle = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 16f;
            // Twelve flat panels at distance 16 need a width of 2 × 16 × tan 15° ≈ 8.57 to meet;
            // 8.8 overlaps them slightly, so no gap opens at the joints. Changing the count or the
            // radius means working this width out again.
            var wall = Shape("Wall" + i, MeshShape.Cube, at + new Vector3(0f, 5f, 0f), new Vector3(8.8f, 10f, 0.4f), wallPaint);
            // Turning by the same angle points the panel's thin Z side at the centre, so its broad
            // face looks into the room.
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            // At the foot of the panel, a skirting light: at eye height it ran across the menu's title.
            var light = Shape("Strip" + i, MeshShape.Cube, at * 0.98f + new Vector3(0f, 0.35f, 0f), new Vector3(6f, 0.12f, 0.1f), strip);
            // The factor 0.98 puts the strip at 15.68, just in front of the wall's inner face at
            // 15.8 (16 less half the thickness of 0.4); at the full 16 it would be buried in the
            // panel. Sharing the wall's rotation keeps the two parallel.
            light.Transform.LocalRotation = wall.Transform.LocalRotation;

            // The strips run like a marquee, and a coin turns on a bracket high on a joint between panels:
            // what the showroom sells for, fixed to the walls as its emblem.
            light.AddComponent<TextureScroll>().ScrollSpeed = 0.25f;
            // Half a step, 15 degrees, past this panel's middle: the joint with the next panel.
            var between = angle + (MathF.Tau / 24f);
            var outward = new Vector3(MathF.Sin(between), 0f, MathF.Cos(between));

            // Only on the walls behind the menu's own view: seen past the menu's buttons and title they
            // were stray yellow discs; the showroom's turning camera still comes round to them.
            if (i % 2 == 0 && outward.Z > 0.2f)
            {
                // The test lets through i = 0, 2 and 10, whose joints lie at 15, 75 and 315
                // degrees, so the emblems are numbered 0, 1 and 5. The menu camera starts at +Z
                // looking towards -Z, which puts these walls behind it.
                var bracket = Shape("CoinBracket" + (i / 2), MeshShape.Cube, (outward * 15.6f) + new Vector3(0f, EmblemHeight, 0f), new Vector3(0.12f, 0.12f, 1f), tablePaint);
                bracket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, between);
                var pivot = new GameObject("CoinSpin" + (i / 2));
                pivot.Transform.Position = (outward * 14.6f) + new Vector3(0f, EmblemHeight, 0f);
                // The spin goes on an empty pivot, so it does not disturb the tilt that the coin
                // itself carries.
                pivot.AddComponent<Spinner>().Speed = 90f;
                var coin = Shape("Coin" + (i / 2), MeshShape.Cylinder, pivot.Transform.Position, new Vector3(1.3f, 0.14f, 1.3f), gold);
                // The coin was placed at the pivot's own position, so it turns on the spot instead
                // of circling the pivot.
                coin.Transform.SetParent(pivot.Transform, true);
                // A cylinder lies flat by default; a quarter turn about X stands the coin on its
                // edge. It is set after parenting, so it is relative to the pivot.
                coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            }
        }

        RenderSettings.Skybox = CitySkies.Create()[CitySkies.NightSky];
        var sun = new GameObject("KeyLight").AddComponent<Light>();
        // The angles are in radians: a yaw of about 34 degrees and a pitch of about 52.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        sun.Intensity = 1.1f;
        // Two point lights from opposite corners, bluish on the left and warm on the right, shape
        // the car where the key light leaves it flat.
        foreach (var (name, pos, colour) in new[]
        {
            ("FillLeft", new Vector3(-5f, 4f, 4f), new Vector3(0.6f, 0.75f, 1f)),
            ("FillRight", new Vector3(5f, 4f, -3f), new Vector3(1f, 0.8f, 0.55f)),
        })
        {
            var l = new GameObject(name).AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Transform.Position = pos;
            l.Color = colour;
            l.Range = 14f;
            l.Intensity = 1.2f;
        }

        // All the models are built up front and stand on the same spot, so no more than one may be
        // active at a time; browsing needs no loading, only a change of which one is active.
        var models = new GameObject[VehicleCatalogue.All.Count];
        for (var i = 0; i < models.Length; i++)
        {
            models[i] = VehicleCatalogue.BuildShowroomModel(VehicleCatalogue.All[i]);
            models[i].Transform.Position = TurntableCentre;
            models[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f);
            models[i].SetActive(i == 0);
        }

        var cameraObject = new GameObject("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Vector4(0.05f, 0.06f, 0.1f, 1f);
        camera.FieldOfView = ShowroomCamera.IdleFieldOfView;
        cameraObject.Transform.Position = new Vector3(0f, 2.3f, 8.2f);

        // Looking a little to the car's left keeps it clear of the menu's buttons on the left.
        cameraObject.Transform.LookAt(new Vector3(-1.6f, 0.9f, 0f));
        // The orbit starts on the one active model. Reading models[0] needs a catalogue with at
        // least one vehicle; an empty one would throw here.
        var orbit = cameraObject.AddComponent<ShowroomCamera>();
        orbit.Camera = camera;
        orbit.VehicleRoot = models[0].Transform;
        return models;
    }

    /// <summary>
    /// Builds the panel and fills in the Showroom component's references; the browsing, buying and
    /// selecting are the component's own methods, hooked to the buttons here. The component is also
    /// stored on the menu, because BuildCoins later looks for it there.
    /// </summary>
    private static GameObject BuildShowroom(GameObject root, MainMenuController menu, GameObject home, GameObject[] models)
    {
        var panel = MenuKit.Screen("ShowroomPanel", root);
        var showroom = panel.AddComponent<Showroom>();
        menu.Showroom = showroom;
        showroom.Models = models;
        showroom.Prices = VehicleCatalogue.Prices;
        showroom.TemplateCount = VehicleCatalogue.All.Count;
        Sound.SoundSetup.DressShowroom(panel);

        showroom.NameText = HudKit.Label("Name", panel, string.Empty, HudStyle.TitleSize - 8f, HudStyle.TextLight);
        showroom.NameText.GameObject.At(0.5f, 0f, 700f, 60f, 0f, 40f);
        var left = HudKit.IconButton("PreviousVehicle", panel, "left", HudStyle.PanelDark, 84f);
        left.GameObject.At(0f, 0.5f, 84f, 84f, 40f, -20f);
        left.AddListener(showroom.Previous);
        // The side arrows are kept out of navigation; as the hint below says, the ← → keys browse
        // the vehicles.
        left.Navigable = false;
        var right = HudKit.IconButton("NextVehicle", panel, "right", HudStyle.PanelDark, 84f);
        right.GameObject.At(1f, 0.5f, 84f, 84f, -40f, -20f);
        right.AddListener(showroom.Next);
        right.Navigable = false;

        // One card per vehicle, in the same order as the models, with only the first active.
        showroom.SpecPanels = new GameObject[VehicleCatalogue.All.Count];
        for (var i = 0; i < showroom.SpecPanels.Length; i++)
        {
            showroom.SpecPanels[i] = SpecPanel(panel, VehicleCatalogue.All[i], i);
        }

        var buyRow = HudKit.Node("BuyRow", panel).At(0.5f, 1f, 420f, 180f, 0f, -30f);
        showroom.LockSign = HudKit.Icon("LockSign", buyRow, HudIcons.Lock, HudStyle.Warn).GameObject.At(0.5f, 0f, 40f, 40f, -110f, 4f);
        var price = HudKit.Panel("Price", buyRow, HudStyle.PanelDark, 12f).GameObject.At(0.5f, 0f, 220f, 48f, 30f, 0f);
        HudKit.Icon("Coin", price, HudIcons.Coin, HudStyle.Accent).GameObject.At(0f, 0.5f, 30f, 30f, 12f, 0f);
        showroom.PriceText = HudKit.Label("Value", price, "0", HudStyle.HeadingSize, HudStyle.Accent, TextAlignment.Left);
        showroom.PriceText.GameObject.At(0f, 0.5f, 160f, 48f, 52f, 0f);
        showroom.PriceTag = price;
        // Buy and select fill exactly the same rectangle, so only one of the two should be active
        // at a time; Showroom holds both objects for that.
        var buy = MenuKit.Wide("BuyButton", buyRow, "Buy", HudStyle.Good, HudIcons.Coin, showroom.Buy);
        buy.GameObject.At(0.5f, 0f, 300f, 60f, 0f, 56f);
        var select = MenuKit.Wide("SelectButton", buyRow, "Drive this one", HudStyle.Accent, HudIcons.Check, showroom.Select, HudStyle.TextDark);
        select.GameObject.At(0.5f, 0f, 300f, 60f, 0f, 56f);
        showroom.BuyButton = buy.GameObject;
        // Both colours are handed over so that the component can recolour the buy button without
        // knowing the HUD's palette.
        showroom.BuyColour = HudStyle.Good;
        showroom.UnaffordableColour = HudStyle.Neutral;
        showroom.SelectButton = select.GameObject;
        // This mark shares its place with the price tag (8 to 42 down the row against 0 to 48), so
        // the two are alternatives as well.
        var driving = HudKit.Panel("DrivingMark", buyRow, HudStyle.PanelDark, 10f);
        driving.GameObject.At(0.5f, 0f, 220f, 34f, 0f, 8f);
        HudKit.Label("Text", driving.GameObject, "You drive this one", HudStyle.SmallSize, HudStyle.Good).GameObject.Fill();
        showroom.DrivingMark = driving.GameObject;

        // Starts hidden. The buy row's top is 30 + 180 = 210 above the screen's foot and this
        // message's lower edge is at 216, which leaves a gap of 6; a taller row needs a new offset
        // here.
        var message = HudKit.Panel("NotEnoughCoins", panel, HudStyle.Bad, 12f, active: false);
        // Just above the buy row it answers, clear of the hint under the vehicle's name.
        message.GameObject.At(0.5f, 1f, 420f, 50f, 0f, -216f);
        HudKit.Label("Text", message.GameObject, "Not enough coins", HudStyle.BodySize, HudStyle.TextLight).GameObject.Fill();
        showroom.NotEnoughMessage = message.GameObject;

        var back = MenuKit.Wide("BackButton", panel, "Back", HudStyle.Neutral, "back", () => menu.ShowPanel(home));
        back.GameObject.At(1f, 1f, 200f, 58f, -40f, -40f);
        back.IsCancel = true;
        HudKit.Label("Hint", panel, "Drag to turn the car   ·   ← → to browse", HudStyle.SmallSize, HudStyle.TextLight, bold: false).GameObject.At(0.5f, 0f, 600f, 28f, 0f, 100f);
        return panel;
    }

    /// <summary>A vehicle's figures, as its handling gives them.</summary>
    private static GameObject SpecPanel(GameObject parent, VehicleModel model, int index)
    {
        // Measured once and written as fixed text, so later changes to the handling do not show. A
        // 0–100 time of NaN becomes a dash instead of the word "NaN".
        var f = VehicleCatalogue.Measure(model);
        var card = HudKit.Panel("Figures" + index.ToString(CultureInfo.InvariantCulture), parent, HudStyle.PanelDark, 16f, active: index == 0);
        card.GameObject.At(0f, 1f, 340f, 200f, 40f, -40f);
        HudKit.Label("Heading", card.GameObject, "Vehicle figures", HudStyle.SmallSize + 2f, HudStyle.Accent, TextAlignment.Left).GameObject.At(0f, 0f, 300f, 30f, 20f, 14f);
        (string Label, string Value)[] rows =
        [
            ("Top speed", Invariant($"{f.TopSpeedKmh:0} km/h")),
            ("0–100 km/h", float.IsNaN(f.ZeroToHundredSeconds) ? "—" : Invariant($"{f.ZeroToHundredSeconds:0.0} s")),
            ("Mass", Invariant($"{f.MassKg:#,0} kg")),
            ("Tyre grip", Invariant($"{f.Grip:0.00} g")),
        ];
        // Rows begin at 52, 86, 120 and 154 and are 30 high, so the fourth ends at 184 inside the
        // card's 200; a fifth would need a taller card.
        for (var r = 0; r < rows.Length; r++)
        {
            HudKit.Label("Label" + r, card.GameObject, rows[r].Label, HudStyle.SmallSize, HudStyle.TextMuted, TextAlignment.Left, bold: false).GameObject.At(0f, 0f, 160f, 30f, 20f, 52f + (r * 34f));
            HudKit.Label("Value" + r, card.GameObject, rows[r].Value, HudStyle.SmallSize, HudStyle.TextLight, TextAlignment.Right).GameObject.At(1f, 0f, 150f, 30f, -20f, 52f + (r * 34f));
        }

        return card.GameObject;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given. With a plain
    /// string parameter the text would already be in the player's culture, such as "9,8 s" instead
    /// of "9.8 s".
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes an unparented object, so the position is in world space. The material is passed on as
    /// it is, so shapes given the same one share it.
    /// </summary>
    private static GameObject Shape(string name, MeshShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return obj;
    }
}
