using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.City;

/// <summary>Small helpers that put pieces of the city in place.</summary>
public static class CityParts
{
    /// <summary>Cell size of the physics world's grid of fixed colliders.</summary>
    private const float PhysicsCell = 8f;

    /// <summary>Most grid cells one fixed collider should cover.</summary>
    private const float MaxCells = 48f;

    /// <summary>An empty object under a parent, at a world position.</summary>
    public static GameObject Group(Transform? parent, string name, Vector3 position = default, Quaternion? rotation = null)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.Position = position;
        g.Transform.Rotation = rotation ?? Quaternion.Identity;
        return g;
    }

    /// <summary>A static shape: <paramref name="size"/> is the full size in metres, <paramref name="center"/> its world centre.</summary>
    public static GameObject Solid(Transform parent, string name, MeshShape shape, Material material, Vector3 center, Vector3 size,
        Quaternion? rotation = null, bool collider = false, bool isStatic = true)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.Position = center;
        g.Transform.Rotation = rotation ?? Quaternion.Identity;
        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.IsStatic = isStatic;
        if (collider)
        {
            Collider(name, center, size, rotation);
        }

        return g;
    }

    /// <summary>
    /// A solid box of its own at the top of the scene. The physics world works out every collider's pose each
    /// step, and a top-level one costs it the least, so the city's solids stand apart from its looks.
    /// </summary>
    public static GameObject Collider(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        // A long box covers many cells of the physics world's grid, and one that covers too many is tested
        // against everything; cut such a box into pieces along its length.
        var rot = rotation ?? Quaternion.Identity;
        var cellsX = (size.X / PhysicsCell) + 1f;
        var cellsZ = (size.Z / PhysicsCell) + 1f;
        if (cellsX * cellsZ > MaxCells)
        {
            var alongX = size.X >= size.Z;
            var pieces = (int)MathF.Ceiling(cellsX * cellsZ / MaxCells);
            var axis = Vector3.Transform(alongX ? Vector3.UnitX : Vector3.UnitZ, rot);
            var length = alongX ? size.X : size.Z;
            var piece = alongX ? size with { X = length / pieces } : size with { Z = length / pieces };
            GameObject? first = null;
            for (var k = 0; k < pieces; k++)
            {
                var at = center + (axis * ((((k + 0.5f) / pieces) - 0.5f) * length));
                first ??= Collider(name, at, piece, rot);
                if (k > 0)
                {
                    Collider(name, at, piece, rot);
                }
            }

            return first!;
        }

        var c = new GameObject(name);
        c.Transform.Position = center;
        c.Transform.Rotation = rot;
        c.Transform.LocalScale = size;
        c.AddComponent<BoxCollider>();
        return c;
    }

    /// <summary>
    /// Street furniture a car knocks aside: its solid box stands at the top of the scene like every other, and
    /// knows the drawn piece <paramref name="looks"/> that falls or slides when it is hit.
    /// </summary>
    public static KnockableProp Knockable(GameObject looks, Vector3 foot, Vector3 center, Vector3 size, KnockStyle style, Vector4 debris, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(looks);
        var solid = Collider(looks.Name, center, size, rotation);
        var prop = solid.AddComponent<KnockableProp>();
        prop.Looks = looks;
        prop.Foot = foot;
        prop.Style = style;
        prop.DebrisColor = debris;
        return prop;
    }

    /// <summary>
    /// The solid of an upright round part (a cylinder, or one drawn oval) of full size <paramref name="size"/>: boxes
    /// whose corners lie on its rim, so a car meets it close to where it is drawn and never at an empty corner.
    /// </summary>
    public static void RoundCollider(string name, Vector3 center, Vector3 size)
    {
        if (MathF.Max(size.X, size.Z) <= 2f)
        {
            // A post: one box of the same width; its corners stand out less than a bumper's curve.
            Collider(name, center, size with { X = size.X * 0.9f, Z = size.Z * 0.9f });
            return;
        }

        if (MathF.Abs(size.X - size.Z) < 0.01f)
        {
            // A circle: four boxes turned 45 degrees apart, their corners 22.5 degrees either side of each axis.
            var (s, c) = MathF.SinCos(MathF.PI / 8f);
            for (var k = 0; k < 4; k++)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 4f);
                Collider(name, center, new Vector3(size.X * c, size.Y, size.Z * s), turn);
            }

            return;
        }

        // An oval: a cross of two boxes with their corners on the rim at 30 and 60 degrees.
        var (s30, c30) = MathF.SinCos(MathF.PI / 6f);
        Collider(name, center, new Vector3(size.X * c30, size.Y, size.Z * s30));
        Collider(name, center, new Vector3(size.X * s30, size.Y, size.Z * c30));
    }

    /// <summary>A static box whose bottom face is centred on <paramref name="footCenter"/>.</summary>
    public static GameObject Box(Transform parent, string name, Material material, Vector3 footCenter, Vector3 size,
        Quaternion? rotation = null, bool collider = false) =>
        Solid(parent, name, MeshShape.Cube, material, footCenter + new Vector3(0f, size.Y * 0.5f, 0f), size, rotation, collider);

    /// <summary>Rotation that turns a part's local Z (its length) to run along <paramref name="direction"/>.</summary>
    public static Quaternion Along(CityDirection direction) =>
        direction.RunsEastWest() ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
}
