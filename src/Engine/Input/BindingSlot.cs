namespace TaxiGame.Engine;

/// <summary>Which of an action's three bindings: its key, its second key, its pad control.</summary>
public enum BindingSlot
{
    Key = 0,
    AltKey = 1,
    Pad = 2,
}
