namespace TaxiGame.Engine;

/// <summary>
/// A per-step system that shows its objects between steps: the world calls it before a frame's physics steps
/// (to put the simulated poses back) and after them, with how far the frame has got toward the next step.
/// </summary>
public interface IInterpolatingSystem
{
    void BeforeFixedSteps();

    void AfterFixedSteps(float alpha);
}
