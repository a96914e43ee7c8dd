namespace TaxiGame.Content.Sound;

/// <summary>
/// What makes one engine sound like itself: how many cylinders fire per turn of the crank, how
/// the firing pulse is shaped (odd or even harmonics, a lumpy idle), how much the intake and
/// exhaust rasp, and how loud it is in the mix.
/// </summary>
public sealed record EngineCharacter(string Name, int Cylinders, float Brightness, float Lope, float Rasp, float Level)
{
    /// <summary>The crank speed at which the loops are recorded; the voice's pitch is RPM divided by this.</summary>
    public const float RecordedRpm = 1800f;

    /// <summary>Firing pulses a second at <see cref="RecordedRpm"/>: a four-stroke fires every cylinder each second turn.</summary>
    public float FiringHz => RecordedRpm / 60f * Cylinders / 2f;
}
