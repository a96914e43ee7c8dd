namespace TaxiGame.Vehicle.Road;

/// <summary>How a piece of street furniture gives way to a car.</summary>
public enum KnockStyle
{
    /// <summary>Tall and thin (a lamp post, a sign, a bin): it falls over away from the car.</summary>
    Topple,

    /// <summary>Low and long (a bench, a length of hedge): it is shoved aside and twisted.</summary>
    Shove,
}
