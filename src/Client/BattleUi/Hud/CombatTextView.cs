using System.Globalization;
using System.Numerics;
using CardBots.Client.Ui.Behaviours;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// A floating combat text of the HUD: the damage (red) or heal (green) number that hops off a robot and drifts
/// sideways, fading out. Subclasses float effect names and free texts. Spent texts hide themselves at the end of
/// their fade, so their pool hands them out again.
/// </summary>
public class CombatTextView : Component
{
    public static readonly Color32 DamageColor = GameTheme.CombatDamage;
    public static readonly Color32 HealColor = GameTheme.CombatHeal;

    /// <summary>Random values of the drift and hop; tests replace it.</summary>
    public static Func<float> RandomValue { get; set; } = Random.Shared.NextSingle;

    public CanvasGroup? _canvasGroup { get; set; }

    /// <summary>The label whose colour is set; the text itself goes through <see cref="_textInfo"/> when there is one.</summary>
    public Label? _text { get; set; }

    /// <summary>Writes the text into every label showing it (the text and its shadow).</summary>
    public MultipleTextAssignment? _textInfo { get; set; }

    public RectTransform? _rectTransform { get; set; }

    /// <summary>The last text written, for tests and the recorder.</summary>
    public string ShownText { get; private set; } = "";

    protected Vector2 ScreenSize => Host.Backend.ScreenSize;

    /// <summary>Damage number: ≥ 0 red as is, a negative (heal) green as its absolute value.</summary>
    public virtual void Initialize(int direction, int damage, Vector3 screenPosition)
    {
        var screen = ScreenSize;
        var rect = _rectTransform ?? GameObject.RectTransform!;
        rect.SizeDelta = new Vector2(screen.Y / 11f, screen.Y / 11f);
        rect.Transform.Position = screenPosition;
        FadeOut(0.8f);
        SetColour(damage >= 0 ? DamageColor : HealColor);
        SetText(Math.Abs(damage).ToString(CultureInfo.InvariantCulture));

        var tweens = Host.Tweens;
        var t = rect.Transform;
        var drift = Range(screen.X / 13f, screen.X / 7f) * direction;
        tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, screenPosition.X + drift, 0.7f).SetEase(Ease.OutQuad).SetTarget(t);

        // Screen y grows downwards: the hop goes up by the random amount, then falls by a twentieth of the height.
        var hop = Range(screen.Y / 10f, screen.Y / 7f);
        var fall = screen.Y / 20f;
        tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, screenPosition.Y - hop, 0.2f).SetEase(Ease.OutSine).SetTarget(t)
            .OnComplete(() => tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, t.Position.Y + fall, 0.2f)
                .SetEase(Ease.InQuad).SetTarget(t));
    }

    /// <summary>Effect name; nothing for a plain damage text.</summary>
    public virtual void Initialize(int direction, int damage, bool possitiveEffect, Vector3 screenPosition)
    {
    }

    /// <summary>Free text; nothing for a damage or effect text.</summary>
    public virtual void Initialize(string text, Color32 color, Vector3 screenPosition)
    {
    }

    protected static float Range(float min, float max) => min + ((max - min) * RandomValue());

    protected void SetText(string text)
    {
        ShownText = text;
        if (_textInfo is { } info)
        {
            info.AssignText(text);
        }
        else if (_text is { } label)
        {
            label.Text = text;
        }
    }

    protected void SetColour(Color32 colour)
    {
        if (_text is { } label)
        {
            label.Color = colour;
        }
    }

    /// <summary>Alpha to 1, then to 0 over <paramref name="seconds"/> with an ease-in-quint; the spent text hides.</summary>
    protected void FadeOut(float seconds)
    {
        var group = _canvasGroup ?? GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _canvasGroup = group;
        Host.Tweens.Kill(group);
        group.Alpha = 1;
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, seconds).SetEase(Ease.InQuint).SetTarget(group)
            .OnComplete(() =>
            {
                if (!GameObject.IsDestroyed)
                {
                    GameObject.SetActive(false);
                }
            });
    }
}

/// <summary>The name of an effect rising over the robot it was applied to, in the positive or negative colour.</summary>
public sealed class TextEffectView : CombatTextView
{
    public Color32 PossitiveEffectsColor { get; set; } = GameTheme.CombatPositiveEffect;

    public Color32 NegativeEffectsColor { get; set; } = GameTheme.CombatNegativeEffect;

    public override void Initialize(int direction, int damage, bool possitiveEffect, Vector3 screenPosition)
    {
        var screen = ScreenSize;
        var rect = _rectTransform ?? GameObject.RectTransform!;
        rect.SizeDelta = new Vector2((int)screen.X / 4, (int)screen.Y / 30);
        rect.Transform.Position = screenPosition;

        // A robot at the screen's edge keeps its effect name whole on screen.
        var width = rect.SizeDelta.X * rect.Transform.LossyScale.X;
        var left = screenPosition.X - (rect.Pivot.X * width);
        var shift = left < 0 ? -left : MathF.Min(0, screen.X - (left + width));
        if (shift != 0 && width < screen.X)
        {
            screenPosition.X += shift;
            rect.Transform.Position = screenPosition;
        }

        SetColour(possitiveEffect ? PossitiveEffectsColor : NegativeEffectsColor);
        SetText(LocalizationManager.Localize("CardEffectName." + damage.ToString(CultureInfo.InvariantCulture)));
        FadeOut(1.3f);
        var t = rect.Transform;
        Host.Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, screenPosition.Y - Range(screen.Y / 10f, screen.Y / 7f), 1f)
            .SetEase(Ease.OutSine).SetTarget(t);
    }
}

/// <summary>A free text that floats up and fades, for menu screens.</summary>
public sealed class MenuTextView : CombatTextView
{
    public override void Initialize(string text, Color32 color, Vector3 screenPosition)
    {
        SetColour(color);
        SetText(text);
        FadeOut(1.3f);
        var t = (_rectTransform ?? GameObject.RectTransform!).Transform;
        t.Position = screenPosition;
        Host.Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, screenPosition.Y - 1f, 2f).SetEase(Ease.OutSine).SetTarget(t);
    }
}
