using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// The web addresses the front end may open: the consent screen's policy, the menu's privacy page,
/// the store's rating page and the maker's other games. They are settings of the build; none is
/// set on the desktop, so their controls stay hidden and the policy shows the game's own text.
/// </summary>
public sealed record FrontEndLinks(string? ConsentPolicy = null, string? Privacy = null, string? Rate = null, string? MoreGames = null)
{
    private static readonly HostLocal<FrontEndLinks> s_current = new();

    public static FrontEndLinks Current
    {
        get => s_current.Value ?? new FrontEndLinks();
        set => s_current.Value = value;
    }

    public static bool IsSet(string? address) => !string.IsNullOrWhiteSpace(address);

    /// <summary>Opens the address through the platform's handler, when one is set; true if it was handed over.</summary>
    public static bool Open(string? address)
    {
        if (!IsSet(address))
        {
            return false;
        }

        // The platform hands the address to its opener as one argument, http and https only.
        Application.OpenUrl(address!);
        return true;
    }
}
