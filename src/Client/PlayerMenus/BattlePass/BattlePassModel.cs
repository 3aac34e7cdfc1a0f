using CardBots.Client.Framework.Shared;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>The battle pass screen's model, rebuilt whole on every change; the screen never changes it.</summary>
public sealed record BattlePassModel
{
    public string? SeasonText { get; init; }

    public bool IsPremium { get; init; }

    public string BattlePassNameText { get; init; } = string.Empty;

    public string? UnlockText { get; init; }

    public int CurrentLevel { get; init; }

    public int MaxLevel { get; init; }

    /// <summary>The experience counted on the track, capped at the track's end.</summary>
    public int CurrentExperience { get; init; }

    public int MaxExperience { get; init; }

    /// <summary>The price of the premium upgrade; absent when the season has no in-game price.</summary>
    public string? CurrencyButtonText { get; init; }

    public int BattlePassValue { get; init; }

    public CurrencyType CurrencyButtonCurrencyType { get; init; }

    public string? LastRewardImage { get; init; }

    public List<BattlePassLevelModel> BattlePassLevels { get; init; } = [];

    public PurchaseExperienceButton? ExperiencePurchaseButton1 { get; init; }

    public PurchaseExperienceButton? ExperiencePurchaseButton2 { get; init; }

    public int PurchaseExperienceAmount { get; init; }

    public bool ExperiencePurchaseEnabled { get; init; }

    public string DaysLeftText { get; init; } = string.Empty;

    /// <summary>The track slider's fill, 0 to 1; a track of no experience fills nothing.</summary>
    public float TrackFill => MaxExperience <= 0 ? 0f : Math.Clamp(CurrentExperience / (float)MaxExperience, 0f, 1f);
}
