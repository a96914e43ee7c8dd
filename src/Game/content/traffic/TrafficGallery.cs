/*
 * Registers a day and a night scene, each with its own builder. A build makes the city, then its
 * traffic, from the same night flag, and puts an empty object at one crossing to serve as both the
 * player and the camera's target.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Traffic;
using TaxiGame.Vehicle.Effects;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// The city's traffic and people from a camera circling a busy crossing, for judging how alive the
/// streets look: `--scene city-traffic`, and `city-night-traffic` by night.
/// </summary>
public static class TrafficGallery
{
    public const string DayName = "city-traffic";
    public const string NightName = "city-night-traffic";

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return registry.Add(DayName, () => Build(false)).Add(NightName, () => Build(true));
    }

    private static void Build(bool night)
    {
        CityBuilder.Build(new CityOptions { Night = night });
        var director = TrafficSetup.Build(night);
        var crossing = new GameObject("Watched crossing");
        crossing.Transform.Position = CityLayout.Intersection(2, 4);
        director.Player = crossing;
        // The pavement director keeps its own player reference, and must sit on the traffic
        // director's object or this throws.
        director.GetComponent<PavementDirector>()!.Player = crossing;

        var eye = new GameObject("Gallery Camera");
        // Starts about 67 units from the crossing, some 60 degrees above the horizontal.
        eye.Transform.Position = crossing.Transform.Position + new Vector3(0f, 58f, 34f);
        eye.AddComponent<Camera>().FieldOfView = 60f;
        var orbit = eye.AddComponent<OrbitCamera>();
        orbit.Target = crossing;
        orbit.SpeedFactor = 0.3f;
        orbit.KeepClear = true;
    }
}
