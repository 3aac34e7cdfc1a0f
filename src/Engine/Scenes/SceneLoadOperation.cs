using CardBots.Engine.Loop;

namespace CardBots.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. A load reaches 0.9 at the end of the frame it was requested in
/// and, when <see cref="AllowSceneActivation"/> is true, builds the scene and completes at the end of
/// the next frame.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneRegistration? registration, LoadSceneMode mode, Scene? unloadTarget)
    {
        Registration = registration;
        Mode = mode;
        UnloadTarget = unloadTarget;
    }

    public LoadSceneMode Mode { get; }

    /// <summary>The loaded scene once done (the unloaded one for an unload).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// What made the scene's build throw, or null. The load still completes (the scene keeps what was
    /// built); the owner of the load decides how to report it.
    /// </summary>
    public Exception? Error { get; internal set; }

    /// <summary>While false a load waits at 0.9 (a loading screen holds the switch until it is ready).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal SceneRegistration? Registration { get; }

    internal Scene? UnloadTarget { get; }

    internal bool Prepared { get; set; }
}

internal sealed record SceneRegistration(int BuildIndex, string Address, string Name, Action<Scene> Build);
