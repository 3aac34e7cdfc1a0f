/*
 * Exercises MenuController through ShellScene, which registers screens as fake content and records
 * analytics. A screen's first opening raises the loading overlay, waits a simulated time and
 * spawns the view; later openings reuse the cached view at once. Tests mostly call Open to set the
 * scene, then call the controller directly and compare the stack, the active screen and the
 * overlay count. Where a view is spawned, frames must run until the scene settles before the
 * result can be read.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Framework.Popups;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Framework.Navigation;

/// <summary>The navigation stack, its view cache and the show-or-spawn routine over a fake content catalogue.</summary>
public sealed class MenuControllerTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly RecordingDialogs _dialogs;

    public MenuControllerTests()
    {
        _dialogs = new RecordingDialogs();
        // MM_Forge and MM_Robot_Detail are left out on purpose: later tests need screens without
        // working content.
        _shell = new ShellScene(Game, MM_Main_Menu_3D, MM_Store_New, MM_Workshop_New, MM_CharacterDialogues, MM_Missions_New);
    }

    [Fact]
    public void A_cached_screen_shows_at_once_and_is_pushed_even_when_not_stackable()
    {
        _shell.Open(MM_Store_New);
        _shell.Open(MM_Workshop_New);
        var completed = false;

        _shell.Menus.OpenMenu(MM_Store_New, () => completed = true, isStackable: false);

        // No frame has run since the call, so a cached screen completes inside OpenMenu and never
        // raises the overlay.
        Assert.True(completed);
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
        // The stack reads from the top down. The newest entry is there although isStackable was
        // false, which has an effect only on a first opening.
        Assert.Equal([MM_Store_New, MM_Workshop_New, MM_Store_New], _shell.Stack);
        Assert.False(_shell.View(MM_Workshop_New)!.GameObject.ActiveSelf);
        Assert.Equal(["OpenMenu:MM_Store_New", "OpenMenu:MM_Workshop_New", "OpenMenu:MM_Store_New"], _shell.Analytics.Events.Where(e => e.StartsWith("OpenMenu", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_opening_waits_behind_the_overlay_then_shows_without_stacking()
    {
        _shell.Open(MM_Store_New);
        var completed = false;

        _shell.Menus.OpenMenu(MM_Workshop_New, () => completed = true, isStackable: false);
        Assert.Equal(1, LoadingPanelSample.Shared.Count);
        // Six frames are fewer than the simulated wait lasts, so there must be no view yet.
        Game.RunFrames(6);
        Assert.Null(_shell.View(MM_Workshop_New));
        _shell.RunUntilSettled();

        Assert.True(completed);
        Assert.True(_shell.Menus.IsMenuActive(MM_Workshop_New));
        Assert.Equal([MM_Store_New], _shell.Stack);

        // MM_Workshop_New is on screen but was not pushed, so MM_Store_New is the only entry.
        // Going back from a single entry opens the main menu, not the store.
        _shell.Menus.CloseLastMenu(false);
        _shell.RunUntilSettled();
        Assert.True(_shell.Menus.IsMenuActive(MM_Main_Menu_3D));
    }

    [Fact]
    public void A_first_opening_is_built_shown_and_pushed_in_the_frame_its_wait_runs_out()
    {
        // The start time is taken before the opening, and each pass checks before it runs a frame.
        // When the loop ends, the last frame has just crossed the limit, so everything asserted
        // below must have happened within it.
        var opened = Game.Time.TimeSinceStart;
        _shell.Menus.OpenMenu(MM_Store_New);
        while (Game.Time.TimeSinceStart < opened + MenuController.SimulatedLoadingSeconds)
        {
            Assert.Null(_shell.View(MM_Store_New));
            Assert.Empty(_shell.Stack);
            Game.RunFrame();
        }

        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
        Assert.Equal([MM_Store_New], _shell.Stack);
        Assert.Equal(0, LoadingPanelSample.Shared.Count);
    }

    [Fact]
    public void The_simulated_loading_counts_game_time_and_stands_still_while_time_is_frozen()
    {
        // At scale 0 the frames pass but game time does not, so 60 frames bring the opening no
        // nearer to its end.
        Game.Time.TimeScale = 0;
        _shell.Menus.OpenMenu(MM_Store_New);
        Game.RunFrames(60);
        Assert.Null(_shell.View(MM_Store_New));

        Game.Time.TimeScale = 1;
        _shell.RunUntilSettled();
        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
    }

    [Fact]
    public void Opening_a_cached_screen_twice_pushes_it_twice_and_takes_two_backs_to_leave()
    {
        _shell.Open(MM_Workshop_New);
        _shell.Open(MM_Store_New);
        // The stack is now store, store, workshop. The first back uncovers the second store entry,
        // so the same screen stays up, and only the next one reaches the workshop.
        _shell.Open(MM_Store_New);

        _shell.Menus.CloseLastMenu(false);
        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
        _shell.Menus.CloseLastMenu(false);
        Assert.True(_shell.Menus.IsMenuActive(MM_Workshop_New));
        Assert.Equal([MM_Workshop_New], _shell.Stack);
    }

    [Fact]
    public void Back_from_the_only_screen_opens_the_main_menu_over_the_old_entry()
    {
        _shell.Open(MM_Store_New);

        // The last entry is not popped: the main menu is pushed on top and MM_Store_New stays
        // below it.
        _shell.Menus.CloseLastMenu(false);
        _shell.RunUntilSettled();

        Assert.Equal([MM_Main_Menu_3D, MM_Store_New], _shell.Stack);
        Assert.True(_shell.Menus.IsMenuActive(MM_Main_Menu_3D));
    }

    [Fact]
    public void Back_onto_the_dialogues_opens_the_main_menu_instead()
    {
        _shell.Open(MM_CharacterDialogues);
        _shell.Open(MM_Store_New);

        // The store is popped, which would uncover the dialogues. They are not shown again; their
        // entry stays in the stack under the newly opened main menu.
        _shell.Menus.CloseLastMenu(false);
        _shell.RunUntilSettled();

        Assert.True(_shell.Menus.IsMenuActive(MM_Main_Menu_3D));
        Assert.Equal([MM_Main_Menu_3D, MM_CharacterDialogues], _shell.Stack);
        Assert.False(_shell.View(MM_CharacterDialogues)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_on_an_empty_stack_opens_the_main_menu()
    {
        _shell.Menus.CloseLastMenu(false);
        _shell.RunUntilSettled();

        Assert.Equal([MM_Main_Menu_3D], _shell.Stack);
        Assert.True(_shell.Menus.IsMenuActive(MM_Main_Menu_3D));
    }

    [Fact]
    public void Back_with_destroy_forgets_the_popped_view_so_it_spawns_again()
    {
        _shell.Open(MM_Workshop_New);
        _shell.Open(MM_Store_New);
        var first = _shell.View(MM_Store_New);

        _shell.Menus.CloseLastMenu(true);
        // The view counts as destroyed after one more frame, and the reference kept above makes
        // that visible.
        Game.RunFrame();
        Assert.True(first!.IsDestroyed);
        _shell.Open(MM_Store_New);

        Assert.NotSame(first, _shell.View(MM_Store_New));
        Assert.Equal([MM_Store_New, MM_Workshop_New], _shell.Stack);
    }

    [Fact]
    public void Time_on_screen_is_sent_in_whole_seconds_when_a_screen_hides_and_never_for_the_main_menu()
    {
        _shell.Open(MM_Main_Menu_3D);
        _shell.Open(MM_Store_New);
        // At sixty frames a second this is about 2.5 seconds, reported as 2.
        Game.RunFrames(150);

        _shell.Open(MM_Main_Menu_3D);
        // The store is already hidden, so hiding it again must not send a second time. Opening the
        // workshop then hides the main menu, which sends nothing at all.
        _shell.View(MM_Store_New)!.HideView();
        _shell.Open(MM_Workshop_New);

        Assert.Equal([("TimeOnScreen:MM_Store_New", 2f)], _shell.Analytics.Valued);
    }

    [Fact]
    public void Clearing_hides_and_forgets_every_view_and_a_later_opening_spawns_again()
    {
        _shell.Open(MM_Store_New);
        var first = _shell.View(MM_Store_New)!;

        _shell.Menus.ClearMenusAndHide();
        Assert.Empty(_shell.Stack);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(_shell.Menus.IsMenuActive(MM_Store_New));
        _shell.Menus.OpenMenu(MM_Store_New);

        // A raised overlay proves that the view is being spawned anew, since a cached one would
        // have shown without it.
        Assert.Equal(1, LoadingPanelSample.Shared.Count);
    }

    [Fact]
    public void A_screen_never_opened_is_not_active_and_showing_an_unknown_one_changes_nothing()
    {
        _shell.Open(MM_Store_New);

        _shell.Menus.ActiveCorrectMenu(MM_Forge);

        Assert.False(_shell.Menus.IsMenuActive(MM_Forge));
        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
    }

    [Fact]
    public void A_second_opening_while_the_first_spawns_joins_it()
    {
        var completions = 0;
        _shell.Menus.OpenMenu(MM_Store_New, () => completions++);
        Game.RunFrames(3);
        // The second call comes while the first is still waiting. Both callbacks run, but there is
        // one push and one view.
        _shell.Menus.OpenMenu(MM_Store_New, () => completions++);
        _shell.RunUntilSettled();

        Assert.Equal(2, completions);
        Assert.Equal([MM_Store_New], _shell.Stack);
        var spawned = 0;
        // Counts children by name, because a spare view that was never shown would leave no trace
        // in the stack.
        for (var i = 0; i < _shell.Menus.Transform.ChildCount; i++)
        {
            spawned += _shell.Menus.Transform.GetChild(i).GameObject.Name == nameof(MM_Store_New) ? 1 : 0;
        }

        Assert.Equal(1, spawned);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_whose_content_fails_releases_the_overlay_logs_its_address_and_says_something_went_wrong(bool noView)
    {
        // Two ways for content to fail: a template that builds an object without a menu view, and
        // an asset that is not a screen at all.
        if (noView)
        {
            Game.Host.Content.RegisterTemplate(nameof(MM_Forge), parent => GameObject.CreateRect("Plain", parent));
        }
        else
        {
            Game.Host.Content.RegisterAsset(nameof(MM_Forge), () => "not a screen");
        }

        var completed = false;

        _shell.Menus.OpenMenu(MM_Forge, () => completed = true);
        _shell.RunUntilSettled();
        // The dialog can arrive after the menus have settled, so it gets a wait of its own.
        Game.RunUntil(() => _dialogs.Shown.Count > 0, 5, "the error dialog arrives");

        Assert.False(completed);
        Assert.Empty(_shell.Stack);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'MM_Forge'", StringComparison.Ordinal));
        Assert.Equal("Popups.SomethingWrong", Assert.Single(_dialogs.Shown).Text);
        Assert.True(Assert.Single(_dialogs.Shown).HasCloseButton);
    }

    [Fact]
    public void A_screen_not_built_yet_shows_the_placeholder_whose_back_button_goes_back()
    {
        _shell.Open(MM_Store_New);
        // This screen was not given to ShellScene, so the placeholder stands in for it and makes
        // its title from the menu's name: MM_Robot_Detail reads "Robot Detail".
        _shell.Open(MM_Robot_Detail);

        Assert.Contains("Robot Detail", Game.Backend.TextsDrawn());
        Assert.Contains(MenuPlaceholder.NotThereYetKey, Game.Backend.TextsDrawn());
        _shell.Click("Canvas/Menus/MenuPlaceholder/Header/Back");

        Assert.True(_shell.Menus.IsMenuActive(MM_Store_New));
    }
}
