namespace TaxiGame.Engine.UI;

/// <summary>A filled rectangle (optionally rounded, optionally an icon), with a fill amount for gauges.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 (empty) to 1 (full); every write is clamped, so empty and full are exact.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A named icon the renderer draws inside the rectangle ("arrow", "fuel", "pause"...), or null.</summary>
    public string? Icon { get; set; }
}
