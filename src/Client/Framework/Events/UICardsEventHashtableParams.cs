namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum UICardsEventHashtableParams
{
    AllCardModels = 0,
    CardGameObject = 1,
    CardInitiative = 2,
    CardId = 3,
    CardRobotPosition = 4,
    InitiativeBarObject = 5,
    RobotModel = 6,
    AllRobotComponents = 7,
    InitiativeActionsListPosition = 8,
    AllUserRobotModels = 9,
    AllEnemyRobotModels = 10,
    PlayerCards = 11,
    EnemyCards = 12,
    Card = 13,
    SendToInitiativeBar = 14,
    ModifyInitiative = 15,
}
