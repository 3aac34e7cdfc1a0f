using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Matchmaking;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>The game service, matchmaking socket and battle server stand-ins, shared by the battle road tests of a class.</summary>
public class BattleServicesFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public BattleServicesFixture()
        : this(5)
    {
    }

    /// <param name="scriptPath">A battle script every battle of this server plays instead of the rules.</param>
    protected BattleServicesFixture(string scriptPath) => Battle = new(new BattleModuleOptions
    {
        Port = 0,
        ScriptPath = scriptPath,
        Matchmaking = new MatchmakingOptions { ServerOpponentAfter = TimeSpan.FromSeconds(3) },
    });

    /// <param name="seed">Every battle's draws follow from it and the battle's number on this server.</param>
    protected BattleServicesFixture(int seed) => Battle = new(new BattleModuleOptions
    {
        Port = 0,
        Seed = seed,
        PreparationPhaseSeconds = 30,
        Matchmaking = new MatchmakingOptions { ServerOpponentAfter = TimeSpan.FromSeconds(3) },
    });

    public BattleModule Battle { get; }

    public LocalServer Server { get; private set; } = null!;

    public string MatchmakingUrl => $"ws://127.0.0.1:{Server.HttpPort}{MatchmakingEndpoint.Path}";

    public int BattlePort => Battle.Server.Port;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        HttpPort = 0,
        PasswordIterations = 1_000,
        Modules = [Battle],
        Log = (_, _) => { },
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>
/// One player's road to a battle on a headless host: the data layer signed in as a new guest, the run's endpoints
/// (the stand-ins' battle port), the battle session and the matchmaking socket as scene objects.
/// </summary>
internal sealed class BattleRoad : IDisposable
{
    /// <param name="localServed">Whether the run counts as served by the stand-ins of this machine (local addresses allowed).</param>
    /// <param name="matchmakingUrl">The matchmaking address of the environment; null is the stand-ins' socket.</param>
    /// <param name="battlePort">The run's battle port; null is the stand-ins' battle server.</param>
    public BattleRoad(HeadlessGame game, BattleServicesFixture services, LogRecorder logs, bool localServed = true,
        string? matchmakingUrl = null, int? battlePort = null)
    {
        Game = game;
        Services = services;
        matchmakingUrl ??= services.MatchmakingUrl;
        Data = DataHost.WithSignedInPlayer(game, services.Server, logs, matchmakingUrl);
        var server = services.Server;
        var endpoints = ServerEndpoints.Local(DataEnvironment.Testing,
            new ApiEndpoints(server.GameServiceBaseAddress.ToString(), server.AuthServiceBaseAddress.ToString(), matchmakingUrl),
            server.RemoteConfigAddress, server.RootAddress, battlePort ?? services.BattlePort);
        ManagersProvider.Instance.Register(() => localServed ? endpoints : endpoints with { IsLocal = false });
        Session = new GameObject("BattleInformation").AddComponent<BattleInformation>();
        Matchmaking = new GameObject("MultiplayerClientConnection").AddComponent<MultiplayerClientConnection>();
    }

    public HeadlessGame Game { get; }

    public BattleServicesFixture Services { get; }

    public DataHost Data { get; }

    public BattleInformation Session { get; }

    public MultiplayerClientConnection Matchmaking { get; }

    public User User => Data.Users.CurrentUser!;

    public string AccessToken => Data.Data.UserAuth.AccessToken!;

    /// <summary>Pumps the host until the battle player's battle has ended; a battle may take a while.</summary>
    public void PlayToEnd(BusBattlePlayer player, int seconds = 90)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (player.End is null)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the battle did not end in {seconds} s ({player.CardsPlayed} cards played)");
            Assert.True(Session.State is not BattleSessionState.Idle || Session.readyToPlayData is null,
                "the link closed mid-battle");
            Game.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>The player's record in the stand-ins' store, as "/user" answers it.</summary>
    public System.Text.Json.JsonElement StoredUser() => RawOpponent.UserAsync(Services, AccessToken).GetAwaiter().GetResult();

    /// <summary>Waits until the stand-ins hold the player's last match (the battle server records it as the battle ends).</summary>
    public void WaitForMatchRecord()
    {
        var token = AccessToken;
        PumpUntil(() => RawOpponent.GetAsync(Services, token, "/user/match/status").GetAwaiter().GetResult() is not null, "the match record");
    }

