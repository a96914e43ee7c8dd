namespace TaxiGame.Engine;

/// <summary>
/// How a 0–100 slider maps to gain. Perceived loudness doubles about every 10 dB, so a slider
/// that should sound linear runs in decibels: 50 % is −10 dB (about half as loud), 25 % −20 dB,
/// 0 silence.
/// </summary>
public static class VolumeCurve
{
    /// <summary>Decibels per halving of the slider: 10 dB × log2(10) keeps loudness proportional to the slider.</summary>
    private const float DecibelsPerDecade = 33.22f;

    /// <summary>The slider's level in dB (negative infinity at 0).</summary>
    public static float Decibels(int percent) =>
        percent <= 0 ? float.NegativeInfinity : DecibelsPerDecade * MathF.Log10(Math.Min(percent, 100) / 100f);

    /// <summary>The slider's amplitude gain, 0 to 1.</summary>
    public static float Gain(int percent) => percent <= 0 ? 0f : DecibelsToGain(Decibels(percent));

    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain) => gain <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(gain);
}
