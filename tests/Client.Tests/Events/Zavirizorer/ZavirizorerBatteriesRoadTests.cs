/*
 * Follows one signed-in player's batteries from full through two matches and one recharge. Match
 * results are applied directly on the server, and Fetch then brings the record into the client, so
 * the asserts see what the client received. The test moves the fixture's clock by hand, so the
 * hour passes without waiting.
 */
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Modes;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The stand-ins' batteries on their own clock, read over real HTTP: a spent battery comes back after its period.
public sealed class ZavirizorerBatteriesRoadTests : HeadlessStateTest, IClassFixture<AdvancingServicesFixture>
{
    private readonly AdvancingServicesFixture _services;
    private readonly DataHost _host;

    public ZavirizorerBatteriesRoadTests(AdvancingServicesFixture services)
    {
        _services = services;
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Forces a fresh fetch and fails if it does not succeed, so the record read from the
    /// controller is not a stale one.
    /// </summary>
    private Client.Api.Zavirizorer.ZavirIzorer Fetch()
    {
        Assert.True(_host.Run(() => _host.Data.GetUserZavirizorerRecord(true)));
        return Client.Framework.Registry.ManagersProvider.GET<Client.Data.Controllers.IZavirizorerController>()!.GetUserZavirizorersData().Value;
    }

    [Fact]
    public void A_battery_spent_from_full_starts_its_period_and_comes_back_61_minutes_later_moving_the_date_by_one_period()
    {
        var id = _host.Users.CurrentUser!.Id!;
        var full = Fetch();
        Assert.Equal(5, full.Batteries);

        _host.Run(() => _services.Server.Players.ApplyBattleResultAsync(id, new PlayerBattleResult("zavirizorer", true)));
        var spent = Fetch();
        Assert.Equal(4, spent.Batteries);
        Assert.True(spent.LastClaimedDate > full.LastClaimedDate, "a battery spent from full starts the period now");
        // A lost match costs a battery too, 4 to 3, but the period is already running, so its date
        // must stay put.
        _host.Run(() => _services.Server.Players.ApplyBattleResultAsync(id, new PlayerBattleResult("zavirizorer", false)));
        Assert.Equal((3, spent.LastClaimedDate), (Fetch().Batteries, Fetch().LastClaimedDate));

        // 61 minutes hold one whole period of 60, so the batteries go from 3 to 4 and the date
        // moves by 3,600,000 ms. The spare minute still counts toward the next battery.
        _services.Clock.Advance(TimeSpan.FromMinutes(61));
        var later = Fetch();

        Assert.Equal(4, later.Batteries);
        Assert.Equal(spent.LastClaimedDate + (60 * 60_000L), later.LastClaimedDate);
    }
}
