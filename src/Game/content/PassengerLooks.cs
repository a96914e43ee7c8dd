/*
 * Builds a passenger's figure from two boxes and a sphere parented to the given object. Dress
 * turns the look number into a coat and a skin colour, and Part creates each piece. Dressing the
 * same object twice adds a second set of pieces.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content;

/// <summary>A simple figure for a passenger: coat, trousers, head, in one of a few outfits.</summary>
public static class PassengerLooks
{
    private static readonly Vector4[] s_coats =
    [
        new(0.85f, 0.2f, 0.25f, 1f), new(0.2f, 0.45f, 0.85f, 1f), new(0.25f, 0.65f, 0.3f, 1f),
        new(0.9f, 0.6f, 0.15f, 1f), new(0.55f, 0.3f, 0.7f, 1f), new(0.15f, 0.6f, 0.65f, 1f),
    ];

    private static readonly Vector4[] s_skins =
    [
        new(0.96f, 0.8f, 0.66f, 1f), new(0.78f, 0.57f, 0.42f, 1f), new(0.52f, 0.36f, 0.25f, 1f), new(0.9f, 0.72f, 0.56f, 1f),
    ];

    public static void Dress(GameObject passenger, int look)
    {
        ArgumentNullException.ThrowIfNull(passenger);
        // The look must not be negative, since the remainder would then give a negative index.
        // Look 7 takes coat 7 % 6 = 1 and skin (7 / 2) % 4 = 3; looks 0 to 23 cover all 24 pairs
        // before they repeat.
        var coat = new Material("Coat") { Color = s_coats[look % s_coats.Length] };
        var skin = new Material("Skin") { Color = s_skins[(look / 2) % s_skins.Length] };
        var legs = new Material("Trousers") { Color = new Vector4(0.15f, 0.16f, 0.2f, 1f) };
        // The legs reach from y = 0 to 0.9 and the body starts at 0.89, so no gap shows between
        // them.
        Part(passenger, "Legs", MeshShape.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.34f, 0.9f, 0.22f), legs);
        Part(passenger, "Body", MeshShape.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.62f, 0.26f), coat);
        Part(passenger, "Head", MeshShape.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.26f, 0.28f, 0.26f), skin);
    }

    private static void Part(GameObject parent, string name, MeshShape shape, Vector3 at, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
    }
}
