namespace CardBots.Client.Api.Model;

/// <summary>The slot a part occupies on a robot; a part whose type string is unknown has type -1 and fits no slot.</summary>
public enum PartType
{
    Core = 0,
    Right = 1,
    Left = 2,
    Legs = 3,
}
