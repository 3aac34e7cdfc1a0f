/*
 * Draws one reward as a card and, on request, sends its currencies flying when a popup closes.
 * Build makes the node tree and the component; Setup must follow, as it stores the caller's data,
 * turns the reward into slots with GetRewardItemModels, picks a layout in RewardSetup and colours
 * it in SetRewardStatus. With animation asked for, Setup also hooks AnimateSpreads to the popup's
 * close event, and SetupFlight prepares the flight data. AnimateSpreads then refreshes the starts
 * kept in _flightStarts and plays the effect, which OnFinishCurrencyAnimation destroys. Taps run
 * from the button through OnRewardClicked to the listener.
 */
using System.Numerics;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Rewards;

/// <summary>What one slot of a reward card shows.</summary>
public readonly record struct RewardItemModel(string? rewardImage, double amount, bool hasFooter = false, string? footerText = null, bool isRotatedImage = false);

/// <summary>Told when a reward card is tapped, with the caller's own object.</summary>
public interface RewardItemListener
{
    /// <summary>
    /// The element is the reference given to Setup, passed back untouched; it may be null, so an
    /// implementer must check it before a cast.
    /// </summary>
    void OnRewardItemClicked(object? element);
}

/// <summary>
/// The reward card: one or two amounts, an avatar or card back with a footer, a box, experience or store-offer
/// perks; coloured by the reward's state.
/// </summary>
public sealed class RewardItemNewView : Component, ICurrencyAnimationListener
{
    /// <summary>
    /// Named directly as a sprite, where currencies, boxes, avatars and card backs get their sprite
    /// name from ResourceProvider.
    /// </summary>
    public const string ExperienceSprite = "icon_star";
    public const string InterrogationSprite = RewardArt.Question;
    /// <summary>
    /// Added to the lower-left corner of the single badge: a negative x moves that corner left and
    /// makes room for a longer amount.
    /// </summary>
    public static readonly Vector2 OFFSET_MIN_CURRENCY_AMOUNT_CONTAINER_MEDIUM = new(-20, 0);
    public static readonly Vector2 OFFSET_MIN_CURRENCY_AMOUNT_CONTAINER_LARGE = new(-36, 0);
    /// <summary>
    /// Build derives badge and footer positions from this size, but the pair's icons and badges use
    /// fixed numbers that must be changed by hand with it.
    /// </summary>
    public static readonly Vector2 Size = new(144, 167);

    /// <summary>
    /// Transforms the currencies fly from, in the order of the flight data. Transforms are kept
    /// rather than positions so that AnimateSpreads can read where they stand at launch.
    /// </summary>
    private readonly List<Transform> _flightStarts = [];

    public Button? rewardButton { get; set; }

    public GameObject? rewardSigleContainer { get; set; }

    public Image? rewardSingleIcon { get; set; }

    public Label? rewardSingleSpecialText { get; set; }

    public RectTransform? rewardSingleSpecialContainerRect { get; set; }

    public Image? amountContainerSingleImage { get; set; }

    public GameObject? rewardDoubleContainer { get; set; }

    public Image? reward1Icon { get; set; }

    public Label? reward1AmountText { get; set; }

    public Image? amountContainer1Image { get; set; }

    public Image? reward2Icon { get; set; }

    public Label? reward2AmountText { get; set; }

    public Image? amountContainer2Image { get; set; }

    public GameObject? footerContainer { get; set; }

    public Image? footerImage { get; set; }

    public Label? footerText { get; set; }

    public GameObject? rotateContainer { get; set; }

    public Image? rotateImage { get; set; }

    public Image? backgroundContainer { get; set; }

    public CanvasGroup? rewardContainerCanvasGroup { get; set; }

    public GameObject? checkImage { get; set; }

    public GameObject? shineEffectImage { get; set; }

    /// <summary>
    /// The pictures that turn grey with the state. Build adds the five icons; badges and background
    /// stay out because SetRewardStatus gives them a colour instead.
    /// </summary>
    public List<Image> rewardContainerImages { get; } = [];

    /// <summary>The grey image material the container images take while the reward is claimed or blocked (shared by every card).</summary>
    public Material? blackAndWhiteMaterial { get; set; } = SharedBlackAndWhite;

    /// <summary>
    /// One static instance serves as the default of blackAndWhiteMaterial, so changing its
    /// properties shows on the cards that kept that default.
    /// </summary>
    private static readonly Material SharedBlackAndWhite = CardBots.Client.Ui.Effects.UiMaterials.CreateBlackAndWhite();

