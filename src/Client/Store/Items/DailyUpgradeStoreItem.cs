/*
 * Draws the card of an upgrade offer for one of the player's parts. Build creates the object tree
 * once, stores the pieces in the view's properties and attaches the view; SetData then fills them
 * from a DailyUpgradeStoreItemModel. SetData also works out Locked, which OnItemBuy reads again
 * before it passes a press on to Buy. The part and robot may both be missing, and the card then
 * keeps its price and reward but blanks the part's texts. The inherited _item that OnItemBuy reads
 * is not assigned by SetData here.
 */
using System.Globalization;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.Items;

/// <summary>
/// A daily upgrade offer on one of the player's parts: the part's picture, name, level and experience bar in its
/// rarity's colours, the experience it adds, its price, and the lock below the level it needs.
/// </summary>
public sealed class DailyUpgradeStoreItem : StoreItem
{
    /// <summary>
    /// Joined to the model's rarity to name the glow's content: a rarity of "epic" would ask for
    /// "epic_daily".
    /// </summary>
    public const string EffectSuffix = "_daily";

    /// <summary>One robot family's icons: the family mark and one icon per part type.</summary>
    public sealed class PartIcons
    {
        /// <summary>The alpha of a part icon that is not the offer's.</summary>
        public const float DimAlpha = 18f / 255f;

        public Image? familyIcon { get; set; }

        public List<Image> partIcons { get; } = [];

        /// <summary>
        /// Dims the icons as well as switching them, so a highlight left from an earlier offer does
        /// not survive.
        /// </summary>
        public void SetActivePartIcons(bool active)
        {
            foreach (var icon in partIcons)
            {
                icon.Color = icon.Color.WithAlpha(DimAlpha);
                icon.GameObject.SetActive(active);
            }
        }

        /// <summary>
        /// Shows the whole set dimmed, then lifts the icon at index type to full alpha. A type
        /// outside the list leaves them all dimmed.
        /// </summary>
        public void SetPartIcon(int type)
        {
            SetActivePartIcons(true);
            if (type >= 0 && type < partIcons.Count)
            {
                partIcons[type].Color = partIcons[type].Color.WithAlpha(1f);
            }
        }
    }

    public Label? title { get; set; }

    public Image? titleBackground { get; set; }

    public Image? frame { get; set; }

    public GameObject? lockedPanel { get; set; }

    public Label? lockedLabel { get; set; }

    public Label? experienceText { get; set; }

    public Label? maxExperienceText { get; set; }

    public Label? levelText { get; set; }

    public Image? experienceBar { get; set; }

    public Label? partName { get; set; }

    public Image? partImage { get; set; }

    public Label? rewardText { get; set; }

    public RectTransform? effectContainer { get; set; }

    /// <summary>
    /// Indexed by the robot's family number less one; Build adds four groups of four icons, in
    /// index order.
    /// </summary>
    public List<PartIcons> robotFamilyIcon { get; } = [];

    /// <summary>
    /// Worked out by SetData from the player's level; it gates the button, the glow and OnItemBuy.
    /// </summary>
    public bool Locked { get; private set; }

    /// <summary>The fill shown on the experience bar, 0 without an upgrade-cost entry.</summary>
    public float BarFill { get; private set; }

    public GameObject? Effect { get; private set; }

    /// <summary>
    /// A model of another type is logged and leaves the card untouched. Otherwise the texts, lock
    /// and price are written first, the family icons and bar are cleared, and the part's own
    /// details follow if there is a part.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not DailyUpgradeStoreItemModel model)
        {
            Log.Error("DailyUpgradeStoreItemModel is null");
            return;
        }

        var part = model.Part;
        var robot = model.Robot;
        Write(title, model.Title);
        // Reaching the required level is enough: level 5 opens an offer that needs 5. Without a
        // loaded user the level counts as 0, so an offer that needs level 1 or more is locked.
        Locked = (UserData.Instance?.CurrentUser?.Level ?? 0) < model.LevelRequired;
        Show(lockedPanel, Locked);
        Write(lockedLabel, LocalizationManager.Localize("Main.hunter.unlockAtLevel", model.LevelRequired.ToString(CultureInfo.InvariantCulture)));
        BuyButton?.Interactable = !Locked && !model.Purchased;
        // Once bought, the price gives way to the "purchased" text and the currency is hidden with
        // it.
        ShowPrice(model.Purchased ? LocalizationManager.Localize("Store.purchased") : model.BuyButtonText, model.BuyButtonCurrency, showCurrency: !model.Purchased);
        Write(experienceText, part is null ? string.Empty : part.Experience.ToString(CultureInfo.InvariantCulture));
        var rarity = part?.Rarity ?? 0;
        // The range test keeps the index inside Rarities; no part, or a rarity beyond the table,
        // takes the neutral colour instead.
        titleBackground?.Color = (part is null || rarity < 0 || rarity >= ColorConstants.Rarities.Length ? ColorConstants.NORARITY_GENERAL_COLOR : ColorConstants.Rarities[rarity]).ToColor32();
        frame?.Color = (part is null ? ColorConstants.COMMON_BACKGROUND_GENERAL_COLOR : ColorConstants.GetBackgroundsColorRarityType((RarityType)rarity)).ToColor32();
        BarFill = 0;
        // Clears what an earlier offer may have lit, because the code below switches on just one
        // family.
        foreach (var group in robotFamilyIcon)
        {
            group.familyIcon?.GameObject.SetActive(false);
            group.SetActivePartIcons(false);
        }

