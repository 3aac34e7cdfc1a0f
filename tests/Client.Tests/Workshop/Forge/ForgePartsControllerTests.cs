/*
 * Drives the forge reveal from a loaded main menu through success, failure, empty results and the
 * way back. The constructor loads the menu scene, waits for its overlay to go and hands
 * MenuController a camera, lights and sky that the tests can watch. A test then enters through
 * ForgeReveal.Current or by opening MM_Forge, and runs frames until the scene or the dialog is
 * there. The loading overlay is one shared counter, so its value is compared with the one taken at
 * the start wherever a test could leave it unbalanced.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Workshop.Forge;

/// <summary>The forge reveal's screen: reached through the data layer's seam, the overlay of its creation, the failure dialog and the way back.</summary>
public sealed class ForgePartsControllerTests : HeadlessStateTest
{
    /// <summary>
    /// Takes the place of the dialog presenter: requests are kept for the asserts, and
    /// PressFirstButton plays the user's answer.
    /// </summary>
    private readonly DialogRecorder _dialogs = new();
    private readonly GameObject _menuCamera;
    private readonly GameObject _menuLights;
    private readonly SkyMaterial _menuSky = new("Menu", Color32.White, Color32.Black);

    public ForgePartsControllerTests()
    {
        DialogPopup.Presenter = _dialogs;
        // The scenes manager and the catalogue must be in place before LoadScene, which is given
        // an address out of that catalogue.
        ManagersProvider.Instance.Register(() => new GameScenesManager(Game.Scenes));
        GameSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.LoadScene(GameSceneCatalog.AddressOf(ScenesIndex.MainMenu), LoadSceneMode.Single);

        // The menu scene opens its first screen behind the overlay; the forge's own wait is counted once that is done.
        Game.RunUntil(() => MenuController.Instance is { MenuStack.Count: > 0 } && !LoadingPanelSample.IsShown(), 60, "the menu's first screen");
        _menuCamera = new GameObject("MenuCamera");
        _menuLights = new GameObject("MenuLights");
        var menus = MenuController.Instance!;
        (menus.MainCamera, menus.MainLights, menus.mainSkybox) = (_menuCamera, _menuLights, _menuSky);
        // Starts the host on the menu's sky, so that finding ForgeArt.Sky later proves a swap and
        // finding this one again proves the return.
        Game.Host.Sky.Material = _menuSky;
    }

    /// <summary>
    /// Rarity falls with the index, so Parts(2) gives rarities 5 and 4; a count above 5 would go
    /// down to 0 and below.
    /// </summary>
    private static ForgedParts Parts(int count = 1) => new()
    {
        Parts = [.. Enumerable.Range(0, count).Select(i => new Part(i, "p" + i, 10, "part_10", 5 - i, 0, 0, 0, new Stats(), 0, 1, 0, 1, new Stats()))],
    };

    /// <summary>
    /// Null before the scene is loaded and again once its unload has ended; right after Leave it is
    /// still found.
    /// </summary>
    private Scene? ForgeScene => Game.Scenes.GetSceneByName(ForgePartsController.ForgeSceneName);

    /// <summary>
    /// The scene can exist before the screen is ready, so the wait also asks for the active menu
    /// and for the end of loading.
    /// </summary>
    private void RunUntilRevealed() =>
        Game.RunUntil(() => ForgeScene is not null && MenuController.Instance!.IsMenuActive(Menu.MM_Forge) && !ForgePartsController.Instance!.IsLoading, 120, "the forge scene is up");

    [Fact]
    public void The_first_reveal_shows_and_hides_its_overlay_once_the_second_none_and_the_count_returns_each_time()
    {
        var shows = new List<int>();
        var opener = MenuController.Instance!.MenuStack.First();
        var overlay = LoadingPanelSample.Shared;
        var before = overlay.Count;

        ForgeReveal.Current.Success(Parts());
        // The overlay's count equals its starting value before the reveal begins too; the scene
        // check keeps the wait from ending on the first frame. Sampling inside the condition
        // catches a peak that is gone by the end.
        var peak = Game.RunUntil(() => { shows.Add(overlay.Count); return ForgeScene is not null && overlay.Count == before; }, 120, "the first reveal");
        Assert.True(peak > 0);
        // A peak of exactly one above the start shows a single overlay, not two stacked ones.
        Assert.Equal(before + 1, shows.Max());
        Assert.True(MenuController.Instance!.IsMenuActive(Menu.MM_Forge));
        Assert.False(ForgePartsController.Instance!.alreadyLoaded);

        // The controller outlives its scene: Instance is still there after Leave, now with
        // alreadyLoaded set, and the second reveal runs in that state.
        ForgePartsController.Instance.Leave();
        Game.RunUntil(() => ForgeScene is null && MenuController.Instance.IsMenuActive(opener), 60, "back on the screen that opened it");
        Assert.True(ForgePartsController.Instance.alreadyLoaded);

        shows.Clear();
        ForgeReveal.Current.Success(Parts(2));
        Game.RunUntil(() => { shows.Add(overlay.Count); return ForgeScene is not null && !ForgePartsController.Instance.IsLoading; }, 120, "the second reveal");
        // Every sample of the second wait has to match the starting count, so even one frame of
        // overlay would fail.
        Assert.All(shows, count => Assert.Equal(before, count));
        // Two parts, not three: the second result replaces the first instead of adding to it.
        Assert.Equal(2, ForgePartsController.Instance.GetForgedParts()!.Parts.Count);
        Assert.Empty(_dialogs.Requests);
    }

    [Fact]
    public void The_forge_scene_swaps_the_menus_camera_lights_and_sky_which_come_back_only_after_its_unload()
    {
        var opener = MenuController.Instance!.MenuStack.First();
        ForgeReveal.Current.Success(Parts());
        RunUntilRevealed();
        // The menu's objects are switched off, not destroyed, which is what lets the same ones
        // come back after the unload.
        Assert.Equal((false, false), (_menuCamera.ActiveSelf, _menuLights.ActiveSelf));
        Assert.Same(ForgeArt.Sky, Game.Host.Sky.Material);

        ForgePartsController.Instance!.Leave();
        // Back at once on the navigation; the scene's unload ends a frame later, and only then the menu's 3D.
        Assert.Equal(opener, MenuController.Instance!.MenuStack.First());
        Assert.NotNull(ForgeScene);
        Assert.Equal((false, false, ForgeArt.Sky), (_menuCamera.ActiveSelf, _menuLights.ActiveSelf, Game.Host.Sky.Material));
        Game.RunUntil(() => ForgeScene is null, 30, "the forge scene unloads");
        Assert.Equal((true, true, _menuSky), (_menuCamera.ActiveSelf, _menuLights.ActiveSelf, Game.Host.Sky.Material));
    }

    [Fact]
    public void Leaving_fades_the_music_out_in_half_a_second_before_the_menu_loop_loops()
    {
        AudioContent.Install(Game.Host.Content);
        var sources = new GameObject("Music");
        var main = sources.AddComponent<AudioSource>();
        var aux = sources.AddComponent<AudioSource>();
        var folder = Directory.CreateTempSubdirectory("cardbots-forge-");
        // A new temporary folder keeps the test from reading or writing the machine's own
        // preferences.
        var preferences = Engine.Storage.PreferenceStore.InFolder(folder.FullName);
        ManagersProvider.Instance.Register(() => new AudioManager(AudioMixer.WithMusicAndSfx(), new MusicController(main, aux), new SoundEffectController([]), preferences));
        ForgeReveal.Current.Success(Parts());
        RunUntilRevealed();
        // The forge's sequence starts its music with the scene's first frames.
        Game.RunUntil(() => main.IsPlaying && main.Clip is not null, 30, "the forge music");
        Game.RunFrames(2);

        ForgePartsController.Instance!.Leave();
        // Read in the same frame as Leave and on the game's clock, so the span does not depend on
        // how fast the machine runs. The range of 0.5 to 0.6 takes the half-second fade and leaves
        // room for the frames around the clip change.
        var left = Game.Time.TimeSinceStart;
        Game.RunUntil(() => main.Clip?.Name == nameof(MusicClips.Menu_Loop), 120, "the menu loop");

        Assert.InRange(Game.Time.TimeSinceStart - left, 0.5, 0.6);
        Assert.True(main.Loop);
    }

    [Fact]
    public void A_failure_while_the_reveal_is_up_hides_its_overlay_with_the_dialog_whose_button_opens_the_main_menu()
    {
        var before = LoadingPanelSample.Shared.Count;
        // Failure runs as the action of OpenMenu, so it arrives while the forge screen is open and
        // its overlay may be up.
        MenuController.Instance!.OpenMenu(Menu.MM_Forge, () => ForgeReveal.Current.Failure());
        Game.RunUntil(() => _dialogs.Requests.Count > 0, 60, "the failure dialog");

        var dialog = _dialogs.Last;
        Assert.Equal(("Popups.SomethingWrong", "Popups.MainMenu", true), (dialog.Text, dialog.Button1?.Label, dialog.IsError));
        // The overlay must be released by the time the dialog is up; the same check after the
        // button shows that opening the main menu leaves the count balanced as well.
        Assert.Equal(before, LoadingPanelSample.Shared.Count);
        _dialogs.PressFirstButton();
        Game.RunUntil(() => MenuController.Instance.IsMenuActive(Menu.MM_Main_Menu_3D), 60, "the main menu the button opens");
        Assert.Equal(before, LoadingPanelSample.Shared.Count);
        Assert.Null(ForgeScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reveal_of_no_parts_is_the_failure_dialog_with_a_logged_line(bool missing)
    {
        var before = LoadingPanelSample.Shared.Count;
        // Covers both forms of an empty result, a null and a ForgedParts without parts, by calling
        // ForgeSuccess on the controller directly.
        MenuController.Instance!.OpenMenu(Menu.MM_Forge, () => ForgePartsController.Instance!.ForgeSuccess(missing ? null : new ForgedParts()));
        Game.RunUntil(() => _dialogs.Requests.Count > 0, 60, "the failure dialog");

        Assert.Equal("Popups.SomethingWrong", _dialogs.Last.Text);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no parts", StringComparison.Ordinal));
        Assert.Equal(before, LoadingPanelSample.Shared.Count);
        // Five more frames give a scene load that was started by mistake time to show.
        Game.RunFrames(5);
        Assert.Null(ForgeScene);
    }

    [Fact]
    public void With_the_reveal_not_shown_a_failure_is_the_dialog_alone()
    {
        // No menu is opened first, so there is no controller; the failure must not create one or
        // put MM_Forge on the stack.
        ForgeReveal.Current.Failure();

        Assert.Equal("Popups.SomethingWrong", Assert.Single(_dialogs.Requests).Text);
        Assert.Null(ForgePartsController.Instance);
        Assert.DoesNotContain(Menu.MM_Forge, MenuController.Instance!.MenuStack);
    }

    [Fact]
    public void A_second_screen_object_destroys_itself_and_the_first_stays_the_instance()
    {
        MenuController.Instance!.OpenMenu(Menu.MM_Forge);
        // No parts are delivered, so the first screen keeps its overlay and the count rests at 1.
        // The second object must neither add to it nor, when it is destroyed, release it.
        Game.RunUntil(() => ForgePartsController.Instance is not null && LoadingPanelSample.Shared.Count == 1, 60, "the screen");
        var first = ForgePartsController.Instance!;

        var second = ForgePartsController.Build(null);
        Game.RunFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, ForgePartsController.Instance);
        Assert.Equal(1, LoadingPanelSample.Shared.Count);
    }
}
