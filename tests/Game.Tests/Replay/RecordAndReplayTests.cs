/*
 * Proves that a run can be rebuilt from its seed and recorded input alone. Runs come from the
 * autopilot, scripted keys and a random player. Each is finished into a RunRecording and replayed
 * in a fresh headless host, which compares its state with the checkpoints taken while recording.
 * One test edits a single frame to show that a divergence is caught and where. A recorder must be
 * started before the scene is loaded and finished before its recording can be replayed.
 */
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Replay;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Replay;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Replay;

public class RecordAndReplayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Input recording has to be switched on when the host is created, because the recorder is
    /// built on host.Recording. The scene is left for the caller to load, so that the load happens
    /// with the recorder already running.
    /// </summary>
    private static GameHost RecordingHost(int seed, out RunRecorder recorder)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 0);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, 0);
        var host = GameHost.CreateHeadless(prefs, seed, TaxiScenes.All, recordInput: true);
        recorder = RunRecordings.Start(host.World, host.Recording!);
        return host;
    }

    /// <summary>
    /// Passes the recording through its saved form, so a replay also depends on what Save writes
    /// and Load restores. The stream is rewound before reading, and a failed load throws with the
    /// loader's own error text.
    /// </summary>
    private static RunRecording SavedAndRead(RunRecording recording)
    {
        using var stream = new MemoryStream();
        recording.Save(stream);
        stream.Position = 0;
        return RunRecording.Load(stream, out var error) ?? throw new InvalidOperationException(error);
    }

    [Fact]
    public void A_recorded_autopilot_win_of_the_first_career_level_replays_to_the_same_coins_clock_and_taxi_pose()
    {
        using var host = RecordingHost(seed: 7, out var recorder);
        AutopilotDriver.TakeTheWheel(host.World);
        host.LoadScene(GameplayScene.DayName);
        Assert.True(host.RunUntil(() => LevelPanels.Instance?.WinPanel?.ActiveSelf == true, 400f), "the autopilot did not win");
        host.RunFor(1f);
        // The end state is sampled at the recorder's last frame, before Finish, so it lines up
        // with the replay's state once all frames have been played.
        var end = RunState.Sample(host.World, recorder.FrameCount);
        var recording = SavedAndRead(recorder.Finish(RunRecordings.BuildVersion, 7, GameplayScene.DayName, RecordingOptions.Autopilot));
        Assert.Null(RunRecordings.VersionWarning(recording));
        Assert.True(recording.Checkpoints.Count > 60);

        // The replay is prepared and run in two steps here, because its world must stay open
        // afterwards to be sampled.
        var (replay, input, check) = RunRecordings.PrepareReplay(recording, TaxiScenes.All);
        using (replay)
        {
            var result = HeadlessReplay.Run(replay, recording, input, check);
            output.WriteLine($"{result.Line}; {result.ChecksPassed} checks, {recording.Frames.Length} bytes of input");
            Assert.True(result.Matched, result.Line);
            Assert.Equal($"replay: {recording.FrameCount} frames, matched", result.Line);
            var again = RunState.Sample(replay.World, input.FramesPlayed);
            // The values are compared without tolerance: the replay must repeat the simulation
            // exactly, not nearly.
            Assert.Equal(end.Coins, again.Coins);
            Assert.True(end.Coins >= 500);
            Assert.Equal(end.Clock, again.Clock);
            Assert.Equal(end.Position, again.Position);
            Assert.Equal(end.Heading, again.Heading);
        }
    }

    [Fact]
    public void Held_keys_replay_exactly_and_a_recording_changed_by_one_frame_diverges_at_the_next_check()
    {
        using var host = RecordingHost(seed: 3, out var recorder);
        host.LoadScene(DriveTestScene.SceneName);
        for (var frame = 0; frame < 600; frame++)
        {
            // W is down for frames 21 to 419 and D for 201 to 259, so D is first up at frame 260.
            host.Input.SetKey(Key.W, frame is > 20 and < 420);
            host.Input.SetKey(Key.D, frame is > 200 and < 260);
            host.Step();
        }

        var recording = recorder.Finish(RunRecordings.BuildVersion, 3, DriveTestScene.SceneName, RecordingOptions.None);
        Assert.True(RunRecordings.ReplayHeadless(recording, TaxiScenes.All).Matched);

        // The same run with D let go one frame early: the taxi turns a little less from there on.
        const int ChangedFrame = 259;
        var frames = recording.ReadFrames().ToArray();
        // Letting go one frame early takes two edits. Frame 259 loses the held D and gains its
        // key-up, and frame 260 loses the key-up it had, so the release is still reported just
        // once.
        var d = frames[ChangedFrame];
        d.KeysHeld.Set((int)Key.D, false);
        d.KeysUp.Set((int)Key.D, true);
        frames[ChangedFrame] = d;
        var next = frames[ChangedFrame + 1];
        next.KeysUp.Set((int)Key.D, false);
        frames[ChangedFrame + 1] = next;
        var edited = Reencoded(recording, frames);

        var result = RunRecordings.ReplayHeadless(edited, TaxiScenes.All);
        output.WriteLine(result.Line);
        Assert.False(result.Matched);
        // State is compared only at checkpoints, so the change at frame 259 shows up at the first
        // checkpoint after it, not at the frame itself.
        var firstCheckAfter = recording.Checkpoints.First(c => c.Frame > ChangedFrame).Frame;
        Assert.Equal(firstCheckAfter, result.Divergence!.Frame);
        Assert.StartsWith($"replay: diverged at frame {firstCheckAfter} (scene {DriveTestScene.SceneName}): player ", result.Line);
    }

    [Fact]
    public void The_random_players_run_replays_from_its_recording()
    {
        var scenes = TaxiScenes.All;
        using var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 11, scenes, recordInput: true);
        var run = new MonkeyRun(host, seed: 11, scenes.Scenes[0].Name);
        // 0.05 hours is three minutes of play.
        run.Play(hours: 0.05);
        var recording = SavedAndRead(run.Recording());
        Assert.Equal(RecordingOptions.ReloadOnFault, recording.Options);

        var result = RunRecordings.ReplayHeadless(recording, scenes);
        output.WriteLine($"{result.Line}; {recording.Checkpoints.Count} checks, scenes {string.Join(", ", run.Report.ScenesVisited)}");
        Assert.True(result.Matched, result.Line);
    }

    /// <summary>
    /// Builds a copy of the recording with other input. One codec writes the frames in order, and
    /// the seed, scene, options and store are carried over. The checkpoints are kept from the
    /// unedited run on purpose: they are what the changed input is measured against.
    /// </summary>
    private static RunRecording Reencoded(RunRecording recording, InputFrame[] frames)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var codec = new InputFrameCodec();
        foreach (var f in frames)
        {
            codec.Write(writer, f);
        }

        writer.Flush();
        return new RunRecording
        {
            Version = recording.Version,
            Seed = recording.Seed,
            StartScene = recording.StartScene,
            Options = recording.Options,
            Store = recording.Store,
            FrameCount = frames.Length,
            Frames = stream.ToArray(),
            Checkpoints = recording.Checkpoints,
        };
    }
}
