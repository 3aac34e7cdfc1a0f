/*
 * Turns pointer events and a per-frame check into the play of a hand card. Hover raises the face
 * and stores the card's place; leaving the card upwards while it is pressed starts a drag, and
 * from then on Update runs WhileLifted until the card is lowered or the touch ends. An untargeted
 * card follows the pointer itself, while a targeted one stays put and draws a line to the robot
 * zone under the pointer. OnStopDraggingCard then hands the card to the play or glides it back.
 * CardController's DraggingCard flag is shared between cards, so one drag blocks hovering on the
 * others.
 */
using System.Numerics;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.BattleUi.Cards;

// Hover, tap, hold, drag, targeting and drop of a battle-hand card.
public partial class CardView : IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string TargetNone = "none";
    public const string TargetAllies = "allies";
    public const string TargetEnemies = "enemies";
    public const string TargetAnyRobot = "anyRobot";

    /// <summary>Logged with the card's id when a drag lifts it out of the hand (window tests aim by it).</summary>
    public const string LiftedLine = "Card lifted: ";

    /// <summary>How long a tap may last and still open the card's details, in real seconds.</summary>
    public const float TapSeconds = 0.2f;

    /// <summary>
    /// Hover and lift values apply to the face only; the card object keeps its place in the hand
    /// layout.
    /// </summary>
    public const float HoverScale = 1.8f;
    public const float HoverHeight = 300;
    public const float LiftedTargetScale = 1.2f;
    public const float LiftedTargetHeight = 20;
    public const float FaceSeconds = 0.5f;

    /// <summary>
    /// Zone numbers index both the HUD's target rectangles and its health bar glows: 0 to 2 for own
    /// robots, 3 to 5 for enemies.
    /// </summary>
    private static readonly int[] NoZones = [];
    private static readonly int[] AllyZones = [0, 1, 2];
    private static readonly int[] EnemyZones = [3, 4, 5];
    private static readonly int[] AllZones = [0, 1, 2, 3, 4, 5];

    /// <summary>
    /// Seconds since the press, or -1 while no press is being timed.
    /// </summary>
    private float _pressedSeconds = -1;
    private bool _holding;
    private Tween? _tapWindow;

    /// <summary>The neighbours of the scene; the battle's table unless a test or a tool sets another.</summary>
    public BattleCardTable? Table
    {
        // A table that was set but has since been destroyed is passed over for the current
        // instance.
        get => _table is { IsDestroyed: false } ? _table : BattleCardTable.Instance;
        set => _table = value;
    }

    private BattleCardTable? _table;

    private ICardHud? Hud => Table?.Hud;

    private static CardController? Cards => CardController.Instance;

    private string TargetType => PlayerCard?.Target ?? TargetNone;

    /// <summary>
    /// True while this card is lifted or being played, or while some card is dragged; enter and
    /// exit events are then ignored, so they cannot overwrite the stored place or restart a drag.
    /// </summary>
    private bool Guarded => onPointerExit || isPlayingCardAnimation || Cards?.DraggingCard == true;

    // Only a card pressed itself is dragged out of the hand: a pointer that leaves a hovered card and presses
    // elsewhere in the same frame (a touch, or a slow frame) must not carry the card it left.
    private bool _pressedOnCard;

    public void OnPointerEnter(PointerEventData eventData) => OnPointerEnter();

    public void OnPointerExit(PointerEventData eventData) => OnPointerExit();

    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();

    public void OnPointerUp(PointerEventData eventData) => OnPointerUp();

    public void OnPointerEnter()
    {
        if (!isDraggable || Guarded)
        {
            return;
        }

        Hud?.CurrentCard = this;
        MoveFace(HoverScale, HoverHeight, FaceSeconds);
        SetLifted(true);
        // MoveFace moves the child, not this transform, so this is the resting place in the hand
        // that a cancelled drag returns to.
        initialDragPosition = Transform.LocalPosition;
    }

    public void OnPointerExit()
    {
        if (!isDraggable || Guarded)
        {
            return;
        }

        canShowCardInfo = false;
        SetLifted(false);
        // Refreshes the extra distance before the threshold below uses it: a drag starts from 0.2
        // of the screen height, or from 0.14 on a HUD taller than 1080.
        TakeHud();
        var cards = Cards;
        if (PointerHeight() >= NOT_USE_CARD_ON_DRAG_DISTACE - extraOnPointerExitDistance && !isDisabled
            && _pressedOnCard && cards is { ScreenTouched: true, ShowingCardInfo: false })
        {
            isDragging = true;
            Log.Info(LiftedLine + PlayerCardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            OnStartDrag?.Invoke();
            // From here Update calls WhileLifted each frame, and Guarded drops further enter and
            // exit events.
            onPointerExit = true;
            cards.DraggingCard = true;
            SetLifted(true);
            if (Face is { } face)
            {
                face.KillTweens();
                // Drops the face from its hover height at once, so the move below starts near the
                // card's own position instead of 300 units above it.
                face.LocalPosition = new Vector3(face.LocalPosition.X, -0.7f, 0);
            }

            if (TargetType == TargetNone)
            {
                MoveFace(1, 0, FaceSeconds);
            }
            else
            {
                // A targeted card stays in the hand, slightly enlarged and raised, while the line
                // follows the pointer.
                MoveFace(LiftedTargetScale, LiftedTargetHeight, FaceSeconds);
            }

            return;
        }

        MoveFace(1, 0, FaceSeconds);
    }

    public void OnPointerDown()
    {
        _pressedOnCard = true;
        canShowCardInfo = true;
        _tapWindow?.Kill();
        // The tap window closes after 0.2 s and a hold begins at 0.3 s by default, so a release at
        // 0.25 s opens nothing.
        _tapWindow = Host.Tweens.DelayedCall(TapSeconds, () => canShowCardInfo = false, ignoreTimeScale: true);
        _tapWindow.SetLink(GameObject);
        _pressedSeconds = 0;
    }

    public void OnPointerUp()
    {
        _pressedOnCard = false;
        _pressedSeconds = -1;
        if (_holding)
        {
            _holding = false;
            StopHoldingDownCard();
        }

        // A hold has already cleared canShowCardInfo, so its release does not open the details a
        // second time.
        if (canShowCardInfo && !isDragging && !isPlayingCardAnimation)
        {
            Table?.Play?.ShowCardInfo(this, true, false);
        }
    }

    /// <summary>The card was held: its details open.</summary>
    public virtual void HoldingDownCard()
    {
        if (Cards is not null)
        {
            Table?.Play?.ShowCardInfo(this, true, false);
        }
    }

    public virtual void StopHoldingDownCard() => Table?.Play?.UseCardOrStopShowingCardInfo(this);

    protected override void Update()
    {
        // Timing stops once the hold has fired or a drag has begun, so a dragged card does not
        // open its details.
        if (_pressedSeconds >= 0 && !_holding && !isDragging)
        {
            _pressedSeconds += Time.UnscaledDeltaTime;
            if (_pressedSeconds >= holdTimeForInfoShow && Host.Input.PointerDown)
            {
                _holding = true;
                canShowCardInfo = false;
                HoldingDownCard();
            }
        }

        if (onPointerExit)
        {
            WhileLifted();
        }
    }

    private void WhileLifted()
    {
        var cards = Cards;
        // With the default HUD the card goes back below 0.24 / 1.2 = 0.2 of the screen height, and
        // on a tall one below 0.18 / 1.2 = 0.15.
        if (PointerHeight() * 1.2f < USE_CARD_ON_DRAG_DISTACE - extraOnPointerExitDistance)
        {
            SwitchTargetedFeedback(-1, -1, TargetNone);
            targetedRobotId = -1;
            cards?.DraggingCard = false;
            onPointerExit = false;
            isDragging = false;
            PlayReturnCardToOriginAnimation();
            OnStopDrag?.Invoke(false);
            return;
        }

        var world = Host.Input.PointerPosition;
        if (TargetType == TargetNone)
        {
            Transform.Position = new Vector3(world.X, world.Y, 0);
        }
        else if (TakeLine() is { } line)
        {
            // Start point, scale and colour are set only when the line is switched on. The line is
            // shared through the table, so a card must set its own values for each drag.
            if (!line.GameObject.ActiveSelf)
            {
                line.GameObject.SetActive(true);
                var rect = cardRect!.WorldRect;
                // The line starts at the card's horizontal centre, a tenth of its height below the
                // top edge.
                line.StartPoint = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height * 0.1f));
                line.Scale = hudCanvas?.ScaleFactor ?? 1;
                line.Color = TargetType == TargetAllies ? CardFaceColors.AllyLine : CardFaceColors.EnemyLine;
            }

            line.SetEnd(world);
            targetedRobotId = TargetSelectedZone(TargetType);
        }
        else
        {
            targetedRobotId = TargetSelectedZone(TargetType);
        }

        // The release is read from the controller rather than from a pointer event; having no
        // controller also counts as released.
        if (cards is not { ScreenTouched: true })
        {
            OnStopDraggingCard();
        }
    }

    /// <summary>The drop: plays the card on its target when held high enough, else sends it back to the hand.</summary>
    public void OnStopDraggingCard()
    {
        Hud?.CurrentCard = null;
        // This clears the glow and the effect only; targetedRobotId keeps its value for the check
        // and the play below.
        SwitchTargetedFeedback(-1, -1, TargetNone);
        lineSelector?.GameObject.SetActive(false);
        if (isDragging)
        {
            var cards = Cards;
            var start = -initialDragPosition.Y / ScreenHeight();
            // The height used is at least the card's own starting fraction and at most 1: a stored
            // Y of -270 on a 1080 screen gives 0.25, which wins over a pointer at 0.1.
            var r = MathF.Min(MathF.Max(PointerHeight(), start), MAX_DRAG_RELATIVE_POSITION);

            // Once the preparation time is up the server has closed the phase: the card only goes back.
            if (!OnTimeUp && r >= NOT_USE_CARD_ON_DRAG_DISTACE - extraOnPointerExitDistance && IsCardTargetTypeAndTargetSelected())
            {
                cards?.DraggingCard = false;
                onPointerExit = false;
                // Set before the play is called, so the card stays guarded until
                // PlayUseCardAnimation completes or ReturnRefusedPlay clears it.
                isPlayingCardAnimation = true;
                var target = TargetType == TargetNone ? (short)-1 : targetedRobotId;
                if (Table?.Play is { } play)
                {
                    play.SetAndUseCard(this, target);
                }
                else
                {
                    cards?.SetAndUseCard(this, target);
                }
                OnStopDrag?.Invoke(true);
            }
            else
            {
                cards?.DraggingCard = false;
                onPointerExit = false;
                isDragging = false;
                PlayReturnCardToOriginAnimation();
                OnStopDrag?.Invoke(false);
            }
        }

        // Reset only after the play has received the target, so the next drag starts with none.
        targetedRobotId = -1;
        isDragging = false;
    }

    public bool IsCardTargetTypeAndTargetSelected() => TargetType == TargetNone || targetedRobotId != -1;

    /// <summary>The robot whose zone is under the pointer for that target type, -1 for none.</summary>
    public short TargetSelectedZone(string targetType)
    {
        // The loop index is the robot's place within the target type, while the zone is its place
        // on the HUD: for enemies, zone 4 is index 1 and so the second enemy. The caller stores
        // the result; this method only compares it with the previous one.
        var zones = ZonesOf(targetType);
        var hud = Hud;
        if (hud is not null)
        {
            var rects = hud.TargetSelectorRectTransfrom;
            var pointer = Host.Input.PointerPosition;
            for (var i = 0; i < zones.Length; i++)
            {
                var zone = zones[i];
                if (zone >= rects.Count || !rects[zone].GameObject.ActiveInHierarchy || !rects[zone].ContainsWorldPoint(pointer))
                {
                    continue;
                }

                var result = RobotAt(targetType, i) is { } robot ? robot.PlayerRobotId : (short)-1;
                // Feedback is switched only on a change, so resting on one robot does not restart
                // it each frame.
                if (result != targetedRobotId)
                {
                    SwitchTargetedFeedback(result, zone, targetType);
                }

                return result;
            }
        }

        SwitchTargetedFeedback(-1, -1, TargetNone);
        return -1;
    }

    /// <summary>
    /// A fresh list, so callers cannot alter the shared zone arrays.
    /// </summary>
    public List<int> GetAvailableTargetZones(string targetType) => [.. ZonesOf(targetType)];

    public List<PlayerRobot> GetAvailableTargetZonesRobots(string targetType)
    {
        var robots = new List<PlayerRobot>();
        // Runs until RobotAt returns null, so without a table or with an unknown target type the
        // list is empty.
        for (var i = 0; RobotAt(targetType, i) is { } robot; i++)
        {
            robots.Add(robot);
        }

        return robots;
    }

    private static int[] ZonesOf(string targetType) => targetType switch
    {
        TargetAllies => AllyZones,
        TargetEnemies => EnemyZones,
        TargetAnyRobot => AllZones,
        _ => NoZones,
    };

    /// <summary>
    /// For anyRobot the own robots come first and the enemies follow: with three own robots, index
    /// 4 is enemy 1. An index past the end gives null.
    /// </summary>
    private PlayerRobot? RobotAt(string targetType, int index)
    {
        if (Table?.CurrentRobots is not { } robots)
        {
            return null;
        }

        var player = robots.PlayerRobots;
        var enemy = robots.EnemyRobots;
        return targetType switch
        {
            TargetAllies => index < player.Count ? player[index] : null,
            TargetEnemies => index < enemy.Count ? enemy[index] : null,
            TargetAnyRobot => index < player.Count ? player[index] : index - player.Count < enemy.Count ? enemy[index - player.Count] : null,
            _ => null,
        };
    }

    private void SwitchTargetedFeedback(short robotId, int targetedZone, string targetType)
    {
        Table?.TargetFeedback?.SelectedTargetVFX(robotId, targetType);
        if (Hud is { } hud)
        {
            var glows = hud.HealthBarGlowSelectedFeedback;
            for (var i = 0; i < glows.Count; i++)
            {
                // At most one glow stays on, and zone -1 switches them all off.
                glows[i].Enabled = i == targetedZone;
            }
        }
    }

    private void TakeHud()
    {
        hudCanvas = Hud?.HUDCanvas;
        extraOnPointerExitDistance = hudCanvas is { } canvas && canvas.Size.Y > BATTLE_HUD_HEIGHT_DEFAULT ? TallHudExtraDistance : 0;
    }

    /// <summary>
    /// Takes the card's own line if it is still alive, then the table's, and only then creates one.
    /// The new line starts inactive, because WhileLifted sets up a line only when it finds it
    /// switched off.
    /// </summary>
    private TargetingLine? TakeLine()
    {
        if (lineSelector is { IsDestroyed: false })
        {
            return lineSelector;
        }

        var table = Table;
        if (table?.LineSelector is { IsDestroyed: false } shared)
        {
            return lineSelector = shared;
        }

        var parent = hudCanvas?.Transform ?? Transform.Root;
        var line = new GameObject("LineSelector", parent).AddComponent<TargetingLine>();
        line.GameObject.SetActive(false);
        table?.LineSelector = line;
        return lineSelector = line;
    }

    /// <summary>The pointer's height over the screen's, 0 at the bottom.</summary>
    private float PointerHeight() => 1f - (Host.Input.PointerPosition.Y / ScreenHeight());

    /// <summary>
    /// At least 1, so the divisions by it hold even when the backend reports a height of zero.
    /// </summary>
    private float ScreenHeight() => MathF.Max(1, Host.Backend.ScreenSize.Y);

    private void SetLifted(bool lifted)
    {
        if (CardCanvas is { } canvas)
        {
            // Sort orders are absolute: the lifted card counts from the canvas it sits in, or it would draw (and take
            // the pointer) under its own hand.
            var under = canvas.ParentCanvas?.RootCanvas.SortOrder ?? 0;
            canvas.OverrideSorting = lifted;
            // Over a root canvas at order 5, a lifted card sorts at 7.
            canvas.SortOrder = lifted ? under + ORDER_IN_LAYER_ON_DRAG : 0;
        }
    }

    private void MoveFace(float scale, float height, float seconds)
    {
        if (Face is not { } face)
        {
            return;
        }

        // Earlier face tweens are stopped first, or a hover still running would pull against the
        // new move.
        face.KillTweens();
        face.ScaleTo(scale, seconds);
        // Y grows downwards, so a height of 300 becomes a local Y of -300.
        face.LocalMoveTo(new Vector3(face.LocalPosition.X, -height, 0), seconds);
    }
}
