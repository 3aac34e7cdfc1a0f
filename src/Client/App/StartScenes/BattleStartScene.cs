using System.Collections;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// Starts any battle before the mode screens exist (--scene battle --mode NAME [--level N] [--code DIGITS] [--autoplay]):
/// signs a test guest in against the in-process stand-ins, sets what the mode's screen would set and starts the battle
/// session's road (and matchmaking for matchmade modes). The match opens the battle loading screen, which loads the
/// environment and the battle scene; once the battle is let in the tool hides its menus and asks for the presentation.
/// </summary>
internal sealed class BattleStartScene : Component
{
    public const string SceneName = "battle";
    public const string ReadyLine = "Battle tool: signed in as a guest; starting {0}.";
    public const string LoadedLine = "Battle tool: the battle of environment {0} is loaded.";

    /// <summary>The environment scenes by the match's environment number (the loading screen's default list).</summary>
    public static readonly IReadOnlyList<ScenesIndex> EnvironmentScenes =
    [
        ScenesIndex.IndustrialBattle, ScenesIndex.ElevatorBattle, ScenesIndex.MechaBattle, ScenesIndex.Training, ScenesIndex.Arena,
        ScenesIndex.Spaceship, ScenesIndex.DogCity, ScenesIndex.Street, ScenesIndex.DesertWall,
    ];

    /// <summary>How long after the battle scene is up the presentation is asked for when no intro asks first.</summary>
    private const float IntroSeconds = 1f;

    /// <summary>The modes the tool starts: the game mode and the wire name a mode screen sets.</summary>
    public static readonly IReadOnlyDictionary<string, (GameMode Mode, string WireName)> Modes = new Dictionary<string, (GameMode, string)>(StringComparer.Ordinal)
    {
        ["adventure"] = (GameMode.Adventure, ""),
        ["challenge"] = (GameMode.Challenge, ""),
        ["training"] = (GameMode.Training, ""),
        ["league"] = (GameMode.Mayhem, MultiplayerGameMode.LEAGUE.GetString()),
        ["zavirizorer"] = (GameMode.Multiplayer, MultiplayerGameMode.ZAVIRIZORER.GetString()),
        ["friendly"] = (GameMode.Multiplayer, MultiplayerGameMode.DUEL.GetString()),
    };

    public static void Build(Engine.Scenes.Scene scene)
    {
        ScreenScene.BuildMenuShell(scene);
        new GameObject("BattleInformation").AddComponent<BattleInformation>();
        new GameObject("MultiplayerClientConnection").AddComponent<MultiplayerClientConnection>();
        new GameObject("BattleTool", scene).AddComponent<BattleStartScene>();
    }

    protected override void Start()
    {
        // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
        EventManager2.Listen(this.LifeCycle(), this.WhileEnabled<ReadyToPlay>(OnReadyToPlay));
        var options = LaunchOptions.Current;
        StartCoroutine(SignInAndStart(options.BattleMode ?? "adventure", options.BattleLevel ?? 1, options.FriendlyCode));
    }

    private IEnumerator SignInAndStart(string modeName, int level, string? code)
    {
        DataManager? data = null;
        yield return ScreenScene.WaitForServices(found => data = found);
        if (data is null)
        {
            Log.Error("Battle tool: the servers did not start; no battle.");
            yield break;
        }

        // The battle shows card illustrations and robot parts: the content and the image service the start-up would give.
        Presentation.Assets.GameContent.Install(Host.Content);
        if (!ManagersProvider.Instance.Contains<Presentation.Assets.ImageManager>())
        {
            ManagersProvider.Instance.Register(() => new Presentation.Assets.ImageManager());
        }

        var signedIn = false;
        yield return ScreenScene.SignInGuest(data, done => signedIn = done);
        if (!signedIn)
        {
            Log.Error("Battle tool: the guest could not be signed in with the player's data; no battle.");
            yield break;
        }

        yield return new WaitUntil(() => GameStaticData.Instance?.AdventureLevels is not null);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReadyLine, modeName));
        Begin(modeName, level, code);
    }

    private void OnReadyToPlay(ReadyToPlay data) => StartCoroutine(LoadBattle(data.Environment));

    private IEnumerator LoadBattle(int environment)
    {
        var scenes = Host.Scenes;
        var index = environment >= 0 && environment < EnvironmentScenes.Count ? EnvironmentScenes[environment] : EnvironmentScenes[0];
        yield return new WaitUntil(() => scenes.GetSceneByName(nameof(ScenesIndex.Battle)) is { IsLoaded: true }
            && scenes.ActiveScene.BuildIndex == (int)index);

        // The tool's menus stand where the main menu would; the battle replaces them on screen.
        scenes.FindGameObject("MenuCanvas")?.SetActive(false);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadedLine, index));
        yield return new WaitForSeconds(IntroSeconds);
        if (BattleManager.Instance is { executed: false })
        {
            EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);
        }
    }

    /// <summary>What a mode screen does before its battle: the game mode, the wire name, the level, then the road.</summary>
    private static void Begin(string modeName, int level, string? code)
    {
        var session = BattleInformation.instance!;
        var (mode, wireName) = Modes[modeName];
        GameStaticData.CurrentGameMode = mode;
        session.SelectedLevelIndex = level;
        session.MultiplayerGameMode = wireName;
        if (modeName == "friendly")
        {
            session.UseFriendlyCode(code ?? "");
        }

        session.Connect();
        if (mode is not (GameMode.Adventure or GameMode.Challenge or GameMode.Training))
        {
            MultiplayerClientConnection.instance!.ClientConnection();
        }
    }
}
