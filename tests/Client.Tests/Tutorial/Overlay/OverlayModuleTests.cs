/*
 * Checks what a player sees and can press while a step runs. Start loads the given steps as one
 * stage and plays it, after which the tests find the spawned modules through the rig and read
 * their alpha, masks and positions. Input goes in as clicks at screen positions and as key
 * presses, so the dim layer, panels, buttons and 3D colliders are reached through the event
 * system, not by calling their handlers. Which step is running afterwards shows whether an input
 * moved the tour on.
 */
using System.Numerics;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Tutorial.Overlay.OverlayRig;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>The modules on the real event system: fades, masks, the dim layer's hole routing, panels and their buttons.</summary>
public sealed class OverlayModuleTests : HeadlessStateTest
{
    private readonly OverlayRig _rig;

    public OverlayModuleTests()
    {
        _rig = new OverlayRig(Game);
    }

    private OverlayTutorialManager Manager => _rig.Manager;

    /// <summary>
    /// Gives null when no step runs and throws when several do, so it suits stages that run one
    /// step at a time.
    /// </summary>
    private string? RunningName => Manager.currentPlayingTObjects.SingleOrDefault()?.Name;

    /// <summary>
    /// The frames let the modules spawn and measure their targets, so tests can read them as soon
    /// as this returns.
    /// </summary>
    private void Start(params OverlayTutorialObject[] steps)
    {
        _rig.Load(Stage("Menu", steps));
        Manager.PlayStage(1, true);
        Game.RunFrames(2);
    }

    /// <summary>
    /// Changes the step it is given and returns the same one, which lets it be nested inside a
    /// Start call.
    /// </summary>
    private static OverlayTutorialObject On(OverlayTutorialObject step, params OverlayTarget[] targets)
    {
        step.focusTargets = targets;
        return step;
    }

