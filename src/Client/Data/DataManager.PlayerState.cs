using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Data;

/// <summary>What the player operations share: the signed-in player, the catalogue, and the reward-granting step.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// The one step of every operation that grants rewards: the answer is checked to map (every part of the
    /// catalogue) before anything changes, then <paramref name="before"/> stores what the operation writes
    /// first, then <see cref="ApplyRewards"/> (rewards, balance, avatar, card-back and box records), then
    /// <paramref name="after"/>. An answer without its rewards or balance is refused with the operation's reaction.
    /// </summary>
    private Task<EarnedRewardsResponse?> ClaimRewardsAsync<T>(
        EventMessage<T> message,
        FailureReaction onFailure,
        Action<T>? before = null,
        Action<T>? after = null,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        Func<T, bool>? accept = null,
        [System.Runtime.CompilerServices.CallerMemberName] string operation = "")
        where T : IRewardsAnswer => FetchAsync(
        message,
        answer =>
        {
            EnsureRewardedPartsKnown(answer.GrantedRewards!);
            before?.Invoke(answer);
            ApplyRewards(answer);
            after?.Invoke(answer);
            return answer.GrantedRewards;
        },
        onFailure,
        ignoreLoadingPanel,
        answer => answer.GrantedRewards is not null && answer.NewBalance is not null && (accept?.Invoke(answer) ?? true),
        operation);

    private static IReadOnlyList<BasePart> CatalogueParts() =>
        GameStaticData.Instance?.GameParts ?? throw new MappingException("The catalogue of parts is not loaded.");

    private static IReadOnlyList<BaseRobot> CatalogueRobots() =>
        GameStaticData.Instance?.BaseRobots ?? throw new MappingException("The catalogue of robots is not loaded.");

    private static Part MapPart(ResponseUserPart record) => UserPartsAdapter.MapSingle(record, CatalogueParts());

    /// <summary>Adds new parts to the player and marks them new, in the given order.</summary>
    private static void AddNewParts(User user, IReadOnlyList<Part> parts)
    {
        user.AddParts(parts);
        UserData.Instance!.NewPartIds.AddRange(parts.Select(part => part.ApiId));
    }

    /// <summary>Throws before anything is stored when a rewarded or updated part names no part of the catalogue.</summary>
    private static void EnsureRewardedPartsKnown(EarnedRewardsResponse rewards)
    {
        if (rewards.Parts.Count == 0 && rewards.UpdatedParts.Count == 0)
        {
            return;
        }

        var catalogue = CatalogueIndex.OfParts(CatalogueParts());
        foreach (var part in rewards.Parts.Concat(rewards.UpdatedParts))
        {
            catalogue.Get(part.BasePartId, "base part");
        }
    }
}
