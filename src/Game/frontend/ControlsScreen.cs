using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>
/// The controls screen: every action with its key, second key and pad control. Pressing one
/// waits for the new key or button (Esc gives up, Backspace clears); a key another action of the
/// same context already holds is refused with a message saying which.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string Waiting = "Press a key (Esc: keep, Backspace: clear)";
    public const string WaitingPad = "Press a pad button or trigger (Back: keep, Backspace: clear)";

    /// <summary>The action ids of the rows, in order, and the three captions of each row.</summary>
    public string[] Actions = [];
    public Text[] KeyCaptions = [];
    public Text[] AltKeyCaptions = [];
    public Text[] PadCaptions = [];
    public Text? Message;

    /// <summary>The pages of rows (driving, menus); one shown at a time.</summary>
    public GameObject[] Pages = [];

    /// <summary>The tabs' backs, lit for the page shown.</summary>
    public Image[] Tabs = [];
    public System.Numerics.Vector4 TabColour;
    public System.Numerics.Vector4 OpenTabColour;

    public string LastMessage { get; private set; } = string.Empty;

    public void ShowPage(int page)
    {
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == page);
        }

        for (var i = 0; i < Tabs.Length; i++)
        {
            Tabs[i].Color = i == page ? OpenTabColour : TabColour;
        }
    }

    /// <summary>Starts listening for the new binding of a row's slot.</summary>
    public void Rebind(int row, BindingSlot slot)
    {
        if (row < 0 || row >= Actions.Length)
        {
            return;
        }

        var bindings = TaxiControls.Bindings;
        var id = Actions[row];
        if (Caption(row, slot) is { } caption)
        {
            caption.Value = "...";
        }
        Say(slot == BindingSlot.Pad ? WaitingPad : Waiting);
        bindings.BeginCapture(id, slot, outcome =>
        {
            Say(outcome.Message);
            Refresh();
        });
    }

    public void ResetToDefaults()
    {
        TaxiControls.Bindings.CancelCapture();
        TaxiControls.Bindings.ResetToDefaults();
        Say("Every control is back to its default.");
        Refresh();
    }

    public void Refresh()
    {
        var bindings = TaxiControls.Bindings;
        for (var i = 0; i < Actions.Length; i++)
        {
            var id = Actions[i];
            var action = bindings.Find(id);
            Set(KeyCaptions, i, KeyNames.Of(bindings.KeyOf(id)));
            Set(AltKeyCaptions, i, KeyNames.Of(bindings.KeyOf(id, BindingSlot.AltKey)));
            var pad = bindings.PadOf(id);
            Set(PadCaptions, i, pad.IsNone && action?.FixedNote != null ? action.FixedNote : pad.DisplayName);
        }
    }

    protected override void OnEnable()
    {
        Say(string.Empty);
        Refresh();
    }

    protected override void OnDisable() => TaxiControls.Bindings.CancelCapture();

    private void Say(string message)
    {
        LastMessage = message;
        if (Message != null)
        {
            Message.Value = message;
        }
    }

    private Text? Caption(int row, BindingSlot slot)
    {
        var list = slot switch
        {
            BindingSlot.Key => KeyCaptions,
            BindingSlot.AltKey => AltKeyCaptions,
            _ => PadCaptions,
        };
        return row < list.Length ? list[row] : null;
    }

    private static void Set(Text[] captions, int i, string value)
    {
        if (i < captions.Length)
        {
            captions[i].Value = value;
        }
    }
}
