using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>Notes the first solid contact of the object it sits on.</summary>
internal sealed class ContactProbe : Behaviour
{
    public bool Touched { get; private set; }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Name != "Lot")
        {
            Touched = true;
        }
    }
}
