/*
 * Checks the global ranking in two layers. The mapping tests call GlobalRankingViewModel.Map with
 * a player, an optional ranking and a level table, and compare the numbers it returns. The popup
 * tests put a UserData component in the scene first, then load the popup by its class, and it
 * draws from that stored player and ranking. Ranking and Level build the input for both layers,
 * and FakeBattlePass supplies a fixed pass where one is needed.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Modes.GlobalRanking;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Modes.GlobalRanking;

/// <summary>The global ranking's mapping of the stored player and ranking, and the popup drawn from it.</summary>
public sealed class GlobalRankingTests : HeadlessStateTest
{
    /// <summary>
    /// Experience here is the total at which a level begins, so level 12 runs from 1200 up to 2000.
    /// </summary>
    private static readonly GameConfig Levels = new()
    {
        UserLevels = new UserLevelsConfig { Levels = [Level(11, 700), Level(12, 1200), Level(13, 2000)] },
    };

    /// <summary>
    /// Both numbers count from the start of the level: at level 12 with 1500, current is 1500 -
    /// 1200 = 300 and max is 2000 - 1200 = 800, a fill of 0.375. A level missing from the table
    /// counts as 0, so level 13 gets 0 - 2000 = -2000 as max; the missing next level marks the top
    /// and forces a full bar. Experience beyond the level, 1200 of 800, is held at 1.
    /// </summary>
    [Theory]
    [InlineData(12, 1500, 300, 800, false, 0.375f)]
    [InlineData(13, 2600, 600, -2000, true, 1f)]
    [InlineData(11, 700, 0, 500, false, 0f)]
    [InlineData(12, 2400, 1200, 800, false, 1f)]
    [InlineData(14, 50, 50, 0, true, 1f)]
    public void Experience_within_the_level_reads_from_the_level_table_and_the_bar_is_full_at_the_top(
        int level, int experience, int current, int max, bool atMax, float fill)
    {
        var info = Map(new User { Id = "me", Level = level, Experience = experience }, null, Levels).UserInfo;

        Assert.Equal((current, max, atMax), (info.CurrentExp, info.MaxExp, info.IsAtMaxLevel));
        Assert.Equal(fill, info.ExperienceFill, 3);
    }

    /// <summary>
    /// Levels 3 and 4 both begin at 500, so the span is 0. The bar is drawn full instead of
    /// dividing, yet the player is not at the top because level 4 exists.
    /// </summary>
    [Fact]
    public void A_level_that_spans_no_experience_is_never_divided_by()
    {
        var flat = new GameConfig { UserLevels = new UserLevelsConfig { Levels = [Level(3, 500), Level(4, 500)] } };

        var info = Map(new User { Id = "me", Level = 3, Experience = 500 }, null, flat).UserInfo;

        Assert.Equal((0, 0, false), (info.CurrentExp, info.MaxExp, info.IsAtMaxLevel));
        Assert.Equal(1f, info.ExperienceFill);
    }

    /// <summary>
    /// The level is the experience divided by the cost per level, rounded down: 250 / 100 gives 2,
    /// and 5000 / 100 = 50 is cut to 10. A cost of 0 gives level 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 10, 2)]
    [InlineData(5000, 100, 10, 10)]
    [InlineData(5000, 0, 10, 0)]
    public void The_battle_pass_level_is_capped_at_the_seasons_maximum(int experience, int perLevel, int maxLevel, int shown)
    {
        var pass = new FakeBattlePass(experience, new BattlePassSeason { ExperiencePerLevel = perLevel, MaxLevel = maxLevel });
        var viewModel = new GlobalRankingViewModel(null, pass, null);

        Assert.Equal(shown, viewModel.Map(new User { Id = "me", Level = 12 }, null, Levels).UserInfo.BattlePassLevel);
    }

    /// <summary>
    /// Experience still maps without a ranking. The list itself is null, not empty, so callers have
    /// to check for it.
    /// </summary>
    [Fact]
    public void Without_a_stored_ranking_matches_wins_losses_and_position_are_zero_and_there_are_no_rows()
    {
        var model = Map(new User { Id = "me", Level = 12, Experience = 1200 }, null, Levels);

        Assert.Equal((0, 0, 0, 0), (model.UserInfo.TotalMatches, model.UserInfo.Victories, model.UserInfo.Defeats, model.UserInfo.Position));
        Assert.Null(model.Ranking);
    }

    /// <summary>
    /// Victories are 3 + 2 and defeats 1 + 3, which makes 9 matches. The 20 supplied rows are kept,
    /// and the one at position 7 is marked as the player's.
    /// </summary>
    [Fact]
    public void Match_results_are_summed_over_modes_and_only_the_rows_around_the_player_are_listed()
    {
        var model = Map(new User { Id = "me", Level = 12 }, Ranking(20, 7), Levels);

        Assert.Equal((9, 5, 4, 7), (model.UserInfo.TotalMatches, model.UserInfo.Victories, model.UserInfo.Defeats, model.UserInfo.Position));
        Assert.Equal(20, model.Ranking!.Count);
        Assert.Equal([7], model.Ranking.Where(r => r.isCurrentPlayer).Select(r => r.Position));
    }

    [Fact]
    public void The_popup_opens_by_its_class_alone_draws_the_card_and_lights_and_scrolls_to_the_players_row()
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        // The holder has to be filled before the popup opens, since the popup gets no data from
        // the test when it is loaded.
        var holder = new GameObject("UserData").AddComponent<UserData>();
        holder.CurrentUser = new User(Levels) { Id = "me", Name = "Ada", Level = 12, Experience = 1500 };
        holder.GlobalRanking = Ranking(21, 11);

        var popup = Open(shell);

        Assert.Equal(("Ada", "300 / 800", 0.375f), (popup.userNameText!.Text, popup.userExperienceText!.Text, popup.experienceProgressImage!.FillAmount));
        Assert.Equal(("T : 9", "W : 5", "L : 4", "11"), (popup.totalMatchesText!.Text, popup.victoriesText!.Text, popup.defeatsText!.Text, popup.rankingPositionText!.Text));
        Assert.Equal(21, popup.Rows.Count);
        // Assert.Single also proves that wishElement is one of the drawn rows and not a separate
        // object.
        var own = Assert.Single(popup.Rows, r => r == popup.wishElement);
        Assert.Equal(ColorConstants.ORANGE_RANKING_DATA_COLOR.ToColor32(), own.userDataBackground!.Color);
        Assert.Equal(ColorConstants.ORANGE_RANKING_POSITION_COLOR.ToColor32(), own.userPositionBackground!.Color);
        Assert.All(popup.Rows.Where(r => r != own), r => Assert.Equal(ColorConstants.BLUE_RANKING_DATA_COLOR.ToColor32(), r.userDataBackground!.Color));
        Assert.Equal("<b>p1</b>", popup.Rows[0].usernameText!.Text);
        // Rich text is off for player names, so the tags in this one are shown as typed and cannot
        // style the row.
        Assert.False(popup.Rows[0].usernameText!.RichText);

        // The own row, in the middle of the list, is scrolled into the viewport.
        Assert.InRange(popup.scrollRect!.VerticalNormalizedPosition, 0.2f, 0.8f);
        var (rowTop, rowBottom) = WorldSpan(own.GameObject.RectTransform!);
        var (viewTop, viewBottom) = WorldSpan(popup.scrollRect.Viewport!);
        // The row must lie inside the viewport as a whole; a row cut by either edge fails.
        Assert.True(rowTop >= viewTop && rowBottom <= viewBottom, $"row {rowTop}..{rowBottom}, viewport {viewTop}..{viewBottom}");

        // The popup is looked for again only after two more frames, so that closing can finish.
        popup.Close();
        Game.RunFrames(2);
        Assert.Empty(shell.Popups.popables);
    }

    [Fact]
    public void Without_a_stored_ranking_the_popup_says_the_list_is_empty()
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = new User { Id = "me", Name = "Ada", Level = 12 };

        var popup = Open(shell);

        Assert.Empty(popup.Rows);
        Assert.True(popup.emptyState!.ActiveSelf);
        Assert.Equal("T : 0", popup.totalMatchesText!.Text);
    }

    // As the main menu opens it: by its class, nothing else.
    private GlobalRankingPopup Open(ShellScene shell)
    {
        // Loading ends in a callback, so the frames run until it has delivered the popup; a load
        // error fails the test at once with its message. Three further frames pass before the
        // caller reads the texts and row positions.
        GlobalRankingPopup? popup = null;
        shell.Popups.Load<GlobalRankingPopup>(null, false, false, false, p => popup = p, e => Assert.Fail(e.Message));
        Game.RunUntil(() => popup is not null, 60, "the popup to load");
        Game.RunFrames(3);
        return popup!;
    }

    /// <summary>
    /// Top is the edge with the smaller local Y and Bottom the one with the larger, so the caller's
    /// comparison relies on Y growing downwards. World coordinates are needed because the row and
    /// the viewport have different parents.
    /// </summary>
    private static (float Top, float Bottom) WorldSpan(RectTransform rect)
    {
        var r = rect.Rect;
        return (rect.TransformPoint(new System.Numerics.Vector3(r.X, r.Y, 0)).Y, rect.TransformPoint(new System.Numerics.Vector3(r.X, r.Y + r.Height, 0)).Y);
    }

    /// <summary>
    /// The view model gets no collaborators, which works because Map takes the player, ranking and
    /// levels as arguments; the battle pass level needs the fake instead.
    /// </summary>
    private static GlobalRankingModel Map(User user, GetGlobalRankingMessageData? ranking, GameConfig config) =>
        new GlobalRankingViewModel(null, null, null).Map(user, ranking, config);

    /// <summary>
    /// Gives the player's row the id "me", the same as the ranking's own UserId, and the others "u"
    /// plus their position. An ownPosition outside 1 to rows would leave the player without a row.
    /// The first name carries markup for the rich text check.
    /// </summary>
    private static GetGlobalRankingMessageData Ranking(int rows, int ownPosition) => new()
    {
        UserId = "me",
        UserPosition = ownPosition,
        UserMatchesResults = [new() { GameMode = "league", Victories = 3, Defeats = 1 }, new() { GameMode = "f2p-duel", Victories = 2, Defeats = 3 }],
        RankingPositions = [.. Enumerable.Range(1, rows).Select(i => new GlobalRankingPlayer
        {
            Name = i == 1 ? "<b>p1</b>" : "p" + i, UserId = i == ownPosition ? "me" : "u" + i, Position = i, Score = 5000 - i, Victories = 40 - i,
        })],
    };

    private static UserLevelConfig Level(int level, int experience) => new() { Level = level, Experience = experience };

    /// <summary>
    /// Holds one pass with the given experience and always reports the given season. Claims,
    /// upgrades and purchases finish at once with null or empty text and leave the pass as it is;
    /// only SetUserBattlePass posts a new one.
    /// </summary>
    private sealed class FakeBattlePass(int experience, BattlePassSeason season) : IBattlePassController
    {
        private readonly LiveData<BattlePassData?> _pass = new(new BattlePassData { TotalExperience = experience });

        public ReadOnlyLiveData<BattlePassData?> GetUserBattlePass() => _pass.AsReadOnly();

        public void SetUserBattlePass(BattlePassData? battlePassData) => _pass.PostValue(battlePassData);

        public BattlePassConfigResponse? GetBattlePassConfig() => new() { CurrentSeason = season };

        public Task<EarnedRewardsResponse?> ClaimBattlePassReward(int level) => Task.FromResult<EarnedRewardsResponse?>(null);

        public Task<string> UpgradeBattlePass() => Task.FromResult("");

        public Task<string?> PurchaseExperience(string costOptionName) => Task.FromResult<string?>(null);
    }
}
