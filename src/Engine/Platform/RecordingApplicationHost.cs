/*
 * Stands in for a real application: Quit only raises a flag that stays set, and OpenUrl only
 * appends to a list, kept in call order.
 */
namespace TaxiGame.Engine;

/// <summary>The headless application: records quits and opened addresses.</summary>
public sealed class RecordingApplicationHost : IApplicationHost
{
    private readonly List<string> _opened = new();

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _opened;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => _opened.Add(url);
}
