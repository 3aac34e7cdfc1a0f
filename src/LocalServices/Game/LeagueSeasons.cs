using System.Collections.Concurrent;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>
/// The league's seasons on the server clock: the data file's season, then one after another, each running for the
/// season length and announced during the gap before it. Before any operation of a player whose season has ended
/// the season is settled (the tier's rewards credited, the ended season written as "LastLeague" with its rewards
/// not yet obtained, a fresh record for the next season), and empty batteries recharge one per
/// "minutesToRechargeBattery".
/// </summary>
internal sealed class LeagueSeasons : IPlayerMaintenance
{
    private readonly GameData _data;
    private readonly RewardGranter _rewards;
    private readonly DateTimeOffset _firstStart;
    private readonly TimeSpan _length;
    private readonly TimeSpan _period;
    private readonly int _firstNumber;
    private readonly ConcurrentQueue<(string PlayerId, int Level, long LastRecharge)> _recharged = new();
    private IReadOnlyDictionary<string, long>? _positions;

    public LeagueSeasons(GameData data, RewardGranter rewards, LeagueSeasonOptions options, DateTimeOffset startedAt)
    {
        _data = data;
        _rewards = rewards;
        var league = data.League;
        _firstNumber = league.Season;
        var fileStart = DateTimeOffset.FromUnixTimeMilliseconds(league.SeasonStart);
        var fileEnd = DateTimeOffset.FromUnixTimeMilliseconds(league.SeasonEnd);
        _length = options.SeasonLength ?? (fileEnd - fileStart);
        if (_length <= TimeSpan.Zero) throw new InvalidDataException("A league season must last longer than nothing.");
        var end = RelativeDates.Parse(options.SeasonEnd, startedAt) ?? fileEnd;
        _firstStart = options.SeasonEnd is null && options.SeasonLength is null ? fileStart : end - _length;
        _period = _length + (options.SeasonGap > TimeSpan.Zero ? options.SeasonGap : TimeSpan.Zero);
    }

    public readonly record struct Season(int Number, DateTimeOffset Start, DateTimeOffset End)
    {
        public bool IsRunning(DateTimeOffset now) => Start <= now && now < End;
    }

    /// <summary>The season running now, else the one announced next.</summary>
    public Season Current(DateTimeOffset now)
    {
        var index = Index(now);
        var season = Nth(index);
        return now >= season.End ? Nth(index + 1) : season;
    }

    /// <summary>The last season that has ended by now, if any.</summary>
    public Season? LastEnded(DateTimeOffset now)
    {
        var season = Nth(Index(now));
        if (now >= season.End) return season;
        return season.Number > _firstNumber ? Nth(Index(now) - 1) : null;
    }

    /// <summary>The tier a score falls in, the lowest for a score outside every range.</summary>
    public LeagueTier? TierOf(long score) =>
        _data.League.Tiers.FirstOrDefault(t => t.FromElo <= score && score <= t.ToElo) ?? _data.League.Tiers.OrderBy(t => t.Order).FirstOrDefault();

    /// <summary>Batteries recharged since the last call: whom to tell.</summary>
    public List<(string PlayerId, int Level, long LastRecharge)> TakeRecharged()
    {
        var taken = new List<(string, int, long)>();
        while (_recharged.TryDequeue(out var entry)) taken.Add(entry);
        return taken;
    }

    /// <summary>Settles with these positions (taken once for every player at a season's end) while <paramref name="settle"/> runs.</summary>
    public async Task WithPositionsAsync(IReadOnlyDictionary<string, long> positions, Func<Task> settle)
    {
        _positions = positions;
        try
        {
            await settle().ConfigureAwait(false);
        }
        finally
        {
            _positions = null;
        }
    }

    public bool IsDue(PlayerState state, DateTimeOffset now) =>
        state.League.Season != Current(now).Number || RechargeDue(state, now) > 0 || StaleTier(state) is not null;

    public void Apply(PlayerState state, DateTimeOffset now)
    {
        var record = state.League;
        var season = Current(now).Number;
        if (record.Season != season)
        {
            // A record of an earlier season is settled; a record that never joined one (or of a later one, when the
            // schedule was set back) just joins.
            if (record.Season != 0 && record.Season < season) Settle(state, now);
            record.Season = season;
        }

        // The tier follows the score wherever the score changed (a match, a settlement).
        if (StaleTier(state) is { } tier) record.TierId = tier;

        if (Recharge(record, _data.Config.League, now.ToUnixTimeMilliseconds()) > 0)
        {
            _recharged.Enqueue((state.Id, record.Batteries, record.LastBatteryLevelDate));
        }
    }

