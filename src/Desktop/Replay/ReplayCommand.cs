/*
 * Turns a recording file into a verdict and an exit code. Run loads the file, checks that its
 * start scene exists, and hands it to the headless replayer or to Watch; both give back a result
 * of the same type, so reporting is shared. Watch drives a real window from the recorded input,
 * while a check compares the running world with the recording.
 */
using System.Globalization;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Replay;
using TaxiGame.Replay;

namespace TaxiGame.Desktop.Replay;

/// <summary>
/// `--replay FILE`: plays a recording back, headless to its end or in the window to watch (P pauses, 1, 2
/// and 4 set the speed). Either way it ends with one line: matched, or where it diverged. A replay never
/// reads or writes the player's saves: it plays from the store the recording kept.
/// </summary>
internal static class ReplayCommand
{
    /// <summary>
    /// Returns the process exit code: 0 when the result matched, 1 when it did not, 2 when the
    /// recording could not be played at all.
    /// </summary>
    public static int Run(Options options, SceneRegistry scenes, GameLog log)
    {
        var recording = RunRecording.Load(options.Replay!, out var error);
        if (recording == null)
        {
            Console.Error.WriteLine($"replay: cannot play {options.Replay}: {error}");
            return 2;
        }

        if (RunRecordings.VersionWarning(recording) is { } warning)
        {
            Console.WriteLine(warning);
        }

        if (scenes.IndexOf(recording.StartScene) < 0)
        {
            Console.Error.WriteLine($"replay: cannot play {options.Replay}: it starts in \"{recording.StartScene}\", a scene this build does not have");
            return 2;
        }

        var result = options.Headless ? RunRecordings.ReplayHeadless(recording, scenes) : Watch(recording, scenes, options, log);
        Console.WriteLine(result.Line);
        return result.Matched ? 0 : 1;
    }

    private static ReplayResult Watch(RunRecording recording, SceneRegistry scenes, Options options, GameLog log)
    {
        // Filled in by the callback handed to the window's constructor, which must have run before
        // the check below uses it.
        ReplayInput? input = null;
        using var window = new GameWindow(HeadlessReplay.StartingStore(recording), scenes, recording.Seed, options.Size, fullscreen: false, fixedStep: false, log,
            _ => input = new ReplayInput(recording));
        if ((recording.Options & RecordingOptions.Autopilot) != 0)
        {
            Drivers.AutopilotDriver.TakeTheWheel(window.Host.World);
        }

        // Set up before the start scene is loaded, so the check is already in place when the run
        // begins.
        var check = new ReplayCheck(window.Host.World, recording, input!, RunState.Sample);
        var speed = 1;
        var paused = false;
        window.Stepper = () =>
        {
            // Speed is the number of recorded frames played per call, each with its recorded dt,
            // so x4 takes more steps rather than longer ones. TryReadNext comes last in the
            // condition because it consumes a frame: a pause, a divergence or a full count must
            // stop the loop first.
            for (var i = 0; !paused && i < speed && check.Divergence == null && input!.TryReadNext(out var dt); i++)
            {
                HeadlessReplay.Step(window.Host, recording, input, dt);
            }
        };
        window.Host.LoadScene(recording.StartScene);
        var frames = 0;
        // Without a screenshot the window stays until closed; with one it closes after
        // options.Frames passes.
        while (!window.ShouldClose && (options.Screenshot == null || frames < options.Frames))
        {
            paused ^= Raylib.IsKeyPressed(KeyboardKey.P) || Raylib.IsKeyPressed(KeyboardKey.Space);
            speed = Raylib.IsKeyPressed(KeyboardKey.One) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Two) ? 2 : Raylib.IsKeyPressed(KeyboardKey.Four) ? 4 : speed;
            var ended = input!.Finished || check.Divergence != null;
            var status = ended
                ? (check.Divergence == null ? "replay ended: matched (close the window to quit)" : $"replay diverged at frame {check.Divergence.Frame}")
                : string.Create(CultureInfo.InvariantCulture, $"replay {(paused ? "paused" : $"x{speed}")}  frame {input.FramesPlayed} of {recording.FrameCount}   P pause, 1 2 4 speed");
            frames++;
            // The count is already raised here, so with options.Frames at 3 this is true on the
            // third pass, the loop's last.
            var last = options.Screenshot != null && frames == options.Frames;
            window.Frame(() =>
            {
                // Top centre, between the clock and the buttons, where the HUD has nothing of its own.
                var width = Raylib.MeasureText(status, 20);
                var x = (Raylib.GetScreenWidth() - width) / 2;
                Raylib.DrawRectangle(x - 8, 96, width + 16, 30, new Color(0, 0, 0, 200));
                Raylib.DrawText(status, x, 101, 20, Color.RayWhite);
                if (last)
                {
                    GameWindow.SaveScreen(options.Screenshot!);
                }
            });
        }

        return new ReplayResult(input!.FramesPlayed, check.ChecksPassed, check.Divergence);
    }
}
