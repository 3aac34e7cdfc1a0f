/*
 * Covers the minimum version the server may demand, first as a bare comparison and then in the
 * start-up chain. Start puts the minimum on the server, listens for the two possible outcomes and
 * registers GameConfigManager with the app's version. Loading then either reaches all data or ends
 * with an update dialog and CancelLoading, which wait until the texts are loaded. The minimum sits
 * on a server shared by the tests, so Dispose clears it.
 */
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tests.Data;

public sealed class AppVersionTests
{
    /// <summary>
    /// Components compare as numbers: 1.10.0 is newer than 1.9.5 because 10 &gt; 9, though as text
    /// it would sort first. When either side has a component that is no plain number, as in
    /// "1.0.0-beta" or "1.x", the app counts as too old. A null or blank minimum demands nothing.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.5", false)]
    [InlineData("1.9.5", "1.10.0", true)]
    [InlineData("1.10", "1.10.0", false)]
    [InlineData("1.10.0", "1.10", false)]
    [InlineData("1.2.9", "1.3", true)]
    [InlineData("2.0.1", "2.0", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0", "1.0.1", true)]
    [InlineData("1.0.0-beta", "1.0.0", true)]
    [InlineData("1.0.0", "1.x", true)]
    [InlineData("", "1.0.0", true)]
    [InlineData("1.0.0", null, false)]
    [InlineData("1.0.0", " ", false)]
    public void Versions_compare_by_decimal_components_with_missing_ones_as_zero(string app, string? minimum, bool tooOld) =>
        Assert.Equal(tooOld, AppVersion.IsOlderThan(app, minimum));
}

// The version check of the start-up chain against the stand-ins' configuration, with its minimum set per test.
public sealed class VersionCheckTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly TempFolder _texts = new();
    /// <summary>
    /// The listeners set up in Start raise both counters; xUnit creates a new instance for each
    /// test, so they begin at zero.
    /// </summary>
    private int _allData;
    private int _cancelled;

    [Theory]
    [InlineData("1.10.0", "1.9.5")]
    [InlineData("1.10", "1.10.0")]
    public void A_new_enough_app_goes_on_to_all_data(string app, string minimum)
    {
        using var host = Start(app, minimum);

        host.PumpUntil(() => _allData > 0, "all data");

        Assert.Empty(host.Dialogs.Requests);
        Assert.Equal(0, _cancelled);
    }

    [Fact]
    public void A_too_old_app_waits_for_its_texts_then_shows_the_update_dialog_once_and_cancels_loading()
    {
        using var host = Start("1.9.5", "1.10.0");
        var manager = ManagersProvider.GET<GameConfigManager>()!;
        host.PumpUntil(() => manager.currentConfig is not null, "the configuration");
        // Extra frames give a premature dialog the chance to appear, so the empty list below means
        // that it is really waiting.
        host.RunFrames();

        Assert.Empty(host.Dialogs.Requests);
        Assert.Equal(0, _cancelled);

        // A second configuration event while waiting arranges no second dialog.
        Assert.True(host.Run(() => host.Data.GetConfig()));
        ReadTexts();
        // ReadTexts only fills the table; this call announces the language, and the waiting dialog
        // follows in the next frames.
        LocalizationManager.ChangeLanguageFinished();
        host.RunFrames();

        Assert.Equal("Popups.updateGame", host.Dialogs.Last.Text);
        Assert.True(host.Dialogs.Last.IsError);
        // One cancellation although the configuration arrived twice.
        Assert.Equal(1, _cancelled);
        Assert.Equal(0, _allData);
        Assert.Null(host.StaticData.GameParts);
    }

    [Fact]
    public void With_the_texts_loaded_the_update_dialog_shows_at_once()
    {
        // Must come before Start, or the configuration could arrive without texts and take the
        // waiting path.
        ReadTexts();
        using var host = Start("1.9.5", "1.10.0");
        var manager = ManagersProvider.GET<GameConfigManager>()!;

        host.PumpUntil(() => manager.currentConfig is not null, "the configuration");

        // No further frames are run here: the dialog must already be there once the configuration
        // is visible.
        Assert.Equal("Popups.updateGame", host.Dialogs.Last.Text);
        Assert.Equal(1, _cancelled);
        Assert.Equal(0, _allData);
    }

    public override void Dispose()
    {
        // The server outlives this test, and a minimum left behind would stop loading in the next
        // one.
        services.Server.MinimumAppVersion = null;
        base.Dispose();
        _texts.Dispose();
    }

    private DataHost Start(string app, string minimum)
    {
        // Set before the registration below, which starts the configuration request that carries
        // it.
        services.Server.MinimumAppVersion = minimum;
        var host = new DataHost(Game, services.Server) { Logs = Logs };
        EventManager.StartListening(GenericEvents.FinishedLoadingGetAll, _ => _allData++);
        EventManager.StartListening(GenericEvents.CancelLoading, _ => _cancelled++);
        host.OnLoop(() => ManagersProvider.Instance.Register(() => new GameConfigManager(app, () => null)));
        return host;
    }

    private void ReadTexts()
    {
        Directory.CreateDirectory(Path.Combine(_texts.Path, "lang"));
        // The header row names the language column, and the key is the one the dialog tests look
        // for.
        File.WriteAllText(Path.Combine(_texts.Path, "lang", "English.csv"), "Key,English\nPopups.updateGame,Update=A new version is out\n");
        LocalizationManager.DataFolder = _texts.Path;
        Assert.True(LocalizationManager.Read("/lang"));
    }
}
