/*
 * Exercises small scene components one at a time: texts, sprites, timers, triggers, shadows,
 * materials and touch blocking. A component that acts on enabling is set up on an inactive object
 * and then activated, while one that acts on a call or in its first frame can be filled in while
 * active. Delays are checked by running frames to just before and just after the moment they
 * should end, at about 60 frames a second. The constructor supplies the event system and canvas
 * that the clicking tests rely on.
 */
using System.Numerics;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Behaviours;

/// <summary>The small components scenes attach for one behaviour each.</summary>
public sealed class BehaviourTests : HeadlessStateTest
{
    private readonly Canvas _canvas;

    /// <summary>
    /// The event system must exist for the tests that send clicks through the backend; the canvas
    /// is the parent of the interface objects.
    /// </summary>
    public BehaviourTests()
    {
        new GameObject("EventSystem").AddComponent<CardBots.Engine.Ui.Events.EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// The component is live as soon as this returns. Fields set afterwards are in time only if it
    /// reads them on a later call or frame, as NoUserInteractionTimeValue does; the others need an
    /// inactive holder.
    /// </summary>
    private T Make<T>(string name)
        where T : Component, new() => GameObject.CreateRect(name, _canvas.Transform).AddComponent<T>();

    [Fact]
    public void One_text_goes_into_every_label_and_an_absent_text_clears_them()
    {
        var assignment = Make<MultipleTextAssignment>("Texts");
        assignment.textList.Add(Make<Label>("A"));
        assignment.textList.Add(Make<Label>("B"));

        assignment.AssignText("1 200");
        Assert.All(assignment.textList, l => Assert.Equal("1 200", l.Text));
        // Null is written as an empty string, so no label keeps the old text.
        assignment.AssignText(null);
        Assert.All(assignment.textList, l => Assert.Equal("", l.Text));
        // An empty list must be accepted without an exception; that is the whole check here.
        Make<MultipleTextAssignment>("Empty").AssignText("nothing to write into");
    }

    [Fact]
    public void Sprites_alternate_between_the_first_two_and_switching_ignores_the_first_and_outside_indices()
    {
        var switcher = Make<SwitchSprite>("Switch");
        switcher.ImageTarget = Make<Image>("Picture");
        switcher.ImageSprites.AddRange(["zero", "one", "two"]);

        var shown = new List<string?>();
        // The first toggle goes to index 1, not 0, because sprite 0 counts as the one already
        // showing.
        for (var i = 0; i < 4; i++)
        {
            switcher.SwitchBetweenTwoSprites();
            shown.Add(switcher.ImageTarget.OverrideSprite);
        }

        Assert.Equal(["one", "zero", "one", "zero"], shown);
        // With three sprites, -1 and 3 fall outside the list, and index 0 is refused by Switch as
        // well, so the picture must keep what the last toggle left.
        foreach (var ignored in new[] { 0, -1, 3 })
        {
            switcher.Switch(ignored);
            Assert.Equal("zero", switcher.ImageTarget.OverrideSprite);
        }

        switcher.Switch(2);
        Assert.Equal("two", switcher.ImageTarget.OverrideSprite);
    }

    /// <summary>
    /// A null scale means the picture is left alone, and 1.78 still counts as 16 by 9. The factor
    /// rises with the width, from 1.0 at 2.01 to 1.1 at 2.24.
    /// </summary>
    [Theory]
    [InlineData(2.01f, 1.0f)]
    [InlineData(2.24f, 1.1f)]
    [InlineData(1.78f, null)]
    [InlineData(1.33f, null)]
    public void Pictures_grow_only_on_screens_wider_than_16_by_9(float aspect, float? scale)
    {
        var s = ScaleDependingAspectRatio.ScaleFor(aspect);
        Assert.Equal(scale.HasValue, s.HasValue);
        if (scale is { } expected)
        {
            Assert.Equal(expected, s!.Value, 3);
        }

        // Only the ratio matters: 2.24 becomes a screen of 2240 by 1000.
        Game.Backend.ScreenSize = new Vector2(aspect * 1000, 1000);
        var picture = Make<Image>("Picture");
        var scaler = GameObject.CreateRect("Scaler", _canvas.Transform);
        // The aspect ratio is applied on enabling, so the screen size and the picture must both be
        // set before the scaler is activated.
        scaler.SetActive(false);
        scaler.AddComponent<ScaleDependingAspectRatio>().ImageTransfrom = picture.Transform;
        scaler.SetActive(true);
        // A scaled picture gets a z of 0 while an untouched one keeps 1, which tells a factor of
        // exactly 1.0 from no change at all.
        Assert.Equal(scale is { } v ? new Vector3(v, v, 0) : Vector3.One, picture.Transform.LocalScale, new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and no hash of the coordinates
        /// could guarantee that, so they all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// The names must match the switch in the test. "steady" has no branch on purpose, and a
    /// misspelt name would likewise change nothing and still pass.
    /// </summary>
    public static TheoryData<string> ShadowChanges => ["steady", "target moved", "ground moved", "ground turned and scaled", "moved between frames", "re-parented"];

    /// <summary>A shadow keeps under its target on its parent's ground, whatever moved, from the next frame on.</summary>
    [Theory]
    [MemberData(nameof(ShadowChanges))]
    public void A_shadow_follows_its_target_over_the_ground_of_its_parent(string change)
    {
        var robot = new GameObject("Robot");
        robot.Transform.LocalPosition = new Vector3(1, 0.5f, -2);
        robot.Transform.LocalScale = new Vector3(1.5f);
        // The ground is turned by 30 degrees and sits under a parent scaled by 1.5, so local and
        // world coordinates differ and a mix-up between them would show.
        var ground = new GameObject("Root", robot.Transform).Transform;
        ground.LocalRotation = Transform.Euler(0, 30, 0);
        var spine = new GameObject("Spine", ground).Transform;
        spine.LocalPosition = new Vector3(0.2f, 1, 0.1f);
        var shadow = new GameObject("Shadow", ground);
        var follow = shadow.AddComponent(new BlockYPosition { connectedObject = spine, offset = new Vector3(0, 0.01f, 0) });
        // Lets the shadow settle first, so that the check afterwards measures its response to the
        // change and not its first placement.
        Game.RunFrames(3);
        switch (change)
        {
            case "target moved":
                spine.LocalPosition += new Vector3(0.3f, 0.2f, -0.4f);
                break;
            case "ground moved":
                robot.Transform.LocalPosition += new Vector3(-2, 0.7f, 1);
                break;
            case "ground turned and scaled":
                ground.LocalRotation = Transform.Euler(10, -45, 0);
                ground.LocalScale = new Vector3(0.8f, 1.2f, 1);
                break;
            case "moved between frames":
                // Moved after the shadow's placement in the frame: still followed in the next one.
                robot.Transform.LocalPosition += new Vector3(0.5f, -0.3f, 0);
                // This frame places the shadow; the move after it leaves that placement out of
                // date until the next frame corrects it.
                Game.RunFrame();
                robot.Transform.LocalPosition += new Vector3(0.5f, 0.2f, 0.5f);
                break;
            case "re-parented":
                // The new ground lies at height -1, so the shadow must take its height from there
                // while still following the spine sideways.
                var other = new GameObject("Other").Transform;
                other.LocalPosition = new Vector3(0, -1, 3);
                shadow.Transform.SetParent(other);
                break;
        }

        Game.RunFrame();
        // X and Z come from the target, Y from the shadow's current parent, and the offset is
        // added in world units, unaffected by the parent's turn or scale.
        var expected = new Vector3(spine.Position.X, shadow.Transform.Parent!.Position.Y, spine.Position.Z) + follow.offset;
        Assert.True(Vector3.Distance(expected, shadow.Transform.Position) < 1e-4f, $"{shadow.Transform.Position} vs {expected}");
        Assert.Equal(expected, follow.currentPos);
    }

    [Fact]
    public void Disable_after_restarts_its_wait_when_enabled_again_and_can_delete_its_object()
    {
        var popup = GameObject.CreateRect("Toast", _canvas.Transform);
        popup.SetActive(false);
        var disable = popup.AddComponent<DisableAfter>();
        disable.WaitTime = 1;
        disable.DeleteAfter = true;
        popup.SetActive(true);

        // 45 frames before hiding and 45 after make 1.5 s, longer than the 1 s wait. The popup
        // survives only because its wait starts again on each showing.
        Game.RunFrames(45);
        popup.SetActive(false);
        popup.SetActive(true);
        Game.RunFrames(45);
        Assert.True(popup.ActiveSelf, "shown again, the wait began anew");

        // That makes 65 frames since the second showing, just past one second.
        Game.RunFrames(20);
        Assert.False(popup.ActiveSelf);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void Timed_enabling_destroying_tapping_and_keeping_a_target_hidden()
    {
        var a = GameObject.CreateRect("A", _canvas.Transform);
        var b = GameObject.CreateRect("B", _canvas.Transform);
        a.SetActive(false);
        b.SetActive(false);
        var holder = GameObject.CreateRect("Holder", _canvas.Transform);
        holder.SetActive(false);
        var enable = holder.AddComponent<EnableAfter>();
        enable.WaitTime = 0.5f;
        enable.Targets.AddRange([a, b]);
        var doomed = GameObject.CreateRect("Doomed", _canvas.Transform);
        var destroy = holder.AddComponent<DestroyAfter>();
        destroy.Target = doomed;
        destroy.WaitTime = 1;
        var hidden = GameObject.CreateRect("Hidden", _canvas.Transform);
        var keeper = GameObject.CreateRect("Keeper", _canvas.Transform);
        // The keeper hides its target while active, so it stays off until the target is assigned.
        keeper.SetActive(false);
        keeper.AddComponent<DisableWhenActive>().Target = hidden;
        var tapToClose = GameObject.CreateRect("Hint", _canvas.Transform);
        tapToClose.AddComponent<DisableOnTap>();

        holder.SetActive(true);
        keeper.SetActive(true);
        // The 0.5 s wait ends at about frame 30 and the 1 s wait at about frame 60, so the checks
        // at frames 25, 35 and 65 fall on either side of both.
        Game.RunFrames(25);
        Assert.False(a.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Game.RunFrames(10);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.False(doomed.IsDestroyed);
        Game.RunFrames(30);
        Assert.True(doomed.IsDestroyed);

        // Switching the keeper off gives the target back: it is hidden only while the keeper is
        // active.
        keeper.SetActive(false);
        Assert.True(hidden.ActiveSelf);
        Assert.True(tapToClose.ActiveSelf);
        Game.Backend.Click(new Vector2(5, 5));
        Game.RunFrames(3);
        Assert.False(tapToClose.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_button_is_shown_and_hidden_through_the_app_bus()
    {
        var button = GameObject.CreateRect("Button", _canvas.Transform);
        Make<GoToMainMenu>("Back").GoToMainMenuButton = button;
        // Lets the component start before the first event is sent.
        Game.RunFrame();

        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { [UIMenusEventHastableParams.MainMenuData] = false });
        Assert.False(button.ActiveSelf);
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { [UIMenusEventHastableParams.MainMenuData] = true });
        Assert.True(button.ActiveSelf);
        // An event without a payload carries no choice, so the button stays as the last one left
        // it.
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, null);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_wait_for_input_is_stored_and_saved_before_the_first_frame()
    {
        using var folder = new TempFolder();
        // Points the default store at a temporary folder, so the component writes there and not
        // into the real preferences.
        PreferenceStore.Default = PreferenceStore.InFolder(folder.Path);
        Make<NoUserInteractionTimeValue>("Wait").minimumTimeWaitForUserInput = 7;

        Game.RunFrame();

        // Opens a second store on the same folder: the 7 can only come from what was saved, not
        // from the memory of the first store.
        Assert.Equal(7, PreferenceStore.InFolder(folder.Path).GetInt(NoUserInteractionTimeValue.KEY_MINIMUM_TIME_WAIT_FOR_USER_INPUT, 0));
    }

    [Fact]
    public void A_second_transition_overlay_removes_itself()
    {
        var first = Make<ScreenTransitions>("Transitions");
        var second = Make<ScreenTransitions>("Transitions again");

        // Whichever overlay starts first becomes the instance, and the later one destroys its
        // whole object.
        Game.RunFrame();

        Assert.Same(first, ScreenTransitions.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Particle_bursts_wait_the_first_delay_then_repeat_within_the_random_range()
    {
        var holder = new GameObject("Sparks");
        holder.SetActive(false);
        var system = holder.AddComponent<ParticleSystem>();
        // Without this the system would play on activation and the check during the first delay
        // would fail.
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.1f;
        var trigger = holder.AddComponent<TriggerParticleSystem>();
        trigger.systems.Add(system);
        trigger.initialDelay = 1;
        trigger.minDelay = 0.5f;
        trigger.maxDelay = 0.6f;
        holder.SetActive(true);

        Game.RunFrames(50);
        Assert.False(system.IsPlaying);
        // Frame 62 is just past the 1 s delay. The system plays for only 0.1 s, about six frames,
        // so the check has to come this soon.
        Game.RunFrames(12);
        Assert.True(system.IsPlaying);
        // The next burst is drawn 0.5 to 0.6 s ahead; the lower bound of 0.4 allows for the frames
        // passed since this one.
        Assert.InRange(trigger.next - Game.Time.TimeSinceStart, 0.4, 0.6);
    }

    [Fact]
    public void Material_colours_go_into_the_renderers_own_material_and_a_missing_renderer_is_logged()
    {
        var robot = new GameObject("Robot");
        var shared = new Material(Color32.White);
        robot.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var colours = robot.AddComponent<ChangeRendererMaterialColors>();
        colours.useEmissive = true;
        colours.emissiveColor = new Color32(0, 200, 255);
        colours.useBase = true;
        colours.baseColor = new Color32(10, 20, 30);
        // An object without a renderer, whose component must log an error and not throw.
        new GameObject("Bare").AddComponent<ChangeRendererMaterialColors>();

        Game.RunFrame();

        Assert.Equal((new Color32(0, 200, 255), new Color32(10, 20, 30)), (colours.material!.Emission, colours.material.Color));
        // The colours go into a copy that belongs to this renderer. Writing to the shared material
        // would recolour everything else that uses it.
        Assert.Equal(Color32.White, shared.Color);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "Renderer component needed but not found!");
    }

    [Fact]
    public void A_collider_leaving_the_trigger_flips_the_target_each_time()
    {
        var gate = new GameObject("Gate");
        gate.AddComponent<CardBots.Engine.Physics.BoxCollider>().IsTrigger = true;
        var light = new GameObject("Light");
        gate.AddComponent<ActivateOnCollision>().TargetObjectActivation = light;
        var robot = new GameObject("Robot");
        robot.AddComponent<CardBots.Engine.Physics.SphereCollider>();

        // Gate and robot both start at the origin, so they overlap and the entry is registered in
        // these frames.
        Game.RunFrames(3);
        Assert.True(light.ActiveSelf, "entering flips nothing");
        robot.Transform.Position = new Vector3(10, 0, 0);
        Game.RunFrames(3);
        Assert.False(light.ActiveSelf);
        // The robot has to be back inside for a few frames, or there would be no second exit to
        // flip the light on again.
        robot.Transform.Position = Vector3.Zero;
        Game.RunFrames(3);
        robot.Transform.Position = new Vector3(10, 0, 0);
        Game.RunFrames(3);
        Assert.True(light.ActiveSelf);
    }

    [Fact]
    public void A_hit_area_draws_nothing_but_catches_the_touch()
    {
        var blocker = Make<HitArea>("Blocker");
        blocker.GameObject.RectTransform!.StretchToParent();
        var clicked = 0;
        var below = Make<Button>("Below");
        // Puts the button behind the blocker, which comes later among the siblings and so gets the
        // click first.
        below.Transform.SetAsFirstSibling();
        below.OnClick.AddListener(() => clicked++);

        Game.RunFrame();
        // Nothing drawn under the blocker's path shows that it is invisible, while the untouched
        // click counter shows that it still takes the touch.
        Assert.Empty(Game.Backend.RectsFrom(blocker.GameObject.Path));
        Game.Backend.Click(new Vector2(960, 540));
        Game.RunFrames(3);
        Assert.Equal(0, clicked);
    }
}
