using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Framework.Scenes;

/// <summary>Start-up step that registers the scene service (a second registration comes back as a warning).</summary>
public sealed class GameScenesInitializer : Initializer
{
    public override Task<OperationResult> Initialize(InSceneData? inSceneData) =>
        Task.FromResult(ManagersProvider.Instance.Register<GameScenesManager>());

    public override Task<OperationResult> Shutdown() => Task.FromResult(OperationResult.CreateSuccessOperation());
}
