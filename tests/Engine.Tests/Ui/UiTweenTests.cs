/*
 * Checks the opening and closing of a UI tween and the glow of a label by running frames on a
 * headless UI scene. Results are read back from component state or from the draw commands of the
 * last frame. Each test builds its own scene and disposes it. The class joins the shared UI
 * collection, so its tests do not run in parallel with others there.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class UiTweenTests
{
    [Theory]
    [InlineData(UiTweenKind.Scale)]
    [InlineData(UiTweenKind.Fade)]
    [InlineData(UiTweenKind.Slide)]
    public void A_ui_tween_opens_a_closed_object_closes_an_open_one_and_hides_it_at_the_end(UiTweenKind kind)
    {
        using var ui = new UiTestScene();
        var panel = UiTestScene.Rect("Panel", ui.Root, 100, 100, 300, 200);
        var tween = panel.GameObject.AddComponent<UiTween>();
        tween.Kind = kind;
        var place = panel.AnchoredPosition;
        // With the time scale at zero, the tween can finish within these frames only if it runs on
        // unscaled time.
        ui.Game.Host.Time.TimeScale = 0;

        tween.OpenCloseObjectAnimation();
        ui.Game.RunFrame();
        Assert.True(tween.IsAnimating);
        ui.Game.RunFrames(30);
        Assert.True(tween.IsOpen);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(place, panel.AnchoredPosition);
        // A kind that leaves no CanvasGroup on the panel counts as fully opaque, so one assertion
        // serves all three kinds.
        Assert.Equal(1, panel.GameObject.GetComponent<CanvasGroup>()?.Alpha ?? 1);

        tween.OpenCloseObjectAnimation();
        ui.Game.RunFrames(30);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(place, panel.AnchoredPosition);

        panel.GameObject.SetActive(true);
        tween.OpenCloseObjectAnimation();
        // No frame has run since the call: the open flag changes at once, ahead of the animation.
        Assert.True(tween.IsOpen);
    }

    [Fact]
    public void A_glowing_label_draws_a_halo_behind_its_text_and_a_clear_glow_draws_none()
    {
        using var ui = new UiTestScene();
        var label = UiTestScene.Rect("Amount", ui.Root, 0, 0, 400, 80).GameObject.AddComponent<Label>();
        label.Text = "1,200";
        ui.Game.RunFrame();
        Assert.Single(ui.Backend.LastFrame.ToArray(), c => c.Text == "1,200");

        label.GlowColor = new Color32(43, 104, 255, 200);
        ui.Game.RunFrame();
        var drawn = ui.Backend.LastFrame.ToArray().Where(c => c.Text == "1,200").ToList();
        // Four halo copies come first and the text itself last, so the text lands on top.
        Assert.Equal(5, drawn.Count);
        Assert.Equal(label.Color, drawn[^1].Command.Color);
        Assert.All(drawn.Take(4), c => Assert.Equal(new Color32(43, 104, 255, 200), c.Command.Color));
    }
}
