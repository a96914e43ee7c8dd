namespace TaxiGame.Engine;

/// <summary>What makes sources audible: a real device on the desktop, a recorder headless.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool oneShot);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Volume, pitch or loop of a playing source changed.</summary>
    void Update(AudioSource source);
}
