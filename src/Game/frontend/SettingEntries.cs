using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>Every setting the player can change, in the order the settings screen lists them.</summary>
public static class SettingEntries
{
    /// <summary>Window sizes offered, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Resolutions { get; } =
        [(1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame caps offered; 0 is none.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [0, 30, 60, 120, 144, 240];

    public static IReadOnlyList<SettingEntry> All { get; } =
    [
        new("Difficulty", s => s.Difficulty.ToString(), (s, d) => s.Difficulty = (Difficulty)Math.Clamp((int)s.Difficulty + d, 0, 2)),
        new("Master volume", s => Volume(s.MasterVolume), (s, d) => s.MasterVolume += d * 10),
        new("Music volume", s => Volume(s.MusicVolume), (s, d) => s.MusicVolume += d * 10),
        new("Effects volume", s => Volume(s.EffectsVolume), (s, d) => s.EffectsVolume += d * 10),
        new("Window", s => s.Fullscreen ? "Fullscreen" : "Windowed", (s, _) => s.Fullscreen = !s.Fullscreen),
        new("Resolution", s => $"{N(Shown(s).Width)} × {N(Shown(s).Height)}", (s, d) => s.Resolution = Resolutions[StepIn(Resolutions, Shown(s), d)]),
        new("Vertical sync", s => OnOff(s.VSync), (s, _) => s.VSync = !s.VSync),
        new("Frame cap", s => s.FrameCap == 0 ? "None" : N(s.FrameCap) + " fps", (s, d) => s.FrameCap = FrameCaps[StepIn(FrameCaps, s.FrameCap, d)]),
        new("Quality", s => s.Quality.ToString(), (s, d) => s.Quality = (RenderQuality)Math.Clamp((int)s.Quality + d, 0, 2)),
        new("Texture filtering", s => s.MaxAnisotropy == 1 ? "Off" : "Up to " + N(s.MaxAnisotropy) + "×", (s, d) => s.MaxAnisotropy = d > 0 ? s.MaxAnisotropy * 2 : s.MaxAnisotropy / 2),
        new("Speed in", s => s.SpeedUnit == SpeedUnit.MilesPerHour ? "mph" : "km/h", (s, _) => s.SpeedUnit = s.SpeedUnit == SpeedUnit.MilesPerHour ? SpeedUnit.KilometresPerHour : SpeedUnit.MilesPerHour),
        new("HUD scale", s => Percent(s.HudScale), (s, d) => s.HudScale += d * 5),
        new("On-screen controls", s => s.OnScreenControls.ToString(), (s, d) => s.OnScreenControls = (OnScreenControlsMode)(((int)s.OnScreenControls + d + 3) % 3)),
        new("Pause when in background", s => OnOff(s.PauseOnFocusLoss), (s, _) => s.PauseOnFocusLoss = !s.PauseOnFocusLoss),
        new("Camera distance", s => Percent(s.CameraDistance), (s, d) => s.CameraDistance += d * 10),
        new("Camera height", s => Percent(s.CameraHeight), (s, d) => s.CameraHeight += d * 10),
        new("Camera field of view", s => N(s.CameraFieldOfView) + "°", (s, d) => s.CameraFieldOfView += d * 5),
        new("Ghost of your best run", s => s.Ghost switch { GhostMode.CareerAndStunt => "Career and stunt", GhostMode.Off => "Off", _ => "Stunt courses" }, (s, d) => s.Ghost = (GhostMode)(((int)s.Ghost + d + 3) % 3)),
        new("Minimap", s => (s.MinimapNorthUp ? "North up" : "Turns") + (s.MinimapLarge ? ", large" : ", normal"), (s, d) => StepMinimap(s, d)),
        new("Frame readout (F3)", s => OnOff(s.FrameReadout), (s, _) => s.FrameReadout = !s.FrameReadout),
    ];

    // The window's own size when it has one, so the readout never names a size the window is not.
    private static (int Width, int Height) Shown(GameSettings s) => s.WindowSize ?? s.Resolution;

    // The minimap's two switches as one row of four choices, so the screen keeps its two columns of ten.
    private static void StepMinimap(GameSettings s, int direction)
    {
        var at = ((s.MinimapLarge ? 2 : 0) + (s.MinimapNorthUp ? 1 : 0) + direction + 4) % 4;
        s.MinimapNorthUp = (at & 1) != 0;
        s.MinimapLarge = (at & 2) != 0;
    }

    /// <summary>
    /// The invariant culture keeps the number format the same under any system language.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Percent(int v) => N(v) + "%";

    /// <summary>A volume slider in the decibels it plays at: "80% (-3 dB)", "Off" at zero.</summary>
    private static string Volume(int v) =>
        v <= 0 ? "Off" : v >= 100 ? "100% (0 dB)" : $"{Percent(v)} (-{(-VolumeCurve.Decibels(v)).ToString("0", CultureInfo.InvariantCulture)} dB)";

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>The next entry of a list of choices from the current value (or from the nearest below it), not past either end.</summary>
    private static int StepIn<T>(IReadOnlyList<T> choices, T current, int direction)
        where T : IEquatable<T>
    {
        var at = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            // A resolution matches only when both width and height are equal, so 1366 × 768 is not
            // taken for 1024 × 768.
            if (choices[i].Equals(current))
            {
                at = i;
                break;
            }
        }

        // With the frame caps, 240 is at index 5; a step right gives 6, clamped back to 5. The
        // list must not be empty, or Clamp throws because its maximum would be -1.
        return Math.Clamp(at + direction, 0, choices.Count - 1);
    }
}
