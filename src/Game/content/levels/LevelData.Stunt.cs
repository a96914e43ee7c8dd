/*
 * Lists the stunt courses as a fixed table that `Stunts` hands out read-only. A row's position is
 * its stored stunt level, so inserting or reordering rows changes which course a stored number
 * opens. The static using lets the rows name piece kinds bare, and each piece reads as kind,
 * distance along, length and then height; height and sideways offset default to 0 and width to 12.
 */
using static TaxiGame.Content.Levels.StuntPieceKind;

namespace TaxiGame.Content.Levels;

public static partial class LevelData
{
    /// <summary>The start count of every course: 4, 3, 2, 1, "GO" over about four seconds.</summary>
    public const float CountdownFrom = 3.9f;

    /// <summary>
    /// Pieces join only because their numbers agree: one must start where the last one's start plus
    /// length ends. In "Little Hop" the ramp runs from 50 to 70, the pit from 70 to 75 and the deck
    /// starts at 75, 1.5 high against the ramp's 3, so the car lands lower than it took off. Every
    /// StuntStart has a later StuntEnd to bring back normal speed.
    /// </summary>
    private static readonly StuntCoursePlan[] s_stunts =
    [
        new("Warm-up Run", 60f, CountdownFrom,
            [new(Ramp, 50, 20, 2), new(Platform, 70, 40, 2), new(Checkpoint, 150, 4)],
            "Drive over the ramp and reach the finish"),
        new("Little Hop", 60f, CountdownFrom,
            [new(Ramp, 50, 20, 3), new(StuntStart, 70, 4, 6), new(Gap, 70, 5), new(Platform, 75, 30, 1.5f), new(StuntEnd, 108, 4, 6)],
            "Jump the pit and reach the finish"),
        new("Double Deck", 60f, CountdownFrom,
            [new(Ramp, 40, 20, 2), new(Platform, 60, 30, 2), new(Ramp, 120, 20, 3), new(Platform, 140, 30, 3)],
            "Climb both decks and reach the finish"),
        new("Lift Off", 70f, CountdownFrom,
            [new(LiftLow, 60, 6, 4), new(Checkpoint, 120, 4), new(Ramp, 150, 20, 2.5f), new(Platform, 170, 30, 2.5f)],
            "Ride the lift and reach the finish"),
        new("Pit Stop", 60f, CountdownFrom,
            [new(Ramp, 40, 20, 3), new(StuntStart, 60, 4, 6), new(Gap, 60, 5), new(Platform, 65, 25, 1.5f), new(StuntEnd, 92, 4, 6),
             new(Ramp, 130, 20, 3), new(Gap, 150, 5), new(Platform, 155, 25, 1.5f)],
            "Clear both pits and reach the finish"),
        new("Sky Throw", 75f, CountdownFrom,
            [new(LiftThrow, 60, 6, 4), new(Checkpoint, 140, 4), new(Ramp, 160, 20, 2)],
            "Get thrown skyward and reach the finish"),
        new("High Road", 70f, CountdownFrom,
            [new(Ramp, 30, 20, 2), new(Platform, 50, 40, 2), new(Ramp, 100, 15, 4), new(Platform, 115, 40, 4), new(Checkpoint, 170, 4)],
            "Stay on the high road and reach the finish"),
        new("Grand Finale", 70f, CountdownFrom,
            [new(Ramp, 50, 20, 2.5f), new(Platform, 70, 30, 2.5f), new(Destination, 200, 6, 4)],
            "Drift through the finale gate"),
        new("Leap of Faith", 70f, CountdownFrom,
            [new(Ramp, 40, 20, 3.5f), new(StuntStart, 60, 4, 8), new(Gap, 60, 6), new(Platform, 66, 30, 2), new(StuntEnd, 100, 4, 6),
             new(LiftLow, 140, 6, 4)],
            "Make the leap and reach the finish"),
        new("Championship", 90f, CountdownFrom,
            [new(Ramp, 30, 20, 3), new(Gap, 50, 5), new(Platform, 55, 25, 1.5f), new(Checkpoint, 100, 4), new(LiftLow, 120, 6, 4),
             new(Ramp, 160, 15, 3), new(Platform, 175, 25, 3), new(Destination, 215, 6, 4)],
            "Master every trick and drift through the gate"),
    ];
}
