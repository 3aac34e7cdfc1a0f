using CardBots.Client.Api.Adventure;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>The result of an adventure completion; the fragment and key-code fields of the answer are not read.</summary>
public static class AdventureLevelCompletedAdapter
{
    public static AdventureLevelCompleted Map(CompleteAdventureEventResponseData record) => new(
        record.CompletedAdventureLevelId,
        record.RewardExp,
        record.AlreadyCompleted,
        GeneratedPartsAdapter.Map(record.RewardParts),
        AdaptersHelper.ToCurrencyData(record.Currencies));
}
