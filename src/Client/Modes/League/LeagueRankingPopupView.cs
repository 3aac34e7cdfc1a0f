using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.League;

/// <summary>The whole ranking around the player in a scrolled panel under the player's tier emblem, rows from the "RankingRow" pool.</summary>
public sealed class LeagueRankingPopupView : Popable
{
    /// <summary>How many rows stand above the player's own row once the list has snapped to it.</summary>
    public const int SIBLING_OBJECT_POSITION_TO_SPAP = 4;
    public const float RowHeight = 84;
    public const float RowSpacing = 10;

    public Transform? RankingContainer { get; set; }

    public RectTransform? contentPanel { get; set; }

    public TierImageView? TierIcon { get; set; }

    /// <summary>The scroll view that owns the content's position.</summary>
    public ScrollRect? scrollRect { get; set; }

    public List<RankingRowView> Rows { get; } = [];

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<LeagueRankingPopupView>(Build);

    /// <summary>Fills the rows in list order, lights the player's and snaps the list so that row stands a few rows below the top.</summary>
    public void Initialize(LeagueRanking rankingdata, int tier)
    {
        TierIcon?.SetTierImageInfo(tier, true);
        if (RankingContainer is null || rankingdata.RankingPositions is not { } positions)
        {
            return;
        }

        var userId = UserData.Instance?.CurrentUser?.Id;
        var own = positions.FindIndex(p => p.PlayerId is not null && p.PlayerId == userId);
        var pending = positions.Count;
        for (var i = 0; i < RankingContainer.ChildCount; i++)
        {
            RankingContainer.GetChild(i).GameObject.SetActive(false);
        }

        Rows.Clear();
        for (var i = 0; i < positions.Count; i++)
        {
            var player = positions[i];
            var slot = i;
            void Write(GameObject row)
            {
                row.SetActive(true);
                row.Transform.SetSiblingIndex(slot);
                if (row.GetComponent<RankingRowView>() is { } view)
                {
                    view.CreateRankingRow(player.Position, player.PlayerName ?? string.Empty, player.Score, player.Tier, player.PlayerId == userId);
                    Rows.Add(view);
                }

                if (--pending == 0 && own >= 0)
                {
                    SnapTo(Math.Max(0, own - SIBLING_OBJECT_POSITION_TO_SPAP) * (RowHeight + RowSpacing));
                }
            }

            if (slot < RankingContainer.ChildCount)
            {
                Write(RankingContainer.GetChild(slot).GameObject);
            }
            else
            {
                Host.Content.InstantiateAsync(RankingSubMenuView.RankingRowAddress, RankingContainer).OnCompleted(made =>
                {
                    if (made.Result is { } row)
                    {
                        Write(row);
                    }
                    else
                    {
                        pending--;
                    }
                });
            }
        }
    }

    /// <summary>Lays the canvas out now, then scrolls the content to <paramref name="targetHeight"/> from its top.</summary>
    public void SnapTo(float targetHeight)
    {
        Canvas.Find(GameObject)?.ForceUpdateLayout();
        if (contentPanel is null || scrollRect?.Viewport is not { } viewport)
        {
            return;
        }

        // The scroll view places the content: the height becomes its share of the scrollable range.
        var range = contentPanel.Rect.Height - viewport.Rect.Height;
        scrollRect.VerticalNormalizedPosition = range <= 0 ? 1f : Math.Clamp(1f - (targetHeight / range), 0f, 1f);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(LeagueRankingPopupView), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1100, 940);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var emblem = UiKit.Rect("TierEmblem", body, 40, 24, 120, 120);
        var emblemImage = UiKit.Image(emblem, Color32.White);
        emblemImage.PreserveAspect = true;
        GameKit.Text(UiKit.Rect("Title", body, 190, 50, 860, 70), "League.ranking.full", UiTheme.TitleSize, UiTheme.Accent).Bold = true;
        var (_, content, scroll) = GameKit.VerticalList(body, "Rows", 40, 170, 1020, 730, RowSpacing);
        var popup = root.AddComponent(new LeagueRankingPopupView
        {
            RankingContainer = content,
            contentPanel = content,
            scrollRect = scroll,
            TierIcon = emblem.GameObject.AddComponent(new TierImageView { TierImage = emblemImage }),
        });
        var close = UiKit.CloseButton(window, "Close", 1042, -18, 76);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
