/*
 * Plays each of the first three career levels once per seed, each game in its own headless host,
 * and prints how the scripted driver fared. Run starts the games in parallel and sums them up;
 * Play sets one game up through stored preferences, then steps it until the win or fail panel
 * shows. The driver component steers inside the game, while StationKeys, called from the stop
 * condition, presses the station keys from outside. For a game not won, Reason reads the cause
 * from the live scene, so it has to run before Play disposes the host.
 */
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Hud;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Bench;

/// <summary>
/// The first career levels played by the scripted newcomer (a player's reaction time, looks and key presses)
/// on Normal, twenty runs a level with the host seeded 1 to 20: how many it wins and how much of the clock it
/// keeps, and for every lost run why it was lost. Game time throughout, so the figures do not depend on the machine.
/// </summary>
internal static class NewcomerBench
{
    private const int Seeds = 20;

    public static void Run(TextWriter output)
    {
        for (var level = 1; level <= 3; level++)
        {
            var runs = new NewcomerRun[Seeds];
            // Each game writes only its own slot, so the array needs no lock and stays in seed
            // order: slot 0 holds seed 1. Parallel.For returns once all twenty are done.
            Parallel.For(0, Seeds, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => runs[i] = Play(level - 1, i + 1));
            var won = runs.Where(r => r.Won).ToArray();
            // Lost runs count as 0 here and pull the median down: with eleven or more losses out
            // of twenty it is 0 %.
            var left = runs.Select(r => r.Won ? r.ClockLeftShare : 0f).Order().ToArray();
            // Averages the two middle values, indices 9 and 10 of 20; with an odd count both
            // indices would meet on one value, such as 10 of 21.
            var median = (left[(Seeds - 1) / 2] + left[Seeds / 2]) / 2f;
            output.WriteLine(Invariant($"newcomer level {level}: won {won.Length}/{Seeds}, clock left median {median * 100f:F0} %"));
            foreach (var r in runs.Where(r => !r.Won))
            {
                output.WriteLine(Invariant($"  seed {r.Seed} lost: {r.Why}"));
            }

            var slants = runs.Select(r => r.Slant).ToArray();
            output.WriteLine(Invariant($"  slants {slants.Min():F1} to {slants.Max():F1} degrees; backed off something {runs.Sum(r => r.BackOffs)} times in all; won runs kept {string.Join(", ", won.Select(r => (r.ClockLeftShare * 100f).ToString("F0", CultureInfo.InvariantCulture)))} % of the clock"));
        }
    }

    private static NewcomerRun Play(int levelIndex, int seed)
    {
        // Mode, level and difficulty reach the game through this store, so they are written before
        // the scene is loaded. levelIndex counts from 0: printed level 1 is index 0.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 0);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, levelIndex);
        prefs.SetInt(GameSettings.DifficultyKey, (int)Difficulty.Normal);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: seed, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        // This step builds the loaded scene, and the lookups below rely on its objects being
        // there. The world is made current next because new GameObject is given no host to join.
        host.Step();
        host.World.MakeCurrent();
        var driver = new GameObject("Newcomer").AddComponent<NewcomerDriver>();
        var manager = host.Find<LevelController>()!;
        // Read before play, as the same property gives the time left afterwards: 45 of 60 left
        // makes a share of 0.75.
        var full = manager.CurrentCareerLevel!.Clock;
        var panels = LevelPanels.Instance!;
        var hand = new StationKeys(host, manager);
        // The condition also does work: it lets the station keys act before it looks at the
        // panels. The limit of 900 is in game seconds.
        host.RunUntil(() =>
        {
            hand.Frame();
            return panels.WinPanel!.ActiveSelf || panels.FailPanel!.ActiveSelf;
        }, 900f);

        var clock = manager.CurrentCareerLevel!.Clock;
        var won = panels.WinPanel!.ActiveSelf;
        var why = won ? string.Empty : Reason(host, manager, driver, clock);
        return new NewcomerRun(seed, won, Math.Clamp(clock / full, 0f, 1f), why, driver.Slant, driver.BackOffs);
    }

