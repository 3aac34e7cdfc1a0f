/*
 * Checks when cards and effects receive their localized texts. Objects created before a language
 * is loaded show their keys, take their texts on the first read, and then keep them. ReadLanguage
 * writes a CSV into a temporary folder owned by the test instance and loads it through
 * LocalizationManager, so calling it twice imitates a later language load.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Api.Model;

public sealed class CatalogueTextsTests : HeadlessStateTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cardbots-texts-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void ReadLanguage(string rows)
    {
        // CreateDirectory does nothing when the folder exists and WriteAllText replaces the
        // content, so a second call leaves only the new rows to be read.
        Directory.CreateDirectory(Path.Combine(_folder, "lang"));
        File.WriteAllText(Path.Combine(_folder, "lang", "English.csv"), "Key,English\n" + rows);
        LocalizationManager.DataFolder = _folder;
        Assert.True(LocalizationManager.Read("/lang"));
    }

    [Fact]
    public void Texts_mapped_before_any_language_fill_in_on_the_first_read_only()
    {
        // With no language loaded, the name reads as its key, formed from the first constructor
        // argument: 7 gives "CardName.7".
        var card = new Card(7, "c7", 0, 1, 0, 1, 0, false);
        var effect = new Effect(3, "e3", true, false);
        Assert.Equal("CardName.7", card.Name);

        ReadLanguage("CardName.7,Strike\nCardDescription.7,Hit hard\nCardEffectName.3,Shielded\nCardEffectDescription.3,Blocks\n");
        Assert.Equal(("Strike", "Hit hard"), (card.Name, card.Description));
        Assert.Equal(("Shielded", "Blocks"), (effect.Name, effect.Description));

        ReadLanguage("CardName.7,Renamed\n");
        Assert.Equal("Strike", card.Name);
    }

    [Fact]
    public void A_translated_card_takes_its_texts_at_once()
    {
        ReadLanguage("CardName.7,Strike\nCardDescription.7,Hit hard\n");

        var card = new Card(7, "c7", 0, 1, 0, 1, 0, false);
        // The second read does change what LocalizationManager returns, which shows that the card
        // holds on to its own text rather than looking it up each time.
        ReadLanguage("CardName.7,Renamed\n");

        Assert.Equal("Renamed", LocalizationManager.Localize("CardName.7"));
        Assert.Equal("Strike", card.Name);
    }

    [Fact]
    public void A_catalogue_stored_before_any_language_fills_in_whole_and_a_replaced_one_is_let_go()
    {
        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        var first = StaticDataAdapter.Map(CatalogueRecords.All("human"));
        holder.Store(first);
        var second = StaticDataAdapter.Map(CatalogueRecords.All("human", "spider"));
        // The mapped catalogue has no effects, so one is added by hand before Store to cover
        // effects as well as cards.
        second.Effects.Add(new Effect(3, "e3", true, false));
        holder.Store(second);

        // Codes 1 to 24 cover both robots, which use 1–4 and 11–14; rows for the other codes match
        // no card.
        ReadLanguage(string.Concat(Enumerable.Range(1, 24).Select(code => $"CardName.{code},Card {code}\n")) + "CardEffectName.3,Shielded\n");

        Assert.Equal(["Card 1", "Card 2", "Card 3", "Card 4", "Card 11", "Card 12", "Card 13", "Card 14"], holder.GameCards!.Select(card => card.Name));
        Assert.Equal("Shielded", holder.Effects!.Single().Name);
        // The first catalogue was replaced before the read, so its cards must still show their
        // keys.
        Assert.All(first.Cards, card => Assert.StartsWith("CardName.", card.Name));
    }
}
