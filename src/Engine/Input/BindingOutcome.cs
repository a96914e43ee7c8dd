namespace TaxiGame.Engine;

/// <summary>What a rebinding came to, and the words that tell the player.</summary>
public readonly record struct BindingOutcome(bool Bound, string Message, InputAction? ClashesWith = null);
