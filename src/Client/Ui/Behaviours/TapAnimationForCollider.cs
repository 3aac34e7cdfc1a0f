using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>
/// A tappable robot or figure: once enabled for taps, a tap plays one random variant of its animation, and further
/// taps are ignored until <see cref="AnimationUnlockTime"/> has passed.
/// </summary>
public sealed class TapAnimationForCollider : Component, IPointerClickHandler
{
    public const string ForcedIdleParameter = "ForcedIddle";

    private readonly Random _random = new();

    public Animator? animator { get; set; }

    public AnimationTypes animation { get; set; }

    public int AnimationVariationsAmount { get; set; } = 1;

    public float AnimationUnlockTime { get; set; } = 1;

    public bool animationReady { get; private set; }

    /// <summary>The variant chosen by the last tap (1 to <see cref="AnimationVariationsAmount"/>).</summary>
    public int LastVariant { get; private set; }

    protected override void Start() => animator = GameObject.GetComponent<Animator>() ?? animator;

    public void EnableAnimationsOnTap()
    {
        animationReady = true;
        animator = GameObject.GetComponent<Animator>() ?? animator;
        animator?.SetBool(ForcedIdleParameter, true);
    }

    public void OnPointerClick(PointerEventData eventData) => SetAnimation();

    public void SetAnimation()
    {
        if (!animationReady)
        {
            return;
        }

        LastVariant = _random.Next(1, Math.Max(1, AnimationVariationsAmount) + 1);
        if (animator is { IsDestroyed: false } a)
        {
            a.SetInteger(AnimationParameters.GetAnimatorParameterIndex(animation, animationTrigger: false), LastVariant);
            a.SetTrigger(AnimationParameters.GetAnimatorParameterIndex(animation, animationTrigger: true));
            a.SetBool(ForcedIdleParameter, true);
        }

        animationReady = false;
        Host.Tweens.DelayedCall(AnimationUnlockTime, UnlockAnimation).SetLink(GameObject);
    }

    public void UnlockAnimation() => animationReady = true;
}
