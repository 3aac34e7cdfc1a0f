using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Scenes;

/// <summary>
/// Placed on a loading panel: tells the scene manager a loading panel is on screen while it is enabled.
/// The flag is one boolean, not a count, so the last panel to switch decides it.
/// </summary>
public sealed class LoadingPanelActiveSetter : Component
{
    protected override void OnEnable() => SetActive(true);

    protected override void OnDisable() => SetActive(false);

    private static void SetActive(bool active)
    {
        // Tool scenes show panels without the start-up services; there is no flag to keep then.
        if (ManagersProvider.Instance.Contains<GameScenesManager>())
        {
            ManagersProvider.GET<GameScenesManager>()!.IsLoadingPanelActive = active;
        }
    }
}
