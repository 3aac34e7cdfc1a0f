/*
 * Drives data manager calls into one failure at a time and checks the dialog, the returned result,
 * the stored data, the renewal counts and the overlay. The theory takes its expectations from
 * Table and picks the way to provoke the failure in its switch. Refused connections, malformed
 * answers and mapping errors go through a second DataManager pointed at another address but run by
 * the same host. The remaining cases use the host's own manager against the fixture's server.
 * ScriptedRenewal stands in for the token renewal and counts how often it is asked to renew or
 * sign out.
 */
using System.Text.Json.Nodes;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Data;

// How the road answers each kind of failure: the dialog, its close control, the result, and nothing stored.
public sealed class FailureRoadTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    public enum Failure
    {
        RefusedConnection,
        RefusedWithErrorCode,
        MalformedAnswer,
        MappingError,
        /// <summary>
        /// No renewal is registered by the test here, so the refused token ends in the ordinary
        /// error dialog.
        /// </summary>
        UnauthorizedWithoutRenewal,
        UnauthorizedThenRenewed,
        /// <summary>
        /// The renewal claims success but leaves the expired token in place, so the repeated call
        /// is refused as well and the player is signed out.
        /// </summary>
        UnauthorizedTwice,
        RenewalFails,
    }

    /// <summary>
    /// In rows without a dialog the close control value is not looked at, because the test then
    /// only checks that no dialog was requested.
    /// </summary>
    public static TheoryData<Failure, string?, bool, bool> Table() => new()
    {
        // failure, dialog key (null: none), its close control, the result
        { Failure.RefusedConnection, "Popups.SomethingWrong", false, false },
        { Failure.RefusedWithErrorCode, "Popups.SomethingWrong", true, false },
        { Failure.MalformedAnswer, "Popups.SomethingWrong", false, false },
        { Failure.MappingError, "Popups.SomethingWrong", true, false },
        { Failure.UnauthorizedWithoutRenewal, "Popups.SomethingWrong", false, false },
        { Failure.UnauthorizedThenRenewed, null, false, true },
        { Failure.UnauthorizedTwice, null, false, false },
        { Failure.RenewalFails, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_failure_has_its_reaction_and_leaves_the_holders_as_they_were(Failure failure, string? dialog, bool closeControl, bool result)
    {
        // Created for every row, but only the malformed answer and the mapping error send their
        // calls to it.
        using var scripted = new ScriptedHttpServer(ScriptedAnswerFor(failure));
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        var balancePosts = 0;
        // Counts every post of the balance. The assertion uses the difference from a baseline, so
        // posts made while a case is being prepared do not count.
        host.Repository.GetBalance().Observe(Client.Framework.Views.ApplicationContext.LifeCycle, _ => balancePosts++);
        var renewal = new ScriptedRenewal(host, failure switch
        {
            Failure.UnauthorizedThenRenewed => Renewal.SignsInAgain,
            Failure.UnauthorizedTwice => Renewal.KeepsTheRefusedToken,
            _ => Renewal.Fails,
        });
        // Ends at 1 only for RefusedWithErrorCode, the one case that loads the static data as
        // preparation. For MappingError it must stay 0, since the load did not finish.
        var allData = 0;
        EventManager.StartListening(GenericEvents.FinishedLoadingGetAll, _ => allData++);

        bool answered;
        var before = balancePosts;
        switch (failure)
        {
            case Failure.RefusedConnection:
                host.Data.UserAuth = SignedIn("any-token");
                // A free port with no listener makes the connection itself fail, before any HTTP
                // status exists.
                answered = OnOtherHosts(host, $"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/api/v2").Run(d => d.GetUserBalance(false));
                break;
            case Failure.MalformedAnswer:
                host.Data.UserAuth = SignedIn("any-token");
                answered = OnOtherHosts(host, scripted.BaseUrl).Run(d => d.GetUserBalance(false));
                break;
            case Failure.MappingError:
                answered = OnOtherHosts(host, scripted.BaseUrl).Run(d => d.GetAll());
                break;
            case Failure.RefusedWithErrorCode:
                host.LoadStaticData();
                host.SignInGuest();
                Assert.True(host.Run(() => host.Data.GetUser()));
                var avatars = host.Users.CurrentUser!.AvatarData;
                // Taken again because loading the user may already have posted a balance; only
                // posts from the refused call are of interest.
                before = balancePosts;
                answered = host.Run(() => host.Data.SetCurrentAvatar("no-such-avatar"));
                // Compares references, so even storing an equal copy of the avatar record would
                // fail the test.
                Assert.Same(avatars, host.Users.CurrentUser.AvatarData);
                break;
            default:
                host.SignInGuest();
                if (failure != Failure.UnauthorizedWithoutRenewal)
                {
                    ManagersProvider.Instance.Register<IAccessTokenRenewal>(() => renewal);
                }

                // Has to follow the guest sign-in, which sets a valid token of its own and would
                // otherwise overwrite this one.
                host.Data.UserAuth.SetAccessToken("expired-token");
                before = balancePosts;
                answered = host.Run(() => host.Data.GetUserBalance(false));
                break;
        }

        // The default error dialog opens on a later frame, so frames must run before the dialogs
        // are inspected.
        host.RunFrames();
        Assert.Equal(result, answered);
        if (dialog is null)
        {
            Assert.Empty(host.Dialogs.Requests);
        }
        else
        {
            // Last also asserts that exactly one dialog was requested, so a doubled dialog fails
            // here.
            var shown = host.Dialogs.Last;
            Assert.Equal(dialog, shown.Text);
            Assert.True(shown.IsError);
            Assert.Equal(closeControl, shown.HasCloseButton);
        }

        // A successful balance call posts exactly once, even when it was refused first and
        // repeated after the renewal; a failed call posts nothing.
        Assert.Equal(result ? 1 : 0, balancePosts - before);
        Assert.Equal(failure == Failure.RefusedWithErrorCode ? 1 : 0, allData);
        if (failure == Failure.MappingError)
        {
            // The catalogue in the answer is intact and only the event list is broken, so this
            // shows that a mapping error stores no part of the answer.
            Assert.Null(host.StaticData.GameParts);
            Assert.Empty(ManagersProvider.GET<Client.Data.Controllers.ITechStationController>()!.GetTechStationBanners().Value);
        }

        Assert.Equal(failure is Failure.UnauthorizedThenRenewed or Failure.UnauthorizedTwice or Failure.RenewalFails ? 1 : 0, renewal.Renewals);
        Assert.Equal(failure is Failure.UnauthorizedTwice or Failure.RenewalFails ? 1 : 0, renewal.SignOuts);
        Assert.Equal(0, host.Overlay.Count);
    }

    [Fact]
    public void Calls_refused_together_share_one_renewal_and_one_sign_out()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        host.SignInGuest();
        var renewal = new ScriptedRenewal(host, Renewal.KeepsTheRefusedToken);
        ManagersProvider.Instance.Register<IAccessTokenRenewal>(() => renewal);
        host.Data.UserAuth.SetAccessToken("expired-token");

        // Both calls start with the same expired token and are awaited together, so both refusals
        // have to be served by one renewal.
        var both = host.Run(() => Task.WhenAll(host.Data.GetUserBalance(true), host.Data.GetUserBalance(true)));

        Assert.Equal([false, false], both);
        Assert.Equal(1, renewal.Renewals);
        Assert.Equal(1, renewal.SignOuts);
        host.RunFrames();
        Assert.Empty(host.Dialogs.Requests);
    }

    /// <summary>
    /// Builds the identity locally without asking a server, which is enough where the answer does
    /// not depend on the token.
    /// </summary>
    private static UserAuthData SignedIn(string token)
    {
        var identity = new UserAuthData();
        identity.SetGuestAuthData("guest", token);
        return identity;
    }

    // A data manager like the host's, over other hosts: a port nothing listens on, or a scripted server.
    private static Other OnOtherHosts(DataHost host, string gameUrl) => new(host, host.DataManagerOver(gameUrl));

    private Func<RecordedRequest, ScriptedAnswer> ScriptedAnswerFor(Failure failure) => request => failure switch
    {
        Failure.MalformedAnswer => ScriptedAnswer.Json(200, "{\"data\": {\"Fragments\": 1, "),
        Failure.MappingError when request.RawUrl.EndsWith("/all", StringComparison.Ordinal) => ScriptedAnswer.Json(200, AllDataWithAnEmptyTechEvent()),
        _ => ScriptedAnswer.Json(404, "{\"success\":false}"),
    };

    // The stand-ins' own catalogue, with a tech-station event list holding an empty entry.
    private string AllDataWithAnEmptyTechEvent()
    {
        using var http = new HttpClient();
        var all = JsonNode.Parse(http.GetStringAsync(services.Server.GameServiceBaseAddress + "/all").GetAwaiter().GetResult())!;
        // The null entry comes first and a normal event second, so the mapping meets the bad entry
        // inside an otherwise readable list.
        all["data"]!["techEvents"] = new JsonObject { ["events"] = new JsonArray(null, new JsonObject { ["id"] = "e1" }) };
        return all.ToJsonString();
    }

    private sealed record Other(DataHost Host, DataManager Manager)
    {
        public bool Run(Func<DataManager, Task<bool>> call) => Host.Run(() => call(Manager));
    }

    public enum Renewal
    {
        SignsInAgain,
        KeepsTheRefusedToken,
        Fails,
    }

    // Renews by signing in again as a new guest, or claims a renewal and keeps the refused token, or fails.
    private sealed class ScriptedRenewal(DataHost host, Renewal behaviour) : IAccessTokenRenewal
    {
        public int Renewals { get; private set; }

        public int SignOuts { get; private set; }

        public async Task<bool> RenewAccessTokenAsync(CancellationToken ct)
        {
            Renewals++;
            // Keeps the renewal from completing synchronously, which leaves room for a second
            // refused call to arrive while it is still running.
            await Task.Yield();
            if (behaviour != Renewal.SignsInAgain)
            {
                // True for KeepsTheRefusedToken, false for Fails; the token is untouched in both
                // cases.
                return behaviour == Renewal.KeepsTheRefusedToken;
            }

            var api = host.Factory.CreateApiManager(DataEnvironment.Testing);
            // The fresh Guid makes each renewal sign in as a different guest.
            var answer = await api.SendAsync(SignInEventMessage.ForGuest("guest-credential-" + Guid.NewGuid().ToString("N")), cancellationToken: ct);
            // The new token must be stored before this method returns, because the repeated call
            // reads it from the shared identity.
            host.Data.UserAuth.SetGuestAuthData(answer.Data!.AccountId!, answer.Data.AccessToken!);
            return answer.IsSuccessful;
        }

        public void SignOutToAccountScreen() => SignOuts++;
    }
}
