/*
 * Lets the player pick a sticker, shows it over one of their robots and shows those the rival
 * sends. Build makes the canvas, and Start subscribes to the battle's events when the mode allows
 * stickers. The start of preparation creates the bubbles and turns the feature on; the button then
 * opens the panel, whose fades Update advances frame by frame. A grid item raises
 * StickerSelectedEvent, OnStickerPicked sends the choice over the battle's link, and both it and
 * OnRivalSticker end in ShowSticker. CloseDown resets the shared state after a pick and when
 * preparation or the battle ends.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Camera;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.BattleUi.Stickers;

/// <summary>
/// The stickers of a player-against-player battle: during the preparation the player may send one sticker every
/// few seconds; it pops up above one of their robots on both screens. A rival's sticker shows only in preparation.
/// </summary>
public sealed class ConversationManager : Component
{
    public const string AnalyticsPrefix = "BattleEmoji:";
    /// <summary>
    /// Closing fades the background towards this alpha, not to zero; the object is then switched
    /// off.
    /// </summary>
    public const float ClosedAlpha = 0.3f;
    public const float OutsideCloseDelay = 0.1f;

    /// <summary>
    /// A sticker's index in this list is its id in events and messages, so the order must match the
    /// grid's children and the rival's list.
    /// </summary>
    public List<string> StickerList { get; set; } = [];

    public Func<Transform, Sticker> BubbleTemplate { get; set; } = BuildBubble;

    public GameObject? StickerSelectionPanel { get; set; }

    public Image? BackgroundPanel { get; set; }

    public GameObject? ContentPanel { get; set; }

    public Button? StickerButton { get; set; }

    /// <summary>Where the bubbles go: the canvas over the battle.</summary>
    public RectTransform? BubbleParent { get; set; }

    public float Interval { get; set; } = 10;

    /// <summary>
    /// Multiplied by the frame's time to give the share of the remaining fade done in that frame:
    /// 10 at 60 frames a second gives about 0.17.
    /// </summary>
    public float FadeSpeed { get; set; } = 10;

    /// <summary>
    /// The setter also shows or hides the button, so setting the field directly would leave the two
    /// out of step.
    /// </summary>
    public bool featureEnabled
    {
        get => _featureEnabled;
        set
        {
            _featureEnabled = value;
            StickerButton?.GameObject.SetActive(value);
        }
    }

    /// <summary>
    /// The lowest float stands for no sticker picked yet, so the wait in OnStickerButton counts as
    /// over.
    /// </summary>
    public float lastUse { get; private set; } = float.MinValue;

    /// <summary>
    /// True from Cancel until the closing fade ends or Open interrupts it; presses outside the
    /// panel are ignored meanwhile.
    /// </summary>
    public bool closingPanel { get; private set; }

    /// <summary>
    /// Keyed by robot id and reused for each sticker; a robot without an entry shows none.
    /// </summary>
    public Dictionary<int, Sticker> chatBoxRectTransforms { get; } = [];

    /// <summary>Whether the battle listens to stickers at all (a player-against-player battle that allows them).</summary>
    public bool Listening { get; private set; }

    // The neighbours, the battle's unless a test sets its own.
    public Func<IReadOnlyList<BattleRobot>> AliveRobots { get; set; } = () => BattleRobotsController.Instance?.AllRobotsAlive ?? [];

    public Func<IReadOnlyList<BattleRobot>> PlayerTeam { get; set; } = () => BattleRobotsController.Instance?.PlayerRobots ?? [];

    public Func<int, BattleRobot?> RobotById { get; set; } = id => BattleRobotsController.Instance?.GetRobotById(id);

    /// <summary>
    /// Without a HUD the phase is null, which counts as not in preparation.
    /// </summary>
    public Func<bool> InPreparation { get; set; } = () => BattleHUDView.Instance?.GetBattlePhase() == BattlePhase.Preparation;

    public Action<BaseMessage> Send { get; set; } = message => BattleInformation.instance?.Link?.Send(message);

    public Func<BattleRobot, Vector2?> ScreenPointOf { get; set; } = RobotScreenPoint;

    private bool _featureEnabled;
    private Vector3 _initialScale = Vector3.One;
    private bool _opening;
    private Tween? _reEnable;
    private Tween? _outsideClose;

    /// <summary>Adds the sticker canvas with its button, panel and grid to the battle scene.</summary>
    public static ConversationManager Build()
    {
        var names = StickerArt.Register();
        var canvasObject = GameObject.CreateRect("StickerCanvas", (Transform?)null);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        canvas.MatchWidthOrHeight = 1;
        var root = canvasObject.RectTransform!;
        var button = UiKit.ButtonOn(UiKit.Rect("StickerButton", root, 40, 720, 110, 110), "", UiTheme.Neutral);
        UiKit.Image(UiKit.Stretch("Icon", button.GameObject.RectTransform!, 16, 16, 16, 16), Color32.White, names[0]).RaycastTarget = false;
        var panel = UiKit.Rect("StickerSelectionPanel", root, 170, 500, 560, 340);
        var background = UiKit.Image(UiKit.Stretch("BackgroundPanel", panel), UiTheme.Panel, "panel");
        var content = UiKit.Stretch("ContentPanel", panel, 20, 20, 20, 20);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(110, 110);
        grid.Spacing = new Vector2(20, 20);
        // Items are added in the order of names and StickerItem sends its sibling index, so
        // another child placed before them would shift the ids.
        for (var i = 0; i < names.Count; i++)
        {
            var item = UiKit.ButtonOn(UiKit.Rect("Sticker" + i, content, 0, 0, 110, 110), "", UiTheme.Field);
            UiKit.Image(UiKit.Stretch("Picture", item.GameObject.RectTransform!, 8, 8, 8, 8), Color32.White, names[i]).RaycastTarget = false;
            var choice = item.GameObject.AddComponent<StickerItem>();
            item.OnClick.AddListener(choice.Select);
        }

        var manager = canvasObject.AddComponent(new ConversationManager
        {
            StickerList = [.. names], StickerSelectionPanel = panel.GameObject, BackgroundPanel = background, ContentPanel = content.GameObject,
            StickerButton = button, BubbleParent = root,
        });
        button.OnClick.AddListener(manager.OnStickerButton);
        content.GameObject.SetActive(false);
        background.GameObject.SetActive(false);
        return manager;
    }

    protected override void Start()
    {
        // Hidden in every mode; a preparation start brings the button back, and that is heard just
        // when the check below passes.
        StickerButton?.GameObject.SetActive(false);
        if (GameStaticData.CurrentGameMode is not (GameMode.Multiplayer or GameMode.Mayhem) || BattleManager.Instance?.DisableEmojisFeature == true)
        {
            return;
        }

        // Taken before any Open narrows the panel, since the opening animation grows back to this
        // scale.
        _initialScale = BackgroundPanel?.Transform.LocalScale ?? Vector3.One;
        StickerSelectionPanel?.SetActive(true);
        Listening = true;
        var life = this.LifeCycle();
        EventManager2.Listen<StickerSelectedEvent>(life, OnStickerPicked);
        EventManager2.Listen<StickerSelectedMessage>(life, OnRivalSticker);
        EventManager2.Listen<PreparationStateStartedReaction>(life, OnPreparationStarted);
        EventManager2.Listen<EndPreparationStateReaction>(life, OnEndPreparation);
        EventManager2.Listen<EndBattleReaction>(life, OnEndBattle);
    }

    public void OnStickerButton()
    {
        // After a pick at 30 s with the default interval, presses are ignored until 40 s.
        if (!featureEnabled || Time.TimeSinceStart - lastUse < Interval)
        {
            return;
        }

        if (ContentPanel is { ActiveSelf: false })
        {
            Open();
        }
        else
        {
            Cancel();
        }
    }

    /// <summary>Closes the selection panel.</summary>
    public void Cancel()
    {
        if (BackgroundPanel is not { } background)
        {
            return;
        }

        // Update does the fade from here: it starts at full alpha on an active background, while
        // the grid goes at once so that nothing can be picked during it.
        closingPanel = true;
        _opening = false;
        background.Color = background.Color with { A = 255 };
        background.GameObject.SetActive(true);
        ContentPanel?.SetActive(false);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (BackgroundPanel is { } background)
        {
            if (_opening)
            {
                // Each frame covers a share of what is left, so the fade slows towards its end: at
                // 60 frames a second the alpha goes 0, 0.17, 0.31 and is within 0.05 of full after
                // about 17 frames.
                var step = Math.Clamp(FadeSpeed * delta, 0, 1);
                var alpha = (background.Color.A / 255f) + ((1 - (background.Color.A / 255f)) * step);
                background.Color = background.Color with { A = (byte)Math.Round(alpha * 255) };
                var scale = background.Transform.LocalScale;
                background.Transform.LocalScale = scale with { X = scale.X + ((_initialScale.X - scale.X) * step) };
                if (MathF.Abs(1 - alpha) < 0.05f)
                {
                    _opening = false;
                    background.Transform.LocalScale = _initialScale;
                    if (featureEnabled)
                    {
                        ContentPanel?.SetActive(true);
                    }
                }
            }
            else if (closingPanel)
            {
                var alpha = (background.Color.A / 255f) + ((ClosedAlpha - (background.Color.A / 255f)) * Math.Clamp(FadeSpeed * delta, 0, 1));
                background.Color = background.Color with { A = (byte)Math.Round(alpha * 255) };
                var scale = background.Transform.LocalScale;
                // The width shrinks at half the fade's rate, losing about 8% a frame at 60 frames
                // a second.
                background.Transform.LocalScale = scale with { X = scale.X * (1 - Math.Clamp(FadeSpeed * 0.5f * delta, 0, 1)) };
                if (MathF.Abs(alpha - ClosedAlpha) < 0.05f)
                {
                    closingPanel = false;
                    background.GameObject.SetActive(false);
                    if (featureEnabled)
                    {
                        StickerButton?.GameObject.SetActive(true);
                    }
                }
            }
        }

        var input = Host.Input;
        // A press outside closes the panel after a short delay; the pending call is held in
        // _outsideClose so that further presses do not queue a second one.
        if (ContentPanel is { ActiveSelf: true } && !closingPanel && input.PointerDown && _outsideClose is null
            && BackgroundPanel?.GameObject.RectTransform is { } rect && !rect.ContainsWorldPoint(input.PointerPosition))
        {
            _outsideClose = Host.Tweens.DelayedCall(OutsideCloseDelay, () =>
            {
                _outsideClose = null;
                Cancel();
            }).SetLink(GameObject);
        }
    }

    private void Open()
    {
        if (BackgroundPanel is not { } background)
        {
            return;
        }

        background.Color = background.Color with { A = 0 };
        var scale = background.Transform.LocalScale;
        background.Transform.LocalScale = scale with { X = scale.X / 10 };
        background.GameObject.SetActive(true);
        StickerButton?.GameObject.SetActive(false);
        // Left true, this would make Update start closing the panel as soon as the opening ends.
        closingPanel = false;
        _opening = true;
    }

    private void OnPreparationStarted(PreparationStateStartedReaction reaction)
    {
        // Bubbles are made for the robots alive at the first preparation; later preparations find
        // the dictionary filled and keep it.
        if (chatBoxRectTransforms.Count == 0 && BubbleParent is { } parent)
        {
            foreach (var robot in AliveRobots())
            {
                var bubble = BubbleTemplate(parent);
                bubble.GameObject.SetActive(false);
                var id = robot.RobotId;
                // Sticker.OnEnable reads these flags, so they are set while the bubble is hidden.
                // Mirroring shifts it by 150 in X and the height correction moves it down by 35:
                // the player's robot 0 gets both, a rival's robot 5 the first and a rival's robot
                // 0 the second.
                if (robot.PlayerRobot && id is 0 or 1000)
                {
                    bubble.MarkAsDifferent(true);
                    bubble.HeightCorrection = true;
                }
                else if (!robot.PlayerRobot && id is 5 or 1005)
                {
                    bubble.MarkAsDifferent(true);
                }
                else if (!robot.PlayerRobot && id is 0 or 1000)
                {
                    bubble.HeightCorrection = true;
                }

                chatBoxRectTransforms[id] = bubble;
            }
        }

        featureEnabled = true;
        // Each preparation starts without a wait, even after a sticker sent late in the previous
        // one.
        lastUse = float.MinValue;
    }

    private void OnStickerPicked(StickerSelectedEvent picked)
    {
        lastUse = (float)Time.TimeSinceStart;
        var team = PlayerTeam();
        if (team.Count == 0 || picked.SelectedIndex < 0 || picked.SelectedIndex >= StickerList.Count)
        {
            return;
        }

        // The robot is drawn here and its id sent along, so the other side can show the sticker
        // over the same one.
        var robot = team[BattleManager.RandomIndex(team.Count)];
        Send(new StickerSelectedMessage().Prepare((short)robot.RobotId, picked.SelectedIndex));
        DesignEvents.Send(AnalyticsPrefix + StickerList[picked.SelectedIndex]);
        StickerButton?.GameObject.SetActive(false);
        // Has to come before the next two steps: it hides every bubble and kills the pending
        // re-enable, so run later it would undo both.
        CloseDown();
        ShowSticker(robot.RobotId, picked.SelectedIndex);
        // One second more than Interval, so the button returns when OnStickerButton already
        // accepts a press: 11 s after the pick by default. If preparation is over by then, it
        // stays hidden.
        _reEnable = Host.Tweens.DelayedCall(Interval + 1, () => featureEnabled = InPreparation()).SetLink(GameObject);
        Sfx.Play(SoundSfxClips.Emoji);
    }

    private void OnRivalSticker(StickerSelectedMessage message)
    {
        // A message may arrive after preparation has ended here or name a robot not found here; it
        // is dropped without a sound.
        if (!InPreparation() || RobotById(message.RobotId) is null)
        {
            return;
        }

        if (ShowSticker(message.RobotId, message.StickerId))
        {
            Sfx.Play(SoundSfxClips.Emoji);
        }
    }

    private void OnEndPreparation(EndPreparationStateReaction reaction) => CloseDown();

    private void OnEndBattle(EndBattleReaction reaction) => CloseDown();

    /// <summary>Cancels a pending re-enable, turns the feature off, closes the panel and hides every bubble.</summary>
    private void CloseDown()
    {
        _reEnable?.Kill();
        _reEnable = null;
        // With the feature off, the closing fade ends without bringing the button back.
        featureEnabled = false;
        Cancel();
        foreach (var bubble in chatBoxRectTransforms.Values)
        {
            // Deactivating a bubble also stops its hide timer, through Sticker.OnDisable.
            bubble.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows a sticker above a robot; false for a robot without a bubble or an unknown sticker.</summary>
    public bool ShowSticker(int robotId, int index)
    {
        if (!chatBoxRectTransforms.TryGetValue(robotId, out var bubble) || index < 0 || index >= StickerList.Count)
        {
            return false;
        }

        // The canvas's world space is the screen's, so the robot's screen point is where the bubble goes.
        if (RobotById(robotId) is { } robot && ScreenPointOf(robot) is { } point)
        {
            // Set before the bubble is activated, since Sticker.OnEnable adds its offsets to the
            // position it finds.
            bubble.Transform.Position = new Vector3(point, 0);
        }

        bubble.Image?.Sprite = StickerList[index];
        if (bubble.Frame is { } frame)
        {
            // A mirrored frame has a negative width, so it is read before the frame is zeroed and
            // kept through the animation: -1 swells to -1.1, then settles at -1.
            var width = frame.LocalScale.X;
            frame.LocalScale = Vector3.Zero;
            bubble.GameObject.SetActive(true);
            frame.ScaleTo(new Vector3(width * 1.1f, 1.1f, 1), 0.25f).OnComplete(() => frame.ScaleTo(new Vector3(width, 1, 1), 0.1f));
        }
        else
        {
            bubble.GameObject.SetActive(true);
        }

        return true;
    }

    /// <summary>
    /// Anchors on the first child of the model's first child, or on the model itself when that
    /// depth is missing, and aims 1.6 units above it. A null result makes ShowSticker leave the
    /// bubble where it is.
    /// </summary>
    private static Vector2? RobotScreenPoint(BattleRobot robot)
    {
        var anchor = robot.Animator?.Transform is { ChildCount: > 0 } model && model.GetChild(0) is { ChildCount: > 0 } first ? first.GetChild(0) : robot.Animator?.Transform;
        if (anchor is null || CameraBattle.Instance?.Cam is not { } camera)
        {
            return null;
        }

        return camera.WorldToScreenPoint(anchor.Position + new Vector3(0, 1.6f, 0), out var screen) ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>
    /// Sticker finds its parts by position: the frame has to be the root's first child and the
    /// picture the frame's, or mirroring and scaling would act on the wrong object.
    /// </summary>
    private static Sticker BuildBubble(Transform parent)
    {
        var root = UiKit.Centered("StickerBubble", parent, 160, 150);
        var frame = UiKit.Image(UiKit.Stretch("Frame", root), Color32.White, StickerArt.BubbleSprite);
        frame.RaycastTarget = false;
        var picture = UiKit.Image(UiKit.Centered("Picture", frame.GameObject.RectTransform!, 96, 96, 0, -10), Color32.White, StickerArt.Names[0]);
        picture.RaycastTarget = false;
        return root.GameObject.AddComponent(new Sticker { Image = picture });
    }
}
