namespace TaxiGame.Bench;

/// <summary>
/// Integrated loudness in the manner of ITU-R BS.1770: each channel K-weighted (a high shelf for
/// the head, a high-pass for the ear's low end), mean squares over 400 ms blocks stepping 100 ms,
/// blocks under −70 LUFS dropped, then blocks more than 10 LU under the mean of the rest dropped.
/// </summary>
internal static class Loudness
{
    public static double Integrated(float[] stereo, int rate)
    {
        var frames = stereo.Length / 2;
        var left = new double[frames];
        var right = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = stereo[2 * i];
            right[i] = stereo[(2 * i) + 1];
        }

        KWeight(left, rate);
        KWeight(right, rate);
        var block = (int)(0.4 * rate);
        var hop = (int)(0.1 * rate);
        var powers = new List<double>();
        for (var start = 0; start + block <= frames; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += (left[i] * left[i]) + (right[i] * right[i]);
            }

            powers.Add(sum / block);
        }

        static double Lufs(double power) => -0.691 + (10 * Math.Log10(Math.Max(power, 1e-20)));
        var loud = powers.Where(p => Lufs(p) > -70).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var relative = Lufs(loud.Average()) - 10;
        var kept = loud.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The two K-weighting biquads, designed for the given rate (the standard's analogue prototypes).</summary>
    private static void KWeight(double[] x, int rate)
    {
        // Stage 1: a +4 dB shelf above about 1.5 kHz.
        {
            const double F0 = 1681.974450955533, G = 3.999843853973347, Q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * F0 / rate);
            var vh = Math.Pow(10, G / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + (k / Q) + (k * k);
            Biquad(x, (vh + (vb * k / Q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / Q) + (k * k)) / a0, 2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
        }

        // Stage 2: a high-pass at about 38 Hz.
        {
            const double F0 = 38.13547087602444, Q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * F0 / rate);
            var a0 = 1 + (k / Q) + (k * k);
            Biquad(x, 1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
        }
    }

    private static void Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = (b0 * x[i]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x[i], y1, y);
            x[i] = y;
        }
    }
}
