using TaxiGame.Engine;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>The service station the level is sending the taxi to (its marker is on), if any.</summary>
    public GameObject? MarkedStation =>
        StationMarker.Marked(FuelStation) ?? StationMarker.Marked(CarWashStation) ?? StationMarker.Marked(OilChangeStation);

    /// <summary>The entry at <paramref name="index"/>, or null when the level data has none there.</summary>
    public static T? At<T>(T[]? items, int index) where T : class? =>
        items != null && index >= 0 && index < items.Length ? items[index] : null;

    private static void SetActive(GameObject? target, bool value) => target?.SetActive(value);

    /// <summary>
    /// Null entries are skipped, but the array itself must not be null.
    /// </summary>
    private static void SetAllActive(GameObject?[] targets, bool value)
    {
        foreach (var target in targets)
        {
            target?.SetActive(value);
        }
    }

    /// <summary>Gives <paramref name="target"/> the position and then the rotation of <paramref name="point"/>.</summary>
    private static void PlaceAt(GameObject? target, GameObject? point)
    {
        if (target == null || point == null)
        {
            return;
        }

        target.Transform.Position = point.Transform.Position;
        target.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>
    /// Null keeps the instruction already shown; an empty string still replaces it.
    /// </summary>
    private void ShowText(string? value)
    {
        if (InstructionText != null && value != null)
        {
            InstructionText.Value = value;
        }
    }

    /// <summary>
    /// The zone takes the point's position and rotation at the moment of the call.
    /// </summary>
    private void SpawnZone(Prefab? template, GameObject? point)
    {
        if (template == null || point == null)
        {
            Log.Warning("A zone template or zone point is missing in the level data; no zone is spawned");
            return;
        }

        Instantiate(template, point.Transform.Position, point.Transform.Rotation);
    }
}
