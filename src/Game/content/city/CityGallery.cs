/*
 * Stages the finished city for still viewing. AddTo only registers named scene callbacks, so
 * nothing is built until one of them runs. Each callback then builds a whole city of its own
 * through CityBuilder and adds a camera and a few passengers. View serves the wide shots from an
 * eye point and a target, while Passengers sets up a close row of poses at one curb.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// The city alone, seen from fixed viewpoints, for judging its look: `--scene city-street`, `city-aerial`,
/// `city-night-street`, `city-night-aerial`, `city-stunt`, `city-edge` (the west edge of town), and
/// `city-passengers` (one waving, one walking,
/// one seated, one standing).
/// </summary>
public static class CityGallery
{
    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The eye is 1.75 east of the centre line, on the northbound side, and the target is 12
        // high against an eye at 2.4, so the view tilts up slightly.
        var street = (Eye: new Vector3(CityLayout.StreetLine(3) + 1.75f, 2.4f, CityLayout.StreetLine(5) - 10f), At: new Vector3(CityLayout.StreetLine(3) + 1f, 12f, CityLayout.StreetLine(1)));
        var aerial = (Eye: new Vector3(-330f, 170f, 330f), At: new Vector3(-20f, 0f, -20f));
        var stunt = (Eye: new Vector3(0f, 60f, 600f), At: new Vector3(0f, 0f, 380f));
        return registry
            .Add("city-street", () => View(false, street.Eye, street.At))
            .Add("city-aerial", () => View(false, aerial.Eye, aerial.At))
            .Add("city-night-street", () => View(true, street.Eye, street.At))
            .Add("city-night-aerial", () => View(true, aerial.Eye, aerial.At))
            .Add("city-stunt", () => View(false, stunt.Eye, stunt.At))
            .Add("city-passengers", Passengers)
            .Add("city-edge", () => View(false, new Vector3(-300f, 40f, 200f), new Vector3(-240f, 0f, 160f)));
    }

    private static void View(bool night, Vector3 eye, Vector3 at)
    {
        var city = CityBuilder.Build(new CityOptions { Night = night });
        var cam = new GameObject("Gallery Camera");
        cam.Transform.Position = eye;
        cam.Transform.LookAt(at);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var heli = city.Helicopter.GetComponent<Engine.Animation.Animator>();
        if (heli != null)
        {
            // The helicopter is built with its animator off, so without this it would stay parked.
            heli.Enabled = true;
        }

        for (var i = 0; i < 4; i++)
        {
            // Takes places 0, 5, 10 and 15, so the layout must hold at least 16.
            var p = city.Layout.Places[i * 5];
            var figure = CityFigures.Passenger($"Waiting {i}", i);
            figure.Transform.Position = p.WaitingPoint;
            figure.Transform.Rotation = p.WaitingRotation;
            figure.GetComponent<Engine.Animation.Animator>()!.SetBool("HandCall", true);
        }
    }

    private static void Passengers()
    {
        var city = CityBuilder.Build(new CityOptions());
        var p = city.Layout.Place("library");
        var side = p.Heading.Right();
        var cam = new GameObject("Gallery Camera");
        // Stands 1.5 left of the curb point and 2 back along the heading, at 1.7 up, looking
        // forward past the row.
        cam.Transform.Position = p.CurbPoint - (side * 1.5f) + new Vector3(0f, 1.7f, 0f) - (p.Heading.Vector() * 2f);
        cam.Transform.LookAt(p.WaitingPoint + new Vector3(0f, 1f, 0f) + (p.Heading.Vector() * 2f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        (string Flag, float Vertical)[] poses = [("HandCall", 0f), ("", 0.2f), ("SitCar", 0f), ("", 0f)];
        for (var i = 0; i < poses.Length; i++)
        {
            var figure = CityFigures.Passenger($"Passenger {i}", (i * 3) + 1);
            // Spaces the figures 1.4 apart along the heading, at -0.5, 0.9, 2.3 and 3.7 from the
            // waiting point.
            figure.Transform.Position = p.WaitingPoint + (p.Heading.Vector() * ((i * 1.4f) - 0.5f));
            figure.Transform.Rotation = p.WaitingRotation;
            var animator = figure.GetComponent<Engine.Animation.Animator>()!;
            // A row with no flag sets no bool, which leaves its pose to Vertical alone.
            if (poses[i].Flag.Length > 0)
            {
                animator.SetBool(poses[i].Flag, true);
            }

            animator.SetFloat("Vertical", poses[i].Vertical);
        }
    }
}
