/*
 * Checks the rules that decide which game mode the menu shows and which mode items are locked.
 * CurrentGameMode turns a stored number, the current mode and the state of mayhem into the shown
 * mode, while GameModeLocks judges single items from the player's level and teams. The helpers
 * build players and unlock tables small enough to follow by hand. Times and levels are passed in,
 * so the tests share no state.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Modes.SelectMode;

namespace CardBots.Client.Tests.Modes;

public sealed class GameModeRulesTests
{
    /// <summary>
    /// A stored number wins over the current mode if it names a mode the menu can play: 7, 8 and 9
    /// become Adventure, and so does 4 while mayhem is closed. With null or the unknown 99 the
    /// current mode is taken, and it passes the same filter, so a current Mayhem or Tutorial1 also
    /// ends as Adventure.
    /// </summary>
    [Theory]
    [InlineData(8, GameMode.Training, true, GameMode.Adventure)]
    [InlineData(7, GameMode.Training, true, GameMode.Adventure)]
    [InlineData(9, GameMode.Training, true, GameMode.Adventure)]
    [InlineData(1, GameMode.Adventure, true, GameMode.Training)]
    [InlineData(4, GameMode.Adventure, true, GameMode.Mayhem)]
    [InlineData(4, GameMode.Adventure, false, GameMode.Adventure)]
    [InlineData(null, GameMode.Mayhem, false, GameMode.Adventure)]
    [InlineData(null, GameMode.Challenge, false, GameMode.Challenge)]
    [InlineData(null, GameMode.Tutorial1, true, GameMode.Adventure)]
    [InlineData(99, GameMode.Training, false, GameMode.Training)]
    public void The_stored_mode_is_restored_unless_it_cannot_be_played_from_the_menu(int? stored, GameMode current, bool mayhemOpen, GameMode shown) =>
        Assert.Equal(shown, CurrentGameMode.Restore(stored, current, mayhemOpen));

    /// <summary>
    /// The season asks for 3 initial matches. Once it has ended, 0 matches close mayhem while 5
    /// keep it open, as the player got past the initial ones. In the last row the season is
    /// running, but the unlock at level 99 blocks the card.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 0, 0, true)]
    [InlineData(1, 5, 0, 0, false)]
    [InlineData(-9, -1, 0, 0, false)]
    [InlineData(-9, -1, 5, 0, true)]
    [InlineData(-1, 5, 0, 99, false)]
    public void Mayhem_is_open_once_a_season_started_unless_its_card_is_blocked(int startDays, int endDays, int matches, int unlockLevel, bool open)
    {
        var now = new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);
        var config = new GameConfig
        {
            MayhemConfig = new MayhemConfig
            {
                Seasons =
                [
                    new MayhemSeasonConfig
                    {
                        // Season dates are Unix milliseconds; now is marked as UTC, so the
                        // conversion adds no local offset.
                        StartDate = new DateTimeOffset(now.AddDays(startDays)).ToUnixTimeMilliseconds(),
                        EndDate = new DateTimeOffset(now.AddDays(endDays)).ToUnixTimeMilliseconds(),
                        NumberOfInitialMatches = 3,
                    },
                ],
            },
        };
        // With unlockLevel 0 the level table is left out, and mayhem then counts as having no
        // level lock.
        if (unlockLevel > 0)
        {
            config.UserLevels = new UserLevelsConfig { Levels = [new UserLevelConfig { Level = unlockLevel, UnlockedFeatures = ["MAYHEM"] }] };
        }

        Assert.Equal(open, CurrentGameMode.MayhemOpen(config, new Client.Api.Mayhem.MayhemData { NumberOfMatches = matches }, now));
        Assert.False(CurrentGameMode.MayhemOpen(null, null, now));
    }

    [Theory]
    [InlineData(GameMode.Mayhem, true, GameMode.Adventure)]
    [InlineData(GameMode.Mayhem, false, GameMode.Mayhem)]
    [InlineData(GameMode.Training, true, GameMode.Training)]
    [InlineData(GameMode.Multiplayer, true, GameMode.Multiplayer)]
    [InlineData(GameMode.Challenge, true, GameMode.Challenge)]
    [InlineData(GameMode.Adventure, true, GameMode.Adventure)]
    public void A_season_ending_on_the_menu_turns_only_a_chosen_mayhem_to_adventure(GameMode current, bool seasonEnded, GameMode shown) =>
        Assert.Equal(shown, CurrentGameMode.Shown(current, seasonEnded));

    /// <summary>
    /// Makes one team per size given. The counter also numbers the robots, so their ids stay unique
    /// across teams: sizes 2 and 3 give team t1 with robots 1 and 2, then team t3 with robots 3 to
    /// 5.
    /// </summary>
    private static User UserWithTeams(int level, params int[] teamSizes)
    {
        var user = new User { Level = level };
        var id = 1;
        foreach (var size in teamSizes)
        {
            var team = new Team("t" + id, "Team " + id);
            for (var slot = 0; slot < size; slot++)
            {
                team.AddRobot(new RobotTeam(slot, new Robot(id++, "R")));
            }

            user.Teams.Add(team);
        }

        return user;
    }

    private static GameConfig Unlocks() => new()
    {
        UserLevels = new UserLevelsConfig
        {
            Levels =
            [
                new() { Level = 1, UnlockedFeatures = ["ZAVIRIZORER_PROLOGUE"] },
                new() { Level = 3, UnlockedFeatures = ["HUNTER"] },
                new() { Level = 5, UnlockedFeatures = ["ZAVIRIZORER"] },
            ],
        },
    };


    /// <summary>
    /// Any team of three will do, so sizes 2 and 3 pass. The locker number is the level still to be
    /// reached: 5 for a level 4 player, but 0 when only the team is missing. The prologue has its
    /// own unlock at level 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, new[] { 3 }, true, 0)]
    [InlineData(5, false, new[] { 2 }, false, 0)]
    [InlineData(5, false, new[] { 2, 3 }, true, 0)]
    [InlineData(4, false, new[] { 3 }, false, 5)]
    [InlineData(1, true, new[] { 3 }, true, 0)]
    [InlineData(1, true, new int[0], false, 0)]
    public void The_zavirizorer_item_needs_its_unlock_and_a_team_of_three(int level, bool prologue, int[] teams, bool enabled, int locker) =>
        Assert.Equal(new GameModeLock(enabled, locker), GameModeLocks.Zavirizorer(Unlocks(), UserWithTeams(level, teams), prologue));

    /// <summary>
    /// Either reason is enough: a finished season without a ranking, or a level still to unlock
    /// above 0. A finished season with a ranking stays open.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, false)]
    [InlineData(true, false, 0, true)]
    [InlineData(true, true, 0, false)]
    [InlineData(false, true, 4, true)]
    public void The_mayhem_item_is_blocked_by_a_finished_unranked_season_or_its_level(bool finished, bool ranking, int levelToUnlock, bool blocked) =>
        Assert.Equal(blocked, GameModeLocks.MayhemBlocked(finished, ranking, levelToUnlock));

    /// <summary>
    /// Only the first team counts here: sizes 2 and 3 fail although the second team is full, unlike
    /// the zavirizorer rule.
    /// </summary>
    [Fact]
    public void Training_is_always_open_and_the_mode_selection_needs_a_full_first_team()
    {
        Assert.True(GameModeLocks.Training().Enabled);
        Assert.False(CurrentGameMode.CanChangeMode(UserWithTeams(9)));
        Assert.False(CurrentGameMode.CanChangeMode(UserWithTeams(9, 2, 3)));
        Assert.True(CurrentGameMode.CanChangeMode(UserWithTeams(9, 3)));
    }
}
