using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Bench;

/// <summary>
/// The floor of the game's first frame: a Raylib window opened with the game window's settings
/// (size, title, resizable, 4x multisampling, 60 frames a second), one cleared frame shown, closed.
/// Run it as a whole process beside the game's <c>--frames 1</c> start, both under the same display.
/// </summary>
public static class BareWindow
{
    public const string Flag = "--bare-window";

    public static int Run()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(1280, 720, "CardBots");
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be created.");
            return 1;
        }

        Rl.SetWindowMinSize(640, 360);
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(60);
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        Rl.EndDrawing();
        Rl.CloseWindow();
        return 0;
    }
}