    /// <summary>Sets what a mode screen sets, then starts the session's road (and matchmaking for matchmade modes).</summary>
    public void Start(GameMode mode, string wireName = "", int level = 1, bool friendlyCode = false)
    {
        GameStaticData.CurrentGameMode = mode;
        Session.MultiplayerGameMode = wireName;
        if (friendlyCode)
        {
            Session.UseFriendlyCode(wireName);
        }

        Session.SelectedLevelIndex = level;
        Data.OnLoop(() =>
        {
            Session.Connect();
            if (mode is not (GameMode.Adventure or GameMode.Challenge or GameMode.Training))
            {
                Matchmaking.ClientConnection();
            }
        });
    }

    public void PumpUntil(Func<bool> condition, string why) => Data.PumpUntil(condition, why);

    /// <summary>Runs frames for about <paramref name="milliseconds"/> of real time, so late answers can arrive.</summary>
    public void RunFramesFor(int milliseconds)
    {
        var end = DateTime.UtcNow.AddMilliseconds(milliseconds);
        while (DateTime.UtcNow < end)
        {
            Game.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Session.Close(Reason.ClosedLocally);
        Data.Dispose();
    }
}

/// <summary>
/// A battle player on the battle bus: asks for the preparation, plays the first affordable card of its draw on the
/// first enemy (or ally) still standing, again while the energy lasts, ends the preparation, and asks again for every next one.
/// </summary>
internal sealed class BusBattlePlayer : IDisposable
{
    private readonly Func<BaseClient?> _link;
    private readonly Dictionary<short, PlayerCard> _deck = [];
    private readonly HashSet<short> _dead = [];
    private readonly List<Action> _unsubscribe = [];

    public BusBattlePlayer(Func<BaseClient?> link)
    {
        _link = link;
        Listen<ReadyToPlay>(OnReady);
        Listen<CreateDeckReaction>(OnDeck);
        Listen<DrawCardsReaction>(OnDraw);
        Listen<SignalStartPreparationReaction>(OnSignal);
        Listen<AttackReaction>(attack => Note(attack.Results));
        Listen<CardCombatPhaseReaction>(card => Note(card.Results));
        Listen<DamageReaction>(damage => Note([damage]));
        Listen<EndBattleReaction>(end => End = end);
    }

    public ReadyToPlay? Ready { get; private set; }

    public EndBattleReaction? End { get; private set; }

    public int CardsPlayed { get; private set; }

    public bool Won => End is { Draw: false } end && Ready is not null && end.WinnerPlayerId == Ready.PlayerId;

    public void Dispose()
    {
        foreach (var unsubscribe in _unsubscribe)
        {
            unsubscribe();
        }
    }

    private void Listen<T>(Action<T> listener)
    {
        EventManager2.AddListener(listener);
        _unsubscribe.Add(() => EventManager2.RemoveListener(listener));
    }

    private void Send(BaseMessage message) => _link()?.Send(message);

    private void OnReady(ReadyToPlay ready)
    {
        Ready = ready;
        Send(new StartPreparation());
    }

    private void OnDeck(CreateDeckReaction deck)
    {
        if (deck.PlayerId == Ready?.PlayerId)
        {
            foreach (var card in deck.Deck)
            {
                _deck[card.PlayerCardId] = card;
            }
        }
    }

    private void OnDraw(DrawCardsReaction draw)
    {
        if (Ready is null || draw.PlayerId != Ready.PlayerId || End is not null)
        {
            return;
        }

        // Again and again the first card of the draw that the energy left still pays for.
        var energy = draw.RemainingEnergy;
        foreach (var id in draw.CardIds)
        {
            if (!_deck.TryGetValue(id, out var card) || energy <= 0 || card.Cost > energy || _dead.Contains(card.PlayerRobotId))
            {
                continue;
            }

            var target = card.Target switch
            {
                "enemies" => Ready.OpponentRobots.Select(r => r.PlayerRobotId).FirstOrDefault(r => !_dead.Contains(r), (short)-1),
                "allies" => Ready.PlayerRobots.Select(r => r.PlayerRobotId).FirstOrDefault(r => !_dead.Contains(r), (short)-1),
                _ => (short)-1,
            };
            Send(new UseCard().Prepare(id, target));
            energy = card.Cost < 0 ? 0 : energy - card.Cost;
            CardsPlayed++;
        }

        Send(new FinishPreparation());
    }

    private void OnSignal(SignalStartPreparationReaction signal)
    {
        if (End is null)
        {
            Send(new StartPreparation());
        }
    }

    private void Note(IEnumerable<BaseReaction> reactions)
    {
        foreach (var reaction in reactions)
        {
            switch (reaction)
            {
                case DamageReaction { RobotDied: true } died:
                    _dead.Add(died.RobotId);
                    break;
                case AttackReaction nested:
                    Note(nested.Results);
                    break;
                case CardCombatPhaseReaction nested:
                    Note(nested.Results);
                    break;
                case UseCardReaction used:
                    Note(used.Reactions);
                    break;
            }
        }
    }
}
