using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Hud;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// A first-time player at the keyboard. It knows only what the HUD shows: the call's Answer and the START buttons, the route line
/// to the goal and the distance left along it, and the speed. It steers by tapping A or D toward the line
/// a second or so ahead, holds W up to a modest speed, eases off where the line bends or ends, and acts
/// a quarter of a second after it sees.
/// </summary>
internal sealed class NewcomerDriver(GameHost host)
{
    public const float ReactionSeconds = 0.25f;

    private const float Kmh = 1f / 3.6f;

    private readonly Queue<(bool Left, bool Right, bool Gas, bool Brake)> _decisions = new();

    public float CruiseSpeed { get; set; } = 36f * Kmh;

    public float BendSpeed { get; set; } = 20f * Kmh;

    /// <summary>Call once a frame, before the host steps.</summary>
    public void Frame()
    {
        var hud = host.Find<HudRoute>();
        var m = LevelController.Instance;
        // Enter answers the opening call and presses START, whichever of the two is on screen.
        if (m?.StartButton is { ActiveInHierarchy: true } || host.FindObject("AnswerButton") is { ActiveInHierarchy: true })
        {
            host.Input.Tap(Key.Enter);
        }

        var car = m?.Player;
        var decision = (Left: false, Right: false, Gas: false, Brake: false);
        if (hud is { HasTarget: true } && car != null && hud.Ahead.Count >= 2)
        {
            var speed = Vector3.Dot(car.GetComponent<Rigidbody>()!.Velocity, car.Transform.Forward);
            var p = car.Transform.Position with { Y = 0f };
            var aim = Along(hud.Ahead, 6f + (0.9f * MathF.Abs(speed)));
            var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
            var to = aim - p;
            var side = to.LengthSquared() < 1e-4f ? 0f : Vector3.Dot(Vector3.Normalize(to), Vector3.Cross(forward, Vector3.UnitY));
            var behind = Vector3.Dot(to, forward) < 0f;

            var wanted = Bends(hud.Ahead, 28f) ? BendSpeed : CruiseSpeed;
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * 2.5f * MathF.Max(0f, hud.Remaining - 2f)));
            if (behind)
            {
                wanted = MathF.Min(wanted, BendSpeed * 0.6f);
            }

            decision = (side < -0.06f || (behind && side <= 0f), side > 0.06f || (behind && side > 0f), speed < wanted - 0.5f, speed > wanted + 1.5f || (wanted < 0.5f && speed > 0.2f));
        }

        _decisions.Enqueue(decision);
        if (_decisions.Count > (int)MathF.Round(ReactionSeconds / host.FrameTime))
        {
            var (left, right, gas, brake) = _decisions.Dequeue();
            host.Input.SetKey(Key.A, left);
            host.Input.SetKey(Key.D, right);
            host.Input.SetKey(Key.W, gas);
            host.Input.SetKey(Key.S, brake);
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the line (its end if shorter).</summary>
    private static Vector3 Along(IReadOnlyList<Vector3> line, float distance)
    {
        for (var k = 1; k < line.Count; k++)
        {
            var a = line[k - 1] with { Y = 0f };
            var b = line[k] with { Y = 0f };
            var d = Vector3.Distance(a, b);
            if (d >= distance && d > 1e-3f)
            {
                return a + ((b - a) * (distance / d));
            }

            distance -= d;
        }

        return line[^1] with { Y = 0f };
    }

    /// <summary>Whether the line turns by more than a little within <paramref name="reach"/> metres.</summary>
    private static bool Bends(IReadOnlyList<Vector3> line, float reach)
    {
        var travelled = 0f;
        for (var k = 1; k < line.Count - 1 && travelled < reach; k++)
        {
            var a = line[k] - line[k - 1];
            var b = line[k + 1] - line[k];
            travelled += a.Length();
            if (a.LengthSquared() > 1e-4f && b.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) < 0.9f)
            {
                return travelled < reach;
            }
        }

        return false;
    }
}
