using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>A destination volume: the taxi drifts on under a finale camera and the level is won.</summary>
public partial class DestinationPoint : Behaviour
{
    public GameObject? FinaleCamera;
    public GameObject? FinishFlag;
    public GameObject? Confetti;
    public GameObject? WinSound;
}
