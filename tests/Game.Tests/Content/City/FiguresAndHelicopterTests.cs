/*
 * Checks the two animated things in the city by stepping a headless host and reading the resulting
 * poses. The passenger test sets animator parameters on a lone figure from FigureHost, then
 * measures its limbs over many steps. The helicopter test uses the full day city and shows that
 * enabling the animator is what starts the flight.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Game.Tests.Content.City;

public class FiguresAndHelicopterTests
{
    private static GameHost FigureHost(out Animator animator)
    {
        // The scene's builder fills this in while LoadScene runs, so it can be handed out only
        // after that.
        Animator? a = null;
        var scenes = new SceneRegistry().Add("figure", () => a = CityFigures.Passenger("Sara", 3).GetComponent<Animator>());
        var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("figure");
        host.Step();
        animator = a!;
        return host;
    }

    [Theory]
    [InlineData(false, 0f, false, "standing")]
    [InlineData(true, 0f, false, "waving")]
    [InlineData(false, 0.2f, false, "walking")]
    [InlineData(true, 0.2f, false, "waving")]
    [InlineData(false, 0f, true, "seated")]
    [InlineData(true, 0.2f, true, "seated")]
    public void The_figure_takes_the_pose_its_parameters_ask_for(bool handCall, float vertical, bool sitCar, string pose)
    {
        using var host = FigureHost(out var animator);
        animator.SetBool("HandCall", handCall);
        animator.SetFloat("Vertical", vertical);
        animator.SetBool("SitCar", sitCar);
        var clip = (FigureClip)animator.Clip!;
        var swings = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            // The first 30 steps let the pose settle, and the 60 after them are sampled for the
            // swing of the leg.
            if (i >= 30)
            {
                swings.Add(clip.LeftLegSwing);
            }
        }

        var hips = animator.Transform.Find("Hips")!;
        Assert.Equal(pose == "seated", clip.IsSeated);
        Assert.Equal(pose == "seated", hips.LocalPosition.Y < 0.7f);
        Assert.Equal(pose == "waving", clip.RightArmRaise > 2f);
        var striding = swings.Max() > 0.3f && swings.Min() < -0.3f;
        // The pattern covers both poses before the && applies, so a waving figure must stride at
        // Vertical 0.2 and stand still at 0.
        Assert.Equal(pose is "walking" or "waving" && vertical >= 0.2f, striding);
    }

    [Fact]
    public void The_helicopter_waits_on_its_pad_until_its_animator_is_enabled_then_lifts_and_hovers()
    {
        using var host = CityFixture.Host(CityFixture.Day, out var city);
        var heli = city.Helicopter.Transform;
        var pad = heli.Position;
        host.RunFor(5f);
        Assert.Equal(pad, heli.Position);

        city.Helicopter.GetComponent<Animator>()!.Enabled = true;
        // Waits out the spin-up and the climb, plus half a second, so that the samples below are
        // taken in the hover.
        host.RunFor(HelicopterClip.SpinUpSeconds + HelicopterClip.ClimbSeconds + 0.5f);
        var heights = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFor(1f);
            heights.Add(heli.Position.Y - pad.Y);
        }

        Assert.All(heights, h => Assert.InRange(h, HelicopterClip.HoverHeight - 1f, HelicopterClip.HoverHeight + 1f));
        Assert.True(heights.Max() - heights.Min() > 0.1f, "a hover sways, it does not hang frozen");
        // X and Z are compared exactly: the sway may change only the height.
        Assert.Equal(new Vector2(pad.X, pad.Z), new Vector2(heli.Position.X, heli.Position.Z));
    }
}
