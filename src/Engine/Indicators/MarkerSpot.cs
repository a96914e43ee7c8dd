using System.Numerics;

namespace TaxiGame.Engine.Indicators;

/// <summary>Where a marker goes: over its object (in view), or on the edge with the direction the arrow points.</summary>
public readonly record struct MarkerSpot(bool InView, Vector2 Position, Vector2 Direction);
