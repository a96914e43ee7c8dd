using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>The driver has already pulled over and the talk starts at once; there is no call to answer.</summary>
public sealed class RoadsideTalkScene : CallScene
{
    public override void Begin()
    {
        Log.Info("Yolo attend wait");
        SetFlag(Driver, "Stop", true);
        Halt(Driver, 0f);
        StartTalk();
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(4f);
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
