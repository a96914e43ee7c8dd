using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Story;

/// <summary>
/// A story car: its wheels roll with the ground it covers, its brake lights burn while "Stop" is
/// set, and the figure at the wheel takes the car's "state" (on the phone, off it).
/// </summary>
public sealed class StoryCarClip(Transform root, Transform[] wheels, float wheelRadius, Material brakeLights, Animator? driver) : IAnimationClip
{
    private readonly Vector3 _glow = brakeLights.Emission;
    private Vector3 _last = root.Position;
    private float _roll;

    public void Apply(Animator animator, float deltaTime)
    {
        var moved = Vector3.Distance(root.Position, _last);
        _last = root.Position;
        _roll = (_roll + (moved / wheelRadius)) % (MathF.PI * 2f);
        foreach (var wheel in wheels)
        {
            wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_roll);
        }

        brakeLights.Emission = animator.GetBool("Stop") ? _glow * 2.2f : _glow * 0.5f;
        driver?.SetInteger("state", animator.GetInteger("state"));
    }
}
