/*
 * Checks the adventure mode's rules as plain functions, with no scene and no game running: which
 * level opens, how levels are paged and marked, when a reward is due, which team plays, how
 * opponents are numbered and which story is told. Inputs go in as numbers or small objects and
 * results come back as values compared whole. Levels count from 1 while indexes and pages count
 * from 0, and several cases turn on that difference.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Modes.Adventure;

namespace CardBots.Client.Tests.Modes;

public sealed class AdventureRulesTests
{
    /// <summary>
    /// With nothing selected (0) the level after the last completed one opens, held at 30. A first
    /// win on the selected level moves on by one and clears the flag: 7 becomes 8, while 30 stays
    /// 30 but still clears it. In the final row the last completed level, 31, is neither the
    /// selected one nor within the range, so both selection and flag stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 1, false)]
    [InlineData(0, false, 6, 7, false)]
    [InlineData(0, false, 30, 30, false)]
    [InlineData(7, true, 7, 8, true)]
    [InlineData(7, false, 9, 7, false)]
    [InlineData(30, true, 30, 30, true)]
    [InlineData(30, false, 30, 30, false)]
    [InlineData(12, true, 31, 12, false)]
    public void The_level_screen_opens_on_the_next_level_after_a_first_win_and_never_past_the_top(
        int selected, bool firstWin, int lastCompleted, int level, bool clearsFlag) =>
        Assert.Equal(new LevelSelection(level, clearsFlag), AdventureLevels.Select(selected, firstWin, lastCompleted, GameStaticData.MAX_ADVENTURE_LEVELS));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(11, 1)]
    [InlineData(29, 2)]
    public void A_level_shows_on_its_page_of_ten(int levelIndex, int page) => Assert.Equal(page, AdventureLevels.PageOf(levelIndex));

    /// <summary>
    /// Level 12 has index 11, and with ten to a page 11 / 10 = 1 and 11 % 10 = 1, both counted from
    /// 0.
    /// </summary>
    [Fact]
    public void Level_12_is_the_second_item_of_page_2()
    {
        var index = 12 - 1;
        Assert.Equal((1, 1), (AdventureLevels.PageOf(index), index % AdventureLevels.LevelsPerPage));
    }

    /// <summary>
    /// With three pages, one step on from page 2 leads to 0 and one step back from 0 leads to 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(1, -1, 0)]
    public void Paging_wraps_past_either_end(int page, int step, int next) => Assert.Equal(next, AdventureLevels.Slide(page, step, 3));

    /// <summary>
    /// The second argument is the index of the furthest open level; a higher index is blocked in
    /// both modes. Level 5 follows the completed "l4" and carries the adventure reward, but level 4
    /// does not, although it is the furthest open one in its row. In Challenge the reward goes by
    /// the list of won ids: "l2" is won, "l3" is not.
    /// </summary>
    [Fact]
    public void Level_buttons_block_later_levels_and_mark_rewards_by_mode()
    {
        var user = new User { AdventureLastCompletedLevelId = "l4", AdventureLevelChallengeCompleted = ["l2"] };
        AdventureLevel Level(int index) => new("l" + index, index, "L", []);

        Assert.Equal(new LevelItemState(5, false, true, true, false), AdventureLevels.Item(4, 4, Level(5), user, GameMode.Adventure));
        Assert.Equal(new LevelItemState(3, false, false, false, false), AdventureLevels.Item(2, 4, Level(3), user, GameMode.Adventure));
        Assert.Equal(new LevelItemState(6, true, false, false, false), AdventureLevels.Item(5, 4, Level(6), user, GameMode.Adventure));
        Assert.Equal(new LevelItemState(4, false, true, false, false), AdventureLevels.Item(3, 3, Level(4), user, GameMode.Adventure));
        Assert.Equal(new LevelItemState(2, false, false, false, false), AdventureLevels.Item(1, 4, Level(2), user, GameMode.Challenge));
        Assert.Equal(new LevelItemState(3, false, false, false, true), AdventureLevels.Item(2, 4, Level(3), user, GameMode.Challenge));
        Assert.Equal(new LevelItemState(6, true, false, false, false), AdventureLevels.Item(5, 4, Level(6), user, GameMode.Challenge));
    }

    /// <summary>
    /// Adventure compares numbers, so with 6 completed only 7 is due and the level object may be
    /// null. Challenge looks for the level's id in the won list.
    /// </summary>
    [Fact]
    public void The_reward_is_pending_on_the_next_level_to_win_or_an_unwon_challenge()
    {
        var user = new User { AdventureLastCompletedLevel = 6, AdventureLevelChallengeCompleted = ["l3"] };

        Assert.True(AdventureLevels.RewardPending(user, GameMode.Adventure, 7, null));
        Assert.False(AdventureLevels.RewardPending(user, GameMode.Adventure, 3, null));
        Assert.False(AdventureLevels.RewardPending(user, GameMode.Challenge, 3, new AdventureLevel("l3", 3, "", [])));
        Assert.True(AdventureLevels.RewardPending(user, GameMode.Challenge, 4, new AdventureLevel("l4", 4, "", [])));
    }

    /// <summary>
    /// The players' highest id is 9, and not last in the list, so the copies get 10, 11 and 12.
    /// Writing those ids into the catalogue's own robots would spoil them for the next battle; the
    /// stats must still come along, as the Life of 77 shows.
    /// </summary>
    [Fact]
    public void Opponents_are_copies_numbered_after_the_players_highest_id_leaving_the_catalogue_alone()
    {
        var players = new List<Robot> { new(4, "A"), new(9, "B"), new(2, "C") };
        var catalogue = new List<Robot> { new(1, "x", "Foe 1"), new(2, "y", "Foe 2"), new(3, "z", "Foe 3") };
        catalogue[0].AllPartStats.Life = 77;

        var opponents = OpponentTeam.WithFreshIds(players, catalogue);

        Assert.Equal([10, 11, 12], opponents.Select(robot => robot.Id));
        Assert.Equal([1, 2, 3], catalogue.Select(robot => robot.Id));
        Assert.All(opponents, copy => Assert.DoesNotContain(copy, catalogue));
        Assert.Equal(["Foe 1", "Foe 2", "Foe 3"], opponents.Select(robot => robot.Name));
        Assert.Equal(77, opponents[0].AllPartStats.Life);
    }

    [Fact]
    public void Opponents_after_a_team_without_positive_ids_start_at_1() =>
        Assert.Equal([1, 2], OpponentTeam.WithFreshIds([new Robot(0, "A")], [new Robot(5, "x"), new Robot(6, "y")]).Select(robot => robot.Id));

    /// <summary>
    /// An index outside the list, below or above, falls back to the first team; only a user without
    /// teams gets null.
    /// </summary>
    [Fact]
    public void The_team_played_is_the_selected_one_else_the_first()
    {
        var user = new User();
        Assert.Null(AdventureLevels.PlayerTeam(user, 0));
        user.Teams.Add(new Team("a", "A"));
        user.Teams.Add(new Team("b", "B"));
        Assert.Equal("B", AdventureLevels.PlayerTeam(user, 1)!.Name);
        Assert.Equal("A", AdventureLevels.PlayerTeam(user, -1)!.Name);
        Assert.Equal("A", AdventureLevels.PlayerTeam(user, 5)!.Name);
    }

    /// <summary>
    /// Result 0 tells the selected level's story, 8 - 1 = 7; results 1 and 2 tell the played
    /// level's, 7 - 1 = 6, since the selection may have moved on after a win. Without a name the
    /// presentation index passed last wins over everything, even a result.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 8, 7, 7, StoryKind.Main)]
    [InlineData(true, 1, 8, 7, 6, StoryKind.Win)]
    [InlineData(true, 1, 30, 30, 29, StoryKind.Win)]
    [InlineData(true, 2, 7, 7, 6, StoryKind.Lose)]
    [InlineData(false, 1, 8, 7, 31, StoryKind.Main)]
    public void The_story_told_is_the_selected_levels_before_a_fight_and_the_played_levels_after(
        bool named, int result, int selected, int played, int index, StoryKind kind) =>
        Assert.Equal(new StoryChoice(index, kind), StoryChoice.Choose(named, result, selected, played, StoryChoice.SecondPresentation));
}
