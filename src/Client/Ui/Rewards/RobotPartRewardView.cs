/*
 * Shows a rewarded robot part with its experience bar and lets the player upgrade it on the card.
 * Build makes the nodes; Setup then ties the card to a RobotPartRewardViewModel and observes it,
 * so drawing is driven by the models it delivers. Draw paints a model, either at once or by
 * running the bar from the previous values. An upgrade tap goes to the view model, whose answer
 * comes back through KeepOldPart and OnLevelUp; the latter plays the animation popup and ends in
 * OnAnimationFinish, which redraws the card from upgradedPart.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Rewards;

/// <summary>
/// The part reward card: picture, robot name, rarity colours, level, the state notification, the changed stat and
/// the experience bar; a full bar offers the in-place "fragments" upgrade.
/// </summary>
public sealed class RobotPartRewardView : View, IUpgradeAnimationListener
{
    /// <summary>
    /// StatLine appends a colon and the amount to these keys before localizing, as in
    /// "Main.partReward.life:5".
    /// </summary>
    public const string LifeKey = "Main.partReward.life";
    public const string AttackKey = "Main.partReward.attack";
    public const string DefenseKey = "Main.partReward.defense";
    public const string SpeedKey = "Main.partReward.speed";
    /// <summary>
    /// Placed straight before the number: level 3 reads "lv.3".
    /// </summary>
    public const string LevelPrefix = "lv.";
    public static readonly System.Numerics.Vector2 Size = new(164.87f, 134.97f);

    public Button? selfButton { get; set; }

    public Image? robotPartImage { get; set; }

    public Image? rarityImage { get; set; }

    public Image? rarityBackgroundImage { get; set; }

    public Image? rarityNameContainerImage { get; set; }

    public Label? robotName { get; set; }

    public Label? currentExpText { get; set; }

    public Label? maxExpText { get; set; }

    public Image? expScrollbarImage { get; set; }

    public GameObject? upgradePartImage { get; set; }

    public Button? upgradeButton { get; set; }

    public Label? upgradeButtonText { get; set; }

    public Image? upgradeButtonCurrencyIcon { get; set; }

    public Label? stateNotificationText { get; set; }

    public Image? stateNotificationImage { get; set; }

    public CanvasGroup? stateNotificationCanvasGroup { get; set; }

    public Label? levelText { get; set; }

    public Label? IVText { get; set; }

    public CanvasGroup? expTextsCanvasGroup { get; set; }

    /// <summary>
    /// The part an upgrade tap sends, with the state its notification shows. OnLevelUp replaces it
    /// with the upgraded part, so the next tap upgrades from there.
    /// </summary>
    public RobotPartModel robotPartModel { get; private set; }

    /// <summary>
    /// Null until a level-up arrives; OnAnimationFinish draws from it, so it must be set before the
    /// animation starts.
    /// </summary>
    public RobotPartRewardModel? upgradedPart { get; private set; }

    /// <summary>
    /// The card as it was before the upgrade, used as the first side of the animation.
    /// </summary>
    public PartItemData? oldUpgradedPart { get; private set; }

    /// <summary>
    /// Counted in steps of a quarter second: 3 delays the notification by 0.75 seconds, so cards
    /// given rising numbers show theirs in turn.
    /// </summary>
    public int delayNotification { get; private set; }

    /// <summary>
    /// The bar waits a third of this before it moves: 1.5 gives half a second.
    /// </summary>
    public float delayExpAnimationTime { get; private set; }

    /// <summary>
    /// When true, an upgrade that changes the rarity hides the card at the end of the animation.
    /// </summary>
    public bool isConsumableUpgrade { get; private set; }

    public RobotPartRewardViewModel? viewModel { get; private set; }

    public RobotPartRewardViewListener? listener { get; private set; }

    /// <summary>The model drawn last.</summary>
    public RobotPartRewardModel? Drawn { get; private set; }

    /// <summary>
    /// Starts the card. The fields are set before the observers are attached, so a model delivered
    /// as soon as Observe is called already finds the state and delays that Draw reads.
    /// </summary>
    public void Setup(RobotPartModel robotPart, int delayNotification, RobotPartRewardViewListener? listener, bool useAnimation, float delayExpAnimationTime, bool isConsumableUpgrade)
    {
        robotPartModel = robotPart;
        this.delayNotification = delayNotification;
        this.listener = listener;
        this.delayExpAnimationTime = delayExpAnimationTime;
        this.isConsumableUpgrade = isConsumableUpgrade;
        viewModel = ViewModelProvider.GetViewModel(LifeCycle, new RobotPartRewardViewModel.Factory())!;
        viewModel.Setup(robotPart.part, listener, useAnimation);
        // The listener hears about missing currency only while the event still has content to hand
        // out.
        viewModel.NotEnoughCurrencyEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                listener?.NotEnoughtCurrencyEvent();
            }
        });
        viewModel.ViewModel.Observe(LifeCycle, Draw);
        viewModel.LevelUp.Observe(LifeCycle, OnLevelUp);
        viewModel.OldLevelUpPart.Observe(LifeCycle, KeepOldPart);
    }

    /// <summary>
    /// The task is not awaited: a level-up or a lack of currency comes back through the observers
    /// set in Setup. Before Setup there is no view model and the tap does nothing.
    /// </summary>
    public void OnClickUpgrade()
    {
        if (viewModel is not null)
        {
            _ = viewModel.OnClickUpgrade(robotPartModel.part);
        }
    }

    public void OnClickItem() => viewModel?.OnClickItem();

    /// <summary>The upgrade animation ended: the card is redrawn at the new values.</summary>
    public void OnAnimationFinish(PartItemData newPart)
    {
        // The drawing needs the full reward model, which PartItemData does not carry, so
        // upgradedPart is used instead.
        _ = newPart;
        if (upgradedPart is not { } model)
        {
            return;
        }

        // Both are hidden first because the new level may not be full; they come back, with their
        // pop, when the experience already reaches the next bound.
        upgradeButton?.GameObject.SetActive(false);
        upgradePartImage?.SetActive(false);
        DrawValues(model, model.experience, model.level, model.Fill);
        if (model.CanUpgrade)
        {
            ShowUpgradeButton(model);
        }

        // A previous rarity of 0 does not count as a change. With previous 2 and current 3 a
        // consumable upgrade hides the card; with previous 0 it stays.
        if (isConsumableUpgrade && model.rarity != (RarityType)model.prev.Rarity && model.prev.Rarity != 0)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Builds the text of the changed stat; IVs.None gives an empty string, and Draw hides the
    /// label for it too.
    /// </summary>
    public static string StatLine(RobotPartRewardModel.IVs type, int amount) => type switch
    {
        RobotPartRewardModel.IVs.Life => LocalizationManager.Localize(LifeKey + ":" + amount),
        RobotPartRewardModel.IVs.Attack => LocalizationManager.Localize(AttackKey + ":" + amount),
        RobotPartRewardModel.IVs.Defense => LocalizationManager.Localize(DefenseKey + ":" + amount),
        RobotPartRewardModel.IVs.Speed => LocalizationManager.Localize(SpeedKey + ":" + amount),
        _ => string.Empty,
    };

    /// <summary>
    /// Runs for the models the view model delivers; a null one leaves the card as it is.
    /// </summary>
    private void Draw(RobotPartRewardModel? model)
    {
        if (model is null)
        {
            return;
        }

        Drawn = model;
        // The notification starts invisible on each draw, so it can fade in below, and stays
        // hidden when the state is None.
        stateNotificationCanvasGroup?.Alpha = 0;
        if (IVText is { } iv)
        {
            iv.GameObject.SetActive(model.typeIV != RobotPartRewardModel.IVs.None);
            iv.Text = StatLine(model.typeIV, model.amountIV);
        }

        ShowPartPicture(model);
        if (model.useAnimation)
        {
            // Draws the old experience, level and bound first, as the starting point of the
            // animation. Rarity colours and name come from the new model even here.
            DrawValues(model, model.prev.Experience, model.prev.Level, model.PrevFill, model.prevMaxExperience);
            AnimateExperience(model);
        }
        else
        {
            // Without animation the final values go up at once, and so does the upgrade offer.
            DrawValues(model, model.experience, model.level, model.Fill);
            if (model.CanUpgrade)
            {
                ShowUpgradeButton(model);
            }
        }

        if (robotPartModel.state != RobotPartModelState.None)
        {
            stateNotificationText?.Text = LocalizationManager.Localize(LocalizationStatics.GetRobotPartStateNameLocalizationKey(robotPartModel.state));
            stateNotificationImage?.Color = ColorConstants.GetColorRobotPartState(robotPartModel.state).ToColor32();
            if (stateNotificationCanvasGroup is { } group)
            {
                // Fades in over half a second. Ignoring the time scale keeps it running while the
                // game is slowed or paused, and the link ties the tween to this card's object.
                Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1, 0.5f).SetDelay(delayNotification * 0.25f).SetIgnoreTimeScale(true).SetLink(GameObject);
            }
        }
    }

    /// <summary>Rarity colours, name, level, bar and texts; a size of 0 draws the bar full and shows its experience alone.</summary>
    private void DrawValues(RobotPartRewardModel model, int experience, int level, float fill, int? size = null)
    {
        // A null size means the current bound. A 0 passed for the previous level is kept as 0,
        // since ?? replaces null alone, and means there was no bound.
        var bound = size ?? model.maxExperience;
        var rarity = ColorConstants.GetColorRarityType(model.rarity).ToColor32();
        rarityImage?.Color = rarity;
        rarityBackgroundImage?.Color = ColorConstants.GetBackgroundsColorRarityType(model.rarity).ToColor32();
        rarityNameContainerImage?.Color = rarity;
        if (robotName is { } name)
        {
            name.Text = model.baseRobot?.BaseName ?? string.Empty;
            // Black is used on the common rarity's name bar and white on the others.
            name.Color = model.rarity == RarityType.Common ? Color32.Black : Color32.White;
        }

        // Level 0 counts as no level, so the label is hidden.
        levelText?.GameObject.SetActive(level != 0);
        levelText?.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", LevelPrefix, level);
        if (expScrollbarImage is { } bar)
        {
            bar.FillAmount = fill;
            // Green while there is something left to fill, orange once full or without a bound: 30
            // of 50 is green, 50 of 50 orange.
            bar.Color = (bound > 0 && experience < bound ? ColorConstants.GREEN_COLOR : ColorConstants.ORANGE_COLOR).ToColor32();
        }

        currentExpText?.Text = experience.ToString(System.Globalization.CultureInfo.InvariantCulture);
        maxExpText?.Text = bound > 0 ? bound.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        // Goes by the model's final values, not by the experience passed in, so a card that will
        // end full cannot be tapped while its bar still runs. A full card leaves the tap to the
        // upgrade button.
        selfButton?.Interactable = !model.IsFull;
    }

    /// <summary>The bar runs from the previous experience to the new one, over the previous size and then the new.</summary>
    private void AnimateExperience(RobotPartRewardModel model)
    {
        // Without a bar the sequence still waits and then runs its last step, so the new values
        // appear in any case.
        var bar = expScrollbarImage;
        var sequence = Host.Tweens.Sequence();
        sequence.AppendInterval(delayExpAnimationTime / 3);
        if (bar is not null)
        {
            // Any change of level makes one pass over the end, however many levels were gained.
            // Going from 30 of 50 to 10 of 80 on the next level, the bar runs from 0.6 to 1, drops
            // to 0 and rises to 0.125; on the same level it runs straight to the new fill.
            var crossed = model.level != model.prev.Level;
            sequence.Append(Host.Tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, crossed ? 1f : model.Fill, 1f));
            if (crossed)
            {
                sequence.AppendCallback(() => bar.FillAmount = 0);
                sequence.Append(Host.Tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, model.Fill, 1f));
            }
        }

        // Level, texts and bar colour keep the previous values while the bar moves; this step
        // brings them up to date and then offers the upgrade if the bar is full.
        sequence.AppendCallback(() =>
        {
            DrawValues(model, model.experience, model.level, model.Fill);
            if (model.CanUpgrade)
            {
                ShowUpgradeButton(model);
            }
        });
        sequence.SetIgnoreTimeScale(true).SetLink(GameObject);
    }

    /// <summary>
    /// Shows price, currency icon and arrow. Callers test CanUpgrade first; nothing here checks it.
    /// </summary>
    private void ShowUpgradeButton(RobotPartRewardModel model)
    {
        upgradeButtonText?.Text = model.upgradeAmount.LocalizeNumber();
        upgradeButtonCurrencyIcon?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(model.upgradeCurrency)?.Name;
        // Button and arrow are handled apart, so a missing one does not keep the other from
        // showing.
        foreach (var shown in new[] { upgradeButton?.GameObject, upgradePartImage })
        {
            if (shown is null)
            {
                continue;
            }

            shown.SetActive(true);
            // Starting from zero makes the pop: up to 1.2 in 0.2 seconds, then back to 1 with a
            // bounce in 0.3.
            shown.Transform.LocalScale = System.Numerics.Vector3.Zero;
            var sequence = Host.Tweens.Sequence();
            sequence.Append(shown.Transform.ScaleTo(new System.Numerics.Vector3(1.2f), 0.2f));
            sequence.Append(shown.Transform.ScaleTo(System.Numerics.Vector3.One, 0.3f).SetEase(Ease.OutBounce));
            sequence.SetLink(shown);
        }
    }

    /// <summary>
    /// Stores the state before the upgrade for OnLevelUp, so it has to arrive before the level-up
    /// to be of use there.
    /// </summary>
    private void KeepOldPart(RobotPartRewardModel? model)
    {
        if (model is null)
        {
            return;
        }

        oldUpgradedPart = ItemData(model, model.CanUpgrade);
    }

    /// <summary>
    /// Takes the upgraded part and plays the change. The three ways on, no popup loader, a played
    /// animation and a failed load, are all meant to end in OnAnimationFinish, so the card does not
    /// stay at the old values.
    /// </summary>
    private void OnLevelUp(RobotPartRewardModel? model)
    {
        if (model?.part is not { } part)
        {
            return;
        }

        // Set before anything can call OnAnimationFinish, which returns without drawing while this
        // is null.
        upgradedPart = model;
        // State None keeps a later Draw from announcing the part as new or better again.
        robotPartModel = new RobotPartModel(part, RobotPartModelState.None);
        var newPart = ItemData(model, model.CanUpgrade);
        if (Framework.Popups.PopupLoader.Instance is not { } loader)
        {
            Log.Info("The part upgrade animation is not available; the card is redrawn at once.");
            OnAnimationFinish(newPart);
            return;
        }

        // The card turn plays over the popup; the card redraws when it ends (or at once if it cannot be shown).
        CardBots.Client.Menus.AfterBattle.UpgradePartAnimationPopup.Screen.Register(loader.Host.Content);
        // If no earlier state was kept, the new one stands on both sides and the animation shows
        // no difference.
        var oldPart = oldUpgradedPart ?? newPart;
        loader.Load<CardBots.Client.Menus.AfterBattle.UpgradePartAnimationPopup>(null, false, true, false, popup => popup.PlayAnimation(this, oldPart, newPart), error =>
        {
            Log.Error(error.Message);
            OnAnimationFinish(newPart);
        });
    }

    /// <summary>
    /// Packs a reward model for the animation popup. A missing base part gives type -1, and a
    /// missing robot gives family 0 and no name.
    /// </summary>
    private static PartItemData ItemData(RobotPartRewardModel model, bool canUpgrade) => new(
        model.prevMaxExperience, model.maxExperience, model.level, canUpgrade, model.baseRobot?.BaseName, model.basePart?.Type ?? -1,
        model.baseRobot?.RobotFamilyType ?? 0, (int)model.rarity);

    /// <summary>The part's picture from the image manager, else loaded from the content by its key.</summary>
    private void ShowPartPicture(RobotPartRewardModel model)
    {
        // The picture is found by robot name and part type, so without either the image stays as
        // it is.
        if (robotPartImage is not { } image || model.baseRobot is not { BaseName: { } name } robot || model.basePart is not { } basePart)
        {
            return;
        }

        // The registry is asked whether it holds the manager before fetching it, so a missing one
        // leads to the content load below.
        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        if (images?.GetPartImage(name, (PartType)basePart.Type) is { } loaded)
        {
            image.Sprite = loaded.Name;
            return;
        }

        var key = Presentation.Assets.Art.PartArt.Key(robot.RobotFamilyType, name, (PartType)basePart.Type);
        Host.Content.LoadAssetAsync<Engine.Graphics.Sprites.Sprite>(key).OnCompleted(request =>
        {
            // The load can end after the card is gone, so the image's object is checked before it
            // is touched. Without a result the key itself serves as the sprite name.
            if (!image.GameObject.IsDestroyed)
            {
                image.Sprite = request.Result?.Name ?? key;
            }
        });
    }

    /// <summary>The card's template.</summary>
    public static RobotPartRewardView Build(Transform parent)
    {
        var root = UiKit.Rect("RobotPartReward", parent, 0, 0, Size.X, Size.Y);
        var background = UiKit.Image(UiKit.Stretch("RarityBackground", root), Color32.White, "panel");
        var edge = UiKit.Image(UiKit.Rect("Rarity", root, 0, 0, Size.X, 6), Color32.White);
        var picture = UiKit.Image(UiKit.Rect("Picture", root, 30, 14, 104, 70), Color32.White);
        picture.PreserveAspect = true;
        // The bar sits at 84 to 106, below the picture's end at 84 and above the experience track
        // at 110.
        var nameBar = UiKit.Image(UiKit.Rect("NameBar", root, 0, 84, Size.X, 22), Color32.White);
        var name = UiKit.Label(UiKit.Stretch("Name", nameBar.RectTransform!, 4, 0, 4, 0), string.Empty, 18, Color32.White, HorizontalAlignment.Center);
        name.Bold = true;
        var level = UiKit.Label(UiKit.Rect("Level", root, 6, 8, 60, 22), string.Empty, 18, UiTheme.Text);
        var iv = UiKit.Label(UiKit.Rect("Stat", root, 70, 8, 90, 22), string.Empty, 16, ColorConstants.GREEN_COLOR.ToColor32(), HorizontalAlignment.Right);
        var track = UiKit.Image(UiKit.Rect("ExpTrack", root, 8, 110, Size.X - 16, 18), UiTheme.Field, "panel");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track.RectTransform!, 2, 2, 2, 2), Color32.White);
        // FillAmount, which DrawValues and the animation set, needs the filled type; the
        // horizontal method makes the bar grow sideways.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var texts = UiKit.Stretch("ExpTexts", track.RectTransform!);
        var textsGroup = texts.GameObject.AddComponent<CanvasGroup>();
        // Current, slash and maximum take 70, 8 and 70 units, 148 together, which just fits the
        // track's 148.87. The first is aligned right and the last left, so the numbers meet at the
        // slash.
        var current = UiKit.Label(UiKit.Rect("Current", texts, 0, 0, 70, 18), string.Empty, 14, Color32.White, HorizontalAlignment.Right);
        UiKit.Label(UiKit.Rect("Slash", texts, 70, 0, 8, 18), "/", 14, Color32.White, HorizontalAlignment.Center);
        var max = UiKit.Label(UiKit.Rect("Max", texts, 78, 0, 70, 18), string.Empty, 14, Color32.White);
        // Covers y 56 to 96, over the lower part of the picture and the name bar, as it is shown
        // just while an upgrade is offered.
        var upgradeRect = UiKit.Rect("Upgrade", root, 22, 56, Size.X - 44, 40);
        var upgrade = UiKit.ButtonOn(upgradeRect, string.Empty, UiTheme.Accent, 20);
        // ButtonOn is relied on to create the label; it is looked up here so that
        // ShowUpgradeButton can write the price into it.
        var upgradeLabel = upgrade.GameObject.GetComponentInChildren<Label>()!;
        var upgradeIcon = UiKit.Image(UiKit.Rect("Currency", upgradeRect, 8, 6, 28, 28), Color32.White);
        var arrow = UiKit.Image(UiKit.Rect("UpgradeArrow", root, Size.X - 34, 30, 28, 28), ColorConstants.GREEN_COLOR.ToColor32(), "icon_arrow").GameObject;
        // Turns the arrow sprite by minus 90 degrees about the z axis.
        arrow.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -MathF.PI / 2);
        // The negative y lets the notification stick out 16 units above the card. Its canvas group
        // fades picture and text together.
        var stateRect = UiKit.Rect("State", root, 8, -16, 100, 26);
        var stateGroup = stateRect.GameObject.AddComponent<CanvasGroup>();
        var stateImage = UiKit.Image(stateRect, Color32.White, "panel");
        var stateText = UiKit.Label(UiKit.Stretch("Text", stateRect, 4, 0, 4, 0), string.Empty, 16, Color32.White, HorizontalAlignment.Center);
        stateText.Bold = true;
        var self = root.GameObject.AddComponent<Button>();
        self.TargetGraphic = background;
        var view = root.GameObject.AddComponent(new RobotPartRewardView
        {
            selfButton = self,
            robotPartImage = picture,
            rarityImage = edge,
            rarityBackgroundImage = background,
            rarityNameContainerImage = nameBar,
            robotName = name,
            currentExpText = current,
            maxExpText = max,
            expScrollbarImage = fill,
            upgradePartImage = arrow,
            upgradeButton = upgrade,
            upgradeButtonText = upgradeLabel,
            upgradeButtonCurrencyIcon = upgradeIcon,
            stateNotificationText = stateText,
            stateNotificationImage = stateImage,
            stateNotificationCanvasGroup = stateGroup,
            levelText = level,
            IVText = iv,
            expTextsCanvasGroup = textsGroup,
        });
        // The root and the upgrade button are separate buttons with separate handlers: a tap on
        // the card opens the item, a tap on the button upgrades.
        upgrade.OnClick.AddListener(view.OnClickUpgrade);
        self.OnClick.AddListener(view.OnClickItem);
        // Hidden until ShowUpgradeButton brings them in, so a card that cannot be upgraded does
        // not show them.
        upgrade.GameObject.SetActive(false);
        arrow.SetActive(false);
        return view;
    }
}
