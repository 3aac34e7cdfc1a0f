/*
 * Runs the camera shake, the ambient battlefield effects and the quality-driven post-processing in
 * a headless game, stepping frames by hand and checking state between steps. The shake tests share
 * one helper that builds a battle camera under a rig; the other tests build their own objects.
 * Timings are counted in frames, with 60 taken as one second. The ambient tests depend on order:
 * the preference store has to be replaced and the quality level written before the controller is
 * created. Quality switches arrive either as a StabilizeFPS event or as a changed quality level,
 * and their results are read from active flags and profiles.
 */
using System.Numerics;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Presentation.Effects;

public sealed class StressAndQualityTests : HeadlessStateTest
{
    /// <summary>
    /// Needs the test controller in the scene with its BattleCamera assigned before OnBattleCamera
    /// is called. The camera gets a non-zero local position and rotation, so a shake that ended at
    /// the origin instead of the starting pose would be noticed. The combat speed of 1.5 differs
    /// from the normal time scale of 1, which lets a test tell the two apart.
    /// </summary>
    private StressReceiver Camera(out Transform transform)
    {
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        test.CombatBattleSpeed = 1.5f;
        var rig = new GameObject("Rig");
        var cam = new GameObject("Cam", rig.Transform);
        cam.Transform.LocalPosition = new Vector3(1, 2, 3);
        cam.Transform.LocalRotation = Transform.Euler(10, 20, 0);
        test.BattleCamera = cam.AddComponent<Camera>();
        transform = cam.Transform;
        return StressReceiver.OnBattleCamera()!;
    }

