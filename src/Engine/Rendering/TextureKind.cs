namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Procedural textures the renderer makes at start. On static geometry they tile by metres
/// (see <see cref="TextureTiling"/>); road textures span the whole width of a face across its
/// local X and repeat along its local Z, so a road runs along its object's Z axis.
/// </summary>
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
