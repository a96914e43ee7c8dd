using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Content.Traffic;

/// <summary>Puts the traffic into a gameplay scene: its director and its cars, switched off until placed.</summary>
public static class TrafficSetup
{
    public const int DayCars = 40;
    public const int NightCars = 20;

    public static TrafficDirector Build(bool night, int? cars = null)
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

        var looks = new TrafficCarModels.Looks(night);
        var count = cars ?? (night ? NightCars : DayCars);
        for (var i = 0; i < count; i++)
        {
            director.Cars.Add(TrafficCarModels.Build(i, night, looks));
        }

        return director;
    }
}
