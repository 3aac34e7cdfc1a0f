using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>
/// What the zavirizorer view models read, resolved once by their factories: the event's controller, the avatar and
/// card-back catalogues, the configuration, the player, the selected team, the balance and the server clock.
/// </summary>
public sealed record ZavirizorerServices(
    IZavirizorerController? Controller,
    AvatarController? Avatars,
    CardBacksController? CardBacks,
    Func<GameConfig?> Config,
    Func<UserData?> Users,
    Func<int> SelectedTeam,
    Func<DateTime> ServerNow,
    Func<CurrencyType, int> Balance)
{
    public static ZavirizorerServices Registered()
    {
        var balance = ManagersProvider.Find<BalanceManager>();
        return new(
            ManagersProvider.Find<IZavirizorerController>(),
            ManagersProvider.Find<AvatarController>(),
            ManagersProvider.Find<CardBacksController>(),
            () => GameConfigManager.Current ?? UserData.Instance?.CurrentUser?.Configuration,
            () => UserData.Instance,
            () => MenuController.Instance?.SelectedUserTeam ?? -1,
            TimeManager.GetServerNow,
            type => balance?.GetCurrency(type) ?? 0);
    }

    public ZavirizorerResponse Settings => Config()?.ZavirIzorer ?? default;

    public User? User => Users()?.CurrentUser;

    /// <summary>The team at the selected index, else the first team, else none.</summary>
    public Team? CurrentTeam()
    {
        var teams = User?.Teams;
        if (teams is not { Count: > 0 })
        {
            return null;
        }

        var index = SelectedTeam();
        return index >= 0 && index < teams.Count ? teams[index] : teams[0];
    }

    public IReadOnlyList<ResponseAvatar> AvatarList => Avatars?.GetAvatars() ?? [];

    public IReadOnlyList<ResponseCardBack> CardBackList => CardBacks?.GetCardBacks() ?? [];
}

/// <summary>The one mapping of a server reward into a shown reward, for the road, the medals and the prologue.</summary>
public static class ZavirizorerRewards
{
    /// <summary>
    /// Currencies when there is at least one; the first box only; the catalogue avatar and card back of the first ids;
    /// no part and no experience.
    /// </summary>
    public static RewardModel ToRewardModel(RewardResponse? reward, RewardState state, IReadOnlyList<ResponseAvatar> avatars, IReadOnlyList<ResponseCardBack> cardBacks)
    {
        var avatarId = reward?.Avatars is { Count: > 0 } a ? a[0] : null;
        var avatar = avatarId is null ? null : avatars.FirstOrDefault(x => x.Id == avatarId);
        var cardBackId = reward?.CardBacks is { Count: > 0 } b ? b[0] : null;
        var cardBack = cardBackId is null ? null : cardBacks.FirstOrDefault(x => x.Id == cardBackId);
        return new RewardModel
        {
            currencies = reward?.Currencies is { Count: > 0 } currencies ? currencies : null,
            Boxes = reward?.Boxes is { Count: > 0 } boxes ? [new RewardBoxModel(boxes[0].Type, boxes[0].Amount)] : null,
            Avatar = avatar is null ? null : new RewardAvatarModel(avatar.Name, ResourceName(avatar.Resources)),
            CardBack = cardBack is null ? null : new RewardCardBackModel(cardBack.Name, ResourceName(cardBack.Resources)),
            State = state,
        };
    }

    /// <summary>The claim's popup content: the answer and its shown rewards.</summary>
    public static StorePurchedModel Purchased(EarnedRewardsResponse answer, ZavirizorerServices services) =>
        new(answer, StoreViewUtils.EarnedRewardsResponseToRewardModels(answer, services.AvatarList, services.CardBackList));

    private static string? ResourceName(List<ResponseResource>? resources) =>
        resources?.Find(r => r.Name == ResourceStatics.NAME)?.Value is { } key ? LocalizationManager.Localize(key) : null;
}
