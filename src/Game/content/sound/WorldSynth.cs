using static TaxiGame.Content.Sound.SoundDsp;

namespace TaxiGame.Content.Sound;

/// <summary>The sounds of the street: tyres, surfaces, knocks, horns, the city's beds, rain, the helicopter.</summary>
internal static class WorldSynth
{
    /// <summary>A whistling tyre: narrow noise round a kilohertz that wanders as the rubber grips and lets go.</summary>
    public static float[] Squeal()
    {
        var loop = Rate * 2;
        var s = new float[loop + (Rate / 5)];
        var noise = new Noise(41);
        var wander = new Noise(42);
        var bp = new BandPass(1100f, 30f);
        var bp2 = new BandPass(2250f, 20f);
        var target = 0f;
        var drift = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            if (i % 512 == 0)
            {
                target = wander.Next();
            }

            drift += (target - drift) * 0.002f;
            var f = 1100f + (160f * drift) + (40f * MathF.Sin(Tau * 6.5f * i / Rate));
            bp.Tune(f);
            bp2.Tune(f * 2.03f);
            var n = noise.Next();
            s[i] = bp.Next(n) + (0.4f * bp2.Next(n));
        }

        return Normalize(FoldTail(s, loop), 0.7f);
    }

    /// <summary>Tyres drumming over a kerb's edge or the rough of the verge: low thumps on a low rumble.</summary>
    public static float[] KerbRumble()
    {
        var loop = Rate;
        var s = new float[loop + (Rate / 10)];
        var noise = new Noise(51);
        var low = new LowPass(180f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var phase = t * 16f % 1f;
            var bump = (1f - MathF.Exp(-phase * 120f)) * MathF.Exp(-phase * 6f);
            s[i] = low.Next(noise.Next()) * (0.35f + bump) + (MathF.Sin(Tau * 48f * t) * bump * 0.12f);
        }

        return Normalize(FoldTail(s, loop), 0.7f);
    }

    /// <summary>Grass and gravel under the tyres: a soft crackling hiss.</summary>
    public static float[] Grass()
    {
        var loop = Rate * 2;
        var s = new float[loop + (Rate / 5)];
        var noise = new Noise(61);
        var crackle = new Noise(62);
        var bp = new BandPass(2200f, 1.2f);
        var low = new LowPass(300f);
        for (var i = 0; i < s.Length; i++)
        {
            var n = noise.Next();
            var pop = crackle.Unit() > 0.996f ? crackle.Next() * 2f : 0f;
            s[i] = (bp.Next(n) * 0.5f) + (low.Next(n) * 1.2f) + pop;
        }

        return Normalize(FoldTail(s, loop), 0.5f);
    }

    /// <summary>Locked rear tyres scrubbing sideways: a coarse rasp under a low, rough squeal.</summary>
    public static float[] Slide()
    {
        var loop = Rate * 2;
        var s = new float[loop + (Rate / 5)];
        var noise = new Noise(71);
        var scrub = new BandPass(520f, 2.5f);
        var groan = new BandPass(760f, 12f);
        var judder = new Noise(72);
        var level = 1f;
        for (var i = 0; i < s.Length; i++)
        {
            if (i % 700 == 0)
            {
                level = 0.6f + (0.4f * judder.Unit());
            }

            var n = noise.Next();
            s[i] = (scrub.Next(n) + (0.7f * groan.Next(n))) * level;
        }

        return Normalize(FoldTail(s, loop), 0.7f);
    }

    /// <summary>One knock: a body thud with a rattle of panel and glass; <paramref name="variant"/> changes the metal.</summary>
    public static float[] Knock(int variant)
    {
        var s = Seconds(0.5f);
        var noise = new Noise(81 + variant);
        var crunch = new BandPass(900f + (variant * 350f), 1.5f);
        float[] partials = [310f + (variant * 47f), 870f + (variant * 95f), 1730f - (variant * 120f), 2950f + (variant * 60f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var thudHz = 45f + (40f * MathF.Exp(-t * 30f));
            var v = MathF.Sin(Tau * thudHz * t) * MathF.Exp(-t * 18f) * 0.9f;
            v += crunch.Next(noise.Next()) * MathF.Exp(-t * 40f) * 1.5f;
            for (var k = 0; k < partials.Length; k++)
            {
                v += MathF.Sin(Tau * partials[k] * t) * MathF.Exp(-t * (9f + (k * 6f))) * 0.18f / (k + 1);
            }

            s[i] = v * Edge(t, 0.5f, 0.002f);
        }

        return Normalize(s, 0.9f);
    }

    /// <summary>A car horn held down: two reedy tones a major third apart, a whole number of cycles so it loops.</summary>
    public static float[] HornLoop(float low, float high)
    {
        var s = Seconds(0.2f);
        var soft = new LowPass(2500f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var v = 0f;
            for (var k = 1; k <= 9; k += 2)
            {
                v += (MathF.Sin(Tau * low * k * t) + MathF.Sin(Tau * high * k * t)) / k;
            }

            s[i] = soft.Next(v);
        }

        // Run the filter once round the loop so its start matches its end.
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var v = 0f;
            for (var k = 1; k <= 9; k += 2)
            {
                v += (MathF.Sin(Tau * low * k * t) + MathF.Sin(Tau * high * k * t)) / k;
            }

            s[i] = soft.Next(v);
        }

        return Normalize(s, 0.6f);
    }

    /// <summary>An impatient driver behind: a short and a long honk.</summary>
    public static float[] Honk()
    {
        var s = Seconds(0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var on = t < 0.12f ? Edge(t, 0.12f, 0.006f) : t >= 0.2f && t < 0.55f ? Edge(t - 0.2f, 0.35f, 0.008f) : 0f;
            var v = 0f;
            for (var k = 1; k <= 7; k += 2)
            {
                v += (MathF.Sin(Tau * 370f * k * t) + MathF.Sin(Tau * 466f * k * t)) / (k * k);
            }

            s[i] = v * on;
        }

        return Normalize(s, 0.6f);
    }

    /// <summary>The daytime city: a wash of distant traffic that swells and falls, tyres hissing past far off.</summary>
    public static float[] DayBed()
    {
        var loop = Rate * 8;
        var s = new float[loop + Rate];
        var noise = new Noise(91);
        var low = new LowPass(220f);
        var hiss = new BandPass(1600f, 0.8f);
        var swells = new Noise(92);
        var passes = new float[6];
        var passAt = new float[6];
        for (var k = 0; k < passes.Length; k++)
        {
            passAt[k] = swells.Unit() * 8.5f;
            passes[k] = 1.5f + (2f * swells.Unit());
        }

        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            var swell = 0f;
            for (var k = 0; k < passes.Length; k++)
            {
                var d = (t - passAt[k]) / passes[k];
                swell += MathF.Exp(-d * d * 4f);
            }

            s[i] = (low.Next(n) * 2.2f * (0.8f + (0.2f * MathF.Sin(Tau * 0.25f * t)))) + (hiss.Next(n) * 0.12f * (0.3f + swell));
        }

        return Normalize(FoldTail(s, loop), 0.5f);
    }

    /// <summary>The city at night: a lower, emptier hum and crickets in the parks.</summary>
    public static float[] NightBed()
    {
        var loop = Rate * 8;
        var s = new float[loop + Rate];
        var noise = new Noise(101);
        var low = new LowPass(140f);
        var chirps = new Noise(102);
        var chirpAt = new float[14];
        for (var k = 0; k < chirpAt.Length; k++)
        {
            chirpAt[k] = chirps.Unit() * 8.5f;
        }

        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var v = low.Next(noise.Next()) * 1.6f;
            foreach (var at in chirpAt)
            {
                var d = t - at;
                if (d > 0f && d < 0.18f)
                {
                    // A cricket's chirp: three quick pulses of a high tone.
                    var pulse = MathF.Max(0f, MathF.Sin(Tau * 16.7f * d));
                    v += MathF.Sin(Tau * 4300f * d) * pulse * 0.05f;
                }
            }

            s[i] = v;
        }

        return Normalize(FoldTail(s, loop), 0.45f);
    }

    /// <summary>Rain: a broad hiss with drops ticking on the car and the road.</summary>
    public static float[] Rain()
    {
        var loop = Rate * 4;
        var s = new float[loop + (Rate / 2)];
        var noise = new Noise(111);
        var drops = new Noise(112);
        var low = new LowPass(1200f);
        var drop = 0f;
        var dropHz = 3000f;
        var dropT = 1f;
        for (var i = 0; i < s.Length; i++)
        {
            var n = noise.Next();
            var bed = n - low.Next(n);
            if (drops.Unit() > 0.9985f)
            {
                dropT = 0f;
                dropHz = 1800f + (2500f * drops.Unit());
                drop = 0.3f + (0.5f * drops.Unit());
            }

            var tick = MathF.Sin(Tau * dropHz * dropT) * MathF.Exp(-dropT * 200f) * drop;
            dropT += 1f / Rate;
            s[i] = (bed * 0.5f) + tick;
        }

        return Normalize(FoldTail(s, loop), 0.5f);
    }

    /// <summary>The helicopter overhead: blade slap 17 times a second and the turbine's whine.</summary>
    public static float[] Helicopter()
    {
        var loop = Rate;
        var s = new float[loop + (Rate / 10)];
        var noise = new Noise(121);
        var low = new LowPass(400f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var phase = t * 17f % 1f;
            var slap = MathF.Exp(-phase * 9f);
            var v = low.Next(noise.Next()) * (0.25f + (1.6f * slap));
            v += MathF.Sin(Tau * 34f * t) * slap * 0.4f;
            v += MathF.Sin(Tau * 1870f * t) * 0.03f;
            s[i] = v;
        }

        return Normalize(FoldTail(s, loop), 0.7f);
    }
}
