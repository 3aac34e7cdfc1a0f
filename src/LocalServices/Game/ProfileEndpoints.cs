/*
 * Serves the signed calls that change small parts of a player's profile. Map binds each route to a
 * private handler, which reads the body, checks it with Answers.Require, edits call.State in place
 * and returns the object to answer with. UnlockedFeatures builds on the rest of the game service:
 * Progression turns experience into a level and Features collects what the game data attaches to a
 * range of levels. WatchedAd depends on the ad view held by Ads.AdRewards, and its "freePart" case
 * moves a date that the store's free part handler checks.
 */
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>Tutorials, avatar and card back, unlocked features, push token, rating prompt and ads.</summary>
internal static class ProfileEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "POST", "/user/tutorial/complete", CompleteTutorial);
        routes.Signed(group, "POST", "/user/avatar/current", SetAvatar);
        routes.Signed(group, "POST", "/user/cardback/current", SetCardBack);
        // Marked as mutating because this GET handler adds cosmetics to the player and raises
        // UnlockedLevel.
        routes.Signed(group, "GET", "/user/unlocked/features", UnlockedFeatures, mutates: true);
        routes.Signed(group, "POST", "/user/push/token", PushToken);
        routes.Signed(group, "POST", "/user/rate", Rate);
        routes.Signed(group, "POST", "/user/ads", WatchedAd);
    }

    private static object CompleteTutorial(GameCall call)
    {
        var tutorial = call.Body.String("tutorialId");
        // The id is not checked against the game data, so this bound is what limits the size of an
        // entry kept in the player's state.
        Answers.Require(tutorial.Length <= 64, ErrorCodes.InvalidRequest, "'tutorialId' is too long");
        // Completing the same tutorial again leaves the list as it is and still answers with the
        // full list.
        if (!call.State.TutorialCompleted.Contains(tutorial)) call.State.TutorialCompleted.Add(tutorial);
        return new Dictionary<string, object?> { ["tutorialCompleted"] = call.State.TutorialCompleted };
    }

    private static object SetAvatar(GameCall call)
    {
        var id = call.Body.String("avatarId");
        // Only an id already in the unlocked list can become current, which keeps CurrentAvatarId
        // within that list.
        Answers.Require(call.State.Avatars.UnlockedAvatarIds.Contains(id), ErrorCodes.NotFound, $"Avatar '{id}' is not unlocked");
        call.State.Avatars.CurrentAvatarId = id;
        return new Dictionary<string, object?> { ["avatars"] = call.State.Avatars };
    }

    private static object SetCardBack(GameCall call)
    {
        var id = call.Body.String("cardBackId");
        Answers.Require(call.State.CardBacks.UnlockedCardBackIds.Contains(id), ErrorCodes.NotFound, $"Card back '{id}' is not unlocked");
        call.State.CardBacks.CurrentCardBackId = id;
        return new Dictionary<string, object?> { ["cardBacks"] = call.State.CardBacks };
    }

    /// <summary>Unlocks what the player's level has reached; "NewFeatures" lists what this call unlocked.</summary>
    private static object UnlockedFeatures(GameCall call)
    {
        var (state, data) = (call.State, call.Core.Data);
        var level = Progression.Level(state, data.Config.UserLevels);
        // Must run before UnlockedLevel is raised below, since the range starts just above it.
        // With UnlockedLevel 3 and level 5 it covers levels 4 and 5; a repeat call then asks for 6
        // to 5, which matches nothing.
        var fresh = Features(data, state.UnlockedLevel + 1, level);
        // Avatars can also come from rewards, so ones the player already owns are skipped to keep
        // the list free of duplicates.
        foreach (var avatar in fresh.Avatars.Where(a => !state.Avatars.UnlockedAvatarIds.Contains(a))) state.Avatars.UnlockedAvatarIds.Add(avatar);
        foreach (var back in fresh.CardBacks.Where(b => !state.CardBacks.UnlockedCardBackIds.Contains(b))) state.CardBacks.UnlockedCardBackIds.Add(back);
        // The mark never moves down, so a level that comes out lower than before does not make old
        // unlocks new again.
        state.UnlockedLevel = Math.Max(state.UnlockedLevel, level);
        return new Dictionary<string, object?>
        {
            ["CurrentLevel"] = level,
            ["Experience"] = state.Experience,
            ["UnlockedFeatures"] = Features(data, 1, level).Wire(),
            ["NewFeatures"] = fresh.Wire(),
        };
    }

    /// <summary>
    /// Both bounds are inclusive, and a range whose start is above its end gives an empty set.
    /// General features come from the configured level table, avatars and card backs from the
    /// separate level unlock rules.
    /// </summary>
    private static FeatureSet Features(Catalogue.GameData data, int fromLevel, int toLevel)
    {
        var set = new FeatureSet();
        foreach (var level in data.Config.UserLevels.Levels.Where(l => l.Level >= fromLevel && l.Level <= toLevel))
            set.Others.AddRange(level.UnlockedFeatures);
        foreach (var unlock in data.Rules.LevelUnlocks.Where(u => u.Level >= fromLevel && u.Level <= toLevel))
        {
            set.Avatars.AddRange(unlock.Avatars);
            set.CardBacks.AddRange(unlock.CardBacks);
        }
        return set;
    }

    private static object PushToken(GameCall call)
    {
        var token = call.Body.String("pushToken");
        call.State.PushToken = token;
        call.State.Language = call.Body.OptionalString("language");
        call.State.Timezone = call.Body.OptionalString("timezone");
        return Answers.Empty();
    }

    private static object Rate(GameCall call)
    {
        // The value read is discarded; only the fact that the prompt was displayed is stored.
        call.Body.String("step");
        call.State.RateDisplayed = true;
        return Answers.Empty();
    }

    /// <summary>Pays a view the ad network verified: counts it against the placement's daily limit and pays what the placement gives.</summary>
    /// <summary>Batteries a verified view of the league's ad adds, up to the maximum.</summary>
    public const int LeagueAdBatteries = 2;

    private static object WatchedAd(GameCall call)
    {
        var (state, data) = (call.State, call.Core.Data);
        var adId = call.Body.String("adId");
        var placement = data.Config.Ads.FirstOrDefault(a => a.AdId == adId) ?? throw ApiException.NotFound("ad placement", adId);
        var views = state.AdInfo.FirstOrDefault(a => a.AdId == adId);
        // The first view of a placement creates its counter, so the checks below have a record to
        // work on.
        if (views is null) state.AdInfo.Add(views = new AdViews { AdId = adId });
        // Checked before the view is consumed, so a refused call does not use it up. With
        // AmountPerDay 3, counts 0, 1 and 2 pass and 3 is refused.
        Answers.Require(views.Amount < placement.AmountPerDay, ErrorCodes.LimitReached, "No more ads today");
        Ads.AdRewards.Consume(state, adId);
        views.Amount++;
        // A configured placement without a case here is still consumed and counted, but this
        // handler pays nothing for it.
        switch (adId)
        {
            case "storeDailyFragments":
                Wallet.Add(state, data.Store.DailyAdReward.Type, data.Store.DailyAdReward.Amount);
                break;
            case "leagueBatteriesRewards":
                // Capped at the configured number: with a maximum of 5, a player holding 4 ends at
                // 5, not 6.
                state.League.Batteries = Math.Min(data.Config.League.NumberOfBatteries, state.League.Batteries + LeagueAdBatteries);
                break;
            case "freePart":
                // Brings the wait forward to now, and Math.Min leaves a date that has already
                // passed alone.
                state.StoreData.NextFreePartDate = Math.Min(state.StoreData.NextFreePartDate, call.NowMs);
                break;
        }
        return views;
    }

    private sealed class FeatureSet
    {
        public List<string> Robots { get; } = [];
        public List<string> Avatars { get; } = [];
        public List<string> CardBacks { get; } = [];
        public List<string> Others { get; } = [];

        public object Wire() => new Dictionary<string, object>
        {
            ["Robots"] = Robots, ["Avatars"] = Avatars, ["CardBacks"] = CardBacks, ["Others"] = Others,
        };
    }
}
