using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>Spawns the pick-up zone of the current career passenger.</summary>
    public void SpawnCareerPickUpZone()
    {
        if (CurrentCareerLevel is { } r)
        {
            SpawnZone(PickUpZoneTemplate, At(r.PickUpPoints, PassengerIndex));
        }
    }

    /// <summary>Spawns the pick-up zone of the current free-mode job.</summary>
    public void SpawnFreeJobPickUpZone()
    {
        if (CurrentFreeJob is { } f)
        {
            SpawnZone(PickUpZoneTemplate, f.PickUpPoint);
        }
    }

    /// <summary>The passenger is in the taxi: shows the drop-off target.</summary>
    public void SetUpDropOff()
    {
        PassengerBoarding = false;
        if (Mode == Career && CurrentCareerLevel is { } r)
        {
            var p = PassengerIndex;
            SetAllActive(r.PickUpPaths, false);
            SetActive(At(r.DropOffPaths, p), true);
            AimArrow(At(r.DropOffPoints, p));
            SpawnZone(DropOffZoneTemplate, At(r.DropOffPoints, p));
            ShowText(At(r.DropOffInstructions, p));
        }

        if (Mode == FreeMode && CurrentFreeJob is { } f)
        {
            SetActive(f.DropOffPath, true);
            SetActive(f.PickUpPath, false);
            SpawnZone(DropOffZoneTemplate, f.DropOffPoint);
            AimArrow(f.DropOffPoint);

            // Shown unrounded for one frame; the running clock rewrites it in its own format.
            if (LevelPanels.Instance?.ClockText is { } clock)
            {
                clock.Value = f.Clock.ToString(CultureInfo.InvariantCulture);
            }

            ShowText(f.DropOffInstruction);
        }

        StartCoroutine(ShowInstruction());
    }

    /// <summary>Prepares the passenger or job whose index has just advanced.</summary>
    public void PrepareNextPassenger()
    {
        if (Mode == Career && CurrentCareerLevel is { } r)
        {
            var p = PassengerIndex;

            // Past the last passenger the level is complete and there is nobody to prepare. Passenger
            // 0 was set up by the level start: a service finished before the first drop-off must
            // not place a second pick-up zone on top of the first.
            if (p > 0 && p < r.Passengers.Length)
            {
                var passenger = At(r.Passengers, p);
                PlaceAt(passenger, At(r.PassengerSpawnPoints, p));
                SetActive(passenger, true);
                ShowText(At(r.PickUpInstructions, p));
                SetActive(At(r.PickUpPaths, p), true);

                SetActive(At(r.DropOffPaths, p - 1), false);
                AimArrow(At(r.PickUpPoints, p));
                SpawnZone(PickUpZoneTemplate, At(r.PickUpPoints, p));
                SetAllActive(r.DropOffPaths, false);
                SetActive(At(r.PickUpPoints, p), true);
            }
        }

        if (Mode == FreeMode && CurrentFreeJob is { } f)
        {
            var previous = At(FreeJobs, PreviousJobIndex());
            PlaceAt(f.Passenger, f.PassengerSpawnPoint);
            SpawnZone(PickUpZoneTemplate, f.PickUpPoint);
            SetActive(f.Passenger, true);
            SetActive(f.PickUpPath, true);
            SetActive(previous?.DropOffPath, false);
            AimArrow(f.PickUpPoint);
            ShowText(f.PickUpInstruction);
        }

        StartCoroutine(ShowInstruction());
    }

    /// <summary>Moves on to the next free-mode job, back to the first after the last, its clock full again.</summary>
    public void AdvanceFreeJob()
    {
        var count = FreeJobs.Length;
        FreeJobIndex = count == 0 ? 0 : (FreeJobIndex + 1) % count;

        // Free mode is endless: a job coming round again is a new fare, not the rest of the old one.
        CurrentFreeJob?.RestartClock();
    }

    /// <summary>The job played before the current one, the last record before the first.</summary>
    public int PreviousJobIndex()
    {
        var count = FreeJobs.Length;
        return count == 0 ? 0 : (FreeJobIndex - 1 + count) % count;
    }

    /// <summary>
    /// Runs after each career drop-off, once the delivered count has risen: wins the level after
    /// the last passenger, then moves on by level: the next passenger at once, or a service first.
    /// </summary>
    public void AfterDropOff()
    {
        if (CurrentCareerLevel is { } r && PassengerIndex == r.Passengers.Length)
        {
            LevelPanels.Instance?.WinLevel();
        }

        switch (CareerLevelIndex)
        {
            case 1 or 5 or 6 or 7 or 9:
                PrepareNextPassenger();
                break;
            case 2:
                SendToService(0, FuelStation);
                break;
            case 3:
                SendToService(1, CarWashStation);
                break;
            case 4:
                SendToService(2, FuelStation);
                break;
            case 8:
                SendToService(3, OilChangeStation);
                break;
        }
    }

    private void SendToService(int notice, GameObject? station)
    {
        SetActive(At(ServiceNotices, notice), true);
        StationMarker.Set(station, true);

        TaxiHandler.Instance?.Invoke(nameof(TaxiHandler.HideServiceNotices), 3f);
    }
}
