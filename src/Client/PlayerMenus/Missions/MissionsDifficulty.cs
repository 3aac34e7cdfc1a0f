using CardBots.Client.Framework.Shared;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>The three mission difficulties, in any letter case on the wire, and the badge colour of each.</summary>
public static class MissionsDifficulty
{
    public const string Hard = "HARD";
    public const string Medium = "MEDIUM";
    public const string Easy = "EASY";

    public static bool IsDifficultyValid(string? difficulty) => difficulty?.ToUpperInvariant() is Easy or Medium or Hard;

    public static ColorRgba GetMissionColorByDifficulty(string? difficulty) => difficulty?.ToUpperInvariant() switch
    {
        Easy => ColorConstants.GREEN_COLOR,
        Medium => ColorConstants.ORANGE_COLOR,
        Hard => ColorConstants.PURPLE_RANKING_POSITION_COLOR,
        _ => ColorConstants.RED_NEGATIVE_COLOR,
    };
}
