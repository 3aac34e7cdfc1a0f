/*
 * Wires a real transport and API manager to a test server, while the overlay counter and analytics
 * stay readable for assertions. SignIn installs a guest identity and returns that same object.
 */
using CardBots.Client.Api;
using CardBots.Client.Framework.Loading;

namespace CardBots.Client.Tests.Api;

/// <summary>A pipeline with its own overlay counter and analytics recorder, pointed at one base address for both services.</summary>
public sealed class PipelineFixture
{
    public PipelineFixture(string baseUrl, TimeSpan? timeout = null)
    {
        // Property initialisers run before the constructor body, so Overlay and Analytics already
        // exist here. Transport must be set before Manager takes it.
        Transport = new ApiTransport(ApiTransport.SharedClient, "TestPlatform", timeout ?? TimeSpan.FromSeconds(5), Overlay, Analytics);
        Manager = new GlobalApiManager(baseUrl, baseUrl + "/auth", "ws://127.0.0.1/api", Transport);
    }

    public LoadingOverlayCounter Overlay { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public ApiTransport Transport { get; }

    public GlobalApiManager Manager { get; }

    public UserAuthData SignIn(string token = "token-123")
    {
        var identity = new UserAuthData();
        identity.SetGuestAuthData("guest-1", token);
        Manager.SetUserAuth(identity);
        return identity;
    }
}
