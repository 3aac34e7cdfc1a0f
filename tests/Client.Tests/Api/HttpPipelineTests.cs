/*
 * Drives the client's request pipeline against a scripted HTTP server on the local machine and
 * checks both ends of a call. Each test builds a `PipelineFixture` for a base address, signs in if
 * a token is needed, and sends a message through its manager. The server's recorded requests show
 * the method, URL, headers and body that went out; the returned envelope, the overlay count and
 * the analytics events show what the caller gets. Tests of invalid or unreachable addresses need
 * no server. Failures are expected as envelopes with a code, not as exceptions.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Api.Zavirizorer;

namespace CardBots.Client.Tests.Api;

public sealed class HttpPipelineTests
{
    /// <summary>
    /// The code 999 and the text inside the body differ from the HTTP status and method on purpose
    /// of the check: a test can tell which of the two ends up in the envelope.
    /// </summary>
    private const string OkUser = """{"code":999,"description":"server text","success":true,"data":{"id":"u1","name":"Robo"}}""";

    [Fact]
    public async Task Signed_call_carries_mandatory_headers_and_the_raw_token()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, OkUser));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn("raw-token-value");

        var response = await pipeline.Manager.RequestAsync(new GetUserEventMessage(), null, IgnoreLoadingPanel.No, auth: true);

        var request = server.SingleRequest();
        Assert.Equal("GET", request.Method);
        Assert.Equal("/api/v2/user", request.RawUrl);
        Assert.Equal("application/json", request.Header("Accept"));
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("TestPlatform", request.Header("Source-Platform"));
        Assert.Equal("raw-token-value", request.Header("authorization"));
        // A GET carries no body at all, unlike the other methods, which send at least `{}`.
        Assert.Equal(string.Empty, request.Body);
        // The envelope reports the HTTP status and the request method; the body's 999 and "server
        // text" are overwritten.
        Assert.Equal(200, response.Code);
        Assert.Equal("GET", response.Description);
        Assert.True(response.IsSuccessful);
        Assert.Equal("Robo", response.Data!.Name);
    }

    [Fact]
    public async Task Unsigned_and_auth_service_calls_never_carry_the_token()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true,"data":{}}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        // Signing in first makes the test meaningful: a token is available, and the calls below
        // must still leave it out.
        pipeline.SignIn();

        await pipeline.Manager.SendAsync(new GetConfigEventMessage());
        await pipeline.Manager.SendAsync(new GetAllDataEventMessage());
        // A user read normally needs the token, but the explicit `auth: false` decides.
        await pipeline.Manager.RequestAsync(new GetUserEventMessage(), null, IgnoreLoadingPanel.No, auth: false);
        await pipeline.Manager.SendAsync(new SignOutEventMessage("guest-1", "token-123"));

        Assert.Equal(4, server.Requests.Count);
        Assert.All(server.Requests, request => Assert.Null(request.Header("authorization")));
        // The calls are awaited one after another, so index 3 is the sign-out. Its access token
        // travels in the body, not in the header.
        var signOut = server.Requests[3];
        Assert.Equal("/api/v2/auth/users/signout", signOut.RawUrl);
        Assert.Equal("""{"email":"guest-1","accessToken":"token-123"}""", signOut.Body);
    }

    /// <summary>
    /// Columns are the reason, a factory for the message, the expected method and the exact body. A
    /// null payload and an empty map both become `{}`, while a null value inside a map is written
    /// out as `null` and not dropped.
    /// </summary>
    public static TheoryData<string, Func<EventMessage<EmptyResponse>>, string, string> Bodies() => new()
    {
        { "no payload", () => new EmptyPost(null), "POST", "{}" },
        { "empty map", () => new EmptyPost([]), "POST", "{}" },
        { "name change keeps its null", () => new NameChangeAsEmpty("Zed"), "PATCH", """{"name":"Zed","avatarId":null}""" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Non_get_requests_always_send_a_json_object(string why, Func<EventMessage<EmptyResponse>> message, string method, string body)
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        await pipeline.Manager.RequestAsync(message(), null, IgnoreLoadingPanel.Yes, auth: true);

        var request = server.SingleRequest();
        // The row's reason serves only as the failure message.
        Assert.True(request.Method == method, why);
        Assert.Equal(body, request.Body);
    }

    [Fact]
    public async Task Delete_sends_empty_object_and_escapes_the_path_id()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true,"data":{"id":"a/b c"}}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        // The id contains a slash, a space, a question mark and an equals sign. Left raw, the
        // slash would start a new path segment and the question mark a query, so the request would
        // address something else.
        await pipeline.Manager.SendAsync(new DeleteUserRobotEventMessage("a/b c?x=1"));

        var request = server.SingleRequest();
        Assert.Equal("DELETE", request.Method);
        Assert.Equal("/api/v2/user/robot/a%2Fb%20c%3Fx%3D1", request.RawUrl);
        Assert.Equal("{}", request.Body);
    }

    /// <summary>
    /// Escaping cannot help with these ids, because dots are not escaped: URI normalisation would
    /// fold `/user/robot/..` into its parent path. An empty id would leave the path without its
    /// last segment.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public async Task A_path_id_that_is_a_dot_segment_or_empty_is_never_sent(string robotId)
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        // Both messages put the id in their path, one as DELETE and one as PUT, so the rule is
        // checked for more than a single message type.
        var deleted = await pipeline.Manager.SendAsync(new DeleteUserRobotEventMessage(robotId));
        var updated = await pipeline.Manager.SendAsync(new UpdateUserTeamEventMessage(robotId, "Alpha", 0, []));

        Assert.Empty(server.Requests);
        Assert.Equal(HttpConstants.CODE_INVALID_REQUEST, deleted.Code);
        Assert.Equal(HttpConstants.CODE_INVALID_REQUEST, updated.Code);
        // The refusal must not leave the overlay up, even though nothing was sent.
        Assert.Equal(0, pipeline.Overlay.Count);
    }

    [Fact]
    public async Task Query_pairs_keep_their_order_and_are_escaped()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        // `b` is inserted before `a`, so sorting would show. The value `1&c=2` must become
        // `1%26c%3D2`, or the server would see an extra pair `c=2`.
        var query = new Dictionary<string, string> { ["b"] = "1&c=2", ["a"] = "x y" };

        await pipeline.Manager.RequestAsync(new GetConfigEventMessage(), query, IgnoreLoadingPanel.No, auth: false);
        // An empty query map must not leave a lone `?` at the end of the URL.
        await pipeline.Manager.RequestAsync(new GetConfigEventMessage(), new Dictionary<string, string>(), IgnoreLoadingPanel.No, auth: false);

        Assert.Equal("/api/v2/config?b=1%26c%3D2&a=x%20y", server.Requests[0].RawUrl);
        Assert.Equal("/api/v2/config", server.Requests[1].RawUrl);
    }

    /// <summary>
    /// Names the server or network behaviour that the outcome test stages; `Outcomes` gives the
    /// envelope expected for each value.
    /// </summary>
    public enum Scenario
    {
        Ok200,
        Created201,
        JsonBadRequest,
        NonJson500,
        EmptyBody,
        NotAnObject,
        Refused,
        TimedOut,
    }

    /// <summary>
    /// Columns are scenario, code, description, analytics event and success. A parsed JSON object
    /// keeps the HTTP status and the method, even for a 400, and logs no event. A body that is not
    /// a JSON object gives -4 with a fixed text whatever the status, and a call without an answer
    /// gives -1 with the method; both of these log an event.
    /// </summary>
    public static TheoryData<Scenario, long, string, string?, bool> Outcomes() => new()
    {
        { Scenario.Ok200, 200, "POST", null, true },
        { Scenario.Created201, 201, "POST", null, true },
        { Scenario.JsonBadRequest, 400, "POST", null, false },
        { Scenario.NonJson500, -4, "Error parsing response", "ApiErrorType:PARSING_ERROR", false },
        { Scenario.EmptyBody, -4, "Error parsing response", "ApiErrorType:PARSING_ERROR", false },
        { Scenario.NotAnObject, -4, "Error parsing response", "ApiErrorType:PARSING_ERROR", false },
        { Scenario.Refused, -1, "POST", "ApiErrorType:NETWORK_ERROR", false },
        { Scenario.TimedOut, -1, "POST", "ApiErrorType:NETWORK_ERROR", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task Every_outcome_becomes_an_envelope_and_releases_the_overlay(Scenario scenario, long code, string description, string? analytics, bool success)
    {
        // The last arm serves `TimedOut`. `Refused` never gets here, because its client is pointed
        // at another port.
        using var server = new ScriptedHttpServer(async (_, stop) => scenario switch
        {
            Scenario.Ok200 => ScriptedAnswer.Json(200, """{"success":true,"data":{"accessToken":"a","refreshToken":"r","accountId":"id"}}"""),
            Scenario.Created201 => ScriptedAnswer.Json(201, """{"success":true,"data":{"accessToken":"a"}}"""),
            Scenario.JsonBadRequest => ScriptedAnswer.Json(400, """{"success":false,"code":400,"error":{"code":"AuthError","description":"bad"}}"""),
            Scenario.NonJson500 => new ScriptedAnswer(500, "<html>Internal Server Error</html>"),
            Scenario.EmptyBody => new ScriptedAnswer(200, null),
            Scenario.NotAnObject => ScriptedAnswer.Json(200, "[1,2]"),
            _ => await Hang(stop),
        });
        // A free port has no listener, so the connection is refused while the scripted server
        // stays unused.
        var baseUrl = scenario == Scenario.Refused ? $"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/api/v2" : server.BaseUrl;
        // Only the hanging scenario gets the short limit of 300 ms; the others have 20 seconds, so
        // that a slow machine does not turn them into timeouts.
        var pipeline = new PipelineFixture(baseUrl, TimeSpan.FromMilliseconds(scenario == Scenario.TimedOut ? 300 : 20000));

        var pending = pipeline.Manager.SendAsync(SignInEventMessage.ForGuest("device-1"));
        // The overlay is raised before the task is handed back, so the count is already 1 while
        // the call is pending and must return to 0 once it ends.
        Assert.Equal(1, pipeline.Overlay.Count);
        var response = await pending;

        Assert.Equal(0, pipeline.Overlay.Count);
        Assert.Equal(code, response.Code);
        Assert.Equal(description, response.Description);
        Assert.Equal(success, response.IsSuccessful);
        // A null in the table means that no event at all may have been logged.
        Assert.Equal(analytics is null ? [] : [analytics], pipeline.Analytics.Events);
        if (scenario == Scenario.JsonBadRequest)
        {
            // A refusal with a JSON body keeps the server's own error code, and that makes it an
            // API error rather than a parsing or network one.
            Assert.Equal("AuthError", response.Error!.Code);
            Assert.Equal(ApiErrorType.API_ERROR, response.GetApiErrorType());
        }

        if (scenario == Scenario.Ok200)
        {
            Assert.Equal("r", response.Data!.RefreshToken);
        }
        else if (code < 0)
        {
            // Codes below zero come from the client itself, so there is neither data nor a server
            // error to pass on.
            Assert.Null(response.Data);
            Assert.Null(response.Error);
        }
    }

    [Fact]
    public async Task Ignoring_the_overlay_leaves_its_count_alone()
    {
        using var server = new ScriptedHttpServer(_ => new ScriptedAnswer(500, "oops"));
        var pipeline = new PipelineFixture(server.BaseUrl);

        // The count is read during the call and again after it. The answer is a 500 without JSON,
        // so the failure path too must not lower a count that was never raised.
        var pending = pipeline.Manager.RequestAsync(new GetConfigEventMessage(), null, IgnoreLoadingPanel.Yes, auth: false);
        Assert.Equal(0, pipeline.Overlay.Count);
        await pending;

        Assert.Equal(0, pipeline.Overlay.Count);
    }

    [Fact]
    public async Task Signed_call_without_a_token_is_not_sent()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, OkUser));
        var pipeline = new PipelineFixture(server.BaseUrl);

        // Nobody has signed in on this pipeline, so the request is rejected before sending, with
        // its own code and one `INVALID_DATA` event.
        var response = await pipeline.Manager.SendAsync(new GetUserEventMessage());

        Assert.Empty(server.Requests);
        Assert.Equal(HttpConstants.CODE_INVALID_REQUEST, response.Code);
        Assert.Equal("Invalid Request", response.Description);
        Assert.Equal(0, pipeline.Overlay.Count);
        Assert.Equal(["ApiErrorType:INVALID_DATA"], pipeline.Analytics.Events);
    }

    /// <summary>
    /// Each address fails differently: empty, relative, `localhost` taken as the scheme because of
    /// the colon, a scheme other than HTTP, and an unclosed IPv6 bracket.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("relative/api/v2")]
    [InlineData("localhost:8080/api/v2")]
    [InlineData("ftp://127.0.0.1/api/v2")]
    [InlineData("http://[broken/api/v2")]
    public async Task A_service_address_that_is_not_absolute_http_makes_the_request_invalid_in_both_forms(string baseUrl)
    {
        var pipeline = new PipelineFixture(baseUrl);

        var response = await pipeline.Manager.RequestAsync(new GetConfigEventMessage(), null, IgnoreLoadingPanel.No, auth: false);
        // Continuations run asynchronously so that `SetResult`, called inside the manager's
        // handler, returns at once instead of running the rest of this test there.
        var handed = new TaskCompletionSource<EventResponse<ResponseConfig>>(TaskCreationOptions.RunContinuationsAsynchronously);
        pipeline.Manager.Request(new GetConfigEventMessage(), handed.SetResult, null, IgnoreLoadingPanel.No, auth: false);
        // The time limit turns a handler that is never called into a failure instead of a hang.
        var callbackResponse = await handed.Task.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.All([response, callbackResponse], r =>
        {
            Assert.Equal(HttpConstants.CODE_INVALID_REQUEST, r.Code);
            Assert.Equal("Invalid Request", r.Description);
        });
        Assert.Equal(0, pipeline.Overlay.Count);
        // The callback form may log its event after the handler has run, so the second event has
        // to be awaited; an immediate check could see only one.
        await WaitUntil(() => pipeline.Analytics.Events.Count == 2);
        Assert.All(pipeline.Analytics.Events, e => Assert.Equal("ApiErrorType:INVALID_DATA", e));
    }

    [Fact]
    public async Task A_body_value_without_a_wire_form_makes_the_request_invalid()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, "{}"));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        // A `DateTime` is a payload value the wire format does not accept. The call must end as an
        // envelope with code -2, without an exception and without a request.
        var response = await pipeline.Manager.SendAsync(new EmptyPost(new() { ["when"] = DateTime.UtcNow }));

        Assert.Empty(server.Requests);
        Assert.Equal(-2, response.Code);
        Assert.Equal(0, pipeline.Overlay.Count);
    }

    [Fact]
    public async Task The_token_is_read_when_the_request_is_built()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, OkUser));
        var pipeline = new PipelineFixture(server.BaseUrl);
        var identity = pipeline.SignIn("first");

        await pipeline.Manager.SendAsync(new GetUserEventMessage());
        // The identity is changed in place, with no new sign-in or manager. The second request
        // must pick up the new token, so caching the header value would break this.
        identity.SetAccessToken("second");
        await pipeline.Manager.SendAsync(new GetUserEventMessage());

        Assert.Equal(["first", "second"], server.Requests.Select(request => request.Header("authorization")));
    }

    [Fact]
    public void Continuations_resume_on_the_callers_context()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, OkUser));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        // Runs the body on a context bound to one thread. Both forms, the awaited one and the
        // callback, must come back to that thread, on which a caller may depend for its own state.
        SingleThreadContext.Run(async loop =>
        {
            var response = await pipeline.Manager.SendAsync(new GetUserEventMessage());
            Assert.Equal(loop.ThreadId, Environment.CurrentManagedThreadId);
            Assert.Equal(200, response.Code);

            var received = new TaskCompletionSource<int>();
            // The handler records the thread it runs on, not the thread on which the test resumes.
            pipeline.Manager.Request(new GetUserEventMessage(), _ => received.SetResult(Environment.CurrentManagedThreadId), null, IgnoreLoadingPanel.No, auth: true);
            Assert.Equal(loop.ThreadId, await received.Task);
        });
    }

    [Fact]
    public async Task Callback_form_reports_a_failure_after_the_handler()
    {
        // Nothing listens on the free port, so the call fails as a network error with code -1.
        var pipeline = new PipelineFixture($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/api/v2");
        var done = new TaskCompletionSource<(long Code, int EventsSeen)>(TaskCreationOptions.RunContinuationsAsynchronously);

        pipeline.Manager.Request(
            new GetConfigEventMessage(),
            response => done.SetResult((response.Code, pipeline.Analytics.Events.Count)),
            null,
            IgnoreLoadingPanel.No,
            auth: false);
        var (code, eventsSeenByHandler) = await done.Task.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(-1, code);
        Assert.Equal(0, eventsSeenByHandler);
        // The event is logged only after the handler, so the test waits for it instead of reading
        // the count at once.
        await WaitUntil(() => pipeline.Analytics.Events.Count == 1);
        Assert.Equal(0, pipeline.Overlay.Count);
    }

    [Fact]
    public async Task Team_update_sends_robots_in_list_order()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedAnswer.Json(200, """{"success":true,"data":{"id":"t1"}}"""));
        var pipeline = new PipelineFixture(server.BaseUrl);
        pipeline.SignIn();

        // The list order, r9 then r3, is the reverse of the `order` values 1 and 0. The body must
        // keep the list order and not sort by those values.
        await pipeline.Manager.SendAsync(new UpdateUserTeamEventMessage("t1", "Alpha", 2, [new("r9", 1), new("r3", 0)]));
        await pipeline.Manager.SendAsync(new RechargeBatteryEventMessage());

        var team = server.Requests[0];
        Assert.Equal("PUT", team.Method);
        Assert.Equal("/api/v2/user/team/t1", team.RawUrl);
        Assert.Equal("""{"name":"Alpha","order":2,"robots":[{"userRobotId":"r9","order":1},{"userRobotId":"r3","order":0}]}""", team.Body);
        Assert.Equal("{}", server.Requests[1].Body);
    }

    /// <summary>
    /// Waits without end until the stop token is cancelled, which throws; the return line only
    /// satisfies the signature.
    /// </summary>
    private static async Task<ScriptedAnswer> Hang(CancellationToken stop)
    {
        await Task.Delay(Timeout.Infinite, stop);
        return new ScriptedAnswer(200, "{}");
    }

    /// <summary>
    /// Polls up to 100 times with 10 ms between tries, so roughly a second at the least before it
    /// gives up. The final assertion makes the test fail if the condition still does not hold.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 100 && !condition(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition());
    }

    /// <summary>
    /// A minimal POST message whose payload is supplied by the test, which allows null and empty
    /// maps as well as unsupported values.
    /// </summary>
    private sealed class EmptyPost(Dictionary<string, object?>? payload) : EventMessage<EmptyResponse>
    {
        public override HttpEventType EventType => HttpEventType.POST;

        public override string Action => "/test/post";

        public override Dictionary<string, object?>? GetPayload() => payload;
    }

    /// <summary>
    /// Takes method, path and payload from a real name change but declares an empty answer, so that
    /// it fits the message type of the `Bodies` table.
    /// </summary>
    private sealed class NameChangeAsEmpty(string name) : EventMessage<EmptyResponse>
    {
        private readonly UpdateUserEventMessage _real = new(name);

        public override HttpEventType EventType => _real.EventType;

        public override string Action => _real.Action;

        public override Dictionary<string, object?>? GetPayload() => _real.GetPayload();
    }
}
