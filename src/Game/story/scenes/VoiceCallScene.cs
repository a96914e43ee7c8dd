using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// Only the voices: the driver's phone rings on the road, the passenger's words come through, and
/// after the call the driver sets off along the path.
/// </summary>
public sealed class VoiceCallScene : CallScene
{
    protected override IEnumerable<(string Name, object? Value)> References => [.. base.References, (nameof(CallButton), CallButton)];

    public override void Begin() => StartCoroutine(Ringing());

    private IEnumerator Ringing()
    {
        yield return Wait(7f);
        ShowCallButton();
        Log.Info("The phone rings on the road; the call waits for the driver to answer");
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(10f);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(7f);
        Hide(PassengerText);
        Hide(DriverText);
        yield return Wait(2f);
        StartPath(Driver);
        Halt(Driver, 1f);
        yield return Wait(4f);
        End();
    }
}
