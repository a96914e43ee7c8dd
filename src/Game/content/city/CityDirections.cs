using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content.City;

/// <summary>Unit vectors of the compass directions and the side traffic keeps to.</summary>
public static class CityDirections
{
    public static readonly CityDirection[] All = [CityDirection.North, CityDirection.East, CityDirection.South, CityDirection.West];

    public static Vector3 Vector(this CityDirection d) => d switch
    {
        CityDirection.North => new Vector3(0, 0, -1),
        CityDirection.East => new Vector3(1, 0, 0),
        CityDirection.South => new Vector3(0, 0, 1),
        _ => new Vector3(-1, 0, 0),
    };

    /// <summary>The right-hand side of a car driving this way: where its curb and sidewalk are.</summary>
    public static Vector3 Right(this CityDirection d) => Vector3.Cross(d.Vector(), Vector3.UnitY);

    public static CityDirection Opposite(this CityDirection d) => (CityDirection)(((int)d + 2) % 4);

    /// <summary>True for the directions of the east-west streets.</summary>
    public static bool RunsEastWest(this CityDirection d) => d is CityDirection.East or CityDirection.West;

    public static Quaternion Rotation(this CityDirection d) => MathUtil.LookRotation(d.Vector(), Vector3.UnitY);

    /// <summary>The direction closest to a horizontal heading vector.</summary>
    public static CityDirection Nearest(Vector3 heading)
    {
        if (MathF.Abs(heading.X) >= MathF.Abs(heading.Z))
        {
            return heading.X >= 0 ? CityDirection.East : CityDirection.West;
        }

        return heading.Z >= 0 ? CityDirection.South : CityDirection.North;
    }
}
