/*
 * Tests requests that leave before the start-up needs them: the saved session's renewal, the
 * player and the player's store. A test signs a guest in through one host, makes a second data
 * manager over the same folder with Restart, lets it or StartupPrefetch send early, and then makes
 * the usual RefreshToken and GetUser calls. RecordingHandler sits under the host's HTTP client and
 * counts requests by path, so an unchanged count proves that an early answer was reused. Its flags
 * can also refuse, fail or hold the player's answer.
 */
using System.Collections.Concurrent;
using System.Net;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;

namespace CardBots.Client.Tests.Data.Auth;

// The start's sign-in sent early and the player's two fetches sent together, over HTTP against the stand-ins.
public sealed class SignInAheadTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Shared by the host and every restart in a test, which is how the second data manager finds
    /// the session the first one saved.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Its counts run through the whole test, set-up included.
    /// </summary>
    private readonly RecordingHandler _requests = new();
    /// <summary>
    /// Filled by the listeners that Restart adds, so the set-up's guest sign-in before it does not
    /// appear.
    /// </summary>
    private readonly List<GenericEvents> _raised = [];

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Checks in two stages: after RenewAhead the requests have been sent but the client's state is
    /// untouched, and only RefreshToken and GetUser apply the answers.
    /// </summary>
    [Fact]
    public void A_saved_session_is_renewed_ahead_and_the_start_takes_that_answer_and_the_player_without_asking_again()
    {
        using var host = NewHost();
        host.LoadStaticData();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        var restarted = Restart(host);

        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });
        // The player's requests need the renewed access token, so seeing the store's request means
        // that the renewal has already been answered.
        host.PumpUntil(() => _requests.Count(HttpConstants.PATH_USER_STORE) == 1, "the player's requests to leave");
        // Gives the answers time to arrive, so the checks that nothing was applied do not pass
        // merely because nothing had come back.
        host.RunFrames(5);

        // Sent, and the answers in, but nothing applied before the start decides.
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_GET_USER));
        Assert.False(restarted.IsUserAuth);
        Assert.Empty(_raised);
        Assert.Null(host.Users.CurrentUser);

        // Takes the answer already received: the login event is raised now and the renewal count
        // stays at 1.
        Assert.True(host.Run(() => restarted.RefreshToken()));
        Assert.True(restarted.IsUserAuth);
        Assert.Equal([GenericEvents.ApiUserLogin], _raised);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));

        // The start's player fetch reads the answers sent ahead, player first.
        Assert.True(host.Run(() => restarted.GetUser()));
        Assert.NotNull(host.Users.CurrentUser);
        Assert.NotNull(host.Users.StoreComposition);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_GET_USER));
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_USER_STORE));

        // The answer is taken once: a later renewal asks the service.
        Assert.True(host.Run(() => restarted.RefreshToken()));
        Assert.Equal(2, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
    }

    /// <summary>
    /// Here the requests leave through StartupPrefetch, before the data manager has been asked for
    /// anything, and the data manager has to find and use them.
    /// </summary>
    [Fact]
    public void A_sign_in_sent_when_the_servers_are_known_is_taken_by_the_data_manager_made_afterwards()
    {
        using var host = NewHost();
        host.LoadStaticData();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        var restarted = Restart(host);

        // Before any data manager of the new start has looked at the session: the renewal and the player leave.
        host.OnLoop(() => StartupPrefetch.Send(host.Factory, DataEnvironment.Testing));
        host.PumpUntil(() => _requests.Count(HttpConstants.PATH_USER_STORE) == 1, "the player's requests to leave");
        host.RunFrames(5);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.False(restarted.IsUserAuth);
        Assert.Empty(_raised);

        // Picks up the sign-in already under way instead of sending a second one; the renewal
        // count at the end is still 1.
        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });
        Assert.Empty(_raised);
        Assert.True(host.Run(() => restarted.RefreshToken()));
        Assert.Equal([GenericEvents.ApiUserLogin], _raised);
        Assert.True(host.Run(() => restarted.GetUser()));
        Assert.NotNull(host.Users.CurrentUser);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_GET_USER));
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_USER_STORE));
    }

    /// <summary>
    /// Two rules for the early read: one start may take it, and it is dropped if the file has
    /// changed since the reading began.
    /// </summary>
    [Fact]
    public void A_session_read_before_the_servers_are_known_is_taken_once_and_only_while_the_file_is_unchanged()
    {
        using var host = NewHost();
        host.LoadStaticData();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        var saved = host.Data.CacheAuthDataController.UserSession.AccountId;

        // Read early, taken by the next start of the sign-in, which renews that session; the one after reads anew.
        var early = SignInAhead.ReadSessionEarly();
        // A second call before anyone has taken the read returns the same task, so the file is not
        // read twice.
        Assert.Same(early, SignInAhead.ReadSessionEarly());
        Assert.Equal(saved, host.Run(() => early).UserSession.AccountId);
        SignInAhead? taken = null;
        host.OnLoop(() => taken = SignInAhead.Start(host.Factory, DataEnvironment.Testing));
        // Same task, not just equal content: the start took over the early read.
        Assert.Same(early, taken!.Session);
        // Waits until the early requests have gone, so the renewal count below is settled.
        host.Run(async () =>
        {
            await taken.Sent;
            return true;
        });
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        SignInAhead? next = null;
        host.OnLoop(() => next = SignInAhead.Start(host.Factory, DataEnvironment.Testing));
        Assert.NotSame(early, next!.Session);

        // A file written after the early read began is read again: the start renews what is saved now.
        var stale = SignInAhead.ReadSessionEarly();
        // Lets the early read finish with the old session before the file is replaced, so that it
        // is certainly out of date.
        Assert.Equal(saved, host.Run(() => stale).UserSession.AccountId);
        // Saves another session to the same file, behind the back of the read that has just
        // finished.
        SaveDataManager.SaveJsonData(new UserSessionCache(new DataProtectionSecretProtector(_folder.Path)) { LoginType = "Guest", AccountId = "pilot-7", RefreshToken = "other-token" });
        SignInAhead? fresh = null;
        host.OnLoop(() => fresh = SignInAhead.Start(host.Factory, DataEnvironment.Testing));
        Assert.NotSame(stale, fresh!.Session);
        Assert.Equal("pilot-7", host.Run(() => fresh.Session).UserSession.AccountId);
    }

    /// <summary>
    /// Covers two threading rules: sending must not happen on the loop's thread, while the
    /// overlay's waiting count is already raised when Send returns.
    /// </summary>
    [Fact]
    public void The_first_requests_leave_from_pool_threads_and_the_overlay_counts_them_on_the_loop()
    {
        using var host = NewHost();
        host.LoadStaticData();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        _ = Restart(host);
        // Switched on after the set-up, so the guest sign-in's request is not among the recorded
        // threads.
        _requests.RecordSendingThreads();
        var loopThread = -1;
        var shownAtSend = -1;

        // All three steps run in one callback on the loop, so the overlay is read immediately
        // after Send and before the loop can handle an answer.
        host.OnLoop(() =>
        {
            loopThread = Environment.CurrentManagedThreadId;
            StartupPrefetch.Send(host.Factory, DataEnvironment.Testing);
            shownAtSend = host.Overlay.Count;
        });
        host.PumpUntil(() => _requests.Count(HttpConstants.PATH_USER_STORE) == 1, "the player's requests to leave");
        // Each answer must lower the count again; one left open would keep the overlay up and end
        // this wait with a failure.
        host.PumpUntil(() => host.Overlay.Count == 0, "every answer to close its wait");

        // The configuration and the static data at once, the renewal too when the session was read by then.
        Assert.InRange(shownAtSend, 2, 3);
        var threads = _requests.SendingThreads;
        // Configuration, static data, renewal, player and store make five requests.
        Assert.Equal(5, threads.Count);
        Assert.DoesNotContain(loopThread, threads);
    }

    /// <summary>
    /// An early sign-in belongs to the factory that sent it. The data manager uses a different one,
    /// so it must ignore that answer and send its own renewal.
    /// </summary>
    [Fact]
    public void A_sign_in_sent_through_another_factory_is_not_taken()
    {
        var elsewhere = new RecordingHandler();
        using var host = NewHost();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        // Same settings but its own transport and handler, so the requests of the two factories
        // are counted apart.
        var other = new ApiManagerFactory(host.Factory.Settings, new ApiTransport(new HttpClient(elsewhere), "Linux", TimeSpan.FromSeconds(20), new LoadingOverlayCounter(), new RecordingAnalytics()));
        var restarted = Restart(host);

        host.OnLoop(() => StartupPrefetch.Send(other, DataEnvironment.Testing));
        host.PumpUntil(() => elsewhere.Count(HttpConstants.PATH_USER_STORE) == 1, "the other factory's requests to leave");
        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });
        Assert.True(host.Run(() => restarted.RefreshToken()));

        // One renewal on each side: the early one went through the other handler and was left
        // there, and the data manager's own went through this one.
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.Equal(1, elsewhere.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.Equal([GenericEvents.ApiUserLogin], _raised);
    }

    /// <summary>
    /// A 401 on the early player request must not fail the start: GetUser asks again, and the
    /// player sees no dialog.
    /// </summary>
    [Fact]
    public void A_player_answer_sent_ahead_and_refused_as_unsigned_is_asked_again_on_the_usual_road()
    {
        using var host = NewHost();
        host.LoadStaticData();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        var restarted = Restart(host);
        // Set after the set-up and used up by the next player request, so the repeated one reaches
        // the real server.
        _requests.RefuseNextUser = true;

        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });
        host.PumpUntil(() => _requests.Count(HttpConstants.PATH_USER_STORE) == 1, "the player's requests to leave");
        Assert.True(host.Run(() => restarted.RefreshToken()));

        Assert.True(host.Run(() => restarted.GetUser()));
        Assert.NotNull(host.Users.CurrentUser);
        // The refused early request and its repeat make two. The store's early answer was good and
        // is used, so its count stays at 1.
        Assert.Equal(2, _requests.Count(HttpConstants.PATH_GET_USER));
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_USER_STORE));
        host.RunFrames();
        Assert.Empty(host.Dialogs.Requests);
    }

    /// <summary>
    /// A refusal that arrives early is kept back like a success: no event until RefreshToken is
    /// called, and then one error without a second request.
    /// </summary>
    [Fact]
    public void A_renewal_refused_ahead_is_reported_only_when_the_start_decides()
    {
        using var host = NewHost();
        // Written by hand with an account and token the service does not know, so the renewal is
        // certain to be refused.
        var saved = new UserSessionCache(new DataProtectionSecretProtector(_folder.Path)) { LoginType = "Guest", AccountId = "nobody-" + Guid.NewGuid().ToString("N"), RefreshToken = "refused" };
        File.WriteAllText(Path.Combine(_folder.Path, UserSessionCache.FileName), saved.ToJson());
        var restarted = Restart(host);

        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });
        host.RunFrames(5);
        Assert.Empty(_raised);

        Assert.False(host.Run(() => restarted.RefreshToken()));
        host.RunFrames();
        Assert.Equal([GenericEvents.ApiRefreshTokenError], _raised);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
        Assert.Empty(host.Dialogs.Requests);
    }

    /// <summary>
    /// An early answer counts only for the session it was sent for. Once the data manager holds
    /// another one, it has to renew that instead.
    /// </summary>
    [Fact]
    public void A_session_replaced_after_the_renewal_left_sends_its_own()
    {
        using var host = NewHost();
        Assert.True(host.Run(() => host.Data.SignInAsGuest(GuestCredential.Create())));
        var restarted = Restart(host);
        host.Run(async () =>
        {
            await restarted.RenewAhead();
            return true;
        });

        // Loads the same saved session and changes the token in memory alone, so the token is the
        // difference from the session that was sent ahead.
        var other = new AuthLocalDataController(new DataProtectionSecretProtector(_folder.Path), host.Preferences);
        other.UserSession.RefreshToken = "another";
        restarted.CacheAuthDataController = other;

        // False because the service never issued "another"; taking the early answer would have
        // given true. The second renewal request confirms it.
        Assert.False(host.Run(() => restarted.RefreshToken()));
        Assert.Equal(2, _requests.Count(HttpConstants.PATH_AUTH_RENEW));
    }

    [Fact]
    public void The_player_and_its_store_leave_together_and_the_store_is_read_after_the_player()
    {
        // The player's answer is held until the store's request has left: a fetch one after the other never ends.
        _requests.HoldUserUntilStoreAsked = true;
        using var host = NewHost();
        host.LoadStaticData();
        host.SignInGuest();

        Assert.True(host.Run(() => host.Data.GetUser()));
        Assert.True(_requests.StoreAskedBeforeUserAnswered);
        Assert.NotNull(host.Users.CurrentUser);
        Assert.NotNull(host.Users.StoreComposition);
        Assert.Equal(1, _requests.Count(HttpConstants.PATH_USER_STORE));
    }

    /// <summary>
    /// The store is requested together with the player, but its answer is not applied when the
    /// player fails, so both stay null and a single dialog is shown.
    /// </summary>
    [Fact]
    public void A_failed_player_fetch_leaves_the_store_unread()
    {
        _requests.FailUser = true;
        using var host = NewHost();
        host.LoadStaticData();
        host.SignInGuest();

        Assert.False(host.Run(() => host.Data.GetUser()));
        host.RunFrames();
        Assert.Null(host.Users.CurrentUser);
        Assert.Null(host.Users.StoreComposition);
        Assert.Single(host.Dialogs.Requests);
    }

    /// <summary>
    /// The static save path must be set before the host is built, so that the host loads and saves
    /// in this test's folder.
    /// </summary>
    private DataHost NewHost()
    {
        SaveDataManager.SetCachePathForTests(_folder.Path);
        return new DataHost(Game, services.Server, _requests);
    }

    // A new start over the same data folder: a data manager that has not read the saved session yet.
    private DataManager Restart(DataHost host)
    {
        var restarted = DomainControllers.CreateDataManager(host.Factory, DataEnvironment.Testing);
        // Listening starts here, so _raised holds what happened after the restart. host.Data
        // remains the old data manager; tests continue with the returned one.
        EventManager.StartListening(GenericEvents.ApiUserLogin, _ => _raised.Add(GenericEvents.ApiUserLogin));
        EventManager.StartListening(GenericEvents.ApiRefreshTokenError, _ => _raised.Add(GenericEvents.ApiRefreshTokenError));
        return restarted;
    }

    /// <summary>Records the paths of the requests that leave the client; can hold or fail the player's answer.</summary>
    private sealed class RecordingHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Bounds the wait for the store's request: if the two fetches ran one after the other, the
        /// test would fail after ten seconds instead of hanging.
        /// </summary>
        private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(10);
        /// <summary>
        /// Requests leave from several threads at once, so both recordings need a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<string> _sent = new();
        /// <summary>
        /// Null until RecordSendingThreads is called; until then no thread ids are kept.
        /// </summary>
        private ConcurrentQueue<int>? _threads;
        /// <summary>
        /// Completed by the store's request. The asynchronous option keeps the held player request
        /// from continuing inside the store's call to TrySetResult.
        /// </summary>
        private readonly TaskCompletionSource _storeAsked = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool HoldUserUntilStoreAsked { get; set; }

        public bool FailUser { get; set; }

        /// <summary>The next player request is answered 401, as for an access token the game service does not take.</summary>
        public bool RefuseNextUser { get; set; }

        public bool StoreAskedBeforeUserAnswered { get; private set; }

        /// <summary>
        /// Compares the end of the path because the service's base address may add a prefix. The
        /// HTTP method is not considered.
        /// </summary>
        public int Count(string path) => _sent.Count(s => s.EndsWith(path, StringComparison.Ordinal));

        /// <summary>The threads the requests sent since <see cref="RecordSendingThreads"/> left from.</summary>
        public IReadOnlyCollection<int> SendingThreads => [.. _threads ?? []];

        public void RecordSendingThreads() => _threads = [];

        /// <summary>
        /// Records first, then answers by itself or passes the request on. Refused and failed
        /// requests are therefore counted like the others.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            _sent.Enqueue(path);
            // Runs before the first await, so this is still the thread the request was sent from.
            _threads?.Enqueue(Environment.CurrentManagedThreadId);
            if (path.EndsWith(HttpConstants.PATH_USER_STORE, StringComparison.Ordinal))
            {
                // TrySetResult, because a second store request would make SetResult throw.
                _storeAsked.TrySetResult();
            }

            var isUser = request.Method == HttpMethod.Get && path.EndsWith(HttpConstants.PATH_GET_USER, StringComparison.Ordinal);
            // Checked before FailUser and cleared at once, so exactly one player request gets the
            // 401 and the next goes through.
            if (isUser && RefuseNextUser)
            {
                RefuseNextUser = false;
                return new HttpResponseMessage(HttpStatusCode.Unauthorized) { Content = new StringContent("{\"success\":false}") };
            }

            if (isUser && FailUser)
            {
                return new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("{\"success\":false}") };
            }

            var response = await base.SendAsync(request, cancellationToken);
            if (isUser && HoldUserUntilStoreAsked)
            {
                // The server has already answered; only handing the answer over is delayed. The
                // result is true when the store's request came before the limit ran out.
                StoreAskedBeforeUserAnswered = await Task.WhenAny(_storeAsked.Task, Task.Delay(HoldLimit, cancellationToken)) == _storeAsked.Task;
            }

            return response;
        }
    }
}
