/*
 * Tweens the card object through its moves between the hand, the play and the places it is sent
 * to. The return and the refused play rely on state the input code leaves behind: the position
 * stored on hover, the drag flags, the line and the lifted sort order. The remaining moves report
 * to the caller's callback once their tween completes.
 */
using System.Numerics;
using CardBots.Engine.Tweening;

namespace CardBots.Client.BattleUi.Cards;

// The moves of a card: back to its place, played, to the initiative bar, discarded, exiled and drawn.
public partial class CardView
{
    public const float UseScale = 1.4f;
    public const float UseSeconds = 0.7f;
    public const float InitiativeScale = 0.2f;
    public const float DiscardScale = 0.7f;

    /// <summary>Sends the card back to where it was when the finger came onto it.</summary>
    public void PlayReturnCardToOriginAnimation()
    {
        lineSelector?.GameObject.SetActive(false);
        SetLifted(false);
        cardAnimTween?.Kill();
        MoveFace(1, 0, FaceSeconds);
        // Both ends are captured now, so a later hover that stores a new position does not bend
        // this glide.
        var target = initialDragPosition;
        var start = Transform.LocalPosition;
        var tween = Host.Tweens.To(() => 0f, t =>
        {
            var p = Vector3.Lerp(start, target, t);
            // X and Y glide in whole units, so 10.4 is shown as 10; completion then sets the
            // unrounded target.
            Transform.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
        }, 1f, RETURN_CARD_ANIM_DURATION).SetEase(Ease.OutExpo).SetLink(GameObject);
        tween.OnComplete(() => Transform.LocalPosition = target);
        cardAnimTween = tween;
    }

    /// <summary>The server refused the play: the card stops its play move and glides back to its place at its own size.</summary>
    public void ReturnRefusedPlay()
    {
        Transform.KillTweens(complete: true);
        // The drop left this set, and Guarded ignores hover and exit for as long as it is.
        isPlayingCardAnimation = false;
        isDragging = false;
        onPointerExit = false;
        SetLifted(false);
        Transform.ScaleTo(1f, STANDARD_SCALE_ANIM_DURATION);
        MoveFace(1, 0, STANDARD_SCALE_ANIM_DURATION);
        SetLerpToPlaceholderActive(true);
    }

    public void PlayUseCardAnimation(Vector3 position, Action? onCompleteAnimation)
    {
        Transform.ScaleTo(UseScale, UseSeconds).SetEase(Ease.OutCubic);
        Transform.MoveTo(position, UseSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            // Cleared before the callback, which therefore finds the card already free and
            // lowered.
            isPlayingCardAnimation = false;
            SetLifted(false);
            onCompleteAnimation?.Invoke();
        });
    }

    public void PlaySendToInitiativeBarAnimation(Vector3 position, Action? onCompleteAnimation)
    {
        Transform.ScaleTo(InitiativeScale, STANDARD_SCALE_ANIM_DURATION).SetEase(Ease.Linear);
        Transform.MoveTo(position, INITIATIVE_ANIM_DURATION).OnComplete(() => onCompleteAnimation?.Invoke());
    }

    public void PlaySendToDiscardAnimation(Vector3 position, Action? onCompleteAnimation)
    {
        Transform.ScaleTo(DiscardScale, STANDARD_SCALE_ANIM_DURATION).SetEase(Ease.Linear);
        // The callback hangs on the move: at 0.35 s it outlasts the 0.15 s shrink.
        Transform.MoveTo(position, DISCARD_ANIM_DURATION).OnComplete(() => onCompleteAnimation?.Invoke());
    }

    public void PlaySendToExileAnimation(Action? onCompleteAnimation) =>
        Transform.ScaleTo(0, STANDARD_SCALE_ANIM_DURATION).OnComplete(() => onCompleteAnimation?.Invoke());

    public void PlayDrawAnimation(Vector3 position, Action? onCompleteAnimation) =>
        Transform.MoveTo(position, DRAW_ANIM_DURATION).OnComplete(() => onCompleteAnimation?.Invoke());
}
