using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content.Stations;

/// <summary>Turns the car wash brushes while the wash runs (it lives in the washing scene).</summary>
public class StationSpin : Behaviour
{
    public List<Transform> Brushes = new();

    /// <summary>Local axis each brush turns about.</summary>
    public List<Vector3> Axes = new();

    public float DegreesPerSecond = 360f;

    protected override void Update()
    {
        for (var i = 0; i < Brushes.Count; i++)
        {
            var axis = i < Axes.Count ? Axes[i] : Vector3.UnitY;
            var brush = Brushes[i];
            brush.LocalRotation = brush.LocalRotation * Quaternion.CreateFromAxisAngle(axis, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        }
    }
}
