using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Content.Traffic;

/// <summary>Swings a barrier's arm up, over a second, once its animator is switched on.</summary>
public sealed class BoomClip(Transform arm) : IAnimationClip
{
    public const float SwingSeconds = 1f;

    public float Raised { get; private set; }

    public void Apply(Animator animator, float deltaTime)
    {
        Raised = MathF.Min(1f, Raised + (deltaTime / SwingSeconds));
        var eased = Raised * Raised * (3f - (2f * Raised));
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -eased * (MathF.PI * 0.45f));
    }
}
