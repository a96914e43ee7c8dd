/*
 * Assembles the helicopter from primitive meshes under one root, with its nose towards local -Z.
 * Build hangs the fixed parts on the root and the blades on two hub groups, then hands root and
 * hubs to a HelicopterClip, so moving the root carries everything and turning a hub spins only its
 * blades. The parts get no colliders.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>The helicopter on the hospital's pad. Its animator is off until a level turns it on; then it lifts off and hovers.</summary>
public static class CityHelicopter
{
    public static GameObject Build(Transform parent, CityPalette palette, Vector3 pad)
    {
        // The height of pad is ignored: the root goes 0.3 above the sidewalk, which is the top of
        // the disc CityLandmarks.Hospital lays. Change both together.
        var root = CityParts.Group(parent, "Helicopter", pad with { Y = CityLayout.SidewalkHeight + 0.3f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        var t = root.Transform;
        var body = Paint(0.92f, 0.92f, 0.95f);
        var stripe = Paint(0.85f, 0.12f, 0.12f);
        Part(t, "Cabin", MeshShape.Sphere, body, new Vector3(0f, 1.7f, 0f), new Vector3(2.4f, 2.2f, 4.4f));
        // At 2.45 wide against the cabin's 2.4, the stripe shows 0.025 proud on each side.
        Part(t, "Stripe", MeshShape.Cube, stripe, new Vector3(0f, 1.6f, 0f), new Vector3(2.45f, 0.35f, 3.2f));
        Part(t, "Windscreen", MeshShape.Sphere, Paint(0.25f, 0.45f, 0.65f), new Vector3(0f, 1.95f, -1.3f), new Vector3(1.9f, 1.3f, 2f));
        Part(t, "Tail Boom", MeshShape.Cube, body, new Vector3(0f, 2f, 4.2f), new Vector3(0.45f, 0.45f, 5f));
        Part(t, "Tail Fin", MeshShape.Cube, stripe, new Vector3(0f, 2.7f, 6.5f), new Vector3(0.15f, 1.4f, 0.9f));
        foreach (var x in new[] { -1f, 1f })
        {
            Part(t, "Skid", MeshShape.Cube, palette.Metal, new Vector3(x * 1.1f, 0.1f, 0f), new Vector3(0.15f, 0.15f, 4f));
            Part(t, "Strut", MeshShape.Cube, palette.Metal, new Vector3(x * 1f, 0.5f, -0.8f), new Vector3(0.1f, 0.8f, 0.1f));
            Part(t, "Strut", MeshShape.Cube, palette.Metal, new Vector3(x * 1f, 0.5f, 0.8f), new Vector3(0.1f, 0.8f, 0.1f));
        }

        Part(t, "Mast", MeshShape.Cylinder, palette.Metal, new Vector3(0f, 3f, 0f), new Vector3(0.25f, 0.6f, 0.25f));
        var rotor = CityParts.Group(t, "Rotor", Vector3.Zero).Transform;
        // Set as a local position so that the hub follows the root's place and its 0.6 radian yaw.
        rotor.LocalPosition = new Vector3(0f, 3.3f, 0f);
        Part(rotor, "Blade", MeshShape.Cube, palette.Metal, Vector3.Zero, new Vector3(10f, 0.06f, 0.35f));
        Part(rotor, "Blade", MeshShape.Cube, palette.Metal, Vector3.Zero, new Vector3(0.35f, 0.06f, 10f));
        var tailRotor = CityParts.Group(t, "Tail Rotor", Vector3.Zero).Transform;
        tailRotor.LocalPosition = new Vector3(0.3f, 2.4f, 6.6f);
        // Thin in X, so the blade lies in the plane of the tail fin, and the hub's 0.3 offset
        // keeps it clear of the fin.
        Part(tailRotor, "Blade", MeshShape.Cube, palette.Metal, Vector3.Zero, new Vector3(0.05f, 1.6f, 0.2f));

        var animator = root.AddComponent<Animator>();
        animator.Clip = new HelicopterClip(t, rotor, tailRotor);
        // Stays off until a caller enables it, as CityGallery.View does.
        animator.Enabled = false;
        return root;
    }

    private static void Part(Transform parent, string name, MeshShape shape, Material m, Vector3 local, Vector3 size)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = local;
        // The scale goes on the part itself, never on a hub or the root, so no part inherits
        // another's stretch.
        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = m;
    }

    private static Material Paint(float r, float g, float b) => new("Helicopter") { Color = new Vector4(r, g, b, 1f) };
}
