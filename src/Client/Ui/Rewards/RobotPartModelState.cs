namespace CardBots.Client.Ui.Rewards;

/// <summary>How a rewarded part compares with what the player had.</summary>
public enum RobotPartModelState
{
    New = 0,
    Better = 1,
    Worst = 2,
    None = 3,
}
