namespace CardBots.Client.Presentation.Robots;

/// <summary>The catalogue's robot models at their codes; a member's name begins every part template address.</summary>
public enum RobotNames
{
    Vanguard = 1,
    Paladin = 2,
    Sentinel = 3,
    Arachne = 4,
    Crawler = 5,
    Widow = 6,
    Falcon = 7,
    Zephyr = 8,
    Hornet = 9,
    Bastion = 10,
    Rhino = 11,
    Juggernaut = 12,
}
