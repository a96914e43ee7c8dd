using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Vehicle;

/// <summary>
/// Keeps the guidance arrow's flat shape square to the camera, pointing the way its pointer points as
/// the camera sees it: ahead reads as up the screen, a turn as left or right. Turned only about its own
/// line, a flat arrow pointing away from the camera showed its edge and thinned to a plank through a
/// turn; facing the eye it keeps its whole outline whichever way it points.
/// </summary>
public class GuidanceArrowFace : Behaviour
{
    protected override void LateUpdate()
    {
        var eye = Camera.Main?.Transform.Position;
        var pointer = Transform.Parent;
        if (eye is not { } camera || pointer == null)
        {
            return;
        }

        var toEye = camera - Transform.Position;
        if (toEye.LengthSquared() < 1e-6f)
        {
            return;
        }

        var face = Vector3.Normalize(toEye);
        var level = pointer.Forward with { Y = 0f };
        if (level.LengthSquared() < 1e-6f)
        {
            return;
        }

        // The pointer's direction as a compass seen from the eye: away from the eye reads as up the screen,
        // across it as left or right. Projecting the pointer onto the screen instead would leave, for a
        // pointer aimed nearly straight away from an eye at its own height, only the small sideways part,
        // and the arrow would read as a hard turn.
        var along = Vector3.Normalize(level);
        var view = -face;
        var ahead = view with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : along;
        var right = Vector3.Cross(ahead, Vector3.UnitY);
        var up = Vector3.UnitY - (face * face.Y);
        up = up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : ahead;
        var screenRight = Vector3.Normalize(Vector3.Cross(view, up));
        var seen = (screenRight * Vector3.Dot(along, right)) + (up * Vector3.Dot(along, ahead));
        if (seen.LengthSquared() < 1e-4f)
        {
            seen = up;
        }

        // The shape lies in its own XZ plane and points along −Z: −Z goes where it points, +Y toward the eye.
        var back = -Vector3.Normalize(seen);
        var side = Vector3.Normalize(Vector3.Cross(face, back));
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            face.X, face.Y, face.Z, 0f,
            back.X, back.Y, back.Z, 0f,
            0f, 0f, 0f, 1f);
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
