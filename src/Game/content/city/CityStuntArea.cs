using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// A walled-off strip of the stunt ground, one per stunt course. The car starts at <see cref="Start"/>
/// facing <see cref="Heading"/> and the course runs <see cref="Length"/> metres that way; the finish
/// belongs at <see cref="Finish"/>. Ramps, jumps and platforms go anywhere inside.
/// </summary>
public sealed record CityStuntArea(int Index, Vector3 Start, CityDirection Heading, float Length, float Width)
{
    public Vector3 Finish => Start + (Heading.Vector() * (Length - 20f));

    public Vector3 Center => Start + (Heading.Vector() * ((Length * 0.5f) - 10f));

    public Quaternion Rotation => Heading.Rotation();

    /// <summary>A point along the course: <paramref name="along"/> metres ahead of the start, <paramref name="across"/> to the right.</summary>
    public Vector3 PointAt(float along, float across = 0f) => Start + (Heading.Vector() * along) + (Heading.Right() * across);

    /// <summary>Whether a point lies inside the strip (ignoring height).</summary>
    public bool Contains(Vector3 p)
    {
        var local = p - Start;
        var along = Vector3.Dot(local, Heading.Vector());
        var across = Vector3.Dot(local, Heading.Right());
        return along >= -10f && along <= Length - 10f && MathF.Abs(across) <= Width * 0.5f;
    }
}
