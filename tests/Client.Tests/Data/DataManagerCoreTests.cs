using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Data;

// What every operation shares: the signed-in identity, the environment, rewards and the stored selections.
public sealed class DataManagerCoreTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    [Fact]
    public void Earned_rewards_fold_avatars_card_backs_and_parts_in_answer_order()
    {
        using var host = SignedInPlayer();
        var user = host.Users.CurrentUser!;
        var catalogue = host.StaticData.GameParts!;
        var owned = user.Parts.SelectMany(list => list).First();
        var before = (owned.Level, owned.Experience, owned.Stats.Life, owned.Stats.Attack, owned.Stats.BaseSpeed);
        var partsBefore = user.GetTotalParts();
        host.Data.AddEarnedRewards(null);
        host.Users.NewPartIds.Clear();

        var rewards = new EarnedRewardsResponse
        {
            Avatars = ["avatar-b", "avatar-a", "avatar-b"],
            CardBacks = ["back-z", "back-y"],
            Parts = [NewPart("new-2", catalogue[1].ApiId), NewPart("new-1", catalogue[0].ApiId)],
            UpdatedParts = [new ResponseUserPart
            {
                Id = owned.ApiId, BasePartId = owned.BaseApiId, Rarity = "rare", Level = owned.Level + 1, Experience = 0,
                Health = owned.Stats.Life + 5, Attack = owned.Stats.Attack + 2, Defense = 1, Speed = 1,
                BaseHealth = 1, BaseAttack = 1, BaseDefense = 1, BaseSpeed = 1,
            }],
        };
        host.Data.AddEarnedRewards(rewards);

        Assert.Equal(["avatar-b", "avatar-a"], ManagersProvider.GET<AvatarController>()!.GetNewAvatarIds());
        Assert.Equal(["back-z", "back-y"], ManagersProvider.GET<CardBacksController>()!.GetNewCardBackIds());
        Assert.Equal(["new-2", "new-1"], host.Users.NewPartIds);
        Assert.Equal(partsBefore + 2, user.GetTotalParts());
        Assert.NotNull(user.FindPartByID("new-1"));

        // The record keeps the part's values from before, the player holds the new ones.
        var prev = rewards.UpdatedParts[0].Previous!;
        Assert.Equal(before, (prev.Level, prev.Experience, prev.Health, prev.Attack, prev.BaseSpeed));
        var updated = user.FindPartByID(owned.ApiId)!;
        Assert.NotSame(owned, updated);
        Assert.Equal(before.Level + 1, updated.Level);
        Assert.Equal(before.Life + 5, updated.Stats.Life);
    }

    [Fact]
    public void A_rewarded_part_the_catalogue_lacks_refuses_the_whole_answer()
    {
        using var host = SignedInPlayer();
        var user = host.Users.CurrentUser!;
        var partsBefore = user.GetTotalParts();

        var rewards = new EarnedRewardsResponse
        {
            Avatars = ["avatar-a"],
            Parts = [NewPart("new-1", host.StaticData.GameParts![0].ApiId), NewPart("new-2", "no-such-part")],
        };

        Assert.Throws<MappingException>(() => host.Data.AddEarnedRewards(rewards));
        Assert.Empty(ManagersProvider.GET<AvatarController>()!.GetNewAvatarIds());
        Assert.Equal(partsBefore, user.GetTotalParts());
        Assert.Empty(host.Users.NewPartIds);
    }

    [Fact]
    public void A_reward_answer_applies_rewards_then_balance_then_its_records()
    {
        using var host = SignedInPlayer();
        var user = host.Users.CurrentUser!;
        var boxes = new BoxesData();
        var answer = new Client.Api.TechStation.OpenBoxData
        {
            ClaimedRewards = new EarnedRewardsResponse { Avatars = ["avatar-x"] },
            NewBalance = new ResponseBalance { Fragments = 42, RareTickets = 3 },
            NewAvatarsData = new AvatarData { CurrentAvatarId = "avatar-x", UnlockedAvatarIds = ["avatar-x"] },
            NewBoxesData = boxes,
        };
        var cardBacks = user.CardBackData;

        host.Data.ApplyRewards(answer);

        Assert.Equal(["avatar-x"], ManagersProvider.GET<AvatarController>()!.GetNewAvatarIds());
        Assert.Equal(42, host.Repository.GetBalance().Value.Fragments);
        Assert.Equal(3, host.Repository.GetBalance().Value.RareTickets);
        Assert.Equal("avatar-x", user.AvatarData!.CurrentAvatarId);
        Assert.Same(boxes, user.BoxesData);
        Assert.Same(cardBacks, user.CardBackData);
    }

    [Fact]
    public void Setting_the_current_avatar_stores_the_answer_s_record()
    {
        using var host = SignedInPlayer();
        var user = host.Users.CurrentUser!;
        var unlocked = user.AvatarData!.UnlockedAvatarIds!;
        var pick = unlocked[^1];

        Assert.True(host.Run(() => ManagersProvider.GET<AvatarController>()!.SetCurrentAvatar(pick)));

        Assert.Equal(pick, user.AvatarData!.CurrentAvatarId);
        Assert.Equal(unlocked, user.AvatarData.UnlockedAvatarIds);
        host.RunFrames();
        Assert.Empty(host.Dialogs.Requests);
    }

    [Fact]
    public void The_identity_is_shared_and_the_environment_switch_takes_another_host()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        Assert.False(host.Data.IsUserAuth);
        Assert.Equal("ws://127.0.0.1/matchmaking", host.Data.GetWSSUrl());

        host.SignInGuest();
        Assert.True(host.Data.IsUserAuth);
        Assert.True(host.Run(() => host.Data.GetUserBalance(true)));

