/*
 * Feeds LocalMediationService unusable answers through a stubbed HTTP handler and checks that a
 * load fails through its event, without an exception.
 */
using System.Net;
using System.Text;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Services.Ads;

/// <summary>An ad network answer the local mediation cannot use: one logged line, a failed load, nothing else.</summary>
public sealed class MalformedFillTests : StaticStateTest
{
    /// <summary>
    /// The rows are a numeric fillId, a length of 9999 with an empty sponsor object, and text that
    /// is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"success": true, "data": {"fillId": 5, "lengthSeconds": 5}}""")]
    [InlineData("""{"success": true, "data": {"fillId": "f", "lengthSeconds": 9999, "sponsor": {}}}""")]
    [InlineData("not json")]
    public async Task A_malformed_fill_is_a_failed_load_with_one_logged_line(string answer)
    {
        // The address is never contacted, because the handler answers every request itself.
        var service = new LocalMediationService(new HttpClient(new Answering(answer)), new Uri("http://127.0.0.1:1/ads"));
        var ad = service.CreateRewardedAd("unit");
        var failures = new List<AdErrorKind>();
        ad.FailedToLoad += (kind, _) => failures.Add(kind);
        // An exception from this await would fail the test, so the failure has to arrive through
        // the event.
        await ad.LoadAsync();
        Assert.Equal([AdErrorKind.Internal], failures);
        Assert.Equal(RewardedAdState.Unloaded, ad.State);
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    private sealed class Answering(string body) : HttpMessageHandler
    {
        /// <summary>
        /// Always answers 200 with the given body, so only the content can cause the failure.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
    }
}
