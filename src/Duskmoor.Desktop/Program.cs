using Raylib_cs;

namespace Duskmoor.Desktop;

/// <summary>The desktop front end. For now a plain window; the renderer and devices come next.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("duskmoor: a first-person horror escape game.");
            return 0;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Duskmoor");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(8, 8, 12, 255));
            Raylib.DrawText("Duskmoor", 40, 40, 40, new Color(200, 190, 170, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
