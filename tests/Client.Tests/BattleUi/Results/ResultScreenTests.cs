/*
 * Checks what the player sees after a battle and where each Continue button leads. Tests set the
 * static game mode and the shared session, build a screen or a lone panel, and read its labels or
 * press its button. Navigation shows in two places: the session's MenuToGo, and the SceneLoad
 * events that the constructor's listener collects in _sceneLoads. The Mayhem helper prepares the
 * user's standing and the season config before its view is switched on, because the view fills
 * itself from them.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui.Localization;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Results;

/// <summary>The result screen and its panels: where each Continue leads, the mayhem standing and the currency rows.</summary>
public sealed class ResultScreenTests : HeadlessStateTest
{
    /// <summary>
    /// Holds the scene index of each SceneLoad event, or null if the event had no payload.
    /// Asserting a single entry catches a button that loads twice as well as one that loads
    /// nothing.
    /// </summary>
    private readonly List<object?> _sceneLoads = [];
    private readonly LocalizationFolder _folder;

    /// <summary>
    /// Localization is read after its file is written, and the listener is attached before any
    /// button is pressed. Just the position text gets a translation, so the tier labels show their
    /// bare keys in the assertions.
    /// </summary>
    public ResultScreenTests()
    {
        _folder = new LocalizationFolder();
        _folder.Write("English.csv", "Keys,English", "Main.mayhem.currentPosition,Position {0}");
        LocalizationManager.Read("/Localizations");
        EventManager.StartListening(GenericEvents.SceneLoad, p => _sceneLoads.Add(p?.GetValueOrDefault(nameof(SceneLoadEventHastableParams.SceneIndex))));
        BattleUiCatalogue.Install();
        BattleUiCatalogue.SignIn();
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Tutorials lead to the main menu, tried robots to the store and the remaining modes here to
    /// the after-battle menu. The rows vary the outcome to show that the destination depends on the
    /// mode and not on winning.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Tutorial1, true, Menu.MM_Main_Menu_3D)]
    [InlineData(GameMode.Tutorial2, false, Menu.MM_Main_Menu_3D)]
    [InlineData(GameMode.TryRobots, true, Menu.MM_Store_New)]
    [InlineData(GameMode.TryRobots, false, Menu.MM_Store_New)]
    [InlineData(GameMode.Adventure, true, Menu.MM_AfterBattle)]
    [InlineData(GameMode.Mayhem, false, Menu.MM_AfterBattle)]
    [InlineData(GameMode.Multiplayer, true, Menu.MM_AfterBattle)]
    public void The_result_screens_Continue_leads_by_mode_and_loads_the_main_menu(GameMode mode, bool won, Menu expected)
    {
        GameStaticData.CurrentGameMode = mode;
        var session = BattleUiCatalogue.Session();
        var screen = ResultTemplate.Place(GameObject.CreateRect("Hud").AddComponent<Canvas>().Transform,
            new EventPayload { { BattleEventHastableParams.IsVictory, won } });
        // Gives the screen time to fade in, since its alpha is expected to have reached 1.
        Game.RunFrames(40);
        Assert.Equal((won, !won, 1f), (screen.victoryAnim!.ActiveSelf, screen.defeatAnim!.ActiveSelf, screen.canvasGroup!.Alpha));
        if (won)
        {
            // Only the mode's panel shows on the victory side, frame and all, beside the mission banners.
            var panel = mode switch
            {
                GameMode.Adventure => "VictoryView",
                GameMode.Multiplayer => "VictoryDefeatMultiplayerView",
                GameMode.Mayhem => "VictoryDefeatLeagueView",
                _ => "PlainVictory",
            };
            var side = screen.victoryAnim.Transform;
            // Lists the active children in sibling order, so the assertion checks both which
            // panels show and that the mode's panel stands between title and missions.
            var shown = Enumerable.Range(0, side.ChildCount).Select(side.GetChild).Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
            Assert.Equal(["Title", panel, "MissionProgression"], shown);
        }

        screen.OnContinueButton();
        Assert.Equal((expected, 1), (session.MenuToGo, Assert.Single(_sceneLoads)));
    }

    /// <summary>
    /// The number is the BattleResult expected afterwards. The session starts with 5, so a 5 means
    /// it was left alone, while Adventure and Hunter reset it to 0.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Adventure, Menu.MM_RuvoHunter, 0)]
    [InlineData(GameMode.Hunter, Menu.MM_RuvoHunter, 0)]
    [InlineData(GameMode.Training, Menu.MM_Training_Mode, 5)]
    [InlineData(GameMode.Challenge, Menu.MM_Challenge_Mode, 5)]
    [InlineData(GameMode.AterbattlesPrologue, Menu.MM_Zavirizorers_Prologue, 5)]
    [InlineData(GameMode.Mayhem, Menu.MM_Mayhem, 5)]
    [InlineData(GameMode.TryRobots, Menu.MM_Store_New, 5)]
    [InlineData(GameMode.Multiplayer, Menu.MM_Forge, 5)]
    [InlineData(GameMode.Tutorial2, Menu.MM_Forge, 5)]
    public void The_defeat_panels_Continue_goes_back_where_the_mode_began_and_other_modes_keep_the_sessions_screen(GameMode mode, Menu expected, int battleResult)
    {
        GameStaticData.CurrentGameMode = mode;
        var session = BattleUiCatalogue.Session();
        // Neither value is a destination or reset the panel sets itself, so finding MM_Forge again
        // means the session's screen was kept, as in the last two rows.
        session.MenuToGo = Menu.MM_Forge;
        session.BattleResult = 5;
        new GameObject("Defeat").AddComponent<DefeatView>().OnContinueButton();
        Assert.Equal((expected, battleResult, 1), (session.MenuToGo, session.BattleResult, Assert.Single(_sceneLoads)));
    }

    [Fact]
    public void A_league_battle_shares_the_mayhem_mode_but_shows_the_plain_result_and_its_defeat_leads_to_the_league()
    {
        GameStaticData.CurrentGameMode = GameMode.Mayhem;
        var session = BattleUiCatalogue.Session();
        // League and mayhem battles share GameMode.Mayhem, so the session's wire mode is what
        // tells them apart. Without this line the defeat panel would lead to MM_Mayhem, as in the
        // theory above.
        session.MultiplayerGameMode = Client.Battle.Session.MultiplayerGameModeExtensions.GetString(Client.Battle.Session.MultiplayerGameMode.LEAGUE);
        var screen = ResultTemplate.Place(GameObject.CreateRect("Hud").AddComponent<Canvas>().Transform,
            new EventPayload { { BattleEventHastableParams.IsVictory, true } });
        Game.RunFrames(40);

        var side = screen.victoryAnim!.Transform;
        var shown = Enumerable.Range(0, side.ChildCount).Select(side.GetChild).Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(["Title", "PlainVictory", "MissionProgression"], shown);

        new GameObject("Defeat").AddComponent<DefeatView>().OnContinueButton();
        Assert.Equal(Menu.MM_League, session.MenuToGo);
    }

    /// <summary>
    /// Builds a mayhem result view for the given tier and for the win counts before and after the
    /// battle. With season false, the config holds a single season that has yet to begin. A null
    /// position leaves the ranking empty.
    /// </summary>
    private VictoryDefeatLeagueView Mayhem(string? tier, (int Premium, int Normal) before, (int Premium, int Normal) after, bool season = true, int? position = null)
    {
        var user = UserData.Instance!.CurrentUser!;
        // Another user is placed first in the ranking, so the view has to find its entry by user
        // id and cannot just take the first one.
        user.MayhemRanking = new MayhemRanking
        {
            UserTierName = tier,
            UserRanking = position is { } p ? [new MayhemRankedUser { UserId = "someone", Position = 1 }, new MayhemRankedUser { UserId = user.Id, Position = p }] : [],
        };
        user.PreviousMayhemData = new MayhemData { PremiumWins = before.Premium, NormalWins = before.Normal };
        user.MayhemData = new MayhemData { PremiumWins = after.Premium, NormalWins = after.Normal };
        // One second in the past, so the middle season has just begun, the first began ten seconds
        // before it and the third starts a day after it. The seasons award different points, so
        // picking the wrong one changes the sum shown.
        var started = new DateTimeOffset(TimeManager.GetServerNow()).ToUnixTimeMilliseconds() - 1000;
        MayhemConfig config = new()
        {
            Seasons = season
                ? [new MayhemSeasonConfig { StartDate = started - 10_000, PointsPerWinning = new MayhemPointsPerWinning { Normal = 1, Premium = 1 } },
                   new MayhemSeasonConfig { StartDate = started, PointsPerWinning = new MayhemPointsPerWinning { Normal = 15, Premium = 40 } },
                   new MayhemSeasonConfig { StartDate = started + 86_400_000, PointsPerWinning = new MayhemPointsPerWinning { Normal = 99, Premium = 99 } }]
                : [new MayhemSeasonConfig { StartDate = started + 86_400_000 }],
        };
        var view = new GameObject("Mayhem").AddComponent<VictoryDefeatLeagueView>();
        view.tierImage = GameObject.CreateRect("Tier").AddComponent<Image>();
        view.tierText = GameObject.CreateRect("TierText").AddComponent<Label>();
        view.pointsText = GameObject.CreateRect("Points").AddComponent<Label>();
        view.positionText = GameObject.CreateRect("Position").AddComponent<Label>();
        // Of the two seasons already begun, the one that began later must be chosen, here index 1.
        Assert.Same(config.Seasons![season ? 1 : 0], VictoryDefeatLeagueView.GetLastSeasonConfig(config) ?? config.Seasons[0]);
        // The view is off while its config source is set, and switching it on again makes it fill
        // itself. The tests read the labels without running a frame, so labels and config must be
        // in place before the last SetActive.
        view.GameObject.SetActive(false);
        view.ConfigSource = () => config;
        view.GameObject.SetActive(true);
        return view;
    }

    /// <summary>
    /// Points are the wins gained times the season's rate. Normal wins going from 3 to 5 give 2 ×
    /// 15 = 30, and one more premium win gives 40. The text is empty when no win was added, and
    /// also in the last row, where two wins were gained but no season has begun. An unranked player
    /// gets a dash for the position and a grey tier image.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 0, 0, true, null, "Main.mayhem.notier", true, "", "-")]
    [InlineData("ruby", 1, 3, 1, 5, true, 7, "Main.mayhem.tier.ruby", false, "+30", "7")]
    [InlineData("ruby", 1, 3, 2, 3, true, 2, "Main.mayhem.tier.ruby", false, "+40", "2")]
    [InlineData("ruby", 1, 3, 1, 3, true, 2, "Main.mayhem.tier.ruby", false, "", "2")]
    [InlineData("diamond", 0, 0, 0, 2, false, 3, "Main.mayhem.tier.diamond", false, "", "3")]
    public void The_mayhem_result_shows_the_tier_the_points_won_and_the_position(
        string? tier, int premiumBefore, int normalBefore, int premiumAfter, int normalAfter, bool season, int? position,
        string tierKey, bool grey, string points, string place)
    {
        var view = Mayhem(tier, (premiumBefore, normalBefore), (premiumAfter, normalAfter), season, position);
        Assert.Equal((tierKey, grey, points, "Position " + place), (view.tierText!.Text, view.BlackAndWhite, view.pointsText!.Text, view.positionText!.Text));
        Assert.Equal(grey ? VictoryDefeatLeagueView.NoTierColor : Engine.Graphics.Color32.White, view.tierImage!.Color);
    }

    [Fact]
    public void Currency_rows_hide_without_a_gain_and_the_balance_row_still_shows_the_balance()
    {
        var row = new EndBattleCurrency { Container = new GameObject("Row"), WinAmountText = GameObject.CreateRect("Win").AddComponent<Label>() };
        // The second argument is the balance. This row has no label for it, so a gain of 0 leaves
        // nothing to show and hides the row.
        row.SetData(0, "9");
        Assert.Equal((false, false), (row.Container.ActiveSelf, row.WinAmountText.GameObject.ActiveSelf));
        row.SetData(25, "9");
        Assert.Equal((true, "+ 25"), (row.Container.ActiveSelf, row.WinAmountText.Text));

        var balance = new UserEndBattleCurrency
        {
            Container = new GameObject("Balance"), WinAmountText = GameObject.CreateRect("Win2").AddComponent<Label>(),
            CurrentAmountText = GameObject.CreateRect("Current").AddComponent<Label>(),
        };
        balance.SetData(0, "120");
        // The container is hidden because nothing was gained, yet the balance label is still
        // written, so it must be set whatever the gain.
        Assert.Equal((false, "120"), (balance.Container.ActiveSelf, balance.CurrentAmountText.Text));
    }

    [Fact]
    public void The_animated_currency_row_shows_the_balance_and_gain_then_the_sum_after_its_delay()
    {
        var row = new GameObject("Zone").AddComponent<CurrencyRewardZoneSetter>();
        row.CurrencyAmountText = GameObject.CreateRect("Amount").AddComponent<Label>();
        row.RewardCurrencyAmountText = GameObject.CreateRect("Reward").AddComponent<Label>();
        // The gain comes before the balance: 500 is won on top of 2000.
        row.Initialize(CurrencyType.Fragment, 500, 2000);
        Assert.Equal(("2,000", "+500"), (row.CurrencyAmountText.Text, row.RewardCurrencyAmountText.Text));
        // The old balance still stands after 50 frames and the sum of 2,500 shows after 65, so the
        // delay must end between the two. Changing it means changing these counts.
        Game.RunFrames(50);
        Assert.Equal("2,000", row.CurrencyAmountText.Text);
        Game.RunFrames(15);
        Assert.Equal("2,500", row.CurrencyAmountText.Text);
    }

    [Fact]
    public void The_pvp_result_shows_the_key_codes_and_the_experience_only_when_some_was_won()
    {
        var session = BattleUiCatalogue.Session();
        var view = new GameObject("Pvp").AddComponent<VictoryDefeatMultiplayerView>();
        view.keyCodeRewardAmount = GameObject.CreateRect("Keys").AddComponent<Label>();
        view.experienceRewardAmount = GameObject.CreateRect("Exp").AddComponent<Label>();
        view.experienceRewardObject = new GameObject("ExpRow");
        // Scrap from the match result fills the key code label. Experience of 0 hides its row, and
        // the second call on the same view checks that a later gain brings the row back.
        view.SetData(new CardBots.Client.Battle.Protocol.MatchResultReaction { Scrap = 12, Experience = 0 });
        Assert.Equal(("12", false), (view.keyCodeRewardAmount.Text, view.experienceRewardObject.ActiveSelf));
        view.SetData(new CardBots.Client.Battle.Protocol.MatchResultReaction { Scrap = 3, Experience = 40 });
        Assert.Equal(("3", true, "40"), (view.keyCodeRewardAmount.Text, view.experienceRewardObject.ActiveSelf, view.experienceRewardAmount.Text));

        view.BackToMenu();
        // This panel's own way back leads to the trophies road, unlike the result screen's
        // Continue, which goes to the after-battle menu in multiplayer.
        Assert.Equal(Menu.MM_MyTrophiesRoad, session.MenuToGo);
    }
}
