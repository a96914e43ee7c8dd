/*
 * Checks how the texture anisotropy level is chosen and how the player's cap for it is kept. The
 * level cases call TextureSampling.LevelFor directly with a quality, a cap and a driver offer; the
 * last test sends the cap through GameSettings and an in-memory store.
 */
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Desktop.Rendering;

/// <summary>Textures take the anisotropy the driver offers, up to the player's cap, whatever draws them.</summary>
public class AnisotropyTests
{
    /// <summary>
    /// The smallest of cap, offer and quality ceiling wins, with 1 as the floor: Medium under a cap
    /// of 16 gives 4, under a cap of 2 gives 2, and an offer of 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.High, 16, 16f, 16f)]
    [InlineData(RenderQuality.High, 16, 8f, 8f)]
    [InlineData(RenderQuality.High, 6, 16f, 6f)]
    [InlineData(RenderQuality.High, 16, 1f, 1f)]
    [InlineData(RenderQuality.High, 16, 0f, 1f)]
    [InlineData(RenderQuality.Medium, 16, 16f, 4f)]
    [InlineData(RenderQuality.Medium, 2, 16f, 2f)]
    [InlineData(RenderQuality.Low, 16, 16f, 1f)]
    public void High_quality_uses_what_the_driver_offers_up_to_the_setting(RenderQuality quality, int cap, float offered, float used) =>
        Assert.Equal(used, TextureSampling.LevelFor(quality, cap, offered));

    [Theory]
    [InlineData(RenderQuality.High, 16f)]
    [InlineData(RenderQuality.Medium, 1f)]
    [InlineData(RenderQuality.Low, 1f)]
    public void Drawn_by_the_processor_only_high_quality_pays_for_extra_samples(RenderQuality quality, float used) =>
        Assert.Equal(used, TextureSampling.LevelFor(quality, 16, 16f, software: true));

    [Theory]
    [InlineData(null, 16)]
    [InlineData(0, 1)]
    [InlineData(8, 8)]
    [InlineData(99, 16)]
    public void The_cap_is_stored_between_1_and_16_and_offers_everything_by_default(int? stored, int read)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } s)
        {
            new GameSettings(store).MaxAnisotropy = s;
        }

        // A second GameSettings does the reading, so the number must have gone through the store;
        // with null nothing was written and the default shows.
        Assert.Equal(read, new GameSettings(store).MaxAnisotropy);
    }
}
