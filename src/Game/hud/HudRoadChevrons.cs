using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Hud;

/// <summary>
/// Chevrons laid flat on the lane along the way to the goal, a few car lengths ahead of the taxi, in the
/// goal's colour: the same route the minimap draws, seen where the driver is looking. They are the same
/// marks the level paints along its planned way, and stand back wherever those are shown.
/// </summary>
public sealed class HudRoadChevrons : Behaviour
{
    public const int Count = 7;

    /// <summary>Metres from the taxi to the first chevron, and between chevrons.</summary>
    public const float First = 9f;

    public const float Spacing = 7f;

    /// <summary>A chevron this close to a painted one is left out.</summary>
    public const float Clearance = 6f;

    /// <summary>Height above the road, the same as the painted marks: clear of the zebra crossings.</summary>
    public const float Height = 0.07f;

    /// <summary>The drawn size of one chevron, the same as the painted marks.</summary>
    public static readonly Vector3 Size = new(0.9f, 1f, 1.4f);

    private readonly GameObject[] _marks = new GameObject[Count];
    private Material? _material;

    public HudRoute? Route;

    /// <summary>Builds the chevrons in the world; call while the scene is built.</summary>
    public static HudRoadChevrons Build(HudRoute route)
    {
        var root = new GameObject("RouteChevrons");
        var chevrons = root.AddComponent<HudRoadChevrons>();
        chevrons.Route = route;
        chevrons._material = new Material("Route chevron") { Color = GuidanceColors.PickUp };
        for (var i = 0; i < Count; i++)
        {
            var mark = new GameObject("Chevron");
            mark.Transform.SetParent(root.Transform, false);
            mark.Transform.LocalScale = Size;
            var r = mark.AddComponent<MeshRenderer>();
            r.Shape = MeshShape.Custom;
            r.CustomMesh = GuidanceMeshes.Chevron;
            r.Material = chevrons._material;
            r.CastShadows = false;
            mark.SetActive(false);
            chevrons._marks[i] = mark;
        }

        return chevrons;
    }

    protected override void LateUpdate()
    {
        var route = Route;
        var ahead = route?.Ahead;
        var shown = route != null && route.HasTarget && ahead != null && ahead.Count >= 2;
        if (shown && _material != null)
        {
            // One colour per phase, opaque and glowing a little, as the painted marks are.
            var c = HudRoute.ColorOf(route!.Goal);
            _material.Color = c with { W = 1f };
            _material.Emission = new Vector3(c.X, c.Y, c.Z) * 0.45f;
        }

        var leg = 1;
        var legStart = 0f;
        for (var i = 0; i < Count; i++)
        {
            var mark = _marks[i];
            if (mark == null)
            {
                continue;
            }

            var at = First + (i * Spacing);
            if (!shown || !Place(ahead!, at, ref leg, ref legStart, out var position, out var direction) || RouteMarks.Near(position, Clearance))
            {
                if (mark.ActiveSelf)
                {
                    mark.SetActive(false);
                }

                continue;
            }

            if (!mark.ActiveSelf)
            {
                mark.SetActive(true);
            }

            mark.Transform.Position = position with { Y = Height };
            mark.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z));
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the line, walking on from the last leg found.</summary>
    private static bool Place(IReadOnlyList<Vector3> line, float distance, ref int leg, ref float legStart, out Vector3 position, out Vector3 direction)
    {
        while (leg < line.Count)
        {
            var a = line[leg - 1] with { Y = 0f };
            var b = line[leg] with { Y = 0f };
            var length = Vector3.Distance(a, b);
            if (length > 1e-3f && distance <= legStart + length)
            {
                direction = (b - a) / length;
                position = a + (direction * (distance - legStart));
                return true;
            }

            legStart += length;
            leg++;
        }

        position = default;
        direction = default;
        return false;
    }
}