    [Fact]
    public void A_light_stress_of_08_shakes_about_08_seconds_and_leaves_the_exact_pose()
    {
        var shake = Camera(out var camera);
        var pose = (camera.LocalPosition, camera.LocalRotation);

        shake.InduceStressNoTimeScale(0.8f);
        // The limit of 200 frames ends the loop if the run never finishes. At 60 frames a second
        // the accepted 0.75 to 0.9 seconds means 45 to 54 frames, around the 48 that 0.8 seconds
        // would take.
        var frames = 0;
        var moved = false;
        while (shake.Runs > 0 && frames < 200)
        {
            Game.RunFrame();
            frames++;
            moved |= camera.LocalPosition != pose.LocalPosition;
        }

        Assert.True(moved);
        Assert.InRange(frames / 60f, 0.75f, 0.9f);
        Assert.InRange(Vector3.Distance(pose.LocalPosition, camera.LocalPosition), 0, 1e-5f);
        // The dot product of two equal unit quaternions is 1, so this accepts only rounding
        // differences in the rotation.
        Assert.True(Quaternion.Dot(pose.LocalRotation, camera.LocalRotation) > 0.999999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shake_follows_trauma_to_its_exponent_so_a_higher_exponent_shakes_less_at_the_same_trauma(bool heavy)
    {
        // Two cameras shaken in the same frames from the same trauma: the noise is the same, only the exponent differs.
        var linear = Camera(out var linearCamera);
        // This receiver sits on its own object at another position, so each offset is measured
        // from that receiver's own starting point.
        var cubic = new GameObject("Other").AddComponent<StressReceiver>();
        cubic.TraumaExponent = 3;
        var start = (Linear: linearCamera.LocalPosition, Cubic: cubic.Transform.LocalPosition);
        foreach (var receiver in new[] { linear, cubic })
        {
            if (heavy)
            {
                receiver.InduceStress(0.5f);
            }
            else
            {
                receiver.InduceStressNoTimeScale(0.5f);
            }
        }

        var compared = 0;
        while ((linear.Runs > 0 || cubic.Runs > 0) && compared < 400)
        {
            Game.RunFrame();
            var linearOffset = Vector3.Distance(linearCamera.LocalPosition, start.Linear);
            var cubicOffset = Vector3.Distance(cubic.Transform.LocalPosition, start.Cubic);
            // Frames where the linear camera is almost still say nothing about the ratio and are
            // left out. For trauma 0.5 the strengths are 0.5 and 0.5 cubed, 0.125, a ratio of
            // 0.25; as trauma falls the ratio shrinks with its square. The limit of 0.26 plus 1e-5
            // leaves room for rounding.
            if (linearOffset > 1e-4f)
            {
                // At trauma 0.5 or less the cube is at most a quarter of the linear shake.
                Assert.True(cubicOffset <= (linearOffset * 0.26f) + 1e-5f, $"shake {cubicOffset} at exponent 3 beside {linearOffset} at 1");
                compared++;
            }
        }

        // Without this check the test would pass even if no frame had been compared.
        Assert.True(compared > 10, $"the linear camera moved in {compared} frames");
    }

    [Fact]
    public void Light_hits_share_one_run_and_trauma_never_passes_1()
    {
        var shake = Camera(out _);
        // Two hits of 0.7 would add up to 1.4 without a cap. The lower bound of 0.95 allows for
        // the little trauma that fades during the frame after the second hit.
        shake.InduceStressNoTimeScale(0.7f);
        Game.RunFrame();
        shake.InduceStressNoTimeScale(0.7f);
        Game.RunFrame();

        Assert.Equal(1, shake.Runs);
        Assert.True(shake._trauma <= 1f);
        Assert.True(shake._trauma > 0.95f);
    }

    [Fact]
    public void Heavy_hits_run_side_by_side_each_with_its_hit_stop_back_to_the_combat_speed()
    {
        var shake = Camera(out _);
        shake.TraumaExponent = 2;
        shake.InduceStress(0.8f);
        // Trauma is raised by the call itself, before any frame has run.
        Assert.Equal(0.8f, shake._trauma, 4);
        Game.RunFrames(5);
        // The second hit lands five frames into the first run, so two runs must be counted, unlike
        // light hits, which share one.
        shake.InduceStress(0.1f);
        Game.RunUntil(() => Game.Time.TimeScale == StressReceiver.HitStopScale, 40, "the hit-stop begins");
        Assert.Equal(2, shake.Runs);
        Game.RunUntil(() => Game.Time.TimeScale == 1.5f, 200, "the speed comes back");
        Game.RunUntil(() => shake.Runs == 0, 400, "both runs end");
        // Checked again after both runs have ended, because the later hit-stop must also hand back
        // 1.5 and not a slowed value it found on starting.
        Assert.Equal(1.5f, Game.Time.TimeScale);
    }

    [Fact]
    public void Ambient_effects_come_30_to_59_seconds_apart_at_preparation_starts_only_and_never_at_low_quality()
    {
        using var folder = new TempFolder();
        // The default store is static, so it is pointed at a temporary folder to keep the quality
        // setting out of any other preferences.
        PreferenceStore.Default = PreferenceStore.InFolder(folder.Path);
        PreferenceStore.Default.SetInt(MenuOptionsController.GraphicsQualityKey, 1);
        var holder = new GameObject("Environment");
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        Game.Host.Content.RegisterTemplate("Ambient_Birds", parent =>
        {
            var go = parent is null ? new GameObject("Ambient_Birds") : new GameObject("Ambient_Birds", parent);
            go.AddComponent(new ParticleSystem { Duration = 2 });
            return go;
        });
        var template = new GameObject("Ambient_Birds");
        template.SetActive(false);
        var container = new GameObject("Decorations");
        // The replaced random source returns the lower bound, or 0 when the upper bound is 1. That
        // fixes the wait at its shortest, 30 seconds, and makes the frame counts below exact.
        var controller = holder.AddComponent(new VFXEnvironmentController { Vfx_Pool = pool, RandomRange = (min, max) => max == 1 ? 0 : min });
        controller.Vfx_List.Add(template);
        controller.EnvironmentVFXContainer.Add(container);

        Game.RunFrames(2);
        Assert.True(controller.Waiting);
        // A preparation start during the wait must neither play an effect nor make one due.
        new PreparationStateStartedReaction().Process();
        // 29 times 60 frames stays one second short of the 30-second wait; the 62 frames that
        // follow pass it by a small margin.
        Game.RunFrames(29 * 60);
        Assert.False(controller.Due);
        Game.RunFrames(62);
        Assert.True(controller.Due);
        Game.RunFrames(3);
        // Becoming due only arms the effect. This second preparation start uses it up, spawns the
        // pooled copy under the holder and begins the next wait.
        new PreparationStateStartedReaction().Process();
        Game.RunFrames(3);
        Assert.False(controller.Due);
        Assert.True(controller.Waiting);
        var played = holder.Transform.FindDescendant("Ambient_Birds");
        Assert.NotNull(played);
        // The particle system lasts 2 seconds, and the spawned copy is switched off after 3, one
        // second later.
        Assert.Equal(3f, played.GetComponent<CardBots.Client.Ui.Behaviours.DisableAfter>()!.WaitTime);

        // The handlers run inside TriggerEvent, so the results can be read without stepping a
        // frame.
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, new EventPayload { { BattleEventHastableParams.BoolParam, false } });
        Assert.False(container.ActiveSelf);
        Assert.False(controller.Waiting);
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, new EventPayload { { BattleEventHastableParams.BoolParam, true } });
        Assert.True(container.ActiveSelf);
        Assert.True(controller.Waiting);
    }

