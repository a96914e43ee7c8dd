using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>Raises the oil shop's lift arms under the taxi while the service scene shows, and drops them after.</summary>
public class StationLift : Behaviour
{
    public Transform? lift;

    public float restHeight;

    public float raisedHeight = 0.35f;

    /// <summary>Metres per second.</summary>
    public float speed = 0.4f;

    protected override void Update()
    {
        if (lift == null)
        {
            return;
        }

        var p = lift.LocalPosition;
        lift.LocalPosition = new Vector3(p.X, MathUtil.MoveTowards(p.Y, raisedHeight, speed * Time.DeltaTime), p.Z);
    }

    protected override void OnDisable()
    {
        if (lift != null)
        {
            var p = lift.LocalPosition;
            lift.LocalPosition = new Vector3(p.X, restHeight, p.Z);
        }
    }
}
