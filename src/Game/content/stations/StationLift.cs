using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content.Stations;

/// <summary>Raises the oil shop's lift arms under the taxi while the service scene shows, and drops them after.</summary>
public class StationLift : Behaviour
{
    public Transform? Lift;

    public float RestHeight;

    public float RaisedHeight = 0.35f;

    /// <summary>Metres per second.</summary>
    public float Speed = 0.4f;

    protected override void Update()
    {
        if (Lift == null)
        {
            return;
        }

        var p = Lift.LocalPosition;
        Lift.LocalPosition = new Vector3(p.X, MathUtil.MoveTowards(p.Y, RaisedHeight, Speed * Time.DeltaTime), p.Z);
    }

    protected override void OnDisable()
    {
        if (Lift != null)
        {
            var p = Lift.LocalPosition;
            Lift.LocalPosition = new Vector3(p.X, RestHeight, p.Z);
        }
    }
}