    /// <summary>The currency flight to the panel, launched when the card's popup closes.</summary>
    public CurrencySpreadsVFX? spreadsAnimation { get; set; }

    /// <summary>True while the card waits for its popup to close to send its currencies flying.</summary>
    public bool FlightArmed { get; private set; }

    /// <summary>The single badge's lower-left corner as the template places it; the length offset is added to it.</summary>
    public Vector2 badgeOffsetMin { get; set; }

    /// <summary>The length offset applied to the single badge last.</summary>
    public Vector2 AppliedBadgeOffset { get; private set; }

    /// <summary>True while the images are drawn grey (claimed or blocked).</summary>
    public bool IsGrey { get; private set; }

    /// <summary>
    /// May be null, in which case a tap does nothing.
    /// </summary>
    public RewardItemListener? listener { get; private set; }

    /// <summary>
    /// The popup whose close event launches the flight; without one the card is drawn but not
    /// armed.
    /// </summary>
    public Popable? popable { get; private set; }

    /// <summary>
    /// A copy of the value given to Setup. Before Setup it is the default, without currencies, so
    /// AnimateSpreads does nothing.
    /// </summary>
    public RewardModel rewardModel { get; private set; }

    public object? element { get; private set; }

    /// <summary>The slots drawn last, in order.</summary>
    public IReadOnlyList<RewardItemModel> Items { get; private set; } = [];

    /// <summary>
    /// Fills the card and may be called again for another reward. rewardSetupOffsetMin lets the
    /// single badge grow with its text; rewardAnimation asks for the currency flight, which also
    /// needs currencies and a spreadsAnimation, and a popable to launch it.
    /// </summary>
    public void Setup(RewardModel rewards, object? element, RewardItemListener? listener, Popable? popable, bool rewardSetupOffsetMin, bool rewardAnimation)
    {
        this.listener = listener;
        this.popable = popable;
        this.element = element;
        rewardModel = rewards;
        // Removing the handler before adding it keeps a second Setup with the same popup from
        // launching the flight twice, and it resets FlightArmed for a reward that does not
        // qualify.
        Unsubscribe();
        if (rewardAnimation && rewards.HasCurrencies && spreadsAnimation is not null && popable is not null)
        {
            popable.ClosePopup += AnimateSpreads;
            FlightArmed = true;
        }

        // The slots come before the flight because SetupFlight looks at them to see whether the
        // card shows a currency at all.
        Items = GetRewardItemModels(rewards);
        RewardSetup(Items, rewardSetupOffsetMin);
        if (rewardAnimation)
        {
            SetupFlight(rewards, Items);
        }

        // Layout and colours do not depend on each other, so SetRewardStatus can also be called
        // alone to change the look; it leaves rewardModel as Setup stored it.
        SetRewardStatus(rewards);
    }

    /// <summary>Sends the card's currencies flying to the panel.</summary>
    public void AnimateSpreads()
    {
        // The effect may have been destroyed, or dropped after an earlier flight, since the popup
        // was opened; both cases end here without a launch.
        if (rewardModel.HasCurrencies && spreadsAnimation is { IsDestroyed: false } flight)
        {
            // The row may have moved since the card was set up: start from where the icons are now.
            for (var i = 0; i < flight._animationsData.Count && i < _flightStarts.Count; i++)
            {
                flight._animationsData[i].startPosition = _flightStarts[i].Position;
            }

            flight.PlaySpreardsAnimation();
        }
    }

    public void OnHitCurrencyAnimation()
    {
    }

    /// <summary>
    /// Called back by the effect, which got this card as its listener in SetupFlight. Clearing the
    /// property means a later Setup neither arms nor prepares a flight unless a new effect is
    /// assigned.
    /// </summary>
    public void OnFinishCurrencyAnimation()
    {
        if (spreadsAnimation is { } flight)
        {
            GameObject.Destroy(flight);
            spreadsAnimation = null;
        }
    }

    /// <summary>
    /// A popup that closes after the card was disabled starts no flight from it. Enabling the card
    /// again does not restore the handler; that takes another Setup.
    /// </summary>
    protected override void OnDisable() => Unsubscribe();

