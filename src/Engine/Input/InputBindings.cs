using System.Globalization;

namespace TaxiGame.Engine;

/// <summary>
/// The player's bindings of actions to keys and pad controls, stored under "settings.bind.*" keys
/// and read live, so a change applies at once in menus and in play. An absent key is the action's
/// default; a stored 0 is a binding the player cleared. A key already bound to another action of
/// the same context is refused with a message naming it, never taken away silently.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "settings.bind.";

    private static readonly HostLocal<InputBindings> s_current = new();

    private readonly IPreferenceStore _store;
    private readonly GameLog? _log;
    private readonly List<InputAction> _actions = [];
    private readonly Dictionary<string, InputAction> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _triggerWasHeld = new(StringComparer.Ordinal);
    private Action<BindingOutcome>? _captureDone;

    public InputBindings(IPreferenceStore store, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _log = log;
        Define(DrivingActions.All);
        Define(MenuActions.All);
    }

    /// <summary>The bindings of the running game, read from its store on first use.</summary>
    public static InputBindings Current
    {
        get
        {
            var b = s_current.Value;
            if (b == null)
            {
                b = new InputBindings(World.Current.Prefs, World.Current.Log);
                s_current.Value = b;
            }

            return b;
        }
    }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The action being rebound and the slot waiting for a key or pad control, or null.</summary>
    public (InputAction Action, BindingSlot Slot)? Capturing { get; private set; }

    /// <summary>Adds actions not yet known; an id already defined keeps its first definition.</summary>
    public InputBindings Define(IEnumerable<InputAction> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var a in actions)
        {
            if (_byId.TryAdd(a.Id, a))
            {
                _actions.Add(a);
            }
        }

        return this;
    }

    public InputAction? Find(string id) => _byId.GetValueOrDefault(id);

    public Key KeyOf(string id, BindingSlot slot = BindingSlot.Key) =>
        slot == BindingSlot.Pad ? Key.None : (Key)Read(id)[(int)slot];

    public PadInput PadOf(string id) => new(Read(id)[(int)BindingSlot.Pad]);

    /// <summary>Whether any of the action's bindings is held now.</summary>
    public bool IsHeld(string id, IInputSource? input = null)
    {
        input ??= World.Current.Input;
        var v = Read(id);
        return IsKeyHeld(input, (Key)v[0]) || IsKeyHeld(input, (Key)v[1]) || new PadInput(v[2]).IsHeld(input);
    }

    /// <summary>Whether one of the action's keys is held now.</summary>
    public bool IsKeyHeld(string id, IInputSource? input = null)
    {
        input ??= World.Current.Input;
        var v = Read(id);
        return IsKeyHeld(input, (Key)v[0]) || IsKeyHeld(input, (Key)v[1]);
    }

    /// <summary>Whether the action's pad control is held now.</summary>
    public bool IsPadHeld(string id, IInputSource? input = null) => PadOf(id).IsHeld(input ?? World.Current.Input);

    /// <summary>Whether one of the action's bindings went down this frame.</summary>
    public bool WasPressed(string id, IInputSource? input = null)
    {
        input ??= World.Current.Input;
        var v = Read(id);
        if (KeyDown(input, (Key)v[0]) || KeyDown(input, (Key)v[1]))
        {
            return true;
        }

        var pad = new PadInput(v[2]);
        if (pad.Button is { } b)
        {
            return input.GetGamepadButtonDown(b);
        }

        return pad.Trigger != null && TriggerPulled(id, pad, input);
    }

    /// <summary>Binds <paramref name="key"/> (Key.None clears the slot) unless another action of the context holds it.</summary>
    public BindingOutcome Bind(string id, BindingSlot slot, Key key)
    {
        var action = Require(id);
        if (slot == BindingSlot.Pad)
        {
            throw new ArgumentException("A key goes in a key slot", nameof(slot));
        }

        if (key != Key.None)
        {
            foreach (var other in _actions)
            {
                if (other == action || !other.SharesContextWith(action))
                {
                    continue;
                }

                if (KeyOf(other.Id) == key || KeyOf(other.Id, BindingSlot.AltKey) == key)
                {
                    return new BindingOutcome(false, $"{KeyNames.Of(key)} is already bound to \"{other.Label}\". Rebind that first.", other);
                }
            }

            var twin = slot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key;
            if (KeyOf(id, twin) == key)
            {
                return new BindingOutcome(false, $"{KeyNames.Of(key)} is already bound to \"{action.Label}\".", action);
            }
        }

        Write(id, slot, (int)key);
        return new BindingOutcome(true, key == Key.None ? $"\"{action.Label}\" has no {(slot == BindingSlot.Key ? "key" : "second key")} now." : $"\"{action.Label}\" is now {KeyNames.Of(key)}.");
    }

    /// <summary>Binds a pad control (none clears it) unless another action of the context holds it.</summary>
    public BindingOutcome Bind(string id, PadInput pad)
    {
        var action = Require(id);
        if (!pad.IsNone)
        {
            foreach (var other in _actions)
            {
                if (other != action && other.SharesContextWith(action) && PadOf(other.Id) == pad)
                {
                    return new BindingOutcome(false, $"{pad.DisplayName} is already bound to \"{other.Label}\". Rebind that first.", other);
                }
            }
        }

        Write(id, BindingSlot.Pad, pad.Code);
        return new BindingOutcome(true, pad.IsNone ? $"\"{action.Label}\" has no pad control now." : $"\"{action.Label}\" is now {pad.DisplayName}.");
    }

    /// <summary>Every action back to its defaults.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in _actions)
        {
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                var key = StoreKey(a.Id, slot);
                if (_store.HasKey(key))
                {
                    // Writing the default keeps the store's own rule of never deleting a key.
                    _store.SetInt(key, Default(a, slot));
                }
            }
        }

        _cache.Clear();
    }

    /// <summary>
    /// Waits for the next key or pad control and binds it to the slot. Escape gives up and
    /// Backspace clears the slot; the UI routes nothing else meanwhile.
    /// </summary>
    public void BeginCapture(string id, BindingSlot slot, Action<BindingOutcome> done)
    {
        Capturing = (Require(id), slot);
        _captureDone = done;
    }

    public void CancelCapture()
    {
        Capturing = null;
        _captureDone = null;
    }

    /// <summary>One frame of listening while capturing; true while a capture is still open.</summary>
    public bool PollCapture(IInputSource input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Capturing is not { } c)
        {
            return false;
        }

        BindingOutcome? outcome = null;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Select))
        {
            outcome = new BindingOutcome(false, "Nothing changed.");
        }
        else if (input.GetKeyDown(Key.Backspace))
        {
            outcome = c.Slot == BindingSlot.Pad ? Bind(c.Action.Id, PadInput.None) : Bind(c.Action.Id, c.Slot, Key.None);
        }
        else if (c.Slot == BindingSlot.Pad)
        {
            foreach (var pad in PadInput.All())
            {
                // A trigger counts once it is well pulled, so a resting one never binds itself.
                var pressed = pad.Button is { } b ? input.GetGamepadButtonDown(b) : input.GetGamepadAxis(pad.Trigger!.Value) > 0.6f;
                if (pressed)
                {
                    outcome = Bind(c.Action.Id, pad);
                    break;
                }
            }
        }
        else
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && input.GetKeyDown(key))
                {
                    outcome = Bind(c.Action.Id, c.Slot, key);
                    break;
                }
            }
        }

        if (outcome is not { } o)
        {
            return true;
        }

        var done = _captureDone;
        CancelCapture();
        done?.Invoke(o);
        return false;
    }

    public static string StoreKey(string id, BindingSlot slot) => KeyPrefix + id + slot switch
    {
        BindingSlot.Key => ".key",
        BindingSlot.AltKey => ".key2",
        _ => ".pad",
    };

    private InputAction Require(string id) =>
        _byId.GetValueOrDefault(id) ?? throw new ArgumentException($"No action \"{id}\"", nameof(id));

    private static int Default(InputAction a, BindingSlot slot) => slot switch
    {
        BindingSlot.Key => (int)a.DefaultKey,
        BindingSlot.AltKey => (int)a.DefaultAltKey,
        _ => a.DefaultPad.Code,
    };

    private static readonly int[] s_unbound = [0, 0, 0];

    private int[] Read(string id)
    {
        if (_cache.TryGetValue(id, out var v))
        {
            return v;
        }

        if (!_byId.TryGetValue(id, out var action))
        {
            return s_unbound;
        }

        v = new int[3];
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            var key = StoreKey(id, slot);
            var fallback = Default(action, slot);
            var value = _store.HasKey(key) ? _store.GetInt(key, fallback) : fallback;
            var valid = slot == BindingSlot.Pad ? PadInput.IsValidCode(value) : Enum.IsDefined((Key)value);
            if (!valid)
            {
                _log?.Warning($"Binding {key} holds {value.ToString(CultureInfo.InvariantCulture)}, which names no control; using the default");
                _store.SetInt(key, fallback);
                value = fallback;
            }

            v[(int)slot] = value;
        }

        _cache[id] = v;
        return v;
    }

    private void Write(string id, BindingSlot slot, int value)
    {
        _store.SetInt(StoreKey(id, slot), value);
        _cache.Remove(id);
    }

    private bool TriggerPulled(string id, PadInput pad, IInputSource input)
    {
        // A trigger has no "down" edge of its own: compare with what this action saw when last asked.
        var held = pad.IsHeld(input);
        var was = _triggerWasHeld.GetValueOrDefault(id);
        _triggerWasHeld[id] = held;
        return held && !was;
    }

    private static bool IsKeyHeld(IInputSource input, Key key) => key != Key.None && input.GetKey(key);

    private static bool KeyDown(IInputSource input, Key key) => key != Key.None && input.GetKeyDown(key);
}
