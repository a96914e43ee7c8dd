using System.Numerics;

namespace TaxiGame.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    /// <summary>Full size along local axes, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