    /// <summary>
    /// Removing a handler that was not added is harmless in C#, so this needs no check of
    /// FlightArmed.
    /// </summary>
    private void Unsubscribe()
    {
        if (popable is not null)
        {
            popable.ClosePopup -= AnimateSpreads;
        }

        FlightArmed = false;
    }

    // One flight per currency, from the icon that shows it (the card's centre for a third and later one).
    private void SetupFlight(RewardModel model, IReadOnlyList<RewardItemModel> items)
    {
        // Setup calls this whenever animation is asked for, so the reward may have no currency and
        // the effect may already be gone.
        if (!model.HasCurrencies || spreadsAnimation is null)
        {
            return;
        }

        // A card drawn with a footer or a rotated picture shows no currency and sends none.
        if (items.Count == 1 && (items[0].hasFooter || items[0].isRotatedImage))
        {
            return;
        }

        // Starts left from an earlier reward would shift the indexes that AnimateSpreads matches
        // against the flight data.
        _flightStarts.Clear();
        var currencies = model.currencies!;
        // Null when no balance controller is registered; the held amounts below then count as 0.
        var balance = ManagersProvider.GET<IBalanceController>()?.GetBalance().Value;
        var data = new List<CurrencyAnimationData>(currencies.Count);
        for (var i = 0; i < currencies.Count; i++)
        {
            var currency = currencies[i];
            var type = CurrencyUtils.CurrencyTypeFromString(currency.Type);
            // The start is chosen by the number and index of currencies: a lone one uses the
            // single icon, otherwise index 0 and 1 use the pair's icons. With three currencies the
            // third gets null and falls back to the card's own transform, as a missing icon does.
            var start = currencies.Count == 1 ? rewardSingleIcon?.Transform
                : i == 0 ? reward1Icon?.Transform
                : i == 1 ? reward2Icon?.Transform
                : null;
            _flightStarts.Add(start ?? Transform);
            var held = balance?.GetCurrency(type) ?? 0;
            // currentAmount is the held balance less the whole part of the reward, which treats
            // the balance as already credited: 150 held and 50.9 rewarded give 100.
            data.Add(new CurrencyAnimationData
            {
                startPosition = (start ?? Transform).Position,
                currencySprite = ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name,
                currency = currency,
                currentAmount = held - (int)Math.Truncate(currency.Amount),
            });
        }

        // Passing this card as listener is what brings OnFinishCurrencyAnimation back here.
        spreadsAnimation.Setup(data, this);
        spreadsAnimation.PlayOnEnable();
    }

    /// <summary>
    /// Build adds this to the button's click event; the element is read at tap time, so the tap
    /// reports the reward set up last.
    /// </summary>
    public void OnRewardClicked() => listener?.OnRewardItemClicked(element);

    /// <summary>The slots of a model; the first matching rule wins (avatar, card back, box, then the rest in order).</summary>
    public static List<RewardItemModel> GetRewardItemModels(RewardModel model)
    {
        // Without a provider the sprite names are null, but the slots are still made, so the
        // layout and amounts do not change.
        var provider = ResourceProvider.Instance;
        if (model.Avatar is { } avatar)
        {
            // The -1 is a filler: the slot is alone in the list, so RewardSetup takes the footer
            // branch, which reads no amount.
            return [new(provider?.GetVorodezavariIcon(avatar.Label)?.Name, -1, hasFooter: true, footerText: avatar.Name)];
        }

        if (model.CardBack is { } cardBack)
        {
            // Alone in the list as well, and drawn by the rotated branch, which reads neither
            // amount nor footer.
            return [new(provider?.GetCardBacks(cardBack.Label)?.Name, -1, isRotatedImage: true)];
        }

        // A single Box ends the search here, so Boxes, currencies, experience and perks set beside
        // it are not shown.
        if (model.Box is { } box)
        {
            return [new(provider?.GetBoxesImages(box.Type)?.Name, box.Amount)];
        }

        // From here the sources add up instead of excluding each other, and their order decides
        // which two a pair shows. One box, one currency and some experience give three slots, of
        // which the box and the currency are drawn. The list stays empty when none of them is set.
        var items = new List<RewardItemModel>();
        foreach (var each in model.Boxes ?? [])
        {
            items.Add(new(provider?.GetBoxesImages(each.Type)?.Name, each.Amount));
        }

        foreach (var currency in model.currencies ?? [])
        {
            items.Add(new(provider?.GetCurrencyIcon(CurrencyUtils.CurrencyTypeFromString(currency.Type))?.Name, currency.Amount));
        }

        if (model.Experience > 0)
        {
            items.Add(new(ExperienceSprite, model.Experience));
        }

        foreach (var perk in model.dudezuFeverItems ?? [])
        {
            items.Add(new(provider?.GetCurrencyIcon(perk.icon)?.Name, -1, hasFooter: true, footerText: perk.text));
        }

        return items;
    }

