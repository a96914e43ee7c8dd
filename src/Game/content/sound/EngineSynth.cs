using static TaxiGame.Content.Sound.SoundDsp;

namespace TaxiGame.Content.Sound;

/// <summary>
/// An engine's two loops, recorded at <see cref="EngineCharacter.RecordedRpm"/>: "on load" (the
/// throttle open, pulses hard and bright, the intake rasping) and "off load" (lifted, soft, dark
/// and burbling). The voice plays both, pitched by RPM, and crossfades them by throttle. Each
/// loop holds a whole number of cam cycles, so it repeats without a seam.
/// </summary>
internal static class EngineSynth
{
    /// <summary>Both cams turn 15 times a second at 1800 RPM: one second holds 15 whole cycles.</summary>
    private const float LoopSeconds = 1f;

    public static float[] OnLoad(EngineCharacter c) => Build(c, onLoad: true);

    public static float[] OffLoad(EngineCharacter c) => Build(c, onLoad: false);

    private static float[] Build(EngineCharacter c, bool onLoad)
    {
        var loop = (int)(LoopSeconds * Rate);
        var s = new float[loop + (Rate / 10)];
        var camHz = EngineCharacter.RecordedRpm / 60f / 2f;
        var camPeriod = 1f / camHz;
        var firing = c.FiringHz;
        var resonance = firing * (onLoad ? 2.5f + (5f * c.Brightness) : 1.6f + (2f * c.Brightness));
        var decay = firing * (onLoad ? 2.2f : 3.5f);
        var noise = new Noise(c.Cylinders * 31 + (onLoad ? 1 : 2));
        var rasp = new BandPass(onLoad ? 1400f + (800f * c.Brightness) : 700f, onLoad ? 3f : 2f);
        var dark = new LowPass(onLoad ? 5000f : 900f);

        // Cylinders differ a little in strength: that unevenness is the lope of an idling V8.
        var strength = new float[c.Cylinders];
        var lumps = new Noise(c.Cylinders * 7 + 3);
        for (var k = 0; k < strength.Length; k++)
        {
            strength[k] = 1f - (c.Lope * 0.5f * lumps.Unit());
        }

        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var inCam = t % camPeriod;
            var v = 0f;
            var gate = 0f;
            for (var k = 0; k < c.Cylinders; k++)
            {
                var since = inCam - (k * camPeriod / c.Cylinders);
                if (since < 0f)
                {
                    since += camPeriod;
                }

                var env = MathF.Exp(-since * decay);
                v += strength[k] * env * MathF.Sin(Tau * resonance * since);
                v += strength[k] * env * 0.6f * MathF.Sin(Tau * firing * since);
                gate += strength[k] * MathF.Exp(-since * decay * 0.7f);
            }

            var hiss = rasp.Next(noise.Next()) * gate * c.Rasp * (onLoad ? 1.4f : 0.4f);
            s[i] = dark.Next(v + hiss);
        }

        return Normalize(FoldTail(s, loop), onLoad ? 0.8f : 0.55f);
    }
}
