namespace TaxiGame.Frontend;

/// <summary>How a press of the buy button ended.</summary>
public enum PurchaseOutcome
{
    Bought,
    NotEnoughCoins,
    AlreadyOwned,
}
