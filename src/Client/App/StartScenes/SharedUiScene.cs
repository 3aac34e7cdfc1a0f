using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The shared-widgets tool (--scene shared-ui, or shared-ui-TAB for one tab): the reward cards and claim popup,
/// the currency panel and exchange, the animations, layouts, common widgets, effects, the blurred capture and grey
/// images, and small behaviours, each
/// playing with stand-in data.
/// </summary>
public sealed class SharedUiScene : Component
{
    public const string SceneName = "shared-ui";
    /// <summary>
    /// The names do several jobs: they form scene names, panel keys and text keys, and their order
    /// sets the order of the buttons. A new entry also needs a builder call in Open, or its panel
    /// stays empty.
    /// </summary>
    public static readonly string[] Tabs = ["rewards", "currency", "animations", "layout", "widgets", "effects", "capture", "behaviours"];

    private const float TabWidth = 300;
    private const string SelectedTabSprite = "sharedUi/tabSelected";
    /// <summary>
    /// Keyed by tab name and filled in Open before the first ShowTab.
    /// </summary>
    private readonly Dictionary<string, RectTransform> _panels = [];
    /// <summary>
    /// Created in Open, so ShowTab must not be called on an instance that has not been opened.
    /// </summary>
    private ButtonGroupMenuLeft _tabBar = null!;
    private RectTransform _root = null!;

    /// <summary>The start scenes: the whole tool and each tab alone.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> StartScenes()
    {
        // Yields nine entries: the plain name, which opens on the first tab, and one name per tab,
        // such as "shared-ui-layout". Every variant builds the complete tool and differs just in
        // the tab shown first.
        yield return (SceneName, scene => Build(scene, Tabs[0]));
        foreach (var tab in Tabs)
        {
            yield return (SceneName + "-" + tab, scene => Build(scene, tab));
        }
    }

