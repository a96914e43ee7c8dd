/*
 * Runs the menu showroom for one second at three frame rates and checks that coins and light
 * strips move equally far at each, so their motion must scale with frame time.
 */
using System.Numerics;
using TaxiGame.Engine.Rendering;
using TaxiGame.Game.Tests.Frontend;
using TaxiGame.Vehicle.Effects;

namespace TaxiGame.Game.Tests.Content.Menu;

public class MenuEffectsTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_showroom_coins_turn_and_its_light_strips_run_at_the_same_rate_at_any_frame_rate(float fps)
    {
        using var front = new FrontEndFixture();
        front.Host.FrameTime = 1f / fps;
        front.OpenMenu();
        var coin = front.Host.FindObject("Coin0")!;
        var strip = front.Host.FindObject("Strip0")!.GetComponent<MeshRenderer>()!;
        Assert.NotNull(coin.Transform.Parent!.GameObject.GetComponent<Spinner>());

        var before = coin.Transform.Rotation;
        var offset = strip.Material.MainTextureOffset.X;
        front.Host.RunFor(1f);

        // A quarter turn a second about the vertical, the coin standing on its edge throughout.
        var turned = Quaternion.Concatenate(Quaternion.Inverse(before), coin.Transform.Rotation);
        // A turn's angle is twice the arc cosine of W: 0.707 gives 90 degrees. The absolute value
        // is needed because a quaternion and its negative are the same rotation.
        Assert.InRange(2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 180f / MathF.PI, 85f, 95f);
        Assert.InRange(MathF.Abs(Vector3.Transform(Vector3.UnitY, coin.Transform.Rotation).Y), 0f, 0.01f);

        // A quarter of the texture a second, wrapped into [0, 1).
        var moved = (strip.Material.MainTextureOffset.X - offset + 1f) % 1f;
        // Adding 1 before the remainder undoes a wrap: from 0.9 to 0.15 still counts as 0.25.
        Assert.InRange(moved, 0.23f, 0.27f);
        Assert.InRange(strip.Material.MainTextureOffset.X, 0f, 0.999999f);
    }
}
