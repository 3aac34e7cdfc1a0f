using System.Text.RegularExpressions;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>
/// The one card widget: filled from a battle card or a catalogue card, greyed out when it cannot be played, and in
/// the battle hand the surface of the card play (hover, tap, hold, drag, the targeting line and the drop). The face
/// is the first child of the card object; the card object itself stays in the hand layout.
/// </summary>
public partial class CardView : Component, IBattleCardView, IMenuCardView, Ui.Layout.IDraggableCardView
{
    public const float RETURN_CARD_ANIM_DURATION = 0.15f;
    public const float INITIATIVE_ANIM_DURATION = 0.15f;
    public const float DRAW_ANIM_DURATION = 0.25f;
    public const float DISCARD_ANIM_DURATION = 0.35f;
    public const float STANDARD_SCALE_ANIM_DURATION = 0.15f;
    public const float MAX_DRAG_RELATIVE_POSITION = 1.0f;
    public const float BATTLE_HUD_HEIGHT_DEFAULT = 1080;
    public const float USE_CARD_ON_DRAG_DISTACE = 0.24f;
    public const float NOT_USE_CARD_ON_DRAG_DISTACE = 0.2f;
    public const int ORDER_IN_LAYER_ON_DRAG = 2;

    /// <summary>How much lower the drag thresholds sit on a HUD taller than the default.</summary>
    public const float TallHudExtraDistance = 0.06f;

    public const string EffectLinkFormat = "<size=+5><link=CardEffectName.{0}><sprite index={1}></link></size>";

    private static readonly Regex EffectMarker = new("<##[0-9]*##>", RegexOptions.CultureInvariant);

    public Label? Energy { get; set; }

    public Label? cardName { get; set; }

    public Label? DamageValue { get; set; }

    public Label? ShieldValue { get; set; }

    public Label? DamageShadowValue { get; set; }

    public Label? ShieldShadowValue { get; set; }

    public Label? Description { get; set; }

    public Label? CardTypeText { get; set; }

    public GameObject? AttackItem { get; set; }

    public GameObject? DefenseItem { get; set; }

    public Image? BackgroundCard { get; set; }

    public Image? EnergyCircleColorImage { get; set; }

    public Image? CardIlustration { get; set; }

    public Image? AttackIcon { get; set; }

    public Image? DefenseIcon { get; set; }

    public Image? brokenIcon { get; set; }

    public Image? shadowCardImage { get; set; }

    public Image? shadowEnergyImage { get; set; }

    public Image? shadowAttackImage { get; set; }

    public Image? shadowDefenseImage { get; set; }

    /// <summary>The card's own canvas, sorted above its neighbours while hovered or lifted.</summary>
    public Canvas? CardCanvas { get; set; }

    /// <summary>The hit area on the card object; switched off while greyed out.</summary>
    public Image? HitArea { get; set; }

    /// <summary>One marker per own robot position: which robot the card belongs to.</summary>
    public List<Image> IndicatorPositionRobotList { get; set; } = [];

    public Color32 cardNameRuvotackColor { get; set; } = CardFaceColors.RuvoAttackName;

    /// <summary>A battle-hand card, which can be dragged.</summary>
    public bool isDraggable { get; set; }

    public bool canBeDisabled { get; set; }

    public bool DisableIconsOnCardDisable { get; set; }

    public PlayerCard? PlayerCard { get; private set; }

    public short PlayerCardId { get; private set; }

    public int cardId { get; private set; }

    public int cardType { get; private set; }

    /// <summary>The shown card's animation type: 1 draws the special-attack look whatever the type.</summary>
    public int animType { get; private set; }

    public float holdTimeForInfoShow { get; set; } = 0.3f;

    /// <summary>Set by the HUD when the preparation time ran out; a drop then returns the card to the hand.</summary>
    public bool OnTimeUp { get; set; }

    public List<int> effectsList { get; } = [];

