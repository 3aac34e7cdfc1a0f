/*
 * Runs the whole path from HTTP responses to the client's data holders against local services. The
 * first half fetches the configuration, the catalogue and a newly created guest; the second maps
 * those records, stores them and publishes the user on the event bus. The assertions then compare
 * the holders with the raw records, so expected values come from the responses and not from fixed
 * numbers. Order matters throughout: the user mapping needs the stored catalogue and the mapped
 * configuration, and the event is of use only once the holders are listening.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Api.Model;

/// <summary>The stand-ins' catalogue and a new guest, over real HTTP, into the holders.</summary>
public sealed class EndToEndMappingTests(LocalServicesFixture services) : HeadlessStateTest, IClassFixture<LocalServicesFixture>
{
    [Fact]
    public void The_catalogue_and_a_new_guest_map_into_the_holders()
    {
        // These are declared outside the lambda so that the records outlive the asynchronous run;
        // the mapping below then works on them synchronously.
        GetAllDataEventResponseData? all = null;
        ResponseConfig? configRecord = null;
        ResponseUser? userRecord = null;
        SingleThreadContext.Run(async _ =>
        {
            var (manager, _, _) = services.CreateManager();
            configRecord = (await manager.SendAsync(new GetConfigEventMessage())).Data;
            all = (await manager.SendAsync(new GetAllDataEventMessage())).Data;
            // A fresh id on each run makes the service create a new account. The later checks for
            // league tier 0 and no accumulated fragments depend on that.
            var signIn = await manager.SendAsync(SignInEventMessage.ForGuest("model-" + Guid.NewGuid().ToString("N")));
            var identity = new UserAuthData();
            identity.SetGuestAuthData(signIn.Data!.AccountId!, signIn.Data.AccessToken!);
            // The user request must follow this call, because it is the identity set here that
            // tells the service whose data to return. The two requests at the top go out before
            // there is an identity.
            manager.SetUserAuth(identity);
            userRecord = (await manager.SendAsync(new GetUserEventMessage())).Data;
        });
        Assert.NotNull(all);
        Assert.NotNull(configRecord);
        Assert.NotNull(userRecord);

        var league = new GameObject("League").AddComponent<LeagueData>();
        var staticData = new GameObject("StaticData").AddComponent<GameStaticData>();
        var userData = new GameObject("UserData").AddComponent<UserData>();
        // The start step, where the holder starts hearing the bus.
        Game.RunFrame();
        staticData.Store(StaticDataAdapter.Map(all));
        var config = ConfigAdapter.Map(configRecord);
        // Player parts and robots refer to catalogue entries by id, so staticData has to be filled
        // before this call. The configuration supplies limits such as the maximum number of parts.
        var user = UserAdapter.Map(userRecord, staticData, config);
        EventManager.TriggerEvent(GenericEvents.ApiUserData, new EventPayload { { ApiDataReceivedEventHashtableParams.UserInfo, user } });

        // Catalogue look-ups answer for every record.
        Assert.Equal(all.BaseParts!.Count, staticData.GameParts!.Count);
        foreach (var part in all.BaseParts)
        {
            var basePart = staticData.GetBasePart(part.Id);
            Assert.Equal(part.Code, basePart.Id);
            // The sequences are compared in order, so the cards of a part must keep the order of
            // the ids in its record.
            Assert.Equal(part.CardIds!, basePart.Cards.Select(c => c.ApiId));
            // Cards are shared: each carries the last part that lists it.
            Assert.All(basePart.Cards, card => Assert.Contains(all.BaseParts, p => p.Code == card.BasePartId && p.CardIds!.Contains(card.ApiId)));
        }

        Assert.All(all.BaseRobots!, robot => Assert.Equal(robot.Code, staticData.GetBaseRobot(robot.Id).BaseId));
        // Look-up by id and by index must give the same instance, not merely equal levels.
        Assert.All(all.AdventureLevels!, level => Assert.Same(staticData.GetAdventureLevelById(level.Id), staticData.GetAdventureLevelByIndex(level.Index)));
        Assert.Equal(all.Hunts!.Count, staticData.Hunts!.Count);
        Assert.NotNull(GameStaticData.StoreData);
        // The proportion is read from the first cost of the first ticket exchange, so the order of
        // those lists in the response matters.
        Assert.Equal(all.Store.ExchangeTicketCosts![0].Cost![0].Amount, GameStaticData.RareTokenToRareTicketProportion);
        Assert.Equal(LeagueStatus.CurrentLeague, league.CurrentLeague!.Status);
        Assert.Equal(all.League!.Tiers!.Count, league.CurrentLeague.Tiers.Count);

        // The player: every part in its slot list, robots sorted and summed, teams ordered, inbox newest first.
        Assert.Same(user, userData.CurrentUser);
        Assert.Equal(userRecord.Parts!.Count, user.GetTotalParts());
        // The list index is the slot number, 0 to 3, and has to agree with the type of the parts
        // held there.
        Assert.All(Enumerable.Range(0, 4), slot => Assert.All(user.Parts[slot], part => Assert.Equal(slot, part.BasePart.Type)));
        Assert.Equal(userRecord.Robots!.Count, user.Robots.Count);
        foreach (var robot in user.Robots)
        {
            // Single throws when an id is absent or repeated, so collecting the records also
            // proves that each part reference resolves to exactly one part.
            var partRecords = userRecord.Robots.Single(r => r.Id == robot.ApiId).PartIds!.Select(id => userRecord.Parts.Single(p => p.Id == id)).ToList();
            // Comparing the sequence with its own sorted copy checks the order without assuming
            // which part types the guest's robot has.
            Assert.Equal(robot.CurrentParts.Select(p => p.Type).Order(), robot.CurrentParts.Select(p => p.Type));
            // The totals are summed from the raw part records, so an error in mapping a single
            // part would show here too.
            Assert.Equal(partRecords.Sum(p => p.Health), robot.AllPartStats.Life);
            Assert.Equal(partRecords.Sum(p => p.Speed), robot.AllPartStats.Speed);
            // The base robot is that of the first part after sorting, even if the other parts come
            // from different robots.
            Assert.Same(staticData.GetBaseRobot(robot.CurrentParts[0].BasePart.BaseRobotApiId), robot.BaseRobot);
            Assert.Same(robot, user.FindRobotById(robot.ApiId));
        }

        Assert.NotEmpty(user.Teams);
        foreach (var team in user.Teams)
        {
            Assert.InRange(team.Robots.Count, 1, Team.MaxRobots);
            Assert.Equal(team.Robots.Select(r => r.order).Order(), team.Robots.Select(r => r.order));
            // A team slot has to refer to a robot from the user's own list, so both views describe
            // the same robots.
            Assert.All(team.Robots, slot => Assert.Contains(slot.robot!, user.Robots));
        }

        Assert.NotEmpty(user.InboxMessages);
        Assert.Equal(user.InboxMessages.Select(m => m.createdAt).OrderDescending(), user.InboxMessages.Select(m => m.createdAt));
        Assert.Equal(config.MaxUserParts, user.MaxParts);
        Assert.Equal(0, user.LeagueRecord!.Tier);
        Assert.Equal(user.Teams[0].Id, user.LeagueRecord.SelectedTeamId);
        // Follows from the line above: the selected id belongs to the first team, so its index is
        // 0.
        Assert.Equal(0, user.LeagueRecord.GetSelectedTeamIndex());
        Assert.Equal(0, config.CheckUnlockFeature("MISSIONS"));
        var (accumulated, maximum) = user.GetAccumulatedCappedCurrency("fragments");
        Assert.Equal((0, config.GetMaxCumulativeCurrency("fragments")), (accumulated, maximum));
        // The balance is mapped separately from the same user record and must agree with it on
        // fragments.
        Assert.Equal(userRecord.Fragments, UserBalanceAdapter.Map(userRecord).GetCurrency("fragments"));
    }
}
