/*
 * Loads a scene, waits until its sliders exist, and compares the drawn rectangle of each
 * interactable slider's handle with the place its value gives on the track. Sliders that are not
 * interactable are skipped, so they need no handle.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui;

// Every slider a player can drag shows its handle, at the value, over the middle of its track.
public sealed class SliderHandleTests : HeadlessStateTest
{
    [Theory]
    [InlineData(SharedUiScene.SceneName + "-capture")]
    [InlineData("gallery")]
    public void Every_draggable_slider_draws_its_handle_at_its_value(string scene)
    {
        StartSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.LoadScene(scene);
        var sliders = new List<Slider>();
        Game.RunUntil(() =>
        {
            // Emptied before each search, so the list holds what the latest frame found.
            sliders.Clear();
            Game.Host.Scenes.ActiveScene!.FindObjectsOfType(sliders);
            return sliders.Count > 0;
        }, 120, "the scene's sliders are built");
        Game.RunFrames(3);
        AssertHandlesDrawn(sliders);
    }

    private void AssertHandlesDrawn(IEnumerable<Slider> sliders)
    {
        foreach (var slider in sliders.Where(s => s.IsInteractable()))
        {
            var handle = slider.HandleRect;
            Assert.True(handle is not null, $"{slider.GameObject.Path} has no handle");
            var drawn = Game.Backend.RectsFrom(handle.GameObject.Path);
            Assert.True(drawn.Count > 0, $"{handle.GameObject.Path} is not drawn");
            var track = slider.RectTransform.WorldRect;
            var rect = drawn[0].Rect;
            // A track at x 100 that is 200 wide with value 0.25 puts the handle's centre at 150,
            // and 148 to 152 is accepted.
            var at = track.X + (slider.NormalizedValue * track.Width);
            Assert.InRange(rect.X + (rect.Width / 2), at - 2, at + 2);
            Assert.InRange(rect.Y + (rect.Height / 2), track.Y + (track.Height / 2) - 2, track.Y + (track.Height / 2) + 2);
        }
    }
}
