/*
 * Checks how TrainingOpponents.Draw picks a team from a catalogue sized by each test. Catalogue
 * makes the given number of models, gives each an adventure level with a four-part opponent, and
 * stores the mapped records in a GameStaticData component. Two tests also replace the static
 * RandomRange to make the draw repeatable.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Modes.Training;
using CardBots.Client.Tests.Api.Model;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Modes;

public sealed class TrainingOpponentsTests : HeadlessStateTest
{
    private static GameStaticData Catalogue(int models)
    {
        var all = CatalogueRecords.All([.. Enumerable.Repeat("human", models)]);
        for (var r = 1; r <= models; r++)
        {
            // Model 1 gives level l1 with parts r1_core to r1_legs; with 0 models the loop adds no
            // level.
            var id = "r" + r;
            all.AdventureLevels!.Add(CatalogueRecords.Level(
                "l" + r, r, "", id,
                CatalogueRecords.OpponentPart(id + "_core", 10), CatalogueRecords.OpponentPart(id + "_rightArm", 10),
                CatalogueRecords.OpponentPart(id + "_leftArm", 10), CatalogueRecords.OpponentPart(id + "_legs", 10)));
        }

        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        holder.Store(StaticDataAdapter.Map(all));
        return holder;
    }

    [Fact]
    public void Three_opponents_are_three_models_even_when_the_random_source_repeats()
    {
        var catalogue = Catalogue(4);
        // Each call answers its lower bound, so distinct models cannot come from luck.
        GameStaticData.RandomRange = (min, _) => min;

        var opponents = TrainingOpponents.Draw(catalogue);

        Assert.Equal(3, opponents.Count);
        Assert.Equal(3, opponents.Select(robot => robot.BaseRobot!.BaseApiId).Distinct().Count());
        Assert.All(opponents, robot => Assert.Equal(4, robot.CurrentParts.Count));
        var levelRobots = catalogue.AdventureLevels!.SelectMany(level => level.AdventureRobots).ToList();
        // A drawn robot must not equal one that a level holds.
        Assert.All(opponents, robot => Assert.DoesNotContain(robot, levelRobots));
    }

    [Fact]
    public void With_fewer_models_than_opponents_repeats_fill_the_team()
    {
        var catalogue = Catalogue(2);
        GameStaticData.RandomRange = (min, _) => min;

        var opponents = TrainingOpponents.Draw(catalogue);

        Assert.Equal(3, opponents.Count);
        // Two models for three places: one id has to appear twice.
        Assert.Equal(2, opponents.Select(robot => robot.BaseRobot!.BaseApiId).Distinct().Count());
    }

    [Fact]
    public void An_empty_catalogue_gives_no_opponents() => Assert.Empty(TrainingOpponents.Draw(Catalogue(0)));
}
