using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services.GameServices;

/// <summary>The game-services core's start options: the environment name and the game's id.</summary>
public sealed record GameServicesOptions(string EnvironmentName, string GameId);

/// <summary>The game-services core that the mediation service and the remote configuration wait on.</summary>
public interface IGameServicesStarter : IGameServicesCore
{
    Task InitializeAsync(GameServicesOptions options);
}

/// <summary>The core on one machine: it has nothing to reach, so it is ready as soon as it is started.</summary>
public sealed class LocalGameServicesCore : IGameServicesStarter
{
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameServicesOptions? Options { get; private set; }

    public bool IsInitialized => _ready.Task.IsCompleted;

    public Task WhenInitialized => _ready.Task;

    public Task InitializeAsync(GameServicesOptions options)
    {
        Options = options;
        _ready.TrySetResult();
        return Task.CompletedTask;
    }
}

/// <summary>Starts the game-services core when its scene starts, with the build's environment name and the platform's game id.</summary>
public sealed class GameServicesInit : Component
{
    public string prodEnvironment { get; set; } = "production";

    public string devEnvironment { get; set; } = "multiplayer";

    public string androidGameId { get; set; } = string.Empty;

    public string iosGameId { get; set; } = string.Empty;

    /// <summary>The core to start; the registered one when not given.</summary>
    public IGameServicesStarter? Core { get; set; }

    public Task? Started { get; private set; }

    protected override void Start() => Started = StartAsync();

    private async Task StartAsync()
    {
        var core = Core ?? (ManagersProvider.Instance.Contains<IGameServicesCore>() ? ManagersProvider.GET<IGameServicesCore>() as IGameServicesStarter : null);
        if (core is null)
        {
            Log.Error("Game services: there is no core to start.");
            return;
        }

#if DEBUG
        var environment = devEnvironment;
#else
        var environment = prodEnvironment;
#endif
        var gameId = OperatingSystem.IsIOS() ? iosGameId : androidGameId;
        try
        {
            await core.InitializeAsync(new GameServicesOptions(environment, gameId)).ConfigureAwait(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("Game services could not be started.");
            Log.Exception(e);
        }
    }
}
