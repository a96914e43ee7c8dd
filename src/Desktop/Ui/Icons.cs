/*
 * Draws named icons from raylib's circles, rings, lines, rectangles and triangles. Draw fits a
 * ten-by-ten grid of units into the middle of the given rectangle and picks the shapes by name,
 * and later shapes cover earlier ones. Triangles go through Tri, which puts their corners in the
 * order raylib accepts, and Darker gives the shade for details laid on top of a filled body.
 * Nothing is kept between calls, so drawing must take place inside an active raylib frame or
 * texture pass.
 */
using System.Numerics;
using Raylib_cs;

namespace TaxiGame.Desktop.Ui;

/// <summary>The UI's icons, drawn from shapes so they stay sharp at any size.</summary>
public static class Icons
{
    /// <summary>Draws the named icon inside <paramref name="r"/>; <paramref name="fill"/> below 1 shows only part (a gauge icon).</summary>
    public static void Draw(string name, Rectangle r, Color c, float fill = 1f)
    {
        // The shorter side sets the size, so an icon keeps its proportions: a 40 by 20 rectangle
        // gives a centred icon 20 across, with a unit of 2.
        var s = MathF.Min(r.Width, r.Height);
        var cx = r.X + (r.Width / 2f);
        var cy = r.Y + (r.Height / 2f);
        var centre = new Vector2(cx, cy);
        // One tenth of the icon's side. Offsets run from -5 to 5 units about the centre, with y
        // growing downwards.
        var u = s / 10f;
        switch (name)
        {
            // Two bars 2.2 units wide, from -3 to -0.8 and from 0.8 to 3, leave a gap of 1.6.
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (3 * u), cy - (3.5f * u), 2.2f * u, 7 * u), 0.3f, 4, c);
                Raylib.DrawRectangleRounded(new Rectangle(cx + (0.8f * u), cy - (3.5f * u), 2.2f * u, 7 * u), 0.3f, 4, c);
                break;
            case "play" or "next" or "right":
                Tri(new Vector2(cx - (2.5f * u), cy - (3.5f * u)), new Vector2(cx - (2.5f * u), cy + (3.5f * u)), new Vector2(cx + (3.5f * u), cy), c);
                // The bar starts exactly at the triangle's tip, which turns play into next.
                if (name == "next")
                {
                    Raylib.DrawRectangleRec(new Rectangle(cx + (3.5f * u), cy - (3.5f * u), 1.2f * u, 7 * u), c);
                }

