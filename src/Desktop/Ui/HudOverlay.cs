using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TaxiGame.Desktop.Platform;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using EngineRect = TaxiGame.Engine.UI.Rect;

namespace TaxiGame.Desktop.Ui;

/// <summary>
/// The HUD drawn from the world rather than from the UI tree: the minimap (the merged city seen from
/// above, turned with the player) and the off-screen indicator (an arrow at the screen edge towards
/// each enabled marker, a pin over it when it is in view).
/// </summary>
public sealed class HudOverlay(FontSet fonts, UiViewport viewport, SceneRenderer scene) : IDisposable
{
    // Metres a pixel of the city's footprint picture at the finest, and its largest side.
    private const float FinestMapTexel = 0.5f;
    private const int MaxMapPixels = 1024;
    private const float MapMargin = 40f;

    private readonly List<Footprint> _footprints = new(1024);
    private int _generation = -1;
    private Texture2D _map;
    private bool _hasMap;
    private Vector2 _mapOrigin;
    private float _mapTexel = FinestMapTexel;

    public void Dispose() => ReleaseMap();

    private void ReleaseMap()
    {
        if (_hasMap)
        {
            Raylib.UnloadTexture(_map);
            _hasMap = false;
        }
    }

    /// <summary>Height of the HUD's top band (clock, notices, buttons) in layout pixels.</summary>
    private const float NoticeBand = 150f;

    public void DrawMarkers(RenderRegistry? registry)
    {
        if (registry == null || !scene.HasCamera || registry.Markers.Count == 0)
        {
            return;
        }

        var cam = scene.LastCamera;
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        var up = Vector3.Cross(Vector3.Normalize(Vector3.Cross(forward, cam.Up)), forward);
        var w = viewport.ScreenWidth;
        var h = viewport.ScreenHeight;
        var s = viewport.Scale;
        var margin = 56f * s;
        for (var i = 0; i < registry.Markers.Count; i++)
        {
            var m = registry.Markers[i];
            if (!m.IsActiveAndEnabled)
            {
                continue;
            }

            var world = m.Transform.Position + new Vector3(0, 3f, 0);
            var color = SceneRenderer.ToColor(m.Color);
            var distance = m.ShownDistance ?? Vector3.Distance(world, cam.Position);
            var spot = MarkerPlacement.Place(world, cam.Position, forward, up, cam.FovY, new Vector2(w, h), margin);
            if (spot.InView)
            {
                DrawPin(spot.Position, m.Icon, color, distance, s);
                continue;
            }

            // The top band belongs to the notices: an arrow at the top edge sits below it, not under it.
            var at = spot.Position with { Y = MathF.Max(spot.Position.Y, NoticeBand * s) };
            DrawEdgeArrow(at, spot.Direction, m.Icon, color, distance, s);
        }
    }

    public void DrawMinimap(Minimap map, EngineRect area)
    {
        var topLeft = viewport.ToScreen(new Vector2(area.X, area.Y));
        var size = new Vector2(area.Width, area.Height) * viewport.Scale;
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        RefreshFootprints();
        Raylib.DrawRectangleRounded(new Rectangle(rect.X - 4, rect.Y - 4, rect.Width + 8, rect.Height + 8), 0.12f, 8, new Color(20, 24, 30, 200));
        Raylib.DrawRectangleRec(rect, new Color(58, 78, 62, 235));
        var target = map.Target;
        if (target == null || target.GameObject.IsDestroyed)
        {
            return;
        }

        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var scale = MathF.Min(rect.Width, rect.Height) / 2f / MathF.Max(10f, map.Range);
        var p = target.Position;
        var heading = new Vector2(target.Forward.X, target.Forward.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : new Vector2(0, -1);

        // North up: the map is laid out as if the player always faced north, and the player's mark turns.
        var f = map.NorthUp ? new Vector2(0, -1) : heading;
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        if (_hasMap)
        {
            // The footprint picture turned so the player's heading points up: world X goes to (-f.y, -f.x)
            // on screen and Z to (f.x, -f.y), a turn by the angle of the first, about the player.
            var k = scale * _mapTexel;
            var w = _map.Width;
            var h = _map.Height;
            var player = (new Vector2(p.X, p.Z) - _mapOrigin) / _mapTexel * k;
            var angle = MathF.Atan2(-f.X, -f.Y) * 180f / MathF.PI;
            var shade = (byte)(Math.Clamp(map.Brightness, 0f, 1f) * 255f);
            Raylib.DrawTexturePro(_map, new Rectangle(0, 0, w, -h), new Rectangle(centre.X, centre.Y, w * k, h * k), player, angle, new Color(shade, shade, shade, (byte)255));
        }

        DrawRoute(map, p, f, centre, scale, rect);
        var registry = RenderRegistry.CurrentOrNull;
        if (registry != null)
        {
            // Small icons first, so the goal's larger one is never covered.
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < registry.MinimapIcons.Count; i++)
                {
                    var icon = registry.MinimapIcons[i];
                    if (icon.IsActiveAndEnabled && icon.Transform != target && (icon.Size > 6.5f) == (pass == 1))
                    {
                        DrawMapIcon(icon, p, f, centre, scale, rect);
                    }
                }
            }
        }

