/*
 * Shows the player's robot collection and the detail of one chosen part. DexItem draws one robot
 * and hands each entry of its parts array to the DexSlot at the same index, while PartDetailZone
 * shows a DexPiece with its stats and upgrade price. The static Build methods create the widgets
 * and wire the taps, so Build comes first and Setup then supplies the data and the callback. A tap
 * runs from the button to OnClick, which passes the stored model to that callback; the models
 * themselves are not changed here.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>
/// A catalogue robot of the collection with its four slots: an owned part shows its rarity, level, experience bar and
/// upgrade mark; a slot without one is a black silhouette that cannot be tapped.
/// </summary>
public sealed class DexItem : Component
{
    public Label? label { get; set; }

    /// <summary>
    /// Indexed by part type, the same index as MyDexRobot.parts; empty until Build assigns it.
    /// </summary>
    public DexSlot[] slots { get; set; } = [];

    public MyDexRobot? Robot { get; private set; }

    public Action<MyDexRobot, int>? callback { get; private set; }

    /// <summary>
    /// Keeps the robot and the callback for later taps, then fills the slots. A null robot throws
    /// before anything changes. The parts array needs at least as many entries as there are slots;
    /// both have four when Build made the item.
    /// </summary>
    public void Setup(MyDexRobot robot, Action<MyDexRobot, int>? onClick)
    {
        ArgumentNullException.ThrowIfNull(robot);
        Robot = robot;
        callback = onClick;
        label!.Text = robot.name;
        for (var type = 0; type < slots.Length; type++)
        {
            slots[type].Fill(robot.parts[type]);
        }
    }

    public void OnClick(int part)
    {
        // Before Setup there is no robot to hand on, so a tap does nothing and makes no sound.
        if (Robot is null)
        {
            return;
        }

        if (part is >= 0 and <= 3)
        {
            // Hides the mark on screen only: the part's isNew stays as it was, so filling the slot
            // again from the same record shows the mark again.
            slots[part].NewMark.SetActive(false);
        }

        callback?.Invoke(Robot, part);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public static DexItem Build(Transform parent)
    {
        var rect = GameKit.Item("DexRobot", parent, 1100, 230);
        UiKit.Panel(rect);
        var label = GameKit.Value(UiKit.Rect("Name", rect, 24, 16, 260, 50), UiTheme.HeadingSize, UiTheme.Accent);
        label.Bold = true;
        var item = rect.GameObject.AddComponent(new DexItem { label = label });
        var slots = new DexSlot[4];
        for (var type = 0; type < 4; type++)
        {
            // Left edges fall at 300, 500, 700 and 900. A slot is 180 wide, which leaves gaps of
            // 20 and ends the last one at 1080 of the item's 1100.
            slots[type] = DexSlot.Build(rect, type, 300 + (type * 200));
            // A lambda captures the variable, not its value, and a for loop has one variable for
            // all its turns. Without this copy each slot would report 4, the value that ends the
            // loop.
            var slotType = type;
            slots[type].Button.OnClick.AddListener(() => item.OnClick(slotType));
        }

        item.slots = slots;
        return item;
    }
}

/// <summary>One slot of a collection item.</summary>
public sealed record DexSlot(Button Button, Image Frame, Image Picture, GameObject Bar, Image BarFill, Label Experience, Label Level, GameObject UpgradeMark, GameObject NewMark)
{
    /// <summary>
    /// Draws one part, or an empty slot for null. The property patterns on level and isNew are
    /// false for null as well, so those two lines need no null check of their own.
    /// </summary>
    public void Fill(MyDexRobotPart? part)
    {
        Button.Interactable = part is not null;
        Frame.Color = part is null ? ColorConstants.NORARITY_GENERAL_COLOR.ToColor32() : WorkshopLook.Rarity(part.rarity);
        Picture.Color = part is null ? ColorConstants.NORARITY_GENERAL_COLOR.ToColor32() : Color32.White;
        Bar.SetActive(part is not null);
        Level.GameObject.SetActive(part is { level: > 0 });
        NewMark.SetActive(part is { isNew: true });
        // The bar is hidden by now and the experience text is its child, so neither needs a value
        // without a part.
        if (part is null)
        {
            return;
        }

        BarFill.FillAmount = part.Fill;
        BarFill.Color = (part.canUpgrade ? ColorConstants.ORANGE_COLOR : ColorConstants.GREEN_COLOR).ToColor32();
        // With a step ahead this reads like 30/50. At the last step maxExperience is 0, so the
        // experience stands alone.
        Experience.Text = part.hasStep ? WorkshopLook.Number(part.experience) + "/" + WorkshopLook.Number(part.maxExperience) : WorkshopLook.Number(part.experience);
        Level.Text = WorkshopLook.Level(part.level);
        UpgradeMark.SetActive(part.canUpgrade);
    }

    public static DexSlot Build(RectTransform parent, int type, float x)
    {
        var rect = UiKit.Rect("Slot" + type, parent, x, 14, 180, 200);
        var frame = UiKit.Image(rect, Color32.White, "panel");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var picture = UiKit.Image(UiKit.Rect("Picture", rect, 40, 24, 100, 100), Color32.White, "icon_gear");
        picture.RaycastTarget = false;
        var level = GameKit.Value(UiKit.Rect("Level", rect, 10, 6, 100, 32), UiTheme.CaptionSize - 4, UiTheme.Text);
        var bar = UiKit.Rect("Bar", rect, 12, 140, 156, 24);
        UiKit.Image(bar, UiTheme.Field, "button").RaycastTarget = false;
        // The inset of 2 leaves a rim of the track visible. With a horizontal Filled image,
        // FillAmount from 0 to 1 sets how much of the width is drawn.
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar, 2, 2, 2, 2), Color32.White, "button");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var experience = GameKit.Value(UiKit.Rect("Experience", rect, 8, 166, 164, 30), UiTheme.CaptionSize - 6, UiTheme.Text, HorizontalAlignment.Center);
        // The text is placed in slot coordinates first and then moved under the bar with its world
        // position kept, so hiding the bar hides the text too.
        experience.Transform.SetParent(bar, worldPositionStays: true);
        var upgrade = UiKit.Rect("UpgradeMark", rect, 136, 6, 36, 36);
        UiKit.Image(upgrade, UiTheme.Accent, "icon_arrow").RaycastTarget = false;
        var mark = GameKit.Dot(rect);
        return new DexSlot(button, frame, picture, bar.GameObject, fill, experience, level, upgrade.GameObject, mark);
    }
}

/// <summary>The detail of a collection part: name, level, four stat bars, experience, price and the upgrade button.</summary>
public sealed class PartDetailZone : Component
{
    public const string DetailsKey = "PartDetails.open";

    public Label? label { get; set; }

    public Image? rarityFrame { get; set; }

    public Label? levelText { get; set; }

    public Image? expFill { get; set; }

    public Label? expText { get; set; }

    /// <summary>
    /// In the order life, attack, defense, speed, as in statLabels. Setup reads four entries of
    /// both, so they must be filled before it runs.
    /// </summary>
    public Image[] statBars { get; set; } = [];

    public Label[] statLabels { get; set; } = [];

    public Button? upgradeButton { get; set; }

    public GameObject? price { get; set; }

    public Label? upgradeAmountText { get; set; }

    public GameObject? upgradeButtonVFX { get; set; }

    public DexPiece? Piece { get; private set; }

    public Action<DexPiece>? callback { get; private set; }

    /// <summary>Opens the part details popup on the shown part.</summary>
    public Button? detailsButton { get; set; }

    /// <summary>
    /// Null data leaves the zone as it is, with the earlier Piece and callback still in force.
    /// Otherwise the widgets Build assigns must be present, since they are used without null
    /// checks.
    /// </summary>
    public void Setup(DexPiece? data, Action<DexPiece>? onUpgrade)
    {
        if (data is null)
        {
            return;
        }

        Piece = data;
        callback = onUpgrade;
        label!.Text = data.name;
        rarityFrame!.Color = WorkshopLook.Rarity(data.rarity);
        levelText!.Text = WorkshopLook.Level(data.level);
        float[] values = [data.life, data.attack, data.defense, data.speed];
        for (var i = 0; i < 4; i++)
        {
            // The bar is measured against maxStats, 150: a stat of 75 fills half. A stat of 180
            // gives 1.2 and is clamped to a full bar, while its label still reads 180. The cast
            // drops decimals, so 74.9 reads 74.
            statBars[i].FillAmount = Math.Clamp(values[i] / data.maxStats, 0, 1);
            statLabels[i].Text = WorkshopLook.Number((int)values[i]);
        }

        expFill!.FillAmount = data.Fill;
        expFill.Color = (data.canUpgrade ? ColorConstants.ORANGE_COLOR : ColorConstants.GREEN_COLOR).ToColor32();
        expText!.Text = data.hasStep ? WorkshopLook.Number(data.experience) + "/" + WorkshopLook.Number(data.maxExperience) : WorkshopLook.Number(data.experience);
        upgradeButton!.GameObject.SetActive(data.canUpgrade);
        // The price needs both conditions, so an upgrade without a currency shows the button
        // alone. The amount below is a child of this object and is hidden with it.
        price!.SetActive(data.upgradeHasCurrency && data.canUpgrade);
        upgradeAmountText!.Text = WorkshopLook.Number(data.upgradeAmount);
    }

    /// <summary>Restarts the upgrade button's effect when the part can be upgraded.</summary>
    public void AnimateUpgradeBtn()
    {
        if (Piece is { canUpgrade: true } && upgradeButtonVFX is { } vfx)
        {
            // Activating an object that is already active changes nothing, so it is switched off
            // first to make the effect start over.
            vfx.SetActive(false);
            vfx.SetActive(true);
        }
    }

    /// <summary>
    /// Makes no canUpgrade check of its own: Setup hides the upgrade button when the part cannot be
    /// upgraded.
    /// </summary>
    public void OnClick()
    {
        if (Piece is not null)
        {
            callback?.Invoke(Piece);
        }
    }

    public static PartDetailZone Build(Transform parent)
    {
        var outer = UiKit.Rect("PartDetail", parent, 1320, 200, 560, 820);
        var zone = UiKit.Panel(outer);
        var frame = UiKit.Image(UiKit.Rect("Frame", zone, 0, 0, 560, 14), Color32.White, "panel");
        var label = GameKit.Value(UiKit.Rect("Name", zone, 30, 30, 380, 60), UiTheme.HeadingSize, UiTheme.Text);
        label.Bold = true;
        var level = GameKit.Value(UiKit.Rect("Level", zone, 420, 30, 110, 60), UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right);
        UiKit.Image(UiKit.Rect("Picture", zone, 180, 110, 200, 200), Color32.White, "icon_gear").RaycastTarget = false;
        // This order must match the values array in Setup, because row i pairs keys[i] with the
        // bar and number at index i.
        string[] keys = [WorkshopNewView.LifeKey, WorkshopNewView.AttackKey, WorkshopNewView.DefenseKey, WorkshopNewView.SpeedKey];
        var bars = new Image[4];
        var labels = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // Rows start at 330, 394, 458 and 522; the last is 44 high and ends at 566, clear of
            // the experience bar at 600.
            var y = 330 + (i * 64);
            GameKit.Text(UiKit.Rect("StatName" + i, zone, 30, y, 160, 44), keys[i], UiTheme.CaptionSize, UiTheme.Dim);
            var track = UiKit.Rect("StatBar" + i, zone, 190, y + 8, 250, 28);
            UiKit.Image(track, UiTheme.Field, "button");
            bars[i] = UiKit.Image(UiKit.Stretch("Fill", track, 2, 2, 2, 2), UiTheme.Blue, "button");
            bars[i].Type = ImageType.Filled;
            bars[i].FillMethod = FillMethod.Horizontal;
            labels[i] = GameKit.Value(UiKit.Rect("StatValue" + i, zone, 450, y, 80, 44), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        }

        var exp = UiKit.Rect("Experience", zone, 30, 600, 500, 34);
        UiKit.Image(exp, UiTheme.Field, "button");
        var fill = UiKit.Image(UiKit.Stretch("Fill", exp, 2, 2, 2, 2), Color32.White, "button");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var expText = GameKit.Value(UiKit.Stretch("Text", exp), UiTheme.CaptionSize - 2, Color32.White, HorizontalAlignment.Center);
        var upgrade = GameKit.Button(UiKit.Rect("UpgradeButton", zone, 30, 680, 320, UiTheme.ButtonHeight), WorkshopNewView.UpgradeKey, UiTheme.Accent);
        // A child of the button, so it is hidden with it. It reaches 20 past each edge: 320 wide
        // becomes 360. Raycasts are off so the glow does not take the button's taps.
        var vfx = UiKit.Image(UiKit.Rect("UpgradeGlow", upgrade.RectTransform, -20, -20, 360, UiTheme.ButtonHeight + 40), GameTheme.BoxGlow, "particle");
        vfx.RaycastTarget = false;
        var price = UiKit.Rect("Price", zone, 370, 680, 160, UiTheme.ButtonHeight);
        UiKit.Image(UiKit.Rect("Icon", price, 0, 14, 50, 50), GameTheme.FragmentsGem, "gem");
        var amount = GameKit.Value(UiKit.Rect("Amount", price, 56, 0, 104, UiTheme.ButtonHeight), UiTheme.BodySize, UiTheme.Text);
        var view = outer.GameObject.AddComponent(new PartDetailZone
        {
            label = label, rarityFrame = frame, levelText = level, expFill = fill, expText = expText, statBars = bars, statLabels = labels,
            upgradeButton = upgrade, price = price.GameObject, upgradeAmountText = amount, upgradeButtonVFX = vfx.GameObject,
        });
        upgrade.OnClick.AddListener(view.OnClick);
        // No listener is added here; the code that opens the details popup has to attach one
        // through detailsButton.
        view.detailsButton = GameKit.Button(UiKit.Rect("DetailsButton", zone, 420, 110, 120, 70), DetailsKey, UiTheme.Blue, UiTheme.CaptionSize);
        return view;
    }
}
