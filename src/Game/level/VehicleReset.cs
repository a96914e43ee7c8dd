using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// The reset control: puts the taxi back on the spawn point of the current passenger or job, or, when a car
/// stands there, on the nearest clear stretch of the same lane (<see cref="ResetSpot"/>).
/// </summary>
public static class VehicleReset
{
    public static void ResetPosition(this LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var player = Objects.FindWithTag("Player");
        if (player == null)
        {
            return;
        }

        var body = player.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        var point = ResetPoint(manager);
        if (point != null)
        {
            var (position, rotation) = ResetSpot.Find(point.Transform, player);
            player.Transform.Position = position;
            player.Transform.Rotation = rotation;
        }

        if (body != null)
        {
            // A reset is a fresh start: no speed carried over from before.
            body.Velocity = default;
            body.AngularVelocity = default;
            body.IsKinematic = false;
        }

        // Taken out of a zone, the taxi is no longer parked in it.
        player.GetComponent<TaxiHandler>()?.LetGoAfterReset();
    }

    private static GameObject? ResetPoint(LevelController manager)
    {
        GameObject? point = null;
        if (manager.Mode == 0 && TryGet(manager.CareerLevels, manager.CareerLevelIndex, out var level))
        {
            var points = level.VehicleSpawnPoints;

            // Once the last passenger is delivered the count runs one past the list: use its last entry.
            if (points.Length > 0)
            {
                point = points[Math.Clamp(manager.PassengerIndex, 0, points.Length - 1)];
            }
        }

        if (manager.Mode == 1 && TryGet(manager.FreeJobs, manager.FreeJobIndex, out var job))
        {
            point = job.VehicleSpawnPoint;
        }

        if (manager.Mode == 2 && TryGet(manager.StuntCourses, manager.StuntCourseIndex, out var stunt))
        {
            point = stunt.VehicleSpawnPoint;
        }

        if (point == null)
        {
            Log.Warning($"Reset: no spawn point for mode {manager.Mode}; the taxi stays where it is");
        }

        return point;
    }

    internal static bool TryGet<T>(T[] items, int index, out T item) where T : class
    {
        if (items != null && index >= 0 && index < items.Length && items[index] != null)
        {
            item = items[index];
            return true;
        }

        item = null!;
        return false;
    }
}
