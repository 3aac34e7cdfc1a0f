/*
 * Builds the league's ranking, rules, tiers and rewards tabs and its full-ranking popup in a
 * headless game, fills them by direct calls and checks the resulting texts, colours and active
 * states. The constructor registers the templates and prepares two shared things: the canvas that
 * views are placed under and a current user with the id "me". A test then gets its tab from Make,
 * or instantiates the popup itself, passes it hand-made data and reads the view's fields. Where
 * the result depends on layout or scrolling, frames are run before the assertions.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Modes.League;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The ranking and rules tabs built from their templates and filled as the controller fills them.</summary>
public sealed class LeagueInformationTabTests : HeadlessStateTest
{
    /// <summary>
    /// Parent for the views the tests instantiate. The constructor creates it anew for each test
    /// case, so views left by one case are not children of another's canvas.
    /// </summary>
    private readonly Canvas _canvas;

    public LeagueInformationTabTests()
    {
        // Templates have to be registered before InstantiateAsync is called, because the tests ask
        // for them by name, such as tab.GetString() or nameof(LeagueRankingPopupView).
        foreach (var entry in LeagueScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        // Rows are lit by comparing a record's PlayerId with this id, so test data marks the
        // player's own row by giving one record the id "me".
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = new User { Id = "me" };
    }

    /// <summary>
    /// Positions start at 40. Ten of them run from 40 to 49 and must be cut to seven rows, while
    /// four run from 40 to 43 and all stay. The player's own position, 42, is in both sets.
    /// </summary>
    [Theory]
    [InlineData(10, 7)]
    [InlineData(4, 4)]
    public void The_ranking_shows_three_top_rows_in_orange_and_at_most_seven_positions_with_the_players_own_row_lit(int positions, int rows)
    {
        var tab = Make<RankingSubMenuView>(LeagueSubMenuEnum.Ranking);
        // Five top players go in although three rows are expected, so the cut to three is tested
        // as well. "me" stands second there and at 42 below, which lets own-row lighting be
        // checked in both containers.
        var ranking = new LeagueRanking
        {
            TopPlayers = [.. Enumerable.Range(1, 5).Select(i => Player(i, i == 2 ? "me" : "p" + i))],
            RankingPositions = [.. Enumerable.Range(40, positions).Select(i => Player(i, i == 42 ? "me" : "q" + i))],
        };

        tab.InitRanking(ranking, 0);
        Game.RunFrames(3);
        // The same ranking is filled in a second time to show that a refill does not add rows to
        // those already there.
        tab.InitRanking(ranking, 0);
        Game.RunFrames(3);

        var top = Active(tab.TopPlayersRankingContainer!);
        var around = Active(tab.UserRankingContainer!);
        Assert.Equal(["1", "2", "3"], top.Select(r => r.positionText!.Text));
        Assert.All(top, r => Assert.Equal(RankingSubMenuView.TopPositionColor, r.positionText!.Color));
        Assert.Equal(rows, around.Count);
        // ChildCount also counts inactive rows, which Active leaves out. Equal numbers therefore
        // mean the second fill left no hidden or doubled rows behind.
        Assert.Equal(rows, tab.UserRankingContainer!.ChildCount);
        Assert.All(around, r => Assert.NotEqual(RankingSubMenuView.TopPositionColor, r.positionText!.Color));
        Assert.Equal([false, true, false], top.Select(r => r.currentUserBackground!.Enabled));
        // The two sequences are compared row by row: the background is on where the name is
        // "name-42" and off elsewhere.
        Assert.Equal(around.Select(r => r.nameText!.Text == "name-42"), around.Select(r => r.currentUserBackground!.Enabled));
    }

    [Fact]
    public void Scores_and_positions_beyond_a_float_are_written_whole_and_names_as_plain_text()
    {
        var tab = Make<RankingSubMenuView>(LeagueSubMenuEnum.Ranking);
        // The score is 2^53 + 1, the first whole number a double cannot hold; passing through one
        // would turn the final 3 into a 2. The position is beyond the range of an int. The name
        // carries a colour tag to see whether it is interpreted.
        var rich = new PlayerLeagueRecord { PlayerId = "x", PlayerName = "<color=red>Boss</color>", Position = 123_456_789_012, Score = 9_007_199_254_740_993 };

        tab.InitRanking(new LeagueRanking { TopPlayers = [rich], RankingPositions = [] }, 0);
        Game.RunFrames(3);

        var row = Assert.Single(Active(tab.TopPlayersRankingContainer!));
        Assert.Equal(("123456789012", "9007199254740993"), (row.positionText!.Text, row.scoreText!.Text));
        // With rich text off, the tag in a player's chosen name is shown as characters and cannot
        // colour the row.
        Assert.False(row.nameText!.RichText);
        Assert.Equal("<color=red>Boss</color>", row.nameText.Text);
    }

    /// <summary>
    /// Hours are rounded down: 150 minutes is 2.5 hours and reads 2, 120 is exactly 2, and 59 gives
    /// 0. The reward is a fraction, so 0.05 reads "5%" and 1 reads "100%".
    /// </summary>
    [Theory]
    [InlineData(150, 0.05f, "2", "5%")]
    [InlineData(120, 0.25f, "2", "25%")]
    [InlineData(59, 1f, "0", "100%")]
    public void The_rules_read_whole_hours_of_recharge_and_the_reward_as_a_percentage(int minutes, float reward, string hours, string percent)
    {
        var tab = Make<RulesSubMenuView>(LeagueSubMenuEnum.Rules);

        tab.WriteRules(new GameConfig { League = new LeagueConfigResponse { MinutesToRechargeBattery = minutes, FirstReward = 1000, Reward = reward } });

        Assert.Equal(int.Parse(hours, System.Globalization.CultureInfo.InvariantCulture), tab.TimeToRechargeBattery);
        Assert.Equal(percent, tab.Reward);
        // The expected text is a localization key, so this checks which entry the label uses and
        // not its wording.
        Assert.Equal("Main.leagueRulesEnergy2", tab.EnergyRulesText!.Text);
    }

    [Fact]
    public void The_tier_ladder_is_built_once_with_an_open_ended_top_tier_and_a_grey_locked_closed_tier()
    {
        var tab = Make<TiersSubMenuView>(LeagueSubMenuEnum.Tiers);
        // Only tier 2 has Status false, with an open tier 3 above it. That shows the locked look
        // follows a tier's own Status and not its place in the ladder.
        List<LeagueTier> tiers =
        [
            new() { Tier = 0, FromElo = 0, ToElo = 1199, Status = true },
            new() { Tier = 1, FromElo = 1200, ToElo = 1599, Status = true },
            new() { Tier = 2, FromElo = 1600, ToElo = 2399, Status = false },
            new() { Tier = 3, FromElo = 2400, ToElo = 9999, Status = true },
        ];

        tab.InitTiers(tiers);
        // A second call with the same list must reuse the cards; the ChildCount check below would
        // find eight if it built them again.
        tab.InitTiers(tiers);

        Assert.Equal(4, tab.TierElementsParent!.ChildCount);
        var cards = tab.Tiers.Select(c => c!).ToList();
        Assert.Equal("1200-1599", cards[1].RatingText!.Text);
        // The highest tier's ToElo of 9999 is not printed. An infinity sprite stands in its place,
        // while tier 1 below it shows both ends, "1200-1599".
        Assert.Equal("2400-<size=80%><sprite name=infinityIcon>", cards[3].RatingText!.Text);
        Assert.Equal(TierDataSetter.ClosedFrameColor, cards[2].FrameBox!.Color);
        Assert.Equal((false, true), (cards[2].InfoPanels!.ActiveSelf, cards[2].LockImage!.ActiveSelf));
        Assert.Equal(TierDataSetter.BlueFrameColor, cards[3].FrameBox!.Color);
        Assert.Equal((true, false), (cards[3].InfoPanels!.ActiveSelf, cards[3].LockImage!.ActiveSelf));
        Assert.Equal("Main.tier3", cards[3].TierName!.Text);
    }

    [Fact]
    public void Changing_the_language_and_reopening_the_ladder_rewrites_the_tier_names()
    {
        using var folder = new CardBots.Client.Tests.Ui.Localization.LocalizationFolder();
        folder.Write("English.csv", "Keys,English,Spanish", "Main.tier0,Quartz,Cuarzo", "Main.tier1,Ruby,Rubí");
        // The table is read and the language chosen before the tab is filled, so the first fill
        // already finds "Quartz" and "Ruby".
        Assert.True(LocalizationManager.Read("/Localizations"));
        LocalizationManager.Language = "English";
        var tab = Make<TiersSubMenuView>(LeagueSubMenuEnum.Tiers);
        tab.InitTiers([new() { Tier = 0, ToElo = 999, Status = true }, new() { Tier = 1, FromElo = 1000, ToElo = 9999, Status = true }]);
        Assert.Equal(["Quartz", "Ruby"], tab.Tiers.Select(c => c!.TierName!.Text));

        // InitTiers is not called again after the language change. The new names can only come
        // from hiding and showing the view.
        tab.HideView();
        LocalizationManager.Language = "Spanish";
        tab.ShowView();

        Assert.Equal(["Cuarzo", "Rubí"], tab.Tiers.Select(c => c!.TierName!.Text));
        // A card records the language it was last written in, so one skipped on reopening would
        // still say "English".
        Assert.All(tab.Tiers, c => Assert.Equal("Spanish", c!.InitializedInLanguage));
    }

    /// <summary>
    /// At the left end (0) there is more only to the right, at the right end (1) only to the left,
    /// and at 0.4 on both sides.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.4f, true, true)]
    [InlineData(1f, true, false)]
    public void The_ladders_shadows_show_where_there_is_more_to_scroll(float value, bool left, bool right)
    {
        var tab = Make<TiersSubMenuView>(LeagueSubMenuEnum.Tiers);
        // Five tiers with ranges 0-999, 1000-1999 and so on give the ladder content to scroll
        // through.
        tab.InitTiers([.. Enumerable.Range(0, 5).Select(i => new LeagueTier { Tier = i, FromElo = i * 1000, ToElo = (i * 1000) + 999, Status = true })]);
        Game.RunFrames(2);
        // The ladder opens at its left end, so the left shadow must be off before the scrollbar is
        // touched.
        Assert.False(tab.leftShadow!.ActiveSelf);

        tab.scrollbar!.Value = value;
        Game.RunFrames(2);

        Assert.Equal((left, right), (tab.leftShadow.ActiveSelf, tab.rightShadow!.ActiveSelf));
        // Setting the scrollbar has to move the scroll rect too; the positions are compared to two
        // decimals.
        Assert.Equal(value, tab.scrollRect!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void The_rewards_list_the_tiers_highest_first_made_once_and_refilled_with_parts_crystals_and_keycodes()
    {
        var tab = Make<RewardsLeagueSubMenuView>(LeagueSubMenuEnum.Rewards);
        // The tiers come as 0, 4, 2 to prove the sorting. Tier 0 also holds 900 fragments, which
        // must not turn up in its crystal or keycode amounts, and tier 2 has no parts, which reads
        // "-".
        List<LeagueTier> tiers =
        [
            Rewarded(0, [new Parts(1, 2)], [new Currencies((int)CurrencyType.Crystal, 10), new Currencies((int)CurrencyType.Fragment, 900)]),
            Rewarded(4, [new Parts(5, 1)], [new Currencies((int)CurrencyType.Crystal, 90), new Currencies((int)CurrencyType.KeyCode, 7)]),
            Rewarded(2, [], [new Currencies((int)CurrencyType.KeyCode, 3)]),
        ];

        tab.InitRewards(tiers);
        Assert.Equal([4, 2, 0], tab.instencedRows.Select(r => r.Tier));
        var (top, middle, bottom) = (tab.instencedRows[0], tab.instencedRows[1], tab.instencedRows[2]);
        // Parts takes the rarity first and the amount second, so Parts(5, 1) reads "1x" followed
        // by the coloured name of rarity 5.
        Assert.Equal("1x " + new RarityColors().GetRarityNameWithColor(5), top.PartsRarityText!.Text);
        Assert.StartsWith("2x <color=#", bottom.PartsRarityText!.Text, StringComparison.Ordinal);
        Assert.Equal(("90", "7"), (top.CrystalsAmountText!.Text, top.KeycodesAmountText!.Text));
        Assert.Equal(("10", "0"), (bottom.CrystalsAmountText!.Text, bottom.KeycodesAmountText!.Text));
        Assert.Equal(("-", "3"), (middle.PartsRarityText!.Text, middle.KeycodesAmountText!.Text));

        // Index 1 is tier 4 in the unsorted input, but its row is the first on screen, so the new
        // values are looked for in instencedRows[0].
        tiers[1] = Rewarded(4, [new Parts(5, 3)], [new Currencies((int)CurrencyType.Crystal, 120)]);
        tab.InitRewards(tiers);

        // Three children after two fills mean that the rows were refilled and not made again.
        Assert.Equal(3, tab.RewardsListContainer!.ChildCount);
        Assert.Equal("3x " + new RarityColors().GetRarityNameWithColor(5), tab.instencedRows[0].PartsRarityText!.Text);
        Assert.Equal("120", tab.instencedRows[0].CrystalsAmountText!.Text);
    }

    [Fact]
    public void The_full_ranking_lights_the_players_row_and_snaps_so_four_rows_stand_above_it()
    {
        var popup = Game.Host.Content.InstantiateAsync(nameof(LeagueRankingPopupView), _canvas.Transform);
        Game.RunUntil(() => popup.IsDone, 10, "the popup is made");
        var view = popup.Result!.GetComponent<LeagueRankingPopupView>()!;
        // The 21 positions run from 31 to 51, which puts the player's 43 at index 12, with twelve
        // rows before it.
        var ranking = new LeagueRanking { RankingPositions = [.. Enumerable.Range(31, 21).Select(i => Player(i, i == 43 ? "me" : "q" + i))] };

        view.Initialize(ranking, 2);
        Game.RunFrames(5);

        Assert.Equal(2, view.TierIcon!.Tier);
        Assert.Equal(21, view.Rows.Count);
        Assert.Equal(["name-43"], view.Rows.Where(r => r.currentUserBackground!.Enabled).Select(r => r.nameText!.Text));
        var content = view.contentPanel!;
        var viewport = view.scrollRect!.Viewport!;
        // The same rectangle edge of viewport and content is brought into one common space, so the
        // difference is the distance scrolled, whatever offsets their parents have.
        var scrolled = viewport.TransformPoint(new System.Numerics.Vector3(0, viewport.Rect.Y, 0)).Y - content.TransformPoint(new System.Numerics.Vector3(0, content.Rect.Y, 0)).Y;
        // Of the 43 - 31 = 12 rows before the player's, the constant's number stays visible above
        // it. The rest are scrolled away, each worth a row height plus the spacing. One unit of
        // rounding is allowed.
        Assert.Equal((43 - 31 - LeagueRankingPopupView.SIBLING_OBJECT_POSITION_TO_SPAP) * (LeagueRankingPopupView.RowHeight + LeagueRankingPopupView.RowSpacing), scrolled, 1f);
    }

    private static LeagueTier Rewarded(int tier, List<Parts> parts, List<Currencies> currencies) =>
        new() { Tier = tier, Status = true, Reward = new Reward { Parts = parts, Currencies = currencies } };

    /// <summary>
    /// Name and score derive from the position, so a row can be recognised by its text: position 42
    /// gives "name-42" and a score of 2958.
    /// </summary>
    private static PlayerLeagueRecord Player(int position, string id) =>
        new() { PlayerId = id, PlayerName = "name-" + position, Position = position, Score = 3000 - position };

    /// <summary>
    /// Returns the visible rows in child order, which is the order the assertions compare. Each
    /// active child must carry a RankingRowView.
    /// </summary>
    private static List<RankingRowView> Active(Transform container) =>
        [.. Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<RankingRowView>()!)];

    /// <summary>
    /// The type argument must be the view on that tab's template, since GetComponent's result is
    /// used without a null check. Loading is awaited by running frames, and one more frame follows
    /// before the caller fills the view.
    /// </summary>
    private T Make<T>(LeagueSubMenuEnum tab)
        where T : LeagueMenuView
    {
        var made = Game.Host.Content.InstantiateAsync(tab.GetString(), _canvas.Transform);
        Game.RunUntil(() => made.IsDone, 10, "the tab is made");
        Game.RunFrame();
        return made.Result!.GetComponent<T>()!;
    }
}
