/*
 * Pins the localization keys that the static lookups give for enum values, numbers and difficulty
 * names, with an empty string as the answer for values that have no key. Most of the tests are
 * plain tables that call one lookup per row and need no language file. The countdown test differs:
 * it writes a small English file and reads it into LocalizationManager first, because its result
 * contains translated unit letters. The last test uses reflection to check the key constants as a
 * set, so it also reacts to constants that no other test names.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.Ui.Localization;

public class LocalizationStaticsTests : StaticStateTest
{
    /// <summary>
    /// Part types count from zero, so 0 and 3 both have a key, while 4 falls just past the last one
    /// and must give an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "Main.part.core")]
    [InlineData(3, "Main.part.legs")]
    [InlineData(4, "")]
    public void Part_type_keys(int partType, string key) =>
        Assert.Equal(key, LocalizationStatics.GetPartTypeNameLocalizationKey(partType));

    /// <summary>
    /// Rarities count from one, unlike part types: 1 and 5 are the ends of the range, and 0 and 6
    /// test the values just outside it.
    /// </summary>
    [Theory]
    [InlineData(1, "CardProperties.commontier")]
    [InlineData(5, "CardProperties.legendarytier")]
    [InlineData(0, "")]
    [InlineData(6, "")]
    public void Rarity_keys(int rarity, string key) =>
        Assert.Equal(key, LocalizationStatics.GetRarityTypeNameLocalizationKey(rarity));

    [Theory]
    [InlineData(CurrencyType.Fragment, "Main.currencyFragments")]
    [InlineData(CurrencyType.RuvoBytes, "Main.currencyRuvobytes")]
    [InlineData(CurrencyType.BurnCurrency, "")]
    public void Currency_keys(CurrencyType type, string key) =>
        Assert.Equal(key, LocalizationStatics.GetCurrencyNameLocalizationKey(type));

    /// <summary>
    /// Matching ignores case, as the three spellings show, and both an unknown word and null end in
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData("hard", "Main.missions.hard")]
    [InlineData("Medium", "Main.missions.medium")]
    [InlineData("EASY", "Main.missions.easy")]
    [InlineData("legendary", "")]
    [InlineData(null, "")]
    public void Difficulty_keys(string? difficulty, string key) =>
        Assert.Equal(key, LocalizationStatics.GetDifficultyLocalizationKey(difficulty));

    [Theory]
    [InlineData(RobotType.Human, "Main.family.humanoid")]
    [InlineData(RobotType.Tank, "Main.family.tank")]
    [InlineData((RobotType)0, "")]
    public void Family_keys(RobotType family, string key)
    {
        Assert.Equal(key, LocalizationStatics.GetFamilyTypeNameLocalizationKey(family));
        // No table is read in this test, so the localized string comes back as the key itself and
        // both lookups can share one expected value.
        Assert.Equal(key, LocalizationStatics.GetFamilyTypeNameLocalizedString(family));
    }

    [Theory]
    [InlineData(CardType.Attack, "CardProperties.attack")]
    [InlineData(CardType.Defense, "CardProperties.defense")]
    [InlineData(CardType.RuvoAttack, "CardProperties.power")]
    public void Card_type_keys(CardType type, string key) =>
        Assert.Equal(key, LocalizationStatics.GetCardTypeNameLocalizationKey(type));

    [Theory]
    [InlineData(Target.FocusedEnemy, "CardProperties.targetEnemy")]
    [InlineData(Target.Allies, "CardProperties.allAllies")]
    [InlineData(Target.Card, "CardProperties.self")]
    [InlineData(Target.Player, "CardProperties.self")]
    [InlineData(Target.Opponent, "CardProperties.self")]
    [InlineData(Target.Hand, "CardProperties.self")]
    [InlineData(Target.Deck, "CardProperties.self")]
    public void Target_keys(Target target, string key) =>
        Assert.Equal(key, LocalizationStatics.GetTargetTypeNameLocalizationKey(target));

    [Theory]
    [InlineData(RobotPartModelState.Better, "Main.RobotPartReward.Upgraded")]
    [InlineData(RobotPartModelState.None, "")]
    public void Part_reward_state_keys(RobotPartModelState state, string key) =>
        Assert.Equal(key, LocalizationStatics.GetRobotPartStateNameLocalizationKey(state));

    [Fact]
    public void Tier_key_appends_the_number() => Assert.Equal("Main.tier12", LocalizationStatics.GetTierNameLocalizationKey(12));

    /// <summary>
    /// The minute shown is the whole minutes plus one, without a carry into hours: 59 minutes gives
    /// "0 h 60 m", and 3 hours 30 seconds gives "3 h 1 m". From one day up the text switches to
    /// days and hours and drops the minutes. A negative span counts as zero, hence "0 h 1 m" for
    /// minus one day.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "2 d 5 h")]
    [InlineData(0, 3, 0, 30, "3 h 1 m")]
    [InlineData(0, 0, 59, 0, "0 h 60 m")]
    [InlineData(0, 0, 0, 0, "0 h 1 m")]
    [InlineData(-1, 0, 0, 0, "0 h 1 m")]
    public void Count_down_text(int days, int hours, int minutes, int seconds, string expected)
    {
        using var folder = new LocalizationFolder();
        folder.Write("English.csv", "Keys,English", "Main.days,d", "Main.hours,h", "Main.minutes,m");
        LocalizationManager.Read("/Localizations");

        Assert.Equal(expected, LocalizationStatics.GetCountDownLocalized(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Fact]
    public void Every_key_constant_is_unique_and_prefixed_by_its_area()
    {
        // Only public string constants pass this filter. Names ending in _FORMATED and LEVEL_TEXT
        // are left out, as the area prefix rule below is not applied to them.
        var keys = typeof(LocalizationStatics).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("_FORMATED", StringComparison.Ordinal) && f.Name != "LEVEL_TEXT")
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // The exact count makes a lost or added constant visible. Whoever adds or removes a key
        // constant has to change this number too.
        Assert.Equal(207, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Matches(@"^(Main|CardProperties|Popups|Options|Mission|Store)\.", k));
    }
}
