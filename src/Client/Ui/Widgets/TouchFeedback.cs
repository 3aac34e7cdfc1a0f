using System.Numerics;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Widgets;

/// <summary>How a tap marker grows and fades (a shared data asset).</summary>
public sealed class TouchFeedbackAnimationConfig
{
    public Color32 color { get; set; } = Color32.White with { A = 200 };

    public float fadeEnd { get; set; }

    public float fadeDelay { get; set; } = 0.1f;

    public float fadeDuration { get; set; } = 0.3f;

    public float scaleDuration { get; set; } = 0.4f;

    public float scaleTo { get; set; } = 1.5f;

    public float scaleFrom { get; set; } = 0.5f;
}

/// <summary>One pooled tap marker: it shows up where the finger lifted, grows and fades out.</summary>
public sealed class TouchFeedbackEffect : Component
{
    public Image? image { get; set; }

    public TouchFeedbackAnimationConfig? config { get; private set; }

    public Color32 defaultColor { get; set; } = Color32.White;

    public Sequence? sequence { get; private set; }

    public void Setup(TouchFeedbackAnimationConfig animationConfig) => config = animationConfig;

    /// <summary>Restarts the marker at a screen point; it runs on unscaled time, so pauses do not hold it.</summary>
    public void Play(Vector2 screenPosition)
    {
        sequence?.Kill();
        var c = config ?? new TouchFeedbackAnimationConfig();
        Transform.Position = new Vector3(screenPosition, 0);
        Transform.LocalScale = new Vector3(c.scaleFrom);
        image?.Color = c.color;
        GameObject.SetActive(true);

        var tweens = Host.Tweens;
        var s = tweens.Sequence();
        s.Append(tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(c.scaleTo), c.scaleDuration));
        if (image is { } picture)
        {
            s.Insert(c.fadeDelay, tweens.Fade(() => picture.Color, v => picture.Color = v, c.fadeEnd, c.fadeDuration));
        }

        s.OnComplete(() =>
        {
            GameObject.SetActive(false);
            image?.Color = c.color;
        });
        s.SetIgnoreTimeScale(true).SetLink(GameObject);
        sequence = s;
    }
}

/// <summary>Shows a marker wherever the player lifts a finger, reusing a fixed pool in turn.</summary>
public sealed class TouchFeedbackController : Component
{
    public const string VisualTapPreference = "VisualTap";

    public List<TouchFeedbackEffect> effects { get; } = [];

    public TouchFeedbackAnimationConfig animationConfig { get; set; } = new();

    public int currentIndex { get; private set; }

    public int maxIndex { get; private set; }

    public bool tapActivated { get; private set; }

    // The pool and configuration are given after creation when built in code, so they are taken before the first frame.
    protected override void Start()
    {
        // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
        EventManager.Listen(this.LifeCycle(), GenericEvents.VisualTapState, this.WhileEnabled<EventPayload?>(OnVisualTapState));
        currentIndex = 0;
        maxIndex = effects.Count - 1;
        foreach (var effect in effects)
        {
            effect.Setup(animationConfig);
        }

        // Runs without a preference store (tools, headless) read the default: taps shown.
        tapActivated = !PreferenceStore.HasDefault || PreferenceStore.Default.GetInt(VisualTapPreference, 1) == 1;
    }


    protected override void Update()
    {
        if (!tapActivated || !Host.Input.PointerReleasedThisFrame || effects.Count == 0)
        {
            return;
        }

        effects[currentIndex].Play(Host.Input.PointerPosition);
        currentIndex = currentIndex >= maxIndex ? 0 : currentIndex + 1;
    }

    private void OnVisualTapState(EventPayload? payload)
    {
        if (payload is not null && payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var on))
        {
            tapActivated = on;
        }
    }
}
