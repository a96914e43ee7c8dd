using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional procedural texture, its offset and tiling, and glow.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    public Vector4 Color { get; set; } = Vector4.One;

    public TextureKind Texture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself (lamps, lit windows, zone rings); black for none.</summary>
    public Vector3 Emission { get; set; }

    /// <summary>Drawn see-through with the colour's alpha.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
