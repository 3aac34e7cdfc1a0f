/*
 * Checks that the RemoteConfigManager singleton listens to one service at a time. Two scripted
 * services deliver configs on demand, and a counter on OnConfigUpdated shows whose deliveries were
 * heard.
 */
using System.Text.Json;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Services.RemoteConfig;

public sealed class RemoteConfigSetupTests : StaticStateTest
{
    [Fact]
    public void Setup_hears_a_service_once_however_often_it_is_given_and_leaves_a_replaced_one()
    {
        var (first, second) = (new ScriptedService(), new ScriptedService());
        var updates = 0;
        var manager = RemoteConfigManager.Instance;
        manager.OnConfigUpdated += () => updates++;
        manager.Setup(first, DataEnvironment.Testing);
        // Were the service subscribed twice, the one delivery below would raise the counter to 2.
        manager.Setup(first, DataEnvironment.Testing);
        first.Complete("""{"requiredDiskSpace": 10}""");
        Assert.Equal(1, updates);

        manager.Setup(second, DataEnvironment.Development);
        // The first service has been replaced, so its 20 must be ignored: the counter stays at 1
        // and the value at 10.
        first.Complete("""{"requiredDiskSpace": 20}""");
        Assert.Equal(1, updates);
        Assert.Equal(10, manager.GetInt("requiredDiskSpace"));
        second.Complete("""{"requiredDiskSpace": 30}""");
        Assert.Equal(2, updates);
        Assert.Equal(30, manager.GetInt("requiredDiskSpace"));
    }

    private sealed class ScriptedService : IRemoteConfigService
    {
        public event Action<JsonElement>? FetchDataCompleted;

        public event Action? FetchDataFailed;

        /// <summary>
        /// Clone detaches the element from the parsed document, so the manager can keep it on its
        /// own.
        /// </summary>
        public void Complete(string json) => FetchDataCompleted?.Invoke(JsonDocument.Parse(json).RootElement.Clone());

        public void Fail() => FetchDataFailed?.Invoke();

        public void SetEnvironment(DataEnvironment dataEnvironment)
        {
        }

        /// <summary>
        /// Does nothing, so configs arrive only when the test calls Complete.
        /// </summary>
        public void FetchData()
        {
        }
    }
}
