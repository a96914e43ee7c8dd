using Raylib_cs;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The window's icon, painted here rather than shipped as a file: a yellow cab seen from the side
/// with its roof sign and a checker band, on a dark rounded tile so it reads on light and dark bars.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Paints the icon and hands it to the window.</summary>
    public static void Apply()
    {
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as an RGBA picture; the caller unloads it.</summary>
    public static Image Paint()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var tile = new Color(30, 34, 44, 255);
        var cab = new Color(255, 196, 0, 255);
        var glass = new Color(150, 200, 230, 255);
        var tyre = new Color(20, 20, 20, 255);
        var hub = new Color(180, 180, 180, 255);

        // The tile: a square with its corners rounded by four discs.
        Raylib.ImageDrawRectangle(ref image, 6, 0, Size - 12, Size, tile);
        Raylib.ImageDrawRectangle(ref image, 0, 6, Size, Size - 12, tile);
        foreach (var (cx, cy) in new[] { (6, 6), (Size - 7, 6), (6, Size - 7), (Size - 7, Size - 7) })
        {
            Raylib.ImageDrawCircle(ref image, cx, cy, 6, tile);
        }

        // Roof sign, cabin, body.
        Raylib.ImageDrawRectangle(ref image, 27, 13, 10, 5, new Color(255, 240, 170, 255));
        Raylib.ImageDrawRectangle(ref image, 18, 18, 28, 12, cab);
        Raylib.ImageDrawRectangle(ref image, 21, 21, 10, 8, glass);
        Raylib.ImageDrawRectangle(ref image, 34, 21, 9, 8, glass);
        Raylib.ImageDrawRectangle(ref image, 6, 30, 52, 14, cab);

        // The checker band along the doors.
        for (var i = 0; i < 13; i++)
        {
            Raylib.ImageDrawRectangle(ref image, 6 + (i * 4), 35 + (i % 2 * 2), 4, 2, tyre);
        }

        foreach (var x in new[] { 17, 47 })
        {
            Raylib.ImageDrawCircle(ref image, x, 45, 7, tyre);
            Raylib.ImageDrawCircle(ref image, x, 45, 3, hub);
        }

        return image;
    }
}
