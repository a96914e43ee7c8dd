namespace TaxiGame.Desktop.Rendering;

/// <summary>Which of the merged city's batches lay down their depth before anything is shaded.</summary>
public enum DepthPrepass
{
    None,

    /// <summary>Only batches a lamp lights per pixel or the baked light reaches: their pixels cost the most to shade twice.</summary>
    LampLit,

    All,
}
