/*
 * Serves avatars and card backs through two repositories of the same shape. Catalogue and current
 * choice are read from the shared static and user data at each call, a new choice goes out through
 * the registered data manager, and the "new" marks are kept in the preference store by a
 * StoredIdList.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data.Repositories;

/// <summary>Avatars from the static data and the signed-in player; the "new" marks in the preferences.</summary>
public sealed class AvatarRepository(PreferenceStore? preferences = null) : AvatarDataSource
{
    public const string NEW_AVATARS_KEY = "NewAvatarIds";

    private readonly StoredIdList _newIds = new(NEW_AVATARS_KEY, preferences);

    public List<ResponseAvatar> GetAvatars() => GameStaticData.Instance?.Avatars ?? [];

    public AvatarData? GetUserAvatarData() => UserData.Instance?.CurrentUser?.AvatarData;

    /// <summary>
    /// Without a data manager the caller gets a finished task holding false, so there is no null
    /// task to await.
    /// </summary>
    public Task<bool> SetCurrentAvatar(string avatarId) =>
        ManagersProvider.GET<DataManager>()?.SetCurrentAvatar(avatarId) ?? Task.FromResult(false);

    /// <summary>
    /// Parsed from the store on each call, so changing the returned list saves nothing.
    /// </summary>
    public List<string> GetNewAvatarIds() => _newIds.Read();

    public void AddNewAvatarId(string avatarId) => _newIds.Add(avatarId);

    public void RemoveNewAvatarId(string avatarId) => _newIds.Remove(avatarId);
}

/// <summary>Card backs from the static data and the signed-in player; the "new" marks in the preferences.</summary>
public sealed class CardBacksRepository(PreferenceStore? preferences = null) : CardBacksDataSource
{
    /// <summary>
    /// Must differ from the avatars' key: both lists may sit in one store, where a shared key would
    /// mix their ids.
    /// </summary>
    public const string NEW_CARD_BACKS_KEY = "NewCardBacksIds";

    private readonly StoredIdList _newIds = new(NEW_CARD_BACKS_KEY, preferences);

    public List<ResponseCardBack> GetCardBacks() => GameStaticData.Instance?.CardBacks ?? [];

    public CardBackData? GetUserCardBackData() => UserData.Instance?.CurrentUser?.CardBackData;

    public Task<bool> SetCurrentCardBack(string cardBackId) =>
        ManagersProvider.GET<DataManager>()?.SetCurrentCardBack(cardBackId) ?? Task.FromResult(false);

    public List<string> GetNewCardBackIds() => _newIds.Read();

    public void AddNewCardBackId(string cardBackId) => _newIds.Add(cardBackId);

    public void RemoveNewCardBackId(string cardBackId) => _newIds.Remove(cardBackId);
}
