/*
 * Runs GameScenesManager against the game's real scene catalogue and checks what a load leaves
 * behind: the loaded scenes, the flow state and battle environment in AppData, and a garbage
 * collection request. The constructor registers the manager and starts counting collection events
 * before a test begins. Loads are asynchronous, so tests start one by event or direct call and
 * then run frames until a condition holds, with a limit of 5 passed to the wait. A single load of
 * the menu asks for one collection, while the additive loads tested ask for none.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Scenes;

/// <summary>The scene service on a headless host with the game's own scene catalogue.</summary>
public sealed class GameScenesManagerTests : HeadlessStateTest
{
    private readonly GameScenesManager _manager;
    private int _collections;

    public GameScenesManagerTests()
    {
        ManagersProvider.Instance.Register<GameScenesManager>();
        _manager = ManagersProvider.GET<GameScenesManager>()!;
        EventManager.StartListening(GenericEvents.TriggerGarbageCollection, _ => _collections++);
    }

    [Fact]
    public void SceneLoad_with_SceneIndex_1_loads_scene1_alone_enters_the_menu_and_collects_once()
    {
        // The arena is loaded on top first, so the count of 1 below proves that the menu load
        // removed the other scenes and did not simply join them.
        _manager.LoadSceneAsync(ScenesIndex.Arena, LoadSceneMode.Additive, activateOnLoad: true);
        Game.RunUntil(() => Game.Scenes.GetSceneByName("Arena") is not null, 5, "the arena loads");

        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);
        Game.RunUntil(() => AppData.Instance.IsCurrentAppFlowState(AppFlowState.Menu), 5, "the menu scene loads");
        // A few more frames give a second, unwanted collection request the chance to show up in
        // the count.
        Game.RunFrames(3);

        Assert.Equal(1, Game.Scenes.SceneCount);
        Assert.Equal("scene1", Game.Scenes.ActiveScene.Address);
        Assert.Equal("MainMenu", Game.Scenes.ActiveScene.Name);
        Assert.Equal(1, _collections);
    }

    /// <summary>
    /// Columns are the scene loaded, the flow state expected and the environment expected. Splash
    /// and Battle set the flow state; Arena, DesertWall and Training set the environment; Forge
    /// sets neither. Splash in the last column is also the value found when no environment has been
    /// recorded.
    /// </summary>
    public static TheoryData<ScenesIndex, AppFlowState, ScenesIndex> LoadsAndRecords => new()
    {
        { ScenesIndex.Splash, AppFlowState.Init, ScenesIndex.Splash },
        { ScenesIndex.Battle, AppFlowState.Battle, ScenesIndex.Splash },
        { ScenesIndex.Arena, AppFlowState.Menu, ScenesIndex.Arena },
        { ScenesIndex.DesertWall, AppFlowState.Menu, ScenesIndex.DesertWall },
        { ScenesIndex.Training, AppFlowState.Menu, ScenesIndex.Training },
        { ScenesIndex.Forge, AppFlowState.Menu, ScenesIndex.Splash },
    };

    [Theory]
    [MemberData(nameof(LoadsAndRecords))]
    public void An_additive_load_records_the_flow_state_or_the_environment_as_its_scene_says(ScenesIndex scene, AppFlowState state, ScenesIndex environment)
    {
        // Starting from Menu makes a change to Init visible. From the initial state, which is
        // already Init, the Splash row would pass without anything being set.
        AppData.Instance.SetAppFlowState(AppFlowState.Menu);

        var load = _manager.LoadSceneAsync(scene, LoadSceneMode.Additive, activateOnLoad: true);
        Game.RunUntil(() => load.IsDone, 5, "the scene loads");

        Assert.Equal(state, AppData.Instance.GetAppFlowState());
        Assert.Equal(environment, AppData.Instance.CurrentBattleEnvironmentLoaded);
        Assert.Equal(0, _collections);
        // The starting scene plus the one just added.
        Assert.Equal(2, Game.Scenes.SceneCount);
    }

    [Fact]
    public void A_load_without_activation_waits_until_the_caller_allows_it()
    {
        var load = _manager.LoadSceneAsync(ScenesIndex.Battle, LoadSceneMode.Additive, activateOnLoad: false);
        // Four frames without progress to IsDone show that the load is held back, and that the
        // flow state is set on activation rather than on request.
        Game.RunFrames(4);

        Assert.False(load.IsDone);
        Assert.Equal(AppFlowState.Init, AppData.Instance.GetAppFlowState());

        load.AllowSceneActivation = true;
        Game.RunUntil(() => load.IsDone, 5, "the battle scene activates");
        Assert.Equal(AppFlowState.Battle, AppData.Instance.GetAppFlowState());
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void OnSceneLoaded_of_a_value_that_names_no_scene_throws_naming_the_argument(int value)
    {
        // C# casts any integer to an enum without a check, so the method itself has to reject 13
        // and -1. The flow state must be untouched afterwards.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => GameScenesManager.OnSceneLoaded((ScenesIndex)value));

        Assert.Equal("scenesIndex", error.ParamName);
        Assert.Equal((ScenesIndex)value, error.ActualValue);
        Assert.Equal(AppFlowState.Init, AppData.Instance.GetAppFlowState());
    }

    [Fact]
    public void Every_scene_address_loads_a_scene_named_after_its_index()
    {
        foreach (var scene in GameSceneCatalog.All)
        {
            var load = _manager.LoadSceneAsync(scene, LoadSceneMode.Single, activateOnLoad: true);
            Game.RunUntil(() => load.IsDone, 5, $"{scene} loads");

            Assert.Null(load.Error);
            // Address and name both follow from the enum: MainMenu has the value 1, so it is found
            // at "scene1" and named "MainMenu". A new index needs a matching catalogue entry to
            // pass this loop.
            Assert.Equal($"scene{(int)scene}", load.Scene!.Address);
            Assert.Equal(scene.ToString(), load.Scene.Name);
            Assert.Same(load.Scene, Game.Scenes.ActiveScene);
        }
    }

    [Fact]
    public void The_loading_panel_flag_is_one_boolean_set_by_the_last_panel_that_changed()
    {
        var first = new GameObject("PanelA").AddComponent<LoadingPanelActiveSetter>();
        Assert.True(_manager.IsLoadingPanelActive);
        var second = new GameObject("PanelB").AddComponent<LoadingPanelActiveSetter>();

        // Both panels had set the flag to true. Turning the second off sets it to false although
        // the first is still active, since the manager keeps one boolean and not a count of
        // panels.
        second.GameObject.SetActive(false);

        Assert.True(first.IsActiveAndEnabled);
        Assert.False(_manager.IsLoadingPanelActive);
    }
}
