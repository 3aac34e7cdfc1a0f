using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Services.Review;

/// <summary>
/// The review flow on a desktop: a rating dialog in the window with five stars, "Rate" and "Not now".
/// Like a store's flow it does not tell the game what the player chose; it ends once the dialog closes.
/// </summary>
public sealed class RatingDialogFlow : IReviewFlow
{
    public Task<(int ErrorCode, object? ReviewInfo)> RequestReviewFlowAsync() =>
        Task.FromResult<(int, object?)>(GameHost.Current is null ? (1, null) : (0, new object()));

    public Task<int> LaunchReviewFlowAsync(object reviewInfo)
    {
        if (GameHost.Current is not { } host)
        {
            return Task.FromResult(1);
        }

        var dialog = new GameObject("RatingDialog", host.Scenes.PersistentScene).AddComponent(new RatingDialog());
        return dialog.Closed.ContinueWith(_ => 0, TaskScheduler.Default);
    }
}

/// <summary>The rating dialog: a window above the screens with five stars to pick and two buttons.</summary>
public sealed class RatingDialog : Component
{
    public const int SortOrder = 2600;

    private readonly TaskCompletionSource<int> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<Image> _stars = [];
    private Button? _rate;

    /// <summary>Completes with the stars given (0 when the player said not now) once the dialog is gone.</summary>
    public Task<int> Closed => _closed.Task;

    public int Stars { get; private set; }

    public void Pick(int stars)
    {
        Stars = Math.Clamp(stars, 1, 5);
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].Color = i < Stars ? UiTheme.Accent : UiTheme.PanelEdge;
        }

        _rate!.Interactable = true;
    }

    public void Close(bool rated)
    {
        if (_closed.Task.IsCompleted)
        {
            return;
        }

        _closed.TrySetResult(rated ? Stars : 0);
        GameObject.Destroy(GameObject);
    }

    protected override void Awake()
    {
        var window = GameObject.CreateRect("Window", Transform);
        var canvas = window.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 1;
        var root = window.RectTransform!;
        root.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        UiKit.Image(UiKit.Stretch("Scrim", root), UiTheme.Scrim);
        var body = UiKit.Panel(UiKit.Centered("Panel", root, 900, 560));
        UiKit.Image(UiKit.Centered("Badge", body, 140, 140, 0, -200), UiTheme.Accent, "circle");
        UiKit.Image(UiKit.Centered("BadgeIcon", body, 80, 80, 0, -200), Color32.White, "icon_heart");
        var title = UiKit.Label(UiKit.Rect("Title", body, 0, 150, 894, 70), "Enjoying CardBots?", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        title.Bold = true;
        UiKit.Label(UiKit.Rect("Text", body, 40, 220, 814, 60), "Tap a star to rate the game. It helps other players find us.", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        for (var i = 0; i < 5; i++)
        {
            var rect = UiKit.Rect($"Star{i + 1}", body, 197 + (i * 104), 300, 88, 88);
            var star = UiKit.Image(rect, UiTheme.PanelEdge, "icon_star");
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = star;
            var stars = i + 1;
            button.OnClick.AddListener(() => Pick(stars));
            _stars.Add(star);
        }

        var later = UiKit.Button(body, "NotNow", "Not now", 110, 430, 320, 84, UiTheme.Neutral);
        later.OnClick.AddListener(() => Close(false));
        _rate = UiKit.Button(body, "Rate", "Rate", 464, 430, 320, 84, UiTheme.Blue);
        _rate.Interactable = false;
        _rate.OnClick.AddListener(() => Close(true));
    }

    protected override void OnDestroy() => _closed.TrySetResult(0);
}
