using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Api.Model;

/// <summary>One robot on the battlefield, made from the server's description of it.</summary>
public sealed class BattleRobot
{
    public BattleRobot(bool playerRobot, PlayerRobot robotData)
    {
        RobotData = robotData;
        PlayerRobot = playerRobot;
        Health = robotData.Health;
        Speed = robotData.Speed;
        Attack = robotData.Attack;
        Defense = robotData.Defense;
        RuvoAttackAudioName = GetRuvoAttackAudioName(robotData.RobotFamilyType, robotData.BaseRobotName);
    }

    public PlayerRobot RobotData { get; }

    public int Health { get; set; }

    public int Speed { get; set; }

    public int Attack { get; set; }

    public int Defense { get; set; }

    /// <summary>True for the player's own robots.</summary>
    public bool PlayerRobot { get; }

    public string RuvoAttackAudioName { get; }

    /// <summary>The skinned meshes of the robot's assembled parts, core first.</summary>
    public List<SkinnedMeshRenderer> meshRenderers { get; } = [];

    /// <summary>The animator of the robot's core, set when the core arrives.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The robot's shadow once one is made.</summary>
    public GameObject? shadow { get; set; }

    /// <summary>The robot's id within the battle.</summary>
    public int RobotId => RobotData.PlayerRobotId;

    /// <summary>"{family}_ruvottack_{model}" in lower case; a family that is no member is written as its number.</summary>
    public static string GetRuvoAttackAudioName(int robotFamilyType, string? baseRobotName) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_ruvottack_{1}", (RobotType)robotFamilyType, baseRobotName)
            .ToLowerInvariant();
}
