namespace TaxiGame.Content.Sound;

/// <summary>The small signal kit the game's sounds are built from: noise, filters, envelopes and seamless loops.</summary>
internal static class SoundDsp
{
    public const int Rate = 22050;
    public const float Tau = MathF.PI * 2f;

    public static float[] Seconds(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Short fade in and out, so a sound starts and ends without a click.</summary>
    public static float Edge(float t, float length, float ramp) =>
        Math.Clamp(MathF.Min(t / ramp, (length - t) / ramp), 0f, 1f);

    /// <summary>
    /// Turns a sound of <c>loop + tail</c> samples into a loop of <paramref name="loop"/> samples:
    /// the tail is faded over the start, so whatever the sound does, its end runs into its start.
    /// </summary>
    public static float[] FoldTail(float[] s, int loop)
    {
        var result = new float[loop];
        Array.Copy(s, result, loop);
        var tail = s.Length - loop;
        for (var i = 0; i < tail; i++)
        {
            var w = i / (float)tail;
            result[i] = (result[i] * w) + (s[loop + i] * (1f - w));
        }

        return result;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        var max = 1e-6f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }

        return s;
    }

    /// <summary>A fixed-seed noise source: every synthesis gives the same samples.</summary>
    public struct Noise(int seed)
    {
        private uint _state = ((uint)seed * 2654435761u) | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }

        /// <summary>Uniform in 0..1.</summary>
        public float Unit() => (Next() + 1f) * 0.5f;
    }

    /// <summary>A resonant band-pass (state-variable) filter.</summary>
    public struct BandPass(float frequency, float q)
    {
        private float _low;
        private float _band;
        private float _f = 2f * MathF.Sin(MathF.PI * MathF.Min(frequency, Rate / 6f) / Rate);
        private readonly float _damp = 1f / q;

        public void Tune(float frequency) => _f = 2f * MathF.Sin(MathF.PI * MathF.Min(frequency, Rate / 6f) / Rate);

        public float Next(float x)
        {
            _low += _f * _band;
            var high = x - _low - (_damp * _band);
            _band += _f * high;
            return _band;
        }
    }

    /// <summary>A one-pole low-pass.</summary>
    public struct LowPass(float frequency)
    {
        private readonly float _a = 1f - MathF.Exp(-Tau * frequency / Rate);
        private float _y;

        public float Next(float x) => _y += _a * (x - _y);
    }
}