        // The factory drops an offer whose part has no known robot, so for its models the else
        // branch means that the player lacks the part.
        if (part is not null && robot is not null)
        {
            // Level 0 is shown as no level text rather than "LV.0".
            Write(levelText, part.Level == 0 ? string.Empty : "LV." + part.Level.ToString(CultureInfo.InvariantCulture));
            var required = RequiredExperience(AdaptersHelper.GetRarityString(rarity), part.Level);
            Write(maxExperienceText, required.ToString(CultureInfo.InvariantCulture));
            // The cast comes before the division, since whole numbers would give 0 until the bar
            // is full: 30 of 120 gives 0.25. Experience above the need is held at 1, and a need of
            // 0 gives an empty bar instead of a division by zero.
            BarFill = required > 0 ? Math.Clamp((float)part.Experience / required, 0, 1) : 0;
            Write(partName, robot.BaseName);
            // The name lies on the title background, which takes the rarity's colour; rarity 1 is
            // the one written in black.
            partName?.Color = rarity == 1 ? Color32.Black : Color32.White;
            // A negative type is raised to 0 for the picture only; SetPartIcon below receives the
            // raw type and then highlights nothing.
            partImage?.Sprite = ManagersProvider.Find<ImageManager>()?.GetPartImage(robot.BaseName, (PartType)Math.Max(0, part.Type))?.Name;
            // Family numbers start at 1 while the list starts at 0: family 1 uses group 0, and
            // family 0 or 5 falls outside the four groups and lights none.
            var family = robot.RobotFamilyType - 1;
            if (family >= 0 && family < robotFamilyIcon.Count)
            {
                robotFamilyIcon[family].familyIcon?.GameObject.SetActive(true);
                robotFamilyIcon[family].SetPartIcon(part.Type);
            }
        }
        else
        {
            Write(levelText, string.Empty);
            Write(maxExperienceText, "0");
            Write(partName, string.Empty);
        }

        if (experienceBar is not null)
        {
            experienceBar.FillAmount = BarFill;
        }

