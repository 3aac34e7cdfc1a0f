namespace CardBots.Client.Api.Model;

/// <summary>A named, ordered team of at most three robots.</summary>
public sealed class Team
{
    public const int MaxRobots = 3;

    public Team(string id, string? name)
        : this(id, name, [])
    {
    }

    /// <summary>A team that holds <paramref name="robots"/> itself, without copying it.</summary>
    public Team(string id, string? name, List<RobotTeam> robots)
    {
        Id = id;
        Name = name;
        Robots = robots;
    }

    public string Id { get; set; }

    public string? Name { get; set; }

    public List<RobotTeam> Robots { get; }

    /// <summary>Appends the slot; false, with nothing added, when three slots are filled.</summary>
    public bool AddRobot(RobotTeam robotTeam)
    {
        if (Robots.Count >= MaxRobots)
        {
            return false;
        }

        Robots.Add(robotTeam);
        return true;
    }
}
