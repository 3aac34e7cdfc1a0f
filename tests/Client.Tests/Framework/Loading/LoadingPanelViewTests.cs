/*
 * Checks the loading overlay and the download-consent popup by running frames on the headless
 * backend and reading back the rectangles and texts. LoadingPanelSample counts open waits, and
 * PopupLayer.Install creates the view that shows or hides its spinner by that count. The popup
 * tests install the same layer through InstallConsent, load the popup by type, and then look at
 * its labels and the events it raises.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Framework.Loading;

/// <summary>The overlay's view follows the count of open waits; the download-consent popup's texts and events.</summary>
public sealed class LoadingPanelViewTests : HeadlessStateTest
{
    [Fact]
    public void The_spinner_shows_while_a_wait_is_open_including_waits_opened_before_it_existed()
    {
        // The wait is counted although no view exists yet, so IsShown is still false. The view
        // made by Install must pick up the count of 1 and be visible from the start.
        LoadingPanelSample.Show();
        Assert.False(LoadingPanelSample.IsShown());
        PopupLayer.Install();
        var view = (LoadingPanelView)LoadingPanelSample.Instance!;
        Assert.True(view.IsVisible);

        // The count goes from 1 to 2 and back to 1, so one Hide must not close the overlay while
        // the first wait is open.
        LoadingPanelSample.Show();
        LoadingPanelSample.Hide();
        Game.RunFrames(10);
        Assert.True(view.IsVisible);
        Assert.NotEmpty(Game.Backend.RectsFrom("LoadingCanvas/LoadingPanel/Panel/Spinner"));

        // This brings the count to 0, and one frame is enough for the view to hide.
        LoadingPanelSample.Hide();
        Game.RunFrame();
        Assert.False(view.IsVisible);
        Assert.Empty(Game.Backend.RectsFrom("LoadingCanvas/LoadingPanel/Panel"));
    }

    [Fact]
    public void A_hidden_spinner_holds_its_dots_still_and_turns_again_once_shown()
    {
        PopupLayer.Install();
        var view = (LoadingPanelView)LoadingPanelSample.Instance!;
        var dots = new List<Image>();
        // The panel is hidden at this point, so the search has to include inactive objects or it
        // would find no dots.
        view.loadingPanel!.GetComponentsInChildren(dots, includeInactive: true);
        dots.RemoveAll(d => !d.GameObject.Name.StartsWith("Dot", StringComparison.Ordinal));
        Assert.Equal(12, dots.Count);

        // Hidden for a second: a turning spinner would have stepped a dozen times and changed its dots' looks,
        // so its canvas would be walked anew every frame though it shows nothing.
        Game.RunFrames(5);
        var hidden = dots.Select(d => d.Color).ToArray();
        Game.RunFrames(60);
        Assert.Equal(hidden, dots.Select(d => d.Color));
        Assert.Empty(Game.Backend.RectsFrom("LoadingCanvas/LoadingPanel"));

        // Shown, it turns as before: the brightest dot walks round, one step every few frames.
        LoadingPanelSample.Show();
        var leads = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            Game.RunFrame();
            var drawn = Game.Backend.RectsFrom("LoadingCanvas/LoadingPanel/Panel/Spinner");
            Assert.Equal(12, drawn.Count);
            // The lead is the first rectangle with the highest alpha, given as its place in
            // drawing order.
            var lead = drawn.FindIndex(r => r.Color.A == drawn.Max(d => d.Color.A));
            // A lead is noted only when it differs from the last one, so the list holds one entry
            // per step and not one per frame.
            if (leads.Count == 0 || leads[^1] != lead)
            {
                leads.Add(lead);
            }
        }

        // A step every five frames would give about 12 entries in 60 frames; the range leaves room
        // for a slightly different pace and for where in a step the sampling starts.
        Assert.InRange(leads.Count, 10, 16);
        for (var i = 1; i < leads.Count; i++)
        {
            // Each lead is the next dot round the ring, and the remainder takes it from 11 back to
            // 0.
            Assert.Equal((leads[i - 1] + 1) % 12, leads[i]);
        }

        // The frame after Hide lets the view take in the count of 0 before the colours are
        // sampled; from then on they must stay as they are.
        LoadingPanelSample.Hide();
        Game.RunFrame();
        var frozen = dots.Select(d => d.Color).ToArray();
        Game.RunFrames(30);
        Assert.Equal(frozen, dots.Select(d => d.Color));
    }

    [Fact]
    public async Task The_download_consent_popup_names_the_size_in_whole_megabytes_and_raises_its_events()
    {
        var events = new List<GenericEvents>();
        // Both listeners add to one list, so the final comparison checks the order of the events
        // as well as their number.
        EventManager.StartListening(GenericEvents.UserAcceptDownloadInSplash, _ => events.Add(GenericEvents.UserAcceptDownloadInSplash));
        EventManager.StartListening(GenericEvents.ShowDownloadButtonInSplash, _ => events.Add(GenericEvents.ShowDownloadButtonInSplash));
        var loader = InstallConsent();

        var first = await loader.LoadPopup<DownloadConsentPopup>();
        first.InitializeWithDownloadSize(12_345_678);
        // A megabyte counts as 1,000,000 bytes here and the rest is cut off: 12,345,678 gives 12,
        // where 1,048,576 would give 11. No sheet is loaded in this test, so the key itself stands
        // in the title.
        Assert.Equal("Popups.splash.downloadRequired 12 MB.", first.PopupTitle!.Text);
        first.OnDownloadButtonClicked();
        // The second popup is closed without pressing download, which raises
        // ShowDownloadButtonInSplash instead of the accept event.
        var second = await loader.LoadPopup<DownloadConsentPopup>();
        second.Close();

        Assert.Equal([GenericEvents.UserAcceptDownloadInSplash, GenericEvents.ShowDownloadButtonInSplash], events);
        Assert.False(loader.IsAnyPopupActive());
    }

    /// <summary>
    /// The text before "=" becomes the title and the text after it the description; without "="
    /// everything goes to the title and the description stays empty. The 999,999 bytes of the
    /// second case give 0, because the size is cut and not rounded.
    /// </summary>
    [Theory]
    [InlineData("Download required=The game needs to download {0} MB of content before it starts.", 12_345_678,
        "Download required", "The game needs to download 12 MB of content before it starts.")]
    [InlineData("Téléchargement requis=Le jeu doit télécharger {0} Mo de contenu avant de démarrer.", 999_999,
        "Téléchargement requis", "Le jeu doit télécharger 0 Mo de contenu avant de démarrer.")]
    [InlineData("Download {0} MB now", 3_000_000, "Download 3 MB now", "")]
    public async Task The_download_consent_popup_fills_the_size_into_the_sheet_text(string sheetText, long bytes, string title, string description)
    {
        using var folder = new Window.TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "lang"));
        // The row is written without quotes, so a sheet text used in these cases must not contain
        // a comma.
        File.WriteAllText(Path.Combine(folder.Path, "lang", "English.csv"), $"Key,English\n{DownloadConsentPopup.DownloadRequiredKey},{sheetText}\n");
        // The folder has to be set before Read, which looks for "/lang" below it.
        LocalizationManager.DataFolder = folder.Path;
        Assert.True(LocalizationManager.Read("/lang"));
        var popup = await InstallConsent().LoadPopup<DownloadConsentPopup>();

        popup.InitializeWithDownloadSize(bytes);

        Assert.Equal(title, popup.PopupTitle!.Text);
        Assert.Equal(description, popup.PopupDescription!.Text);
    }

    /// <summary>
    /// Installs the popup layer and adds a template for the consent popup, so that LoadPopup can
    /// build one by its type. The template makes a fresh root and two labels on each call, which
    /// matters to the test that loads the popup twice.
    /// </summary>
    private static PopupLoader InstallConsent()
    {
        var loader = PopupLayer.Install();
        loader.PopablesTemplates.Add(PopupTemplate.Of(parent =>
        {
            var root = GameObject.CreateRect("Consent", parent);
            return root.AddComponent(new DownloadConsentPopup
            {
                PopupTitle = GameObject.CreateRect("Title", root.Transform).AddComponent<Engine.Ui.Label>(),
                PopupDescription = GameObject.CreateRect("Description", root.Transform).AddComponent<Engine.Ui.Label>(),
            });
        }));
        return loader;
    }
}
