/*
 * Opens the registered popups one at a time over the main menu and checks that they can be left
 * again. Openers maps a popup's class name to the call that opens it with enough data to display;
 * its keys feed the two closing theories, and the table test compares them with the screen
 * catalogue and with the popup types that have content. Open starts an entry and waits until it
 * has settled, then LeaveBy repeats a click or Escape until the stack is empty. A popup added to
 * the catalogue therefore needs an entry in Openers, or in SelfClosing if it has no close or tap
 * control.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.App.Screens;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Modes.GlobalRanking;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.ChangeRobot;
using CardBots.Engine.Content;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.Framework.Popups;

/// <summary>
/// Every popup the game registers opens, and leaves by a click of the pointer on its close or tap control (the
/// event system's raycast at the control's place) and by Escape.
/// </summary>
public sealed class PopupCatalogueTests : HeadlessStateTest
{
    /// <summary>Popups that show no close or tap control: they close themselves when their animation ends.</summary>
    private static readonly string[] SelfClosing = [nameof(UpgradePartAnimationPopup)];

    /// <summary>
    /// Keys must equal the class name, since that name is also the catalogue address, the content
    /// name and the type name that Open checks. The table is static so that the theories can list
    /// its keys before a test instance exists, which is why each function takes the instance whose
    /// loader it should use. An empty set-up means that the popup opens without data. The dialog
    /// goes through its own preset instead of Load, as its requests do not come from the loader's
    /// caller.
    /// </summary>
    private static readonly Dictionary<string, Func<PopupCatalogueTests, Task>> Openers = new()
    {
        [nameof(DialogPopup)] = t => t.Show(DialogPopup.CantEraseRobot),
        [nameof(ChangeRobotPopup)] = t => t.Load<ChangeRobotPopup>(_ => { }),
        [nameof(Client.Workshop.Consumables.ConsumableRobotPopup)] = t => t.Load<Client.Workshop.Consumables.ConsumableRobotPopup>(
            p => p.Setup(new Client.Workshop.Assembly.ExperienceConsumableModel(2, "chip_small", 10, 3, "rare_tokens"))),
        [nameof(Client.Workshop.PartDetails.PartDetailsPopup)] = t => t.Load<Client.Workshop.PartDetails.PartDetailsPopup>(p => p.SetData(PartCard())),
        [nameof(Client.Store.Popups.ItemPurchasePopup)] = t => t.Load<Client.Store.Popups.ItemPurchasePopup>(p => p.SetConfirmationPanel("t", "n", "10", null, () => { })),
        [nameof(Client.Store.Popups.InsufficientRuvobytesPopup)] = t => t.Load<Client.Store.Popups.InsufficientRuvobytesPopup>(_ => { }),
        [nameof(GlobalRankingPopup)] = t => t.Load<GlobalRankingPopup>(_ => { }),
        [nameof(LeagueRankingPopupView)] = t => t.Load<LeagueRankingPopupView>(p => p.Initialize(new LeagueRanking { RankingPositions = [] }, 1)),
        [nameof(CardBots.Client.Events.Zavirizorer.ZavirizorerRulesPopup)] = t => t.Load<CardBots.Client.Events.Zavirizorer.ZavirizorerRulesPopup>(_ => { }),
        [nameof(BuyMoreCurrencyPopup)] = t => t.Load<BuyMoreCurrencyPopup>(p => p.SetData(300, "Main.notEnoughFragments")),
        [nameof(ClaimRewardsPopup)] = t => t.Load<ClaimRewardsPopup>(p => p.SetDataWithoutBalanceManager(
            [new(CurrencyType.Fragment, 500)], [], ClaimRewardsType.DailyRewards, new UserBalance { Fragments = 1500 })),
        [nameof(ClaimRewardsPopupNew)] = t => t.Load<ClaimRewardsPopupNew>(p => p.SetData([new RewardModel { currencies = [new CurrenciesResponse { Type = "crystals", Amount = 5 }] }], false)),
        [nameof(CardBots.Client.PlayerMenus.DailyRewards.SevenDaysPopup)] = t => t.Load<CardBots.Client.PlayerMenus.DailyRewards.SevenDaysPopup>(_ => { }),
        [nameof(CardBots.Client.PlayerMenus.DailyRewards.DailyRewardsController)] = t => t.Load<CardBots.Client.PlayerMenus.DailyRewards.DailyRewardsController>(_ => { }),
        [nameof(CardBots.Client.Store.TechStation.DropRarityPopup)] = t => t.Load<CardBots.Client.Store.TechStation.DropRarityPopup>(_ => { }),
        [nameof(CardBots.Client.Store.TechStation.InsufficientKeycodesPopup)] = t => t.Load<CardBots.Client.Store.TechStation.InsufficientKeycodesPopup>(_ => { }),
        [nameof(CardBots.Client.PlayerMenus.MonthlyPass.MonthlyPassInfoPopup)] = t => t.Load<CardBots.Client.PlayerMenus.MonthlyPass.MonthlyPassInfoPopup>(_ => { }),
        [nameof(CardBots.Client.PlayerMenus.Inbox.MessagePopup)] = t => t.Load<CardBots.Client.PlayerMenus.Inbox.MessagePopup>(p => p.FillMessageData(new InboxMessage { Id = "m", Title = "Inbox.gift.title", Body = "Inbox.gift.body" })),
        [nameof(CardBots.Client.PlayerMenus.UnlockedFeature.UnlockedFeaturePopup)] = t => t.Load<CardBots.Client.PlayerMenus.UnlockedFeature.UnlockedFeaturePopup>(p => p.Setup("MAYHEM", 5)),
        [nameof(Client.Events.Mayhem.MayhemLevelsPopup)] = t => t.Load<Client.Events.Mayhem.MayhemLevelsPopup>(p => p.Setup(new Client.Events.Mayhem.MayhemLevelPopupParams("t", "1", "2", "l", "r"), null)),
        [nameof(Client.Events.Mayhem.MayhemInfoPopup)] = t => t.Load<Client.Events.Mayhem.MayhemInfoPopup>(p => p.Setup(true)),
        [nameof(Client.Events.Mayhem.MayhemRewardsBoardPopup)] = t => t.Load<Client.Events.Mayhem.MayhemRewardsBoardPopup>(p => p.Setup([new Client.Events.Mayhem.MayhemTierRewardsModel { Id = "diamond", Name = "Diamond" }])),
        [nameof(Client.Events.Mayhem.MayhemFinalRewardPopup)] = t => t.Load<Client.Events.Mayhem.MayhemFinalRewardPopup>(p => p.Setup(new Client.Events.Mayhem.MayhemFinalRewardsClaimData(
            new StorePurchedModel(null, [new RewardModel { currencies = [new CurrenciesResponse { Type = "crystals", Amount = 5 }] }]), "Diamond 3", "diamond"))),
        [nameof(LeagueSeasonEndResultPopup)] = t => t.Load<LeagueSeasonEndResultPopup>(p => _ = p.Setup(new LeagueSeasonEndedData
        {
            TierOrder = 2,
            Tier = 2,
            Score = 1800,
            Rewards = new LastRewards([new CurrencyData(CurrencyType.Crystal, 50)], []),
        }, 2, null)),
    };

    private readonly ShellScene _shell;

    /// <summary>
    /// Order matters: content and popup registrations go in before anything is loaded, and the
    /// current user exists before the main menu opens. The menu comes last because the Escape test
    /// expects to find it active under the popup.
    /// </summary>
    public PopupCatalogueTests()
    {
        // Created for what its constructor sets up; the recorded requests are not read in this
        // class.
        _ = new RecordingDialogs();
        _shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        ContentCatalogueFixture.Install();
        RegisterEveryPopup(Game.Host.Content);
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = new User
        {
            Id = "me",
            LeagueRecord = new UserLeagueRecord { Tier = 2, RewardsObtained = false },
        };
        _shell.Open(Menu.MM_Main_Menu_3D);
    }

    /// <summary>
    /// Leaves out the self-closing popups, which have no control to click and would fail both
    /// theories.
    /// </summary>
    public static TheoryData<string> Closable => [.. Openers.Keys];

    private PopupLoader Loader => _shell.Popups;

    private static IEnumerable<ScreenEntry> CatalogPopups => ScreenCatalog.All.Where(e => e.Kind == ScreenKind.Popup);

    /// <summary>
    /// Compares the table with two independent sources. The catalogue is reduced to distinct
    /// addresses, as one popup may be entered more than once. Reflection then finds the concrete
    /// Popable types of the client assembly that have content under their name or a loader
    /// template; a type with neither is ignored, and popups declared in the test assembly do not
    /// count. All sides are sorted, so the order of the entries is irrelevant.
    /// </summary>
    [Fact]
    public void The_table_holds_every_popup_of_the_catalogue_and_every_popup_with_content_is_in_it()
    {
        var withContent = typeof(Popable).Assembly.GetTypes()
            .Where(t => typeof(Popable).IsAssignableFrom(t) && !t.IsAbstract)
            .Where(t => Game.Host.Content.Exists(t.Name) || Loader.PopablesTemplates.Exists(p => p.PopupType == t))
            .Select(t => t.Name)
            .Order();
        var table = Openers.Keys.Concat(SelfClosing).Order().ToList();

        Assert.Equal(table, CatalogPopups.Select(e => e.Address).Distinct().Order());
        Assert.Equal(table, withContent);
    }

    [Theory]
    [MemberData(nameof(Closable))]
    public void A_popup_closes_by_a_click_on_its_close_or_tap_area(string popup)
    {
        Open(popup);

        // The control is looked up anew on every step, because a step may close one popup and
        // bring up another. If the top popup has no control, the exception names its type instead
        // of leaving a null reference to trace.
        LeaveBy(() => Click(Loader.popables[^1].BackButton ?? throw new Xunit.Sdk.XunitException($"{Loader.popables[^1].GetType().Name} shows no close or tap control")));

        Assert.Empty(Loader.popables);
        Assert.Empty(Loader.backgrounds);
    }

    [Theory]
    [MemberData(nameof(Closable))]
    public void A_popup_closes_by_escape(string popup)
    {
        Open(popup);

        LeaveBy(() => Game.Backend.PressKey(Key.Escape));

        Assert.Empty(Loader.popables);
        Assert.Empty(Loader.backgrounds);
        // LeaveBy stops pressing once no popup is active, so the screen sees no surplus Escape. If
        // the menu is gone, a key press that closed a popup was passed on to the screen as well.
        Assert.True(_shell.Menus.IsMenuActive(Menu.MM_Main_Menu_3D), "Escape spent on a popup leaves the screen below");
    }

    /// <summary>
    /// Covers the popup that is missing from Closable. A null BackButton is what makes Escape do
    /// nothing here. Few frames are run after the key, because the popup leaves by itself when its
    /// animation ends and a long run could empty the stack without Escape having any part in it.
    /// </summary>
    [Fact]
    public void A_popup_without_a_close_or_tap_control_stays_on_escape()
    {
        UpgradePartAnimationPopup? upgrade = null;
        Loader.Load<UpgradePartAnimationPopup>(null, false, false, false, p => upgrade = p, e => Assert.Fail(e.Message));
        Game.RunUntil(() => upgrade is not null, 60, "the popup arrives");
        Assert.Null(upgrade!.BackButton);

        Game.Backend.PressKey(Key.Escape);
        Game.RunFrames(5);

        Assert.Single(Loader.popables);
    }

    /// <summary>
    /// With the menu object destroyed, nothing on the menu side can pass Escape on, so the popup
    /// layer has to react to the key by itself. The frame after Destroy lets the removal take
    /// effect before the popup opens.
    /// </summary>
    [Fact]
    public void Escape_closes_the_top_popup_in_a_scene_without_menus()
    {
        GameObject.Destroy(_shell.Menus.GameObject);
        Game.RunFrame();
        Open(nameof(BuyMoreCurrencyPopup));

        LeaveBy(() => Game.Backend.PressKey(Key.Escape));

        Assert.Empty(Loader.popables);
    }

    // Every popup of the screen catalogue, as its owner registers it when it first needs it.
    private static void RegisterEveryPopup(ContentCatalog content)
    {
        foreach (var entry in CatalogPopups)
        {
            entry.Register(content);
        }
    }

    /// <summary>
    /// Waits for three things, since none is sufficient alone: the opener's task (the set-up has
    /// run), an entry on the stack (a dialog's task is complete before the dialog arrives) and no
    /// pending loads (nothing more is on its way). The frames that follow give opening animations
    /// time to play, so that controls are ready to be used.
    /// </summary>
    private void Open(string popup)
    {
        var opening = Openers[popup](this);
        Game.RunUntil(() => opening.IsCompleted && Loader.popables.Count > 0 && Loader.PendingLoads == 0, 60, popup + " opens");
        Game.RunFrames(60);
        Assert.Equal(popup, Assert.Single(Loader.popables).GetType().Name);
    }

    // Set up on the loop's thread as the popup arrives, as its owner does.
    private Task Load<T>(Action<T> setUp)
        where T : Popable
    {
        // Turns the loader's two callbacks into a task. The result is set after setUp returns, so
        // a completed task means that the popup has its data; a failed load ends the task with the
        // loader's exception.
        var done = new TaskCompletionSource();
        Loader.Load<T>(null, false, false, false, popup =>
        {
            setUp(popup);
            done.SetResult();
        }, done.SetException);
        return done.Task;
    }

    /// <summary>
    /// Completes as soon as the request is made, not when the dialog is there; Open covers the gap
    /// by also waiting for a popup on the stack.
    /// </summary>
    private Task Show(Action preset)
    {
        preset();
        return Task.CompletedTask;
    }

    // One step (a press, a key) at a time while a popup is open: a popup that goes on to another (the season's end
    // to its rewards) or reveals in steps (the older claim) takes a step each, and each is given time to play.
    private void LeaveBy(Action step)
    {
        // The limit of eight steps keeps a popup that refuses to close from looping forever; the
        // caller's check for an empty stack then fails. Most popups need one step.
        for (var i = 0; i < 8 && Loader.IsAnyPopupActive(); i++)
        {
            step();
            Game.RunFrames(60);
            // Between one popup closing and its successor arriving the stack can be empty. Without
            // this wait the loop would take that gap for the end and leave the second popup open.
            Game.RunUntil(() => Loader.PendingLoads == 0, 60, "a popup opened by the step arrives");
            Game.RunFrames(30);
        }
    }

    private void Click(Button control) => Game.Press(control);

    /// <summary>A list card of a legendary core, alone in its list.</summary>
    private static Client.Workshop.RobotEdit.WorkshopDragItem PartCard()
    {
        var records = new Tests.Workshop.WorkshopRecords();
        var robot = records.Robot(1);
        var card = Client.Workshop.RobotEdit.WorkshopDragItem.Build(GameObject.CreateRect("Cards").Transform);
        card.SetupInList(records.Part(robot, 0, rarity: 5), robot, Engine.Graphics.Color32.White);
        return card;
    }
}
