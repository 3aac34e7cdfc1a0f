/*
 * Fills four panels of the widget tool: tweens, layouts, flying currency with touch and spark
 * effects, and small timed behaviours. Each public method takes an empty panel, lays out titled
 * cards at fixed coordinates, attaches the components on show and wires the buttons that replay
 * them. A pattern recurs: an object is switched off, given its components and references, then
 * switched on, so that code run on activation finds its fields set. State that lasts between
 * clicks lives in local variables captured by the button handlers, apart from one static scratch
 * list used when the timed row is replayed.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Behaviours;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Layout;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>The animation, layout, effect and behaviour tabs of the shared-widgets tool.</summary>
internal static class SharedUiMoreTabs
{
    private static string T(string key) => LocalizationManager.Localize(key);

    /// <summary>
    /// Gives null when there is no resource provider, so callers read the name through ?.Name;
    /// where a picture must still show, they add a sprite name such as "gem" as fallback.
    /// </summary>
    private static Sprite? Currency(string type) => ResourceProvider.Instance?.GetCurrencyIcon(type);

    /// <summary>
    /// Lays out four cards in two columns: 740 wide at x 0 and 760, 420 high at y 0 and 440, which
    /// leaves gaps of 20 and fills an area of 1500 by 860.
    /// </summary>
    public static void Animations(RectTransform panel)
    {
        var steps = UiKit.Card(panel, T("Tools.sharedUi.sequences"), 0, 0, 740, 420);
        var shield = UiKit.Image(UiKit.Centered("Shield", steps, 150, 150, -220, 30), UiTheme.Blue, "icon_shield");
        var gem = UiKit.Image(UiKit.Centered("Gem", steps, 120, 120, 0, 30), Color32.White, Currency("ruvobytes")?.Name ?? "gem");
        var coin = UiKit.Image(UiKit.Centered("Coin", steps, 120, 120, 220, 30), Color32.White, Currency("fragments")?.Name ?? "coin");
        var owner = UiKit.Rect("Sequence", steps, 0, 0, 1, 1).GameObject;
        // The holder stays off while the lists and flags below are filled. The doMoveOnEnable
        // family takes effect on activation, so switching it on earlier would start sequences that
        // are still empty.
        owner.SetActive(false);
        var sequence = owner.AddComponent<SimpleAnimationSequence>();
        sequence.rotateAnimations.Add(new SimpleAnimationRotate { name = "spin", objToAnimate = shield.Transform, rotateValue = new Vector3(0, 0, 360), rotateType = RotateType.RotateBy, dur = 2.5f });
        // The two MoveBy steps cancel out, -40 and then +40, so a looped pass ends where it began.
        // Changing one offset without the other would make the gem drift further with each loop.
        sequence.moveAnimations.Add(new SimpleAnimationMove { name = "rise", objToAnimate = gem.Transform, moveValue = new Vector3(0, -40, 0), moveType = MoveType.MoveBy, useLocalPosition = true, dur = 0.8f });
        sequence.moveAnimations.Add(new SimpleAnimationMove { name = "fall", objToAnimate = gem.Transform, moveValue = new Vector3(0, 40, 0), moveType = MoveType.MoveBy, useLocalPosition = true, dur = 0.8f, startDelay = 0.2f });
        // Scale targets are absolute, unlike the relative moves above: the coin grows to 1.3 and
        // the second step names 1 again, so the loop restarts from the normal size.
        sequence.scaleAnimations.Add(new SimpleAnimationScale { name = "grow", objToAnimate = coin.Transform, scaleValue = new Vector3(1.3f, 1.3f, 1), dur = 0.6f });
        sequence.scaleAnimations.Add(new SimpleAnimationScale { name = "shrink", objToAnimate = coin.Transform, scaleValue = Vector3.One, dur = 0.6f });
        sequence.loopMoveAnimations = sequence.loopScaleAnimations = sequence.loopRotateAnimations = true;
        sequence.doMoveOnEnable = sequence.doScaleOnEnable = sequence.doRotateOnEnable = true;
        owner.SetActive(true);
        UiKit.Label(UiKit.Rect("Hint", steps, 24, 330, 700, 60), T("Tools.sharedUi.sequencesHint"), UiTheme.CaptionSize, UiTheme.Dim);

        var amount = UiKit.Card(panel, T("Tools.sharedUi.celebrate"), 760, 0, 740, 420);
        var value = UiKit.Label(UiKit.Rect("Amount", amount, 40, 70, 660, 120), "1,000", 36, UiTheme.Accent, HorizontalAlignment.Center);
        value.Bold = true;
        // Captured by the click handler, so it carries the running amount from one click to the
        // next for as long as the button lives.
        var total = 1000;
        var celebrate = UiKit.Button(amount, "Celebrate", T("Tools.sharedUi.celebrateButton"), 170, 260, 400, UiTheme.ButtonHeight, UiTheme.Accent);
        celebrate.OnClick.AddListener(() =>
        {
            // The animation gets the old and the new amount before total is raised: the first
            // click counts from 1000 to 1250, the second from 1250 to 1500. Raising total first
            // would skip a step of 250.
            TweenAnimations.GetCurrencyAnimation(value, total, total + 250);
            total += 250;
        });
        // Counts up from 0 once when the tab is built, which replaces the "1,000" the label was
        // created with.
        TweenAnimations.GetCurrencyAnimation(value, 0, total);

        var fade = UiKit.Card(panel, T("Tools.sharedUi.fade"), 0, 440, 740, 420);
        var stage = UiKit.Rect("Stage", fade, 40, 60, 660, 250);
        var picture = UiKit.Image(UiKit.Stretch("Picture", stage), Color32.White, ResourceProvider.Instance?.GetBoxesImages("legendary_box")?.Name);
        picture.PreserveAspect = true;
        var veil = UiKit.Image(UiKit.Stretch("Veil", stage), Color32.Black);
        // The stage already holds the picture and the veil, and goes off so that the fader is
        // attached with both references set before it first becomes active.
        stage.GameObject.SetActive(false);
        var fader = stage.GameObject.AddComponent(new FadeInOut { image = picture, fadeImage = veil });
        stage.GameObject.SetActive(true);
        UiKit.Button(fade, "Replay", T("Tools.sharedUi.replay"), 170, 330, 400, UiTheme.ButtonHeight, UiTheme.Blue).OnClick.AddListener(fader.CallToFadeInOut);

        var open = UiKit.Card(panel, T("Tools.sharedUi.openClose"), 760, 440, 740, 420);
        var popupRect = UiKit.Rect("Window", open, 170, 60, 400, 220);
        UiKit.Panel(popupRect, UiTheme.HeaderBar, UiTheme.Accent);
        var glow = UiKit.Image(UiKit.Centered("Glow", popupRect, 140, 140), UiTheme.Accent, "circle");
        popupRect.GameObject.AddComponent(new AlphaPulseAnimation { image = glow });
        UiKit.Label(UiKit.Stretch("Text", popupRect, 10, 150, 10, 0), T("Tools.sharedUi.pulse"), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        // The tween sits on the window itself, so the panel, glow and text scale together. It is
        // opened once here, and the button below then toggles the same instance.
        var tween = popupRect.GameObject.AddComponent(new UiTween { Kind = UiTweenKind.Scale, Duration = 0.35f });
        tween.Open();
        UiKit.Button(open, "Toggle", T("Tools.sharedUi.openCloseButton"), 170, 330, 400, UiTheme.ButtonHeight, UiTheme.Blue).OnClick.AddListener(tween.OpenCloseObjectAnimation);
    }

    /// <summary>
    /// Builds a hand of cards across the full width, and below it a snapping carousel and an
    /// adaptive grid. The hand's button handlers work on the live child list, so they need no
    /// record of which cards are still there.
    /// </summary>
    public static void Layout(RectTransform panel)
    {
        var handCard = UiKit.Card(panel, T("Tools.sharedUi.hand"), 0, 0, 1500, 360);
        var hand = UiKit.Rect("Hand", handCard, 200, 64, 1100, 190);
        // Placeholders, grid, card container and smooth layout refer to one another, so the hand
        // stays off until all four are attached and linked.
        hand.GameObject.SetActive(false);
        // The hand has two layers of the same size: this one carries the grid that works out the
        // slots, while the one named "Cards" holds the visible cards, which glide towards those
        // slots.
        var placeholders = UiKit.Stretch("Placeholders", hand);
        var grid = placeholders.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = RobotPartRewardView.Size * 1.1f, Spacing = new Vector2(18, 0), Constraint = GridConstraint.FixedRowCount, ConstraintCount = 1,
            ChildAlignment = Alignment.MiddleCenter,
        });
        var elements = UiKit.Stretch("Cards", hand);
        var container = elements.GameObject.AddComponent<SmoothElementsContainer>();
        hand.GameObject.AddComponent(new SmoothGridLayout { placeholdersTransform = placeholders, elementsTransform = elements, smoothElementsContainer = container, gridLayoutGroup = grid, lerpSpeed = 8 });
        hand.GameObject.SetActive(true);
        // Counts the cards ever dealt, not those in hand; playing a card does not lower it. Names
        // therefore stay unique and the choice of robot, part and rarity moves on.
        var dealt = 0;
        void Deal()
        {
            // Caps the hand at six cards. A press on a full hand does nothing and leaves dealt
            // unchanged, so the next card dealt continues the same series.
            if (elements.ChildCount >= 6)
            {
                return;
            }

            var robot = SharedUiStandIns.Robots[dealt % SharedUiStandIns.Robots.Length].Name;
            var card = RobotPartRewardView.Build(elements);
            card.GameObject.Name = "Card" + dealt;
            // Robot and part type repeat after four cards and rarity after five. Card 4, for
            // example, is a Vanguard part of type 0 with rarity 5, and card 5 an Arachne part of
            // type 1 with rarity 1.
            card.Setup(new RobotPartModel(SharedUiStandIns.Part(robot, dealt % 4, 1 + (dealt % 5), 1, 20, 1, 0, 0), RobotPartModelState.New), 0, null, false, 1, false);
            // Places the new card 200 beyond the right edge of the hand in world coordinates, so
            // it is seen travelling in rather than appearing in its slot.
            card.Transform.Position = new Vector3(hand.WorldRect.Right + 200, hand.WorldRect.Y, 0);
            dealt++;
            card.Host.Tweens.DelayedCall(0.05f, () =>
            {
                // This method does not add the follower itself, so it is looked up after the 0.05
                // second delay and skipped if missing. Switching it on late lets the card be
                // placed at its starting point first.
                if (card.GameObject.GetComponent<CardLerpToPlaceholder>() is { } follower)
                {
                    follower.IsActive = true;
                }
            }, ignoreTimeScale: true);
        }

        // Starts with four cards, which leaves room for two presses of the deal button before the
        // cap of six stops it.
        for (var i = 0; i < 4; i++)
        {
            Deal();
        }

        UiKit.Button(handCard, "Deal", T("Tools.sharedUi.deal"), 24, 270, 300, 70, UiTheme.Accent).OnClick.AddListener(Deal);
        UiKit.Button(handCard, "Play", T("Tools.sharedUi.playCard"), 340, 270, 300, 70, UiTheme.Blue).OnClick.AddListener(() =>
        {
            // An empty hand has no first child to fetch, so the press is ignored. Otherwise the
            // first child is destroyed, which also makes room under the cap for another deal.
            if (elements.ChildCount > 0)
            {
                GameObject.Destroy(elements.GetChild(0).GameObject);
            }
        });

        var carouselCard = UiKit.Card(panel, T("Tools.sharedUi.carousel"), 0, 380, 740, 480);
        var view = UiKit.Rect("Carousel", carouselCard, 40, 60, 660, 340);
        view.GameObject.AddComponent<RectMask>();
        // The content is five viewport widths long, 3300 in all. The 5 here must match the page
        // loop below, and 660 must match the width of the viewport, or pages and snapping
        // positions drift apart.
        var content = UiKit.Rect("Content", view, 0, 0, 660 * 5, 340);
        var scroll = view.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = true, Vertical = false });
        for (var i = 0; i < 5; i++)
        {
            // A page is 620 wide inside its 660 slot, with 20 free on either side: page 2 spans
            // 1340 to 1960 in the slot from 1320 to 1980.
            var page = UiKit.Rect("Page" + i, content, (i * 660) + 20, 10, 620, 320);
            // Colours start at index 1 and are clamped to the last entry, so the fifth page, which
            // asks for index 5, cannot run past the array.
            UiKit.Panel(page, ColorConstants.Rarities[Math.Min(i + 1, ColorConstants.Rarities.Length - 1)].ToColor32(), UiTheme.PanelEdge);
            var robot = SharedUiStandIns.Robots[i % SharedUiStandIns.Robots.Length];
            UiKit.Image(UiKit.Centered("Family", page, 150, 150, 0, -30), Color32.White, ResourceProvider.Instance?.GetFamilyIcon((RobotType)robot.Family)?.Name);
            UiKit.Label(UiKit.Rect("Name", page, 0, 240, 620, 60), robot.Name, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center).Bold = true;
        }

        var snap = view.GameObject.AddComponent(new SnappingScrollRect { scrollRect = scroll });
        UiKit.Label(UiKit.Rect("Hint", carouselCard, 40, 410, 660, 50), T("Tools.sharedUi.carouselHint"), UiTheme.CaptionSize, UiTheme.Dim);
        // Runs the end-of-drag handling once with no pointer involved, so the snapping logic is
        // applied as soon as the carousel is built.
        snap.EndDrag(-1);

        var cellsCard = UiKit.Card(panel, T("Tools.sharedUi.cells"), 760, 380, 740, 480);
        var cellsParent = UiKit.Rect("Cells", cellsCard, 30, 60, 680, 390);
        var cells = UiKit.Stretch("Grid", cellsParent);
        // Kept off until the grid, the component that adapts its cells and all eight children
        // exist, so the first active layout works with the complete set.
        cells.GameObject.SetActive(false);
        cells.GameObject.AddComponent(new GridLayoutGroup { Constraint = GridConstraint.FixedRowCount, ConstraintCount = 2, Spacing = new Vector2(12, 12) });
        cells.GameObject.AddComponent(new GridAdaptCells { maintainGridConstraints = true, aFourthLess = true });
        // Eight entries over the two fixed rows give four columns; some boxes appear twice to fill
        // them.
        string[] boxes = ["common_box", "rare_box", "epic_box", "legendary_box", "partBoxRandom", "common_box", "rare_box", "epic_box"];
        for (var i = 0; i < boxes.Length; i++)
        {
            // All cells are created at the same spot with the same nominal size, since the grid on
            // the parent arranges them.
            var cell = UiKit.Rect("Cell" + i, cells, 0, 0, 100, 100);
            // The index runs through 1, 2, 3, 4 and starts over, passing by entry 0. There is no
            // clamp here, so the rarity array needs at least five entries.
            UiKit.Panel(cell, UiTheme.Field, ColorConstants.Rarities[1 + (i % 4)].ToColor32());
            UiKit.Image(UiKit.Stretch("Box", cell, 14, 14, 14, 14), Color32.White, ResourceProvider.Instance?.GetBoxesImages(boxes[i])?.Name).PreserveAspect = true;
        }

        cells.GameObject.SetActive(true);
    }

    /// <summary>
    /// Shows effects that move: currency flying from a reward to the currency panel, rings at the
    /// point of touch, and bursts of sparks. The flight plays once shortly after building and again
    /// on request, while a trigger component repeats the sparks.
    /// </summary>
    public static void Effects(RectTransform panel)
    {
        var flight = UiKit.Card(panel, T("Tools.sharedUi.flight"), 0, 0, 1500, 420);
        var currencyPanel = CurrencyTemplates.Panel(flight, 900, 40);
        var reward = RewardItemNewView.Build(flight);
        reward.GameObject.RectTransform!.AnchoredPosition = new Vector2(120, 150);
        // One model serves the first flight and all later ones. Its two currency types are the
        // same strings passed to EnableAnimation below, so a change to one list must be made in
        // the others.
        var model = new RewardModel { currencies = [new CurrenciesResponse { Type = "fragments", Amount = 500 }, new CurrenciesResponse { Type = "ruvobytes", Amount = 40 }] };
        reward.Setup(model, null, null, null, false, true);
        UiKit.Button(flight, "Send", T("Tools.sharedUi.sendCoins"), 360, 200, 400, UiTheme.ButtonHeight, UiTheme.Accent).OnClick.AddListener(() =>
        {
            currencyPanel.EnableAnimation("fragments");
            currencyPanel.EnableAnimation("ruvobytes");
            // The reward is set up again from the same model before each replay, so the spread
            // starts from a freshly filled card instead of the state the last flight left behind.
            reward.Setup(model, null, null, null, false, true);
            reward.AnimateSpreads();
        });
        UiKit.Label(UiKit.Rect("Hint", flight, 360, 300, 1100, 60), T("Tools.sharedUi.flightHint"), UiTheme.CaptionSize, UiTheme.Dim);
        // Waits 0.4 seconds of unscaled time before the first flight. The link to the reward's
        // object ends the delayed call if that object is destroyed first, so the callback does not
        // touch a dead view.
        reward.Host.Tweens.DelayedCall(0.4f, () =>
        {
            currencyPanel.EnableAnimation("fragments");
            currencyPanel.EnableAnimation("ruvobytes");
            reward.AnimateSpreads();
        }, ignoreTimeScale: true).SetLink(reward.GameObject);

        var touch = UiKit.Card(panel, T("Tools.sharedUi.touch"), 0, 440, 740, 420);
        var pad = UiKit.Rect("Pad", touch, 30, 60, 680, 330);
        UiKit.Panel(pad, UiTheme.Field, UiTheme.PanelEdge);
        UiKit.Label(UiKit.Stretch("Text", pad), T("Tools.sharedUi.touchHint"), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        var controller = pad.GameObject.AddComponent<TouchFeedbackController>();
        // Creates a fixed set of four ring markers for the controller. They are hidden at once,
        // after the effect has been given the image it animates.
        for (var i = 0; i < 4; i++)
        {
            var marker = GameObject.CreateRect("Marker" + i, pad);
            marker.RectTransform!.SizeDelta = new Vector2(90, 90);
            var effect = marker.AddComponent<TouchFeedbackEffect>();
            effect.image = marker.AddComponent<Image>();
            effect.image.Sprite = "ring";
            marker.SetActive(false);
            controller.effects.Add(effect);
        }

        controller.animationConfig = new TouchFeedbackAnimationConfig { color = UiTheme.Accent, scaleFrom = 0.4f, scaleTo = 1.4f, scaleDuration = 0.45f, fadeDelay = 0.15f, fadeDuration = 0.3f };
        // Leaves four still rings on the pad as a preview, at x offsets 120, 270, 420 and 570,
        // with y alternating between 120 and 200.
        for (var i = 0; i < controller.effects.Count; i++)
        {
            controller.effects[i].Setup(controller.animationConfig);
            var spot = pad.WorldRect;
            controller.effects[i].Play(new Vector2(spot.X + 120 + (i * 150), spot.Y + 120 + ((i % 2) * 80)));
            // Pausing comes after Play, which is given the position, and before the scale is set,
            // so a running tween does not overwrite the fixed scales of 0.7, 0.85, 1 and 1.15.
            controller.effects[i].sequence?.Pause();
            controller.effects[i].Transform.LocalScale = new Vector3(0.7f + (i * 0.15f));
        }

        var sparks = UiKit.Card(panel, T("Tools.sharedUi.sparks"), 760, 440, 740, 420);
        var emitterRect = UiKit.Centered("Emitter", sparks, 10, 10, 0, 20);
        emitterRect.GameObject.SetActive(false);
        var system = emitterRect.GameObject.AddComponent<ParticleSystem>();
        // The system neither plays on awake nor loops; the trigger attached below decides when a
        // burst is fired.
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.1f;
        system.MaxParticles = 60;
        // A burst releases 40 sparks at time 0 under a cap of 60. Sparks can live 1.4 seconds
        // while the next burst may come after 0.8, so two bursts can overlap and the cap then
        // limits the second.
        system.Bursts.Add(new ParticleBurst(0, 40));
        system.Shape = EmitterShape.Sphere;
        system.Radius = 10;
        system.StartSpeed = new FloatRange(80, 260);
        system.StartLifetime = new FloatRange(0.8f, 1.4f);
        system.StartSize = new FloatRange(14, 26);
        // Sparks shrink from full size to nothing over their life, so they vanish smoothly instead
        // of popping out.
        system.SizeOverLifetime = new FloatCurve((0, 1), (1, 0));
        system.StartColor = UiTheme.Accent;
        system.StartColor2 = GameTheme.ParticleGold;
        system.Space = SimulationSpace.World;
        system.Sprite = "spark";
        emitterRect.GameObject.AddComponent<UiParticles>();
        var trigger = emitterRect.GameObject.AddComponent(new TriggerParticleSystem { initialDelay = 0.1f, minDelay = 0.8f, maxDelay = 1.4f });
        trigger.systems.Add(system);
        // Activation comes last, when the system is configured and listed in the trigger, so the
        // trigger's first delay begins with everything in place.
        emitterRect.GameObject.SetActive(true);
        UiKit.Label(UiKit.Rect("Hint", sparks, 24, 330, 700, 60), T("Tools.sharedUi.sparksHint"), UiTheme.CaptionSize, UiTheme.Dim);
    }

    /// <summary>
    /// Shows one text sent to several labels, a picture that swaps sprites, and objects that appear
    /// or vanish after a delay. The timed card keeps its replay logic in a local function that both
    /// the first run and the button use.
    /// </summary>
    public static void Behaviours(RectTransform panel)
    {
        var texts = UiKit.Card(panel, T("Tools.sharedUi.texts"), 0, 0, 740, 420);
        var assignment = texts.GameObject.AddComponent<MultipleTextAssignment>();
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Rect("Slot" + i, texts, 40 + (i * 225), 70, 205, 110);
            UiKit.Panel(slot, UiTheme.Field, UiTheme.PanelEdge);
            var label = UiKit.Label(UiKit.Stretch("Text", slot), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
            label.Bold = true;
            assignment.textList.Add(label);
        }

        string[] values = ["1,250", "lv.7", "x3", "99%"];
        var shown = 0;
        // Assigned after the loop has registered all three labels, since a label added later would
        // stay empty until the next press.
        assignment.AssignText(values[0]);
        UiKit.Button(texts, "Next", T("Tools.sharedUi.nextText"), 170, 230, 400, UiTheme.ButtonHeight, UiTheme.Blue).OnClick.AddListener(() =>
        {
            // The remainder wraps the index, so after "99%" at index 3 the next press returns to
            // "1,250" at index 0.
            shown = (shown + 1) % values.Length;
            assignment.AssignText(values[shown]);
        });

        var sprites = UiKit.Card(panel, T("Tools.sharedUi.sprites"), 760, 0, 740, 420);
        var picture = UiKit.Image(UiKit.Centered("Picture", sprites, 180, 180, -150, -10), Color32.White, Currency("fragments")?.Name);
        var switcher = sprites.GameObject.AddComponent(new SwitchSprite { ImageTarget = picture });
        // The list begins with the sprite the picture already shows, followed by the one to swap
        // to. Unlike the picture, both entries have a fallback name, so the list holds no null.
        switcher.ImageSprites.AddRange([Currency("fragments")?.Name ?? "coin", Currency("ruvobytes")?.Name ?? "gem"]);
        var back = UiKit.Image(UiKit.Centered("CardBack", sprites, 130, 180, 160, -10), Color32.White, ResourceProvider.Instance?.GetCardBacks("flames")?.Name);
        back.GameObject.AddComponent<UserBackCard>();
        UiKit.Button(sprites, "Switch", T("Tools.sharedUi.switchSprite"), 170, 300, 400, UiTheme.ButtonHeight, UiTheme.Blue).OnClick.AddListener(switcher.SwitchBetweenTwoSprites);

        var timed = UiKit.Card(panel, T("Tools.sharedUi.timed"), 0, 440, 1500, 420);
        var row = UiKit.Rect("Row", timed, 40, 70, 1400, 200);
        var appear = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var item = UiKit.Rect("Item" + i, row, i * 280, 0, 250, 200);
            UiKit.Panel(item, ColorConstants.Rarities[1 + (i % 4)].ToColor32(), UiTheme.PanelEdge);
            UiKit.Image(UiKit.Centered("Box", item, 130, 130), Color32.White, ResourceProvider.Instance?.GetBoxesImages(i % 2 == 0 ? "epic_box" : "rare_box")?.Name).PreserveAspect = true;
            // Items start hidden and are collected in order; their place in the list later sets
            // how long each one waits.
            item.GameObject.SetActive(false);
            appear.Add(item.GameObject);
        }

        var holder = UiKit.Rect("Holder", timed, 0, 0, 1, 1).GameObject;
        // Restarts the staggered row from any state, even halfway through: stop the holder, hide
        // the items, drop the old timers, add new ones, then start the holder. The row and its
        // items are kept; the timers alone are rebuilt.
        void Replay()
        {
            holder.SetActive(false);
            foreach (var item in appear)
            {
                item.SetActive(false);
            }

            // Copies the timers of the last run into the scratch list, so the loop that destroys
            // them does not walk the holder's own component collection. On the first run there are
            // none to destroy.
            holder.GetComponents<EnableAfter>(Enablers);
            foreach (var each in Enablers)
            {
                GameObject.Destroy(each);
            }

            for (var i = 0; i < appear.Count; i++)
            {
                // The waits are 0.3, 0.6, 0.9, 1.2 and 1.5 seconds, so the items appear one after
                // another from left to right.
                var enable = holder.AddComponent(new EnableAfter { WaitTime = 0.3f * (i + 1) });
                enable.Targets.Add(appear[i]);
            }

            // The timers were added to an inactive holder, so they start together here and their
            // waits are measured from the same moment.
            holder.SetActive(true);
        }

        Replay();
        var toast = UiKit.Rect("Toast", timed, 1080, 300, 360, 80);
        UiKit.Panel(toast, UiTheme.HeaderBar, UiTheme.Accent);
        UiKit.Label(UiKit.Stretch("Text", toast, 12, 0, 12, 0), T("Tools.sharedUi.disableAfter"), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        toast.GameObject.SetActive(false);
        toast.GameObject.AddComponent(new DisableAfter { WaitTime = 6 });
        UiKit.Button(timed, "Replay", T("Tools.sharedUi.replay"), 40, 300, 400, UiTheme.ButtonHeight, UiTheme.Blue).OnClick.AddListener(() =>
        {
            Replay();
            // Switching the toast off and on again restarts its six-second countdown, also when it
            // is still visible from the last run.
            toast.GameObject.SetActive(false);
            toast.GameObject.SetActive(true);
        });
        toast.GameObject.SetActive(true);
    }

    /// <summary>
    /// Scratch space for the timed row's replay, reused to avoid a new list per press. Its contents
    /// matter just within one call; nothing should read it in between.
    /// </summary>
    private static readonly List<EnableAfter> Enablers = [];
}
