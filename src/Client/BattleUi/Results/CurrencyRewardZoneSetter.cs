/*
 * Fills one currency row in two steps: Initialize writes the balance and the gain at once, then a
 * delayed call replaces the balance with the sum.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Results;

/// <summary>A currency row that shows the balance and the gain, then, a moment later, the balance with the gain.</summary>
public sealed class CurrencyRewardZoneSetter : Component
{
    public Label? CurrencyAmountText { get; set; }

    public Label? RewardCurrencyAmountText { get; set; }

    public Image? IconImage { get; set; }

    public float delayTime { get; set; } = 1;

    public int amountToIncrease { get; private set; }

    public int currentCurrencyAmount { get; private set; }

    /// <summary>
    /// With a balance of 100 and a gain of 25 the row shows 100 and +25, and 125 once delayTime
    /// seconds have passed. The gain label keeps its text.
    /// </summary>
    public void Initialize(CurrencyType currencyType, int amountToIncrease, int currentCurrencyAmount)
    {
        this.amountToIncrease = amountToIncrease;
        this.currentCurrencyAmount = currentCurrencyAmount;
        CurrencyAmountText?.Text = currentCurrencyAmount.LocalizeNumber();
        RewardCurrencyAmountText?.Text = "+" + amountToIncrease.LocalizeNumber();
        // An icon that can't be found leaves the present sprite. With no IconImage the right side
        // isn't evaluated at all.
        IconImage?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(currencyType)?.Name ?? IconImage.Sprite;
        // The sum is worked out from the properties when the call fires, not when it is scheduled.
        Host.Tweens.DelayedCall(delayTime, () => CurrencyAmountText?.Text = (this.currentCurrencyAmount + this.amountToIncrease).LocalizeNumber())
            .SetLink(GameObject);
    }
}
