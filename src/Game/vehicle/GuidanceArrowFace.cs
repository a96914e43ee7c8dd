using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Vehicle;

/// <summary>
/// Keeps the guidance arrow's flat shape turned toward the camera about the line it points along, so its
/// outline shows whichever way it points: seen from behind the car a flat arrow lying level would show
/// only its edge.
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

        var along = pointer.Forward with { Y = 0f };
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        along = Vector3.Normalize(along);
        var toEye = camera - Transform.Position;
        var face = toEye - (along * Vector3.Dot(toEye, along));
        if (face.LengthSquared() < 1e-6f)
        {
            return;
        }

        // The shape lies in its own XZ plane and points along −Z: −Z goes along the pointer, +Y toward the eye.
        face = Vector3.Normalize(face);
        var back = -along;
        var side = Vector3.Cross(face, back);
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            face.X, face.Y, face.Z, 0f,
            back.X, back.Y, back.Z, 0f,
            0f, 0f, 0f, 1f);
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
