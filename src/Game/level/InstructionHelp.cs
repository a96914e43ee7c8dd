namespace TaxiGame.Level;

/// <summary>The help control: shows the current pick-up instruction again.</summary>
public static class InstructionHelp
{
    public static void ShowHelp(this LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var text = manager.InstructionText;
        if (manager.Mode == 0 && VehicleReset.TryGet(manager.CareerLevels, manager.CareerLevelIndex, out var level) && text != null)
        {
            var lines = level.PickUpInstructions;
            var p = manager.PassengerIndex;

            // After the last drop-off there is no next instruction; the last one shown stays.
            if (p >= 0 && p < lines.Length)
            {
                text.Value = lines[p];
            }
        }

        if (manager.Mode == 1 && VehicleReset.TryGet(manager.FreeJobs, manager.FreeJobIndex, out var job) && text != null)
        {
            text.Value = job.PickUpInstruction;
        }

        manager.StartCoroutine(manager.ShowInstruction());
    }
}
