/*
 * Places the camera behind its target in LateUpdate and aims it at a point ahead of the target.
 */
using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Demo;

/// <summary>Follows a target from behind and above, easing after it.</summary>
public sealed class ChaseCamera : Behaviour
{
    private bool _placed;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 9.5f;

    public float Height { get; set; } = 4.2f;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var wanted = Target.Position - (Target.Forward * Distance) + new Vector3(0, Height, 0);
        // The first placement jumps straight there. Later the exponential keeps the easing
        // independent of frame rate: a 1/60 s step closes about 6% of the gap.
        var k = _placed ? 1f - MathF.Exp(-Time.DeltaTime * 4f) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(Target.Position + new Vector3(0, 1.3f, 0) + (Target.Forward * 4f));
    }
}
