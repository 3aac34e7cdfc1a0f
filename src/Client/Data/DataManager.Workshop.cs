using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Framework.Events;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>Robots, teams and parts: what the player owns and how it is arranged.</summary>
public sealed partial class DataManager
{
    public Task<Robot?> CreateUserRobot(string robotName, string baseRobotId, List<string> userPartIds) => FetchAsync(
        new CreateUserRobotEventMessage(robotName, baseRobotId, userPartIds),
        record =>
        {
            var robot = UserRobotsAdapter.MapSingle(record, SignedInUser(), CatalogueRobots());
            SignedInUser().AddRobot(robot);
            EventManager.TriggerEvent(GenericEvents.UserRobotCreated, null);
            return robot;
        },
        FailureReaction.Delayed("Popups.CantCreateRobot", closeControl: true));

    /// <summary>
    /// Puts the answer's robot in place of the stored one and in every team slot that held it. A robot the player
    /// did not hold is added, so what the server answered is never lost.
    /// </summary>
    public Task<Robot?> UpdateUserRobot(string userRobotId, string robotName, List<string> userPartIds) => FetchAsync(
        new UpdateUserRobotEventMessage(userRobotId, robotName, userPartIds),
        record =>
        {
            var user = SignedInUser();
            var robot = UserRobotsAdapter.MapSingle(record, user, CatalogueRobots());
            var index = user.Robots.FindIndex(stored => stored.ApiId == robot.ApiId);
            if (index >= 0)
            {
                user.Robots[index] = robot;
            }
            else
            {
                Log.Warning("Updated robot " + robot.ApiId + " was not among the player's robots; it is added.");
                user.AddRobot(robot);
            }

            foreach (var team in user.Teams)
            {
                if (team.Robots.Find(slot => slot.robot?.ApiId == robot.ApiId) is { } slot)
                {
                    slot.robot = robot;
                }
            }

            EventManager.TriggerEvent(GenericEvents.UserRobotUpdated, null);
            return robot;
        },
        FailureReaction.Default(closeControl: true));

    /// <summary>Rebuilds the player's robots and teams from the answer, which holds what remains of both.</summary>
    public Task<bool> DeleteUserRobot(string userRobotId) => SendAsync(
        new DeleteUserRobotEventMessage(userRobotId),
        answer =>
        {
            var user = SignedInUser();
            var robots = UserRobotsAdapter.Map(answer.Robots, [.. user.Parts.SelectMany(list => list)], CatalogueRobots());
            var teams = TeamsAdapter.Map(answer.Teams, robots);
            user.Robots.Clear();
            user.AddRobots(robots);
            user.Teams.Clear();
            user.AddTeams(teams);
            EventManager.TriggerEvent(GenericEvents.UserRobotDeleted, null);
        },
        FailureReaction.Delayed("Popups.CantEraseRobot", closeControl: true),
        accept: answer => answer.Robots is not null && answer.Teams is not null);

    public Task<bool> CreateUserTeam(string name, int order, List<UserTeamRobot> userRobotIds) => SendAsync(
        new CreateUserTeamEventMessage(name, order, userRobotIds),
        record =>
        {
            var user = SignedInUser();
            user.AddTeam(TeamsAdapter.Map(record, user.Robots));
            EventManager.TriggerEvent(GenericEvents.UserTeamCreated, null);
        },
        FailureReaction.Delayed("Popups.CantCreateTeam", closeControl: true),
        accept: HasId);

    public Task<bool> UpdateUserTeam(string userTeamId, string name, int order, List<KeyValuePair<string, int>> userRobotIds) => SendAsync(
        new UpdateUserTeamEventMessage(userTeamId, name, order, [.. userRobotIds.Select(entry => new UserTeamRobot(entry.Key, entry.Value))]),
        record =>
        {
            var user = SignedInUser();
            user.UpdateTeam(TeamsAdapter.Map(record, user.Robots));
            EventManager.TriggerEvent(GenericEvents.UserTeamUpdated, null);
        },
        FailureReaction.Delayed("Popups.CantCreateTeam", closeControl: true),
        accept: HasId);

    public Task<bool> DeleteUserTeam(string userTeamId) => SendAsync(
        new DeleteUserTeamEventMessage(userTeamId),
        answer =>
        {
            SignedInUser().RemoveTeamById(answer.UserTeamId);
            EventManager.TriggerEvent(GenericEvents.UserTeamDeleted, null);
        },
        FailureReaction.Default(closeControl: true),
        accept: answer => !string.IsNullOrEmpty(answer.UserTeamId));

    /// <summary>Only the server keeps the flag; nothing changes here.</summary>
    public Task<bool> AddFavouritePart(string userPartId, bool favourite) => SendAsync(
        new AddFavouritePartEventMessage(userPartId, favourite),
        FailureReaction.Default(closeControl: true),
        IgnoreLoadingPanel.Yes);

    /// <summary>
    /// Sets the player's experience, the balance and the part's new values in place, its old ones kept in
    /// <see cref="Part.Prev"/>; robots that hold it sum its new stats. Null when the player does not hold the part
    /// (the experience and balance still apply) or on failure, which logs and shows the default error dialog.
    /// </summary>
    public Task<Part?> UpgradeItem(string partId, string costOptionName) => FetchAsync(
        new UserUpgradeEventMessage(partId, costOptionName),
        answer =>
        {
            var (balance, upgraded) = (UserBalanceAdapter.Map(answer.NewBalance!), MapPart(answer.NewPart!));
            var user = SignedInUser();
            user.UpdateUserExperience(answer.UserExperience!.ExperienceGained);
            _userController.SetBalance(balance);
            if (FindOwnedPart(user, upgraded.Type, partId) is not { } part)
            {
                return null;
            }

            TakeNewValues(part, upgraded, keepRarity: true);
            user.RefreshRobotsHolding(part.ApiId);
            return part;
        },
        FailureReaction.LoggedDefault(() => Log.Info("UpgradeItem process failed. UserPart: " + partId), closeControl: false),
        accept: answer => answer.NewBalance is not null && answer.NewPart is not null && answer.UserExperience is not null);

