using CardBots.Client.Framework;
using CardBots.Client.Framework.StartScenes;
using CardBots.Engine.Backends.Raylib;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;

namespace CardBots.Client;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var backend = RaylibBackend.TryOpen(new RaylibWindowOptions(), out var problem);
        if (backend == null)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        var list = new DrawList();
        var input = new InputState();
        float seconds = 0;
        for (var frame = 0; options.Frames == null || frame < options.Frames; frame++)
        {
            if (backend.CloseRequested)
            {
                break;
            }

            backend.PollInput(input);
            seconds += backend.FrameDeltaSeconds;
            list.Clear();
            TitlePlaceholderArt.Draw(list, backend.TextMeasurer, backend.ScreenSize, seconds);
            backend.Present(list);
        }

        if (options.ScreenshotPath != null && !backend.SaveScreenshot(options.ScreenshotPath))
        {
            return 1;
        }

        return 0;
    }
}
