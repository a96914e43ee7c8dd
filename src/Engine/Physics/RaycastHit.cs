/*
 * Carries the result of one ray query; Rigidbody and Transform are looked up through Collider at
 * each read, so both are null without one.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public Collider? Collider { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.Body;

    public readonly Transform? Transform => Collider?.Transform;
}
