using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>The call that is ringing already when the scene begins; a short talk follows.</summary>
public sealed class InstantCallScene : CallScene
{
    protected override IEnumerable<(string Name, object? Value)> References => [.. base.References, (nameof(CallButton), CallButton)];

    public override void Begin()
    {
        ShowCallButton();
        Log.Info("Yolo attend wait");
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(1f);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(8f);
        Hide(PassengerText);
        Hide(DriverText);
        yield return Wait(2f);
        yield return Wait(4f);
        End();
    }
}
