/*
 * Runs inbox, balance, mission and pass operations through the data manager against a loopback
 * server, then checks what the controllers and their observers hold. Each test builds its own host
 * with a newly signed-in guest, while the fixture shares one server across the class. Operations
 * go through host.Run, which pumps frames until the task ends, so the assertions after it see the
 * finished state. Observers are attached before the operation, and the value they receive on
 * attaching is part of the expected counts.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Data;

// The controllers' values after the operations they forward, against the stand-ins.
public sealed class ControllerRoadTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    [Fact]
    public void Claiming_an_inbox_message_refreshes_the_balance_then_marks_it_processed_and_posts_the_list_again()
    {
        using var host = SignedInPlayer();
        var inbox = new InboxController(host.Repository);
        var posts = new List<List<InboxMessage>>();
        inbox.GetInboxMessages().Observe(ApplicationContext.LifeCycle, posts.Add);
        // First throws if the new guest's inbox holds no unprocessed message with a currency
        // reward, so the test depends on the server seeding one.
        var message = inbox.GetInboxMessages().Value.First(m => m.Rewards.Currencies.Count > 0 && !m.Processed);
        var fragments = host.Repository.GetBalance().Value.Fragments;
        var balances = 0;
        host.Repository.GetBalance().Observe(ApplicationContext.LifeCycle, _ => balances++);

        host.Run(async () =>
        {
            await host.Repository.ClaimInboxMessageAsync(message.Id!);
            return true;
        });

        Assert.True(message.Processed);
        // One post comes from attaching and one from the claim. Both carry the same list object,
        // because the claim marks the message in place; an observer cannot detect the change by
        // comparing references.
        Assert.Equal(2, posts.Count);
        Assert.Same(posts[0], posts[1]);
        Assert.Equal(2, balances);
        // Not strictly greater, since the reward may be in a currency other than Fragments.
        Assert.True(host.Repository.GetBalance().Value.Fragments >= fragments);
        // Delayed dialogs are queued for later frames, so a few must run before an empty request
        // list means anything.
        host.RunFrames();
        Assert.Empty(host.Dialogs.Requests);
    }

    [Fact]
    public void Retrieving_the_inbox_posts_the_player_s_new_list_and_a_failed_fetch_leaves_it()
    {
        using var host = SignedInPlayer();
        var before = host.Repository.GetInboxMessages().Value;

        host.Run(async () =>
        {
            await host.Repository.RetrieveInboxMessagesAsync();
            return true;
        });

        var after = host.Repository.GetInboxMessages().Value;
        Assert.NotSame(before, after);
        Assert.Same(host.Users.CurrentUser!.InboxMessages, after);

        // Replacing the token makes the next fetch fail. Run would rethrow an exception from the
        // task, so this also shows that the failure stays inside the repository call.
        host.Data.UserAuth.SetAccessToken("refused-token");
        host.Run(async () =>
        {
            await host.Repository.RetrieveInboxMessagesAsync();
            return true;
        });
        Assert.Same(after, host.Repository.GetInboxMessages().Value);
    }

    [Fact]
    public void Zavirizorer_and_mission_values_follow_their_operations()
    {
        using var host = SignedInPlayer();
        var zavirizorers = ManagersProvider.GET<IZavirizorerController>()!;
        var records = new List<ZavirIzorer>();
        zavirizorers.GetUserZavirizorersData().Observe(ApplicationContext.LifeCycle, records.Add);

        Assert.True(host.Run(() => zavirizorers.UpdateZavirizorersData()));
        Assert.Equal(2, records.Count);
        Assert.NotSame(records[0], records[1]);

        var missions = ManagersProvider.GET<UserMissionsController>()!;
        var before = missions.GetUserMissionsData();
        var mission = before!.Daily!.Missions!.First();
        var rerolled = host.Run(() => missions.RerollUserMission(mission.Id!));

        Assert.NotNull(rerolled);
        // A reroll puts a new mission data object in place, so a reference taken earlier goes
        // stale.
        Assert.NotSame(before, missions.GetUserMissionsData());
        Assert.Equal(missions.GetMissionConfig().MaxActiveMissions, Client.Data.GameConfigManager.Current?.MissionsConfig.MaxActiveMissions ?? 0);
    }

    [Fact]
    public void The_monthly_pass_facade_hands_out_copies_and_a_refused_upgrade_changes_nothing()
    {
        using var host = SignedInPlayer();
        var monthly = new MonthlyPassController();
        var pass = monthly.GetUserMonthlyPass();
        var fragments = host.Repository.GetBalance().Value.Fragments;

        var refused = host.Run(() => monthly.UpgradeMonthlyPass("no-such-tier"));

        // The refusal arrives as a result rather than an exception, with UNKNOWN as its error
        // code.
        Assert.Equal((ResponseEnum.FAIL, ResponseErrorEnum.UNKNOWN), (refused.Data, refused.ErrorCode));
        Assert.Equal(pass, monthly.GetUserMonthlyPass());
        Assert.Equal(fragments, host.Repository.GetBalance().Value.Fragments);
        Assert.Equal(Client.Data.GameConfigManager.Current is null ? default : Client.Data.GameConfigManager.Current.MonthlyPassConfig, monthly.GetMonthlyPassConfig());
    }

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private DataHost SignedInPlayer() => DataHost.WithSignedInPlayer(Game, services.Server, Logs);
}
