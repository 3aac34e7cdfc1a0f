/*
 * Checks what starts or ends an overlay step, and how scene objects attach themselves to a step as
 * focus targets. Most end-trigger tests go through StartWithEnd, which plays a two-step stage
 * whose first step carries the trigger under test. They then send a contact, pointer or key event
 * and read RunningName: "Wait" means the trigger did not fire, "After" means the first step ended
 * and the second took over. The target tests load a stage without playing it and inspect the focus
 * targets of its steps.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Tutorial.Overlay.OverlayRig;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>Trigger objects on colliders and graphics, and scene objects that add themselves as targets.</summary>
public sealed class OverlayTriggerTests : HeadlessStateTest
{
    private readonly OverlayRig _rig;

    public OverlayTriggerTests()
    {
        _rig = new OverlayRig(Game);
    }

    private OverlayTutorialManager Manager => _rig.Manager;

    /// <summary>
    /// Gives null when nothing is playing and throws when more than one step plays at once, so each
    /// use also asserts that steps do not overlap.
    /// </summary>
    private string? RunningName => Manager.currentPlayingTObjects.SingleOrDefault()?.Name;

    /// <summary>
    /// The trigger must be set on the step before Load hands the stage to the manager. The second
    /// step exists only to make the end of the first one visible.
    /// </summary>
    private void StartWithEnd(OverlayTriggerConfig end)
    {
        var step = Step("Wait", Frame());
        step.endTrigger = end;
        _rig.Load(Stage("Menu", step, Step("After", Frame())));
        Manager.PlayStage(1, true);
        Game.RunFrames(2);
    }

    /// <summary>
    /// Creates the ball at x = 6, clear of the cube at the origin, so that no contact happens until
    /// Roll moves it.
    /// </summary>
    private GameObject Ball(int layer = 0, string tag = "Untagged", Transform? parent = null)
    {
        var ball = parent is null ? new GameObject("Ball") : new GameObject("Ball", parent);
        ball.Layer = layer;
        ball.Tag = tag;
        ball.Transform.Position = new Vector3(6, 0, 0);
        ball.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        return ball;
    }

    /// <summary>
    /// Jumps straight to the origin, where the cube is, then runs frames so that physics can report
    /// the contact and the manager can react to it.
    /// </summary>
    private void Roll(GameObject ball)
    {
        ball.Transform.Position = Vector3.Zero;
        Game.RunFrames(4);
    }

    [Fact]
    public void A_collider_trigger_with_triggerOnClick_ignores_contacts_and_fires_on_a_click()
    {
        StartWithEnd(new OverlayTriggerConfig { triggerType = TriggerType.Collider, colliderConfig = new OverlayColliderConfig { colliderPath = "Model", triggerOnClick = true } });

        Roll(Ball());
        Assert.Equal("Wait", RunningName);
        // Projects a point slightly above the cube's centre through the rig's camera; only x and y
        // of the result matter for a click.
        _rig.Camera.WorldToScreenPoint(new Vector3(0, 0.3f, 0), out var at);
        _rig.Click(new Vector2(at.X, at.Y));

        Assert.Equal("After", RunningName);
    }

    /// <summary>
    /// The mask is a bit set: 1 &lt;&lt; 5 is 32, which admits layer 5. Layer 3 has bit 8, and 32
    /// &amp; 8 is 0, so that contact is dropped and the step keeps waiting. The first row has both
    /// filters off and lets any contact through.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, "", 0, "Untagged", "After")]
    [InlineData(true, 1 << 5, false, "", 5, "Untagged", "After")]
    [InlineData(true, 1 << 5, false, "", 3, "Untagged", "Wait")]
    [InlineData(false, 0, true, "Player", 0, "Player", "After")]
    [InlineData(false, 0, true, "Player", 0, "Enemy", "Wait")]
    public void A_contact_passes_the_layer_and_tag_filters(bool layers, int mask, bool tags, string tag, int ballLayer, string ballTag, string expected)
    {
        StartWithEnd(new OverlayTriggerConfig
        {
            triggerType = TriggerType.Collider,
            colliderConfig = new OverlayColliderConfig { colliderPath = "Model", layerFiltering = layers, filterLayer = mask, tagFiltering = tags, filterTag = tag },
        });

        Roll(Ball(ballLayer, ballTag));

        Assert.Equal(expected, RunningName);
    }

    [Theory]
    [InlineData(true, "After")]
    [InlineData(false, "Wait")]
    public void With_the_body_tag_a_contact_is_filtered_by_the_touching_collider_root_only_when_tag_filtering_is_on(bool tagFiltering, string expected)
    {
        // The tag to be matched sits on the parent only. The ball itself is tagged "Hand", so a
        // filter for "Player" can pass only by looking at the root.
        var player = new GameObject("Player") { Tag = "Player" };
        StartWithEnd(new OverlayTriggerConfig
        {
            triggerType = TriggerType.Collider,
            colliderConfig = new OverlayColliderConfig { colliderPath = "Model", tagFiltering = tagFiltering, filterTag = "Player", useRigidBodyTag = true },
        });

        Roll(Ball(tag: "Hand", parent: player.Transform));

        Assert.Equal(tagFiltering ? expected : "After", RunningName);
    }

    [Fact]
    public void A_pointer_up_trigger_fires_when_the_press_ends_outside_the_graphic_it_entered()
    {
        StartWithEnd(new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Play", pointerTrigger = PointerTrigger.PointerUp } });
        var play = Centre(_rig.Play.RectTransform);

        Game.Backend.PressPointer(play);
        Game.RunFrames(2);
        // The pointer leaves Play while still held down. Moving off must not end the step; only
        // the release that follows does.
        Game.Backend.MovePointer(new Vector2(1000, 900));
        Game.RunFrames(2);
        Assert.Equal("Wait", RunningName);
        Game.Backend.ReleasePointer();
        Game.RunFrames(3);

        Assert.Equal("After", RunningName);
    }

    [Fact]
    public void A_press_that_never_touched_the_graphic_does_not_fire_a_pointer_up_trigger()
    {
        StartWithEnd(new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Play", pointerTrigger = PointerTrigger.PointerUp } });

        // Press and release both happen away from Play, so the graphic was never entered and the
        // release does not count for it.
        _rig.Click(new Vector2(1000, 900));

        Assert.Equal("Wait", RunningName);
    }

    [Fact]
    public void A_run_time_target_with_a_step_out_of_range_is_retried_every_frame_and_never_added()
    {
        _rig.Load(Stage("Menu", Step("A", Frame())));
        var badge = new GameObject("Badge");
        // The stage has a single step, so tutorial index 4 matches nothing and the component stays
        // on its object, waiting.
        var far = badge.AddComponent(new OverlayTargetTriggerAddOnRuntime { stageIndex = 1, tutorialIndex = 4 });
        Game.RunFrames(5);

        Assert.False(far.addToManager);
        Assert.Empty(_rig.StepOf(1, 1).focusTargets);

        // Correcting the index on the live component is enough: a later retry finds the step, adds
        // the badge as target, and the component then removes itself.
        far.tutorialIndex = 1;
        Game.RunFrames(2);
        var target = Assert.Single(_rig.StepOf(1, 1).focusTargets);
        Assert.Same(badge, target.target);
        Assert.True(far.IsDestroyed);
    }

    [Fact]
    public void A_target_trigger_names_its_step_and_adds_itself_again_each_time_it_is_enabled()
    {
        _rig.Load(Stage("Menu", Step("A", Frame()), Step("Shop", Frame())));
        var seen = new List<string>();
        // The hook is static and would carry over into other tests, which is why the finally block
        // resets it.
        OverlayTargetTrigger.BeforeAdding = t => seen.Add(t.GameObject.Name);
        try
        {
            // The step is chosen by name, not by index: "Shop" is the second step, so the target
            // must appear in StepOf(1, 2) and not in the first.
            var trigger = _rig.Shop.GameObject.AddComponent(new OverlayTargetTrigger { stageIndex = 1, tutorialName = "Shop", targetConfig = new OverlayTarget { TargetBoundType = BoundType.RectTransform } });
            Game.RunFrame();
            Assert.True(trigger.addToManager);
            // Switching off and on adds the target a second time instead of replacing the first,
            // hence two targets and two hook calls.
            trigger.Enabled = false;
            trigger.Enabled = true;
            Game.RunFrame();

            Assert.Equal(2, _rig.StepOf(1, 2).focusTargets.Length);
            Assert.Empty(_rig.StepOf(1, 1).focusTargets);
            Assert.Equal(["Shop", "Shop"], seen);
            Assert.Equal(_rig.Shop.RectTransform.WorldRect, _rig.StepOf(1, 2).focusTargets[0].screenRect);
        }
        finally
        {
            OverlayTargetTrigger.BeforeAdding = null;
        }
    }

    [Fact]
    public void A_key_end_trigger_stops_its_step_when_the_key_goes_down()
    {
        StartWithEnd(new OverlayTriggerConfig { triggerType = TriggerType.KeyCode, keyCode = Engine.Input.Key.Right });
        // A key other than the configured one goes down first, to show that the trigger compares
        // keys and does not react to just any press.
        Game.Backend.PressKey(Engine.Input.Key.Left);
        Game.RunFrames(2);
        Assert.Equal("Wait", RunningName);

        Game.Backend.PressKey(Engine.Input.Key.Right);
        Game.RunFrames(3);

        Assert.Equal("After", RunningName);
    }

    [Fact]
    public void A_second_trigger_of_the_same_role_on_one_object_is_refused_with_a_warning()
    {
        var first = Step("A", Frame());
        var second = Step("B", Frame());
        // Both steps share one config, so both ask for a start trigger on the same Shop button.
        first.startTrigger = second.startTrigger = new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Shop" } };
        _rig.Load(Stage("Menu", first, second));

        Manager.PlayStage(1, false);

        var armed = new List<OverlayTriggerObject>();
        _rig.Shop.GameObject.GetComponents(armed);
        // Only the first step's trigger object is attached; the refusal of the second shows solely
        // in the log line checked below.
        Assert.Single(armed, t => t.IsStartTrigger);
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("Cannot add trigger object to the collider: Shop on Start Trigger with TObj Name: B", StringComparison.Ordinal));
    }
}
