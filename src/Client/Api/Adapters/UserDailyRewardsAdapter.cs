using CardBots.Client.Api.DailyRewards;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>What a daily reward claim paid; a part whose catalogue part is missing is a <see cref="MappingException"/>.</summary>
public static class UserDailyRewardsAdapter
{
    public static UserDailyRewards Map(GetUserDailyRewardsEventResponseData record, IReadOnlyList<BasePart> baseParts) => new(
        AdaptersHelper.ToCurrencyData(record.Currencies),
        UserPartsAdapter.Map(record.Parts, CatalogueIndex.OfParts(baseParts), ClientNumbers.Base(), skipMissing: false));
}
