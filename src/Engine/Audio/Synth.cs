/*
 * Computes each sound as an array of mono samples, where sample i stands for the time i / Rate in
 * seconds. Simple sounds write every sample from a formula; Jingle and MusicLoop instead layer
 * notes by adding into one buffer through Add, Kick and Hat. Edge and the exponential decays shape
 * loudness. Nothing is kept between calls, and noise starts from a fixed seed, so the same call
 * gives the same samples.
 */
namespace TaxiGame.Engine;

/// <summary>The oscillators, envelopes and little tunes behind <see cref="SoundBank"/>.</summary>
internal static class Synth
{
    private const int Rate = SoundBank.SampleRate;
    private const float Tau = MathF.PI * 2f;

    public static float[] PhoneRing()
    {
        // Two short bursts of a warbling two-tone bell, then a pause; loops as a ringing phone.
        var s = new float[Rate * 3];
        // Rings at 0 to 0.4 and 0.6 to 1.0 seconds. The skipped samples keep the array's initial
        // zero, which makes the gap and the two-second pause.
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var on = t < 0.4f || (t >= 0.6f && t < 1.0f);
            if (!on)
            {
                continue;
            }

            var warble = MathF.Sin(Tau * 20f * t) > 0 ? 1f : 0.55f;
            var tone = (MathF.Sin(Tau * 440f * t) + MathF.Sin(Tau * 480f * t)) * 0.5f;
            // Time within the burst, so the second one gets its own fade in and out.
            var local = t < 0.4f ? t : t - 0.6f;
            s[i] = tone * warble * Edge(local, 0.4f, 0.01f) * 0.6f;
        }

