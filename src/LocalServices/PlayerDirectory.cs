/*
 * Looks players up and credits battle results by running callbacks against a player's state
 * through core.Players.RunAsync. A token lookup resolves the token to a player id and then follows
 * the lookup by id. Callers get snapshot records built by Snapshot instead of the mutable state,
 * and an ApiException from the run reaches them as null.
 */
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices;

internal sealed class PlayerDirectory(ServerCore core) : IPlayerDirectory
{
    public async Task<PlayerSnapshot?> FindByAccessTokenAsync(string accessToken, CancellationToken ct = default)
    {
        var token = core.Tokens.CheckAccess(accessToken, core.Now);
        return token is null ? null : await GetAsync(token.PlayerId, ct).ConfigureAwait(false);
    }

    public async Task<PlayerSnapshot?> GetAsync(string playerId, CancellationToken ct = default)
    {
        try
        {
            return await core.Players.RunAsync(playerId, false, (state, _) => Snapshot(state), ct).ConfigureAwait(false);
        }
        catch (ApiException)
        {
            return null;
        }
    }

    public async Task<PlayerBattleOutcome?> ApplyBattleResultAsync(string playerId, PlayerBattleResult result, CancellationToken ct = default)
    {
        try
        {
            var outcome = await core.Players.RunAsync(playerId, true, (state, now) => BattleEffects.Apply(core, state, result, now), ct).ConfigureAwait(false);
            // Not reached when the run throws, so the log names only results whose callback
            // completed.
            core.Log.Info($"Battle result applied: {result.GameMode} {(result.Won ? "won" : "lost")}");
            return outcome;
        }
        catch (ApiException)
        {
            return null;
        }
    }

    private PlayerSnapshot Snapshot(PlayerState state)
    {
        var data = core.Data;
        // OfType drops the ids FindPart can't resolve, so such a robot is listed with fewer parts.
        // ToList runs the query inside the callback; a lazy one would read the state after
        // RunAsync had finished.
        var robots = state.Robots.Select(r => new RobotSnapshot(r.Id, r.Name, r.BaseRobotId,
            r.PartIds.Select(state.FindPart).OfType<UserPart>().Select(p =>
            {
                // A part missing from the catalogue keeps its own level and stats but gets an
                // empty type and no cards.
                var basePart = data.PartsById.GetValueOrDefault(p.BasePartId);
                return new PartSnapshot(p.Id, p.BasePartId, basePart?.Type ?? "", Rarity.Number(p.Rarity), p.Level,
                    p.Health, p.Attack, p.Defense, p.Speed, basePart?.CardIds ?? []);
            }).ToList())).ToList();
        var teams = state.Teams.Select(t => new TeamSnapshot(t.Id, t.Name, t.Order,
            t.Robots.OrderBy(s => s.Order).Select(s => s.UserRobotId).ToList())).ToList();
        return new PlayerSnapshot(state.Id, state.Name, Progression.Level(state, data.Config.UserLevels),
            state.Avatars.CurrentAvatarId, state.CardBacks.CurrentCardBackId, teams, robots);
    }
}
