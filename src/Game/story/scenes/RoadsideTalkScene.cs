using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>The driver has already pulled over and the talk starts at once; there is no call to answer.</summary>
public sealed class RoadsideTalkScene : CallScene
{
    public override void Begin()
    {
        Log.Info("The driver has pulled over; the talk starts at once");
        SetFlag(Driver, "Stop", true);
        Halt(Driver, 0f);
        StartTalk();
    }

    protected override IEnumerator Talk() => TwoLineTalk(4f);
}
