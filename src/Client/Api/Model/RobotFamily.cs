namespace CardBots.Client.Api.Model;

/// <summary>A robot family with its stat caps; the caps screens use come from the game configuration.</summary>
public sealed class RobotFamily
{
    public RobotFamily(int id)
    {
        Id = id;
    }

    public RobotFamily(int id, string name, int maxLife, int maxAttack, int maxDefense, int maxSpeed)
    {
        Id = id;
        Name = name;
        MaxLife = maxLife;
        MaxAttack = maxAttack;
        MaxDefense = maxDefense;
        MaxSpeed = maxSpeed;
    }

    public int Id { get; }

    public string? Name { get; }

    public int MaxLife { get; }

    public int MaxAttack { get; }

    public int MaxDefense { get; }

    public int MaxSpeed { get; }
}
