using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>The shared shape of reward answers: balance, rewards, avatar, card-back and box state.</summary>
internal static class Answers
{
    public static Dictionary<string, object?> Rewarded(PlayerState state, EarnedRewards rewards, string rewardsKey = "claimedRewards") => new()
    {
        ["newBalance"] = PlayerViews.Balance(state),
        [rewardsKey] = rewards,
        ["newAvatarsData"] = state.Avatars,
        ["newCardBacksData"] = state.CardBacks,
        ["newBoxesData"] = state.Boxes,
    };

    public static Dictionary<string, object?> With(this Dictionary<string, object?> answer, string key, object? value)
    {
        answer[key] = value;
        return answer;
    }

    public static Dictionary<string, object?> Balance(PlayerState state) => new() { ["newBalance"] = PlayerViews.Balance(state) };

    /// <summary>An empty record for answers whose data the client does not read.</summary>
    public static Dictionary<string, object?> Empty() => [];

    public static void Require(bool condition, string code, string description)
    {
        if (!condition) throw ApiException.BadRequest(code, description);
    }
}
