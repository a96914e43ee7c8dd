/*
 * Measures the game's sound without a sound card and writes the figures as text lines. Run makes
 * two headless drives, day then night, with a stereo check and a loop-seam check between them that
 * use mixers of their own. In a drive, host and mixer advance in lockstep, one 1/60 s step and
 * then one block, so each block can be set against the car's state in that step. Figures are
 * summed over four-step windows, and the resulting paired lists are correlated. Pitch uses static
 * scratch arrays, so the drives must run one after the other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TaxiGame.Content.Scenes;
using TaxiGame.Content.Sound;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;

namespace TaxiGame.Bench;

/// <summary>
/// What a player hears: a career level (and a night of free mode) driven headless by the autopilot
/// while the game's own mixer renders the mix a sound card would play, at the default sliders. The
/// engine's and tyres' voices are tapped inside the mix and measured against the car's figures: the
/// engine's pitch (found in the sound) against its RPM, its loudness against the throttle, the
/// squeal against the tyres' slip. Then the mix's peak and integrated loudness over a minute of
/// play, gaps in looping sound, and the stereo of a source placed 60° to one side.
/// </summary>
internal static class AudioBench
{
    private const int Rate = AudioMixer.OutputRate;
    private const int FramesPerStep = Rate / 60;
    private const int StepsPerWindow = 4;

    public static void Run(TextWriter output)
    {
        var day = Drive(night: false);
        output.WriteLine("audio capture (a minute of the day drive's mix, 44.1 kHz stereo): " + day.Capture);
        // The window length printed is an integer division: 4 * 1000 / 60 gives 66 ms.
        output.WriteLine(Invariant($"audio engine pitch ~ rpm: r {day.PitchR:0.000}  ({day.Windows} windows of {StepsPerWindow * 1000 / 60} ms, RPM {day.RpmMin:0}–{day.RpmMax:0}, gears {day.Gears})"));
        output.WriteLine(Invariant($"audio engine level ~ throttle: r {day.LevelR:0.000}"));
        output.WriteLine(Invariant($"audio squeal ~ slip: r {day.SquealR:0.000}  (slip {day.SlipMin:0.00}–{day.SlipMax:0.00})"));
        var (left, right) = Stereo(60f);
        output.WriteLine(Invariant($"audio stereo off-centre: L−R {left - right:0.0} dB  (source 60° to the left at 10 m: left {left:0.0} dB, right {right:0.0} dB)"));
        var seams = SeamJumps();
        output.WriteLine(Invariant($"audio loop gaps: {day.Gaps + seams}  (silent runs of 5 ms or more in the minute's mix {day.Gaps}, loop seams that jump {seams} of {GameSounds.Loops.Count + 12})"));
        output.WriteLine(Invariant($"audio peak: {day.PeakDb:0.0} dBFS"));
        output.WriteLine(Invariant($"audio loudness: {day.Lufs:0.0} LUFS integrated over a minute of play (day, career level 7, default sliders)"));
        output.WriteLine(Invariant($"audio mix level throttle shut {day.StandingDb:0.0} dB, wide open {day.FastDb:0.0} dB; below 250 Hz {day.LowBandDb:0.0} dB (window means, dBFS)"));
        output.WriteLine(Invariant($"audio mixing: {day.MixMs:0.000} ms per 1/60 s frame ({day.Voices} voices at the end), {day.BytesPerFrame:0} bytes allocated per frame stepping and mixing, {day.MixBytes} bytes by the mixer in {60 * 90} frames"));

        var night = Drive(night: true);
        output.WriteLine("audio capture (a minute of the night drive's mix): " + night.Capture);
        output.WriteLine(Invariant($"audio night (free mode): pitch ~ rpm r {night.PitchR:0.000}, level ~ throttle r {night.LevelR:0.000}, squeal ~ slip r {night.SquealR:0.000}, gaps {night.Gaps}, peak {night.PeakDb:0.0} dBFS, {night.Lufs:0.0} LUFS; mix throttle shut {night.StandingDb:0.0} dB, wide open {night.FastDb:0.0} dB, below 250 Hz {night.LowBandDb:0.0} dB"));
        output.WriteLine("machine load: " + Load());
    }

    /// <summary>
    /// The figures cover different spans: Gaps, Lufs and Capture come from the first 60 s, while
    /// PeakDb, MixMs and the correlations come from all 90 s. Windows counts only windows in which
    /// a pitch was found. StandingDb and FastDb are sorted by throttle, not by road speed.
    /// </summary>
    private sealed record Result(double PitchR, double LevelR, double SquealR, int Windows, float RpmMin, float RpmMax, int Gears, float SlipMin, float SlipMax, int Gaps, double PeakDb, double Lufs, double MixMs, int Voices, double BytesPerFrame, long MixBytes, string Capture, double StandingDb, double FastDb, double LowBandDb);

    /// <summary>
    /// Mode and level go into the preferences before the scene is loaded. The result is one record,
    /// with NaN or 0 where a drive yielded no windows of a kind.
    /// </summary>
    private static Result Drive(bool night)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Mode", night ? 1 : 0);
        prefs.SetInt("CurrentLevel", 7);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(night ? GameplayScene.NightName : GameplayScene.DayName);
        host.Step();
        host.World.MakeCurrent();
        var mixer = host.Audio.Mixer;
        // These preferences hold only Mode and CurrentLevel, so the volume settings fall back to
        // their defaults.
        mixer.Settings = new GameSettings(host.Prefs);
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;

        var block = new float[FramesPerStep * 2];
        var level = host.Find<LevelController>()!;
        // Waits up to 40 s of game time for the level clock to start. The mixer renders each step
        // here too, so its voices keep pace with the game before measuring begins; on a timeout
        // the measurement goes ahead anyway.
        for (var i = 0; i < 60 * 40 && !level.ClockRunning; i++)
        {
            host.Step();
            mixer.Render(block);
        }

        var car = host.FindWithTag("Player")!;
        var controller = car.GetComponent<VehicleController>()!;
        // First throws if the car has no child of that name, so renaming one of these sound
        // objects stops the bench here.
        AudioTap Tap(string name) => new(car.Transform.Children.First(c => c.GameObject.Name == name).GameObject.GetComponent<AudioSource>()!, FramesPerStep);
        // The engine sounds through two sources. Their taps are added together below, so that
        // pitch and level describe the engine as a whole, whichever source is carrying it.
        AudioTap[] engine = [Tap("Engine"), Tap("Engine Lifted")];
        var squeal = Tap("Tyres");
        foreach (var t in engine.Append(squeal))
        {
            mixer.Taps.Add(t);
        }

        // A minute and a half of driving; windows of four frames measured one by one.
        const int Steps = 60 * 90;
        // Holds 60 s of stereo. At 44.1 kHz that is 5,292,000 samples, filled by the first 3,600
        // of the 5,400 steps.
        var minute = new float[Rate * 60 * 2];
        var window = new float[FramesPerStep * StepsPerWindow];
        var squealWindow = 0.0;
        double mixWindow = 0, lowWindow = 0, low1 = 0, low2 = 0;
        // Smoothing factor of a one-pole low-pass at 250 Hz, about 0.035 at 44.1 kHz. It is
        // applied twice in a row, through low1 and low2, for a steeper cut. Those two carry over
        // from window to window; resetting them would put a start-up transient into each window.
        var lowPass = 1 - Math.Exp(-2 * Math.PI * 250 / Rate);
        var slow = new List<double>();
        var fast = new List<double>();
        var lowBand = new List<double>();

        // These six lists get room for one entry per step, more than the one per window they
        // receive, so they never grow inside the loop whose allocations are counted.
        var rpms = new List<double>(Steps);
        var pitches = new List<double>(Steps);
        var throttles = new List<double>(Steps);
        var levels = new List<double>(Steps);
        var slips = new List<double>(Steps);
        var squeals = new List<double>(Steps);
        float rpmSum = 0, gasSum = 0, slipSum = 0;
        var running = true;
        var gears = new HashSet<int>();
        var peak = 0f;
        // Counts whatever this thread allocates during the loop, stepping and bookkeeping
        // included; mixBytes brackets Render alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        long mixBytes = 0;
        for (var step = 0; step < Steps; step++)
        {
            host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            mixer.Render(block);
            sw.Stop();
            mixBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var v in block)
            {
                peak = MathF.Max(peak, MathF.Abs(v));
            }

            for (var i = 0; i < block.Length; i += 2)
            {
                var m = 0.5 * (block[i] + block[i + 1]);
                low1 += lowPass * (m - low1);
                low2 += lowPass * (low1 - low2);
                mixWindow += m * m;
                lowWindow += low2 * low2;
            }

            var at = step * block.Length;
            // Steps past the first minute no longer fit and are left out of the capture, though
            // they still count for the peak and the windows.
            if (at + block.Length <= minute.Length)
            {
                Array.Copy(block, 0, minute, at, block.Length);
            }

            var slot = step % StepsPerWindow;
            for (var f = 0; f < FramesPerStep; f++)
            {
                // Each step fills its own quarter of the window, so after slot 3 the window holds
                // four consecutive blocks without a break.
                window[(slot * FramesPerStep) + f] = engine[0].Buffer[f] + engine[1].Buffer[f];
                squealWindow += squeal.Buffer[f] * (double)squeal.Buffer[f];
            }

            // RPM is floored at idle, so a reported engine speed below it does not enter the
            // average.
            rpmSum += MathF.Max(controller.EngineRpm, controller.IdleRpm);
            gasSum += controller.Gas;
            slipSum += controller.Skid;
            // One step with a kinematic or missing body spoils the whole window, because the sound
            // would be compared with a car that physics is not driving.
            running &= controller.Body is { IsKinematic: false };
            gears.Add(controller.Gear);
            if (slot == StepsPerWindow - 1)
            {
                if (running)
                {
                    var pitch = Pitch(window);
                    // Zero means no pitch was found. RPM and pitch are added together or not at
                    // all, which keeps the two lists paired by index; the lists below take every
                    // running window.
                    if (pitch > 0)
                    {
                        rpms.Add(rpmSum / StepsPerWindow);
                        pitches.Add(pitch);
                    }

                    throttles.Add(gasSum / StepsPerWindow);
                    levels.Add(Decibels(window));
                    slips.Add(slipSum / StepsPerWindow);
                    squeals.Add(Math.Sqrt(squealWindow / window.Length));
                    var gas = gasSum / StepsPerWindow;
                    // The floor of 1e-12 turns silence into -120 dB instead of negative infinity,
                    // which would ruin the averages.
                    var mixDb = 10 * Math.Log10(Math.Max(mixWindow / window.Length, 1e-12));
                    // Windows between 0.1 and 0.9 throttle go into neither list, so the two means
                    // compare only a nearly closed throttle with a nearly full one.
                    if (gas < 0.1f)
                    {
                        slow.Add(mixDb);
                    }
                    else if (gas > 0.9f)
                    {
                        fast.Add(mixDb);
                    }

                    lowBand.Add(10 * Math.Log10(Math.Max(lowWindow / window.Length, 1e-12)));
                }

                (rpmSum, gasSum, slipSum, squealWindow, running, mixWindow, lowWindow) = (0, 0, 0, 0, true, 0, 0);
            }
        }

        // Taken before the statistics and the WAV file below, whose allocations would otherwise be
        // charged to the frames.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Steps;
        return new Result(
            Pearson(pitches, rpms), Pearson(levels, throttles), Pearson(squeals, slips), pitches.Count,
            (float)rpms.DefaultIfEmpty(0).Min(), (float)rpms.DefaultIfEmpty(0).Max(), gears.Count,
            (float)slips.DefaultIfEmpty(0).Min(), (float)slips.DefaultIfEmpty(0).Max(),
            SilentRuns(minute), 20 * Math.Log10(Math.Max(peak, 1e-9)), Loudness.Integrated(minute, Rate),
            sw.Elapsed.TotalMilliseconds / Steps, mixer.VoiceCount, bytes, mixBytes, Save(minute, night ? "night" : "day"),
            slow.DefaultIfEmpty(double.NaN).Average(), fast.DefaultIfEmpty(double.NaN).Average(), lowBand.DefaultIfEmpty(double.NaN).Average());
    }

    /// <summary>The firing frequency in a window of engine sound, by the first deep dip of the normalised difference function (YIN).</summary>
    private static readonly float[] s_quartered = new float[FramesPerStep * StepsPerWindow / 4];
    /// <summary>
    /// Indexed by lag, 0 to 441 at 44.1 kHz. Pitch overwrites both arrays on each call instead of
    /// allocating, so two calls must not overlap.
    /// </summary>
    private static readonly double[] s_difference = new double[(Rate / 4 / 25) + 1];

    /// <summary>
    /// Returns the frequency in Hz, or 0 when nothing repeats clearly enough. At 44.1 kHz a window
    /// shrinks to 735 samples at 11,025 Hz and lags 27 to 441 are searched; a dip at lag 100 means
    /// about 110 Hz.
    /// </summary>
    private static double Pitch(float[] window)
    {
        // Quartered in rate (averaging four samples keeps what lies below 5 kHz), then searched between 25 and 400 Hz.
        const int Down = 4;
        var x = s_quartered;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = (window[Down * i] + window[(Down * i) + 1] + window[(Down * i) + 2] + window[(Down * i) + 3]) / Down;
        }

        var rate = Rate / (double)Down;
        var minLag = (int)(rate / 400);
        var maxLag = (int)(rate / 25);
        // Every lag compares the same number of sample pairs, 294 here, so the sums can be weighed
        // against one another and x[j + lag] stays inside the array.
        var span = x.Length - maxLag;
        if (span < 64)
        {
            return 0;
        }

        var d = s_difference;
        double running = 0;
        var best = -1;
        for (var lag = 1; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (var j = 0; j < span; j++)
            {
                var e = x[j] - x[j + lag];
                sum += e * e;
            }

            running += sum;
            // Divides each lag's difference by the mean of those up to it. Lag 1 therefore starts
            // at 1, and tiny lags, where neighbouring samples are naturally alike, do not pass for
            // a period. Silence gives 1 throughout and so no pitch.
            d[lag] = running > 0 ? sum * lag / running : 1;
        }

        // Takes the first dip rather than the deepest, since multiples of the period dip as well
        // and would report a half or a third of the frequency. Stopping short of maxLag keeps
        // d[lag + 1] and the parabola's right neighbour valid.
        for (var lag = minLag; lag < maxLag; lag++)
        {
            if (d[lag] < 0.2 && d[lag] <= d[lag + 1])
            {
                best = lag;
                break;
            }
        }

        if (best < 0)
        {
            return 0;
        }

        // A parabola through the dip and its neighbours places it between samples.
        var (a, b, c) = (d[best - 1], d[best], d[best + 1]);
        // With neighbours 0.15 and 0.11 around a dip of 0.05, the shift is 0.5 * 0.04 / 0.16 =
        // 0.125 samples. Three values in a straight line have no vertex, so the shift stays 0.
        var shift = (a - (2 * b) + c) != 0 ? 0.5 * (a - c) / (a - (2 * b) + c) : 0;
        return rate / (best + shift);
    }

    /// <summary>
    /// Mean power in decibels, floored at -120; a full-scale sine reads about -3.
    /// </summary>
    private static double Decibels(float[] x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * (double)v;
        }

        return 10 * Math.Log10(Math.Max(sum / x.Length, 1e-12));
    }

    /// <summary>Runs of 5 ms or more where both channels are silent.</summary>
    private static int SilentRuns(float[] stereo)
    {
        var runs = 0;
        var quiet = 0;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (MathF.Abs(stereo[i]) < 1e-5f && MathF.Abs(stereo[i + 1]) < 1e-5f)
            {
                // Testing for equality counts a run once, as it reaches 220 frames at 44.1 kHz,
                // however long it goes on. Silent means below 1e-5, or -100 dBFS.
                if (++quiet == Rate / 200)
                {
                    runs++;
                }
            }
            else
            {
                quiet = 0;
            }
        }

        return runs;
    }

    /// <summary>Every looping sound and engine rendered through its seam three times; a seam counts if it jumps more than six typical steps.</summary>
    private static int SeamJumps()
    {
        var clips = GameSounds.Loops.Select(GameSounds.Get)
            .Concat(EngineCharacters.Showroom.Append(EngineCharacters.Traffic).SelectMany(e => new[] { GameSounds.Engine(e, true), GameSounds.Engine(e, false) }).Take(12))
            .ToList();
        var jumps = 0;
        using var host = GameHost.CreateHeadless();
        foreach (var clip in clips)
        {
            // A fresh mixer for each clip keeps the previous loops out of the measurement. The
            // host is never stepped; Render alone moves the sound on.
            var mixer = new AudioMixer { Listener = () => AudioListener.Origin };
            var source = new GameObject("Seam").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            mixer.Play(source, clip, oneShot: false);
            var frames = (int)(clip.Length * Rate);
            // Rendering up to 2,000 frames before the clip's end puts the seam in the middle of
            // the next 4,000. A shorter clip is captured from its start, with the seam at its own
            // length.
            var lead = Math.Max(0, frames - 2000);
            var skip = new float[lead * 2];
            mixer.Render(skip);
            var around = new float[8000];
            mixer.Render(around);
            double typical = 0;
            for (var i = 2; i < around.Length; i += 2)
            {
                // Steps two floats at a time, so only the left channel is compared.
                typical += Math.Abs(around[i] - around[i - 2]);
            }

            typical /= around.Length / 2;
            var seam = (frames - lead) * 2;
            var jump = Math.Abs(around[Math.Min(seam, around.Length - 2)] - around[Math.Max(0, seam - 2)]);
            // The floor of 0.02 keeps very smooth loops from being flagged for inaudibly small
            // steps: a typical step of 0.001 would otherwise set the limit at 0.006. With a
            // typical step of 0.01 the limit is 0.06.
            if (jump > Math.Max(6 * typical, 0.02))
            {
                jumps++;
                Console.Error.WriteLine(Invariant($"audio: the loop of \"{clip.Name}\" jumps {jump:0.000} at its seam (typical step {typical:0.0000})"));
            }
        }

        return jumps;
    }

    /// <summary>A horn loop 10 m away, <paramref name="degrees"/> to the listener's left: the levels of the two ears in dBFS.</summary>
    private static (double Left, double Right) Stereo(float degrees)
    {
        using var host = GameHost.CreateHeadless();
        var mixer = new AudioMixer { Listener = () => AudioListener.Origin };
        var angle = degrees * MathF.PI / 180f;
        var probe = new GameObject("Probe").AddComponent<AudioSource>();
        // Zero degrees lies along -Z and positive angles turn towards -X; 60 degrees gives roughly
        // (-8.7, 0, -5).
        probe.Transform.Position = new Vector3(-MathF.Sin(angle), 0f, -MathF.Cos(angle)) * 10f;
        probe.Spatial = true;
        probe.Loop = true;
        probe.Clip = GameSounds.Get(GameSounds.Horn);
        mixer.Play(probe, probe.Clip, oneShot: false);
        // Rate floats of interleaved stereo are half a second of sound.
        var buffer = new float[Rate];
        mixer.Render(buffer);
        double l = 0, r = 0;
        for (var i = 0; i < buffer.Length; i += 2)
        {
            l += buffer[i] * (double)buffer[i];
            r += buffer[i + 1] * (double)buffer[i + 1];
        }

        return (10 * Math.Log10(l / (buffer.Length / 2)), 10 * Math.Log10(r / (buffer.Length / 2)));
    }

    /// <summary>
    /// Correlation from -1 to 1 over the entries both lists have. Fewer than three pairs, or a list
    /// that never varies, gives NaN, which is printed as such rather than passing for "no
    /// correlation".
    /// </summary>
    private static double Pearson(List<double> a, List<double> b)
    {
        var n = Math.Min(a.Count, b.Count);
        if (n < 3)
        {
            return double.NaN;
        }

        var ma = a.Take(n).Average();
        var mb = b.Take(n).Average();
        double sab = 0, saa = 0, sbb = 0;
        for (var i = 0; i < n; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }

        return saa > 0 && sbb > 0 ? sab / Math.Sqrt(saa * sbb) : double.NaN;
    }

    /// <summary>Writes the mix as a 16-bit WAV file in the temporary folder, for a listen; returns where.</summary>
    private static string Save(float[] stereo, string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "taxi-audio");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"drive-{name}.wav");
        using var file = new BinaryWriter(File.Create(path));
        var bytes = stereo.Length * 2;
        file.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36, plus the samples.
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // The casts set the field widths: short writes two bytes and int four, and a wrong width
        // would shift the rest of the header. The fields are PCM, two channels, sample rate, bytes
        // per second, bytes per frame and bits per sample.
        file.Write((short)1);
        file.Write((short)2);
        file.Write(Rate);
        file.Write(Rate * 4);
        file.Write((short)4);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (var v in stereo)
        {
            // Clamped before the cast, because a sample beyond full scale would not fit a short.
            // Both extremes map to 32767 in size.
            file.Write((short)(Math.Clamp(v, -1f, 1f) * short.MaxValue));
        }

        return path;
    }

    private static string Load()
    {
        // The load file exists on Linux; elsewhere the missing file or folder raises an
        // IOException and the report says "unknown".
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimals
    /// print with a point on every machine.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
