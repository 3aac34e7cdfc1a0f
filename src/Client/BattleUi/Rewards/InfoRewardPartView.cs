/*
 * Shows one reward part in a full-screen detail panel; the scrim and the close button hide it
 * without destroying it, so the same widgets serve the next part. Build makes the widget tree
 * once, and ModiffyRewardDetail refills it for each part. Texts, bars and cards are set at once
 * from the part and the look-ups of RewardChoice, while the picture follows when its load ends.
 * The view must be enabled before it is filled, because OnEnable sets the maximum that the stat
 * bars are measured against.
 */
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Data;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>The detail of a reward part: its picture, robot, rarity, four stats with bars and its cards drawn large.</summary>
public sealed class InfoRewardPartView : Component
{
    public const float FirstCardScale = 1.2f;
    public const float SecondCardScale = 1.4f;
    public const float DescriptionMaxSize = 27;

    /// <summary>The part-type marks, by <see cref="PartType"/>.</summary>
    public static readonly string[] PartIconList = ["icon_gear", "icon_arrow", "icon_arrow", "icon_shield"];

    /// <summary>
    /// Its first two children must stay the backdrop and the heading that Build makes:
    /// ModiffyRewardDetail destroys the children from index 2 on.
    /// </summary>
    public RectTransform? CardsContainer { get; set; }

    public Label? LifeValue { get; set; }

    public Label? AttackValue { get; set; }

    public Label? DefenseValue { get; set; }

    public Label? SpeedValue { get; set; }

    public Label? RobotName { get; set; }

    public Image? FillLifeBar { get; set; }

    public Image? FillAttackBar { get; set; }

    public Image? FillDefenseBar { get; set; }

    public Image? FillSpeedBar { get; set; }

    public Image? PartImage { get; set; }

    public Image? RarityCircleBorder { get; set; }

    public Image? PartIcon { get; set; }

    /// <summary>
    /// The stat value that fills a bar completely; at least 1, so SetStat never divides by zero.
    /// </summary>
    public int maxStatValue { get; private set; } = 1;

    /// <summary>The card widgets shown now, first card first.</summary>
    public List<CardView> ShownCards { get; } = [];

    /// <summary>
    /// Takes the maximum from the game configuration, or 100 when none is loaded; a configured 0 or
    /// less becomes 1.
    /// </summary>
    protected override void OnEnable() => maxStatValue = Math.Max(1, GameConfigManager.Current?.MaxPartStat ?? 100);

    public static InfoRewardPartView Build(Transform parent)
    {
        var root = UiKit.Stretch("RewardDetail", parent);
        var scrim = UiKit.Image(root, UiTheme.DarkScrim);
        var panel = UiKit.Panel(UiKit.Centered("Panel", root, 1500, 820));
        var view = root.GameObject.AddComponent<InfoRewardPartView>();
        view.PartImage = UiKit.Image(UiKit.Rect("PartImage", panel, 40, 40, 300, 300), Color32.White, "portrait");
        view.PartImage.PreserveAspect = true;
        view.RarityCircleBorder = UiKit.Image(UiKit.Rect("RarityCircleBorder", panel, 40, 360, 80, 80), Color32.White, "ring");
        view.PartIcon = UiKit.Image(UiKit.Rect("PartIcon", panel, 56, 376, 48, 48), Color32.White, PartIconList[0]);
        view.RobotName = UiKit.Label(UiKit.Rect("RobotName", panel, 140, 370, 260, 60), "", UiTheme.HeadingSize, UiTheme.Text);
        view.RobotName.Bold = true;
        // Stat moves y on by 76 per row, so the rows start at 460, 536, 612 and 688, and the last
        // ends at 752, inside the panel's 820.
        var y = 460f;
        (view.LifeValue, view.FillLifeBar) = Stat(panel, "Life", "icon_heart", ref y, UiTheme.Danger);
        (view.AttackValue, view.FillAttackBar) = Stat(panel, "Attack", "icon_bolt", ref y, UiTheme.Accent);
        (view.DefenseValue, view.FillDefenseBar) = Stat(panel, "Defense", "icon_shield", ref y, UiTheme.Blue);
        (view.SpeedValue, view.FillSpeedBar) = Stat(panel, "Speed", "icon_arrow", ref y, CardFaceColors.IndicatorOn);

        var cards = UiKit.Rect("CardsContainer", panel, 460, 60, 1000, 700);
        var backdrop = UiKit.Image(UiKit.Stretch("Backdrop", cards), UiTheme.Field, "panel");
        var heading = UiKit.Label(UiKit.Rect("Heading", cards, 20, 10, 600, 50), "", UiTheme.CaptionSize, UiTheme.Dim);

        // The two decorations stay where they are; only the cards are laid out, side by side in the middle.
        foreach (var decoration in new Component[] { backdrop, heading })
        {
            decoration.GameObject.AddComponent(new Engine.Ui.Layout.LayoutElement { IgnoreLayout = true });
        }

        var layout = cards.GameObject.AddComponent<Engine.Ui.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 120;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        view.CardsContainer = cards;
        var close = UiKit.CloseButton(panel, "Close", 1500 - 90, 18);
        close.OnClick.AddListener(() => root.GameObject.SetActive(false));
        scrim.GameObject.AddComponent<Button>().OnClick.AddListener(() => root.GameObject.SetActive(false));
        return view;
    }

