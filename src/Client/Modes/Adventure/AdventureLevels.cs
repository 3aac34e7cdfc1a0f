using CardBots.Client.Api.Model;

namespace CardBots.Client.Modes.Adventure;

/// <summary>The level the level screen opens on, and whether the first-win flag is spent by it.</summary>
public readonly record struct LevelSelection(int Level, bool ClearFirstWin);

/// <summary>The flags of one level button of the scroller.</summary>
public readonly record struct LevelItemState(int Number, bool Blocked, bool Selected, bool FragmentsReward, bool ScrapReward);

/// <summary>The adventure ladder's rules, free of the screen: level selection, pages, rewards and opponents.</summary>
public static class AdventureLevels
{
    public const int LevelsPerPage = 10;

    /// <summary>
    /// The 1-based level to show. Nothing selected yet: the level after the last won, at most the top.
    /// After a first win: the next level, at most the top (a first win of the top level stays on it).
    /// Otherwise the selected level.
    /// </summary>
    public static LevelSelection Select(int selectedIndex, bool levelFirstTimeCompleted, int lastCompletedLevel, int maxLevels)
    {
        if (selectedIndex <= 0)
        {
            return new LevelSelection(Math.Clamp(lastCompletedLevel + 1, 1, maxLevels), false);
        }

        if (!levelFirstTimeCompleted || lastCompletedLevel > maxLevels)
        {
            return new LevelSelection(Math.Min(selectedIndex, maxLevels), false);
        }

        return new LevelSelection(Math.Min(selectedIndex + 1, maxLevels), true);
    }

    /// <summary>The page (0-based) that holds a 0-based level index.</summary>
    public static int PageOf(int levelIndex) => Math.Max(levelIndex, 0) / LevelsPerPage;

    /// <summary>The page after a slide of <paramref name="step"/>, wrapping past either end.</summary>
    public static int Slide(int page, int step, int pageCount) =>
        pageCount <= 0 ? 0 : (((page + step) % pageCount) + pageCount) % pageCount;

    /// <summary>
    /// The button of level index <paramref name="index"/> while <paramref name="unlockedIndex"/> is the highest
    /// unlocked one: later levels are blocked; adventure shows fragments on the next level to win, challenge
    /// shows scrap on every open level whose challenge is not won.
    /// </summary>
    public static LevelItemState Item(int index, int unlockedIndex, AdventureLevel? level, User user, GameMode mode)
    {
        var blocked = index > unlockedIndex;
        var selected = index == unlockedIndex;
        bool fragments = false, scrap = false;
        if (mode == GameMode.Adventure)
        {
            fragments = selected && level is not null && user.AdventureLastCompletedLevelId != level.Id;
        }
        else
        {
            scrap = !blocked && level is not null && !user.AdventureLevelChallengeCompleted.Contains(level.Id);
        }

        return new LevelItemState(index + 1, blocked, selected, fragments, scrap);
    }

    /// <summary>Whether the level reward is still to be earned (else it shows as claimed).</summary>
    public static bool RewardPending(User user, GameMode mode, int selectedIndex, AdventureLevel? level) =>
        mode == GameMode.Challenge
            ? level is null || !user.AdventureLevelChallengeCompleted.Contains(level.Id)
            : user.AdventureLastCompletedLevel + 1 == selectedIndex;

    /// <summary>The players' robots of a team, in slot order, skipping empty slots.</summary>
    public static List<Robot> TeamRobots(Team team)
    {
        var robots = new List<Robot>(team.Robots.Count);
        foreach (var slot in team.Robots)
        {
            if (slot.robot is { } robot)
            {
                robots.Add(robot);
            }
        }

        return robots;
    }

    /// <summary>The team to play: the selected one when it exists, else the first; null without teams.</summary>
    public static Team? PlayerTeam(User user, int selectedTeam) =>
        user.Teams.Count == 0 ? null
        : selectedTeam >= 0 && selectedTeam < user.Teams.Count ? user.Teams[selectedTeam]
        : user.Teams[0];
}

/// <summary>Opponents handed to a battle: copies of catalogue robots, numbered after the player's robots.</summary>
public static class OpponentTeam
{
    /// <summary>
    /// Copies of <paramref name="opponents"/> with their parts, whose ids follow the highest id of the player's
    /// robots (0 when none is positive), so no id collides and the catalogue robots keep theirs.
    /// </summary>
    public static List<Robot> WithFreshIds(IReadOnlyList<Robot> players, IReadOnlyList<Robot> opponents)
    {
        var highest = 0;
        foreach (var robot in players)
        {
            highest = Math.Max(highest, robot.Id);
        }

        var copies = new List<Robot>(opponents.Count);
        for (var i = 0; i < opponents.Count; i++)
        {
            var copy = new Robot(opponents[i]) { Id = highest + i + 1 };
            copy.CurrentParts = [.. opponents[i].CurrentParts];
            var stats = opponents[i].AllPartStats;
            copy.AllPartStats.Life = stats.Life;
            copy.AllPartStats.Attack = stats.Attack;
            copy.AllPartStats.Defense = stats.Defense;
            copy.AllPartStats.Speed = stats.Speed;
            copies.Add(copy);
        }

        return copies;
    }
}
