/*
 * Exercises the real mayhem controller against a local server with a signed-in guest. Two kinds of
 * state are checked: first-time flags, which are written to the preferences, and the season record
 * with its ranking, which come from a fetch. Controllers are cheap to create and get the data
 * manager through a function, which lets one test swap in an unreachable server. Asynchronous
 * calls go through the host's Run so that the game keeps advancing while they are awaited.
 */
using CardBots.Client.Data;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Events.Mayhem;

// The mayhem controller over a signed-in stand-in guest: the first-time flags in the preferences and the record's fetch.
public sealed class MayhemControllerTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;

    public MayhemControllerTests(DataServicesFixture services)
    {
        // Registered before the host signs the player in. The dialog presenter follows, because it
        // belongs to the host.
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        DialogPopup.Presenter = _host.Dialogs;
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The lost flag is stored together with the season's start, and both must match to count as
    /// shown: a start just one millisecond later is first time again.
    /// </summary>
    [Fact]
    public void The_lost_information_counts_as_shown_for_its_season_only_and_is_stored_as_minus_one()
    {
        var controller = new MayhemController(_host.Preferences, () => _host.Data);
        Assert.True(controller.IsFirstTimeMayhem());
        Assert.True(controller.HasFirstTimeLost(123));

        controller.SetFirstTimeLost(false, 1_700_000_000_000);
        // The fallback of 5 differs from any value stored here, so a missing key cannot pass as
        // -1. The general flag below is stored as 0 instead.
        Assert.Equal(-1, _host.Preferences.GetInt(MayhemController.IsFirstTimeMayhemLostKey, 5));
        Assert.Equal("1700000000000", _host.Preferences.GetString(MayhemController.IsFirstTimeMayhemLostDateKey));
        Assert.False(controller.HasFirstTimeLost(1_700_000_000_000));
        Assert.True(controller.HasFirstTimeLost(1_700_000_000_001));

        controller.SetFirstTimeLost(true, 1_700_000_000_000);
        Assert.True(controller.HasFirstTimeLost(1_700_000_000_000));

        controller.SetFirstTimeMayhem(false);
        Assert.False(controller.IsFirstTimeMayhem());
        Assert.Equal(0, _host.Preferences.GetInt(MayhemController.IsFirstTimeMayhemKey, 5));
    }

    [Fact]
    public void The_ranking_is_null_until_the_first_fetch_and_the_fetch_stores_the_record_and_the_ranking()
    {
        var controller = new MayhemController(_host.Preferences, () => _host.Data);
        Assert.Null(controller.GetMayhemRanking());

        var record = _host.Run(() => controller.UpdateUserMayhem());

        Assert.NotNull(record);
        // Same checks identity: the record returned by the fetch is the stored object itself, not
        // an equal copy.
        Assert.Same(record, controller.GetUserMayhem());
        var ranking = controller.GetMayhemRanking();
        Assert.NotNull(ranking);
        Assert.Contains(ranking!.UserRanking!, r => r.UserId == _host.Users.CurrentUser!.Id);
        Assert.NotNull(controller.GetMayhemConfig());
        Assert.Same(GameConfigManager.Current!.MayhemConfig, controller.GetMayhemConfig());
    }

    [Fact]
    public void A_failed_fetch_returns_the_old_record_not_null_and_shows_the_data_managers_dialog()
    {
        var fetched = _host.Run(() => new MayhemController(_host.Preferences, () => _host.Data).UpdateUserMayhem());
        Assert.NotNull(fetched);
        var unreachable = _host.DataManagerOver("http://127.0.0.1:1");
        // A new controller over an address where no server answers still returns the record
        // fetched through the first one, so the record is not held by the controller instance.
        var controller = new MayhemController(_host.Preferences, () => unreachable);

        var after = _host.Run(() => controller.UpdateUserMayhem());

        Assert.Same(fetched, after);
        // The dialog request is looked for only after a few more frames, not directly after the
        // failed call.
        _host.RunFrames(3);
        Assert.NotEmpty(_host.Dialogs.Requests);
    }

    /// <summary>
    /// The guest has started no run, so the server refuses. The refusal must surface as null
    /// rewards and leave the stored record the same object as before.
    /// </summary>
    [Fact]
    public void A_withdraw_without_a_run_is_refused_by_the_server_and_yields_null()
    {
        var controller = new MayhemController(_host.Preferences, () => _host.Data);
        var before = _host.Run(() => controller.UpdateUserMayhem());

        var rewards = _host.Run(() => controller.WithDrawCurrentLevel());

        Assert.Null(rewards);
        Assert.Same(before, controller.GetUserMayhem());
    }
}
