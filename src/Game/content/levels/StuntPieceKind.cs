namespace TaxiGame.Content.Levels;

/// <summary>What a stunt course is made of.</summary>
public enum StuntPieceKind
{
    /// <summary>A wedge to drive up; its far end is at the piece's height.</summary>
    Ramp,

    /// <summary>A flat deck at the piece's height.</summary>
    Platform,

    /// <summary>A pit the car must clear; landing in it loses the run.</summary>
    Gap,

    /// <summary>Slows the game and swings the camera out while the car flies.</summary>
    StuntStart,

    /// <summary>Back to normal speed and the chase camera.</summary>
    StuntEnd,

    /// <summary>Lifts the car 20 m.</summary>
    LiftLow,

    /// <summary>Lifts the car 60 m and nudges it 5 m sideways.</summary>
    LiftThrow,

    /// <summary>A chime on the way.</summary>
    Checkpoint,

    /// <summary>Ends the run in a drifting finale.</summary>
    Destination,
}
