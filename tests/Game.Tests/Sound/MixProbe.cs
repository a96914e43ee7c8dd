using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Game.Tests.Sound;

/// <summary>Listens to a headless game: steps it while its mixer renders, and measures what came out.</summary>
internal sealed class MixProbe
{
    public const int Rate = AudioMixer.OutputRate;
    private const int FramesPerStep = Rate / 60;

    private readonly GameHost _host;
    private readonly float[] _block = new float[FramesPerStep * 2];

    public MixProbe(GameHost host)
    {
        _host = host;
        host.Audio.Mixer.Listener = AudioListener.FromMainCamera;
    }

    public List<float> Stereo { get; } = new();

    /// <summary>Steps the game for these seconds, rendering each frame's share of the mix; returns what the tapped sources said (mono).</summary>
    public float[] Run(float seconds, params AudioSource[] tapped)
    {
        var taps = tapped.Select(s => new AudioTap(s, FramesPerStep)).ToList();
        foreach (var t in taps)
        {
            _host.Audio.Mixer.Taps.Add(t);
        }

        var heard = new List<float>();
        var steps = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < steps; i++)
        {
            _host.Step();
            _host.Audio.Mixer.Render(_block);
            Stereo.AddRange(_block);
            for (var f = 0; f < FramesPerStep; f++)
            {
                heard.Add(taps.Sum(t => t.Buffer[f]));
            }
        }

        foreach (var t in taps)
        {
            _host.Audio.Mixer.Taps.Remove(t);
        }

        return [.. heard];
    }

    public static double Rms(IReadOnlyList<float> x) => x.Count == 0 ? 0 : Math.Sqrt(x.Average(v => v * (double)v));

    /// <summary>The fundamental of a stretch of sound between 25 and 400 Hz: the first deep dip of the normalised difference function.</summary>
    public static double Pitch(float[] x)
    {
        var maxLag = Rate / 25;
        var minLag = Rate / 400;
        var span = x.Length - maxLag;
        var d = new double[maxLag + 1];
        double running = 0;
        for (var lag = 1; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (var j = 0; j < span; j++)
            {
                var e = x[j] - x[j + lag];
                sum += e * e;
            }

            running += sum;
            d[lag] = running > 0 ? sum * lag / running : 1;
        }

        var deepest = minLag;
        for (var lag = minLag; lag < maxLag; lag++)
        {
            if (d[lag] < 0.2 && d[lag] <= d[lag + 1])
            {
                return Rate / (double)lag;
            }

            deepest = d[lag] < d[deepest] ? lag : deepest;
        }

        return Rate / (double)deepest;
    }
}
