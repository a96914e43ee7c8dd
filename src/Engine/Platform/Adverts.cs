namespace TaxiGame.Engine;

/// <summary>The running game's advert service; absent (null) unless the platform sets one, as on the desktop.</summary>
public static class Adverts
{
    private static readonly HostLocal<IAdvertService> s_service = new();

    public static IAdvertService? Service
    {
        get => s_service.Value;
        set => s_service.Value = value;
    }
}
