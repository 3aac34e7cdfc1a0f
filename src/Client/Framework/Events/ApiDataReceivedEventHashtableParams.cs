namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum ApiDataReceivedEventHashtableParams
{
    Cards = 0,
    AdventureLevels = 1,
    BaseParts = 2,
    BaseRobots = 3,
    Effects = 4,
    UserInfo = 5,
    ChallengeAdventureLevels = 6,
    PingResult = 7,
    ConfigInfo = 8,
    ServerIP = 9,
    GameSession = 10,
    PlayerSession = 11,
    MatchKey = 12,
    LeagueTierRewardsInfo = 13,
    LeagueSeasonEndRewards = 14,
    Avatars = 15,
    CardBacks = 16,
    Boxes = 17,
    Hunts = 18,
}
