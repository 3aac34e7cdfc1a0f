using CardBots.Client.Api.Inbox;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The player from the user record. Its balance and battle pass are not read here: the user fetch builds the
/// balance (<see cref="UserBalanceAdapter"/>) and hands the battle pass to its controller.
/// </summary>
public static class UserAdapter
{
    /// <summary>
    /// Against the catalogue of the static data holder, with its adventure levels and the latest league (the league
    /// holder's, else the one of the last all-data load).
    /// </summary>
    public static User Map(ResponseUser record, GameStaticData staticData, GameConfig? config) =>
        Map(record, staticData.GameParts ?? [], staticData.BaseRobots ?? [], config, staticData.AdventureLevels, LeagueData.Instance?.CurrentLeague ?? staticData.League);

    /// <summary>
    /// A new user with the limits of <paramref name="config"/>. The last completed level's index comes from
    /// <paramref name="adventureLevels"/>; the league tier is ranked while <paramref name="league"/> runs.
    /// </summary>
    public static User Map(
        ResponseUser record,
        IReadOnlyList<BasePart> baseParts,
        IReadOnlyList<BaseRobot> baseRobots,
        GameConfig? config,
        IReadOnlyList<AdventureLevel>? adventureLevels,
        Model.League? league)
    {
        var user = new User(config)
        {
            AdventureLastCompletedLevel = FindLevelIndex(adventureLevels, record.LastCompletedAdventureLevel),
            LeagueRecord = record.UserLeague is { } leagueRecord ? UserLeagueRecordAdapter.Map(leagueRecord, league, baseParts) : null,
            DailyRewardsCalendar = UserDailyRewardsCalendarAdapter.Map(record.DailyRewardsInfo),
            Id = record.Id,
            Name = record.Name,
            Level = record.UserLevel,
            Experience = record.UserExperience?.ExperienceGained ?? 0,
            F2pWinsRewardCounter = record.F2pWinsRewardCounter,
            AdventureLastCompletedLevelId = record.LastCompletedAdventureLevel,
            Rank = record.Rank,
            RankProgress = record.RankProgress,
            WinCount = record.WinCount,
            LoseCount = record.LoseCount,
            AdventureLevelChallengeCompleted = record.AdventureLevelChallengeCompleted ?? [],
            TutorialsCompleted = record.TutorialCompleted ?? [],
            RateDisplayed = record.RateDisplayed,
            ZavirIzorer = record.Zavirizorer,
            AvatarData = record.Avatars,
            CardBackData = record.CardBacks,
            MissionData = record.MissionsData,
            BoxesData = record.BoxesData,
            PitySystemTracking = record.PitySystemTracking,
            PartBoxPitySystemTracking = record.PartBoxPitySystemTracking,
            PopUps = record.PopUps,
            MayhemData = record.Mayhem,
            HuntData = record.HuntData,
        };

        var parts = UserPartsAdapter.Map(record.Parts, baseParts);
        user.AddParts(parts);
        var robots = UserRobotsAdapter.Map(record.Robots, parts, baseRobots);
        user.AddRobots(robots);
        user.AddTeams(TeamsAdapter.Map(record.Teams, robots));
        user.AddPendingRewards(record.PendingRewards);

        user.userAdInfo = UserAdInfoAdapter.Map(record.AdInfo);
        user.RuvobytesIapItemsPurchased = record.RuvobytePurchases ?? [];
        user.SponsorPass = UserSponsorAdapter.Map(record.SponsorPass);
        user.NextFreePartDate = UserStoreDataAdapter.Map(record.StoreData.NextFreePartDate);
        user.InboxMessages = MapInboxMessages(record.Inbox);
        SortInboxMessagesByCreationDate(user.InboxMessages);
        user.UserCappedCurrencies = UserCappedCurrenciesAdapter.Map(record.CappedCurrencies);
        user.currentMonthlyPass = record.CurrentMonthlyPass;
        return user;
    }

    public static List<InboxMessage> MapInboxMessages(IReadOnlyList<ResponseInboxMessage>? records)
    {
        var messages = new List<InboxMessage>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            messages.Add(InboxMessageAdapter.Map(record));
        }

        return messages;
    }

    /// <summary>Newest first.</summary>
    public static void SortInboxMessagesByCreationDate(List<InboxMessage> messages) =>
        messages.Sort((a, b) => b.createdAt.CompareTo(a.createdAt));

    private static int FindLevelIndex(IReadOnlyList<AdventureLevel>? levels, string? levelId)
    {
        if (string.IsNullOrEmpty(levelId))
        {
            return 0;
        }

        foreach (var level in levels ?? [])
        {
            if (level.Id == levelId)
            {
                return level.Index;
            }
        }

        return 0;
    }
}