    public string textDescription { get; private set; } = "";

    public System.Numerics.Vector3 initialDragPosition { get; private set; }

    public Tween? cardAnimTween { get; private set; }

    public bool isDragging { get; private set; }

    public bool onPointerExit { get; private set; }

    public bool isPlayingCardAnimation { get; private set; }

    public bool isDisabled { get; private set; }

    public bool canShowCardInfo { get; private set; }

    public float extraOnPointerExitDistance { get; private set; }

    public RectTransform? cardRect { get; private set; }

    public Canvas? hudCanvas { get; private set; }

    public short targetedRobotId { get; private set; } = -1;

    public TargetingLine? lineSelector { get; private set; }

    /// <summary>The index of <see cref="IndicatorPositionRobotList"/> switched on, -1 before a battle card was shown.</summary>
    public int ShownIndicator { get; private set; } = -1;

    /// <summary>A drag started.</summary>
    public event Action? OnStartDrag;

    /// <summary>A drag ended: true when the card was played, false when it went back.</summary>
    public event Action<bool>? OnStopDrag;

    // The hand layout's follower hears the drags under the names of its own interface.
    event Action? Ui.Layout.IDraggableCardView.DragStarted
    {
        add => OnStartDrag += value;
        remove => OnStartDrag -= value;
    }

    event Action<bool>? Ui.Layout.IDraggableCardView.DragStopped
    {
        add => OnStopDrag += value;
        remove => OnStopDrag -= value;
    }

    /// <summary>The face: the card object's first child, which hover and drag scale and move.</summary>
    protected Transform? Face => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Awake() => cardRect = GameObject.RectTransform;

    protected override void Start()
    {
        if (isDraggable)
        {
            TakeHud();
        }
    }

    protected override void OnEnable() => LocalizationManager.LocalizationChanged += LocalizeCardTexts;

    protected override void OnDisable()
    {
        LocalizationManager.LocalizationChanged -= LocalizeCardTexts;
        if (DisableIconsOnCardDisable)
        {
            AttackItem?.SetActive(false);
            DefenseItem?.SetActive(false);
        }
    }

    protected override void OnDestroy() => LocalizationManager.LocalizationChanged -= LocalizeCardTexts;

    /// <summary>Fills the widget from a battle card.</summary>
    public void CreateCardButton(PlayerCard card)
    {
        PlayerCard = card;
        cardId = card.CardId;
        PlayerCardId = card.PlayerCardId;
        cardType = card.CardType;
        animType = card.AnimType;
        SetCost(card.Cost);
        ShowIndicator(IndicatorIndex(card.PlayerRobotId));
        LocalizeCardTexts();
        SetDamageAndShield(card.Damage, card.Shield);
        SetLook(card.AnimType);
        if (canBeDisabled)
        {
            SetDisabled(false, false);
        }
    }

    /// <summary>Fills the widget from a catalogue card; the battle data and the robot marker stay as they are.</summary>
    public virtual void CreateCardButton(Card card)
    {
        cardId = card.Id;
        cardType = card.Type;
        animType = card.AnimType;
        SetCost(card.Cost);
        LocalizeCardTexts();
        SetDamageAndShield(card.Damage, card.Shield);
        SetLook(card.AnimType);
        if (canBeDisabled)
        {
            SetDisabled(false, false);
        }
    }

    /// <summary>Takes a battle card's new cost, damage and shield.</summary>
    public void UpdateCard(UpdateCard card)
    {
        SetCost(card.Cost);
        AttackItem?.SetActive(card.Damage > 0);
        DefenseItem?.SetActive(card.Shield > 0);
        SetNumber(DamageValue, card.Damage);
        SetNumber(DamageShadowValue, card.Damage);
        SetNumber(ShieldValue, card.Shield);
        SetNumber(ShieldShadowValue, card.Shield);
    }

