/*
 * Supplies the physics tests with a seeded headless host, ready-made static and moving objects,
 * and a way to step the physics without running whole frames. Tests create the host first and then
 * build objects, which take no host argument, and they dispose of the host themselves.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Physics;

/// <summary>Small scenes built straight into a headless host's world.</summary>
internal static class PhysicsFixture
{
    public static GameHost Host() => GameHost.CreateHeadless(seed: 7);

    /// <summary>
    /// The cast gives access to Step; it throws if the host's physics is another type.
    /// </summary>
    public static PhysicsWorld World(GameHost host) => (PhysicsWorld)host.World.Physics!;

    /// <summary>
    /// y is the height of the top surface, not the centre: the box is 1 thick and sits half of that
    /// lower.
    /// </summary>
    public static GameObject Ground(float size = 200f, float y = 0f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, y - 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>
    /// Has no Rigidbody, which is what makes it static. A null rotation becomes the identity, since
    /// a default Quaternion is all zeros and no valid rotation.
    /// </summary>
    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody BodyBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// The collider is set up before the body is added. Gravity is left as the engine sets it, so
    /// tests that need straight motion switch it off.
    /// </summary>
    public static Rigidbody BodySphere(string name, Vector3 position, float radius, float mass = 1f, bool kinematic = false, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>Steps the physics alone, as many 0.02 s steps as asked.</summary>
    public static void Steps(GameHost host, int count)
    {
        var physics = World(host);
        for (var i = 0; i < count; i++)
        {
            physics.Step(0.02f);
        }
    }
}
