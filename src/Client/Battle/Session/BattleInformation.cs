using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using BattleLog = CardBots.Client.Framework.Logging.Log;

namespace CardBots.Client.Battle.Session;

/// <summary>
/// The battle session: which battle the player is about to play or is playing. It takes a battle
/// server address from the game service (adventure, challenge, training) or from matchmaking, opens
/// the battle link to the run's battle port, joins with the mode's connection message and, on the
/// server's <see cref="ReadyToPlay"/>, keeps the match and opens the battle loading screen. It also
/// carries the small state the mode, battle and result screens hand each other. One instance; put it
/// on a root object, which it keeps across scene loads.
/// </summary>
public sealed class BattleInformation : Component
{
    /// <summary>The TCP port of every battle server.</summary>
    public const int DEFAULT_PORT = ServerEndpoints.DefaultBattlePort;

    private static BattleInformation? _instance;

    private readonly List<Robot> _playerRobots = [];
    private readonly List<Robot> _enemyRobots = [];
    private BaseClient? _baseClient;

    // What the session hears for a while: the sign-in (armed again by each start), a friendly code's
    // address, and the address of the battle asked for.
    private LifeCycle? _signInListening;
    private LifeCycle? _friendlyAddressListening;
    private LifeCycle? _addressListening;
    private string _gameSession = "";
    private string _playerSession = "";

    static BattleInformation() => SceneSingleton.TrackForTests(() => _instance = null);

    /// <summary>The live session, or null.</summary>
    public static BattleInformation? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The mode's wire name for matchmaking and <see cref="UserConnection"/> (a friendly match: its code, then "f2p-duel").</summary>
    public string MultiplayerGameMode { get; set; } = "";

    /// <summary>Whether this battle's end has been reported to attribution; a new match clears it.</summary>
    public bool LevelEndReported { get; set; }

    /// <summary>A league battle: league and mayhem share a game mode and differ by the wire name asked for.</summary>
    public bool PlaysLeague => GameStaticData.CurrentGameMode == GameMode.Mayhem && MultiplayerGameMode == Session.MultiplayerGameMode.LEAGUE.GetString();

    /// <summary>The match of the battle in progress.</summary>
    public ReadyToPlay? readyToPlayData { get; private set; }

    public bool MissionRewardToClaim { get; set; }

    /// <summary>The player's daily missions as they stood when the match began; the result screen compares them with the missions after it.</summary>
    public List<Api.Missions.ResponseUserMission> DailyMissionsBeforeBattle { get; private set; } = [];

    public MayhemModes mayhemMode { get; set; }

    /// <summary>Index of the selected adventure level; 0 after every sign-in.</summary>
    public int SelectedLevelIndex { get; set; }

    /// <summary>What the story screens tell: 1 the win story, other non-zero the loss story, 0 the main story.</summary>
    public int BattleResult { get; set; }

    public bool LevelFirstTimeCompleted { get; set; }

    /// <summary>The screen to open after the battle.</summary>
    public Menu MenuToGo { get; set; } = Menu.MM_Main_Menu_3D;

    public List<Robot> PlayerRobots => _playerRobots;

    public List<Robot> EnemyRobots => _enemyRobots;

    /// <summary>Where the session stands; Idle between battles.</summary>
    public BattleSessionState State { get; private set; }