    public void ChangeCardIlustration(Sprite? newSprite)
    {
        if (CardIlustration is not null)
        {
            CardIlustration.OverrideSprite = newSprite?.Name;
        }
    }

    /// <summary>Greys the card out (unaffordable, or broken) or back in; only for cards that can be disabled.</summary>
    public void SetDisabled(bool showShadow, bool isBroken)
    {
        if (!canBeDisabled)
        {
            return;
        }

        isDisabled = showShadow || isBroken;
        SetShown(shadowCardImage, isDisabled);
        SetShown(shadowAttackImage, isDisabled);
        SetShown(shadowDefenseImage, isDisabled);
        SetShown(shadowEnergyImage, isDisabled);
        SetShown(brokenIcon, isBroken);

        // Switched back on by the hand view, never here.
        if (isDisabled && HitArea is not null)
        {
            HitArea.RaycastTarget = false;
        }
    }

    /// <summary>Reads the name, the description (effect markers become linked icons) and the type label again.</summary>
    public void LocalizeCardTexts()
    {
        cardName?.Text = LocalizationManager.Localize(Card.CardLocalizationName + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var description = LocalizationManager.Localize(Card.CardLocalizationDesc + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        effectsList.Clear();
        textDescription = description;
        if (description.Contains('#'))
        {
            foreach (Match marker in EffectMarker.Matches(description))
            {
                var number = marker.Value[3..^3];
                var effectId = number.Length == 0 ? 0 : int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
                effectsList.Add(effectId);
                textDescription = textDescription.Replace(marker.Value, string.Format(System.Globalization.CultureInfo.InvariantCulture, EffectLinkFormat, effectId, effectId), StringComparison.Ordinal);
            }
        }

        Description?.Text = textDescription;
        CardTypeText?.Text = LocalizationManager.Localize(LocalizationStatics.GetCardTypeNameLocalizationKey((CardType)cardType));
    }

    /// <summary>The marker of the card's robot: the third position for ids 10 and 1010, the second for 5 and 1005, else the first.</summary>
    public static int IndicatorIndex(int playerRobotId) =>
        playerRobotId == (playerRobotId <= 10 ? 10 : 1010) ? 2
        : playerRobotId == (playerRobotId <= 10 ? 5 : 1005) ? 1
        : 0;

    private void ShowIndicator(int index)
    {
        ShownIndicator = index;
        for (var i = 0; i < IndicatorPositionRobotList.Count; i++)
        {
            IndicatorPositionRobotList[i].GameObject.SetActive(i == index);
        }
    }

    private void SetCost(int cost) =>
        Energy?.Text = cost < 0 ? "X" : cost.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetDamageAndShield(int damage, int shield)
    {
        AttackItem?.SetActive(damage > 0);
        if (damage > 0)
        {
            SetNumber(DamageValue, damage);
            SetNumber(DamageShadowValue, damage);
        }

        DefenseItem?.SetActive(shield > 0);
        if (shield > 0)
        {
            SetNumber(ShieldValue, shield);
            SetNumber(ShieldShadowValue, shield);
        }
    }

    private void SetLook(int shownAnimType)
    {
        var lookType = shownAnimType == 1 ? CardType.RuvoAttack : (CardType)cardType;
        cardName?.Color = shownAnimType == 1 ? cardNameRuvotackColor : Color32.White;
        var provider = ResourceProvider.Instance;
        if (BackgroundCard is not null)
        {
            BackgroundCard.OverrideSprite = provider?.GetCardBackgroundImage(lookType)?.Name ?? CardTemplate.BackgroundSprite(lookType);
        }

        if (EnergyCircleColorImage is not null)
        {
            EnergyCircleColorImage.OverrideSprite = provider?.GetEnergyColorImage(lookType)?.Name ?? CardTemplate.EnergySprite(lookType);
        }
    }

    private static void SetNumber(Label? label, int value) => label?.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetShown(Image? image, bool shown) => image?.GameObject.SetActive(shown);
}
