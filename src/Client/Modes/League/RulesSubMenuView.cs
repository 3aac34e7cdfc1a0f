using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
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

    private RulesViewModel? _viewModel;

    /// <summary>The tab's view model, made on its first use (the controller may show the tab before its start step).</summary>
    public RulesViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new RulesViewModel.Factory())!;

    public override void ShowView()
    {
        base.ShowView();
        ViewModel.Refresh();
    }

    /// <summary>Writes the rules of this configuration at once.</summary>
    public void WriteRules(GameConfig? config)
    {
        ViewModel.Show(config);
        RedrawNow();
    }

    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.Config);
        RedrawNow();
    }

    protected override void Redraw()
    {
        if (ViewModel.Config.Value is not { } config)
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

/// <summary>The rules tab's configuration: the player's own, else the one held now.</summary>
public sealed class RulesViewModel(UserData? users) : ViewModel
{
    private readonly LiveData<GameConfig?> _config = new(null);

    public ReadOnlyLiveData<GameConfig?> Config => _config.AsReadOnly();

    /// <summary>Every show: the configuration as it is now (one the tab never had keeps what it shows).</summary>
    public void Refresh() => Show(LeagueController.Config(users?.CurrentUser));

    public void Show(GameConfig? config)
    {
        if (config is not null)
        {
            _config.PostValue(config);
        }
    }

    /// <summary>Builds the view model over the player holder found when the tab starts.</summary>
    public sealed class Factory(UserData? users = null) : ViewModelFactory<RulesViewModel>
    {
        public override RulesViewModel Create() => new(users ?? UserData.Instance);
    }
}
