using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// A talk told without a phone call, at whatever speed the level started the scene at: the
/// timeline begins it and the two lines follow.
/// </summary>
public sealed class NarratedTalkScene : CallScene
{
    /// <summary>A figure of the scene that only its timeline moves.</summary>
    public GameObject? Child;

    protected override bool PlaysAtDoubleSpeed => false;

    public override void Begin() => StartTalk();

    protected override IEnumerator Talk() => TwoLineTalk(4f);
}
