using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.League;

/// <summary>The rules tab: the battery recharge and the scoring, from the game configuration, rewritten at every show.</summary>
public sealed class RulesSubMenuView : LeagueMenuView
{
    public const string LEAGUE_RULES_ENERGY_2_TEXT = "Main.leagueRulesEnergy2";
    public const string LEAGUE_RULES_SCORING_TEXT = "Main.leagueRulesScoring";

    public Label? EnergyRulesText { get; set; }

    public Label? ScoringRulesText { get; set; }

    public int TimeToRechargeBattery { get; private set; }

    public float FirstReward { get; private set; }

    public string Reward { get; private set; } = string.Empty;

    public override void ShowView()
    {
        base.ShowView();
        WriteRules(LeagueController.Config(UserData.Instance?.CurrentUser));
    }

    public void WriteRules(GameConfig? config)
    {
        if (config is null)
        {
            return;
        }

        var league = config.League;
        TimeToRechargeBattery = league.MinutesToRechargeBattery / 60;
        FirstReward = league.FirstReward;
        Reward = (league.Reward * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        if (EnergyRulesText is not null)
        {
            EnergyRulesText.Text = LocalizationManager.Localize(LEAGUE_RULES_ENERGY_2_TEXT)
                .Replace("{chargeBatteryTimeHours}", TimeToRechargeBattery.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        if (ScoringRulesText is not null)
        {
            ScoringRulesText.Text = LocalizationManager.Localize(LEAGUE_RULES_SCORING_TEXT)
                .Replace("{firstReward}", FirstReward.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{reward}", Reward, StringComparison.Ordinal);
        }
    }
}
