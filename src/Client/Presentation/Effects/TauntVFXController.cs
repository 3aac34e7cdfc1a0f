using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>The taunt markers under each side's focused robot and the light under the robot being aimed at.</summary>
public sealed class TauntVFXController(Dictionary<string, GameObject> genericBattleVfx)
{
    public const string AlliesTarget = "allies";
    public const string NoTarget = "none";

#pragma warning disable IDE1006 // The battle's own names.
    public short playerTauntRobotId { get; private set; } = -1;

    public short enemyTauntRobotId { get; private set; } = -1;

    public Dictionary<string, GameObject> genericBattleVfx { get; } = genericBattleVfx;
#pragma warning restore IDE1006

    /// <summary>A focus reaction: the side's marker moves under the robot, or hides when the robot is not on the field.</summary>
    public void PositionTauntVFX(SetFocusReaction focus, short? localPlayerId)
    {
        ArgumentNullException.ThrowIfNull(focus);
        var playerSide = localPlayerId is { } id && focus.PlayerId == id;
        if (playerSide)
        {
            playerTauntRobotId = focus.RobotId;
        }
        else
        {
            enemyTauntRobotId = focus.RobotId;
        }

        var marker = GetTauntVFX(playerSide);
        if (BattleRobots.Current?.GetRobotById(focus.RobotId) is { } robot)
        {
            ShowUnder(marker, robot);
        }
        else
        {
            marker?.SetActive(false);
        }
    }

    /// <summary>The marker of the local player's side, or of the opponent's.</summary>
    public GameObject? GetTauntVFX(bool playerSide) =>
        genericBattleVfx.GetValueOrDefault((playerSide ? VFXNames.Player_Taunt : VFXNames.Enemy_Taunt).ToString());

    public void SelectedTargetVFX(short robotId, string targetType)
    {
        var lightName = targetType == AlliesTarget ? VFXNames.SelectedPlayerLightVFX : VFXNames.SelectedEnemyLightVFX;
        var light = genericBattleVfx.GetValueOrDefault(lightName.ToString());
        light?.SetActive(false);
        Aiming(GetTauntVFX(true), robotId, playerTauntRobotId);
        Aiming(GetTauntVFX(false), robotId, enemyTauntRobotId);
        if (robotId == -1 || targetType == NoTarget)
        {
            genericBattleVfx.GetValueOrDefault(VFXNames.SelectedPlayerLightVFX.ToString())?.SetActive(false);
            genericBattleVfx.GetValueOrDefault(VFXNames.SelectedEnemyLightVFX.ToString())?.SetActive(false);
            return;
        }

        if (BattleRobots.Current?.GetRobotById(robotId) is { } robot)
        {
            ShowUnder(light, robot);
        }
    }

    /// <summary>Shows each marker exactly when its side has a taunt robot, or hides both.</summary>
    public void SetTauntVFXStates(bool on)
    {
        GetTauntVFX(true)?.SetActive(on && playerTauntRobotId != -1);
        GetTauntVFX(false)?.SetActive(on && enemyTauntRobotId != -1);
    }

    /// <summary>A side whose taunt robot died hides its marker and forgets the robot.</summary>
    public void RobotDeath(short robotId)
    {
        if (playerTauntRobotId == robotId)
        {
            playerTauntRobotId = -1;
            GetTauntVFX(true)?.SetActive(false);
        }

        if (enemyTauntRobotId == robotId)
        {
            enemyTauntRobotId = -1;
            GetTauntVFX(false)?.SetActive(false);
        }
    }

    /// <summary>A marker's scale under a robot: 1.4 for spiders, 1 otherwise.</summary>
    public static float MarkerScale(BattleRobot robot) => robot.RobotData.RobotFamilyType == (int)RobotType.Spider ? 1.4f : 1f;

    private static void ShowUnder(GameObject? marker, BattleRobot robot)
    {
        if (marker is null || robot.Animator is not { IsDestroyed: false } animator)
        {
            return;
        }

        marker.Transform.Position = animator.Transform.Position + (Vector3.UnitY * 0.1f);
        marker.Transform.LocalScale = new Vector3(MarkerScale(robot));
        marker.SetActive(true);
    }

    // While aiming, a side's marker hides under the aimed robot and shows again once the aim leaves it.
    private static void Aiming(GameObject? marker, short aimed, short tauntRobot)
    {
        if (aimed == tauntRobot)
        {
            marker?.SetActive(false);
        }
        else if (tauntRobot != -1)
        {
            marker?.SetActive(true);
        }
    }
}
