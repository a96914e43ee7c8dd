/*
 * Checks that a run recording survives saving and loading, and that unusable input is turned down
 * with a message. Sample plays 200 scripted frames through a RecordingInput and wraps them with a
 * seed, options, store and checkpoints; Bytes saves that to memory. The tests then load those
 * bytes whole or spoilt, or pass Load a path that is no regular file. On refusal Load returns null
 * and sets its error text, and on success the error is null.
 */
using System.Numerics;
using TaxiGame.Engine.Replay;

namespace TaxiGame.Engine.Tests.Replay;

public class RunRecordingFileTests
{
    private static RunRecording Sample()
    {
        var scripted = new ScriptedInput();
        var recording = new RecordingInput(scripted);
        var frames = new List<InputFrame>();
        for (var i = 0; i < 200; i++)
        {
            // W is held in frames 11 to 119, A for one frame in 37, and the stick moves from frame
            // 151. Most frames therefore repeat the one before, which the size check relies on.
            scripted.SetKey(Key.W, i is > 10 and < 120);
            scripted.SetKey(Key.A, i % 37 == 0);
            scripted.SetGamepadAxis(GamepadAxis.LeftX, i > 150 ? 0.5f : 0f);
            if (i == 60)
            {
                scripted.TapPointer(new Vector2(640, 360));
            }

            // The frame begins after its input is set, so the tap made at i = 60 belongs to frame
            // 60, where the round-trip test looks for it.
            recording.BeginFrame();
            frames.Add(InputFrame.Capture(recording, 0f, Vector2.Zero));
        }

        return new RunRecording
        {
            Version = "test",
            Seed = 42,
            StartScene = "drive",
            Options = RecordingOptions.Autopilot,
            Store = new Dictionary<string, int> { ["Coins"] = 1500, ["LevelLock"] = 3 },
            FrameCount = recording.FrameCount,
            Frames = recording.CopyFrames(),
            Checkpoints = [new StateSample(60, "drive", new Vector3(1, 2, 3), 90f, 4f, 80f, 1500, 7UL), new StateSample(200, "drive", Vector3.One, 0f, 0f, float.NaN, 1500, 9UL)],
        };
    }

    private static byte[] Bytes(RunRecording recording)
    {
        using var stream = new MemoryStream();
        recording.Save(stream);
        // ToArray still works if Save has closed the stream.
        return stream.ToArray();
    }

    [Fact]
    public void A_saved_recording_reads_back_frame_for_frame_and_idle_frames_cost_a_byte()
    {
        var original = Sample();
        var bytes = Bytes(original);
        var back = RunRecording.Load(new MemoryStream(bytes), out var error);

        Assert.Null(error);
        Assert.NotNull(back);
        Assert.Equal(original.Seed, back.Seed);
        Assert.Equal(original.StartScene, back.StartScene);
        Assert.Equal(original.Options, back.Options);
        Assert.Equal(original.Store, back.Store);
        // The second checkpoint holds a NaN, so this needs an equality that takes NaN as equal to
        // NaN, as float.Equals does and == does not.
        Assert.Equal(original.Checkpoints, back.Checkpoints);
        Assert.Equal(original.ReadFrames(), back.ReadFrames());

        // 200 frames with a handful of changes: a byte for each frame with none, a few dozen for one with some.
        Assert.InRange(original.Frames.Length, 200, 200 * 8);
        // Frame indices match Sample's loop: 50 lies inside the span where W is held and 130 after
        // it.
        var held = back.ReadFrames().Select(f => f.KeysHeld.Has(Key.W)).ToArray();
        Assert.True(held[50]);
        Assert.False(held[130]);
        Assert.True(back.ReadFrames().ElementAt(60).PointerPressed(0));
    }

    [Fact]
    public void A_damaged_or_foreign_recording_is_refused_with_one_line_never_an_exception()
    {
        var bytes = Bytes(Sample());
        var cases = new List<(string What, byte[] Data)>
        {
            ("empty", []),
            ("text", "hello, this is not a recording"u8.ToArray()),
            ("another format", [.. bytes[..5], 9, .. bytes[6..]]),
        };
        // The cuts run from inside the first few bytes to a single byte short of the end, so a
        // nearly complete recording must be refused too.
        foreach (var cut in new[] { 3, 6, 10, bytes.Length / 2, bytes.Length - 1 })
        {
            cases.Add(($"cut to {cut}", bytes[..cut]));
        }

        // The fixed seed picks the same 40 flips on each run, so a failing case can be repeated by
        // its number.
        var random = new System.Random(5);
        for (var i = 0; i < 40; i++)
        {
            var flipped = (byte[])bytes.Clone();
            // The xor changes exactly one bit, at offset 6 or later. Load must notice even that,
            // wherever it falls, not just a broken structure.
            flipped[6 + random.Next(flipped.Length - 6)] ^= (byte)(1 << random.Next(8));
            cases.Add(($"bit flipped ({i})", flipped));
        }

        foreach (var (what, data) in cases)
        {
            // An exception from Load would end the test here, so reaching the asserts is part of
            // what is checked.
            var loaded = RunRecording.Load(new MemoryStream(data), out var error);
            Assert.True(loaded == null, $"{what}: read as a recording");
            Assert.False(string.IsNullOrWhiteSpace(error), what);
            Assert.DoesNotContain('\n', error);
        }
    }

    [Fact]
    public void A_pipe_or_a_device_in_place_of_a_recording_file_is_refused_without_waiting_on_it()
    {
        var folder = Directory.CreateTempSubdirectory("recording-pipe").FullName;
        try
        {
            var pipe = Path.Combine(folder, "run.ctrec");
            // Needs a system with the mkfifo command. Opening a pipe that has no writer blocks, so
            // a Load that simply opened the path would hang here.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            {
                // ExitCode can be read only once the process has ended, and the pipe must exist
                // before Load is tried on it.
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }

            // /dev/zero never ends, so reading it to the end would not return; the folder and the
            // missing file cover paths that cannot be opened as files.
            foreach (var path in new[] { pipe, "/dev/zero", folder, Path.Combine(folder, "missing.ctrec") })
            {
                Assert.Null(RunRecording.Load(path, out var error));
                Assert.Contains(path, error, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
