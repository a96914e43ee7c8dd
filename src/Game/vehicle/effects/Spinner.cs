using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Effects;

/// <summary>Spins its object about its own vertical axis: coins, signs, fans.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; }

    protected override void Update()
    {
        if (Speed != 0f)
        {
            var t = Transform;
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime * (MathF.PI / 180f));
        }
    }
}
