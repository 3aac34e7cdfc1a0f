using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Data.Repositories;

/// <summary>The avatar catalogue, the player's choice and the "new" marks.</summary>
public interface AvatarDataSource
{
    List<ResponseAvatar> GetAvatars();

    AvatarData? GetUserAvatarData();

    Task<bool> SetCurrentAvatar(string avatarId);

    List<string> GetNewAvatarIds();

    void AddNewAvatarId(string avatarId);

    void RemoveNewAvatarId(string avatarId);
}

/// <summary>The card-back catalogue, the player's choice and the "new" marks.</summary>
public interface CardBacksDataSource
{
    List<ResponseCardBack> GetCardBacks();

    CardBackData? GetUserCardBackData();

    Task<bool> SetCurrentCardBack(string cardBackId);

    List<string> GetNewCardBackIds();

    void AddNewCardBackId(string cardBackId);

    void RemoveNewCardBackId(string cardBackId);
}
