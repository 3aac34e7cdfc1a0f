/*
 * Builds the battle HUD's object tree in code, with no prefab or scene file. Build is the entry
 * point: it creates the canvas, calls one helper per widget and returns the results in Parts. Each
 * helper creates rects through UiKit, adds the view component, assigns the child graphics to its
 * properties and returns the view. Order matters, because later widgets store references to
 * earlier ones: the pool goes into the popup, both go into the panels, and the filled panel
 * controller goes into the initiative bar. BuildMarker stands apart and makes one card marker
 * under any given parent.
 */
using System.Numerics;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// Builds the battle HUD on its own canvas (1920x1080 reference): the initiative bar at the top, a status panel per
/// robot down each side, the effect details popup, the input blocker, the intro banner and the mode indicator.
/// </summary>
public static partial class BattleHudBuilder
{
    public const string RootName = "BattleHUD";
    public const int PanelsPerSide = 3;
    /// <summary>
    /// Fixed number of avatars created up front; it also sets the initiative bar's starting width.
    /// </summary>
    public const int AvatarSlots = 6;
    public const float AvatarSize = 104;
    public const float PanelWidth = 400;
    /// <summary>
    /// BuildPanel's inner offsets are fixed numbers that fit this height: the 98-unit portrait with
    /// 10 above and below makes 118. Changing the height means changing those offsets too.
    /// </summary>
    public const float PanelHeight = 118;

    public static readonly Color32 UserColor = UiTheme.Blue;
    public static readonly Color32 EnemyColor = UiTheme.Danger;
    public static readonly Color32 LifeColor = GameTheme.HudLife;
    public static readonly Color32 LifeTrailColor = Color32.White;
    public static readonly Color32 BarBack = GameTheme.HudBarBack;

    /// <summary>The HUD's parts, for the battle scene and tests.</summary>
    public sealed record Parts(
        GameObject Root,
        HudRobots Robots,
        InitiativeBarView InitiativeBar,
        RobotUIController RobotUI,
        EffectsPopUpView EffectsPopup,
        BattleBlocker Blocker,
        BattleIntroSequence Intro,
        GameModeUIController ModeIndicator,
        PoolingSystem Pool,
        RectTransform Content)
    {
        /// <summary>The HUD view; set once its widgets are built.</summary>
        public BattleHUDView Hud { get; internal set; } = null!;
    }

    public const int HudSortOrder = 20;

