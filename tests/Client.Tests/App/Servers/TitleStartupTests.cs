/*
 * Runs the title scene's start-up against in-process services until the subtitle shows the
 * downloaded sheet's text. The test points the static folders and the default preferences at a
 * temporary folder, starts the services, installs TitleStartup in the persistent scene and then
 * loads the title scene. After the wait it checks the file, the managers and the analytics events
 * that the start left behind.
 */
using CardBots.Client.App.Servers;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.App.Servers;

// The title flow's start-up against the stand-ins, in-process on the headless host.
public sealed class TitleStartupTests : HeadlessStateTest
{
    private readonly TempFolder _data = new();

    [Fact]
    public async Task The_subtitle_shows_the_text_of_the_downloaded_sheet_and_never_its_key()
    {
        // These settings are static, so they are replaced before the start-up can read them. The
        // new folder also makes this a first start, which the language events at the end depend
        // on.
        LocalizationManager.DataFolder = _data.Path;
        DiskSpaceManager.DataFolder = _data.Path;
        PreferenceStore.Default = PreferenceStore.InFolder(_data.Path);
        await using var services = await LocalServicesHost.StartAsync(_data.Path, battlePort: 0);
        StartSceneCatalog.RegisterAll(Game.Scenes);

        var analytics = new RecordingAnalytics();
        TitleStartup.Install(Game.Scenes.PersistentScene, services.Endpoints(DataEnvironment.Testing), analytics);
        _ = Game.Scenes.LoadScene(StartSceneCatalog.Title);

        // The download takes real time, so frames are run with a 5 ms sleep between them and a
        // limit of 20 seconds. The key is looked for on each pass, so even a short flash of it
        // between two frames fails the test.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!Game.Backend.HasText("Robot cards"))
        {
            Assert.True(DateTime.UtcNow < deadline, "the subtitle never showed the sheet's text");
            Assert.False(Game.Backend.HasText(TitleScene.SubtitleKey), "the key was drawn");
            Game.RunFrame();
            Thread.Sleep(5);
        }

        Assert.True(File.Exists(Path.Combine(_data.Path, "Localizations", "English.csv")));
        Assert.True(RemoteConfigManager.Instance.HasData);
        Assert.NotNull(ManagersProvider.GET<LanguageManager>());
        Assert.NotNull(ManagersProvider.GET<CardBots.Client.Framework.Scenes.GameScenesManager>());

        // A first start picks the language itself and reports it.
        var language = LocalizationManager.Language;
        Assert.Equal([$"AutoLanguage:{language}", $"StartLanguage:{language}"], analytics.Events);
    }

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }
}
