using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>One level reward of the track as it is drawn.</summary>
public sealed record BattlePassLevelModel
{
    public RewardModel Rewards { get; init; }

    public int Level { get; init; }

    public bool IsCurrentLevel { get; init; }

    /// <summary>This reward is on the premium track.</summary>
    public bool IsPremium { get; init; }

    /// <summary>The player's pass is premium.</summary>
    public bool HavePremium { get; init; }

    public string FooterText { get; init; } = string.Empty;

    /// <summary>The track's capped experience.</summary>
    public int CurrentExperience { get; init; }

    /// <summary>The experience at which this level starts.</summary>
    public int InitExperience { get; init; }

    public int LevelExperience { get; init; }

    /// <summary>Experience gathered inside this level: negative before it, at or past <see cref="LevelExperience"/> after it.</summary>
    public int Progress => CurrentExperience - InitExperience;

    /// <summary>The level bar's fill, 0 to 1; a level of no experience fills nothing.</summary>
    public float Fill => LevelExperience <= 0 ? 0f : Math.Clamp(Progress / (float)LevelExperience, 0f, 1f);
}
