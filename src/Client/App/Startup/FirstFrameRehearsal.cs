using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.Startup;

/// <summary>
/// Runs, on a thread of its own while the window opens, two headless frames of a throwaway canvas holding the kinds
/// of widget the splash's first frame shows (a full-screen image, a bold title, a bar with a slider, a button and a
/// panel). The window's opening keeps the main thread busy for a few hundred milliseconds; meanwhile this thread pays
/// what the first run of that code costs (loading its types, binding its precompiled calls, compiling the framework's
/// generic code over the engine's types), so the main thread's first frame finds it done. The rehearsal has its own
/// host, scene tree and backend and touches none of the game's: nothing of the game's loop runs off it.
/// </summary>
public static class FirstFrameRehearsal
{
    /// <summary>Starts the rehearsal; the task gives the number of draw commands its last frame sent (a failure is logged and gives 0).</summary>
    public static Task<int> Start()
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => done.SetResult(RunQuietly())) { IsBackground = true, Name = "First-frame rehearsal" };
        thread.Start();
        return done.Task;
    }

    private static int RunQuietly()
    {
        try
        {
            return Run();
        }
        catch (Exception e)
        {
            // Only time lost: the first frame then pays for this code itself.
            Log.Warning("The first frame's rehearsal failed: " + e.Message);
            return 0;
        }
    }

    private static int Run()
    {
        using var game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1280, 720));
        var canvasObject = GameObject.CreateRect("Rehearsal");
        canvasObject.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        var canvas = canvasObject.Transform;
        // No sprite names: the shared atlas would warn about names the game has not registered yet.
        UiKit.Image(UiKit.Stretch("Backdrop", canvas), GameTheme.FirstFrameBackdrop);
        UiKit.Image(UiKit.Centered("Flare", canvas, 900, 900, 0, -120), UiTheme.Accent);
        var title = UiKit.Label(UiKit.Centered("Title", canvas, 1200, 170, 0, -150), "CardBots", 150, Color32.White, HorizontalAlignment.Center);
        title.Bold = true;
        UiKit.Label(UiKit.Centered("Subtitle", canvas, 1200, 60, 0, -40), "Robot cards", UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        var track = UiKit.Rect("Bar", canvas, 360, 840, 1200, 30);
        UiKit.Image(track, UiTheme.Field);
        var fill = UiKit.Stretch("Fill", track);
        UiKit.Image(fill, UiTheme.Accent);
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        bar.Value = 0.5f;
        UiKit.Button(canvas, "Button", "Download", 760, 700, 400, UiTheme.ButtonHeight, UiTheme.Accent);
        UiKit.Panel(UiKit.Centered("Panel", canvas, 1040, 250, 0, 130));
        game.RunFrames(2);
        return game.Backend.LastFrameList?.Count ?? 0;
    }
}
