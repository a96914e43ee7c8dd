/*
 * Builds the materials that the city's builders pass to the shapes they draw, each one a flat
 * colour with an optional texture and glow. Materials that look the same by day and night are made
 * in property initialisers, which run before the constructor body and cannot see its argument. The
 * facades depend on the night flag, so the constructor makes them; the three glow materials read
 * the stored flag and are made on first use, then kept. A palette is therefore fixed to day or
 * night once constructed, and a change to one of its materials shows on everything drawn with it.
 */
using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// The city's shared materials. One instance per material keeps the renderer's merged batches few:
/// everything drawn with the same material object goes into the same meshes.
/// </summary>
public sealed class CityPalette
{
    public CityPalette(bool night)
    {
        Night = night;
        // The same flag picks the window texture and scales the glow below, so lit windows and
        // emission go together.
        var windows = night ? TextureKind.WindowsLit : TextureKind.WindowsDark;
        // Works as a switch on each facade's own strength: by day every product is 0, at night
        // Facade Sand gets 1 * 0.55 = 0.55.
        var glow = night ? 1f : 0f;
        Facades =
        [
            Make("Facade Sand", 0.86f, 0.80f, 0.68f, windows, glow * 0.55f),
            Make("Facade Brick", 0.66f, 0.36f, 0.28f, windows, glow * 0.5f),
            Make("Facade Slate", 0.45f, 0.50f, 0.56f, windows, glow * 0.6f),
            Make("Facade Glass", 0.40f, 0.58f, 0.72f, windows, glow * 0.65f),
            Make("Facade Cream", 0.93f, 0.90f, 0.82f, windows, glow * 0.5f),
            Make("Facade Terracotta", 0.78f, 0.52f, 0.36f, windows, glow * 0.5f),
            Make("Facade Mint", 0.60f, 0.76f, 0.68f, windows, glow * 0.55f),
            Make("Facade Charcoal", 0.30f, 0.31f, 0.34f, windows, glow * 0.7f),
        ];
    }

    public bool Night { get; }

    public Material[] Facades { get; }

    public Material Ground { get; } = Make("Ground Grass", 0.36f, 0.52f, 0.28f, TextureKind.Grass);

    public Material Road { get; } = Make("Road", 0.22f, 0.22f, 0.24f, TextureKind.AsphaltLaneLines);

    public Material Junction { get; } = Make("Junction", 0.22f, 0.22f, 0.24f, TextureKind.Asphalt);

    public Material Zebra { get; } = Make("Zebra Crossing", 0.22f, 0.22f, 0.24f, TextureKind.Crossing);

    public Material Sidewalk { get; } = Make("Sidewalk", 0.74f, 0.73f, 0.70f, TextureKind.Sidewalk);

    public Material Curb { get; } = Make("Curb", 0.62f, 0.62f, 0.62f);

    public Material Grass { get; } = Make("Park Grass", 0.38f, 0.62f, 0.30f, TextureKind.Grass);

    public Material Paving { get; } = Make("Plaza Paving", 0.86f, 0.78f, 0.66f, TextureKind.Sidewalk);

    public Material Concrete { get; } = Make("Concrete", 0.66f, 0.66f, 0.64f, TextureKind.Asphalt);

    public Material Water { get; } = Make("Water", 0.25f, 0.50f, 0.72f, TextureKind.Water);

    public Material Roof { get; } = Make("Roof", 0.36f, 0.36f, 0.38f);

    public Material RoofUnit { get; } = Make("Roof Unit", 0.58f, 0.58f, 0.60f);

    public Material Stone { get; } = Make("Stone", 0.82f, 0.80f, 0.76f);

    public Material White { get; } = Make("White", 0.95f, 0.95f, 0.95f);

    public Material Metal { get; } = Make("Metal", 0.40f, 0.42f, 0.45f);

    public Material Trunk { get; } = Make("Tree Trunk", 0.42f, 0.30f, 0.20f);

    /// <summary>
    /// CityNature.Tree picks an index below this array's length, so the array must not be empty,
    /// and a shade added here comes into use without a change there.
    /// </summary>
    public Material[] Leaves { get; } =
    [
        Make("Leaves Green", 0.24f, 0.50f, 0.22f),
        Make("Leaves Deep", 0.18f, 0.40f, 0.20f),
        Make("Leaves Olive", 0.38f, 0.52f, 0.22f),
    ];

    public Material Hedge { get; } = Make("Hedge", 0.20f, 0.42f, 0.20f);

    public Material Red { get; } = Make("Red", 0.80f, 0.14f, 0.12f);

    public Material Green { get; } = Make("Green", 0.16f, 0.62f, 0.30f);

    public Material Blue { get; } = Make("Blue", 0.18f, 0.40f, 0.78f);

    /// <summary>The stadium's outside: pale concrete round rows of dark openings onto its stairs.</summary>
    public Material StadiumFacade { get; } = Make("Stadium Facade", 0.86f, 0.86f, 0.88f, TextureKind.WindowsDark);

    public Material Yellow { get; } = Make("Yellow", 0.95f, 0.78f, 0.16f);

    public Material Orange { get; } = Make("Orange", 0.95f, 0.50f, 0.12f);

    public Material Barrier { get; } = Make("Barrier", 0.90f, 0.90f, 0.88f, TextureKind.Stripes);

    public Material Brick { get; } = Make("Brick", 0.70f, 0.38f, 0.30f, TextureKind.Brick);

    /// <summary>Lamp heads: always a little bright, fully glowing at night.</summary>
    public Material LampGlow => _lampGlow ??= Make("Lamp", 1f, 0.93f, 0.75f, TextureKind.None, Night ? 2.2f : 0.1f);

    /// <summary>Signs and warning lights that glow by day as well.</summary>
    public Material SignGlow => _signGlow ??= Make("Sign Glow", 1f, 0.85f, 0.2f, TextureKind.None, Night ? 1.6f : 0.6f);

    /// <summary>
    /// Emission follows the colour, so red dominates: about (2, 0.3, 0.2) at night and (0.8, 0.12,
    /// 0.08) by day.
    /// </summary>
    public Material RedGlow => _redGlow ??= Make("Red Light", 1f, 0.15f, 0.1f, TextureKind.None, Night ? 2f : 0.8f);

    /// <summary>
    /// Null until the matching property is first read; after that the stored instance is returned,
    /// which keeps the material shared.
    /// </summary>
    private Material? _lampGlow;
    private Material? _signGlow;
    private Material? _redGlow;

    /// <summary>
    /// Wraps any index, negative ones included, onto the array. C#'s remainder keeps the sign of
    /// the dividend, hence the added length and second remainder: with 8 facades, -3 gives -3, then
    /// 5, then 5, while 10 gives 2, then 10, then 2.
    /// </summary>
    public Material Facade(int index) => Facades[((index % Facades.Length) + Facades.Length) % Facades.Length];

    /// <summary>
    /// Static because property initialisers call it, and they cannot use instance members. Emission
    /// is the base colour times the strength, so a glow keeps its hue, and the default of 0 gives
    /// none.
    /// </summary>
    private static Material Make(string name, float r, float g, float b, TextureKind texture = TextureKind.None, float emission = 0f) =>
        new(name)
        {
            Color = new Vector4(r, g, b, 1f),
            Texture = texture,
            Emission = new Vector3(r, g, b) * emission,
        };
}
