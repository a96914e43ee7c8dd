using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

public class GameplaySceneTests
{
    [Fact]
    public void Career_level_0_from_a_fresh_store_is_won_and_pays()
    {
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        host.Deliver(0);
        Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.LevelLock));
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }
}
