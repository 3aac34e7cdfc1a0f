/*
 * Shows the event's rules in a popup window and lends the same text column to other screens
 * through Rules. Open asks PopupLoader for the popup, Screen registers Build as what makes its
 * content, and Build lays out the window, title, rules and close button.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>The event's rules in a popup (the road's and the medal screen's info buttons), with the rules tab's texts.</summary>
public sealed class ZavirizorerRulesPopup : Popable
{
    public static readonly string[] RuleKeys = ["Zavirizorer.rules.points", "Zavirizorer.rules.batteries", "Zavirizorer.rules.rewards", "Zavirizorer.rules.bonus"];

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ZavirizorerRulesPopup>(Build);

    /// <summary>
    /// Without a PopupLoader instance the call does nothing; a failed load is only logged, so the
    /// caller learns of neither.
    /// </summary>
    public static void Open() =>
        PopupLoader.Instance?.Load<ZavirizorerRulesPopup>(null, false, false, false, _ => { }, error => Log.Error(error.Message));

    /// <summary>The rules' texts, one per line, in a column under <paramref name="body"/>'s title.</summary>
    public static void Rules(RectTransform body, float x, float y, float width)
    {
        for (var i = 0; i < RuleKeys.Length; i++)
        {
            // Rows start 120 apart and are 110 high, leaving a gap of 10. In this popup the fourth
            // row runs from 490 to 600, inside the 720 high window; a longer RuleKeys needs that
            // room checked in each place that calls this.
            var line = GameKit.Text(UiKit.Rect("Rule" + i, body, x, y + (i * 120), width, 110), RuleKeys[i], UiTheme.BodySize);
            line.Wrap = true;
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ZavirizorerRulesPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1100, 720);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        GameKit.Text(UiKit.Rect("Title", body, 40, 30, 980, 70), "Zavirizorer.rules.title", UiTheme.TitleSize, UiTheme.Accent).Bold = true;
        Rules(body, 40, 130, 1020);
        // The component has to exist before the close button is wired, since the listener is bound
        // to this instance's Close.
        var popup = root.AddComponent(new ZavirizorerRulesPopup());
        var close = UiKit.CloseButton(window, "Close", 1042, -18, 76);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
