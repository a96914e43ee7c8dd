/*
 * Checks how actions are bound to keys and pad controls, and that the game follows the bindings.
 * The first tests call InputBindings directly over the in-memory store from Fresh. The later ones
 * open a UiFixture, change InputBindings.Current and feed key presses through host steps to see
 * pedals, buttons and the menu selection react. An accepted binding is stored at once, while a
 * refused one leaves both the old value and the store untouched.
 */
using TaxiGame.Engine.Tests.UI;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>
    /// Hands out the store too, so that a test can inspect it, damage it or open a second reader on
    /// it, and the log so that warnings can be counted.
    /// </summary>
    private static (InputBindings Bindings, MemoryPreferenceStore Store, GameLog Log) Fresh()
    {
        var store = new MemoryPreferenceStore();
        var log = new GameLog();
        return (new InputBindings(store, log), store, log);
    }

    [Theory]
    // a key of another action in the same context is refused, naming it
    [InlineData(DrivingActions.Gas, BindingSlot.Key, Key.Space, false, "Handbrake")]
    [InlineData(DrivingActions.Boost, BindingSlot.AltKey, Key.A, false, "Steer left")]
    // the action's own other key is refused too: one key, one slot
    [InlineData(DrivingActions.Gas, BindingSlot.AltKey, Key.W, false, "Gas")]
    // the fullscreen key is live everywhere, so it clashes with every context
    [InlineData(DrivingActions.Handbrake, BindingSlot.Key, Key.F11, false, "Fullscreen")]
    [InlineData(MenuActions.Fullscreen, BindingSlot.Key, Key.Escape, false, "Back one panel")]
    // another context may use the same key: menus are not live while driving
    [InlineData(MenuActions.Confirm, BindingSlot.AltKey, Key.Space, true, null)]
    [InlineData(DrivingActions.Gas, BindingSlot.Key, Key.I, true, null)]
    public void A_key_held_by_another_action_of_the_context_is_refused_with_a_message(string id, BindingSlot slot, Key key, bool bound, string? clash)
    {
        var (b, store, _) = Fresh();
        // Read before Bind, because a refusal must leave exactly this key in the slot.
        var before = b.KeyOf(id, slot);
        var outcome = b.Bind(id, slot, key);

        Assert.Equal(bound, outcome.Bound);
        Assert.Equal(bound ? key : before, b.KeyOf(id, slot));
        // Defaults are not written to the store, so an entry exists only if this Bind was
        // accepted.
        Assert.Equal(bound, store.HasKey(InputBindings.StoreKey(id, slot)));
        // The accepted rows carry no clash text, so their message is not checked.
        if (clash != null)
        {
            Assert.Contains(clash, outcome.Message, StringComparison.Ordinal);
            Assert.Contains(KeyNames.Of(key), outcome.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Pad_controls_clash_the_same_way_and_triggers_bind_like_buttons()
    {
        var (b, _, _) = Fresh();
        Assert.False(b.Bind(DrivingActions.Boost, PadInput.Of(GamepadButton.South)).Bound);
        Assert.True(b.Bind(DrivingActions.Boost, PadInput.Of(GamepadButton.RightShoulder)).Bound);
        // The right trigger is the default pad control of Gas, so Handbrake cannot have it.
        Assert.False(b.Bind(DrivingActions.Handbrake, PadInput.OfTrigger(GamepadAxis.RightTrigger)).Bound);
        Assert.Equal(PadInput.Of(GamepadButton.RightShoulder), b.PadOf(DrivingActions.Boost));
    }

    [Fact]
    public void Bindings_are_stored_read_back_by_a_new_reader_and_reset_to_defaults()
    {
        var (b, store, _) = Fresh();
        b.Bind(DrivingActions.Gas, BindingSlot.Key, Key.I);
        // None empties the slot and has to be stored as a choice of its own; with no entry, a new
        // reader would return the default Up.
        b.Bind(DrivingActions.Gas, BindingSlot.AltKey, Key.None);
        Assert.Equal((Key.I, Key.None), (new InputBindings(store).KeyOf(DrivingActions.Gas), new InputBindings(store).KeyOf(DrivingActions.Gas, BindingSlot.AltKey)));

        b.ResetToDefaults();
        Assert.Equal((Key.W, Key.Up), (b.KeyOf(DrivingActions.Gas), b.KeyOf(DrivingActions.Gas, BindingSlot.AltKey)));
        // A new reader sees only the store, so this shows that the reset reached it and not just
        // the instance in memory.
        Assert.Equal(Key.W, new InputBindings(store).KeyOf(DrivingActions.Gas));
    }

    [Theory]
    [InlineData(".key", 9999)]
    [InlineData(".pad", 57)]
    public void A_damaged_binding_reads_as_the_default_with_one_warning(string slot, int bad)
    {
        var (b, store, log) = Fresh();
        // Writes past Bind, after b was built, so the bad value is met only when the binding is
        // looked up.
        store.SetInt(InputBindings.KeyPrefix + DrivingActions.Gas + slot, bad);

        Assert.Equal(Key.W, b.KeyOf(DrivingActions.Gas));
        Assert.Equal(PadInput.OfTrigger(GamepadAxis.RightTrigger), b.PadOf(DrivingActions.Gas));
        // Both the key and the pad were read above, but each row damages one of them, and the
        // intact one must add no warning.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_rebound_key_drives_the_pedal_at_once_and_the_old_one_no_longer_does()
    {
        using var f = new UiFixture();
        var pedal = new GameObject("Gas").AddComponent<VehiclePedal>();
        pedal.Action = DrivingActions.Gas;
        InputBindings.Current.Bind(DrivingActions.Gas, BindingSlot.Key, Key.I);
        // W is the default key of Gas. Trying it alone first means that the later press of the
        // pedal can only come from I.
        f.Input.Press(Key.W);
        f.Host.Step();
        Assert.False(pedal.Pressed);
        f.Input.Press(Key.I);
        f.Host.Step();
        Assert.True(pedal.Pressed);
    }

    [Fact]
    public void While_a_binding_listens_the_key_it_takes_presses_no_control_and_Escape_keeps_the_old_one()
    {
        using var f = new UiFixture();
        var menu = f.Canvas("menu");
        // The shortcut is the same key that the capture will take, so a key that leaked through
        // would be recorded in Clicks.
        f.Button(menu, "Play", new Rect(100, 100, 200, 80)).Shortcut = Key.P;
        var outcomes = new List<BindingOutcome>();
        var bindings = InputBindings.Current;

        bindings.BeginCapture(DrivingActions.Boost, BindingSlot.Key, outcomes.Add);
        f.Input.Tap(Key.P);
        f.Host.Step();
        // The capture has P by now; the extra step would reveal a click arriving one frame late.
        f.Host.Step();
        Assert.Empty(f.Clicks);
        Assert.Equal(Key.P, bindings.KeyOf(DrivingActions.Boost));

        bindings.BeginCapture(DrivingActions.Boost, BindingSlot.Key, outcomes.Add);
        // Escape ends the capture without binding, so the P taken before must remain.
        f.Input.Tap(Key.Escape);
        f.Host.Step();
        Assert.Equal(Key.P, bindings.KeyOf(DrivingActions.Boost));

        bindings.BeginCapture(DrivingActions.Boost, BindingSlot.AltKey, outcomes.Add);
        f.Host.Step();
        // Backspace empties the slot, and this counts as a successful binding. The idle step
        // before it shows that a capture keeps waiting when no key comes.
        f.Input.Tap(Key.Backspace);
        f.Host.Step();
        Assert.Equal(Key.None, bindings.KeyOf(DrivingActions.Boost, BindingSlot.AltKey));
        // One outcome per capture, in order: P taken, Escape cancelled, Backspace cleared.
        Assert.Equal([true, false, true], outcomes.Select(o => o.Bound));
        Assert.Null(bindings.Capturing);
    }

    [Fact]
    public void Rebound_menu_keys_move_the_selection()
    {
        using var f = new UiFixture();
        var menu = f.Canvas("menu");
        var a = f.Button(menu, "A", new Rect(100, 100, 200, 80));
        var b = f.Button(menu, "B", new Rect(400, 100, 200, 80));
        InputBindings.Current.Bind(MenuActions.Right, BindingSlot.Key, Key.D);
        // The two D taps must bring the selection to B, and the Right tap after them must leave it
        // there. Each tap gets two frames before the next one.
        foreach (var key in new[] { Key.D, Key.D, Key.Right })
        {
            f.Input.Tap(key);
            f.Host.Step();
            f.Host.Step();
        }

        Assert.Same(b, UiEventSystem.Current!.Selected);
        _ = a;
    }
}
