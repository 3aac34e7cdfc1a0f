namespace CardBots.Client.Api.Model;

/// <summary>The player's league state.</summary>
public sealed class UserLeagueRecord
{
    public string? ApiTierId { get; set; }

    /// <summary>The rank of the player's tier (0 quartz to 4 diamond) while a league runs, else 0.</summary>
    public int Tier { get; set; }

    public string? TierName { get; set; }

    public long Score { get; set; }

    public long Position { get; set; }

    /// <summary>The id of the team entered in the league; empty when none.</summary>
    public string? SelectedTeamId { get; set; }

    /// <summary>League batteries left.</summary>
    public int Energy { get; set; }

    public DateTime LastBatteryDate { get; set; }

    public float LastMatchScore { get; set; }

    public int LastMatchPositionChange { get; set; }

    public int Victories { get; set; }

    public int Defeats { get; set; }

    /// <summary>Victories over defeats; 1 without defeats.</summary>
    public float VictoriesRatio { get; set; }

    public bool RewardsObtained { get; set; } = true;

    public bool Disqualified { get; set; }

    public LeagueSeasonEndedData lastSeasonEndedData { get; set; } = new();

    /// <summary>The position of the selected league team in the signed-in user's teams; -1 without one.</summary>
    public int GetSelectedTeamIndex()
    {
        var user = UserData.Instance?.CurrentUser;
        var selected = user?.LeagueRecord?.SelectedTeamId;
        if (string.IsNullOrEmpty(SelectedTeamId) || user is null || string.IsNullOrEmpty(selected))
        {
            return -1;
        }

        return user.Teams.FindIndex(team => team.Id == selected);
    }

    /// <summary>A removed team can no longer be the league team.</summary>
    public void UserTeamRemoved(string teamId)
    {
        if (!string.IsNullOrEmpty(SelectedTeamId) && SelectedTeamId == teamId)
        {
            SelectedTeamId = "";
        }
    }
}
