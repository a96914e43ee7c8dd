namespace TaxiGame.Content.Hud;

/// <summary>
/// The icon names the HUD asks the renderer to draw inside an image. A renderer that does not know
/// a name draws the image without an icon, so a missing icon never hides a control.
/// </summary>
public static class HudIcons
{
    public const string Clock = "clock";
    public const string Fuel = "fuel";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Help = "help";
    public const string Reset = "reset";
    public const string Coin = "coin";
    public const string Star = "star";
    public const string Finger = "finger";
    public const string Skip = "skip";
    public const string Warning = "warning";
    public const string Check = "check";
    public const string Home = "home";
    public const string Retry = "retry";
    public const string Next = "next";
    public const string Pin = "pin";
    public const string Car = "car";
    public const string Wash = "wash";
    public const string Oil = "oil";
    public const string Bolt = "bolt";
    public const string Person = "person";
    public const string Flag = "flag";
    public const string Speed = "speed";
    public const string Lock = "lock";
}
