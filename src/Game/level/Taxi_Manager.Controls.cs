using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>
    /// Gives the driving controls back after a passenger got in or out: the controls leave their
    /// boarding pose and both pedals are let go.
    /// </summary>
    public void ReleaseControls()
    {
        VehicleControls?.GetComponent<Animator>()?.SetBool("Reverse", false);
        gas?.ClearPressed();
        brake?.ClearPressed();
    }

    /// <summary>The career passenger at the current passenger index, or null past the last one.</summary>
    public GameObject? CurrentPassenger()
    {
        var level = CareerLevel;
        if (level == null || PassangerCount < 0 || PassangerCount >= level.Passangers.Length)
        {
            return null;
        }

        return level.Passangers[PassangerCount];
    }

    /// <summary>The record of the career level being played, or null when the data has none.</summary>
    public LevelHandler? CareerLevel => LevelCount >= 0 && LevelCount < _levelHandler.Length ? _levelHandler[LevelCount] : null;

    /// <summary>The free-mode job being played, or null when the data has none.</summary>
    public FreeModeLevelHandler? FreeJob =>
        FreeModeCount >= 0 && FreeModeCount < _freeModeLevelHandlers.Length ? _freeModeLevelHandlers[FreeModeCount] : null;

    /// <summary>The stunt course being played, or null when the data has none.</summary>
    public stuntModeLevelHandler? StuntLevel => LevelCount1 >= 0 && LevelCount1 < _Stuntmode.Length ? _Stuntmode[LevelCount1] : null;
}
