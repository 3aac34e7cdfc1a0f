using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Tests.Window;

namespace CardBots.Client.Tests.Framework.Startup;

public sealed class StartupWarmUpTests : IDisposable
{
    private readonly TempFolder _data = new();

    // The connection is opened with the game service's own health check over real HTTP; once the stand-ins
    // are gone the same call reports that it could not, without throwing into the start.
    [Fact]
    public async Task The_connection_opens_against_running_stand_ins_and_reports_false_once_they_stopped()
    {
        ServerEndpoints endpoints;
        await using (var host = await LocalServicesHost.StartAsync(_data.Path, battlePort: 0))
        {
            endpoints = host.Endpoints(DataEnvironment.Testing);
            Assert.True(await StartupWarmUp.OpenConnectionAsync(endpoints));
        }

        Assert.False(await StartupWarmUp.OpenConnectionAsync(endpoints));
    }

    public void Dispose() => _data.Dispose();
}
