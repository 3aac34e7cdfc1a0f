/*
 * Builds start scenes on a headless game, runs frames and reads what the backend drew. The theory
 * takes its names from the catalogue, so a scene added there is tested without a change here.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.App;

public class StartSceneTests
{
    public static TheoryData<string> SceneNames() => [.. StartSceneCatalog.Scenes.Keys];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_start_scene_builds_and_runs_headless(string name)
    {
        using var game = new HeadlessGame();
        StartSceneCatalog.RegisterAll(game.Scenes);
        game.Scenes.LoadScene(name);

        game.RunFrames(10);

        Assert.Equal(name, game.Scenes.ActiveScene.Name);
        Assert.True(game.Backend.LastFrame.Length > 0, $"scene '{name}' draws nothing");
    }

    [Fact]
    public void Title_shows_the_product_name_over_a_turning_robot()
    {
        using var game = new HeadlessGame();
        StartSceneCatalog.RegisterAll(game.Scenes);
        game.Scenes.LoadScene(StartSceneCatalog.Title);

        game.RunFrame();
        // Single throws unless exactly one mesh is drawn for the head, so both matrices come from
        // one draw; a difference after 30 frames shows that it moves.
        var head = game.Backend.CommandsFrom("Robot/Head", DrawKind.Mesh).Single().World;
        game.RunFrames(30);
        var headLater = game.Backend.CommandsFrom("Robot/Head", DrawKind.Mesh).Single().World;

        Assert.True(game.Backend.HasText("CardBots"));
        Assert.True(game.Backend.CommandsFrom("Robot", DrawKind.Mesh).Count >= 15);
        Assert.NotEqual(head, headLater);
        var title = game.Backend.FindText("CardBots")!.Value;
        // The title's centre must lie within 2 px of the middle of a 1920 px width, so from 958 to
        // 962.
        Assert.InRange(title.Rect.X + title.Rect.Width / 2, 1920 / 2 - 2, 1920 / 2 + 2);
    }
}
