using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Indicators;

/// <summary>
/// A top-down map in the HUD that turns with the followed target (or keeps north up, the target's mark
/// turning instead) and marks roads and targets.
/// On an object with a <see cref="UI.RectTransform"/> it fills that rectangle; otherwise it sits in the top-right corner.
/// </summary>
public sealed class Minimap : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>North (−Z) stays at the top and the target's mark turns, instead of the map turning under it.</summary>
    public bool NorthUp { get; set; }

    /// <summary>Metres shown from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>A line drawn over the streets, from the followed target on to where it should go; none when empty.</summary>
    public IReadOnlyList<System.Numerics.Vector3>? Route { get; set; }

    public System.Numerics.Vector4 RouteColor { get; set; } = new(0.35f, 0.7f, 1f, 1f);

    /// <summary>How bright the map's streets and blocks are drawn, 1 for full: a night scene dims them, so the map is not the brightest thing on screen.</summary>
    public float Brightness { get; set; } = 1f;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.Minimaps, this);

    protected internal override void OnDisable() => RenderRegistry.Current.Minimaps.Remove(this);
}