    [Fact]
    public void An_environment_without_ambient_effects_never_waits_and_low_quality_switches_its_decorations_off_at_once()
    {
        using var folder = new TempFolder();
        PreferenceStore.Default = PreferenceStore.InFolder(folder.Path);
        PreferenceStore.Default.SetInt(MenuOptionsController.GraphicsQualityKey, 0);
        var container = new GameObject("Decorations");
        var controller = new GameObject("Environment").AddComponent<VFXEnvironmentController>();
        // The stored quality of 0 is already reflected here, before any frame has run.
        Assert.False(controller._overallVFXActivationState);
        controller.EnvironmentVFXContainer.Add(container);
        controller.DisableAllEnviroVFX(new EventPayload { { BattleEventHastableParams.BoolParam, false } });

        // These frames give the controller's start-up a chance to undo the switch-off or begin
        // waiting; with an empty effect list it must do neither.
        Game.RunFrames(2);

        Assert.False(container.ActiveSelf);
        Assert.False(controller.Waiting);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_volume_takes_the_low_profile_only_at_quality_level_3(int level, bool low)
    {
        var high = new PostProcessProfile("High");
        var lowProfile = new PostProcessProfile("Low");
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var selector = volume.GameObject.AddComponent(new PostproSelector { volume = volume, highVolumeProfile = high, lowVolumeProfile = lowProfile });
        // Starts from a level other than the one under test, 1 for level 0 and 0 for the rest, so
        // the second call is a real change that the selector has to notice.
        Game.Host.Quality.SetQualityLevel(level == 0 ? 1 : 0);
        Game.RunFrame();
        Game.Host.Quality.SetQualityLevel(level);
        Game.RunFrame();

        Assert.Same(low ? lowProfile : high, volume.Profile);
        Assert.Equal(level, selector.quality);
    }

    [Fact]
    public void Low_effects_switch_both_post_processings_off_and_full_effects_bring_back_only_the_3D_one()
    {
        var scene3D = new GameObject("PostPo3D");
        var ui = new GameObject("PostPoUI");
        var uiCamera = new GameObject("UICamera").AddComponent<Camera>();
        var manager = new GameObject("Post").AddComponent(new PostProcessManager { PostPo3D = scene3D, PostPoUI = ui, UICamera = uiCamera });
        Game.RunFrame();

        // Turns the interface side on first, so that its later absence is the work of the
        // low-effects event and not its initial state.
        manager.ChangePostProcessProfile(false);
        Assert.True(ui.ActiveSelf);
        Assert.True(uiCamera.RenderPostProcessing);
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, new EventPayload { { BattleEventHastableParams.BoolParam, false } });
        Assert.False(scene3D.ActiveSelf);
        Assert.False(ui.ActiveSelf);
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, new EventPayload { { BattleEventHastableParams.BoolParam, true } });
        Assert.True(scene3D.ActiveSelf);
        // The interface object was active before the switch-off, yet full effects do not restore
        // it.
        Assert.False(ui.ActiveSelf);
        manager.ChangePostProcessProfile(true);
        Assert.False(uiCamera.RenderPostProcessing);
    }
}
