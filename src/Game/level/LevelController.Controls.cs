using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>
    /// Gives the driving controls back after a passenger got in or out: the controls leave their
    /// boarding pose and both pedals are let go.
    /// </summary>
    public void ReleaseControls()
    {
        VehicleControls?.GetComponent<Animator>()?.SetBool("Reverse", false);
        Gas?.ClearPressed();
        Brake?.ClearPressed();
    }

    /// <summary>The career passenger at the current passenger index, or null past the last one.</summary>
    public GameObject? CurrentPassenger()
    {
        var level = CurrentCareerLevel;
        if (level == null || PassengerIndex < 0 || PassengerIndex >= level.Passengers.Length)
        {
            return null;
        }

        return level.Passengers[PassengerIndex];
    }

    /// <summary>The record of the career level being played, or null when the data has none.</summary>
    public CareerLevelRecord? CurrentCareerLevel => CareerLevelIndex >= 0 && CareerLevelIndex < CareerLevels.Length ? CareerLevels[CareerLevelIndex] : null;

    /// <summary>The free-mode job being played, or null when the data has none.</summary>
    public FreeJobRecord? CurrentFreeJob =>
        FreeJobIndex >= 0 && FreeJobIndex < FreeJobs.Length ? FreeJobs[FreeJobIndex] : null;

    /// <summary>The stunt course being played, or null when the data has none.</summary>
    public StuntCourseRecord? CurrentStuntCourse => StuntCourseIndex >= 0 && StuntCourseIndex < StuntCourses.Length ? StuntCourses[StuntCourseIndex] : null;
}
