/*
 * Shows a batch of rewards as cards that pop in one after another, or plays the battle-pass
 * upgrade in the same row. SetData picks a card type per model, adds the cards at zero size and
 * lets one tween sequence grow them while the scroll follows the newest.
 * UpgradeBattlePassAnimation is a separate path: it disables the close button, builds a badge and
 * chains tweens into Reveal, whose last callback enables the button again. Closing goes through
 * CloseAfterAnimation, which waits briefly, may open the tech station and then closes the popup.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Rewards;

/// <summary>
/// What the player has just received, at once: every reward a card that pops into a scrolling row; parts show
/// their experience gain and can be upgraded in place; experience fills the avatar's bar.
/// </summary>
public sealed class ClaimRewardsPopupNew : Popable, RobotPartRewardViewListener
{
    public const string TitleKey = "Main.reward";
    public const string TapToContinueKey = "Main.tapToContinue";
    public const string PassFlashLine = "Battle pass upgrade: the badge flashes.";
    public const string PassUpgradedLine = "Battle pass upgrade: the badge is premium; the popup can be closed.";
    /// <summary>
    /// One card takes 0.15 s to grow and 0.1 s to settle, and the cards run in turn, so four
    /// rewards need 1 s.
    /// </summary>
    public const float DURATION_TWEEN_ANIMATION_IN = 0.15f;
    public const float DURATION_TWEEN_ANIMATION_OUT = 0.1f;
    public const float DURATION_WAIT_CLOSE_ANIMATION_FINISH = 0.3f;
    /// <summary>
    /// Each IN or GROW size is 1.2 times its resting size (144 × 1.2 = 172.8, 167 × 1.2 = 200.4),
    /// which gives the overshoot before a card or badge settles. Change such sizes in pairs.
    /// </summary>
    public static readonly Vector2 SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_IN = new(172.8f, 200.4f);
    public static readonly Vector2 SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_OUT = new(144f, 167f);
    public static readonly Vector2 SIZE_DELTA_TWEEN_PART_REWARD_ANIMATION_IN = new(197.844f, 161.964f);
    public static readonly Vector2 SIZE_DELTA_TWEEN_PART_REWARD_ANIMATION_OUT = new(164.87f, 134.97f);
    public static readonly Vector2 SIZE_DELTA_TWEEN_PART_REWARD_AVATAR_EXP_ANIMATION_IN = new(228f, 240f);
    public static readonly Vector2 SIZE_DELTA_TWEEN_PART_REWARD_AVATAR_EXP_ANIMATION_OUT = new(190f, 200f);
    public static readonly Vector2 SIZE_DELTA_BATTLE_PASS_BADGE_GROW = new(206.4f, 206.4f);
    public static readonly Vector2 SIZE_DELTA_BATTLE_PASS_BADGE = new(172f, 172f);
    /// <summary>
    /// The upgrade's timeline: growing and settling take 0.95 + 0.1 = 1.05 s, Reveal follows 0.45 s
    /// later at 1.5 s, the premium pass appears 0.65 s after that and fades in for 0.15 s, so
    /// closing is possible at about 2.3 s. The last two add up to 0.8 s, the same as
    /// BATTLE_PASS_SHAKE; keep them in step when changing one.
    /// </summary>
    public const float BATTLE_PASS_FADE_IN = 0.25f;
    public const float BATTLE_PASS_GROW = 0.95f;
    public const float BATTLE_PASS_SETTLE = 0.1f;
    public const float BATTLE_PASS_SPARK_MOVE = 0.15f;
    public const float BATTLE_PASS_SHAKE_DELAY = 0.45f;
    public const float BATTLE_PASS_SHAKE = 0.8f;
    public const float BATTLE_PASS_FADE_OUT = 0.15f;
    public const float BATTLE_PASS_PREMIUM_DELAY = 0.65f;

    private readonly List<Component> _items = [];

    public RectTransform? rewardsContainer { get; set; }

    public Button? closePopUpButton { get; set; }

    public CanvasGroup? tapToContinueCanvasGroup { get; set; }

    public ScrollRect? scrollRect { get; set; }

    /// <summary>The animator's out flag, set when the popup starts closing.</summary>
    public bool IsOutAnim { get; private set; }

    /// <summary>
    /// True when there is at least one reward and all of them have boxes. Together with
    /// goToMartIfBoxes it decides whether closing opens the tech station.
    /// </summary>
    public bool onlyBoxes { get; private set; }

    public bool goToMartIfBoxes { get; private set; }

    /// <summary>The cards of the row, in order: reward items, part cards and avatar-experience items.</summary>
    public IReadOnlyList<Component> Items => _items;

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ClaimRewardsPopupNew>(Build);

    /// <summary>
    /// A null list is treated as empty: the sound and the hint still play, and the popup can be
    /// closed as usual.
    /// </summary>
    public void SetData(List<RewardModel>? rewardModels, bool goToMartIfBoxes)
    {
        var models = rewardModels ?? [];
        this.goToMartIfBoxes = goToMartIfBoxes;
        Sfx.Play(SoundSfxClips.Reward);
        if (tapToContinueCanvasGroup is { } hint)
        {
            // The hint starts invisible, waits 0.15 s and fades in for another 0.15 s, so it is
            // fully shown after 0.3 s, whether or not the cards have finished.
            hint.Alpha = 0;
            Host.Tweens.To(() => hint.Alpha, a => hint.Alpha = a, 1, 0.15f).SetDelay(0.15f).SetIgnoreTimeScale(true).SetLink(GameObject);
        }

        // TrueForAll is true for an empty list, so the count check keeps a popup without rewards
        // from counting as boxes only.
        onlyBoxes = models.Count > 0 && models.TrueForAll(m => m.HasBoxes);
        if (rewardsContainer is not { } row)
        {
            Log.Error("The rewards popup has no row to show its rewards in.");
            return;
        }

        // A single sequence for the whole batch makes each card wait until the one before it has
        // settled.
        var sequence = Host.Tweens.Sequence();
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            Component item;
            Vector2 grow, settle;
            // The order of the tests matters: a model with experience gets the avatar card even if
            // it also carries a part, and whatever is neither falls to the general reward card.
            if (model.Experience > 0)
            {
                var avatar = RewardAvatarExpItem.Build(row);
                avatar.Setup(model.Experience);
                (item, grow, settle) = (avatar, SIZE_DELTA_TWEEN_PART_REWARD_AVATAR_EXP_ANIMATION_IN, SIZE_DELTA_TWEEN_PART_REWARD_AVATAR_EXP_ANIMATION_OUT);
            }
            else if (model.robotPart is { } part)
            {
                var card = RobotPartRewardView.Build(row);
                card.Setup(part, i + 1, this, true, models.Count, false);
                (item, grow, settle) = (card, SIZE_DELTA_TWEEN_PART_REWARD_ANIMATION_IN, SIZE_DELTA_TWEEN_PART_REWARD_ANIMATION_OUT);
            }
            else
            {
                var reward = RewardItemNewView.Build(row);
                reward.Setup(model, null, null, this, true, true);
                (item, grow, settle) = (reward, SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_IN, SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_OUT);
            }

            _items.Add(item);
            var rect = item.GameObject.RectTransform!;
            // Cards are all in the row from the start but take no width until their turn, which is
            // what makes them seem to arrive one by one.
            rect.SizeDelta = Vector2.Zero;
            sequence.Append(rect.SizeTo(grow, DURATION_TWEEN_ANIMATION_IN).SetEase(Ease.OutCubic).OnUpdate(FollowNewest));
            sequence.Append(rect.SizeTo(settle, DURATION_TWEEN_ANIMATION_OUT).SetEase(Ease.InCubic).OnUpdate(FollowNewest));
        }

        sequence.SetLink(GameObject);
    }

    /// <summary>
    /// The premium battle-pass upgrade: the pass badge grows in with its three sparks, the sparks spread, the badge
    /// shakes and flashes, and comes back as the premium pass; only then can the popup be closed.
    /// </summary>
    public void UpgradeBattlePassAnimation()
    {
        Sfx.Play(SoundSfxClips.Battle_Pass_Upgrade);
        // Closing stays blocked until the premium pass is shown. Each way out of the animation has
        // to enable the button again, as the missing-row branch below and the end of Reveal do.
        closePopUpButton?.Interactable = false;
        tapToContinueCanvasGroup?.Alpha = 0;
        if (rewardsContainer is not { } row)
        {
            Log.Error("The rewards popup has no row to show the battle-pass badge in.");
            closePopUpButton?.Interactable = true;
            return;
        }

        // The badge stands alone in the middle of the row's view, not at the start of an empty row.
        if (row.GameObject.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = false;
        }

        // The fitter has to be off by now, or its horizontal PreferredSize fit would set the row's
        // width again and undo the stretch.
        row.StretchToParent();
        var badge = BattlePassBadge.Build(row);
        BattlePassBadgeRect = badge;
        // Relies on the badge having its picture parts as its first children, each with an Image,
        // in the order of the BattlePassBadge indices; reordering them there breaks the lookups
        // here and in Reveal.
        var images = new Image[BattlePassBadge.Parts];
        for (var i = 0; i < images.Length; i++)
        {
            images[i] = badge.GetChild(i).GameObject.GetComponent<Image>()!;
        }

        // Hidden until Reveal turns it on.
        images[BattlePassBadge.Flash].GameObject.SetActive(false);
        foreach (var i in BattlePassBadge.Faded)
        {
            Fade(images[i], 1, BATTLE_PASS_FADE_IN);
        }

        var grow = Host.Tweens.Sequence();
        grow.Append(badge.SizeTo(SIZE_DELTA_BATTLE_PASS_BADGE_GROW, BATTLE_PASS_GROW).SetEase(Ease.OutCubic));
        grow.Append(badge.SizeTo(SIZE_DELTA_BATTLE_PASS_BADGE, BATTLE_PASS_SETTLE).SetEase(Ease.InCubic));
        grow.OnComplete(() =>
        {
            var spread = Host.Tweens.Sequence();
            for (var i = 0; i < BattlePassBadge.SparkTargets.Length; i++)
            {
                // Append moves the sparks one after another, and the spark with index i is the
                // badge's child i. Three sparks take 3 × 0.15 = 0.45 s, exactly the delay before
                // Reveal.
                spread.Append(badge.GetChild(i).LocalMoveTo(BattlePassBadge.SparkTargets[i], BATTLE_PASS_SPARK_MOVE));
            }

            spread.SetLink(GameObject);
            Host.Tweens.DelayedCall(BATTLE_PASS_SHAKE_DELAY, () => Reveal(badge, images), ignoreTimeScale: true).SetLink(GameObject);
        });
        grow.SetLink(GameObject);
    }

    /// <summary>The badge while the upgrade plays (null before it starts).</summary>
    public RectTransform? BattlePassBadgeRect { get; private set; }

    /// <summary>The sprite the badge turns into: the premium pass.</summary>
    public string premiumBattlePassImage { get; set; } = BattlePassBadge.PremiumSprite;

    /// <summary>
    /// Second half of the upgrade, started by the delayed call once the badge has grown: shakes the
    /// badge, shows the flash, fades the listed parts out, and later brings the pass back with its
    /// premium sprite.
    /// </summary>
    private void Reveal(RectTransform badge, Image[] images)
    {
        Log.Info(PassFlashLine);
        badge.Transform.ShakePosition(BATTLE_PASS_SHAKE, 6, vibrato: 20, randomness: 90, snapping: false, fadeOut: true);
        images[BattlePassBadge.Flash].GameObject.SetActive(true);
        foreach (var i in BattlePassBadge.Faded)
        {
            Fade(images[i], 0, BATTLE_PASS_FADE_OUT);
        }

        var pass = images[BattlePassBadge.Pass];
        Host.Tweens.DelayedCall(BATTLE_PASS_PREMIUM_DELAY, () =>
        {
            pass.Sprite = premiumBattlePassImage;
            // Alpha goes to zero together with the sprite change, so the premium picture is first
            // seen through the fade and does not jump in.
            pass.Color = BattlePassBadge.PremiumTint with { A = 0 };
            Fade(pass, 1, BATTLE_PASS_FADE_OUT).OnComplete(() =>
            {
                images[BattlePassBadge.Flash].GameObject.SetActive(false);
                if (tapToContinueCanvasGroup is { } hint)
                {
                    Host.Tweens.To(() => hint.Alpha, a => hint.Alpha = a, 1, BATTLE_PASS_FADE_OUT).SetIgnoreTimeScale(true).SetLink(GameObject);
                }

                closePopUpButton?.Interactable = true;
                Log.Info(PassUpgradedLine);
            });
        }, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>
    /// Starts from the image's present alpha, turning the byte into 0 to 1 and back. The clamp
    /// comes before the cast because a value outside 0 to 255 does not fit a byte; 0.5 becomes
    /// 127.5 and rounds to 128. The tween is returned so that a caller can add a completion step.
    /// </summary>
    private Tween Fade(Image image, float alpha, float duration) =>
        Host.Tweens.To(() => image.Color.A / 255f, a => image.Color = image.Color with { A = (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255) }, alpha, duration)
            .SetLink(GameObject);

    /// <summary>
    /// Hides the hint, waits 0.3 s, then closes. IsOutAnim makes a second tap during the wait do
    /// nothing, so the menu is opened and Close is called once.
    /// </summary>
    public void CloseAfterAnimation()
    {
        if (IsOutAnim)
        {
            return;
        }

        tapToContinueCanvasGroup?.Alpha = 0;
        IsOutAnim = true;
        Host.Tweens.DelayedCall(DURATION_WAIT_CLOSE_ANIMATION_FINISH, () =>
        {
            // Not again over itself: the tech station's own rewards would stack it twice, and back would land on it.
            if (onlyBoxes && goToMartIfBoxes && MenuController.Instance is { } menus
                && !(menus.MenuStack.Count > 0 && menus.MenuStack.First() == Menu.MM_TechStation_New))
            {
                menus.OpenMenu(Menu.MM_TechStation_New, null, true);
            }

            Close();
        }, ignoreTimeScale: true);
    }

    /// <summary>
    /// Passes Close itself, not CloseAfterAnimation, so closing by this route skips both the wait
    /// and the tech station.
    /// </summary>
    public void NotEnoughtCurrencyEvent() => DialogPopup.NotEnoughCurrency(Close);

    /// <summary>
    /// RobotPartRewardViewListener requires this and the next two callbacks; their bodies are
    /// empty, so these card events change nothing in the popup itself.
    /// </summary>
    public void OnItem(RobotPartRewardViewModel model)
    {
    }

    public void OnUpgrade(RobotPartRewardViewModel model)
    {
    }

    public void OnUpgradeAnimation(RobotPartRewardViewModel model)
    {
    }

    /// <summary>
    /// Position 1 is the right-hand end. It is set on each tween update because the row keeps
    /// getting wider while a card grows.
    /// </summary>
    private void FollowNewest() => scrollRect?.HorizontalNormalizedPosition = 1;

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ClaimRewardsPopupNew), parent);
        root.RectTransform!.StretchToParent();
        var title = UiKit.Label(UiKit.Centered("Title", root.Transform, 1200, 90, 0, -300), LocalizationManager.Localize(TitleKey), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        var viewport = UiKit.Centered("Viewport", root.Transform, 1600, 300, 0, 0);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiKit.Rect("Rewards", viewport, 0, 0, 1600, 300);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = Alignment.MiddleLeft;
        // The layout places the cards but must not size them: SetData animates SizeDelta, and a
        // controlled width or height would overwrite it.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // Lets the row's width follow its cards, so the scroll view has something to scroll once
        // they exceed the 1600 viewport.
        fitter.HorizontalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var hintRect = UiKit.Centered("TapToContinue", root.Transform, 1200, 60, 0, 300);
        var hint = hintRect.GameObject.AddComponent<CanvasGroup>();
        UiKit.Label(hintRect, LocalizationManager.Localize(TapToContinueKey), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        var close = UiKit.TapArea(UiKit.Stretch("Close", root.Transform));
        // First among its siblings, the full-screen tap area lies behind the cards, so it does not
        // cover their own controls.
        close.Transform.SetSiblingIndex(0);
        var popup = root.AddComponent(new ClaimRewardsPopupNew
        {
            rewardsContainer = content,
            closePopUpButton = close,
            tapToContinueCanvasGroup = hint,
            scrollRect = scroll,
        });
        close.OnClick.AddListener(popup.CloseAfterAnimation);
        popup.BackButton = close;
        return root;
    }
}
