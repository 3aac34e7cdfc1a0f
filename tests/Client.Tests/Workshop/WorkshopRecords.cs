/*
 * Builds catalogue, configuration and player in memory, with no server behind them. The
 * constructor fills the catalogue with eight robots of four parts and sets the upgrade costs and
 * the experience consumables, but gives the player nothing. Robot picks a model, StoredRobot makes
 * its four parts through Part and adds the result to the player, and Team joins such robots, so
 * they have to exist first. Services hands out these same objects through functions, so anything a
 * test adds later is visible to code that already holds the services.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Workshop.Assembly;

namespace CardBots.Client.Tests.Workshop;

/// <summary>
/// A small catalogue, configuration and player built as records, for the cases the stand-ins cannot give: two robots
/// per family, a premium-priced step, a part at its last step, teams of any shape.
/// </summary>
public sealed class WorkshopRecords
{
    private static readonly string[] Families = ["human", "spider", "flying", "tank"];
    /// <summary>
    /// Player parts count up from 100, clear of the catalogue's part ids, which run from 10 to 83.
    /// </summary>
    private int _nextPart = 100;

    public WorkshopRecords()
    {
        for (var family = 1; family <= 4; family++)
        {
            for (var variant = 0; variant < 2; variant++)
            {
                // Numbers the robots 1 to 8 in catalogue order: family 2, variant 1 gives 2 + 1 +
                // 1 = 4, found at index 3. Robot relies on this order.
                var code = ((family - 1) * 2) + variant + 1;
                var robot = new BaseRobot(code, Families[family - 1] + variant, family) { BaseApiId = "robot_" + code, IsInitial = variant == 1 };
                for (var type = 0; type < 4; type++)
                {
                    // All ids derive from code and type, so they never clash. Code 4 with type 3
                    // gives part 43, "part_4_3" and the cards 406 and 407.
                    robot.BaseParts.Add(new BasePart
                    {
                        Id = (code * 10) + type,
                        ApiId = $"part_{code}_{type}",
                        BaseRobotApiId = robot.BaseApiId,
                        BaseRobotId = code,
                        Type = type,
                        Cards = [Card((code * 100) + (type * 2)), Card((code * 100) + (type * 2) + 1)],
                    });
                }

                Catalogue.Add(robot);
            }
        }

        // No step starts at level 2, so a part at that level has nowhere further to go. The
        // uncommon step is the one not priced in fragments.
        Config.UpgradeCosts = new UpgradeCostsResponse
        {
            Rarities =
            [
                Step("common", 1, "common", 2, 50, "fragments", 200),
                Step("uncommon", 1, "uncommon", 2, 100, "ruvobytes", 80),
                Step("legendary", 1, "legendary", 2, 250, "fragments", 1000),
            ],
        };
        Config.ConsumableConfig = new ExperienceConsumablesConfig
        {
            Consumables =
            [
                new ExperienceConsumableConfig { Name = "chip_small", Rarity = "rare", Currency = "rare_tokens", MaxAmount = 10 },
                new ExperienceConsumableConfig { Name = "chip_large", Rarity = "legendary", Currency = "legendary_tokens", MaxAmount = 10 },
            ],
        };
    }

    public List<BaseRobot> Catalogue { get; } = [];

    public GameConfig Config { get; } = new();

    public User User { get; } = new();

    /// <summary>
    /// The 1000 fragments cover the legendary step exactly, with nothing left over.
    /// </summary>
    public UserBalance Balance { get; } = new() { Fragments = 1000, RareTokens = 3 };

    public List<string> NewPartIds { get; } = [];

    /// <summary>The catalogue robot of a family (1 to 4) and variant (0 or 1).</summary>
    public BaseRobot Robot(int family, int variant = 0) => Catalogue[((family - 1) * 2) + variant];

    /// <summary>A part of the player of that catalogue robot and slot, added to its list.</summary>
    public Part Part(BaseRobot robot, int type, int rarity = 1, int level = 1, int experience = 0, int life = 10)
    {
        // The type, 0 to 3, selects both the catalogue part and the player's list that receives
        // the new one.
        var basePart = robot.BaseParts[type];
        var id = _nextPart++;
        // The first four stats rise by one from life, 10 giving 10, 11, 12 and 13, so a mix-up
        // between them shows.
        var part = new Part(id, "up-" + id, basePart.Id, basePart.ApiId, rarity, 1, 1, 0, new Stats(life, life + 1, life + 2, life + 3, 0, 0, 0, 0), experience, level, 0, 0, new Stats())
        {
            BasePart = basePart,
        };
        User.Parts[type].Add(part);
        return part;
    }

    /// <summary>A stored robot of the player made of four new parts of the catalogue robot.</summary>
    public Robot StoredRobot(BaseRobot model, string name, int rarity = 1)
    {
        // The number is taken before the robot is added, so the first one is 1 and "robot-1".
        var robot = new Robot(User.Robots.Count + 1, "robot-" + (User.Robots.Count + 1), name) { BaseRobot = model };
        for (var type = 0; type < 4; type++)
        {
            robot.CurrentParts.Add(Part(model, type, rarity));
        }

        User.Robots.Add(robot);
        return robot;
    }

    /// <summary>
    /// The id also serves as the name, and a robot's place among the arguments becomes its order in
    /// the team.
    /// </summary>
    public Team Team(string id, params Robot[] robots) =>
        AddTeam(new Team(id, id, [.. robots.Select((robot, i) => new RobotTeam(i, robot))]));

    /// <summary>
    /// Without a localizer a key comes back in square brackets, so a test can see which key was
    /// asked for.
    /// </summary>
    public WorkshopServices Services(Func<string, string>? localize = null) => new()
    {
        User = () => User,
        Catalogue = () => Catalogue,
        Config = () => Config,
        Balance = () => Balance,
        NewPartIds = () => NewPartIds,
        Localize = localize ?? (key => "[" + key + "]"),
    };

    private static Card Card(int id) => new(id, "card " + id, 1, 0, 0, 0, 0, false);

    private Team AddTeam(Team team)
    {
        User.Teams.Add(team);
        return team;
    }

    private static ResponseRarities Step(string from, int fromLevel, string to, int toLevel, int experience, string currency, double amount) => new()
    {
        FromRarity = from,
        FromLevel = fromLevel,
        ToRarity = to,
        ToLevel = toLevel,
        ExperienceRequired = experience,
        CostOptions = [new NewCostOptionResponse { Name = "fragments", Currencies = [new CurrenciesResponse { Type = currency, Amount = amount }] }],
    };
}
