/*
 * Draws each notification as a panel on a canvas that the first Show builds, and destroys it when
 * its time runs out. The list of toasts is kept oldest first, each with its remaining seconds:
 * Show appends, Update counts down and removes, and Layout then places the rest. OutsideServices
 * passes Show to the desktop notifications platform, which calls it for reminders that fall due.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Services.Notifications;

/// <summary>Shows notifications as toasts at the top right of the window, newest on top, each for a few seconds.</summary>
public sealed class ToastLayer : Component
{
    public const int SortOrder = 2500;
    public const int MaxShown = 3;
    public const float ShownSeconds = 6;

    private readonly List<(GameObject Toast, float Left)> _toasts = [];
    private RectTransform? _root;

    public IReadOnlyList<GameObject> Shown => _toasts.Select(t => t.Toast).ToList();

    /// <summary>How long each toast stays, in real seconds; a tool that is looked at keeps its toasts up.</summary>
    public float ShowFor { get; set; } = ShownSeconds;

    public static ToastLayer Install(Scene scene) => new GameObject("Toasts", scene).AddComponent(new ToastLayer());

    public void Show(ScheduledNotification notification) => Show(notification.Title, notification.Text);

    public void Show(string title, string text)
    {
        _root ??= BuildRoot();
        // Room is made before adding, so the oldest toast goes even with time left and the list
        // stays within MaxShown.
        if (_toasts.Count == MaxShown)
        {
            GameObject.Destroy(_toasts[0].Toast);
            _toasts.RemoveAt(0);
        }

        // The x puts the right edge one margin inside the 1920-wide root; the y of 0 holds only
        // until Layout runs below.
        var toast = UiKit.Rect("Toast", _root, 1920 - UiTheme.Margin - 620, 0, 620, 150);
        var body = UiKit.Panel(toast, UiTheme.Panel, UiTheme.Accent);
        UiKit.Image(UiKit.Rect("Icon", body, 24, 35, 74, 74), UiTheme.Accent, "circle");
        UiKit.Image(UiKit.Rect("Bell", body, 41, 52, 40, 40), Color32.White, "icon_bolt");
        var heading = UiKit.Label(UiKit.Rect("Title", body, 120, 18, 470, 48), title, UiTheme.BodySize, UiTheme.Text);
        heading.Bold = true;
        UiKit.Label(UiKit.Rect("Text", body, 120, 66, 470, 66), text, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Left, VerticalAlignment.Top);
        // ShowFor is copied here, so changing it later leaves toasts already up unaffected.
        _toasts.Add((toast.GameObject, ShowFor));
        Layout();
    }

    protected override void Update()
    {
        for (var i = 0; i < _toasts.Count; i++)
        {
            var (toast, left) = _toasts[i];
            left -= Time.UnscaledDeltaTime;
            if (left > 0)
            {
                _toasts[i] = (toast, left);
                continue;
            }

            GameObject.Destroy(toast);
            // Stepping back keeps the toast that slides into this index from missing its countdown
            // this frame.
            _toasts.RemoveAt(i--);
            Layout();
        }
    }

    private void Layout()
    {
        for (var i = 0; i < _toasts.Count; i++)
        {
            // Reads the list backwards: of three toasts, i = 0 takes index 2 at the margin and i =
            // 2 takes index 0, 340 lower. The step of 170 is the 150 height plus a gap of 20.
            var rect = _toasts[_toasts.Count - 1 - i].Toast.RectTransform!;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = UiTheme.Margin + (i * 170) };
        }
    }

    private RectTransform BuildRoot()
    {
        var window = GameObject.CreateRect("ToastCanvas", Transform);
        var canvas = window.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 1;
        var root = window.RectTransform!;
        root.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        return root;
    }
}
