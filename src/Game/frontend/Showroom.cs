using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>
/// The showroom in the menu: one vehicle shown at a time with its figures panel, arrows
/// (and the menu's left and right keys) that wrap both ways, buying with coins and choosing the
/// vehicle to drive. The lock state is read from the store at every step, so it is always current.
/// </summary>
public sealed class Showroom : Behaviour
{
    public const float MessageSeconds = 3f;
    public const string PurchasedText = "Purchased";

    public GameObject[] Models = [];
    public GameObject[] SpecPanels = [];

    /// <summary>The price table, one entry per vehicle, in showroom order.</summary>
    public int[] Prices = [];

    /// <summary>How many vehicle templates the gameplay scenes hold, for the length check; -1 skips it.</summary>
    public int TemplateCount = -1;

    public GameObject? SelectButton;
    public GameObject? BuyButton;

    /// <summary>The buy button's colour when the coins cover the price, or null to leave it as built.</summary>
    public System.Numerics.Vector4? BuyColour;

    /// <summary>The buy button's colour when they do not.</summary>
    public System.Numerics.Vector4 UnaffordableColour;
    public GameObject? LockSign;
    public GameObject? DrivingMark;
    public Text? PriceText;

    /// <summary>The price label's object (with its coin), shown for a locked vehicle and right after a purchase.</summary>
    public GameObject? PriceTag;
    public Text? NameText;
    public Text? CoinsText;
    public GameObject? NotEnoughMessage;

    private float _messageUntil = float.NegativeInfinity;
    private int _count;

    /// <summary>The vehicle shown.</summary>
    public int Index { get; private set; }

    /// <summary>The purchase balance, read at menu start and after each purchase.</summary>
    public int Balance { get; private set; }

    /// <summary>The price table as the store has it: 0 for an owned vehicle.</summary>
    public int[] PriceTable { get; private set; } = [];

    /// <summary>The number of vehicles the showroom can show: the shortest of its lists.</summary>
    public int Count => _count;

    /// <summary>The menu start's showroom step: checks the lists, seeds and mirrors the lock keys, shows the vehicle being driven.</summary>
    public void Prepare()
    {
        var lengths = new List<int> { Models.Length, SpecPanels.Length, Prices.Length };
        if (TemplateCount >= 0)
        {
            lengths.Add(TemplateCount);
        }

        _count = lengths.Min();
        if (lengths.Any(l => l != _count))
        {
            World.Current.Log.Warning($"The showroom's lists differ in length (models {Models.Length}, panels {SpecPanels.Length}, prices {Prices.Length}, templates {TemplateCount}); showing the first {_count}");
        }

        Balance = Prefs.GetInt(PrefKeys.Coins);
        PriceTable = VehicleLocks.Prepare(World.Current.Prefs, Prices.Take(_count).ToArray(), World.Current.Log);
        var driving = Prefs.GetInt(PrefKeys.SelectedVehicle);
        Show(driving >= 0 && driving < _count && PriceTable[driving] == 0 ? driving : 0);
    }

    /// <summary>Jumps to one vehicle; an index outside the showroom is ignored.</summary>
    public void Show(int index)
    {
        if (!InRange(index))
        {
            return;
        }

        Index = index;
        Redraw();
    }

    public void Next() => Show(_count == 0 ? 0 : (Index + 1) % _count);

    public void Previous() => Show(_count == 0 ? 0 : (Index - 1 + _count) % _count);

    /// <summary>Hides every showroom model.</summary>
    public void HideModels()
    {
        foreach (var m in Models)
        {
            m.SetActive(false);
        }
    }

    /// <summary>The select button: the shown vehicle is the one to drive, if it is the player's.</summary>
    public void Select()
    {
        if (!InRange(Index) || PriceNow(Index) != 0)
        {
            return;
        }

        Prefs.SetInt(PrefKeys.SelectedVehicle, Index);
        MenuAnalytics.Vehicles();
        Redraw();
    }

    /// <summary>The buy button: the shown vehicle for its price, or the not-enough-coins message for three seconds.</summary>
    public void Buy()
    {
        if (!InRange(Index))
        {
            return;
        }

        MenuAnalytics.Vehicles();
        switch (VehicleLocks.Buy(World.Current.Prefs, Index, Prices[Index], World.Current.Log))
        {
            case PurchaseOutcome.NotEnoughCoins:
                // One timer: each refusal shows the message for its full three seconds.
                NotEnoughMessage?.SetActive(true);
                _messageUntil = Time.GameTime + MessageSeconds;
                break;
            case PurchaseOutcome.Bought:
                Balance = Prefs.GetInt(PrefKeys.Coins);
                PriceTable[Index] = 0;
                if (CoinsText != null)
                {
                    CoinsText.Value = Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                SelectButton?.SetActive(true);
                BuyButton?.SetActive(false);
                LockSign?.SetActive(false);
                if (PriceText != null)
                {
                    PriceText.Value = PurchasedText;
                }

                (PriceTag ?? PriceText?.GameObject)?.SetActive(true);

                break;
        }
    }

    public bool MessageShown => NotEnoughMessage?.ActiveSelf ?? false;

    protected override void Update()
    {
        if (NotEnoughMessage != null && NotEnoughMessage.ActiveSelf && Time.GameTime >= _messageUntil)
        {
            NotEnoughMessage.SetActive(false);
        }

        var bindings = InputBindings.Current;
        if (bindings.Capturing != null)
        {
            return;
        }

        if (bindings.WasPressed(MenuActions.Right))
        {
            Next();
        }
        else if (bindings.WasPressed(MenuActions.Left))
        {
            Previous();
        }
    }

    protected override void OnDisable()
    {
        NotEnoughMessage?.SetActive(false);
        _messageUntil = float.NegativeInfinity;

        // Leaving, the turntable goes back to the vehicle the player drives, not the last one browsed.
        var driving = Prefs.GetInt(PrefKeys.SelectedVehicle);
        if (_count > 0 && driving >= 0 && driving < _count && PriceNow(driving) == 0 && driving != Index)
        {
            Show(driving);
        }
    }

    private bool InRange(int index)
    {
        if (index >= 0 && index < _count)
        {
            return true;
        }

        World.Current.Log.Warning($"No showroom vehicle {index}; there are {_count}");
        return false;
    }

    private int PriceNow(int index) => VehicleLocks.Price(World.Current.Prefs, index, Prices[index], World.Current.Log);

    private void Redraw()
    {
        for (var i = 0; i < Models.Length; i++)
        {
            Models[i].SetActive(i == Index);
        }

        for (var i = 0; i < SpecPanels.Length; i++)
        {
            SpecPanels[i].SetActive(i == Index);
        }

        var price = PriceNow(Index);
        var locked = price != 0;
        SelectButton?.SetActive(!locked);
        BuyButton?.SetActive(locked);

        // Still pressable (it says why not), but it does not look like an offer the player can take.
        if (BuyButton?.GetComponent<Image>() is { } buyBack && BuyColour is { } colour)
        {
            buyBack.Color = Balance >= price ? colour : UnaffordableColour;
        }

        LockSign?.SetActive(locked);
        if (PriceText != null)
        {
            PriceText.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        (PriceTag ?? PriceText?.GameObject)?.SetActive(locked);

        DrivingMark?.SetActive(!locked && Prefs.GetInt(PrefKeys.SelectedVehicle) == Index);
        if (NameText != null)
        {
            NameText.Value = Models.Length > Index ? Models[Index].Name : string.Empty;
        }
    }
}
