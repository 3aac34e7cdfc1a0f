namespace CardBots.Client.Api.Model;

/// <summary>
/// A catalogue part. Shared, never copied: players' parts point to it, and a part listed by two robots
/// carries the code of the robot mapped last.
/// </summary>
public sealed class BasePart
{
    /// <summary>The numeric code; card look-ups by part and the battle screens use it.</summary>
    public int Id { get; set; }

    /// <summary>The code of the robot model that lists this part; set while the robots are mapped.</summary>
    public int BaseRobotId { get; set; }

    /// <summary>The string id every other record refers to the part by.</summary>
    public string ApiId { get; set; } = "";

    /// <summary>The robot model's string id as the part record gives it; nothing checks it against the robots.</summary>
    public string? BaseRobotApiId { get; set; }

    public string? Name { get; set; }

    /// <summary>A <see cref="PartType"/> value, or -1 for an unknown type.</summary>
    public int Type { get; set; }

    /// <summary>The part's cards in the order of the record's card ids.</summary>
    public List<Card> Cards { get; set; } = [];
}
