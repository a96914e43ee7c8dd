using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Stations;
using static TaxiGame.Content.Stations.StationParts;

namespace TaxiGame.Content.Stations;

/// <summary>A roadside fuel can (tag "Fuel"): driving through it fills the tank and throws a burst of coins.</summary>
public static class StationFuelPickup
{
    public const string Tag = "Fuel";

    /// <summary>The coin burst: a small sparkle at the can, gone within a second, so it never hides the road.</summary>
    public static Prefab CoinBurst { get; } = new("CoinBurst", () =>
    {
        var burst = new GameObject("CoinBurst");
        var coins = burst.AddComponent<ParticleEmitter>();
        coins.Kind = ParticleKind.Coins;
        coins.Rate = 10f;
        coins.Extent = new Vector3(0.6f, 0.8f, 0.6f);
        coins.Color = new Vector4(1f, 0.85f, 0.2f, 1f);
        Objects.Destroy(burst, 0.6f);
        return burst;
    });

    public static GameObject Build(Transform? parent, Vector3 position, string name = "FuelPickup")
    {
        var root = Empty(name, parent, position);
        root.Tag = Tag;
        var t = root.Transform;
        Part("Can", t, MeshShape.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.35f),
            Mat("FuelCan", 0.9f, 0.1f, 0.1f, emission: new Vector3(0.3f, 0.02f, 0.02f)), isStatic: false);
        Part("Spout", t, MeshShape.Cylinder, new Vector3(0.22f, 1.45f, 0f), new Vector3(0.1f, 0.3f, 0.1f),
            Mat("FuelSpout", 0.15f, 0.15f, 0.15f), isStatic: false);
        Part("Glow", t, MeshShape.Ring, new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 1f, 2.2f),
            new Material("FuelRing") { Color = new Vector4(1f, 0.3f, 0.2f, 0.7f), Emission = new Vector3(1f, 0.3f, 0.2f), Transparent = true },
            isStatic: false);
        Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var pickup = root.AddComponent<FuelCan>();
        pickup.CoinBurst = CoinBurst;
        pickup.Sound = BuildSound(t);
        return root;
    }

    private static GameObject BuildSound(Transform pickup)
    {
        // Kept outside the can, so hiding the can does not cut the chime short.
        var sound = Empty("FuelSound", pickup.Parent, pickup.LocalPosition);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = StationSound.CoinChime();
        var chime = sound.AddComponent<StationSound>();
        chime.Source = source;
        sound.SetActive(false);
        return sound;
    }
}
