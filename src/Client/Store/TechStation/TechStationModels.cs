using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Store.TechStation;

/// <summary>One configured box kind as the tech station shows it; built afresh on every mapping.</summary>
public sealed class TechStationBoxModel
{
    public string Id { get; init; } = string.Empty;

    public string Name { get; init; } = string.Empty;

    /// <summary>The box family: "partBox" (when not configured) or "lootbox"; any other value has no animation.</summary>
    public string BoxType { get; init; } = TechStationBoxes.PartBoxFamily;

    public string BoxTypeName { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    public bool ShowPercentages { get; init; }

    public string DropsPerLootboxTitle { get; init; } = string.Empty;

    /// <summary>The drops-per-box line, for the "lootbox" family only (null otherwise).</summary>
    public string? DropsPerLootbox { get; init; }

    public bool ShowLootboxInfo { get; init; }

    public string LootboxDescription { get; init; } = string.Empty;

    public string? AditionalBoxesDescription { get; init; }

    public string PitySystemTitle { get; init; } = string.Empty;

    public string PitySystemDescription { get; init; } = string.Empty;

    public int Amount { get; init; }

    public bool HasPitySystem { get; init; }

    public string PitySystemBoxesLeftTitleText { get; init; } = string.Empty;

    public string PitySystemBoxesLeftText { get; init; } = string.Empty;

    /// <summary>The boxes still to open before the guaranteed reward (not clamped).</summary>
    public int PityBoxesLeft { get; init; }

    public bool ShowAlways { get; init; }

    public bool HasShopButton { get; init; }

    public bool CanBeClaimed { get; init; }

    public TechStationBoxButtonModel? LeftButton { get; init; }

    public TechStationBoxButtonModel? RightButton { get; init; }

    /// <summary>Whether the box's list entry is shown: some held, or listed always.</summary>
    public bool Active { get; init; }

    public bool IsSelectedBox { get; init; }
}

/// <summary>A buy button of a box: the banner option it buys and its one or two costs.</summary>
public sealed class TechStationBoxButtonModel
{
    public bool Active { get; init; } = true;

    public int BoxAmount { get; init; }

    public string CostOptionName { get; init; } = string.Empty;

    public string Title { get; init; } = string.Empty;

    public string? CurrencyText1 { get; init; }

    public string? CurrencyText2 { get; init; }

    public CurrencyType CurrencyType1 { get; init; } = CurrencyType.Fragment;

    public CurrencyType CurrencyType2 { get; init; } = CurrencyType.Fragment;
}

/// <summary>An open's result: the boxes of that kind left, and the rewards to show.</summary>
public sealed class BoxOpenedEvent
{
    public int RemainingBoxes { get; init; }

    public StorePurchedModel? StorePurchedModel { get; init; }
}

/// <summary>The line shown when few box kinds are configured.</summary>
public sealed class AditionalBox
{
    public string Description { get; init; } = string.Empty;

    public bool HasAdditionalBoxes { get; init; }
}

/// <summary>What a box entry of the list tells when it is chosen.</summary>
public interface ITechStationBoxesListener
{
    void OnBoxSelected(TechStationBoxModel box);
}

/// <summary>The outcome of an open or a purchase that failed: the screen returns to idle.</summary>
public sealed class TechStationFailure
{
    public string? BoxType { get; init; }

    public bool WasOpen { get; init; }
}

/// <summary>The box ids, families and resource names of the tech station.</summary>
public static class TechStationBoxes
{
    public const string PartBoxFamily = "partBox";
    public const string LootBoxFamily = "lootbox";
    public const string RandomBox = "partBoxRandom";
    public const string UncommonBox = "partBoxUncommon";
    public const string RareBox = "partBoxRare";
    public const string EpicBox = "partBoxEpic";
    public const string LegendaryBox = "partBoxLegendary";
    public const string QuartzBox = "lootBoxQuartz";

    /// <summary>The index of a rarity box in the screen's effect lists, or -1.</summary>
    public static int EffectIndex(string? id) => id switch
    {
        UncommonBox => 0,
        RareBox => 1,
        EpicBox => 2,
        LegendaryBox => 3,
        _ => -1,
    };
}
