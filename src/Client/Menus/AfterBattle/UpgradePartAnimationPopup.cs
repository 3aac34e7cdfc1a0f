/*
 * Plays a part's upgrade as a card that turns from its old face to its new one. PlayAnimation
 * stores the new part, draws the old one and sets up CardTurningAnimation before activating its
 * object, because activation starts the clip. At the clip's midpoint OnCardTurning swaps the face,
 * and at its end OnFinishAnimation waits, tells the listener, fades the popup and closes it.
 * UpgradePartButtonAnimation works apart from the popup, but is likewise started by activating its
 * object.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>Hears the card-turn's moment of showing its edge and its end.</summary>
public interface ICardTurningAnimationListener
{
    /// <summary>
    /// Comes at half the clip, 0.6 seconds in, when the card has no width and its face can be
    /// swapped unseen.
    /// </summary>
    void OnCardTurning();

    void OnFinishAnimation();
}

/// <summary>
/// The card turn: the card narrows to its edge and widens again over the clip's length while the particles' colour
/// moves from the old rarity's to the new one's; the edge and the end are the clip's two events.
/// </summary>
public sealed class CardTurningAnimation : Component
{
    /// <summary>
    /// Each half of the turn takes half of this, 0.6 seconds, while the colour change runs over the
    /// whole.
    /// </summary>
    public const float ClipSeconds = 1.2f;

    public List<ParticleSystem> Particles { get; } = [];

    /// <summary>The card that turns.</summary>
    public Transform? Card { get; set; }

    public Color32 _oldColor { get; private set; }

    public Color32 _newColor { get; private set; }

    /// <summary>
    /// Starts at the old colour and follows the tween to the new one; the particles receive the
    /// same value.
    /// </summary>
    public Color32 CurrentColor { get; private set; }

    private ICardTurningAnimationListener? _listener;

    /// <summary>
    /// Call this before the object is activated, since OnEnable reads the colours straight away and
    /// the clip's events go to the listener held here.
    /// </summary>
    public void Setup(Color32 oldColor, Color32 newColor, ICardTurningAnimationListener listener)
    {
        _oldColor = oldColor;
        _newColor = newColor;
        _listener = listener;
    }

    // Activating the object starts the clip, as an animator would.
    protected override void OnEnable()
    {
        ColorAnimationStart();
        if (Card is { } card)
        {
            // The order of the steps carries the effect: narrow to 0, swap the face, widen to 1,
            // report the end. Moving the first callback would show the swap.
            var sequence = Host.Tweens.Sequence();
            sequence.Append(Host.Tweens.To(() => card.LocalScale.X, x => card.LocalScale = new Vector3(x, 1, 1), 0f, ClipSeconds / 2).SetEase(Ease.InOutSine));
            sequence.AppendCallback(OnCardTurning);
            // OutBack carries the width a little past 1 before it settles, which gives the card a
            // slight spring.
            sequence.Append(Host.Tweens.To(() => card.LocalScale.X, x => card.LocalScale = new Vector3(x, 1, 1), 1f, ClipSeconds / 2).SetEase(Ease.OutBack));
            sequence.AppendCallback(OnFinishAnimation);
            sequence.SetLink(GameObject);
        }
        else
        {
            // With no card to turn, the two events still come at 0.6 and 1.2 seconds, so the
            // listener's sequence runs to its end.
            Host.Tweens.DelayedCall(ClipSeconds / 2, OnCardTurning).SetLink(GameObject);
            Host.Tweens.DelayedCall(ClipSeconds, OnFinishAnimation).SetLink(GameObject);
        }
    }

    public void ColorAnimationStart()
    {
        CurrentColor = _oldColor;
        // The getter supplies the starting colour and the setter writes to CurrentColor, so
        // _oldColor itself is unchanged and a later activation can start from it again.
        Host.Tweens.To(() => _oldColor, c =>
        {
            CurrentColor = c;
            foreach (var particles in Particles)
            {
                particles.StartColor = c;
            }
        }, _newColor, ClipSeconds).SetLink(GameObject);
    }

    public void OnCardTurning() => _listener?.OnCardTurning();

    public void OnFinishAnimation() => _listener?.OnFinishAnimation();
}

/// <summary>
/// The upgrade pop-up: the part card turns from the part before the upgrade to the part after it, then, a second
/// after the turn, tells its listener once, fades out and closes.
/// </summary>
public sealed class UpgradePartAnimationPopup : Popable, ICardTurningAnimationListener
{
    public const float ListenerDelaySeconds = 1;
    public const float FadeSeconds = 2;

    public PartItem? partItem { get; set; }

    public CardTurningAnimation? animationObject { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>
    /// Set by PlayAnimation and cleared just before it is called, so each PlayAnimation leads to
    /// one notification at most.
    /// </summary>
    private IUpgradeAnimationListener? _listener;

    private PartItemData? _newPart;

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<UpgradePartAnimationPopup>(Build);

    public void PlayAnimation(IUpgradeAnimationListener listener, PartItemData oldPart, PartItemData newPart)
    {
        _listener = listener;
        _newPart = newPart;
        partItem?.SetupPart(oldPart);
        animationObject?.Setup(PartCardWidgets.RarityColour(oldPart.rarity).ToColor32(), PartCardWidgets.RarityColour(newPart.rarity).ToColor32(), this);
        // Activation comes last because it starts the clip, which needs the colours, the listener
        // and the old face in place.
        animationObject?.GameObject.SetActive(true);
        Sfx.Play(SoundSfxClips.Piece_Upgrade);
    }

    public void OnCardTurning()
    {
        if (_newPart is not null)
        {
            partItem?.SetupPart(_newPart);
        }
    }

    /// <summary>
    /// With the clip's 1.2 seconds, this delay of 1 and the fade of 2, the popup closes about 4.2
    /// seconds after the start. The delay is asked to ignore the time scale.
    /// </summary>
    public void OnFinishAnimation() => Host.Tweens.DelayedCall(ListenerDelaySeconds, () =>
    {
        if (_listener is { } listener && _newPart is not null)
        {
            // Cleared before the call, so a second finish event, even one raised from inside the
            // listener, finds nobody to tell.
            _listener = null;
            listener.OnAnimationFinish(_newPart);
        }

        // The listener has already been told when the fade begins, so its work can run beneath the
        // fading popup. Without a canvas group the popup closes at once.
        if (canvasGroup is { } group)
        {
            Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).SetLink(GameObject).OnComplete(Close);
        }
        else
        {
            Close();
        }
    }, ignoreTimeScale: true).SetLink(GameObject);

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(UpgradePartAnimationPopup), parent);
        root.RectTransform!.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        var stage = UiKit.Centered("Animation", root.Transform, 420, 520);
        var glow = new GameObject("Particles", stage);
        glow.Transform.LocalPosition = Vector3.Zero;
        var particles = glow.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.RateOverTime = 40;
        particles.Shape = EmitterShape.Sphere;
        particles.Radius = 180;
        particles.StartLifetime = new FloatRange(0.6f, 1.2f);
        particles.StartSpeed = new FloatRange(40, 120);
        particles.StartSize = new FloatRange(10, 22);
        var card = UiKit.Centered("PartItem", stage, 300, 336);
        var item = card.GameObject.AddComponent<PartItem>();
        item.Widgets = PartCardWidgets.Build(card, upgrade: false);
        var turning = stage.GameObject.AddComponent<CardTurningAnimation>();
        turning.Card = card;
        turning.Particles.Add(particles);
        // The stage stays inactive until PlayAnimation has its data, as enabling it is what runs
        // the clip.
        stage.GameObject.SetActive(false);
        var popup = root.AddComponent(new UpgradePartAnimationPopup { partItem = item, animationObject = turning, canvasGroup = group });
        return root;
    }
}

/// <summary>A burst of particles an upgrade button can play; its object switches itself off when the burst ends.</summary>
public sealed class UpgradePartButtonAnimation : Component
{
    public ParticleSystem? particles { get; set; }

    /// <summary>
    /// The pattern turns a missing or destroyed particle system into false before its state is
    /// read.
    /// </summary>
    public bool IsPlaying => particles is { IsDestroyed: false } p && p.IsPlaying;

    protected override void Start()
    {
        if (particles is not null)
        {
            // Switching the object off at the end of the burst is what lets the next PlayAnimation
            // enable it, and so play it, again.
            particles.Stopped += _ => GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        Sfx.Play(SoundSfxClips.Button_Exp_Upgrade);
        particles?.Play();
    }

    public void PlayAnimation()
    {
        // Does nothing during a burst; otherwise the sound and particles come from OnEnable, not
        // from here.
        if (!IsPlaying)
        {
            GameObject.SetActive(true);
        }
    }
}
