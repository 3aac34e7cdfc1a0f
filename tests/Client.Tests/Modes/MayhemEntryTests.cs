/*
 * Checks how the mayhem mode is offered on the mode selection: which season counts, what the
 * remaining time reads, when the entry is veiled, and what pressing it does. The season and veil
 * rules are called directly with a fixed time or a hand-built model. The entry test opens the real
 * screen, but a small controller registered in the manager registry supplies the season and
 * remembers whether the rules were shown. That remembered flag decides the path of a press: the
 * rules popup the first time, the mayhem screen after that. The registration must therefore come
 * before the host is built.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Modes.SelectMode;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The season choice and the count-down of the mayhem view model, as the mode entry reads them.
public sealed class MayhemSeasonTests
{
    /// <summary>
    /// The view model takes the time as an argument, so the results do not depend on the machine's
    /// clock. The UTC kind gives the conversion to DateTimeOffset a zero offset in each time zone.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Both arguments are whole days relative to Now, negative for the past, and are stored as Unix
    /// milliseconds. Season(-10, 5) began ten days ago and has five days left.
    /// </summary>
    private static MayhemSeasonConfig Season(int startDays, int endDays, int matchesPerDay = 5) => new()
    {
        StartDate = new DateTimeOffset(Now.AddDays(startDays)).ToUnixTimeMilliseconds(),
        EndDate = new DateTimeOffset(Now.AddDays(endDays)).ToUnixTimeMilliseconds(),
        MatchesPerDay = matchesPerDay,
    };

    /// <summary>
    /// The start 30 days ago is listed first but loses to the later start 10 days ago; between the
    /// two equal starts the earlier entry wins, which Assert.Same checks by reference. A start
    /// equal to Now is neither before nor after it, so both comparisons are strict and a config
    /// holding just that season yields null.
    /// </summary>
    [Fact]
    public void Of_two_seasons_with_one_start_before_now_the_first_listed_is_the_season_and_one_starting_now_is_neither()
    {
        var first = Season(-10, 5, 3);
        var second = Season(-10, 5, 4);
        var startsNow = Season(0, 9);
        var config = new MayhemConfig { Seasons = [Season(-30, -20), first, second, startsNow] };

        Assert.Same(first, MayhemViewModel.GetLastSeasonConfig(config, Now));
        Assert.Null(MayhemViewModel.GetNextSeasonConfig(config, Now));
        Assert.Null(MayhemViewModel.GetLastSeasonConfig(new MayhemConfig { Seasons = [startsNow] }, Now));
    }

    /// <summary>
    /// With the end an hour past and no next season the text is the plain "ended" one. With a
    /// season two days ahead the text contains its count-down among other words, hence Contains. An
    /// end still three hours away gives exactly the bare count-down.
    /// </summary>
    [Fact]
    public void After_the_end_the_days_left_read_ended_or_the_count_down_to_the_next_season()
    {
        var end = Now.AddHours(-1);

        Assert.Equal(LocalizationManager.Localize("Main.mayhem.ended"), MayhemViewModel.GetDaysLeft(end, null, Now));
        var next = MayhemViewModel.GetDaysLeft(end, Season(2, 9), Now);
        Assert.Contains(LocalizationStatics.GetCountDownLocalized(TimeSpan.FromDays(2)), next);
        Assert.Equal(LocalizationStatics.GetCountDownLocalized(TimeSpan.FromHours(3)), MayhemViewModel.GetDaysLeft(Now.AddHours(3), null, Now));
    }

    /// <summary>
    /// The rows agree with one rule: blocked when the season is finished without a ranking to look
    /// at, or when a level is still missing. A finished season with a ranking stays open, and a
    /// level of 12 blocks even a running one.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(true, true, 0, false)]
    [InlineData(false, false, 0, false)]
    [InlineData(false, true, 12, true)]
    public void The_entry_is_veiled_with_its_info_button_while_the_season_cannot_be_played(bool finished, bool ranking, int levelToUnlock, bool blocked)
    {
        // Nothing below names the game again; it is created before the first scene object and
        // lives until the test ends.
        using var game = new Engine.Backends.Headless.HeadlessGame();
        var card = Engine.Scenes.GameObject.CreateRect("Card");
        // The item is put together by hand, so DrawMayhem runs on its own, without the screen, a
        // controller or a signed-in player.
        var item = new GameModeItem
        {
            gameMode = GameMode.Mayhem,
            daysLeft = Engine.Ui.Kit.UiKit.Label(Engine.Ui.Kit.UiKit.Rect("Days", card.Transform, 0, 0, 100, 20), string.Empty, 20),
            blockedImage = new Engine.Scenes.GameObject("Veil", card.Transform),
            infoButton = Engine.Ui.Kit.UiKit.ButtonOn(Engine.Ui.Kit.UiKit.Rect("Info", card.Transform, 0, 0, 20, 20), "i", Engine.Graphics.Color32.White, 20),
            button = Engine.Ui.Kit.UiKit.ButtonOn(Engine.Ui.Kit.UiKit.Rect("Choose", card.Transform, 0, 0, 20, 20), "go", Engine.Graphics.Color32.White, 20),
            levelLocker = new Engine.Scenes.GameObject("Locker", card.Transform),
        };

        SelectGameModeController.DrawMayhem(item, new MayhemModel { Finished = finished, RankingAvailable = ranking, LevelToUnlock = levelToUnlock, DaysLeft = "3d" });

        Assert.Equal("3d", item.daysLeft.Text);
        Assert.Equal(blocked, item.blockedImage.ActiveSelf);
        Assert.Equal(blocked, item.infoButton.GameObject.ActiveSelf);
        Assert.Equal(!blocked, item.button.Interactable);
        // The locker follows the missing level alone. In the first row the entry is veiled because
        // the season is over, yet no locker shows.
        Assert.Equal(levelToUnlock != 0, item.levelLocker.ActiveSelf);
    }
}

// The mayhem entry of the mode selection over a stand-in guest and a running season.
public sealed class MayhemEntryTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    /// <summary>
    /// Takes the place of the presenter behind DialogPopup, so a dialog raised during the test goes
    /// to this recorder.
    /// </summary>
    private readonly DialogRecorder _dialogs = new();
    /// <summary>
    /// Held as a field because the test reads its counter and flag after the screen has used it
    /// through the registry.
    /// </summary>
    private readonly SeasonStub _mayhem = new();

    public MayhemEntryTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));

        // Registered before the domain controllers, whose own mayhem controller then gives way.
        ManagersProvider.Instance.Register<IMayhemController>(() => _mayhem);
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        DialogPopup.Presenter = _dialogs;
        _shell = new ShellScene(Game);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The same button is pressed twice. The first press opens the rules and leaves the menu stack
    /// alone; the second finds the first-time flag cleared and goes on to the mayhem screen.
    /// </summary>
    [Fact]
    public void The_first_choice_of_mayhem_shows_the_rules_and_the_next_opens_the_mayhem_screen_storing_the_mode()
    {
        // The level is raised before the screen opens, so that a missing level does not lock the
        // entry when it is drawn.
        _host.Users.CurrentUser!.Level = 60;
        _shell.Open(MM_Select_GameMode);
        var view = _shell.Menus.Transform.Find(nameof(MM_Select_GameMode))!.GameObject.GetComponent<SelectGameModeController>()!;
        // The screen writes the chosen mode to the host's preferences, where the last assertion
        // reads it back. The default of -1 there tells a missing entry from a stored mode.
        view.Preferences = _host.Preferences;
        _shell.RunUntilSettled();
        Assert.True(_mayhem.Updates > 0, "showing the entry fetches the record again");

        _shell.Click("Canvas/Menus/MM_Select_GameMode/mayhem/Body/Choose");
        _shell.RunUntilSettled();
        var rules = Assert.IsType<MayhemInfoPopup>(Assert.Single(_shell.Popups.popables));
        Assert.True(rules.letsGoButton!.ActiveSelf);
        Assert.False(rules.okButton!.ActiveSelf);
        Assert.Equal(MM_Select_GameMode, _shell.Stack[0]);
        // The flag is already cleared while the rules are still open, so showing them is enough;
        // it does not wait for the let's-go button.
        Assert.False(_mayhem.FirstTime);
        Press(rules.letsGoButton);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "the rules close by their let's-go button");
        Assert.Equal(MM_Select_GameMode, _shell.Stack[0]);

        // Pressing let's-go has just closed the popup without entering the mode, so the player has
        // to choose mayhem again.
        _shell.Click("Canvas/Menus/MM_Select_GameMode/mayhem/Body/Choose");
        _shell.RunUntilSettled();
        Assert.Equal(MM_Mayhem, _shell.Stack[0]);
        Assert.Equal((int)GameMode.Mayhem, _host.Preferences.GetInt(Client.Modes.MainMenu.CurrentGameMode.PreferenceKey, -1));
    }

    // A click of the pointer at the middle of the object, as the event system's raycast takes it.
    private void Press(Engine.Scenes.GameObject target)
    {
        _shell.Canvas.ForceUpdateLayout();
        Engine.Ui.Canvas.Find(target)?.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }

    /// <summary>
    /// Answers from memory with a season that is running and a player who has played no matches.
    /// Calls for rewards, ranking or a revival return null at once, and no first loss is
    /// remembered.
    /// </summary>
    private sealed class SeasonStub : IMayhemController
    {
        public bool FirstTime { get; private set; } = true;

        /// <summary>
        /// Counts the fetches, so the test can tell that showing the entry asked for the record
        /// again.
        /// </summary>
        public int Updates { get; private set; }

        public MayhemData? GetUserMayhem() => new() { NumberOfMatches = 0 };

        /// <summary>
        /// Writes a fresh season into the shared current config and returns that same object, so
        /// other readers of the config see the season too. A config must already be loaded. The
        /// season runs from one day before to six days after the server's time, which keeps it open
        /// whenever the test runs.
        /// </summary>
        public GameConfig? GetConfig()
        {
            var config = GameConfigManager.Current!;
            var now = TimeManager.GetServerNow();
            config.MayhemConfig = new MayhemConfig
            {
                Seasons = [new MayhemSeasonConfig { StartDate = new DateTimeOffset(now.AddDays(-1)).ToUnixTimeMilliseconds(), EndDate = new DateTimeOffset(now.AddDays(6)).ToUnixTimeMilliseconds() }],
            };
            return config;
        }

        /// <summary>
        /// Returns an already completed task, so a caller awaiting it continues without waiting for
        /// the loop.
        /// </summary>
        public Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default)
        {
            Updates++;
            return Task.FromResult(GetUserMayhem());
        }

        public bool IsFirstTimeMayhem() => FirstTime;

        public void SetFirstTimeMayhem(bool firstTime) => FirstTime = firstTime;

        /// <summary>
        /// Goes through GetConfig, so each call builds a new MayhemConfig; callers must not compare
        /// two results by reference.
        /// </summary>
        public MayhemConfig? GetMayhemConfig() => GetConfig()?.MayhemConfig;

        public MayhemRanking? GetMayhemRanking() => null;

        public Task<Client.Api.Rewards.EarnedRewardsResponse?> WithDrawCurrentLevel() => Task.FromResult<Client.Api.Rewards.EarnedRewardsResponse?>(null);

        public Task<Client.Api.Rewards.EarnedRewardsResponse?> Revive() => Task.FromResult<Client.Api.Rewards.EarnedRewardsResponse?>(null);

        public Task<Client.Api.Rewards.EarnedRewardsResponse?> ClaimFinalRewards() => Task.FromResult<Client.Api.Rewards.EarnedRewardsResponse?>(null);

        public bool HasFirstTimeLost(long startMayhemTimestamp) => false;

        public void SetFirstTimeLost(bool firstTime, long startMayhemTimestamp)
        {
        }
    }
}
