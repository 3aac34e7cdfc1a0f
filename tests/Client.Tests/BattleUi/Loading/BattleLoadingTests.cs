/*
 * Runs the battle loading screen against empty scenes and made-up match data. Open sets the game
 * mode and the session's wire mode, then builds the view. The match arrives when a test calls
 * OnReadyToPlay on the session, and the frames run after that let the view fill both sides, choose
 * an environment and load the battle. Mode, session and localization are shared static state,
 * which the constructor and Open set before a view exists.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Loading;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui.Localization;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Loading;

/// <summary>The battle loading screen: its sides, its tips, its bar and the battle let in after the minimum time.</summary>
public sealed class BattleLoadingTests : HeadlessStateTest
{
    private readonly LocalizationFolder _folder;
    private readonly Transform _canvas;

    public BattleLoadingTests()
    {
        // The file has to be written before LocalizationManager.Read. It holds a header and the
        // keys tip0 to tip20, which makes the 21 tips the rotation test counts.
        _folder = new LocalizationFolder();
        _folder.Write("English.csv", ["Keys,English", .. Enumerable.Range(0, 21).Select(i => $"Gameplay.tip{i},Tip {i}")]);
        LocalizationManager.Read("/Localizations");
        BattleUiCatalogue.Install();
        BattleUiCatalogue.SignIn().Name = "Me";

        // Empty scenes stand for the environment and the battle, so only the screen's own work is timed.
        foreach (var scene in new[] { ScenesIndex.Battle, ScenesIndex.IndustrialBattle, ScenesIndex.ElevatorBattle, ScenesIndex.MainMenu })
        {
            // Each scene holds a single root object and is registered under its real index and
            // address, so the view's own loading calls find it.
            Game.Scenes.Register((int)scene, GameSceneCatalog.AddressOf(scene), scene.ToString(), s => _ = new GameObject("Root of " + scene, s));
        }

        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The name "Server Me" differs from the signed-in "Me", so a test can tell whether the
    /// player's side came from the match or from local data.
    /// </summary>
    private static ReadyToPlay Ready(int environment = 1, int opponentRobots = 2) => new()
    {
        PlayerName = "Server Me", OpponentName = "Rival", Environment = environment,
        PlayerRobots = [new PlayerRobot { BaseRobotName = "Arachne" }],
        OpponentRobots = [.. Enumerable.Range(0, opponentRobots).Select(i => new PlayerRobot { BaseRobotName = "Robot" + i })],
    };

    /// <summary>
    /// Mode and wire mode are set before Build, so the view finds them in place from its first
    /// frame.
    /// </summary>
    private BattleLoadingView Open(string wireMode, GameMode mode = GameMode.Multiplayer)
    {
        GameStaticData.CurrentGameMode = mode;
        BattleUiCatalogue.Session().MultiplayerGameMode = wireMode;
        return BattleLoadingScreen.Build(_canvas).GetComponent<BattleLoadingView>()!;
    }

    [Fact]
    public void The_bar_never_goes_back_and_the_battle_comes_in_after_four_seconds_with_the_environment_active_and_the_menu_gone()
    {
        // Loaded first so that its absence at the end shows that the loading screen removed it.
        Game.Scenes.LoadScene(GameSceneCatalog.AddressOf(ScenesIndex.MainMenu), LoadSceneMode.Additive);
        var view = Open("league");
        var seen = new List<float>();
        // No match has been announced during these 30 frames, so seen[29] is the progress made by
        // waiting alone.
        for (var i = 0; i < 30; i++)
        {
            Game.RunFrame();
            seen.Add(view.Progress);
        }

        BattleUiCatalogue.Session().OnReadyToPlay(Ready());
        Game.RunUntil(() =>
        {
            // Sampling inside the condition records the bar at every check up to the moment the
            // battle is let in, so a step backwards would be caught.
            seen.Add(view.Progress);
            return view.Activated;
        }, 600, "the battle let in");
        Game.RunFrames(2);

        // The list equals its sorted copy just when no value is smaller than the one before it;
        // equal neighbours are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[29] > 0.1f, "the bar stood still while waiting for the match");
        Assert.Equal(1, view.Progress);
        Assert.Equal("100%", view.LoadingText!.Text);
        // The lower bound is the minimum loading time, and the upper one leaves little slack
        // because the empty scenes load almost at once.
        Assert.InRange(view.BattleLoadSeconds, CardBots.Client.BattleUi.Loading.BattleLoadingView.MINIMUM_LOADING_TIME, 4.1f);
        // Environment 1, the default in Ready, stands for the elevator scene. That scene has to be
        // the active one even though the battle scene is loaded beside it.
        Assert.Equal((ScenesIndex.ElevatorBattle, (int)ScenesIndex.ElevatorBattle), (view.Environment, Game.Scenes.ActiveScene.BuildIndex));
        Assert.NotNull(Game.Scenes.GetSceneByName(nameof(ScenesIndex.Battle)));
        Assert.Null(Game.Scenes.GetSceneByName(nameof(ScenesIndex.MainMenu)));
    }

    [Fact]
    public void Tips_show_all_twenty_one_in_the_shuffled_order_and_wrap_around()
    {
        var view = Open("league");
        Game.RunFrame();
        Assert.Equal(21, view.sortedTips.Distinct().Count());
        var shown = new List<string>();
        // One tip lasts 300 frames, so 23 samples cover the 21 tips and then the first two again,
        // which exercises the wrap.
        for (var i = 0; i < 23; i++)
        {
            shown.Add(view.BottomText!.Text);
            Game.RunFrames(300);
        }

        Assert.Equal([.. view.sortedTips, view.sortedTips[0], view.sortedTips[1]], shown);
    }

    /// <summary>
    /// The first two rows read name and robot from the match data. The league row reads the local
    /// user, who has no robot chosen here, so the first slot stays blank. The rival comes from the
    /// match in each row.
    /// </summary>
    [Theory]
    [InlineData("try-robots", "Server Me", "Arachne")]
    [InlineData("tutorial1", "Server Me", "Arachne")]
    [InlineData("league", "Me", "")]
    public void Trials_and_tutorials_take_the_players_side_from_the_match_other_battles_from_the_local_data(string wire, string name, string firstRobot)
    {
        var view = Open(wire);
        BattleUiCatalogue.Session().OnReadyToPlay(Ready());
        Game.RunFrames(3);
        Assert.Equal((name, firstRobot), (view.User.TeamName!.Text, view.User.RobotNames[0].Text));
        Assert.Equal("Rival", view.Enemy.TeamName!.Text);
    }

    [Fact]
    public void An_adventure_rival_is_named_by_the_level_screens_team_of_its_selected_level_and_left_unnamed_without_that_screen()
    {
        // This view is opened before the level screen exists, which is the case where the rival
        // has no name; creating the screen earlier would spoil it.
        var bare = Open("", GameMode.Adventure);
        BattleUiCatalogue.Session().OnReadyToPlay(Ready());
        Game.RunFrames(3);
        Assert.Equal(string.Empty, bare.Enemy.AvatarName!.Text);

        var screen = new GameObject("MM_Adventure_Mode").AddComponent(new Client.Modes.Adventure.MenuAdventureModeView());
        screen.Controller.EnemyTeamNames.AddRange(Client.Modes.Adventure.AdventureScreen.EnemyTeamNames);
        // The level screen is inactive while the battle loads, so the view has to find it in that
        // state.
        screen.GameObject.SetActive(false);
        // The argument counts from zero and SelectedLevel from one, so 29 selects level 30, the
        // last named team. Asking for level 31 gives an empty name.
        screen.Controller.SetCurrentLevelData(29, GameMode.Adventure, BattleUiCatalogue.Session(), BattleUiCatalogue.SignIn(), GameStaticData.Instance);
        var view = Open("", GameMode.Adventure);
        BattleUiCatalogue.Session().OnReadyToPlay(Ready());
        Game.RunFrames(3);
        Assert.Equal((30, "The Final Core"), (screen.Controller.SelectedLevel, view.Enemy.AvatarName!.Text));
        Assert.Equal((string.Empty, "Rust Raiders"), (screen.Controller.EnemyTeamNameOf(31), screen.Controller.EnemyTeamNameOf(1)));
    }

    [Fact]
    public void Two_robots_fill_two_slots_and_leave_the_third_empty()
    {
        var view = Open("league");
        BattleUiCatalogue.Session().OnReadyToPlay(Ready(opponentRobots: 2));
        Game.RunFrames(3);
        Assert.Equal(["Robot0", "Robot1", ""], view.Enemy.RobotNames.Select(l => l.Text));
        // The unused third slot keeps its objects but has a blank name and a disabled icon.
        Assert.Equal([true, true, false], view.Enemy.RobotIcons.Select(i => i.Enabled));
    }

    [Theory]
    [InlineData(0, BattleLoadingView.DefaultCharacter)]
    [InlineData(31, BattleLoadingView.DefaultCharacter)]
    [InlineData(-4, BattleLoadingView.DefaultCharacter)]
    public void An_adventure_level_outside_one_to_thirty_takes_the_default_character(int level, string character)
    {
        Assert.Equal(character, BattleLoadingView.GetAvatarNameByAdventureLevel(level));
        // Also walks levels 1 to 30 and requires a character other than the default for each, so a
        // gap in the table fails the test.
        Assert.All(Enumerable.Range(1, 30), l => Assert.NotEqual(character, BattleLoadingView.GetAvatarNameByAdventureLevel(l)));
    }

    [Fact]
    public void An_environment_outside_the_list_loads_the_first_and_is_logged()
    {
        var view = Open("league");
        BattleUiCatalogue.Session().OnReadyToPlay(Ready(environment: 42));
        // Environment is null until the match data has been handled, so this waits for the choice
        // itself and not for the scene to load.
        Game.RunUntil(() => view.Environment is not null, 20, "the environment chosen");
        Assert.Equal(ScenesIndex.IndustrialBattle, view.Environment);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("environment 42", StringComparison.Ordinal));
    }
}
