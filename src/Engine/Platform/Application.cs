namespace TaxiGame.Engine;

/// <summary>The running game's application, for behaviour code.</summary>
public static class Application
{
    public static void Quit() => World.Current.Application.Quit();

    public static void OpenUrl(string url) => World.Current.Application.OpenUrl(url);
}
