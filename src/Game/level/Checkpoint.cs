using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>A checkpoint that chimes once and disappears when the car or a route marker reaches it.</summary>
public partial class Checkpoint : Behaviour
{
    public AudioClip? Chime;
    public AudioSource? ChimeSource;
}
