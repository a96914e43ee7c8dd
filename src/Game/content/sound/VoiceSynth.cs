using static TaxiGame.Content.Sound.SoundDsp;

namespace TaxiGame.Content.Sound;

/// <summary>
/// Voice-like sounds from a buzzing vocal source through three formant resonances: the passenger
/// hailing the taxi and the murmur of people on the pavements.
/// </summary>
internal static class VoiceSynth
{
    /// <summary>One piece of speech: a vowel (formants, pitch at its start and end) or a breath of noise.</summary>
    private readonly record struct Phone(float Seconds, float F1, float F2, float F3, float PitchFrom, float PitchTo, float Voicing, float Hiss);

    /// <summary>"Hey, taxi!": called across the street, the pitch rising on the last vowel.</summary>
    public static float[] Hail(float pitch)
    {
        Phone[] phones =
        [
            new(0.07f, 500f, 1700f, 2500f, 1f, 1f, 0f, 0.6f),        // h
            new(0.24f, 560f, 1900f, 2600f, 1.05f, 1.2f, 1f, 0f),     // e
            new(0.10f, 300f, 2250f, 3000f, 1.2f, 1.1f, 1f, 0f),      // y
            new(0.08f, 0f, 0f, 0f, 1f, 1f, 0f, 0f),                  // (pause)
            new(0.04f, 0f, 3500f, 4500f, 1f, 1f, 0f, 1.0f),          // t
            new(0.14f, 750f, 1150f, 2450f, 1.25f, 1.3f, 1f, 0.05f),  // a
            new(0.09f, 0f, 4000f, 5500f, 1f, 1f, 0f, 0.8f),          // ks
            new(0.34f, 290f, 2300f, 3000f, 1.35f, 1.0f, 1f, 0f),     // i
        ];
        return Normalize(Speak(phones, pitch, 7), 0.8f);
    }

    /// <summary>People talking somewhere nearby: syllables of several voices overlapping, too far to make out.</summary>
    public static float[] Murmur()
    {
        var loop = Rate * 6;
        var s = new float[loop + Rate];
        var pick = new Noise(131);
        (float F1, float F2)[] vowels = [(730f, 1090f), (530f, 1840f), (270f, 2290f), (570f, 840f), (440f, 1020f), (660f, 1720f)];
        for (var voice = 0; voice < 5; voice++)
        {
            var basePitch = 110f + (120f * pick.Unit());
            var at = pick.Unit() * 0.8f;
            while (at < 6.6f)
            {
                var count = 2 + (int)(pick.Unit() * 5f);
                var phrase = new List<Phone>();
                for (var k = 0; k < count; k++)
                {
                    var (f1, f2) = vowels[(int)(pick.Unit() * vowels.Length) % vowels.Length];
                    var rise = 0.9f + (0.25f * pick.Unit());
                    phrase.Add(new(0.09f + (0.12f * pick.Unit()), f1, f2, 2600f, rise, rise * 0.95f, 1f, 0.05f));
                    phrase.Add(new(0.03f, 0f, 0f, 0f, 1f, 1f, 0f, 0f));
                }

                var words = Speak([.. phrase], basePitch / 200f, 200 + voice);
                var first = (int)(at * Rate);
                for (var i = 0; i < words.Length && first + i < s.Length; i++)
                {
                    s[first + i] += words[i] * 0.25f;
                }

                at += (words.Length / (float)Rate) + 0.3f + (1.2f * pick.Unit());
            }
        }

        var muffle = new LowPass(1800f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = muffle.Next(s[i]);
        }

        return Normalize(FoldTail(s, loop), 0.5f);
    }

    /// <summary>One voice talking on the phone: syllables run together with a speaking lilt, a loop of three seconds.</summary>
    public static float[] Chatter()
    {
        var pick = new Noise(141);
        (float F1, float F2)[] vowels = [(730f, 1090f), (530f, 1840f), (270f, 2290f), (570f, 840f), (440f, 1020f), (660f, 1720f), (300f, 870f)];
        var phrase = new List<Phone>();
        var seconds = 0f;
        while (seconds < 3.2f)
        {
            var (f1, f2) = vowels[(int)(pick.Unit() * vowels.Length) % vowels.Length];
            var lilt = 0.9f + (0.3f * MathF.Sin(seconds * 2.1f)) + (0.1f * pick.Unit());
            var length = 0.08f + (0.11f * pick.Unit());
            phrase.Add(new(0.03f, 0f, 3200f, 4200f, 1f, 1f, 0f, pick.Unit() * 0.5f));
            phrase.Add(new(length, f1, f2, 2600f, lilt, lilt * 0.97f, 1f, 0.04f));
            seconds += length + 0.03f;
            if (pick.Unit() < 0.18f)
            {
                phrase.Add(new(0.12f, 0f, 0f, 0f, 1f, 1f, 0f, 0f));
                seconds += 0.12f;
            }
        }

        var s = Speak([.. phrase], 0.7f, 142);
        var phone = new BandPass(1400f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            // Heard down a telephone line: the lows and highs thinned out.
            s[i] = phone.Next(s[i]) + (0.3f * s[i]);
        }

        return Normalize(FoldTail(s, Rate * 3), 0.7f);
    }

    private static float[] Speak(Phone[] phones, float pitch, int seed)
    {
        var total = phones.Sum(p => p.Seconds);
        var s = Seconds(total + 0.05f);
        var noise = new Noise(seed);
        var f1 = new BandPass(500f, 6f);
        var f2 = new BandPass(1500f, 8f);
        var f3 = new BandPass(2500f, 10f);
        var phase = 0f;
        var start = 0;
        var last = phones[0];
        foreach (var p in phones)
        {
            var count = (int)(p.Seconds * Rate);
            for (var i = 0; i < count && start + i < s.Length; i++)
            {
                var u = i / (float)count;

                // Formants glide from the last sound into this one, as a mouth moves.
                var glide = MathF.Min(1f, u * 4f);
                var a1 = Blend(last.F1, p.F1, glide);
                var a2 = Blend(last.F2, p.F2, glide);
                var a3 = Blend(last.F3, p.F3, glide);
                f1.Tune(MathF.Max(a1, 200f));
                f2.Tune(MathF.Max(a2, 600f));
                f3.Tune(MathF.Max(a3, 1500f));
                var f0 = 200f * pitch * Blend(p.PitchFrom, p.PitchTo, u) * (1f + (0.01f * MathF.Sin(Tau * 5.5f * (start + i) / Rate)));
                phase += f0 / Rate;
                phase -= MathF.Floor(phase);

                // The vocal folds' buzz: a sharp pulse each cycle, rich in harmonics.
                var buzz = (MathF.Exp(-phase * 8f) - 0.125f) * p.Voicing;
                var breath = noise.Next() * p.Hiss * 0.4f;
                var env = Edge(u * p.Seconds, p.Seconds, 0.015f);
                var x = buzz + breath;
                var v = (p.F1 > 0f ? f1.Next(x) : 0f) + (0.6f * f2.Next(x)) + (0.3f * f3.Next(x));
                s[start + i] = v * env;
            }

            start += count;
            last = p.F1 > 0f || p.F2 > 0f ? p : last;
        }

        return s;
    }

    private static float Blend(float a, float b, float u) => a == 0f ? b : b == 0f ? a : a + ((b - a) * u);
}
