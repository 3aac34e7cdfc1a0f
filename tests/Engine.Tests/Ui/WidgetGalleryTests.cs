using System.Numerics;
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
        Assert.Contains(game.Backend.TextsDrawn(), t => t == "Clicked ");
    }
}
