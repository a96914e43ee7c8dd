using TaxiGame.Engine.UI;

namespace TaxiGame.Vehicle;

/// <summary>The tank: the fill of the image the last-made pedal names as its fuel gauge.</summary>
public static class FuelGauge
{
    public static Image? Image => OnScreenPedal.Instance?.FuelImage;

    /// <summary>0 empty to 1 full; reads 0 when there is no gauge.</summary>
    public static float Level => Image?.FillAmount ?? 0f;

    public static bool IsFull => Image is { } image && image.FillAmount == 1f;

    public static void Add(float amount)
    {
        if (Image is { } image)
        {
            image.FillAmount += amount;
        }
    }
}
