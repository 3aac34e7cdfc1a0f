/*
 * Checks that changed preferences reach the disk at quit even though a quit handler throws. The
 * test replaces the app-wide default store with one in a temporary folder, sets a value, quits the
 * game and reads the value back through a second store. Dispose then puts the earlier default
 * back.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Engine.Tests.Platform;

/// <summary>Tests that install the app-wide default preferences; the fixture puts the previous store back.</summary>
[CollectionDefinition(Name)]
public sealed class DefaultPreferencesCollection
{
    public const string Name = "Default preferences";
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so they cannot swap the
/// shared default under one another.
/// </summary>
[Collection(DefaultPreferencesCollection.Name)]
public sealed class QuitSaveTests : IDisposable
{
    /// <summary>
    /// Read while the instance is built, before the test body replaces the default.
    /// </summary>
    private readonly PreferenceStore? _previous = PreferenceStore.DefaultOrNull;

    public void Dispose() => PreferenceStore.Default = _previous!;

    [Fact]
    public void Preferences_are_saved_at_quit_even_when_a_quit_handler_fails()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(rethrowExceptions: false);
        var info = new AppInfo(folder.Path);
        info.Attach(game.Host);
        info.Quitting += () => throw new InvalidOperationException("quit handler broke");
        PreferenceStore.Default = PreferenceStore.InFolder(folder.Path);
        PreferenceStore.Default.SetInt("Music", 0);
        using var log = new LogCapture("quit handler broke");

        game.RunFrame();
        game.Host.Quit();

        // The fallback of -1 tells a missing value from the stored 0.
        Assert.Equal(0, PreferenceStore.InFolder(folder.Path).GetInt("Music", -1));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Exception);
    }
}
