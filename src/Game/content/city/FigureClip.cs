using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Content.City;

/// <summary>
/// Moves a figure's limbs from its animator: seated when "SitCar" is set, waving one arm over the head while
/// "HandCall" is set, a walking stride while "Vertical" is at walking pace (0.2) or more, else standing
/// at ease. On the phone the right hand holds it up to look at ("state" 2, "Calling" 1) or to the ear
/// ("state" 5, "Calling" 2 and 3); "talking" nods the head and moves the free hand. Poses blend into
/// each other so a change never snaps.
/// </summary>
public sealed class FigureClip(Transform hips, Transform neck, Transform armL, Transform armR, Transform legL, Transform legR, Transform? phone = null) : IAnimationClip
{
    /// <summary>Full strides (left and right step) per second at walking pace.</summary>
    public const float StrideRate = 1f;

    /// <summary>How far each leg swings forward and back at walking pace, in radians.</summary>
    public const float LegSwing = 0.4f;

    /// <summary>Hip to sole: the length of the swinging leg.</summary>
    public const float LegLength = 0.95f;

    /// <summary>
    /// Ground covered per second when the feet neither slide nor skate: two steps a stride, each as
    /// long as the feet are apart at the widest swing. Walkers of the figures move at this speed.
    /// </summary>
    public static readonly float WalkingSpeed = 2f * (2f * LegLength * MathF.Sin(LegSwing)) * StrideRate;

    private const float Blend = 10f;
    // Deep enough that a seated head stays under the lowest roof of the vehicles.
    private const float SeatDrop = 0.52f;

    private readonly Vector3 _hipsRest = hips.LocalPosition;
    private float _phase;
    private float _wave;

    // Current angles in radians, positive swings a limb forward (arms and legs) or outward (arm raise).
    private float _legL, _legR, _armL, _armR, _raiseR, _drop, _bob;

    // The phone: 0 put away, 1 held up in front, 2 at the ear; and the nod of talking.
    private float _phone, _talk;

    /// <summary>Where the phone is: 0 put away, 1 held up in front, 2 at the ear.</summary>
    public float PhonePose => _phone;

    public bool IsSeated => _drop > SeatDrop * 0.9f;

    public float RightArmRaise => _raiseR;

    public float LeftLegSwing => _legL;

    public void Apply(Animator animator, float deltaTime)
    {
        var sit = animator.GetBool("SitCar");
        var call = animator.GetBool("HandCall");
        var walk = !sit && animator.GetFloat("Vertical") >= 0.1f;
        _phase = (_phase + (deltaTime * StrideRate * MathF.PI * 2f)) % (MathF.PI * 2f);
        _wave = (_wave + (deltaTime * 7f)) % (MathF.PI * 2f);

        float toLegL, toLegR, toArmL, toArmR, toRaise, toDrop, toBob;
        if (sit)
        {
            toLegL = toLegR = MathF.PI / 2f;
            toArmL = toArmR = 0.5f;
            toRaise = 0f;
            toDrop = SeatDrop;
            toBob = 0f;
        }
        else if (walk)
        {
            var s = MathF.Sin(_phase);
            toLegL = s * LegSwing;
            toLegR = -s * LegSwing;
            toArmL = -s * 0.4f;
            toArmR = s * 0.4f;
            toRaise = 0f;
            toDrop = 0f;
            toBob = MathF.Abs(MathF.Cos(_phase)) * 0.04f;
        }
        else
        {
            toLegL = toLegR = 0f;
            toArmL = toArmR = MathF.Sin(_phase * 0.25f) * 0.03f;
            toRaise = 0f;
            toDrop = 0f;
            toBob = 0f;
        }

        var state = animator.GetInteger("state");
        var calling = animator.GetInteger("Calling");
        var toPhone = state == 5 || calling is 2 or 3 ? 2f : state == 2 || calling == 1 ? 1f : 0f;
        var toTalk = animator.GetBool("talking") ? 1f : 0f;

        if (call && !sit)
        {
            // The calling arm goes up and waves from side to side.
            toRaise = 2.6f + (MathF.Sin(_wave) * 0.35f);
            toArmR = 0f;
        }

        var k = MathF.Min(1f, deltaTime * Blend);
        _legL += (toLegL - _legL) * k;
        _legR += (toLegR - _legR) * k;
        _armL += (toArmL - _armL) * k;
        _armR += (toArmR - _armR) * k;
        _raiseR += (toRaise - _raiseR) * k;
        _drop += (toDrop - _drop) * k;
        _bob += (toBob - _bob) * k;
        _phone += (toPhone - _phone) * k;
        _talk += (toTalk - _talk) * k;

        // The phone hand comes up in front of the chest, then higher and out beside the face, to talk into it.
        var phoneSwing = (MathF.Min(_phone, 1f) * 1.25f) + (MathF.Max(_phone - 1f, 0f) * 0.75f);
        var phoneRoll = (-MathF.Min(_phone, 1f) * 0.2f) + (MathF.Max(_phone - 1f, 0f) * 0.45f);
        var gesture = _talk * (0.45f + (MathF.Sin(_wave) * 0.2f));
        var nod = _talk * MathF.Cos(_wave) * 0.07f;

        hips.LocalPosition = _hipsRest + new Vector3(0f, _bob - _drop, 0f);
        legL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _legL);
        legR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _legR);
        armL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _armL + gesture);
        armR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _armR + phoneSwing)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _raiseR + phoneRoll);
        neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_bob + nod);
        if (phone != null)
        {
            phone.LocalScale = Vector3.One * MathF.Min(_phone, 1f);
        }
    }
}
