namespace TaxiGame.Level;

/// <summary>The help control: shows the current pick-up instruction again.</summary>
public static class InstructionHelp
{
    public static void HelpPannel(this Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var text = manager.Descriptiontext;
        if (manager.ModeCount == 0 && VehicleReset.TryGet(manager._levelHandler, manager.LevelCount, out var level) && text != null)
        {
            var lines = level.LevelDescription;
            var p = manager.PassangerCount;

            // After the last drop-off there is no next instruction; the last one shown stays.
            if (p >= 0 && p < lines.Length)
            {
                text.Value = lines[p];
            }
        }

        if (manager.ModeCount == 1 && VehicleReset.TryGet(manager._freeModeLevelHandlers, manager.FreeModeCount, out var job) && text != null)
        {
            text.Value = job.PickDescription;
        }

        manager.StartCoroutine(manager.LevelDescription());
    }
}
