/*
 * Plays career levels to the win with two helpers at once: AutopilotDriver drives, and Hand works
 * the station panels by keyboard. The wait for the end calls Hand.Frame on each check, so the keys
 * follow the panels as the game runs. Hand also counts the services and how promptly the next
 * pick-up zone follows them. One test expects a service between fares, the other expects none, and
 * both fail unless the win panel is up.
 */
using TaxiGame.Content.Autopilot;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// The career levels played at the wheel by the autopilot from the first passenger to the win,
/// above all the four whose next passenger waits on a service. At a station a "hand" works the station's panel
/// with the keyboard, as a player would: holds F until the tank is full, lets go and presses again,
/// or presses F for the wash and the oil change.
/// </summary>
public class ServicePlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// Acts on what the panels show in the current frame and keeps only its key state, a short
    /// pause and the release time between frames.
    /// </summary>
    private sealed class Hand(GameHost host, LevelController m)
    {
        private bool _holding;
        /// <summary>
        /// Frames still to sit out, counted down only while the refuel panel is open.
        /// </summary>
        private int _settle;
        private bool _atStation;
        /// <summary>
        /// Game time at which the taxi was let go; negative means no release is waiting for its
        /// zone.
        /// </summary>
        private double _releasedAt = -1;

        public int Refuels { get; private set; }

        public int Services { get; private set; }

        /// <summary>Services after which the next pick-up zone was there within a second.</summary>
        public int NextPassengerReady { get; private set; }

        public void Frame()
        {
            // This comes first because the refuel branch below returns early, and a release must
            // not be missed.
            WatchRelease();
            var input = host.Input;
            if (m.RefuelPanel is { ActiveInHierarchy: true })
            {
                if (_settle > 0)
                {
                    _settle--;
                    return;
                }

                // The key goes down once and stays down over many frames until the gauge reads
                // full.
                if (!FuelGauge.IsFull)
                {
                    if (!_holding)
                    {
                        input.Press(RefuelControl.HoldKey);
                        _holding = true;
                    }

                    return;
                }

                // Letting go and pressing again are kept ten frames apart, so the tap that ends
                // the refuel is a separate press.
                if (_holding)
                {
                    input.Release(RefuelControl.HoldKey);
                    _holding = false;
                    _settle = 10;
                    return;
                }

                input.Tap(RefuelControl.HoldKey);
                Refuels++;
                // The pause gives the panel time to close; while it stays open with a full tank,
                // another tap would be counted as another refuel.
                _settle = 10;
                return;
            }

            // If the panel closes while F is held, the key is let go here, so it does not stay
            // down on the road.
            if (_holding)
            {
                input.Release(RefuelControl.HoldKey);
                _holding = false;
            }

            foreach (var panel in new[] { m.CarWashPanel, m.OilChangePanel })
            {
                // The button must be interactable, not just visible, because each frame that
                // passes this test adds one to Services.
                if (panel is { ActiveInHierarchy: true } && panel.GetComponent<StationPanel>()?.Button is { Interactable: true })
                {
                    input.Tap(StationPanel.StartKey);
                    Services++;
                }
            }
        }

        /// <summary>
        /// Spots the moment a stop ends by comparing this frame with the last. Hidden controls with
        /// the clock running mean the taxi is held.
        /// </summary>
        private void WatchRelease()
        {
            var parked = m.VehicleControls is { ActiveSelf: false } && m.ClockRunning;
            if (_atStation && !parked)
            {
                _releasedAt = host.Time.Time;
            }

            _atStation = parked;
            if (_releasedAt >= 0 && host.FindWithTag("PickPoint") != null)
            {
                // A release at 100.0 with a zone at 100.6 adds one, and a zone at 101.5 adds
                // nothing. Either way the release is then used up.
                NextPassengerReady += host.Time.Time - _releasedAt <= 1f ? 1 : 0;
                _releasedAt = -1;
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_service_level_is_won_at_the_wheel_with_its_service_on_the_way(int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 0);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, level);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        // The GameObject created next is given no world, so the host's own is made current first.
        host.World.MakeCurrent();
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        var m = host.Find<LevelController>()!;
        var hand = new Hand(host, m);
        var panels = LevelPanels.Instance!;
        var ended = host.RunUntil(() =>
        {
            hand.Frame();
            // A failed level stops the wait too, so a loss is reported at once instead of after
            // 900 seconds.
            return panels.WinPanel!.ActiveSelf || panels.FailPanel!.ActiveSelf;
        }, 900f);

        var clock = m.CareerLevels[level].Clock;
        output.WriteLine($"level {level}: ended={ended} won={panels.WinPanel!.ActiveSelf} after {host.Time.Time:0} s, {clock:0} s left, refuels {hand.Refuels}, services {hand.Services}, passengers {m.PassengerIndex}, fuel {FuelGauge.Level:0.00}");
        Assert.True(panels.WinPanel.ActiveSelf, $"level {level} was not won");
        // One service between each pair of fares.
        var services = m.CareerLevels[level].Passengers.Length - 1;
        // With three passengers there are two services, and the count for the other kind of
        // station must stay at zero.
        Assert.Equal(level is 2 or 4 ? services : 0, hand.Refuels);
        Assert.Equal(level is 3 or 8 ? services : 0, hand.Services);
        // Equality means that no zone came later than a second after its service.
        Assert.Equal(services, hand.NextPassengerReady);
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The same drive on the remaining levels, with Hand still watching so that an unexpected
    /// station panel would be worked and counted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_levels_without_a_service_are_won_at_the_wheel_too(int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.CurrentCareerLevel, level);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.World.MakeCurrent();
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        var m = host.Find<LevelController>()!;
        var hand = new Hand(host, m);
        var panels = LevelPanels.Instance!;
        host.RunUntil(() => { hand.Frame(); return panels.WinPanel!.ActiveSelf || panels.FailPanel!.ActiveSelf; }, 900f);
        output.WriteLine($"level {level}: won={panels.WinPanel!.ActiveSelf} after {host.Time.Time:0} s, {m.CareerLevels[level].Clock:0} s left, fuel {FuelGauge.Level:0.00}, passengers {m.PassengerIndex}");
        Assert.True(panels.WinPanel.ActiveSelf, $"level {level} was not won");
        // Neither count ever goes down, so a sum of zero shows that both are zero.
        Assert.Equal(0, hand.Refuels + hand.Services);
    }
}