                break;
            case "left" or "back":
                Tri(new Vector2(cx + (2.5f * u), cy - (3.5f * u)), new Vector2(cx - (3.5f * u), cy), new Vector2(cx + (2.5f * u), cy + (3.5f * u)), c);
                break;
            case "arrow" or "up":
                Tri(new Vector2(cx, cy - (4 * u)), new Vector2(cx - (3.5f * u), cy + (3 * u)), new Vector2(cx + (3.5f * u), cy + (3 * u)), c);
                break;
            case "down":
                Tri(new Vector2(cx - (3.5f * u), cy - (3 * u)), new Vector2(cx, cy + (4 * u)), new Vector2(cx + (3.5f * u), cy - (3 * u)), c);
                break;
            // The walls start a tenth of a unit above the roof's lower edge, so no seam shows
            // between the two.
            case "home":
                Tri(new Vector2(cx, cy - (4.2f * u)), new Vector2(cx - (4.2f * u), cy - (0.5f * u)), new Vector2(cx + (4.2f * u), cy - (0.5f * u)), c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (3 * u), cy - (0.6f * u), 6 * u, 4.4f * u), c);
                break;
            case "close" or "x":
                Raylib.DrawLineEx(new Vector2(cx - (3 * u), cy - (3 * u)), new Vector2(cx + (3 * u), cy + (3 * u)), 1.6f * u, c);
                Raylib.DrawLineEx(new Vector2(cx + (3 * u), cy - (3 * u)), new Vector2(cx - (3 * u), cy + (3 * u)), 1.6f * u, c);
                break;
            // Both strokes share the point one unit left and 2.8 down, which forms the corner of
            // the tick.
            case "check":
                Raylib.DrawLineEx(new Vector2(cx - (3.5f * u), cy), new Vector2(cx - u, cy + (2.8f * u)), 1.6f * u, c);
                Raylib.DrawLineEx(new Vector2(cx - u, cy + (2.8f * u)), new Vector2(cx + (3.8f * u), cy - (3 * u)), 1.6f * u, c);
                break;
            case "coin":
                Raylib.DrawCircleV(centre, 4.5f * u, c);
                // The darker ring lies inside the disc's edge, leaving a rim 0.7 units wide in the
                // main colour.
                Raylib.DrawRing(centre, 3.2f * u, 3.8f * u, 0, 360, 32, Darker(c));
                Raylib.DrawRectangleRec(new Rectangle(cx - (0.6f * u), cy - (2 * u), 1.2f * u, 4 * u), Darker(c));
                break;
            case "lock":
                // With y pointing down, angles from 180 to 360 run over the top, which makes the
                // shackle's arch. Its feet reach 0.2 units into the body drawn next.
                Raylib.DrawRing(new Vector2(cx, cy - (0.8f * u)), 1.9f * u, 2.9f * u, 180, 360, 20, c);
                Raylib.DrawRectangleRounded(new Rectangle(cx - (3.6f * u), cy - u, 7.2f * u, 5.5f * u), 0.25f, 6, c);
                break;
            case "star":
                Star(centre, 4.6f * u, c);
                break;
            case "fuel":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (3.5f * u), cy - (4 * u), 5 * u, 8 * u), 0.2f, 4, c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (2.6f * u), cy - (3 * u), 3.2f * u, 2.2f * u), Darker(c));
                // The hose starts at the body's right edge, 1.5 units from the centre, then bends
                // down at the point both lines share.
                Raylib.DrawLineEx(new Vector2(cx + (1.5f * u), cy - (1.5f * u)), new Vector2(cx + (3.5f * u), cy - (0.5f * u)), 0.8f * u, c);
                Raylib.DrawLineEx(new Vector2(cx + (3.5f * u), cy - (0.5f * u)), new Vector2(cx + (3.5f * u), cy + (3 * u)), 0.8f * u, c);
                break;
            case "wash":
                // Three drops 2.8 units apart, each a disc with a triangle on top. The triangle's
                // base lies inside the disc, which hides the join.
                for (var i = -1; i <= 1; i++)
                {
                    var d = new Vector2(cx + (i * 2.8f * u), cy + (0.8f * u));
                    Raylib.DrawCircleV(d, 1.5f * u, c);
                    Tri(d + new Vector2(0, -3.4f * u), d + new Vector2(-1.4f * u, -0.5f * u), d + new Vector2(1.4f * u, -0.5f * u), c);
                }

                break;
            case "oil":
                Raylib.DrawCircleV(new Vector2(cx, cy + (1.2f * u)), 2.8f * u, c);
                // The triangle's base is below the top of the disc, so the two merge into one
                // drop.
                Tri(new Vector2(cx, cy - (4.5f * u)), new Vector2(cx - (2.6f * u), cy + 0.2f * u), new Vector2(cx + (2.6f * u), cy + 0.2f * u), c);
                break;
            case "phone":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (2.5f * u), cy - (4.5f * u), 5 * u, 9 * u), 0.35f, 6, c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (1.8f * u), cy - (3.4f * u), 3.6f * u, 6 * u), Darker(c));
                break;
            case "music":
                Raylib.DrawCircleV(new Vector2(cx - (1.8f * u), cy + (2.6f * u)), 1.6f * u, c);
                // The stem overlaps the note's head by 0.3 units and ends level with the head's
                // middle. The flag starts from the stem's right edge.
                Raylib.DrawRectangleRec(new Rectangle(cx - (0.5f * u), cy - (4 * u), 0.9f * u, 6.6f * u), c);
                Tri(new Vector2(cx + (0.4f * u), cy - (4 * u)), new Vector2(cx + (0.4f * u), cy - (1.6f * u)), new Vector2(cx + (3.4f * u), cy - (2.2f * u)), c);
                break;
            case "gear" or "settings":
                // Eight teeth, 45 degrees apart. They start at 2.5 units, inside the ring drawn
                // afterwards, so their inner ends are covered and the hole of radius 1.4 stays
                // open.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(centre + (dir * 2.5f * u), centre + (dir * 4.6f * u), 1.6f * u, c);
                }

                Raylib.DrawRing(centre, 1.4f * u, 3.4f * u, 0, 360, 24, c);
                break;
            case "pin":
                Raylib.DrawCircleV(new Vector2(cx, cy - (1.2f * u)), 3.3f * u, c);
                // The triangle begins inside the round head and narrows to a tip 4.6 units below
                // the centre, close to the bottom of the box. HudOverlay places its pins by that
                // bottom edge.
                Tri(new Vector2(cx - (2.8f * u), cy - (0.2f * u)), new Vector2(cx, cy + (4.6f * u)), new Vector2(cx + (2.8f * u), cy - (0.2f * u)), c);
                Raylib.DrawCircleV(new Vector2(cx, cy - (1.2f * u)), 1.3f * u, Darker(c));
                break;
            case "gas" or "pedal":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (2.6f * u), cy - (4.5f * u), 5.2f * u, 9 * u), 0.3f, 6, c);
                // Grooves start at -3.4, -1.4, 0.6 and 2.6 units; the last ends at 3.3, well
                // inside the pedal's lower edge at 4.5.
                for (var k = 0; k < 4; k++)
                {
                    Raylib.DrawRectangleRec(new Rectangle(cx - (1.8f * u), cy - (3.4f * u) + (k * 2 * u), 3.6f * u, 0.7f * u), Darker(c));
                }

                break;
            case "brake":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (4.2f * u), cy - (2.6f * u), 8.4f * u, 5.2f * u), 0.3f, 6, c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (3.2f * u), cy - (0.4f * u), 6.4f * u, 0.8f * u), Darker(c));
                break;
            // The finger reaches 2.3 units down into the round palm, so the two read as one shape.
            case "finger" or "hand":
                Raylib.DrawCircleV(new Vector2(cx, cy + (1.5f * u)), 2.8f * u, c);
                Raylib.DrawRectangleRounded(new Rectangle(cx - (0.9f * u), cy - (4.5f * u), 1.8f * u, 5.5f * u), 0.5f, 4, c);
                break;
            case "clock" or "timer":
                Raylib.DrawRing(centre, 3.6f * u, 4.6f * u, 0, 360, 32, c);
                // The hands point up and to the right, showing three o'clock. The longer is 3
                // units, short of the ring's inner edge at 3.6.
                Raylib.DrawLineEx(centre, centre + new Vector2(0, -3f * u), 0.9f * u, c);
                Raylib.DrawLineEx(centre, centre + new Vector2(2.2f * u, 0), 0.9f * u, c);
                break;
            case "help":
                // From 180 to 450 degrees is three quarters of a turn: from the left, over the
                // top, down the right side to the bottom. The open lower left quarter makes it the
                // hook of a question mark.
                Raylib.DrawRing(new Vector2(cx, cy - (1.6f * u)), 1.6f * u, 2.8f * u, 180, 450, 20, c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (0.6f * u), cy - (0.2f * u), 1.2f * u, 2f * u), c);
                Raylib.DrawCircleV(new Vector2(cx, cy + (3.4f * u)), 0.8f * u, c);
                break;
            case "reset" or "retry" or "restart":
                // The ring stops at 330 degrees and resumes at 40, leaving a gap of 70 on the
                // right. The arrowhead sits at the gap's upper end.
                Raylib.DrawRing(centre, 2.4f * u, 3.6f * u, 40f, 330f, 24, c);
                Tri(new Vector2(cx + (1.2f * u), cy - (4.6f * u)), new Vector2(cx + (1.2f * u), cy - (1.4f * u)), new Vector2(cx + (4.2f * u), cy - (3f * u)), c);
                break;
            case "skip":
                // The first triangle's tip touches the middle of the second one's base at the
                // centre, so the pair spans 8 units without overlapping.
                Tri(new Vector2(cx - (4f * u), cy - (3.5f * u)), new Vector2(cx - (4f * u), cy + (3.5f * u)), new Vector2(cx, cy), c);
                Tri(new Vector2(cx, cy - (3.5f * u)), new Vector2(cx, cy + (3.5f * u)), new Vector2(cx + (4f * u), cy), c);
                break;
            case "warning":
                Tri(new Vector2(cx, cy - (4.6f * u)), new Vector2(cx - (4.8f * u), cy + (4f * u)), new Vector2(cx + (4.8f * u), cy + (4f * u)), c);
                Raylib.DrawRectangleRec(new Rectangle(cx - (0.6f * u), cy - (1.6f * u), 1.2f * u, 3.2f * u), Darker(c));
                Raylib.DrawCircleV(new Vector2(cx, cy + (2.6f * u)), 0.7f * u, Darker(c));
                break;
            case "car":
                Raylib.DrawRectangleRounded(new Rectangle(cx - (4.6f * u), cy - (0.8f * u), 9.2f * u, 3.2f * u), 0.4f, 6, c);
                // The cabin reaches 0.6 units into the body, so its rounded lower corners do not
                // leave notches.
                Raylib.DrawRectangleRounded(new Rectangle(cx - (2.8f * u), cy - (3.2f * u), 5.6f * u, 3f * u), 0.4f, 6, c);
                Raylib.DrawCircleV(new Vector2(cx - (2.6f * u), cy + (2.6f * u)), 1.3f * u, c);
                Raylib.DrawCircleV(new Vector2(cx + (2.6f * u), cy + (2.6f * u)), 1.3f * u, c);
                break;
            case "bolt":
                Tri(new Vector2(cx + (1.2f * u), cy - (4.8f * u)), new Vector2(cx - (3f * u), cy + (0.8f * u)), new Vector2(cx + (0.4f * u), cy + (0.4f * u)), c);
                // The same triangle as above turned by half a circle: each offset has its sign
                // reversed, so the corner (1.2, -4.8) becomes (-1.2, 4.8). The two overlap around
                // the centre to form the zigzag.
                Tri(new Vector2(cx - (1.2f * u), cy + (4.8f * u)), new Vector2(cx + (3f * u), cy - (0.8f * u)), new Vector2(cx - (0.4f * u), cy - (0.4f * u)), c);
                break;
            case "flag":
                Raylib.DrawRectangleRec(new Rectangle(cx - (3.2f * u), cy - (4.6f * u), 1.1f * u, 9.2f * u), c);
                // The cloth starts at the pole's right edge, 2.1 units left of the centre.
                Tri(new Vector2(cx - (2.1f * u), cy - (4.6f * u)), new Vector2(cx - (2.1f * u), cy + (0.4f * u)), new Vector2(cx + (4f * u), cy - (2.1f * u)), c);
                break;
            case "person":
                Raylib.DrawCircleV(new Vector2(cx, cy - (2.6f * u)), 1.9f * u, c);
                Raylib.DrawRectangleRounded(new Rectangle(cx - (3.2f * u), cy - (0.2f * u), 6.4f * u, 4.8f * u), 0.6f, 8, c);
                break;
            case "speed":
                // The upper half of a ring serves as the dial. The needle starts from the ring's
                // centre, where the disc drawn last covers its end.
                Raylib.DrawRing(new Vector2(cx, cy + (1.5f * u)), 3.4f * u, 4.6f * u, 180, 360, 24, c);
                Raylib.DrawLineEx(new Vector2(cx, cy + (1.5f * u)), new Vector2(cx + (2.6f * u), cy - (1.8f * u)), 0.9f * u, c);
                Raylib.DrawCircleV(new Vector2(cx, cy + (1.5f * u)), 0.9f * u, c);
                break;
            case "circle" or "dot":
                // The one icon that uses fill, which scales its radius and is held between 0 and
                // 1: 0.55 gives about 2.5 units instead of 4.5.
                Raylib.DrawCircleV(centre, 4.5f * u * Math.Clamp(fill, 0f, 1f), c);
                break;
            // An unknown name gives a plain disc instead of an exception, so a misspelt icon shows
            // up as a dot.
            default:
                Raylib.DrawCircleV(centre, 4f * u, c);
                break;
        }
    }

    /// <summary>
    /// Builds a five-pointed star from ten triangles, two for each point: one from the tip to the
    /// notches beside it, and one from those notches to the centre. Neighbouring points share a
    /// notch, so the pieces leave no gaps.
    /// </summary>
    public static void Star(Vector2 centre, float radius, Color c)
    {
        for (var k = 0; k < 5; k++)
        {
            // Starts at -90 degrees, which is straight up, and moves on 72 degrees a time. With
            // radius 10 the first tip is at (0, -10) and its notches, 36 degrees to either side at
            // 0.42 of the radius, are near (-2.47, -3.40) and (2.47, -3.40).
            var a0 = (-MathF.PI / 2f) + (k * 2f * MathF.PI / 5f);
            var tip = centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius);
            var left = centre + (new Vector2(MathF.Cos(a0 - (MathF.PI / 5f)), MathF.Sin(a0 - (MathF.PI / 5f))) * radius * 0.42f);
            var right = centre + (new Vector2(MathF.Cos(a0 + (MathF.PI / 5f)), MathF.Sin(a0 + (MathF.PI / 5f))) * radius * 0.42f);
            Tri(tip, left, right, c);
            Tri(centre, right, left, c);
        }
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib skips the ones wound the wrong way).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 d, Color c)
    {
        // Twice the signed area. With y downwards, a positive value means the corners run
        // clockwise on screen, and swapping two reverses that. For (0, 0), (10, 0), (0, 10) it is
        // 100, so the last two change places. Zero means the corners lie on one line and there is
        // nothing to fill.
        var cross = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
        if (cross > 0)
        {
            (b, d) = (d, b);
        }

        Raylib.DrawTriangle(a, b, d, c);
    }

    /// <summary>
    /// Takes 55 percent of each colour channel, dropping the fraction, so 200 becomes 110 and 255
    /// becomes 140. Alpha is kept, so details fade together with the icon.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
}
