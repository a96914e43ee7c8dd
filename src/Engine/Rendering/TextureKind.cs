namespace TaxiGame.Engine.Rendering;

/// <summary>Procedural textures the renderer makes at start.</summary>
public enum TextureKind
{
    None,
    Asphalt,
    AsphaltLaneLines,
    Crossing,
    Sidewalk,
    Grass,
    Water,
    WindowsLit,
    WindowsDark,
    Brick,
    Checker,
    Stripes,
}
