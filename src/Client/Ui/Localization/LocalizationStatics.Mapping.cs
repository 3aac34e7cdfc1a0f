/*
 * Translates game ids and enum values into localization keys, which a caller then passes to
 * LocalizationManager.Localize. The methods hold no state and can be called in any order. Most
 * give an empty string for a value they don't know, so callers must expect an empty key.
 * GetKrilName and GetCountDownLocalized differ: they do the look-up themselves and return finished
 * text, which must not be localized again.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Ui.Localization;

public static partial class LocalizationStatics
{
    public static string GetPartTypeNameLocalizationKey(int partType) => partType switch
    {
        0 => PART_CORE,
        1 => PART_ARMR,
        2 => PART_ARML,
        3 => PART_LEGS,
        _ => string.Empty,
    };

    /// <summary>
    /// Rarity ids start at 1, unlike part types, which start at 0; rarity 0 therefore gives an
    /// empty key.
    /// </summary>
    public static string GetRarityTypeNameLocalizationKey(int rarityId) => rarityId switch
    {
        1 => RARITY_COMMON,
        2 => RARITY_UNCOMMON,
        3 => RARITY_RARE,
        4 => RARITY_EPIC,
        5 => RARITY_LEGENDARY,
        _ => string.Empty,
    };

    public static string GetFamilyTypeNameLocalizationKey(RobotType familyType) => familyType switch
    {
        RobotType.Human => FAMILY_HUMANOID,
        RobotType.Spider => FAMILY_SPIDER,
        RobotType.Flying => FAMILY_FLYING,
        RobotType.Tank => FAMILY_TANK,
        _ => string.Empty,
    };

    /// <summary>The same key as <see cref="GetFamilyTypeNameLocalizationKey"/>; callers look it up.</summary>
    public static string GetFamilyTypeNameLocalizedString(RobotType familyType) => GetFamilyTypeNameLocalizationKey(familyType);

    /// <summary>
    /// Anything but Attack or Defense falls through to the power key, so a newly added card type
    /// would be labelled as power without any warning.
    /// </summary>
    public static string GetCardTypeNameLocalizationKey(CardType cardType) => cardType switch
    {
        CardType.Attack => CARD_TYPE_ATTACK,
        CardType.Defense => CARD_TYPE_DEFENSE,
        _ => CARD_TYPE_POWER,
    };

    /// <summary>
    /// An unlisted target reads as self rather than giving an empty key.
    /// </summary>
    public static string GetTargetTypeNameLocalizationKey(Target target) => target switch
    {
        Target.Allies => TARGET_ALLIES,
        Target.FocusedAlly => TARGET_FOCUSED_ALLY,
        Target.Enemies => TARGET_ENEMIES,
        Target.FocusedEnemy => TARGET_FOCUSED_ENEMY,
        _ => TARGET_SELF,
    };

    public static string GetRobotPartStateNameLocalizationKey(RobotPartModelState type) => type switch
    {
        RobotPartModelState.New => ROBOT_PART_NOTIFICATION_NEW,
        RobotPartModelState.Better => ROBOT_PART_NOTIFICATION_UPGRADED,
        RobotPartModelState.Worst => ROBOT_PART_NOTIFICATION_SCRAPED,
        _ => string.Empty,
    };

    public static string GetCurrencyNameLocalizationKey(CurrencyType type) => type switch
    {
        CurrencyType.Fragment => CURRENCY_FRAGMENTS,
        CurrencyType.KeyCode => CURRENCY_KEYCODES,
        CurrencyType.Crystal => CURRENCY_CRYSTALS,
        CurrencyType.RuvoBytes => CURRENCY_RUVOBYTES,
        _ => string.Empty,
    };

    /// <summary>
    /// Upper-casing without regard to culture lets "hard" and "Hard" both match; null skips the
    /// call and ends in the empty default.
    /// </summary>
    public static string GetDifficultyLocalizationKey(string? difficulty) => difficulty?.ToUpperInvariant() switch
    {
        "HARD" => MISSIONS_HARD,
        "MEDIUM" => MISSIONS_MEDIUM,
        "EASY" => MISSIONS_EASY,
        _ => string.Empty,
    };

    /// <summary>
    /// The number is appended unchecked, so tier 3 gives TIER followed by "3", and the language
    /// table needs an entry for each tier in use.
    /// </summary>
    public static string GetTierNameLocalizationKey(int tier) => TIER + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text (not the key) of the fractional token's name.</summary>
    public static string GetKrilName() => LocalizationManager.Localize(CURRENCY_KRIL);

    /// <summary>"days hours" while a whole day is left, else "hours minutes+1"; a span at or below zero reads "0 h 1 m".</summary>
    public static string GetCountDownLocalized(TimeSpan diffOfDates)
    {
        var days = LocalizationManager.Localize(DAYS);
        var hours = LocalizationManager.Localize(HOURS);
        var minutes = LocalizationManager.Localize(MINUTES);
        if (diffOfDates.TotalMinutes > 0)
        {
            // Hours and Minutes are remainders, not totals: 1 day 5 h 30 min shows 1 and 5 and
            // drops the minutes. Below a day the added minute covers the running seconds, so 30
            // seconds left shows 0 and 1, not 0 and 0.
            return diffOfDates.Days >= 1
                ? string.Format(CultureInfo.InvariantCulture, DATE_FORMATED, diffOfDates.Days, days, diffOfDates.Hours, hours)
                : string.Format(CultureInfo.InvariantCulture, DATE_FORMATED, diffOfDates.Hours, hours, diffOfDates.Minutes + 1, minutes);
        }

        return string.Format(CultureInfo.InvariantCulture, DATE_FORMATED, 0, hours, 1, minutes);
    }
}