    public static void Build(Scene scene, string firstTab)
    {
        DialogsScene.LoadStandInTexts();
        var host = scene.Manager.Host;
        GameContent.Install(host.Content);
        host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        SharedUiStandIns.Install(scene);
        var canvas = GameObject.CreateRect("SharedUiCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", canvas.Transform), UiTheme.Background);
        PopupLayer.Install();
        // Open is called on the attached component, not from a constructor, because it needs the
        // root assigned in the initializer and the Host that scheduling goes through.
        canvas.AddComponent(new SharedUiScene { _root = canvas.RectTransform! }).Open(firstTab);
    }

    public string CurrentTab { get; private set; } = Tabs[0];

    /// <summary>
    /// Switches to a tab by name, for clicks as well as for code. An unknown name is ignored and
    /// the current tab stays as it was.
    /// </summary>
    public void ShowTab(string tab)
    {
        var index = Array.IndexOf(Tabs, tab);
        if (index < 0)
        {
            return;
        }

        CurrentTab = tab;
        foreach (var (name, panel) in _panels)
        {
            panel.GameObject.SetActive(name == tab);
        }

        // The index into Tabs doubles as the index into the bar's lists, which holds because Open
        // fills them in the same order. The sound is muted since this also runs while the scene is
        // being opened.
        _tabBar.SelectItem(index, muteSound: true);
    }

    private void Open(string firstTab)
    {
        var (bar, _, back) = UiKit.Header(_root, LocalizationManager.Localize("Tools.sharedUi.title"), LocalizationManager.Localize("Menu.back"));
        back.Interactable = false;
        _ = bar;
        // Registered under its name before the tab bar refers to it. The border of 24 is wider
        // than the corner radius of 18, so the round corners keep their shape when the sprite is
        // stretched.
        SpriteAtlas.Shared.Register(SelectedTabSprite, 96, 96, p => p.RoundedRect(0, 0, 96, 96, 18, UiTheme.Accent), new Vector4(24));
        _tabBar = _root.GameObject.AddComponent(new ButtonGroupMenuLeft
        {
            enableBackgroundSprite = SelectedTabSprite,
            disableBackgroundSprite = "panel",
            disableBackgroundColor = UiTheme.Panel,
            disableFrameColor = UiTheme.PanelEdge,
            disableTextColor = UiTheme.Dim,
        });
        for (var i = 0; i < Tabs.Length; i++)
        {
            // A copy per pass for the click handler to capture. The loop counter is one variable
            // shared by all passes, so a handler reading Tabs[i] would see its final value, past
            // the end of the array.
            var tab = Tabs[i];
            // Buttons are 88 high and 104 apart, which leaves a gap of 16 between them.
            var rect = UiKit.Rect("Tab_" + tab, _root, UiTheme.Margin, UiTheme.HeaderHeight + UiTheme.Margin + (i * 104), TabWidth, 88);
            var background = UiKit.Image(rect, UiTheme.Panel, "panel");
            background.Type = ImageType.Sliced;
            var mark = UiKit.Image(UiKit.Rect("Selected", rect, 0, 0, 10, 88), UiTheme.Text).GameObject;
            var arrow = UiKit.Image(UiKit.Rect("Arrow", rect, TabWidth - 52, 26, 36, 36), UiTheme.Text, "icon_arrow").GameObject;
            var text = UiKit.Label(UiKit.Rect("Text", rect, 28, 0, TabWidth - 80, 88), LocalizationManager.Localize("Tools.sharedUi." + tab), UiTheme.BodySize, UiTheme.Text);
            text.Bold = true;
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = background;
            button.OnClick.AddListener(() => ShowTab(tab));
            // The five lists run in parallel: one entry is added to each per pass, so the same
            // index means the same tab in all of them. Leaving one out would shift the highlight
            // of the tabs that follow.
            _tabBar.buttons.Add(button);
            _tabBar.buttonBackgroundImages.Add(background);
            _tabBar.buttonSelectedImages.Add(mark);
            _tabBar.buttonArrowImages.Add(arrow);
            _tabBar.buttonTexts.Add(text);
            var panel = UiKit.Stretch("Panel_" + tab, _root, (UiTheme.Margin * 2) + TabWidth, UiTheme.HeaderHeight + UiTheme.Margin, UiTheme.Margin, UiTheme.Margin);
            _panels[tab] = panel;
        }

        // Built a frame later, once the resource provider's atlases are in.
        Host.Tweens.DelayedCall(0.01f, () =>
        {
            SharedUiTabs.Rewards(_panels["rewards"]);
            SharedUiTabs.Currency(_panels["currency"]);
            SharedUiTabs.Widgets(_panels["widgets"]);
            SharedUiMoreTabs.Animations(_panels["animations"]);
            SharedUiMoreTabs.Layout(_panels["layout"]);
            SharedUiMoreTabs.Effects(_panels["effects"]);
            // The canvas is found on the root because Build attached it to the same object as this
            // component.
            SharedUiCaptureTab.Build(_panels["capture"], _root.GameObject.GetComponent<Canvas>()!);
            SharedUiMoreTabs.Behaviours(_panels["behaviours"]);
            // Applies the selection again now that the panels have content. It runs after the
            // direct call below, which acted on empty panels.
            ShowTab(firstTab);
        }, ignoreTimeScale: true);
        // Runs at once, before the delayed callback, so one panel and one button are already
        // selected in the first frames.
        ShowTab(firstTab);
    }
}

/// <summary>The tool's made-up catalogue, player and balance.</summary>
internal static class SharedUiStandIns
{
    /// <summary>
    /// Position and name both carry meaning: the index plus one becomes the robot id, and the name
    /// goes into the part ids that Part searches for.
    /// </summary>
    public static readonly (string Name, int Family)[] Robots = [("Vanguard", 1), ("Arachne", 2), ("Zephyr", 3), ("Rhino", 4)];

    /// <summary>
    /// Replaced as a whole by Install. Before that it is empty, and Part falls back to a bare base
    /// part.
    /// </summary>
    private static List<BasePart> _parts = [];

    /// <summary>
    /// One repository shared by the registered controller and the button that adds fragments, so a
    /// balance posted by either is seen through the same object.
    /// </summary>
    public static UserRepository Balance { get; } = new();

