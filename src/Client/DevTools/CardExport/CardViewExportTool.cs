/*
 * Lays out and fills a plain card face for the export scene. Build creates the labels, images and
 * two hidden badges and returns the component that holds them. CreateCardButton stores a card,
 * sets its cost and background, then has LocalizeTexts write the rest; that method runs again from
 * the stored card on a language change while the component is enabled. The illustration comes
 * separately through ChangeCardIlustration, which the scene's manager calls once the image has
 * loaded. Widgets may be null, and a missing one is skipped while the others are still filled.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.DevTools.CardExport;

/// <summary>
/// The export tool's simpler card face: cost ("X" when negative), name, description with its effect markers drawn as
/// linked icons, type, and the attack and defense badges with their targets, each shown only for a value above 0.
/// </summary>
public sealed class CardViewExportTool : Component
{
    /// <summary>
    /// The digits are optional, so "&lt;####&gt;" matches as well as "&lt;##12##&gt;";
    /// ExpandEffectMarkers reads the empty case as effect 0.
    /// </summary>
    private static readonly Regex EffectMarker = new("<##[0-9]*##>", RegexOptions.CultureInvariant);

    /// <summary>
    /// Held in a field so that OnEnable and OnDisable add and remove the same delegate.
    /// </summary>
    private readonly Action _relocalize;
    /// <summary>
    /// Null until the first CreateCardButton; a language change before that leaves the face
    /// untouched.
    /// </summary>
    private Card? _card;

    public CardViewExportTool() => _relocalize = LocalizeTexts;

    public Label? Energy { get; set; }

    public Label? cardName { get; set; }

    public Label? DamageValue { get; set; }

    public Label? ShieldValue { get; set; }

    public Label? Description { get; set; }

    public Label? AttackTarget { get; set; }

    public Label? DefenseTarget { get; set; }

    public Label? CardTypeText { get; set; }

    public GameObject? AttackItem { get; set; }

    public GameObject? DefenseItem { get; set; }

    public Image? BackgroundCard { get; set; }

    public Image? CardIlustration { get; set; }

    public Image? AttackIcon { get; set; }

    public Image? DefenseIcon { get; set; }

    public int cardId { get; private set; }

    public int cardType { get; private set; }

    public string textDescription { get; private set; } = string.Empty;

    /// <summary>The effect ids the description names, in the order of their markers.</summary>
    public List<int> effectsList { get; } = [];

    /// <summary>The description with every "&lt;##N##&gt;" marker replaced by the linked icon of effect N (an empty N reads as 0).</summary>
    public static string ExpandEffectMarkers(string description, List<int> effects)
    {
        // Cleared before the early return, so a description without markers also drops the ids of
        // the card shown before.
        effects.Clear();
        if (!description.Contains('#', StringComparison.Ordinal))
        {
            return description;
        }

        // The matches come from the string as passed in, so reassigning description inside the
        // loop does not shift or hide later markers.
        foreach (Match match in EffectMarker.Matches(description))
        {
            // Cuts "<##" and "##>" off the ends: "<##12##>" gives "12".
            var digits = match.Value[3..^3];
            // A number too large for an int fails to parse and also becomes 0. Leading zeros are
            // dropped, so "007" gives 7.
            var id = digits.Length == 0 ? 0 : int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            effects.Add(id);
            var text = id.ToString(CultureInfo.InvariantCulture);
            // Replace swaps every copy of this marker at once. When "<##5##>" occurs twice, the
            // second pass finds nothing left to replace, but its id has still been added, so the
            // list holds 5 twice.
            description = description.Replace(match.Value, string.Format(CultureInfo.InvariantCulture, CardView.EffectLinkFormat, text, text), StringComparison.Ordinal);
        }

        return description;
    }

    public void CreateCardButton(Card card, string? backgroundSprite)
    {
        // The card and its type must be stored before LocalizeTexts runs at the end, because it
        // reads both fields instead of taking parameters.
        _card = card;
        cardId = card.Id;
        cardType = card.Type;
        if (Energy is not null)
        {
            Energy.Text = card.Cost < 0 ? "X" : card.Cost.ToString(CultureInfo.InvariantCulture);
        }

        // Both badges start hidden; LocalizeTexts then shows only those whose value is above 0, so
        // none is carried over from the previous card.
        AttackItem?.SetActive(false);
        DefenseItem?.SetActive(false);
        if (BackgroundCard is not null)
        {
            BackgroundCard.Sprite = backgroundSprite;
        }

        LocalizeTexts();
    }

    public void ChangeCardIlustration(Sprite? newSprite)
    {
        if (CardIlustration is not null)
        {
            // Only the sprite's name is passed on, and a null sprite sets the override to null.
            CardIlustration.OverrideSprite = newSprite?.Name;
        }
    }

    /// <summary>
    /// Subscribing does not refresh the texts by itself; they are written by the next language
    /// change or CreateCardButton call.
    /// </summary>
    protected override void OnEnable() => LocalizationManager.LocalizationChanged += _relocalize;

    protected override void OnDisable()
    {
        // The event is static and would keep a reference to this face, and go on updating it, if
        // the handler stayed attached. The badges hidden here come back when LocalizeTexts next
        // runs for a card with such values.
        LocalizationManager.LocalizationChanged -= _relocalize;
        AttackItem?.SetActive(false);
        DefenseItem?.SetActive(false);
    }

    /// <summary>
    /// Writes every text that depends on the stored card and the current language. It can run any
    /// number of times for the same card, since each pass overwrites the labels and refills
    /// effectsList from the start.
    /// </summary>
    private void LocalizeTexts()
    {
        if (_card is not { } card)
        {
            return;
        }

        var id = card.Id.ToString(CultureInfo.InvariantCulture);
        if (cardName is not null)
        {
            cardName.Text = LocalizationManager.Localize(Card.CardLocalizationName + id);
        }

        // Kept in the property even when there is no Description label, so textDescription and
        // effectsList always come from the same expansion.
        textDescription = ExpandEffectMarkers(LocalizationManager.Localize(Card.CardLocalizationDesc + id), effectsList);
        if (Description is not null)
        {
            Description.Text = textDescription;
        }

        if (CardTypeText is not null)
        {
            CardTypeText.Text = LocalizationManager.Localize(LocalizationStatics.GetCardTypeNameLocalizationKey((CardType)cardType));
        }

        if (card.Damage <= 0)
        {
            AttackItem?.SetActive(false);
        }
        else
        {
            // Attack has just two captions: a focused enemy keeps its own, and any other target
            // value is shown as Enemies. The defense badge below uses the card's shield target
            // unchanged.
            var target = card.DamageTarget == Target.FocusedEnemy ? Target.FocusedEnemy : Target.Enemies;
            SetText(AttackTarget, LocalizationManager.Localize(LocalizationStatics.GetTargetTypeNameLocalizationKey(target)));
            AttackItem?.SetActive(true);
            SetText(DamageValue, card.Damage.ToString(CultureInfo.InvariantCulture));
        }

        if (card.Shield <= 0)
        {
            DefenseItem?.SetActive(false);
        }
        else
        {
            SetText(DefenseTarget, LocalizationManager.Localize(LocalizationStatics.GetTargetTypeNameLocalizationKey(card.ShieldTarget)));
            DefenseItem?.SetActive(true);
            SetText(ShieldValue, card.Shield.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Builds the face under <paramref name="parent"/> at the card's size.</summary>
    public static CardViewExportTool Build(Transform parent, string name = "ExportToolFace")
    {
        var root = UiKit.Rect(name, parent, 0, 0, CardTemplate.Size.X, CardTemplate.Size.Y);
        var view = root.GameObject.AddComponent<CardViewExportTool>();
        // The attack background is only a starting picture; CreateCardButton replaces it with the
        // sprite it is given.
        view.BackgroundCard = Picture(UiKit.Stretch("BackgroundCard", root), CardTemplate.BackgroundSprite(CardType.Attack));
        view.CardIlustration = Picture(UiKit.Rect("CardIlustration", root, 20, 44, 200, 142), null);
        view.cardName = Text(UiKit.Rect("cardName", root, 16, 192, 208, 38), 22, HorizontalAlignment.Center);
        view.cardName.Bold = true;
        view.cardName.AutoSize = true;
        // Auto sizing may shrink a long name from 22 down to 12 to fit its 208 by 38 box.
        view.cardName.MinSize = 12;
        view.cardName.MaxSize = 22;
        var panel = Picture(UiKit.Rect("DescriptionPanel", root, 12, 232, 216, 72), "panel");
        panel.Color = CardFaceColors.DescriptionPanel;
        // The text box sits inside the panel with a margin of 6 at the sides and 2 above and
        // below: 18 + 204 + 6 reaches the panel's right edge at 228.
        view.Description = Text(UiKit.Rect("Description", root, 18, 234, 204, 68), 16, HorizontalAlignment.Center);
        // Rich text and the effect icon sheet go together: the markup that ExpandEffectMarkers
        // inserts needs both to appear as icons.
        view.Description.RichText = true;
        view.Description.Wrap = true;
        view.Description.AutoSize = true;
        view.Description.MinSize = 10;
        view.Description.MaxSize = 17;
        view.Description.SpriteSheet = EffectIconSheet.Shared;
        view.CardTypeText = Text(UiKit.Rect("CardTypeText", root, 60, 306, 120, 24), 14, HorizontalAlignment.Center);
        view.CardTypeText.Color = CardFaceColors.TypeText;
        var energyDisc = Picture(UiKit.Rect("EnergyDisc", root, 6, 6, 44, 44), "circle");
        energyDisc.Color = CardFaceColors.Ink;
        // Has the same rectangle as the disc, which centres the cost on it.
        view.Energy = Text(UiKit.Rect("Energy", root, 6, 6, 44, 44), 26, HorizontalAlignment.Center);
        view.Energy.Bold = true;
        (view.AttackItem, view.AttackIcon, view.DamageValue, view.AttackTarget) = Badge(root, "AttackItem", 4, "icon_bolt", UiTheme.Danger);
        (view.DefenseItem, view.DefenseIcon, view.ShieldValue, view.DefenseTarget) = Badge(root, "DefenseItem", 128, "icon_shield", UiTheme.Blue);
        return view;
    }

    /// <summary>
    /// Builds one badge, 108 wide, with the icon at 2 to 42, the value at 40 to 70 and the target
    /// at 70 to 106. With x at 4 and 128 the two badges span 4 to 112 and 128 to 236, so they do
    /// not overlap.
    /// </summary>
    private static (GameObject Item, Image Icon, Label Value, Label Target) Badge(RectTransform root, string name, float x, string icon, Engine.Graphics.Color32 color)
    {
        var item = UiKit.Rect(name, root, x, 340, 108, 44);
        var back = Picture(UiKit.Stretch("Back", item), "panel");
        back.Color = CardFaceColors.Ink;
        // Names the icon after its badge: "AttackItem" gives "AttackIcon".
        var image = Picture(UiKit.Rect(name.Replace("Item", "Icon", StringComparison.Ordinal), item, 2, 2, 40, 40), icon);
        image.Color = color;
        var value = Text(UiKit.Rect("Value", item, 40, 0, 30, 44), 22, HorizontalAlignment.Center);
        value.Bold = true;
        var target = Text(UiKit.Rect("Target", item, 70, 0, 36, 44), 11, HorizontalAlignment.Left);
        target.Wrap = true;
        // Stays hidden until LocalizeTexts finds a value above 0 for it.
        item.GameObject.SetActive(false);
        return (item.GameObject, image, value, target);
    }

    private static Image Picture(RectTransform rect, string? sprite)
    {
        var image = UiKit.Image(rect, Engine.Graphics.Color32.White, sprite);
        // Pictures and labels of the face are display only, so they are taken out of pointer hit
        // testing.
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(RectTransform rect, float size, HorizontalAlignment horizontal)
    {
        var label = UiKit.Label(rect, string.Empty, size, UiTheme.Text, horizontal);
        label.RaycastTarget = false;
        return label;
    }
}
