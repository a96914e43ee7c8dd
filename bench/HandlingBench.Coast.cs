using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// A corner taken the way a newcomer takes it: gas up, the steering key held until the car points down the new
/// street. What share of the speed it came in with it still has there, from town speeds up to 40 km/h.
/// </summary>
internal static partial class HandlingBench
{
    private static readonly float[] s_coastEntries = [25f, 30f, 40f];

    private static void RunCoast(TextWriter output)
    {
        var kept = s_coastEntries.Select(k => CoastCorner(k).Kept).ToArray();
        var main = kept[Array.IndexOf(s_coastEntries, 30f)];
        var others = string.Join(" and ", s_coastEntries.Where(k => k != 30f).Select(k => Invariant($"{k:F0}")));
        var othersKept = string.Join(" and ", kept.Where((_, i) => s_coastEntries[i] != 30f).Select(k => Invariant($"{k * 100f:F0}")));
        output.WriteLine(Invariant($"handling: 90 degree corner off the gas from 30 km/h with A held: kept {main * 100f:F0} % of the speed (goal at least 60 % from 25 to 40 km/h; from {others} km/h {othersKept} %) {Verdict(kept.All(k => k >= 0.6f))}"));
    }

    /// <summary>Up to <paramref name="kmh"/> on the lot, gas up and A held until the car has turned 90 degrees: the share of the speed kept, and the seconds it took.</summary>
    private static (float Kept, float Seconds) CoastCorner(float kmh)
    {
        var (host, taxi, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= kmh * Kmh, 20f);
            host.Input.Release(Key.W);
            var entry = car.ForwardSpeed;
            var start = Heading(taxi);
            var began = host.Time.Time;
            host.Input.Press(Key.A);
            host.RunUntil(() => MathF.Abs(MathUtil.DeltaAngle(start, Heading(taxi))) >= 90f, 6f);
            return (car.ForwardSpeed / entry, (float)(host.Time.Time - began));
        }
    }
}
