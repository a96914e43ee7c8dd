using System.Globalization;
using System.Numerics;

namespace TaxiGame.Engine.Replay;

/// <summary>
/// The game's state at one frame as a recording checks it: the scene, the player's body, the clock and
/// coins read out so a difference can be named, and a hash over every moving body so any drift shows.
/// </summary>
public readonly record struct StateSample(
    long Frame,
    string Scene,
    Vector3 Position,
    float Heading,
    float Speed,
    float Clock,
    int Coins,
    ulong BodiesHash)
{
    // Round-off in a float written and read back is exact, so samples compare exactly; the tolerance only
    // keeps a printed difference from reading "1.00 against 1.00".
    public string? DifferenceFrom(StateSample recorded)
    {
        if (!string.Equals(Scene, recorded.Scene, StringComparison.Ordinal))
        {
            return $"scene \"{Scene}\", recorded \"{recorded.Scene}\"";
        }

        if (Position != recorded.Position)
        {
            return Invariant($"player position ({Position.X:F3}, {Position.Y:F3}, {Position.Z:F3}), recorded ({recorded.Position.X:F3}, {recorded.Position.Y:F3}, {recorded.Position.Z:F3})");
        }

        if (!Heading.Equals(recorded.Heading))
        {
            return Invariant($"player heading {Heading:F3}°, recorded {recorded.Heading:F3}°");
        }

        if (!Speed.Equals(recorded.Speed))
        {
            return Invariant($"player speed {Speed:F3} m/s, recorded {recorded.Speed:F3} m/s");
        }

        if (!Clock.Equals(recorded.Clock))
        {
            return Invariant($"clock {Clock:F3} s, recorded {recorded.Clock:F3} s");
        }

        if (Coins != recorded.Coins)
        {
            return Invariant($"coins {Coins}, recorded {recorded.Coins}");
        }

        return BodiesHash != recorded.BodiesHash ? "another moving body (traffic, people or props) is elsewhere" : null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
