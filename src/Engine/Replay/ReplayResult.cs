using System.Globalization;

namespace TaxiGame.Engine.Replay;

/// <summary>How a replay ended: the frames played, the states that matched, and where it left the recording if it did.</summary>
public sealed record ReplayResult(long Frames, int ChecksPassed, ReplayDivergence? Divergence)
{
    public bool Matched => Divergence == null;

    /// <summary>The one line a replay ends with.</summary>
    public string Line => Divergence is { } d
        ? string.Create(CultureInfo.InvariantCulture, $"replay: diverged at frame {d.Frame} (scene {d.Scene}): {d.What}")
        : string.Create(CultureInfo.InvariantCulture, $"replay: {Frames} frames, matched");
}
