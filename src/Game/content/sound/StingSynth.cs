using static TaxiGame.Content.Sound.SoundDsp;

namespace TaxiGame.Content.Sound;

/// <summary>The phone, the panels and the coins: short sounds that tell the player something happened.</summary>
internal static class StingSynth
{
    /// <summary>A phone ringing in the cadence of a real line: two rings, a long pause, over and over.</summary>
    public static float[] PhoneRing()
    {
        var s = Seconds(3f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var gate = t < 0.4f ? Edge(t, 0.4f, 0.008f) : t >= 0.6f && t < 1.0f ? Edge(t - 0.6f, 0.4f, 0.008f) : 0f;
            if (gate == 0f)
            {
                continue;
            }

            // The bell's two tones beat against each other; a 20 Hz warble is the hammer.
            var tone = (MathF.Sin(Tau * 400f * t) + MathF.Sin(Tau * 450f * t)) * 0.5f;
            var hammer = 0.7f + (0.3f * MathF.Sin(Tau * 20f * t));
            s[i] = tone * hammer * gate;
        }

        return Normalize(s, 0.6f);
    }

    /// <summary>The level won: a rising brass-like fanfare landing on a held major chord.</summary>
    public static float[] Win()
    {
        var s = Seconds(2.2f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            Brass(s, n * 0.13f, last ? 1.6f : 0.16f, notes[n], last ? 0.5f : 0.4f);
        }

        Brass(s, 0.39f, 1.6f, 659.25f, 0.25f);
        Brass(s, 0.39f, 1.6f, 783.99f, 0.25f);
        Brass(s, 0f, 2f, 261.63f, 0.25f);
        return Normalize(s, 0.85f);
    }

    /// <summary>The pay-out: coins counted into the purse, quicker and higher, and a shimmer at the end.</summary>
    public static float[] Payout()
    {
        var s = Seconds(1.9f);
        var t0 = 0f;
        for (var k = 0; k < 14; k++)
        {
            Ping(s, t0, 1318.5f * MathF.Pow(1.03f, k), 0.35f);
            t0 += 0.11f * MathF.Pow(0.93f, k);
        }

        Ping(s, t0 + 0.05f, 2093f, 0.5f);
        Ping(s, t0 + 0.09f, 2637f, 0.4f);
        return Normalize(s, 0.8f);
    }

    /// <summary>One coin counted: a bright double ping.</summary>
    public static float[] CoinTick()
    {
        var s = Seconds(0.18f);
        Ping(s, 0f, 1975.5f, 0.5f);
        Ping(s, 0.045f, 2637f, 0.4f);
        return Normalize(s, 0.7f);
    }

    /// <summary>The level lost: a falling, muted "wah-wah" on a minor chord.</summary>
    public static float[] Fail()
    {
        var s = Seconds(2f);
        float[] notes = [392f, 369.99f, 349.23f, 293.66f];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            var start = n * 0.32f;
            var length = last ? 1f : 0.3f;
            var first = (int)(start * Rate);
            var count = (int)(length * Rate);
            for (var i = 0; i < count && first + i < s.Length; i++)
            {
                var t = i / (float)Rate;
                var bend = last ? 1f - (0.03f * t) : 1f;
                var v = 0f;
                for (var k = 1; k <= 6; k++)
                {
                    v += MathF.Sin(Tau * notes[n] * bend * k * t) / k;
                }

                // The mute opening and closing: brightness follows a slow swell.
                var wah = 0.35f + (0.65f * MathF.Sin(MathF.PI * Math.Clamp(t / MathF.Min(length, 0.3f), 0f, 1f)));
                s[first + i] += v * wah * Edge(t, length, 0.01f) * (last ? MathF.Exp(-t * 1.5f) : 1f) * 0.4f;
            }
        }

        return Normalize(s, 0.75f);
    }

    /// <summary>A button pressed: a short, firm tick.</summary>
    public static float[] Click()
    {
        var s = Seconds(0.05f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = ((MathF.Sin(Tau * 1400f * t) * 0.7f) + (MathF.Sin(Tau * 2900f * t) * 0.3f)) * MathF.Exp(-t * 110f) * Edge(t, 0.05f, 0.001f);
        }

        return Normalize(s, 0.6f);
    }

    /// <summary>The focus moved to another control: a soft, higher blip, lighter than a click.</summary>
    public static float[] Focus()
    {
        var s = Seconds(0.06f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = MathF.Sin(Tau * (1900f + (900f * t * 10f)) * t) * MathF.Exp(-t * 70f) * Edge(t, 0.06f, 0.003f);
        }

        return Normalize(s, 0.35f);
    }

    private static void Brass(float[] s, float start, float length, float freq, float amp)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var open = MathF.Min(1f, t / 0.05f);
            var v = 0f;
            for (var k = 1; k <= 8; k++)
            {
                v += MathF.Sin(Tau * freq * k * t * (1f + (0.002f * MathF.Sin(Tau * 5f * t)))) / k * MathF.Pow(open, k * 0.5f);
            }

            s[first + i] += v * amp * Edge(t, length, 0.02f) * MathF.Exp(-t * 0.8f);
        }
    }

    private static void Ping(float[] s, float start, float freq, float amp)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < Rate / 5 && first + i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[first + i] += ((MathF.Sin(Tau * freq * t) * 0.8f) + (MathF.Sin(Tau * freq * 2.01f * t) * 0.2f)) * MathF.Exp(-t * 22f) * amp * Edge(t, 0.2f, 0.002f);
        }
    }
}
