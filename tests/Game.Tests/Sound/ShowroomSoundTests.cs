/*
 * Brings up three showroom cars in turn on the front-end fixture and checks the host's play counts
 * for each car's engine clip.
 */
using TaxiGame.Content.Sound;
using TaxiGame.Game.Tests.Frontend;

namespace TaxiGame.Game.Tests.Sound;

public sealed class ShowroomSoundTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Each_car_that_comes_up_in_the_showroom_blips_its_own_engine()
    {
        _f.OpenMenu();
        var showroom = _f.Showroom;
        showroom.GameObject.SetActive(true);
        foreach (var index in new[] { 3, 1, 5 })
        {
            showroom.Show(index);
            _f.Host.RunFor(0.2f);
            // The clip is looked up by the car's engine character, and a count of exactly one
            // rules out both silence and a repeated blip.
            var clip = GameSounds.Engine(EngineCharacters.ForVehicle(index), onLoad: true).Name;
            Assert.Equal(1, _f.Host.Audio.CountPlays(clip));
        }
    }
}
