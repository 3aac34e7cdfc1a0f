/*
 * Checks how ServerEndpoints picks its addresses. Local overrides the hosts of one served
 * environment and takes its battle port from the caller, while Remote uses the built-in hosts and
 * a fixed port.
 */
using CardBots.Client.Api;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Servers;

namespace CardBots.Client.Tests.Framework.Servers;

public class ServerEndpointsTests
{
    /// <summary>
    /// Holds the game, authentication and matchmaking addresses in that order, all on this machine,
    /// so they cannot be mistaken for a built-in host.
    /// </summary>
    private static readonly ApiEndpoints Loopback = new("http://127.0.0.1:5000/api/v2", "http://127.0.0.1:5000/auth/api/v2", "ws://127.0.0.1:5000/matchmaking");

    // A switch of environment at run time (the splash's debug start) must still reach the other environments' hosts.
    [Theory]
    [InlineData(DataEnvironment.Production)]
    [InlineData(DataEnvironment.Development)]
    [InlineData(DataEnvironment.Testing)]
    public void Local_endpoints_replace_only_the_served_environment(DataEnvironment served)
    {
        var remoteConfig = new Uri("http://127.0.0.1:5000/remote-config");
        var endpoints = ServerEndpoints.Local(served, Loopback, remoteConfig, new Uri("http://127.0.0.1:5000"), 40000);
        // Untouched default settings, used as the reference for the environments that the override
        // must leave alone.
        var built = new ApiSettings();

        Assert.True(endpoints.IsLocal);
        Assert.Equal(Loopback, endpoints.Current);
        Assert.Equal(remoteConfig, endpoints.RemoteConfigAddress);
        Assert.Equal(40000, endpoints.BattlePort);
        // The served environment is skipped because it was checked above. The other ones must keep
        // both their API hosts and their remote-config host.
        foreach (var other in Enum.GetValues<DataEnvironment>().Where(e => e != served))
        {
            Assert.Equal(built.For(other), endpoints.Api.For(other));
            Assert.Equal(ServerEndpoints.RemoteConfigHosts[other], endpoints.RemoteConfigAddresses[other]);
        }
    }

    [Fact]
    public void Remote_endpoints_are_the_environment_hosts_and_the_fixed_battle_port()
    {
        var endpoints = ServerEndpoints.Remote(DataEnvironment.Development);

        Assert.False(endpoints.IsLocal);
        Assert.Equal("https://game.dev.cardbots.net/api/v2", endpoints.Current.GameUrl);
        // Remote takes no port argument, so this number comes from ServerEndpoints itself. A
        // change there has to be repeated here.
        Assert.Equal(33430, endpoints.BattlePort);
        Assert.Equal(ServerEndpoints.RemoteConfigHosts[DataEnvironment.Development], endpoints.RemoteConfigAddress);
    }
}
