namespace TaxiGame.Engine.Rendering;

/// <summary>The running scene's sky, for behaviour code. Cleared with the scene.</summary>
public static class RenderSettings
{
    private static readonly HostLocal<SkyMaterial> s_skybox = new();

    public static SkyMaterial? Skybox
    {
        get => s_skybox.Value;
        set => s_skybox.Value = value;
    }
}
