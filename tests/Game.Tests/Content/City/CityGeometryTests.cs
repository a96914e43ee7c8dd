/*
 * Builds the city headless and checks its colliders, lights, skies and weather against the layout.
 * CityFixture.Host loads a day or night scene, and CityFixture.Solids turns its upright,
 * non-trigger box colliders into world-space boxes. The tests then compare those boxes with
 * roadways, passengers, taxis, routes or drawn parts. A separate test builds cities from different
 * seeds and compares their buildings. Each host is disposed at the end of the scope that made it.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Game.Tests.Content.City;

public class CityGeometryTests
{
    /// <summary>
    /// Road strips shrink by this much on each side, so a box that ends exactly at the curb does
    /// not count as standing on the road.
    /// </summary>
    private const float Touch = 0.01f;

    [Theory]
    [InlineData(CityFixture.Day)]
    [InlineData(CityFixture.Night)]
    public void Nothing_solid_stands_on_a_roadway(string scene)
    {
        using var host = CityFixture.Host(scene, out _);
        // The grid's full extent, from the outer edge of the first street to the outer edge of the
        // last, bounds how far each street strip runs.
        var lo = CityLayout.StreetLine(0) - CityLayout.RoadHalfWidth + Touch;
        var hi = CityLayout.StreetLine(CityLayout.Blocks) + CityLayout.RoadHalfWidth - Touch;
        var solids = CityFixture.Solids(host);
        Assert.NotEmpty(solids);
        foreach (var (box, min, max) in solids)
        {
            // The upper bound is inclusive because a row of N blocks has N + 1 street lines around
            // it.
            for (var k = 0; k <= CityLayout.Blocks; k++)
            {
                var line = CityLayout.StreetLine(k);
                var r0 = line - CityLayout.RoadHalfWidth + Touch;
                var r1 = line + CityLayout.RoadHalfWidth - Touch;
                // A street is a long strip: narrow between r0 and r1 on one axis, grid-long on the
                // other. Height is ignored, so a solid hanging over the road fails too.
                var acrossEastWest = min.Z < r1 && max.Z > r0 && min.X < hi && max.X > lo;
                var acrossNorthSouth = min.X < r1 && max.X > r0 && min.Z < hi && max.Z > lo;
                Assert.False(acrossEastWest || acrossNorthSouth, $"'{box.GameObject.Name}' {min}..{max} is on street line {k}");
            }
        }
    }

    [Fact]
    public void Every_waiting_passenger_and_every_stopped_taxi_has_room()
    {
        using var host = CityFixture.Host(CityFixture.Day, out var city);
        var solids = CityFixture.Solids(host);
        foreach (var p in city.Layout.Places)
        {
            // A passenger: a column half a metre across from the sidewalk up; a taxi: a car-sized box on the curb lane.
            var person = (p.WaitingPoint + new Vector3(-0.25f, 0.05f, -0.25f), p.WaitingPoint + new Vector3(0.25f, 1.8f, 0.25f));
            var alongX = p.Heading.RunsEastWest();
            // Half extents of a box 4.8 m long and 2 m wide, with the long side turned along the
            // street the place faces.
            var half = alongX ? new Vector3(2.4f, 0f, 1f) : new Vector3(1f, 0f, 2.4f);
            // The box starts 5 cm up so that low slabs under the car do not count as obstacles.
            var car = (p.CurbPoint - half + new Vector3(0f, 0.05f, 0f), p.CurbPoint + half + new Vector3(0f, 1.6f, 0f));
            foreach (var (box, min, max) in solids)
            {
                Assert.False(Overlaps(person, (min, max)), $"{p.Id}: passenger inside '{box.GameObject.Name}'");
                Assert.False(Overlaps(car, (min, max)), $"{p.Id}: taxi inside '{box.GameObject.Name}'");
            }
        }
    }

    [Fact]
    public void Every_route_between_places_runs_clear_of_buildings_and_walls()
    {
        using var host = CityFixture.Host(CityFixture.Day, out var city);
        var solids = CityFixture.Solids(host);
        var places = city.Layout.Places;
        for (var i = 0; i < places.Count; i++)
        {
            // Each place gets one partner, seven further on and wrapping round, which samples the
            // routes without trying all pairs. With 20 places, number 15 goes to number 2.
            var route = city.Layout.FindRoute(places[i], places[(i + 7) % places.Count]);
            for (var k = 1; k < route.Count; k++)
            {
                // Samples lie a tenth of the leg apart, so a 50 m leg is tested every 5 m.
                for (var s = 0f; s <= 1f; s += 0.1f)
                {
                    var at = Vector3.Lerp(route[k - 1], route[k], s) + new Vector3(0f, 0.5f, 0f);
                    // The probe is 1.8 m wide on both axes and spans 0.5 to 1.5 m above the route,
                    // which clears the ground and low edges but meets walls.
                    Assert.DoesNotContain(solids, b => Overlaps((at - new Vector3(0.9f, 0f, 0.9f), at + new Vector3(0.9f, 1f, 0.9f)), (b.Min, b.Max)));
                }
            }
        }
    }

    [Fact]
    public void Every_lamp_post_stand_pole_tree_trunk_and_hedge_is_solid_where_it_stands()
    {
        using var host = CityFixture.Host(CityFixture.Day, out _);
        var solids = CityFixture.Solids(host);
        string[] names = ["Pole", "Stand Pole", "Trunk", "Hedge"];
        var parts = host.FindAll<MeshRenderer>().Where(r => names.Contains(r.GameObject.Name)).ToArray();
        // Parts are found by name, so after a rename the loop would have nothing to check and
        // would pass. The count guards against that.
        Assert.True(parts.Length > 100, $"only {parts.Length} such parts");
        foreach (var part in parts)
        {
            // At bumper height, at the middle of what is drawn, a car meets a solid.
            var at = part.Transform.Position with { Y = 0.7f };
            // Bounds are inclusive here, unlike in Overlaps: a point lying on the face of a box
            // counts as inside it.
            Assert.True(
                solids.Any(s => at.X >= s.Min.X && at.X <= s.Max.X && at.Z >= s.Min.Z && at.Z <= s.Max.Z && at.Y >= s.Min.Y && at.Y <= s.Max.Y),
                $"{part.GameObject.Name} at {part.Transform.Position} has nothing solid in it");
        }
    }

    [Theory]
    [InlineData("Bench", 0f)]
    [InlineData("Steps", 0f)]
    [InlineData("Column", 0f)]
    [InlineData("Tower Shaft", 2.5f)]
    [InlineData("Floodlight Mast", 0f)]
    [InlineData("Stands", 24f)]
    [InlineData("Basin", 7f)]
    [InlineData("Helipad", 9f)]
    [InlineData("Pond Edge", 6.5f)]
    public void Every_bench_step_column_mast_and_round_part_is_solid_where_it_is_drawn(string name, float outward)
    {
        using var host = CityFixture.Host(CityFixture.Day, out _);
        var solids = CityFixture.Solids(host);
        var parts = host.FindAll<MeshRenderer>().Where(r => r.GameObject.Name == name).ToArray();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // At its middle and, for a round one, most of the way out to its rim along both axes.
            var c = part.Transform.Position;
            // The Z probe goes only 0.4 of the distance: 24 for the stands gives 24 m along X and
            // 9.6 m along Z. With 0 the three points coincide. Height stays that of the drawn
            // part's own position.
            foreach (var at in new[] { c, c + new Vector3(outward, 0f, 0f), c - new Vector3(0f, 0f, outward * 0.4f) })
            {
                Assert.True(
                    solids.Any(s => at.X >= s.Min.X && at.X <= s.Max.X && at.Z >= s.Min.Z && at.Z <= s.Max.Z && at.Y >= s.Min.Y && at.Y <= s.Max.Y),
                    $"{name} at {c} has nothing solid at {at}");
            }
        }
    }

    [Fact]
    public void The_night_city_lights_its_lamps_and_the_day_city_does_not()
    {
        using var day = CityFixture.Host(CityFixture.Day, out var dayCity);
        // The night city must load after the day city: RenderSettings.Skybox is read statically,
        // not through a host, and the last assertion expects the night sky there.
        using var night = CityFixture.Host(CityFixture.Night, out var nightCity);
        Assert.DoesNotContain(day.FindAll<Light>(), l => l.Kind == LightKind.Point);
        Assert.Contains(night.FindAll<Light>(), l => l.Kind == LightKind.Point);
        Assert.All(dayCity.Palette.Facades, m => Assert.Equal(TextureKind.WindowsDark, m.Texture));
        Assert.All(nightCity.Palette.Facades, m =>
        {
            Assert.Equal(TextureKind.WindowsLit, m.Texture);
            Assert.True(m.Emission.Length() > 0f);
        });
        Assert.False(dayCity.Skies[CitySkies.ClearDay].Night);
        Assert.True(nightCity.Skies[CitySkies.NightSky].Night);
        Assert.Equal(nightCity.Skies[CitySkies.NightSky], RenderSettings.Skybox);
    }

    [Theory]
    [InlineData(CityFixture.Day)]
    [InlineData(CityFixture.Night)]
    public void Rain_and_snow_wait_switched_off_and_fall_round_the_camera_when_switched_on(string scene)
    {
        using var host = CityFixture.Host(scene, out var city);
        foreach (var (weather, kind) in new[] { (city.Rain, ParticleKind.Rain), (city.Snow, ParticleKind.Snow) })
        {
            // The emitter is read while its object is still inactive, so the settings are checked
            // without any rain or snow being switched on.
            Assert.False(weather.ActiveSelf);
            var emitter = weather.GetComponent<ParticleEmitter>()!;
            Assert.Equal(kind, emitter.Kind);
            Assert.True(emitter.FollowCamera);
        }

        // Sky 0 to 4 for the weather table, at least: every one a day sky but the night sky.
        Assert.True(city.Skies.Length >= 5);
        Assert.All(city.Skies.Select((s, i) => (s, i)), e => Assert.Equal(e.i == CitySkies.NightSky, e.s.Night));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share a face do not overlap: one ending at
    /// X = 2 and one starting at X = 2 are clear of each other. All three axes must overlap.
    /// </summary>
    private static bool Overlaps((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    [Fact]
    public void The_same_seed_builds_the_same_skyline_and_another_seed_a_different_one()
    {
        static List<Vector3> Skyline(int seed)
        {
            var scenes = new Engine.SceneRegistry().Add("city", () => CityBuilder.Build(new CityOptions { Seed = seed }));
            // The host's seed differs from the city's: 92 for city seed 7, 91 for 8.
            using var host = Engine.Hosting.GameHost.CreateHeadless(prefs: new Engine.MemoryPreferenceStore(), seed: 99 - seed, scenes: scenes);
            host.LoadScene("city");
            host.Step();
            // Adding scale to position folds place and size into one vector, so moving or resizing
            // a building normally changes the result. The lists are compared in order, so
            // buildings must also be found in the same sequence.
            return [.. host.FindAll<MeshRenderer>().Where(r => r.GameObject.Name == "Building").Select(r => r.Transform.Position + r.Transform.LocalScale)];
        }

        var a = Skyline(7);
        Assert.Equal(a, Skyline(7));
        Assert.NotEqual(a, Skyline(8));
    }
}
