/*
 * Checks which font file FontLocator.Resolve picks: the configured path if it exists, then the one
 * from the environment, then the default path, and null when none is there. Each test works in its
 * own temporary folder, deleted afterwards.
 */
using CardBots.Engine.Backends.Raylib;

namespace CardBots.Engine.Tests.Graphics;

// Path rules only: nothing here loads a font or touches raylib.
public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cardbots-fonts-").FullName;

    private string Existing(string name)
    {
        var path = Path.Combine(_folder, name);
        // One byte is enough, since the rules ask whether the file exists and not what it holds.
        File.WriteAllBytes(path, [0]);
        return path;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_setting_wins_over_the_environment()
    {
        var configured = Existing("setting.ttf");

        Assert.Equal(configured, FontLocator.Resolve(configured, Existing("env.ttf")));
    }

    [Fact]
    public void A_missing_setting_falls_back_to_the_environment()
    {
        var fromEnvironment = Existing("env.ttf");

        Assert.Equal(fromEnvironment, FontLocator.Resolve(Path.Combine(_folder, "missing.ttf"), fromEnvironment));
    }

    [Fact]
    public void With_neither_the_default_font_is_used_when_installed()
    {
        // The answer depends on the machine running the test, so it is worked out with the same
        // existence check. A blank environment value counts as none.
        var expected = File.Exists(FontLocator.DefaultPath) ? FontLocator.DefaultPath : null;

        Assert.Equal(expected, FontLocator.Resolve(null, " "));
        Assert.Equal(expected, FontLocator.Resolve(Path.Combine(_folder, "missing.ttf"), Path.Combine(_folder, "gone.ttf")));
    }
}
