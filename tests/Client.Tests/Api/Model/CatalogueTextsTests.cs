using CardBots.Client.Api.Model;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tests.Api.Model;

public sealed class CatalogueTextsTests : StaticStateTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cardbots-texts-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void ReadLanguage(string rows)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "lang"));
        File.WriteAllText(Path.Combine(_folder, "lang", "English.csv"), "Key,English\n" + rows);
        LocalizationManager.DataFolder = _folder;
        Assert.True(LocalizationManager.Read("/lang"));
    }

    [Fact]
    public void Texts_mapped_before_any_language_fill_in_on_the_first_read_only()
    {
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
        ReadLanguage("CardName.7,Renamed\n");

        Assert.Equal("Renamed", LocalizationManager.Localize("CardName.7"));
        Assert.Equal("Strike", card.Name);
    }
}
