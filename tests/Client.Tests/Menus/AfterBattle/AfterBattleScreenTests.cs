/*
 * Drives the after-battle widgets in a headless game, from single part rows up to the whole screen
 * and its way out. Row and pop-up tests build the widget, feed it data and run frames, since
 * fills, fades and the turning animation only progress with game time. The price test works on the
 * view model alone and listens to its events. The navigation tests set the static game mode and
 * the battle session's mode string, then compare the menu that follows.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Tests.BattleUi;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Menus.AfterBattle;

/// <summary>The after-battle screen's widgets: the part rows, the upgrade pop-up, the upgrade's shortfalls and the Continue.</summary>
public sealed class AfterBattleScreenTests : HeadlessStateTest
{
    private readonly Transform _canvas;

    /// <summary>
    /// A bare canvas for widgets built without menus; it is created on the game that the base class
    /// has set up before this constructor runs.
    /// </summary>
    public AfterBattleScreenTests() => _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;

    /// <summary>
    /// The upgrade flag follows from the numbers: the default 10 + 5 = 15 of 50 gives none, while
    /// 40 + 20 = 60 does. Passing a maximum of 0 makes it true at once.
    /// </summary>
    private static AfterBattlePart Part(AfterBattleRobot robot, int type, int rarity, int last = 10, int gained = 5, int max = 50) => new()
    {
        apiId = "p" + type, robot = robot, basePart = new BasePart { Type = type }, rarity = rarity, level = 2,
        baseRobot = new AfterBattleRobot { Id = robot.Id, BaseName = "Vanguard", Family = 2 },
        lastExperience = last, currentExperience = last + gained, ExperienceObtained = gained, maxExperience = max, canUpgrade = last + gained >= max,
    };

    [Fact]
    public void A_robots_parts_go_into_the_slots_of_their_types_whatever_their_order_rarity_one_named_in_black()
    {
        var robot = new AfterBattleRobot { Id = "r1", BaseName = "Vanguard", Name = "Blue" };
        // Types are added in the order 3, 0, 2, 1, so a row that filled its slots by position
        // would put the legs first. Only the type 1 part reaches its maximum.
        robot.Parts.AddRange([Part(robot, 3, 1), Part(robot, 0, 4), Part(robot, 2, 2), Part(robot, 1, 5, 40, 20)]);
        var row = RobotPartsProgressdudEzum.Build(_canvas, "Row", 0, 0);
        row.Setup(robot, null);

        Assert.Equal(Color32.Black, row.Slots[PartType.Legs].RobotName!.Color);
        Assert.Equal(Color32.White, row.Slots[PartType.Core].RobotName!.Color);
        Assert.Equal(ColorConstants.Rarities[4].ToColor32(), row.Slots[PartType.Core].RarityFrameImage!.Color);
        Assert.Equal(ColorConstants.Rarities[5].ToColor32(), row.Slots[PartType.Right].RarityFrameImage!.Color);
        Assert.Equal("lv.2", row.Slots[PartType.Left].LevelText!.Text);
        // Family 2 lights the second of the four icons, so the icon index is the family less one.
        Assert.Equal([false, true, false, false], row.Slots[PartType.Legs].RobotIcons.Select(i => i.GameObject.ActiveSelf));

        // The full bar: orange at once with its badge, and the upgrade button once the bar has filled.
        var arm = row.Slots[PartType.Right];
        Assert.Equal((true, false), (arm.UpgradePartImage!.ActiveSelf, arm.UpgradeButton!.ActiveSelf));
        Assert.Equal(ColorConstants.ORANGE_COLOR.ToColor32(), arm.ExpScrollbarImage!.Color);
        // The button waits for the fill animation, so time has to pass before it is checked; the
        // badge above needed none.
        Game.RunFrames(120);
        Assert.True(arm.UpgradeButton.ActiveSelf);
        Assert.False(row.Slots[PartType.Legs].UpgradeButton!.ActiveSelf);
    }

    [Fact]
    public void A_part_without_a_next_step_shows_a_full_bar_and_offers_no_upgrade()
    {
        var robot = new AfterBattleRobot { Id = "r1" };
        // The helper sets canUpgrade here, as 40 >= 0. Applying a null step has to clear it again,
        // otherwise a part with nothing to upgrade to would offer its button.
        var top = Part(robot, 0, 5, 0, 40, 0);
        AfterBattleModelBuilder.ApplyStep(top, null, 40);
        robot.Parts.Add(top);
        var row = RobotPartsProgressdudEzum.Build(_canvas, "Row", 0, 0);
        row.Setup(robot, null);
        Game.RunFrames(150);
        var slot = row.Slots[PartType.Core];
        Assert.Equal((1f, false, false, false), (slot.ExpScrollbarImage!.FillAmount, top.canUpgrade, slot.UpgradeButton!.ActiveSelf, slot.UpgradePartImage!.ActiveSelf));
    }

    /// <summary>
    /// Notes each call with the frame it came in. Frame is a delegate so that it is read at the
    /// moment of the call, not when the listener is made.
    /// </summary>
    private sealed class Listener : IUpgradeAnimationListener
    {
        public List<(PartItemData Part, int Frame)> Calls { get; } = [];

        public Func<int> Frame { get; init; } = () => 0;

        public void OnAnimationFinish(PartItemData newPart) => Calls.Add((newPart, Frame()));
    }

    [Fact]
    public void The_upgrade_pop_up_turns_to_the_new_part_and_calls_back_once_a_second_after_the_turn()
    {
        CardBots.Client.Framework.Popups.PopupLayer.Install();
        UpgradePartAnimationPopup.Screen.Register(Game.Host.Content);
        UpgradePartAnimationPopup? popup = null;
        // The pop-up arrives through a callback, so the test runs frames until it is there; a load
        // error is thrown instead of ending in a timeout.
        CardBots.Client.Framework.Popups.PopupLoader.Instance!.Load<UpgradePartAnimationPopup>(null, false, true, false, p => popup = p, e => throw e);
        Game.RunUntil(() => popup is not null, 10, "the pop-up");
        var listener = new Listener { Frame = () => Game.Time.FrameCount };
        PartItemData old = new(40, 50, 2, true, "Vanguard", 0, 1, 2), upgraded = new(0, 80, 3, false, "Vanguard", 0, 1, 3);
        // Taken before the animation starts. A turn of 1.2 s and a wait of 1 s make 2.2 s, or 132
        // frames at 60 a second, the middle of the range accepted below.
        var start = Game.Time.FrameCount;
        popup!.PlayAnimation(listener, old, upgraded);
        Assert.Same(old, popup.partItem!.Shown);

        // By now the new part is showing, well before the listener is called: the picture changes
        // during the turn, not at its end.
        Game.RunFrames(40);
        Assert.Same(upgraded, popup.partItem.Shown);
        Game.RunUntil(() => listener.Calls.Count > 0, 200, "the call back");
        var call = Assert.Single(listener.Calls);
        Assert.Same(upgraded, call.Part);

        // The turn ends with its clip (1.2 s); the call comes a second later.
        Assert.InRange(call.Frame - start, 128, 136);
        Assert.Equal(ColorConstants.Rarities[3].ToColor32(), popup.animationObject!.CurrentColor);
        // Long enough for a second call to show itself, and for the pop-up to close.
        Game.RunFrames(150);
        Assert.Single(listener.Calls);
        Assert.True(popup.IsDestroyed || !popup.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Having exactly the price is enough, while 99 of 100 is short. For ruvobytes the player holds
    /// 10 of 30.5 and the top-up asks for 30: the whole price without its fraction, not the missing
    /// part.
    /// </summary>
    [Theory]
    [InlineData("fragments", 100, 99, 0, true, false)]
    [InlineData("fragments", 100, 100, 0, false, false)]
    [InlineData("ruvobytes", 30.5, 0, 10, false, true)]
    public void An_upgrade_short_of_its_price_says_so_and_premium_currency_opens_the_top_up_with_the_whole_price(
        string currency, double price, int fragments, int ruvobytes, bool notEnough, bool topUp)
    {
        var step = new ResponseRarities
        {
            FromRarity = "common", FromLevel = 2, ExperienceRequired = 50,
            CostOptions = [new NewCostOptionResponse { Name = "fragments", Currencies = [new CurrenciesResponse { Type = currency, Amount = price }] }],
        };
        var balance = new UserBalance { Fragments = fragments, RuvoBytes = ruvobytes };
        var model = new AfterBattleViewModel(() => null, () => new GameConfig { UpgradeCosts = new UpgradeCostsResponse { Rarities = [step] } }, () => balance, null);
        var robot = new AfterBattleRobot { Id = "r" };
        var part = Part(robot, 0, 1, 45, 10);
        var events = new List<string>();
        var life = new CardBots.Client.Framework.Views.LifeCycle();
        life.Start();
        // The content can be taken only once, and an event without content adds an empty string,
        // so the assertions look for exact texts and not for a count.
        model.NotEnoughCurrencyEvent.Observe(life, e => events.Add(e?.GetContentIfNotHandled() is null ? "" : "short"));
        model.ShowBuyRuvobytesPopup.Observe(life, e => events.Add(e?.GetContentIfNotHandled() is { } buy ? $"buy {buy.AmountToBuy} {buy.ReasonText}" : ""));

        // The task must already be complete on return, which lets the events be checked without
        // running frames.
        Assert.True(model.OnPartUpgrade(part).IsCompleted);
        Assert.Equal(notEnough, events.Contains("short"));
        Assert.Equal(topUp, events.Contains("buy 30 Main.battlepass.popup.purchaseExperience"));
        Assert.Equal(!notEnough && !topUp, model.ValidateCost(step.CostOptions[0]));
    }

    /// <summary>
    /// Only Mayhem is split by the session's mode string, "league" going to the league and
    /// "mayhem-normal" to the mayhem menu. Adventure and Training both end at the main menu.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Multiplayer, "zavirizorer", Menu.MM_MyTrophiesRoad)]
    [InlineData(GameMode.Mayhem, "mayhem-normal", Menu.MM_Mayhem)]
    [InlineData(GameMode.Mayhem, "league", Menu.MM_League)]
    [InlineData(GameMode.Hunter, "", Menu.MM_RuvoHunter)]
    [InlineData(GameMode.Adventure, "", Menu.MM_Main_Menu_3D)]
    [InlineData(GameMode.Training, "", Menu.MM_Main_Menu_3D)]
    public void Continue_opens_the_screen_of_the_battles_mode(GameMode mode, string wireMode, Menu expected)
    {
        // The menus must exist before the screen is built, since it is placed under the menu
        // controller's transform. The mode and session are also set before that.
        CardBots.Client.App.StartScenes.ScreenScene.BuildMenus(Game.Host.Scenes.ActiveScene);
        Client.Modes.League.LeagueScene.Install(Game.Host.Scenes.ActiveScene);
        Game.RunFrames(2);
        GameStaticData.CurrentGameMode = mode;
        Session().MultiplayerGameMode = wireMode;
        var view = AfterBattleScreen.Build(MenuController.Instance!.Transform).GetComponent<AfterBattleView>()!;
        Game.RunFrames(40);

        // Clicks the middle of the button as a pointer would, once the 40 frames of fade-in are
        // over, so the button must really be reachable on the screen.
        var rect = view.Transform.Find("ContinueButton")!.GameObject.RectTransform!.WorldRect;
        Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));

        Game.RunUntil(() => MenuController.Instance!.MenuStack.FirstOrDefault() == expected, 600, "the next screen");
    }

    /// <summary>
    /// The mode is Mayhem in both rows; PlaysLeague, read from the session's mode string, is what
    /// separates them.
    /// </summary>
    [Theory]
    [InlineData("league", Menu.MM_League)]
    [InlineData("mayhem-premium", Menu.MM_Mayhem)]
    public void A_lost_league_battle_leads_back_to_the_league_and_a_mayhem_to_the_mayhem(string wireMode, Menu expected)
    {
        GameStaticData.CurrentGameMode = GameMode.Mayhem;
        Session().MultiplayerGameMode = wireMode;

        Assert.Equal(expected, ResultNavigation.DefeatMenu(GameMode.Mayhem, Session().PlaysLeague));
    }

    // The scene's session when it has one, as the battle left it.
    private static Client.Battle.Session.BattleInformation Session() =>
        Client.Battle.Session.BattleInformation.instance ?? new GameObject("BattleInformation").AddComponent<Client.Battle.Session.BattleInformation>();

    /// <summary>
    /// With no status the view still holds a model, only with an empty robot list. The prebuilt
    /// rows are hidden and not removed, and the way on stays open, so the player is not stuck.
    /// </summary>
    [Fact]
    public void Without_a_match_status_the_screen_still_fades_in_with_no_rows_and_its_Continue()
    {
        var view = AfterBattleScreen.Build(_canvas).GetComponent<AfterBattleView>()!;
        Assert.Equal(0, view.canvasGroup!.Alpha);
        Game.RunFrames(40);
        Assert.Equal(1, view.canvasGroup.Alpha);
        Assert.Empty(view.Shown!.Robots);
        Assert.All(view.robots, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.True(view.Transform.Find("ContinueButton")!.GameObject.ActiveSelf);
    }
}
