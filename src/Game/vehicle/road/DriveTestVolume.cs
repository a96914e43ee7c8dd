/*
 * Turns trigger enter and exit calls into a running visit count, an occupied flag and a green or
 * dim blue emission on one material.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Vehicle.Road;

/// <summary>The drive-test volume: glows while the car is inside and counts its visits.</summary>
public sealed class DriveTestVolume : Behaviour
{
    private static readonly Vector3 s_idle = new(0.05f, 0.2f, 0.4f);
    private static readonly Vector3 s_lit = new(0.2f, 0.9f, 0.3f);

    /// <summary>
    /// May stay null: visits are still counted and logged, only the glow is skipped.
    /// </summary>
    public Material? Look { get; set; }

    public int Visits { get; private set; }

    public bool Occupied { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        // Raised before the log line reads it, so the first entry reports 1.
        Visits++;
        Occupied = true;
        if (Look != null)
        {
            Look.Emission = s_lit;
        }

        Log.Info($"Drive test: the car entered the volume ({Visits})");
    }

    public override void OnTriggerExit(Collider other)
    {
        Occupied = false;
        if (Look != null)
        {
            Look.Emission = s_idle;
        }
    }
}
