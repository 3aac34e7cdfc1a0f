namespace CardBots.LocalServices.Game;

/// <summary>How the stand-in's league seasons follow each other.</summary>
public sealed class LeagueSeasonOptions
{
    /// <summary>How long a season runs; null keeps the data file's (its SeasonEnd minus its SeasonStart).</summary>
    public TimeSpan? SeasonLength { get; init; }

    /// <summary>The pause between a season's end and the next one's start, while the next season is announced.</summary>
    public TimeSpan SeasonGap { get; init; } = TimeSpan.FromHours(1);

    /// <summary>
    /// When the first season ends, written as the data files write dates ("@now+30s", "@day+2d"); null keeps the
    /// data file's. The season then started one season length earlier.
    /// </summary>
    public string? SeasonEnd { get; init; }

    /// <summary>How often the server looks for a season's end and for recharged batteries to push.</summary>
    public TimeSpan TickInterval { get; init; } = TimeSpan.FromMilliseconds(500);
}
