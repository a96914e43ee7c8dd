using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Content.City;

/// <summary>Spins the rotors up, lifts the helicopter off its pad and holds it in a gently swaying hover.</summary>
public sealed class HelicopterClip(Transform body, Transform rotor, Transform tailRotor) : IAnimationClip
{
    public const float HoverHeight = 16f;
    public const float SpinUpSeconds = 2f;
    public const float ClimbSeconds = 5f;

    private Vector3 _pad;
    private bool _padKnown;
    private float _time;
    private float _rotorAngle;

    /// <summary>Seconds the clip has run (only while the animator is enabled).</summary>
    public float RunTime => _time;

    public void Apply(Animator animator, float deltaTime)
    {
        if (!_padKnown)
        {
            _pad = body.LocalPosition;
            _padKnown = true;
        }

        _time += deltaTime;
        var spin = MathF.Min(1f, _time / SpinUpSeconds);
        _rotorAngle = (_rotorAngle + (deltaTime * spin * 25f)) % (MathF.PI * 2f);
        rotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotorAngle);
        tailRotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _rotorAngle * 1.7f);

        var climb = Math.Clamp((_time - SpinUpSeconds) / ClimbSeconds, 0f, 1f);
        var eased = climb * climb * (3f - (2f * climb));
        var sway = eased * MathF.Sin(_time * 1.3f) * 0.5f;
        body.LocalPosition = _pad + new Vector3(0f, (eased * HoverHeight) + sway, 0f);
    }
}
