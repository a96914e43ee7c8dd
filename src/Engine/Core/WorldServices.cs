namespace TaxiGame.Engine;

/// <summary>What a world is given by its host: the store, input, log, audio, application and scenes.</summary>
public sealed class WorldServices
{
    public required IPreferenceStore Prefs { get; init; }

    public required IInputSource Input { get; init; }

    public GameLog Log { get; init; } = new();

    /// <summary>Small named files kept beside the progress.</summary>
    public IBlobStore Blobs { get; init; } = new MemoryBlobStore();

    public IAudioBackend Audio { get; init; } = new RecordingAudioBackend();

    public IApplicationHost Application { get; init; } = new RecordingApplicationHost();

    public SceneRegistry Scenes { get; init; } = new();

    public int Seed { get; init; } = 1;

    /// <summary>
    /// A step that throws is logged and the frame goes on with the next component. The desktop turns this on
    /// so one faulty component never ends a player's game; tests leave it off so faults fail them loudly.
    /// </summary>
    public bool ContainFaults { get; init; }
}
