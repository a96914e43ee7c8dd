using System.Collections;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

/// <summary>
/// A headless host with frames of 1/64 s, so that game and real time add up exactly and a case can
/// name the frame in which something must happen.
/// </summary>
public sealed class Stage : IDisposable
{
    public const float Frame = 1f / 64f;

    public Stage()
    {
        Host = GameHost.CreateHeadless(seed: 1);
        Host.FrameTime = Frame;
    }

    public GameHost Host { get; }

    public Journal Journal { get; } = new();

    /// <summary>A probe whose lifecycle steps go into the journal, from its creation step on.</summary>
    public Probe Spawn(string name, bool logUpdates = false)
    {
        var probe = new Probe { Journal = Journal, LogUpdates = logUpdates };
        new GameObject(name).AddComponent(probe);
        return probe;
    }

    /// <summary>A probe that writes nothing itself: an owner for sequences and delayed calls.</summary>
    public Probe Quiet(string name) => new GameObject(name).AddComponent<Probe>();

    /// <summary>Runs <paramref name="action"/> inside the Update of frame <paramref name="frame"/>.</summary>
    public Probe At(int frame, Action action)
    {
        var driver = new GameObject($"driver{frame}").AddComponent<Probe>();
        driver.OnUpdate = _ =>
        {
            if (Time.FrameCount == frame)
            {
                action();
            }
        };
        return driver;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Marks "label.begin", waits on <paramref name="wait"/>, then marks "label.end".</summary>
    public IEnumerator Waiting(string label, object? wait)
    {
        Journal.Mark($"{label}.begin");
        yield return wait;
        Journal.Mark($"{label}.end");
    }

    public void Dispose() => Host.Dispose();
}
