using System.Globalization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>The robot detail bars: a name and four stat bars (life, attack, defense, speed), each a number and a fill.</summary>
public sealed class RobotDetailData : Component
{
    public Label? RobotNameText { get; set; }

    public StatBar? LifeSlider { get; set; }

    public StatBar? AttackSlider { get; set; }

    public StatBar? DefenseSlider { get; set; }

    public StatBar? SpeedSlider { get; set; }

    /// <summary>Writes the four numbers and, when the life bar exists, fills each bar to its amount over 1 s (out-circular).</summary>
    public void ChangeBarsAmounts(
        float lifeNumber, float attackNumber, float deffenseNumber, float speedNumber,
        float lifeFillAmount, float attackFillAmount, float defenseFillAmount, float speedFillAmount)
    {
        Write(LifeSlider, lifeNumber);
        Write(AttackSlider, attackNumber);
        Write(DefenseSlider, deffenseNumber);
        Write(SpeedSlider, speedNumber);
        if (LifeSlider is null)
        {
            return;
        }

        Fill(LifeSlider, lifeFillAmount);
        Fill(AttackSlider, attackFillAmount);
        Fill(DefenseSlider, defenseFillAmount);
        Fill(SpeedSlider, speedFillAmount);
    }

    private static void Write(StatBar? bar, float number)
    {
        if (bar?.Amount is { } label)
        {
            label.Text = number.ToString("0.##", CultureInfo.InvariantCulture);
        }
    }

    private void Fill(StatBar? bar, float amount)
    {
        if (bar?.Fill is not { } fill)
        {
            return;
        }

        Host.Tweens.Kill(fill);
        Host.Tweens.To(() => fill.FillAmount, f => fill.FillAmount = f, Math.Clamp(amount, 0, 1), 1f).SetEase(Ease.OutCirc).SetTarget(fill);
    }

    /// <summary>One bar: its number and its fill image.</summary>
    public sealed record StatBar(Label? Amount, Image? Fill);
}
