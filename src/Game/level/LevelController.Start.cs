using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Story;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>Mode numbers as stored under "Mode".</summary>
    public const int Career = 0, FreeMode = 1, StuntMode = 2;

    /// <summary>The story scene that also opens free mode.</summary>
    public const int FreeModeStoryScene = 4;

    protected override void Start()
    {
        Time.TimeScale = 2f;
        StuntCourseIndex = Prefs.GetInt(PrefKeys.CurrentStuntCourse);
        CareerLevelIndex = Prefs.GetInt(PrefKeys.CurrentCareerLevel);
        VehicleIndex = Prefs.GetInt(PrefKeys.SelectedVehicle);
        Mode = ChooseMode(Prefs.GetInt(PrefKeys.Mode));
        Instance = this;
        FallBackToFirstRecords();

        if (Mode == Career)
        {
            // The record holds the level's own clock; the player's difficulty stretches it, once per start.
            if (CurrentCareerLevel is { } level)
            {
                level.Clock = DifficultyClock.Scaled(level.Clock, GameSettings.Current.Difficulty);
            }

            SetActive(At(StoryScenes, CareerLevelIndex), true);
            ApplyCareerWeather(CareerLevelIndex);
        }

        if (Mode == FreeMode)
        {
            SetActive(At(StoryScenes, FreeModeStoryScene), true);
            SetSky(1);
        }

        if (Mode == StuntMode)
        {
            var countDown = GetComponent<StartCountdown>();
            if (countDown != null)
            {
                countDown.Enabled = true;
            }

            SetActive(CountdownPanel, true);
            SetActive(SkipButton, false);

            // START waits for the count's "GO", so the count never runs over a button already waiting.
            SetActive(StartButton, countDown == null);
            SetActive(At(StuntCourseScenery, StuntCourseIndex), true);
            SetActive(MinimapPanel, false);
            StartPlay();
            SetActive(VehicleCamera, true);

            // A stunt run opens straight on the countdown: the instruction panel that StartPlay
            // scheduled never opens.
            StopAllCoroutines();
            Time.TimeScale = 1f;
            SetActive(Music, true);
            ApplyWeather(StuntCourseIndex);
        }
    }

    // A stored mode that is not one (an edited file) or that this city does not stage would leave an
    // empty street behind the panels: the scene plays its own mode instead, and says why.
    private int ChooseMode(int stored)
    {
        if (stored is not (Career or FreeMode or StuntMode))
        {
            Log.Warning($"Stored mode {stored} is not 0 (career), 1 (free) or 2 (stunt); playing this city's own mode, {ModeName(OwnMode)}");
            return OwnMode;
        }

        if (stored == Career && !StagesCareer)
        {
            Log.Info($"This city stages no career levels; playing its own mode, {ModeName(OwnMode)}");
            return OwnMode;
        }

        return stored;
    }

    private static string ModeName(int mode) => mode switch
    {
        Career => "career",
        FreeMode => "free mode",
        _ => "stunt mode",
    };

    // A level controller from an unloaded scene must not be reached through the static.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Spawns the chosen vehicle and sets up the first target of the level.</summary>
    public void StartPlay()
    {
        // Once per scene load: a second hand-over would spawn a second taxi and pick-up zone.
        if (_playStarted)
        {
            Log.Warning("The level has already started; a second start is ignored");
            return;
        }

        _playStarted = true;
        StartingClock = ClockLeft;
        Time.TimeScale = 1f;
        if (Mode == Career && CurrentCareerLevel is { } r)
        {
            var p = PassengerIndex;
            SpawnVehicle(At(r.VehicleSpawnPoints, p));
            var passenger = At(r.Passengers, p);
            SetActive(passenger, true);
            PlaceAt(passenger, At(r.PassengerSpawnPoints, p));
            SetActive(At(r.PickUpPaths, p), true);
            Invoke(nameof(SpawnCareerPickUpZone), 0f);
            Player = Objects.FindWithTag("Player");
            AimArrow(At(r.PickUpPoints, p));
            ShowText(At(r.PickUpInstructions, p));
            SetActive(Music, true);
            SetActive(LevelPanels.Instance?.FadePanel, false);
        }

        if (Mode == FreeMode && CurrentFreeJob is { } f)
        {
            f.RestartClock();
            SpawnVehicle(f.VehicleSpawnPoint);
            var minimap = MinimapPanel?.GetComponentInChildren<Minimap>(true) ?? Objects.FindObjectOfType<Minimap>();
            if (minimap != null)
            {
                minimap.Target = Objects.FindWithTag("Player")?.Transform;
            }

            PlaceAt(f.Passenger, f.PassengerSpawnPoint);
            Invoke(nameof(SpawnFreeJobPickUpZone), 0f);
            ShowText(f.PickUpInstruction);
            Player = Objects.FindWithTag("Player");
            AimArrow(f.PickUpPoint);
            SetActive(f.PickUpPath, true);
            SetActive(f.Passenger, true);
            SetActive(Music, true);
            SetActive(LevelPanels.Instance?.FadePanel, false);
        }

        if (Mode == StuntMode && CurrentStuntCourse is { } s)
        {
            SpawnVehicle(s.VehicleSpawnPoint);
            EnableStuntDriving();
            ShowText(s.Instruction);
            Player = Objects.FindWithTag("Player");
            if (DropOffZoneTemplate != null && s.FinishPoint != null)
            {
                Instantiate(DropOffZoneTemplate, s.FinishPoint.Transform.Position, s.FinishPoint.Transform.Rotation);
            }

            SetActive(Music, true);
        }

        SetActive(SkipButton, false);
        StartCoroutine(ShowInstruction());
        SetActive(Speedometer, true);
    }

    /// <summary>The story scene has ended: hands the level to the player after <paramref name="delay"/> seconds.</summary>
    public void HandOverControls(float delay) => StartCoroutine(HandOverAfter(delay));

    public IEnumerator HandOverAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (_playStarted)
        {
            yield break;
        }

        SetActive(StartButton, true);
        SetAllActive(StoryScenes, false);
        SetAllActive(StoryScenePanels, false);

        // The stored career level picks the entry in every mode, free mode included.
        SetActive(At(LevelContent, CareerLevelIndex), true);
        StartPlay();

        // Switched on once the taxi is there, the chase camera's first frame is already from behind it.
        SetActive(VehicleCamera, true);
    }

    /// <summary>The story scene's skip button.</summary>
    public void SkipStoryScene()
    {
        SetAllActive(StoryScenes, false);
        SetAllActive(StoryScenePanels, false);
        SetActive(DistanceReadout, true);
        StartPlay();
        SetActive(VehicleCamera, true);

        // Drops the instruction panel just scheduled and a start sequence still waiting; the
        // pick-up zone is a delayed call and still appears.
        StopAllCoroutines();
        Time.TimeScale = 1f;
        SetActive(Music, true);
    }

    /// <summary>A call answered in the scene: the story's driver stops to take it, if there is one.</summary>
    public void CallPick()
    {
        if (DriverCharacter.Instance is { IsDestroyed: false, IsActiveAndEnabled: true } driver)
        {
            driver.AnswerCall();
        }
    }

    /// <summary>The start button: the clock starts one second after the press.</summary>
    public void PressStart()
    {
        if (StartControl != null)
        {
            StartControl.Interactable = false;
        }

        // Gone at once rather than left dimmed under the hint: one thing on screen says what happens next.
        SetActive(StartButton, false);
        SetActive(StartTapHint, true);
        Invoke(nameof(StartClock), 1f);
    }

    public void StartClock()
    {
        ClockRunning = true;
        SetActive(VehicleControls, true);
        SetActive(StartTapHint, false);
        SetActive(StartButton, false);
        SetActive(FuelHud, true);
    }

    /// <summary>Opens the instruction panel for 12 seconds, a second from now.</summary>
    public IEnumerator ShowInstruction()
    {
        yield return new WaitForSeconds(1f);
        SetActive(InstructionPanel, true);
        yield return new WaitForSeconds(12f);
        SetActive(InstructionPanel, false);
    }

    /// <summary>Plays a music track picked at random.</summary>
    public void PlayRandomTrack()
    {
        if (MusicTracks.Length == 0 || MusicSource == null)
        {
            return;
        }

        MusicSource.Clip = MusicTracks[GameRandom.Range(0, MusicTracks.Length)];
        MusicSource.Play();
    }

    private void ApplyCareerWeather(int level)
    {
        // Only the career snow levels swap the petrol charging point for the electric one; stunt courses keep theirs.
        if (level is 4 or 9)
        {
            SetActive(ElectricDressing, true);
            SetActive(PetrolDressing, false);
        }

        ApplyWeather(level);
    }

    /// <summary>The sky and weather of level <paramref name="level"/>; career levels and stunt courses share them.</summary>
    private void ApplyWeather(int level)
    {
        switch (level)
        {
            case 0 or 5:
                SetSky(0);
                break;
            case 1 or 6:
                SetSky(3);
                SetActive(Rain, true);
                break;
            case 2 or 7:
                SetSky(2);
                break;
            case 3 or 8:
                SetActive(Rain, true);
                SetSky(3);
                break;
            case 4 or 9:
                SetActive(Snow, true);
                SetSky(4);
                break;
        }
    }

    private void SetSky(int index)
    {
        if (At(Skies, index) is { } sky)
        {
            RenderSettings.Skybox = sky;
        }
        else
        {
            Log.Warning($"The scene has no sky material {index}; the sky stays as it is");
        }
    }

    private void SpawnVehicle(GameObject? spawnPoint)
    {
        var template = At(VehicleTemplates, VehicleIndex);
        if (template == null || spawnPoint == null)
        {
            Log.Warning($"No vehicle {VehicleIndex} or spawn point in the level data; no taxi is spawned");
            return;
        }

        Instantiate(template, spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
    }

    // A stored index with no record plays the first record instead of failing the scene.
    private void FallBackToFirstRecords()
    {
        if (Mode == Career && CareerLevels.Length > 0 && CurrentCareerLevel == null)
        {
            Log.Warning($"Stored career level {CareerLevelIndex} has no record; playing level 0");
            CareerLevelIndex = 0;
        }

        if (Mode == StuntMode && StuntCourses.Length > 0 && CurrentStuntCourse == null)
        {
            Log.Warning($"Stored stunt level {StuntCourseIndex} has no record; playing stunt level 0");
            StuntCourseIndex = 0;
        }

        if (Mode == FreeMode && FreeJobs.Length > 0 && CurrentFreeJob == null)
        {
            Log.Warning($"Free-mode job {FreeJobIndex} has no record; starting with job 0");
            FreeJobIndex = 0;
        }

        if (VehicleTemplates.Length > 0 && (VehicleIndex < 0 || VehicleIndex >= VehicleTemplates.Length))
        {
            Log.Warning($"Stored vehicle {VehicleIndex} has no template; driving vehicle 0");
            VehicleIndex = 0;
        }
    }
}
