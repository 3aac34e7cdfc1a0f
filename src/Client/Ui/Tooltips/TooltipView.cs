/*
 * Builds the tooltip panel and times its display. Create assembles the canvas, panel and two
 * labels in code and returns the view inactive. Show copies field values into the labels by
 * position, activates the object and sets a deadline, and Update hides it once that deadline is
 * reached. A later Show overwrites both texts and deadline, so one view can serve several triggers
 * in turn.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>A small panel on top of every screen with a title and a body; hides itself after its time.</summary>
public sealed class TooltipView : Component
{
    public const int SortOrder = 31000;
    /// <summary>
    /// Infinity means that no hide is pending, since the comparison in Update can't succeed then.
    /// </summary>
    private double _hideAt = double.PositiveInfinity;

    public Label[] TextFields { get; private set; } = [];

    public bool IsShown => GameObject.ActiveSelf;

    public static TooltipView Create()
    {
        var root = GameObject.CreateRect("Tooltip", (Transform?)null);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = GameObject.CreateRect("Panel", root.Transform).RectTransform!;
        // Equal anchors make SizeDelta the panel's actual size, 900 by 220, instead of an addition
        // to a stretched width.
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0, 60);
        panel.SizeDelta = new Vector2(900, 220);
        panel.GameObject.AddComponent<Image>().Color = GameTheme.TooltipPanel;
        var title = Text(panel, "Title", 20, 40, 34, GameTheme.TooltipTitle);
        title.Bold = true;
        var body = Text(panel, "Body", 72, 130, 26, UiTheme.Text);
        body.Wrap = true;
        var view = root.AddComponent<TooltipView>();
        view.TextFields = [title, body];
        root.SetActive(false);
        return view;
    }

    public void Show(IReadOnlyList<ParameterizedTextField> fields, float seconds)
    {
        for (var i = 0; i < TextFields.Length; i++)
        {
            // A label without a matching field is blanked, so no text of an earlier trigger
            // remains; surplus fields are ignored.
            TextFields[i].Text = i < fields.Count ? fields[i].Value : string.Empty;
        }

        GameObject.SetActive(true);
        // Each call restarts the countdown: shown at 100 s for 8 s, the panel hides at 108 s,
        // whatever deadline was set before.
        _hideAt = Time.UnscaledTimeSinceStart + seconds;
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (Time.UnscaledTimeSinceStart >= _hideAt)
        {
            _hideAt = double.PositiveInfinity;
            Hide();
        }
    }

    /// <summary>
    /// The label stretches across the parent with 28 units free on each side. Top and height are
    /// measured from the anchor edge, so the title spans 20 to 60 and the body 72 to 202 of the
    /// panel's 220.
    /// </summary>
    private static Label Text(RectTransform parent, string name, float top, float height, float size, Color32 color)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.OffsetMin = new Vector2(28, top);
        rect.OffsetMax = new Vector2(-28, top + height);
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Vertical = VerticalAlignment.Top;
        return label;
    }
}