        Write(rewardText, "+" + model.Exp.ToString(CultureInfo.InvariantCulture) + " EXP");
        // The glow is kept for offers the player can buy now, and needs both a rarity to name it
        // and a container to hold it.
        if (!model.Purchased && !Locked && !string.IsNullOrEmpty(model.Rarity) && effectContainer is not null)
        {
            // Only the rarity's own content name is looked up, never a path.
            StoreArt.Content(this, model.Rarity + EffectSuffix, template =>
            {
                // The callback may find that no content came, or that the card was destroyed
                // before it ran; neither case may instantiate anything.
                if (template is null || IsDestroyed)
                {
                    return;
                }

                Effect = template.Instantiate(effectContainer);
                Effect.Transform.LocalPosition = new System.Numerics.Vector3(0, 17, 0);
            });
        }
    }

    /// <summary>
    /// Repeats the lock and purchase tests at the press itself, so the rule holds even if this is
    /// called without going through the button's Interactable state.
    /// </summary>
    public override void OnItemBuy()
    {
        if (Locked || _item is DailyUpgradeStoreItemModel { Purchased: true })
        {
            return;
        }

        Buy(true);
    }

    /// <summary>The experience the part's current step needs, from the game configuration; 0 when no step matches.</summary>
    public static int RequiredExperience(string rarity, int level)
    {
        // The first step matching both rarity and level wins. A configuration that is not loaded
        // acts as an empty list, and the resulting 0 makes SetData show an empty bar.
        foreach (var step in GameConfigManager.Current?.UpgradeCosts.Rarities ?? [])
        {
            if (step is not null && step.FromRarity == rarity && step.FromLevel == level)
            {
                return step.ExperienceRequired;
            }
        }

        return 0;
    }

    /// <summary>
    /// Creates the children from back to front: the frame, the inner panel, the glow, the part
    /// picture and, last, the lock scrim over everything. Moving a line can therefore change what
    /// covers what.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var size = StoreItemKit.DailySize;
        var card = StoreItemKit.Card("DailyUpgradeStoreItem", parent!, size);
        var view = new DailyUpgradeStoreItem();
        // The frame is inset by 4 and the inner panel by 10, so a ring 6 wide stays visible in the
        // rarity's colour. Neither takes raycasts, being decoration.
        view.frame = UiKit.Image(UiKit.Stretch("Frame", card, 4, 4, 4, 4), Color32.White, "panel");
        view.frame.RaycastTarget = false;
        var inner = UiKit.Stretch("Inner", card, 10, 10, 10, 10);
        UiKit.Image(inner, UiTheme.Panel, "panel").RaycastTarget = false;
        var header = UiKit.Rect("TitleBackground", card, 10, 10, size.X - 20, 56);
        view.titleBackground = UiKit.Image(header, Color32.White, "panel");
        view.partName = UiKit.Label(UiKit.Stretch("PartName", header, 10, 0, 10, 0), string.Empty, UiTheme.BodySize, Color32.White, HorizontalAlignment.Center);
        view.partName.Bold = true;
        view.title = UiKit.Label(UiKit.Rect("Title", card, 16, 70, size.X - 32, 34), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        // The rarity's glow sits behind the part.
        view.effectContainer = UiKit.Rect("Effect", card, 60, 104, 180, 150);
        view.partImage = StoreItemKit.Picture(card, "PartImage", 60, 104, 180, 150);
        view.levelText = UiKit.Label(UiKit.Rect("Level", card, 18, 110, 100, 34), string.Empty, UiTheme.CaptionSize, UiTheme.Accent);
        var families = UiKit.Rect("Families", card, 200, 110, 84, 84);
        // The order built here is the lookup order: f must match the family number less one, and p
        // the part type. SetData and SetPartIcon pick by these positions.
        for (var f = 0; f < 4; f++)
        {
            var group = new PartIcons { familyIcon = UiKit.Image(UiKit.Rect("Family" + f, families, 0, 0, 36, 36), UiTheme.Text, "circle") };
            group.familyIcon.GameObject.SetActive(false);
            for (var p = 0; p < 4; p++)
            {
                // Lays the four icons out two by two beside the family mark: p = 3 gives column 1,
                // row 1, at x 64 and y 20.
                var icon = UiKit.Image(UiKit.Rect("Part" + f + "_" + p, families, 44 + ((p % 2) * 20), (p / 2) * 20, 18, 18), UiTheme.Text, "panel");
                icon.GameObject.SetActive(false);
                group.partIcons.Add(icon);
            }

            view.robotFamilyIcon.Add(group);
        }

        var bar = UiKit.Rect("ExperienceBar", card, 20, 262, size.X - 40, 26);
        UiKit.Image(bar, UiTheme.Field, "button");
        view.experienceBar = UiKit.Image(UiKit.Stretch("Fill", bar, 3, 3, 3, 3), UiTheme.Success, "button");
        // SetData drives the bar through FillAmount, which acts on an image of the Filled type.
        view.experienceBar.Type = ImageType.Filled;
        view.experienceText = UiKit.Label(UiKit.Rect("Experience", card, 20, 292, 120, 30), string.Empty, UiTheme.CaptionSize, UiTheme.Text);
        view.maxExperienceText = UiKit.Label(UiKit.Rect("MaxExperience", card, size.X - 140, 292, 120, 30), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        view.rewardText = UiKit.Label(UiKit.Rect("Reward", card, 20, 326, size.X - 40, 44), string.Empty, UiTheme.HeadingSize, UiTheme.Success, HorizontalAlignment.Center);
        view.rewardText.Bold = true;
        StoreItemKit.BuyButton(card, 20, 382, size.X - 40, view);
        var locked = UiKit.Stretch("Locked", card, 6, 6, 6, 6);
        UiKit.Image(locked, UiTheme.DarkScrim, "panel");
        UiKit.Image(UiKit.Centered("Lock", locked, 90, 90, 0, -40), UiTheme.Dim, "icon_lock");
        view.lockedLabel = UiKit.Label(UiKit.Centered("LockedText", locked, size.X - 40, 60, 0, 50), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        view.lockedPanel = locked.GameObject;
        // Hidden until SetData has compared the levels, so a fresh card does not show a lock.
        locked.GameObject.SetActive(false);
        // The view is attached last, when the properties assigned above are already in place.
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}
