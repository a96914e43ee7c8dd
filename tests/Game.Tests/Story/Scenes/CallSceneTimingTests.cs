using TaxiGame.Story.Scenes;

namespace TaxiGame.Game.Tests.Story.Scenes;

/// <summary>The eight families' waits in game time: from the beginning to the ring, and from answering to the hand-over.</summary>
public class CallSceneTimingTests
{
    public static TheoryData<Type, float, float, bool> Families => new()
    {
        // family, seconds to the ring (-1: no call to answer), seconds of talk, doubles the speed
        { typeof(PhoneCallScene), 7f, 30f, true },
        { typeof(StreetHailScene), 14f, 41f, true },
        { typeof(QuickCallScene), 4f, 34f, true },
        { typeof(VoiceCallScene), 7f, 33f, true },
        { typeof(InstantCallScene), 0f, 25f, true },
        { typeof(WalkUpCallScene), 9f, 31f, true },
        { typeof(RoadsideTalkScene), -1f, 28f, true },
        { typeof(NarratedTalkScene), -1f, 28f, false },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_rings_and_talks_for_its_own_game_seconds_and_hands_over_once(Type family, float ring, float talk, bool doubles)
    {
        using var f = new SceneFixture(family);
        f.Host.Time.TimeScale = 0.5f;
        f.Show();
        Assert.Equal(doubles ? 2f : 0.5f, f.Host.Time.TimeScale);

        f.Begin();
        if (ring >= 0f)
        {
            var button = f.Scene.CallButton!;
            Assert.Equal(ring, f.SecondsUntil(() => button.ActiveSelf), 3);
            Assert.True(f.Ringing);
            Assert.False(f.Scene.TalkStarted);

            // However long the phone rings, the talk waits for the answer.
            f.Host.RunFor(20f);
            Assert.True(f.Ringing);
            Assert.False(f.Scene.TalkStarted);
            f.Accept();
            Assert.False(button.ActiveSelf);
            Assert.False(f.Ringing);
        }

        Assert.True(f.Scene.TalkStarted);
        var fade = f.Scene.Fade!;
        Assert.Equal(talk, f.SecondsUntil(() => fade.ActiveSelf), 3);
        Assert.True(f.Scene.HandedOver);
    }
}
