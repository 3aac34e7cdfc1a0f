/*
 * Feeds HttpRemoteConfigService scripted network outcomes and records which notice it raises. A
 * message handler inside HttpClient answers in place of the network, so the service's own request,
 * parsing and error handling still run.
 */
using System.Net;
using System.Text.Json;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Services.RemoteConfig;

namespace CardBots.Client.Tests.Services.RemoteConfig;

// Every fetch ends with exactly one of the two notices: the language sync waits for one of them.
public sealed class HttpRemoteConfigServiceTests
{
    /// <summary>
    /// No request reaches this address; it only has to be a valid entry in the environment map.
    /// </summary>
    private static readonly Uri Address = new("http://config.test/remote-config");

    [Theory]
    [InlineData("ok")]
    [InlineData("server error")]
    [InlineData("not json")]
    [InlineData("io")]
    [InlineData("unsupported")]
    public async Task A_fetch_ends_with_one_notice_whatever_the_network_does(string outcome)
    {
        using var http = new HttpClient(new Scripted(outcome));
        var service = new HttpRemoteConfigService(http, new Dictionary<DataEnvironment, Uri> { [DataEnvironment.Development] = Address });
        var notices = new List<string>();
        service.FetchDataCompleted += config => notices.Add("completed " + config.GetProperty("localizationsVersion").GetInt32());
        service.FetchDataFailed += () => notices.Add("failed");
        // The environment selects the address from the map, so it is set before the fetch.
        service.SetEnvironment(DataEnvironment.Development);

        // An exception that escaped the fetch would fail the test here, even if a notice had been
        // raised.
        await service.FetchAsync();

        // Comparing the whole list rejects a missing notice as well as a second one.
        Assert.Equal([outcome == "ok" ? "completed 3" : "failed"], notices);
    }

    private sealed class Scripted(string outcome) : HttpMessageHandler
    {
        /// <summary>
        /// The broken body comes with status 200, so it can fail only at parsing. The last two
        /// outcomes throw before a task is returned, and any unlisted outcome falls into the final
        /// case.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => outcome switch
        {
            "ok" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(JsonSerializer.Serialize(new { localizationsVersion = 3 })) }),
            "server error" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)),
            "not json" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{ broken") }),
            "io" => throw new IOException("the connection was reset"),
            _ => throw new NotSupportedException("no such scheme"),
        };
    }
}
