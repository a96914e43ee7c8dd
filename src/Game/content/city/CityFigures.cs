using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// Passenger characters: a figure of boxes with a round head, a small shadow at its feet, whose limbs hang from pivots, moved by
/// <see cref="FigureClip"/> from the animator's "HandCall", "Vertical" and "SitCar".
/// </summary>
public static class CityFigures
{
    private static readonly Material s_shadow = new("Figure shadow") { Color = new Vector4(0.16f, 0.16f, 0.17f, 1f) };
    private static readonly Lazy<MeshData> s_shadowDisc = new(() => ProfileMesh.FlatDisc(10));

    /// <summary>
    /// Colours are red, green and blue from 0 to 1. The palette lengths serve as divisors in Dress,
    /// so none may be empty, and adding an entry changes the colours of existing variants.
    /// </summary>
    private static readonly Vector3[] s_shirts =
    [
        new(0.85f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.7f, 0.35f),
        new(0.6f, 0.3f, 0.7f), new(0.95f, 0.55f, 0.2f), new(0.2f, 0.7f, 0.75f), new(0.9f, 0.9f, 0.9f),
    ];

    private static readonly Vector3[] s_trousers =
    [
        new(0.15f, 0.18f, 0.3f), new(0.25f, 0.25f, 0.27f), new(0.45f, 0.35f, 0.25f), new(0.1f, 0.1f, 0.12f),
    ];

    private static readonly Vector3[] s_skins =
    [
        new(0.96f, 0.8f, 0.66f), new(0.85f, 0.64f, 0.48f), new(0.62f, 0.44f, 0.3f), new(0.42f, 0.3f, 0.22f),
    ];

    private static readonly Vector3[] s_hair =
    [
        new(0.12f, 0.08f, 0.05f), new(0.45f, 0.3f, 0.15f), new(0.85f, 0.72f, 0.4f), new(0.5f, 0.5f, 0.52f),
    ];

    /// <summary>A figure standing at the origin facing forward (−Z), its colours chosen by <paramref name="variant"/>.</summary>
    public static GameObject Passenger(string name, int variant)
    {
        var root = new GameObject(name);
        Dress(root, variant);
        return root;
    }

