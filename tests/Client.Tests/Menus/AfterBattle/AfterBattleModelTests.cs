/*
 * Builds after-battle models from hand-made match statuses and checks the numbers the screen will
 * draw. A small config, a signed-in player with one four-part robot and a status factory feed
 * AfterBattleModelBuilder, either through Build or directly through its bar methods. The ids tie
 * these fixtures together: the robot and part ids in the status must match those the player
 * factory creates, or the builder finds nothing to join. Expected values follow from the
 * thresholds and totals given here, so a changed fixture number changes the assertions too.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Tests.BattleUi;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Menus.AfterBattle;

/// <summary>The after-battle model built from a last-match status: robots and parts, the player's bar and the battle pass's.</summary>
public sealed class AfterBattleModelTests : HeadlessStateTest
{
    /// <summary>
    /// Level l starts at (l - 1) * 100 total experience, so level 7 starts at 600 and level 10, the
    /// last row, at 900. The upgrade steps cover only the rarity and level pairs that the player's
    /// parts need, and legendary stops at level 5.
    /// </summary>
    private static readonly GameConfig Config = new()
    {
        UserLevels = new UserLevelsConfig { Levels = [.. Enumerable.Range(1, 10).Select(l => new UserLevelConfig { Level = l, Experience = (l - 1) * 100 })] },
        UpgradeCosts = new UpgradeCostsResponse
        {
            Rarities =
            [
                Step("common", 1, "common", 2, 50, ("fragments", 120.5)),
                Step("rare", 3, "rare", 4, 80, ("ruvobytes", 30)),
                Step("legendary", 4, "legendary", 5, 200, ("fragments", 999)),
            ],
        },
        BattlePassConfig = new BattlePassConfigResponse { CurrentSeason = new BattlePassSeason { ExperiencePerLevel = 100, MaxLevel = 20 } },
    };

    /// <summary>
    /// The option's name stays "fragments" whatever currency is passed. The rare step costs
    /// ruvobytes under that same name, so a builder that read the name instead of the currency's
    /// type would fail the core's assertion.
    /// </summary>
    private static ResponseRarities Step(string from, int fromLevel, string to, int toLevel, int experience, (string Type, double Amount) cost) => new()
    {
        FromRarity = from, FromLevel = fromLevel, ToRarity = to, ToLevel = toLevel, ExperienceRequired = experience,
        CostOptions = [new NewCostOptionResponse { Name = "fragments", Currencies = [new CurrenciesResponse { Type = cost.Type, Amount = cost.Amount }] }],
    };

    /// <summary>
    /// The catalogue is installed before the sign-in, and each part takes its base part from the
    /// catalogue's first robot by type. Part ids are "p" plus the type, which is how the status
    /// refers to them: type 3 is "p3".
    /// </summary>
    private static (User User, GameStaticData Catalogue) Player()
    {
        var catalogue = BattleUiCatalogue.Install();
        var user = BattleUiCatalogue.SignIn();
        var robot = new Robot(6, "robot_blue", "Blue Lightning") { BaseRobot = catalogue.BaseRobots![0] };
        (int Type, int Rarity, int Level)[] parts = [(3, 1, 1), (0, 3, 3), (1, 5, 5), (2, 1, 1)];
        foreach (var (type, rarity, level) in parts)
        {
            var basePart = catalogue.GameParts!.Find(p => p.ApiId == BattleUiCatalogue.PartId(0, type))!;
            var stats = new Stats(10 + type, 5, 5, 5, 10, 5, 5, 5);
            robot.AddCurrentPart(new Part(type, "p" + type, basePart.Id, basePart.ApiId, rarity, 0, 0, 0, stats, 0, level, 0, level, stats) { BasePart = basePart });
        }

        user.Robots.Add(robot);
        return (user, catalogue);
    }

    /// <summary>
    /// The two snapshots differ on purpose: "p3" is in both, "p0" only in the current one, and "p1"
    /// and "p2" in neither. "robot_gone" is rewarded although the player does not own it, which
    /// exercises the empty entry.
    /// </summary>
    private static LastMatchStatusData Status(MatchUserStatusProgress before, MatchUserStatusProgress after, BattlePassData? passBefore, BattlePassData? passAfter) => new()
    {
        Match = new MatchData { Date = 1 },
        LastMatchRewardsData = new MatchRewardsData
        {
            Experience = new MatchExperienceReward
            {
                User = 30, Battlepass = 40,
                Robots =
                [
                    new MatchRobotExperienceReward { RobotId = "robot_blue", Parts = [new MatchPartExperienceReward { PartId = "p3", Experience = 20 }] },
                    new MatchRobotExperienceReward { RobotId = "robot_gone", Parts = [] },
                ],
            },
        },
        LastStatus = new MatchUserStatus { UserProgress = before, UserParts = [new MatchPartExperienceReward { PartId = "p3", Experience = 35 }], BattlePass = passBefore },
        CurrentStatus = new MatchUserStatus
        {
            UserProgress = after, BattlePass = passAfter,
            UserParts = [new MatchPartExperienceReward { PartId = "p3", Experience = 55 }, new MatchPartExperienceReward { PartId = "p0", Experience = 100 }],
        },
    };

    [Fact]
    public void Robots_keep_the_matchs_order_with_their_parts_steps_and_prices_and_a_robot_no_longer_owned_is_empty()
    {
        var (user, catalogue) = Player();
        var model = AfterBattleModelBuilder.Build(Status(new() { Level = 7, ExperienceGained = 640 }, new() { Level = 7, ExperienceGained = 670 }, null, null), user, Config, null, catalogue);

        Assert.Equal(["robot_blue", "robot_gone"], model.Robots.Select(r => r.Id));
        var (robot, gone) = (model.Robots[0], model.Robots[1]);
        Assert.Equal(("Vanguard", "Blue Lightning", 1, 4), (robot.BaseName, robot.Name, robot.Family, robot.Parts.Count));
        Assert.Equal((null, "", 1, 0), (gone.BaseName, gone.Name, gone.Family, gone.Parts.Count));

        // Common level 1 needs 50, and 35 + 20 = 55 passes it, so the upgrade is offered. The
        // price of 120.5 comes out as the whole number 120.
        var legs = robot.Parts.Find(p => p.apiId == "p3")!;
        Assert.Equal((35, 55, 20, 50, true), (legs.lastExperience, legs.currentExperience, legs.ExperienceObtained, legs.maxExperience, legs.canUpgrade));
        Assert.Equal((true, CurrencyType.Fragment, 120, "robot_blue", "Vanguard"), (legs.upgradeHasCurrency, legs.upgradeCurrency, legs.upgradeAmount, legs.baseRobot!.Id, legs.baseRobot.BaseName));

        // With no entry in the earlier snapshot the part starts from 0. Its 100 passes the 80 that
        // rare level 3 asks for.
        var core = robot.Parts.Find(p => p.apiId == "p0")!;
        Assert.Equal((0, 100, 80, true, CurrencyType.RuvoBytes, 30), (core.lastExperience, core.currentExperience, core.maxExperience, core.canUpgrade, core.upgradeCurrency, core.upgradeAmount));

        // The highest legendary level has no next step: a full bar, and no upgrade offered.
        var top = robot.Parts.Find(p => p.apiId == "p1")!;
        Assert.Equal((true, 0, false, false), (top.IsAtMaxLevel, top.maxExperience, top.canUpgrade, top.upgradeHasCurrency));
    }

    /// <summary>
    /// Bars count from the start of their own level: 640 - 600 = 40 and 670 - 600 = 70. In the
    /// second row the level changes between the readings, so 690 gives 90 of level 7 and 720 gives
    /// 20 of level 8. The table has no row after level 10, where the expected maximum is -900;
    /// there the top flags, not the maximum, tell that the bar is at its end.
    /// </summary>
    [Theory]
    [InlineData(7, 640, 7, 670, 40, 70, 100, 7, 7, false, false)]
    [InlineData(7, 690, 8, 720, 90, 20, 100, 7, 8, false, false)]
    [InlineData(10, 950, 10, 990, 50, 90, -900, 10, 10, true, true)]
    public void The_players_bar_reads_the_level_table(int levelBefore, int totalBefore, int levelAfter, int totalAfter,
        int previous, int final, int previousMax, int previousLevel, int finalLevel, bool previousTop, bool finalTop)
    {
        var model = AfterBattleModelBuilder.UserExperience(30, new() { Level = levelBefore, ExperienceGained = totalBefore }, new() { Level = levelAfter, ExperienceGained = totalAfter }, Config.UserLevels);
        Assert.Equal((30, previous, final, previousMax, previousLevel, finalLevel, previousTop, finalTop),
            (model.ExperienceObtained, model.PreviousExperience, model.FinalExperience, model.PreviousMaxExperience, model.PreviousLevel, model.FinalLevel, model.PreviousIsAtMaxLevel, model.FinalIsAtMaxLevel));
    }

    /// <summary>
    /// At 100 a level, 250 is level 2 with 50 left over and 330 is level 3 with 30. A total of 2000
    /// reaches level 20, the season's last, where the bar reads 100 instead of the remainder 0;
    /// 2150 stays there too, with neither the level nor the bar running past the end.
    /// </summary>
    [Theory]
    [InlineData(250, 330, 50, 2, 30, 3, false)]
    [InlineData(2000, 2040, 100, 20, 100, 20, true)]
    [InlineData(2150, 2200, 100, 20, 100, 20, true)]
    public void The_battle_pass_bar_is_full_at_the_seasons_last_level(int before, int after, int previous, int previousLevel, int final, int finalLevel, bool top)
    {
        var model = AfterBattleModelBuilder.BattlePassExperience(40, new BattlePassData { TotalExperience = before }, new BattlePassData { TotalExperience = after }, Config.BattlePassConfig!.CurrentSeason);
        Assert.Equal((40, previous, previousLevel, final, finalLevel, 100, top),
            (model.ExperienceObtained, model.PreviousExperience, model.PreviousLevel, model.FinalExperience, model.FinalLevel, model.PreviousMaxExperience, model.FinalIsAtMaxLevel));
    }

    /// <summary>
    /// Both passes in the status are null, so the one pass handed to Build serves for both ends of
    /// the bar: 420 gives level 4 and 20, before and after, and the bar does not move.
    /// </summary>
    [Fact]
    public void A_status_without_battle_pass_data_takes_the_controllers_pass_before_and_after()
    {
        var (user, catalogue) = Player();
        var model = AfterBattleModelBuilder.Build(Status(new() { Level = 1 }, new() { Level = 1 }, null, null), user, Config, new BattlePassData { TotalExperience = 420 }, catalogue);
        var pass = model.BattlePassExperience;
        Assert.Equal((20, 4, 20, 4), (pass.PreviousExperience, pass.PreviousLevel, pass.FinalExperience, pass.FinalLevel));
    }
}
