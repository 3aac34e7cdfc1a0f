/*
 * Builds a small, predictable game catalogue for tests, and a player who owns some of its parts.
 * Install turns the Robots table into linked robots, parts and cards and hands them to a new
 * static-data holder through FillData. SignIn then looks parts up by id through
 * GameStaticData.Instance, so Install has to run first. The user it makes is left in the shared
 * UserData holder as well as returned.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Events;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Assets;

/// <summary>A small catalogue in the static-data holder: robots with coloured (or uncoloured) parts, each part with cards.</summary>
internal static class ContentCatalogueFixture
{
    /// <summary>
    /// The position sets the id: the first entry becomes robot 1, the second robot 2. Tests rely on
    /// this order and on the ids derived from it, so add new robots at the end. The null colour
    /// gives a robot with an empty resource list.
    /// </summary>
    public static readonly (string Name, int Family, string? Color)[] Robots =
    [
        ("Vanguard", 1, "#3A7BD5"), ("Paladin", 1, "#3A7BD5"), ("Arachne", 2, "#9B59B6"), ("Zephyr", 3, null), ("Rhino", 4, "#E67E22"),
    ];

    /// <summary>Puts the catalogue in a new <see cref="GameStaticData"/>; card ids are robot × 10 + part × 2 (+1 for the second card).</summary>
    public static GameStaticData Install()
    {
        var robots = new List<BaseRobot>();
        var parts = new List<BasePart>();
        var cards = new List<Card>();
        for (var r = 0; r < Robots.Length; r++)
        {
            var (name, family, color) = Robots[r];
            var robot = new BaseRobot(r + 1, name, family)
            {
                BaseApiId = "robot_" + name.ToLowerInvariant(),
                Resources = color is null ? [] : [new ResponseResource { Name = "color", Value = color }],
            };
            for (var p = 0; p < 4; p++)
            {
                // The id is the robot number times ten plus the part type, so type 3 of robot 4 is
                // part 43.
                var part = new BasePart { Id = ((r + 1) * 10) + p, ApiId = $"part_{name}_{p}", BaseRobotId = r + 1, Type = p };
                for (var c = 0; c < 2; c++)
                {
                    // The id is the robot number times a hundred, plus two per part type, plus 0
                    // or 1: type 1 of robot 2 gets cards 202 and 203.
                    var card = new Card(((r + 1) * 100) + (p * 2) + c, $"card_{name}_{p}_{c}", (p + c) % 4, 5, 0, 1, 0, false);
                    card.SetBasePartData(part.Id, part.ApiId);
                    part.Cards.Add(card);
                    cards.Add(card);
                }

                robot.BaseParts.Add(part);
                parts.Add(part);
            }

            robots.Add(robot);
        }

        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        holder.FillData(new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.BaseRobots, robots },
            { ApiDataReceivedEventHashtableParams.BaseParts, parts },
            { ApiDataReceivedEventHashtableParams.Cards, cards },
        });
        return holder;
    }

    /// <summary>A signed-in user owning the given catalogue parts (by part code).</summary>
    public static User SignIn(params int[] partCodes)
    {
        var user = new User();
        var catalogue = GameStaticData.Instance!;
        var id = 1;
        foreach (var code in partCodes)
        {
            // The code must be a part id made by Install; for an unknown one there is no base part
            // to copy from.
            var basePart = catalogue.GameParts!.Find(p => p.Id == code)!;
            var stats = new Stats(10, 5, 5, 5, 10, 5, 5, 5);
            var part = new Part(id, "user_part_" + id, basePart.Id, basePart.ApiId, 1, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart };
            user.Parts[basePart.Type].Add(part);
            id++;
        }

        // An existing holder is reused, so a second sign-in replaces the user instead of adding
        // another component.
        var data = UserData.Instance ?? new GameObject("UserData").AddComponent<UserData>();
        data.CurrentUser = user;
        return user;
    }
}
