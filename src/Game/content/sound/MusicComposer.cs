using static TaxiGame.Content.Sound.SoundDsp;

namespace TaxiGame.Content.Sound;

/// <summary>
/// The driving music, composed in code: a day and a night track of a little over a minute each.
/// Each has an intro, a theme, a second part on other chords, the theme again dressed differently,
/// and a break; the last bar leads back into the intro. Every note is written round the end of the
/// buffer, so a tail ringing past the last bar sounds over the first: the loop point does not show.
/// </summary>
internal static class MusicComposer
{
    private enum Part
    {
        Intro,
        Theme,
        Second,
        ThemeAgain,
        Break,
    }

    /// <summary>A bar: its chord root (Hz), whether the chord is minor, and the part of the song it belongs to.</summary>
    private readonly record struct Bar(float Root, bool Minor, Part Part);

    public static float[] Day() => Compose(bpm: 112f, Plan(day: true), seed: 5, day: true);

    public static float[] Night() => Compose(bpm: 84f, Plan(day: false), seed: 9, day: false);

    private static List<Bar> Plan(bool day)
    {
        // Day: C G Am F for the theme, Am F C G for the second part. Night: Am F C G, then Dm Am E Am.
        (float Root, bool Minor)[] theme = day
            ? [(130.81f, false), (196f, false), (220f, true), (174.61f, false)]
            : [(220f, true), (174.61f, false), (130.81f, false), (196f, false)];
        (float Root, bool Minor)[] second = day
            ? [(220f, true), (174.61f, false), (130.81f, false), (196f, false)]
            : [(146.83f, true), (220f, true), (164.81f, false), (220f, true)];
        var bars = new List<Bar>();
        void Add(Part part, (float Root, bool Minor)[] chords, int times)
        {
            for (var n = 0; n < times; n++)
            {
                foreach (var (root, minor) in chords)
                {
                    bars.Add(new(root, minor, part));
                }
            }
        }

        Add(Part.Intro, theme, 1);
        Add(Part.Theme, theme, 2);
        Add(Part.Second, second, 2);
        Add(Part.ThemeAgain, theme, 2);
        Add(Part.Break, second, day ? 1 : 0);
        return bars;
    }

    private static float[] Compose(float bpm, List<Bar> bars, int seed, bool day)
    {
        var beat = 60f / bpm;
        var barLength = beat * 4f;
        var s = new float[(int)(bars.Count * barLength * Rate)];
        var noise = new Noise(seed);
        var tune = new Noise(seed + 100);

        // Two phrases of melody, one per part, each eight eighth-notes per bar as steps of the chord.
        var theme = Phrase(ref tune);
        var second = Phrase(ref tune);
        for (var b = 0; b < bars.Count; b++)
        {
            var bar = bars[b];
            var t0 = b * barLength;
            var third = bar.Root * (bar.Minor ? 1.1892f : 1.2599f);
            var fifth = bar.Root * 1.4983f;
            var drums = bar.Part is Part.Theme or Part.Second or Part.ThemeAgain;

            // Pad: a soft chord for the whole bar, slow to open.
            foreach (var f in new[] { bar.Root * 2f, third * 2f, fifth * 2f })
            {
                Pad(s, t0, barLength * 1.05f, f, day ? 0.035f : 0.045f);
            }

            // Bass: root on the beat (and the fifth off it once the song is going).
            for (var k = 0; k < 4; k++)
            {
                var f = bar.Part != Part.Intro && k == 3 ? fifth / 2f : bar.Root / 2f;
                Pluck(s, t0 + (k * beat), beat * 0.9f, f, 0.2f, bright: false);
                if (day && drums && k % 2 == 1)
                {
                    Pluck(s, t0 + (k * beat) + (beat / 2f), beat * 0.4f, bar.Root, 0.09f, bright: false);
                }
            }

            if (drums || (bar.Part == Part.Intro && b % 4 == 3))
            {
                for (var k = 0; k < 4; k++)
                {
                    var at = t0 + (k * beat);
                    if (k % 2 == 0 || bar.Part == Part.Intro)
                    {
                        Kick(s, at, 0.4f);
                    }

                    if (k % 2 == 1 && bar.Part != Part.Intro)
                    {
                        Snare(s, at, ref noise, day ? 0.16f : 0.1f);
                    }

                    Hat(s, at + (beat / 2f), ref noise, 0.05f);
                    if (bar.Part == Part.ThemeAgain)
                    {
                        Hat(s, at, ref noise, 0.03f);
                    }
                }
            }

            // The melody: the theme in both theme parts (an octave up the second time), the other phrase in the second part.
            float[] chord = [bar.Root * 2f, third * 2f, fifth * 2f, bar.Root * 4f, third * 4f];
            var phrase = bar.Part switch
            {
                Part.Theme or Part.ThemeAgain => theme,
                Part.Second => second,
                _ => null,
            };
            if (phrase != null)
            {
                var octave = bar.Part == Part.ThemeAgain ? 2f : 1f;
                var row = phrase[b % 4];
                for (var k = 0; k < row.Length; k++)
                {
                    if (row[k] >= 0)
                    {
                        Lead(s, t0 + (k * beat / 2f), beat * (k % 2 == 0 ? 0.7f : 0.45f), chord[row[k]] * octave, day ? 0.07f : 0.06f, day);
                    }
                }
            }
            else if (bar.Part == Part.Break)
            {
                // The break: drums out, an arpeggio climbing back up to the intro.
                for (var k = 0; k < 8; k++)
                {
                    Lead(s, t0 + (k * beat / 2f), beat * 0.4f, chord[k % chord.Length] * 2f, 0.045f, day);
                }
            }
        }

        return Normalize(s, 0.8f);
    }

