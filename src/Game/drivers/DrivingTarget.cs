using System.Numerics;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Drivers;

/// <summary>Where the game is sending the taxi, as every scripted driver reads it off the screen's guidance.</summary>
public static class DrivingTarget
{
    /// <summary>A station the level has marked, else the guidance arrow's target, else a drop-off or pick-up zone.</summary>
    public static Vector3? Find(GuidanceArrow? arrow)
    {
        if (LevelController.Instance?.MarkedStation is { } station)
        {
            return StationSet.Entrance(station);
        }

        if (arrow != null && arrow.GameObject.ActiveInHierarchy && arrow.Target != null)
        {
            return arrow.Target.Position;
        }

        var zone = Objects.FindWithTag("DropPoint") ?? Objects.FindWithTag("PickPoint");
        return zone?.Transform.Position;
    }
}
