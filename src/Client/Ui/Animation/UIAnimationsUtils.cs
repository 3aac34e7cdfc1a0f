using CardBots.Client.Framework.Shared;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Animation;

/// <summary>Counters and bars of the menus, driven by the label's own host.</summary>
public static class UIAnimationsUtils
{
    /// <summary>
    /// After <paramref name="delayTime"/> seconds of unscaled time the label counts from <paramref name="currentValue"/>
    /// to <paramref name="finalValue"/> (up or down) over <paramref name="duration"/> seconds, in whole numbers
    /// formatted for the current language; it ends showing the final value.
    /// </summary>
    public static Sequence TextCounterAnimation(Label label, int currentValue, int finalValue, float delayTime, float duration)
    {
        var tweens = label.Host.Tweens;
        var value = (float)currentValue;
        var sequence = tweens.Sequence();
        sequence.AppendInterval(delayTime);
        sequence.AppendCallback(() => label.Text = currentValue.LocalizeNumber());
        sequence.Append(tweens.To(() => value, v =>
        {
            value = v;
            label.Text = ((int)MathF.Round(v)).LocalizeNumber();
        }, finalValue, duration).SetEase(Ease.Linear));
        sequence.AppendCallback(() => label.Text = finalValue.LocalizeNumber());
        sequence.SetIgnoreTimeScale(true).SetLink(label.GameObject);
        return sequence;
    }
}
