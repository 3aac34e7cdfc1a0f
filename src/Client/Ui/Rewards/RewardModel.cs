using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Ui.Rewards;

/// <summary>Where a reward stands on a calendar or a reward track.</summary>
public enum RewardState
{
    Future = 0,
    Claimed = 1,
    Claimeable = 2,
    Blocked = 3,
}

/// <summary>A store offer's perk: a currency icon and its footer text.</summary>
public readonly record struct DudezuFeverModel(string? icon, string? text);

/// <summary>A rewarded part and how it compares with what the player had.</summary>
public readonly record struct RobotPartModel(Part part, RobotPartModelState state);

/// <summary>A rewarded avatar: its catalogue name (which finds its sprite) and its shown name.</summary>
public readonly record struct RewardAvatarModel(string? Label, string? Name);

/// <summary>A rewarded card back, named as an avatar is.</summary>
public readonly record struct RewardCardBackModel(string? Label, string? Name);

/// <summary>A number of boxes of one type ("partBoxRare").</summary>
public readonly record struct RewardBoxModel(string? Type, int Amount);

/// <summary>
/// One shown reward; normally exactly one of its fields is set. A value: copies share only the lists, which
/// nothing changes once a mapping has built them.
/// </summary>
public record struct RewardModel
{
    public List<DudezuFeverModel>? dudezuFeverItems { get; set; }

    public List<CurrenciesResponse>? currencies { get; set; }

    public RobotPartModel? robotPart { get; set; }

    public RewardState State { get; set; }

    public RewardAvatarModel? Avatar { get; set; }

    public RewardCardBackModel? CardBack { get; set; }

    public RewardBoxModel? Box { get; set; }

    public List<RewardBoxModel>? Boxes { get; set; }

    /// <summary>Player experience; 0 is none.</summary>
    public int Experience { get; set; }

    public readonly bool HasCurrencies => currencies is { Count: > 0 };

    public readonly bool HasBoxes => Box is not null || Boxes is { Count: > 0 };
}

/// <summary>What a store operation hands to the rewards popup.</summary>
public sealed record StorePurchedModel(EarnedRewardsResponse? EarnedRewards, List<RewardModel> RewardModels);

/// <summary>Keys of a catalogue item's resources.</summary>
public static class ResourceStatics
{
    public const string NAME = "name";
}