    /// <summary>The badge offset for an amount text of that length: none up to three characters, then medium, then large.</summary>
    public static Vector2 AmountBadgeOffset(int characters) => characters switch
    {
        <= 3 => Vector2.Zero,
        4 => OFFSET_MIN_CURRENCY_AMOUNT_CONTAINER_MEDIUM,
        _ => OFFSET_MIN_CURRENCY_AMOUNT_CONTAINER_LARGE,
    };

    /// <summary>
    /// Math.Round sends a half to the even neighbour, so 2.5 shows as 2 and 3.5 as 4.
    /// </summary>
    public static string FormatAmount(double amount) => ((int)Math.Round(amount)).LocalizeNumber();

    /// <summary>
    /// Shows one layout: question mark, pair, footer, rotated picture or single amount. The slots'
    /// count is tested first and the flags only for a lone slot. Parts that are null are skipped.
    /// </summary>
    public void RewardSetup(IReadOnlyList<RewardItemModel> items, bool rewardSetupOffsetMin)
    {
        // A card can be set up again with another kind of reward, so the containers are switched
        // off before one is chosen.
        rewardDoubleContainer?.SetActive(false);
        rewardSigleContainer?.SetActive(false);
        // The single layout hides this badge for amounts up to 1; it is switched on again here
        // because the empty case below relies on it.
        amountContainerSingleImage?.GameObject.SetActive(true);
        footerContainer?.SetActive(false);
        rotateContainer?.SetActive(false);

        // No slot still gives a visible card: the question mark with a fixed "1". Leaving here
        // also protects the items[0] read below.
        if (items.Count == 0)
        {
            rewardSigleContainer?.SetActive(true);
            rewardSingleIcon?.Sprite = InterrogationSprite;
            rewardSingleSpecialText?.Text = "1";
            return;
        }

        // Slots after the second are not drawn, though they stay in Items.
        if (items.Count >= 2)
        {
            rewardDoubleContainer?.SetActive(true);
            reward1Icon?.Sprite = items[0].rewardImage;
            reward1AmountText?.Text = FormatAmount(items[0].amount);
            reward2Icon?.Sprite = items[1].rewardImage;
            reward2AmountText?.Text = FormatAmount(items[1].amount);
            return;
        }

        var item = items[0];
        if (item.hasFooter)
        {
            footerContainer?.SetActive(true);
            footerImage?.Sprite = item.rewardImage;
            footerText?.Text = item.footerText ?? string.Empty;
            return;
        }

        if (item.isRotatedImage)
        {
            rotateContainer?.SetActive(true);
            rotateImage?.Sprite = item.rewardImage;
            return;
        }

        rewardSigleContainer?.SetActive(true);
        rewardSingleIcon?.Sprite = item.rewardImage;
        var text = FormatAmount(item.amount);
        rewardSingleSpecialText?.Text = text;
        // A lone item needs no count, so the badge appears from just above 1; the text is set
        // either way.
        amountContainerSingleImage?.GameObject.SetActive(item.amount > 1);
        if (rewardSetupOffsetMin && rewardSingleSpecialContainerRect is { } badge)
        {
            // The length is that of the formatted text, so any separator in it counts as a
            // character.
            AppliedBadgeOffset = AmountBadgeOffset(text.Length);
            // The offset is added to the template's corner, not to the current one, so repeated
            // setups do not add up. A five-character text puts the corner 36 left of the template,
            // however often it is drawn.
            badge.OffsetMin = badgeOffsetMin + AppliedBadgeOffset;
        }
    }

