/*
 * Hooks the world's FrameEnded and compares a fresh sample with the checkpoint recorded for that
 * frame. The frame number is the input's FramesPlayed, so the world must be driven by this same
 * input. One forward pass covers the checkpoints, and comparing stops at the first mismatch.
 */
namespace TaxiGame.Engine.Replay;

/// <summary>Compares a replay, frame by frame as it ends, with the states its recording reached.</summary>
public sealed class ReplayCheck
{
    private readonly RunRecording _recording;
    private readonly ReplayInput _input;
    private readonly StateSampler _sampler;
    private int _next;

    public ReplayCheck(World world, RunRecording recording, ReplayInput input, StateSampler sampler)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(sampler);
        _recording = recording;
        _input = input;
        _sampler = sampler;
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>The first state that differed, if one has.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    public int ChecksPassed { get; private set; }

    private void OnFrameEnded(World world)
    {
        var checks = _recording.Checkpoints;
        var frame = _input.FramesPlayed;
        // Loops because Load accepts several checkpoints for one frame: with frames 60, 60, 120,
        // frame 60 consumes two and leaves _next at 2. This relies on checkpoints being in frame
        // order.
        while (_next < checks.Count && checks[_next].Frame <= frame)
        {
            var recorded = checks[_next++];
            // Checkpoints behind the current frame are passed over uncounted, since their state
            // can no longer be sampled.
            if (recorded.Frame != frame || Divergence != null)
            {
                continue;
            }

            var now = _sampler(world, frame);
            var difference = now.DifferenceFrom(recorded);
            if (difference == null)
            {
                ChecksPassed++;
            }
            else
            {
                Divergence = new ReplayDivergence(frame, now.Scene, difference);
            }
        }
    }
}
