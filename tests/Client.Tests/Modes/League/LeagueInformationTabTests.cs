using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The ranking and rules tabs built from their templates and filled as the controller fills them.</summary>
public sealed class LeagueInformationTabTests : HeadlessStateTest
{
    private readonly Canvas _canvas;

    public LeagueInformationTabTests()
    {
        LeagueScreens.Register(Game.Host.Content);
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = new User { Id = "me" };
    }

    [Theory]
    [InlineData(10, 7)]
    [InlineData(4, 4)]
    public void The_ranking_shows_three_top_rows_in_orange_and_at_most_seven_positions_with_the_players_own_row_lit(int positions, int rows)
    {
        var tab = Make<RankingSubMenuView>(LeagueSubMenuEnum.Ranking);
        var ranking = new LeagueRanking
        {
            TopPlayers = [.. Enumerable.Range(1, 5).Select(i => Player(i, i == 2 ? "me" : "p" + i))],
            RankingPositions = [.. Enumerable.Range(40, positions).Select(i => Player(i, i == 42 ? "me" : "q" + i))],
        };

        tab.InitRanking(ranking, 0);
        Game.RunFrames(3);
        tab.InitRanking(ranking, 0);
        Game.RunFrames(3);

        var top = Active(tab.TopPlayersRankingContainer!);
        var around = Active(tab.UserRankingContainer!);
        Assert.Equal(["1", "2", "3"], top.Select(r => r.positionText!.Text));
        Assert.All(top, r => Assert.Equal(RankingSubMenuView.TopPositionColor, r.positionText!.Color));
        Assert.Equal(rows, around.Count);
        Assert.Equal(rows, tab.UserRankingContainer!.ChildCount);
        Assert.All(around, r => Assert.NotEqual(RankingSubMenuView.TopPositionColor, r.positionText!.Color));
        Assert.Equal([false, true, false], top.Select(r => r.currentUserBackground!.Enabled));
        Assert.Equal(around.Select(r => r.nameText!.Text == "name-42"), around.Select(r => r.currentUserBackground!.Enabled));
    }

    [Fact]
    public void Scores_and_positions_beyond_a_float_are_written_whole_and_names_as_plain_text()
    {
        var tab = Make<RankingSubMenuView>(LeagueSubMenuEnum.Ranking);
        var rich = new PlayerLeagueRecord { PlayerId = "x", PlayerName = "<color=red>Boss</color>", Position = 123_456_789_012, Score = 9_007_199_254_740_993 };

        tab.InitRanking(new LeagueRanking { TopPlayers = [rich], RankingPositions = [] }, 0);
        Game.RunFrames(3);

        var row = Assert.Single(Active(tab.TopPlayersRankingContainer!));
        Assert.Equal(("123456789012", "9007199254740993"), (row.positionText!.Text, row.scoreText!.Text));
        Assert.False(row.nameText!.RichText);
        Assert.Equal("<color=red>Boss</color>", row.nameText.Text);
    }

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
        Assert.Equal("Main.leagueRulesEnergy2", tab.EnergyRulesText!.Text);
    }

    [Fact]
    public void The_tier_ladder_is_built_once_with_an_open_ended_top_tier_and_a_grey_locked_closed_tier()
    {
        var tab = Make<TiersSubMenuView>(LeagueSubMenuEnum.Tiers);
        List<LeagueTier> tiers =
        [
            new() { Tier = 0, FromElo = 0, ToElo = 1199, Status = true },
            new() { Tier = 1, FromElo = 1200, ToElo = 1599, Status = true },
            new() { Tier = 2, FromElo = 1600, ToElo = 2399, Status = false },
            new() { Tier = 3, FromElo = 2400, ToElo = 9999, Status = true },
        ];

        tab.InitTiers(tiers);
        tab.InitTiers(tiers);

        Assert.Equal(4, tab.TierElementsParent!.ChildCount);
        var cards = tab.Tiers.Select(c => c!).ToList();
        Assert.Equal("1200-1599", cards[1].RatingText!.Text);
        Assert.Equal("2400-<size=80%><sprite name=infinityIcon>", cards[3].RatingText!.Text);
        Assert.Equal(TierDataSetter.ClosedFrameColor, cards[2].FrameBox!.Color);
        Assert.Equal((false, true), (cards[2].InfoPanels!.ActiveSelf, cards[2].LockImage!.ActiveSelf));
        Assert.Equal(TierDataSetter.BlueFrameColor, cards[3].FrameBox!.Color);
        Assert.Equal((true, false), (cards[3].InfoPanels!.ActiveSelf, cards[3].LockImage!.ActiveSelf));
        Assert.Equal("Main.tier3", cards[3].TierName!.Text);
    }

    private static PlayerLeagueRecord Player(int position, string id) =>
        new() { PlayerId = id, PlayerName = "name-" + position, Position = position, Score = 3000 - position };

    private static List<RankingRowView> Active(Transform container) =>
        [.. Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<RankingRowView>()!)];

    private T Make<T>(LeagueSubMenuEnum tab)
        where T : LeagueMenuView
    {
        var made = Game.Host.Content.InstantiateAsync(tab.GetString(), _canvas.Transform);
        Game.RunUntil(() => made.IsDone, 10, "the tab is made");
        Game.RunFrame();
        return made.Result!.GetComponent<T>()!;
    }
}
