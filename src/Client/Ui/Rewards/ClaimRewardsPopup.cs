/*
 * Plays a claim back as a queue of steps: SetData turns each currency and then each part into one
 * queued action, adds Close as the last, and scales the panel in before the first one runs. A step
 * hands RewardItemView a callback that sets canContinue, and NextButton moves on only while that
 * flag is true, so a tap during an animation plays the click sound and changes nothing else.
 * RewardItemView draws the single reward and pops its icon, while the slots below keep the
 * currencies already counted. Initialize has to run before SetData, since it supplies the balance
 * view model.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Rewards;

/// <summary>What the older claim popup was opened for.</summary>
public enum ClaimRewardsType
{
    EndSeason = 0,
    DailyRewards = 1,
    MissionReward = 2,
}

/// <summary>The currencies and parts of an older claim.</summary>
public sealed record ClaimRewardsData(List<CurrencyData> Currencies, List<Part> parts);

/// <summary>One currency slot of the older popup: its object, its amount and its icon.</summary>
public sealed record CurrencySlot(GameObject Item, Label AmountText, Image Icon);

/// <summary>
/// The older claim popup: one reward at a time, currencies first, then parts, then closing, each step advanced by
/// the player once its animation has ended. A currency with no free slot (past the third) is skipped, so the popup
/// can always advance and close.
/// </summary>
public sealed class ClaimRewardsPopup : Popable
{
    public const string SMALL_TITLE_KEY = "Main.collectYour";
    /// <summary>
    /// The three big-title keys hold the same value, so each claim type shows the same heading
    /// until one of them is changed.
    /// </summary>
    public const string BIG_TITLE_END_SEASON_KEY = "Main.reward";
    public const string BIG_TITLE_DAILY_KEY = "Main.reward";
    public const string BIG_TITLE_MISSION_KEY = "Main.reward";

    /// <summary>
    /// Steps still to run, in display order. SetDataWithoutBalanceManager fills it and
    /// ProcessNextAction takes from it.
    /// </summary>
    private readonly Queue<Action> _nextActionQueue = new();

    public Label? smallTitle { get; set; }

    public Label? bigTitle { get; set; }

    public RectTransform? panelTransform { get; set; }

    public RewardItemView? rewardItemView { get; set; }

    public GameObject? currencyInfoContainer { get; set; }

    /// <summary>
    /// Filled by Build. A slot counts as free while its Item is inactive: ShowCurrency takes the
    /// first inactive one and leaves it active, so earlier currencies stay visible beside the
    /// current one.
    /// </summary>
    public List<CurrencySlot> Slots { get; } = [];

    public GameObject? monInfoContainer { get; set; }

    public StatsDisplay? statsDisplay { get; set; }

    public ClaimRewardsData? rewardsData { get; private set; }

    public ClaimRewardsType rewardsType { get; private set; }

    /// <summary>
    /// True from the end of a step's icon pop until the next step starts; ProcessNextAction clears
    /// it.
    /// </summary>
    public bool canContinue { get; private set; }

    public UserBalanceViewModel? viewModel { get; private set; }

    /// <summary>
    /// Counts the closing step too: two currencies and one part queue four steps, and three are
    /// left while the first currency shows.
    /// </summary>
    public int StepsLeft => _nextActionQueue.Count;

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ClaimRewardsPopup>(Build);

    public override void Initialize()
    {
        // The zero scale is the starting point of the ScaleTo in SetDataWithoutBalanceManager;
        // without it the panel would not grow in.
        panelTransform?.Transform.LocalScale = Vector3.Zero;
        viewModel = UserBalanceViewModelFactory.For(LifeCycle);
    }

    /// <summary>
    /// Takes the balance from the view model as the end value of the counters; if viewModel is
    /// still null, a new UserBalance is used.
    /// </summary>
    public void SetData(List<CurrencyData> currencies, List<Part> parts, ClaimRewardsType type) =>
        SetDataWithoutBalanceManager(currencies, parts, type, viewModel?.UserBalance.Value ?? new UserBalance());

    /// <summary>
    /// currentBalance must already contain the claimed amounts, because ShowCurrency counts from
    /// the balance minus the amount up to the balance. Each currency's balance is read when its
    /// step runs, not when it is queued.
    /// </summary>
    public void SetDataWithoutBalanceManager(List<CurrencyData> currencies, List<Part> parts, ClaimRewardsType type, UserBalance currentBalance)
    {
        rewardsData = new ClaimRewardsData(currencies, parts);
        rewardsType = type;
        // Drops steps left from an earlier call; its Close would otherwise run ahead of the new
        // rewards.
        _nextActionQueue.Clear();
        foreach (var currency in currencies)
        {
            _nextActionQueue.Enqueue(() => ShowCurrency(currency.Type, currency.Amount, currentBalance.GetCurrency(currency.Type)));
        }

        foreach (var part in parts.ToList())
        {
            _nextActionQueue.Enqueue(() => ShowPart(part));
        }

        // Queued last, so the tap after the final reward closes the popup. With two empty lists it
        // is the only step, and Begin closes the popup straight away.
        _nextActionQueue.Enqueue(Close);
        rewardItemView?.GameObject.SetActive(true);
        // The reward stays hidden while the panel scales in; Begin shows it just before the first
        // step fills it.
        rewardItemView?.GameObject.SetActive(false);
        smallTitle?.Text = LocalizationManager.Localize(SMALL_TITLE_KEY);
        bigTitle?.Text = LocalizationManager.Localize(type switch
        {
            ClaimRewardsType.EndSeason => BIG_TITLE_END_SEASON_KEY,
            ClaimRewardsType.DailyRewards => BIG_TITLE_DAILY_KEY,
            _ => BIG_TITLE_MISSION_KEY,
        });
        // With a panel, the first step waits for the 0.3 s scale to finish. Without one there is
        // no tween to call back, so Begin has to run directly.
        if (panelTransform is { } panel)
        {
            panel.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutExpo).OnComplete(Begin);
        }
        else
        {
            Begin();
        }
    }

    /// <summary>The next control: a click, then the next step once the current one has ended.</summary>
    public void NextButton()
    {
        Sfx.Play(SoundSfxClips.Button_Click);
        if (canContinue)
        {
            ProcessNextAction();
        }
    }

    public void ProcessNextAction()
    {
        // Must come before the step runs: a step with no reward view sets canContinue to true
        // within the call, and clearing it afterwards would lock the popup.
        canContinue = false;
        if (_nextActionQueue.TryDequeue(out var step))
        {
            step();
        }
    }

    private void Begin()
    {
        rewardItemView?.GameObject.SetActive(true);
        ProcessNextAction();
    }

    private void ShowCurrency(CurrencyType type, int amount, int totalAmount)
    {
        statsDisplay?.GameObject.SetActive(false);
        monInfoContainer?.SetActive(false);
        currencyInfoContainer?.SetActive(true);
        // The balance already holds the reward, so the start is worked out backwards: with a
        // balance of 500 and an amount of 120 the slot counts from 380 to 500.
        var first = totalAmount - amount;
        var slot = Slots.Find(s => !s.Item.ActiveSelf);
        if (slot is null)
        {
            Log.Warning("The claim shows three currencies; " + amount + " " + CurrencyUtils.StringFromCurrencyType(type) + " has no slot and is skipped.");
            // Moves on without waiting for a tap, since no animation will set canContinue. The
            // recursion ends because Close is queued behind the currencies.
            ProcessNextAction();
            return;
        }

        slot.Item.SetActive(true);
        slot.AmountText.Text = first.LocalizeNumber();
        slot.Icon.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name;
        // Runs once the icon's pop has ended. canContinue is set as the 0.4 s counter starts, so
        // the player need not wait for the number to finish.
        void Counted()
        {
            UIAnimationsUtils.TextCounterAnimation(slot.AmountText, first, totalAmount, 0, 0.4f);
            canContinue = true;
        }

        if (rewardItemView is { } view)
        {
            view.SetupCurrency(type, amount, Counted);
        }
        else
        {
            Counted();
        }
    }

    private void ShowPart(Part part)
    {
        monInfoContainer?.SetActive(false);
        currencyInfoContainer?.SetActive(false);
        statsDisplay?.GameObject.SetActive(true);
        // The robot may not be found; then the name is emptied and the family icon is left as it
        // was, while the stats still show.
        var robot = RobotPartRewardViewModel.FindRobot(part.BasePart);
        statsDisplay?.SetName(robot?.BaseName ?? string.Empty);
        if (robot is not null)
        {
            statsDisplay?.SetFamilyIcon(robot.GetFamilyType());
        }

        statsDisplay?.SetStats(part.Stats, isRobot: false);
        if (rewardItemView is { } view)
        {
            view.SetupPart(part, () => canContinue = true);
        }
        else
        {
            canContinue = true;
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ClaimRewardsPopup), parent);
        root.RectTransform!.StretchToParent();
        var panel = UiKit.Centered("Panel", root.Transform, 900, 760);
        var body = UiKit.Panel(panel);
        var small = UiKit.Label(UiKit.Rect("SmallTitle", body, 0, 24, 894, 44), string.Empty, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        var big = UiKit.Label(UiKit.Rect("BigTitle", body, 0, 64, 894, 70), string.Empty, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        big.Bold = true;
        var item = RewardItemView.Build(body, 297, 150);
        var currencies = UiKit.Rect("Currencies", body, 60, 470, 774, 90);
        var popup = root.AddComponent(new ClaimRewardsPopup
        {
            smallTitle = small,
            bigTitle = big,
            panelTransform = panel,
            rewardItemView = item,
            currencyInfoContainer = currencies.GameObject,
            monInfoContainer = UiKit.Rect("Tokens", body, 60, 470, 774, 90).GameObject,
        });
        // Slots start at x 0, 262 and 524; the last ends at 524 + 250 = 774, the full width of the
        // row. Each is left inactive, which marks it as free for ShowCurrency.
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Rect("Slot" + i, currencies, i * 262, 0, 250, 90);
            UiKit.Panel(slot, UiTheme.Field, UiTheme.PanelEdge);
            var icon = UiKit.Image(UiKit.Rect("Icon", slot, 12, 13, 64, 64), Color32.White);
            var amount = UiKit.Label(UiKit.Rect("Amount", slot, 84, 0, 150, 90), "0", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
            slot.GameObject.SetActive(false);
            popup.Slots.Add(new CurrencySlot(slot.GameObject, amount, icon));
        }

        popup.monInfoContainer!.SetActive(false);
        var next = UiKit.Button(body, "Next", LocalizationManager.Localize(ClaimRewardsPopupNew.TapToContinueKey), 297, 620, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        next.OnClick.AddListener(popup.NextButton);
        popup.BackButton = next;
        return root;
    }
}

/// <summary>The single reward of the older popup: one part or one currency amount at a time, popping in.</summary>
public sealed class RewardItemView : Component
{
    public Label? nameText { get; set; }

    public Label? amountText { get; set; }

    public Image? backgroundImage { get; set; }

    public Image? iconImage { get; set; }

    public GameObject? amountGo { get; set; }

    /// <summary>
    /// Set by each Setup method before it calls SetupAnimation, which reads it.
    /// </summary>
    public Action? onAnimationComplete { get; private set; }

    /// <summary>
    /// The pop, and with it the callback, waits for the part's large picture to load, so the popup
    /// cannot advance past a part that is still loading. Without a robot name or a base part no
    /// picture key can be built, and the pop runs at once.
    /// </summary>
    public void SetupPart(Part part, Action? onAnimComplete)
    {
        var robot = RobotPartRewardViewModel.FindRobot(part.BasePart);
        nameText?.Text = LocalizationManager.Localize(LocalizationStatics.GetRarityTypeNameLocalizationKey(part.Rarity));
        backgroundImage?.GameObject.SetActive(true);
        nameText?.GameObject.SetActive(true);
        amountGo?.SetActive(false);
        onAnimationComplete = onAnimComplete;
        if (robot?.BaseName is { } name && part.BasePart is { } basePart)
        {
            var key = Presentation.Assets.Art.PartArt.Key(robot.RobotFamilyType, name, (PartType)basePart.Type) + Presentation.Assets.Art.PartArt.LargeSuffix;
            Host.Content.LoadAssetAsync<Engine.Graphics.Sprites.Sprite>(key).OnCompleted(request =>
            {
                // A load that ends without a result uses the key itself as the sprite name, and
                // the animation still runs so that the callback is reached.
                iconImage?.Sprite = request.Result?.Name ?? key;
                SetupAnimation();
            });
            return;
        }

        SetupAnimation();
    }

    /// <summary>
    /// Swaps the name and background for the amount. The icon is set in the same call, so the pop
    /// starts without waiting for a load.
    /// </summary>
    public void SetupCurrency(CurrencyType currencyType, int amount, Action? onAnimComplete)
    {
        backgroundImage?.GameObject.SetActive(false);
        nameText?.GameObject.SetActive(false);
        amountGo?.SetActive(true);
        iconImage?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(currencyType)?.Name;
        amountText?.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        onAnimationComplete = onAnimComplete;
        SetupAnimation();
    }

    /// <summary>
    /// Does not touch the icon's sprite, unlike SetupCurrency. The invariant culture keeps 1.5
    /// written as 1.5 in any locale.
    /// </summary>
    public void SetupMon(double amount, Action? onAnimComplete)
    {
        backgroundImage?.GameObject.SetActive(false);
        nameText?.GameObject.SetActive(false);
        amountGo?.SetActive(true);
        amountText?.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        onAnimationComplete = onAnimComplete;
        SetupAnimation();
    }

    /// <summary>The icon pops to 1.35 and back; then the kept action runs.</summary>
    private void SetupAnimation()
    {
        Sfx.Play(SoundSfxClips.Save_Ruvobot);
        // Kept in a local so that a later Setup call, which replaces onAnimationComplete, cannot
        // change the action this run ends with.
        var done = onAnimationComplete;
        if (iconImage is not { } icon)
        {
            // There is no tween to wait for, so the action runs here; without this call
            // canContinue would stay false and the popup could not advance.
            done?.Invoke();
            return;
        }

        // Each pop starts from scale 1, whatever an earlier one left behind. The two yoyo loops of
        // 0.1 s then go up and back in 0.2 s.
        icon.Transform.LocalScale = Vector3.One;
        icon.Transform.ScaleTo(1.35f, 0.1f).SetEase(Ease.OutCirc).SetLoops(2, LoopType.Yoyo).OnComplete(() => done?.Invoke());
    }

    public static RewardItemView Build(RectTransform parent, float x, float y)
    {
        var root = UiKit.Rect("RewardItemView", parent, x, y, 300, 300);
        var background = UiKit.Image(UiKit.Stretch("Background", root), UiTheme.PanelEdge, "panel");
        var icon = UiKit.Image(UiKit.Centered("Icon", root, 200, 200, 0, -20), Color32.White);
        icon.PreserveAspect = true;
        var name = UiKit.Label(UiKit.Rect("Name", root, 0, 250, 300, 44), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        // The amount (y 240 to 296) overlaps the name (y 250 to 294), so the Setup methods show
        // one and hide the other.
        var amount = UiKit.Rect("Amount", root, 50, 240, 200, 56);
        UiKit.Image(amount, ColorConstants.AMOUNT_CONTAINER_COLOR.ToColor32(), "panel");
        var amountLabel = UiKit.Label(UiKit.Stretch("Text", amount), string.Empty, UiTheme.HeadingSize, Color32.White, HorizontalAlignment.Center);
        return root.GameObject.AddComponent(new RewardItemView { nameText = name, amountText = amountLabel, backgroundImage = background, iconImage = icon, amountGo = amount.GameObject });
    }
}
