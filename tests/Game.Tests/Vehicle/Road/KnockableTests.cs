/*
 * Checks that street furniture gives way when knocked and later stands again. One test builds a
 * single post in front of a driven car and follows it through the knock, the car's passing and the
 * return to its place. The other opens the gameplay level, knocks a lamp directly and restarts,
 * expecting a newly built lamp on the same spot.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Vehicle.Road;

public class KnockableTests
{
    private const float Kmh = 1f / 3.6f;

    /// <summary>
    /// Sits on the car and records the name of every collider it starts touching, which shows that
    /// the knock arrived as a real collision.
    /// </summary>
    private sealed class Knocks : Behaviour
    {
        public List<string> Heard { get; } = [];

        public override void OnCollisionEnter(Collision collision) => Heard.Add(collision.Collider.Name);
    }

    [Theory]
    [InlineData(KnockStyle.Topple, 0f)]
    [InlineData(KnockStyle.Shove, 0.5f)]
    public void A_car_knocks_street_furniture_aside_keeping_its_speed_and_it_stands_again_once_the_car_has_gone(KnockStyle style, float offCentre)
    {
        using var d = new TestDriver();
        // The post stands 30 m ahead on the car's path; the Shove case moves it half a metre off
        // the centre line.
        var foot = new Vector3(offCentre, 0f, -30f);
        var looks = CityParts.Group(null, "Post", foot);
        // A height of 3 m centred 1.5 m above the foot rests the post on the ground.
        var part = CityParts.Solid(looks.Transform, "Post", MeshShape.Cylinder, new Material("Metal"), foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f));
        var prop = CityParts.Knockable(looks, foot, foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), style, Vector4.One);
        var heard = d.Car.AddComponent<Knocks>();
        d.Settle();
        d.AccelerateTo(40f * Kmh);
        var before = d.Speed;
        d.Drive(3f, () => prop.IsKnocked, () => d.Inputs(gas: 0.3f));
        Assert.True(prop.IsKnocked);

        // The knock is a solid contact the car hears, as the sounds do; then the way is clear.
        Assert.Contains("Post", heard.Heard);
        Assert.False(prop.GetComponent<Collider>()!.Enabled);
        // From about 11.1 m/s, at least 8.9 must be left when the knock registers.
        Assert.True(d.Speed >= 0.8f * before, $"the knock left {d.Speed / before:P0} of the speed");
        d.Drive(1f, () => false, () => d.Inputs(gas: 0.3f));
        Assert.True(d.Car.Transform.Position.Z < foot.Z - 5f, "the car did not go on past");
        Assert.NotEqual(Quaternion.Identity, looks.Transform.Rotation);
        // While knocked the part must not be static, since its looks are moving.
        Assert.False(part.GetComponent<MeshRenderer>()!.IsStatic);

        // Nobody looking (there is no camera) and the car well past: it stands where it stood, solid and merged again.
        d.Drive(15f, () => !prop.IsKnocked, () => d.Inputs(gas: 0.3f));
        Assert.False(prop.IsKnocked);
        Assert.Equal(Quaternion.Identity, looks.Transform.Rotation);
        Assert.Equal(foot, looks.Transform.Position);
        Assert.True(prop.GetComponent<Collider>()!.Enabled);
        Assert.True(part.GetComponent<MeshRenderer>()!.IsStatic);
    }

    [Fact]
    public void The_city_streets_furniture_gives_way_and_a_restart_builds_it_standing()
    {
        using var host = LevelDriver.OpenGameplay(0);
        var props = host.FindAll<KnockableProp>();
        // Many props share a name, so the names are reduced to one of each and sorted; the
        // expected list has to stay in alphabetical order.
        var names = props.Select(p => p.Looks!.Name).Distinct().Order().ToArray();
        Assert.Equal(["Bench", "Hedge", "Hydrant", "Litter Bin", "Street Lamp", "Taxi Stand", "Tree"], names);

        var lamp = props.First(p => p.Looks!.Name == "Street Lamp");
        // The foot position identifies this lamp after the restart, when the object itself has
        // been replaced.
        var at = lamp.Foot;
        lamp.Knock(Vector3.UnitX);
        host.RunFor(1f);
        Assert.True(lamp.IsKnocked);
        LevelPanels.Instance!.Restart();
        host.Step();
        host.Step();
        // Single throws unless exactly one lamp stands there, so a leftover from before the
        // restart would fail the test too.
        var again = host.FindAll<KnockableProp>().Single(p => p.Looks!.Name == "Street Lamp" && p.Foot == at);
        Assert.NotSame(lamp, again);
        Assert.False(again.IsKnocked);
        Assert.Equal(0, again.Knocks);
        Assert.True(again.GetComponent<Collider>()!.Enabled);
    }
}
