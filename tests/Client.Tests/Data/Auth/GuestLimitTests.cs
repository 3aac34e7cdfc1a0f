/*
 * Checks what the client does when the service refuses to create another guest. The fixture starts
 * a local server that allows one new guest per address per minute, and the test class shares that
 * server. The test spends the allowance on one credential, is refused with a second, and then
 * signs in with the first again.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;
using CardBots.LocalServices.Accounts;

namespace CardBots.Client.Tests.Data.Auth;

/// <summary>Stand-ins that let one new guest a minute in, so the next new guest meets the limit.</summary>
public sealed class OneGuestAMinuteFixture : IAsyncLifetime
{
    /// <summary>
    /// Holds the server's data, so it has to exist until the server has stopped.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before it creates the test class.
    /// </summary>
    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        PasswordIterations = 1_000,
        GuestCreation = new GuestCreationOptions { PerAddressPerMinute = 1 },
    });

    /// <summary>
    /// Stops the server before deleting the folder it keeps its data in.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

// A new guest refused by the service's guest limit (429) shows the guest sign-in's failure dialog and stores nothing.
public sealed class GuestLimitTests(OneGuestAMinuteFixture services) : AccountTest(services.Server), IClassFixture<OneGuestAMinuteFixture>
{
    /// <summary>
    /// Uses up the fixture's allowance, so another test here that creates a guest within the same
    /// minute would be refused.
    /// </summary>
    [Fact]
    public void A_new_guest_past_the_services_limit_sees_the_failure_dialog_and_a_known_guest_still_signs_in()
    {
        var known = Data.CacheAuthDataController.GuestCredentialForSignIn();
        Assert.True(Host.Run(() => Data.SignInAsGuest(known)));
        // Drops the first sign-in's event and signed-in state, which would otherwise fail the
        // checks after the refusal.
        Restart();

        // 32 random bytes make a credential the service has not seen, so signing in with it counts
        // as a new guest.
        var fresh = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        Assert.False(Host.Run(() => Data.SignInAsGuest(fresh)));
        Host.RunFrames();

        Assert.Equal("Popups.SomethingWrong", Host.Dialogs.Last.Text);
        Assert.True(Host.Dialogs.Last.HasCloseButton);
        Assert.False(Data.IsUserAuth);
        Assert.DoesNotContain(GenericEvents.ApiUserLogin, Raised);

        // Succeeds within the same minute because the limit counts created guests, not sign-ins.
        Assert.True(Host.Run(() => Data.SignInAsGuest(known)));
        Assert.Contains(GenericEvents.ApiUserLogin, Raised);
    }
}
