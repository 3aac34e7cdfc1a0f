namespace CardBots.Client.Api.Model;

/// <summary>The result of a completed adventure level.</summary>
public sealed class AdventureLevelCompleted
{
    public AdventureLevelCompleted(string? adventureLevelId, int rewardExp, bool alreadyCompleted, List<GeneratedPart> rewardParts, List<CurrencyData> currencies)
    {
        AdventureLevelId = adventureLevelId;
        AdventureLevelIndex = GameStaticData.Instance?.GetAdventureLevelById(adventureLevelId)?.Index ?? 0;
        RewardExp = rewardExp;
        AlreadyCompleted = alreadyCompleted;
        RewardParts = rewardParts;
        Currencies = currencies;
    }

    public string? AdventureLevelId { get; }

    /// <summary>The level's index in the catalogue, 0 when the catalogue lacks it.</summary>
    public int AdventureLevelIndex { get; }

    public int RewardExp { get; }

    public bool AlreadyCompleted { get; }

    public List<GeneratedPart> RewardParts { get; }

    public List<CurrencyData> Currencies { get; }
}
