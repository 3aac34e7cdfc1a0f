namespace CardBots.Client.Api.Rewards;

/// <summary>
/// An answer that grants rewards: what was earned and the records it replaces. One step applies any of them
/// (the data manager's <c>ApplyRewards</c>); a field an answer does not carry reads null.
/// </summary>
public interface IRewardsAnswer
{
    /// <summary>What was earned ("claimedRewards", "earnedRewards" or "rewards", by answer).</summary>
    EarnedRewardsResponse? GrantedRewards { get; }

    ResponseBalance? NewBalance { get; }

    AvatarData? NewAvatarsData => null;

    CardBackData? NewCardBacksData => null;

    BoxesData? NewBoxesData => null;
}
