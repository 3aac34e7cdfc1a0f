/*
 * Opens the content tool on a headless game and checks what its tabs draw and which objects they
 * bring into the scenes. The constructor sets the preferences, registers and loads the scenes and
 * runs three frames, so each test begins with the tool on its first tab. Tests then switch through
 * Tool and run frames before they look, because the checks read the drawn frame and live objects.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Client.Presentation.Scenery;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.App.StartScenes;

/// <summary>The content tool on a headless host, before any catalogue arrives: its tabs and what each draws.</summary>
public sealed class AssetsSceneTests : HeadlessStateTest
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cardbots-assets-");

    public AssetsSceneTests()
    {
        // The static default store is replaced before the tool loads, so no preferences saved
        // elsewhere can change the tab it opens on.
        PreferenceStore.Default = PreferenceStore.InFolder(_folder.FullName);
        GameSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.Register(AssetsScene.SceneName, AssetsScene.Build);
        Game.Scenes.LoadScene(AssetsScene.SceneName);
        Game.RunFrames(3);
        Tool = Game.Scenes.FindObjectOfType<AssetsScene>()!;
    }

    private AssetsScene Tool { get; }

    public override void Dispose()
    {
        // The game is disposed before the folder its preferences live in is deleted.
        base.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void The_sprites_tab_shows_every_family_of_the_provider_and_the_others_wait_for_the_catalogue()
    {
        Assert.Equal("sprites", Tool.CurrentTab);
        var sprites = Game.Backend.SpritesDrawn().Select(s => s.SpriteName).ToHashSet();
        Assert.Contains("currencies/fragments", sprites);
        Assert.Contains("vorodezavariIcons/Rookie", sprites);
        Assert.True(Game.Backend.HasText("currencies"));

        Tool.ShowTab("parts");
        Game.RunFrame();
        // The text looked for is the key itself, as this test loads no language sheet.
        Assert.True(Game.Backend.HasText("Tools.assets.loading"));
    }

    [Fact]
    public void The_audio_tab_lists_every_effect_and_the_environment_tab_runs_a_decorated_stage()
    {
        Tool.ShowTab("audio");
        Game.RunFrame();
        Assert.True(Game.Backend.HasText("Open Loot Box Rare"));
        Assert.True(Game.Backend.HasText("spider death"));

        Tool.ShowTab("environments");
        Game.RunFrames(4);

        var stage = BattleStage.Find(Game.Scenes)!;
        // No environment has been chosen yet, so the tab must start with the first one in the
        // catalogue.
        Assert.Equal(BattleStageCatalog.Environments.First(), stage.Environment);
        Assert.NotNull(stage.GetComponent<CardBots.Client.Presentation.Audio.SceneMusicController>());
        Assert.NotNull(stage.Decorations.GameObject.Scene.FindObjectOfType<SpawnerElevator>());

        Tool.ShowEnvironment(ScenesIndex.IndustrialBattle);
        Game.RunFrames(4);
        Assert.Equal(ScenesIndex.IndustrialBattle, BattleStage.Find(Game.Scenes)!.Environment);
        Assert.NotNull(Game.Scenes.FindObjectOfType<Lift>());
        var stages = new List<BattleStage>();
        Game.Scenes.FindObjectsOfType(stages);
        // Searches across the scenes: a single stage shows that the first was taken down when the
        // second came, not left beside it.
        Assert.Single(stages);
    }
}
