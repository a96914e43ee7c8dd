namespace TaxiGame.Frontend;

/// <summary>
/// The menu's analytics hooks, called by its controls. The game reports to no service: each one
/// records nothing and sends nothing, and is kept so the controls are wired where a report would go.
/// </summary>
public static class MenuAnalytics
{
    public static void Event(string name) => _ = name;

    public static void Play() => Event("play");

    public static void Vehicles() => Event("vehicles");

    public static void Career() => Event("career");

    public static void Stunt() => Event("stunt");

    public static void CareerLevel() => Event("career_level");

    public static void StuntLevel() => Event("stunt_level");
}
