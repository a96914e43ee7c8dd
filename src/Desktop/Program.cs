using Raylib_cs;

namespace TaxiGame.Desktop;

internal static class Program
{
    private static int Main()
    {
        Raylib.InitWindow(1280, 720, "Taxi Game");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText("Loading...", 560, 340, 32, Color.RayWhite);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
