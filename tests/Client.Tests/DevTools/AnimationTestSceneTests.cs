/*
 * Drives the whole animation test scene the way a user would, with pointer clicks and keys on a
 * headless host, and checks what reaches the robots, the animator and the log. Each test begins
 * with Open, which connects the data host, loads the scene and waits for the first robot. Pick
 * then works the dropdowns, and the scene's Spawns counter tells when a rebuilt robot or line-up
 * is ready. Expected values are mostly taken from the loaded catalogue, so they follow the data
 * and are not fixed names.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.DevTools.AnimationTest;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Animation;
using CardBots.Engine.Input;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.DevTools;

/// <summary>
/// The animation and effects test scene on a headless host, its catalogue over HTTP from the stand-ins, its robots made by
/// the battle's robot controller, every control pressed through the pointer.
/// </summary>
public sealed class AnimationTestSceneTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Both prefixes are object paths for the pointer helper. An opened dropdown list hangs
    /// directly under the canvas, which is why Pick uses this one for the items even when the
    /// dropdown itself lies under Body.
    /// </summary>
    private const string Canvas = "TestSceneCanvas/";
    private const string Body = Canvas + "Menu/Body/";
    private readonly DataServicesFixture _services;
    private readonly LogRecorder _logs = LogRecorder.Start();
    /// <summary>
    /// Set by Open, not by the constructor, so it is still null in Dispose if a test fails earlier;
    /// hence the null check there.
    /// </summary>
    private DataHost _data = null!;

    public AnimationTestSceneTests(DataServicesFixture services) => _services = services;

    /// <summary>
    /// The data host is built over Game and is disposed after the base class has run its own
    /// clean-up. Keep that order when adding something to dispose.
    /// </summary>
    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
        _data?.Dispose();
    }

    /// <summary>
    /// The scene has to be registered before it can be loaded by name, and two frames pass before
    /// it is looked up. Open returns with Spawns at exactly 1, so tests wait for 2 after their
    /// first change.
    /// </summary>
    private AnimationTestScene Open()
    {
        _data = new DataHost(Game, _services.Server) { Logs = _logs };
        Game.Scenes.Register(AnimationTestScene.SceneName, s => AnimationTestScene.Build(s));
        Game.Scenes.LoadScene(AnimationTestScene.SceneName);
        Game.RunFrames(2);
        var scene = Game.Scenes.FindObjectOfType<AnimationTestScene>()!;
        _data.PumpUntil(() => scene.Spawns == 1, "the catalogue over HTTP and the first robot");
        return scene;
    }

    /// <summary>
    /// Takes two clicks, one to open the list and one on the item. Items count from 0, so item 1 is
    /// the second option.
    /// </summary>
    private void Pick(string dropdown, int item)
    {
        DevToolPointer.Click(Game, dropdown);
        DevToolPointer.Click(Game, Canvas + "Dropdown List/Panel/Item " + item);
    }

    /// <summary>
    /// Usable only after Open, since the static data it reads arrives over HTTP.
    /// </summary>
    private static List<BaseRobot> Catalogue => GameStaticData.Instance!.BaseRobots!;

    [Fact]
    public void The_scene_fills_its_lists_without_firing_and_shows_the_first_robot_from_the_battle_controller()
    {
        var scene = Open();
        var first = Catalogue[0];

        Assert.Equal(Catalogue.Select(r => r.BaseName), scene.AnimsView.robotsDropdown.Options);
        Assert.Equal(TestAnimsController.AnimationOrder.Select(a => a.ToString()), scene.AnimsView.animationDropdown.Options);
        Assert.Equal(["ElevatorBattle", "IndustrialBattle", "MechaBattle", "Training"], scene.AnimsView.scenesDropdown.Options);
        // The donors are the robot's family only, each preselected on it; filling them spawned nothing more.
        var family = Catalogue.Where(r => r.RobotFamilyType == first.RobotFamilyType).Select(r => r.BaseName!).ToList();
        // With a single robot in the family, the donor lists could not show that a part of another
        // robot is on offer.
        Assert.True(family.Count > 1);
        foreach (var donor in new[] { scene.AnimsView.heads, scene.AnimsView.rarms, scene.AnimsView.larms, scene.AnimsView.legs })
        {
            Assert.Equal(family, donor.Options);
            Assert.Equal(0, donor.Value);
        }

        // Still 1 after all the lists were filled and preselected: had setting a dropdown fired
        // its change handler, the robot would have been spawned again.
        Assert.Equal(1, scene.Spawns);
        // The variants of the special attack for the family, written as numbers.
        Assert.Equal(TestAnimsView.Variants(first.RobotFamilyType, AnimationTypes.RuvoAttack).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), scene.AnimsView.animationTypeDropdown.Options);
        Assert.NotEmpty(scene.AnimsView.animationTypeDropdown.Options);

        // One robot, id 5 of the player's side, from a hand-built match description; shown and answered for by the test controller.
        var robot = Assert.Single(scene.Robots.AllRobots);
        Assert.Equal(5, robot.RobotId);
        Assert.Empty(scene.Robots.EnemyRobots);
        // The catalogue's parts are sorted by type before the comparison, because the match
        // description must list them as 0, 1, 2, 3 whatever order the catalogue has.
        Assert.Equal(first.BaseParts.OrderBy(p => p.Type).Select(p => p.Id), robot.RobotData.PlayerParts.Select(p => p.BasePartId));
        Assert.Equal([0, 1, 2, 3], robot.RobotData.PlayerParts.Select(p => p.Type));
        Assert.True(scene.currentRobot!.ActiveSelf);
        Assert.Same(scene.Robots.CoreOf(5), scene.currentRobot);
        Assert.NotNull(scene.PlayerRobotVFXView);
        Assert.Same(robot, BattleRobots.Current!.GetRobotById(5));
        Assert.Equal(1, _logs.Count(LogLevel.Info, AnimationTestScene.VfxViewLine));
    }

    [Fact]
    public void A_donor_picked_with_the_mouse_respawns_the_robot_with_that_part_and_clears_the_last()
    {
        var scene = Open();
        var first = Catalogue[0];
        // The donor is looked up within the family, as the dropdown is. Item 1 there need not be
        // entry 1 of the whole catalogue.
        var donor = Catalogue.Where(r => r.RobotFamilyType == first.RobotFamilyType).ElementAt(1);
        // Kept before the pick, because the respawn replaces currentRobot and the old core must
        // later be shown to be destroyed.
        var oldCore = scene.currentRobot!;

        Pick(Body + "AnimMenu/RightArm", 1);
        _data.PumpUntil(() => scene.Spawns == 2, "the swapped robot");

        var robot = Assert.Single(scene.Robots.AllRobots);
        var parts = robot.RobotData.PlayerParts;
        // Only type 1, the right arm, may come from the donor; types 0, 2 and 3 stay with the
        // first robot. The arm also carries its donor's robot id, while the robot as a whole keeps
        // its first name.
        Assert.Equal(first.BaseParts.Single(p => p.Type == 0).Id, parts[0].BasePartId);
        Assert.Equal(donor.BaseParts.Single(p => p.Type == 1).Id, parts[1].BasePartId);
        Assert.Equal(donor.BaseParts.Single(p => p.Type == 1).BaseRobotId, parts[1].BaseRobotId);
        Assert.Equal(first.BaseParts.Single(p => p.Type == 2).Id, parts[2].BasePartId);
        Assert.Equal(first.BaseParts.Single(p => p.Type == 3).Id, parts[3].BasePartId);
        Assert.Equal(first.BaseName, robot.RobotData.BaseRobotName);
        // The last robot's pieces are gone: one core under the robots' parent.
        Assert.True(oldCore.IsDestroyed);
        // Pieces are told apart by their Animator, so other children of the parent do not disturb
        // the count of one.
        Assert.Single(Enumerable.Range(0, scene.robotsParent.ChildCount).Select(scene.robotsParent.GetChild), c => c.GameObject.GetComponent<Animator>() is not null);
    }

    /// <summary>
    /// Item 1 of the animation list is MeleeAttackRight, and item 1 of its variants reaches the
    /// animator as 2. Death is then played without picking a variant and gets 1, so the variant
    /// chosen for the earlier animation must not carry over. Each animation has its own animator
    /// parameter, named by VariantName.
    /// </summary>
    [Fact]
    public void Space_and_the_play_button_play_the_chosen_animation_and_variant_on_the_robot()
    {
        var scene = Open();
        var animator = scene.currentRobot!.GetComponent<Animator>()!;

        Pick(Body + "AnimMenu/Animation", 1);
        Assert.Equal(AnimationTypes.MeleeAttackRight, scene.AnimsView.SelectedAnimation);
        Pick(Body + "AnimMenu/Variant", 1);
        DevToolPointer.Key(Game, Key.Space);
        Assert.Equal(AnimationTypes.MeleeAttackRight, scene.LastPlayed);
        Assert.Equal(2, animator.GetInteger(AnimationParameters.VariantName(AnimationTypes.MeleeAttackRight)));

        Pick(Body + "AnimMenu/Animation", 10);
        Assert.Equal(AnimationTypes.Death, scene.AnimsView.SelectedAnimation);
        DevToolPointer.Click(Game, Body + "AnimMenu/Play");
        Assert.Equal(AnimationTypes.Death, scene.LastPlayed);
        Assert.Equal(1, animator.GetInteger(AnimationParameters.VariantName(AnimationTypes.Death)));
    }

    [Fact]
    public void The_effects_line_up_is_six_robots_and_a_card_plays_its_parts_animation_at_the_chosen_target()
    {
        var scene = Open();
        DevToolPointer.Click(Game, Body + "VfxTab");
        Assert.True(scene.VfxView.GameObject.ActiveSelf);
        Assert.False(scene.AnimsView.GameObject.ActiveSelf);

        Pick(Body + "VfxMenu/Robot", 1);
        // The whole line-up counts as one spawn, so the counter goes from 1 to 2 although six
        // robots are made.
        _data.PumpUntil(() => scene.Spawns == 2, "the six robots");
        var model = Catalogue[1];
        Assert.Equal(TestAnimsController.SlotIds, scene.Robots.AllRobots.Select(r => r.RobotId));
        Assert.All(scene.Robots.AllRobots, r => Assert.Equal(model.BaseName, r.RobotData.BaseRobotName));
        for (var slot = 0; slot < 6; slot++)
        {
            // The position the test controller gives for an id must be the transform of that id's
            // own core, or effects would appear at another robot.
            Assert.Same(scene.Robots.CoreOf(TestAnimsController.SlotIds[slot])!.Transform, scene.Test.RobotPositionOf(TestAnimsController.SlotIds[slot]));
            Assert.True(scene.Robots.CoreOf(TestAnimsController.SlotIds[slot])!.ActiveSelf);
        }

        // The cards are those of the line-up robot's parts; the first is the card under test.
        var cards = AnimationTestScene.CardsOf(GameStaticData.Instance!.GameCards!, model);
        Assert.NotEmpty(cards);
        Assert.Equal(cards.Count, scene.VfxView.cardsDropdown.Options.Count);
        Assert.Same(cards[0], scene.Test.CurrentCardForVfx);

        // Attacker 1005 of the opponent's side at target 2 of the player's: robot 10.
        Pick(Body + "VfxMenu/Attacker", 4);
        Assert.Equal(1005, scene.Test.AttackerId);
        Assert.Same(scene.Robots.CoreOf(1005), scene.currentRobot);
        Pick(Body + "VfxMenu/Target", 2);
        Assert.Equal(10, scene.Test.GetTargetRobot());
        Assert.Equal(10, scene.Test.GetFocusedEnemyID());

        // The first card is already selected, so picking it would prove nothing; the last one
        // shows a change whenever the model has more than one card.
        var last = cards.Count - 1;
        Pick(Body + "VfxMenu/Card", last);
        Assert.Same(cards[last], scene.Test.CurrentCardForVfx);
        DevToolPointer.Click(Game, Body + "VfxMenu/PlayCard");
        // The expected animation comes from the same rule the scene uses, whose single cases are
        // pinned in AnimationTestRulesTests. What is checked here is that the card's part and type
        // are passed on correctly.
        var expected = TestAnimsController.CardPlayAnimation(AnimationTestScene.PartIndexOf(model, cards[last]), cards[last].AnimType);
        Assert.Equal(expected, scene.LastPlayed);
        Assert.Equal(1, scene.currentRobot!.GetComponent<Animator>()!.GetInteger(AnimationParameters.VariantName(expected)));
        // The words before the number matter: matching only the digits would also accept a line
        // ending in 1010.
        Assert.Contains(_logs.Lines, l => l.Message.EndsWith(" at 10.", StringComparison.Ordinal) && l.Message.StartsWith("Test scene: robot 1005 plays card", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tabs_switch_panels_and_the_menu_closes_and_opens_by_the_mouse()
    {
        var scene = Open();
        var menu = scene.Menu;
        Assert.True(menu.animMenu!.ActiveSelf);
        // The button of the open tab is disabled and the others stay enabled, so the pair of
        // checks before and after the click shows the state moving from one button to the other.
        Assert.False(menu.animBtn!.Enabled);

        DevToolPointer.Click(Game, Body + "EnviroTab");
        Assert.Equal(1, menu.Tab);
        Assert.True(menu.enviroMenu!.ActiveSelf);
        Assert.False(menu.animMenu.ActiveSelf);
        Assert.False(menu.animName!.ActiveSelf);
        Assert.False(menu.enviroBtn!.Enabled);
        Assert.True(menu.animBtn.Enabled);

        Pick(Body + "EnviroMenu/Camera", 4);
        Assert.True(scene.Cameras.freeCam);
        Pick(Body + "EnviroMenu/Camera", 1);
        Assert.False(scene.Cameras.freeCam);
        Assert.Equal(1, scene.Cameras.Choice);

        DevToolPointer.Click(Game, Body + "Close");
        Assert.False(menu.menu!.ActiveSelf);
        // The Open button lies outside Menu/Body, so it can still be clicked while the menu is
        // hidden. It hides itself once the menu is back.
        DevToolPointer.Click(Game, Canvas + "Open");
        Assert.True(menu.menu.ActiveSelf);
        Assert.False(menu.open!.ActiveSelf);
    }

    [Fact]
    public void Any_other_id_than_the_line_ups_is_logged_and_gives_the_first_entry()
    {
        var scene = Open();
        var first = scene.Test.RobotPositionOf(5);

        // Id 7 belongs to no slot, so the lookup answers with entry 0 instead of throwing. Exactly
        // one error in the log also shows that the earlier lookup of 5 logged nothing.
        Assert.Same(scene.Test.RobotPositions[0], scene.Test.RobotPositionOf(7));
        Assert.Equal(1, _logs.Count(LogLevel.Error, "Somethings wrong"));
        Assert.NotNull(first);
    }
}