    /// <summary>
    /// Publishes four robots with four parts each, 16 parts in all, then the player, balance and
    /// upgrade rules. Existing singletons are reused and refilled, so a repeated call does not
    /// create a second catalogue or user.
    /// </summary>
    public static void Install(Scene scene)
    {
        var robots = new List<BaseRobot>();
        var parts = new List<BasePart>();
        for (var r = 0; r < Robots.Length; r++)
        {
            var robot = new BaseRobot(r + 1, Robots[r].Name, Robots[r].Family) { BaseApiId = "robot_" + Robots[r].Name.ToLowerInvariant() };
            for (var p = 0; p < 4; p++)
            {
                // Ids run from 10 to 13 for the first robot and from 40 to 43 for the fourth,
                // unique as long as a robot has at most ten parts. The ApiId pattern, such as
                // "part_Rhino_0", must match the one in Part.
                var part = new BasePart { Id = ((r + 1) * 10) + p, ApiId = $"part_{Robots[r].Name}_{p}", BaseRobotId = r + 1, BaseRobotApiId = robot.BaseApiId, Type = p };
                robot.BaseParts.Add(part);
                parts.Add(part);
            }

            robots.Add(robot);
        }

        _parts = parts;
        var catalogue = GameStaticData.Instance ?? new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        catalogue.FillData(new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.BaseRobots, robots },
            { ApiDataReceivedEventHashtableParams.BaseParts, parts },
            { ApiDataReceivedEventHashtableParams.Cards, new List<Card>() },
        });
        GameStaticData.StoreData = new StoreData { FragmentExchangeProportion = 100, CrystalExchangeProportion = 2.5f };
        (UserData.Instance ?? new GameObject("UserData", scene).AddComponent<UserData>()).CurrentUser = new User { Level = 4, Experience = 320 };
        var registry = ManagersProvider.Instance;
        // A balance controller that is already registered is kept; the posted balance below still
        // goes to this class's own repository.
        if (!registry.Contains<IBalanceController>())
        {
            registry.Register<IBalanceController>(() => new BalanceController(Balance));
        }

        Balance.GetBalance().PostValue(new UserBalance { Fragments = 12450, RuvoBytes = 380, Crystals = 42, KeyCode = 7 });
        RewardsConfig.StandIn = Config();
    }

    /// <summary>Upgrade steps of every rarity (50, 100, 150 experience; 200 fragments each) and six player levels.</summary>
    private static GameConfig Config()
    {
        var steps = new List<Api.Config.ResponseRarities>();
        foreach (var rarity in new[] { "common", "uncommon", "rare", "epic", "legendary" })
        {
            for (var level = 1; level <= 3; level++)
            {
                steps.Add(new Api.Config.ResponseRarities
                {
                    FromRarity = rarity,
                    FromLevel = level,
                    ExperienceRequired = level * 50,
                    CostOptions = [new NewCostOptionResponse { Name = "fragments", Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 200 }] }],
                });
            }
        }

        // Level thresholds grow with the square of the level: (l - 1) squared times 40 gives 0,
        // 40, 160, 360, 640 and 1000 for levels 1 to 6.
        return new GameConfig
        {
            UpgradeCosts = new Api.Config.UpgradeCostsResponse { Rarities = steps },
            UserLevels = new Api.Config.UserLevelsConfig { Levels = [.. Enumerable.Range(1, 6).Select(l => new Api.Config.UserLevelConfig { Level = l, Experience = (l - 1) * (l - 1) * 40 })] },
            MaxPartStat = 60,
            MaxRobotStat = 200,
        };
    }

    /// <summary>
    /// Makes a part as it stands after a change, together with its earlier level, experience and
    /// stats, so a card can show the difference. Passing a lifeGain of 0 gives equal stats before
    /// and after.
    /// </summary>
    public static Part Part(string robot, int type, int rarity, int level, int experience, int prevLevel, int prevExperience, int lifeGain)
    {
        // Searches the installed catalogue by the built id. When nothing matches, a new base part
        // with that id and type is used, so the result always has a base part, though its numeric
        // Id is then 0.
        var basePart = _parts.Find(p => p.ApiId == $"part_{robot}_{type}") ?? new BasePart { ApiId = $"part_{robot}_{type}", Type = type };
        // The life gain is added in both places where life occurs, while prev keeps 30. A gain of
        // 4 thus gives 34 against 30, and the other values stay the same.
        var stats = new Stats(30 + lifeGain, 12, 9, 7, 30 + lifeGain, 12, 9, 7);
        var prev = new Stats(30, 12, 9, 7, 30, 12, 9, 7);
        return new Part(1, "tool-" + robot + type, basePart.Id, basePart.ApiId, rarity, 0, 0, type, stats, experience, level, prevExperience, prevLevel, prev) { BasePart = basePart };
    }
}
