/*
 * Holds no state: each property asks World.CurrentClock again, and only TimeScale can be set from
 * here.
 */
namespace TaxiGame.Engine;

/// <summary>The running game's clock, for behaviour code.</summary>
public static class Time
{
    private static GameClock Clock => World.CurrentClock;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // GameClock turns a negative scale into 0 and NaN or infinity into 1.
        set => Clock.TimeScale = value;
    }

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>
    /// Narrowed from double, so steps coarsen with time: 1/64 s from 131072 s on.
    /// </summary>
    public static float GameTime => (float)Clock.Time;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;
}
