/*
 * Covers links inside text: effect links that open a shared tooltip, web links that go to
 * UrlOpener, and the component that translates a tooltip's first text. The constructor reads a
 * table of effect texts and addresses and replaces the static URL opener with one that only
 * records, so no browser starts. Tooltip tests must run a frame after adding the trigger, since
 * the static TextLinkTooltip finds the trigger only once it has started.
 */
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Tooltips;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Ui.Localization;

public sealed class TextLinkTests : HeadlessStateTest
{
    private readonly LocalizationFolder _folder;
    private readonly List<Uri> _opened = [];
    /// <summary>
    /// Saved by a field initializer, which runs before the constructor body puts the recording
    /// opener in place; Dispose needs this value to restore the static delegate.
    /// </summary>
    private readonly Func<Uri, bool> _realOpener = UrlOpener.Open;

    public TextLinkTests()
    {
        _folder = new LocalizationFolder();
        _folder.Write(
            "English.csv",
            "Keys,English",
            "CardEffectName.poison,Poison",
            "CardEffectDescription.poison,Loses {amount} life for {duration} turns on {target_piece}",
            "Links.help,https://cardbots.example/help",
            "Links.plain,http://cardbots.example/help",
            "Links.script,javascript:alert(1)");
        LocalizationManager.Read("/Localizations");
        UrlOpener.Open = uri =>
        {
            _opened.Add(uri);
            return true;
        };
    }

    [Fact]
    public void An_effect_link_shows_its_name_and_description_with_placeholders_filled()
    {
        var trigger = new GameObject("Trigger").AddComponent<TooltipTriggerForTextLink>();
        Game.RunFrame();

        // Only the name key is passed. The description is found under the same ending,
        // "CardEffectDescription.poison", and its placeholders are filled with general words: X
        // for amount and duration, "parts" for the target piece.
        TextLinkTooltip.ShowTooltipWithLocalizationKey("CardEffectName.poison");

        Assert.True(trigger.Initialized);
        Assert.Equal(["Poison", "Loses X life for X turns on parts"], trigger.Parameters.Select(p => p.Value));
        var view = trigger.Tooltip!;
        Assert.True(view.IsShown);
        Assert.Equal(["Poison", "Loses X life for X turns on parts"], view.TextFields.Select(l => l.Text));

        // 540 frames make nine seconds at 60 frames a second, one more than the tooltip's display
        // time.
        Game.RunFrames(60 * 9);
        Assert.False(view.IsShown, "the tooltip hides itself after eight seconds");
    }

    [Fact]
    public void A_key_without_a_dot_shows_only_its_title()
    {
        var trigger = new GameObject("Trigger").AddComponent<TooltipTriggerForTextLink>();
        Game.RunFrame();

        // "Plain" is not in the table, so the title is the key itself. Without a dot there is no
        // ending from which to form a description key, and the second text stays empty.
        TextLinkTooltip.ShowTooltipWithLocalizationKey("Plain");

        Assert.Equal(["Plain", string.Empty], trigger.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void Without_a_shared_trigger_the_link_logs_a_warning()
    {
        TextLinkTooltip.ShowTooltipWithLocalizationKey("CardEffectName.poison");

        Assert.Equal(1, Logs.Count(LogLevel.Warning, "Couldn't show tooltip with key CardEffectName.poison because reference of TooltipTriggerForTextLink is missing"));
    }

    [Theory]
    [InlineData("Links.help", true)]
    [InlineData("Links.plain", false)]
    [InlineData("Links.script", false)]
    [InlineData("Links.missing", false)]
    public void Only_absolute_https_addresses_are_opened(string linkId, bool opened)
    {
        // The link id is a key whose translation is the address. Plain http, a script address and
        // a key without a translation must all return false, and the next line checks that the
        // opener was not even called.
        Assert.Equal(opened, OpenUrlFromText.ProcessClick(linkId));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
    }

    [Fact]
    public void A_tooltip_localizer_keeps_the_first_text_in_the_current_language()
    {
        var go = new GameObject("Info");
        var trigger = go.AddComponent<TooltipTrigger>();
        go.AddComponent(new Localize_Tooltip { LocalizationKey = "CardEffectName.poison" });
        Game.RunFrames(3);
        // The localizer has to wait: until the trigger is initialized there is no parameter to
        // write to, and running frames must not create one.
        Assert.Empty(trigger.Parameters);

        trigger.Init();
        LocalizationManager.ChangeLanguageFinished();

        Assert.Equal("Poison", trigger.Parameters[0].Value);
    }

    public override void Dispose()
    {
        // Put back first, because the opener is static and would otherwise go on recording into
        // this finished test.
        UrlOpener.Open = _realOpener;
        _folder.Dispose();
        base.Dispose();
    }
}
