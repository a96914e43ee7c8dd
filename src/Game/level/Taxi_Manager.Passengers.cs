using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>Spawns the pick-up zone of the current career passenger.</summary>
    public void pickPoint()
    {
        if (CareerLevel is { } r)
        {
            SpawnZone(PickCollider, At(r.PickPoint, PassangerCount));
        }
    }

    /// <summary>Spawns the pick-up zone of the current free-mode job.</summary>
    public void pickPoint2()
    {
        if (FreeJob is { } f)
        {
            SpawnZone(PickCollider, f.PickPoint);
        }
    }

    /// <summary>The passenger is in the taxi: shows the drop-off target.</summary>
    public void DropPassanger()
    {
        if (ModeCount == Career && CareerLevel is { } r)
        {
            var p = PassangerCount;
            SetAllActive(r.PickPointPath, false);
            SetActive(At(r.DropPointPath, p), true);
            AimArrow(At(r.DropPoint, p));
            SpawnZone(DropCollider, At(r.DropPoint, p));
            ShowText(At(r.DropDescription, p));
        }

        if (ModeCount == FreeMode && FreeJob is { } f)
        {
            SetActive(f.DropPointPath, true);
            SetActive(f.PickpointPath, false);
            SpawnZone(DropCollider, f.DropPoint);
            AimArrow(f.DropPoint);

            // Shown unrounded for one frame; the running clock rewrites it in whole seconds.
            if (Taxi_Pannels.instance?.Timer is { } clock)
            {
                clock.Value = f.Time.ToString(CultureInfo.InvariantCulture);
            }

            ShowText(f.DropDescription);
        }

        StartCoroutine(LevelDescription());
    }

    /// <summary>Prepares the passenger or job whose index has just advanced.</summary>
    public void NextPassanger()
    {
        if (ModeCount == Career && CareerLevel is { } r)
        {
            var p = PassangerCount;

            // Past the last passenger the level is complete and there is nobody to prepare. Passenger
            // 0 was set up by the level start: a service finished before the first drop-off must
            // not place a second pick-up zone on top of the first.
            if (p > 0 && p < r.Passangers.Length)
            {
                var passenger = At(r.Passangers, p);
                PlaceAt(passenger, At(r.PassangersSpawnPoint, p));
                SetActive(passenger, true);
                ShowText(At(r.LevelDescription, p));
                SetActive(At(r.PickPointPath, p), true);

                SetActive(At(r.DropPointPath, p - 1), false);
                AimArrow(At(r.PickPoint, p));
                SpawnZone(PickCollider, At(r.PickPoint, p));
                SetAllActive(r.DropPointPath, false);
                SetActive(At(r.PickPoint, p), true);
            }
        }

        if (ModeCount == FreeMode && FreeJob is { } f)
        {
            var previous = At(_freeModeLevelHandlers, PreviousJobIndex());
            PlaceAt(f.Passanger, f.PassangerSpawnPoint);
            SpawnZone(PickCollider, f.PickPoint);
            SetActive(f.Passanger, true);
            SetActive(f.PickpointPath, true);
            SetActive(previous?.DropPointPath, false);
            AimArrow(f.PickPoint);
            ShowText(f.PickDescription);
        }

        StartCoroutine(LevelDescription());
    }

    /// <summary>Moves on to the next free-mode job, back to the first after the last.</summary>
    public void AdvanceFreeModeJob()
    {
        var count = _freeModeLevelHandlers.Length;
        FreeModeCount = count == 0 ? 0 : (FreeModeCount + 1) % count;
    }

    /// <summary>The job played before the current one, the last record before the first.</summary>
    public int PreviousJobIndex()
    {
        var count = _freeModeLevelHandlers.Length;
        return count == 0 ? 0 : (FreeModeCount - 1 + count) % count;
    }

    /// <summary>
    /// Runs after each career drop-off, once the delivered count has risen: wins the level after
    /// the last passenger, then moves on by level: the next passenger at once, or a service first.
    /// </summary>
    public void AfterDrop()
    {
        if (CareerLevel is { } r && PassangerCount == r.Passangers.Length)
        {
            Taxi_Pannels.instance?.Completed();
        }

        switch (LevelCount)
        {
            case 1 or 5 or 6 or 7 or 9:
                NextPassanger();
                break;
            case 2:
                SendToService(0, pump);
                break;
            case 3:
                SendToService(1, carwash);
                break;
            case 4:
                SendToService(2, pump);
                break;
            case 8:
                SendToService(3, oilshop);
                break;
        }
    }

    private void SendToService(int notice, GameObject? station)
    {
        SetActive(At(task, notice), true);
        var marker = station?.GetComponentInChildren<OffScreenMarker>(true);
        if (marker != null)
        {
            marker.Enabled = true;
        }

        Taxi_Handler.instance?.Invoke(nameof(Taxi_Handler.task), 3f);
    }
}
