using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// A place a passenger can be picked up at or taken to: a building or landmark facing a street.
/// The taxi stops at <see cref="CurbPoint"/> (the right-hand lane, by the curb), the passenger
/// waits at <see cref="WaitingPoint"/> on the sidewalk beside it.
/// </summary>
public sealed class CityPlace
{
    public CityPlace(string id, string name, string street, CityPlaceKind kind, Vector3 curbPoint, Vector3 waitingPoint, CityDirection heading)
    {
        Id = id;
        Name = name;
        Street = street;
        Kind = kind;
        CurbPoint = curbPoint;
        WaitingPoint = waitingPoint;
        Heading = heading;
    }

    /// <summary>Short key for level data, e.g. "library".</summary>
    public string Id { get; }

    /// <summary>How a player would say it, e.g. "the library".</summary>
    public string Name { get; }

    /// <summary>The street it faces, e.g. "5th Street".</summary>
    public string Street { get; }

    public CityPlaceKind Kind { get; }

    /// <summary>"the library on 5th Street".</summary>
    public string Description => $"{Name} on {Street}";

    /// <summary>Pick-up and drop-off point: the middle of the right-hand lane at the curb, at road level.</summary>
    public Vector3 CurbPoint { get; }

    /// <summary>Where a passenger stands: the sidewalk beside the curb point, at sidewalk level.</summary>
    public Vector3 WaitingPoint { get; }

    /// <summary>The way traffic drives past the curb point.</summary>
    public CityDirection Heading { get; }

    /// <summary>Rotation of a car stopped at the curb point.</summary>
    public Quaternion CurbRotation => Heading.Rotation();

    /// <summary>Rotation of a passenger waiting on the sidewalk, facing the street.</summary>
    public Quaternion WaitingRotation => Engine.MathUtil.LookRotation(-Heading.Right(), Vector3.UnitY);

    public override string ToString() => Description;
}
