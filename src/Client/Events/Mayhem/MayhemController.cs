using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Storage;

namespace CardBots.Client.Events.Mayhem;

/// <summary>Mayhem data as the user holder and the configuration hold it; the first-time flag lives in the preferences.</summary>
public sealed class MayhemController(PreferenceStore? preferences = null) : IMayhemController
{
    public const string IsFirstTimeMayhemKey = "IsFirstTimeMayhem";

    public MayhemData? GetUserMayhem() => UserData.Instance?.CurrentUser?.MayhemData;

    public GameConfig? GetConfig() => GameConfigManager.Current;

    public async Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default)
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            await ManagersProvider.GET<DataManager>()!.GetUserMayhem(cancellation);
        }

        return GetUserMayhem();
    }

    public bool IsFirstTimeMayhem() => Store?.GetInt(IsFirstTimeMayhemKey, 1) > 0;

    public void SetFirstTimeMayhem(bool firstTime)
    {
        if (Store is { } store)
        {
            store.SetInt(IsFirstTimeMayhemKey, firstTime ? 1 : 0);
            store.Save();
        }
    }

    private PreferenceStore? Store
    {
        get
        {
            if (preferences is not null)
            {
                return preferences;
            }

            try
            {
                return PreferenceStore.Default;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