    /// <summary>
    /// Adds the batteries recharged since the record's battery date and returns how many. The date moves on by whole
    /// periods, so a battery half recharged keeps its progress; a full set has no clock running and dates from now.
    /// </summary>
    public static int Recharge(LeagueRecord record, LeagueSettings config, long nowMs)
    {
        var periods = RechargeDue(record, config, nowMs);
        if (periods > 0)
        {
            record.Batteries = Math.Min(config.NumberOfBatteries, record.Batteries + periods);
            record.LastBatteryLevelDate = record.Batteries >= config.NumberOfBatteries
                ? nowMs
                : record.LastBatteryLevelDate + (periods * RechargeMs(config));
        }

        return periods;
    }

    /// <summary>
    /// Uses one battery for a league match; false when none is left. Drawing on a full set starts its recharge
    /// clock; otherwise the clock keeps running, so the battery on its way is not set back by the match.
    /// </summary>
    public static bool UseBattery(LeagueRecord record, LeagueSettings config, long nowMs)
    {
        Recharge(record, config, nowMs);
        if (record.Batteries <= 0)
        {
            return false;
        }

        if (record.Batteries >= config.NumberOfBatteries)
        {
            record.LastBatteryLevelDate = nowMs;
        }

        record.Batteries--;
        return true;
    }

    private void Settle(PlayerState state, DateTimeOffset now)
    {
        var record = state.League;
        var tier = TierOf(record.Score);
        var position = _positions?.GetValueOrDefault(state.Id) ?? record.Position;
        var earned = tier is null ? new EarnedRewards() : _rewards.Grant(state, tier.Reward, now);
        record.LastLeague = new LastLeagueRecord
        {
            LastTierId = tier?.TierId ?? "",
            LastTierCode = tier?.Name ?? "",
            Score = record.Score,
            Position = position,
            Rewards = new LastLeagueRewards { Currencies = earned.Currencies, Parts = earned.Parts },
        };
        record.RewardsObtained = false;
        record.Score = 0;
        record.Position = 0;
        record.Victories = 0;
        record.Defeats = 0;
        record.LastMatchScore = 0;
        record.LastMatchPositionChange = 0;
        record.TierId = TierOf(0)?.TierId ?? record.TierId;
        record.Batteries = _data.Config.League.NumberOfBatteries;
        record.LastBatteryLevelDate = now.ToUnixTimeMilliseconds();
    }

    private string? StaleTier(PlayerState state) =>
        TierOf(state.League.Score) is { } tier && tier.TierId != state.League.TierId ? tier.TierId : null;

    private int RechargeDue(PlayerState state, DateTimeOffset now) => RechargeDue(state.League, _data.Config.League, now.ToUnixTimeMilliseconds());

    private static int RechargeDue(LeagueRecord record, LeagueSettings config, long nowMs)
    {
        var every = RechargeMs(config);
        if (every <= 0 || record.Batteries >= config.NumberOfBatteries) return 0;
        var elapsed = nowMs - record.LastBatteryLevelDate;
        return elapsed < every ? 0 : (int)Math.Min(int.MaxValue, elapsed / every);
    }

    private static long RechargeMs(LeagueSettings config) => config.MinutesToRechargeBattery * 60_000L;

    private long Index(DateTimeOffset now) => now < _firstStart ? 0 : (long)((now - _firstStart) / _period);

    private Season Nth(long index)
    {
        var start = _firstStart + (_period * index);
        return new Season((int)(_firstNumber + index), start, start + _length);
    }
}

/// <summary>Both upkeeps of a player, the day's and the league's, in that order.</summary>
internal sealed class PlayerUpkeep(params IPlayerMaintenance[] parts) : IPlayerMaintenance
{
    public bool IsDue(PlayerState state, DateTimeOffset now) => parts.Any(p => p.IsDue(state, now));

    public void Apply(PlayerState state, DateTimeOffset now)
    {
        foreach (var part in parts)
        {
            if (part.IsDue(state, now)) part.Apply(state, now);
        }
    }
}
