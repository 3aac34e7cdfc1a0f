/*
 * Sets up a playable hand of cards outside a battle, with one component standing in for the
 * services that the card table calls. Build prepares texts, content and canvas, attaches the
 * component and calls Lay, which creates the zones, connects the table to the component and deals
 * the hand. From then on Update passes the pointer state to the card controller, and the interface
 * methods answer by writing the status line or animating the card. Zones, glows and the joined
 * list of player and enemy robots share one index order, on which targeting depends.
 */
using CardBots.Client.BattleUi.Cards;
using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The card tool (--scene cards): a hand of every card type over six robot zones, to hover, tap, hold and drag with
/// the mouse; one card is shown lifted with its targeting line on the second enemy, one is greyed out.
/// </summary>
public sealed class CardsScene : Component, ICardHud, ICardPlay, ICardTargetFeedback, IBattleRobotsController
{
    public const string SceneName = "cards";

    /// <summary>
    /// Robot holds the PlayerRobotId of the card's owner, so its values must be among the ids in
    /// PlayerRobots: 0, 5 or 10.
    /// </summary>
    private static readonly (short CardId, CardType Type, byte AnimType, short Cost, short Damage, short Shield, string Target, short Robot)[] HandCards =
    [
        (1, CardType.Attack, 0, 1, 6, 0, CardView.TargetEnemies, 0),
        (7, CardType.Defense, 3, 2, 0, 8, CardView.TargetAllies, 5),
        (10, CardType.Power, 5, 1, 0, 0, CardView.TargetNone, 10),
        (16, CardType.RuvoAttack, 1, 3, 14, 0, CardView.TargetEnemies, 0),
        (24, CardType.Attack, 1, 3, 12, 4, CardView.TargetAnyRobot, 5),
        (14, CardType.Power, 6, -1, 2, 0, CardView.TargetEnemies, 10),
    ];

    /// <summary>
    /// Filled together in Lay and parallel to _glows: entries 0 to 2 are the player's robots, 3 to
    /// 5 the enemies.
    /// </summary>
    private readonly List<RectTransform> _zones = [];
    private readonly List<Image> _glows = [];
    /// <summary>
    /// Set by Build in the object initializer, before the component is attached, because HUDCanvas
    /// and ShowLiftedCard read it without a null check.
    /// </summary>
    private Canvas _canvas = null!;
    private Label _status = null!;

    public Canvas? HUDCanvas => _canvas;

    public IReadOnlyList<RectTransform> TargetSelectorRectTransfrom => _zones;

    public IReadOnlyList<Image> HealthBarGlowSelectedFeedback => _glows;

    public CardView? CurrentCard { get; set; }

    /// <summary>
    /// The order here and in EnemyRobots decides which zone a robot gets, since Lay and ZoneOf both
    /// join the two lists in the same way.
    /// </summary>
    public IReadOnlyList<PlayerRobot> PlayerRobots { get; } = [Robot(0, "Vanguard"), Robot(5, "Bulwark"), Robot(10, "Spark")];

    public IReadOnlyList<PlayerRobot> EnemyRobots { get; } = [Robot(1000, "Razor"), Robot(1005, "Titan"), Robot(1010, "Volt")];

