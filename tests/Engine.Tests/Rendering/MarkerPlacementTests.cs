using System.Numerics;
using TaxiGame.Engine.Indicators;

namespace TaxiGame.Engine.Tests.Rendering;

public class MarkerPlacementTests
{
    private static readonly Vector2 s_screen = new(1280, 720);

    // The camera at the origin looks along -Z with +Y up, 60 degrees of vertical view.
    private static MarkerSpot Place(Vector3 target) =>
        MarkerPlacement.Place(target, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, s_screen, 50f);

    [Fact]
    public void A_target_straight_ahead_is_marked_over_itself_in_the_middle()
    {
        var spot = Place(new Vector3(0, 0, -30));
        Assert.True(spot.InView);
        Assert.Equal(640f, spot.Position.X, 2);
        Assert.Equal(360f, spot.Position.Y, 2);
    }

    [Fact]
    public void A_target_in_view_sits_where_the_camera_projects_it()
    {
        // At 45 m ahead, the top of a 60 degree view is 45·tan 30° up: 10 m up is 10/25.98 of the half height.
        var spot = Place(new Vector3(0, 10, -45f * MathF.Sqrt(3f)));
        Assert.True(spot.InView);
        Assert.Equal(360f - (360f * 10f / 45f), spot.Position.Y, 1);
    }

    [Theory]
    [InlineData(100f, 0f, -10f, 1230f, 360f)]   // far to the right: right edge, level
    [InlineData(-100f, 0f, -10f, 50f, 360f)]    // far to the left
    [InlineData(0f, 0f, 30f, 640f, 670f)]       // right behind: the bottom edge, "turn round"
    [InlineData(20f, 0f, 30f, 1230f, 360f)]     // behind and to the right: the right edge
    public void A_target_out_of_view_is_pointed_at_from_the_screen_edge(float x, float y, float z, float ex, float ey)
    {
        var spot = Place(new Vector3(x, y, z));
        Assert.False(spot.InView);
        Assert.Equal(ex, spot.Position.X, 1);
        Assert.Equal(ey, spot.Position.Y, 1);
        Assert.Equal(1f, spot.Direction.Length(), 3);
    }

    [Theory]
    [InlineData(0f, -10f, 100f, 90f)]    // ahead of a player heading -Z: above the centre
    [InlineData(10f, 0f, 110f, 100f)]    // to the player's right: right of the centre
    public void The_map_turns_with_the_player_so_ahead_is_up(float wx, float wz, float ex, float ey)
    {
        var p = MarkerPlacement.OnMap(new Vector3(wx, 0, wz), Vector3.Zero, -Vector3.UnitZ, new Vector2(100, 100), 1f);
        Assert.Equal(new Vector2(ex, ey), p);
    }

    [Fact]
    public void A_player_heading_east_sees_the_east_at_the_top_of_the_map()
    {
        var east = MarkerPlacement.OnMap(new Vector3(10, 0, 0), Vector3.Zero, Vector3.UnitX, new Vector2(100, 100), 1f);
        Assert.Equal(new Vector2(100, 90), east);
    }
}
