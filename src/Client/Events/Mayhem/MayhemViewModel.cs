using System.Globalization;
using CardBots.Client.Api.Config;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Events.Mayhem;

/// <summary>
/// Turns the mayhem season configuration and the player's record into one <see cref="MayhemModel"/>. This is the
/// part the game-mode entry reads (the season's state, the unlock level, the first-time flag, a refetch); the mayhem
/// screen's play road, ladder and ranking join it with that screen.
/// </summary>
public sealed class MayhemViewModel : ViewModel
{
    public const string MayhemFeature = "MAYHEM";

    private readonly IMayhemController _mayhemController;
    private readonly LiveData<MayhemModel?> _mayhemModel = new(null);

    public MayhemViewModel()
        : this(ManagersProvider.Instance.Contains<IMayhemController>() ? ManagersProvider.GET<IMayhemController>()! : new MayhemController())
    {
    }

    public MayhemViewModel(IMayhemController controller)
    {
        _mayhemController = controller;
        MapMayhem();
    }

    public ReadOnlyLiveData<MayhemModel?> MayhemModel => _mayhemModel.AsReadOnly();

    /// <summary>Fetches the player's record again, then maps (the stored record when the fetch failed).</summary>
    public async Task Update()
    {
        await _mayhemController.UpdateUserMayhem(Cancellation);
        MapMayhem();
    }

    /// <summary>Records whether the rules are still to be shown, and maps again.</summary>
    public void SetFirtTime(bool firstTime)
    {
        _mayhemController.SetFirstTimeMayhem(firstTime);
        MapMayhem();
    }

    /// <summary>Of the seasons started strictly before <paramref name="now"/>, the latest start (the first in the list on a tie); null when none.</summary>
    public static MayhemSeasonConfig? GetLastSeasonConfig(MayhemConfig? config, DateTime now)
    {
        MayhemSeasonConfig? last = null;
        foreach (var season in config?.Seasons ?? [])
        {
            if (FromMilliseconds(season.StartDate) < now && (last is null || season.StartDate > last.StartDate))
            {
                last = season;
            }
        }

        return last;
    }

    /// <summary>Of the seasons starting strictly after <paramref name="now"/>, the earliest (the first in the list on a tie); null when none.</summary>
    public static MayhemSeasonConfig? GetNextSeasonConfig(MayhemConfig? config, DateTime now)
    {
        MayhemSeasonConfig? next = null;
        foreach (var season in config?.Seasons ?? [])
        {
            if (FromMilliseconds(season.StartDate) > now && (next is null || season.StartDate < next.StartDate))
            {
                next = season;
            }
        }

        return next;
    }

    /// <summary>The count-down to the season's end; after it the ended text, or the count-down to the next season.</summary>
    public static string GetDaysLeft(DateTime lastSeasonEndDate, MayhemSeasonConfig? nextMayhemSeason, DateTime now)
    {
        if (lastSeasonEndDate >= now)
        {
            return LocalizationStatics.GetCountDownLocalized(lastSeasonEndDate - now);
        }

        if (nextMayhemSeason is null)
        {
            return LocalizationManager.Localize("Main.mayhem.ended");
        }

        var untilNext = LocalizationStatics.GetCountDownLocalized(FromMilliseconds(nextMayhemSeason.StartDate) - now);
        var text = LocalizationManager.Localize("Main.mayhem.nextSeasonIn");

        // A sheet whose text has no place for the count-down still shows it, after the text.
        return text.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, text, untilNext) : text + " " + untilNext;
    }

    private void MapMayhem()
    {
        var config = _mayhemController.GetConfig();
        var now = TimeManager.GetServerNow();
        var season = GetLastSeasonConfig(config?.MayhemConfig, now);
        if (season is null || config is null)
        {
            return;
        }

        var record = _mayhemController.GetUserMayhem();
        var end = FromMilliseconds(season.EndDate);
        _mayhemModel.PostValue(new MayhemModel
        {
            Finished = end < now,
            DaysLeft = GetDaysLeft(end, GetNextSeasonConfig(config.MayhemConfig, now), now),
            TotalMatchesToday = season.MatchesPerDay,
            MatchesPlayedToday = record?.MatchesOfTheDay ?? 0,
            LevelToUnlock = config.CheckUnlockFeature(MayhemFeature),
            RankingAvailable = (record?.NumberOfMatches ?? 0) >= season.NumberOfInitialMatches,
            IsFirstTime = _mayhemController.IsFirstTimeMayhem(),
        });
    }

    // A date out of the calendar's range (a corrupt answer) is taken as its nearest end rather than thrown on.
    private static DateTime FromMilliseconds(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(milliseconds, DateTimeOffset.MinValue.ToUnixTimeMilliseconds(), DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())).UtcDateTime;
}
