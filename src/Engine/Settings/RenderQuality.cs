namespace TaxiGame.Engine;

/// <summary>How much the renderer draws: particles and draw distance.</summary>
public enum RenderQuality
{
    Low,
    Medium,
    High,
}
