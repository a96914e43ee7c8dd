/*
 * Places the taxi twelve metres from the first pick-up, facing either way, and reads the distance
 * the HUD route reports.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Hud;

public class HudRouteTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Beside_the_pick_up_the_way_shown_is_the_few_metres_to_it_whichever_way_the_taxi_faces(float facing)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        var zone = host.FindWithTag("PickPoint")!;
        var along = zone.Transform.Forward with { Y = 0f };
        along = Vector3.Normalize(along);

        host.World.MakeCurrent();
        var taxi = host.Taxi();
        taxi.Transform.Position = zone.Transform.Position - (along * 12f) + new Vector3(0f, 0.5f, 0f);
        // Negating both arguments of Atan2 turns the yaw by half a circle, so the two cases face
        // opposite ways.
        taxi.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X * facing, along.Z * facing), 0f, 0f);
        host.RunFor(0.1f);

        Assert.True(route.HasTarget);
        // Twelve metres straight, with four to spare; a longer way round fails.
        Assert.InRange(route.Remaining, 0f, 16f);
    }
}
