using System.Net.Http.Json;
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.PartDetails;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.PartDetails;

// The part details popup reached from the workshop's collection (its details control) over real HTTP with the
// stand-ins' workshop kit, each change judged by what the stand-in then holds.
public sealed class PartDetailsRoadTests : HeadlessStateTest, IClassFixture<WorkshopServicesFixture>
{
    private const string Root = "Canvas/Menus/MM_Workshop_New/";
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public PartDetailsRoadTests(WorkshopServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Workshop_New);
        Game.RunFrames(3);
    }

    /// <summary>
    /// The host goes first, while the game that the base class disposes of still exists.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private User User => _host.Users.CurrentUser!;

    private WorkshopNewView View => _shell.Menus.Transform.Find(nameof(MM_Workshop_New))!.GameObject.GetComponent<WorkshopNewView>()!;

    /// <summary>
    /// Null until a popup has opened, which lets OpenDetails wait on it.
    /// </summary>
    private PartDetailsPopup? Popup => _shell.Popups.popables.OfType<PartDetailsPopup>().LastOrDefault();

    /// <summary>Opens the collection, the robot's slot and its details control; gives the popup.</summary>
    private PartDetailsPopup OpenDetails(string robot, int type)
    {
        _shell.Click(Root + "Bar/Section0");
        // The list is built over several frames. Searching before it holds every base robot could
        // make Single throw for one not yet added.
        Game.RunUntil(() => View.DexItems.Count == _host.StaticData.BaseRobots!.Count, 600, "the collection is built");
        var item = View.DexItems.Single(i => i.Robot!.name == robot);
        // The press goes through the pointer, so the slot has to be inside the viewport to be hit.
        ScrollTo(item.slots[type].Button);
        Game.Press(item.slots[type].Button);
        Assert.True(View.partDetailZone!.GameObject.ActiveSelf);
        Game.Press(View.partDetailZone.detailsButton!);
        Game.RunUntil(() => Popup is not null, 240, "the part details popup opens");
        Game.RunFrames(3);
        return Popup!;
    }

    /// <summary>Turns the wheel over the collection until the control is inside its viewport.</summary>
    private void ScrollTo(Engine.Ui.Button control)
    {
        var viewport = View.myDexZone!.Transform.Find("DexListViewport")!.GameObject.RectTransform!;
        // Bounded, so a list that doesn't move ends in a failed test and not in an endless loop.
        for (var turn = 0; turn < 80; turn++)
        {
            Game.RunFrame();
            var (inner, outer) = (control.GameObject.RectTransform!.WorldRect, viewport.WorldRect);
            var centre = inner.Y + (inner.Height / 2);
            // The centre must be 10 units inside both edges. In a viewport from 100 to 500, that
            // accepts centres from 110 to 490.
            if (centre >= outer.Y + 10 && centre <= outer.Y + outer.Height - 10)
            {
                return;
            }

            // The wheel acts on what is under the pointer, so the pointer is put in the middle of
            // the viewport first.
            Game.Backend.MovePointer(new System.Numerics.Vector2(outer.X + (outer.Width / 2), outer.Y + (outer.Height / 2)));
            // The direction is worked out anew each turn from where the control is now, so a turn
            // that goes too far is corrected by the next.
            Game.Backend.Scroll(centre < outer.Y ? 1 : -1);
            Game.RunFrames(3);
        }

        Assert.Fail("The collection never scrolled the control into view.");
    }

    /// <summary>
    /// Sends a request with the player's own token but past the client's data layer, so the
    /// client's records don't learn of the change.
    /// </summary>
    private async Task<JsonElement> DirectAsync(string method, string path, object? body = null)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), _host.Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", _host.Data.UserAuth.AccessToken);
        if (body is not null)
        {
            request.Content = JsonContent.Create(body);
        }

        using var response = await http.SendAsync(request);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The document is disposed on return, and its elements with it; the clone outlives it.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Asks the service anew on each call, so it can be polled. Null means that the player no
    /// longer has the part.
    /// </summary>
    private JsonElement? StoredPart(string id)
    {
        var parts = _host.Run(() => DirectAsync("GET", "/user")).GetProperty("data").GetProperty("parts");
        foreach (var part in parts.EnumerateArray())
        {
            if (part.GetProperty("id").GetString() == id)
            {
                return part;
            }
        }

        return null;
    }

    [Fact]
    public void A_favourite_is_stored_and_put_back_for_a_part_burnt_behind_the_clients_back()
    {
        var popup = OpenDetails("Falcon", 1);
        var part = popup.workshopDragItem!.Part!;
        Assert.False(part.Favourite);

        Game.Press(popup.favouriteButton!);
        // The client marks the part at the press; the service learns of it only when the request
        // gets there, hence the polling.
        _host.PumpUntil(() => StoredPart(part.ApiId)?.GetProperty("favourite").GetBoolean() == true, "the favourite is stored");
        Assert.True(part.Favourite);
        Assert.Equal(popup.favouriteIcons[0], popup.favouriteButtonImage!.Sprite);

        // The test moves on to a neighbour, whichever side has one, to leave the stored favourite
        // alone and use another part for the refusal.
        var next = popup.workshopDragItem.next ?? popup.workshopDragItem.previous!;
        Game.Press(next == popup.workshopDragItem.next ? popup.nextPartButton! : popup.previousPartButton!);
        Game.RunUntil(() => !popup.Paging, 240, "the page change ends");
        var other = popup.workshopDragItem!.Part!;
        // With the part gone from the service while the popup still shows it, the next favourite
        // request has to fail.
        Assert.True(_host.Run(() => DirectAsync("POST", "/user/burn", new { userPartIds = new[] { other.ApiId } })).GetProperty("success").GetBoolean());

        Game.Press(popup.favouriteButton!);
        // Waiting for the dialog as well matters: the flag alone says nothing about whether the
        // refusal has already come.
        _host.PumpUntil(() => !other.Favourite && _host.Dialogs.Requests.Count > 0, "the refusal puts the flag back");
        Assert.Equal(popup.favouriteIcons[1], popup.favouriteButtonImage.Sprite);
        Assert.Equal(DataManager.DefaultErrorKey, _host.Dialogs.Requests[^1].Text);
    }

    [Theory]
    [InlineData("fragments")]
    [InlineData("crystals")]
    public void Each_upgrade_option_draws_the_stand_ins_level_stats_and_balance(string option)
    {
        var popup = OpenDetails("Paladin", 2);
        Game.Press(popup.zoneTabs[2]);
        var zone = popup.upgradeZonePartDetails!;
        var part = popup.workshopDragItem!.Part!;
        // The option is found by name, and its index also picks the button, since buttons and cost
        // options share one order.
        var index = zone.Step!.CostOptions!.FindIndex(o => o.Name == option);
        Assert.True(index >= 0);
        var button = zone.optionButtons[index];
        Assert.True(button.Button.Interactable);
        // Stats, increase, price and balances are read before the press, because the upgrade
        // replaces the part and the step they come from.
        var life = part.Stats.Life;
        var increase = zone.nextIncreasedValue;
        var price = (int)zone.Step.CostOptions[index].Currencies![0].Amount;
        var (fragments, crystals) = (_host.UserController.GetBalance().Value.Fragments, _host.UserController.GetBalance().Value.Crystals);
        Assert.True(increase > 0);

        Game.Press(button.Button);
        _host.PumpUntil(() => zone.Refreshes == 1, "the upgrade ends");

        var stored = StoredPart(part.ApiId)!.Value;
        Assert.Equal(stored.GetProperty("level").GetInt32(), popup.workshopDragItem.Part!.Level);
        Assert.Equal(stored.GetProperty("health").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture), zone.CurrentStats[0].Text);
        // The increase the popup announced must be what the service really added.
        Assert.Equal(life + increase, stored.GetProperty("health").GetInt32());
        var balance = _host.Run(() => DirectAsync("GET", "/user")).GetProperty("data");
        var held = _host.UserController.GetBalance().Value;
        // The client's balance has to agree with the service, and the next check makes sure that
        // it fell by exactly the price.
        Assert.Equal(balance.GetProperty(option).GetInt32(), option == "crystals" ? held.Crystals : held.Fragments);
        Assert.Equal(price, (option == "crystals" ? crystals - held.Crystals : fragments - held.Fragments));
        _host.PumpUntil(() => !popup.BlockerActive, "the flash ends");
    }

    [Fact]
    public void A_legendary_reroll_stores_and_draws_new_ivs_and_one_refused_behind_the_back_restores_the_popup()
    {
        var popup = OpenDetails("Zephyr", 0);
        Game.Press(popup.zoneTabs[1]);
        var stats = popup.statsZonePartDetails!;
        var part = popup.workshopDragItem!.Part!;
        Assert.True(stats.rerollBlock!.ActiveSelf);
        Assert.True(stats.rerollIvsButton!.Interactable);

        Game.Press(stats.rerollIvsButton);
        _host.PumpUntil(() => !stats.Rerolling, "the reroll ends");

        var stored = StoredPart(part.ApiId)!.Value;
        // The four stored values are read in the order in which the popup lists its IVs, so the
        // sequences can be compared directly.
        string[] ivs = [.. new[] { "baseHealth", "baseAttack", "baseDefense", "baseSpeed" }.Select(k => stored.GetProperty(k).GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(ivs, stats.IVAmounts.Select(l => l.Text));
        Assert.All(ivs, iv => Assert.InRange(int.Parse(iv, System.Globalization.CultureInfo.InvariantCulture), 0, 25));
        // The player starts with two tickets, so one is left, which the request below spends.
        Assert.Equal(1, _host.UserController.GetBalance().Value.RareTickets);

        // The last ticket is spent behind the client's back: the next reroll is refused.
        Assert.True(_host.Run(() => DirectAsync("POST", "/user/reroll", new { partId = part.ApiId, costOptionName = "tickets" })).GetProperty("success").GetBoolean());
        // Copied to a list before the press; a lazy query would read the labels afterwards and
        // compare them with themselves.
        var shown = stats.IVAmounts.Select(l => l.Text).ToList();
        Game.Press(stats.rerollIvsButton);
        _host.PumpUntil(() => !stats.Rerolling, "the refusal");
        Assert.Equal(shown, stats.IVAmounts.Select(l => l.Text));
        Assert.False(popup.BlockerActive);
        // The end of the reroll and the dialog are awaited separately, so the test doesn't depend
        // on which comes first.
        _host.PumpUntil(() => _host.Dialogs.Requests.Count > 0, "the error dialog");
        Assert.Equal(DataManager.DefaultErrorKey, _host.Dialogs.Requests[^1].Text);
    }

    [Fact]
    public void Tickets_reroll_only_legendary_parts_on_the_stand_in()
    {
        // The popup hides the reroll for such a part, so the request is sent directly to test the
        // service's own rule.
        var common = User.Parts[1].First(p => p.Rarity == 1);
        var answer = _host.Run(() => DirectAsync("POST", "/user/reroll", new { partId = common.ApiId, costOptionName = "tickets" }));

        Assert.False(answer.GetProperty("success").GetBoolean());
        // A refused reroll must cost nothing: both tickets are still there.
        Assert.Equal(2, _host.Run(() => DirectAsync("GET", "/user")).GetProperty("data").GetProperty("rare_tickets").GetInt32());
    }

    [Fact]
    public void A_free_part_burnt_leaves_the_stand_in_and_the_popup_pages_on_and_a_refused_burn_restores_it()
    {
        var popup = OpenDetails("Crawler", 3);
        Game.Press(popup.zoneTabs[3]);
        var burn = popup.burnZonePartDetails!;
        var card = popup.workshopDragItem!;
        var part = card.Part!;
        // Noted before the burn, since the card loses its place in the chain when the part goes.
        // Next comes before previous, as in the popup.
        var neighbour = card.next ?? card.previous!;
        Assert.True(burn.burnButton!.GameObject.ActiveSelf);

        Game.Press(burn.burnButton);
        // The burn counts as completed before the page change ends, so both are awaited before the
        // shown card is checked.
        _host.PumpUntil(() => burn.BurnsCompleted == 1 && !popup.Paging, "the burn ends and the popup pages on");

        Assert.Null(StoredPart(part.ApiId));
        Assert.DoesNotContain(part, User.Parts[3]);
        Assert.Same(neighbour, popup.workshopDragItem);

        // The shown part is put on a robot behind the client's back: its burn is refused and the popup restored.
        var shown = popup.workshopDragItem!.Part!;
        var family = _host.StaticData.GetBaseRobot(shown.BasePart.BaseRobotApiId);
        // A whole robot needs one part of each type. Types 0 to 2 come from the player's parts of
        // the same family and rarity, and the shown part is the fourth. First throws if the player
        // lacks one of them.
        var kit = Enumerable.Range(0, 3).Select(t => User.Parts[t].First(p => p.BasePart.BaseRobotApiId == shown.BasePart.BaseRobotApiId && p.Rarity == shown.Rarity).ApiId).Append(shown.ApiId).ToArray();
        Assert.True(_host.Run(() => DirectAsync("POST", "/user/robot", new { name = "Behind", baseRobotId = family.BaseApiId, parts = kit })).GetProperty("success").GetBoolean());
        // The client doesn't know of the new robot, so the burn button still works and the refusal
        // comes from the service.
        Game.Press(burn.burnButton);
        _host.PumpUntil(() => !burn.Burning, "the refusal");
        Assert.Equal(UiMaterial.Visible, burn.dissolveDistance);
        Assert.False(popup.BlockerActive);
        Assert.NotNull(StoredPart(shown.ApiId));
        // The popup must hold the very same part object: a refused burn restores the display and
        // leaves the record alone.
        Assert.Same(shown, popup.workshopDragItem!.Part);
        Assert.Equal(DataManager.DefaultErrorKey, _host.Dialogs.Requests[^1].Text);
    }
}
