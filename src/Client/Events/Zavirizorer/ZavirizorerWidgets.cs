/*
 * Provides two widgets of the zavirizorer screens: a medal item with a segmented progress bar, and
 * a battery bar with a paid refill. Both are filled by a call that passes data and a listener, and
 * both add child images when the data needs more than they hold, without removing any. Progress is
 * shown through alpha alone: a lit image has full alpha and an unlit one a small share of it. The
 * medal item is finished as soon as SetReward returns, while the battery bar only stores a target
 * in SetData and lights up in its Update over the following frames.
 */
using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One medal of the road: its reward tile, its points, its medal and a bar of one segment per point.</summary>
public sealed class ZavirizorerMedalItem : Component
{
    public const float Width = 220;
    public const float Height = 330;
    public const float DimAlpha = 0.15f;

    public Image? medalImage { get; set; }

    public Label? levelText { get; set; }

    public RewardItemNewView? rewardItem { get; set; }

    public RectTransform? segments { get; set; }

    public ZavirizorerRewardModel? Reward { get; private set; }

    public int Segments => segments?.ChildCount ?? 0;

    public int Filled { get; private set; }

    /// <summary>
    /// Shows the reward and fills the bar. With medalLevels 5 and activeLevels 3 the bar grows from
    /// two to five segments; the first three get alpha 255 and the others 38, which is 255 times
    /// 0.15 cut to a byte. A medal of one level still has two segments.
    /// </summary>
    public void SetReward(ZavirizorerRewardModel reward, int medalLevels, int activeLevels, RewardItemListener listener)
    {
        Reward = reward;
        rewardItem?.Setup(reward.Reward, reward, listener, null, true, false);
        levelText?.Text = reward.Level.ToString(CultureInfo.InvariantCulture);
        medalImage?.OverrideSprite = ZavirizorerArt.Medal(reward.Medal);
        if (segments is null)
        {
            return;
        }

        // The bar holds the template's two segments plus one per further point.
        var wanted = Math.Max(2, medalLevels);
        while (segments.ChildCount < wanted)
        {
            Segment(segments);
        }

        // Clamped to the segments that exist, so a negative count lights none and an excessive one
        // lights them all.
        Filled = Math.Clamp(activeLevels, 0, segments.ChildCount);
        for (var i = 0; i < segments.ChildCount; i++)
        {
            if (segments.GetChild(i).GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(1f) with { A = (byte)(i < Filled ? 255 : 255 * DimAlpha) };
            }
        }
    }

    /// <summary>
    /// Builds the whole item in code and returns it with its parts connected. The two segments made
    /// here are the minimum that SetReward counts on; the reward itself is still unset.
    /// </summary>
    public static ZavirizorerMedalItem Build(Transform parent)
    {
        var root = GameKit.Item("Medal", parent, Width, Height);
        var tile = RewardItemNewView.Build(root);
        tile.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2((Width - RewardItemNewView.Size.X) / 2, 0);
        var bar = UiKit.Rect("Segments", root, 10, 182, Width - 20, 22);
        GameKit.Row(bar, 2, grow: false);
        Segment(bar);
        Segment(bar);
        var medal = UiKit.Image(UiKit.Rect("MedalImage", root, (Width / 2) - 45, 214, 90, 90), Color32.White, ZavirizorerArt.Medal(0));
        medal.PreserveAspect = true;
        var level = GameKit.Value(UiKit.Rect("Level", root, 0, 296, Width, 34), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        return root.GameObject.AddComponent(new ZavirizorerMedalItem { rewardItem = tile, segments = bar, medalImage = medal, levelText = level });
    }

    private static void Segment(RectTransform bar)
    {
        var segment = GameKit.Item("Segment", bar, 6, 22);
        UiKit.Image(segment, UiTheme.Accent, "panel").Color = UiTheme.Accent.WithAlpha(DimAlpha);
        // Equal flexible widths make the segments share the bar evenly, however many there are.
        segment.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
    }
}

/// <summary>The event's batteries, lit one after another, with the paid refill offered at zero.</summary>
public sealed class RefillableEnergyBar : Component
{
    public const float EmptyAlpha = 0.1f;
    public const double LightSeconds = 0.1;

