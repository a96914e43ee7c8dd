using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>Tag tests for trigger contacts.</summary>
public static class ContactTags
{
    /// <summary>
    /// Whether the collider, or the body it belongs to, carries <paramref name="tag"/>: a car's
    /// colliders sit on child parts while the "Player" tag is on its root.
    /// </summary>
    public static bool Is(Collider other, string tag)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(tag))
        {
            return true;
        }

        var body = other.AttachedRigidbody;
        return body != null && body.CompareTag(tag);
    }
}
