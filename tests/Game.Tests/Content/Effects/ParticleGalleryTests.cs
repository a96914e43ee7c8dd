/*
 * Loads the particle gallery from the game's scene list in a headless host and reads the emitters
 * present after one step.
 */
using TaxiGame.Content.Effects;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Game.Tests.Content.Effects;

public class ParticleGalleryTests
{
    [Fact]
    public void The_gallery_comes_last_and_shows_every_kind_of_particle_once()
    {
        var scenes = TaxiScenes.All;
        Assert.Equal(ParticleGallery.Name, scenes.Scenes[^1].Name);

        using var host = GameHost.CreateHeadless(scenes: scenes);
        host.LoadScene(ParticleGallery.Name);
        host.Step();
        var kinds = host.FindAll<ParticleEmitter>().Select(e => e.Kind).Order();
        // Both sequences are in order, so a missing kind or a repeated one breaks the equality.
        Assert.Equal(Enum.GetValues<ParticleKind>(), kinds);
    }
}
