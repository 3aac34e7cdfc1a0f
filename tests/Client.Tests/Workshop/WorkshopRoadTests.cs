/*
 * Runs the workshop view model against a local HTTP server and compares what the client shows with
 * what the server stores. The class fixture starts one server for the whole class, while the
 * constructor signs a player in and builds a fresh model for each test. Tests drive the model as
 * its buttons would: select a section, select a part, add it, then confirm or save. Asynchronous
 * calls go through the host's Run, and results are read back with plain HTTP requests, so a stale
 * client copy can't hide a wrong save.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.Consumables;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Workshop;

/// <summary>The loopback stand-ins with the workshop kit: new guests also hold free parts and consumables.</summary>
public sealed class WorkshopServicesFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        HttpPort = 0,
        PasswordIterations = 1_000,
        NewPlayerWorkshopKit = true,
    });

    /// <summary>
    /// The server goes first because its data directory lies inside the temporary folder.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

// The workshop's server roads over real HTTP: saving, renaming, taking a part from another robot, dismantling,
// upgrading from the collection and using a consumable, each judged by what the stand-in then holds.
public sealed class WorkshopRoadTests : HeadlessStateTest, IClassFixture<WorkshopServicesFixture>
{
    private readonly DataHost _host;
    private readonly WorkshopViewModel _model;

    public WorkshopRoadTests(WorkshopServicesFixture services)
    {
        // Registered before the model is created, so the configuration manager is in place for
        // anything that looks it up from then on.
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _model = new WorkshopViewModel.Factory().Create();
    }

    /// <summary>
    /// The host was built on the base class's Game and Logs, so it is disposed while those still
    /// exist.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private User User => _host.Users.CurrentUser!;

    /// <summary>What the stand-in holds for the guest, asked straight, beside the client.</summary>
    private Task<System.Text.Json.JsonElement> StoredAsync() => DirectAsync("GET", "/user");

    /// <summary>
    /// Sends the request with its own HttpClient and the signed-in player's token, which is added
    /// without header format checks. A reply whose success flag is false fails the test and shows
    /// the whole body. The data element is cloned because the JsonDocument behind it is disposed on
    /// return.
    /// </summary>
    private async Task<System.Text.Json.JsonElement> DirectAsync(string method, string path)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), _host.Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", _host.Data.UserAuth.AccessToken);
        using var response = await http.SendAsync(request);
        using var document = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.True(document.RootElement.GetProperty("success").GetBoolean(), document.RootElement.ToString());
        return document.RootElement.GetProperty("data").Clone();
    }

    /// <summary>
    /// Picks one part for each type from 0 to 3, so an index in the result is also the part type.
    /// It filters by rarity and robot family alone and throws if a type has no match; whether a
    /// robot holds the part is not checked.
    /// </summary>
    private List<Part> Loose(int rarity, int family) =>
    [
        .. Enumerable.Range(0, 4).Select(type => User.Parts[type].First(part => part.Rarity == rarity
            && _host.StaticData.GetBaseRobot(part.BasePart.BaseRobotApiId).RobotFamilyType == family)),
    ];

    private void Set(int type, Part part)
    {
        // Part types start at 0 and their sections at value 2, so type 3 opens section value 5.
        _model.OnSectionButtonClick((WorkshopSection)(type + 2));
        // Single also checks the section's list: a part that is missing or listed twice throws
        // here.
        var entry = _model.Piece.Value!.parts.Single(candidate => candidate.piece.ApiId == part.ApiId);
        _model.OnPartSelected(entry, 100 + type, false);
        _model.AddPart();
        _model.PartSet();
    }

    [Fact]
    public void A_new_robot_saved_posts_core_right_left_and_legs_and_a_rename_updates_it()
    {
        _model.OnCreateRobot(3);
        var parts = Loose(1, 3);
        // Slots are filled from type 3 down to 0, the reverse of the expected partIds, so the
        // check below proves that the saved order comes from the slots and not from the clicks.
        for (var type = 3; type >= 0; type--)
        {
            Set(type, parts[type]);
        }

        _host.Run(async () => { await _model.OnSaveRobot(); return true; });

        var stored = _host.Run(StoredAsync).GetProperty("robots").EnumerateArray().Last();
        Assert.Equal(parts.Select(p => p.ApiId), stored.GetProperty("partIds").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal(_model.Stats.Value!.defaultName, stored.GetProperty("name").GetString());
        Assert.False(_model.Stats.Value!.canSave);
        Assert.False(_model.SaveResponse.Value!.IsHandled());

        _model.OnChangeRobotName("Skylark");
        Assert.True(_model.Stats.Value!.canSave);
        _host.Run(async () => { await _model.OnSaveRobot(); return true; });

        var renamed = _host.Run(StoredAsync).GetProperty("robots").EnumerateArray().Last();
        Assert.Equal("Skylark", renamed.GetProperty("name").GetString());
        // Three starting robots plus the new one: a rename that posted a second robot would give
        // five.
        Assert.Equal(4, User.Robots.Count);
        Assert.Equal("Skylark", User.Robots[^1].Name);
    }

    // A second human robot of the kit's parts of that rarity, and the edited robot (the first starter, human) with its core slot open.
    private (Robot Edited, Robot Holder, PartPieceModel Entry) HolderOfKitParts(int rarity)
    {
        var edited = User.Robots[0];
        // The kit comes from the edited robot's own family, so its parts are offered for that
        // robot.
        var kit = Loose(rarity, edited.BaseRobot!.RobotFamilyType);
        var model = _host.StaticData.GetBaseRobot(kit[0].BasePart.BaseRobotApiId);
        // Created through the client's data layer, so the client's robot list gains the holder at
        // its end as well.
        Assert.NotNull(_host.Run(() => _host.Data.CreateUserRobot("Holder", model.BaseApiId, [.. kit.Select(p => p.ApiId)])));
        var holder = User.Robots[^1];
        _model.OnRobotSelected(edited);
        _model.OnSectionButtonClick(WorkshopSection.Core);
        var entry = _model.Piece.Value!.parts.Single(candidate => candidate.piece.ApiId == kit[0].ApiId);
        _model.OnPartSelected(entry, 10, false);
        // Stops before PartSet: another robot holds the part, so the model has to ask first, and
        // the tests go on from that question.
        _model.AddPart();
        return (edited, holder, entry);
    }

    [Fact]
    public void A_part_of_another_robot_asks_then_deletes_that_robot_and_sets_the_part()
    {
        var (_, holder, entry) = HolderOfKitParts(2);

        Assert.False(_model.ConfirmDeleteRobotPopup.Value!.IsHandled());
        _host.Run(async () => { await _model.DeleteAndSet(); return true; });

        Assert.DoesNotContain(User.Robots, robot => robot.ApiId == holder.ApiId);
        Assert.Equal(entry.piece.ApiId, _model.CurrentParts[0].piece.ApiId);
        var robots = _host.Run(StoredAsync).GetProperty("robots").EnumerateArray().Select(r => r.GetProperty("id").GetString()).ToList();
        Assert.DoesNotContain(holder.ApiId, robots);
    }

    [Fact]
    public void With_the_holder_removed_behind_the_clients_back_nothing_moves()
    {
        var (edited, holder, _) = HolderOfKitParts(5);
        // Dialogs counted up to here are skipped later, leaving those the failed deletion raises.
        var shown = _host.Dialogs.Requests.Count;

        // This deletion bypasses the client, which still lists the holder and will ask the server
        // to delete a robot that is gone.
        _host.Run(() => DirectAsync("DELETE", "/user/robot/" + holder.ApiId));
        _host.Run(async () => { await _model.DeleteAndSet(); return true; });
        _host.RunFrames(5);

        // Same reference as before: the edited robot keeps its own core, and the waiting piece is
        // dropped.
        Assert.Same(edited.CurrentParts[0], _model.CurrentParts[0].piece);
        Assert.Null(_model.WaitToSetPiece.Value);
        Assert.Equal("Popups.CantEraseRobot", Assert.Single(_host.Dialogs.Requests.Skip(shown)).Text);
    }

    [Fact]
    public void Dismantling_deletes_the_robot_on_the_stand_in_and_returns_to_the_robot_list()
    {
        // The last of the three starting robots, hence two left in the list below.
        var robot = User.Robots[2];
        _model.OnRobotSelected(robot);

        _host.Run(async () => { await _model.OnDeleteRobot(); return true; });

        var stored = _host.Run(StoredAsync).GetProperty("robots").EnumerateArray().Select(r => r.GetProperty("id").GetString()).ToList();
        Assert.DoesNotContain(robot.ApiId, stored);
        Assert.Equal(WorkshopSection.Robots, _model.Section.Value);
        Assert.Null(_model.CurrentRobot);
        Assert.Equal(2, _model.Robots.Value!.robots.Count);
    }

    [Fact]
    public void A_collection_upgrade_posts_fragments_and_draws_the_stand_ins_level_and_balance()
    {
        _model.OnSectionButtonClick(WorkshopSection.MyDex);
        var falcon = _model.Dex.Value!.robots.Single(r => r.name == "Falcon");
        _model.OnDexSelected(falcon, 0);
        var before = _model.DexPiece.Value!;
        Assert.True(before.canUpgrade);

        _host.Run(async () => { await _model.OnPartUpgrade(before); return true; });

        // Takes the one-time upgrade event; had something consumed it already, this would be null
        // and the test would fail.
        var upgraded = _model.PieceUpgrade.Value!.GetContentIfNotHandled()!;
        var stored = _host.Run(StoredAsync);
        var part = stored.GetProperty("parts").EnumerateArray().Single(p => p.GetProperty("id").GetString() == before.apiId);
        Assert.Equal(part.GetProperty("level").GetInt32(), upgraded.level);
        // The fixed number keeps the test from passing when client and server agree on a wrong
        // level.
        Assert.Equal(2, upgraded.level);
        Assert.Equal(stored.GetProperty("fragments").GetInt32(), _host.UserController.GetBalance().Value.Fragments);
        Assert.Equal(1000 - before.upgradeAmount, stored.GetProperty("fragments").GetInt32());
        // The entry fetched before the upgrade must itself show the new level.
        Assert.Equal(upgraded.level, falcon.parts[0]!.level);
    }

    [Fact]
    public void A_consumable_used_shows_the_stand_ins_balance_and_the_parts_of_its_rarity_cores_first()
    {
        _model.OnSectionButtonClick(WorkshopSection.Consumables);
        var chip = _model.ExperienceConsumables.Value!.Consumables.Single(c => c.Name == "chip_small");
        var popup = new ConsumableRobotPopupModel();
        popup.Setup(chip);

        var parts = popup.RobotParts.Value!.parts;
        Assert.Equal(4, parts.Count);
        Assert.All(parts, p => Assert.Equal(3, p.Rarity));
        // The order of types puts the core, type 0, first, and that is the part clicked below.
        Assert.Equal([0, 1, 2, 3], parts.Select(p => p.Type));
        Assert.Equal(3, popup.Boosts.Value!.amount);

        var used = _host.Run(() => popup.OnPartClicked(parts[0]));

        Assert.NotNull(used);
        var stored = _host.Run(StoredAsync);
        Assert.Equal(stored.GetProperty("rare_tokens").GetInt32(), popup.Boosts.Value!.amount);
        // One of the three was used: 3 - 1 = 2, on the server and in the popup.
        Assert.Equal(2, popup.Boosts.Value!.amount);
    }
}