    /// <summary>The state's colouring: grey, tappable, shine, check, text, badge and background colours.</summary>
    public void SetRewardStatus(RewardModel model)
    {
        var state = model.State;
        var deactive = state is RewardState.Claimed or RewardState.Blocked;
        IsGrey = deactive;
        // Assigning null as well as the grey material lets a card go back to colour when its state
        // changes.
        foreach (var image in rewardContainerImages)
        {
            image.Material = deactive ? blackAndWhiteMaterial : null;
        }

        // Claimeable alone enables the tap and the shine; the check marks Claimed, so a Blocked
        // card is grey without a check.
        rewardButton?.Interactable = state == RewardState.Claimeable;
        shineEffectImage?.SetActive(state == RewardState.Claimeable);
        checkImage?.SetActive(state == RewardState.Claimed);
        var text = (deactive ? ColorConstants.TEXT_DEACTIVE_COLOR_REWARDS : ColorRgba.White).ToColor32();
        // The labels of both layouts are coloured, whichever is shown, so the status does not need
        // to know the slots.
        foreach (var label in new[] { rewardSingleSpecialText, reward1AmountText, reward2AmountText })
        {
            label?.Color = text;
        }

        var badge = (deactive ? ColorConstants.AMOUNT_CONTAINER_DEACTIVE_COLOR : ColorConstants.AMOUNT_CONTAINER_COLOR).ToColor32();
        foreach (var image in new[] { amountContainerSingleImage, amountContainer1Image, amountContainer2Image })
        {
            image?.Color = badge;
        }

        // Claimed, blocked and claimable cards have a fixed background; the reward's own colour is
        // left for the remaining state, Future.
        backgroundContainer?.Color = (state switch
        {
            RewardState.Claimed or RewardState.Blocked => ColorConstants.BACKGROUND_CONTAINER_DEACTIVE_COLOR,
            RewardState.Claimeable => ColorConstants.CLAIMEABLE_BACKGROUND,
            _ => GetRewardColor(model),
        }).ToColor32();
    }

    /// <summary>
    /// Picks the background by content. Boxes come before currencies: a rare box beside a single
    /// currency gives RARE_BACKGROUND.
    /// </summary>
    public static ColorRgba GetRewardColor(RewardModel model)
    {
        // The first box decides for the whole list; an unknown or null type takes the standard
        // colour.
        if (model.Boxes is { Count: > 0 } boxes)
        {
            return boxes[0].Type switch
            {
                "partBoxLegendary" => ColorConstants.LEGENDARY_BACKGROUND,
                "partBoxEpic" => ColorConstants.EPIC_BACKGROUND,
                "partBoxRare" => ColorConstants.RARE_BACKGROUND,
                "partBoxUncommon" => ColorConstants.UNCOMMON_BACKGROUND,
                "partBoxRandom" => ColorConstants.COMMON_BACKGROUND,
                _ => ColorConstants.REWARD_BACKGROUND_STANDARD_COLOR,
            };
        }

        // The count must be exactly 1: two currencies have no common colour and fall through to
        // the standard one.
        if (model.currencies is { Count: 1 } currencies)
        {
            return currencies[0].Type switch
            {
                "fragments" => ColorConstants.FRAGMENTS_BACKGROUND,
                "ruvobytes" => ColorConstants.RUVOBYTE_BACKGROUND,
                "scrap" => ColorConstants.KEYCODE_BACKGROUND,
                "burn_currency" => ColorConstants.SCRAPS_BACKGROUND,
                "rare_tickets" => ColorConstants.DAZIRAZUD_BACKGROUND,
                _ => ColorConstants.REWARD_BACKGROUND_STANDARD_COLOR,
            };
        }

        return ColorConstants.REWARD_BACKGROUND_STANDARD_COLOR;
    }

