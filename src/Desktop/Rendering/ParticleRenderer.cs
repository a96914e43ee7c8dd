/*
 * Simulates and draws particles on the CPU, with one pool per emitter made the first time that
 * emitter is seen enabled. Each frame Draw derives the camera's axes, steps the pool of each
 * enabled emitter, then sends those in range to DrawPool, which writes lines or quads through
 * rlgl. A step ages and moves the living particles before it spawns new ones, so a newborn is
 * first drawn exactly where it was spawned. A pool's parallel arrays are shared by both halves,
 * and only the slots below Count are alive. Pools of destroyed emitters are dropped by an
 * occasional sweep.
 */
using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Animates and draws the particle emitters: rain as streaks, snow, sparks, confetti, glows and coins
/// as camera-facing quads. Each emitter keeps a fixed pool, so a running effect allocates nothing.
/// </summary>
internal sealed class ParticleRenderer(GpuResources gpu) : IDisposable
{
    private const int Lines = 0x0001;
    private const int Quads = 0x0007;
    /// <summary>
    /// Each pool allocates its six arrays at this length up front, 40 bytes a particle or about 240
    /// kB an emitter. Spawns that find the pool full are dropped.
    /// </summary>
    private const int MaxPerEmitter = 6000;

    private readonly Dictionary<ParticleEmitter, Pool> _pools = new();
    private readonly List<ParticleEmitter> _stale = new();
    private int _frame;

    /// <summary>
    /// Scales spawn rates and bursts, not the particles already alive, so a change shows gradually
    /// as old ones expire.
    /// </summary>
    public float Factor { get; set; } = 1f;

    public void Draw(RenderRegistry registry, Camera3D camera, float dt, float far)
    {
        // A long hitch advances the effects by a tenth of a second at most: after a 0.5 s frame
        // they move 0.1 s, without a jump or a flood of spawns.
        dt = Math.Clamp(dt, 0f, 0.1f);
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        // Taken from the other two axes because camera.Up need not be perpendicular to the view;
        // quads built on right and up then face the camera squarely.
        var up = Vector3.Cross(right, forward);
        for (var i = 0; i < registry.Emitters.Count; i++)
        {
            var e = registry.Emitters[i];
            // A disabled emitter's pool is neither stepped nor drawn: its particles freeze and
            // carry on from there once it is enabled again.
            if (!e.IsActiveAndEnabled)
            {
                continue;
            }

            if (!_pools.TryGetValue(e, out var pool))
            {
                pool = new Pool(e, i + 1);
                _pools[e] = pool;
            }

            // Stepped before the distance test, so an effect out of range keeps running and is
            // already under way when the camera comes near.
            pool.Step(e, camera.Position, dt, Factor);
            // The extent is added so that a box whose centre lies beyond the limit is still drawn
            // when part of it may reach inside.
            if (Vector3.Distance(pool.Centre, camera.Position) < far + e.Extent.Length())
            {
                DrawPool(pool, e.Kind, right, up, camera.Position);
            }
        }

        // About every five seconds at 60 frames a second; until then a destroyed emitter's pool
        // only costs memory.
        if (++_frame % 300 == 0)
        {
            Prune();
        }
    }

    /// <summary>
    /// The pools hold managed arrays only; the textures belong to the GpuResources passed in, which
    /// its owner disposes.
    /// </summary>
    public void Dispose() => _pools.Clear();

    private void Prune()
    {
        _stale.Clear();
        foreach (var e in _pools.Keys)
        {
            if (e.IsDestroyed)
            {
                _stale.Add(e);
            }
        }

        foreach (var e in _stale)
        {
            _pools.Remove(e);
        }
    }

    /// <summary>Flakes nearer the eye than this are not drawn: at the lens a flake is a big soft disc, like dirt on it.</summary>
    private const float SnowClearance = 1.6f;

    /// <summary>Beyond the clearance flakes fade in over this many metres.</summary>
    private const float SnowFadeIn = 2.4f;

