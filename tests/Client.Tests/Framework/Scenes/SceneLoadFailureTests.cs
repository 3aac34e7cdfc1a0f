/*
 * Drives scene loads that fail and separates two kinds of trouble: a malformed payload is logged
 * and dropped, while a load that was accepted and then fails also opens an error dialog. The
 * constructor replaces the static dialog presenter with a recorder, creates the manager on the
 * test's own host and sets the flow state to Battle. Tests send SceneLoad events, run frames, and
 * then inspect the recorded requests, the log and the flow state.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Framework.Scenes;

/// <summary>
/// Loads that go wrong: a broken scene build or a bad payload is logged, a failed load is shown in a dialog,
/// and the app's flow state stays what it was. The host logs component errors here, as the game does.
/// </summary>
public sealed class SceneLoadFailureTests : StaticStateTest
{
    /// <summary>
    /// With rethrowing switched off, an exception in a scene build ends up in the log, where the
    /// tests look for it, instead of breaking out of the frame loop.
    /// </summary>
    private readonly HeadlessGame _game = new(rethrowExceptions: false);
    private readonly RecordingDialogs _dialogs = new();
    private int _collections;

    public SceneLoadFailureTests()
    {
        DialogPopup.Presenter = _dialogs;
        // The instance is not kept because the tests reach it through the SceneLoad event alone.
        _ = new GameScenesManager(_game.Scenes);
        EventManager.StartListening(GenericEvents.TriggerGarbageCollection, _ => _collections++);
        // Battle is neither the initial state nor the one a menu load sets, so an unwanted change
        // in either direction would be noticed.
        AppData.Instance.SetAppFlowState(AppFlowState.Battle);
    }

    public override void Dispose()
    {
        // The host is shut down before the base class cleans up the static state.
        _game.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_scene_whose_build_fails_is_logged_and_reported_and_the_flow_state_stays()
    {
        _game.Scenes.Register(1, "scene1", _ => throw new InvalidOperationException("the menu fell over"));

        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);
        // Waits for the dialog itself, because the failure comes up some frames after the event
        // and not during it.
        _game.RunUntil(() => _dialogs.Requests.Count > 0, 5, "the failure is reported");

        var dialog = Assert.Single(_dialogs.Requests);
        Assert.True(dialog.IsError);
        Assert.Equal("Popups.SomethingWrong", dialog.Text);
        Assert.True(dialog.HasCloseButton);
        // One and the same line must name both the scene address and the cause, so that a log
        // reader can connect them.
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("scene1", StringComparison.Ordinal) && l.Message.Contains("the menu fell over", StringComparison.Ordinal));
        Assert.Equal(AppFlowState.Battle, AppData.Instance.GetAppFlowState());
        Assert.Equal(0, _collections);
    }

    /// <summary>
    /// Five ways to lack a usable index: no payload, an empty one, a key with the wrong case, the
    /// number as a string, and a null value. Keys are case-sensitive, and "1" is not converted.
    /// </summary>
    public static TheoryData<EventPayload?> PayloadsWithoutAnIndex => new()
    {
        null,
        new EventPayload(),
        new EventPayload { ["sceneIndex"] = 1 },
        new EventPayload { [nameof(SceneLoadEventHastableParams.SceneIndex)] = "1" },
        new EventPayload { [nameof(SceneLoadEventHastableParams.SceneIndex)] = null },
    };

    [Theory]
    [MemberData(nameof(PayloadsWithoutAnIndex))]
    public void A_SceneLoad_payload_without_a_whole_number_SceneIndex_is_logged_and_ignored(EventPayload? payload)
    {
        var before = _game.Scenes.ActiveScene;

        EventManager.TriggerEvent(GenericEvents.SceneLoad, payload);
        // Time for a load to take effect, had one been started by mistake.
        _game.RunFrames(3);

        Assert.Same(before, _game.Scenes.ActiveScene);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("SceneLoad needs a whole-number \"SceneIndex\"", StringComparison.Ordinal));
        // A bad payload goes to the log alone, unlike a well-formed index that names no scene,
        // which does open a dialog.
        Assert.Empty(_dialogs.Requests);
        Assert.Equal(AppFlowState.Battle, AppData.Instance.GetAppFlowState());
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-4)]
    public void A_SceneLoad_of_an_index_that_names_no_scene_is_a_failed_load(int index)
    {
        var before = _game.Scenes.ActiveScene;

        // 13 and -4 are whole numbers, so they pass the payload check and fail later, as a load.
        // That is why one dialog is expected here.
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), index);
        _game.RunFrames(3);

        Assert.Same(before, _game.Scenes.ActiveScene);
        Assert.Single(_dialogs.Requests);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"scene {index}", StringComparison.Ordinal));
        Assert.Equal(AppFlowState.Battle, AppData.Instance.GetAppFlowState());
    }

    [Fact]
    public void A_SceneLoad_index_given_as_the_enum_loads_like_the_number()
    {
        // A boxed enum value is not a boxed int, so the handler has to accept both types for this
        // to load like the number 1.
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), ScenesIndex.MainMenu);
        _game.RunUntil(() => AppData.Instance.IsCurrentAppFlowState(AppFlowState.Menu), 5, "the menu loads");

        Assert.Equal("scene1", _game.Scenes.ActiveScene.Address);
        Assert.Equal(1, _collections);
    }

    /// <summary>
    /// Keeps the requests without showing anything. Closing does nothing, as no dialog was ever
    /// opened.
    /// </summary>
    private sealed class RecordingDialogs : IDialogPresenter
    {
        public List<DialogRequest> Requests { get; } = [];

        public void Show(DialogRequest request) => Requests.Add(request);

        public void CloseLastPopUp()
        {
        }
    }
}