#if DEBUG
        // The switch exists in debug builds only.
        host.Data.SetEnvironment(DataEnvironment.Development);
        Assert.Equal(DataEnvironment.Development, host.Data.Environment);
        Assert.NotEqual("ws://127.0.0.1/matchmaking", host.Data.GetWSSUrl());
#endif
        Assert.False(DataManager.IsAuthError(null));
        Assert.True(DataManager.IsAuthError(new Client.Api.ErrorResponse { Code = "AuthError" }));
        Assert.False(DataManager.IsAuthError(new Client.Api.ErrorResponse { Code = "NotFound" }));
    }

    [Fact]
    public void The_default_error_dialog_opens_on_the_next_frame()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };

        host.OnLoop(() => host.Data.ShowDefaultErrorPopUp(false));
        Assert.Empty(host.Dialogs.Requests);
        host.RunFrames(1);

        Assert.Equal("Popups.SomethingWrong", host.Dialogs.Last.Text);
        Assert.False(host.Dialogs.Last.HasCloseButton);
    }

    [Fact]
    public void Ping_asks_the_health_check_and_answers_the_connectivity_watcher_without_the_overlay()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        bool? answered = null;
        EventManager.StartListening(GenericEvents.ApiPing, payload => answered = payload!.Get<bool>(ApiDataReceivedEventHashtableParams.PingResult));

        host.OnLoop(host.Data.Ping);
        Assert.Equal(0, host.Overlay.Count);
        host.PumpUntil(() => answered is not null, "the health check's answer");

        Assert.True(answered);
        Assert.Empty(host.Dialogs.Requests);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_balance_fetch_counts_on_the_overlay_unless_told_not_to(bool ignoreLoadingPanel, int overlayWhileWaiting)
    {
        var answer = new TaskCompletionSource<ScriptedAnswer>();
        using var scripted = new ScriptedHttpServer((_, _) => answer.Task);
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        host.Data.UserAuth.SetGuestAuthData("guest", "token");
        var manager = host.DataManagerOver(scripted.BaseUrl);

        var done = host.Run(() =>
        {
            var call = manager.GetUserBalance(ignoreLoadingPanel);
            host.PumpUntil(() => scripted.Requests.Count == 1, "the request");
            Assert.Equal(overlayWhileWaiting, host.Overlay.Count);
            answer.SetResult(ScriptedAnswer.Json(200, "{\"data\":{\"Fragments\":9},\"success\":true}"));
            return call;
        });

        Assert.True(done);
        Assert.Equal(0, host.Overlay.Count);
        Assert.Equal(9, host.Repository.GetBalance().Value.Fragments);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(-1, true, true)]
    [InlineData(-1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void Stored_selections_are_cleared_unless_the_logged_mode_matches_the_choice(int? stored, bool recover, bool deleted)
    {
        using var folder = new Window.TempFolder();
        var preferences = PreferenceStore.InFolder(folder.Path);
        if (stored is { } value)
        {
            preferences.SetInt(DataManager.LoggedModeSelectedKey, value);
        }

        preferences.SetString("GameMode", "Adventure");
        preferences.SetString("SelectedName", "Team A");
        preferences.SetString("SelectedTeamId", "t1");
        preferences.SetString("Language", "English");

        DataManager.CheckPreferencesDeletionNeeded(recover, preferences);

        Assert.Equal(!deleted, preferences.HasKey("GameMode"));
        Assert.Equal(!deleted, preferences.HasKey("SelectedName"));
        Assert.Equal(!deleted, preferences.HasKey("SelectedTeamId"));
        Assert.True(preferences.HasKey("Language"));
    }

    private static ResponseUserPart NewPart(string id, string basePartId) => new()
    {
        Id = id, BasePartId = basePartId, Rarity = "common", Type = "basic", Level = 1, Health = 10, Attack = 3, Defense = 2, Speed = 1,
    };

    private DataHost SignedInPlayer() => DataHost.WithSignedInPlayer(Game, services.Server, Logs);
}
