/*
 * Keeps fixed float colours and maps rarities, box type names and part states to colours through
 * stateless switches, which fall back to a default instead of throwing. Uncommon to legendary can
 * be read by indexing Rarities or through GetColorRarityType; both use the same fields, so
 * recolouring one field changes both. Static fields initialise in textual order, so Rarities must
 * stay below the six fields it copies; above them it would fill with all-zero, fully transparent
 * colours. Channels become bytes only in ColorRgba.ToColor32.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Framework.Shared;

/// <summary>The shared colours of rarities, boxes, currencies and rankings, and their look-ups.</summary>
public static class ColorConstants
{
    public static readonly ColorRgba AMOUNT_CONTAINER_COLOR = new(0.506f, 0.506f, 0.627f, 1.0f);

    public static readonly ColorRgba AMOUNT_CONTAINER_DEACTIVE_COLOR = new(0.737f, 0.737f, 0.737f, 0.208f);

    public static readonly ColorRgba BACKGROUND_CONTAINER_COLOR = new(0.451f, 0.451f, 0.451f, 1.0f);

    public static readonly ColorRgba BACKGROUND_CONTAINER_DEACTIVE_COLOR = new(0.643f, 0.643f, 0.643f, 1.0f);

    /// <summary>
    /// Alpha is lowered together with the colour channels, so the text turns translucent as well as
    /// grey: 0.555 * 255 rounds to 142 in all four bytes.
    /// </summary>
    public static readonly ColorRgba TEXT_DEACTIVE_COLOR_BUTTONS = new(0.555f, 0.555f, 0.555f, 0.555f);

    public static readonly ColorRgba TEXT_DEACTIVE_COLOR_REWARDS = new(0.811f, 0.811f, 0.811f, 0.811f);

    public static readonly ColorRgba SELECTED_ROBOT_PART_ICON = new(1.0f, 1.0f, 1.0f, 1.0f);

    /// <summary>
    /// Same white as the selected icon; only alpha differs, 0.07 * 255 = 17.85, which rounds to 18
    /// of 255.
    /// </summary>
    public static readonly ColorRgba UNSELECTED_ROBOT_PART_ICON = new(1.0f, 1.0f, 1.0f, 0.07f);

    /// <summary>
    /// GetColorRobotPartState returns this grey too, so a change here also recolours worse parts.
    /// </summary>
    public static readonly ColorRgba REWARD_BACKGROUND_STANDARD_COLOR = new(0.5f, 0.5f, 0.5f, 1.0f);

    public static readonly ColorRgba RUVOBYTE_BACKGROUND = new(0.286f, 0.286f, 0.455f, 1.0f);

    public static readonly ColorRgba FRAGMENTS_BACKGROUND = new(0.435f, 0.412f, 0.341f, 1.0f);

    public static readonly ColorRgba KEYCODE_BACKGROUND = new(0.365f, 0.263f, 0.447f, 1.0f);

    public static readonly ColorRgba SCRAPS_BACKGROUND = new(0.341f, 0.369f, 0.424f, 1.0f);

    public static readonly ColorRgba DAZIRAZUD_BACKGROUND = new(0.341f, 0.49f, 0.373f, 1.0f);

    public static readonly ColorRgba CLAIMEABLE_BACKGROUND = new(1.0f, 0.624f, 0.0f, 1.0f);

    /// <summary>
    /// The five rarity backgrounds from here are a separate set from the *_BACKGROUND_GENERAL_COLOR
    /// tints that GetBackgroundsColorRarityType returns.
    /// </summary>
    public static readonly ColorRgba COMMON_BACKGROUND = new(0.82f, 0.82f, 0.82f, 1.0f);

    public static readonly ColorRgba UNCOMMON_BACKGROUND = new(0.494f, 0.713f, 0.286f, 1.0f);

    public static readonly ColorRgba RARE_BACKGROUND = new(0.352f, 0.443f, 0.878f, 1.0f);

    public static readonly ColorRgba EPIC_BACKGROUND = new(0.607f, 0.313f, 0.709f, 1.0f);

    public static readonly ColorRgba LEGENDARY_BACKGROUND = new(0.905f, 0.525f, 0.211f, 1.0f);

    /// <summary>
    /// Opaque black, reached as Rarities[0]; GetColorRarityType has no case for items without a
    /// rarity and gives them white instead.
    /// </summary>
    public static readonly ColorRgba NORARITY_GENERAL_COLOR = new(0.0f, 0.0f, 0.0f, 1.0f);

    public static readonly ColorRgba COMMON_GENERAL_COLOR = new(1.0f, 1.0f, 1.0f, 1.0f);

    public static readonly ColorRgba UNCOMMON_GENERAL_COLOR = new(0.339f, 0.698f, 0.0f, 1.0f);

    public static readonly ColorRgba RARE_GENERAL_COLOR = new(0.184f, 0.422f, 1.0f, 1.0f);

    public static readonly ColorRgba EPIC_GENERAL_COLOR = new(0.71f, 0.222f, 0.962f, 1.0f);

    public static readonly ColorRgba LEGENDARY_GENERAL_COLOR = new(0.915f, 0.458f, 0.082f, 1.0f);

    public static readonly ColorRgba COMMON_BACKGROUND_GENERAL_COLOR = new(1.0f, 1.0f, 1.0f, 1.0f);

    public static readonly ColorRgba UNCOMMON_BACKGROUND_GENERAL_COLOR = new(0.89f, 1.0f, 0.787f, 1.0f);

    public static readonly ColorRgba RARE_BACKGROUND_GENERAL_COLOR = new(0.673f, 0.706f, 0.972f, 1.0f);

    public static readonly ColorRgba EPIC_BACKGROUND_GENERAL_COLOR = new(0.89f, 0.75f, 1.0f, 1.0f);

    public static readonly ColorRgba LEGENDARY_BACKGROUND_GENERAL_COLOR = new(0.95f, 0.842f, 0.75f, 1.0f);

    public static readonly ColorRgba QUARTZ_GENERAL_COLOR = new(1.0f, 1.0f, 1.0f, 1.0f);

    public static readonly ColorRgba SAPPHIRE_GENERAL_COLOR = new(0.313f, 0.615f, 0.752f, 1.0f);

    public static readonly ColorRgba RUBY_GENERAL_COLOR = new(0.9433962f, 0.2536f, 0.2536f, 1.0f);

    public static readonly ColorRgba DIAMOND_GENERAL_COLOR = new(0.608f, 0.309f, 0.71f, 1.0f);

    public static readonly ColorRgba ORANGE_COLOR = new(0.914f, 0.53f, 0.157f, 1.0f);

    public static readonly ColorRgba GREEN_COLOR = new(0.467f, 0.878f, 0.251f, 1.0f);

    public static readonly ColorRgba GREY_COLOR = new(0.45f, 0.45f, 0.45f, 1.0f);

    public static readonly ColorRgba DARK_GREY_COLOR = new(0.24f, 0.24f, 0.24f, 1.0f);

    public static readonly ColorRgba GREY_DEACTIVE_COLOR = new(0.095f, 0.095f, 0.095f, 0.85f);

    public static readonly ColorRgba RED_NEGATIVE_COLOR = new(0.557f, 0.081f, 0.081f, 1.0f);

    /// <summary>
    /// Each ranking pair shares its red, green and blue and differs only in alpha, so change both
    /// together. Here the position cell has alpha 110 of 255 and the data cell 30.
    /// </summary>
    public static readonly ColorRgba PURPLE_RANKING_POSITION_COLOR = new(0.575233f, 0.0f, 1.0f, 0.4313726f);

    public static readonly ColorRgba PURPLE_RANKING_DATA_COLOR = new(0.575233f, 0.0f, 1.0f, 0.1176471f);

    public static readonly ColorRgba BLUE_RANKING_POSITION_COLOR = new(0.1464044f, 0.2167374f, 0.6603774f, 0.8431373f);

    public static readonly ColorRgba BLUE_RANKING_DATA_COLOR = new(0.1464044f, 0.2167374f, 0.6603774f, 0.1921569f);

    public static readonly ColorRgba ORANGE_RANKING_POSITION_COLOR = new(0.9150943f, 0.4862745f, 0.05490196f, 0.8431373f);

    public static readonly ColorRgba ORANGE_RANKING_DATA_COLOR = new(0.9150943f, 0.4862745f, 0.05490196f, 0.4117647f);

    public static readonly ColorRgba BLUE_FONT_COLOR = new(0.5921f, 0.6352f, 0.8784f, 1.0f);

    /// <summary>Indexed by rarity value; index 0 is for items without a rarity.</summary>
    public static readonly ColorRgba[] Rarities =
    [
        NORARITY_GENERAL_COLOR,
        COMMON_GENERAL_COLOR,
        UNCOMMON_GENERAL_COLOR,
        RARE_GENERAL_COLOR,
        EPIC_GENERAL_COLOR,
        LEGENDARY_GENERAL_COLOR,
    ];

    /// <summary>
    /// Common and unlisted values take the default white, which equals COMMON_GENERAL_COLOR. A new
    /// rarity needs a case here and in GetBackgroundsColorRarityType, plus an entry in Rarities.
    /// </summary>
    public static ColorRgba GetColorRarityType(RarityType type) => type switch
    {
        RarityType.Uncommon => UNCOMMON_GENERAL_COLOR,
        RarityType.Rare => RARE_GENERAL_COLOR,
        RarityType.Epic => EPIC_GENERAL_COLOR,
        RarityType.Legendary => LEGENDARY_GENERAL_COLOR,
        _ => ColorRgba.White,
    };

    /// <summary>
    /// Returns pale tints meant to sit behind content; common and unlisted values share the plain
    /// white default.
    /// </summary>
    public static ColorRgba GetBackgroundsColorRarityType(RarityType type) => type switch
    {
        RarityType.Uncommon => UNCOMMON_BACKGROUND_GENERAL_COLOR,
        RarityType.Rare => RARE_BACKGROUND_GENERAL_COLOR,
        RarityType.Epic => EPIC_BACKGROUND_GENERAL_COLOR,
        RarityType.Legendary => LEGENDARY_BACKGROUND_GENERAL_COLOR,
        _ => COMMON_BACKGROUND_GENERAL_COLOR,
    };

    /// <summary>
    /// Matches the exact, case-sensitive name; null or an unknown name gives white. Emerald and
    /// sapphire loot boxes share the uncommon and rare colours, while diamond has its own purple,
    /// apart from epic.
    /// </summary>
    public static ColorRgba GetColorByBoxType(string? type) => type switch
    {
        "partBoxUncommon" or "lootBoxEmerald" => UNCOMMON_GENERAL_COLOR,
        "partBoxRare" or "lootBoxSapphire" => RARE_GENERAL_COLOR,
        "partBoxEpic" => EPIC_GENERAL_COLOR,
        "partBoxLegendary" => LEGENDARY_GENERAL_COLOR,
        "lootBoxQuartz" => QUARTZ_GENERAL_COLOR,
        "lootBoxRuby" => RUBY_GENERAL_COLOR,
        "lootBoxDiamond" => DIAMOND_GENERAL_COLOR,
        _ => ColorRgba.White,
    };

    /// <summary>
    /// Channels above 1 carry glow strength and survive only while the colour stays in floats:
    /// ToColor32 turns the rare glow (0, 0.48, 5.73, 0.03) into bytes (0, 122, 255, 8). Diamond
    /// shares the epic glow here, unlike in GetColorByBoxType. Quartz, null and unknown names get
    /// the default, whose alpha is also 3, so it clamps to opaque white.
    /// </summary>
    public static ColorRgba GetColorWithGlowByBoxType(string? type) => type switch
    {
        "partBoxUncommon" or "lootBoxEmerald" => new(0f, 5.73f, 0f, 0.03f),
        "partBoxRare" or "lootBoxSapphire" => new(0f, 0.48f, 5.73f, 0.03f),
        "partBoxEpic" or "lootBoxDiamond" => new(3.36f, 0.27f, 5.73f, 0.03f),
        "partBoxLegendary" => new(5.73f, 2.79f, 0.27f, 0.03f),
        "lootBoxRuby" => new(5.73f, 0f, 0f, 0.03f),
        _ => new(3f, 3f, 3f, 3f),
    };

    /// <summary>
    /// Any state other than Better or Worst, including an undefined value, gives orange.
    /// </summary>
    public static ColorRgba GetColorRobotPartState(RobotPartModelState state) => state switch
    {
        RobotPartModelState.Better => GREEN_COLOR,
        RobotPartModelState.Worst => REWARD_BACKGROUND_STANDARD_COLOR,
        _ => ORANGE_COLOR,
    };
}
