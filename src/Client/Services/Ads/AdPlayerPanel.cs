/*
 * Plays one ad at a time and reports through a task whether it was watched to the end. PlayAsync
 * stores the pending task, sets the countdown and builds the window; Update then counts down each
 * frame. The countdown's end, the skip button and the component's destruction all go through
 * Finish, which removes the window and completes the task. _playing is the state they share: it is
 * set while a view runs and null otherwise.
 */
using System.Globalization;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Services.Ads;

/// <summary>
/// The placeholder rewarded ad: a full-window panel above everything with the sponsor's card, a
/// countdown to the reward and a skip control. Skipping ends the view without its reward.
/// </summary>
public sealed class AdPlayerPanel : Component, IAdPanel
{
    public const int SortOrder = 3000;

    private TaskCompletionSource<bool>? _playing;
    private GameObject? _window;
    private Label? _countdown;
    private Image? _progress;
    private float _length;
    private float _left;

    /// <summary>The countdown's seconds left; 0 when no ad plays.</summary>
    public float SecondsLeft => _playing is null ? 0 : _left;

    public bool IsPlaying => _playing is not null;

    /// <summary>Puts the panel on a persistent object of <paramref name="scene"/>.</summary>
    public static AdPlayerPanel Install(Scene scene) => new GameObject("AdPlayer", scene).AddComponent(new AdPlayerPanel());

    public Task<bool> PlayAsync(AdFill fill)
    {
        if (_playing is { } running)
        {
            // A second request leaves the running view alone and gets false once that view ends,
            // so one view cannot earn two rewards.
            return running.Task.ContinueWith(_ => false, TaskScheduler.Default);
        }

        // Keeps the awaiting caller's code from running inside Finish, in the middle of a frame's
        // update.
        _playing = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _length = _left = (float)fill.Length.TotalSeconds;
        Build(fill);
        return _playing.Task;
    }

    /// <summary>The skip control: the view ends without its reward.</summary>
    public void Skip() => Finish(false);

    protected override void Update()
    {
        if (_playing is null)
        {
            return;
        }

        // Unscaled time lets the ad run on while game time is slowed or stopped; the floor of 0
        // keeps the bar within its track.
        _left = Math.Max(0, _left - Time.UnscaledDeltaTime);
        // Rounded up, so 0.2 seconds left still reads 1. Build has set the label and the bar by
        // the time a view is counting down.
        _countdown!.Text = _left > 0 ? string.Format(CultureInfo.InvariantCulture, "Reward in {0}", (int)Math.Ceiling(_left)) : "Reward earned";
        // 1200 is the track's width in Build: with 10 of 30 seconds left the bar is 800 wide.
        _progress!.RectTransform!.SizeDelta = _progress.RectTransform.SizeDelta with { X = 1200 * (1 - (_left / _length)) };
        if (_left <= 0)
        {
            Finish(true);
        }
    }

    /// <summary>
    /// Answers a caller still waiting when the panel goes away.
    /// </summary>
    protected override void OnDestroy() => Finish(false);

    private void Finish(bool watched)
    {
        // Taken and cleared first, so a later call, such as OnDestroy after a skip, finds neither
        // task nor window and changes nothing: the first outcome stands.
        var playing = _playing;
        _playing = null;
        if (_window is not null)
        {
            GameObject.Destroy(_window);
            _window = null;
        }

        playing?.TrySetResult(watched);
    }

    private void Build(AdFill fill)
    {
        _window = GameObject.CreateRect("AdWindow", Transform);
        var canvas = _window.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 1;
        var root = _window.RectTransform!;
        root.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        UiKit.Image(UiKit.Stretch("Backdrop", root), UiTheme.Blackout);
        // A sponsor colour that does not parse as hex falls back to the theme's blue.
        var brand = Color32.TryParseHex(fill.Color, out var parsed) ? parsed : UiTheme.Blue;

        var tag = UiKit.Rect("AdTag", root, UiTheme.Margin, UiTheme.Margin, 220, 56);
        UiKit.Image(tag, UiTheme.Accent, "button");
        UiKit.Label(UiKit.Stretch("Text", tag), "Sponsored", UiTheme.CaptionSize, Color32.White, HorizontalAlignment.Center).Bold = true;

        var card = UiKit.Panel(UiKit.Centered("SponsorCard", root, 1100, 560, 0, -60), UiTheme.Panel, brand);
        var banner = UiKit.Stretch("Banner", card, 0, 0, 0, 330);
        UiKit.Image(banner, brand, "panel");
        UiKit.Image(UiKit.Centered("Logo", banner, 150, 150), Color32.White, "icon_bolt");
        var name = UiKit.Label(UiKit.Rect("Name", card, 0, 260, 1094, 90), fill.SponsorName, UiTheme.TitleSize, UiTheme.Text, HorizontalAlignment.Center);
        name.Bold = true;
        UiKit.Label(UiKit.Rect("Tagline", card, 0, 350, 1094, 60), fill.Tagline, UiTheme.HeadingSize * 0.8f, UiTheme.Dim, HorizontalAlignment.Center);
        UiKit.Label(UiKit.Rect("Note", card, 0, 440, 1094, 60), "Watch to the end to earn your reward", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);

        var track = UiKit.Rect("Track", root, 360, 880, 1200, 18);
        UiKit.Image(track, UiTheme.PanelEdge, "button");
        _progress = UiKit.Image(UiKit.Rect("Progress", track, 0, 0, 0, 18), UiTheme.Accent, "button");
        _countdown = UiKit.Label(UiKit.Rect("Countdown", root, 360, 920, 1200, 70), string.Empty, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        _countdown.Bold = true;

        // The left edge is 1920 less the margin and the button's own width of 220, which mirrors
        // the tag on the other side.
        var skip = UiKit.Button(root, "Skip", "Skip", 1920 - UiTheme.Margin - 220, UiTheme.Margin, 220, 72, UiTheme.Neutral);
        skip.OnClick.AddListener(Skip);
    }
}