    /// <summary>The balance, and the new part in place of the old on every robot and in its list; null when not held.</summary>
    public Task<Part?> RerollItem(string partId, string costOptionName) => FetchAsync(
        new UserRerollEventMessage(partId, costOptionName),
        answer => ReplacePart(answer.NewBalance!, answer.NewPart!, partId, keepPrevious: false),
        FailureReaction.Preset(() => Log.Info("RerollItem process failed. UserPart: " + partId)),
        IgnoreLoadingPanel.Yes,
        accept: answer => answer.NewBalance is not null && answer.NewPart is not null);

    public Task<List<BurnItemEventResponseItemsData>?> BurnItem(Part part) => BurnItems([part.ApiId]);

    /// <summary>
    /// The new balance, and what burning yielded. The burned parts stay in the player's lists: the caller removes
    /// them. A failure only logs the ids and the server's error code.
    /// </summary>
    public Task<List<BurnItemEventResponseItemsData>?> BurnItems(List<string> userParts) => FetchAsync(
        new UserBurnEventMessage(userParts),
        answer =>
        {
            _userController.SetBalance(UserBalanceAdapter.Map(answer.NewBalance!));
            return answer.Currencies ?? [];
        },
        FailureReaction.Choose(failure => FailureReaction.Preset(() =>
            Log.Info("Burn process failed. UserParts: " + string.Join(", ", userParts) + " Error Cause: " + failure.ErrorCode))),
        IgnoreLoadingPanel.Yes,
        accept: answer => answer.NewBalance is not null);

    /// <summary>As a reroll, the new part keeping the old one's experience, level and stats (rarity 0) as its previous values.</summary>
    public Task<Part?> UseExperienceConsumable(string consumableName, string partId) => FetchAsync(
        new UseExperienceConsumableEventMessage(consumableName, partId),
        answer => ReplacePart(answer.NewBalance!, answer.NewPart!, partId, keepPrevious: true),
        FailureReaction.Default(closeControl: false),
        accept: answer => answer.NewBalance is not null && answer.NewPart is not null);

    /// <summary>
    /// Forges parts of a tech event: the key codes left become the balance's, the parts join the player and are
    /// marked new in answer order, and the forge reveal opens with them. A failure hands over to the reveal's
    /// own error dialog.
    /// </summary>
    public async Task<bool> ForgeParts(int amount, string eventId)
    {
        var forged = await FetchAsync(
            new ForgePartsEventMessage(amount, eventId),
            answer =>
            {
                var parts = UserPartsAdapter.MapInOrder(answer.Parts, CatalogueParts());
                var user = SignedInUser();
                if (_userController.GetBalance().Value?.Clone() is { } balance)
                {
                    balance.KeyCode = answer.ScrapRemaining;
                    _userController.SetBalance(balance);
                }

                AddNewParts(user, parts);
                return new ForgedParts { Parts = [.. parts.OrderByDescending(part => part.Rarity)], RemainingKeyCodes = answer.ScrapRemaining };
            },
            FailureReaction.Preset(() => ForgeReveal.Current.Failure()));
        if (forged is null)
        {
            return false;
        }

        ForgeReveal.Current.Success(forged);
        return true;
    }

    private static bool HasId(ResponseUserTeam record) => !string.IsNullOrEmpty(record.Id);

    private static Part? FindOwnedPart(User user, int type, string partId) =>
        type is >= 0 and <= 3 ? user.Parts[type].Find(part => part.ApiId == partId) : null;

    /// <summary>Keeps the part's current values as its previous ones, then takes the new part's stats, rarity, experience and level.</summary>
    private static void TakeNewValues(Part part, Part source, bool keepRarity)
    {
        part.Prev = PreviousOf(part, keepRarity);
        part.Stats = source.Stats;
        part.Rarity = source.Rarity;
        part.Experience = source.Experience;
        part.Level = source.Level;
    }

    private static Part.PrevData PreviousOf(Part part, bool keepRarity) => new()
    {
        Experience = part.Experience,
        Level = part.Level,
        Rarity = keepRarity ? part.Rarity : 0,
        Stats = part.Stats.Clone(),
    };

    /// <summary>The reroll and consumable step: balance, then the new part object on every robot and in its list.</summary>
    private Part? ReplacePart(ResponseBalance newBalance, ResponseUserPart newPart, string partId, bool keepPrevious)
    {
        var (balance, part) = (UserBalanceAdapter.Map(newBalance), MapPart(newPart));
        var user = SignedInUser();
        _userController.SetBalance(balance);
        foreach (var robot in user.Robots)
        {
            var slot = robot.CurrentParts.FindIndex(held => held.ApiId == partId);
            if (slot >= 0)
            {
                robot.CurrentParts.RemoveAt(slot);
                robot.AddCurrentPart(part);
                robot.LoadAllStats();
            }
        }

        if (part.Type is < 0 or > 3)
        {
            return null;
        }

        var list = user.Parts[part.Type];
        var index = list.FindIndex(held => held.ApiId == partId);
        if (index < 0)
        {
            return null;
        }

        if (keepPrevious)
        {
            part.Prev = PreviousOf(list[index], keepRarity: false);
        }

        list[index] = part;
        return part;
    }
}
