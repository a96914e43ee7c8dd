using System.Numerics;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Engine.UI;
using TaxiGame.Level;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Game.Tests.Level;

/// <summary>A scripted driver for the small test scenes: moves the taxi from target to target.</summary>
public static class LevelDriver
{
    /// <summary>
    /// The real gameplay scene of <paramref name="mode"/> (free mode plays at night) opened from an
    /// in-memory store holding the mode, both level numbers and the vehicle, with its first frame run.
    /// </summary>
    public static GameHost OpenGameplay(int mode, int level = 0, int stunt = 0, int vehicle = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, level);
        prefs.SetInt(PrefKeys.CurrentStuntCourse, stunt);
        prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(mode == 1 ? GameplayScene.NightName : GameplayScene.DayName);
        host.Step();
        return host;
    }

    public static LevelController Manager(this GameHost host) => host.Find<LevelController>()!;

    public static GameObject Taxi(this GameHost host) => host.FindWithTag("Player")!;

    public static void Teleport(this GameHost host, Vector3 to)
    {
        host.World.MakeCurrent();
        host.Taxi().Transform.Position = to;
    }

    public static void Teleport(this GameHost host, GameObject point) => host.Teleport(point.Transform.Position);

    /// <summary>Runs the story scene to its end, answering its call, until START shows; returns the level.</summary>
    public static LevelController RunToStart(this GameHost host)
    {
        Assert.True(host.RunUntil(() =>
        {
            host.AnswerCall();
            return host.FindWithTag("Player") != null;
        }, 60f), "the taxi never appeared");
        var level = host.Manager();
        Assert.True(host.RunUntil(() => level.StartButton!.ActiveInHierarchy, 5f), "the start button never appeared");
        return level;
    }

    /// <summary>Runs the story scene to its end, answering its call, and presses start; returns with the clock running.</summary>
    public static void StartLevel(this GameHost host)
    {
        host.RunToStart();
        Assert.True(host.Click(host.Manager().StartControl!.GameObject));
        Assert.True(host.RunUntil(() => host.Manager().ClockRunning, 3f), "the clock never started");
    }

    /// <summary>Runs a stunt start's count until START shows at its "GO".</summary>
    public static void RunStuntCount(this GameHost host) =>
        Assert.True(host.RunUntil(() => host.Manager().StartButton!.ActiveSelf, 10f), "START never showed");

    /// <summary>Presses the story scene's answer button if it is showing.</summary>
    public static bool AnswerCall(this GameHost host)
    {
        var scene = host.Find<CallScene>();
        var button = scene?.CallButton?.GetComponentInChildren<Button>();
        return button is { CanBePressed: true } && host.Click(button.GameObject);
    }

    /// <summary>Picks up and delivers career passenger <paramref name="p"/>.</summary>
    public static void Deliver(this GameHost host, int p)
    {
        var m = host.Manager();
        var r = m.CareerLevels[m.CareerLevelIndex];
        if (host.FindWithTag("DropPoint") == null)
        {
            Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f), $"no pick-up zone for passenger {p}");
            host.Teleport(r.PickUpPoints[p]);
        }

        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), $"passenger {p} never boarded");
        host.Teleport(r.DropOffPoints[p]);
        Assert.True(host.RunUntil(() => m.PassengerIndex == p + 1, 20f), $"passenger {p} never alighted");
    }

    /// <summary>Picks up and delivers the current free-mode job; returns once the next job is set up.</summary>
    public static void DeliverJob(this GameHost host)
    {
        var m = host.Manager();
        var job = m.FreeJobIndex;
        var f = m.FreeJobs[job];
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f), $"no pick-up zone for job {job}");
        host.Teleport(f.PickUpPoint!);
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), $"job {job} never boarded");
        host.Teleport(f.DropOffPoint!);
        Assert.True(host.RunUntil(() => m.FreeJobIndex != job, 30f), $"job {job} never ended");
    }
}
