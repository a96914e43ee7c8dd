namespace TaxiGame.Engine.Hosting;

/// <summary>A control that a click can press, as the UI's pointer handling would.</summary>
public interface IClickable
{
    /// <summary>Presses the control if a player could: active, interactable. Returns whether it was pressed.</summary>
    bool Click();
}
