using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// The battle scene's manager. It starts the robots' assembly from the session's match, starts their
/// presentation once the effects are registered, the parts are loaded and the intro asks for it (exactly
/// once, in any order), holds the server's reactions from the second deck's creation until both decks'
/// cards are loaded, remembers each side's focused robot, switches the battle speed, reports the app's
/// focus to the server and tears the battle down with the scene.
/// </summary>
public sealed class BattleManager : Component
{
    /// <summary>The battle speed when sped up.</summary>
    public const float FastSpeed = 1.5f;

    /// <summary>Battle quality levels sit this far above the menus' level of the same setting.</summary>
    public const int BattleQualityOffset = 3;

    private const int DecksPerBattle = 2;

    private static BattleManager? _instance;

    private bool _vfxInitialized;
    private bool _robotPartsLoaded;
    private bool _readyToPresentRobots;
    private int _createDeckReactions;
    private int _decksLoaded;
    private short _playerFocusedRobot = -1;
    private short _enemyFocusedRobot = -1;
    private bool _tornDown;
    private IBattleRobotsController? _robots;

    static BattleManager() => SceneSingleton.TrackForTests(() =>
    {
        _instance = null;
        BattleActive = false;
    });

    /// <summary>The current battle scene's manager.</summary>
    public static BattleManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>True from the battle scene's start to its end.</summary>
    public static bool BattleActive { get; private set; }

    /// <summary>Picks the random robot of a side with no focus: an index below the given count. Tests replace it.</summary>
    public static Func<int, int> RandomIndex { get; set; } = Random.Shared.Next;

    /// <summary>The current battle speed: 1, or <see cref="FastSpeed"/> when sped up.</summary>
    public float CombatBattleSpeed { get; private set; } = 1f;

    /// <summary>Whether the presentation has been started.</summary>
    public bool executed { get; private set; }

    /// <summary>Turns the stickers off (set in the scene).</summary>
    public bool DisableEmojisFeature { get; set; }