    public static void Build(Scene scene)
    {
        DialogsScene.LoadStandInTexts();
        var host = scene.Manager.Host;
        // Content is installed before the template is requested from it and before Lay looks up
        // portraits.
        GameContent.Install(host.Content);
        host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var canvasObject = GameObject.CreateRect("CardsCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", canvasObject.Transform), UiTheme.Background);
        var tool = new CardsScene { _canvas = canvas };
        canvasObject.AddComponent(tool);
        // Lay has to follow AddComponent, as it adds the table to this component's GameObject and
        // starts a coroutine on it.
        tool.Lay(canvasObject.Transform);
    }

    private void Lay(Transform root)
    {
        var (_, title, back) = UiKit.Header(root, "Cards", "");
        title.Text = "Cards: hover, tap, hold and drag onto a robot";
        back.GameObject.SetActive(false);
        var robots = PlayerRobots.Concat(EnemyRobots).ToList();
        for (var i = 0; i < 6; i++)
        {
            // Zones start at x 90, 390 and 690 for the player and 1050, 1350 and 1650 for the
            // enemies; the extra 60 widens the gap between the teams from 60 to 120.
            var zone = UiKit.Rect("Zone" + i, root, 90 + (i * 300) + (i >= 3 ? 60 : 0), 170, 240, 300);
            UiKit.Panel(zone);
            // A robot without a close-up sprite falls back to the "portrait" picture.
            UiKit.Image(UiKit.Centered("Portrait", zone, 170, 170, 0, -20), Color32.White, UiArt.Shared.RobotsCloseUp.GetSprite(robots[i].Name + "_CloseUp")?.Name ?? "portrait");
            UiKit.Label(UiKit.Rect("Name", zone, 0, 240, 240, 50), robots[i].Name, UiTheme.BodySize, i < 3 ? UiTheme.Blue : UiTheme.Danger, Engine.Ui.Text.HorizontalAlignment.Center);
            var graphics = new List<Graphic>();
            // Runs once the panel, portrait and name exist, so that none of them catches the
            // pointer in place of a card. The glow is made later under the root and is switched
            // off separately.
            zone.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
            foreach (var graphic in graphics)
            {
                graphic.RaycastTarget = false;
            }

            _zones.Add(zone);
            var glow = UiKit.Image(UiKit.Rect("Glow" + i, root, zone.AnchoredPosition.X, 478, 240, 14), UiTheme.Accent, "panel");
            glow.RaycastTarget = false;
            glow.Enabled = false;
            _glows.Add(glow);
        }

        _status = UiKit.Label(UiKit.Rect("Status", root, UiTheme.Margin, 500, 1840, 40), "", UiTheme.CaptionSize, UiTheme.Dim, Engine.Ui.Text.HorizontalAlignment.Center);
        var table = GameObject.AddComponent<BattleCardTable>();
        // The table gets all four of its collaborators from this one component, so its calls come
        // back to the methods below.
        table.Hud = this;
        table.Play = this;
        table.Robots = this;
        table.TargetFeedback = this;
        // The reference is dropped because the rest of the class reaches the controller through
        // CardController.Instance.
        _ = new CardController(new CardControllerServices());

        var hand = UiKit.Rect("Hand", root, 0, 690, 1920, 320);
        for (var i = 0; i < HandCards.Length; i++)
        {
            var c = HandCards[i];
            // Registers the painted picture under CardArt.Key, the same key the sprite given to
            // ChangeCardIlustration uses below.
            Illustrate(c.CardId, c.Type);
            var card = CardTemplate.Build(hand, CardUse.Hand, "Card" + i);
            // Six cards 260 apart run from -650 to 650, centred on the hand; a different number of
            // cards needs a new start value.
            card.cardRect!.AnchoredPosition = new Vector2(-650 + (i * 260), 0);
            card.CreateCardButton(new PlayerCard
            {
                PlayerCardId = (short)(100 + i), CardId = c.CardId, CardType = (byte)c.Type, AnimType = c.AnimType, Cost = c.Cost,
                Damage = c.Damage, Shield = c.Shield, Target = c.Target, PlayerRobotId = c.Robot,
            });
            card.ChangeCardIlustration(new Sprite(CardArt.Key(c.CardId), new Vector2(CardArt.Width, CardArt.Height)));
            if (i == HandCards.Length - 1)
            {
                card.SetDisabled(true, false);
            }
        }

        // Child 3 is the fourth card dealt, an attack aimed at enemies, which suits the line drawn
        // to an enemy zone. Reordering HandCards changes which card is lifted.
        StartCoroutine(ShowLiftedCard(hand.GetChild(3).GetComponent<CardView>()!));
    }

    /// <summary>Shows how a lifted card aims: its face raised, the line to the second enemy and that robot's light.</summary>
    private IEnumerator ShowLiftedCard(CardView card)
    {
        yield return null;
        yield return null;
        // Only the face, the card's first child, is raised and scaled; the card's own transform
        // stays put, so the rectangle measured below is that of the resting card.
        var face = card.Transform.GetChild(0);
        face.LocalScale = new Vector3(CardView.LiftedTargetScale);
        face.LocalPosition = new Vector3(0, -CardView.LiftedTargetHeight, 0);
        var line = new GameObject("LineSelector", _canvas.Transform).AddComponent<TargetingLine>();
        var rect = card.cardRect!.WorldRect;
        line.Scale = _canvas.ScaleFactor;
        // Starts halfway across the card and a tenth of its height in: a rectangle at (100, 700)
        // sized 200 by 300 gives (200, 730).
        line.StartPoint = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height * 0.1f));
        var zone = _zones[4].WorldRect;
        line.SetEnd(new Vector2(zone.X + (zone.Width / 2), zone.Y + (zone.Height / 2)));
        _glows[4].Enabled = true;
        // The table is left with no line of its own here, while this coroutine keeps the shown
        // line and destroys it itself.
        GameObject.GetComponent<BattleCardTable>()!.LineSelector = null;

        // The shown line goes with the first real drag.
        while (CardController.Instance?.DraggingCard != true)
        {
            // A missing controller yields null, which also differs from true, so the wait goes on
            // until a controller exists and reports a drag.
            yield return null;
        }

        GameObject.Destroy(line.GameObject);
        _glows[4].Enabled = false;
        face.LocalScale = Vector3.One;
        face.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        // The controller does not read the pointer from here by itself; it is handed the state
        // every frame, and the step is skipped when there is no controller.
        if (CardController.Instance is { } cards)
        {
            cards.ScreenTouched = Host.Input.PointerDown;
        }
    }

    /// <summary>
    /// The controller is held statically and would otherwise outlast this scene.
    /// </summary>
    protected override void OnDestroy() => CardController.Instance?.Destroy();

    public void SetAndUseCard(CardView card, short targetedRobotId)
    {
        _status.Text = $"Played card {card.cardId} on robot {targetedRobotId}";
        Log.Info(_status.Text);
        // A negative id means no robot was targeted, so the card flies to a fixed point at x 960,
        // the middle of the 1920-wide layout.
        var target = targetedRobotId >= 0 && _zones.Count > 0 ? ZoneOf(targetedRobotId) : new Vector3(960, 400, 0);
        // Read before the animation starts, so the callback puts the card back where its drag
        // began.
        var home = card.initialDragPosition;
        card.PlayUseCardAnimation(target, () =>
        {
            // The tool deals the card back so it can be played again.
            card.Transform.LocalScale = Vector3.One;
            card.Transform.LocalPosition = home;
            // Lets the card catch the pointer again, without which it could not be picked up a
            // second time.
            card.HitArea!.RaycastTarget = true;
        });
    }

    public void ShowCardInfo(CardView card, bool showBackground, bool notShowEffects) => _status.Text = $"Details of card {card.cardId}";

    public void UseCardOrStopShowingCardInfo(CardView card) => _status.Text = $"Released card {card.cardId}";

    public void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects) => _status.Text = $"Details of card {card.CardId}";

    public void SelectedTargetVFX(short robotId, string targetType)
    {
    }

    /// <summary>
    /// The data is ignored because the robots are fixed when the component is constructed.
    /// </summary>
    public void InitializeRobots(ReadyToPlay? data)
    {
    }

    public IEnumerator PresentRobots()
    {
        // Makes this an iterator that ends at once, so callers get a valid, empty routine rather
        // than null.
        yield break;
    }

    private Vector3 ZoneOf(short robotId)
    {
        // Id 1005 is found at index 4, the second enemy. An unknown id gives -1, which the
        // Math.Max below turns into 0, the first player's zone.
        var index = PlayerRobots.Concat(EnemyRobots).ToList().FindIndex(r => r.PlayerRobotId == robotId);
        var rect = _zones[Math.Max(0, index)].WorldRect;
        return new Vector3(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2), 0);
    }

    /// <summary>
    /// Registering needs only the card id and type: the type picks the colour, and every card is
    /// painted with the Human robot type.
    /// </summary>
    private static void Illustrate(int cardId, CardType type) =>
        SpriteAtlas.Shared.Register(CardArt.Key(cardId), CardArt.Width, CardArt.Height, p => CardArt.Paint(p, cardId, type, RobotType.Human, ArtPalette.CardTypeColor(type)));

    /// <summary>
    /// Has to be static, since the property initializers above call it before an instance can be
    /// used.
    /// </summary>
    private static PlayerRobot Robot(short id, string name) => new() { PlayerRobotId = id, Name = name };
}
