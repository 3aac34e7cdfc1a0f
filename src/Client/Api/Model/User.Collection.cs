using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

public sealed partial class User
{
    /// <summary>Appends the part to the list of its slot; a part whose catalogue part fits no slot is logged and left out.</summary>
    public void AddPart(Part part)
    {
        var type = part.Type;
        if (type is < 0 or > 3)
        {
            Log.Error("Part " + part.ApiId + " fits no slot (type " + type + "); it is left out of the part lists.");
            return;
        }

        Parts[type].Add(part);
    }

    public void AddParts(IEnumerable<Part> parts)
    {
        foreach (var part in parts)
        {
            AddPart(part);
        }
    }

    /// <summary>
    /// Puts the new state of an owned part in place of the old one on every robot that mounts it, and at the end
    /// of its part list (added even when no old state was held); those robots' summed stats follow.
    /// </summary>
    public void UpdatePart(Part updated)
    {
        if (updated.Type is >= 0 and <= 3)
        {
            var list = Parts[updated.Type];
            var index = list.FindIndex(part => part.ApiId == updated.ApiId);
            if (index >= 0)
            {
                list.RemoveAt(index);
            }
        }

        foreach (var robot in Robots)
        {
            var index = robot.CurrentParts.FindIndex(part => part.ApiId == updated.ApiId);
            if (index >= 0)
            {
                robot.CurrentParts.RemoveAt(index);
                robot.AddCurrentPart(updated);
                robot.LoadAllStats();
            }
        }

        AddPart(updated);
    }

    /// <summary>Recomputes the summed stats of every robot that mounts the part with this server id.</summary>
    public void RefreshRobotsHolding(string? partId)
    {
        foreach (var robot in Robots)
        {
            if (robot.CurrentParts.Exists(part => part.ApiId == partId))
            {
                robot.LoadAllStats();
            }
        }
    }

    public void UpdateParts(IEnumerable<Part> parts)
    {
        foreach (var part in parts)
        {
            UpdatePart(part);
        }
    }

    /// <summary>The first part with that server id, searching the lists in slot order.</summary>
    public Part? FindPartByID(string? partId)
    {
        foreach (var list in Parts)
        {
            foreach (var part in list)
            {
                if (part.ApiId == partId)
                {
                    return part;
                }
            }
        }

        return null;
    }

    public void AddRobot(Robot robot) => Robots.Add(robot);

    public void AddRobots(IEnumerable<Robot> robots) => Robots.AddRange(robots);

    public Robot? FindRobotById(string? robotId) => Robots.Find(robot => robot.ApiId == robotId);

    public void RemoveRobotById(string? robotId)
    {
        var index = Robots.FindIndex(robot => robot.ApiId == robotId);
        if (index >= 0)
        {
            Robots.RemoveAt(index);
        }
    }

    public void AddTeam(Team team) => Teams.Add(team);

    public void AddTeams(IEnumerable<Team> teams) => Teams.AddRange(teams);

    /// <summary>Puts the team in place of the stored one with its id; the league view refreshes when it is the league team.</summary>
    public void UpdateTeam(Team team)
    {
        var index = Teams.FindIndex(stored => stored.Id == team.Id);
        if (index < 0)
        {
            return;
        }

        Teams[index] = team;
        if (LeagueRecord is not null && LeagueRecord.SelectedTeamId == team.Id)
        {
            LeagueData.PlayView?.UpdatePlayLeagueSubView(this);
        }
    }

    /// <summary>Removes the team; a removed league team is no longer selected, and the league view refreshes.</summary>
    public void RemoveTeamById(string? teamId)
    {
        var index = Teams.FindIndex(team => team.Id == teamId);
        if (index < 0)
        {
            return;
        }

        Teams.RemoveAt(index);
        if (teamId is not null)
        {
            LeagueRecord?.UserTeamRemoved(teamId);
        }

        LeagueData.PlayView?.UpdatePlayLeagueSubView(this);
    }
}
