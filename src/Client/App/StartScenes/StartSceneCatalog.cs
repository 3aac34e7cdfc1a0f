using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>The scenes the game can open with --scene NAME; each is registered under its name.</summary>
public static class StartSceneCatalog
{
    /// <summary>The scene opened without --scene: the start-up, from the splash to the main menu.</summary>
    public const string Default = "splash";

    /// <summary>The product title over a turning robot, with the language start-up only.</summary>
    public const string Title = "title";

    // Add a start scene with one line: ["name"] = BuilderMethod,
    public static readonly IReadOnlyDictionary<string, Action<Scene>> Scenes = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [Default] = Splash.SplashScene.Build,
        [Title] = TitleScene.Build,
        ["render-check"] = RenderCheckScene.Build,
        ["gallery"] = CardBots.Engine.Ui.Gallery.WidgetGallery.Build,
        ["languages"] = LanguagesScene.Build,
        ["dialogs"] = DialogsScene.Build,
        ["screen"] = ScreenScene.Build,
        ["services"] = ServicesScene.Build,
        [AssetsScene.SceneName] = AssetsScene.Build,
        [BattleStartScene.SceneName] = BattleStartScene.Build,
        [AccountScene.SceneName] = AccountScene.Build,
        [RobotsGalleryScene.SceneName] = RobotsGalleryScene.Build,
        [CardsScene.SceneName] = CardsScene.Build,
        [TutorialDemoScene.SceneName] = TutorialDemoScene.Build,
        [ForgeStartScene.SceneName] = ForgeStartScene.Build,
        [DevTools.CardExport.CardExportScene.SceneName] = s => DevTools.CardExport.CardExportScene.Build(s, autoPass: false, ScreenScene.WaitForServices),
        [DevTools.CardExport.CardExportScene.AllSceneName] = s => DevTools.CardExport.CardExportScene.Build(s, autoPass: true, ScreenScene.WaitForServices),
    }.WithBattleStages().WithSharedUi().With(BattleResultsScene.StartScenes()).With(RobotsToolScene.StartScenes())
        .With(DevTools.Network.NetworkToolScene.StartScenes(ScreenScene.WaitForServices))
        .With([(DevTools.AnimationTest.AnimationTestScene.SceneName, s => DevTools.AnimationTest.AnimationTestScene.Build(s, ScreenScene.WaitForServices))]);

    /// <summary>
    /// Whether a start scene plays against the servers: the default flow, the title, the screen and services tools and the account starts
    /// run the stand-ins and the start-up services; the other tool scenes open at once without them.
    /// </summary>
    public static bool UsesServers(string scene) =>
        scene is Default or Title or "screen" or "services" or AccountScene.SceneName or BattleStartScene.SceneName or AssetsScene.SceneName
            or RobotsGalleryScene.SceneName or BattleResultsScene.SceneName or BattleResultsScene.DefeatSceneName or ForgeStartScene.SceneName
            or DevTools.CardExport.CardExportScene.SceneName or DevTools.CardExport.CardExportScene.AllSceneName
            || DevTools.Network.NetworkToolScene.IsHarness(scene)
            || scene == RobotsToolScene.SceneName || scene.StartsWith(RobotsToolScene.SceneName + "-", StringComparison.Ordinal);

    /// <summary>Registers the start scenes by name and the game's scenes by their addresses.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (name, build) in Scenes)
        {
            scenes.Register(name, build);
        }

        GameSceneCatalog.RegisterAll(scenes);
    }

    private static Dictionary<string, Action<Scene>> With(this Dictionary<string, Action<Scene>> scenes, IEnumerable<(string Name, Action<Scene> Build)> more)
    {
        foreach (var (name, build) in more)
        {
            scenes.Add(name, build);
        }

        return scenes;
    }

    // The shared-widgets tool, whole and one start per tab ("shared-ui-rewards").
    private static Dictionary<string, Action<Scene>> WithSharedUi(this Dictionary<string, Action<Scene>> scenes)
    {
        foreach (var (name, build) in SharedUiScene.StartScenes())
        {
            scenes.Add(name, build);
        }

        return scenes;
    }

    // One start per battle environment ("stage-arena"), so each can be looked at on its own.
    private static Dictionary<string, Action<Scene>> WithBattleStages(this Dictionary<string, Action<Scene>> scenes)
    {
        foreach (var (name, build) in BattleStagePreview.StartScenes())
        {
            scenes.Add(name, build);
        }

        return scenes;
    }
}
