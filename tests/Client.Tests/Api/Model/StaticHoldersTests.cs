/*
 * Checks the components that keep loaded data for the rest of the game: GameStaticData for the
 * catalogue, UserData for the player and AppData for the flow state. Data reaches a holder either
 * by a direct Store or TryReplace, or as an EventManager event, which it hears only after the
 * start step of a frame has run. GameStaticData is reached through a static Instance, and some of
 * its values are static too, so the tests also cover which holder wins and what remains after a
 * failed load.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Api.Model;

public sealed class StaticHoldersTests : HeadlessStateTest
{
    /// <summary>
    /// Builds robots r1 and r3 as humans with the spider r2 between them. Level l5 has an opponent
    /// with one part and l2 an opponent with four, which gives the five adventure parts counted
    /// below.
    /// </summary>
    private static GameStaticData StoreCatalogue(out StaticCatalogue catalogue)
    {
        var all = CatalogueRecords.All("human", "spider", "human");
        all.AdventureLevels!.Add(CatalogueRecords.Level("l5", 5, "", "r1", CatalogueRecords.OpponentPart("r1_core", 10)));
        all.AdventureLevels.Add(CatalogueRecords.Level(
            "l2", 2, "", "r3",
            CatalogueRecords.OpponentPart("r3_core", 10), CatalogueRecords.OpponentPart("r3_rightArm", 10),
            CatalogueRecords.OpponentPart("r3_leftArm", 10), CatalogueRecords.OpponentPart("r3_legs", 10)));
        catalogue = StaticDataAdapter.Map(all);
        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        holder.Store(catalogue);
        return holder;
    }

    [Fact]
    public void The_holder_answers_look_ups_by_id_code_and_index()
    {
        var finished = 0;
        // Listening starts before the store, because Store itself raises the event.
        EventManager.StartListening(GenericEvents.FinishedLoadingGetAll, _ => finished++);
        var holder = StoreCatalogue(out var catalogue);

        Assert.Equal(1, finished);
        Assert.Same(GameStaticData.Instance, holder);
        Assert.Same(catalogue.BaseParts[1], holder.GetBasePart("r1_rightArm"));
        // A missing id throws, whereas a missing code further down returns null, so callers have
        // to handle the two look-ups differently.
        Assert.Throws<InvalidOperationException>(() => holder.GetBasePart("nope"));
        Assert.Throws<InvalidOperationException>(() => holder.GetBaseRobot("nope"));
        Assert.Equal("r2", holder.GetBaseRobotByCode(2)!.BaseApiId);
        Assert.Null(holder.GetBaseRobotByCode(99));
        // For a card that exists the second argument makes no difference here. For the missing 999
        // it decides the outcome: null with 0, an exception with 1.
        var card = holder.GetCard(1, 0);
        Assert.Same(card, holder.GetCard(1, 1));
        Assert.Null(holder.GetCard(999, 0));
        Assert.Throws<InvalidOperationException>(() => holder.GetCard(999, 1));
        // The argument -1 is answered with a level, while 3, which matches none, gives null.
        Assert.Equal("l5", holder.GetAdventureLevelByIndex(-1)!.Id);
        Assert.Equal("l2", holder.GetAdventureLevelByIndex(2)!.Id);
        Assert.Null(holder.GetAdventureLevelByIndex(3));
        Assert.Null(holder.GetAdventureLevelById(""));
        Assert.Single(holder.GetAdventureEnemyRobots(5)!);
        Assert.Equal(5, holder.AdventureParts.Count);
        Assert.Equal(20, GameStaticData.Rarities!.Epic);
    }

    [Fact]
    public void Training_opponents_wear_random_parts_of_their_family()
    {
        var holder = StoreCatalogue(out _);
        // The upper bound is exclusive, so this picks the last candidate. That is r3 among the
        // robots, and its parts again among those of the two humans.
        GameStaticData.RandomRange = (min, max) => max - 1;

        var robot = holder.GetRandomEnemyRobots(1).Single();

        Assert.Equal("r3", robot.BaseRobot!.BaseApiId);
        Assert.Equal(["r3_core", "r3_rightArm", "r3_leftArm", "r3_legs"], robot.CurrentParts.Select(p => p.ApiId));
        Assert.Equal(0, robot.AllPartStats.Life);
    }

    /// <summary>
    /// The later component finds the static Instance taken and destroys itself; the first must
    /// remain both registered and filled.
    /// </summary>
    [Fact]
    public void A_second_holder_removes_itself_and_the_first_keeps_its_data()
    {
        var first = StoreCatalogue(out _);

        var second = new GameObject("Later").AddComponent<GameStaticData>();
        Game.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameStaticData.Instance);
        Assert.NotNull(first.GameCards);
    }

    [Fact]
    public void An_entry_of_the_wrong_type_is_an_error_for_the_raiser()
    {
        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        // The start step, where the holder starts hearing the bus.
        Game.RunFrame();

        // The payload carries cards only. An empty list is stored as it is, and Effects, for which
        // there is no entry, stays null.
        EventManager.TriggerEvent(GenericEvents.ApiData, new EventPayload { { ApiDataReceivedEventHashtableParams.Cards, new List<Card>() } });
        Assert.Empty(holder.GameCards!);
        Assert.Null(holder.Effects);
        // The cast fails inside the listener, and the event manager lets the exception through to
        // the code that raised the event.
        Assert.Throws<InvalidCastException>(() => EventManager.TriggerEvent(GenericEvents.ApiData, new EventPayload { { ApiDataReceivedEventHashtableParams.Cards, "x" } }));
    }

    [Fact]
    public void Without_a_league_screen_the_players_tier_and_a_ranking_take_the_league_of_the_last_load()
    {
        var all = CatalogueRecords.All("human");
        all.League = new ResponseLeague
        {
            Status = true,
            Tiers =
            [
                new ResponseLeagueTier { TierId = "t-quartz", Order = 0, Name = "quartz", FromElo = 0, ToElo = 99 },
                new ResponseLeagueTier { TierId = "t-ruby", Order = 1, Name = "ruby", FromElo = 100, ToElo = 199 },
            ],
        };
        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        holder.Store(StaticDataAdapter.Map(all));
        // The premise of the test: with no LeagueData present, the adapters must fall back on the
        // league kept with the static data.
        Assert.Null(LeagueData.Instance);

        var user = UserAdapter.Map(new ResponseUser { UserLeague = new ResponseUserLeagueRecord { TierId = "t-ruby", Score = 150 } }, holder, null);
        var ranking = LeagueRankingAdapter.Map(new ResponseLeagueRanking { TopPlayers = [new ResponsePlayerLeagueRecord { UserId = "a", Score = 150 }] });

        Assert.Equal(1, user.LeagueRecord!.Tier);
        // The score of 150 lies in ruby's range of 100 to 199, the second tier, hence index 1.
        Assert.Equal(1, ranking.TopPlayers.Single().Tier);
    }

    [Theory]
    [InlineData(GameMode.Adventure, true)]
    [InlineData(GameMode.Challenge, true)]
    [InlineData(GameMode.Training, true)]
    [InlineData(GameMode.TryRobots, false)]
    [InlineData(GameMode.Tutorial1, false)]
    [InlineData(GameMode.Tutorial2, false)]
    public void Only_adventure_training_and_challenge_are_single_player(GameMode mode, bool single)
    {
        // The mode is static, so IsSinglePlayer can be read without a holder being present.
        GameStaticData.CurrentGameMode = mode;

        Assert.Equal(single, GameStaticData.IsSinglePlayer);
    }

    [Fact]
    public void A_replaced_catalogue_is_let_go_before_the_new_one_is_mapped_and_a_bad_answer_leaves_none()
    {
        var holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        var first = StoreWatched(holder);

        Assert.True(StaticDataAdapter.TryReplace(holder, CatalogueRecords.All("spider", "tank"), out var error), error);
        // The second collection takes objects that only became free once their finalizers had run.
        // If the holder or the mapping still kept the old catalogue, the weak reference would stay
        // alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive);
        Assert.Equal(8, holder.GameCards!.Count);
        var broken = CatalogueRecords.All("human");
        // Copies the part record with a card id that the catalogue does not contain, so the
        // mapping fails halfway.
        broken.BaseParts![2] = broken.BaseParts[2] with { CardIds = ["missing"] };
        Assert.False(StaticDataAdapter.TryReplace(holder, broken, out error));
        Assert.Contains("missing", error);
        // The old catalogue was let go before the mapping began, so after a failure the holder is
        // empty and does not return to the earlier data.
        Assert.Null(holder.GameCards);
        Assert.Empty(holder.AdventureParts);
    }

    // Outside the test's frame, so nothing of the first catalogue stays on its stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference StoreWatched(GameStaticData holder)
    {
        Assert.True(StaticDataAdapter.TryReplace(holder, CatalogueRecords.All("human"), out var error), error);
        // Only the weak reference leaves this method; returning the robot itself would keep it
        // alive in the caller.
        return new WeakReference(holder.BaseRobots![0]);
    }

    [Fact]
    public void AppData_remembers_the_flow_and_the_last_clip()
    {
        // A key for which no clip was stored gives -1, which cannot be confused with index 0.
        Assert.Equal(-1, AppData.Instance.GetLastBattlePlayedClipIndex(3));
        AppData.Instance.SetLastBattlePlayedClip(3, 1);
        AppData.Instance.SetAppFlowState(AppFlowState.Battle);

        Assert.Equal(1, AppData.Instance.GetLastBattlePlayedClipIndex(3));
        Assert.True(AppData.Instance.IsCurrentAppFlowState(AppFlowState.Battle));
    }

    [Fact]
    public void UserData_announces_every_fill_and_forgets_the_player_at_sign_out()
    {
        var folder = Directory.CreateTempSubdirectory("cardbots-model-");
        var holder = new GameObject("UserData").AddComponent<UserData>();
        // Preferences are kept in a temporary folder, so the test neither reads nor changes those
        // of the machine.
        holder.Preferences = PreferenceStore.InFolder(folder.FullName);
        // The start step, where the holder starts hearing the bus.
        Game.RunFrame();
        var finished = 0;
        // Starts as a user and not as null, so that the null announced by the first fill can be
        // told from no announcement at all.
        User? announced = new();
        EventManager.StartListening(GenericEvents.FinishedLoadingApiData, _ => finished++);
        UserData.CurrentUserUpdated += user => announced = user;

        // A payload without a user still counts as a fill: the current user becomes null and both
        // notices go out.
        EventManager.TriggerEvent(GenericEvents.ApiUserData, new EventPayload());
        Assert.Null(holder.CurrentUser);
        Assert.Null(announced);
        var user = new User();
        EventManager.TriggerEvent(GenericEvents.ApiUserData, new EventPayload { { ApiDataReceivedEventHashtableParams.UserInfo, user } });
        EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, null);

        Assert.Equal(2, finished);
        // The sign-out clears the holder's user without announcing it, so the last announced user
        // is still the one from the second fill.
        Assert.Same(user, announced);
        Assert.Null(holder.CurrentUser);
        // The default passed here is 0, so -1 can only be a value that was stored during the test.
        Assert.Equal(-1, holder.Preferences.GetInt(UserData.LoggedModeSelectedKey, 0));
        folder.Delete(recursive: true);
    }
}
