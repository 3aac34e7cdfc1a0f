using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The avatars of the catalogue and of the player, the current one and the "new" marks; all from its data source.</summary>
public sealed class AvatarController(AvatarDataSource avatarDataSource) : IInterface
{
    private readonly AvatarDataSource _avatarDataSource = avatarDataSource;

    public List<ResponseAvatar> GetAvatars() => _avatarDataSource.GetAvatars();

    public AvatarData? GetUserAvatarData() => _avatarDataSource.GetUserAvatarData();

    public Task<bool> SetCurrentAvatar(string avatarId) => _avatarDataSource.SetCurrentAvatar(avatarId);

    /// <summary>Read from the preferences at every call.</summary>
    public List<string> GetNewAvatarIds() => _avatarDataSource.GetNewAvatarIds();

    public void AddNewAvatarId(string avatarId) => _avatarDataSource.AddNewAvatarId(avatarId);

    public void RemoveNewAvatarId(string avatarId) => _avatarDataSource.RemoveNewAvatarId(avatarId);
}

/// <summary>The card-back controller as screens use it.</summary>
public interface ICardBacksController
{
    List<ResponseCardBack> GetCardBacks();

    CardBackData? GetUserCardBackData();

    Task<bool> SetCurrentCardBack(string cardBackId);

    List<string> GetNewCardBackIds();

    void AddNewCardBackId(string cardBackId);

    void RemoveNewCardBackId(string cardBackId);
}

/// <summary>The card backs of the catalogue and of the player, the current one and the "new" marks; all from its data source.</summary>
public sealed class CardBacksController(CardBacksDataSource cardBacksDataSource) : ICardBacksController, IInterface
{
    private readonly CardBacksDataSource _cardBacksDataSource = cardBacksDataSource;

    public List<ResponseCardBack> GetCardBacks() => _cardBacksDataSource.GetCardBacks();

    public CardBackData? GetUserCardBackData() => _cardBacksDataSource.GetUserCardBackData();

    public Task<bool> SetCurrentCardBack(string cardBackId) => _cardBacksDataSource.SetCurrentCardBack(cardBackId);

    public List<string> GetNewCardBackIds() => _cardBacksDataSource.GetNewCardBackIds();

    public void AddNewCardBackId(string cardBackId) => _cardBacksDataSource.AddNewCardBackId(cardBackId);

    public void RemoveNewCardBackId(string cardBackId) => _cardBacksDataSource.RemoveNewCardBackId(cardBackId);
}
