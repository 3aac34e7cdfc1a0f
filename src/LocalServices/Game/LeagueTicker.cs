using CardBots.LocalServices.Push;

namespace CardBots.LocalServices.Game;

/// <summary>
/// Watches the server clock for the league: at a season's end every stored player is settled with the positions
/// of that moment and the linked ones are told "getUserLeague"; a recharged battery is told "updateLeagueBattery"
/// (a hint: the client fetches its record again).
/// </summary>
internal sealed class LeagueTicker(ServerCore core, PushHub push) : IAsyncDisposable
{
    public const string SeasonEndAction = "getUserLeague";
    public const string BatteryAction = "updateLeagueBattery";

    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _oneAtATime = new(1, 1);
    private Task? _loop;
    private int _settledSeason;

    public void Start()
    {
        _settledSeason = core.LeagueSeasons.LastEnded(core.Now)?.Number ?? int.MinValue;
        _loop = Task.Run(() => RunAsync(_stop.Token));
    }

    /// <summary>One look at the clock: settles an ended season, then recharges the linked players' batteries and says so.</summary>
    public async Task TickAsync(CancellationToken ct)
    {
        // The server's loop and a test's call never settle or tell the same season twice.
        await _oneAtATime.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            await TickOnceAsync(ct).ConfigureAwait(false);
        }
        finally
        {
            _oneAtATime.Release();
        }
    }

    private async Task TickOnceAsync(CancellationToken ct)
    {
        var now = core.Now;
        if (core.LeagueSeasons.LastEnded(now) is { } ended && ended.Number > _settledSeason)
        {
            _settledSeason = ended.Number;
            await SettleAllAsync(ct).ConfigureAwait(false);
            foreach (var player in push.LinkedPlayers())
            {
                await push.SendAsync(player, SeasonEndAction).ConfigureAwait(false);
            }
        }

        // Running any operation applies the league upkeep, which recharges what is due.
        foreach (var player in push.LinkedPlayers())
        {
            await TouchAsync(player, ct).ConfigureAwait(false);
        }

        foreach (var (player, level, last) in core.LeagueSeasons.TakeRecharged())
        {
            await push.SendAsync(player, BatteryAction, new Dictionary<string, object> { ["BatteryLevel"] = level, ["LastRecharge"] = last }).ConfigureAwait(false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        if (_loop is not null)
        {
            try
            {
                await _loop.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }
        }

        _stop.Dispose();
        _oneAtATime.Dispose();
    }

    private async Task RunAsync(CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            try
            {
                await TickAsync(ct).ConfigureAwait(false);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                core.Log.Error("League upkeep failed: " + error.GetType().Name + ": " + error.Message);
            }

            await Task.Delay(core.Options.League.TickInterval, ct).ConfigureAwait(false);
        }
    }

    // An operation that does nothing: the store runs the player's upkeep before it. A player deleted meanwhile is skipped.
    private async Task TouchAsync(string playerId, CancellationToken ct)
    {
        try
        {
            await core.Players.RunAsync(playerId, false, (_, _) => 0, ct).ConfigureAwait(false);
        }
        catch (Http.ApiException)
        {
        }
    }

    // Positions are taken once, before anyone's score is reset for the next season.
    private async Task SettleAllAsync(CancellationToken ct)
    {
        var stored = core.PlayerRepository.Ranking(0, int.MaxValue);
        var positions = stored.Select(p => (p.Id, p.Score))
            .Concat(core.Data.Bots.Select(b => (b.Id, Score: b.LeagueScore)))
            .OrderByDescending(p => p.Score).ThenBy(p => p.Id, StringComparer.Ordinal)
            .Select((p, i) => (p.Id, Position: (long)i + 1))
            .ToDictionary(p => p.Id, p => p.Position, StringComparer.Ordinal);
        await core.LeagueSeasons.WithPositionsAsync(positions, async () =>
        {
            foreach (var player in stored)
            {
                await TouchAsync(player.Id, ct).ConfigureAwait(false);
            }
        }).ConfigureAwait(false);
    }
}
