using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Content.Story;

/// <summary>Eases a camera from where it stands to a wider view over some seconds once "Call" is set.</summary>
public sealed class CameraPullBackClip(Transform camera, Vector3 to, Vector3 lookAt, float seconds) : IAnimationClip
{
    private Vector3 _from;
    private float _t = -1f;

    public void Apply(Animator animator, float deltaTime)
    {
        if (!animator.GetBool("Call"))
        {
            return;
        }

        if (_t < 0f)
        {
            _from = camera.Position;
            _t = 0f;
        }

        _t = MathF.Min(1f, _t + (deltaTime / seconds));
        var eased = _t * _t * (3f - (2f * _t));
        camera.Position = Vector3.Lerp(_from, to, eased);
        camera.LookAt(lookAt);
    }
}
