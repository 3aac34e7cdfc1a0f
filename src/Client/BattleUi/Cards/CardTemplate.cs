using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>How a card widget behaves where it is placed.</summary>
public enum CardUse
{
    /// <summary>A card of the battle hand: dragged, greyed out when unaffordable.</summary>
    Hand,

    /// <summary>A card shown on a panel (details, rewards): no input of its own.</summary>
    Display,

    /// <summary>A card of the battle card lists: holding it shows its details.</summary>
    Deck,

    /// <summary>A card of the menus: holding it shows the menu's card detail.</summary>
    Menu,
}

/// <summary>
/// The card template: a procedural face (background and energy circle per type, the illustration "card_{id}", the
/// name, the description with its effect icons, the type, the cost, the damage and shield badges, the robot marker,
/// the grey veils and the broken mark) under a card object that keeps its place in a layout.
/// </summary>
public static class CardTemplate
{
    public static readonly Vector2 Size = new(240, 336);

    /// <summary>The card object's children that the face is drawn from, by path below the card.</summary>
    public const string FacePath = "Face";

    /// <summary>Builds a card under <paramref name="parent"/>; the component is a <see cref="CardViewDeck"/> or <see cref="CardViewMenu"/> for those uses.</summary>
    public static CardView Build(Transform parent, CardUse use = CardUse.Display, string name = "Card")
    {
        var root = GameObject.CreateRect(name, parent).RectTransform!;
        root.SizeDelta = Size;
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color32.Clear;
        hit.RaycastTarget = use != CardUse.Display;
        // The face sorts on its own when lifted, so it draws over its neighbours; the card's hit area stays in the hand's
        // order, where the player aimed, whatever the lifted face covers.
        var face = UiKit.Stretch(FacePath, root);
        var cardCanvas = face.GameObject.AddComponent<Canvas>();
        var background = Picture(UiKit.Stretch("BackgroundCard", face), BackgroundSprite(CardType.Attack));
        var illustrationFrame = Picture(UiKit.Rect("IlustrationFrame", face, 16, 40, 208, 150), null);
        illustrationFrame.Color = CardFaceColors.Ink;
        var illustration = Picture(UiKit.Rect("CardIlustration", face, 20, 44, 200, 142), null);

        var namePlate = Picture(UiKit.Rect("NamePlate", face, 12, 192, 216, 38), "panel");
        namePlate.Color = CardFaceColors.DescriptionPanel;
        // In the hand each card lies under its right neighbour: its name starts at the left, where it stays in sight.
        var title = Text(UiKit.Rect("cardName", face, 16, 192, 208, 38), 24, use == CardUse.Hand ? HorizontalAlignment.Left : HorizontalAlignment.Center);
        title.Bold = true;
        title.AutoSize = true;
        title.MinSize = 14;
        title.MaxSize = 24;

        var descriptionPanel = Picture(UiKit.Rect("DescriptionPanel", face, 12, 234, 216, 70), "panel");
        descriptionPanel.Color = CardFaceColors.DescriptionPanel;
        var description = Text(UiKit.Rect("Description", face, 20, 236, 200, 66), 17, HorizontalAlignment.Center);
        description.RichText = true;
        description.Wrap = true;
        description.AutoSize = true;
        description.MinSize = 11;
        description.MaxSize = 18;
        description.SpriteSheet = EffectIconSheet.Shared;

        var typeText = Text(UiKit.Rect("CardTypeText", face, 60, 306, 120, 24), 15, HorizontalAlignment.Center);
        typeText.Color = CardFaceColors.TypeText;
        typeText.Bold = true;

        var energyCircle = Picture(UiKit.Rect("EnergyCircleColorImage", face, -14, -14, 68, 68), EnergySprite(CardType.Attack));
        var energy = Text(UiKit.Rect("Energy", face, -14, -14, 68, 68), 34, HorizontalAlignment.Center);
        energy.Bold = true;
        var energyShadow = Picture(UiKit.Rect("shadowEnergyImage", face, -14, -14, 68, 68), "circle");
        energyShadow.Color = CardFaceColors.Shadow;

        var (attackItem, attackIcon, damage, damageShadow, attackShadow) = Badge(face, "AttackItem", -12, 286, "icon_bolt", UiTheme.Danger);
        var (defenseItem, defenseIcon, shield, shieldShadow, defenseShadow) = Badge(face, "DefenseItem", Size.X - 50, 286, "icon_shield", UiTheme.Blue);

        var indicators = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var dot = Picture(UiKit.Rect("IndicatorPositionRobot" + i.ToString(CultureInfo.InvariantCulture), face, 90 + (i * 22), 14, 16, 16), "circle");
            dot.Color = CardFaceColors.IndicatorOn;
            dot.GameObject.SetActive(false);
            indicators.Add(dot);
        }

