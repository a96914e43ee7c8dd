namespace TaxiGame.Engine;

public enum ForceMode
{
    /// <summary>Newtons, applied over the step.</summary>
    Force,

    /// <summary>m/s², applied over the step, mass ignored.</summary>
    Acceleration,

    /// <summary>N·s, applied at once.</summary>
    Impulse,

    /// <summary>m/s, applied at once, mass ignored.</summary>
    VelocityChange,
}