    public static Parts Build(Transform? parent = null)
    {
        var root = GameObject.CreateRect(RootName, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = HudSortOrder;
        var robots = root.AddComponent<HudRobots>();
        HudEventSystem.Install(root.Transform);

        // Everything under Content shares one CanvasGroup. The blocker and the intro are built
        // directly under the root, so fading or disabling this group leaves them alone.
        var content = UiKit.Stretch("Content", root.Transform);
        content.GameObject.AddComponent<CanvasGroup>();

        var pool = new GameObject("HudPool", root.Transform).AddComponent<PoolingSystem>();
        // Each template pairs an address with the method that builds the object. EffectIcon and
        // EffectRow also name their root after the same constant, so address and object name stay
        // equal.
        pool.poolingItems.Add(new PoolingItems(new ContentTemplate(RobotUIView.EffectIconAddress, EffectIcon), 18));
        pool.poolingItems.Add(new PoolingItems(new ContentTemplate(EffectsPopUpView.POPUP_PREFAB_ADDRESS, EffectRow), 6));

        // The popup must exist before the loop below, because each panel keeps a reference to it.
        var popup = BuildEffectsPopup(content, pool);
        var robotUI = root.AddComponent<RobotUIController>();
        robotUI.Robots = robots;
        // Side 0 is the player and side 1 the enemy. Panels are added from the top down, so index
        // i in either list is the panel in row i.
        for (var side = 0; side < 2; side++)
        {
            var player = side == 0;
            for (var i = 0; i < PanelsPerSide; i++)
            {
                var panel = BuildPanel(content, player, i, pool, popup);
                (player ? robotUI.robotsInBattleFieldUserUI : robotUI.robotsInBattleFieldEnemyUI).Add(panel);
            }
        }

        var bar = BuildInitiativeBar(content, robots, robotUI);
        var mode = BuildModeIndicator(content);
        var blocker = BuildBlocker(root.Transform);
        var intro = BuildIntro(root.Transform);
        // The icon provider is shared through its static Instance, so a second HUD reuses the
        // existing one. It is created without a parent and therefore does not sit under this HUD's
        // root.
        if (EffectIcons.Instance is null)
        {
            new GameObject("EffectIcons").AddComponent<EffectIcons>();
        }

        // Parts and the HUD view need each other. Parts is created first with Hud still null, then
        // passed to BuildHudView, which must not read parts.Hud because it is assigned only after
        // that call returns.
        var parts = new Parts(root, robots, bar, robotUI, popup, blocker, intro, mode, pool, content);
        parts.Hud = BuildHudView(root, content, parts, pool);
        // These two calls fix the final order under the root: the blocker is moved to the end,
        // then the intro behind it, so the intro is last and draws over the blocker. Swapping them
        // would put the blocker on top. They run after BuildHudView because it also receives the
        // root and could add children there.
        blocker.Transform.SetAsLastSibling();
        intro.Transform.SetAsLastSibling();
        return parts;
    }

    private static InitiativeBarView BuildInitiativeBar(RectTransform content, HudRobots robots, RobotUIController robotUI)
    {
        var rect = GameObject.CreateRect("InitiativeBar", content).RectTransform!;
        // Y grows downwards here, so an anchor and pivot of (0.5, 0) pin the bar to the middle of
        // the top edge, 18 units below it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 18);
        // The starting width is 6 * (104 + 14) = 708, which counts a gap after the last avatar
        // too. The row itself needs 6 * 104 + 5 * 14 = 694, and the fitter below takes the width
        // from the row's preferred size.
        rect.SizeDelta = new Vector2(AvatarSlots * (AvatarSize + 14), AvatarSize);
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = Alignment.UpperCenter;
        // With control and expansion off, the avatars keep the size BuildAvatar gives them instead
        // of being stretched by the row.
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // Holder for markers that are not in use. Being inactive, it hides whatever is parented to
        // it, and it sits beside the bar rather than inside it so that the row does not lay it out
        // as another avatar.
        var pool = new GameObject("MarkerPool", content).Transform;
        pool.GameObject.SetActive(false);
        for (var i = 0; i < AvatarSlots; i++)
        {
            // The avatar views are not returned or listed; they can be reached only as children of
            // the bar's rect, in slot order.
            BuildAvatar(rect);
        }

        var bar = rect.GameObject.AddComponent<InitiativeBarView>();
        bar.Robots = robots;
        bar.RobotUI = robotUI;
        bar.Group = group;
        bar.TransformInitiativeAttackPool = pool;
        return bar;
    }

    private static void BuildAvatar(RectTransform bar)
    {
        var rect = GameObject.CreateRect("Avatar", bar).RectTransform!;
        rect.SizeDelta = new Vector2(AvatarSize, AvatarSize);
        var view = rect.GameObject.AddComponent<InitiativeAvatarView>();
        view.UserColor = UserColor;
        view.EnemyColor = EnemyColor;
        // Negative insets push the halo 12 units past each edge, making it 128 wide around a 104
        // avatar. Its alpha starts at 0, so it stays invisible until its colour is changed.
        var halo = UiKit.Stretch("Halo", rect, -12, -12, -12, -12);
        view.Halo = NoHits(UiKit.Image(halo, Color32.White.WithAlpha(0), HudArt.Halo));
        view.TeamColor = NoHits(UiKit.Image(UiKit.Stretch("TeamColor", rect), Color32.White, "circle"));
        // Drawn over the team colour and inset by 6, so a 6-unit ring of the team colour shows
        // around the portrait.
        view.robotAvatar = NoHits(UiKit.Image(UiKit.Stretch("Portrait", rect, 6, 6, 6, 6), Color32.White, HudArt.DefaultCircleAvatar));
        // Centred across, since (104 - 48) / 2 = 28. It starts at 84 and is 24 high, so it hangs 4
        // units below the avatar's edge.
        var positions = UiKit.Rect("Positions", rect, (AvatarSize - 48) / 2, AvatarSize - 20, 48, 24);
        // The three marks lie on top of each other and all start hidden. The list index equals the
        // number at the end of the art name, so the order must be kept.
        for (var p = 0; p < 3; p++)
        {
            var mark = UiKit.Stretch("Position" + p, positions);
            view.positionList.Add(NoHits(UiKit.Image(mark, Color32.White, HudArt.PositionMark + p)));
            mark.GameObject.SetActive(false);
        }

        var container = UiKit.Rect("Attacks", rect, 0, AvatarSize + 4, AvatarSize, 200);
        // Centred across: an enemy avatar's mirror is undone by the container's own mirror in place, under the avatar.
        container.Pivot = new Vector2(0.5f, 0);
        // With the pivot in the middle, x has to be half the width to keep the container in line
        // with the avatar: 52 - 0.5 * 104 puts its left edge at 0.
        container.AnchoredPosition = new Vector2(AvatarSize / 2, AvatarSize + 4);
        view.attackContainerTransfrom = container;
        var cards = UiKit.Stretch("CardsView", container);
        var column = cards.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildWidth = false;
        column.ControlChildHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        view.CardsView = cards;
    }

    /// <summary>A combat-card marker for the initiative bar.</summary>
    public static InitiativeBarAttackView BuildMarker(Transform parent)
    {
        var rect = GameObject.CreateRect("Marker", parent).RectTransform!;
        rect.SizeDelta = new Vector2(64, 40);
        var marker = rect.GameObject.AddComponent<InitiativeBarAttackView>();
        var background = UiKit.Stretch("Background", rect);
        marker.backgroundRect = background;
        marker.backgroundImage = NoHits(UiKit.Image(background, BarBack, HudArt.Marker));
        // An 8-unit strip down the left edge. The damage label is inset by the same 8, so its
        // number is centred in the remaining 56 units and not in the full 64.
        marker.markColor = NoHits(UiKit.Image(UiKit.Rect("Mark", rect, 0, 0, 8, 40), Color32.White));
        marker.damageText = UiKit.Label(UiKit.Stretch("Damage", rect, 8), "0", 26, Color32.White, HorizontalAlignment.Center);
        marker.damageText.Bold = true;
        return marker;
    }

    private static RobotUIView BuildPanel(RectTransform content, bool player, int index, PoolingSystem pool, EffectsPopUpView popup)
    {
        var x = player ? 24f : 1920 - 24 - PanelWidth;
        // Rows are 118 + 26 = 144 apart, so the three panels start at 190, 334 and 478.
        var y = 190 + (index * (PanelHeight + 26));
        var slot = UiKit.Rect((player ? "UserPanel" : "EnemyPanel") + index, content, x, y, PanelWidth, PanelHeight);
        // Enemy panels are re-anchored to the right edge. At the 1920 reference width, -24 - 400 =
        // -424 from the right is the same place as x = 1496 from the left, but the panel now
        // follows the edge when the canvas width differs.
        if (!player)
        {
            slot.AnchorMin = slot.AnchorMax = new Vector2(1, 0);
            slot.AnchoredPosition = new Vector2(-24 - PanelWidth, y);
        }

        var tap = slot.GameObject.AddComponent<Button>();
        var rect = UiKit.Stretch("Panel", slot);
        var side = player ? UserColor : EnemyColor;
        // This background is deliberately not passed through NoHits: it is the button's target
        // graphic and has to receive the pointer.
        tap.TargetGraphic = UiKit.Image(rect, UiTheme.Panel.WithAlpha(0.85f), HudArt.PanelFrame);
        var view = rect.GameObject.AddComponent<RobotUIView>();

        // The enemy side mirrors the player's: the portrait moves to 400 - 10 - 98 = 292 and the
        // life bar to 18. On both sides 14 units remain between portrait and bar, so a change to
        // one side's offsets needs its mirror on the other.
        var portraitX = player ? 10f : PanelWidth - 10 - 98;
        var portrait = UiKit.Rect("Portrait", rect, portraitX, 10, 98, 98);
        NoHits(UiKit.Image(portrait, side, "circle"));
        view.AvatarIcon = NoHits(UiKit.Image(UiKit.Stretch("Avatar", portrait, 5, 5, 5, 5), Color32.White, HudArt.DefaultCircleAvatar));

        var barX = player ? 122f : 18f;
        var barRect = UiKit.Rect("LifeBar", rect, barX, 18, 260, 30);
        NoHits(UiKit.Image(barRect, BarBack, HudArt.PanelFrame));
        // The trail is created before the life fill and therefore lies under it. It shows only
        // where its fill amount is larger than that of the fill on top.
        view.lifeBarFill_White = Fill(UiKit.Stretch("Trail", barRect, 3, 3, 3, 3), LifeTrailColor, player);
        view.lifeBarFill = Fill(UiKit.Stretch("Fill", barRect, 3, 3, 3, 3), LifeColor, player);
        view.LifeAmount = UiKit.Label(UiKit.Stretch("LifeAmount", barRect), "0/0", 22, Color32.White, HorizontalAlignment.Center);
        view.LifeAmount.Bold = true;

        var shield = UiKit.Rect("Shield", rect, player ? 76f : PanelWidth - 76 - 50, 56, 50, 50);
        var shieldImage = NoHits(UiKit.Image(UiKit.Stretch("Badge", shield), Color32.White, HudArt.ShieldBadge));
        view.ShieldImage = shieldImage;
        ShieldSequence(shieldImage.Transform);
        // Insets of 2, 2, -2, -2 shift the label by two units without resizing it. It is created
        // before the main amount so that it lies behind it, and both labels need the same text.
        view.ShieldAmountShadow = UiKit.Label(UiKit.Stretch("AmountShadow", shield, 2, 2, -2, -2), "0", 22, Color32.Black, HorizontalAlignment.Center);
        view.ShieldAmount = UiKit.Label(UiKit.Stretch("Amount", shield), "0", 22, Color32.White, HorizontalAlignment.Center);
        view.ShieldAmount.Bold = view.ShieldAmountShadow.Bold = true;
        view.Shield = shield.GameObject;
        shield.GameObject.SetActive(false);

        // The 260-unit row holds five 44-unit icons with 6-unit gaps (244); a sixth would need
        // 294. Icons line up from the portrait's side.
        var effects = UiKit.Rect("Effects", rect, barX, 60, 260, 46);
        var row = effects.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.ChildAlignment = player ? Alignment.MiddleLeft : Alignment.MiddleRight;
        row.ControlChildWidth = row.ControlChildHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        view.EffectsContainer = effects;
        view.EffectPrefabPool = pool;
        view.EffectsDetailsPopUp = popup;
        slot.GameObject.SetActive(true);
        // Only the inner Panel is hidden, and the view sits on it, while the outer slot with the
        // button stays active. The panel appears once this inner object is activated.
        rect.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The shield badge's sequence: it grows in when the badge shows, and turns back and forth on a change.</summary>
    private static void ShieldSequence(Transform badge)
    {
        // Both tracks end at rest, with the scale back at one and the rotation at zero. The middle
        // turn swings 36 degrees, from 18 to -18, and so gets more time than the 18-degree turns
        // around it.
        var sequence = badge.GameObject.AddComponent<SimpleAnimationSequence>();
        sequence.doScaleOnEnable = true;
        sequence.scaleAnimations.Add(new SimpleAnimationScale { objToAnimate = badge, scaleValue = new Vector3(1.25f), dur = 0.25f });
        sequence.scaleAnimations.Add(new SimpleAnimationScale { objToAnimate = badge, scaleValue = Vector3.One, dur = 0.15f });
        sequence.rotateAnimations.Add(new SimpleAnimationRotate { objToAnimate = badge, rotateValue = new Vector3(0, 0, 18), dur = 0.1f });
        sequence.rotateAnimations.Add(new SimpleAnimationRotate { objToAnimate = badge, rotateValue = new Vector3(0, 0, -18), dur = 0.16f });
        sequence.rotateAnimations.Add(new SimpleAnimationRotate { objToAnimate = badge, rotateValue = Vector3.Zero, dur = 0.1f });
    }

    private static Image Fill(RectTransform rect, Color32 colour, bool fromLeft)
    {
        var image = NoHits(UiKit.Image(rect, colour));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // The origin is the end that stays filled as the amount drops. Panels pass their side
        // here, so a life bar empties away from the portrait: from the right for the player, from
        // the left for an enemy.
        image.FillOrigin = fromLeft ? FillOrigin.Left : FillOrigin.Right;
        image.FillAmount = 1;
        return image;
    }

    /// <summary>
    /// Builder for the pool's icon template. No view component is attached, so code using an icon
    /// has to find Icon and Counter in the hierarchy, which makes the child names part of the
    /// contract.
    /// </summary>
    private static GameObject EffectIcon(Transform? parent)
    {
        var rect = GameObject.CreateRect(RobotUIView.EffectIconAddress, parent).RectTransform!;
        rect.SizeDelta = new Vector2(44, 44);
        NoHits(UiKit.Image(UiKit.Stretch("Icon", rect), Color32.White, HudArt.DefaultEffectIcon));
        var counter = UiKit.Label(UiKit.Rect("Counter", rect, 20, 22, 30, 26), "", 22, Color32.White, HorizontalAlignment.Right);
        counter.Bold = true;
        counter.RichText = true;
        return rect.GameObject;
    }

    private static GameObject EffectRow(Transform? parent)
    {
        var rect = GameObject.CreateRect(EffectsPopUpView.POPUP_PREFAB_ADDRESS, parent).RectTransform!;
        // The height is the 40-unit head plus the 44-unit description. Five rows with 10-unit gaps
        // take 460 of the popup list's 480 units; a sixth would run past it.
        rect.SizeDelta = new Vector2(520, 84);
        var head = UiKit.Rect("Head", rect, 0, 0, 520, 40);
        NoHits(UiKit.Image(UiKit.Rect("Icon", head, 0, 0, 40, 40), Color32.White, HudArt.DefaultEffectIcon));
        UiKit.Label(UiKit.Rect("Name", head, 52, 0, 460, 40), "", UiTheme.BodySize, UiTheme.Accent).Bold = true;
        var description = UiKit.Label(UiKit.Rect("Description", rect, 52, 40, 460, 44), "", UiTheme.CaptionSize, UiTheme.Text);
        description.Wrap = true;
        return rect.GameObject;
    }

    private static EffectsPopUpView BuildEffectsPopup(RectTransform content, PoolingSystem pool)
    {
        var holder = UiKit.Stretch("EffectsDetails", content);
        var close = holder.GameObject.AddComponent<Button>();
        // The full-screen scrim doubles as a close button, wired to view.Close below, so a press
        // beside the panel closes the popup.
        close.TargetGraphic = UiKit.Image(holder, UiTheme.Scrim);
        var panelRect = UiKit.Centered("Panel", holder, 1040, 640);
        var body = UiKit.Panel(panelRect);
        var view = body.GameObject.AddComponent<EffectsPopUpView>();
        // The view sits on the panel body, but the root it is given is the holder, so hiding that
        // root removes the scrim as well.
        view.PopupRoot = holder.GameObject;
        view.EffectDetailsPrefabPool = pool;
        var portrait = UiKit.Rect("Portrait", body, 40, 40, 200, 200);
        view.AvatarIcon = NoHits(UiKit.Image(portrait, Color32.White, HudArt.DefaultCircleAvatar));
        var name = UiKit.Label(UiKit.Rect("Name", body, 40, 252, 300, 50), "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        name.Bold = true;
        var detail = body.GameObject.AddComponent<RobotDetailData>();
        detail.RobotNameText = name;
        detail.LifeSlider = StatBar(body, "Life", "Battle.statLife", 0, LifeColor);
        detail.AttackSlider = StatBar(body, "Attack", "Battle.statAttack", 1, UiTheme.Danger);
        detail.DefenseSlider = StatBar(body, "Defense", "Battle.statDefense", 2, UiTheme.Blue);
        detail.SpeedSlider = StatBar(body, "Speed", "Battle.statSpeed", 3, UiTheme.Accent);
        view.detailData = detail;
        var list = UiKit.Rect("Effects", body, 420, 40, 560, 480);
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        view.EffectsDetailsContainer = list;
        // Inactive parent for detail rows not on show, kept outside the list so the column does
        // not lay them out. It is a plain transform, distinct from the PoolingSystem in
        // EffectDetailsPrefabPool.
        var parked = new GameObject("Parked", holder).Transform;
        parked.GameObject.SetActive(false);
        view.EffectsDetailsPool = parked;
        // Takes the same spot as the list's first row, so it is meant to show only when the list
        // is empty; the view gets the object to switch it. The key appears twice and both copies
        // must match.
        var empty = UiKit.Label(UiKit.Rect("NoEffects", body, 420, 40, 560, 50), "Battle.noEffects", UiTheme.BodySize, UiTheme.Dim);
        empty.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Battle.noEffects" });
        view.EmptyText = empty.GameObject;
        var cards = UiKit.Button(body, "CardsButton", "", 420, 530, 300, 70, UiTheme.Blue);
        // Relies on UiKit.Button naming its caption child "Label". If that name changes, Find
        // returns null and building the HUD fails here.
        cards.GameObject.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Battle.robotCards" });
        cards.OnClick.AddListener(view.ShowRobotCadsInfo);
        // Repeats the panel width of 1040 given to Centered above, so the two must change
        // together. The result is x = 946.
        var closeButton = UiKit.CloseButton(body, "Close", 1040 - 6 - 72 - 16, 16);
        closeButton.OnClick.AddListener(view.Close);
        close.OnClick.AddListener(view.Close);
        // Hidden last, once all references and listeners are in place.
        holder.GameObject.SetActive(false);
        return view;
    }

    private static RobotDetailData.StatBar StatBar(RectTransform body, string name, string key, int row, Color32 colour)
    {
        // Rows 0 to 3 start at 320, 382, 444 and 506. Across, the caption starts at 40, the bar at
        // 190 and the amount at 346, ending at 416, just short of the effects list at 420.
        var y = 320 + (row * 62);
        var caption = UiKit.Label(UiKit.Rect(name + "Caption", body, 40, y, 150, 40), key, UiTheme.CaptionSize, UiTheme.Dim);
        caption.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        var back = UiKit.Rect(name + "Bar", body, 190, y + 8, 150, 24);
        NoHits(UiKit.Image(back, BarBack, HudArt.PanelFrame));
        var fill = Fill(UiKit.Stretch("Fill", back, 3, 3, 3, 3), colour, true);
        // Fill starts a bar full, as life bars need; a stat bar starts empty to match its "0"
        // label.
        fill.FillAmount = 0;
        var amount = UiKit.Label(UiKit.Rect(name + "Amount", body, 346, y, 70, 40), "0", UiTheme.CaptionSize, UiTheme.Text);
        return new RobotDetailData.StatBar(amount, fill);
    }

    private static GameModeUIController BuildModeIndicator(RectTransform content)
    {
        // The controller lives on Content and not on the indicator, so switching the indicator
        // object off does not disable the controller with it.
        var mode = content.GameObject.AddComponent<GameModeUIController>();
        var indicator = UiKit.Rect("ModeIndicator", content, 24, 24, 300, 110);
        UiKit.Panel(indicator);
        var text = UiKit.Label(UiKit.Stretch("Text", indicator, 20, 8, 20, 8), "", UiTheme.BodySize, UiTheme.Text);
        text.Bold = true;
        mode.GameModeText = text;
        mode.GameModeIndicatorObject = indicator.GameObject;
        return mode;
    }

    private static BattleBlocker BuildBlocker(Transform root)
    {
        var rect = UiKit.Stretch("Blocker", root);
        // A clear image draws nothing but still catches the pointer, and stretched over the canvas
        // it keeps input from whatever lies beneath it. Without the raycast target the blocker
        // would block nothing.
        var image = UiKit.Image(rect, Color32.Clear);
        image.RaycastTarget = true;
        return rect.GameObject.AddComponent<BattleBlocker>();
    }

    private static BattleIntroSequence BuildIntro(Transform root)
    {
        var holder = UiKit.Stretch("Intro", root);
        var rect = UiKit.Stretch("Banner", holder);
        var background = NoHits(UiKit.Image(rect, UiTheme.DarkScrim));
        var band = UiKit.Centered("Band", rect, 1920, 260);
        NoHits(UiKit.Image(band, UiTheme.HeaderBar));
        var label = UiKit.Label(UiKit.Stretch("Text", band), "Battle.fight", 120, UiTheme.Accent, HorizontalAlignment.Center);
        label.Bold = true;
        label.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Battle.fight" });
        var intro = holder.GameObject.AddComponent<BattleIntroSequence>();
        // The container is the holder, while the rect handed over next is the Banner inside it.
        // The sequence component sits on the holder itself, so deactivating the container disables
        // the sequence too.
        intro.IntroContainer = holder.GameObject;
        intro.IntroContainerRect = rect;
        intro.IntroBackground = background;
        return intro;
    }

    /// <summary>
    /// Turns off pointer hits so that decoration does not swallow presses meant for a button behind
    /// it. It changes the graphic in place and returns it with its own type, so calls can wrap an
    /// assignment.
    /// </summary>
    private static T NoHits<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
