/*
 * Makes sign-in, password and account calls fail in different ways and searches the captured log
 * for the secrets they carried. A sink is attached to the global log only while the calls run. A
 * second test checks that the local analytics service writes events as separate, parseable JSON
 * lines.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using CardBots.Client.Api.Auth;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Api;

// The log is process-wide: run where no other test writes to it at the same time.
[Collection(CardBots.Client.Tests.Framework.StaticState.Name)]
public sealed class SecretsStayOutOfLogsTests
{
    [Fact]
    public async Task Failed_calls_log_neither_passwords_tokens_nor_bodies()
    {
        // Covers two failure paths: the password change gets a 500 with an unreadable body, the
        // other calls a 400 with a well-formed error.
        using var server = new ScriptedHttpServer(request => request.RawUrl.Contains("change", StringComparison.Ordinal)
            ? new ScriptedAnswer(500, "not json")
            : ScriptedAnswer.Json(400, """{"success":false,"error":{"code":"AuthError"}}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        var sink = new CollectingSink();
        Log.AddSink(sink);
        try
        {
            await pipeline.Manager.SendAsync(SignInEventMessage.ForEmail("a@b.c", "Pa55-word-secret"));
            await pipeline.Manager.SendAsync(new ChangePasswordEventMessage("a@b.c", "Old-secret-1", "New-secret-2"));
            await pipeline.Manager.SendAsync(new SignOutEventMessage("a@b.c", "access-token-secret"));
            // Nothing listens on this port, so the call fails at the connection and takes the
            // network error path.
            var offline = new PipelineFixture($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/api/v2");
            await offline.Manager.SendAsync(new DeleteUserEventMessage("a@b.c", "access-token-secret"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // Without any log lines the next check would pass without testing anything.
        Assert.NotEmpty(sink.Lines);
        // Each password and token above contains the word "secret", so one search in any case
        // finds them all.
        Assert.DoesNotContain(sink.Lines, line => line.Contains("secret", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Local_analytics_appends_one_json_line_per_event()
    {
        var path = Path.Combine(Path.GetTempPath(), "cardbots-analytics-" + Guid.NewGuid().ToString("N"), "events.jsonl");
        using var analytics = new JsonLinesAnalyticsService(path);

        analytics.SendDesignEvent("ApiErrorType:NETWORK_ERROR");
        // The quotes must be escaped in the file; parsing the line back shows that they were.
        analytics.SendDesignEvent("OpenMenu:\"Store\"");
        // Events must reach the disk before the file is read below.
        analytics.Flush();

        var lines = File.ReadAllLines(path);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        Assert.Equal(["ApiErrorType:NETWORK_ERROR", "OpenMenu:\"Store\""], lines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()));
    }

    private sealed class CollectingSink : ILogSink
    {
        /// <summary>
        /// Concurrent because log calls may come from continuations on pool threads.
        /// </summary>
        public ConcurrentQueue<string> Queue { get; } = new();

        public IEnumerable<string> Lines => Queue;

        public void Write(LogLevel level, string message) => Queue.Enqueue(message);
    }
}
