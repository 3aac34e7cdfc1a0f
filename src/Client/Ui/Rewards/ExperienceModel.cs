namespace CardBots.Client.Ui.Rewards;

/// <summary>An experience gain from one state to another, each with its level, its bar size and its maximum-level mark.</summary>
public sealed record ExperienceModel
{
    public int ExperienceObtained { get; init; }

    public int PreviousExperience { get; init; }

    public int PreviousMaxExperience { get; init; }

    public int PreviousLevel { get; init; }

    public bool PreviousIsAtMaxLevel { get; init; }

    public int FinalExperience { get; init; }

    public int FinalMaxExperience { get; init; }

    public int FinalLevel { get; init; }

    public bool FinalIsAtMaxLevel { get; init; }
}

/// <summary>What a part's progression row and its upgrade animation draw of one part.</summary>
public sealed record PartItemData(
    int experience, int maxExperience, int level, bool canUpgrade, string? robotName, int partType, int robotFamily, int rarity);
