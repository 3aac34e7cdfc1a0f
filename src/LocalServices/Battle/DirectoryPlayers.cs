/*
 * Looks a player up in the store and copies the chosen team into the records a battle uses,
 * returning null when there is no user id, player or team.
 */
using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Battle;

/// <summary>Players and their teams as the player store holds them.</summary>
internal sealed class DirectoryPlayers(IPlayerDirectory directory) : IBattlePlayers
{
    public BattlePlayer? Find(string userId, string teamId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return null;
        }

        // Called on a battle link's reading task, which has no synchronisation context to block.
        var player = directory.GetAsync(userId).GetAwaiter().GetResult();
        if (player is null)
        {
            return null;
        }

        // An unmatched team id falls back to the team with the lowest order; null remains only for
        // a player without teams.
        var team = player.Teams.FirstOrDefault(t => t.TeamId == teamId) ?? player.Teams.OrderBy(t => t.Order).FirstOrDefault();
        if (team is null)
        {
            return null;
        }

        // Keeps the team's robot order and drops ids the player has no robot for, so the list can
        // be shorter than the team, or empty.
        var robots = team.RobotIdsInOrder
            .Select(id => player.Robots.FirstOrDefault(r => r.RobotId == id))
            .OfType<RobotSnapshot>()
            .Select(r => new TeamRobot(r.Name, r.BaseRobotId, [.. r.Parts.Select(p => new TeamPart(p.BasePartId, p.Health, p.Attack, p.Defense, p.Speed))]))
            .ToList();
        return new BattlePlayer(player.PlayerId, player.Name, player.AvatarId, player.CardBackId, new BattleTeam(team.Name, robots));
    }
}