    /// <summary>
    /// NaN means that no lighting is in progress; any number is the time in seconds since SetData
    /// started it.
    /// </summary>
    private double _lightTime = double.NaN;
    private int _lightCount;

    public Transform? batteriesParent { get; set; }

    public List<Image> batteries { get; } = [];

    public Button? refillButton { get; set; }

    public Label? costText { get; set; }

    public Label? rewardBoosterText { get; set; }

    public Label? rewardBuyMoreBatteryText { get; set; }

    public Image? currencyIcon { get; set; }

    public ZavirizorerMenuListener? listener { get; private set; }

    /// <summary>How many batteries are lit now.</summary>
    public int Lit => batteries.Count(b => b.Color.A == 255);

    public void SetData(ZavirizorerBatteriesModel? model, ZavirizorerMenuListener listener, int balance, bool busy)
    {
        if (model is null)
        {
            return;
        }

        this.listener = listener;
        // New batteries go in just before the last one, in the list as well as among the siblings:
        // with two present, the third gets index 1. The list must already hold a battery, because
        // an empty one would give index -1.
        while (batteriesParent is not null && batteries.Count < Math.Max(2, model.MaxEnergy))
        {
            var battery = Battery(batteriesParent);
            battery.Transform.SetSiblingIndex(batteries.Count - 1);
            batteries.Insert(batteries.Count - 1, battery);
        }

        // All batteries are dimmed first, to alpha 25, so that a lower count than before does not
        // leave old ones lit.
        foreach (var battery in batteries)
        {
            battery.Color = battery.Color.WithAlpha(1f) with { A = (byte)(255 * EmptyAlpha) };
        }

        // Capped at the number of images, because Update uses this count to index the list.
        _lightCount = Math.Min(model.CurrentEnergy, batteries.Count);
        _lightTime = 0;
        rewardBoosterText?.GameObject.SetActive(!model.RefillButtonActive);
        var offered = model.RefillOffered;
        refillButton?.GameObject.SetActive(offered);
        if (!offered)
        {
            return;
        }

        // A price the balance cannot meet is still shown, in the negative colour, but the button
        // cannot be pressed. It is also blocked while the screen is busy.
        var covered = balance >= model.RefillCurrencyAmount;
        costText?.Color = (covered ? ColorConstants.ORANGE_COLOR : ColorConstants.RED_NEGATIVE_COLOR).ToColor32();
        costText?.Text = model.RefillCurrencyAmount.ToString(CultureInfo.InvariantCulture);
        rewardBuyMoreBatteryText?.Color = covered ? Color32.White : ColorConstants.TEXT_DEACTIVE_COLOR_BUTTONS.ToColor32();
        currencyIcon?.OverrideSprite = StoreArt.Currency(CurrencyUtils.StringFromCurrencyType(model.RefillCurrency));
        refillButton?.Interactable = covered && !busy;
    }

    /// <summary>The refill button's press.</summary>
    public void RefillEnergy() => listener?.OnRefillClicked();

    protected override void Update()
    {
        if (double.IsNaN(_lightTime))
        {
            return;
        }

        _lightTime += Time.UnscaledDeltaTime;
        // The added one lights the first battery on the first frame. For three batteries the
        // second follows at 0.1 s and the third at 0.2 s; a single long frame of 0.25 s lights all
        // three, as the loop starts from zero each time.
        var lit = Math.Min(_lightCount, (int)(_lightTime / LightSeconds) + 1);
        for (var i = 0; i < lit; i++)
        {
            batteries[i].Color = batteries[i].Color.WithAlpha(1f) with { A = 255 };
        }

        // Ends the run once the target is reached, which happens on the first frame when there is
        // no energy.
        if (lit >= _lightCount)
        {
            _lightTime = double.NaN;
        }
    }

    public static Image Battery(Transform parent)
    {
        var slot = GameKit.Item("Battery", parent, 56, 90);
        return UiKit.Image(slot, UiTheme.Success, "panel");
    }
}