    /// <summary>Shows a part and its one or two cards.</summary>
    public void ModiffyRewardDetail(Sprite? partSprite, GeneratedPart part, Card? firstCardInfo, Card? secondCardInfo, bool unclaimedReward)
    {
        if (CardsContainer is { } container)
        {
            // Runs from the last child down, so that a child leaving the list cannot shift those
            // still to be visited.
            for (var i = container.ChildCount - 1; i >= 2; i--)
            {
                GameObject.Destroy(container.GetChild(i).GameObject);
            }
        }

        ShownCards.Clear();
        _ = ShowPicture(part);
        var colour = RewardChoice.RarityColor(part.Rarity);
        RarityCircleBorder?.Color = colour;
        PartIcon?.Color = colour;
        var basePart = RewardChoice.FindBasePart(part.BasePartId);
        if (PartIcon is not null && basePart is not null)
        {
            // The clamp keeps an unlisted type within the four icons: type 7 takes index 3 and
            // type -1 takes index 0. An unknown base part leaves the icon already there.
            PartIcon.Sprite = PartIconList[Math.Clamp(basePart.Type, 0, PartIconList.Length - 1)];
        }

        // A robot the catalogue does not hold gives an empty name, which also clears the name of
        // the part shown before.
        RobotName?.Text = RewardChoice.FindBaseRobot(basePart?.BaseRobotApiId)?.BaseName ?? "";
        SetStat(LifeValue, FillLifeBar, part.Stats.Life);
        SetStat(AttackValue, FillAttackBar, part.Stats.Attack);
        SetStat(DefenseValue, FillDefenseBar, part.Stats.Defense);
        SetStat(SpeedValue, FillSpeedBar, part.Stats.Speed);
        if (firstCardInfo is not null)
        {
            ShowCard(firstCardInfo, FirstCardScale);
        }

        if (secondCardInfo is not null)
        {
            ShowCard(secondCardInfo, SecondCardScale);
        }
    }

    /// <summary>
    /// Sets the picture by the sprite's name; a null sprite, as a failed look-up gives, changes
    /// nothing.
    /// </summary>
    public void SetPartImage(Sprite? sprite)
    {
        if (PartImage is not null && sprite is not null)
        {
            PartImage.OverrideSprite = sprite.Name;
        }
    }

    private void ShowCard(Card card, float scale)
    {
        if (CardsContainer is null)
        {
            return;
        }

        var widget = CardTemplate.Build(CardsContainer, CardUse.Display, "CardInfo");
        widget.CreateCardButton(card);
        widget.Description?.MaxSize = DescriptionMaxSize;
        widget.Transform.LocalScale = new Vector3(scale, scale, 1);
        // With the pivot in the middle, the scale enlarges the card evenly to both sides instead
        // of from a corner.
        widget.GameObject.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        widget.ChangeCardIlustration(RewardChoice.CardIllustration(card.Id));
        ShownCards.Add(widget);
    }

    /// <summary>
    /// The label shows the value as it is, while the bar shows its share of maxStatValue, held
    /// within 0 to 1: with a maximum of 200, 50 fills a quarter and 260 fills the whole bar.
    /// </summary>
    private void SetStat(Label? label, Image? bar, int value)
    {
        label?.Text = value.ToString(CultureInfo.InvariantCulture);
        bar?.FillAmount = Math.Clamp(value / (float)maxStatValue, 0, 1);
    }

    private async Task ShowPicture(GeneratedPart part)
    {
        var sprite = await RewardChoice.LargePartPicture(part.BasePartId);
        // The view may have been destroyed while the load was awaited, so its image is touched
        // only if it still exists.
        if (!IsDestroyed)
        {
            SetPartImage(sprite);
        }
    }

    /// <summary>
    /// Builds one stat row and returns the two widgets that SetStat later changes; y comes back
    /// moved to the next row.
    /// </summary>
    private static (Label Value, Image Bar) Stat(RectTransform panel, string name, string icon, ref float y, Color32 colour)
    {
        var row = UiKit.Rect(name, panel, 40, y, 380, 64);
        UiKit.Image(UiKit.Rect("Icon", row, 0, 8, 48, 48), colour, icon);
        var value = UiKit.Label(UiKit.Rect("Value", row, 60, 0, 90, 64), "0", UiTheme.BodySize, UiTheme.Text);
        UiKit.Image(UiKit.Rect("Track", row, 160, 22, 220, 20), UiTheme.Field, "panel");
        // Lies exactly over the track, which shows wherever the bar is not filled; Filled with
        // Horizontal is what makes FillAmount draw a share of the width.
        var bar = UiKit.Image(UiKit.Rect("Fill", row, 160, 22, 220, 20), colour);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        y += 76;
        return (value, bar);
    }
}
