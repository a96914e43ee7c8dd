using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>Mode numbers as stored under "Mode".</summary>
    public const int Career = 0, FreeMode = 1, StuntMode = 2;

    /// <summary>The story scene that also opens free mode.</summary>
    public const int FreeModeCutScene = 4;

    protected override void Start()
    {
        Time.TimeScale = 2f;
        LevelCount1 = Prefs.GetInt(PrefKeys.CurrentLevel1);
        LevelCount = Prefs.GetInt(PrefKeys.CurrentLevel);
        VehiclesCount = Prefs.GetInt(PrefKeys.SelectedWeapon);
        ModeCount = Prefs.GetInt(PrefKeys.Mode);
        instance = this;
        FallBackToFirstRecords();

        if (ModeCount == Career)
        {
            SetActive(At(CutScenes, LevelCount), true);
            ApplyCareerWeather(LevelCount);
        }

        if (ModeCount == FreeMode)
        {
            SetActive(At(CutScenes, FreeModeCutScene), true);
            SetSky(1);
        }

        if (ModeCount == StuntMode)
        {
            var countDown = GetComponent<CountDown>();
            if (countDown != null)
            {
                countDown.Enabled = true;
            }

            SetActive(countdownpanel, true);
            SetActive(SkipButton, false);
            SetActive(StartButton, true);
            SetActive(At(Levels2, LevelCount1), true);
            SetActive(VehicleCamera, true);
            SetActive(NewMiniMap, false);
            GamePlay();

            // A stunt run opens straight on the countdown: the instruction panel that GamePlay
            // scheduled never opens.
            StopAllCoroutines();
            Time.TimeScale = 1f;
            SetActive(music, true);
            ApplyWeather(LevelCount1);
        }
    }

    // A level controller from an unloaded scene must not be reached through the static.
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Spawns the chosen vehicle and sets up the first target of the level.</summary>
    public void GamePlay()
    {
        Time.TimeScale = 1f;
        if (ModeCount == Career && CareerLevel is { } r)
        {
            var p = PassangerCount;
            SpawnVehicle(At(r.vehicleSpawnPoints, p));
            var passenger = At(r.Passangers, p);
            SetActive(passenger, true);
            PlaceAt(passenger, At(r.PassangersSpawnPoint, p));
            SetActive(At(r.PickPointPath, p), true);
            Invoke(nameof(pickPoint), 0f);
            Player = Objects.FindWithTag("Player");
            AimArrow(At(r.PickPoint, p));
            ShowText(At(r.LevelDescription, p));
            SetActive(music, true);
            SetActive(Taxi_Pannels.instance?.FaidInPannel, false);
        }

        if (ModeCount == FreeMode && FreeJob is { } f)
        {
            SpawnVehicle(f.VehicleSpawnPoint);
            var minimap = NewMiniMap?.GetComponentInChildren<Minimap>(true) ?? Objects.FindObjectOfType<Minimap>();
            if (minimap != null)
            {
                minimap.Target = Objects.FindWithTag("Player")?.Transform;
            }

            PlaceAt(f.Passanger, f.PassangerSpawnPoint);
            Invoke(nameof(pickPoint2), 0f);
            ShowText(f.PickDescription);
            Player = Objects.FindWithTag("Player");
            AimArrow(f.PickPoint);
            SetActive(f.PickpointPath, true);
            SetActive(f.Passanger, true);
            SetActive(music, true);
            SetActive(Taxi_Pannels.instance?.FaidInPannel, false);
        }

        if (ModeCount == StuntMode && StuntLevel is { } s)
        {
            SpawnVehicle(s.VehicleSpawnPoint);
            EnableStuntDriving();
            ShowText(s.PickDescription);
            Player = Objects.FindWithTag("Player");
            if (DropCollider != null && s.DropPoint != null)
            {
                Instantiate(DropCollider, s.DropPoint.Transform.Position, s.DropPoint.Transform.Rotation);
            }

            SetActive(music, true);
        }

        SetActive(SkipButton, false);
        StartCoroutine(LevelDescription());
        SetActive(DragValue, true);
    }

    /// <summary>The story scene has ended: hands the level to the player after <paramref name="newtime"/> seconds.</summary>
    public void ActiveControls(float newtime) => StartCoroutine(StartScene(newtime));

    public IEnumerator StartScene(float time)
    {
        yield return new WaitForSeconds(time);
        SetActive(VehicleCamera, true);
        SetActive(StartButton, true);
        SetAllActive(CutScenes, false);
        SetAllActive(CutScenesPannels, false);

        // The stored career level picks the entry in every mode, free mode included.
        SetActive(At(ScenePrefebs, LevelCount), true);
        GamePlay();
    }

    /// <summary>The story scene's skip button.</summary>
    public void SkipScene()
    {
        SetAllActive(CutScenes, false);
        SetAllActive(CutScenesPannels, false);
        SetActive(distance, true);
        SetActive(VehicleCamera, true);
        GamePlay();

        // Drops the instruction panel just scheduled and a start sequence still waiting; the
        // pick-up zone is a delayed call and still appears.
        StopAllCoroutines();
        Time.TimeScale = 1f;
        SetActive(music, true);
    }

    /// <summary>The start button: the clock starts one second after the press.</summary>
    public void StartTimer()
    {
        if (StartButton1 != null)
        {
            StartButton1.Interactable = false;
        }

        SetActive(fingerprint, true);
        Invoke(nameof(thumb), 1f);
    }

    public void thumb()
    {
        TimeCount = true;
        SetActive(VehicleControls, true);
        SetActive(fingerprint, false);
        SetActive(StartButton, false);
        SetActive(fuel, true);
    }

    /// <summary>Opens the instruction panel for 12 seconds, a second from now.</summary>
    public IEnumerator LevelDescription()
    {
        yield return new WaitForSeconds(1f);
        SetActive(DescriptionPannel, true);
        yield return new WaitForSeconds(12f);
        SetActive(DescriptionPannel, false);
    }

    /// <summary>Plays a music track picked at random.</summary>
    public void MUSIC()
    {
        if (_soundsList.Length == 0 || _mainSource == null)
        {
            return;
        }

        _mainSource.Clip = _soundsList[GameRandom.Range(0, _soundsList.Length)];
        _mainSource.Play();
    }

    private void ApplyCareerWeather(int v)
    {
        // Only the career snow levels swap the petrol charging point for the electric one; stunt courses keep theirs.
        if (v is 4 or 9)
        {
            SetActive(electriccharge, true);
            SetActive(chargingpetrol, false);
        }

        ApplyWeather(v);
    }

    /// <summary>The sky and weather of level <paramref name="v"/>; career levels and stunt courses share them.</summary>
    private void ApplyWeather(int v)
    {
        switch (v)
        {
            case 0 or 5:
                SetSky(0);
                break;
            case 1 or 6:
                SetSky(3);
                SetActive(rain, true);
                break;
            case 2 or 7:
                SetSky(2);
                break;
            case 3 or 8:
                SetActive(rain, true);
                SetSky(3);
                break;
            case 4 or 9:
                SetActive(snow, true);
                SetSky(4);
                break;
        }
    }

    private void SetSky(int index)
    {
        if (At(SkyboxMAt, index) is { } sky)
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
        var template = At(Vehicles, VehiclesCount);
        if (template == null || spawnPoint == null)
        {
            Log.Warning($"No vehicle {VehiclesCount} or spawn point in the level data; no taxi is spawned");
            return;
        }

        Instantiate(template, spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
    }

    // A stored index with no record plays the first record instead of failing the scene.
    private void FallBackToFirstRecords()
    {
        if (ModeCount == Career && _levelHandler.Length > 0 && CareerLevel == null)
        {
            Log.Warning($"Stored career level {LevelCount} has no record; playing level 0");
            LevelCount = 0;
        }

        if (ModeCount == StuntMode && _Stuntmode.Length > 0 && StuntLevel == null)
        {
            Log.Warning($"Stored stunt level {LevelCount1} has no record; playing stunt level 0");
            LevelCount1 = 0;
        }

        if (ModeCount == FreeMode && _freeModeLevelHandlers.Length > 0 && FreeJob == null)
        {
            Log.Warning($"Free-mode job {FreeModeCount} has no record; starting with job 0");
            FreeModeCount = 0;
        }

        if (Vehicles.Length > 0 && (VehiclesCount < 0 || VehiclesCount >= Vehicles.Length))
        {
            Log.Warning($"Stored vehicle {VehiclesCount} has no template; driving vehicle 0");
            VehiclesCount = 0;
        }
    }
}
