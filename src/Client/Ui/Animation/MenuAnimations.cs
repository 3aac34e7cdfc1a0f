using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Engine.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.Ui.Animation;

/// <summary>Small tween helpers of the menus.</summary>
public static class AnimationUtils
{
    /// <summary>Raises an object by <paramref name="distance"/> over <paramref name="time"/> seconds in whole units, easing out.</summary>
    public static Tween GoUp(GameObject gameObject, float distance, float time)
    {
        var t = gameObject.Transform;
        var to = t.LocalPosition.Y + distance;
        return gameObject.Host.Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = MathF.Round(y) }, to, time)
            .SetEase(Ease.OutCirc).SetTarget(t).SetLink(gameObject);
    }

    /// <summary>Completes after <paramref name="delay"/> seconds of wall-clock time.</summary>
    public static Task WaitForSecondsAsync(float delay) => Task.Delay(TimeSpan.FromSeconds(Math.Max(0, delay)));

    /// <summary>Stops the looping experience sound of a bar animation.</summary>
    public static void StopExpSFX(AudioSource? source)
    {
        if (source is { IsDestroyed: false })
        {
            source.Stop();
            source.Loop = false;
        }
    }
}

/// <summary>Tweens that celebrate a currency amount.</summary>
public static class TweenAnimations
{
    public const float CountSeconds = 1f;
    public const float BigFontSize = 60f;
    public const float RestFontSize = 36f;

    /// <summary>
    /// The glow at the peak: a strong blue. The design gives it as a bright colour of about (14, 34, 83) at a
    /// low alpha; the label's glow takes the hue and draws it at a strength the screen can show.
    /// </summary>
    public static readonly Color32 PeakGlow = GameTheme.MenuPeakGlow;

    /// <summary>
    /// Counts the label from one amount to another in a second (with thousands separators) while it swells
    /// with a blue glow and settles back.
    /// </summary>
    public static Sequence GetCurrencyAnimation(Label label, int initialAmount, int finalAmount)
    {
        var tweens = label.Host.Tweens;
        var value = (float)initialAmount;
        tweens.To(() => value, v =>
        {
            value = v;
            label.Text = ((int)MathF.Round(v)).ToString("N0", CultureInfo.InvariantCulture);
        }, finalAmount, CountSeconds).SetEase(Ease.Linear).SetTarget(label).SetLink(label.GameObject);

        var pulse = tweens.Sequence();
        pulse.Append(tweens.To(() => label.FontSize, s => label.FontSize = s, BigFontSize, 0.5f));
        pulse.Join(tweens.To(() => label.GlowColor, c => label.GlowColor = c, PeakGlow, 0.5f));
        pulse.Append(tweens.To(() => label.FontSize, s => label.FontSize = s, RestFontSize, 0.5f));
        pulse.Join(tweens.To(() => label.GlowColor, c => label.GlowColor = c, Color32.White with { A = 0 }, 0.5f));
        pulse.SetTarget(label).SetLink(label.GameObject);
        return pulse;
    }
}

/// <summary>A fade through black: the veil darkens, the picture appears behind it, and the veil lifts.</summary>
public sealed class FadeInOut : Component
{
    private static readonly WaitForSeconds Step = new(0.001f);

    public Image? image { get; set; }

    public Image? fadeImage { get; set; }

    public Label? brightnessText { get; set; }

    public int loop { get; set; } = 30;

    public float diff { get; set; } = 0.05f;

    protected override void Awake() => image?.GameObject.SetActive(false);

    protected override void OnEnable() => CallToFadeInOut();

    public void CallToFadeInOut()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Fade());
        }
    }

    private IEnumerator Fade()
    {
        var alpha = 0f;
        fadeImage?.GameObject.SetActive(true);
        image?.GameObject.SetActive(false);
        for (var i = 0; i < loop; i++)
        {
            alpha += diff;
            Veil(alpha);
            yield return Step;
        }

        alpha = 1;
        image?.GameObject.SetActive(true);
        for (var i = 0; i < loop; i++)
        {
            alpha -= diff;
            Veil(alpha);
            yield return Step;
        }

        fadeImage?.GameObject.SetActive(false);
    }

    private void Veil(float alpha) => fadeImage?.Color = Color32.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
}

/// <summary>An image whose alpha breathes between full and 0.7 while it is shown.</summary>
public sealed class AlphaPulseAnimation : Component
{
    public Image? image { get; set; }

    protected override void OnEnable()
    {
        if (image is null)
        {
            return;
        }

        var target = image;
        Host.Tweens.Fade(() => target.Color, c => target.Color = c, 0.7f, 1.5f)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(target).SetLink(target.GameObject);
    }

    protected override void OnDisable()
    {
        if (image is null)
        {
            return;
        }

        image.Color = Color32.White.WithAlpha(0f);
        Host.Tweens.Kill(image);
    }
}

/// <summary>Opens (or closes) the UI tween on its object whenever the object is shown.</summary>
public sealed class EnableTween : Component
{
    protected override void OnEnable() => GameObject.GetComponent<UiTween>()?.OpenCloseObjectAnimation();
}