    /// <summary>
    /// Gives an object the figure's body and limbs under it, and its animator (the one it has, or a new one)
    /// the clip that moves them. In a night scene the figure's colours glow a little, so a person under
    /// the dark sky still reads.
    /// </summary>
    public static void Dress(GameObject root, int variant)
    {
        ArgumentNullException.ThrowIfNull(root);
        var v = Math.Abs(variant);
        var glow = NightGlow;
        var shirt = Paint("Shirt", s_shirts[v % s_shirts.Length], glow);
        var legs = Paint("Trousers", s_trousers[(v / 2) % s_trousers.Length], glow);
        var skin = Paint("Skin", s_skins[(v / 3) % s_skins.Length], glow);
        var hair = Paint("Hair", s_hair[(v / 5) % s_hair.Length], glow);
        var shoe = Paint("Shoe", new Vector3(0.1f, 0.1f, 0.1f), glow);

        // A body 1.83 m tall: legs of the stride's length, a torso narrower at the waist than at the
        // shoulders, a neck, and a head a little under an eighth of the height.
        var hips = Pivot(root.Transform, "Hips", new Vector3(0f, FigureClip.LegLength, 0f));
        Piece(hips, "Pelvis", legs, MeshShape.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.38f, 0.18f, 0.24f));
        Piece(hips, "Torso", shirt, MeshShape.Cube, new Vector3(0f, 0.28f, 0f), new Vector3(0.38f, 0.34f, 0.24f));
        Piece(hips, "Chest", shirt, MeshShape.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(0.46f, 0.2f, 0.26f));
        var neck = Pivot(hips, "Neck", new Vector3(0f, 0.6f, 0f));
        Piece(neck, "NeckPiece", skin, MeshShape.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.11f, 0.1f, 0.11f));
        Piece(neck, "Head", skin, MeshShape.Sphere, new Vector3(0f, 0.18f, 0f), new Vector3(0.23f, 0.27f, 0.25f));
        Piece(neck, "Hair", hair, MeshShape.Sphere, new Vector3(0f, 0.25f, 0.025f), new Vector3(0.25f, 0.16f, 0.26f));

        // The arms hang from inside the shoulders, each with a shoulder block that turns with it, so a
        // raised arm stays joined to the body.
        var armL = Pivot(hips, "Left Arm", new Vector3(-0.26f, 0.56f, 0f));
        Arm(armL, shirt, skin);
        var armR = Pivot(hips, "Right Arm", new Vector3(0.26f, 0.56f, 0f));
        Arm(armR, shirt, skin);

        // The phone sits in the right hand, shrunk out of sight until the figure takes a call.
        var phone = Pivot(armR, "Phone", new Vector3(0f, -0.6f, -0.05f));
        phone.LocalScale = Vector3.Zero;
        Piece(phone, "Handset", Paint("Handset", new Vector3(0.08f, 0.08f, 0.1f), glow), MeshShape.Cube, Vector3.Zero, new Vector3(0.05f, 0.16f, 0.09f));
        var legL = Pivot(hips, "Left Leg", new Vector3(-0.1f, 0f, 0f));
        Leg(legL, legs, shoe);
        var legR = Pivot(hips, "Right Leg", new Vector3(0.1f, 0f, 0f));
        Leg(legR, legs, shoe);
        Shadow(root.Transform, 0.62f);

        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Clip = new FigureClip(hips, neck, armL, armR, legL, legR, phone);
    }

    /// <summary>
    /// A dark patch on the ground under a person, so they stand on the pavement rather than over it. It
    /// is an opaque flat fan of a few triangles: it joins the people's own batch instead of adding a
    /// see-through one to a day frame that has none.
    /// </summary>
    internal static void Shadow(Transform root, float across)
    {
        var g = new GameObject("Shadow");
        g.Transform.SetParent(root, false);
        g.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        g.Transform.LocalScale = new Vector3(across, 1f, across * 0.75f);
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = s_shadowDisc.Value;
        r.Material = s_shadow;
        r.CastShadows = false;
    }

    /// <summary>How much a figure built now glows by itself: a share of its colours by night, none by day.</summary>
    internal static float NightGlow => RenderSettings.Skybox?.Night == true ? 0.32f : 0f;

    private static void Arm(Transform arm, Material shirt, Material skin)
    {
        Piece(arm, "Shoulder", shirt, MeshShape.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.14f, 0.14f, 0.15f));
        Piece(arm, "Sleeve", shirt, MeshShape.Cube, new Vector3(0f, -0.27f, 0f), new Vector3(0.11f, 0.52f, 0.12f));
        Piece(arm, "Hand", skin, MeshShape.Cube, new Vector3(0f, -0.57f, 0f), new Vector3(0.09f, 0.11f, 0.1f));
    }

    private static void Leg(Transform leg, Material trousers, Material shoe)
    {
        Piece(leg, "Leg", trousers, MeshShape.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.15f, 0.9f, 0.17f));
        Piece(leg, "Shoe", shoe, MeshShape.Cube, new Vector3(0f, -0.91f, -0.05f), new Vector3(0.15f, 0.08f, 0.27f));
    }

    internal static Transform Pivot(Transform parent, string name, Vector3 local)
    {
        var g = new GameObject(name);
        // Passing false keeps local values instead of preserving the world pose, so the figure is
        // laid out relative to its parent wherever the root stands.
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = local;
        return g.Transform;
    }

    internal static void Piece(Transform parent, string name, Material m, MeshShape shape, Vector3 local, Vector3 size, bool castShadows = true)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = local;
        // Size is applied as scale to the shape, so it is the full width, height and depth, not
        // half of them.
        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = m;
        r.CastShadows = castShadows;
    }

    private static Material Paint(string name, Vector3 c, float glow) => new(name) { Color = new Vector4(c, 1f), Emission = (c * glow) + new Vector3(glow * 0.1f) };
}
