using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Replay;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Replay;

/// <summary>What a recording checks of this game once a second: the taxi's pose and speed, the level clock, the coins, the scene.</summary>
public static class RunState
{
    public static StateSample Sample(World world, long frame)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var position = Vector3.Zero;
        float heading = 0f, speed = 0f;
        if (world.FindWithTag("Player") is { } taxi)
        {
            position = taxi.Transform.Position;
            heading = taxi.Transform.EulerAngles.Y;
            speed = taxi.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
        }

        var clock = LevelController.Instance is { } level ? level.ClockLeft : float.NaN;
        return new StateSample(frame, world.Scenes.ActiveSceneName, position, heading, speed, clock, world.Prefs.GetInt(PrefKeys.Coins), HashBodies(world));
    }

    // FNV-1a over every moving body's position: traffic, people and knocked props all count.
    private static ulong HashBodies(World world)
    {
        var hash = 14695981039346656037UL;
        if (world.Physics is not PhysicsWorld physics)
        {
            return hash;
        }

        for (var i = 0; i < physics.BodyCount; i++)
        {
            var p = physics.BodyAt(i).Transform.Position;
            hash = Mix(Mix(Mix(hash, BitConverter.SingleToUInt32Bits(p.X)), BitConverter.SingleToUInt32Bits(p.Y)), BitConverter.SingleToUInt32Bits(p.Z));
        }

        return hash;
    }

    private static ulong Mix(ulong hash, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ ((value >> (i * 8)) & 0xff)) * 1099511628211UL;
        }

        return hash;
    }
}
