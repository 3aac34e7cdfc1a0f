using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Results;

/// <summary>The mayhem result: the player's tier, the points this battle won and the position in the ranking.</summary>
public sealed class VictoryDefeatLeagueView : Component
{
    public const string NoTierKey = "Main.mayhem.notier";
    public const string TierKeyPrefix = "Main.mayhem.tier.";
    public const string PositionKey = "Main.mayhem.currentPosition";
    public const string DefaultTier = "quartz";

    public static readonly Color32 NoTierColor = Color32.White with { A = 77 };

    public Image? tierImage { get; set; }

    public Label? tierText { get; set; }

    public Label? pointsText { get; set; }

    public Label? positionText { get; set; }

    /// <summary>Where the mayhem configuration comes from: the game configuration unless set.</summary>
    public Func<MayhemConfig?> ConfigSource { get; set; } = () => GameConfigManager.Current?.MayhemConfig;

    /// <summary>Whether the tier picture is drawn in black and white (the player has no tier yet).</summary>
    public bool BlackAndWhite { get; private set; }

    protected override void OnEnable()
    {
        var user = UserData.Instance?.CurrentUser;
        var ranking = user?.MayhemRanking;
        var tier = ranking?.UserTierName;
        var hasTier = !string.IsNullOrEmpty(tier);
        if (tierImage is not null)
        {
            tierImage.Sprite = ResourceProvider.Instance?.GetLeagueTierImage(hasTier ? tier : DefaultTier)?.Name;
            tierImage.Color = hasTier ? Color32.White : NoTierColor;
        }

        BlackAndWhite = !hasTier;
        tierText?.Text = LocalizationManager.Localize(hasTier ? TierKeyPrefix + tier : NoTierKey);

        var season = GetLastSeasonConfig(ConfigSource());
        pointsText?.Text = PointsText(season, user?.MayhemData, user?.PreviousMayhemData);
        ResultNavigation.AttributeLevelCompleted();

        var position = ranking?.UserRanking?.Find(r => r.UserId == user?.Id)?.Position ?? 0;
        positionText?.Text = LocalizationManager.Localize(PositionKey, position == 0 ? "-" : position.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void GotoNextMatch() => ResultNavigation.LeaveTo(Menu.MM_Mayhem);

    /// <summary>The latest season that has started by the server's clock; on equal dates the earlier listed; none before the first.</summary>
    public static MayhemSeasonConfig? GetLastSeasonConfig(MayhemConfig? config)
    {
        var now = new DateTimeOffset(DateTime.SpecifyKind(TimeManager.GetServerNow(), DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        MayhemSeasonConfig? latest = null;
        foreach (var season in config?.Seasons ?? [])
        {
            if (season.StartDate < now && (latest is null || season.StartDate > latest.StartDate))
            {
                latest = season;
            }
        }

        return latest;
    }

    /// <summary>"+N" for the points this battle won; empty without a gain or without a started season.</summary>
    public static string PointsText(MayhemSeasonConfig? season, MayhemData? after, MayhemData? before)
    {
        if (season?.PointsPerWinning is not { } points)
        {
            return "";
        }

        var gained = (points.Premium * ((after?.PremiumWins ?? 0) - (before?.PremiumWins ?? 0)))
            + (points.Normal * ((after?.NormalWins ?? 0) - (before?.NormalWins ?? 0)));
        return gained > 0 ? "+" + gained.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
