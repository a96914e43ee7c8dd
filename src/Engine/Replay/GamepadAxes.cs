using System.Runtime.CompilerServices;

namespace TaxiGame.Engine.Replay;

/// <summary>The pad's six axes held inline, so a frame of input is a plain value with no array behind it.</summary>
[InlineArray(Count)]
public struct GamepadAxes : IEquatable<GamepadAxes>
{
    public const int Count = 6;

    private float _first;

    public readonly bool Equals(GamepadAxes other)
    {
        for (var i = 0; i < Count; i++)
        {
            if (!this[i].Equals(other[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override readonly bool Equals(object? obj) => obj is GamepadAxes a && Equals(a);

    public override readonly int GetHashCode() => HashCode.Combine(this[0], this[1], this[2], this[3], this[4], this[5]);

    public static bool operator ==(GamepadAxes left, GamepadAxes right) => left.Equals(right);

    public static bool operator !=(GamepadAxes left, GamepadAxes right) => !left.Equals(right);
}
