/*
 * Builds the start scenes that try out one network component at a time. StartScenes pairs each
 * scene name with a delegate that calls Build, which lays out the data holders, a canvas with a
 * description card and a log card, and finally the object carrying the component under test. The
 * loader, link and matchmaking components get the caller's waitForServices, which they run before
 * touching the network; the protobuf check takes none. DataManagerNow has the same shape and
 * serves as those components' default wait.
 */
using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.DevTools.Network;

/// <summary>
/// The harness starts: battle-test-loader, battle-link-test, matchmaking-test and protobuf-test, each one component over
/// the stand-ins with a panel that says what it does and the log on screen.
/// </summary>
public static class NetworkToolScene
{
    /// <summary>
    /// These names have to stay constants because IsHarness matches them as patterns; a further
    /// start needs its name there as well as an entry in StartScenes.
    /// </summary>
    public const string LoaderSceneName = "battle-test-loader";
    public const string LinkSceneName = "battle-link-test";
    public const string MatchmakingSceneName = "matchmaking-test";
    public const string ProtobufSceneName = "protobuf-test";

    /// <param name="waitForServices">How a start waits for the stand-ins' services and hands over the data manager.</param>
    public static IEnumerable<(string Name, Action<Scene> Build)> StartScenes(Func<Action<DataManager?>, IEnumerator> waitForServices) =>
    [
        (LoaderSceneName, s => Build(s, "loader", o => o.AddComponent(new LoadApiDataTestingBattle { WaitForServices = waitForServices }))),
        (LinkSceneName, s => Build(s, "link", o => o.AddComponent(new TestClientConnection { WaitForServices = waitForServices }))),
        (MatchmakingSceneName, s => Build(s, "matchmaking", o => o.AddComponent(new TestMatchmakingWebSocket { WaitForServices = waitForServices }))),
        (ProtobufSceneName, s => Build(s, "protobuf", o => o.AddComponent<TestProtobuf>())),
    ];

    /// <summary>Hands over the registered data manager at once (or null).</summary>
    public static IEnumerator DataManagerNow(Action<DataManager?> done)
    {
        // As an iterator, this runs only once the returned enumerator is advanced, so a caller
        // that merely calls the method never gets its callback.
        done(Framework.Registry.ManagersProvider.Find<DataManager>());
        yield break;
    }

    /// <summary>Whether a start is one of these (they run against the stand-ins).</summary>
    public static bool IsHarness(string scene) => scene is LoaderSceneName or LinkSceneName or MatchmakingSceneName or ProtobufSceneName;

    public static void Build(Scene scene, string kind, Action<GameObject> harness)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        // One check guards both holders: when static data already exists, neither object is
        // created, so a second UserData is not added either.
        if (GameStaticData.Instance is null)
        {
            new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
            new GameObject("UserData", scene).AddComponent<UserData>();
        }

        var root = GameObject.CreateRect("HarnessCanvas");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", root.Transform), UiTheme.Background);
        // The kind completes the text keys, so "loader" reads "Tools.harness.loader.title" here
        // and "Tools.harness.loader.what" below; a new kind needs both texts.
        var (_, _, back) = GameKit.Header(root.Transform, "Tools.harness." + kind + ".title");
        back.GameObject.SetActive(false);
        var about = GameKit.Card(root.Transform, "About", "Tools.harness.about", 60, 150, 560, 860);
        GameKit.Text(UiKit.Rect("What", about, 36, 90, 490, 700), "Tools.harness." + kind + ".what", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Left, wrap: true)
            .Vertical = VerticalAlignment.Top;
        var log = GameKit.Card(root.Transform, "Log", "Tools.harness.log", 660, 150, 1200, 860);
        var text = UiKit.Label(UiKit.Rect("Lines", log, 36, 90, 1130, 740), string.Empty, UiTheme.CaptionSize, UiTheme.Text);
        // Log lines can carry text received from a server, so markup in them is shown literally
        // instead of being interpreted.
        text.RichText = false;
        text.Wrap = true;
        text.RaycastTarget = false;
        text.Vertical = VerticalAlignment.Top;
        log.GameObject.AddComponent(new AnimationTest.Console { text = text });
        // Comes last so that the data holders and the on-screen console exist before the component
        // under test is added.
        harness(new GameObject("Harness", scene));
    }
}