    private static string Reason(GameHost host, LevelController manager, NewcomerDriver driver, float clock)
    {
        if (!LevelPanels.Instance!.FailPanel!.ActiveSelf)
        {
            return "neither won nor lost in 900 s";
        }

        var text = HudFailReason.For(clock, FuelGauge.Level);
        var taxi = host.FindWithTag("Player");
        var where = taxi == null ? "no taxi" : Invariant($"taxi at ({taxi.Transform.Position.X:F0}, {taxi.Transform.Position.Z:F0})");
        var speed = taxi?.GetComponent<Engine.Vehicles.VehicleController>()?.SpeedKmh ?? 0f;
        var held = Invariant($", {speed:F0} km/h at the end, {driver.WaitedOnOthers:F0} s in all waiting on others");
        held += driver.HeldStillFor > 2f ? Invariant($", held still {driver.HeldStillFor:F0} s by {driver.HeldBy}") : string.Empty;
        if (taxi != null && host.FindAll<Traffic.TrafficCar>().OrderBy(c => System.Numerics.Vector3.Distance(c.Transform.Position, taxi.Transform.Position)).FirstOrDefault() is { } near)
        {
            var d = System.Numerics.Vector3.Distance(near.Transform.Position, taxi.Transform.Position);
            // Distance along the taxi's heading, positive in front and negative behind. A car 4 m
            // back and 3 m to the side prints 5.0 m, -4.0 ahead.
            var ahead = System.Numerics.Vector3.Dot(near.Transform.Position - taxi.Transform.Position, taxi.Transform.Forward);
            held += Invariant($" [nearest car {d:F1} m, {ahead:F1} ahead, speed {near.SpeedCurrent:F1}, target {near.SpeedTarget:F1}, yield {near.Yield?.PlayerInside}, on road {near.IsOnRoad}]");
        }
        var delivered = Invariant($"{manager.PassengerIndex} of {manager.CurrentCareerLevel!.Passengers.Length} delivered");
        return $"{text} ({delivered}, {where}{held})";
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private readonly record struct NewcomerRun(int Seed, bool Won, float ClockLeftShare, string Why, float Slant, int BackOffs);

    /// <summary>Works a station's panel with the keyboard as a player would: F held until the tank is full, then F again; F for a wash or an oil change.</summary>
    private sealed class StationKeys(GameHost host, LevelController m)
    {
        /// <summary>
        /// True while HoldKey is down, so Press is sent once per filling and is later matched by
        /// one Release.
        /// </summary>
        private bool _holding;
        /// <summary>
        /// Calls still to be skipped after a release or a tap: at 20 the next twenty do nothing and
        /// the 21st looks at the panels again. It is only set while the key is up.
        /// </summary>
        private int _settle;

        public void Frame()
        {
            var input = host.Input;
            if (_settle > 0)
            {
                _settle--;
                return;
            }

            if (m.RefuelPanel is { ActiveInHierarchy: true })
            {
                if (!FuelGauge.IsFull)
                {
                    if (!_holding)
                    {
                        input.Press(RefuelControl.HoldKey);
                        _holding = true;
                    }

                    return;
                }

                if (_holding)
                {
                    input.Release(RefuelControl.HoldKey);
                    _holding = false;
                    _settle = 20;
                    return;
                }

                // Reached with a full tank and the key up: after the release above and its wait,
                // or at once if the tank was already full when the panel opened.
                input.Tap(RefuelControl.HoldKey);
                _settle = 20;
                return;
            }

            if (_holding)
            {
                // The panel closed before the release above was sent; without this the key would
                // stay down while the taxi drives on.
                input.Release(RefuelControl.HoldKey);
                _holding = false;
            }

            foreach (var panel in new[] { m.CarWashPanel, m.OilChangePanel })
            {
                if (panel is { ActiveInHierarchy: true } && panel.GetComponent<StationPanel>()?.Button is { Interactable: true })
                {
                    input.Tap(StationPanel.StartKey);
                    _settle = 20;
                }
            }
        }
    }
}
