using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Game.Tests.Content.City;

/// <summary>A scene with the city and nothing else, by day or by night.</summary>
internal static class CityFixture
{
    public const string Day = "city-day";
    public const string Night = "city-night";

    public static GameHost Host(string scene, out CityObjects city)
    {
        CityObjects? built = null;
        var scenes = new SceneRegistry()
            .Add(Day, () => built = CityBuilder.Build(new CityOptions()))
            .Add(Night, () => built = CityBuilder.Build(new CityOptions { Night = true }));
        var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene(scene);
        host.Step();
        city = built ?? throw new InvalidOperationException("the city scene did not build");
        return host;
    }

    /// <summary>World-space box around a box collider (min, max), from its object's pose.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(BoxCollider box)
    {
        var t = box.Transform;
        var centre = t.TransformPoint(box.Center);
        var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
        var extent = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return (centre - extent, centre + extent);
    }

    /// <summary>The solid boxes of the city that stand up from the ground (not the ground itself).</summary>
    public static List<(BoxCollider Box, Vector3 Min, Vector3 Max)> Solids(GameHost host) =>
        [.. host.FindAll<BoxCollider>()
            .Where(b => !b.IsTrigger && b.GameObject.Name != "Ground")
            .Select(b => { var (min, max) = WorldBox(b); return (b, min, max); })];
}
