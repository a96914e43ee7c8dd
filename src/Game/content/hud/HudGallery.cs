/*
 * Registers scenes that show the HUD without a player. AddTo gives the registry one delegate per
 * name in States, and each runs Build: Backdrop makes a street out of boxes, HudBuilder.Build
 * creates the HUD, and a switch on the name turns objects on and fills in sample values through
 * the returned HudRefs. DriveScene takes another path: it builds the day gameplay scene and adds
 * an autopilot.
 */
using System.Numerics;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Hud;

namespace TaxiGame.Content.Hud;

/// <summary>
/// Scenes that show the HUD in one of its states over a small street, for looking at the layout
/// (`--scene "HUD win"` and so on) without playing up to that moment. No game logic runs in them.
/// </summary>
public static class HudGallery
{
    /// <summary>
    /// Each name is both the end of a scene name and a case in Build. A name added here without a
    /// case still registers, but shows the HUD as built, with only the sample clock and fuel.
    /// </summary>
    public static readonly string[] States = ["play", "start", "win", "fail", "pause", "next", "notices", "stations", "countdown", "fade"];

    /// <summary>The day city played by the autopilot with the stored choices, to see the HUD at work.</summary>
    public const string DriveScene = "HUD drive";

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var state in States)
        {
            // The delegate captures its own copy of the loop variable, so each scene keeps its own
            // state name.
            registry.Add("HUD " + state, () => Build(state));
        }

        registry.Add(DriveScene, () =>
        {
            GameplayScene.BuildDay();
            new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        });
        return registry;
    }

    /// <summary>
    /// Calls neither WirePanels nor WireManager, so the buttons lack the listeners those attach and
    /// the texts must be set by hand.
    /// </summary>
    private static void Build(string state)
    {
        Backdrop();
        var r = HudBuilder.Build();
        // Defaults for every state, set before the switch so that a case can override them: fail
        // sets the clock to 0:00, notices lowers the fuel to 0.18.
        r.ClockText.Value = "1:27";
        r.FuelImage.FillAmount = 0.62f;
        switch (state)
        {
            case "play":
                Show(r.FuelHud, r.InstructionPanel, r.Speedometer, r.DistanceReadout, r.VehicleControls);
                r.SkipButton.SetActive(false);
                r.InstructionText.Value = "Pick up Sara at the library on 5th Street.";
                // The gauge is held as an Image, not a GameObject, so it is enabled directly
                // instead of through Show.
                r.ParkingGauge.Enabled = true;
                r.ParkingGauge.FillAmount = 0.55f;
                break;
            case "start":
                Show(r.StartButton, r.InstructionPanel, r.Speedometer);
                r.SkipButton.SetActive(false);
                r.InstructionText.Value = "Drive Tom to the central station before his train leaves.";
                break;
            case "win":
                Show(r.FuelHud, r.WinPanel);
                r.SkipButton.SetActive(false);
                break;
            case "fail":
                Show(r.FuelHud, r.FailPanel);
                r.SkipButton.SetActive(false);
                r.ClockText.Value = "0:00";
                break;
            case "pause":
                Show(r.FuelHud, r.PausePanel);
                r.SkipButton.SetActive(false);
                break;
            case "next":
                Show(r.FuelHud, r.NextPassengerPanel);
                r.SkipButton.SetActive(false);
                break;
            case "notices":
                // Index 0 is the fuel notice; the array runs fuel, wash, charge, oil.
                Show(r.FuelHud, r.LowFuelNotice, r.ServiceNotices[0], r.FuelFilledNotice, r.StartTapHint);
                r.SkipButton.SetActive(false);
                r.FuelImage.FillAmount = 0.18f;
                break;
            case "stations":
                Show(r.FuelHud, r.RefuelPanel);
                r.SkipButton.SetActive(false);
                r.FuelImage.FillAmount = 0.4f;
                break;
            case "countdown":
                Show(r.CountdownPanel, r.StartButton);
                r.SkipButton.SetActive(false);
                r.CountdownText.Value = "3";
                break;
            case "fade":
                // Held half way, so the picture shows the fade over the street.
                Show(r.FadePanel, r.FuelHud, r.InstructionPanel);
                r.InstructionText.Value = "Drop Sara at the city hospital on Oak Road.";
                // Disabled so that the fade's own animation does not replace the alpha set next.
                r.Root.GetComponentInChildren<HudFade>()!.Enabled = false;
                r.FadeImage.Color = new Vector4(0f, 0f, 0f, 0.6f);
                break;
        }
    }

    /// <summary>
    /// Only turns objects on; whatever a state must hide, such as Skip, needs its own
    /// SetActive(false).
    /// </summary>
    private static void Show(params GameObject[] objects)
    {
        foreach (var o in objects)
        {
            o.SetActive(true);
        }
    }

    /// <summary>A street with a few blocks, so the panels are seen over a 3D picture.</summary>
    private static void Backdrop()
    {
        RenderSettings.Skybox = new SkyMaterial("Gallery day");
        var cam = new GameObject("GalleryCamera");
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0f, 5f, 18f);
        cam.Transform.LookAt(new Vector3(0f, 2f, -20f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -0.3f));

        // The road spans y -0.05 to 0.05 and the ground's top is at -0.05, so their upper faces do
        // not coincide and flicker.
        Box("Road", new Vector3(0f, 0f, -40f), new Vector3(14f, 0.1f, 140f), new Vector4(0.25f, 0.26f, 0.28f, 1f), TextureKind.AsphaltLaneLines);
        Box("Ground", new Vector3(0f, -0.1f, -40f), new Vector3(200f, 0.1f, 200f), new Vector4(0.35f, 0.55f, 0.3f, 1f), TextureKind.Grass);
        var colours = new[]
        {
            new Vector4(0.75f, 0.55f, 0.45f, 1f), new Vector4(0.55f, 0.6f, 0.7f, 1f),
            new Vector4(0.85f, 0.8f, 0.65f, 1f), new Vector4(0.5f, 0.45f, 0.55f, 1f),
        };
        for (var i = 0; i < 8; i++)
        {
            // Even blocks stand at x -16, odd ones at x 16.
            var side = i % 2 == 0 ? -1f : 1f;
            // Varies the heights without randomness, so the picture repeats: blocks 0 to 3 are 8,
            // 15, 9 and 16 high.
            var height = 8f + ((i * 7) % 13);
            // The integer division i / 2 puts blocks in facing pairs, at z 4, -18, -40 and -62.
            // Half the height as y rests each base at 0.
            Box("Block" + i, new Vector3(side * 16f, height / 2f, 4f - (i / 2 * 22f)), new Vector3(14f, height, 16f), colours[i % colours.Length], TextureKind.WindowsDark);
        }

        Box("Taxi", new Vector3(2f, 0.8f, 4f), new Vector3(2f, 1.2f, 4.2f), new Vector4(1f, 0.78f, 0.1f, 1f), TextureKind.None);
    }

    /// <summary>
    /// Position is the box's centre, and size goes straight into the scale.
    /// </summary>
    private static void Box(string name, Vector3 position, Vector3 size, Vector4 colour, TextureKind texture)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Material = new Material(name) { Color = colour, Texture = texture };
    }
}
