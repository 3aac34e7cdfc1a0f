using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;

namespace CardBots.Client.Modes.Adventure;

/// <summary>
/// Works out the selected adventure level and gathers both teams for it; hands them to the battle session when
/// the fight starts. The level that was played is kept at the start, so the story after the fight tells it.
/// </summary>
public sealed class AdventureUIController
{
    public int maxAdventureLevels { get; } = GameStaticData.MAX_ADVENTURE_LEVELS;

    public List<Robot> userRobots { get; } = [];

    public List<Robot> enemyRobots { get; } = [];

    public string userTeamName { get; private set; } = string.Empty;

    /// <summary>The opponent team name of level n at position n - 1; the level screen sets them.</summary>
    public List<string> EnemyTeamNames { get; } = [];

    public string enemyTeamName { get; private set; } = string.Empty;

    public int SelectedLevel { get; private set; } = -1;

    /// <summary>The level of the last battle started, for the win or lose story.</summary>
    public static int PlayedLevel { get; private set; }

    /// <summary>The controller of the adventure level screen in the loaded scenes, shown or not; null when none was built.</summary>
    public static AdventureUIController? Instance =>
        Engine.Scenes.GameObject.FindObjectOfType<MenuAdventureModeView>(includeInactive: true) is { GameObject.IsDestroyed: false } screen ? screen.Controller : null;

    /// <summary>The opponent team name of a 1-based level; empty for a level the list does not reach.</summary>
    public string EnemyTeamNameOf(int level) => level >= 1 && level <= EnemyTeamNames.Count ? EnemyTeamNames[level - 1] : string.Empty;

    /// <summary>Selects the level to show and gathers the teams; false (with nothing filled) without a team.</summary>
    public bool AddUserAndTeamsInfo(User user, BattleInformation? session, int selectedTeam, GameStaticData? catalogue)
    {
        var selected = session?.SelectedLevelIndex ?? 0;
        var choice = AdventureLevels.Select(selected, session?.LevelFirstTimeCompleted ?? false, user.AdventureLastCompletedLevel, maxAdventureLevels);
        if (session is not null)
        {
            session.SelectedLevelIndex = choice.Level;
            if (choice.ClearFirstWin)
            {
                session.LevelFirstTimeCompleted = false;
            }
        }

        SelectedLevel = choice.Level;
        user.CurrentStage = choice.Level;
        userRobots.Clear();
        if (AdventureLevels.PlayerTeam(user, selectedTeam) is not { } team)
        {
            return false;
        }

        userTeamName = team.Name ?? string.Empty;
        userRobots.AddRange(AdventureLevels.TeamRobots(team));
        LoadOpponents(catalogue);
        return true;
    }

    /// <summary>Selects a 0-based level in a variant (adventure or challenge).</summary>
    public void SetCurrentLevelData(int level, GameMode mode, BattleInformation? session, User user, GameStaticData? catalogue)
    {
        SelectedLevel = Math.Clamp(level + 1, 1, maxAdventureLevels);
        if (session is not null)
        {
            session.SelectedLevelIndex = SelectedLevel;
        }

        user.CurrentStage = SelectedLevel;
        GameStaticData.CurrentGameMode = mode;
        LoadOpponents(catalogue);
    }

    /// <summary>Hands both teams to the battle session, the opponents as fresh copies numbered after the player's robots.</summary>
    public void AddRobotToBattle(BattleInformation session)
    {
        PlayedLevel = SelectedLevel;
        session.SetPlayerRobots(userRobots);
        session.SetEnemyRobots(OpponentTeam.WithFreshIds(userRobots, enemyRobots));
        session.Connect();
        Services.Attribution.LevelAttribution.Started(GameStaticData.CurrentGameMode);
    }

    private void LoadOpponents(GameStaticData? catalogue)
    {
        enemyTeamName = EnemyTeamNameOf(SelectedLevel);
        enemyRobots.Clear();
        if (catalogue?.GetAdventureEnemyRobots(SelectedLevel) is { } robots)
        {
            enemyRobots.AddRange(robots);
        }
        else
        {
            Engine.Platform.Log.Warning($"Adventure level {SelectedLevel} has no opponents in the catalogue; it is shown without them.");
        }
    }
}