    private void DrawPool(Pool p, ParticleKind kind, Vector3 right, Vector3 up, Vector3 eye)
    {
        if (p.Count == 0)
        {
            return;
        }

        if (kind is ParticleKind.Rain or ParticleKind.Sparks)
        {
            Rlgl.CheckRenderBatchLimit(p.Count * 2);
            var sparks = kind == ParticleKind.Sparks;
            // Seconds of travel the streak covers: rain falling at 22 m/s leaves a tail of about
            // 22 * 0.045 = 1 m.
            var streak = sparks ? 0.03f : 0.045f;
            Rlgl.Begin(Lines);
            for (var i = 0; i < p.Count; i++)
            {
                var c = p.Colors[i];
                var tail = p.Positions[i] - (p.Velocities[i] * streak);
                var fade = sparks ? Math.Clamp(p.Life[i] / 0.3f, 0f, 1f) : 1f;
                Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * fade));
                Rlgl.Vertex3f(p.Positions[i].X, p.Positions[i].Y, p.Positions[i].Z);
                // Zero alpha at the tail end makes the line fade out along its length.
                Rlgl.Color4ub(c.R, c.G, c.B, 0);
                Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
            }

            Rlgl.End();
            return;
        }

        var additive = kind is ParticleKind.Glow or ParticleKind.Sparks;
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
        }

        var solid = kind is ParticleKind.Confetti or ParticleKind.Coins;

        // Flakes turn both faces to the camera as they tumble; soft particles never write depth,
        // so they blend over each other in any order.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Paper is square, coins are round discs, the rest soft dots.
        Rlgl.SetTexture(kind == ParticleKind.Confetti ? Rlgl.GetTextureIdDefault() : kind == ParticleKind.Coins ? gpu.Shadow.Id : gpu.Dot.Id);
        // Keeps each request to 2048 vertices, within one batch buffer; a full pool of 6000 goes
        // out in twelve chunks, the last of 368 quads.
        const int Chunk = 512;
        for (var start = 0; start < p.Count; start += Chunk)
        {
            var end = Math.Min(p.Count, start + Chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin(Quads);
            for (var i = start; i < end; i++)
            {
                var c = p.Colors[i];
                var fade = Math.Clamp(p.Life[i] / 0.5f, 0f, 1f);
                if (kind == ParticleKind.Snow)
                {
                    // Halfway through the fade, at 2.8 m, this gives (2.8 - 1.6) / 2.4 = 0.5. It
                    // multiplies the end-of-life fade, so either can hide a flake.
                    fade *= Math.Clamp((Vector3.Distance(p.Positions[i], eye) - SnowClearance) / SnowFadeIn, 0f, 1f);
                }

                Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * fade));
                var size = p.Sizes[i];
                Vector3 a, b;
                if (solid)
                {
                    // Tumbling flakes of paper and spinning coins turn edge-on now and then.
                    var spin = p.Spins[i];
                    a = ((right * MathF.Cos(spin)) + (up * MathF.Sin(spin))) * size;
                    // The second axis is squeezed to between 0.3 and 1 of its length, at a
                    // different pace from the turn, so the quad seems to tumble but never
                    // vanishes.
                    b = ((up * MathF.Cos(spin)) - (right * MathF.Sin(spin))) * size * (0.3f + (0.7f * MathF.Abs(MathF.Cos(spin * 1.7f))));
                }
                else
                {
                    a = right * size;
                    b = up * size;
                }

                var q = p.Positions[i];
                // Size is a half-width, since both axes are added and subtracted: a size of 0.18
                // draws a quad 0.36 across.
                Quad(q - a - b, q + a - b, q + a + b, q - a + b);
            }

            Rlgl.End();
        }

        // Queued quads are drawn with the state in force when the batch is flushed, so this must
        // come before depth writes and culling are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (additive)
        {
            Raylib.EndBlendMode();
        }
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }

    /// <summary>One emitter's particles.</summary>
    private sealed class Pool
    {
        private static readonly Color[] s_confetti =
        [
            new(255, 80, 80, 255), new(255, 200, 40, 255), new(80, 200, 255, 255),
            new(120, 230, 100, 255), new(230, 110, 255, 255), new(255, 255, 255, 255),
        ];

        /// <summary>
        /// Must stay non-zero: the shifts and xors in Next would turn zero into zero for ever.
        /// </summary>
        private uint _seed;
        /// <summary>
        /// The fraction of a particle still owed from earlier steps, so low rates work at high
        /// frame rates.
        /// </summary>
        private float _spawn;

        public Pool(ParticleEmitter e, int seed)
        {
            // The multiplication spreads neighbouring seeds far apart so emitters don't move
            // alike, and the set low bit rules out zero.
            _seed = (uint)(seed * 2654435761u) | 1u;
            Positions = new Vector3[MaxPerEmitter];
            Velocities = new Vector3[MaxPerEmitter];
            Life = new float[MaxPerEmitter];
            Sizes = new float[MaxPerEmitter];
            Spins = new float[MaxPerEmitter];
            Colors = new Color[MaxPerEmitter];
            Centre = e.Transform.Position;
        }

        public Vector3[] Positions { get; }

        public Vector3[] Velocities { get; }

        public float[] Life { get; }

        public float[] Sizes { get; }

        public float[] Spins { get; }

        public Color[] Colors { get; }

        public int Count { get; private set; }

        public Vector3 Centre { get; private set; }

        public void Step(ParticleEmitter e, Vector3 cameraPosition, float dt, float factor)
        {
            Centre = e.FollowCamera ? cameraPosition : e.Transform.Position;
            var gravity = e.Kind switch
            {
                ParticleKind.Sparks => -9.8f,
                ParticleKind.Confetti => -2.5f,
                ParticleKind.Coins => -7f,
                ParticleKind.Glow => 0.3f,
                _ => 0f,
            };
            for (var i = 0; i < Count; i++)
            {
                Life[i] -= dt;
                if (Life[i] <= 0f)
                {
                    Count--;
                    // The last living particle fills the gap, so removal is cheap but order is not
                    // kept. Stepping i back lets the one moved in be aged this step too.
                    Swap(i, Count);
                    i--;
                    continue;
                }

                Velocities[i].Y += gravity * dt;
                if (e.Kind == ParticleKind.Confetti)
                {
                    // Air drag that takes 15% of the speed in a 0.1 s step; the cap keeps a large
                    // step from reversing the motion.
                    Velocities[i] *= 1f - MathF.Min(1f, 1.5f * dt);
                }

                if (e.Kind == ParticleKind.Snow)
                {
                    // The sideways speed is replaced, not added to, and the slot index shifts the
                    // phase so that flakes don't sway in unison.
                    Velocities[i].X = MathF.Sin((Life[i] * 1.3f) + i) * 0.6f;
                }

                Positions[i] += Velocities[i] * dt;
                Spins[i] += dt * (e.Kind == ParticleKind.Coins ? 6f : 3f);

                // Weather wraps around the camera instead of leaving the box it fills.
                if (e.FollowCamera)
                {
                    Positions[i].X = Wrap(Positions[i].X, Centre.X, e.Extent.X);
                    Positions[i].Z = Wrap(Positions[i].Z, Centre.Z, e.Extent.Z);
                }
            }

            var wanted = e.IsPlaying ? e.Rate * factor * dt : 0f;
            // With 0.8 wanted a step, the first spawns none and the second reaches 1.6, spawns one
            // and carries 0.6 on.
            _spawn += wanted;
            // Bursts are scaled and rounded down, and they spawn even while the emitter is not
            // playing.
            var burst = (int)(e.TakeBurst() * factor);
            var n = (int)_spawn + burst;
            _spawn -= (int)_spawn;
            for (var k = 0; k < n && Count < MaxPerEmitter; k++)
            {
                Spawn(e, Count++);
            }
        }

        /// <summary>
        /// Slots are reused, so each kind must set whatever its drawing reads. Rain and sparks
        /// leave Sizes alone because lines don't use it.
        /// </summary>
        private void Spawn(ParticleEmitter e, int i)
        {
            var ext = e.Extent;
            var tint = SceneRenderer.ToColor(e.Color);
            Spins[i] = Next() * 6.28f;
            switch (e.Kind)
            {
                case ParticleKind.Rain:
                    Positions[i] = Centre + new Vector3(Signed() * ext.X, ext.Y * (0.2f + (Next() * 0.8f)), Signed() * ext.Z);
                    Velocities[i] = new Vector3(1.2f, -20f - (Next() * 4f), 0.4f);
                    // Long enough to fall twice the box's half-height at the mean speed of 22;
                    // with ext.Y at 11 a drop lives one second. Snow does the same with its mean
                    // of 1.4.
                    Life[i] = (2f * ext.Y) / 22f;
                    Colors[i] = Scale(tint, new Color(200, 210, 230, 150));
                    break;
                case ParticleKind.Snow:
                    Positions[i] = Centre + new Vector3(Signed() * ext.X, ext.Y * (0.2f + (Next() * 0.8f)), Signed() * ext.Z);
                    Velocities[i] = new Vector3(0, -1.1f - (Next() * 0.6f), 0);
                    Life[i] = (2f * ext.Y) / 1.4f;
                    // Small flakes: snow reads as many specks, not a few blobs.
                    Sizes[i] = 0.025f + (Next() * 0.03f);
                    Colors[i] = Scale(tint, new Color(255, 255, 255, 235));
                    break;
                case ParticleKind.Sparks:
                    Positions[i] = Centre;
                    Velocities[i] = new Vector3(Signed() * 5f, 2f + (Next() * 6f), Signed() * 5f);
                    Life[i] = 0.4f + (Next() * 0.5f);
                    Colors[i] = Scale(tint, new Color(255, 190, 80, 255));
                    break;
                case ParticleKind.Confetti:
                    Positions[i] = Centre + new Vector3(Signed() * ext.X * 0.2f, 0, Signed() * ext.Z * 0.2f);
                    Velocities[i] = new Vector3(Signed() * 4f, 6f + (Next() * 6f), Signed() * 4f);
                    Life[i] = 2.5f + Next();
                    Sizes[i] = 0.08f + (Next() * 0.06f);
                    // Next can return exactly 1, which would index one past the end; the remainder
                    // brings that back to 0.
                    Colors[i] = s_confetti[(int)(Next() * s_confetti.Length) % s_confetti.Length];
                    break;
                case ParticleKind.Coins:
                    Positions[i] = Centre;
                    Velocities[i] = new Vector3(Signed() * 2f, 4f + (Next() * 3f), Signed() * 2f);
                    Life[i] = 1.2f + (Next() * 0.4f);
                    Sizes[i] = 0.18f;
                    Colors[i] = new Color(255, 205, 40, 255);
                    break;
                default:
                    Positions[i] = Centre + new Vector3(Signed() * ext.X, Next() * ext.Y * 0.3f, Signed() * ext.Z);
                    Velocities[i] = new Vector3(0, 0.4f + (Next() * 0.8f), 0);
                    Life[i] = 1.5f + Next();
                    Sizes[i] = 0.15f + (Next() * 0.25f);
                    Colors[i] = Scale(tint, new Color(255, 255, 255, 160));
                    break;
            }
        }

        /// <summary>
        /// Multiplies channel by channel, with 255 as one: a tint of 128 on 200 gives 100, and a
        /// white tint changes nothing.
        /// </summary>
        private static Color Scale(Color tint, Color c) =>
            new((byte)(tint.R * c.R / 255), (byte)(tint.G * c.G / 255), (byte)(tint.B * c.B / 255), (byte)(tint.A * c.A / 255));

        /// <summary>
        /// Brings v back into the box by whole spans: with centre 100 and extent 20, 125 becomes 85
        /// and 75 becomes 115. Floor, unlike truncation, also handles values below the lower edge.
        /// </summary>
        private static float Wrap(float v, float centre, float extent)
        {
            if (extent <= 0f)
            {
                return v;
            }

            var span = extent * 2f;
            var rel = v - (centre - extent);
            rel -= MathF.Floor(rel / span) * span;
            return centre - extent + rel;
        }

        /// <summary>
        /// Copies b over a and leaves b as it was, which is enough because b has just dropped out
        /// of the living range.
        /// </summary>
        private void Swap(int a, int b)
        {
            Positions[a] = Positions[b];
            Velocities[a] = Velocities[b];
            Life[a] = Life[b];
            Sizes[a] = Sizes[b];
            Spins[a] = Spins[b];
            Colors[a] = Colors[b];
        }

        /// <summary>
        /// A xorshift step scaled to between 0 and 1, with 1 itself possible.
        /// </summary>
        private float Next()
        {
            _seed ^= _seed << 13;
            _seed ^= _seed >> 17;
            _seed ^= _seed << 5;
            return _seed / (float)uint.MaxValue;
        }

        private float Signed() => (Next() * 2f) - 1f;
    }
}
