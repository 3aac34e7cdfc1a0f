/*
 * Assembles the battle HUD's object tree in code and wires it into a BattleHUDView. BuildHudView
 * runs first to last: it fills the view's base references, registers pooled templates, then calls
 * the Build helpers, which create rects under the parent they are given and store the results in
 * the view's fields. That view is the state they share, so HUDCanvas must be set before BuildHand
 * reads it. Coordinates assume a 1920 by 1080 layout with y growing downward, so an anchor y of 1
 * means the bottom edge. CombatText, OptionsPanel and InfoRow are passed on as factories instead
 * of being called here.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Behaviours;
using CardBots.Client.Ui.Layout;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Hud;

// The HUD's own widgets: piles, energy, fight button, timer or speed button, names, the hand, the active cards,
// the target zones over the robots and the pooled texts and options panel.
public static partial class BattleHudBuilder
{
    /// <summary>
    /// Other controls are placed from this width too: the energy disc and fight button sit beside
    /// the piles, and the hand's width is 1920 - 2 * (24 + 150 + 170) = 1232. A wider pile pushes
    /// those controls inward and narrows the hand.
    /// </summary>
    public const float PileWidth = 150;
    public const float PileHeight = 210;
    public static readonly Vector2 TargetZoneSize = new(220, 320);

    /// <summary>The card details' layer: above the HUD and a hand card lifted over it.</summary>
    public const int CardInfoSortOrder = HudSortOrder + CardView.ORDER_IN_LAYER_ON_DRAG + 1;

    /// <summary>
    /// Expects a root that carries the Canvas, and parts whose robot panels already sit in their
    /// slots, because PanelsGroup moves those slots. Returns the same view that the helpers have
    /// been filling.
    /// </summary>
    private static BattleHUDView BuildHudView(GameObject root, RectTransform content, Parts parts, PoolingSystem pool)
    {
        var hud = root.AddComponent<BattleHUDView>();
        hud.HUDCanvas = root.GetComponent<Canvas>();
        // An existing group on the root is reused, and one is added only when there is none. The
        // content's group on the next line is only looked up, so that field stays null if the
        // content has no CanvasGroup.
        hud.canvasGroup = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        hud.hudCanvasGroup = content.GameObject.GetComponent<CanvasGroup>();
        hud.Robots = parts.Robots;
        hud.RobotUI = parts.RobotUI;
        hud.InitiativesBar = parts.InitiativeBar;
        hud.TransformInitiativeAttackPool = parts.InitiativeBar.TransformInitiativeAttackPool;
        hud.BattleUIPrefabsPool = pool;
        hud.EffectsDetailPopupMenu = parts.EffectsPopup.PopupRoot;
        hud.RobotBarsRaycaster = PanelsGroup(parts.RobotUI);

        // The lambda defers the building: CombatText runs when the template is asked for an
        // object, with the parent it is given. The template's name matches the name CombatText
        // gives the object for the same view type, so change the two together.
        pool.poolingItems.Add(new PoolingItems(new ContentTemplate(nameof(BattleUIPrefabs.Combat_Text_Damage), p => CombatText<CombatTextView>(p, 64)), 12));
        pool.poolingItems.Add(new PoolingItems(new ContentTemplate(nameof(BattleUIPrefabs.Combat_Text_Effect), p => CombatText<TextEffectView>(p, 34)), 6));
        pool.poolingItems.Add(new PoolingItems(new ContentTemplate(BattleHUDView.OptionsMenuAddress, OptionsPanel), 1));

        BuildTargetZones(content, hud);

        // The general controls: piles, energy, fight, timer and speed, options.
        var general = UiKit.Stretch("Controls", content);
        // One group over the whole Controls object lets input to piles, fight button, timer, speed
        // and options be switched together, while the hand and the robot panels have groups of
        // their own.
        hud.GeneralRaycaster = general.GameObject.AddComponent<CanvasGroup>();
        BuildPiles(general, hud);
        BuildEnergy(general, hud);
        BuildFightButton(general, hud);
        BuildTimerAndSpeed(general, hud, parts.ModeIndicator);
        BuildNames(general, hud);
        var options = UiKit.Rect("OptionsButton", general, 1920 - 24 - 84, 24, 84, 84);
        // The Rect call places the button for the 1920-wide layout; anchoring to the top right
        // corner then needs the offset restated from that corner. Both give the same spot, 1920 -
        // 24 - 84 = 1812 and 1920 - 108 = 1812, but the anchored one follows the corner on a wider
        // canvas. The piles, energy, fight button, timer, speed button and enemy name repeat this
        // pattern, so edit both sets of numbers.
        options.AnchorMin = options.AnchorMax = new Vector2(1, 0);
        options.AnchoredPosition = new Vector2(-24 - 84, 24);
        var optionsButton = options.GameObject.AddComponent<Button>();
        optionsButton.TargetGraphic = UiKit.Image(options, UiTheme.Neutral, "circle");
        NoHits(UiKit.Image(UiKit.Stretch("Icon", options, 18, 18, 18, 18), Color32.White, "icon_gear"));
        optionsButton.OnClick.AddListener(hud.OpenOptionsMenu);
        hud.OptionsButton = options.GameObject;

        // The hand comes after the controls and the active cards after the hand, so as later
        // siblings they draw over what was built before them. Reordering these calls changes what
        // covers what.
        BuildHand(content, hud);
        BuildActiveCards(content, hud);
        BuildCardInfo(content, hud);
        BuildDeckPanel(content, hud);
        hud.ResultParent = UiKit.Stretch("Results", root.Transform);
        // Results is a child of the root, not of the content. Index 1 places it directly after the
        // root's first child and before any others, whatever was added earlier.
        hud.ResultParent.SetSiblingIndex(1);
        return hud;
    }

    /// <summary>
    /// Needs at least one user panel, and that panel must have a slot and a grandparent, since the
    /// holder is created under the grandparent of the first one.
    /// </summary>
    private static CanvasGroup PanelsGroup(RobotUIController robotUI)
    {
        // The panels' slots share the content object; a group over each slot switches their taps together.
        var first = robotUI.robotsInBattleFieldUserUI[0].Transform.Parent!.Parent!;
        // A PanelSlots object already under that parent is reused; otherwise a new one is made.
        var holder = first.Find("PanelSlots")?.GameObject ?? GameObject.CreateRect("PanelSlots", first);
        holder.RectTransform!.StretchToParent();
        // As first sibling the holder draws beneath the other children of that parent, so moving
        // the slots into it does not lift them over the rest.
        holder.Transform.SetAsFirstSibling();
        foreach (var panel in robotUI.robotsInBattleFieldUserUI.Concat(robotUI.robotsInBattleFieldEnemyUI))
        {
            // The slot moves, not the panel, so each panel keeps its place within its slot. Local
            // values are kept, and because the holder is stretched over the old parent, the slots
            // land where they were.
            panel.Transform.Parent!.SetParent(holder.Transform, worldPositionStays: false);
        }

        return holder.GetComponent<CanvasGroup>() ?? holder.AddComponent<CanvasGroup>();
    }

    private static void BuildTargetZones(RectTransform content, BattleHUDView hud)
    {
        var zones = UiKit.Stretch("TargetZones", content);
        // Being first keeps the zones beneath the content's other children, though they span the
        // whole content.
        zones.Transform.SetAsFirstSibling();
        // Indexes 0 to 2 are the user's side and 3 to 5 the enemy's. Both lists are filled in the
        // same pass, so index i in one belongs with index i in the other.
        for (var i = 0; i < 6; i++)
        {
            var zone = UiKit.Rect("TargetZone" + i, zones, 0, 0, TargetZoneSize.X, TargetZoneSize.Y);
            // With a centred pivot, the zone's position means its middle. Here the zones are all
            // left at 0, 0, so they must be positioned before they are shown.
            zone.Pivot = new Vector2(0.5f, 0.5f);
            var glow = NoHits(UiKit.Image(zone, (i < 3 ? UserColor : EnemyColor).WithAlpha(0.35f), HudArt.PanelFrame));
            // The glow and the zone are switched separately: activating the zone object does not
            // light it, as the glow image also has to be enabled.
            glow.Enabled = false;
            hud.TargetSelectorRectTransfrom.Add(zone);
            hud.HealthBarGlowSelectedFeedback.Add(glow);
            zone.GameObject.SetActive(false);
        }
    }

    private static void BuildPiles(RectTransform general, BattleHUDView hud)
    {
        var drawZone = UiKit.Rect("DrawDeckZone", general, 24, 1080 - 24 - PileHeight, PileWidth, PileHeight);
        drawZone.AnchorMin = drawZone.AnchorMax = new Vector2(0, 1);
        drawZone.AnchoredPosition = new Vector2(24, -24 - PileHeight);
        hud.DrawDeckZoneRectTransfrom = drawZone;
        hud.DrawDeck = drawZone.GameObject;
        hud.UserCardbackDrawImage = UiKit.Image(drawZone, Color32.White, "card_back");
        var drawButton = drawZone.GameObject.AddComponent<Button>();
        drawButton.TargetGraphic = hud.UserCardbackDrawImage;
        // Preparation is read at the moment of the click, so it may be assigned after the HUD is
        // built, and a click before then does nothing. The argument picks the pile: 0 here for the
        // draw deck, 1 below for the discard deck.
        drawButton.OnClick.AddListener(() => hud.Preparation?.ShowDeck(0));
        hud.NumberCardsInDrawDeck = Count(drawZone);
        // A small centred marker inside the pile, apart from the zone itself: the zone is the
        // whole 150 by 210 area, the marker only its middle.
        hud.TransformDrawDeck = UiKit.Centered("DrawPile", drawZone, 10, 10);

        var discardZone = UiKit.Rect("DiscardDeckZone", general, 1920 - 24 - PileWidth, 1080 - 24 - PileHeight, PileWidth, PileHeight);
        discardZone.AnchorMin = discardZone.AnchorMax = new Vector2(1, 1);
        discardZone.AnchoredPosition = new Vector2(-24 - PileWidth, -24 - PileHeight);
        hud.DiscardDeckZoneRectTransfrom = discardZone;
        hud.DiscardDeck = discardZone.GameObject;
        hud.UserCardbackDiscardImage = UiKit.Image(discardZone, GameTheme.DiscardPile, "card_back");
        var discardButton = discardZone.GameObject.AddComponent<Button>();
        discardButton.TargetGraphic = hud.UserCardbackDiscardImage;
        discardButton.OnClick.AddListener(() => hud.Preparation?.ShowDeck(1));
        hud.NumberCardsInDiscardDeck = Count(discardZone);
        hud.TransformDiscardDeck = UiKit.Centered("DiscardPile", discardZone, 10, 10);
    }

    private static Label Count(RectTransform pile)
    {
        // Centred across the pile at (150 - 64) / 2 = 43. It starts at 210 - 40 = 170 and is 64
        // tall, so it hangs 24 below the pile, which is exactly the pile's margin to the screen's
        // bottom edge.
        var badge = UiKit.Rect("Count", pile, (PileWidth - 64) / 2, PileHeight - 40, 64, 64);
        NoHits(UiKit.Image(badge, UiTheme.HeaderBar, "circle"));
        var label = UiKit.Label(UiKit.Stretch("Amount", badge), "0", UiTheme.BodySize, Color32.White, HorizontalAlignment.Center);
        label.Bold = true;
        return label;
    }

    private static void BuildEnergy(RectTransform general, BattleHUDView hud)
    {
        // Left edge at 24 + 150 + 20 = 194, just right of the draw pile, with its bottom on the
        // same 24 margin.
        var energy = UiKit.Rect("Energy", general, 24 + PileWidth + 20, 1080 - 24 - 130, 130, 130);
        energy.AnchorMin = energy.AnchorMax = new Vector2(0, 1);
        energy.AnchoredPosition = new Vector2(24 + PileWidth + 20, -24 - 130);
        NoHits(UiKit.Image(energy, GameTheme.EnergyDisc, "circle"));
        NoHits(UiKit.Image(UiKit.Stretch("Ring", energy, 4, 4, 4, 4), GameTheme.EnergyRing, "ring"));
        // Negative insets make the image larger than its parent: 20 on each side turns 130 into
        // 170. Its alpha starts at 0, so the lights stay invisible until their colour is changed.
        hud.EnergyLeds = NoHits(UiKit.Image(UiKit.Stretch("Leds", energy, -20, -20, -20, -20), Color32.White with { A = 0 }, HudArt.EnergyLed));
        hud.CurrentEnergyAmountText = UiKit.Label(UiKit.Stretch("Amount", energy), "0", 64, Color32.White, HorizontalAlignment.Center);
        hud.CurrentEnergyAmountText.Bold = true;
    }

    private static void BuildFightButton(RectTransform general, BattleHUDView hud)
    {
        var size = 190f;
        // Sits left of the discard pile with a gap of 24: 1920 - 24 - 150 - 24 - 190 = 1532, so
        // its right edge is at 1722 and the pile begins at 1746.
        var fight = UiKit.Rect("FightButton", general, 1920 - 24 - PileWidth - 24 - size, 1080 - 24 - size, size, size);
        fight.AnchorMin = fight.AnchorMax = new Vector2(1, 1);
        fight.AnchoredPosition = new Vector2(-24 - PileWidth - 24 - size, -24 - size);
        var button = fight.GameObject.AddComponent<Button>();
        button.TargetGraphic = UiKit.Image(fight, UiTheme.Accent, "circle");
        hud.FightButtonRotatorImage = NoHits(UiKit.Image(UiKit.Stretch("Rotator", fight, -10, -10, -10, -10), Color32.White, HudArt.Rotator));
        hud.FightButtonSwordIcon = NoHits(UiKit.Image(UiKit.Stretch("Sword", fight, 40, 30, 40, 50), Color32.White, HudArt.Sword));
        var caption = UiKit.Label(UiKit.Rect("Caption", fight, 0, size - 56, size, 40), "Battle.fightButton", 30, Color32.White, HorizontalAlignment.Center);
        caption.Bold = true;
        // The label is created with the localization key as its text, and this component carries
        // the same key. Keep the two equal when renaming it.
        caption.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Battle.fightButton" });
        button.OnClick.AddListener(hud.OnFightButton);
        hud.FightButton = button;
    }

    private static void BuildTimerAndSpeed(RectTransform general, BattleHUDView hud, GameModeUIController mode)
    {
        // Right edge at 1556 + 240 = 1796, which leaves 16 before the options button at 1812. The
        // speed button below ends at the same 1796, so the two occupy one spot and would overlap
        // if shown together; the mode controller receives both objects.
        var timer = UiKit.Rect("Timer", general, 1920 - 24 - 84 - 16 - 240, 24, 240, 84);
        timer.AnchorMin = timer.AnchorMax = new Vector2(1, 0);
        timer.AnchoredPosition = new Vector2(-24 - 84 - 16 - 240, 24);
        UiKit.Panel(timer);
        var back = UiKit.Rect("Bar", timer, 16, 60, 208, 12);
        NoHits(UiKit.Image(back, BarBack, HudArt.PanelFrame));
        var fill = NoHits(UiKit.Image(UiKit.Stretch("Fill", back, 2, 2, 2, 2), UiTheme.Accent));
        // Filled mode makes FillAmount control how much of the bar is drawn, from the full-size
        // image. At 0 the bar starts empty, and progress needs no resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        hud.TimerBar = fill;
        hud.TimerText = UiKit.Label(UiKit.Rect("Seconds", timer, 0, 4, 240, 54), "", 44, Color32.White, HorizontalAlignment.Center);
        hud.TimerText.Bold = true;
        mode.MultiplayerTimerObject = timer.GameObject;

        var speed = UiKit.Rect("BattleSpeed", general, 1920 - 24 - 84 - 16 - 200, 24, 200, 84);
        speed.AnchorMin = speed.AnchorMax = new Vector2(1, 0);
        speed.AnchoredPosition = new Vector2(-24 - 84 - 16 - 200, 24);
        var button = UiKit.ButtonOn(speed, "x1", UiTheme.Neutral);
        // Relies on ButtonOn naming its text child "Label". The lookup is null-forgiven, so a
        // different name there would throw here while the HUD is being built.
        var caption = speed.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        // Each click decides from the manager's current speed instead of a flag of its own: at 1
        // it asks for fast and shows x1.5, at 1.5 it asks for normal and shows x1.
        button.OnClick.AddListener(() =>
        {
            // The button shows the speed in force: x1, or x1.5 when sped up.
            var fast = (BattleManager.Instance?.CombatBattleSpeed ?? 1f) <= 1f;
            BattleManager.Instance?.ChangeBattleSpeed(fast);
            caption.Text = fast ? "x1.5" : "x1";
        });
        hud.BattleSpeedButton = speed.GameObject;
        mode.BattleSpeedChangeButton = speed.GameObject;
    }

    private static void BuildNames(RectTransform general, BattleHUDView hud)
    {
        (hud.UserNameShadowText, hud.UserNameText) = Name(general, "UserName", 24, HorizontalAlignment.Left);
        (hud.EnemyNameShadowText, hud.EnemyNameText) = Name(general, "EnemyName", 1920 - 24 - PanelWidth, HorizontalAlignment.Right);
    }

    /// <summary>
    /// Returns the shadow first and the text second, the order the caller unpacks them in. Both
    /// start empty and need the same string, or the shadow will not match the name.
    /// </summary>
    private static (Label Shadow, Label Text) Name(RectTransform parent, string name, float x, HorizontalAlignment alignment)
    {
        var rect = UiKit.Rect(name, parent, x, 140, PanelWidth, 44);
        if (alignment == HorizontalAlignment.Right)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
            rect.AnchoredPosition = new Vector2(-24 - PanelWidth, 140);
        }

        // Insets of 2 and -2 shift the shadow by 2 without resizing it. It is created before the
        // text so that the text draws on top.
        var shadow = UiKit.Label(UiKit.Stretch("Shadow", rect, 2, 2, -2, -2), "", UiTheme.BodySize, Color32.Black, alignment);
        var text = UiKit.Label(UiKit.Stretch("Text", rect), "", UiTheme.BodySize, Color32.White, alignment);
        shadow.Bold = text.Bold = true;
        return (shadow, text);
    }

    private static void BuildHand(RectTransform content, BattleHUDView hud)
    {
        // The zone's top is 290 above the screen's bottom while it is 336 tall, so its lowest 46
        // lie off screen.
        var zone = UiKit.Rect("UserCardZone", content, 24 + PileWidth + 170, 1080 - 290, 1920 - (2 * (24 + PileWidth + 170)), 336);
        zone.AnchorMin = zone.AnchorMax = new Vector2(0.5f, 1);
        // The pivot at top centre goes with the bottom centre anchor: x = 0 keeps the hand in the
        // middle at any canvas width, and -290 measures up to its top edge.
        zone.Pivot = new Vector2(0.5f, 0);
        zone.AnchoredPosition = new Vector2(0, -290);
        hud.UserCardZone = zone.GameObject;
        hud.CardsHandRectTransform = zone;
        hud.CardsRayCaster = zone.GameObject.AddComponent<CanvasGroup>();
        var placeholders = UiKit.Stretch("Placeholders", zone);
        // The grid is on Placeholders alone, so it arranges that object's children in one row and
        // leaves those of Elements alone. SmoothGridLayout is given both transforms, which fill
        // the same zone and so share coordinates.
        var grid = placeholders.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardTemplate.Size;
        grid.Spacing = Vector2.Zero;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.UpperCenter;
        var elements = UiKit.Stretch("Elements", zone);
        var container = elements.GameObject.AddComponent<SmoothElementsContainer>();
        var layout = zone.GameObject.AddComponent<SmoothGridLayout>();
        layout.placeholdersTransform = placeholders;
        layout.elementsTransform = elements;
        layout.smoothElementsContainer = container;
        layout.gridLayoutGroup = grid;
        var hand = zone.GameObject.AddComponent<RobotHandCardsView>();
        hand.gridLayout = layout;
        // Null if the root had no Canvas, as the view's HUDCanvas comes straight from
        // GetComponent.
        hand.HudCanvasRect = hud.HUDCanvas?.GameObject.RectTransform;
        hud.Hand = hand;
    }

    private static void BuildActiveCards(RectTransform content, BattleHUDView hud)
    {
        var area = UiKit.Centered("ActiveCards", content, 10, 10, 0, -40);
        hud.ActiveCards = area.GameObject;
        // The view gets only the parent area, not these cards. They are built before the side
        // markers, which makes them the area's children 0 and 1; adding anything ahead of them
        // would shift those indexes.
        for (var i = 0; i < 2; i++)
        {
            var card = CardTemplate.Build(area, CardUse.Display, "ActiveCard" + i);
            card.GameObject.SetActive(false);
        }

        // The side markers lie 380 left and right of the area's centre, 760 apart. UseCardPosition
        // hangs from the content instead, so hiding the area does not deactivate it.
        hud.ActiveCardUserTransform = UiKit.Centered("UserSide", area, 1, 1, -380, 0);
        hud.ActiveCardEnemyTransform = UiKit.Centered("EnemySide", area, 1, 1, 380, 0);
        hud.UseCardPosition = UiKit.Centered("UseCardPosition", content, 1, 1, 0, -60);
    }

    private static void BuildCardInfo(RectTransform content, BattleHUDView hud)
    {
        // The details draw over a lifted hand card, and a click anywhere on them closes them.
        var holder = UiKit.Stretch("CardInfo", content);
        var layer = holder.GameObject.AddComponent<Canvas>();
        // Without the override this nested canvas would sort with its parent, and a hand card
        // raised while dragged could cover the details.
        layer.OverrideSorting = true;
        layer.SortOrder = CardInfoSortOrder;
        UiKit.Image(holder, UiTheme.Scrim);
        holder.GameObject.AddComponent<Button>().OnClick.AddListener(hud.HideCardInfoPanel);
        var card = CardTemplate.Build(holder, CardUse.Display, "InfoCard");
        var rect = card.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(-260, -40);
        rect.LocalScale = new Vector3(1.5f, 1.5f, 1);
        hud.InfoCard = card;
        var list = UiKit.Rect("Effects", holder, 0, 0, 560, 520);
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f, 0.5f);
        // A pivot on the left edge makes the list start at the screen's centre line and run 560 to
        // the right, beside the enlarged card centred 260 to the left. Both share the -40 height.
        list.Pivot = new Vector2(0, 0.5f);
        list.AnchoredPosition = new Vector2(0, -40);
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        // The column only positions the rows, so they keep the 560 by 96 size InfoRow gives them.
        // Four rows take 4 * 96 + 3 * 12 = 420 of the 520 height.
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        var effects = list.GameObject.AddComponent<EffectsShowCardView>();
        effects.EffectsContainerRectTransform = list;
        // The method itself serves as the prefab: each call builds a fresh row under the parent
        // passed in.
        effects.EffectDetailPrefab = InfoRow;
        hud.InfoEffects = effects;
        hud.CardInfoPanel = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    /// <summary>The deck panel the hand controller fills: its third child holds the title, its grid the listed cards.</summary>
    private static void BuildDeckPanel(RectTransform content, BattleHUDView hud)
    {
        var root = UiKit.Stretch("DeckInfo", content);
        UiKit.Image(UiKit.Stretch("Veil", root), UiTheme.DarkScrim);
        var panel = UiKit.Centered("Panel", root, 1560, 860);
        UiKit.Panel(panel);
        // Must stay the third object created under the root, after Veil and Panel, because the
        // title is found by child position.
        var titleRow = UiKit.Centered("Title", root, 1400, 70, 0, -370);
        var title = UiKit.Label(UiKit.Stretch("Text", titleRow), "", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        // The size is divided by 0.6 because the scale on the next line shrinks it again: about
        // 2333 by 1167 becomes 1400 by 700 on screen. Cards can then keep their full CellSize and
        // still fit the panel.
        var grid = UiKit.Centered("Cards", root, 1400 / 0.6f, 700 / 0.6f, 0, 40);
        grid.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardTemplate.Size;
        layout.Spacing = new Vector2(16, 16);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 9;
        layout.ChildAlignment = Alignment.UpperCenter;
        var close = UiKit.CloseButton(root, "Close", 0, 0);
        close.GameObject.RectTransform!.AnchorMin = close.GameObject.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // Measured from the centre, the panel's top right corner is at 780, -430, half of 1560 by
        // 860. The button is placed 90 in from the right and 14 down from the top.
        close.GameObject.RectTransform.AnchoredPosition = new Vector2(780 - 90, -430 + 14);
        close.OnClick.AddListener(() =>
        {
            // The listed cards are dismissed through Preparation before the panel is deactivated;
            // with no Preparation only the panel closes.
            hud.Preparation?.HideDeckCards();
            root.GameObject.SetActive(false);
        });
        hud.DeckPanel = root.GameObject;
        hud.DeckCards = grid;
        // The same object as DeckPanel, so switching either reference on or off affects both.
        hud.DecksInfoContainer = root.GameObject;
        root.GameObject.SetActive(false);
    }

    private static EffectShowCardInfoItem InfoRow(Transform parent)
    {
        var rect = GameObject.CreateRect("EffectRow", parent).RectTransform!;
        rect.SizeDelta = new Vector2(560, 96);
        var row = rect.GameObject.AddComponent<EffectShowCardInfoItem>();
        // Background, icon, name and description all begin with alpha 0, so a new row takes up its
        // space but shows nothing until its colours are raised.
        row.background = NoHits(UiKit.Image(rect, UiTheme.Panel.WithAlpha(0), HudArt.PanelFrame));
        row.effectIcon = NoHits(UiKit.Image(UiKit.Rect("Icon", rect, 12, 16, 64, 64), Color32.White.WithAlpha(0), HudArt.DefaultEffectIcon));
        row.effectName = UiKit.Label(UiKit.Rect("Name", rect, 90, 8, 460, 36), "", UiTheme.BodySize, UiTheme.Accent.WithAlpha(0));
        row.effectName.Bold = true;
        row.effectDescription = UiKit.Label(UiKit.Rect("Description", rect, 90, 44, 460, 48), "", UiTheme.CaptionSize, UiTheme.Text.WithAlpha(0));
        row.effectDescription.Wrap = true;
        return row;
    }

    /// <summary>
    /// One builder for both kinds of floating text: T decides which view component is added and the
    /// size sets the font, 64 for damage and 34 for effects.
    /// </summary>
    private static GameObject CombatText<T>(Transform? parent, float size)
        where T : CombatTextView, new()
    {
        // The test is for the exact type, so any subclass of CombatTextView gets the effect name.
        // A third kind of text would need its own case here.
        var rect = GameObject.CreateRect(typeof(T) == typeof(CombatTextView) ? nameof(BattleUIPrefabs.Combat_Text_Damage) : nameof(BattleUIPrefabs.Combat_Text_Effect), parent).RectTransform!;
        rect.SizeDelta = new Vector2(120, 120);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // Texts float over the robots, and a group that blocks no raycasts lets taps reach what
        // lies beneath.
        group.BlocksRaycasts = false;
        var shadow = UiKit.Label(UiKit.Stretch("Shadow", rect, 3, 3, -3, -3), "", size, Color32.Black, HorizontalAlignment.Center);
        var text = UiKit.Label(UiKit.Stretch("Text", rect), "", size, Color32.White, HorizontalAlignment.Center);
        shadow.Bold = text.Bold = true;
        // Without wrapping, a long text runs past the 120-wide box on one line instead of
        // breaking.
        shadow.Wrap = text.Wrap = false;
        var info = rect.GameObject.AddComponent<MultipleTextAssignment>();
        // Shadow and front text are both listed so that one assignment can reach the two, while
        // the view's _text refers to the front label only.
        info.textList.Add(shadow);
        info.textList.Add(text);
        var view = rect.GameObject.AddComponent<T>();
        view._canvasGroup = group;
        view._text = text;
        view._textInfo = info;
        view._rectTransform = rect;
        return rect.GameObject;
    }

    /// <summary>Builds the options screen in its battle form; the composition root hands it in, since the screen lives with the menus.</summary>
    public static Func<Transform?, GameObject>? OptionsMenuTemplate { get; set; }

    /// <summary>
    /// The template is read on each call, not when the pool entry is registered, so it can be set
    /// any time before the panel is first built. Being static, it also carries over from one battle
    /// to the next.
    /// </summary>
    private static GameObject OptionsPanel(Transform? parent)
    {
        if (OptionsMenuTemplate is { } build)
        {
            return build(parent);
        }

        Engine.Platform.Log.Error("The battle's options screen has no template; an empty panel stands in.");
        return GameObject.CreateRect(BattleHUDView.OptionsMenuAddress, parent);
    }
}
