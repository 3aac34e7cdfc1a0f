using CardBots.Client.Data;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Workshop.Forge;

/// <summary>The stand-ins with the "workshop" kit: new guests hold 150 key codes.</summary>
public sealed class WorkshopKitServer : GameOpsServer
{
    protected override string? NewPlayerKit => "workshop";
}

/// <summary>Forges and the free part over real HTTP against the loopback stand-ins, revealed by the forge screen.</summary>
public sealed class ForgeRevealRoadTests(WorkshopKitServer services) : HeadlessStateTest, IClassFixture<WorkshopKitServer>
{
    /// <summary>
    /// Not the main menu, so a return to the opener can be told from the failure dialog's way to
    /// the main menu.
    /// </summary>
    private const Menu Opener = Menu.MM_Game_Guide;

    [Fact]
    public void A_two_part_forge_reveals_both_best_first_and_back_returns_to_the_screen_that_opened_it() => Run(async h =>
    {
        var before = (await h.DirectAsync("GET", "/user")).GetProperty("scrap").GetInt32();
        Assert.True(await h.Ops.ForgeParts(2, "tech_promoted"));
        var view = await RevealedAsync();

        Assert.Equal(2, view.ShownParts.Count);
        // The server picks the rarities, so equal ones are allowed; only a better part after a
        // worse one fails.
        Assert.True(view.ShownParts[0].Rarity >= view.ShownParts[1].Rarity);
        var stored = await h.DirectAsync("GET", "/user");
        // Both readings come straight from the server, not from the client's copy: two parts lower
        // the scrap by 20.
        Assert.Equal(before - 20, stored.GetProperty("scrap").GetInt32());
        var storedIds = stored.GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("id").GetString()).ToHashSet();
        Assert.All(view.ShownParts, p => Assert.Contains(p.ApiId, storedIds));

        // The click skips ahead to the summary; the frames after it let the view settle before
        // Back is pressed.
        Game.Backend.Click(new System.Numerics.Vector2(960, 540));
        await LoopWaits.UntilAsync(() => view.SummaryShown);
        await LoopWaits.FramesAsync(Game, 30);
        await Game.PressAsync(Back(view));
        await LoopWaits.UntilAsync(() => MenuController.Instance!.IsMenuActive(Opener) && Game.Scenes.GetSceneByName("Forge") is null);
    });

    [Fact]
    public void The_free_part_reveals_one() => Run(async h =>
    {
        var parts = await h.Ops.GetFreeUserPart();
        var view = await RevealedAsync();

        // Compares the ids in order, so the screen must show the very part that the operation
        // returned.
        Assert.Equal(parts!.Select(p => p.ApiId), view.ShownParts.Select(p => p.ApiId));
        Assert.Single(view.ShownParts);
    });

    [Fact]
    public void A_forge_beyond_the_key_codes_shows_the_menu_error_hides_the_overlay_and_lands_on_the_main_menu() => Run(async h =>
    {
        // 150 key codes: one ten-part forge straight at the stand-ins leaves 50, short of a second.
        await h.DirectAsync("POST", "/user/forge", new { amount = 10, eventId = "tech_promoted" });
        // The refusal comes back as false, not as an exception, and the dialog is waited for
        // separately.
        Assert.False(await h.Ops.ForgeParts(10, "tech_promoted"));
        await LoopWaits.UntilAsync(() => h.Dialogs.Requests.Count > 0);

        Assert.Equal("Popups.SomethingWrong", h.Dialogs.Last.Text);
        // Zero is the right baseline, because Run waits for an overlay count of 0 before the body
        // starts.
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
        h.Dialogs.PressFirstButton();
        await LoopWaits.UntilAsync(() => MenuController.Instance!.MenuStack.FirstOrDefault() == Menu.MM_Main_Menu_3D);
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
    });

    private static CardBots.Engine.Ui.Button Back(ForgePartsView view) => view.backButton!;

    private async Task<ForgePartsView> RevealedAsync()
    {
        // The pattern is false while the controller, its view or the view's object is missing or
        // inactive, so the null-forgiving return below holds.
        await LoopWaits.UntilAsync(() => ForgePartSequenceController.Instance?.forgeView is { GameObject.ActiveSelf: true }, 20);
        return ForgePartSequenceController.Instance!.forgeView!;
    }

    /// <summary>
    /// Builds the event system, canvas and MenuController by hand instead of loading the menu
    /// scene. They must stand before the harness runs, because its first step opens a menu through
    /// MenuController.Instance.
    /// </summary>
    private void Run(Func<GameOpsHarness, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        // Puts the real reveal screen behind the seam, so the results of the operations reach the
        // forge scene.
        ForgeReveal.Current = new ForgeRevealScreen();
        new GameObject("EventSystem").AddComponent<CardBots.Engine.Ui.Events.EventSystem>();
        var canvas = GameObject.CreateRect("MenuCanvas");
        canvas.AddComponent<CardBots.Engine.Ui.Canvas>();
        CardBots.Engine.Ui.Kit.UiKit.Stretch("Menus", canvas.Transform).GameObject.AddComponent<MenuController>();
        PopupLayer.Install();
        GameContent.Install(Game.Host.Content);
        harness.Run(async h =>
        {
            MenuController.Instance!.OpenMenu(Opener);
            await LoopWaits.UntilAsync(() => MenuController.Instance.IsMenuActive(Opener) && LoadingPanelSample.Shared.Count == 0);
            await body(h);
        });
    }
}