        // The player, always in the middle, pointing up unless north is kept up.
        var u = 7f * viewport.Scale;
        var up = map.NorthUp ? new Vector2(heading.X, heading.Y) : new Vector2(0, -1);
        var side = new Vector2(-up.Y, up.X);
        Icons.Tri(centre + (up * 1.4f * u), centre - (up * u) + (side * u), centre - (up * u) - (side * u), Color.White);
        Raylib.EndScissorMode();
        Raylib.DrawRectangleLinesEx(rect, 2f, new Color(255, 255, 255, 90));
    }

    /// <summary>
    /// The way ahead as a thick line with a dark edge, so it reads over roads and blocks alike. A way is a point every
    /// few metres, most of them off the map or on a straight: only segments that reach the map are drawn, and the round
    /// joints that hide the seams go only where the line bends, with as few sides as a joint that small shows.
    /// </summary>
    private void DrawRoute(Minimap map, Vector3 p, Vector2 f, Vector2 centre, float scale, Rectangle rect)
    {
        var route = map.Route;
        if (route == null || route.Count < 2)
        {
            return;
        }

        var s = viewport.Scale;
        var colour = SceneRenderer.ToColor(map.RouteColor);
        var edge = new Color(10, 14, 20, 220);
        var facing = new Vector3(f.X, 0, f.Y);
        for (var pass = 0; pass < 2; pass++)
        {
            var width = (pass == 0 ? 7.5f : 4.5f) * s;
            var tint = pass == 0 ? edge : colour;
            var reach = new Rectangle(rect.X - width, rect.Y - width, rect.Width + (2f * width), rect.Height + (2f * width));
            var previous = MarkerPlacement.OnMap(route[0], p, facing, centre, scale);
            var before = previous;
            for (var i = 1; i < route.Count; i++)
            {
                var next = MarkerPlacement.OnMap(route[i], p, facing, centre, scale);
                if (SegmentReaches(previous, next, reach))
                {
                    Raylib.DrawLineEx(previous, next, width, tint);
                    if (i > 1 && Bends(before, previous, next))
                    {
                        Raylib.DrawCircleSector(previous, width / 2f, 0f, 360f, RouteJointSides, tint);
                    }
                }

                before = previous;
                previous = next;
            }

            if (Raylib.CheckCollisionPointRec(previous, reach))
            {
                Raylib.DrawCircleSector(previous, width / 2f, 0f, 360f, RouteJointSides, tint);
            }
        }
    }

    /// <summary>Sides of the round joint at a bend of the map's way: a few pixels across, more would not show.</summary>
    private const int RouteJointSides = 10;

    private static bool SegmentReaches(Vector2 a, Vector2 b, Rectangle area) =>
        MathF.Max(a.X, b.X) >= area.X && MathF.Min(a.X, b.X) <= area.X + area.Width
        && MathF.Max(a.Y, b.Y) >= area.Y && MathF.Min(a.Y, b.Y) <= area.Y + area.Height;

    /// <summary>Whether the way turns at <paramref name="at"/> by more than a few degrees, where a seam would show.</summary>
    private static bool Bends(Vector2 from, Vector2 at, Vector2 to)
    {
        var a = at - from;
        var b = to - at;
        var lengths = a.Length() * b.Length();
        return lengths < 1e-4f || Vector2.Dot(a, b) < 0.995f * lengths;
    }

    private void DrawMapIcon(MinimapIcon icon, Vector3 p, Vector2 f, Vector2 centre, float scale, Rectangle rect)
    {
        var s = viewport.Scale;
        var radius = icon.Size * s;
        var screen = MarkerPlacement.OnMap(icon.Transform.Position, p, new Vector3(f.X, 0, f.Y), centre, scale);
        screen.X = Math.Clamp(screen.X, rect.X + radius, rect.X + rect.Width - radius);
        screen.Y = Math.Clamp(screen.Y, rect.Y + radius, rect.Y + rect.Height - radius);
        var colour = SceneRenderer.ToColor(icon.Color);
        var plate = new Rectangle(screen.X - radius, screen.Y - radius, radius * 2f, radius * 2f);
        if (icon.Square)
        {
            var rim = new Rectangle(plate.X - (1.5f * s), plate.Y - (1.5f * s), plate.Width + (3f * s), plate.Height + (3f * s));
            Raylib.DrawRectangleRounded(rim, 0.3f, 4, new Color(0, 0, 0, 190));
            Raylib.DrawRectangleRounded(plate, 0.3f, 4, colour);
        }
        else
        {
            Raylib.DrawCircleV(screen, radius + (2f * s), new Color(0, 0, 0, 190));
            Raylib.DrawCircleV(screen, radius, colour);
        }

        if (icon.Icon is not ("dot" or "circle"))
        {
            Icons.Draw(icon.Icon, new Rectangle(plate.X + (radius * 0.2f), plate.Y + (radius * 0.2f), radius * 1.6f, radius * 1.6f), new Color(25, 25, 30, 255));
        }
    }

    private void RefreshFootprints()
    {
        if (_generation == scene.BatchGeneration)
        {
            return;
        }

        _generation = scene.BatchGeneration;
        _footprints.Clear();
        foreach (var renderer in scene.BatchedRenderers)
        {
            var kind = renderer.Material.Texture switch
            {
                TextureKind.Asphalt or TextureKind.AsphaltLaneLines or TextureKind.Crossing => MapKind.Road,
                TextureKind.Grass or TextureKind.Water or TextureKind.Sidewalk => MapKind.Ground,
                _ => MapKind.Building,
            };
            var t = renderer.Transform;
            var scale = t.LossyScale;
            if (kind == MapKind.Building && scale.Y < 2.5f)
            {
                continue;
            }

            var axis = new Vector2(t.Right.X, t.Right.Z);
            axis = axis.LengthSquared() > 1e-6f ? Vector2.Normalize(axis) : Vector2.UnitX;
            var size = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            var color = kind switch
            {
                MapKind.Road => new Color(205, 205, 200, 255),
                MapKind.Ground => renderer.Material.Texture == TextureKind.Water ? new Color(70, 120, 170, 255) : renderer.Material.Texture == TextureKind.Grass ? new Color(78, 118, 70, 255) : new Color(120, 130, 120, 255),
                _ => new Color(40, 48, 58, 255),
            };
            _footprints.Add(new Footprint(new Vector2(t.Position.X, t.Position.Z), axis, size, size.Length() / 2f, kind, color));
        }

        PaintMap();
    }

    /// <summary>
    /// Paints the city's footprints once into a picture, ground, then roads, then buildings; each frame
    /// the minimap then draws one turned quad of it instead of several hundred rectangles.
    /// </summary>
    private void PaintMap()
    {
        ReleaseMap();
        if (_footprints.Count == 0)
        {
            return;
        }

        // The picture spans the streets and buildings and a margin: the land under the city reaches far
        // past them, all of one colour, and a picture of all of it held tens of megabytes.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var fp in _footprints)
        {
            if (fp.Kind != MapKind.Ground)
            {
                min = Vector2.Min(min, fp.Centre - new Vector2(fp.Radius));
                max = Vector2.Max(max, fp.Centre + new Vector2(fp.Radius));
            }
        }

        if (min.X > max.X)
        {
            foreach (var fp in _footprints)
            {
                min = Vector2.Min(min, fp.Centre - new Vector2(fp.Radius));
                max = Vector2.Max(max, fp.Centre + new Vector2(fp.Radius));
            }
        }

        min -= new Vector2(MapMargin);
        max += new Vector2(MapMargin);

        // A bigger city makes the texel grow to keep the picture in bounds: still about a pixel a metre,
        // as sharp as the minimap shows it.
        _mapTexel = MathF.Max(FinestMapTexel, MathF.Max(max.X - min.X, max.Y - min.Y) / (MaxMapPixels - 2));
        var width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / _mapTexel) + 2, 1, MaxMapPixels);
        var height = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / _mapTexel) + 2, 1, MaxMapPixels);
        _mapOrigin = min - new Vector2(_mapTexel);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(58, 78, 62, 0));
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var fp in _footprints)
            {
                if ((int)fp.Kind != pass)
                {
                    continue;
                }

                var at = (fp.Centre - _mapOrigin) / _mapTexel;
                var sz = fp.Size / _mapTexel;
                var angle = MathF.Atan2(fp.AxisX.Y, fp.AxisX.X) * 180f / MathF.PI;
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, MathF.Max(1f, sz.X), MathF.Max(1f, sz.Y)), sz / 2f, angle, fp.Color);
            }
        }

        Raylib.EndTextureMode();

        // Kept as a plain texture: the target's depth buffer and the drawing state behind it would hold
        // tens of megabytes for a picture that never changes. Its rows stay bottom-up, as drawn.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        _map = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _hasMap = true;
        Raylib.GenTextureMipmaps(ref _map);
        Raylib.SetTextureFilter(_map, TextureFilter.Trilinear);
        NativeHeap.Trim();
    }

    private void DrawPin(Vector2 p, string icon, Color color, float distance, float s)
    {
        var size = 38f * s;
        var body = new Rectangle(p.X - (size / 2f), p.Y - size, size, size);
        Raylib.DrawCircleV(new Vector2(p.X, p.Y - (size * 0.55f)), size * 0.55f, new Color(0, 0, 0, 110));
        Icons.Draw("pin", body, color);
        Icons.Draw(icon == "pin" ? "dot" : icon, new Rectangle(body.X + (size * 0.3f), body.Y + (size * 0.12f), size * 0.4f, size * 0.4f), new Color(30, 30, 30, 255), 0.55f);
        DrawDistance(new Vector2(p.X, p.Y + (4f * s)), distance, s);
    }

    private void DrawEdgeArrow(Vector2 at, Vector2 dir, string icon, Color color, float distance, float s)
    {
        var len = 26f * s;
        var side = new Vector2(-dir.Y, dir.X);
        var tip = at + (dir * len);
        var back = at - (dir * len * 0.3f);
        Raylib.DrawCircleV(at, 22f * s, new Color(0, 0, 0, 120));
        Icons.Tri(tip, back + (side * len * 0.75f), back - (side * len * 0.75f), color);
        Icons.Draw(icon == "pin" ? "dot" : icon, new Rectangle(at.X - (12f * s), at.Y - (12f * s), 24f * s, 24f * s), new Color(255, 255, 255, 235), 0.45f);
        DrawDistance(at - (dir * 38f * s) - new Vector2(0, 8f * s), distance, s);
    }

    private void DrawDistance(Vector2 centreTop, float metres, float s)
    {
        Span<char> buffer = stackalloc char[16];
        if (!((int)MathF.Round(metres)).TryFormat(buffer, out var n, default, CultureInfo.InvariantCulture))
        {
            return;
        }

        buffer[n++] = ' ';
        buffer[n++] = 'm';
        var text = buffer[..n];
        var size = 18f * s;
        var w = fonts.Measure(text, size, true);
        var pos = new Vector2(centreTop.X - (w / 2f), centreTop.Y);
        fonts.Draw(text, pos + new Vector2(1.5f, 1.5f), size, true, new Color(0, 0, 0, 170));
        fonts.Draw(text, pos, size, true, Color.White);
    }

    private enum MapKind
    {
        Ground,
        Road,
        Building,
    }

    private readonly record struct Footprint(Vector2 Centre, Vector2 AxisX, Vector2 Size, float Radius, MapKind Kind, Color Color);
}
