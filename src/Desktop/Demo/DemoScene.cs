/*
 * Builds the demo city, by day or by night, from code alone. AddTo registers the builders; Build
 * sets the sky and sun, lays ground and roads, fills each block from one running random seed, then
 * adds taxi, camera, pick-up, fuel marker, rain at night and last the HUD, which needs the taxi.
 * RoadCentre defines the grid that the blocks, the markers and DemoDriver's route share. Fixed
 * geometry goes through Static and the taxi's pieces through Part, and the city takes its
 * materials from a single CityMaterials.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using EngineMaterial = TaxiGame.Engine.Rendering.Material;

namespace TaxiGame.Desktop.Demo;

/// <summary>
/// A city of a few hundred buildings with a taxi driving round a block, for looking at the renderer
/// and measuring it: sky, lit streets, particles, a HUD with a minimap and a pick-up marker.
/// </summary>
public static class DemoScene
{
    public const string DayName = "demo";
    public const string NightName = "demo night";

    /// <summary>
    /// Eight blocks at a pitch of 44 + 12 = 56 make a city 448 across, centred on the origin and
    /// bounded by nine road lines, numbered 0 to 8.
    /// </summary>
    public const int Blocks = 8;
    public const float BlockSize = 44f;
    public const float RoadWidth = 12f;
    public const float Pitch = BlockSize + RoadWidth;

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Registers delegates rather than built objects, and returns the registry so that callers
        // can go on chaining.
        return registry.Add(DayName, () => Build(night: false)).Add(NightName, () => Build(night: true)).Add(ParticleGallery.Name, ParticleGallery.Build);
    }

    public static void Build(bool night)
    {
        RenderSettings.Skybox = night ? NightSky() : DaySky();
        var sun = new GameObject("Sun").AddComponent<Light>();
        // The day vector is the same as SunDirection in DaySky, so light and sky agree; change the
        // two together.
        sun.Transform.Forward = night ? Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)) : Vector3.Normalize(new Vector3(-0.45f, -0.75f, -0.35f));
        sun.Color = night ? new Vector3(0.35f, 0.4f, 0.6f) : new Vector3(1f, 0.95f, 0.85f);
        sun.Intensity = night ? 0.35f : 1f;

        var materials = new CityMaterials(night);
        BuildGround(materials);
        BuildRoads(materials);
        // A fixed seed gives the same city on each build. It must not be zero, because the shifts
        // in Next would then return zero for ever.
        var seed = 12345u;
        for (var bx = 0; bx < Blocks; bx++)
        {
            for (var bz = 0; bz < Blocks; bz++)
            {
                // The seed goes by reference through all blocks, so the loop order and the number
                // of draws in one block shape each block after it.
                BuildBlock(materials, BlockCentre(bx, bz), ref seed, night);
            }
        }

        var taxi = BuildTaxi(night);
        var camera = new GameObject("Camera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClip = 650f;
        var follow = camera.AddComponent<ChaseCamera>();
        follow.Target = taxi.Transform;

        var pickup = new GameObject("Pick-up");
        // This is (56, -36), on the road the taxi comes back along, whose lane runs 3 to the side
        // of it. The height of 0.05 keeps the ring clear of the road surface at 0.02.
        pickup.Transform.Position = new Vector3(RoadCentre(5), 0.05f, RoadCentre(3) + 20f);
        pickup.AddComponent<OffScreenMarker>().Color = new Vector4(0.2f, 1f, 0.4f, 1f);
        var ring = pickup.AddComponent<MeshRenderer>();
        ring.Shape = MeshShape.Ring;
        ring.Material = new EngineMaterial("Zone ring") { Color = new Vector4(0.2f, 1f, 0.4f, 0.85f), Emission = new Vector3(0.2f, 0.9f, 0.35f), Transparent = true };
        pickup.Transform.LocalScale = new Vector3(9f, 1f, 9f);
        // An object of its own rather than a child, so the ring's scale of 9 does not stretch the
        // emitter.
        var glow = new GameObject("Zone glow");
        glow.Transform.Position = pickup.Transform.Position;
        var glowEmitter = glow.AddComponent<ParticleEmitter>();
        glowEmitter.Kind = ParticleKind.Glow;
        glowEmitter.Rate = 40f;
        glowEmitter.Extent = new Vector3(3.5f, 3f, 3.5f);
        glowEmitter.Color = new Vector4(0.3f, 1f, 0.5f, 1f);

        var fuel = new GameObject("Fuel station");
        fuel.Transform.Position = new Vector3(RoadCentre(1) - 30f, 0f, RoadCentre(6));
        var fuelMarker = fuel.AddComponent<OffScreenMarker>();
        fuelMarker.Color = new Vector4(1f, 0.55f, 0.15f, 1f);
        fuelMarker.Icon = "fuel";

        if (night)
        {
            var rain = new GameObject("Rain").AddComponent<ParticleEmitter>();
            rain.Kind = ParticleKind.Rain;
            rain.Rate = 2200f;
            // The emitter's box moves with the camera, so a box of 28 by 14 by 28 is enough and
            // the rain need not cover the city.
            rain.FollowCamera = true;
            rain.Extent = new Vector3(28f, 14f, 28f);
        }

        DemoHud.Build(taxi.Transform, night);
    }

    /// <summary>
    /// Lines run from 0 at -224 through 4 at 0 to 8 at 224. The same value serves as X for roads
    /// along Z and as Z for roads along X.
    /// </summary>
    public static float RoadCentre(int line) => (line * Pitch) - (Pitch * Blocks / 2f);

    /// <summary>
    /// Half a pitch past the block's lower road lines: block (0, 0) is centred at (-196, -196).
    /// </summary>
    private static Vector3 BlockCentre(int bx, int bz) => new(RoadCentre(bx) + (Pitch / 2f), 0f, RoadCentre(bz) + (Pitch / 2f));

    private static SkyMaterial DaySky() => new("Clear day")
    {
        ZenithColor = new Vector3(0.22f, 0.45f, 0.85f),
        HorizonColor = new Vector3(0.72f, 0.83f, 0.95f),
        FogColor = new Vector3(0.7f, 0.79f, 0.9f),
        FogDensity = 0.0032f,
        SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.75f, -0.35f)),
        Cloudiness = 0.45f,
        AmbientColor = new Vector3(0.5f, 0.55f, 0.65f),
    };

    private static SkyMaterial NightSky() => new("Rainy night")
    {
        ZenithColor = new Vector3(0.02f, 0.03f, 0.08f),
        HorizonColor = new Vector3(0.12f, 0.12f, 0.2f),
        FogColor = new Vector3(0.1f, 0.1f, 0.16f),
        FogDensity = 0.0055f,
        SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.6f, 0.6f)),
        SunColor = new Vector3(0.8f, 0.85f, 1f),
        Cloudiness = 0.35f,
        Night = true,
        AmbientColor = new Vector3(0.16f, 0.17f, 0.26f),
    };

    private static void BuildGround(CityMaterials m)
    {
        // Reaches 200 past the city on each side. The plane lies at -0.02, below the roads at
        // 0.02, so the two surfaces do not flicker through each other.
        var span = (Pitch * Blocks) + 400f;
        Static("Ground", m.Grass, MeshShape.Plane, new Vector3(0, -0.02f, 0), new Vector3(span, 1f, span));
    }

    private static void BuildRoads(CityMaterials m)
    {
        var length = Pitch * Blocks;
        // One more line than there are blocks, since the city has a road on both outer edges.
        for (var i = 0; i <= Blocks; i++)
        {
            var c = RoadCentre(i);
            for (var k = 0; k < Blocks; k++)
            {
                var mid = RoadCentre(k) + (Pitch / 2f);

                // Road pieces between crossings, running along Z and along X.
                Static("Road", m.Road, MeshShape.Plane, new Vector3(c, 0.02f, mid), new Vector3(RoadWidth, 1f, BlockSize));
                // The scale is in local axes, so the piece keeps its width and length and the
                // quarter turn lays the length along X. Each piece is 44 long and ends where the
                // 12 wide crossing begins.
                Static("Road", m.Road, MeshShape.Plane, new Vector3(mid, 0.02f, c), new Vector3(RoadWidth, 1f, BlockSize), 90f);
            }

            for (var k = 0; k <= Blocks; k++)
            {
                // A square with plain asphalt, so lane lines do not run across the junction.
                Static("Crossing", m.Junction, MeshShape.Plane, new Vector3(c, 0.02f, RoadCentre(k)), new Vector3(RoadWidth, 1f, RoadWidth));
            }
        }

        _ = length;
    }

    /// <summary>
    /// Fills one block as a park or with buildings and lamps. Each call to Next advances the shared
    /// seed, so adding, removing or reordering one changes the rest of this block and the blocks
    /// built later.
    /// </summary>
    private static void BuildBlock(CityMaterials m, Vector3 centre, ref uint seed, bool night)
    {
        Static("Sidewalk", m.Sidewalk, MeshShape.Cube, centre + new Vector3(0, 0.1f, 0), new Vector3(BlockSize, 0.2f, BlockSize));
        // About one block in ten. A park returns early and so has neither buildings nor lamps.
        var park = Next(ref seed) < 0.1f;
        if (park)
        {
            // The slab spans 0.195 to 0.245 in height, so it shows just above the sidewalk's top
            // at 0.2.
            Static("Park", m.Grass, MeshShape.Cube, centre + new Vector3(0, 0.22f, 0), new Vector3(BlockSize - 6f, 0.05f, BlockSize - 6f));
            for (var t = 0; t < 6; t++)
            {
                // Up to 15 from the centre on either axis, which keeps the trunks on the 38 wide
                // lawn. X is drawn before Z.
                var p = centre + new Vector3((Next(ref seed) - 0.5f) * 30f, 0, (Next(ref seed) - 0.5f) * 30f);
                Tree(m, p, 0.8f + Next(ref seed));
            }

            return;
        }

        // Two rows of buildings, two or three along each row.
        const float Inset = 3f;
        var inner = BlockSize - (2 * Inset);
        for (var row = 0; row < 2; row++)
        {
            var count = 2 + (int)(Next(ref seed) * 2f);
            // The inner width is 38, so two buildings get 19 each and three get about 12.7; the
            // 1.5 taken off below is the gap between neighbours.
            var width = inner / count;
            for (var k = 0; k < count; k++)
            {
                var w = width - 1.5f;
                var depth = (inner / 2f) - 1.5f;
                var tall = Next(ref seed);
                // Squaring favours low buildings: a draw of 0.5 gives 21 and only a draw near 1
                // comes close to the top height of 57.
                var h = 9f + (tall * tall * 48f);
                var x = centre.X - (inner / 2f) + (width * (k + 0.5f));
                // The rows are centred 9.5 either side of the middle. Each is 17.5 deep, which
                // leaves 1.5 between them.
                var z = centre.Z + (row == 0 ? -1 : 1) * (inner / 4f);
                // At night the draw is skipped, so the random sequence shifts and the night city
                // has other buildings than the day city.
                var lit = night || Next(ref seed) < 0.3f;
                // The second argument comes out equal to night, so by day the walls come from the
                // dark set and the draw above only advances the sequence.
                var wall = m.Wall((int)(Next(ref seed) * 6f), lit && night);
                // Cubes are placed by their centre; adding half the height to 0.2 stands the
                // building on the sidewalk.
                Static("Building", wall, MeshShape.Cube, new Vector3(x, 0.2f + (h / 2f), z), new Vector3(w, h, depth));
                // The slab is 0.6 thick, rests on the wall's top and juts out 0.3 on each side,
                // which still leaves 0.9 between neighbouring roofs.
                Static("Roof", m.Roof, MeshShape.Cube, new Vector3(x, 0.2f + h + 0.3f, z), new Vector3(w + 0.6f, 0.6f, depth + 0.6f));
            }
        }

        // Lamps at two corners of each block.
        Lamp(m, centre + new Vector3((BlockSize / 2f) - 1f, 0, (BlockSize / 2f) - 1f), night);
        Lamp(m, centre + new Vector3(-(BlockSize / 2f) + 1f, 0, -(BlockSize / 2f) + 1f), night);
    }

    private static void Lamp(CityMaterials m, Vector3 at, bool night)
    {
        Static("Lamp post", m.Metal, MeshShape.Cylinder, at + new Vector3(0, 3.2f, 0), new Vector3(0.25f, 6.4f, 0.25f));
        Static("Lamp", m.Lamp, MeshShape.Sphere, at + new Vector3(0, 6.5f, 0), new Vector3(0.8f, 0.5f, 0.8f));
        // Each lamp adds a point light at night, two for a block that is not a park; by day only
        // the lamp's faint emission remains.
        if (night)
        {
            var light = new GameObject("Lamp light").AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Transform.Position = at + new Vector3(0, 6f, 0);
            light.Color = new Vector3(1f, 0.8f, 0.5f);
            light.Intensity = 1.3f;
            light.Range = 16f;
        }
    }

    private static void Tree(CityMaterials m, Vector3 at, float size)
    {
        // Both parts grow with size from the ground up. At size 1 the trunk ends at 3 and the
        // crown is centred at 4, so they overlap without a gap.
        Static("Trunk", m.Bark, MeshShape.Cylinder, at + new Vector3(0, 1.5f * size, 0), new Vector3(0.5f, 3f, 0.5f) * size);
        Static("Crown", m.Leaves, MeshShape.Sphere, at + new Vector3(0, 4f * size, 0), new Vector3(4f, 4.4f, 4f) * size);
    }

    private static GameObject BuildTaxi(bool night)
    {
        // No position is set here: DemoDriver places the taxi on its route in Start, and the parts
        // follow as children.
        var taxi = new GameObject("Taxi") { Tag = "Player" };
        taxi.AddComponent<DemoDriver>();
        var yellow = new EngineMaterial("Taxi paint") { Color = new Vector4(1f, 0.78f, 0.08f, 1f) };
        var glass = new EngineMaterial("Taxi glass") { Color = new Vector4(0.15f, 0.2f, 0.28f, 1f) };
        var tyre = new EngineMaterial("Tyre") { Color = new Vector4(0.08f, 0.08f, 0.08f, 1f) };
        var checker = new EngineMaterial("Taxi checker") { Color = Vector4.One, Texture = TextureKind.Checker, TextureScale = new Vector2(4f, 1f) };
        var sign = new EngineMaterial("Taxi sign") { Color = new Vector4(1f, 0.95f, 0.7f, 1f), Emission = new Vector3(0.9f, 0.8f, 0.4f) };
        var lamp = new EngineMaterial("Head lamp") { Color = Vector4.One, Emission = night ? new Vector3(1f, 1f, 0.9f) : new Vector3(0.4f, 0.4f, 0.35f) };
        var rear = new EngineMaterial("Rear lamp") { Color = new Vector4(0.8f, 0.05f, 0.05f, 1f), Emission = new Vector3(0.8f, 0.05f, 0.02f) };
        Part(taxi, "Body", MeshShape.Cube, yellow, new Vector3(0, 0.75f, 0), new Vector3(2f, 0.7f, 4.4f));
        Part(taxi, "Cabin", MeshShape.Cube, glass, new Vector3(0, 1.35f, 0.25f), new Vector3(1.8f, 0.6f, 2.3f));
        Part(taxi, "Roof", MeshShape.Cube, yellow, new Vector3(0, 1.68f, 0.25f), new Vector3(1.85f, 0.08f, 2.2f));
        Part(taxi, "Stripe L", MeshShape.Cube, checker, new Vector3(-1.01f, 0.8f, 0), new Vector3(0.02f, 0.22f, 4f));
        Part(taxi, "Stripe R", MeshShape.Cube, checker, new Vector3(1.01f, 0.8f, 0), new Vector3(0.02f, 0.22f, 4f));
        Part(taxi, "Sign", MeshShape.Cube, sign, new Vector3(0, 1.85f, 0.3f), new Vector3(0.8f, 0.28f, 0.3f));
        // The taxi's front is towards -Z: head lamps at -2.21 and rear lamps at 2.21, each just
        // outside the 4.4 long body so that it is not buried in it.
        Part(taxi, "Lamp L", MeshShape.Cube, lamp, new Vector3(-0.7f, 0.8f, -2.21f), new Vector3(0.4f, 0.18f, 0.04f));
        Part(taxi, "Lamp R", MeshShape.Cube, lamp, new Vector3(0.7f, 0.8f, -2.21f), new Vector3(0.4f, 0.18f, 0.04f));
        Part(taxi, "Rear L", MeshShape.Cube, rear, new Vector3(-0.7f, 0.85f, 2.21f), new Vector3(0.4f, 0.15f, 0.04f));
        Part(taxi, "Rear R", MeshShape.Cube, rear, new Vector3(0.7f, 0.85f, 2.21f), new Vector3(0.4f, 0.15f, 0.04f));
        foreach (var (x, z) in new[] { (-0.95f, -1.4f), (0.95f, -1.4f), (-0.95f, 1.4f), (0.95f, 1.4f) })
        {
            var wheel = Part(taxi, "Wheel", MeshShape.Cylinder, tyre, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f));
            // The cylinder stands along Y, so a quarter turn about Z lays its axle across the car.
            // Its scale then reads as 0.76 for the diameter and 0.3 for the tyre's width, and the
            // centre height of 0.38 is the radius.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        if (night)
        {
            var head = new GameObject("Head light").AddComponent<Light>();
            head.Kind = LightKind.Point;
            head.Transform.SetParent(taxi.Transform, false);
            // A point light 6 ahead of the taxi's centre, clear of the body, brightens the road in
            // front of it.
            head.Transform.LocalPosition = new Vector3(0, 1f, -6f);
            head.Color = new Vector3(1f, 0.95f, 0.85f);
            head.Intensity = 1.6f;
            head.Range = 14f;
        }

        taxi.AddComponent<MinimapIcon>().Color = new Vector4(1f, 0.85f, 0.1f, 1f);
        return taxi;
    }

    /// <summary>
    /// Position and scale are relative to the parent, and the renderer is not marked static, so the
    /// piece can move with the taxi.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, MeshShape shape, EngineMaterial material, Vector3 position, Vector3 scale)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Position and scale are in world space, and yaw is in degrees about Y. The renderer is marked
    /// static, so use this only for things that stay where they are put.
    /// </summary>
    private static void Static(string name, EngineMaterial material, MeshShape shape, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        if (yaw != 0f)
        {
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }

        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.IsStatic = true;
    }

    /// <summary>
    /// A 32-bit xorshift step that updates the caller's seed. A seed other than zero never becomes
    /// zero, so the result is above 0, and it can round up to exactly 1.
    /// </summary>
    private static float Next(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue;
    }

    /// <summary>The shared materials of the city, so the static geometry merges into few meshes.</summary>
    private sealed class CityMaterials
    {
        /// <summary>
        /// The length of this table sets the number of wall materials, and the entry at index 2 is
        /// the brick one.
        /// </summary>
        private static readonly Vector4[] s_walls =
        [
            new(0.93f, 0.86f, 0.74f, 1f), new(0.72f, 0.78f, 0.86f, 1f), new(0.86f, 0.62f, 0.5f, 1f),
            new(0.8f, 0.8f, 0.78f, 1f), new(0.62f, 0.7f, 0.62f, 1f), new(0.9f, 0.74f, 0.55f, 1f),
        ];

        private readonly EngineMaterial[] _dark;
        private readonly EngineMaterial[] _lit;

        public CityMaterials(bool night)
        {
            _dark = new EngineMaterial[s_walls.Length];
            _lit = new EngineMaterial[s_walls.Length];
            for (var i = 0; i < s_walls.Length; i++)
            {
                var brick = i == 2;
                _dark[i] = new EngineMaterial("Wall " + i) { Color = s_walls[i], Texture = brick ? TextureKind.Brick : TextureKind.WindowsDark };
                // The night factor of 0.7 scales all four components, so alpha is put back to 1 to
                // keep the wall opaque.
                _lit[i] = new EngineMaterial("Lit wall " + i) { Color = (s_walls[i] * (night ? 0.7f : 1f)) with { W = 1f }, Texture = TextureKind.WindowsLit, Emission = new Vector3(1f, 0.85f, 0.55f) };
            }

            // Set here rather than in an initializer because its glow depends on night.
            Lamp = new EngineMaterial("Lamp") { Color = new Vector4(1f, 0.95f, 0.8f, 1f), Emission = night ? new Vector3(1.2f, 1f, 0.7f) : new Vector3(0.1f, 0.1f, 0.08f) };
        }

        public EngineMaterial Road { get; } = new("Road") { Color = Vector4.One, Texture = TextureKind.AsphaltLaneLines };

        public EngineMaterial Junction { get; } = new("Junction") { Color = Vector4.One, Texture = TextureKind.Asphalt };

        public EngineMaterial Sidewalk { get; } = new("Sidewalk") { Color = Vector4.One, Texture = TextureKind.Sidewalk };

        public EngineMaterial Grass { get; } = new("Grass") { Color = Vector4.One, Texture = TextureKind.Grass };

        public EngineMaterial Roof { get; } = new("Roof") { Color = new Vector4(0.32f, 0.33f, 0.36f, 1f) };

        public EngineMaterial Metal { get; } = new("Metal") { Color = new Vector4(0.2f, 0.22f, 0.25f, 1f) };

        public EngineMaterial Bark { get; } = new("Bark") { Color = new Vector4(0.4f, 0.28f, 0.18f, 1f) };

        public EngineMaterial Leaves { get; } = new("Leaves") { Color = new Vector4(0.25f, 0.55f, 0.22f, 1f) };

        public EngineMaterial Lamp { get; }

        /// <summary>
        /// The remainder wraps an index past the end: a draw of exactly 1 gives 6 in BuildBlock,
        /// which becomes 0. The index must not be negative.
        /// </summary>
        public EngineMaterial Wall(int index, bool lit) => lit ? _lit[index % _lit.Length] : _dark[index % _dark.Length];
    }
}
