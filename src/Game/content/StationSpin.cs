using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>Turns the car wash brushes while the wash runs (it lives in the washing scene).</summary>
public class StationSpin : Behaviour
{
    public List<Transform> brushes = new();

    /// <summary>Local axis each brush turns about.</summary>
    public List<Vector3> axes = new();

    public float degreesPerSecond = 360f;

    protected override void Update()
    {
        for (var i = 0; i < brushes.Count; i++)
        {
            var axis = i < axes.Count ? axes[i] : Vector3.UnitY;
            var brush = brushes[i];
            brush.LocalRotation = brush.LocalRotation * Quaternion.CreateFromAxisAngle(axis, degreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        }
    }
}
