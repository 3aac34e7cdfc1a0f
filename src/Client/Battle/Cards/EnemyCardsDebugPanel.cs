/*
 * Lists the opponent's cards in a debug overlay that rebuilds its labels only when the number of
 * cards changes. Build lays out the widgets, stores the card source and does the first Refresh;
 * from then on Update polls that source and watches for Escape. Refresh keeps the label list and
 * the shown count in step, and needs the body and the empty-list label that Build assigns. Both
 * the close button and Escape end in Close, which destroys the panel.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Battle.Cards;

/// <summary>
/// The debug panel of the opponent's cards the client holds: one row per card with its name, cost and type, a close
/// button; Escape closes it too. It reads the cards again while shown, as the battle deals them.
/// </summary>
public sealed class EnemyCardsDebugPanel : Component
{
    /// <summary>
    /// Applied only to the canvas Build makes itself; a canvas passed in keeps its own order.
    /// </summary>
    public const int SortOrder = 30000;
    public const string MadeLine = "Enemy cards debug panel: made with {0} cards.";
    public const string ClosedLine = "Enemy cards debug panel: closed.";
    private const int RowsPerColumn = 14;

    private readonly List<Label> _rows = [];
    private Func<IReadOnlyList<PlayerCard>> _cards = () => [];
    private RectTransform _body = null!;
    private Label _empty = null!;
    /// <summary>
    /// Starts at -1, which no list's count equals, so the first Refresh always takes the rebuild
    /// branch and an empty list is then recorded as 0.
    /// </summary>
    private int _shownCount = -1;

    /// <summary>The rows' texts as drawn.</summary>
    public IReadOnlyList<string> Rows => [.. _rows.Select(r => r.Text)];

    /// <summary>One row: the card's localized name, its cost ("X" when negative) and its type.</summary>
    public static string RowText(PlayerCard card) => string.Format(CultureInfo.InvariantCulture, "{0}   {1}   {2}",
        LocalizationManager.Localize(Card.CardLocalizationName + card.CardId.ToString(CultureInfo.InvariantCulture)),
        card.Cost < 0 ? "X" : card.Cost.ToString(CultureInfo.InvariantCulture),
        LocalizationManager.Localize(LocalizationStatics.GetCardTypeNameLocalizationKey((CardType)card.CardType)));

    /// <summary>
    /// The cards argument is a function, not a list, because each Refresh calls it again to pick up
    /// cards dealt after the panel was made.
    /// </summary>
    public static EnemyCardsDebugPanel Build(Transform? debugCanvas, Func<IReadOnlyList<PlayerCard>> cards)
    {
        Transform parent;
        if (debugCanvas is null)
        {
            var canvasObject = GameObject.CreateRect("DebugCanvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.MatchWidthOrHeight = 1;
            canvas.SortOrder = SortOrder;
            parent = canvasObject.Transform;
        }
        else
        {
            parent = debugCanvas;
        }

        var root = UiKit.Rect("EnemyCardsDebugPanel", parent, 260, 140, 1400, 800);
        var body = UiKit.Panel(root);
        var title = UiKit.Label(UiKit.Rect("Title", body, 36, 18, 1000, 56), LocalizationManager.Localize("Debug.enemyCards.title"), UiTheme.HeadingSize, UiTheme.Accent);
        title.Bold = true;
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Debug.enemyCards.title" });
        // The x works out at 1138, so the button's right edge is at 1358 and leaves 36 before
        // 1394, matching the title's left margin.
        var close = UiKit.ButtonOn(UiKit.Rect("Close", body, 1394 - 36 - 220, 18, 220, 64), LocalizationManager.Localize("Debug.close"), UiTheme.Neutral);
        close.Transform.Find("Label")?.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Debug.close" });
        var panel = root.GameObject.AddComponent<EnemyCardsDebugPanel>();
        panel._cards = cards;
        panel._body = body;
        panel._empty = UiKit.Label(UiKit.Rect("Empty", body, 36, 110, 1300, 48), LocalizationManager.Localize("Debug.enemyCards.none"), UiTheme.BodySize, UiTheme.Dim);
        panel._empty.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Debug.enemyCards.none" });
        close.OnClick.AddListener(panel.Close);
        // Must follow the assignments above, since it uses the source, body and empty label; it
        // also sets the count that the log line below prints.
        panel.Refresh();
        Engine.Platform.Log.Info(string.Format(CultureInfo.InvariantCulture, MadeLine, panel._shownCount));
        return panel;
    }

    /// <summary>Removes the panel (and the debug canvas it made for itself).</summary>
    public void Close()
    {
        Engine.Platform.Log.Info(ClosedLine);
        // The canvas is recognised by name alone, so this text must stay equal to the one Build
        // gives its own canvas; under any other parent just the panel goes.
        var target = Transform.Parent is { } parent && parent.GameObject.Name == "DebugCanvas" ? parent.GameObject : GameObject;
        GameObject.Destroy(target);
    }

    protected override void Update()
    {
        if (Host.Input.KeysPressed.Contains(Key.Escape))
        {
            Close();
            return;
        }

        // Reads the cards on every 30th frame, so a newly dealt card can take up to 30 frames to
        // appear.
        if (Time.FrameCount % 30 == 0)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var cards = _cards();
        _empty.GameObject.SetActive(cards.Count == 0);
        if (cards.Count != _shownCount)
        {
            foreach (var row in _rows)
            {
                GameObject.Destroy(row.GameObject);
            }

            _rows.Clear();
            for (var i = 0; i < cards.Count; i++)
            {
                // Integer division picks the column and the remainder the row: card 13 sits at x
                // 36, y 708, and card 14 starts the second column at x 716, y 110.
                var x = 36 + ((i / RowsPerColumn) * 680f);
                var y = 110 + ((i % RowsPerColumn) * 46f);
                var label = UiKit.Label(UiKit.Rect("Row" + i.ToString(CultureInfo.InvariantCulture), _body, x, y, 660, 44), string.Empty, UiTheme.BodySize, UiTheme.Text);
                label.RichText = false;
                _rows.Add(label);
            }

            _shownCount = cards.Count;
        }

        // Texts are rewritten even when the count is unchanged, so one card replaced by another
        // still shows. The block above guarantees one label per card, which keeps the index in
        // range.
        for (var i = 0; i < cards.Count; i++)
        {
            _rows[i].Text = RowText(cards[i]);
        }
    }
}
