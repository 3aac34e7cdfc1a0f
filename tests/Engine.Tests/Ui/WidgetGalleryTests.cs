/*
 * Builds the widget gallery scene in a headless game and checks it through recorded texts,
 * sprites, meshes and particles. Each test registers the scene builder, loads it and runs two
 * frames before looking anything up. Objects are then found by their scene path, so renaming one
 * in the gallery breaks these tests. Clicks are aimed with the found object's world rectangle and
 * take a few frames to show their effect.
 */
using System.Numerics;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Gallery;

namespace CardBots.Engine.Tests.Ui;

[Collection(UiCollection.Name)]
public class WidgetGalleryTests
{
    [Fact]
    public void Gallery_builds_draws_and_reacts_headless()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1280, 720));
        game.Scenes.Register("gallery", WidgetGallery.Build);
        game.Scenes.LoadScene("gallery");
        game.RunFrames(2);
        Assert.True(game.Backend.HasText("Widget gallery"));
        Assert.True(game.Backend.HasText("Mission 1"));
        Assert.NotNull(GameObject.Find(WidgetGallery.RobotStagePath));

        var play = GameObject.Find("Gallery/Controls/Body/Play")!.RectTransform!.WorldRect;
        game.Backend.Click(play.Position + (play.Size / 2));
        game.RunFrames(3);
        Assert.True(game.Backend.HasText("Play"));
        // The whole drawn string must match, trailing space included.
        Assert.Contains(game.Backend.TextsDrawn(), t => t == "Clicked ");
        }

    [Fact]
    public void Robot_preview_films_animated_robots_with_particles_into_its_texture_and_a_click_makes_one_wave()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1280, 720));
        game.Scenes.Register("gallery", WidgetGallery.Build);
        game.Scenes.LoadScene("gallery");
        game.RunFrames(2);
        var arm = GameObject.Find("RobotShowcase/Robot 2/Hips/Body/Arm_L")!.Transform;
        // The pose after two frames is the baseline; a different rotation later shows that the
        // idle clip is moving the arm.
        var before = arm.LocalRotation;

        game.RunFrames(62); // past the idle clip's spark event at one second

        Assert.NotEqual(before, arm.LocalRotation);
        var stage = Assert.Single(game.Backend.SpritesDrawn(WidgetGallery.RobotStagePath));
        Assert.Equal(GalleryRobots.TextureName, stage.SpriteName);
        var meshes = game.Backend.MeshesDrawn("RobotShowcase");
        Assert.True(meshes.Count >= 60, $"{meshes.Count} meshes");
        // Robots must be drawn only into the preview texture, which the stage sprite checked above
        // then shows; a mesh with another target would fail here.
        Assert.All(meshes, m => Assert.Equal(GalleryRobots.TextureName, m.TargetTexture));
        var particles = game.Backend.ParticlesDrawn("RobotShowcase");
        Assert.Contains(particles, p => p.Source!.EndsWith("Core/CoreGlow", StringComparison.Ordinal));
        Assert.Contains(particles, p => p.Source!.EndsWith("Hand_R/Sparks", StringComparison.Ordinal));

        var middle = GameObject.Find("RobotShowcase/Robot 2")!.GetComponent<Animator>()!;
        var rect = GameObject.Find(WidgetGallery.RobotStagePath)!.RectTransform!.WorldRect;
        // Aims at the middle of the stage's width, slightly past half its height, where Robot 2 is
        // expected to be hit.
        game.Backend.Click(rect.Position + new Vector2(rect.Width / 2, rect.Height * 0.55f));
        game.RunFrames(4);
        // Four frames after the click the animator may still be blending out of Idle. Wave is then
        // the next state and not yet the current one, so both cases are accepted.
        Assert.Equal("Wave", middle.IsInTransition(0) ? middle.GetNextStateInfo(0).Name : middle.GetCurrentStateInfo(0).Name);
        // A neighbour still in Idle shows that the click reached one robot and not the whole
        // stage.
        Assert.Equal("Idle", GameObject.Find("RobotShowcase/Robot 1")!.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
    }
}
