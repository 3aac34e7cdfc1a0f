using System.Collections;
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.PlayerMenus.GameGuide;

/// <summary>
/// A hand that moves over a hint while the hint is shown: up by a fifth of the screen's height when the main menu's
/// hand direction is vertical, else sideways by 17 % of its width, over and over from the start.
/// </summary>
public sealed class UseCardAnimationToolTip : Component
{
    public const float StartDelay = 0.1f;
    public const float VerticalSeconds = 1.2f;
    public const float HorizontalSeconds = 2f;

    private Tween? _move;

    public RectTransform? Hand { get; set; }

    public Image? HandImage { get; set; }

    /// <summary>The hand's start, taken from the hint's own rectangle when it is shown.</summary>
    public RectTransform? initial { get; private set; }

    /// <summary>The hand's place at the start of a run.</summary>
    public Vector2 StartPosition { get; private set; }

    public bool Moving => _move is { IsActive: true };

    protected override void OnEnable() => StartCoroutine(Begin());

    protected override void OnDisable()
    {
        HandImage?.GameObject.SetActive(false);
        _move?.Kill();
        _move = null;
        if (initial is not null && Hand is not null)
        {
            Hand.AnchoredPosition = StartPosition;
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(StartDelay);
        if (Hand is not { } hand)
        {
            yield break;
        }

        initial = GameObject.RectTransform;
        StartPosition = hand.AnchoredPosition;
        HandImage?.GameObject.SetActive(true);
        hand.AnchoredPosition = StartPosition;
        var screen = Host.Backend.ScreenSize;
        var vertical = MenuController.Instance?.tooltipObjectVerticalAnimation ?? false;
        _move?.Kill();
        if (vertical)
        {
            // Up the screen (y grows downwards here).
            var to = StartPosition.Y - (0.2f * screen.Y);
            _move = Host.Tweens.To(() => hand.AnchoredPosition.Y, y => hand.AnchoredPosition = hand.AnchoredPosition with { Y = y }, to, VerticalSeconds);
        }
        else
        {
            hand.AnchoredPosition = StartPosition with { Y = StartPosition.Y + (0.001f * screen.Y) };
            var to = StartPosition.X + (0.17f * screen.X);
            _move = Host.Tweens.To(() => hand.AnchoredPosition.X, x => hand.AnchoredPosition = hand.AnchoredPosition with { X = x }, to, HorizontalSeconds);
        }

        _move.SetLoops(-1, LoopType.Restart).SetLink(hand.GameObject);
    }
}

/// <summary>Chooses the direction of the hand hint for the main menu.</summary>
public sealed class TooltipPositionHelper : Component
{
    public bool Vertical { get; set; }

    protected override void OnEnable() => MovementTooltipObjectVerticalAnimation(Vertical);

    /// <summary>Sets the main menu's hand direction flag.</summary>
    public static void MovementTooltipObjectVerticalAnimation(bool isVertical)
    {
        if (MenuController.Instance is { } menus)
        {
            menus.tooltipObjectVerticalAnimation = isVertical;
        }
    }
}
