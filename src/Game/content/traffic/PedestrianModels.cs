using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Traffic;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// People for the pavements: the passengers' figure cut down to six pieces (body and head, two
/// arms, two legs) and a shadow at the feet, moved by the same clip, in shared colours so a crowd
/// costs little to draw; by night the colours glow a little, as the passengers' do.
/// </summary>
public static class PedestrianModels
{
    /// <summary>
    /// Build wraps around the length of each colour table, so entries can be added freely, though
    /// that changes the look of existing indexes.
    /// </summary>
    private static readonly Vector3[] s_shirts =
    [
        new(0.8f, 0.25f, 0.2f), new(0.2f, 0.4f, 0.8f), new(0.9f, 0.8f, 0.3f), new(0.3f, 0.65f, 0.35f),
        new(0.55f, 0.3f, 0.65f), new(0.92f, 0.92f, 0.9f), new(0.2f, 0.2f, 0.22f), new(0.9f, 0.5f, 0.6f),
    ];

    private static readonly Vector3[] s_trousers = [new(0.15f, 0.18f, 0.3f), new(0.25f, 0.25f, 0.27f), new(0.45f, 0.35f, 0.25f), new(0.1f, 0.1f, 0.12f)];

    private static readonly Vector3[] s_skins = [new(0.96f, 0.8f, 0.66f), new(0.85f, 0.64f, 0.48f), new(0.62f, 0.44f, 0.3f), new(0.42f, 0.3f, 0.22f)];

    /// <summary>Builds person number <paramref name="index"/>, switched off, with its path follower and walker.</summary>
    public static PavementWalker Build(int index, Dictionary<Vector3, Material> paints)
    {
        ArgumentNullException.ThrowIfNull(paints);
        var root = new GameObject($"Pedestrian {index}");
        root.SetActive(false);
        var shirt = Paint(paints, s_shirts[index % s_shirts.Length]);
        var legs = Paint(paints, s_trousers[(index / 3) % s_trousers.Length]);
        var skin = Paint(paints, s_skins[(index / 2) % s_skins.Length]);
        var height = 0.92f + ((index % 5) * 0.03f);

        var hips = Pivot(root.Transform, "Hips", new Vector3(0f, height, 0f));
        Piece(hips, "Torso", shirt, MeshShape.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.44f, 0.62f, 0.25f));
        var neck = Pivot(hips, "Neck", new Vector3(0f, 0.66f, 0f));
        Piece(neck, "Head", skin, MeshShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.27f, 0.3f, 0.27f));
        var armL = Pivot(hips, "Left Arm", new Vector3(-0.29f, 0.6f, 0f));
        Piece(armL, "Sleeve", shirt, MeshShape.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.62f, 0.13f));
        var armR = Pivot(hips, "Right Arm", new Vector3(0.29f, 0.6f, 0f));
        Piece(armR, "Sleeve", shirt, MeshShape.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.62f, 0.13f));
        var legL = Pivot(hips, "Left Leg", new Vector3(-0.11f, 0f, 0f));
        Piece(legL, "Leg", legs, MeshShape.Cube, new Vector3(0f, -height * 0.5f, 0f), new Vector3(0.16f, height, 0.19f));
        var legR = Pivot(hips, "Right Leg", new Vector3(0.11f, 0f, 0f));
        Piece(legR, "Leg", legs, MeshShape.Cube, new Vector3(0f, -height * 0.5f, 0f), new Vector3(0.16f, height, 0.19f));
        CityFigures.Shadow(root.Transform, 0.6f);

        var animator = root.AddComponent<Animator>();
        animator.Clip = new FigureClip(hips, neck, armL, armR, legL, legR);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = FigureClip.WalkingSpeed;
        var walker = root.AddComponent<PavementWalker>();
        walker.Follower = follower;
        walker.Animator = animator;
        return walker;
    }

    private static Material Paint(Dictionary<Vector3, Material> paints, Vector3 c)
    {
        if (!paints.TryGetValue(c, out var m))
        {
            var glow = CityFigures.NightGlow;
            m = new Material($"Pedestrian {paints.Count}") { Color = new Vector4(c, 1f), Emission = (c * glow) + new Vector3(glow * 0.1f) };
            paints[c] = m;
        }

        return m;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 local) => CityFigures.Pivot(parent, name, local);

    // Pavement people cast no shadow: there are many of them and each is small.
    private static void Piece(Transform parent, string name, Material m, MeshShape shape, Vector3 local, Vector3 size) =>
        CityFigures.Piece(parent, name, m, shape, local, size, castShadows: false);
}
