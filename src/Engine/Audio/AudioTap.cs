namespace TaxiGame.Engine;

/// <summary>
/// A listening post on one source: while the mixer renders, what that source adds to the mix
/// (after its volume, the sliders and its place in the field, both ears averaged) is also written
/// here, so a measurement can hear one voice inside the whole mix.
/// </summary>
public sealed class AudioTap(AudioSource source, int capacity)
{
    public AudioSource Source { get; } = source;

    /// <summary>One mono sample per rendered frame of the last block.</summary>
    public float[] Buffer { get; } = new float[capacity];

    /// <summary>Frames written in the last block.</summary>
    public int Count { get; internal set; }
}
