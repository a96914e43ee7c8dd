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

        // The pointer's direction as the eye sees it: what is left once the part toward the eye is taken away.
        var along = Vector3.Normalize(level);
        var seen = along - (face * Vector3.Dot(along, face));
        if (seen.LengthSquared() < 1e-4f)
        {
            // Pointing straight at the eye or away from it: up the screen reads as "ahead".
            seen = Vector3.UnitY - (face * face.Y);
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
