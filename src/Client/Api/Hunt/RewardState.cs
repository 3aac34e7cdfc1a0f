/*
 * Result of HuntProgress.GetLevelState: with progress 3, level 4 is Future and 5 Blocked.
 */
namespace CardBots.Client.Api.Hunt;

public enum RewardState
{
    Future = 0,
    Claimed = 1,
    Claimeable = 2,
    Blocked = 3,
}
