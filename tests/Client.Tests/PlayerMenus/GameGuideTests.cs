/*
 * Opens the game guide in a headless shell over a small catalogue and works it by button presses
 * and the Escape key. The constructor installs the catalogue, the icon list and the robot content
 * before it builds the shell, since the guide draws on them when opened. Open returns the guide's
 * view, ButtonAt finds a button by its path below that view, and ChosenRandom fixes which card is
 * drawn. The icon list is static state, so Dispose puts the former source back.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.PlayerMenus.GameGuide;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Engine.Input;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>The game guide over a small catalogue: the example card's draw, the effects grid and tooltip, the robot guide, by pointer.</summary>
public sealed class GameGuideTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly GameStaticData _catalogue;
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the source as it was
    /// before the test replaced it.
    /// </summary>
    private readonly Func<IReadOnlyList<string>> _icons = MenuController.EffectsListSource;

    public GameGuideTests()
    {
        // Installed first because the payload below passes the catalogue's own robots, parts and
        // cards back in and brings only the effects anew.
        _catalogue = ContentCatalogueFixture.Install();
        // Effects 1, 3 and 40; the icon list reaches id 9, so 40 has no icon, and 0 is never an effect.
        _catalogue.FillData(new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.BaseRobots, _catalogue.BaseRobots },
            { ApiDataReceivedEventHashtableParams.BaseParts, _catalogue.GameParts },
            { ApiDataReceivedEventHashtableParams.Cards, _catalogue.GameCards },
            { ApiDataReceivedEventHashtableParams.Effects, new List<Effect> { new(0, "none", false, false), new(1, "shield", true, false), new(3, "haste", true, false), new(40, "late", false, false) } },
        });
        // Ten names with indexes 0 to 9; an effect's id is its index here, so effect 3 gets
        // effect_icon_3.
        MenuController.EffectsListSource = () => [.. Enumerable.Range(0, 10).Select(i => "effect_icon_" + i)];
        Client.Presentation.Robots.RobotContent.Install(Game.Host.Content);
        _shell = new ShellScene(Game);
    }

    public override void Dispose()
    {
        // Without this, later tests in the same process would see the ten-name list.
        MenuController.EffectsListSource = _icons;
        base.Dispose();
    }

    private GameGuideView Open()
    {
        _shell.Open(Menu.MM_Game_Guide);
        // The frames let the opened menu set itself up before its view is read.
        Game.RunFrames(5);
        return _shell.Menus.Transform.Find(nameof(Menu.MM_Game_Guide))!.GameObject.GetComponent<GameGuideView>()!;
    }

    private static Button ButtonAt(GameGuideView view, string path)
    {
        // Goes down one child per path segment, so Categories/Body/Effects takes three steps; a
        // missing child throws with its name and the full path.
        var at = view.Transform;
        foreach (var name in path.Split('/'))
        {
            at = at.Find(name) ?? throw new InvalidOperationException($"No {name} on the way to {path}");
        }

        return at.GameObject.GetComponent<Button>()!;
    }

    /// <summary>Answers a chosen index and keeps the bounds it was asked for.</summary>
    private sealed class ChosenRandom(int index) : Random
    {
        public List<(int Min, int Max)> Asked { get; } = [];

        public override int Next(int minValue, int maxValue)
        {
            // The upper bound of Random.Next is exclusive, so a recorded (0, Count) covers the
            // whole catalogue.
            Asked.Add((minValue, maxValue));
            return index;
        }
    }

    [Fact]
    public void Each_entry_draws_the_example_card_anew_over_the_whole_catalogue_and_shows_the_cards_category()
    {
        var view = Open();
        var cards = _catalogue.GameCards!;
        // Count - 1 is the highest index a draw may answer, so this picks the last card.
        var last = new ChosenRandom(cards.Count - 1);
        // Set after the first opening, whose own draw is therefore not recorded.
        view.CardRandom = last;
        // Leaves the guide on the effects category, so that reopening has to bring the cards
        // category back.
        Game.Press(ButtonAt(view, "Categories/Body/Effects"));
        Assert.True(view.guideCategoryMenuList[GameGuideView.EffectsCategory].ActiveSelf);
        Assert.False(view.guideCategoryMenuList[GameGuideView.CardsCategory].ActiveSelf);

        _shell.Menus.CloseLastMenu(false);
        // The closing has to finish before the menu is opened again.
        _shell.RunUntilSettled();
        _shell.Open(Menu.MM_Game_Guide);
        Game.RunFrames(3);

        // Exactly one draw is recorded, so changing to the effects category did not draw a card.
        Assert.Equal([(0, cards.Count)], last.Asked);
        Assert.Same(cards[^1], view.ExampleCard);
        Assert.Equal(cards[^1].Id, view.cardObject!.cardId);
        Assert.True(view.guideCategoryMenuList[GameGuideView.CardsCategory].ActiveSelf);
        Assert.False(view.guideCategoryMenuList[GameGuideView.EffectsCategory].ActiveSelf);
        // The cards button draws again; the first card is as likely as the last.
        Game.Press(ButtonAt(view, "Categories/Body/Effects"));
        var first = new ChosenRandom(0);
        view.CardRandom = first;
        Game.Press(ButtonAt(view, "Categories/Body/Cards"));
        Assert.Equal([(0, cards.Count)], first.Asked);
        Assert.Same(cards[0], view.ExampleCard);
    }

    [Fact]
    public void The_grid_shows_only_catalogued_ids_of_the_icon_list_and_a_pressed_icon_s_tooltip_closes_by_mouse_and_escape()
    {
        var view = Open();
        Game.Press(ButtonAt(view, "Categories/Body/Effects"));
        var grid = view.Effects!;

        // Ids 2 and 4 to 9 have an icon but no catalogued effect, so they are left out as well.
        Assert.Equal([1, 3], grid.Icons.Select(i => i.DescriptionId));
        Assert.Equal("effect_icon_3", grid.Icons[1].Picture!.Sprite);

        Game.Press(grid.Icons[1].GameObject.GetComponent<Button>()!);
        var tooltip = grid.Tooltip!;
        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal(3, grid.CurrentDescriptionId);
        Assert.Equal(3, tooltip.DescriptionId);
        // The tooltip shows the localised description after its placeholders are put into words,
        // not the raw text.
        Assert.Equal(EffectTooltipView.Describe(Client.Ui.Localization.LocalizationManager.Localize("CardEffectDescription.3")), tooltip.EffectDescription!.Text);

        // A tap outside the panel closes it; so does the close control; Escape closes it and leaves the guide open.
        Game.Press(tooltip.GameObject.GetComponent<Button>()!);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Game.Press(grid.Icons[0].GameObject.GetComponent<Button>()!);
        // The same tooltip object now shows effect 1, so one tooltip serves all the icons and must
        // be refilled on each press.
        Assert.Equal(1, tooltip.DescriptionId);
        Game.Press(tooltip.Panel!.Find("Close")!.GameObject.GetComponent<Button>()!);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Game.Press(grid.Icons[0].GameObject.GetComponent<Button>()!);
        Game.Backend.PressKey(Key.Escape);
        Game.RunFrames(3);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Assert.True(_shell.Menus.IsMenuActive(Menu.MM_Game_Guide), "Escape on the tooltip leaves the guide open");
    }

    /// <summary>
    /// Amount, duration and multiplier turn into X, even when repeated, and {target_piece} turns
    /// into parts; an unknown name such as {here} stays as written, braces included.
    /// </summary>
    [Theory]
    [InlineData("Blocks {amount} damage for {duration} turns.", "Blocks X damage for X turns.")]
    [InlineData("Deals {multiplier} times, {multiplier} again.", "Deals X times, X again.")]
    [InlineData("The {target_piece} lose {amount} armour.", "The parts lose X armour.")]
    [InlineData("No placeholder {here}.", "No placeholder {here}.")]
    public void A_description_reads_its_placeholders_in_words(string text, string shown) =>
        Assert.Equal(shown, EffectTooltipView.Describe(text));

    /// <summary>
    /// Placement answers two vectors in a fixed order, x, y, z and then rx, ry, rz. Families 2 and
    /// 4 expect the same pair, while 1, 3 and 7 each have their own.
    /// </summary>
    [Theory]
    [InlineData(1, 49.7f, -2.5f, -2.5f, 0f, 180f, 0f)]
    [InlineData(2, 50f, -2f, 1f, 8.5f, 180f, 0f)]
    [InlineData(3, 49.7f, -3.8f, -3f, 0f, -160f, 0f)]
    [InlineData(4, 50f, -2f, 1f, 8.5f, 180f, 0f)]
    [InlineData(7, 50f, -2.5f, -1.5f, 0f, 180f, 0f)]
    public void Each_family_stands_at_its_placement(int family, float x, float y, float z, float rx, float ry, float rz) =>
        Assert.Equal([new Vector3(x, y, z), new Vector3(rx, ry, rz)], RobotGuideView.Placement(family));

    [Fact]
    public void A_core_first_robot_fills_slots_0_and_1_with_the_core_s_cards_and_the_families_sort_with_others_among_the_tanks()
    {
        var view = Open();
        var robots = view.guideCategoryMenuList[GameGuideView.RobotsCategory].GetComponent<RobotGuideView>()!;
        Game.Press(ButtonAt(view, "Categories/Body/Robots"));

        Assert.Equal(["Vanguard", "Paladin"], robots.humanoidRobots.Select(r => r.BaseName));
        Assert.Equal(["Rhino"], robots.tankRobots.Select(r => r.BaseName));
        // Opening the category starts at family 1 with index 0, which is Vanguard.
        Assert.Equal(1, robots.currentFamily);
        Assert.Equal(0, robots.currentrobotId);
        Assert.Equal(["Vanguard", "Paladin"], robots.RobotSelector!.Options);
        // Vanguard's core (part 10) holds cards 100 and 101; its other parts' first cards are 102, 104 and 106.
        Assert.Equal([100, 101, 102, 104, 106], robots.Cards.Select(c => c.cardId));
        Assert.All(robots.Cards, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.All(robots.Cards, c => Assert.Equal("1", c.Energy!.Text));
        // Four parts give five cards because the core fills two slots and each other part one.
        Assert.Equal(4, robots.robot!.CurrentParts.Count);
        Assert.All(robots.robot.CurrentParts, p => Assert.Equal((0, 0, 0), (p.Rarity, p.Level, p.Experience)));
    }

    [Fact]
    public void A_robot_chosen_in_the_list_shows_its_cards_and_a_family_button_switches_the_list_once_the_robot_is_built()
    {
        var view = Open();
        var robots = view.guideCategoryMenuList[GameGuideView.RobotsCategory].GetComponent<RobotGuideView>()!;
        Game.Press(ButtonAt(view, "Categories/Body/Robots"));

        // The selector works by index: 1 is Paladin, the second option of the family.
        robots.RobotSelector!.Value = 1;
        Assert.Equal("Paladin", robots.currentShowcasedRobot!.BaseName);
        Assert.Equal([200, 201, 202, 204, 206], robots.Cards.Select(c => c.cardId));

        // The family button is pressed only once the robot is built, as loadingRobot is still set
        // until then.
        Game.RunUntil(() => !robots.loadingRobot, 60, "the robot is built");
        Assert.NotNull(robots.ShownRobot);
        Game.Press(ButtonAt(view, "Content/Body/RobotsCategory/Families/Family2"));
        Assert.Equal(2, robots.currentFamily);
        Assert.Equal(["Arachne"], robots.RobotSelector.Options);
        Assert.Equal("Arachne", robots.currentShowcasedRobot!.BaseName);
        // The index went to 1 with Paladin and has to return to 0, because the new family's list
        // holds a single robot.
        Assert.Equal(0, robots.currentrobotId);
    }
}
