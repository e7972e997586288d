using Raylib_cs;

namespace Linktower.BareStartup;

/// <summary>Opens a window with the game's flags, presents one frame, says so on standard output, and closes.</summary>
internal static class Program
{
    public const string PRESENTED = "first frame presented";

    private static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine(PRESENTED);
        Raylib.CloseWindow();
    }
}
