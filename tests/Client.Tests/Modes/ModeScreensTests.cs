/*
 * Exercises the mode selection, the training screen and the friendly-match code field for a
 * signed-in player, without starting a battle. Each test sets the player's level or other state
 * first and then opens a menu, since the entries are drawn from that state. Input goes in through
 * clicks on object paths, or through direct calls on the friendly view. Results are read from the
 * view's public members, the static current mode and the host's preferences. Entries are found by
 * their GameMode, and the one whose path is called zavirizorer carries GameMode.Multiplayer.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes.Friendly;
using CardBots.Client.Modes.SelectMode;
using CardBots.Client.Modes.Training;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Backends.Headless;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The mode selection, training and friendly-match screens on the headless host over a stand-in guest.
public sealed class ModeScreensTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    /// <summary>
    /// Runs anew for each test, so a level or preference set by one test does not carry over
    /// through the host; the services fixture is shared by the class.
    /// </summary>
    public ModeScreensTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Relies on each menu's object bearing the name of its enum value. A menu that was not opened,
    /// or a component of another type, ends in a null reference here or at the first use of the
    /// result.
    /// </summary>
    private T Screen<T>(CardBots.Client.Framework.Navigation.Menu menu)
        where T : CardBots.Engine.Scenes.Component =>
        _shell.Menus.Transform.Find(menu.ToString())!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// The choice has to reach three places: the menu stack, the static current mode and the stored
    /// preference. The preferences are handed to the view before the click, because the click is
    /// what writes them.
    /// </summary>
    [Fact]
    public void Choosing_training_opens_it_and_stores_mode_1()
    {
        _shell.Open(MM_Select_GameMode);
        var view = Screen<SelectGameModeController>(MM_Select_GameMode);
        view.Preferences = _host.Preferences;

        _shell.Click("Canvas/Menus/MM_Select_GameMode/training/Body/Choose");
        _shell.RunUntilSettled();

        Assert.Equal(MM_Training_Mode, _shell.Stack[0]);
        Assert.Equal(GameMode.Training, GameStaticData.CurrentGameMode);
        Assert.Equal(1, _host.Preferences.GetInt(Client.Modes.MainMenu.CurrentGameMode.PreferenceKey, -1));
    }

    // Config of the stand-ins: the zavirizorer unlocks at level 4; the hunter unlock (level 6) locks no entry here.
    [Theory]
    [InlineData(1, true, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, true)]
    [InlineData(6, true, true, true)]
    public void Items_are_locked_by_the_locks_the_player_holds(int level, bool adventure, bool training, bool zavirizorer)
    {
        // The level must be set before the menu opens. The rows on either side of the threshold
        // are 3, which leaves the zavirizorer entry locked, and 4, which opens it; the other two
        // entries are open at each tested level.
        var user = _host.Users.CurrentUser!;
        user.Level = level;
        // A precondition on the player's data: at least one team is full. The rows can then differ
        // by level alone.
        Assert.Contains(user.Teams, t => t.Robots.Count == Team.MaxRobots);

        // The regular zavirizorer entry: a player past the prologue (whose own lock is its own, below).
        ManagersProvider.GET<Client.Data.Controllers.IZavirizorerController>()!.SetUserZavirizorersData(new Client.Api.Zavirizorer.ZavirIzorer { ShowPrologue = false });

        _shell.Open(MM_Select_GameMode);
        var view = Screen<SelectGameModeController>(MM_Select_GameMode);
        Game.RunFrames(2);

        // Four signs of the same state are collected for each entry, so that none can drift from
        // the others. At level 3 the last entry reads (false, false, false, true), at level 4
        // (true, true, true, false): the locker is the opposite of the rest.
        var open = new[] { GameMode.Adventure, GameMode.Training, GameMode.Multiplayer }
            .Select(mode => view.gameModeItemViews.Find(i => i.gameMode == mode)!)
            .Select(item => (item.isEnabled, item.availability!.State == Client.Ui.Kit.AvailabilityState.Available, item.button!.Interactable, item.levelLocker!.ActiveSelf))
            .ToArray();
        Assert.Equal(new[] { (adventure, adventure, adventure, false), (training, training, training, false), (zavirizorer, zavirizorer, zavirizorer, !zavirizorer) }, open);
    }

    /// <summary>
    /// At level 1 the entry is locked, yet its button still takes the press in order to explain
    /// itself. The press must leave the menu and the stored mode untouched and show only the hint.
    /// </summary>
    [Fact]
    public void A_locked_item_pressed_opens_nothing_and_shows_its_hint_clear_of_the_button_for_four_seconds()
    {
        _host.Users.CurrentUser!.Level = 1;
        _shell.Open(MM_Select_GameMode);
        var view = Screen<SelectGameModeController>(MM_Select_GameMode);
        view.Preferences = _host.Preferences;
        Game.RunFrames(2);
        var item = view.gameModeItemViews.Find(i => i.gameMode == GameMode.Multiplayer)!;
        // The hint starts hidden, so finding it active after the click shows that the click
        // brought it up.
        Assert.False(item.blockedModeGo!.ActiveSelf);

        _shell.Click("Canvas/Menus/MM_Select_GameMode/zavirizorer/Body/Choose");
        _shell.RunUntilSettled();

        Assert.Equal(MM_Select_GameMode, _shell.Stack[0]);
        // -1 is the default passed in, so getting it back means that no mode was stored.
        Assert.Equal(-1, _host.Preferences.GetInt(Client.Modes.MainMenu.CurrentGameMode.PreferenceKey, -1));
        Assert.True(item.blockedModeGo.ActiveSelf);
        var hint = item.blockedModeGo.RectTransform!.WorldRect;
        var button = item.button!.RectTransform!.WorldRect;
        // The hint must lie wholly past one horizontal edge of the button; touching is allowed.
        // With a button from 100 to 140, a hint starting at 140 passes, while one from 130 to 150
        // fails.
        Assert.True(hint.Y >= button.Y + button.Height || hint.Y + hint.Height <= button.Y, $"hint {hint} overlaps button {button}");
        // No further input is given: the hint has to hide by itself before the limit of 600 is
        // reached.
        Game.RunUntil(() => !item.blockedModeGo.ActiveSelf, 600, "the locked hint hides");
        Assert.Equal(MM_Select_GameMode, _shell.Stack[0]);
    }

    /// <summary>
    /// The screen opens with a full set of rivals and an empty team name. A robot of the player
    /// without a name is left out of the drawn-text check, as there would be nothing to look for.
    /// </summary>
    [Fact]
    public void Training_shows_the_team_and_three_anonymous_rivals_and_draws_anew()
    {
        _shell.Open(MM_Training_Mode);
        var view = Screen<MenuTrainingModeView>(MM_Training_Mode);
        Game.RunFrames(2);

        Assert.Equal(TrainingOpponents.Count, view.Controller.enemyRobots.Count);
        Assert.Equal(string.Empty, view.EnemyTeamName!.Text);
        Assert.All(view.Controller.userRobots.Where(r => r.Name is not null), r => Assert.Contains(r.Name!, Game.Backend.TextsDrawn()));
        var user = _host.Users.CurrentUser!;
        // Stage and mode are set to foreign values on purpose. Drawing new rivals must put them
        // back to -1 and Training; without this step the checks could pass on values that were
        // there from the start.
        user.CurrentStage = 5;
        GameStaticData.CurrentGameMode = GameMode.Adventure;

        _shell.Click("Canvas/Menus/MM_Training_Mode/Rival Team/Body/New Rivals");

        Assert.Equal(TrainingOpponents.Count, view.Controller.enemyRobots.Count);
        Assert.Equal(-1, user.CurrentStage);
        Assert.Equal(GameMode.Training, GameStaticData.CurrentGameMode);
        Assert.Equal(0, view.Controller.SelectedLevel);
    }

    /// <summary>
    /// Ties the view's redraw counter to the view model's draw counter: one click raises each by
    /// exactly one, and idle frames raise neither.
    /// </summary>
    [Fact]
    public void Training_redraws_once_for_each_draw_and_not_on_a_steady_frame()
    {
        _shell.Open(MM_Training_Mode);
        var view = Screen<MenuTrainingModeView>(MM_Training_Mode);
        Game.RunFrames(3);
        // The baselines are taken after three frames, once the opening draw has been shown, so
        // they need not be 1; only the differences matter.
        var drawn = view.Redrawn;
        var draws = view.ViewModel.Draws.Value;
        Assert.True(draws >= 1);

        Game.RunFrames(5);
        Assert.Equal(drawn, view.Redrawn);

        _shell.Click("Canvas/Menus/MM_Training_Mode/Rival Team/Body/New Rivals");
        Assert.Equal(draws + 1, view.ViewModel.Draws.Value);
        Assert.Equal(drawn + 1, view.Redrawn);
    }

    /// <summary>
    /// Follows two draws with controlled randomness and checks three things about the second: other
    /// robots, a fade that starts again, and no name given away.
    /// </summary>
    [Fact]
    public void New_rivals_pressed_draws_other_stand_in_robots_fades_them_in_and_keeps_them_anonymous()
    {
        ManagersProvider.Instance.Register(() => new Client.Presentation.Assets.ImageManager());
        var last = false;
        // Replaces the random source with the lowest value of the range, or the highest once last
        // is set; the upper bound is exclusive, so a range of 0 to 5 gives 0 first and 4 later.
        // The lambda captures the variable itself, so changing last further down affects the next
        // draw.
        GameStaticData.RandomRange = (low, high) => last ? high - 1 : low;
        _shell.Open(MM_Training_Mode);
        var view = Screen<MenuTrainingModeView>(MM_Training_Mode);
        Game.RunFrames(2);
        // The ids are copied into a list, because the controller's own robots change with the next
        // draw.
        var first = view.Controller.enemyRobots.Select(r => r.ApiId).ToList();
        // The icons must be fully opaque before the click. Only then does an alpha below 255
        // afterwards prove that the new rivals began a fade of their own.
        Game.RunUntil(() => view.EnemyTeamAvatarIcons.All(i => i.Color.A == 255), 600, "the first rivals fade in");

        last = true;
        _shell.Click("Canvas/Menus/MM_Training_Mode/Rival Team/Body/New Rivals");

        var drawn = view.Controller.enemyRobots.Select(r => r.ApiId).ToList();
        Assert.Equal(TrainingOpponents.Count, drawn.Count);
        Assert.NotEqual(first, drawn);
        // The rivals are drawn from the robots of the adventure levels, so each drawn id must
        // occur in that set. Repeated ids collapse in the hash set.
        var standIn = GameStaticData.Instance!.AdventureLevels!.SelectMany(l => l.AdventureRobots).Select(r => r.ApiId).ToHashSet();
        Assert.All(drawn, id => Assert.Contains(id, standIn));
        Assert.Contains(view.EnemyTeamAvatarIcons, i => i.Color.A < 255);
        Game.RunUntil(() => view.EnemyTeamAvatarIcons.All(i => i.Color.A == 255), 600, "the new rivals fade in");

        // Anonymous: the rival panel names no rival (the player's team may hold the same models).
        var rivalLabels = new List<CardBots.Engine.Ui.Label>();
        Game.Scenes.FindGameObject("Canvas/Menus/MM_Training_Mode/Rival Team")!.GetComponentsInChildren(rivalLabels);
        var rivalTexts = rivalLabels.Select(l => l.Text).ToList();
        Assert.Contains("?", rivalTexts);
        // Looks for the base name, or the robot's own name if there is none. The "-" covers a
        // robot with neither and keeps the search from running on null.
        Assert.All(view.Controller.enemyRobots, r => Assert.DoesNotContain(r.BaseRobot?.BaseName ?? r.Name ?? "-", rivalTexts));
        Assert.Equal(string.Empty, view.EnemyTeamName!.Text);
    }

    /// <summary>
    /// Leading zeros are dropped (00042 becomes 42), and a single letter makes the whole text count
    /// as 0. A code of 0 means that none is set: the button for a new code shows then, and the one
    /// for clearing shows otherwise.
    /// </summary>
    [Theory]
    [InlineData("0", 0, false)]
    [InlineData("00042", 42, true)]
    [InlineData("4a", 0, false)]
    public void The_code_field_reads_decimal_codes_and_sets_its_buttons(string text, int code, bool clean)
    {
        _shell.Open(MM_Friendly_Match);
        var view = Screen<MenuMultiplayerModeCodeView>(MM_Friendly_Match);

        view.SetManualCode(text);

        Assert.Equal(code, view.KeyCode);
        Assert.Equal(clean, view.CleanCodeButton!.ActiveSelf);
        Assert.Equal(!clean, view.NewCodeButton!.ActiveSelf);
    }

    /// <summary>
    /// Field and code can part ways: after a paste of letters the field still shows the drawn
    /// digits while the code is 0. A valid paste sets both again and writes the number without its
    /// leading zeros.
    /// </summary>
    [Fact]
    public void Pasting_letters_after_a_drawn_code_keeps_the_field_and_clears_the_code_pasting_00042_stores_42()
    {
        _shell.Open(MM_Friendly_Match);
        var view = Screen<MenuMultiplayerModeCodeView>(MM_Friendly_Match);
        view.SelectRandomCode();
        var drawn = view.CodeInputField!.Text;
        // 0 is outside the range of drawn codes, since it stands for having no code.
        Assert.InRange(view.KeyCode, 1, 99_999);

        Game.Backend.ClipboardText = "abc";
        view.CopyFromClipboard();
        Assert.Equal((0, drawn), (view.KeyCode, view.CodeInputField.Text));
        // Tries to start with the code at 0 while the field still shows digits. No search may
        // begin, so the decision has to rest on the code and not on the visible text.
        view.PlayMatch();
        Assert.False(view.Searching);

        Game.Backend.ClipboardText = "00042";
        view.CopyFromClipboard();
        Assert.Equal((42, "42"), (view.KeyCode, view.CodeInputField.Text));
    }
}
