using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Model;

/// <summary>A daily or weekly mission with its progress.</summary>
public sealed class UserMission
{
    public string? Id { get; set; }

    public string? Label { get; set; }

    public int Total { get; set; }

    public int CurrentAmount { get; set; }

    public string? Difficulty { get; set; }

    public RewardResponse? Rewards { get; set; }
}
