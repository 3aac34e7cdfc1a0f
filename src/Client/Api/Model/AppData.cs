using CardBots.Client.Framework.Scenes;

namespace CardBots.Client.Api.Model;

/// <summary>Where the app is (start-up, menus, battle), which battle environment is loaded and what music it played last.</summary>
public sealed class AppData
{
    private static AppData? _instance;
    private readonly Dictionary<int, int> _lastPlayedClipByBattleScene = [];
    private AppFlowState _appFlowState = AppFlowState.Init;

    /// <summary>The one instance, made on first use; it lives for the whole run.</summary>
    public static AppData Instance => _instance ??= new AppData();

    public AppFlowState GetAppFlowState() => _appFlowState;

    public void SetAppFlowState(AppFlowState state) => _appFlowState = state;

    public bool IsCurrentAppFlowState(AppFlowState state) => _appFlowState == state;

    /// <summary>The battle environment scene loaded last (<see cref="ScenesIndex.Splash"/> before any).</summary>
    public ScenesIndex CurrentBattleEnvironmentLoaded { get; set; }

    /// <summary>Records which of its two music clips a battle environment played.</summary>
    public void SetLastBattlePlayedClip(int sceneIndex, int lastPlayedClipIndex) => _lastPlayedClipByBattleScene[sceneIndex] = lastPlayedClipIndex;

    /// <summary>The clip recorded for the scene, -1 when it never played.</summary>
    public int GetLastBattlePlayedClipIndex(int sceneIndex) => _lastPlayedClipByBattleScene.GetValueOrDefault(sceneIndex, -1);

    internal static void ResetForTests() => _instance = null;
}
