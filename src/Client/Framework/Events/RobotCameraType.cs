namespace CardBots.Client.Framework.Events;

/// <summary>The groups of robot cameras that "EnableRobotCamera" and "DisableRobotCamera" name.</summary>
public enum RobotCameraType
{
    None = 0,
    Workshop = 1,
    SelectFirstRobot = 2,
}
