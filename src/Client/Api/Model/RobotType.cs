namespace CardBots.Client.Api.Model;

/// <summary>A robot family; there is no member 0 (a robot whose family is missing).</summary>
public enum RobotType
{
    Human = 1,
    Spider = 2,
    Flying = 3,
    Tank = 4,
}
