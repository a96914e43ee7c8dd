/*
 * Checks the game's sound clips by their samples, without playing them. The name lists in
 * GameSounds feed the theories, so a sound added to a list is tested without a change here.
 */
using TaxiGame.Content.Sound;

namespace TaxiGame.Game.Tests.Sound;

public class GameSoundsTests
{
    public static TheoryData<string> Names => new(GameSounds.Names);

    public static TheoryData<string> Loops => new(GameSounds.Loops);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // This is the root mean square, so a clip with one loud click and silence around it can
        // still fail.
        Assert.True(MathF.Sqrt(clip.Samples.Average(s => s * s)) > 0.02f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_ends_where_it_starts(string name)
    {
        var s = GameSounds.Get(name).Samples;
        // The jump at the seam is judged against the clip's average step between neighbouring
        // samples. With an average of 0.005 a jump of 0.03 passes; for very smooth clips the floor
        // of 0.01 applies.
        var typical = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= Math.Max(0.01f, typical * 6f), $"{name} jumps {s[0] - s[^1]} at its seam");
    }

    [Fact]
    public void The_driving_music_runs_over_a_minute_and_every_car_sounds_its_own()
    {
        Assert.All(new[] { GameSounds.DayMusic, GameSounds.NightMusic }, n => Assert.True(GameSounds.Get(n).Length >= 60f));
        var engines = EngineCharacters.Showroom.Select(e => GameSounds.Engine(e, onLoad: true).Samples).ToList();
        for (var a = 0; a < engines.Count; a++)
        {
            for (var b = a + 1; b < engines.Count; b++)
            {
                Assert.NotEqual(engines[a], engines[b]);
            }
        }
    }
}
