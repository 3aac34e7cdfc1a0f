using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Modes.Adventure;

namespace CardBots.Client.Modes.Training;

/// <summary>Prepares a training battle: the player's current team against three random adventure robots.</summary>
public sealed class TrainingUIController
{
    public List<Robot> userRobots { get; } = [];

    public List<Robot> enemyRobots { get; } = [];

    public string userTeamName { get; private set; } = string.Empty;

    public int SelectedLevel { get; private set; } = -1;

    /// <summary>Takes the selected team (else the first) and draws new opponents; false without a team.</summary>
    public bool SetTrainingLevelInfo(User user, int selectedTeam, GameStaticData? catalogue)
    {
        userRobots.Clear();
        enemyRobots.Clear();
        SelectedLevel = 0;
        user.CurrentStage = -1;
        GameStaticData.CurrentGameMode = GameMode.Training;
        if (AdventureLevels.PlayerTeam(user, selectedTeam) is not { } team)
        {
            return false;
        }

        userTeamName = team.Name ?? string.Empty;
        userRobots.AddRange(AdventureLevels.TeamRobots(team));
        if (catalogue is not null)
        {
            enemyRobots.AddRange(TrainingOpponents.Draw(catalogue));
        }

        return true;
    }

    /// <summary>Hands both teams to the battle session (opponents numbered after the player's robots) and connects.</summary>
    public void AddRobotToBattle(BattleInformation session)
    {
        // A screen shown in between may have made another mode current.
        GameStaticData.CurrentGameMode = GameMode.Training;
        session.SelectedLevelIndex = SelectedLevel;
        session.SetPlayerRobots(userRobots);
        session.SetEnemyRobots(OpponentTeam.WithFreshIds(userRobots, enemyRobots));
        session.Connect();
        Services.Attribution.LevelAttribution.Started(GameMode.Training);
    }
}
