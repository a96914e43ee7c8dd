using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Level;

/// <summary>
/// Stands in for trigger reports in the small test scenes: every physics step it tells the car
/// which tagged zones it is inside (enter, stay every step, exit), judged by a flat radius.
/// The zones' own colliders stay disabled so a real physics step never reports them twice.
/// </summary>
public sealed class ZoneProbe : Behaviour
{
    public static readonly string[] Tags = ["PickPoint", "DropPoint", "Fuel"];

    public float Radius = 3f;

    private readonly HashSet<Collider> _inside = [];
    private readonly List<Collider> _scratch = [];

    protected override void FixedUpdate()
    {
        _scratch.Clear();
        foreach (var tag in Tags)
        {
            foreach (var zone in Objects.FindGameObjectsWithTag(tag))
            {
                var collider = zone.GetComponent<Collider>();
                if (collider != null && Flat(zone.Transform.Position - Transform.Position) <= Radius)
                {
                    _scratch.Add(collider);
                }
            }
        }

        foreach (var gone in _inside.Where(c => !_scratch.Contains(c)).ToList())
        {
            _inside.Remove(gone);

            // A zone switched off or destroyed ends its contact without an exit report.
            if (gone.GameObject.ActiveInHierarchy && !gone.GameObject.IsDestroyed)
            {
                ContactMessages.TriggerExit(GameObject, gone);
            }
        }

        foreach (var collider in _scratch)
        {
            if (_inside.Add(collider))
            {
                ContactMessages.TriggerEnter(GameObject, collider);
            }

            if (collider.GameObject.ActiveInHierarchy && !collider.GameObject.IsDestroyed)
            {
                ContactMessages.TriggerStay(GameObject, collider);
            }
        }
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
