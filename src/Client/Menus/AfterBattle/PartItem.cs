/*
 * Builds and draws the part card, which shows a part's picture, rarity, name, level, experience
 * and limb marks. PartCardWidgets.Build creates the widgets inside a given rectangle, optionally
 * with an upgrade badge and button, and Draw later writes one part's values into them.
 * PartItemFamilyIcon lights the limb that the part belongs to, and PartItem is the component that
 * feeds a PartItemData to Draw. Build runs once per card, while Draw can be repeated, since it
 * sets the widgets it handles anew on each call.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>The four limb marks of a family icon: the part's own limb lit, the others faint.</summary>
public sealed class PartItemFamilyIcon : Component
{
    public const float FaintAlpha = 0.2f;

    public Image? coreImg { get; set; }

    public Image? leftArmImg { get; set; }

    public Image? rightArmImg { get; set; }

    public Image? legsImg { get; set; }

    /// <summary>
    /// Each mark is compared separately, so one is lit at most, and a part type outside these four
    /// leaves them all faint.
    /// </summary>
    public void SetupIcons(PartType partType)
    {
        Light(coreImg, partType == PartType.Core);
        Light(rightArmImg, partType == PartType.Right);
        Light(leftArmImg, partType == PartType.Left);
        Light(legsImg, partType == PartType.Legs);
    }

    /// <summary>
    /// An image that was not assigned is skipped, so an incomplete icon can still be set up.
    /// </summary>
    private static void Light(Image? image, bool lit) => image?.Color = Color32.White.WithAlpha(lit ? 1 : FaintAlpha);
}

/// <summary>The widgets of a part card: picture, rarity colours, name, level, experience and the family marks.</summary>
public sealed class PartCardWidgets
{
    /// <summary>
    /// AfterBattleView formats the levels of its two bars with this too, so a change here shows
    /// there as well. Level 7 reads "lv.7".
    /// </summary>
    public const string LevelFormat = "lv.{0}";

    public Label? RobotName { get; init; }

    public Label? CurrentExpText { get; init; }

    public Label? MaxExpText { get; init; }

    public Label? LevelText { get; init; }

    public Image? Image { get; init; }

    public Image? RarityFrameImage { get; init; }

    public Image? RarityBackgroundImage { get; init; }

    public Image? RarityNameContainerImage { get; init; }

    public Image? ExpScrollbarImage { get; init; }

    /// <summary>
    /// Order matters: the icon at index 0 stands for family 1, index 1 for family 2, and so on.
    /// </summary>
    public List<PartItemFamilyIcon> RobotIcons { get; init; } = [];

    /// <summary>
    /// This and the other upgrade widgets stay null on a card built without the upgrade option.
    /// </summary>
    public GameObject? UpgradePartImage { get; init; }

    public GameObject? UpgradeButton { get; init; }

    public Label? UpgradeButtonText { get; init; }

    public Image? UpgradeButtonCurrencyIcon { get; init; }

    /// <summary>Lays a part card out in <paramref name="rect"/>; with <paramref name="upgrade"/> it carries the badge and the upgrade button.</summary>
    public static PartCardWidgets Build(RectTransform rect, bool upgrade)
    {
        // The rectangle needs its width before this call, as the horizontal layout derives from
        // it; at 300 the picture starts at (300 - 150) / 2 = 75. Vertical positions are fixed: the
        // card's content reaches down to 258, and to 328 with the upgrade button.
        var w = rect.SizeDelta.X;
        var frame = UiKit.Image(UiKit.Stretch("RarityFrame", rect), Color32.White, "panel");
        var background = UiKit.Image(UiKit.Stretch("RarityBackground", rect, 6, 6, 6, 6), Color32.White, "panel");
        var picture = UiKit.Image(UiKit.Rect("Image", rect, (w - 150) / 2, 44, 150, 150), Color32.White, "portrait");
        picture.PreserveAspect = true;
        var nameBox = UiKit.Image(UiKit.Rect("RarityNameContainer", rect, 8, 8, w - 16, 36), Color32.White, "panel");
        var name = UiKit.Label(UiKit.Rect("RobotName", rect, 8, 8, w - 16, 36), "", UiTheme.CaptionSize, Color32.White, HorizontalAlignment.Center);
        name.Bold = true;
        var level = UiKit.Label(UiKit.Rect("Level", rect, 12, 196, 100, 32), "", UiTheme.CaptionSize, CardFaceInk, HorizontalAlignment.Left);
        level.Bold = true;
        var icons = new List<PartItemFamilyIcon>();
        // The four family holders lie on the same spot and start hidden; Draw shows the one that
        // matches the part's family.
        for (var family = 0; family < 4; family++)
        {
            var holder = UiKit.Rect("Family" + (family + 1).ToString(CultureInfo.InvariantCulture), rect, w - 72, 196, 60, 32);
            var icon = holder.GameObject.AddComponent<PartItemFamilyIcon>();
            icon.coreImg = Limb(holder, "core", 22, 0, 16, 14);
            icon.rightArmImg = Limb(holder, "rightArm", 6, 4, 12, 18);
            icon.leftArmImg = Limb(holder, "leftArm", 42, 4, 12, 18);
            icon.legsImg = Limb(holder, "legs", 20, 18, 20, 14);
            holder.GameObject.SetActive(false);
            icons.Add(icon);
        }

        UiKit.Image(UiKit.Rect("ExpTrack", rect, 12, 232, w - 24, 26), UiTheme.Field, "panel");
        var bar = UiKit.Image(UiKit.Rect("ExpScrollbar", rect, 12, 232, w - 24, 26), Color32.White);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // At a width of 300 this text spans 12 to 136, the slash 140 to 160 and the maximum 164 to
        // 288, so the three stay clear of each other on the bar.
        var current = UiKit.Label(UiKit.Rect("CurrentExp", rect, 12, 232, (w / 2) - 26, 26), "", UiTheme.CaptionSize - 4, Color32.White, HorizontalAlignment.Right);
        var max = UiKit.Label(UiKit.Rect("MaxExp", rect, (w / 2) + 14, 232, (w / 2) - 26, 26), "", UiTheme.CaptionSize - 4, Color32.White, HorizontalAlignment.Left);
        UiKit.Label(UiKit.Rect("Slash", rect, (w / 2) - 10, 232, 20, 26), "/", UiTheme.CaptionSize - 4, Color32.White, HorizontalAlignment.Center);
        GameObject? badge = null;
        GameObject? button = null;
        Label? price = null;
        Image? currency = null;
        if (upgrade)
        {
            // The offsets let the badge stick out 8 past the card's right edge and 14 above its
            // top.
            var badgeRect = UiKit.Rect("UpgradePartImage", rect, w - 44, -14, 52, 52);
            UiKit.Image(badgeRect, UiTheme.Accent, "circle");
            UiKit.Image(UiKit.Stretch("Arrow", badgeRect, 10, 10, 10, 10), Color32.White, "icon_arrow");
            badge = badgeRect.GameObject;
            // The badge and the button start hidden and Draw leaves both alone, so whoever owns
            // the card must switch them on when an upgrade is available.
            badge.SetActive(false);
            var buttonRect = UiKit.Rect("UpgradeButton", rect, 12, 268, w - 24, 60);
            UiKit.ButtonOn(buttonRect, "", UiTheme.Accent);
            currency = UiKit.Image(UiKit.Rect("CurrencyIcon", buttonRect, 16, 10, 40, 40), Color32.White, "coin");
            // The price is written into the label that ButtonOn creates, found by its name. The
            // lookup result is used without a null check, so that child must keep the name
            // "Label".
            price = buttonRect.Find("Label")!.GameObject.GetComponent<Label>();
            button = buttonRect.GameObject;
            button.SetActive(false);
        }

        return new PartCardWidgets
        {
            RobotName = name, CurrentExpText = current, MaxExpText = max, LevelText = level, Image = picture, RarityFrameImage = frame,
            RarityBackgroundImage = background, RarityNameContainerImage = nameBox, ExpScrollbarImage = bar, RobotIcons = icons,
            UpgradePartImage = badge, UpgradeButton = button, UpgradeButtonText = price, UpgradeButtonCurrencyIcon = currency,
        };
    }

    private static readonly Color32 CardFaceInk = BattleUi.Cards.CardFaceColors.Ink;

    /// <summary>Draws a part (or no part) as the card shows it; the bar of a part without a next step is full.</summary>
    public void Draw(string? baseName, PartType partType, int family, int rarity, int experience, int maxExperience, int level, bool canUpgrade)
    {
        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        // With no image manager, or no picture for this part, the override is set to null, which
        // also removes the picture of a part drawn earlier.
        Image?.OverrideSprite = images?.GetPartImage(baseName, partType)?.Name;
        // A null base name is the sign for no part: the neutral colours replace those of the
        // rarity, while level, experience and family are still drawn from the arguments.
        var noPart = baseName is null;
        var rarityColour = noPart ? ColorConstants.NORARITY_GENERAL_COLOR : RarityColour(rarity);
        RarityFrameImage?.Color = rarityColour.ToColor32();
        RarityNameContainerImage?.Color = rarityColour.ToColor32();
        RarityBackgroundImage?.Color = (noPart ? ColorConstants.COMMON_BACKGROUND_GENERAL_COLOR : ColorConstants.GetBackgroundsColorRarityType((RarityType)rarity)).ToColor32();
        RobotName?.Text = baseName ?? "";
        RobotName?.Color = rarity == 1 ? Color32.Black : Color32.White;
        CurrentExpText?.Text = experience.ToString(CultureInfo.InvariantCulture);
        MaxExpText?.Text = maxExperience.ToString(CultureInfo.InvariantCulture);
        // A level of 0 or below hides the label, though its text is still updated.
        LevelText?.GameObject.SetActive(level > 0);
        LevelText?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        for (var i = 0; i < RobotIcons.Count; i++)
        {
            // Family 2 shows index 1 and hides the rest; a family outside the list's range, such
            // as 0, hides them all.
            RobotIcons[i].GameObject.SetActive(family == i + 1);
            if (family == i + 1)
            {
                RobotIcons[i].SetupIcons(partType);
            }
        }

        // 45 of 180 fills a quarter, and 200 of 180 is held at 1, since experience may exceed the
        // step. Without the float cast the integer division would give 0 until the bar is full.
        ExpScrollbarImage?.FillAmount = maxExperience <= 0 ? 1 : Math.Clamp(experience / (float)maxExperience, 0, 1);
        // The colour depends on canUpgrade alone, so a bar that is full for lack of a next step
        // stays green.
        ExpScrollbarImage?.Color = (canUpgrade ? ColorConstants.ORANGE_COLOR : ColorConstants.GREEN_COLOR).ToColor32();
    }

    /// <summary>
    /// The value indexes the colour table directly, so the range check comes first, and a rarity
    /// outside the table gets the neutral colour.
    /// </summary>
    public static ColorRgba RarityColour(int rarity) =>
        rarity >= 0 && rarity < ColorConstants.Rarities.Length ? ColorConstants.Rarities[rarity] : ColorConstants.NORARITY_GENERAL_COLOR;

    private static Image Limb(RectTransform holder, string name, float x, float y, float width, float height) =>
        UiKit.Image(UiKit.Rect(name, holder, x, y, width, height), Color32.White, "panel");
}

/// <summary>The part card of the upgrade pop-up.</summary>
public sealed class PartItem : Component
{
    /// <summary>
    /// The default set has no widgets, and drawing on it changes nothing visible; assign the result
    /// of PartCardWidgets.Build before SetupPart for the card to show anything.
    /// </summary>
    public PartCardWidgets Widgets { get; set; } = new();

    public PartItemData? Shown { get; private set; }

    /// <summary>
    /// Shown keeps the data of the latest call. The robot name doubles as the base name for the
    /// picture lookup, so a null one draws the card as having no part.
    /// </summary>
    public void SetupPart(PartItemData partItem)
    {
        Shown = partItem;
        Widgets.Draw(partItem.robotName, (PartType)partItem.partType, partItem.robotFamily, partItem.rarity, partItem.experience,
            partItem.maxExperience, partItem.level, partItem.canUpgrade);
    }
}