        var cardShadow = Picture(UiKit.Stretch("shadowCardImage", face), "panel");
        cardShadow.Color = CardFaceColors.Shadow;
        var broken = Picture(UiKit.Centered("brokenIcon", face, 110, 110), "icon_cross");
        broken.Color = UiTheme.Danger;

        var view = use switch
        {
            CardUse.Deck => root.GameObject.AddComponent<CardViewDeck>(),
            CardUse.Menu => root.GameObject.AddComponent<CardViewMenu>(),
            _ => root.GameObject.AddComponent<CardView>(),
        };
        view.Energy = energy;
        view.cardName = title;
        view.DamageValue = damage;
        view.DamageShadowValue = damageShadow;
        view.ShieldValue = shield;
        view.ShieldShadowValue = shieldShadow;
        view.Description = description;
        view.CardTypeText = typeText;
        view.AttackItem = attackItem;
        view.DefenseItem = defenseItem;
        view.BackgroundCard = background;
        view.EnergyCircleColorImage = energyCircle;
        view.CardIlustration = illustration;
        view.AttackIcon = attackIcon;
        view.DefenseIcon = defenseIcon;
        view.brokenIcon = broken;
        view.shadowCardImage = cardShadow;
        view.shadowEnergyImage = energyShadow;
        view.shadowAttackImage = attackShadow;
        view.shadowDefenseImage = defenseShadow;
        view.CardCanvas = cardCanvas;
        view.HitArea = hit;
        view.IndicatorPositionRobotList = indicators;
        view.isDraggable = use == CardUse.Hand;
        view.canBeDisabled = use == CardUse.Hand;
        foreach (var veil in new[] { cardShadow, energyShadow, attackShadow, defenseShadow, broken })
        {
            veil.GameObject.SetActive(false);
        }

        return view;
    }

    /// <summary>The card background of a type from the content, for a scene without the resource provider.</summary>
    public static string? BackgroundSprite(CardType type) =>
        ResourceProvider.GetSpriteFromAtlas(UiArt.Shared.CardType, ((int)type).ToString(CultureInfo.InvariantCulture), "0")?.Name;

    public static string? EnergySprite(CardType type) =>
        ResourceProvider.GetSpriteFromAtlas(UiArt.Shared.CardEnergyType, "energy_card_" + ((int)type).ToString(CultureInfo.InvariantCulture), "0")?.Name;

    private static (GameObject Item, Image Icon, Label Value, Label ShadowValue, Image Shadow) Badge(
        RectTransform face, string name, float x, float y, string icon, Color32 color)
    {
        var item = UiKit.Rect(name, face, x, y, 62, 62);
        var disc = Picture(UiKit.Stretch("Disc", item), "circle");
        disc.Color = CardFaceColors.Ink;
        var image = Picture(UiKit.Stretch(name.Replace("Item", "Icon", StringComparison.Ordinal), item, 4, 4, 4, 4), icon);
        image.Color = color with { A = 150 };
        var shadowValue = Text(UiKit.Stretch("ShadowValue", item, 2, 3, -2, -3), 30, HorizontalAlignment.Center);
        shadowValue.Color = CardFaceColors.Ink;
        shadowValue.Bold = true;
        var value = Text(UiKit.Stretch("Value", item), 30, HorizontalAlignment.Center);
        value.Bold = true;
        var shadow = Picture(UiKit.Stretch("Shadow", item), "circle");
        shadow.Color = CardFaceColors.Shadow;
        return (item.GameObject, image, value, shadowValue, shadow);
    }

    private static Image Picture(RectTransform rect, string? sprite)
    {
        var image = UiKit.Image(rect, Color32.White, sprite);
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(RectTransform rect, float size, HorizontalAlignment horizontal)
    {
        var label = UiKit.Label(rect, "", size, Color32.White, horizontal);
        label.RaycastTarget = false;
        return label;
    }
}
