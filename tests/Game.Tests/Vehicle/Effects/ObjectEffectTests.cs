/*
 * Runs a spinner and a scrolling texture for a set game time and compares the angle turned, or the
 * texture offset reached, with speed multiplied by time.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Game.Tests.Vehicle.Road;
using TaxiGame.Vehicle.Effects;

namespace TaxiGame.Game.Tests.Vehicle.Effects;

public class ObjectEffectTests
{
    [Theory]
    [InlineData(0f, 1f / 60f, 0f)]
    [InlineData(90f, 1f / 60f, 90f)]
    [InlineData(90f, 1f / 25f, 90f)]
    public void A_spinner_turns_its_speed_in_degrees_a_second(float speed, float frameTime, float expected)
    {
        Spinner spinner = null!;
        using var host = SceneFixture.Open(() => spinner = new GameObject("Coin").AddComponent<Spinner>());
        spinner.Speed = speed;
        host.FrameTime = frameTime;
        var forward = spinner.Transform.Forward;
        host.RunFor(1f);
        // The clamp stops rounding just past 1 from turning Acos into NaN. At 25 frames a second
        // one frame turns 3.6 degrees, so a single frame too many fails the 1 degree tolerance.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, spinner.Transform.Forward), -1f, 1f)) * (180f / MathF.PI);
        Assert.Equal(expected, angle, 1f);
    }

    [Theory]
    [InlineData(-0.5f, 4f, 0f)]
    [InlineData(-0.5f, 4.5f, 0.75f)]
    [InlineData(0.3f, 10f, 0f)]
    public void The_scrolled_texture_offset_stays_within_zero_and_one(float speed, float seconds, float expected)
    {
        TextureScroll scroll = null!;
        var shared = new Material("Water") { Texture = TextureKind.Water };
        using var host = SceneFixture.Open(() =>
        {
            var pond = new GameObject("Pond");
            pond.AddComponent<MeshRenderer>().Material = shared;
            scroll = pond.AddComponent<TextureScroll>();
            scroll.ScrollSpeed = speed;
        });
        // The small margin absorbs rounding in the summed time. At speed -0.5 an extra frame past
        // 4 s would wrap the offset from 0 to nearly 1.
        host.RunUntil(() => host.Time.Time >= seconds - 1e-4, seconds + 1f);
        var offset = scroll.Renderer!.Material.MainTextureOffset;
        Assert.InRange(offset.X, 0f, 0.99999f);
        Assert.Equal(expected, offset.X, 0.02f);
        // The renderer's material scrolls while the shared one stays put; the row ending at 0.75
        // shows the difference.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }
}
