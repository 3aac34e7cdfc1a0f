using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Scenes;

/// <summary>
/// Loads the game's scenes by address and records in <see cref="AppData"/> which part of the app runs and
/// which battle environment is loaded. Any code loads the main menu by raising <see cref="GenericEvents.SceneLoad"/>;
/// the battle loading screen calls <see cref="LoadSceneAsync"/> for the battle and its environment.
/// </summary>
public sealed class GameScenesManager : IInterface
{
    private readonly SceneManager? _scenes;

    public GameScenesManager()
        : this(null)
    {
    }

    /// <param name="scenes">The scenes to load into; null uses those of the game host running on this thread.</param>
    public GameScenesManager(SceneManager? scenes)
    {
        _scenes = scenes;
        EventManager.StartListening(GenericEvents.SceneLoad, LoadScene);
    }

    /// <summary>True while a loading panel is enabled (set by <see cref="LoadingPanelActiveSetter"/>).</summary>
    public bool IsLoadingPanelActive { get; set; }

    /// <summary>
    /// The <see cref="GenericEvents.SceneLoad"/> listener: loads the scene of the payload's "SceneIndex" as the only
    /// scene. A payload without a whole-number "SceneIndex" is logged and ignored; an index that names no scene is
    /// a failed load (logged and reported with a dialog).
    /// </summary>
    public void LoadScene(EventPayload? sceneData)
    {
        const string key = nameof(SceneLoadEventHastableParams.SceneIndex);
        if (sceneData is null || !sceneData.TryGetValue(key, out var raw) || !TryReadWholeNumber(raw, out var index))
        {
            Log.Error($"SceneLoad needs a whole-number \"{key}\" entry, and its payload has {Describe(sceneData, key)}; no scene is loaded.");
            return;
        }

        if (index is < int.MinValue or > int.MaxValue || !GameSceneCatalog.IsScene((int)index))
        {
            ReportFailure($"SceneLoad asked for scene {index}, which does not exist.");
            return;
        }

        LoadSceneAsync((ScenesIndex)index, LoadSceneMode.Single, activateOnLoad: true);
    }

    /// <summary>
    /// Starts loading the scene at "scene{0}". When it has loaded, <see cref="OnSceneLoaded"/> records it, and the
    /// main menu also asks for a garbage collection. A load that fails is logged and reported with a dialog, and
    /// leaves <see cref="AppData"/> as it was.
    /// </summary>
    /// <param name="activateOnLoad">False holds the load before its switch until the caller allows activation.</param>
    public SceneLoadOperation LoadSceneAsync(ScenesIndex sceneIndex, LoadSceneMode mode, bool activateOnLoad)
    {
        if (!Enum.IsDefined(sceneIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(sceneIndex), sceneIndex, "No scene has this index.");
        }

        var scenes = _scenes ?? GameHost.Current?.Scenes
            ?? throw new InvalidOperationException("Scenes load on the game loop's thread; no game host runs on this one.");
        GameSceneCatalog.RegisterAll(scenes);
        var operation = scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(sceneIndex), mode);
        operation.AllowSceneActivation = activateOnLoad;
        operation.Completed += _ => OnLoadCompleted(sceneIndex, operation);
        return operation;
    }

    /// <summary>Records a loaded scene: the start-up, menu and battle scenes set the flow state, a battle environment is remembered.</summary>
    public static void OnSceneLoaded(ScenesIndex scenesIndex)
    {
        var appData = AppData.Instance;
        switch (scenesIndex)
        {
            case < ScenesIndex.Splash or > ScenesIndex.DesertWall:
                throw new ArgumentOutOfRangeException(nameof(scenesIndex), scenesIndex, "No scene has this index.");
            case ScenesIndex.Splash:
                appData.SetAppFlowState(AppFlowState.Init);
                break;
            case ScenesIndex.MainMenu:
                appData.SetAppFlowState(AppFlowState.Menu);
                break;
            case ScenesIndex.Battle:
                appData.SetAppFlowState(AppFlowState.Battle);
                break;
            case ScenesIndex.Forge:
                break;
            default:
                appData.CurrentBattleEnvironmentLoaded = scenesIndex;
                break;
        }
    }

    private static void OnLoadCompleted(ScenesIndex sceneIndex, SceneLoadOperation operation)
    {
        if (operation.Error is { } error)
        {
            ReportFailure($"Loading {GameSceneCatalog.AddressOf(sceneIndex)} ({sceneIndex}) failed: {error.Message}");
            return;
        }

        OnSceneLoaded(sceneIndex);
        if (sceneIndex == ScenesIndex.MainMenu)
        {
            EventManager.TriggerEvent(GenericEvents.TriggerGarbageCollection, null);
        }
    }

    private static void ReportFailure(string message)
    {
        Log.Error(message);
        DialogPopup.SomethingWentWrong();
    }

    private static bool TryReadWholeNumber(object? raw, out long value)
    {
        switch (raw)
        {
            case int or long or short or sbyte or byte or ushort or uint or Enum:
                value = Convert.ToInt64(raw, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            default:
                value = 0;
                return false;
        }
    }

    private static string Describe(EventPayload? payload, string key) =>
        payload is null ? "no table"
        : !payload.TryGetValue(key, out var raw) ? "no such entry"
        : $"\"{raw ?? "null"}\" ({raw?.GetType().Name ?? "null"})";
}
