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
        new("Master volume", s => Percent(s.MasterVolume), (s, d) => s.MasterVolume += d * 10),
        new("Music volume", s => Percent(s.MusicVolume), (s, d) => s.MusicVolume += d * 10),
        new("Effects volume", s => Percent(s.EffectsVolume), (s, d) => s.EffectsVolume += d * 10),
        new("Window", s => s.Fullscreen ? "Fullscreen" : "Windowed", (s, _) => s.Fullscreen = !s.Fullscreen),
        new("Resolution", s => $"{N(s.Resolution.Width)} × {N(s.Resolution.Height)}", (s, d) => s.Resolution = Resolutions[StepIn(Resolutions, s.Resolution, d)]),
        new("Vertical sync", s => OnOff(s.VSync), (s, _) => s.VSync = !s.VSync),
        new("Frame cap", s => s.FrameCap == 0 ? "None" : N(s.FrameCap) + " fps", (s, d) => s.FrameCap = FrameCaps[StepIn(FrameCaps, s.FrameCap, d)]),
        new("Quality", s => s.Quality.ToString(), (s, d) => s.Quality = (RenderQuality)Math.Clamp((int)s.Quality + d, 0, 2)),
        new("Speed in", s => s.SpeedUnit == SpeedUnit.MilesPerHour ? "mph" : "km/h", (s, _) => s.SpeedUnit = s.SpeedUnit == SpeedUnit.MilesPerHour ? SpeedUnit.KilometresPerHour : SpeedUnit.MilesPerHour),
        new("HUD scale", s => Percent(s.HudScale), (s, d) => s.HudScale += d * 5),
        new("On-screen controls", s => s.OnScreenControls.ToString(), (s, d) => s.OnScreenControls = (OnScreenControlsMode)(((int)s.OnScreenControls + d + 3) % 3)),
        new("Pause when in background", s => OnOff(s.PauseOnFocusLoss), (s, _) => s.PauseOnFocusLoss = !s.PauseOnFocusLoss),
        new("Camera distance", s => Percent(s.CameraDistance), (s, d) => s.CameraDistance += d * 10),
        new("Camera height", s => Percent(s.CameraHeight), (s, d) => s.CameraHeight += d * 10),
        new("Camera field of view", s => N(s.CameraFieldOfView) + "°", (s, d) => s.CameraFieldOfView += d * 5),
        new("Frame readout (F3)", s => OnOff(s.FrameReadout), (s, _) => s.FrameReadout = !s.FrameReadout),
    ];

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Percent(int v) => N(v) + "%";

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>The next entry of a list of choices from the current value (or from the nearest below it), not past either end.</summary>
    private static int StepIn<T>(IReadOnlyList<T> choices, T current, int direction)
        where T : IEquatable<T>
    {
        var at = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i].Equals(current))
            {
                at = i;
                break;
            }
        }

        return Math.Clamp(at + direction, 0, choices.Count - 1);
    }
}
