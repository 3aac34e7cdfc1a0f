/*
 * Runs the workshop screen on the headless backend and presses it by scene path. The constructor
 * signs in a player, opens the menu and lets it build; each test then clicks its way to a section
 * and compares the view's zones and buttons with the view model behind them. Setting a part,
 * upgrading and opening a popup finish only in later frames, so those presses are followed by
 * RunUntil or PumpUntil with a condition before anything is asserted.
 */
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.Consumables;
using CardBots.Engine.Backends.Headless;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.Assembly;

// The workshop screen on the headless host over a kit guest of the stand-ins, pressed through the pointer.
public sealed class WorkshopScreenTests : HeadlessStateTest, IClassFixture<WorkshopServicesFixture>
{
    /// <summary>
    /// Clicks address objects by name below this path. Path stops its walk at the same menu name,
    /// so the two have to change together.
    /// </summary>
    private const string Root = "Canvas/Menus/MM_Workshop_New/";
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public WorkshopScreenTests(WorkshopServicesFixture services)
    {
        // Registered before the host and the scene are built, so that it is in place when the
        // screen opens.
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        // The server belongs to the class fixture and is shared by the tests of this class, while
        // the host and the scene are made anew for each.
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Workshop_New);
        // The opened menu gets a few frames to build before a test looks for its view.
        Game.RunFrames(3);
    }

    public override void Dispose()
    {
        // The host was built on the base class's Game, so it goes first.
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Searched again on each use; it fails at once if the menu is not open.
    /// </summary>
    private WorkshopNewView View => _shell.Menus.Transform.Find(nameof(MM_Workshop_New))!.GameObject.GetComponent<WorkshopNewView>()!;

    private WorkshopViewModel Model => View.viewModel!;

    /// <summary>
    /// Climbs from the item to the menu and puts each name in front, so an object C in B in A below
    /// the menu gives Root + "A/B/C". The item has to lie below the menu: otherwise the climb runs
    /// to the scene's top and the path is wrong.
    /// </summary>
    private static string Path(Engine.Scenes.Component item)
    {
        var names = new List<string>();
        for (var t = item.Transform; t is not null && t.GameObject.Name != "MM_Workshop_New"; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return Root + string.Join("/", names);
    }

    /// <summary>
    /// Goes through the pointer rather than the item's handler, so the press takes the way of a
    /// real click.
    /// </summary>
    private void Press(Engine.Scenes.Component item) => _shell.Click(Path(item));

    [Fact]
    public void A_visit_opens_on_the_robot_list_and_a_family_creates_a_robot_with_placeholders()
    {
        Assert.Equal(WorkshopSection.Robots, Model.Section.Value);
        Assert.True(View.robotsSelectorZone!.ActiveSelf);
        Assert.Equal(_host.Users.CurrentUser!.Robots.Select(r => r.Name), View.RobotItems.Select(item => item.label!.Text));

        _shell.Click(Root + "Robots/Create/Body/Create3");

        Assert.Equal(WorkshopSection.Stats, Model.Section.Value);
        Assert.True(View.statsMenuZone!.ActiveSelf);
        Assert.False(View.robotsSelectorZone.ActiveSelf);
        // The new robot consists of placeholders, so there is nothing to save or dismantle yet.
        Assert.False(View.saveButton!.Interactable);
        Assert.False(View.dismantelButton!.Interactable);
        Assert.Equal(3, Model.CurrentRobot!.BaseRobot!.RobotFamilyType);
        // Looks at the text really drawn, which also proves that the name hint is visible.
        Assert.Contains(LocalizationManager.Localize(WorkshopViewModel.EnterRobotNameKey), Game.Backend.TextsDrawn());
    }

    [Fact]
    public void A_slot_lists_its_candidates_and_a_double_press_sets_one_behind_the_300_ms_lock()
    {
        _shell.Click(Root + "Robots/Create/Body/Create3");
        _shell.Click(Root + "Stats/Body/PartButtons/" + WorkshopScreen.SlotName(0));

        Assert.Equal(WorkshopSection.Core, Model.Section.Value);
        Assert.True(View.partsSelectorZone!.ActiveSelf);
        // Sorted first, so the order on screen is not part of the check.
        Assert.Equal(["Falcon", "Zephyr"], View.PartItems.Select(item => item.label!.Text).Order());
        var candidate = View.PartItems.Single(item => item.label!.Text == "Falcon");
        Assert.False(View.changePartButton!.Interactable);

        Press(candidate);
        Assert.True(View.changePartButton.Interactable);
        // Follows the first press directly, so it counts as the second half of a double press and
        // sets the part without the change button.
        Press(candidate);

        Assert.True(View.locker!.ActiveSelf);
        // The section returns to Stats only when the lock ends; 120 is the most frames the wait
        // may take.
        Game.RunUntil(() => Model.Section.Value == WorkshopSection.Stats, 120, "the part is set after the lock");
        Assert.False(View.locker.ActiveSelf);
        Assert.Equal(candidate.Piece!.piece.ApiId, Model.CurrentParts[0].piece.ApiId);
        Assert.Equal("Falcon", Model.Stats.Value!.defaultName);
    }

    [Fact]
    public void Unsaved_changes_ask_only_toward_the_collection_or_the_robot_list()
    {
        Press(View.RobotItems[0]);
        _shell.Click(Root + "Stats/Body/PartButtons/" + WorkshopScreen.SlotName(0));
        // A part in use on another robot would raise a question of its own and disturb the count
        // of dialogs below.
        var free = View.PartItems.First(item => item.Piece!.equipped == PartPieceModel.Equiped.None);
        Press(free);
        _shell.Click(Root + "Candidates/Body/ChangePart");
        Game.RunUntil(() => Model.Section.Value == WorkshopSection.Stats, 120, "the part is set");
        Assert.True(Model.Stats.Value!.canSave);
        // Remembers how many dialogs came before, so only later ones are judged.
        var asked = _host.Dialogs.Requests.Count;

        _shell.Click(Root + "Stats/Body/PartButtons/" + WorkshopScreen.SlotName(1));
        Assert.Equal(asked, _host.Dialogs.Requests.Count);
        View.GoToMainMenu();
        Assert.Equal(WorkshopSection.Stats, Model.Section.Value);

        View.OnSectionButtonClick((int)WorkshopSection.Robots);
        // Exactly one new dialog since the count was taken, so neither the other slot nor
        // GoToMainMenu has asked anything.
        Assert.Equal(WorkshopNewView.LostChangesKey, Assert.Single(_host.Dialogs.Requests.Skip(asked)).Text);
        // The section stays until the question is answered; the first button gives up the changes
        // and lets the move happen.
        Assert.Equal(WorkshopSection.Stats, Model.Section.Value);
        _host.Dialogs.PressFirstButton();
        Assert.Equal(WorkshopSection.Robots, Model.Section.Value);
    }

    [Fact]
    public void The_delete_question_follows_the_main_team()
    {
        Press(View.RobotItems[0]);
        _shell.Click(Root + "Stats/Body/Dismantle");

        // The first robot listed is in the main team, so the dialog carries the team's wording.
        Assert.Equal(WorkshopNewView.DeleteTeamRobotKey, _host.Dialogs.Requests[^1].Text);
    }

    [Fact]
    public void The_collection_builds_one_item_a_frame_and_its_detail_upgrades_on_the_stand_in()
    {
        _shell.Click(Root + "Bar/Section0");
        var catalogue = _host.StaticData.BaseRobots!.Count;
        // Steps one frame at a time because the counter covers only the last frame; the five extra
        // frames leave room for some in which nothing is built.
        for (var frame = 0; frame < catalogue + 5; frame++)
        {
            Game.RunFrames(1);
            Assert.True(View.DexItemsBuiltLastFrame <= 1);
        }

        Assert.Equal(catalogue, View.DexItems.Count);
        var paladin = View.DexItems.Single(item => item.Robot!.name == "Paladin");
        _shell.Click(Path(paladin) + "/Slot0");
        Assert.True(View.partDetailZone!.GameObject.ActiveSelf);
        Assert.True(View.partDetailZone.upgradeButton!.GameObject.ActiveSelf);

        _shell.Click(Root + "PartDetail/Body/UpgradeButton");
        // The upgrade arrives in three stages: the answer raises the part's level, the popup
        // opens, and the detail follows only when the animation ends. Waiting for them in this
        // order keeps the final asserts from reading the old level.
        _host.PumpUntil(() => paladin.Robot!.parts[0]!.level == 2, "the upgrade answers");
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is Client.Menus.AfterBattle.UpgradePartAnimationPopup), "the upgrade animation opens");
        Game.RunUntil(() => Model.DexPiece.Value!.level == 2, 3000, "the detail is drawn again when the animation ends");
        Assert.Equal("LV.2", paladin.slots[0].Level.Text);
        // The player starts with 1000 fragments and this step costs 400.
        Assert.Equal(1000 - 400, _host.UserController.GetBalance().Value.Fragments);
    }

    [Fact]
    public void A_consumable_opens_its_popup_with_its_rarity_and_only_its_counter_closing_by_escape()
    {
        _shell.Click(Root + "Bar/Section6");
        Game.RunFrames(2);
        _shell.Click(Root + "Consumables/ConsumableList/chip_small");
        Game.RunUntil(() => _shell.Popups.popables.Count == 1, 240, "the consumables popup opens");
        Game.RunFrames(3);

        var popup = Assert.IsType<ConsumableRobotPopup>(_shell.Popups.popables[0]);
        Assert.Equal(4, popup.Tiles.Count);
        // A counter is hidden through its parent, so its own active flag would not tell which one
        // is shown.
        var visible = popup.consumableCounters.Where(counter => counter.Transform.Parent!.GameObject.ActiveSelf).ToList();
        Assert.Equal("x 3", Assert.Single(visible).Text);

        Game.Backend.PressKey(Engine.Input.Key.Escape);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "Escape closes the popup");
    }
}
