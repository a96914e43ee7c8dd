using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;

namespace TaxiGame.Vehicle.Stations;

/// <summary>
/// The off-screen marker that sends the player to a station. A station may carry it on its own
/// object or on a child; every switch and every reading goes through this one lookup, so the marker
/// that was switched on is always the one that goes off again.
/// </summary>
public static class StationMarker
{
    /// <summary>The marker of <paramref name="station"/>, on the object itself or below it, or null.</summary>
    public static OffScreenMarker? Of(GameObject? station) => station?.GetComponentInChildren<OffScreenMarker>(true);

    /// <summary>Whether the marker of <paramref name="station"/> is switched on.</summary>
    public static bool IsOn(GameObject? station) => Of(station) is { Enabled: true };

    /// <summary>The station when it stands in the scene with its marker on (the level wants the taxi there), else null.</summary>
    public static GameObject? Marked(GameObject? station) =>
        station != null && station.ActiveInHierarchy && IsOn(station) ? station : null;

    public static void Set(GameObject? station, bool on)
    {
        if (Of(station) is { } marker)
        {
            marker.Enabled = on;
        }
    }
}
