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
        Log.Info("The phone is ringing already; the call waits for the driver to answer");
    }

    protected override IEnumerator Talk() => TwoLineTalk(1f);
}
