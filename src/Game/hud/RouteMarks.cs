using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Hud;

/// <summary>
/// On a level's route marking (the chevrons laid along the way to a pick-up or drop-off): while it is
/// shown, the HUD's own chevrons leave its stretch of road to it, so the road never carries two sets of
/// marks; off that way the HUD draws the same chevrons along the way the taxi is really taking.
/// </summary>
public sealed class RouteMarks : Behaviour
{
    private static readonly HostLocal<List<RouteMarks>> s_shown = new();

    private bool _stoodDown;

    /// <summary>What the marked way leads to; while the guidance leads elsewhere (a station first) it stands down.</summary>
    public GuidanceGoal Leads;

    /// <summary>The guidance now leads to <paramref name="goal"/>: markings of another phase leave the road to the HUD's own.</summary>
    public static void Guiding(GuidanceGoal goal)
    {
        var shown = s_shown.Value;
        if (shown == null)
        {
            return;
        }

        foreach (var marking in shown)
        {
            marking.StandDown(goal != GuidanceGoal.None && goal != marking.Leads);
        }
    }

    private void StandDown(bool down)
    {
        if (down == _stoodDown)
        {
            return;
        }

        _stoodDown = down;
        // Only the chevrons: a fuel can lying on the way stays in sight and in reach.
        var marks = Transform.Children;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (mark.GameObject.Name == "Chevron" && mark.GameObject.GetComponent<MeshRenderer>() is { } r)
            {
                r.Enabled = !down;
            }
        }
    }

    /// <summary>Whether a shown marking has a chevron within <paramref name="radius"/> metres of <paramref name="point"/> (ignoring height).</summary>
    public static bool Near(Vector3 point, float radius)
    {
        var shown = s_shown.Value;
        if (shown == null)
        {
            return false;
        }

        var r2 = radius * radius;
        foreach (var marking in shown)
        {
            if (marking._stoodDown)
            {
                continue;
            }

            // By index: the HUD's chevrons ask every frame, and a foreach over the list's interface allocates.
            var marks = marking.Transform.Children;
            for (var i = 0; i < marks.Count; i++)
            {
                var mark = marks[i];
                if (mark.GameObject.Name != "Chevron")
                {
                    continue;
                }

                var d = mark.Position - point;
                if ((d.X * d.X) + (d.Z * d.Z) <= r2 && mark.GameObject.ActiveSelf)
                {
                    return true;
                }
            }
        }

        return false;
    }

    protected override void OnEnable() => (s_shown.Value ??= []).Add(this);

    protected override void OnDisable()
    {
        s_shown.Value?.Remove(this);
        StandDown(false);
    }
}
