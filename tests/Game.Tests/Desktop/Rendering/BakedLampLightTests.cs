using System.Numerics;
using TaxiGame.Desktop.Rendering;

namespace TaxiGame.Game.Tests.Desktop.Rendering;

/// <summary>The baked light must match what the per-pixel lamps give the ground and the walls, and stay dark out of reach.</summary>
public class BakedLampLightTests
{
    private static readonly Vector3 s_lamp = new(10f, 7.15f, -4f);
    private static readonly Vector3 s_warm = new Vector3(1f, 0.86f, 0.62f) * 1.4f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(0f, -9f)]
    [InlineData(12f, 5f)]
    [InlineData(21f, 0f)]
    public void A_lamp_lights_the_ground_and_the_walls_as_the_per_pixel_light_does(float dx, float dz)
    {
        var light = BakedLampLight.Compute([(s_lamp, 20f, s_warm)])!;
        var (ground, wall, toward) = light.At(s_lamp.X + dx, s_lamp.Z + dz);

        // The per-pixel lamp on a level face at the ground and on a wall facing it at the lamp's height.
        var across = MathF.Sqrt((dx * dx) + (dz * dz));
        var d = MathF.Sqrt((across * across) + (7.05f * 7.05f));
        var expectedGround = d < 20f ? 1.4f * MathF.Pow(1f - (d / 20f), 2) * (0.3f + (7.05f / d)) : 0f;
        var expectedWall = across < 20f ? 1.4f * MathF.Pow(1f - (across / 20f), 2) * 1.3f : 0f;
        // Within a byte's step and the slope across half a texel.
        Assert.Equal(expectedGround, ground, 0.08f);
        Assert.Equal(expectedWall, wall, 0.08f);
        if (across > 1f && across < 19f)
        {
            // The way to the lamp, so a wall turned away from it gets only the soft share.
            Assert.True(Vector2.Dot(toward, -new Vector2(dx, dz) / across) > 0.95f, $"toward {toward}");
        }
    }

    [Fact]
    public void Overlapping_pools_add_up_and_a_crowd_of_lamps_saturates_instead_of_wrapping()
    {
        var one = BakedLampLight.Compute([(s_lamp, 20f, s_warm)])!;
        var two = BakedLampLight.Compute([(s_lamp, 20f, s_warm), (s_lamp + new Vector3(6f, 0f, 0f), 20f, s_warm)])!;
        var many = BakedLampLight.Compute(Enumerable.Repeat((s_lamp, 20f, s_warm), 8).ToList())!;
        var single = one.At(s_lamp.X + 3f, s_lamp.Z).Ground;

        Assert.Equal(2f * single, two.At(s_lamp.X + 3f, s_lamp.Z).Ground, 0.05f);
        Assert.Equal(2f, many.At(s_lamp.X, s_lamp.Z).Ground, 0.01f);
        Assert.Equal(2f, many.At(s_lamp.X, s_lamp.Z).Wall, 0.01f);
    }

    [Fact]
    public void The_shape_holds_the_lamps_colour_and_height_and_no_lamps_bake_nothing()
    {
        var light = BakedLampLight.Compute([(s_lamp, 20f, s_warm), (s_lamp + new Vector3(40f, 2f, 0f), 20f, s_warm)])!;

        Assert.Equal(new Vector4(1f, 0.86f, 0.62f, 8.15f), light.Shape, new ToleranceComparer(1e-3f));
        Assert.Equal(2, light.Count);
        Assert.Null(BakedLampLight.Compute([]));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector4 v) => 0;
    }
}