    /// <summary>How many times the presentation started (it starts once).</summary>
    public int PresentationsStarted { get; private set; }

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            return;
        }

        _instance = this;
        Host.FocusChanged += OnApplicationFocus;
        Log.Info("connecting");
        BattleActive = true;
    }

    protected override void Start()
    {
        if (ReferenceEquals(_instance, this))
        {
            EventManager.Listen(this.LifeCycle(), GenericEvents.RobotsPresentation, PresentRobots);
            EventManager2.Listen<SetFocusReaction>(this.LifeCycle(), StoreFocusedRobot);
        }

        Robots?.InitializeRobots(BattleInformation.instance?.readyToPlayData);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this) || _tornDown)
        {
            return;
        }

        _tornDown = true;
        Host.FocusChanged -= OnApplicationFocus;
        EventManager.ClearSceneListeners();
        EventManager2.Clear();
        BattleInformation.instance?.Close(Reason.ClosedLocally);
        Host.Quality.SetQualityLevel(StoredGraphicsQuality());
        BattleActive = false;

        // The menus that follow run at normal speed and pitch whatever speed the battle ended at.
        ApplySpeed(1f);
        _instance = null;
    }

    /// <summary>The intro asks for the robots' presentation.</summary>
    public void PresentRobots(EventPayload? table)
    {
        _readyToPresentRobots = true;
        CheckInitDone();
    }

    /// <summary>The robots' effects are registered (their parts are loaded by then).</summary>
    public void VfxInitialized()
    {
        _vfxInitialized = true;
        _robotPartsLoaded = true;
        CheckInitDone();
    }

    public void RobotPartsLoaded() => _robotPartsLoaded = true;

    /// <summary>One <see cref="CreateDeckReaction"/> was handled; from the second one reactions wait for the decks' cards.</summary>
    public void CreatingDeck()
    {
        _createDeckReactions++;
        if (_createDeckReactions == DecksPerBattle)
        {
            EventManager2.BufferReactions(0);
        }
    }

    /// <summary>One deck's card images are loaded; with the second the held reactions run.</summary>
    public void DeckLoaded()
    {
        _decksLoaded++;
        if (_decksLoaded == DecksPerBattle)
        {
            EventManager2.UnbufferReactions(true);
        }
    }

    public void StoreFocusedRobot(SetFocusReaction reaction)
    {
        if (reaction.PlayerId == BattleInformation.instance?.readyToPlayData?.PlayerId)
        {
            _playerFocusedRobot = reaction.RobotId;
        }
        else
        {
            _enemyFocusedRobot = reaction.RobotId;
        }
    }

    public short GetFocusRobotId(bool playerTeam) => playerTeam ? _playerFocusedRobot : _enemyFocusedRobot;

    /// <summary>The side's focus, or a random robot of that side while it has none (-1 when the side has no robot).</summary>
    public short GetTargetRobotId(bool playerTeam)
    {
        var focus = GetFocusRobotId(playerTeam);
        if (focus != -1)
        {
            return focus;
        }

        var side = Side(playerTeam);
        return side.Count == 0 ? (short)-1 : side[RandomIndex(side.Count)].PlayerRobotId;
    }

    /// <summary>The side's focus, or its first robot while it has none (-1 when the side has no robot).</summary>
    public short GetFirstRobotId(bool playerTeam)
    {
        var focus = GetFocusRobotId(playerTeam);
        if (focus != -1)
        {
            return focus;
        }

        var side = Side(playerTeam);
        return side.Count == 0 ? (short)-1 : side[0].PlayerRobotId;
    }

    /// <summary>The robot with that id among the player's robots, then the opponent's; null when absent.</summary>
    public static PlayerRobot? GetRobot(short id) => FindRobot(id)?.Robot;

    /// <summary>Whether the robot with that id is on the player's team, fallen or not; the id must be in the battle.</summary>
    public static bool IsRobotInPlayerTeam(short id) =>
        FindRobot(id, fallenIncluded: true)?.PlayerSide ?? throw new ArgumentException($"No robot has the id {id}.", nameof(id));

    /// <summary>The HUD's speed button: 1.5 when <paramref name="increaseBattleSpeed"/>, else 1; time and sound effects follow.</summary>
    public void ChangeBattleSpeed(bool increaseBattleSpeed)
    {
        ApplySpeed(increaseBattleSpeed ? FastSpeed : 1f);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>Back to speed 1, time scale and sound rate included (the end of a battle).</summary>
    public void ResetBattleSpeed() => ApplySpeed(1f);

    /// <summary>Sets the engine's quality: the battle's levels are the menus' plus 3. Raises <see cref="GenericEvents.ChangeQuality"/>.</summary>
    public static void SetQuality(int level)
    {
        GameHost.Current?.Quality.SetQualityLevel(BattleActive ? level + BattleQualityOffset : level);
        EventManager.TriggerEvent(GenericEvents.ChangeQuality, null);
    }

    /// <summary>The engine reports the app's focus: the server always hears a loss; a regain without a link ends the battle.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        var session = BattleInformation.instance;
        if (!hasFocus)
        {
            Send(session, new FocusChanged().Prepare(false));
            return;
        }

        if (session is null || session.IsSocketActive())
        {
            Send(session, new FocusChanged().Prepare(true));
            return;
        }

        EventManager2.Clear();
        DialogPopup.ConnectionLost();
    }

    private static void Send(BattleInformation? session, BaseMessage message)
    {
        // A link already gone fails quietly: the send logs and closes nothing that is still open.
        if (session?.Link is { } link)
        {
            link.Send(message);
        }
        else
        {
            message.Send();
        }
    }

    /// <summary>The stored "GraphicSettings", 0 when absent (or when no preference store is installed).</summary>
    private static int StoredGraphicsQuality()
    {
        try
        {
            return PreferenceStore.Default.GetInt(MenuOptionsController.GraphicsQualityKey, 0);
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    private void CheckInitDone()
    {
        if (!_vfxInitialized || !_robotPartsLoaded || !_readyToPresentRobots || executed)
        {
            return;
        }

        executed = true;
        PresentationsStarted++;
        FindInScenes<IRobotStatusViews>()?.InitializeRobotsUI();
        FindInScenes<IInitiativeBar>()?.InitializeInitiativeBar();
        if (Robots is { } robots)
        {
            StartCoroutine(robots.PresentRobots());
        }
    }

    private void ApplySpeed(float speed)
    {
        CombatBattleSpeed = speed;
        Host.Time.TimeScale = speed;
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            ManagersProvider.GET<AudioManager>()?.ModifySFXTimeMultiplier(speed);
        }
    }

    private static IReadOnlyList<PlayerRobot> Side(bool playerTeam, bool fallenIncluded = false)
    {
        if (Instance?.Robots is { } robots)
        {
            return (playerTeam, fallenIncluded) switch
            {
                (true, false) => robots.PlayerRobots,
                (false, false) => robots.EnemyRobots,
                (true, true) => robots.AllPlayerRobots,
                _ => robots.AllEnemyRobots,
            };
        }

        // Before the robots controller, the match's teams (nobody has fallen yet).
        var match = BattleInformation.instance?.readyToPlayData;
        return match is null ? [] : playerTeam ? match.PlayerRobots : match.OpponentRobots;
    }

    private static (PlayerRobot Robot, bool PlayerSide)? FindRobot(short id, bool fallenIncluded = false)
    {
        if (Find(Side(true, fallenIncluded), id) is { } own)
        {
            return (own, true);
        }

        return Find(Side(false, fallenIncluded), id) is { } enemy ? (enemy, false) : null;

        static PlayerRobot? Find(IReadOnlyList<PlayerRobot> team, short id)
        {
            for (var i = 0; i < team.Count; i++)
            {
                if (team[i].PlayerRobotId == id)
                {
                    return team[i];
                }
            }

            return null;
        }
    }

    // The robots controller of the loaded scenes, looked up again once it is gone.
    private IBattleRobotsController? Robots
    {
        get
        {
            if (_robots is null or Component { IsDestroyed: true })
            {
                _robots = FindInScenes<IBattleRobotsController>();
            }

            return _robots;
        }
    }

    // The first one in the loaded scenes, inactive objects included.
    private T? FindInScenes<T>()
        where T : class => Host.Scenes.FindObjectOfType<T>(includeInactive: true);
}
