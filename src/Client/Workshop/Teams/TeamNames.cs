using CardBots.Client.Api.Model;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The names the team screens give a team.</summary>
public static class TeamNames
{
    /// <summary>The format of default team names.</summary>
    public const string NEW_TEAM = "New Team {0}";

    /// <summary>"New Team {n}" for the n-th team, counted from 1.</summary>
    public static string Default(int number) => string.Format(System.Globalization.CultureInfo.InvariantCulture, NEW_TEAM, number);

    /// <summary>The team's own name, else the default name of its place in the list (index + 1).</summary>
    public static string Shown(Team team, int index) => string.IsNullOrEmpty(team.Name) ? Default(index + 1) : team.Name;
}
