/*
 * Builds a new player's whole starting state from the starter rules, the game data and the
 * constructor's start options. Create fills it in dependent order: balance, then parts and robots
 * inside one team, then the optional kits, then cosmetics, boxes, league, events, passes and
 * inbox. Robots refer to parts, and team slots to robots, by id, so each object must also be added
 * to the state's own lists. Upkeep runs last, over the filled state, which is returned to the
 * caller without being stored here.
 */
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;

namespace CardBots.LocalServices.Players;

/// <summary>A new player: starter balance, three starter robots of common parts in one team, inbox and passes.</summary>
internal sealed class PlayerFactory(GameData data, PartFactory parts, GameRandom random, IPlayerMaintenance upkeep, int startLevel = 1, bool workshopKit = false, string? kitName = null,
    IReadOnlyList<string>? startTutorials = null, string? startMonthlyPass = null)
{
    /// <summary>The kit of the "workshop" seam: key codes for two seven-part forges at 10 a part.</summary>
    public const string WorkshopKitName = "workshop";
    public const int WorkshopKitKeyCodes = 150;

    public PlayerState Create(DateTimeOffset now, string? email = null, string? name = null)
    {
        var kit = data.Rules.Starter;
        var ms = now.ToUnixTimeMilliseconds();
        var state = new PlayerState
        {
            Id = SecretTokens.NewId("player-"),
            Name = string.IsNullOrWhiteSpace(name) ? $"{kit.NamePrefix}{random.Next(1000, 10000)}" : name.Trim(),
            Email = email,
            CreatedAt = ms,
            Experience = startLevel > 1 ? data.Config.UserLevels.Levels.FirstOrDefault(l => l.Level == startLevel)?.Experience ?? 0 : 0,
        };
        // Experience stays 0 when the start level is 1 or lower, or has no entry in the level
        // table; UnlockedLevel then keeps its default, so a level missing from the table is not
        // recorded as unlocked.
        if (state.Experience > 0) state.UnlockedLevel = startLevel;
        state.TutorialCompleted.AddRange((startTutorials ?? []).Where(t => !string.IsNullOrWhiteSpace(t)).Distinct());
        foreach (var (currency, amount) in kit.Balance) Wallet.Add(state, currency, amount);
        // Adds the difference to 150 and not 150 itself: a starter balance of 40 scrap gets 110
        // more. It must follow the loop above, or the starter scrap would come on top.
        if (kitName == WorkshopKitName) Wallet.Add(state, Wallet.Scrap, WorkshopKitKeyCodes - Wallet.Amount(state, Wallet.Scrap));
        // Created before its robots because each slot stores the team's Number.
        var team = new UserTeam { Id = SecretTokens.NewId("team-"), Name = kit.TeamName, Order = 0, Number = state.NextNumber() };
        foreach (var robotId in kit.Robots)
        {
            var baseRobot = data.Robot(robotId);
            var robot = new UserRobot
            {
                Id = SecretTokens.NewId("robot-"),
                Name = baseRobot.Name,
                BaseRobotId = baseRobot.Id,
                Number = state.NextNumber(),
            };
            foreach (var partId in baseRobot.PartIds)
            {
                var part = parts.Create(partId, "common", now);
                // The robot keeps only the id, so without this line FindPart could not resolve it.
                state.Parts.Add(part);
                robot.PartIds.Add(part.Id);
            }
            state.Robots.Add(robot);
            // Count is read before the slot is added, so the robots get Order 0, 1, 2 in the kit's
            // sequence.
            team.Robots.Add(new TeamSlot { UserRobotId = robot.Id, TeamId = team.Number, RobotId = robot.Number, Order = team.Robots.Count });
        }
        state.Teams.Add(team);
        state.InitialRobotAddedId = state.Robots.FirstOrDefault()?.Id;
        if (workshopKit) WorkshopKit.Grant(state, data, parts, now);
        // Needs the starter robots in place: it borrows the first one's legs for a second human
        // robot and teams up the first two robots in the list.
        if (kitName == WorkshopKitName) NewPlayerKits.GrantWorkshop(state, data, parts, now);

        state.Avatars = new AvatarState { CurrentAvatarId = kit.Avatars.FirstOrDefault() ?? "", UnlockedAvatarIds = [.. kit.Avatars] };
        state.CardBacks = new CardBackState { CurrentCardBackId = kit.CardBacks.FirstOrDefault() ?? "", UnlockedCardBackIds = [.. kit.CardBacks] };
        foreach (var box in kit.Boxes) RewardGranter.AddBoxes(state, box.Type, box.Amount);
        state.BoxPity = [.. kit.Boxes.Where(b => b.PityProgress > 0).Select(b => new BoxPityProgress { Type = b.Type, Progress = b.PityProgress })];

        var league = data.Config.League;
        state.League = new LeagueRecord
        {
            TierId = data.League.Tiers.OrderBy(t => t.Order).FirstOrDefault()?.TierId ?? "",
            SelectedTeamId = team.Id,
            Batteries = league.NumberOfBatteries,
            LastBatteryLevelDate = ms,
        };
        state.Zavirizorer = new ZavirizorerState { Batteries = data.Config.ZavirIzorer.NumberOfBatteries, LastClaimedDate = ms };
        state.Mayhem = new MayhemState { CanPlayPremium = true };
        state.Hunts.HuntsProgress = data.Hunts.Select(h => new HuntProgress { HuntId = h.Id }).ToList();
        state.StoreData.NextFreePartDate = ms;
        state.DailyRewards = new DailyCalendarState();
        state.CappedCurrencies = data.Config.CappedCurrencies.Currencies
            .Select(c => new CappedClaimState { Type = c.Type, LastClaimedDate = ms }).ToList();
        // The pass starts with no day claimed; its claimed days are kept with the tier they were claimed under.
        var kinds = data.Config.MonthlyPassConfig.MonthlyPasses;
        // A null or unknown start pass falls back to the kind with the lowest Order; with no kinds
        // configured, MonthlyPass is left as it was.
        var tier = kinds.FirstOrDefault(p => p.Type == startMonthlyPass) ?? kinds.OrderBy(p => p.Order).FirstOrDefault();
        if (tier is not null) state.MonthlyPass = new MonthlyPassState { Type = tier.Type };
        // Each message is dated a minute before the previous one, so the third gets ms - 120000
        // and the data's order reads as newest first.
        state.Inbox = data.Inbox.Select((m, i) => new InboxMessage
        {
            Id = m.Id, Title = m.Title, Body = m.Body, Image = m.Image, Rewards = m.Rewards, CreatedAt = ms - i * 60_000,
        }).ToList();
        // Called without asking IsDue, and after everything else so that upkeep sees the complete
        // player.
        upkeep.Apply(state, now);
        return state;
    }
}
