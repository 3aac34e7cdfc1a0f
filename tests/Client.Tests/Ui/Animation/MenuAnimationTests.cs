/*
 * Drives menu animations in a headless game and checks the colours, sizes, texts and open states
 * they leave behind. The tests hang their objects under one canvas built in the constructor, and
 * time advances when Game.RunFrames is called, so the frame counts are the expected timings at
 * about 60 frames a second. Components that start on activation are added to an inactive holder,
 * given their fields, and only then switched on.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Animation;

/// <summary>The fade through black, the pulsing image, the currency celebration and the open-or-close triggers.</summary>
public sealed class MenuAnimationTests : HeadlessStateTest
{
    private readonly Canvas _canvas;

    public MenuAnimationTests()
    {
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// The object is active when the component is added, so this suits plain targets such as images
    /// and labels. A component that reads its fields on enabling needs an inactive holder instead.
    /// </summary>
    private T Make<T>(string name)
        where T : Component, new() => GameObject.CreateRect(name, _canvas.Transform).AddComponent<T>();

    [Fact]
    public void The_veil_darkens_in_twenty_steps_holds_shows_the_picture_and_lifts()
    {
        var holder = GameObject.CreateRect("Fade", _canvas.Transform);
        holder.SetActive(false);
        var picture = Make<Image>("Picture");
        var veil = Make<Image>("Veil");
        var fade = holder.AddComponent<FadeInOut>();
        fade.image = picture;
        fade.fadeImage = veil;
        holder.SetActive(true);

        // Counted from activation: by frame 19 the veil is opaque with the picture still hidden,
        // by 30 the picture is shown behind it, by 50 the veil is transparent and by 60 its object
        // is off.
        Game.RunFrames(19);
        Assert.True(veil.GameObject.ActiveSelf);
        Assert.False(picture.GameObject.ActiveSelf);
        Assert.Equal(255, veil.Color.A);
        Game.RunFrames(11);
        Assert.True(picture.GameObject.ActiveSelf);
        Game.RunFrames(20);
        Assert.Equal(0, veil.Color.A);
        Game.RunFrames(10);
        Assert.False(veil.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pulsing_image_breathes_down_to_seven_tenths_and_is_cleared_when_hidden()
    {
        var holder = GameObject.CreateRect("Pulse", _canvas.Transform);
        holder.SetActive(false);
        var image = Make<Image>("Glow");
        holder.AddComponent<AlphaPulseAnimation>().image = image;
        holder.SetActive(true);

        // Ninety frames end at the low point, 0.7 × 255 ≈ 178, and ninety more bring the alpha
        // back near 255, so one breath takes about three seconds.
        Game.RunFrames(90);
        Assert.InRange(image.Color.A, 176, 180);
        Game.RunFrames(90);
        Assert.InRange(image.Color.A, 250, 255);

        // Hiding must also end the tween, or it would go on writing alpha over the cleared colour.
        holder.SetActive(false);
        Assert.Equal(Color32.White.WithAlpha(0f), image.Color);
        Assert.False(Game.Host.Tweens.IsTweening(image));
    }

    [Fact]
    public void A_currency_amount_counts_up_swells_with_a_glow_and_settles()
    {
        var label = Make<Label>("Amount");
        label.FontSize = 36;

        TweenAnimations.GetCurrencyAnimation(label, 1000, 1200);
        // Frame 30 catches the swell from size 36 to 60 with the glow lit; by frame 62 the size,
        // the glow and the final text have settled.
        Game.RunFrames(30);
        Assert.Equal(60, label.FontSize, 0);
        Assert.True(label.GlowColor.A > 150);
        Game.RunFrames(32);

        Assert.Equal("1,200", label.Text);
        Assert.Equal(36, label.FontSize, 1);
        Assert.Equal(0, label.GlowColor.A);
    }

    /// <summary>
    /// Keeps only the flag, so the test alone decides when loading ends through Show and Hide.
    /// </summary>
    private sealed class Overlay : ILoadingOverlayView
    {
        public bool IsVisible { get; private set; }

        public void SetVisible(bool visible) => IsVisible = visible;
    }

    [Fact]
    public void Open_or_close_tweens_run_when_shown_after_the_loading_overlay_and_only_once_if_asked()
    {
        var panel = GameObject.CreateRect("Panel", _canvas.Transform);
        panel.SetActive(false);
        var tween = panel.AddComponent<UiTween>();
        var opener = GameObject.CreateRect("Opener", _canvas.Transform);
        opener.SetActive(false);
        var activate = opener.AddComponent<ActivateOnEnable>();
        activate.activeOnce = true;
        activate.tweens.Add(tween);
        LoadingPanelSample.Shared.Attach(new Overlay());
        LoadingPanelSample.Show();

        opener.SetActive(true);
        // The opener is already active, yet the panel stays closed for as long as the overlay is
        // visible.
        Game.RunFrames(5);
        Assert.False(panel.ActiveSelf);
        LoadingPanelSample.Hide();
        Game.RunFrames(2);
        Assert.True(panel.ActiveSelf);
        Assert.True(tween.IsOpen);

        // Gives the opening time to finish, so that the second showing meets a panel at rest.
        Game.RunFrames(30);
        opener.SetActive(false);
        opener.SetActive(true);
        Game.RunFrames(5);
        Assert.True(tween.IsOpen, "a second showing runs nothing, so the panel is not closed");

        var shown = GameObject.CreateRect("Shown", _canvas.Transform);
        shown.SetActive(false);
        var own = shown.AddComponent<UiTween>();
        shown.AddComponent<EnableTween>();
        shown.SetActive(true);
        // No frame has run since activation: EnableTween opens the tween on its own object at
        // once.
        Assert.True(own.IsOpen);
    }
}
