/*
 * Runs one game session from start to finish and reports the outcome as an exit code. Arguments
 * and the scene name are checked first, so help or a bad argument returns before any global state
 * is set or a window opens. After that the options and app info are installed, a backend is
 * chosen, and a host built on it loads the scene and runs the frames. Usage text and the
 * unknown-scene error both take their names from the scene catalog.
 */
using CardBots.Client.Framework.StartScenes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Backends.Raylib;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework;

/// <summary>Turns the command line into a running game: a backend, a host, the start scene, the frames.</summary>
public static class GameLauncher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine(UsageText());
            return ExitCodes.BadArguments;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(UsageText());
            return ExitCodes.Success;
        }

        var scene = options.Scene ?? StartSceneCatalog.Default;
        if (!StartSceneCatalog.Scenes.ContainsKey(scene))
        {
            errors.WriteLine($"Unknown scene '{scene}'. Start scenes: {SceneNames()}.");
            return ExitCodes.BadArguments;
        }

        // Published only once the arguments have passed every check, so a rejected command line
        // never becomes current.
        LaunchOptions.Current = options;
        var app = AppInfo.Install(options.DataDirectory);
        Log.Info($"CardBots {app.Version} on {app.PlatformName}; data in {app.DataFolder}");
        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            var window = RaylibBackend.TryOpen(new RaylibWindowOptions(), out var problem);
            if (window == null)
            {
                Log.Error(problem ?? "The window could not be opened.");
                return ExitCodes.NoDisplay;
            }

            backend = window;
        }

        // Disposed on every way out below, including the return from the catch.
        using var host = new GameHost(backend);
        app.Attach(host);
        try
        {
            StartSceneCatalog.RegisterAll(host.Scenes);
            host.Scenes.LoadScene(scene);
            var started = host.Time.RealtimeSinceStartup;
            var frames = host.Run(options.Frames ?? -1);
            var seconds = host.Time.RealtimeSinceStartup - started;
            // Max(1, frames) keeps a run of zero frames from dividing by zero; 120 frames in 2 s
            // print 16.7 ms.
            Log.Info($"Ran {frames} frames in {seconds:F2} s ({1000 * seconds / Math.Max(1, frames):F1} ms a frame).");
            // Taken before Quit; with no path the save is skipped and counts as success, while a
            // failed save makes the exit code Failure.
            var saved = options.ScreenshotPath == null || backend.SaveScreenshot(options.ScreenshotPath);
            host.Quit();
            return saved ? ExitCodes.Success : ExitCodes.Failure;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Usage is a format string, so a literal brace in it must be doubled.
    /// </summary>
    private static string UsageText() => string.Format(LaunchOptions.Usage, SceneNames());

    private static string SceneNames() => string.Join(", ", StartSceneCatalog.Scenes.Keys);
}
