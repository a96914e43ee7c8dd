using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Content.Story;

/// <summary>Swings a door open on its hinge once the animator plays "door", and shut again on "shut".</summary>
public sealed class DoorSwingClip(Transform hinge, float openDegrees) : IAnimationClip
{
    /// <summary>Seconds from shut to open.</summary>
    public const float Seconds = 0.8f;

    public void Apply(Animator animator, float deltaTime)
    {
        var t = animator.CurrentState switch
        {
            "door" => MathF.Min(animator.StateTime / Seconds, 1f),
            "shut" => MathF.Max(1f - (animator.StateTime / Seconds), 0f),
            _ => 0f,
        };
        var eased = t * t * (3f - (2f * t));
        hinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, eased * openDegrees * MathUtil.Deg2Rad);
    }
}
