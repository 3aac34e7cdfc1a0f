/*
 * Checks the scene components that show translated text, options or sprites, and the selector that
 * changes the language. The constructor writes one table with English and Spanish columns and
 * reads it, then a test builds objects, runs a frame so that the components fill themselves, and
 * compares what they show. Later changes are triggered through LocalizationManager, whose static
 * language and events link the components. The sprite and the selector also depend on the stored
 * language preference, so those tests set it before the first frame.
 */
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Localization;

public sealed class LocalizedComponentTests : HeadlessStateTest
{
    private readonly LocalizationFolder _folder;
    private readonly PreferenceStore _prefs;

    public LocalizedComponentTests()
    {
        // Made here, not in a field initializer: the base constructor resets the static state first.
        _folder = new LocalizationFolder();
        // One file carries both languages as columns, so a test can switch to Spanish without a
        // download. The {0} in the last two rows is where rich text puts its argument.
        _folder.Write(
            "English.csv",
            "Keys,English,Spanish",
            "Main.hello,Hello,Hola",
            "Main.bye,Bye,Adiós",
            "Main.level,Level {0},Nivel {0}",
            "Main.rank,Rank {0},Puesto {0}");
        LocalizationManager.Read("/Localizations");
        _prefs = PreferenceStore.InFolder(_folder.Root);
    }

    [Fact]
    public void A_label_is_filled_at_start_and_refilled_on_every_change_until_destroyed()
    {
        var (go, label) = LabelObject();
        go.AddComponent(new LocalizedText { LocalizationKey = "Main.hello" });
        Game.RunFrame();
        Assert.Equal("Hello", label.Text);

        LocalizationManager.Language = "Spanish";
        // Setting Language only names the new language; this call announces the change, and the
        // label refills itself in response.
        LocalizationManager.ChangeLanguageFinished();
        Assert.Equal("Hola", label.Text);

        GameObject.Destroy(go);
        // Destruction takes effect with the frame. After it the label must keep "Hola" although
        // English is announced again, which shows that the component no longer listens.
        Game.RunFrame();
        LocalizationManager.Language = "English";
        LocalizationManager.ChangeLanguageFinished();
        Assert.Equal("Hola", label.Text);
    }

    [Fact]
    public void Rich_text_keeps_or_replaces_its_argument()
    {
        var (go, label) = LabelObject();
        // The part after the colon is the argument: "Main.level:3" looks up "Level {0}" and shows
        // "Level 3".
        var rich = go.AddComponent(new LocalizedRichText { LocalizationKey = "Main.level:3" });
        Game.RunFrame();
        Assert.Equal("Level 3", label.Text);

        rich.ChangeParam("4");
        Assert.Equal("Main.level:4", rich.LocalizationKey);
        // A new key without an argument takes over the present one, so "Main.rank" becomes
        // "Main.rank:4".
        rich.ChangeLocalizationKey("Main.rank");
        Assert.Equal("Main.rank:4", rich.LocalizationKey);
        Assert.Equal("Rank 4", label.Text);

        // A key without a colon has no argument to replace, so ChangeParam must leave it as it is
        // instead of appending ":9".
        rich.LocalizationKey = "Main.hello";
        rich.ChangeParam("9");
        Assert.Equal("Main.hello", rich.LocalizationKey);
    }

    /// <summary>
    /// Six options meet only two keys. Selected index 1 has a key, so the caption is translated to
    /// "Bye"; index 5 has none, so its caption must stay.
    /// </summary>
    [Theory]
    [InlineData(1, "Bye")]
    [InlineData(5, "caption kept")]
    public void Dropdown_options_and_caption(int value, string caption)
    {
        var go = GameObject.CreateRect("List");
        var captionLabel = GameObject.CreateRect("Caption", go.Transform).AddComponent<Label>();
        captionLabel.Text = "caption kept";
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.Caption = captionLabel;
        dropdown.SetOptions(["a", "b", "c", "d", "e", "f"]);
        dropdown.SetValueWithoutNotify(value);
        // Set again after the options and the value, so that nothing those calls wrote to the
        // caption can affect the result.
        captionLabel.Text = "caption kept";
        go.AddComponent(new LocalizedDropdown { LocalizationKeys = ["Main.hello", "Main.bye"] });

        Game.RunFrame();

        Assert.Equal(["Hello", "Bye", "c", "d", "e", "f"], dropdown.Options);
        Assert.Equal(caption, captionLabel.Text);
    }

    [Fact]
    public void Sprite_follows_the_stored_language()
    {
        var go = GameObject.CreateRect("Flag");
        var image = go.AddComponent<Image>();
        var sprite = go.AddComponent(new LocalizedSprite { Preferences = _prefs });
        sprite.LanguageSprites.AddRange(["flag_en", "flag_es"]);
        // The stored number is the index into the sprite list, so 1 selects the second entry,
        // "flag_es". The manager's current language is not changed here.
        _prefs.SetInt(LocalizationManager.LanguagePreference, 1);

        Game.RunFrame();

        Assert.Equal("flag_es", image.Sprite);
    }

    [Fact]
    public void Language_selector_shows_the_stored_choice_and_switches_on_change()
    {
        // The selector gets the store directly, but the manager has no such property and saves
        // through the default, so both must be the same store for the check of the saved value.
        PreferenceStore.Default = _prefs;
        _prefs.SetInt(LocalizationManager.LanguagePreference, 1);
        var go = GameObject.CreateRect("Languages");
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.SetOptions(Enum.GetNames<AvailableLanguages>());
        var selector = go.AddComponent(new LocalizationChangeView { Preferences = _prefs });
        var changed = 0;
        LocalizationManager.LanguageChanged += () => changed++;
        Game.RunFrame();
        Assert.Equal(1, dropdown.Value);

        // Assigning Value notifies listeners, as a user's choice would, and that starts the
        // language change.
        dropdown.Value = (int)AvailableLanguages.Japanese;

        Assert.Equal("Japanese", LocalizationManager.Language);
        Assert.Equal(1, changed);
        Assert.Equal((int)AvailableLanguages.Japanese, _prefs.GetInt(LocalizationManager.LanguagePreference));

        // A failed change returns to the language that was active before the switch. That is
        // English, index 0, because storing 1 above never made the manager itself change to
        // Spanish.
        LocalizationManager.ChangeLanguageFailed();
        Assert.Equal("English", LocalizationManager.Language);
        Assert.Equal(0, dropdown.Value);
        // 42 is no defined language, so the call must be ignored and not stored or cast into a
        // nameless language.
        selector.ChangeLanguage(42);
        Assert.Equal("English", LocalizationManager.Language);
    }

    /// <summary>
    /// Markers are recognized by their # signs, and text without them comes back unchanged. The
    /// formatter is static and works on the string alone, so no object or frame is needed.
    /// </summary>
    [Theory]
    [InlineData("Deals #3# damage", "Deals 3><sprite index=3 damage")]
    [InlineData("Apply <#Poison#> now", "Apply <size=+5><link=CardEffectName.Poison></link></size> now")]
    [InlineData("No markers", "No markers")]
    public void Card_description_markers(string text, string expected) =>
        Assert.Equal(expected, LocalizedCardDescriptionById.FormatDescription(text));

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    private static (GameObject Go, Label Label) LabelObject()
    {
        var go = GameObject.CreateRect("Text");
        return (go, go.AddComponent<Label>());
    }
}
