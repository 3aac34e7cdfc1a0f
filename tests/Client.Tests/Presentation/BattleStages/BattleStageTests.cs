/*
 * Loads battle environments as scenes and checks their structure, that they look different from
 * one another, and that a preview start draws one with its teams. LoadStage goes through
 * GameScenesManager and returns the one BattleStage among the scene's root objects, and Components
 * gathers parts from its hierarchy. The preview test takes the other route: it registers the start
 * scenes and counts what the headless backend has drawn.
 */
using CardBots.Client.Framework.Scenes;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.BattleStages;

/// <summary>The nine battle environments as loaded from their scene addresses, and their preview starts.</summary>
public sealed class BattleStageTests : HeadlessStateTest
{
    /// <summary>
    /// Taken from the catalog, so an environment added there is tested without a change here.
    /// </summary>
    public static TheoryData<ScenesIndex> Environments => [.. BattleStageCatalog.Environments];

    [Theory]
    [MemberData(nameof(Environments))]
    public void Each_environment_scene_holds_a_lit_stage_named_after_it_with_its_decoration_slots(ScenesIndex environment)
    {
        var stage = LoadStage(environment);

        Assert.Equal(environment.ToString(), stage.GameObject.Name);
        Assert.Equal(environment, stage.Environment);
        foreach (var slot in BattleStage.Slots)
        {
            Assert.Same(stage.Decorations, stage.Slot(slot).Parent);
        }

        Assert.Single(Components<Light>(stage));
        Assert.NotNull(stage.GameObject.GetComponent<StageSky>());
        // A sanity band: fewer than 30 renderers would mean an almost empty stage, more than 400
        // an unexpectedly heavy one.
        Assert.InRange(Components<MeshRenderer>(stage).Count, 30, 400);
        Assert.Throws<ArgumentException>(() => stage.Slot("Nowhere"));
    }

    [Fact]
    public void No_two_environments_share_their_sky_their_light_or_their_main_colours()
    {
        var looks = new List<(ScenesIndex Environment, StageSky Sky, Light Light, HashSet<Color32> Colours)>();
        foreach (var environment in BattleStageCatalog.Environments)
        {
            var stage = LoadStage(environment);
            // Collected into a set at once, while the stage is loaded, because the next LoadStage
            // replaces the scene. Renderers with equal colours count once.
            var colours = Components<MeshRenderer>(stage).Select(r => r.SharedMaterial!.Color).ToHashSet();
            looks.Add((environment, stage.GameObject.GetComponent<StageSky>()!, Components<Light>(stage)[0], colours));
        }

        for (var i = 0; i < looks.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a stage with itself; nine stages
            // give 36 pairs.
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                Assert.True((a.Sky.Top, a.Sky.Horizon) != (b.Sky.Top, b.Sky.Horizon), $"{a.Environment} and {b.Environment} share a sky.");
                Assert.True((a.Light.Color, a.Light.Ambient) != (b.Light.Color, b.Light.Ambient), $"{a.Environment} and {b.Environment} share a light.");
                var shared = a.Colours.Intersect(b.Colours).Count();
                // Fewer than half of the smaller palette may be shared. If that palette has 10
                // colours, 4 in common pass (8 < 10) and 5 fail (10 < 10 is false).
                Assert.True(shared * 2 < Math.Min(a.Colours.Count, b.Colours.Count), $"{a.Environment} and {b.Environment} share {shared} colours.");
            }
        }
    }

    [Fact]
    public void A_stage_start_draws_the_stage_and_both_teams_through_its_camera()
    {
        Assert.True(StartSceneCatalog.Scenes.ContainsKey("stage-dog-city"));
        Assert.Equal(9, StartSceneCatalog.Scenes.Keys.Count(k => k.StartsWith(BattleStagePreview.Prefix, StringComparison.Ordinal)));
        // The address is unknown to the scene system until the catalog has been registered, so
        // this precedes the load.
        StartSceneCatalog.RegisterAll(Game.Scenes);

        Game.Scenes.LoadScene("stage-dog-city");
        Game.RunFrames(2);

        var onScreen = new Engine.Graphics.RectF(0, 0, 1920, 1080);
        var stage = Game.Backend.MeshesDrawn("DogCity");
        var teams = Game.Backend.MeshesDrawn("PreviewTeams");
        // A mesh counts as visible when its rectangle still has width after being cut to the 1920
        // by 1080 screen, so meshes drawn off to the side do not help.
        Assert.True(stage.Count(m => m.ScreenRect.Intersect(onScreen).Width > 0) > 30, $"{stage.Count} stage meshes drawn");
        // An exact count of 132 draws, so a change to the number of meshes in the preview teams
        // has to be matched here.
        Assert.Equal(6 * 22, teams.Count);
        Assert.Equal(1, Game.Backend.CountOf(DrawKind.Light));
    }

    private BattleStage LoadStage(ScenesIndex environment)
    {
        var manager = new GameScenesManager(Game.Scenes);
        var load = manager.LoadSceneAsync(environment, LoadSceneMode.Single, activateOnLoad: true);
        Game.RunUntil(() => load.IsDone, 5, $"{environment} loads");
        // Root objects without a stage yield null and are dropped by OfType; Single then fails on
        // none as well as on two.
        return Assert.Single(load.Scene!.RootGameObjects.Select(o => o.GetComponent<BattleStage>()).OfType<BattleStage>());
    }

    private static List<T> Components<T>(BattleStage stage)
        where T : Component
    {
        var found = new List<T>();
        // Inactive children are included, so parts that start hidden are counted and compared too.
        stage.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
