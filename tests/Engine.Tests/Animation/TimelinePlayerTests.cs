/*
 * Plays timelines in a headless game and checks which cues fire, in what order and when playing
 * ends, then checks the commands drawn for sky cameras and post-process volumes. The timeline
 * tests share Rig, which notes signals and the finish in one list so that their order can be
 * compared. The drawing tests build their own scene, run a frame and read the commands back from
 * the backend.
 */
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Animation;

public class TimelinePlayerTests
{
    /// <summary>
    /// The timeline is made by a callback because its cues may need the animator, which exists only
    /// once the game does. The handlers are attached before any frame runs, so nothing is missed.
    /// The caller has to dispose the returned game.
    /// </summary>
    private static (HeadlessGame Game, TimelinePlayer Player, Animator Animator, List<string> Heard) Rig(Func<Animator, Timeline> make)
    {
        var game = new HeadlessGame(fixedDeltaSeconds: 0.1f);
        var chest = new GameObject("Chest", game.Scenes.ActiveScene);
        var controller = new AnimatorController("Chest").AddParameter("Open", AnimatorParameterType.Trigger);
        var closed = controller.AddState("Closed", new AnimationClip("closed", 1));
        var open = controller.AddState("Opened", new AnimationClip("open", 0.5f, loop: false));
        closed.AddTransition(open).When("Open");
        var animator = chest.AddComponent(new Animator { Controller = controller });
        var player = chest.AddComponent(new TimelinePlayer { Timeline = make(animator), PlayOnAwake = true });
        var heard = new List<string>();
        player.SignalRaised += heard.Add;
        player.Finished += () => heard.Add("finished");
        return (game, player, animator, heard);
    }

    /// <summary>
    /// The cues are added out of order, and two share the time 0.25. At 0.1 s a frame, two frames
    /// stay short of 0.25, four pass it, and fourteen pass both 0.55 and the end at 1.
    /// </summary>
    [Fact]
    public void Cues_run_once_as_the_play_head_passes_them_in_time_order_and_the_player_ends_by_itself()
    {
        var (game, player, animator, heard) = Rig(a => new Timeline { Duration = 1 }.Signal(0.55f, "late").Trigger(0.25f, a, "Open").Signal(0.25f, "open"));
        using var scope = game;

        game.RunFrames(2);
        Assert.Equal("Closed", animator.GetCurrentStateInfo(0).Name);
        Assert.Empty(heard);

        game.RunFrames(2);
        Assert.Equal(["open"], heard);
        // Shows that the trigger cue fired as well as the signal at the same time.
        Assert.Equal("Opened", animator.GetCurrentStateInfo(0).Name);

        game.RunFrames(10);
        Assert.Equal(["open", "late", "finished"], heard);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_stopped_player_raises_nothing_more_not_even_a_cue_of_the_same_frame()
    {
        var (game, player, _, heard) = Rig(_ => new Timeline { Duration = 2 }.Signal(0.3f, "first").Signal(0.3f, "second").Signal(1, "after"));
        using var scope = game;
        // Attached after the recording handler, so "first" is already in the list when the player
        // stops.
        player.SignalRaised += name =>
        {
            if (name == "first")
            {
                player.Stop();
            }
        };

        // Three seconds, well past the duration of 2. The list then shows that stopping drops
        // "second" and "after" and does not count as finishing.
        game.RunFrames(30);

        Assert.Equal(["first"], heard);
        Assert.False(player.IsPlaying);

        // Playing again starts over from the beginning.
        player.Play();
        // Four frames pass 0.3 again, and the handler stops the player a second time.
        game.RunFrames(4);
        Assert.Equal(["first", "first"], heard);
    }

    [Fact]
    public void A_camera_clearing_to_sky_draws_the_hosts_sky_and_follows_its_swap_at_run_time()
    {
        using var game = new HeadlessGame();
        var camera = new GameObject("Eye", game.Scenes.ActiveScene).AddComponent(new Camera { ClearFlags = CameraClear.Sky, BackgroundColor = new Color32(1, 2, 3) });
        // Looks up the newest frame on each call, so it must be called again after every RunFrame.
        // Single also requires exactly one camera in the frame.
        CameraView View() => game.Backend.LastFrame.ToArray().Single(c => c.Kind == DrawKind.BeginCamera).Camera;

        game.RunFrame();
        // With no sky material set, the camera falls back to clearing with its background colour.
        Assert.Equal((CameraClear.Color, new Color32(1, 2, 3)), (View().Clear, View().ClearColor));

        var vault = new SkyMaterial("Vault", new Color32(10, 20, 30), new Color32(40, 50, 60));
        game.Host.Sky.Material = vault;
        game.RunFrame();
        Assert.Equal((CameraClear.Sky, vault.Top, vault.Bottom), (View().Clear, View().SkyTop, View().SkyBottom));

        var menu = new SkyMaterial("Menu", new Color32(200, 210, 220), new Color32(90, 90, 90));
        game.Host.Sky.Material = menu;
        camera.ClearFlags = CameraClear.Sky;
        // The new material must show on the next frame although the camera stays the same object
        // with the same clear setting.
        game.RunFrame();
        Assert.Equal((menu.Top, menu.Bottom), (View().SkyTop, View().SkyBottom));
    }

    [Fact]
    public void A_volume_over_a_texture_camera_lays_its_effects_into_that_texture()
    {
        using var game = new HeadlessGame();
        var camera = new GameObject("Eye", game.Scenes.ActiveScene).AddComponent(new Camera { TargetTexture = new RenderTexture("Forge", 320, 180) });
        new GameObject("Volume", game.Scenes.ActiveScene).AddComponent(new PostProcessVolume { Profile = new PostProcessProfile("Vault") { Vignette = 0.5f }, Target = camera });

        game.RunFrame();

        // Only commands issued for the object named "Volume" count. The effect has to lie between
        // opening and closing the texture target, or it would be drawn elsewhere.
        var kinds = game.Backend.CommandsFrom("Volume").Select(c => c.Kind).ToList();
        Assert.Equal([DrawKind.BeginTarget, DrawKind.Rect, DrawKind.EndTarget], kinds);
        var rect = game.Backend.CommandsFrom("Volume", DrawKind.Rect).Single().Rect;
        // The rectangle takes its size from the camera's texture, 320 by 180, and so covers all of
        // it.
        Assert.Equal((320f, 180f), (rect.Width, rect.Height));
    }
}