    [Fact]
    public void An_instant_module_shows_within_the_frame_it_starts_and_hides_within_the_frame_it_ends()
    {
        Start(On(Step("A", Frame()), UiTarget(_rig.Play)), Step("B"));
        var frame = Assert.Single(_rig.Modules<OverlayHighlightModule>());
        Assert.Equal(1, frame.CanvasGroup.Alpha);

        // No frame runs between this call and the checks below, so an instant module must have
        // ended and hidden itself inside the call.
        Manager.StopTutorial(1, true);

        Assert.Equal(PlayState.End, frame.state);
        Assert.False(frame.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_timed_fade_arrives_within_0_01_over_several_frames_and_a_repeat_does_not_restart_it()
    {
        var config = Frame();
        config.instantTransition = false;
        config.fadeTime = 0.2f;
        Start(On(Step("A", config), UiTarget(_rig.Play)));
        var frame = Assert.Single(_rig.Modules<OverlayHighlightModule>());
        var early = frame.CanvasGroup.Alpha;
        // The range proves that the fade is under way, neither waiting nor finished, which the
        // repeated call below depends on.
        Assert.InRange(early, 0.001f, 0.99f);

        // Asking again for the direction already in progress must leave the fade alone; a restart
        // would drop the alpha back below the value saved above.
        frame.FadeAction(true, false);
        Game.RunFrame();
        Assert.True(frame.CanvasGroup.Alpha > early, "a second fade-in started the fade again from the start");

        Game.RunUntil(() => !frame.Fading, 120, "the fade arrives");
        // The fade must land on exactly 1 and not merely close to it.
        Assert.Equal(1, frame.CanvasGroup.Alpha);
        Assert.True(frame.CanvasGroup.Interactable);
    }

    [Fact]
    public void A_mask_whose_target_has_an_empty_rectangle_or_is_off_screen_is_hidden()
    {
        // No bound type means nothing to measure, which gives the empty rectangle; the model moved
        // to x = 40 gives the off-screen case.
        var empty = new OverlayTarget { target = _rig.Play.GameObject, TargetBoundType = BoundType.None, followTarget = true };
        var model = WorldTarget(_rig.Model);
        model.followTarget = true;
        _rig.Model.Transform.Position = new Vector3(40, 0, 0);
        Start(On(Step("A", Frame()), empty, model));
        Game.RunFrames(2);

        var frame = Assert.Single(_rig.Modules<OverlayHighlightModule>());
        // Both masks exist and are merely switched off, so they can come back without being made
        // again.
        Assert.Equal(2, frame.masks.Count);
        Assert.All(frame.masks, m => Assert.False(m.GameObject.ActiveSelf));

        // Because the target is followed, its mask is measured again as frames pass and shows once
        // the model is back in view. The mask of the empty target stays hidden.
        _rig.Model.Transform.Position = Vector3.Zero;
        Game.RunFrames(2);
        Assert.True(frame.masks[1].GameObject.ActiveSelf);
        Assert.False(frame.masks[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dim_for_a_step_without_targets_is_fully_transparent()
    {
        var dim = Dim();
        dim.overridePrefabColor = true;
        Start(Step("A", dim));

        var module = Assert.Single(_rig.Modules<OverlayFocusDimModule>());
        // There is no hole to open without a target, so the dim must not darken the screen, even
        // with its colour overridden.
        Assert.Equal(0, module.dimImage!.Image!.Color.A);
    }

    [Fact]
    public void A_click_in_the_hole_presses_the_button_below_and_one_outside_presses_nothing()
    {
        Start(On(Step("A", Dim(), Frame()), UiTarget(_rig.Play)));
        var dim = Assert.Single(_rig.Modules<OverlayFocusDimModule>());
        // Makes sure the dim is really showing, so that the blocked click below is its doing.
        Assert.True(dim.dimImage!.Image!.Color.A > 0);

        // The outside click comes first, so an empty list proves it was blocked; the click in the
        // hole then has to add Play and nothing else.
        _rig.Click(Centre(_rig.Shop.RectTransform));
        Assert.Empty(_rig.Clicks);
        _rig.Click(Centre(_rig.Play.RectTransform));

        Assert.Equal(["Play"], _rig.Clicks);
    }

    [Fact]
    public void A_button_panel_lets_pointers_reach_the_screen_everywhere()
    {
        // The same dim and target as in the test above, where Shop was blocked. The button panel
        // in the step is what lets the click through outside the hole.
        Start(On(Step("A", Dim(), ButtonPanel()), UiTarget(_rig.Play)));

        _rig.Click(Centre(_rig.Shop.RectTransform));

        Assert.Equal(["Shop"], _rig.Clicks);
    }

    [Fact]
    public void A_click_through_the_hole_on_the_3d_model_fires_its_collider_trigger()
    {
        var step = On(Step("Model", Dim()), WorldTarget(_rig.Model));
        step.endTrigger = new OverlayTriggerConfig { triggerType = TriggerType.Collider, colliderConfig = new OverlayColliderConfig { colliderPath = "Model", triggerOnClick = true } };
        Start(step, Step("After"));
        Assert.Equal("Model", RunningName);

        // A click away from the model must not end the step, so the later success comes from
        // hitting the collider and not from clicking at all.
        _rig.Click(new Vector2(100, 900));
        Assert.Equal("Model", RunningName);
        // The model stands at the origin, and projecting that point gives the pixel to click
        // whatever the camera's settings are.
        _rig.Camera.WorldToScreenPoint(Vector3.Zero, out var model);
        _rig.Click(new Vector2(model.X, model.Y));

        Assert.Equal("After", RunningName);
    }

    [Theory]
    [InlineData("Close", "B")]
    [InlineData("Advance", "B")]
    public void The_popup_close_and_advance_buttons_move_the_tour_on_through_the_pointer(string button, string next)
    {
        Start(On(Step("A", Popup()), UiTarget(_rig.Play)), Step("B", Frame()));
        var popup = Assert.Single(_rig.Modules<OverlayPopupModule>());
        var piece = Assert.IsType<OverlayPopupUIMask>(Assert.Single(popup.masks));
        Assert.Equal("Press Play", piece.displayText!.Text);

        var control = button == "Close" ? piece.closeButton! : piece.advanceButton!;
        _rig.Click(Centre(control.RectTransform));

        Assert.Equal(next, RunningName);
    }

    [Fact]
    public void The_skip_panel_opens_the_skip_dialog_that_closes_by_mouse_and_by_Escape()
    {
        // The popup layer has to exist before the skip panel is used, because the loader read
        // below comes from it.
        PopupLayer.Install();
        Start(Step("A", SkipPanel()));
        var skip = Assert.Single(_rig.Modules<OverlaySkipModule>());
        var piece = Assert.IsType<OverlayPopupUIMask>(Assert.Single(skip.masks));
        var loader = PopupLoader.Instance!;

        _rig.Click(Centre(piece.closeButton!.RectTransform));
        // The dialog may take a few frames to open, so the test waits for it with a limit of 10
        // frames instead of guessing a count.
        Game.RunUntil(() => loader.popables.Count == 1, 10, "the skip dialog opens");
        Game.RunFrames(2);
        var dialog = Assert.IsType<DialogPopup>(loader.popables[0]);
        Assert.Equal("Popups.skipTutorial", dialog.Request?.Text);
        Game.Backend.PressKey(Engine.Input.Key.Escape);
        Game.RunFrames(3);
        Assert.Empty(loader.popables);

        // The second round proves that closing by Escape left the panel able to open the dialog
        // again.
        _rig.Click(Centre(piece.closeButton.RectTransform));
        Game.RunUntil(() => loader.popables.Count == 1, 10, "the skip dialog opens again");
        Game.RunFrames(2);
        dialog = Assert.IsType<DialogPopup>(loader.popables[0]);
        _rig.Click(Centre(dialog.ClosePopupButton!.RectTransform));
        Game.RunFrames(3);
        Assert.Empty(loader.popables);
        // Closing the dialog either way is a refusal to skip, so the same step is still running.
        Assert.Equal("A", RunningName);
    }

    [Fact]
    public void A_timed_step_stops_itself_after_its_delay_and_advances()
    {
        Start(Step("Wait", Delay(1)), Step("Next", Frame()));
        // With the 2 frames of Start this makes 52, still short of the one-second delay. The 15
        // below bring it to 67, past it.
        Game.RunFrames(50);
        Assert.Equal("Wait", RunningName);

        Game.RunFrames(15);

        Assert.Equal("Next", RunningName);
    }

    [Fact]
    public void An_arrow_beside_a_target_sits_below_it_for_anchor_0_5_1_and_at_the_screen_edge_toward_it_off_screen()
    {
        var below = Arrow();
        Start(On(Step("A", below), UiTarget(_rig.Play)));
        var arrow = Assert.Single(_rig.Modules<OverlayArrowModule>());
        var piece = Assert.Single(arrow.masks);
        var button = _rig.Play.RectTransform.WorldRect;
        var at = piece.Rect.WorldRect;
        Assert.Equal(button.X + (button.Width / 2), at.X + (at.Width / 2), 1);
        // Screen y grows downward, so below means a top edge at or beyond the button's bottom,
        // with one pixel of tolerance.
        Assert.True(at.Y >= button.Bottom - 1, $"arrow at {at}, button at {button}");
    }

    [Fact]
    public void An_arrow_tracking_a_target_off_screen_holds_at_the_edge_and_points_from_the_centre_toward_it()
    {
        var edge = Arrow();
        // Tracking keeps the arrow visible for a target out of view, where a highlight mask would
        // be hidden.
        edge.trackOutOfScreen = true;
        edge.autoCalculateRotation = true;
        _rig.Model.Transform.Position = new Vector3(40, 0, 0);
        Start(On(Step("A", edge), WorldTarget(_rig.Model)));
        Game.RunFrames(2);

        var arrow = Assert.Single(_rig.Modules<OverlayArrowModule>());
        var piece = Assert.Single(arrow.masks);
        Assert.True(piece.GameObject.ActiveSelf);
        var centre = piece.Rect.WorldRect;
        // The arrow's centre, not its outer side, sits on the edge at x = 1920. The target is
        // level with the camera, so the height stays at the middle, 540.
        Assert.Equal(1920, centre.X + (centre.Width / 2), 1);
        Assert.Equal(540, centre.Y + (centre.Height / 2), 1);
        // Turning the x axis by the piece's rotation gives the direction it points in; for a
        // target to the right that is almost unchanged.
        var pointing = Vector3.Transform(Vector3.UnitX, piece.rotation);
        Assert.True(pointing.X > 0.99f, $"points {pointing}");
    }
}
