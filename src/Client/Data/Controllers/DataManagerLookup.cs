using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data.Controllers;

/// <summary>How controllers reach the data manager: from the registry at each call, logged when it is missing.</summary>
internal static class DataManagerLookup
{
    public static DataManager? Get()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            return ManagersProvider.GET<DataManager>();
        }

        Log.Error("The operation needs the data manager, which is not registered.");
        return null;
    }
}
