using System.Collections;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The test scene's battle environments 3 to 6: choosing one, even the one shown, unloads the environment loaded last
/// and loads the chosen one additively; its root objects are activated and a garbage collection is asked for.
/// </summary>
public sealed class TestEnvironments : Component
{
    public const string LoadedLine = "Test scene: environment {0} loaded.";

    /// <summary>Scene index → name, as the environment list shows them.</summary>
    public static readonly IReadOnlyDictionary<int, string> ScenesNames = new Dictionary<int, string>
    {
        [3] = "ElevatorBattle",
        [4] = "IndustrialBattle",
        [5] = "MechaBattle",
        [6] = "Training",
    };

    private bool _loading;
    private int? _queued;

    /// <summary>The environment scene loaded last.</summary>
    public Scene? currentEnviroScene { get; private set; }

    /// <summary>Environments loaded so far.</summary>
    public int Loads { get; private set; }

    public void SelectEnvironment(int sceneIndex)
    {
        if (!ScenesNames.ContainsKey(sceneIndex))
        {
            Log.Warning($"Test scene: no environment {sceneIndex}.");
            return;
        }

        if (_loading)
        {
            _queued = sceneIndex;
            return;
        }

        StartCoroutine(Load(sceneIndex));
    }

    private IEnumerator Load(int sceneIndex)
    {
        _loading = true;
        if (currentEnviroScene is { } old && Host.Scenes.GetSceneByName(old.Name) is not null)
        {
            var unload = Host.Scenes.UnloadSceneAsync(old);
            yield return new WaitUntil(() => unload.IsDone);
        }

        var load = new GameScenesManager(Host.Scenes).LoadSceneAsync((ScenesIndex)sceneIndex, LoadSceneMode.Additive, true);
        yield return new WaitUntil(() => load.IsDone);
        currentEnviroScene = load.Scene;
        foreach (var root in load.Scene?.RootGameObjects ?? [])
        {
            root.SetActive(true);
        }

        Loads++;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadedLine, ScenesNames[sceneIndex]));
        EventManager.TriggerEvent(GenericEvents.TriggerGarbageCollection, null);
        _loading = false;
        if (_queued is { } next)
        {
            _queued = null;
            SelectEnvironment(next);
        }
    }
}
