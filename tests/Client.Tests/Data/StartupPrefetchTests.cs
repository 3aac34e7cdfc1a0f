/*
 * Checks that answers requested ahead of time are handed to the data manager when it asks for
 * them. Each test gives a DataHost its own HTTP handler, sends requests ahead through
 * StartupPrefetch.Send or FetchAllAhead, then runs GetConfig and GetAll. The number of requests
 * per path shows whether an answer was reused or asked for again. An answer is tied to the factory
 * that sent it and is used up by one read.
 */
using System.Collections.Concurrent;
using CardBots.Client.Api;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Data;

// The start's configuration and static-data requests sent before the data manager exists, against the stand-ins.
public sealed class StartupPrefetchTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    [Fact]
    public void The_data_manager_over_the_same_factory_reads_the_answers_sent_ahead_instead_of_asking_again()
    {
        var requests = new CountingHandler();
        using var host = new DataHost(Game, services.Server, requests);

        // The host's own factory sends these, which is what lets its data manager find the
        // answers.
        StartupPrefetch.Send(host.Factory, DataEnvironment.Testing);
        Assert.True(host.Run(() => host.Data.GetConfig()));
        host.OnLoop(host.Data.FetchAllAhead);
        Assert.True(host.Run(() => host.Data.GetAll()));

        Assert.Equal(1, requests.Count("/config"));
        // The prefetch, FetchAllAhead and GetAll could each have sent this request; a count of one
        // shows that they share a single answer.
        Assert.Equal(1, requests.Count("/all"));
        Assert.NotNull(host.StaticData.GameParts);
        // The server clock comes from the answer sent ahead: the stand-ins' clock runs two hours ahead.
        Assert.InRange(Client.Framework.Utilities.TimeManager.GetServerNow() - DateTime.UtcNow, DataServicesFixture.ServerAhead - TimeSpan.FromMinutes(1), DataServicesFixture.ServerAhead + TimeSpan.FromMinutes(1));

        // Each answer is read once: the next fetch asks the server.
        Assert.True(host.Run(() => host.Data.GetConfig()));
        // One request was sent ahead and one by the GetConfig just run.
        Assert.Equal(2, requests.Count("/config"));
    }

    [Fact]
    public void Answers_sent_through_another_factory_are_not_taken()
    {
        var elsewhere = new CountingHandler();
        var requests = new CountingHandler();
        using var host = new DataHost(Game, services.Server, requests);
        // The settings are the same as the host's, so only the factory and its transport differ;
        // its traffic is counted in elsewhere, apart from the host's.
        var other = new ApiManagerFactory(host.Factory.Settings, new ApiTransport(new HttpClient(elsewhere), "Linux", TimeSpan.FromSeconds(20), new LoadingOverlayCounter(), new RecordingAnalytics()));

        StartupPrefetch.Send(other, DataEnvironment.Testing);
        Assert.True(host.Run(() => host.Data.GetConfig()));
        host.OnLoop(host.Data.FetchAllAhead);
        Assert.True(host.Run(() => host.Data.GetAll()));

        // Had the host taken the other factory's answer, this count would be 0.
        Assert.Equal(1, requests.Count("/config"));
        Assert.Equal(1, requests.Count("/all"));
        // Shows that an answer really was requested ahead; without it the counts above would also
        // hold if nothing had been sent.
        Assert.Equal(1, elsewhere.Count("/config"));
    }

    [Fact]
    public void A_static_data_answer_that_does_not_map_is_refused_as_a_malformed_answer_when_read_ahead()
    {
        using var host = new DataHost(Game, services.Server, new UnmappableCardHandler()) { Logs = Logs };
        Assert.True(host.Run(() => host.Data.GetConfig()));
        host.OnLoop(host.Data.FetchAllAhead);

        // The mapping failure comes back as a false result and not as an exception, and leaves the
        // static data unset.
        Assert.False(host.Run(() => host.Data.GetAll()));
        host.RunFrames();

        Assert.Null(host.StaticData.GameParts);
        Assert.Equal("Popups.SomethingWrong", host.Dialogs.Last.Text);
        Assert.Contains(Logs.Lines, line => line.Message.Contains("GetAll: the answer could not be applied", StringComparison.Ordinal));
    }

    /// <summary>Gives one card of the static data a damage target no card has.</summary>
    private sealed class UnmappableCardHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            // Other paths pass unchanged, so GetConfig still succeeds and the failure is confined
            // to the static data.
            if (!request.RequestUri!.AbsolutePath.EndsWith("/all", StringComparison.Ordinal))
            {
                return response;
            }

            var body = await response.Content.ReadAsStringAsync(cancellationToken);
            // Replace rewrites each match, so all damage targets in lowercase letters and
            // underscores become "nowhere", not just one card's. The body stays valid JSON, which
            // moves the failure from parsing to mapping.
            var broken = System.Text.RegularExpressions.Regex.Replace(body, "\"damageTarget\"\\s*:\\s*\"[a-z_]+\"", "\"damageTarget\":\"nowhere\"");
            // If the pattern matched nothing, the client would receive good data; this stops the
            // test from running on an unchanged body.
            Assert.NotEqual(body, broken);
            response.Content = new StringContent(broken, System.Text.Encoding.UTF8, "application/json");
            return response;
        }
    }

    /// <summary>Counts the requests that leave the client, by path.</summary>
    private sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Requests may be sent from several threads at once, hence a concurrent collection.
        /// </summary>
        private readonly ConcurrentQueue<string> _sent = new();

        /// <summary>
        /// Matches the end of the path, so a prefix before "/config" does not matter; the query is
        /// not part of AbsolutePath.
        /// </summary>
        public int Count(string path) => _sent.Count(s => s.EndsWith(path, StringComparison.Ordinal));

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before sending, so a request that fails is counted too.
            _sent.Enqueue(request.RequestUri!.AbsolutePath);
            return base.SendAsync(request, cancellationToken);
        }
    }
}
