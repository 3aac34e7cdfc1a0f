using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>The collection: every catalogue robot with the player's part of each slot.</summary>
public sealed record MyDexModel(bool update, IReadOnlyList<MyDexRobot> robots);

/// <summary>A catalogue robot of the collection; a slot is null when the player owns no part of it.</summary>
public sealed class MyDexRobot(string apiId, string name, int family)
{
    public string apiId { get; } = apiId;

    public string name { get; } = name;

    /// <summary>The family as stored, 1 to 4.</summary>
    public int family { get; } = family;

    public MyDexRobotPart?[] parts { get; } = new MyDexRobotPart?[4];
}

/// <summary>
/// One owned part in a collection slot. A part at its last step (<see cref="hasStep"/> false) shows a full bar and no
/// upgrade; <see cref="maxExperience"/> is then 0.
/// </summary>
public sealed record MyDexRobotPart(
    string apiId,
    BasePart basePart,
    int life,
    int attack,
    int defense,
    int speed,
    int rarity,
    int experience,
    int level,
    int maxExperience,
    bool hasStep,
    bool isNew)
{
    public bool canUpgrade => hasStep && experience >= maxExperience;

    /// <summary>The bar's fill: full at the last step.</summary>
    public float Fill => PartProgress.Fill(experience, maxExperience, hasStep);
}

/// <summary>The detail of one collection slot, with the price of its next step.</summary>
public sealed record DexPiece(
    string apiId,
    BasePart basePart,
    string name,
    int partType,
    int rarity,
    float life,
    float attack,
    float defense,
    float speed,
    int experience,
    int level,
    int maxExperience,
    bool hasStep,
    MyDexRobot robot,
    bool upgradeHasCurrency,
    CurrencyType upgradeCurrency,
    int upgradeAmount,
    bool isNew)
{
    public const float MaxStats = 150;

    public float maxStats => MaxStats;

    public bool canUpgrade => hasStep && experience >= maxExperience;

    public float Fill => PartProgress.Fill(experience, maxExperience, hasStep);
}

/// <summary>How far a part is toward its next step.</summary>
public static class PartProgress
{
    public static float Fill(int experience, int maxExperience, bool hasStep) =>
        !hasStep ? 1 : maxExperience <= 0 ? 1 : Math.Clamp(experience / (float)maxExperience, 0, 1);
}
