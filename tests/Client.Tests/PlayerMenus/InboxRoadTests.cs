/*
 * Drives the inbox panel, its message popup and the reward popup as a player would, with clicks
 * and scrolls on a headless game whose data comes from a server held by the class fixture. xUnit
 * builds a new instance for each test, so the constructor signs in a player, builds a shell scene
 * and loads the panel every time, while the server is shared. Tests open a message through
 * OpenRow, act on the popup, then pump the host until the answer shows. PanelHost stands in for
 * the menu around the panel and records what the panel asks of it.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.PlayerMenus.Inbox;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>The inbox panel and its message popup over real HTTP with the stand-ins' messages.</summary>
public sealed class InboxRoadTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    private readonly PanelHost _panelHost;
    private readonly MessagesContainerView _panel;

    private readonly TempFolder _texts = new();

    public InboxRoadTests(DataServicesFixture services)
    {
        // The order matters: the CSV must lie in the lang folder and DataFolder must point at its
        // parent before Read("/lang") can find it.
        Directory.CreateDirectory(Path.Combine(_texts.Path, "lang"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "localization", "English.csv"), Path.Combine(_texts.Path, "lang", "English.csv"));
        CardBots.Client.Ui.Localization.LocalizationManager.DataFolder = _texts.Path;
        Assert.True(CardBots.Client.Ui.Localization.LocalizationManager.Read("/lang"));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        MessagesContainerView.Entry.Register(Game.Host.Content);
        var holder = UiKit.Rect("Messages Container", _shell.Canvas.Transform, 1400, 200, 500, 560);
        var body = UiKit.Stretch("Body", holder);
        UiKit.Rect("Empty", body, 30, 110, 360, 120);
        // The host component goes on the holder before the view is instantiated below it, so it is
        // already there when the view starts.
        _panelHost = holder.GameObject.AddComponent<PanelHost>();
        Game.Host.Content.InstantiateAsync(MessagesContainerView.Address, body);
        // Instantiation and the message request finish over later frames, so the constructor runs
        // the game until at least one row exists; tests can then use _panel at once.
        Game.RunUntil(() => holder.GameObject.GetComponentInChildren<MessagesContainerView>() is { Rows.Count: > 0 }, 120, "the rows");
        _panel = holder.GameObject.GetComponentInChildren<MessagesContainerView>()!;
    }

    public override void Dispose()
    {
        // The data host goes first, while the game from the base class still exists, and the text
        // folder last, once nothing is running that could read it.
        _host.Dispose();
        base.Dispose();
        _texts.Dispose();
    }

    private InboxController Inbox => ManagersProvider.GET<InboxController>()!;

    [Fact]
    public void The_panel_lists_the_messages_newest_first_with_their_marks_and_the_menu_dot()
    {
        Assert.Equal(["welcome", "gift", "patch", "season3"], _panel.Rows.Select(r => r.currentMessageData!.Id));
        Assert.All(_panel.Rows, r => Assert.True(r.messageNotificationIcon!.ActiveSelf));
        Assert.True(_panelHost.Dot);
        Assert.False(_panel.emptyState!.ActiveSelf);
    }

    [Fact]
    public void Collecting_three_currencies_shows_two_credits_the_player_and_shows_all_three_rewards()
    {
        var popup = OpenRow("gift");
        // The popup's field names do not match the currencies credited below: keyCodeAmountText
        // holds the 300 that arrives as Fragments, and fragmentsAmountText the 15 that arrives as
        // RuvoBytes. The third reward, 5 Crystals, is seen only in the rewards popup.
        Assert.True(popup.keyCodeReward!.ActiveSelf && popup.fragmentsReward!.ActiveSelf);
        Assert.Equal(["300", "15"], new[] { popup.keyCodeAmountText!.Text, popup.fragmentsAmountText!.Text });
        var balance = ManagersProvider.GET<IBalanceController>()!.GetBalance();
        // The tuple copies the numbers before the click, so the later reading of balance.Value is
        // compared with fixed amounts.
        var before = (balance.Value.Fragments, balance.Value.RuvoBytes, balance.Value.Crystals);

        _shell.Click(popup.collectButton!.GameObject.Path);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the rewards");

        // Single also proves that the message popup has left the stack by the time the rewards
        // show.
        var shown = (ClaimRewardsPopupNew)_shell.Popups.popables.Single();
        Assert.Equal(3, shown.Items.Count);
        Assert.Equal((before.Fragments + 300, before.RuvoBytes + 15, before.Crystals + 5), (balance.Value.Fragments, balance.Value.RuvoBytes, balance.Value.Crystals));
        Assert.False(_panel.Rows.Single(r => r.currentMessageData!.Id == "gift").messageNotificationIcon!.ActiveSelf);
    }

    [Fact]
    public void A_refused_collect_shows_only_the_dialog_and_the_row_keeps_its_mark()
    {
        var list = Inbox.GetInboxMessages();
        // This message is posted only into the client's list and never sent to the server, which
        // is why collecting it is refused.
        var ghost = new InboxMessage { Id = "ghost", Title = "Inbox.gift.title", Body = "Inbox.gift.body", Rewards = new Reward { Currencies = [new Currencies(0, 5)] } };
        // Putting it in front of the existing messages makes it row 0, which the last assertion
        // relies on.
        _host.OnLoop(() => list.PostValue([ghost, .. list.Value]));
        var popup = OpenRow("ghost");

        _shell.Click(popup.collectButton!.GameObject.Path);
        _host.PumpUntil(() => _host.Dialogs.Requests.Count > 0, "the default dialog");
        // A few extra frames give a wrongly opened rewards popup time to appear before its absence
        // is checked.
        _host.RunFrames(5);

        Assert.DoesNotContain(_shell.Popups.popables, p => p is ClaimRewardsPopupNew);
        Assert.False(ghost.Processed);
        Assert.True(_panel.Rows[0].messageNotificationIcon!.ActiveSelf);
    }

    [Fact]
    public void A_long_message_opens_its_button_only_at_the_end_and_only_a_message_without_rewards_is_marked_on_close()
    {
        var popup = OpenRow("patch");
        // The scrolling steps mean something only if the body is taller than this limit, so a
        // shorter text fails here with its height in the message.
        Assert.True(popup.messageContent!.Rect.Height > MessagePopup.MIN_Y_VALUE_FOR_READED_MESSAGE, $"the body is {popup.messageContent.Rect.Height} tall");
        Assert.False(popup.okButton!.Interactable);
        var viewport = popup.scrollRect!.GameObject.RectTransform!.WorldRect;
        var centre = new Vector2(viewport.X + (viewport.Width / 2), viewport.Y + (viewport.Height / 2));

        // The wheel acts on what lies under the pointer, so the pointer is moved to the middle of
        // the viewport first.
        Game.Backend.MovePointer(centre);
        Game.Backend.Scroll(-1);
        Game.RunFrames(10);
        // The position runs from 1 at the top to 0 at the end. One notch must leave it strictly
        // between, so the button is tested part of the way down.
        Assert.InRange(popup.scrollRect.VerticalNormalizedPosition, 0.06f, 0.99f);
        Assert.False(popup.okButton.Interactable);
        Game.Backend.Scroll(1);
        Game.RunFrames(10);
        Assert.False(popup.okButton.Interactable);
        // Scrolls one notch at a time until the popup reports its button active, with 40 tries as
        // the limit so that a button that never wakes fails the assertion below instead of
        // hanging.
        for (var i = 0; i < 40 && !popup.buttonActive; i++)
        {
            Game.Backend.Scroll(-1);
            Game.RunFrames(5);
        }

        // Once read to the end, going back up leaves the button awake.
        Game.Backend.Scroll(3);
        Game.RunFrames(10);
        Assert.True(popup.okButton.Interactable, $"scrolled to {popup.scrollRect.VerticalNormalizedPosition}");
        _shell.Click(popup.okButton.GameObject.Path);
        _host.PumpUntil(() => _panel.Rows.Single(r => r.currentMessageData!.Id == "patch").currentMessageData!.Processed, "the message marked");

        var welcome = OpenRow("welcome");
        _shell.Click(welcome.BackButton!.GameObject.Path);
        // Nothing should happen here, so there is no condition to pump for; ten frames leave room
        // for an unwanted mark to arrive.
        _host.RunFrames(10);
        Assert.False(_panel.Rows.Single(r => r.currentMessageData!.Id == "welcome").currentMessageData!.Processed);
    }

    [Fact]
    public void A_tap_outside_the_panel_closes_it_only_while_no_popup_is_open()
    {
        OpenRow("welcome");
        // The point is far to the left of the holder, which was placed at x 1400, so the tap
        // counts as outside the panel.
        Game.Backend.Click(new Vector2(20, 900));
        Game.RunFrames(3);
        Assert.Equal(0, _panelHost.Slides);

        _shell.Popups.CloseTop();
        Game.RunFrames(3);
        Game.Backend.Click(new Vector2(20, 900));
        Game.RunFrames(3);
        Assert.Equal(1, _panelHost.Slides);
    }

    /// <summary>
    /// Clicks the row with this id and returns the popup it opens. The wait accepts any
    /// MessagePopup, so an earlier one must be closed before the next call. The cast needs the
    /// message to be on top of the stack.
    /// </summary>
    private MessagePopup OpenRow(string id)
    {
        _host.PumpUntil(() => _panel.Rows.Any(r => r.GameObject.ActiveSelf && r.currentMessageData?.Id == id), "the row " + id);
        var row = _panel.Rows.First(r => r.currentMessageData?.Id == id);
        _shell.Click(row.GameObject.Path);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is MessagePopup), "the message");
        _host.RunFrames(3);
        return (MessagePopup)_shell.Popups.popables[^1];
    }

    private sealed class PanelHost : Component, IInboxPanelHost
    {
        public bool Dot { get; private set; }

        /// <summary>
        /// Counts the calls to ShowMessagesContainer instead of moving anything, so a test can tell
        /// no request from one or several.
        /// </summary>
        public int Slides { get; private set; }

        public void UpdateMessageNotificationIcon(List<InboxMessage>? messages) => Dot = MainMenuRules.InboxDotShown(messages);

        public void ShowMessagesContainer() => Slides++;
    }
}
