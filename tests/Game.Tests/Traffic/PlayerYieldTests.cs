using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Traffic;

public class PlayerYieldTests
{
    /// <summary>
    /// A body of two boxes 3 m apart slides through a 2 m volume: with one box past the volume and
    /// the other still inside, the player has not left yet.
    /// </summary>
    [Theory]
    [InlineData("Player", new[] { false, true, true, true, false })]
    [InlineData("Traffic", new[] { false, false, false, false, false })]
    public void The_volume_counts_each_collider_of_the_player_and_ignores_other_tags(string tag, bool[] expected)
    {
        PlayerYield? yield = null;
        GameObject? body = null;
        var registry = new SceneRegistry().Add("Yield", () =>
        {
            var volume = new GameObject("Volume");
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            yield = volume.AddComponent<PlayerYield>();
            yield.Animator = volume.AddComponent<Animator>();
            body = new GameObject("Two-part car") { Tag = tag };
            body.AddComponent<Rigidbody>().IsKinematic = true;
            foreach (var z in new[] { 0f, 3f })
            {
                var part = new GameObject("Part");
                part.Transform.SetParent(body.Transform, false);
                part.Transform.LocalPosition = new Vector3(0f, 0f, z);
                part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            }

            body.Transform.Position = new Vector3(0f, 0f, -8f);
        });
        using var host = GameHost.CreateHeadless(scenes: registry);
        host.LoadScene("Yield");
        host.Step();
        host.World.MakeCurrent();

        // Front part inside; both inside the 2 m box cannot be, so: front in, front out and back in, back in, all out.
        var seen = new List<bool>();
        foreach (var z in new[] { -8f, 0f, -3f, -2.5f, 4f })
        {
            body!.Transform.Position = new Vector3(0f, 0f, z);
            host.RunFor(0.1f);
            seen.Add(yield!.PlayerInside);
        }

        Assert.Equal(expected, seen);
        Assert.False(yield!.Animator!.GetBool("stop"));
    }
}
