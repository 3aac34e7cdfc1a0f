using CardBots.Client.Api.Rewards;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>One mission as the missions screen shows it; <see cref="AssignationDate"/> is a UTC clock time.</summary>
public sealed class UserMissionModel
{
    public string Id { get; init; } = string.Empty;

    public string Label { get; init; } = string.Empty;

    public int Total { get; init; }

    public int CurrentAmount { get; init; }

    public string? Difficulty { get; init; }

    public RewardResponse? Rewards { get; init; }

    public DateTime AssignationDate { get; init; }

    public bool IsCompleted => CurrentAmount >= Total;
}

/// <summary>A chest's progress toward its goal and whether it was claimed in the current period (day or week).</summary>
public sealed record CurrentChestModel(int CurrentDailyMissionCompleted, bool CurrentDailyMissionClaimed);

/// <summary>The result of a mission claim: what the server granted and how the rewards popup shows it.</summary>
public sealed record MissionClaimedModel(EarnedRewardsResponse EarnedRewards, List<RewardModel> RewardModels);

/// <summary>The reroll buttons of a mission list: usable, shown disabled, or hidden.</summary>
public enum MissionRerollStatus
{
    INTERACTUABLE = 0,
    NOT_INTERACTUABLE = 1,
    INACTIVE = 2,
}

/// <summary>Implemented by the missions screen: a mission entry's claim and reroll buttons.</summary>
public interface MenuMissdudEzumListener
{
    void OnMissionClaimed(UserMissionModel mission);

    void OnMissionRerolled(UserMissionModel mission);
}
