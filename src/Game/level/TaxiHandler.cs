using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// Sits on the root of every player vehicle and turns its zone contacts into game events:
/// waiting in a pick-up or drop-off zone boards or drops the passenger, a fuel pickup fills the tank.
/// </summary>
public partial class TaxiHandler : Behaviour
{
    private static readonly HostLocal<TaxiHandler> s_instance = new();

    /// <summary>The handler of the spawned vehicle, set on its first frame.</summary>
    public static TaxiHandler? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The seat mark; boarding passengers are parented to it.</summary>
    public GameObject? Seat;

    /// <summary>The pick-up zone being served; boarding moves the taxi onto it.</summary>
    public GameObject? ServedPickUpZone;
}
