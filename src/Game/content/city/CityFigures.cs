/*
 * Builds people out of primitive shapes and connects them to their animation. Passenger creates an
 * object and passes it to Dress, which picks colours from the variant number, builds a tree of
 * pivots from the hips outwards, hangs the visible pieces on them and gives the pivots to a
 * FigureClip on the animator. Pivots are the joints and keep a scale of one, apart from the
 * phone's, while pieces carry their size as scale. Anything that should move with a limb therefore
 * belongs under its pivot, not under a piece, where it would be stretched.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// Passenger characters: a simple figure of boxes and a round head whose limbs hang from pivots, moved by
/// <see cref="FigureClip"/> from the animator's "HandCall", "Vertical" and "SitCar".
/// </summary>
public static class CityFigures
{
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
    /// the clip that moves them.
    /// </summary>
    public static void Dress(GameObject root, int variant)
    {
        // Dress an object once: nothing here removes an earlier body, so a second call would add
        // another set of limbs.
        ArgumentNullException.ThrowIfNull(root);
        // The sign is dropped, so -7 looks like 7. The different divisors keep the colours from
        // changing in step: variant 7 takes shirt 7, trousers 3, skin 2 and hair 1, counted from
        // 0, while variants 0 and 1 differ only in the shirt.
        var v = Math.Abs(variant);
        var shirt = Paint("Shirt", s_shirts[v % s_shirts.Length]);
        var legs = Paint("Trousers", s_trousers[(v / 2) % s_trousers.Length]);
        var skin = Paint("Skin", s_skins[(v / 3) % s_skins.Length]);
        var hair = Paint("Hair", s_hair[(v / 5) % s_hair.Length]);

        // The root is at the feet. Hips at 0.95 bring the soles, 0.94 below them, to just above
        // the ground.
        var hips = Pivot(root.Transform, "Hips", new Vector3(0f, 0.95f, 0f));
        Piece(hips, "Torso", shirt, MeshShape.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.62f, 0.26f));
        var neck = Pivot(hips, "Neck", new Vector3(0f, 0.66f, 0f));
        Piece(neck, "Head", skin, MeshShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.27f, 0.3f, 0.27f));
        Piece(neck, "Hair", hair, MeshShape.Sphere, new Vector3(0f, 0.24f, 0.02f), new Vector3(0.29f, 0.18f, 0.29f));
        // At 0.3 from the middle the sleeve just clears the torso: its inner face is at 0.235 and
        // the torso's side at 0.23.
        var armL = Pivot(hips, "Left Arm", new Vector3(-0.3f, 0.6f, 0f));
        // The centre lies about half a length below the pivot, which puts the top of the sleeve at
        // the shoulder, so turning the pivot swings the arm from there. The legs are hung the same
        // way.
        Piece(armL, "Sleeve", shirt, MeshShape.Cube, new Vector3(0f, -0.27f, 0f), new Vector3(0.13f, 0.56f, 0.14f));
        Piece(armL, "Hand", skin, MeshShape.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.11f, 0.11f, 0.11f));
        var armR = Pivot(hips, "Right Arm", new Vector3(0.3f, 0.6f, 0f));
        Piece(armR, "Sleeve", shirt, MeshShape.Cube, new Vector3(0f, -0.27f, 0f), new Vector3(0.13f, 0.56f, 0.14f));
        Piece(armR, "Hand", skin, MeshShape.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.11f, 0.11f, 0.11f));

        // The phone sits in the right hand, shrunk out of sight until the figure takes a call.
        var phone = Pivot(armR, "Phone", new Vector3(0f, -0.6f, -0.05f));
        // The zero scale is on the pivot, not the handset, so setting the pivot back to one shows
        // the handset at its proper size.
        phone.LocalScale = Vector3.Zero;
        Piece(phone, "Handset", Paint("Handset", new Vector3(0.08f, 0.08f, 0.1f)), MeshShape.Cube, Vector3.Zero, new Vector3(0.05f, 0.16f, 0.09f));
        var legL = Pivot(hips, "Left Leg", new Vector3(-0.12f, 0f, 0f));
        Piece(legL, "Leg", legs, MeshShape.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.17f, 0.9f, 0.19f));
        // Forward is -Z, so the negative offset makes the toes stick out in front.
        Piece(legL, "Shoe", Paint("Shoe", new Vector3(0.1f, 0.1f, 0.1f)), MeshShape.Cube, new Vector3(0f, -0.9f, -0.05f), new Vector3(0.18f, 0.08f, 0.28f));
        var legR = Pivot(hips, "Right Leg", new Vector3(0.12f, 0f, 0f));
        Piece(legR, "Leg", legs, MeshShape.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.17f, 0.9f, 0.19f));
        Piece(legR, "Shoe", Paint("Shoe", new Vector3(0.1f, 0.1f, 0.1f)), MeshShape.Cube, new Vector3(0f, -0.9f, -0.05f), new Vector3(0.18f, 0.08f, 0.28f));

        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        // The clip takes seven transforms of the same type, left before right. The compiler would
        // not notice two swapped, and the wrong limb would move.
        animator.Clip = new FigureClip(hips, neck, armL, armR, legL, legR, phone);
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

    /// <summary>
    /// Each call makes a new material, so figures share none and recolouring one leaves the others
    /// alone. Alpha is fixed at 1.
    /// </summary>
    private static Material Paint(string name, Vector3 c) => new(name) { Color = new Vector4(c, 1f) };
}
