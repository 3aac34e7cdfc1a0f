using System.Text.Json;
using CardBots.Client.Framework.Environments;

namespace CardBots.Client.Services.RemoteConfig;

/// <summary>The remote configuration service as the manager needs it.</summary>
public interface IRemoteConfigService
{
    /// <summary>Raised with the fetched configuration object.</summary>
    event Action<JsonElement>? FetchDataCompleted;

    event Action? FetchDataFailed;

    void SetEnvironment(DataEnvironment dataEnvironment);

    void FetchData();
}