    /// <summary>The current battle link (a link object exists before any battle).</summary>
    public BaseClient? Link => _baseClient;

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(instance, this))
        {
            return;
        }

        _instance = this;
        if (Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }

        _baseClient = new BaseClient(Host.MainThread);
        BattleLog.Logger = new Framework.Logging.EngineLogger();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        ListenForSignIn();
        EventManager2.Listen<ReadyToPlay>(this.LifeCycle(), OnReadyToPlay);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
    }

    /// <summary>
    /// Starts the road to a battle server for the current game mode. Adventure, challenge and training ask the
    /// game service; every other mode waits for the address the matchmaking socket hands on.
    /// </summary>
    public void Connect()
    {
        var mode = GameStaticData.CurrentGameMode;
        if (!Enum.IsDefined(mode))
        {
            Log.Error($"Battle session: game mode {(int)mode} is out of range (\"gameMode\"); no battle is started");
            return;
        }

        // A sign-in resets the level again, even after a battle's teardown dropped the scene's listeners.
        ListenForSignIn();
        ListenForAddress();
        State = BattleSessionState.WaitingForAddress;
        if (mode is GameMode.Adventure or GameMode.Challenge or GameMode.Training)
        {
            if (ManagersProvider.Instance.Contains<DataManager>())
            {
                _ = ManagersProvider.GET<DataManager>()!.GetServerIP();
            }
            else
            {
                Log.Error("Battle session: no data manager to ask for a battle server");
                StopWaiting();
            }
        }
    }

    /// <summary>The <see cref="GenericEvents.ServerIPReceived"/> listener: opens the battle link to the named host.</summary>
    public void ServerConnection(EventPayload? serverData)
    {
        StopListeningForAddress();
        var host = Text(serverData, ApiDataReceivedEventHashtableParams.ServerIP);
        _gameSession = Text(serverData, ApiDataReceivedEventHashtableParams.GameSession);
        _playerSession = Text(serverData, ApiDataReceivedEventHashtableParams.PlayerSession);
        var endpoints = ManagersProvider.Instance.Contains<ServerEndpoints>() ? ManagersProvider.GET<ServerEndpoints>() : null;
        if (!BattleAddressRules.IsAllowedBattleHost(host, endpoints?.IsLocal ?? false, out var refusal))
        {
            Log.Error($"Battle session: battle server address refused: {refusal}");
            State = BattleSessionState.Idle;
            DialogPopup.ConnectionLost();
            return;
        }

        DetachLink();
        var link = new BaseClient(Host.MainThread);
        _baseClient = link;
        link.OnConnect += () => OnLinkConnected(link);
        link.OnClose += reason => OnLinkClosed(link, reason);
        State = BattleSessionState.Connecting;
        link.Connect(host, endpoints?.BattlePort ?? DEFAULT_PORT);
    }

    /// <summary>The battle bus listener of the server's match description.</summary>
    public void OnReadyToPlay(ReadyToPlay data)
    {
        readyToPlayData = data;
        LevelEndReported = false;
        DailyMissionsBeforeBattle = DailyMissionsNow();
        State = BattleSessionState.InBattle;
        Log.Info("Starting match " + data.MatchId);
        if (MenuController.Instance is { } menus)
        {
            // The mode screen that started the battle may have opened it already: one entry per battle.
            if (!menus.IsMenuShownOrOpening(Menu.MM_Battle_Loading))
            {
                menus.OpenMenu(Menu.MM_Battle_Loading);
            }
        }
        else
        {
            Log.Warning("Battle session: no menu controller to open the battle loading screen");
        }
    }

    // A copy of the amounts, so the end-of-battle fetches cannot change what the battle started from.
    private static List<Api.Missions.ResponseUserMission> DailyMissionsNow() =>
        (Framework.Registry.ManagersProvider.Find<CardBots.Client.Data.Controllers.UserMissionsController>()?.GetUserMissionsData()?.Daily?.Missions ?? [])
            .Select(m => new Api.Missions.ResponseUserMission { Id = m.Id, Label = m.Label, Total = m.Total, CurrentAmount = m.CurrentAmount, Difficulty = m.Difficulty })
            .ToList();

    /// <summary>Drops the match and closes the link; the battle teardown closes with <see cref="Reason.ClosedLocally"/>.</summary>
    public void Close(Reason reason)
    {
        readyToPlayData = null;
        State = BattleSessionState.Idle;
        _baseClient?.CloseConnection(reason);
    }

    public bool IsSocketActive() => _baseClient?.IsSocketActive() ?? false;

    public void SetPlayerRobots(IEnumerable<Robot> robots)
    {
        var copy = robots.ToList();
        _playerRobots.Clear();
        _playerRobots.AddRange(copy);
    }

    public void SetEnemyRobots(IEnumerable<Robot> robots)
    {
        var copy = robots.ToList();
        _enemyRobots.Clear();
        _enemyRobots.AddRange(copy);
    }

    /// <summary>
    /// A friendly match: matchmaking pairs the two players who typed <paramref name="code"/> (its digits are the mode
    /// asked for), and once the address has arrived the battle server is joined as "f2p-duel".
    /// </summary>
    public void UseFriendlyCode(string code)
    {
        MultiplayerGameMode = code;
        EventManager.Listen(Relisten(ref _friendlyAddressListening), GenericEvents.ServerIPReceived, OnFriendlyAddress);
    }

    /// <summary>
    /// Matchmaking was cancelled: a late address must start nothing. Only the address listener goes; the sign-in
    /// listener stays, so a later sign-in still resets <see cref="SelectedLevelIndex"/>.
    /// </summary>
    public void CancelCloseConnectionListenerSubscriptions()
    {
        StopListeningForAddress();
        if (State == BattleSessionState.WaitingForAddress)
        {
            State = BattleSessionState.Idle;
        }
    }

    /// <summary>
    /// The connection message of <paramref name="mode"/>, or null for a mode outside 0 to 9. Single-player modes
    /// carry the fixed session names; matchmade ones the sessions of the redirect and the wire name.
    /// </summary>
    public static BaseMessage? ConnectionMessageFor(GameMode mode, string playerSession, string gameSession, string userId, string teamId,
        string adventureLevelId, string wireMode) => mode switch
        {
            GameMode.Adventure or GameMode.Challenge => new UserAdventureConnection().Prepare(
                DataManager.SinglePlayerPlayerSession, adventureLevelId, mode == GameMode.Challenge, userId, teamId),
            GameMode.Training => new UserRandomTeamConnection().Prepare(
                DataManager.SinglePlayerPlayerSession, DataManager.SinglePlayerGameSession, userId, teamId),
            >= GameMode.Multiplayer and <= GameMode.TryRobots => new UserConnection().Prepare(playerSession, gameSession, userId, teamId, wireMode),
            _ => null,
        };

    private void OnLinkConnected(BaseClient link)
    {
        if (!ReferenceEquals(link, _baseClient))
        {
            return;
        }

        Log.Info("baseClient.OnConnect");
        link.Send(new NTPMessage().Prepare());
        var mode = GameStaticData.CurrentGameMode;
        var user = UserData.Instance?.CurrentUser;
        var levelId = GameStaticData.Instance?.GetAdventureLevelByIndex(SelectedLevelIndex)?.Id ?? "";
        var message = ConnectionMessageFor(mode, _playerSession, _gameSession, user?.Id ?? "", SelectedTeamId(user), levelId, MultiplayerGameMode);
        if (message is null)
        {
            Log.Error($"Battle session: game mode {(int)mode} is out of range (\"gameMode\"); no connection message sent");
            return;
        }

        // The session ids are the player's pass to the battle: they stay out of the log.
        Log.Info($"User Connection for {mode}");
        link.Send(message);
        if (ReferenceEquals(link, _baseClient) && State == BattleSessionState.Connecting)
        {
            State = BattleSessionState.Joined;
        }
    }

    private void OnLinkClosed(BaseClient link, Reason reason)
    {
        if (!ReferenceEquals(link, _baseClient))
        {
            return;
        }

        State = BattleSessionState.Idle;
        if (reason != Reason.ClosedLocally)
        {
            DialogPopup.ConnectionLost();
        }
    }

    private static string SelectedTeamId(User? user)
    {
        // Without the menu scene's controller (a tool start) the first team is the selected one.
        var index = MenuController.Instance?.SelectedUserTeam ?? 0;
        return user is not null && index >= 0 && index < user.Teams.Count ? user.Teams[index].Id : "";
    }

    private void OnUserLogin(EventPayload? payload) => SelectedLevelIndex = 0;

    private void OnFriendlyAddress(EventPayload? payload)
    {
        EndListening(ref _friendlyAddressListening);
        MultiplayerGameMode = Session.MultiplayerGameMode.DUEL.GetString();
    }

    /// <summary>The game service could not name a server (its dialog leads back): the session stops waiting.</summary>
    private void OnServerIPFailed(EventPayload? payload) => StopWaiting();

    private void StopWaiting()
    {
        StopListeningForAddress();
        State = BattleSessionState.Idle;
    }

    private void ListenForAddress()
    {
        var listening = Relisten(ref _addressListening);
        EventManager.Listen(listening, GenericEvents.ServerIPReceived, ServerConnection);
        EventManager.Listen(listening, GenericEvents.ServerIPFailed, OnServerIPFailed);
    }

    private void StopListeningForAddress() => EndListening(ref _addressListening);

    private void ListenForSignIn() => EventManager.Listen(Relisten(ref _signInListening), GenericEvents.ApiUserLogin, OnUserLogin);

    /// <summary>Ends what <paramref name="listening"/> heard and starts a fresh one within the session's life.</summary>
    private LifeCycle Relisten(ref LifeCycle? listening)
    {
        listening?.End();
        return listening = this.LifeCycle().Nested();
    }

    private static void EndListening(ref LifeCycle? listening)
    {
        listening?.End();
        listening = null;
    }

    /// <summary>A previous link is closed without the connection-lost dialog before a new one opens.</summary>
    private void DetachLink()
    {
        var old = _baseClient;
        _baseClient = null;
        old?.CloseConnection(Reason.ClosedLocally);
    }

    private static string Text(EventPayload? payload, Enum key) =>
        payload is not null && payload.TryGet<object?>(key, out var value) && value is string text ? text : "";
}
