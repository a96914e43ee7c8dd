/*
 * Registers and builds a scene that shows several particle kinds in one row. AddTo hands the
 * private Build to the registry as a delegate under Name. When run, Build sets the static sky
 * settings, then creates a light, a ground plane, a camera and one emitter with a plinth per
 * listed kind.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using EngineMaterial = TaxiGame.Engine.Rendering.Material;

namespace TaxiGame.Content.Effects;

/// <summary>Every kind of particle side by side on a dusk square, for judging how they look: `--scene particles`.</summary>
public static class ParticleGallery
{
    public const string Name = "particles";

    /// <summary>
    /// Throws on a null registry, and returns what Add returns so that registrations can be
    /// chained.
    /// </summary>
    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return registry.Add(Name, Build);
    }

    private static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Dusk")
        {
            ZenithColor = new Vector3(0.12f, 0.16f, 0.35f),
            HorizonColor = new Vector3(0.85f, 0.55f, 0.4f),
            FogColor = new Vector3(0.55f, 0.45f, 0.45f),
            SunDirection = Vector3.Normalize(new Vector3(0.2f, -0.15f, 1f)),
            SunColor = new Vector3(1f, 0.7f, 0.45f),
            Cloudiness = 0.5f,
            FogDensity = 0.006f,
            AmbientColor = new Vector3(0.35f, 0.33f, 0.4f),
        };
        var sun = new GameObject("Sun").AddComponent<Light>();
        // Points down and along −Z, the way the camera looks, so the light heads away from the
        // viewer.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.3f, -0.5f, -1f));
        sun.Color = new Vector3(1f, 0.8f, 0.6f);

        var ground = new GameObject("Square").AddComponent<MeshRenderer>();
        ground.Shape = MeshShape.Plane;
        ground.Material = new EngineMaterial("Square") { Texture = TextureKind.Sidewalk };
        ground.Transform.LocalScale = new Vector3(120f, 1f, 120f);
        ground.IsStatic = true;

        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, 16f);
        camera.Transform.LookAt(new Vector3(0f, 3f, 0f));

        // The order here is the order along x; a new entry needs the centring in the loop changed
        // too.
        var kinds = new[] { ParticleKind.Rain, ParticleKind.Snow, ParticleKind.Sparks, ParticleKind.Confetti, ParticleKind.Glow, ParticleKind.Coins };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Centres six places 5 apart on the camera's x = 0: index 0 gives −12.5 and index 5
            // gives 12.5. The 2.5 is (6 − 1) / 2.
            var x = (i - 2.5f) * 5f;
            var o = new GameObject(kinds[i].ToString());
            // Rain and snow start from ground level; the others start at 0.5, the height of the
            // plinth's top.
            o.Transform.Position = new Vector3(x, kinds[i] is ParticleKind.Rain or ParticleKind.Snow ? 0f : 0.5f, 0f);
            var e = o.AddComponent<ParticleEmitter>();
            e.Kind = kinds[i];
            e.Extent = new Vector3(2f, 4f, 2f);
            // Glow takes the default rate of 40, as would a kind added without its own arm.
            e.Rate = kinds[i] switch
            {
                ParticleKind.Rain => 500f,
                ParticleKind.Snow => 150f,
                ParticleKind.Sparks => 120f,
                ParticleKind.Confetti => 60f,
                ParticleKind.Coins => 12f,
                _ => 40f,
            };
            e.Color = kinds[i] == ParticleKind.Glow ? new Vector4(0.3f, 1f, 0.5f, 1f) : Vector4.One;
            var plinth = new GameObject("Plinth").AddComponent<MeshRenderer>();
            plinth.Material = new EngineMaterial("Plinth") { Color = new Vector4(0.3f, 0.32f, 0.36f, 1f) };
            plinth.Transform.Position = new Vector3(x, 0.25f, 0f);
            plinth.Transform.LocalScale = new Vector3(1.2f, 0.5f, 1.2f);
        }
    }
}
