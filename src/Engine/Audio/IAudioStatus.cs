namespace TaxiGame.Engine;

/// <summary>An audio back end that can say it is silent and why, for the settings screen to tell the player.</summary>
public interface IAudioStatus
{
    /// <summary>Why there is no sound ("no audio device was found"), or null while sound plays.</summary>
    string? SoundOffReason { get; }
}
