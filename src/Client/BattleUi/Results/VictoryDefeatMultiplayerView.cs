/*
 * Shows what a PvP match gave: SetData writes the amounts of a MatchResultReaction into the
 * labels, enabling the view reports the finished level, and BackToMenu leaves the battle. The two
 * row classes below are plain objects, not components, which fill their labels through a virtual
 * SetData.
 */
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Results;

/// <summary>The PvP result: the key codes and the experience the match gave.</summary>
public sealed class VictoryDefeatMultiplayerView : Component
{
    public Label? keyCodeRewardAmount { get; set; }

    public Label? experienceRewardAmount { get; set; }

    public GameObject? experienceRewardObject { get; set; }

    public Image? keyCodeIcon { get; set; }

    /// <summary>
    /// May run at each enabling; the session's LevelEndReported flag lets just the first report
    /// through.
    /// </summary>
    protected override void OnEnable() => ResultNavigation.AttributeLevelCompleted();

    /// <summary>
    /// The key code amount comes from Scrap and is written even at 0, while experience hides its
    /// row at 0 or below.
    /// </summary>
    public void SetData(MatchResultReaction matchResult)
    {
        keyCodeRewardAmount?.Text = matchResult.Scrap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Keeps the present sprite when no icon is found.
        keyCodeIcon?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(CurrencyType.KeyCode)?.Name ?? keyCodeIcon.Sprite;
        experienceRewardObject?.SetActive(matchResult.Experience > 0);
        if (matchResult.Experience > 0)
        {
            experienceRewardAmount?.Text = matchResult.Experience.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void BackToMenu() => ResultNavigation.LeaveTo(Menu.MM_MyTrophiesRoad);
}

/// <summary>A currency row of a result: hidden without a gain, else "+ N".</summary>
public class EndBattleCurrency
{
    public GameObject? Container { get; set; }

    public Label? WinAmountText { get; set; }

    /// <summary>
    /// A gain of 5 gives "+ 5"; zero or a negative amount hides the row and leaves the old text.
    /// currentAmount is there for the override.
    /// </summary>
    public virtual void SetData(int newAmount, string currentAmount)
    {
        var shown = newAmount > 0;
        Container?.SetActive(shown);
        WinAmountText?.GameObject.SetActive(shown);
        if (shown)
        {
            WinAmountText?.Text = "+ " + newAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>A currency row that also shows the player's balance, whatever the gain.</summary>
public sealed class UserEndBattleCurrency : EndBattleCurrency
{
    public Label? CurrentAmountText { get; set; }

    public override void SetData(int newAmount, string currentAmount)
    {
        // The base handles the gain and the row's visibility; the balance is then written exactly
        // as passed, so the caller does the formatting.
        base.SetData(newAmount, currentAmount);
        CurrentAmountText?.Text = currentAmount;
    }
}
