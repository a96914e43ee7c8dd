/*
 * Builds the stunt courses from the plans in LevelData, each under its own root in the stunt area
 * of the same index. BuildStunts sends every piece of a plan through Piece, lets Dress add the
 * start, finish and side marks, then hides the course and hands scenery and records to the
 * LevelController as two arrays in the same order. Places are given as metres along and across the
 * area, which PointAt turns into world positions. Solid makes the visible blocks and Volume the
 * trigger boxes, which are told apart by their tag or by the component added to them.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Levels;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    // A pit reads as a hole to avoid: dark, with red warning stripes, not a glowing slab.
    private static readonly Material s_pitMaterial = new("Pit") { Color = new Vector4(0.75f, 0.2f, 0.16f, 1f), Texture = TextureKind.Stripes };
    /// <summary>
    /// One material for the gantry posts of all courses, while banners and trims take the course's
    /// own paint.
    /// </summary>
    private static readonly Material s_postMaterial = new("Gate post") { Color = new Vector4(0.85f, 0.85f, 0.86f, 1f) };

    /// <summary>How far past a course's last piece its finish lies.</summary>
    private const float RunOut = 30f;

    /// <summary>Height of the course's painted marks (start grid, finish apron) above its track.</summary>
    private const float MarkTop = CityStuntGround.TrackTop + 0.03f;

    /// <summary>Height of a pit's fail volume above the ground.</summary>
    public const float PitDepth = 0.6f;

    /// <summary>
    /// The index k ties a plan to its area and its colours, so plans and areas must be in the same
    /// order, with at least as many areas as plans.
    /// </summary>
    private static void BuildStunts(CityLayout layout, LevelController manager)
    {
        var courses = new List<GameObject>();
        var records = new List<StuntCourseRecord>();
        foreach (var (plan, k) in LevelData.Stunts.Select((p, i) => (p, i)))
        {
            var area = layout.StuntAreas[k];
            var course = new GameObject($"Stunt course {k}");
            foreach (var piece in plan.Pieces)
            {
                Piece(course, area, piece, k);
            }

            // Each course ends its own distance past its last piece, so no two open on the same count of metres.
            var finishAlong = MathF.Min(area.Length - 20f, plan.Pieces.Max(p => p.Along + p.Length) + RunOut);
            // The finish lies 30 m past the furthest piece end, but at least 20 m short of the
            // area's end: pieces ending at 150 m finish at 180 m in a 300 m area, and at 170 m in
            // one of 190 m. Max throws on a plan without pieces.
            Dress(course, area, k, finishAlong);

            course.SetActive(false);
            courses.Add(course);
            records.Add(new StuntCourseRecord
            {
                Name = plan.Name,
                VehicleSpawnPoint = Point(course.Transform, "Start", area.Start, area.Rotation),
                FinishPoint = Point(course.Transform, "Finish", area.PointAt(finishAlong), area.Rotation),
                Instruction = plan.Instruction,
                Clock = plan.Clock,
            });
        }

        // Entry k of both arrays is the same course; keep them in step when courses are added or
        // skipped.
        manager.StuntCourseScenery = [.. courses];
        manager.StuntCourses = [.. records];
    }

    /// <summary>
    /// The course's own marks: a chequered start grid the width of its pieces under a gantry in its colour,
    /// marker posts down both sides and a finish apron; only the course being played is shown.
    /// </summary>
    private static void Dress(GameObject course, CityStuntArea area, int k, float finishAlong)
    {
        var paint = StuntCourseLooks.Paint(k);
        var chequer = StuntCourseLooks.Chequer(k);
        const float Grid = 14f;
        // The slab is 0.02 thick, so a centre 0.01 below MarkTop puts its upper face exactly at
        // MarkTop. The height replaces the one from PointAt instead of adding to it.
        Solid(course, "Start grid", chequer, area.PointAt(4f) with { Y = MarkTop - 0.01f }, new Vector3(Grid, 0.02f, 1.6f), area.Rotation, collider: false);
        Gantry(course, area, 4f, Grid + 2f, 5.2f, paint, chequer, "Start gantry");
        Solid(course, "Finish apron", chequer, area.PointAt(finishAlong) with { Y = MarkTop - 0.01f }, new Vector3(Grid, 0.02f, 3f), area.Rotation, collider: false);
        Gantry(course, area, finishAlong, Grid + 2f, 5.2f, paint, chequer, "Finish gantry");
        // Posts stand every 20 m and stop short of the last 5 m, clear of the finish gantry: a
        // finish at 180 m gives pairs from 20 to 160 m.
        for (var along = 20f; along < finishAlong - 5f; along += 20f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The posts stand 2.5 m inside each edge: 12.5 m either side of the middle in an
                // area 30 m wide.
                var at = area.PointAt(along, side * ((area.Width * 0.5f) - 2.5f));
                Solid(course, "Marker post", paint, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f), area.Rotation, collider: false);
            }
        }
    }

    /// <summary>Two posts and a chequered banner across the course, high enough for a car on a ramp to pass under.</summary>
    private static void Gantry(GameObject course, CityStuntArea area, float along, float span, float height, Material paint, Material banner, string name)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts keep Solid's default collider and can be hit; the banner and trim have
            // none, so a car that jumps high passes through them.
            Solid(course, name + " post", s_postMaterial, area.PointAt(along, side * span * 0.5f) + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.4f, height, 0.4f), area.Rotation);
        }

        // The banner is 1 m tall with its top at the given height: a height of 5.2 leaves 4.2 m
        // free beneath it, and the trim rests on top.
        Solid(course, name + " banner", banner, area.PointAt(along) + new Vector3(0f, height - 0.5f, 0f), new Vector3(span, 1f, 0.2f), area.Rotation, collider: false);
        Solid(course, name + " trim", paint, area.PointAt(along) + new Vector3(0f, height + 0.08f, 0f), new Vector3(span + 0.4f, 0.16f, 0.3f), area.Rotation, collider: false);
    }

    private static void Piece(GameObject course, CityStuntArea area, StuntPiece piece, int k)
    {
        // Along marks the near edge of a piece and PointAt takes a centre, hence the half length:
        // a piece at 40 m that is 12 m long is centred at 46 m. The cases below add half a height
        // to this point so that a block or volume stands on it.
        var mid = area.PointAt(piece.Along + (piece.Length * 0.5f), piece.Across);
        switch (piece.Kind)
        {
            case StuntPieceKind.Ramp:
            {
                // A slab tilted nose-up along the course, its top edge at the piece's height.
                var pitch = MathF.Atan2(piece.Height, piece.Length);
                // The slab has to be as long as the slope, not the ground it covers: a ramp 12 m
                // long and 5 m high needs 13 m, tilted by about 22.6 degrees.
                var slope = MathF.Sqrt((piece.Length * piece.Length) + (piece.Height * piece.Height));
                // The pitch is the right-hand factor, so it turns about the course's own X axis; a
                // positive angle raises the -Z end.
                var rotation = area.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
                // Lowering the centre by half the slab's thickness brings the driving surface, not
                // the slab's middle, to about the planned height.
                var slab = Solid(course, "Ramp", StuntCourseLooks.Ramp(k), mid + new Vector3(0f, (piece.Height * 0.5f) - 0.2f, 0f),
                    new Vector3(piece.Width, 0.4f, slope), rotation);
                // Relies on Solid having added a collider; with collider: false this would be a
                // null reference.
                slab.GetComponent<BoxCollider>()!.Friction = 0.9f;
                // The gate goes at the foot of the ramp, the piece's near edge, not at its centre.
                RoadEventSetup.RampGate(course, area.PointAt(piece.Along, piece.Across), area.Rotation, piece.Width);
                break;
            }

            case StuntPieceKind.Platform:
                Solid(course, "Deck", StuntCourseLooks.Deck(k), mid + new Vector3(0f, piece.Height * 0.5f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), area.Rotation);
                break;
            // The volume is 8 m wider than the piece, 4 m on each side, and reaches from the
            // ground to PitDepth.
            case StuntPieceKind.Gap:
            {
                // Only a car that comes down on the floor of the pit touches it, not one flying over.
                var pit = Volume(course, "Pit", "Fail", mid + new Vector3(0f, PitDepth * 0.5f, 0f), new Vector3(piece.Width + 8f, PitDepth, piece.Length), area.Rotation);
                pit.AddComponent<FailVolume>();
                // The pit's size is in its collider, not in its transform, so this scale is in
                // plain metres: a thin sheet over the same area as the volume.
                Part(pit, "Glow", MeshShape.Cube, Vector3.Zero, Vector3.One, s_pitMaterial).Transform.LocalScale = new Vector3(piece.Width + 8f, 0.05f, piece.Length);
                break;
            }

            case StuntPieceKind.StuntStart:
            {
                var start = Volume(course, "Stunt start", "start_stunt", mid + new Vector3(0f, piece.Height * 0.5f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), area.Rotation);

                // The jump is filmed from the side of the course, a little ahead of the take-off.
                var eye = Point(course.Transform, "Stunt viewpoint", area.PointAt(piece.Along + 12f, (area.Width * 0.5f) - 3f) + new Vector3(0f, 7f, 0f), area.Rotation);
                // The viewpoint is a child of the course, not of the trigger, and stands 12 m past
                // the piece's near edge, 3 m inside the side of the area and 7 m up.
                start.AddComponent<StuntViewpoint>().Viewpoint = eye;
                break;
            }

            case StuntPieceKind.StuntEnd:
                // Carries only its tag, with no component, unlike the start volume.
                Volume(course, "Stunt end", "End_stunt", mid + new Vector3(0f, piece.Height * 0.5f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), area.Rotation);
                break;
            case StuntPieceKind.LiftLow:
                // Both lift kinds build the same pad and differ only in the tag, so the spelling
                // of the two strings is all that tells them apart.
                Lift(course, "CarThoraAgy", mid, piece, area);
                break;
            case StuntPieceKind.LiftThrow:
                Lift(course, "CarThorwOperAgy", mid, piece, area);
                break;
            case StuntPieceKind.Checkpoint:
            {
                // The trigger spans the whole area, wider than the 16 m between the gate's posts,
                // so a car passing beside the posts still goes through it.
                var gate = Volume(course, "Checkpoint", "Untagged", mid + new Vector3(0f, 2f, 0f), new Vector3(area.Width, 4f, piece.Length), area.Rotation);
                var chime = gate.AddComponent<Checkpoint>();
                chime.ChimeSource = gate.AddComponent<AudioSource>();
                chime.Chime = LevelSounds.Chime("Checkpoint");
                // The gate stands on its posts, the width of the course's pieces, not a bar floating across the sky.
                Gantry(course, area, piece.Along + (piece.Length * 0.5f), 16f, 4.6f, StuntCourseLooks.Paint(k), StuntCourseLooks.Chequer(k), "Checkpoint gate");
                break;
            }

            case StuntPieceKind.Destination:
                Destination(course, mid, piece, area);
                break;
        }
    }

    private static void Lift(GameObject course, string tag, Vector3 mid, StuntPiece piece, CityStuntArea area)
    {
        var pad = Volume(course, "Lift", tag, mid + new Vector3(0f, piece.Height * 0.5f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), area.Rotation);
        // Child positions count from the volume's centre, so minus half the height puts the pad at
        // its floor.
        Part(pad, "Pad", MeshShape.Cylinder, new Vector3(0f, -piece.Height * 0.5f, 0f), new Vector3(piece.Width * 0.8f, 0.1f, piece.Length),
            new Material("Lift") { Color = new Vector4(0.3f, 1f, 0.4f, 1f), Emission = new Vector3(0.2f, 0.7f, 0.3f) });
    }

    /// <summary>
    /// Builds the finish trigger and its four effects: camera, flag, confetti and sound. Each is a
    /// hidden child of the gate and is stored on the DestinationPoint, so nothing shows until one
    /// of them is activated.
    /// </summary>
    private static void Destination(GameObject course, Vector3 mid, StuntPiece piece, CityStuntArea area)
    {
        var gate = Volume(course, "Destination", "Untagged", mid + new Vector3(0f, piece.Height * 0.5f, 0f), new Vector3(area.Width, piece.Height, piece.Length), area.Rotation);
        var d = gate.AddComponent<DestinationPoint>();

        var cam = Child(gate, "Finale camera");
        cam.Transform.LocalPosition = new Vector3(area.Width * 0.4f, 6f, 25f);
        // LookAt works from the camera's current place, so the position has to be set first.
        cam.Transform.LookAt(mid);
        cam.AddComponent<Camera>().Depth = 1f;
        cam.SetActive(false);
        d.FinaleCamera = cam;

        var flag = Part(gate, "Chequered flag", MeshShape.Cube, new Vector3(0f, 5f, 0f), new Vector3(area.Width, 1.2f, 0.1f),
            new Material("Chequer") { Color = Vector4.One, Texture = TextureKind.Checker });
        flag.SetActive(false);
        d.FinishFlag = flag;

        var confetti = Child(gate, "Confetti");
        var e = confetti.AddComponent<ParticleEmitter>();
        e.Kind = ParticleKind.Confetti;
        e.Extent = new Vector3(area.Width, 8f, 10f);
        confetti.SetActive(false);
        d.Confetti = confetti;

        var sound = Child(gate, "Win sound");
        var source = sound.AddComponent<AudioSource>();
        source.Clip = LevelSounds.Fanfare("Win");
        source.PlayOnAwake = true;
        sound.SetActive(false);
        d.WinSound = sound;
    }

    /// <summary>
    /// Part creates the cube at the parent's origin, then the world centre and rotation are set, so
    /// callers pass city coordinates. The block is marked static: do not use this for things that
    /// move.
    /// </summary>
    private static GameObject Solid(GameObject parent, string name, Material material, Vector3 center, Vector3 size, Quaternion rotation, bool collider = true)
    {
        var o = Part(parent, name, MeshShape.Cube, Vector3.Zero, size, material);
        o.Transform.Position = center;
        o.Transform.Rotation = rotation;
        o.GetComponent<MeshRenderer>()!.IsStatic = true;
        if (collider)
        {
            o.AddComponent<BoxCollider>();
        }

        return o;
    }

    /// <summary>
    /// An invisible trigger box. The size goes to the collider and the transform keeps its scale,
    /// so children such as the lift pad or the finish flag are not stretched by it.
    /// </summary>
    private static GameObject Volume(GameObject parent, string name, string tag, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = center;
        o.Transform.Rotation = rotation;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return o;
    }
}
