/*
 * Exercises the options menu's view model against real preference files, together with the
 * support-address check. Each test gets its own temporary folder, a preference store over it and a
 * started life cycle, all torn down in Dispose. Make builds a view model whose controller passes
 * settings to a real MenuOptionsController but takes its user name from the test. Tests change
 * settings through the view model, then open a second store on the same folder, so an assertion
 * passes when the value was written out and not merely held in memory.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.Options;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.PlayerMenus;

public sealed class OptionsViewModelTests : HeadlessStateTest
{
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _preferences;
    private readonly LifeCycle _life = new();

    public OptionsViewModelTests()
    {
        _preferences = PreferenceStore.InFolder(_folder.Path);
        _life.Start();
    }

    /// <summary>
    /// The life cycle ends first, so observers and listeners tied to it are finished before the
    /// folder holding the preferences goes away.
    /// </summary>
    public override void Dispose()
    {
        _life.End();
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Forwards the settings and Save to a real controller, so persistence is exercised for real.
    /// GetCurrentUser is answered here instead: a null name gives no user at all, not a user with
    /// an empty name.
    /// </summary>
    private sealed class NamedOptions(PreferenceStore store, string? name) : IMenuOptionsController
    {
        private readonly MenuOptionsController _inner = new(store);

        public float SoundVolume { get => _inner.SoundVolume; set => _inner.SoundVolume = value; }

        public float MusicVolume { get => _inner.MusicVolume; set => _inner.MusicVolume = value; }

        public bool Vibration { get => _inner.Vibration; set => _inner.Vibration = value; }

        public bool PerformanceCheck { get => _inner.PerformanceCheck; set => _inner.PerformanceCheck = value; }

        public bool ReplayBattleTutorials { get => _inner.ReplayBattleTutorials; set => _inner.ReplayBattleTutorials = value; }

        public int GraphicsQuality { get => _inner.GraphicsQuality; set => _inner.GraphicsQuality = value; }

        public void Save() => _inner.Save();

        public User? GetCurrentUser() => name is null ? null : new User { Name = name };
    }

    /// <summary>
    /// Every call makes a new controller and view model over the same store, so settings changed
    /// through one are there for the next. The controller is passed twice, once as itself and once
    /// inside the services. The main-menu flag and device id go in as delegates.
    /// </summary>
    private MenuOptionsViewModel<IMenuOptionsController> Make(string? name = "Robo1", bool mainMenu = true, string deviceId = "0123456789abcdef")
    {
        var controller = new NamedOptions(_preferences, name);
        return new(controller, new MenuOptionsServices(controller, null, null, () => mainMenu, () => deviceId), _life);
    }

    [Fact]
    public void An_empty_store_shows_full_volumes_every_switch_on_and_graphics_1()
    {
        var options = Make().MenuOptions.Value;

        // The comparison is by value against a newly built model, so a change to any default in it
        // fails here. The second Make differs just in the main-menu flag, which swaps the quit
        // label's key.
        Assert.Equal(new MenuOptionsModel(1f, 1f, true, true, true, 1, "Options.quitGame", true), options);
        Assert.Equal("Options.quitBattle", Make(mainMenu: false).MenuOptions.Value.quitLocalizationTag);
    }

    [Fact]
    public void The_tutorial_replay_switch_reads_on_through_the_options_controller_until_it_is_turned_off()
    {
        var controller = new MenuOptionsController(_preferences);
        Assert.True(controller.ReplayBattleTutorials);

        Make().SetReplayTutorials(false);

        Assert.False(new MenuOptionsController(PreferenceStore.InFolder(_folder.Path)).ReplayBattleTutorials);
        // The fallback of -1 tells a stored 0 from a missing key: had nothing been written, this
        // would read -1.
        Assert.Equal(0, PreferenceStore.InFolder(_folder.Path).GetInt(MenuOptionsController.ReplayBattleTutorialsKey, -1));
    }

    [Fact]
    public void Settings_are_saved_at_once_and_hold_for_the_next_run()
    {
        var model = Make();
        model.SetMusicVolume(0.25f);
        model.SetSFXVolume(0.5f);
        model.ToggleVibrations(false);

        var next = new MenuOptionsController(PreferenceStore.InFolder(_folder.Path));
        Assert.Equal((0.25f, 0.5f, false), (next.MusicVolume, next.SoundVolume, next.Vibration));
    }

    /// <summary>
    /// The name to differ from is Make's default, "Robo1". Length is counted after spaces are
    /// dropped: "Robo 2" becomes the five characters "Robo2" and enables the button, while "  Ro b
    /// o " shrinks to four and does not. The 15- and 16-letter rows mark the upper limit.
    /// </summary>
    [Theory]
    [InlineData("Robo 2", "Robo2", true)]
    [InlineData("Robo1", "Robo1", false)]
    [InlineData("Rob", "Rob", false)]
    [InlineData("Abcdefghijklmno", "Abcdefghijklmno", true)]
    [InlineData("Abcdefghijklmnop", "Abcdefghijklmnop", false)]
    [InlineData("  Ro b o ", "Robo", false)]
    public void Typed_spaces_vanish_and_the_button_needs_5_to_15_characters_that_differ_from_the_name(string typed, string shown, bool enabled)
    {
        var model = Make();
        MenuProfileModel? posted = null;
        // The event can be null, and its content can be handed out already; in both cases the last
        // model received is kept. The observer must be in place before the typing below.
        model.ValidateUserNameEvent.Observe(_life, e => posted = e?.GetContentIfNotHandled() ?? posted);

        model.OnValueChangedUserName(typed);

        Assert.Equal((shown, enabled), (posted!.userName, posted.isChangeUsernameButtonInteractable));
    }

    /// <summary>
    /// The 16-character id becomes 6 characters, five dots and 3 characters, 14 in all, while the
    /// 10-character one stays whole. Null is tried on CutText alone, because Make's device id is
    /// not nullable.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", "012345.....def")]
    [InlineData("0123456789", "0123456789")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Long_ids_are_cut_to_their_first_six_and_last_three_characters(string? id, string shown)
    {
        Assert.Equal(shown, MenuOptionsViewModel<IMenuOptionsController>.CutText(id));
        if (id is not null)
        {
            Assert.Equal(shown, Make(deviceId: id).MenuProfile.Value.deviceId);
        }
    }

    [Fact]
    public void The_current_quality_changes_nothing_and_another_one_is_stored_and_announced()
    {
        var events = new List<(GenericEvents, bool)>();
        EventManager.Listen(_life, GenericEvents.StabilizeFPS, p => events.Add((GenericEvents.StabilizeFPS, (bool)p![nameof(BattleEventHastableParams.BoolParam)]!)));
        EventManager.Listen(_life, GenericEvents.EnableSettingsAutoAdjust, p => events.Add((GenericEvents.EnableSettingsAutoAdjust, (bool)p![nameof(BattleEventHastableParams.BoolParam)]!)));
        // Puts the host at level 1 so that the first request below matches the current level and
        // must be a no-op.
        GameHost.Current!.Quality.SetQualityLevel(1);
        var model = Make();

        model.ChangeQualitySettings(1);
        Assert.Empty(events);
        // The missing key shows that the no-op skipped the write as well, rather than storing the
        // same number again.
        Assert.False(_preferences.HasKey(MenuOptionsController.GraphicsQualityKey));

        model.ChangeQualitySettings(2);
        Assert.Equal(2, GameHost.Current.Quality.Level);
        // The list keeps arrival order, so the auto-adjust event must come before the FPS one.
        // Level 0 further down raises the FPS event alone, with false.
        Assert.Equal([(GenericEvents.EnableSettingsAutoAdjust, true), (GenericEvents.StabilizeFPS, true)], events);

        events.Clear();
        model.ChangeQualitySettings(0);
        Assert.Equal([(GenericEvents.StabilizeFPS, false)], events);
        Assert.Equal(0, new MenuOptionsController(PreferenceStore.InFolder(_folder.Path)).GraphicsQuality);
    }

    /// <summary>
    /// Host case is ignored, but the scheme must be https and the host must match in full: a longer
    /// host that merely starts with the allowed one is refused, as is an address with a user part
    /// before the host. Text that is no web address gives null too.
    /// </summary>
    [Theory]
    [InlineData("https://support.cardbots.game/help", true)]
    [InlineData("https://SUPPORT.cardbots.game", true)]
    [InlineData("http://support.cardbots.game/help", false)]
    [InlineData("https://support.cardbots.game.evil.example/", false)]
    [InlineData("https://user@support.cardbots.game/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("Support Url", false)]
    public void Only_an_https_address_on_an_allowed_host_is_opened(string address, bool allowed)
    {
        var settings = new SupportSettings { AllowedHosts = ["support.cardbots.game"] };

        Assert.Equal(allowed, settings.Allowed(address) is not null);
    }

    [Fact]
    public void The_build_allows_its_support_host()
    {
        Assert.Contains("support.cardbots.game", SupportSettings.Load().AllowedHosts);
        // A settings file that does not exist yields an empty host list instead of an exception.
        Assert.Empty(SupportSettings.Load(Path.Combine(_folder.Path, "missing.json")).AllowedHosts);
    }
}
