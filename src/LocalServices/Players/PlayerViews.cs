/*
 * Turns a PlayerState into dictionaries whose keys are the names the client receives. Balance and
 * Experience give small excerpts, while User gives the full record and also needs GameData to work
 * out the level. Nothing here changes the state. The user record refers to the state's own lists
 * and nested records, so a change made to them before the answer is serialised shows up in it.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;

namespace CardBots.LocalServices.Players;

/// <summary>The answer records built from a player's state: the user record and the balance.</summary>
internal static class PlayerViews
{
    /// <summary>
    /// The keys differ from those User gives the same amounts: "Fragments" here is "fragments"
    /// there, and Kril is "PZat" here but "kRIL" there. Keep each spelling as it is, since a key
    /// changed in one method does not follow in the other.
    /// </summary>
    public static object Balance(PlayerState s) => new Dictionary<string, object>
    {
        ["Fragments"] = Wallet.Amount(s, Wallet.Fragments),
        ["Scrap"] = Wallet.Amount(s, Wallet.Scrap),
        ["Crystals"] = Wallet.Amount(s, Wallet.Crystals),
        ["PZat"] = s.Kril,
        ["Ruvobytes"] = Wallet.Amount(s, Wallet.Ruvobytes),
        ["Burn_currency"] = Wallet.Amount(s, Wallet.BurnCurrency),
        ["Rare_Tokens"] = Wallet.Amount(s, "rare_tokens"),
        ["Epic_Tokens"] = Wallet.Amount(s, "epic_tokens"),
        ["Legendary_Tokens"] = Wallet.Amount(s, "legendary_tokens"),
        ["Rare_Tickets"] = Wallet.Amount(s, "rare_tickets"),
        ["Epic_Tickets"] = Wallet.Amount(s, "epic_tickets"),
        ["Legendary_Tickets"] = Wallet.Amount(s, "legendary_tickets"),
    };

    /// <summary>
    /// Sends the same s.Experience that User puts under "experience", not an amount gained by one
    /// action. The "userExperience" object in User has this key too, with the date added.
    /// </summary>
    public static object Experience(PlayerState s) => new Dictionary<string, object> { ["experienceGained"] = s.Experience };

    /// <summary>
    /// The values are nullable because the email, the last completed adventure level and the
    /// initial robot id may be null; those keys are still put in the dictionary.
    /// </summary>
    public static Dictionary<string, object?> User(PlayerState s, GameData data)
    {
        // Worked out once because it goes out twice, as "level" and as "userLevel", and the two
        // must agree.
        var level = Progression.Level(s, data.Config.UserLevels);
        // The list is written by hand, so a new PlayerState property reaches the client only when
        // it is added here. That also keeps bookkeeping such as Purchases, Sequence and PushToken
        // out of the answer. The index syntax lets a repeated key silently replace the earlier
        // value, where Add would throw, so check for an existing key before adding one. "avatarId"
        // is a fixed 0; the player's avatar state goes out under "avatars".
        return new Dictionary<string, object?>
        {
            ["id"] = s.Id,
            ["avatarId"] = 0,
            ["name"] = s.Name,
            ["email"] = s.Email,
            ["level"] = level,
            ["experience"] = s.Experience,
            ["kRIL"] = s.Kril,
            ["crystals"] = Wallet.Amount(s, Wallet.Crystals),
            ["lastCompletedAdventureLevel"] = s.LastCompletedAdventureLevel,
            ["rank"] = s.Rank,
            ["rankProgress"] = s.RankProgress,
            ["winCount"] = s.WinCount,
            ["loseCount"] = s.LoseCount,
            ["fragments"] = Wallet.Amount(s, Wallet.Fragments),
            ["scrap"] = Wallet.Amount(s, Wallet.Scrap),
            ["ruvobytes"] = Wallet.Amount(s, Wallet.Ruvobytes),
            ["burn_currency"] = Wallet.Amount(s, Wallet.BurnCurrency),
            ["rare_tokens"] = Wallet.Amount(s, "rare_tokens"),
            ["epic_tokens"] = Wallet.Amount(s, "epic_tokens"),
            ["legendary_tokens"] = Wallet.Amount(s, "legendary_tokens"),
            ["rare_tickets"] = Wallet.Amount(s, "rare_tickets"),
            ["epic_tickets"] = Wallet.Amount(s, "epic_tickets"),
            ["legendary_tickets"] = Wallet.Amount(s, "legendary_tickets"),
            ["f2pWinsRewardCounter"] = s.F2pWinsRewardCounter,
            ["initialRobotAddedId"] = s.InitialRobotAddedId,
            ["robots"] = s.Robots,
            ["parts"] = s.Parts,
            ["teams"] = s.Teams,
            ["pendingRewards"] = s.PendingRewards,
            ["adventureLevelChallengeCompleted"] = s.ChallengesCompleted,
            ["tutorialCompleted"] = s.TutorialCompleted,
            ["ruvobytePurchases"] = s.RuvobytePurchases,
            ["sponsorPass"] = s.SponsorPass,
            ["rateDisplayed"] = s.RateDisplayed,
            ["adInfo"] = s.AdInfo,
            ["userLeague"] = s.League,
            ["dailyRewardsInfo"] = s.DailyRewards,
            ["storeData"] = s.StoreData,
            ["inbox"] = s.Inbox,
            ["cappedCurrencies"] = s.CappedCurrencies,
            ["zavirizorer"] = s.Zavirizorer,
            ["avatars"] = s.Avatars,
            ["cardBacks"] = s.CardBacks,
            ["currentMonthlyPass"] = s.MonthlyPass,
            ["battlePass"] = s.BattlePass,
            ["missionsData"] = s.Missions,
            ["boxesData"] = s.Boxes,
            ["pitySystemTracking"] = s.TechPity,
            ["partBoxPitySystemTracking"] = s.BoxPity,
            ["popUps"] = s.PopUps,
            ["mayhem"] = s.Mayhem,
            ["huntData"] = s.Hunts,
            ["userExperience"] = new Dictionary<string, object>
            {
                ["experienceGained"] = s.Experience,
                ["lastExperienceGainedDate"] = s.LastExperienceGainedDate,
            },
            ["userLevel"] = level,
        };
    }
}
