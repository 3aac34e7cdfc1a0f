using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Ui.Rewards;

/// <summary>
/// The badge of the battle-pass upgrade, in the order its animation addresses the children: three sparks (0 to 2),
/// the flash (3) and the pass itself (4). The sparks and the pass start transparent; the badge starts at zero size.
/// </summary>
public static class BattlePassBadge
{
    public const string Name = "BattlePassBadge";
    public const int Parts = 5;
    public const int Flash = 3;
    public const int Pass = 4;
    public const string StandardSprite = "icon_shield";
    public const string PremiumSprite = "icon_star";

    /// <summary>Where the sparks spread to, in the badge's local space.</summary>
    public static readonly Vector3[] SparkTargets = [new(25, 25, 0), new(-25, 25, 0), new(0, -30, 0)];

    /// <summary>The pictures that fade in with the badge and out at the flash: the pass, then the sparks.</summary>
    public static readonly int[] Faded = [Pass, 0, 1, 2];

    public static readonly Color32 PremiumTint = UiTheme.Accent;

    public static RectTransform Build(Transform row)
    {
        var badge = UiKit.Rect(Name, row, 0, 0, 0, 0);
        // Placed by hand, not by the row's layout, so the shake moves it.
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(0.5f, 0.5f);
        badge.AnchoredPosition = Vector2.Zero;
        badge.SizeDelta = Vector2.Zero;
        string[] sparks = ["SparkLeft", "SparkRight", "SparkBottom"];
        foreach (var spark in sparks)
        {
            Part(badge, spark, 0.3f, UiTheme.Accent with { A = 0 }, "icon_bolt");
        }

        // The flash is shown and hidden, never faded: it is drawn at full strength.
        Part(badge, "Flash", 1.2f, UiTheme.Text, "icon_star");
        Part(badge, "Pass", 0.8f, UiTheme.Text with { A = 0 }, StandardSprite);
        return badge;
    }

    // A picture centred on the badge at a share of its size.
    private static void Part(RectTransform badge, string name, float share, Color32 colour, string sprite)
    {
        var rect = UiKit.Rect(name, badge, 0, 0, 0, 0);
        rect.AnchorMin = new Vector2(0.5f - (share / 2));
        rect.AnchorMax = new Vector2(0.5f + (share / 2));
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        UiKit.Image(rect, colour, sprite).RaycastTarget = false;
    }
}
