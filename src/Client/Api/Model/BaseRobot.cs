using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Model;

/// <summary>A catalogue robot model with its parts, in the order of the record's part ids.</summary>
public sealed class BaseRobot
{
    public BaseRobot()
    {
    }

    public BaseRobot(int id, string name)
    {
        BaseId = id;
        BaseName = name;
    }

    public BaseRobot(int id, string name, int robotFamilyType)
        : this(id, name)
    {
        RobotFamilyType = robotFamilyType;
    }

    public List<BasePart> BaseParts { get; } = [];

    public int BaseId { get; set; }

    public string BaseApiId { get; set; } = "";

    /// <summary>A <see cref="RobotType"/> value; 0 when the record has no family.</summary>
    public int RobotFamilyType { get; set; }

    /// <summary>The model's name; also its name in content addresses and part sprite keys.</summary>
    public string? BaseName { get; set; }

    public List<ResponseResource>? Resources { get; set; }

    public bool IsInitial { get; set; }

    public RobotType GetFamilyType() => (RobotType)RobotFamilyType;
}
