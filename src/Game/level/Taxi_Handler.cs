using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// Sits on the root of every player vehicle and turns its zone contacts into game events:
/// waiting in a pick-up or drop-off zone boards or drops the passenger, a fuel pickup fills the tank.
/// </summary>
public partial class Taxi_Handler : Behaviour
{
    private static readonly HostLocal<Taxi_Handler> s_instance = new();

    /// <summary>The handler of the spawned vehicle, set on its first frame.</summary>
    public static Taxi_Handler? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The seat mark; boarding passengers are parented to it.</summary>
    public GameObject? SitPoint;

    /// <summary>The pick-up zone being served; boarding moves the taxi onto it.</summary>
    public GameObject? newother;
}
