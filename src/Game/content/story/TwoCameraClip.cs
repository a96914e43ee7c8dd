using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Story;

/// <summary>A pair of cameras: the first draws while "twocameras" is clear, the second while it is set.</summary>
public sealed class TwoCameraClip(Camera first, Camera second) : IAnimationClip
{
    public void Apply(Animator animator, float deltaTime)
    {
        var two = animator.GetBool("twocameras");
        first.Enabled = !two;
        second.Enabled = two;
    }
}
