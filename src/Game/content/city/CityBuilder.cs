using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// Builds the city from <see cref="CityLayout.Default"/>: streets, blocks, parks, landmarks, the back lots of
/// the station blocks, the helicopter, the stunt ground, sun, skies and weather. Call it inside a scene build. Everything that never
/// moves is marked static so the renderer merges it; buildings, curbs and walls are solid.
/// </summary>
public static class CityBuilder
{
    /// <summary>How far the drawn grass lies below the solid ground the cars drive on.</summary>
    public const float GrassDrop = 0.1f;

    public static CityObjects Build(CityOptions? options = null)
    {
        options ??= new CityOptions();
        var layout = CityLayout.Default;
        var palette = new CityPalette(options.Night);
        var rng = new RandomSource(options.Seed);
        var root = new GameObject(options.Night ? "City (night)" : "City");
        var t = root.Transform;

        // The ground everywhere: solid at height 0, so wheels have something to stand on on the roads and the
        // stunt ground. Its grass is drawn a step lower, so the roads and verges drawn over it never fight
        // it for depth from the air.
        CityParts.Solid(t, "Ground", MeshShape.Cube, palette.Ground, new Vector3(0f, -0.5f - GrassDrop, 150f), new Vector3(1400f, 1f, 1600f));
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 150f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1400f, 1f, 1600f);
        CityRoads.Build(t, palette);
        CityHorizon.Build(t, palette);
        var blocks = CityParts.Group(t, "Blocks").Transform;
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
        {
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var c = CityLayout.BlockCenter(bx, bz);
                switch (layout.BlockKind(bx, bz))
                {
                    case CityBlockKind.Park:
                        CityNature.Park(blocks, palette, rng, c, CityLayout.Pitch - (2f * CityLayout.BlockInset), pond: bx == 2);
                        break;
                    case CityBlockKind.Plaza:
                        CityLandmarks.Plaza(blocks, palette, rng, c);
                        break;
                    case CityBlockKind.Tower:
                        CityLandmarks.TowerBlock(blocks, palette, c);
                        break;
                    case CityBlockKind.Stadium:
                        CityLandmarks.Stadium(blocks, palette, c);
                        break;
                    case CityBlockKind.Helipad:
                        CityLandmarks.Hospital(blocks, palette, rng, c, layout.Helipad);
                        break;
                    case CityBlockKind.FuelStation:
                        CityServices.BackLots(blocks, palette, rng, layout.FuelStation);
                        break;
                    case CityBlockKind.CarWash:
                        CityServices.BackLots(blocks, palette, rng, layout.CarWash);
                        break;
                    case CityBlockKind.OilShop:
                        CityServices.BackLots(blocks, palette, rng, layout.OilShop);
                        break;
                    default:
                        var inner = (CityLayout.Pitch * 0.5f) - CityLayout.BlockInset - CityBuildings.Setback;
                        CityBuildings.FillLots(blocks, palette, rng, c.X - inner, c.Z - inner, c.X + inner, c.Z + inner, CityLayout.SidewalkHeight);
                        break;
                }
            }
        }

        if (!options.WithoutStuntGround)
        {
            CityStuntGround.Build(t, palette, layout);
        }

        var heli = CityHelicopter.Build(t, palette, layout.Helipad);
        var sunObject = CityParts.Group(t, options.Night ? "Moon" : "Sun", new Vector3(0f, 100f, 0f));
        var sky = CitySkies.Create();
        var sunSky = sky[options.Night ? CitySkies.NightSky : CitySkies.ClearDay];
        sunObject.Transform.Rotation = MathUtil.LookRotation(sunSky.SunDirection, Vector3.UnitY);
        var sun = sunObject.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = sunSky.SunColor;
        sun.Intensity = options.Night ? 0.35f : 1f;
        RenderSettings.Skybox = sunSky;

        var weather = CityParts.Group(t, "Weather").Transform;
        return new CityObjects
        {
            Root = root,
            Layout = layout,
            Palette = palette,
            Helicopter = heli,
            Skies = sky,
            Rain = CityWeather.Rain(weather),
            Snow = CityWeather.Snow(weather),
            Sun = sun,
        };
    }
}
