/*
 * Chooses how a Light shines; a new Light starts as Directional.
 */
namespace TaxiGame.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
