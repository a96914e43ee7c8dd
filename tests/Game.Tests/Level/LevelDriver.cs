using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Content;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

/// <summary>A scripted driver for the small test scenes: moves the taxi from target to target.</summary>
public static class LevelDriver
{
    /// <summary>
    /// The real gameplay scene of <paramref name="mode"/> (free mode plays at night) opened from a store
    /// holding the mode and both level numbers, with its first frame run.
    /// </summary>
    public static GameHost OpenGameplay(int mode, int level = 0, int stunt = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentLevel, level);
        prefs.SetInt(PrefKeys.CurrentLevel1, stunt);
        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(mode == 1 ? GameplayScene.NightName : GameplayScene.DayName);
        host.Step();
        return host;
    }

    public static Taxi_Manager Manager(this GameHost host) => host.Find<Taxi_Manager>()!;

    public static GameObject Taxi(this GameHost host) => host.FindWithTag("Player")!;

    public static void Teleport(this GameHost host, Vector3 to)
    {
        host.World.MakeCurrent();
        host.Taxi().Transform.Position = to;
    }

    public static void Teleport(this GameHost host, GameObject point) => host.Teleport(point.Transform.Position);

    /// <summary>Runs the story scene to its end and presses start; returns with the clock running.</summary>
    public static void StartLevel(this GameHost host)
    {
        Assert.True(host.RunUntil(() => host.FindWithTag("Player") != null, 30f), "the taxi never appeared");
        var start = host.Manager().StartButton!;
        Assert.True(host.RunUntil(() => start.ActiveInHierarchy, 5f), "the start button never appeared");
        Assert.True(host.Click(host.Manager().StartButton1!.GameObject));
        Assert.True(host.RunUntil(() => host.Manager().TimeCount, 3f), "the clock never started");
    }

    /// <summary>Picks up and delivers career passenger <paramref name="p"/>.</summary>
    public static void Deliver(this GameHost host, int p)
    {
        var m = host.Manager();
        var r = m._levelHandler[m.LevelCount];
        if (host.FindWithTag("DropPoint") == null)
        {
            Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f), $"no pick-up zone for passenger {p}");
            host.Teleport(r.PickPoint[p]);
        }

        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), $"passenger {p} never boarded");
        host.Teleport(r.DropPoint[p]);
        Assert.True(host.RunUntil(() => m.PassangerCount == p + 1, 20f), $"passenger {p} never alighted");
    }

    /// <summary>Picks up and delivers the current free-mode job; returns once the next job is set up.</summary>
    public static void DeliverJob(this GameHost host)
    {
        var m = host.Manager();
        var job = m.FreeModeCount;
        var f = m._freeModeLevelHandlers[job];
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f), $"no pick-up zone for job {job}");
        host.Teleport(f.PickPoint!);
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), $"job {job} never boarded");
        host.Teleport(f.DropPoint!);
        Assert.True(host.RunUntil(() => m.FreeModeCount != job, 30f), $"job {job} never ended");
    }
}
