/*
 * Hangs a car director and a pavement director on one object, fills both, and links the second to
 * the first. The caller gets the car director back and reaches the other through GetComponent.
 * Player is set on neither here, so that is left to the caller.
 */
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Content.Traffic;

/// <summary>Puts the traffic and the people on the pavements into a gameplay scene, switched off until placed.</summary>
public static class TrafficSetup
{
    public const int DayCars = 40;
    public const int NightCars = 20;
    public const int DayPeople = 40;
    public const int NightPeople = 24;

    public static TrafficDirector Build(bool night, int? cars = null, int? people = null)
    {
        var layout = CityLayout.Default;
        var root = new GameObject("Traffic");
        var director = root.AddComponent<TrafficDirector>();
        foreach (var place in layout.Places)
        {
            director.KeepClear.Add(place.CurbPoint);
        }

        foreach (var stand in layout.SpawnPoints)
        {
            director.KeepClear.Add(stand.Position);
        }

        // One Looks serves the whole fleet, so paints are shared: cars 3 and 13 both use paint 3.
        var looks = new TrafficCarModels.Looks(night);
        // Only null falls back to the day or night count; an explicit 0 gives no cars.
        var count = cars ?? (night ? NightCars : DayCars);
        for (var i = 0; i < count; i++)
        {
            director.Cars.Add(TrafficCarModels.Build(i, night, looks));
        }

        var pavements = root.AddComponent<PavementDirector>();
        pavements.Traffic = director;
        var paints = new Dictionary<System.Numerics.Vector3, Engine.Rendering.Material>();
        var crowd = people ?? (night ? NightPeople : DayPeople);
        for (var i = 0; i < crowd; i++)
        {
            pavements.Walkers.Add(PedestrianModels.Build(i, paints));
        }

        return director;
    }
}
