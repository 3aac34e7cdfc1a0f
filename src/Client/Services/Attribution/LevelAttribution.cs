using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Attribution;

/// <summary>A battle's start reported to the attribution services, the game mode's number as the level.</summary>
public static class LevelAttribution
{
    public static void Started(GameMode mode)
    {
        if (ManagersProvider.Instance.Contains<IAttributionManager>())
        {
            ManagersProvider.GET<IAttributionManager>()?.AttributeLevelStarted((int)mode);
        }
    }
}
