using System.Numerics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Backends.Headless;

/// <summary>
/// A game host on the headless backend, set up for tests: a fixed 1/60 s step, a 1920x1080 screen
/// and exceptions rethrown so a failing component fails the test at its line.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(bool rethrowExceptions = true, float fixedDeltaSeconds = 1f / 60f, Vector2? screenSize = null)
    {
        Backend = new HeadlessBackend(fixedDeltaSeconds, screenSize);
        Host = new GameHost(Backend, new GameHostOptions { RethrowExceptions = rethrowExceptions });
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public SceneManager Scenes => Host.Scenes;

    public Time Time => Host.Time;

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <inheritdoc cref="GameHost.RunUntil"/>
    public int RunUntil(Func<bool> condition, int maxFrames, string why) => Host.RunUntil(condition, maxFrames, why);

    public void Dispose() => Host.Dispose();
}
