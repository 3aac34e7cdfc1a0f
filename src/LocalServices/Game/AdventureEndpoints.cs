/*
 * Settles a won adventure level in two requests. Complete checks that the level is open, uses up
 * the win that BattleEffects recorded through AdventureWins, pays currencies and experience, and
 * stores the level's parts as pending offers. SelectReward then turns one of those offers into an
 * owned part and discards the rest. The two share state.PendingRewards, keyed by level id, so a
 * selection succeeds only after a completion has filled it.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The end of an adventure battle and the choice among the level's reward parts.</summary>
internal static class AdventureEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "POST", "/user/adventure/complete", Complete);
        routes.Signed(group, "POST", "/user/adventure/select-reward-part", SelectReward);
    }

    private static object Complete(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var levelId = call.Body.String("adventureLevelId");
        var challenge = call.Body.Bool("challengeMode");
        var level = core.Data.AdventureLevels.FirstOrDefault(l => l.Id == levelId) ?? throw ApiException.NotFound("adventure level", levelId);
        // No completed level, or an id the catalogue does not hold, counts as index 0, which
        // leaves only levels up to index 1 open.
        var last = core.Data.AdventureLevels.FirstOrDefault(l => l.Id == state.LastCompletedAdventureLevel)?.Index ?? 0;
        // One level past the last completed is allowed: with last 4, levels 1 to 5 pass and 6 is
        // refused.
        Answers.Require(level.Index <= last + 1, ErrorCodes.NotAvailable, "The level is not unlocked yet");
        Answers.Require(!challenge || level.Index <= last, ErrorCodes.NotAvailable, "The challenge opens once the level is won");
        // The client only reports the end; the battle server's own record of a won battle decides.
        Answers.Require(AdventureWins.Take(state, levelId, challenge), ErrorCodes.NotAvailable, "No won battle of this level is on record");
        // Worked out before the progress below changes; afterwards a first win would look like a
        // repeat.
        var already = challenge ? state.ChallengesCompleted.Contains(levelId) : level.Index <= last;

        var config = core.Data.Config;
        // Builds new CurrencyAmount objects, so a change to this list cannot reach the configured
        // amounts.
        var currencies = (challenge ? config.AdventureRewards.Challenge : config.AdventureRewards.Normal)
            .Select(c => new CurrencyAmount(c.Type, c.Amount)).ToList();
        // The list is the whole reward, as the level screen shows it: "AdventureLevelWinFragmentReward" and
        // "ChallengeLevelWinScrapReward" name the same fragments and scrap, and are not paid a second time.
        var fragments = (int)currencies.Where(c => c.Type == Wallet.Fragments).Sum(c => c.Amount);
        var scrap = (int)currencies.Where(c => c.Type == Wallet.Scrap).Sum(c => c.Amount);
        // Runs for repeats too: "already" affects only the progress marks and the answer, while
        // each recorded win is paid.
        core.Rewards.Grant(state, new Reward { Currencies = currencies, Experience = level.ExperienceReward }, call.Now);

        if (challenge && !already) state.ChallengesCompleted.Add(levelId);
        // Moves forward only; replaying level 2 with level 5 completed leaves 5 in place.
        if (!challenge && level.Index > last) state.LastCompletedAdventureLevel = levelId;
        // Drops offers left unclaimed from an earlier win of this level, so the player chooses
        // only among the newest set.
        state.PendingRewards.RemoveAll(p => p.AdventureLevelId == levelId);
        foreach (var offer in level.PartsReward)
        {
            // The created part does not join state.Parts yet. Its id and stats are copied into the
            // pending offer, so the part chosen later is exactly the one shown.
            var part = core.Parts.Create(offer.BasePartId, offer.Rarity, call.Now);
            state.PendingRewards.Add(new UnclaimedReward
            {
                Id = part.Id, BasePartId = part.BasePartId, AdventureLevelId = levelId, Rarity = part.Rarity,
                Health = part.Health, Attack = part.Attack, Defense = part.Defense, Speed = part.Speed,
                BaseHealth = part.BaseHealth, BaseAttack = part.BaseAttack, BaseDefense = part.BaseDefense, BaseSpeed = part.BaseSpeed,
            });
        }
        MissionBoard.Record(state, "winAdventure");
        return new Dictionary<string, object?>
        {
            ["rewardExp"] = level.ExperienceReward,
            ["rewardParts"] = state.PendingRewards.Where(p => p.AdventureLevelId == levelId).Select(Generated).ToList(),
            ["alreadyCompleted"] = already,
            ["completedAdventureLevelId"] = levelId,
            ["rewardFragments"] = fragments,
            ["rewardScrap"] = scrap,
            ["currencies"] = currencies,
        };
    }

    private static object SelectReward(GameCall call)
    {
        var state = call.State;
        var levelId = call.Body.String("adventureLevelId");
        var partId = call.Body.String("partId");
        // Both ids must match, so a part offered for one level cannot be claimed under another.
        var offer = state.PendingRewards.FirstOrDefault(p => p.AdventureLevelId == levelId && p.Id == partId)
            ?? throw ApiException.NotFound("reward part", partId);
        var part = new UserPart
        {
            Id = offer.Id, BasePartId = offer.BasePartId, Rarity = offer.Rarity, Level = 1,
            Health = offer.Health, Attack = offer.Attack, Defense = offer.Defense, Speed = offer.Speed,
            BaseHealth = offer.BaseHealth, BaseAttack = offer.BaseAttack, BaseDefense = offer.BaseDefense, BaseSpeed = offer.BaseSpeed,
            CreatedDate = call.Now.UtcDateTime.ToString("O"),
        };
        state.Parts.Add(part);
        // Removes the chosen offer together with its siblings, which limits the player to one part
        // per completion; repeating the request finds no offer and ends in NotFound.
        state.PendingRewards.RemoveAll(p => p.AdventureLevelId == levelId);
        return Answers.Rewarded(state, new EarnedRewards { Parts = [part] });
    }

    private static Dictionary<string, object?> Generated(UnclaimedReward p) => new()
    {
        ["id"] = p.Id, ["basePartId"] = p.BasePartId, ["health"] = p.Health, ["attack"] = p.Attack, ["defense"] = p.Defense,
        ["speed"] = p.Speed, ["baseHealth"] = p.BaseHealth, ["baseAttack"] = p.BaseAttack, ["baseDefense"] = p.BaseDefense,
        ["baseSpeed"] = p.BaseSpeed, ["rarity"] = p.Rarity,
    };
}