    /// <summary>The card's template: a coloured tile with its containers, all hidden until set up.</summary>
    public static RewardItemNewView Build(Transform parent)
    {
        // The card refers to sprites by name, such as RewardArt.Question, so the reward art is
        // registered with the shared atlas before the card is built.
        RewardArt.Register(Engine.Graphics.Sprites.SpriteAtlas.Shared);
        var root = UiKit.Rect("RewardItem", parent, 0, 0, Size.X, Size.Y);
        var background = UiKit.Image(UiKit.Stretch("Background", root), Color32.White, "panel");
        // The negative insets let the shine reach 8 units past the tile, and sibling index 0
        // places it ahead of the background, so it shows as a rim around it.
        var shine = UiKit.Image(UiKit.Stretch("Shine", root, -8, -8, -8, -8), UiTheme.Accent, "panel").GameObject;
        shine.Transform.SetSiblingIndex(0);
        var content = UiKit.Stretch("Content", root);
        var group = content.GameObject.AddComponent<CanvasGroup>();

        var single = UiKit.Stretch("Single", content);
        var singleIcon = UiKit.Image(UiKit.Centered("Icon", single, 104, 104, 0, -12), Color32.White);
        // On the 144 by 167 tile this makes a badge 124 by 40 at y 119, ending 8 short of the
        // edge.
        var badgeRect = UiKit.Rect("Amount", single, 10, Size.Y - 48, Size.X - 20, 40);
        var badge = UiKit.Image(badgeRect, Color32.White, "panel");
        var singleText = Amount(badgeRect);

        // The two badges are 66 wide at x 6 and 72: they meet in the middle and leave 6 units on
        // either side of the 144.
        var pair = UiKit.Stretch("Double", content);
        var icon1 = UiKit.Image(UiKit.Rect("Icon1", pair, 8, 14, 62, 62), Color32.White);
        var badge1Rect = UiKit.Rect("Amount1", pair, 6, 84, 66, 34);
        var badge1 = UiKit.Image(badge1Rect, Color32.White, "panel");
        var text1 = Amount(badge1Rect, 18);
        var icon2 = UiKit.Image(UiKit.Rect("Icon2", pair, 74, 14, 62, 62), Color32.White);
        var badge2Rect = UiKit.Rect("Amount2", pair, 72, 84, 66, 34);
        var badge2 = UiKit.Image(badge2Rect, Color32.White, "panel");
        var text2 = Amount(badge2Rect, 18);

        var footer = UiKit.Stretch("Footer", content);
        var footerIcon = UiKit.Image(UiKit.Centered("Icon", footer, 100, 100, 0, -18), Color32.White);
        var footerLabel = UiKit.Label(UiKit.Rect("Text", footer, 4, Size.Y - 44, Size.X - 8, 40), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        footerLabel.Overflow = TextOverflow.Ellipsis;

        var rotate = UiKit.Stretch("Rotated", content);
        var rotateIcon = UiKit.Image(UiKit.Centered("Icon", rotate, 84, 120), Color32.White);
        // Pi / 18 is a tilt of 10 degrees about the z axis.
        rotateIcon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 18);

        var check = UiKit.Image(UiKit.Rect("Check", root, Size.X - 44, -8, 52, 52), UiTheme.Accent, "icon_check").GameObject;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // badgeOffsetMin must be read from the badge before a Setup moves it, as it is the base
        // for later offsets.
        var view = root.GameObject.AddComponent(new RewardItemNewView
        {
            rewardButton = button,
            rewardSigleContainer = single.GameObject,
            rewardSingleIcon = singleIcon,
            rewardSingleSpecialText = singleText,
            rewardSingleSpecialContainerRect = badgeRect,
            badgeOffsetMin = badgeRect.OffsetMin,
            amountContainerSingleImage = badge,
            rewardDoubleContainer = pair.GameObject,
            reward1Icon = icon1,
            reward1AmountText = text1,
            amountContainer1Image = badge1,
            reward2Icon = icon2,
            reward2AmountText = text2,
            amountContainer2Image = badge2,
            footerContainer = footer.GameObject,
            footerImage = footerIcon,
            footerText = footerLabel,
            rotateContainer = rotate.GameObject,
            rotateImage = rotateIcon,
            backgroundContainer = background,
            rewardContainerCanvasGroup = group,
            checkImage = check,
            shineEffectImage = shine,
            spreadsAnimation = root.GameObject.AddComponent<CurrencySpreadsVFX>(),
        });
        view.rewardContainerImages.AddRange([singleIcon, icon1, icon2, footerIcon, rotateIcon]);
        button.OnClick.AddListener(view.OnRewardClicked);
        // RewardSetup switches one container on again, and SetRewardStatus decides about check and
        // shine.
        foreach (var hidden in new[] { single.GameObject, pair.GameObject, footer.GameObject, rotate.GameObject, check, shine })
        {
            hidden.SetActive(false);
        }

        return view;
    }

    /// <summary>
    /// Makes the bold, centred label inside a badge. It starts empty and white; RewardSetup writes
    /// its text and SetRewardStatus its colour.
    /// </summary>
    private static Label Amount(RectTransform badge, float size = UiTheme.CaptionSize)
    {
        var label = UiKit.Label(UiKit.Stretch("Text", badge, 2, 0, 2, 0), string.Empty, size, Color32.White, HorizontalAlignment.Center);
        label.Bold = true;
        return label;
    }
}
