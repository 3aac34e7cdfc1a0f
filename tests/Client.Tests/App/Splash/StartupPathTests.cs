/*
 * Drives whole starts from the splash to the first screen and checks which sign-in was taken, when
 * the loading steps ran and what was loaded. xUnit makes a new instance for each test, so
 * InitializeAsync starts new services in a new folder every time. A test may first write a session
 * file with SaveSession; it then builds a StartupRun on the folder, runs frames, and reads the
 * run's scenes, log and analytics and the static registry. That registry is shared by the process,
 * so the collection keeps these tests from running in parallel with the others in it.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.App.Servers;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.App.Connectivity;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.Splash;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.App.Splash;

// The four ways a start signs in, each from the splash to its first screen against the in-process stand-ins.
[Collection(StaticState.Name)]
public sealed class StartupPathTests : IAsyncLifetime
{
    private readonly TempFolder _data = new();
    private LocalServicesHost _services = null!;

    /// <summary>
    /// The services get a subfolder, apart from the session and preference files that the runs keep
    /// in the folder itself.
    /// </summary>
    public async Task InitializeAsync() => _services = await LocalServicesHost.StartAsync(Path.Combine(_data.Path, "Servers"), battlePort: 0);

    public async Task DisposeAsync()
    {
        // The host stops before the folder is released, because its own data lies inside.
        await _services.DisposeAsync();
        _data.Dispose();
    }

    [Fact]
    public void The_popup_layer_and_the_watchers_come_in_the_frame_after_the_splash_is_first_drawn()
    {
        using var run = new StartupRun(_services, _data.Path);
        PopupLoader? Popups() => run.Game.Scenes.ActiveScene.FindObjectOfType<PopupLoader>();
        // Searches the scenes anew at each call, so the same helper can show absence after one
        // frame and presence after the next. The watcher may live in either scene, so both are
        // tried.
        ConnectivityManager? Watcher() =>
            run.Game.Scenes.ActiveScene.FindObjectOfType<ConnectivityManager>() ?? run.Game.Scenes.PersistentScene.FindObjectOfType<ConnectivityManager>();

        run.Game.RunFrame();
        Assert.True(run.Game.Host.DrawList.Count > 0, "the splash draws in its first frame");
        Assert.Null(Popups());
        Assert.Null(Watcher());

        run.Game.RunFrame();
        Assert.NotNull(Popups());
        Assert.NotNull(Watcher());
        Assert.Equal(Menu.MM_FirstLogin, run.RunToFirstScreen());
        // The run counts SceneLoad events, so 1 means the main-menu scene was asked for once; a
        // repeated request would give 2.
        Assert.Equal(1, run.SceneLoads);
    }

    [Fact]
    public void The_start_up_steps_run_while_the_servers_start_and_the_data_managers_step_waits_for_them()
    {
        // No endpoints are registered yet, so the steps that need none can finish while the data
        // managers' step has to wait.
        using var run = new StartupRun(_services, _data.Path, serversKnown: false);
        var registry = ManagersProvider.Instance;

        run.Game.RunFrames(20);
        Assert.True(registry.Contains<CardBots.Client.Ui.Localization.LanguageManager>());
        Assert.True(registry.Contains<CardBots.Client.Presentation.Assets.ImageManager>());
        Assert.True(registry.Contains<CardBots.Client.Data.Controllers.UserController>());
        // The three managers found above show that the steps did run in these 20 frames, so the
        // absence of these two means waiting and not a start that never began.
        Assert.False(registry.Contains<DataManager>());
        Assert.False(registry.Contains<GameConfigManager>());
        CardBots.Client.Ui.Localization.LocalizationSync? Sync() =>
            run.Game.Scenes.ActiveScene.FindObjectOfType<CardBots.Client.Ui.Localization.LocalizationSync>()
            ?? run.Game.Scenes.PersistentScene.FindObjectOfType<CardBots.Client.Ui.Localization.LocalizationSync>();
        Assert.Null(Sync());

        run.RegisterServers();
        Assert.Equal(Menu.MM_FirstLogin, run.RunToFirstScreen());
        Assert.NotNull(Sync());
        Assert.Equal(1, run.SceneLoads);
        Assert.Equal(run.Splash.thingsToLoad, run.Splash.currentThingsLoaded);
        Assert.DoesNotContain(run.Logs(), line => line.Contains("Bootstrapper", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_run_signs_nobody_in_and_opens_the_first_run_screen()
    {
        using var run = new StartupRun(_services, _data.Path);

        Assert.Equal(Menu.MM_FirstLogin, run.RunToFirstScreen());

        Assert.Equal(1, run.SceneLoads);
        Assert.False(run.Data.IsUserAuth);
        Assert.Equal(3, run.Splash.currentThingsLoaded);
        Assert.Equal(run.Splash.thingsToLoad, run.Splash.currentThingsLoaded);
        Assert.Contains("NewInstall", run.Analytics.Events);
        // Cuts the count out of each progress line: from a line ending in "ready (1 of 3)." the
        // slice starts after the last bracket and drops the final two characters, leaving "1 of
        // 3". The comparison then fails on a missing, repeated or misplaced step.
        var counts = run.Logs().Where(l => l.StartsWith("Splash: ", StringComparison.Ordinal) && l.Contains(" ready (", StringComparison.Ordinal))
            .Select(l => l[(l.LastIndexOf('(') + 1)..^2]).ToList();
        Assert.Equal(["1 of 3", "2 of 3", "3 of 3"], counts);
    }

    [Fact]
    public void A_saved_guest_credential_signs_that_guest_in_and_a_second_start_renews_the_session()
    {
        // Only the login type and a guest secret are set, with no refresh token, so the first
        // start must sign in with the secret. That start saves what the second one needs to renew.
        SaveSession(new UserSessionCache(new DataProtectionSecretProtector(_data.Path)) { LoginType = "Guest", GuestSecret = GuestCredential.Create() });
        string playerId;
        // The block ends the first run before the second is built. Both replace the same static
        // state, and disposing a run resets it, so overlapping runs would break each other. The
        // player id is kept in a local to compare across them.
        using (var first = new StartupRun(_services, _data.Path))
        {
            Assert.Equal(Menu.MM_Main_Menu_3D, first.RunToFirstScreen());
            Assert.Equal(1, first.SceneLoads);
            Assert.True(first.Data.IsUserAuth);
            Assert.Equal(StartupSignIn.Renew, first.Data.CacheAuthDataController.StartupDecision());
            playerId = UserData.Instance!.CurrentUser!.Id!;
        }

        using var second = new StartupRun(_services, _data.Path);
        Assert.Equal(Menu.MM_Main_Menu_3D, second.RunToFirstScreen());

        Assert.Equal(1, second.SceneLoads);
        Assert.Equal(playerId, UserData.Instance!.CurrentUser!.Id);
        Assert.Contains(second.Logs(), line => line.Contains("Sign-in at start: Renew, signed in", StringComparison.Ordinal));

        // The player's portrait and card back were among what was painted ahead while the menu's spawn waited.
        var menu = second.Game.Scenes.ActiveScene.FindObjectOfType<Client.Modes.MainMenu.MainMenuView>()!;
        var painted = ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D);
        Assert.Contains(menu.UserPanel!.ruvofighterImage!.OverrideSprite!, painted);
        Assert.Contains(menu.UserPanel!.cardBackImage!.OverrideSprite!, painted);

        // So were the faces of all its texts, at their sizes and weights.
        var labels = new List<Label>();
        // Hidden labels are included, so a text that shows only later must have been prepared as
        // well.
        menu.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        // Both sides are made distinct and sorted, so they compare as sets: a face that was missed
        // fails the test, and so does one prepared without any label using it.
        var shown = labels.Select(label => (label.FontSize, label.Bold)).Distinct().Order().ToList();
        Assert.Equal(shown, ScreenWarmUp.TextsOf(Menu.MM_Main_Menu_3D).Distinct().Order().ToList());
        // The preferences in the folder outlive the first run, so the second does not count as a
        // new install.
        Assert.DoesNotContain("NewInstall", second.Analytics.Events);
    }

    [Fact]
    public void The_start_up_templates_load_while_the_data_travels_the_part_pictures_follow_the_static_data_and_the_menu_opens_as_it_loads()
    {
        SaveSession(new UserSessionCache(new DataProtectionSecretProtector(_data.Path)) { LoginType = "Guest", GuestSecret = GuestCredential.Create() });
        using var run = new StartupRun(_services, _data.Path, serversKnown: false);
        var content = run.Game.Host.Content;

        // The splash waits for the static data with both templates asked for already, none of them made yet.
        run.Pump(() => run.Splash.PhaseText?.Text == SplashView.LoadingPhase, "the splash's loading phase");
        run.Game.RunFrames(3);
        // Exactly one load is expected: 0 would mean the template waits for the data, and 2 that
        // it was asked for twice.
        Assert.Equal(1, content.LoadCount(SplashScene.EffectIconsAddress));
        Assert.Equal(1, content.LoadCount(CardBots.Client.Presentation.Assets.ResourceProvider.TemplateAddress));
        // The total is still 2 here and after the static data arrives, but 3 at the end, so one
        // more load joins the count later on.
        Assert.Equal(2, run.Splash.thingsToLoad);

        // The frame that stores the static data asks for the part pictures, before the splash's own loads run.
        run.RegisterServers();
        run.Pump(() => run.Splash.allGotten, "the static data");
        var images = ManagersProvider.GET<CardBots.Client.Presentation.Assets.ImageManager>()!;
        // The pictures may be finished by the time the frame is over, so either a task or the
        // finished flag proves they were asked for.
        Assert.True(images.loadPartsTask is not null || images.arePartImagesLoaded);
        Assert.Equal(2, run.Splash.thingsToLoad);

        // The menu scene asks for its first screen while it is being made, not a frame later.
        var openedAsItLoaded = false;
        // The handler looks for the OpenMenu event at the moment the scene with build index 1
        // reports itself loaded. A menu opened a frame later would leave the flag false, and |=
        // keeps a hit when other scenes load afterwards.
        run.Game.Scenes.SceneLoaded += (scene, _) =>
            openedAsItLoaded |= scene.BuildIndex == 1 && run.Analytics.Events.Contains($"OpenMenu:{Menu.MM_Main_Menu_3D}");
        Assert.Equal(Menu.MM_Main_Menu_3D, run.RunToFirstScreen());
        Assert.True(openedAsItLoaded);
        Assert.Equal(1, run.SceneLoads);
        Assert.Equal(3, run.Splash.currentThingsLoaded);
        Assert.Equal(run.Splash.thingsToLoad, run.Splash.currentThingsLoaded);
    }

    [Fact]
    public void A_refused_renewal_leaves_nobody_signed_in_and_opens_the_first_run_screen()
    {
        // This session has an account and a refresh token the services refuse, and no guest
        // secret.
        SaveSession(new UserSessionCache(new DataProtectionSecretProtector(_data.Path)) { LoginType = "Guest", AccountId = "pilot-7", RefreshToken = "not-a-token" });
        using var run = new StartupRun(_services, _data.Path);

        // No guest fallback: the refused session stays saved for the next start to try again.
        Assert.Equal(Menu.MM_FirstLogin, run.RunToFirstScreen());

        Assert.Equal(1, run.SceneLoads);
        Assert.False(run.Data.IsUserAuth);
        Assert.Equal(3, run.Splash.currentThingsLoaded);
        Assert.Equal(StartupSignIn.Renew, run.Data.CacheAuthDataController.StartupDecision());
    }

    private void SaveSession(UserSessionCache session)
    {
        // Points the static cache path at the folder for this one write, then clears it with null.
        // Call it before building a StartupRun, since it would also clear the path that the run
        // sets.
        SaveDataManager.SetCachePathForTests(_data.Path);
        SaveDataManager.SaveJsonData(session);
        SaveDataManager.SetCachePathForTests(null);
    }
}
