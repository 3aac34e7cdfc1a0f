using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>What the after-battle screen shows: each robot of the match with its parts, and the two experience bars.</summary>
public sealed record AfterBattleModel(List<AfterBattleRobot> Robots, ExperienceModel UserExperience, ExperienceModel BattlePassExperience);

/// <summary>A robot of the match: the user robot's id, its base robot's name and family, and its parts.</summary>
public sealed class AfterBattleRobot
{
    public string? Id { get; init; }

    public string? BaseName { get; init; }

    public string Name { get; init; } = "";

    public int Family { get; init; } = 1;

    public List<AfterBattlePart> Parts { get; } = [];
}

/// <summary>One part of a robot of the match, before and after the battle, with its next upgrade step.</summary>
public sealed class AfterBattlePart
{
    public string? apiId { get; init; }

    public AfterBattleRobot? robot { get; init; }

    /// <summary>The part's own base robot: the battle robot's id with the catalogue robot's name and family.</summary>
    public AfterBattleRobot? baseRobot { get; init; }

    public BasePart? basePart { get; init; }

    public int life { get; init; }

    public int attack { get; init; }

    public int defense { get; init; }

    public int speed { get; init; }

    public int rarity { get; set; }

    public int lastExperience { get; set; }

    public int currentExperience { get; set; }

    public bool IsAtMaxLevel { get; set; }

    public int level { get; set; }

    /// <summary>The experience of the next upgrade step; 0 without one.</summary>
    public int maxExperience { get; set; }

    /// <summary>Whether the bar is full and a next step exists: a part at its last step never offers an upgrade.</summary>
    public bool canUpgrade { get; set; }

    public bool upgradeHasCurrency { get; set; }

    public CurrencyType upgradeCurrency { get; set; }

    public int upgradeAmount { get; set; }

    public int ExperienceObtained { get; set; }

    public PartType PartType => (PartType)(basePart?.Type ?? 0);

    /// <summary>The part card of the upgrade pop-up, at this part's state.</summary>
    public PartItemData ToItemData() => new(lastExperience, maxExperience, level, canUpgrade, baseRobot?.BaseName, basePart?.Type ?? 0, baseRobot?.Family ?? 1, rarity);
}
