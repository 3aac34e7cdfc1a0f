/*
 * Tests how GetAll copes with an all-data answer that lacks a piece. FetchAll downloads the full
 * answer from the local services, lets the test change its data object, and serves the result from
 * a scripted server to a data manager. It returns the host, the banners held afterwards and the
 * number of banner lists posted. Hosts stay alive for the assertions and are released in Dispose.
 */
using System.Text.Json.Nodes;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Data;

// The all-data answer of the stand-ins, changed in one place and served by a scripted server.
public sealed class AllDataEdgeTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly List<IDisposable> _disposables = [];

    [Fact]
    public void A_missing_ticket_price_keeps_that_rarity_s_proportion_and_is_logged_once()
    {
        // 77 is a marker set before the fetch: if it survives, the missing epic price did not
        // overwrite the proportion with a default or zero.
        GameStaticData.EpicTokenToEpicTicketProportion = 77;
        var (host, banners, _) = FetchAll(all =>
        {
            var costs = all["store"]!["exchangeTicketCosts"]!.AsArray();
            costs.Remove(costs.First(entry => (string?)entry!["ticket"] == "epic_tickets"));

            // The stand-ins' rare price is the default (2); a price of its own shows the server's replaces it.
            var rare = costs.First(entry => (string?)entry!["ticket"] == "rare_tickets")!["cost"]!.AsArray();
            rare.First(cost => (string?)cost!["Currency"] == "rare_tokens")!["Amount"] = 10;
        });

        Assert.Equal(77, GameStaticData.EpicTokenToEpicTicketProportion);
        Assert.Equal(10, GameStaticData.RareTokenToRareTicketProportion);
        // One gap gives one error, and the checks below show that the rest of the answer was still
        // applied.
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Info About the exchange proportions are not coming through GetAll()"));
        Assert.NotNull(host.StaticData.GameParts);
        Assert.NotEmpty(banners);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Tech_banners_are_handed_on_only_when_the_answer_has_tech_events(bool withoutTechEvents, int posts)
    {
        var (_, banners, posted) = FetchAll(all =>
        {
            if (withoutTechEvents)
            {
                // Removing the key and sending an empty event list both end with no banners, so
                // the post count tells them apart: 0 posts for the first, 1 for the second.
                all.Remove("techEvents");
            }
            else
            {
                all["techEvents"] = new JsonObject { ["events"] = new JsonArray() };
            }
        });

        Assert.Equal(posts, posted);
        Assert.Empty(banners);
    }

    // The banners held after the fetch, and how many times a list was posted.
    private (DataHost Host, List<TechStationBanner> Banners, int Posts) FetchAll(Action<JsonObject> change)
    {
        using var http = new HttpClient();
        var envelope = JsonNode.Parse(http.GetStringAsync(services.Server.GameServiceBaseAddress + "/all").GetAwaiter().GetResult())!;
        change(envelope["data"]!.AsObject());
        var body = envelope.ToJsonString();
        var scripted = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, body));
        var host = new DataHost(Game, services.Server) { Logs = Logs };
        var manager = host.DataManagerOver(scripted.BaseUrl);
        var techStation = ManagersProvider.GET<ITechStationController>()!;
        // Starts at -1 because observing delivers the current value at once, which brings it to 0;
        // after that it counts real posts. The observer must be attached before GetAll, or a post
        // would be missed.
        var posts = -1;
        techStation.GetTechStationBanners().Observe(Client.Framework.Views.ApplicationContext.LifeCycle, _ => posts++);

        Assert.True(host.Run(() => manager.GetAll()));
        scripted.Dispose();
        // The host is still read by the caller, so it is kept for Dispose, unlike the scripted
        // server, which has done its work once the fetch ends.
        _disposables.Add(host);
        return (host, techStation.GetTechStationBanners().Value, posts);
    }

    public override void Dispose()
    {
        // The hosts are built over this test's Game, so they go before the base class tears down.
        _disposables.ForEach(d => d.Dispose());
        base.Dispose();
    }
}