    /// <summary>Four bars of eighth notes as indices into the chord (−1 a rest).</summary>
    private static int[][] Phrase(ref Noise tune)
    {
        var bars = new int[4][];
        for (var b = 0; b < 4; b++)
        {
            bars[b] = new int[8];
            var step = (int)(tune.Unit() * 3f);
            for (var k = 0; k < 8; k++)
            {
                var rest = k % 2 == 1 && tune.Unit() < 0.35f;
                step = Math.Clamp(step + (int)MathF.Round((tune.Unit() * 2.4f) - 1.2f), 0, 4);
                bars[b][k] = rest ? -1 : step;
            }

            // Each phrase ends on the root, so it sounds finished.
            if (b == 3)
            {
                bars[b][6] = 0;
                bars[b][7] = -1;
            }
        }

        return bars;
    }

    private static void Write(float[] s, int index, float value) => s[index % s.Length] += value;

    private static void Pad(float[] s, float start, float length, float freq, float amp)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var v = 0f;
            foreach (var detune in new[] { 0.997f, 1f, 1.003f })
            {
                var p = freq * detune * t;
                v += (2f * (p - MathF.Floor(p + 0.5f))) * 0.33f;
            }

            var env = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, (length - t) / 0.3f);
            Write(s, first + i, v * amp * env);
        }
    }

    private static void Pluck(float[] s, float start, float length, float freq, float amp, bool bright)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var p = freq * t;
            var tri = (4f * MathF.Abs(p - MathF.Floor(p + 0.5f))) - 1f;
            var v = (tri * 0.6f) + (MathF.Sin(Tau * p) * 0.6f) + (bright ? MathF.Sin(Tau * p * 2f) * 0.3f : 0f);
            Write(s, first + i, v * amp * MathF.Exp(-t * 4f) * Edge(t, length, 0.005f));
        }
    }

    private static void Lead(float[] s, float start, float length, float freq, float amp, bool day)
    {
        var first = (int)(start * Rate);
        var count = (int)((length + 0.25f) * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var vibrato = 1f + (0.004f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1f, t * 4f));
            var p = freq * vibrato * t;
            float v;
            if (day)
            {
                // A soft square, its edges rounded by keeping only the first few odd harmonics.
                v = MathF.Sin(Tau * p) + (MathF.Sin(Tau * 3f * p) / 3f) + (MathF.Sin(Tau * 5f * p) / 6f);
            }
            else
            {
                // A mellow electric piano: one tone modulating another, the bite fading fast.
                v = MathF.Sin((Tau * p) + (MathF.Sin(Tau * p * 2f) * 1.2f * MathF.Exp(-t * 6f)));
            }

            var release = t < length ? 1f : MathF.Exp(-(t - length) * 18f);
            Write(s, first + i, v * amp * MathF.Min(1f, t / 0.008f) * release * MathF.Exp(-t * (day ? 1.2f : 2.5f)));
        }
    }

    private static void Kick(float[] s, float start, float amp)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < Rate / 5; i++)
        {
            var t = i / (float)Rate;
            var f = (90f * MathF.Exp(-t * 28f)) + 45f;
            Write(s, first + i, MathF.Sin(Tau * f * t) * MathF.Exp(-t * 14f) * amp);
        }
    }

    private static void Snare(float[] s, float start, ref Noise noise, float amp)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < Rate / 6; i++)
        {
            var t = i / (float)Rate;
            var v = (noise.Next() * 0.8f) + (MathF.Sin(Tau * 190f * t) * 0.5f);
            Write(s, first + i, v * MathF.Exp(-t * 24f) * amp);
        }
    }

    private static void Hat(float[] s, float start, ref Noise noise, float amp)
    {
        var first = (int)(start * Rate);
        var last = 0f;
        for (var i = 0; i < Rate / 20; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            Write(s, first + i, (n - last) * MathF.Exp(-t * 80f) * amp);
            last = n;
        }
    }
}
