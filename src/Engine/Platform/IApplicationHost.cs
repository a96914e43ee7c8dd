namespace TaxiGame.Engine;

/// <summary>The application around the game: quitting and opening web pages.</summary>
public interface IApplicationHost
{
    void Quit();

    /// <summary>Opens the address with the platform's handler, as one argument, never through a shell.</summary>
    void OpenUrl(string url);
}
