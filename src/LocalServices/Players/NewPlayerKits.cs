using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;

namespace CardBots.LocalServices.Players;

/// <summary>
/// What the "workshop" new-player kit adds to the starter player besides its key codes (a test seam for the robot and
/// team screens): for every family and rarity the four parts of one of that family's robots, a second human robot that
/// shares the first robot's legs, and a team of two robots.
/// </summary>
internal static class NewPlayerKits
{
    public static readonly string[] Rarities = ["common", "uncommon", "rare", "epic", "legendary"];

    public static readonly string[] Families = ["human", "spider", "flying", "tank"];

    public const string SharingRobotName = "Twin Legs";
    public const string DuoTeamName = "Duo";

    public static void GrantWorkshop(PlayerState state, GameData data, PartFactory parts, DateTimeOffset now)
    {
        foreach (var family in Families)
        {
            var robots = data.BaseRobots.Where(r => r.Family == family).ToList();
            for (var r = 0; r < Rarities.Length && robots.Count > 0; r++)
            {
                foreach (var partId in robots[r % robots.Count].PartIds)
                {
                    state.Parts.Add(parts.Create(partId, Rarities[r], now));
                }
            }
        }

        // The first robot is the human starter: the second human robot takes new core and arms and the starter's own legs.
        if (state.Robots.FirstOrDefault() is { } first && data.BaseRobots.FirstOrDefault(r => r.Family == "human" && r.Id != first.BaseRobotId) is { } other)
        {
            var twin = new UserRobot { Id = SecretTokens.NewId("robot-"), Name = SharingRobotName, BaseRobotId = other.Id, Number = state.NextNumber() };
            foreach (var partId in other.PartIds)
            {
                if (data.Part(partId).Type == "legs")
                {
                    twin.PartIds.Add(first.PartIds.First(id => data.Part(state.FindPart(id)!.BasePartId).Type == "legs"));
                    continue;
                }

                var part = parts.Create(partId, "common", now);
                state.Parts.Add(part);
                twin.PartIds.Add(part.Id);
            }

            state.Robots.Add(twin);
        }

        if (state.Robots.Count >= 2)
        {
            var duo = new UserTeam { Id = SecretTokens.NewId("team-"), Name = DuoTeamName, Order = 0, Number = state.NextNumber() };
            for (var i = 0; i < 2; i++)
            {
                duo.Robots.Add(new TeamSlot { UserRobotId = state.Robots[i].Id, TeamId = duo.Number, RobotId = state.Robots[i].Number, Order = i });
            }

            state.Teams.Add(duo);
        }
    }
}
