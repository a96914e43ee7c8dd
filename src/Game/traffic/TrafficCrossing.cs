namespace TaxiGame.Traffic;

/// <summary>
/// Who is in a crossing: cars come in from one side at a time (a car entering yields to the ones
/// already in it), and a side that has waited gets its turn before more cars follow from the side
/// holding it. People on a crosswalk hold the cars that would drive over it.
/// </summary>
internal sealed class TrafficCrossing
{
    /// <summary>Cars let in and not yet out.</summary>
    public int Occupants;

    /// <summary>The way the cars inside arrived.</summary>
    public int Holder = -1;

    /// <summary>Physics step at which a car last waited on each arriving way.</summary>
    public readonly int[] WaitedAt = [-10, -10, -10, -10];

    /// <summary>People on the crosswalk of each side (north, east, south, west).</summary>
    public readonly int[] Walkers = new int[4];

    /// <summary>Cars in the crossing that will leave by each side.</summary>
    public readonly int[] Leaving = new int[4];

    /// <summary>Cars waiting to come in, or in, that arrived over each side.</summary>
    public readonly int[] Arriving = new int[4];

    public bool OthersWaiting(int way, int step)
    {
        for (var d = 0; d < 4; d++)
        {
            if (d != way && WaitedAt[d] >= step - 1)
            {
                return true;
            }
        }

        return false;
    }
}
