/*
 * Names the effect a ParticleEmitter shows; Rain is the unset value.
 */
namespace TaxiGame.Engine.Rendering;

public enum ParticleKind
{
    Rain,
    Snow,
    Sparks,
    Confetti,
    Glow,
    Coins,
}
