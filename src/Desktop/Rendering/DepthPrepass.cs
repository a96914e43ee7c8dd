namespace TaxiGame.Desktop.Rendering;

/// <summary>Which of the merged city's batches lay down their depth before anything is shaded.</summary>
public enum DepthPrepass
{
    None,

    /// <summary>Only batches a lamp lights per pixel or the baked light reaches: their pixels cost the most to shade twice.</summary>
    LampLit,

    All,

    /// <summary>
    /// The whole city by day, <see cref="LampLit"/> by night. Where every pixel samples its texture many
    /// times over (anisotropic filtering on a software rasterizer) a second pass over the city's vertices
    /// costs less than shading the surfaces that end up hidden; by night the lamp-lit batches are most of
    /// what is seen and the rest is fogged dark.
    /// </summary>
    AllByDay,
}
