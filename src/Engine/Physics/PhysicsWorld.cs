namespace TaxiGame.Engine;

/// <summary>Steps the rigid bodies of one world and reports contacts.</summary>
public sealed class PhysicsWorld(World world) : IWorldSystem
{
    public World World { get; } = world;

    public void Step(float fixedDeltaTime)
    {
    }
}
