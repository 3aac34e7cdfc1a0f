using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi;

/// <summary>
/// A small catalogue for the screens around the battle: two robots ("Vanguard" human, "Arachne" spider) of four
/// parts each, a card per part and a second card on the core; adventure levels 1 to 30, each rewarding two parts.
/// </summary>
internal static class BattleUiCatalogue
{
    public static GameStaticData Install()
    {
        var robots = new List<BaseRobot>();
        var parts = new List<BasePart>();
        var cards = new List<Card>();
        (string Name, int Family)[] names = [("Vanguard", 1), ("Arachne", 2)];
        for (var r = 0; r < names.Length; r++)
        {
            var robot = new BaseRobot(r + 1, names[r].Name, names[r].Family) { BaseApiId = "robot_" + r };
            for (var p = 0; p < 4; p++)
            {
                var part = new BasePart { Id = ((r + 1) * 10) + p, ApiId = PartId(r, p), BaseRobotId = r + 1, BaseRobotApiId = robot.BaseApiId, Type = p };
                for (var c = 0; c < (p == 0 ? 2 : 1); c++)
                {
                    var card = new Card(((r + 1) * 100) + (p * 2) + c, $"card_{r}_{p}_{c}", p % 4, 5, 0, 1, 0, false);
                    card.SetBasePartData(part.Id, part.ApiId);
                    part.Cards.Add(card);
                    cards.Add(card);
                }

                robot.BaseParts.Add(part);
                parts.Add(part);
            }

            robots.Add(robot);
        }

        var levels = Enumerable.Range(1, 30).Select(i => new AdventureLevel("level_" + i, i, "Level " + i, [])
        {
            BasePartRewards = [new BasePartReward(PartId(0, 1), "robot_0"), new BasePartReward(PartId(1, 0), "robot_1")],
        }).ToList();
        var holder = GameStaticData.Instance ?? new GameObject("StaticData").AddComponent<GameStaticData>();
        holder.FillData(new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.BaseRobots, robots },
            { ApiDataReceivedEventHashtableParams.BaseParts, parts },
            { ApiDataReceivedEventHashtableParams.Cards, cards },
            { ApiDataReceivedEventHashtableParams.AdventureLevels, levels },
        });
        return holder;
    }

    /// <summary>The base part id of robot <paramref name="robot"/> (0 or 1) and part type <paramref name="type"/>.</summary>
    public static string PartId(int robot, int type) => $"part_{robot}_{type}";

    public static GeneratedPart Generated(string id, int robot, int type, int rarity = 2) =>
        new(id, PartId(robot, type), rarity, new Stats(40, 12, 8, 6, 40, 12, 8, 6));

    public static ResponseUnclaimedReward Unclaimed(string id, string level, int robot, int type, string rarity = "rare") => new()
    {
        Id = id, AdventureLevelId = level, BasePartId = PartId(robot, type), Rarity = rarity, Health = 30, Attack = 9, Defense = 4, Speed = 3,
    };

    public static User SignIn()
    {
        var data = UserData.Instance ?? new GameObject("UserData").AddComponent<UserData>();
        data.CurrentUser = new User { Id = "user_me" };
        return data.CurrentUser;
    }

    public static BattleInformation Session() =>
        BattleInformation.instance ?? new GameObject("BattleInformation").AddComponent<BattleInformation>();
}
