namespace TaxiGame.Story.Scenes;

/// <summary>The phone call that rings sooner and lingers longer on the driver setting off.</summary>
public sealed class QuickCallScene : PhoneCallScene
{
    public override float RingDelay => 4f;

    public override float LastWait => 10f;
}
