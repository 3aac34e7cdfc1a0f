namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum BattleEventHastableParams
{
    PlayerRobots = 0,
    EnemyRobots = 1,
    CurrentCard = 2,
    RobotId = 3,
    Robot = 4,
    RobotBaseStat = 5,
    RobotCurrentStat = 6,
    IsPlayerTeam = 7,
    CameraFOV = 8,
    CinematicCameraON = 9,
    CameraBone = 10,
    BattlePhase = 11,
    PlayerVictory = 12,
    Damage = 13,
    IsVictory = 14,
    TargetRobot = 15,
    Shield = 16,
    ShieldIncrease = 17,
    BoolParam = 18,
    MultiplayerRewards = 19,
}