        return s;
    }

    public static float[] CallTone()
    {
        var s = new float[(int)(Rate * 0.45f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // 660 Hz for 0.15 seconds, a 0.05 second gap, then 880 Hz for 0.25. In the gap local
            // is negative, but f is 0 and the sample is silent.
            float f = t < 0.15f ? 660f : t < 0.2f ? 0f : 880f;
            var local = t < 0.15f ? t : t - 0.2f;
            var len = t < 0.15f ? 0.15f : 0.25f;
            s[i] = f == 0f ? 0f : MathF.Sin(Tau * f * t) * Edge(local, len, 0.01f) * 0.5f;
        }

        return s;
    }

    public static float[] EngineLoop()
    {
        // A whole number of cycles of every partial, so the loop has no click; the game sets the pitch.
        var s = new float[Rate];
        // The buffer lasts exactly one second, so whole-number frequencies end where they began:
        // the partials from 30 to 210 Hz and the 15 Hz chug. A fractional frequency or another
        // length would put a jump at the loop point.
        var noise = new Noise(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var v = 0f;
            for (var k = 1; k <= 7; k++)
            {
                // A buzzy tone from a few harmonics, softer than a raw saw and free of its jumps.
                v += MathF.Sin(Tau * 30f * k * t) * (k == 2 ? 0.9f : 0.6f / k);
            }

            v *= 0.55f;
            var chug = 0.75f + (0.25f * MathF.Sin(Tau * 15f * t));
            // The partial weights add up to about 2.16, so after the scaling the peak stays below
            // 0.56.
            s[i] = ((v * chug) + (noise.Next() * 0.05f)) * 0.45f;
        }

        return s;
    }

    public static float[] Horn()
    {
        var s = new float[(int)(Rate * 0.6f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var v = (Square(349f * t) + Square(440f * t)) * 0.5f;
            s[i] = v * Edge(t, 0.6f, 0.02f) * 0.35f;
        }

        return s;
    }

    public static float[] Chime()
    {
        var s = new float[(int)(Rate * 0.9f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var a = Bell(t, 880f);
            // The second bell gets its own time from 0.12 seconds on, so it starts with a fresh
            // attack while the first still rings.
            var b = t > 0.12f ? Bell(t - 0.12f, 1318.5f) : 0f;
            s[i] = (a + b) * 0.4f;
        }

        return s;
    }

    public static float[] Coin()
    {
        var s = new float[(int)(Rate * 0.35f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var f = t < 0.07f ? 987.77f : 1318.5f;
            // The decay counts from the second note's start, so that note enters at full level and
            // falls to about 0.08 by the end.
            var env = t < 0.07f ? 1f : MathF.Exp(-(t - 0.07f) * 9f);
            s[i] = Square(f * t) * env * Edge(t, 0.35f, 0.004f) * 0.25f;
        }

        return s;
    }

    public static float[] ClickSound()
    {
        var s = new float[(int)(Rate * 0.04f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // The decay reaches about 0.008 at 0.04 seconds, so no closing fade is needed.
            s[i] = MathF.Sin(Tau * 1500f * t) * MathF.Exp(-t * 120f) * 0.5f;
        }

        return s;
    }

    /// <summary>Notes one after another, the last one held, over a soft chord.</summary>
    public static float[] Jingle(float[] notes, float step, float hold, bool major)
    {
        // Time to the last note's start, its hold, and 0.2 seconds of silence: four notes with
        // step 0.16 and hold 0.55 give 1.23 seconds. The notes array must not be empty, as its
        // first entry sets the chord.
        var length = (step * (notes.Length - 1)) + hold + 0.2f;
        var s = new float[(int)(Rate * length)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = step * n;
            // Earlier notes last 30% longer than the step, so each overlaps the next.
            var dur = n == notes.Length - 1 ? hold : step * 1.3f;
            Add(s, start, dur, notes[n], major ? 0.35f : 0.3f, major ? Wave.Triangle : Wave.Square);
        }

        var root = notes[0] / 2f;
        // Equal-tempered ratios: four semitones, 2^(4/12), for a major third and three, 2^(3/12),
        // for a minor one.
        var third = root * (major ? 1.2599f : 1.1892f);
        Add(s, 0f, length - 0.2f, root, 0.12f, Wave.Sine);
        Add(s, 0f, length - 0.2f, third, 0.1f, Wave.Sine);
        return s;
    }

    /// <summary>Eight-second loops at 120 beats a minute: bass, chords, a little melody and a beat.</summary>
    public static float[] MusicLoop(int variant)
    {
        const float Beat = 0.5f;
        var s = new float[Rate * 8];

        // Chord roots (Hz) of the four bars of each loop.
        float[][] progressions =
        [
            [130.81f, 196f, 220f, 174.61f],   // C G Am F: bright city cruise
            [146.83f, 174.61f, 130.81f, 196f], // Dm F C G: evening drive
            [110f, 87.31f, 130.81f, 98f],      // Am F C G: night streets
        ];
        var roots = progressions[Math.Abs(variant) % progressions.Length];
        // One source serves all the hats, so they differ from each other but repeat exactly in the
        // next synthesis.
        var noise = new Noise(11 + variant);
        for (var bar = 0; bar < 4; bar++)
        {
            var root = roots[bar];
            var minor = variant == 2 ? bar == 0 : bar == 2;
            var third = root * (minor ? 1.1892f : 1.2599f);
            var fifth = root * 1.4983f;
            // Bars start at 0, 2, 4 and 6 seconds; four bars of four half-second beats fill the
            // eight-second buffer.
            var barStart = bar * 4 * Beat;
            for (var beat = 0; beat < 4; beat++)
            {
                var t0 = barStart + (beat * Beat);
                // The bass plays an octave below the root on the beat, and the next line answers
                // at the root half a beat later.
                Add(s, t0, Beat * 0.9f, root / 2f, 0.22f, Wave.Triangle);
                Add(s, t0 + (Beat / 2f), Beat * 0.4f, root, 0.08f, Wave.Triangle);
                Kick(s, t0, beat % 2 == 0 ? 0.35f : 0.2f);
                Hat(s, t0 + (Beat / 2f), noise);
            }

            // Lasts 1.96 of the bar's 2 seconds, so the chord has faded out before the next one
            // enters.
            Add(s, barStart, 4 * Beat * 0.98f, third * 2f, 0.05f, Wave.Sine);
            Add(s, barStart, 4 * Beat * 0.98f, fifth * 2f, 0.05f, Wave.Sine);

            // An arpeggio that changes with the loop.
            float[] arp = [root * 2f, third * 2f, fifth * 2f, third * 4f];
            for (var k = 0; k < 8; k++)
            {
                // The variant shifts the starting note: variant 0 begins on the root, variant 1 on
                // the third.
                var f = arp[(k + variant) % arp.Length];
                Add(s, barStart + (k * Beat / 2f), Beat * 0.45f, f, 0.06f, variant == 1 ? Wave.Sine : Wave.Triangle);
            }
        }

        // Layers are summed without a limit, so clamping has to wait until everything is mixed.
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Math.Clamp(s[i], -1f, 1f);
        }

        return s;
    }

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
    }

    private static void Add(float[] s, float start, float duration, float freq, float amp, Wave wave)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        // Stops at the buffer's end, so a note that runs over is cut rather than wrapped to the
        // start; start must not be negative.
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var phase = freq * t;
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(Tau * phase),
                Wave.Triangle => Triangle(phase),
                _ => Square(phase) * 0.6f,
            };
            // Adds to what is there, so notes can overlap. Besides the 0.01 second fades, each
            // note decays to about 22% after one second.
            s[first + i] += v * amp * Edge(t, duration, 0.01f) * MathF.Exp(-t * 1.5f);
        }
    }

    private static void Kick(float[] s, float start, float amp)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < Rate / 6 && first + i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // The frequency term drops from 150 towards 40 Hz, which gives the drum its falling
            // thump.
            var f = 110f * MathF.Exp(-t * 25f) + 40f;
            s[first + i] += MathF.Sin(Tau * f * t) * MathF.Exp(-t * 18f) * amp;
        }
    }

    private static void Hat(float[] s, float start, Noise noise)
    {
        var first = (int)(start * Rate);
        // 882 samples, 0.04 seconds, by which time the decay has reached about 3%.
        for (var i = 0; i < Rate / 25 && first + i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[first + i] += noise.Next() * MathF.Exp(-t * 90f) * 0.06f;
        }
    }

    /// <summary>
    /// Edge is given a length of 10 seconds, far beyond the sounds here, so just its fade in acts
    /// and the exponential ends the note.
    /// </summary>
    private static float Bell(float t, float f) =>
        ((MathF.Sin(Tau * f * t) * 0.7f) + (MathF.Sin(Tau * f * 2.76f * t) * 0.2f)) * MathF.Exp(-t * 5f) * Edge(t, 10f, 0.003f);

    /// <summary>
    /// Phase counts cycles, not radians, and only its fraction matters: 1.25 acts as 0.25 and gives
    /// 1.
    /// </summary>
    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    /// <summary>
    /// Starts at -1 for phase 0, passes 0 at 0.25 and peaks at 1 at 0.5.
    /// </summary>
    private static float Triangle(float phase) => (4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f))) - 1f;

    /// <summary>Short fade in and out, so notes start and end without a click.</summary>
    private static float Edge(float t, float length, float ramp) =>
        Math.Clamp(MathF.Min(t / ramp, (length - t) / ramp), 0f, 1f);

    /// <summary>A fixed-seed noise source, so every synthesis gives the same samples.</summary>
    private sealed class Noise(int seed)
    {
        /// <summary>
        /// The cast keeps the low 32 bits of the product. Setting the lowest bit rules out zero, a
        /// state the shifts and XORs in Next could never leave.
        /// </summary>
        private uint _state = (uint)(seed * 2654435761u) | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Scales the 32-bit state to the range -1 to 1.
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
