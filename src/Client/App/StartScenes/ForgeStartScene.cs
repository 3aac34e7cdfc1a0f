using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The forge reveal tool (--scene forge [--parts N]): a guest signed in as in the screen tool, the main menu, then
/// the reveal of N parts made from the catalogue, best first (rarities 5 down to 1, the first a core, three
/// families). Nothing is sent, so every run shows the same parts; the made-up parts never leave the reveal.
/// </summary>
internal sealed class ForgeStartScene : Component
{
    public const string SceneName = "forge";
    public const int DefaultParts = 7;
    public const string ReadyLine = "Forge tool: revealing {0} parts.";

    public static void Build(Scene scene)
    {
        ScreenScene.BuildMenuShell(scene);
        new GameObject("ForgeTool", scene).AddComponent<ForgeStartScene>();
    }

    /// <summary>
    /// <paramref name="count"/> parts of the catalogue, best first: rarity 5 down to 1 and round again; the first is a
    /// core, the others arms and legs in turn; robots of three families in turn. Empty without a catalogue.
    /// </summary>
    public static ForgedParts MakeParts(IReadOnlyList<BaseRobot> robots, int count)
    {
        var families = robots.Where(r => r.BaseParts.Count == 4).GroupBy(r => r.RobotFamilyType).OrderBy(g => g.Key).Take(3).Select(g => g.First()).ToList();
        var parts = new List<Part>();
        for (var i = 0; i < count && families.Count > 0; i++)
        {
            var robot = families[i % families.Count];
            var type = i == 0 ? 0 : 1 + ((i - 1) % 3);
            var basePart = robot.BaseParts.Find(p => p.Type == type) ?? robot.BaseParts[0];
            var rarity = 5 - (i % 5);
            var stats = new Stats(30 + (rarity * 12), 8 + (rarity * 4), 6 + (rarity * 3), 5 + (rarity * 2), 12, 10, 8, 6);
            parts.Add(new Part(-(i + 1), "forge-tool-" + i.ToString(CultureInfo.InvariantCulture), basePart.Id, basePart.ApiId, rarity, 0, 0, 0, stats, 0, 1, 0, 1, stats)
            {
                BasePart = basePart,
            });
        }

        return new ForgedParts { Parts = [.. parts.OrderByDescending(p => p.Rarity)] };
    }

    protected override void Start() => StartCoroutine(SignInAndReveal(LaunchOptions.Current.ForgeParts ?? DefaultParts));

    private IEnumerator SignInAndReveal(int count)
    {
        DataManager? data = null;
        yield return ScreenScene.WaitForServices(found => data = found);
        var textsBy = Time.UnscaledTimeSinceStart + 10;
        yield return new WaitUntil(() => LocalizationManager.LocalizationLoaded || Time.UnscaledTimeSinceStart > textsBy);
        var signedIn = false;
        if (data is not null)
        {
            yield return ScreenScene.SignInGuest(data, done => signedIn = done);
        }

        if (!signedIn || GameStaticData.Instance?.BaseRobots is not { Count: > 0 } robots)
        {
            Log.Error("Forge tool: no guest or no catalogue; nothing to reveal.");
            yield break;
        }

        // The part and card pictures the start-up would have loaded.
        GameContent.Install(Host.Content);
        ManagersProvider.Instance.Register(() => new ImageManager());
        var images = ManagersProvider.GET<ImageManager>()!;
        if (!images.areCardImagesLoaded)
        {
            EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload());
        }

        images.LoadPartsImages(null);
        yield return new WaitUntil(() => images.arePartImagesLoaded);

        var menus = MenuController.Instance!;
        menus.OpenMainMenu();
        yield return new WaitUntil(() => menus.IsMenuActive(Menu.MM_Main_Menu_3D));
        var forged = MakeParts(robots, count);
        Log.Info(string.Format(CultureInfo.InvariantCulture, ReadyLine, forged.Parts.Count));
        ForgeReveal.Current.Success(forged);
    }
}
