/*
 * Builds the whole experience-gain animation up front as one timeline and returns it; nothing on
 * the widgets changes until the sequence runs its callbacks and tweens. Positions are taken from
 * the sequence's duration after the first pass, and the level label and the second pass are
 * inserted relative to that moment. Count supplies the number tween for both passes. One call
 * covers at most one level change, so a larger gain only fills the second bar.
 */
using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Animation;

/// <summary>The widgets an experience bar animates; any may be missing.</summary>
public sealed record ExperienceBarWidgets(Label? CurrentExpText, Label? MaxExpText, Label? LevelText, Image LevelBar, GameObject? ExpTextGO, GameObject? ExpMaxTextGO);

/// <summary>
/// An experience gain on a bar in two passes: the bar fills to the current size while the number counts, a level
/// reached grows the level label (or, for a part, turns the bar orange and offers its upgrade), and the remainder
/// then fills the bar of the next size. A size of 0 shows the bar full at once. Runs on unscaled time.
/// </summary>
public static class ExperienceBarAnimation
{
    public const float PassSeconds = 1f;
    public const float PauseBetweenPasses = 1f;

    /// <summary>
    /// Worked example for a non-part: 80 held, 50 gained, size 100, next size 200. The total is
    /// 130, the first pass counts 80 to 100 and fills the bar, and the second counts 0 to 30 and
    /// fills it to 0.15.
    /// </summary>
    public static Sequence Play(
        TweenManager tweens, ExperienceBarWidgets widgets, int currentExp, int expObtained, int currentMaxExp, int finalMaxExp,
        int currentLevel, int finalLevel, bool isMaxLevelReached, Action? onMaxExpReached, bool isPart,
        float startDelay = 0, bool sound = true, Action? onEnd = null, Action? onLevelReached = null)
    {
        var bar = widgets.LevelBar;
        var total = currentExp + expObtained;
        // Reaching the size exactly counts as a level; the remainder is then 0.
        var levelGained = total >= currentMaxExp;
        var capped = Math.Min(total, currentMaxExp);
        var sequence = tweens.Sequence();
        sequence.SetIgnoreTimeScale(true);
        if (startDelay > 0)
        {
            sequence.AppendInterval(startDelay);
        }

        // The labels are set inside the callback so that they change after the start delay, not
        // when the sequence is built.
        sequence.AppendCallback(() =>
        {
            if (sound)
            {
                Sfx.Play(SoundSfxClips.Exp_Upgrade);
            }

            widgets.LevelText?.Text = Level(currentLevel);
            widgets.MaxExpText?.Text = Number(currentMaxExp);
            if (currentMaxExp == 0)
            {
                bar.FillAmount = 1;
            }
        });

        if (currentMaxExp != 0)
        {
            var start = sequence.Duration;
            // Fill and number are inserted at the same start, so they run side by side. The size
            // is not zero in this branch, which keeps the division valid.
            sequence.Insert(start, tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, (float)capped / currentMaxExp, PassSeconds));
            sequence.Insert(start, Count(tweens, widgets.CurrentExpText, currentExp, capped));
        }
        else
        {
            // With a size of 0 and a gain, capped is 0, so the larger value is currentExp. The
            // count then has no length and just writes that number.
            sequence.Append(Count(tweens, widgets.CurrentExpText, currentExp, Math.Max(currentExp, capped)));
        }

        if (!levelGained || currentMaxExp == 0)
        {
            sequence.AppendCallback(() => onEnd?.Invoke());
            return sequence;
        }

        var levelAt = sequence.Duration;
        // On a level gain onEnd fires here, at the end of the first pass and after
        // onMaxExpReached, not at the end of the whole sequence.
        sequence.AppendCallback(() =>
        {
            if (isPart)
            {
                bar.Color = ColorConstants.ORANGE_COLOR.ToColor32();
                onMaxExpReached?.Invoke();
            }

            onEnd?.Invoke();
            if (isMaxLevelReached)
            {
                widgets.ExpTextGO?.SetActive(false);
                widgets.ExpMaxTextGO?.SetActive(true);
            }
        });

        if (!isPart && widgets.LevelText is { } label)
        {
            var at = levelAt;
            // The label swells for half a second, changes its text at the peak and shrinks for
            // another half. Together that fills PauseBetweenPasses, so the second pass starts as
            // the label settles.
            sequence.Insert(at, label.Transform.ScaleTo(1.2f, 0.5f));
            sequence.InsertCallback(at + 0.5f, () =>
            {
                label.Text = Level(finalLevel);
                onLevelReached?.Invoke();
            });
            sequence.Insert(at + 0.5f, label.Transform.ScaleTo(1f, 0.5f));
        }

        // At the top level there is no next size to fill, so the remainder is not shown.
        if (isMaxLevelReached)
        {
            return sequence;
        }

        var remainder = total - currentMaxExp;
        // A part keeps counting upwards on a full bar, for example 100 to 130, while anything else
        // starts again from 0.
        var first = isPart ? currentMaxExp : 0;
        var second = levelAt + PauseBetweenPasses;
        sequence.InsertCallback(second, () =>
        {
            // The bar has to be reset before the second fill, which takes its starting point from
            // the bar's current amount.
            bar.FillAmount = isPart ? 1 : 0;
            widgets.MaxExpText?.Text = Number(finalMaxExp);
            widgets.CurrentExpText?.Text = Number(first);
        });
        if (!isPart)
        {
            // The clamp keeps the bar at full when the remainder exceeds the next size, and a next
            // size of 0 also shows it full instead of dividing by zero.
            sequence.Insert(second, tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, finalMaxExp > 0 ? Math.Clamp((float)remainder / finalMaxExp, 0, 1) : 1, PassSeconds));
        }

        sequence.Insert(second, Count(tweens, widgets.CurrentExpText, first, first + remainder));
        return sequence;
    }

    /// <summary>The number counted from <paramref name="from"/> to <paramref name="to"/> in whole steps over a pass.</summary>
    private static Tween Count(TweenManager tweens, Label? text, int from, int to)
    {
        var value = (float)from;
        return tweens.To(() => value, v =>
        {
            value = v;
            // The small addition stops float error from showing a number one too low: 29.99995
            // reads as 30, not 29. OnComplete writes the exact end value.
            text?.Text = Number((int)MathF.Floor(v + 0.0001f));
        }, to, to == from ? 0 : PassSeconds).SetEase(Ease.Linear).OnComplete(() => text?.Text = Number(to));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Level(int level) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", "lv.", level);
}
