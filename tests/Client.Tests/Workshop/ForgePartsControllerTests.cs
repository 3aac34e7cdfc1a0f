/*
 * Drives ForgePartsController on a headless game, once through success and once through failure.
 * The constructor installs the dialog recorder and the scene manager, loads the main menu and runs
 * frames until it has a screen and the loading overlay is down. Each test then samples the
 * overlay's count itself and checks that Open adds one wait, which the loaded forge scene or the
 * error dialog's button must release.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Workshop;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Workshop;

/// <summary>The forge reveal's entry: the forge scene on top of the menu, and the overlay of its wait released once.</summary>
public sealed class ForgePartsControllerTests : HeadlessStateTest
{
    private readonly DialogRecorder _dialogs = new();

    public ForgePartsControllerTests()
    {
        DialogPopup.Presenter = _dialogs;
        ManagersProvider.Instance.Register(() => new GameScenesManager(Game.Scenes));
        GameSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.LoadScene(GameSceneCatalog.AddressOf(ScenesIndex.MainMenu), LoadSceneMode.Single);

        // The menu scene opens its first screen behind the overlay; the forge's own wait is counted once that is done.
        Game.RunUntil(() => MenuController.Instance is { MenuStack.Count: > 0 } && !LoadingPanelSample.IsShown(), 60, "the menu's first screen");
    }

    [Fact]
    public void Success_loads_the_forge_beside_the_menu_and_ends_the_wait()
    {
        var parts = new ForgedParts { RemainingKeyCodes = 3 };
        // Sampled before Open, so the later checks are relative: one more while the forge loads,
        // back to this number at the end.
        var waits = LoadingPanelSample.Shared.Count;
        var forge = ForgePartsController.Open();
        Assert.Equal(waits + 1, LoadingPanelSample.Shared.Count);

        forge.ForgeSuccess(parts);
        Game.RunUntil(() => LoadingPanelSample.Shared.Count == waits, 30, "the forge scene loads");

        Assert.Same(parts, forge.GetForgedParts());
        Assert.Equal("scene1", Game.Scenes.ActiveScene.Address);
        Assert.NotNull(Game.Scenes.GetSceneByName("Forge"));
        Assert.Same(forge, ForgePartsController.Open());
        Assert.Empty(_dialogs.Requests);
    }

    [Fact]
    public void Failure_shows_the_menu_error_whose_button_ends_the_wait()
    {
        var waits = LoadingPanelSample.Shared.Count;
        ForgePartsController.Open().ForgeFailure();

        var dialog = _dialogs.Last;
        Assert.Equal(("Popups.SomethingWrong", "Popups.MainMenu", true), (dialog.Text, dialog.Button1?.Label, dialog.IsError));
        Assert.Equal(waits + 1, LoadingPanelSample.Shared.Count);
        // The second press proves that the wait is released once: another release would take the
        // count below the sampled number and fail the last check.
        _dialogs.PressFirstButton();
        _dialogs.PressFirstButton();
        Game.RunUntil(() => MenuController.Instance!.IsMenuActive(Menu.MM_Main_Menu_3D), 60, "the main menu the button opens");
        Assert.Equal(waits, LoadingPanelSample.Shared.Count);
    }
}
