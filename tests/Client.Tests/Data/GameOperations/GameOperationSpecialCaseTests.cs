/*
 * Runs single game operations through GameOpsHarness and checks what they return, store and show
 * when the server refuses, answers badly or hits a special rule. Each test hands an async body to
 * Run, which gives it a harness of its own over the class's shared server. Bodies often prepare
 * the server's side first with battles or direct requests, then reload the user so that the
 * client's holder agrees before the operation starts. Requests.Intercept replaces a chosen
 * request's answer with an error status, and Requests.Rewrite edits the JSON envelope of an
 * answer. Dialogs that open on a later frame need a wait on Frames before they can be checked.
 */
using System.Text.Json.Nodes;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Data.GameOperations;

/// <summary>The operations' special cases and bad answers, over HTTP against the loopback stand-ins.</summary>
public sealed class GameOperationSpecialCaseTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    private const string SomethingWrong = GameOperationTableTests.SomethingWrong;

    [Fact]
    public void The_last_match_status_is_applied_once_per_match() => Run(async h =>
    {
        await h.BattleAsync("league", true);
        var first = await h.Ops.GetLastMatchStatus();
        var progression = h.Holder.LastMatchProgression!;
        // This flag, the experience of -7 and the level of 99 are marks set only on the client. If
        // the same match were applied a second time, the server's values would overwrite them.
        progression.BattlePassShown = true;
        var part = h.User.Parts[0][0];
        part.Experience = -7;
        h.User.Level = 99;

        var again = await h.Ops.GetLastMatchStatus();

        Assert.NotNull(first);
        Assert.Equal(first.Match!.Date, again!.Match!.Date);
        Assert.Same(progression, h.Holder.LastMatchProgression);
        Assert.True(progression.BattlePassShown);
        Assert.Equal((-7, 99), (part.Experience, h.User.Level));

        // The next match is a new date: applied afresh, with the shown-flags down.
        h.Clock.Advance(TimeSpan.FromSeconds(5));
        await h.BattleAsync("league", false);
        Assert.NotNull(await h.Ops.GetLastMatchStatus());
        Assert.NotSame(progression, h.Holder.LastMatchProgression);
        Assert.False(h.Holder.LastMatchProgression!.BattlePassShown);
        // The same part object is checked, so the new match must have written its experience into
        // the existing part.
        Assert.NotEqual(-7, part.Experience);
    });

    [Fact]
    public void Mission_rerolls_show_the_dialog_of_the_servers_refusal() => Run(async h =>
    {
        // Read straight from the server, so the id does not depend on what the client holds.
        var mission = (await h.DirectAsync("GET", "/user")).GetProperty("missionsData").GetProperty("daily").GetProperty("missions")[0].GetProperty("id").GetString()!;
        var rerolled = await h.Ops.RerollMission(mission, false);
        // Uses the id the first reroll returned, since that mission has taken the place of the one
        // before.
        Assert.NotNull(await h.Ops.RerollMission(rerolled!.Id!, false));
        // Taken after the two accepted rerolls, so the comparison below covers the refused one
        // alone.
        var before = PlayerSnapshot.Of(h);

        // Two rerolls a day: the third is "MissionRerollError", its own dialog at once.
        var third = h.Ops.RerollMission(h.Missions.GetUserMissionsData()!.Daily!.Missions![0].Id!, false);
        Assert.Null(await third);
        // No frames are awaited before this check: the dialog for this refusal must be there as
        // soon as the call ends.
        Assert.Equal(("Popups.maxRerolls", true), (h.Dialogs.Last.Text, h.Dialogs.Last.HasCloseButton));
        Assert.Equal(before, PlayerSnapshot.Of(h));
    });

    [Fact]
    public void A_mission_reroll_without_the_currency_shows_its_own_dialog() => Run(async h =>
    {
        // Two battery recharges and a first reroll spend the 50 ruvobytes of a new player down to nothing.
        for (var i = 0; i < 2; i++)
        {
            await h.BattleAsync("zavirizorer", true);
            await h.DirectAsync("POST", "/user/recharge/zavirizorer");
        }

        string FirstMission(System.Text.Json.JsonElement user) =>
            user.GetProperty("missionsData").GetProperty("daily").GetProperty("missions")[0].GetProperty("id").GetString()!;
        await h.DirectAsync("POST", "/user/missions/reroll", new { missionId = FirstMission(await h.DirectAsync("GET", "/user")) });
        // The direct requests changed only the server's side, so the client sees the empty balance
        // only after a reload.
        await h.ReloadUserAsync();
        Assert.Equal(0, h.Balance.RuvoBytes);
        // Asked for again because the reroll above replaced the mission whose id was used there.
        var mission = FirstMission(await h.DirectAsync("GET", "/user"));
        var before = PlayerSnapshot.Of(h);

        Assert.Null(await h.Ops.RerollMission(mission, false));

        Assert.Equal(("Popups.notEnoughCurrencyForReroll", true), (h.Dialogs.Last.Text, h.Dialogs.Last.HasCloseButton));
        Assert.Equal(before, PlayerSnapshot.Of(h));
    });

    /// <summary>
    /// Each row gives the state before a claim and after it. Claiming on day 6 of the seven-day
    /// calendar completes it and starts the long one at day 0, while day 5 just moves to 6. The
    /// long calendar passes day 7 without a switch, and 27 moves to 28 without wrapping round.
    /// </summary>
    [Theory]
    [InlineData(CalendarType.SEVENDAY, 6, CalendarType.TWENTYEIGHTDAY, 0)]
    [InlineData(CalendarType.SEVENDAY, 5, CalendarType.SEVENDAY, 6)]
    [InlineData(CalendarType.TWENTYEIGHTDAY, 6, CalendarType.TWENTYEIGHTDAY, 7)]
    [InlineData(CalendarType.TWENTYEIGHTDAY, 27, CalendarType.TWENTYEIGHTDAY, 28)]
    public void The_daily_calendar_hands_over_from_seven_days_to_twenty_eight(CalendarType type, int day, CalendarType endType, int endDay) => Run(async h =>
    {
        var calendar = h.User.DailyRewardsCalendar!;
        (calendar.CalendarType, calendar.LastClaimedDay) = (type, day);

        Assert.NotNull(await h.Ops.GetUserDailyRewards(false));

        Assert.Equal((endType, endDay), (calendar.CalendarType, calendar.LastClaimedDay));
        // The claim date comes from the real clock, so a minute is allowed on either side.
        Assert.InRange(calendar.LastClaimedDate, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    });

    [Fact]
    public void Opening_a_box_runs_without_the_loading_overlay_and_stores_the_boxes_left() => Run(async h =>
    {
        // Deliberately not awaited yet, so that the overlay can be read while the operation is
        // still running.
        var opening = h.Ops.OpenBox("common_box");
        Assert.Equal(0, h.Overlay.Count);
        var rewards = await opening;

        Assert.NotNull(rewards);
        // The player starts with one common box, so opening it leaves an entry with amount 0
        // rather than no entry, and the pity progress moves to 1.
        Assert.Equal(0, h.User.BoxesData!.Boxes!.Single(b => b.Type == "common_box").Amount);
        Assert.Equal(1, h.User.PartBoxPitySystemTracking!.Single(p => p.Type == "common_box").Progress);
        Assert.Equal(rewards.Parts.Select(p => p.Id), h.Holder.NewPartIds);

        // Any other operation counts on the overlay while it runs.
        var other = h.Ops.GetUserMissions();
        Assert.Equal(1, h.Overlay.Count);
        await other;
        Assert.Equal(0, h.Overlay.Count);
    });

    [Fact]
    public void A_league_team_counts_as_set_when_the_ranking_fetch_after_it_fails() => Run(async h =>
    {
        Assert.NotNull(await h.Ops.GetLeague());
        // Set only after the league has been loaded, so that load is unaffected. Returning null
        // lets every other request through, including the one that sets the team.
        h.Requests.Intercept = sent => sent.Path.EndsWith("/league/ranking", StringComparison.Ordinal) ? 500 : null;
        var team = h.User.Teams[0].Id;

        // The result reports the team change alone; the failed ranking fetch shows up only as the
        // dialog checked below.
        Assert.True(await h.Ops.SetUserLeagueTeam(team));
        await GameOperationTableTests.Frames();

        Assert.Equal(team, h.User.LeagueRecord!.SelectedTeamId);
        Assert.Equal((SomethingWrong, false), (h.Dialogs.Last.Text, h.Dialogs.Last.HasCloseButton));
    });

    [Fact]
    public void A_failed_battle_server_address_raises_its_failure_and_offers_the_way_back() => Run(async h =>
    {
        var (received, failed) = (0, 0);
        EventManager.StartListening(GenericEvents.ServerIPReceived, _ => received++);
        EventManager.StartListening(GenericEvents.ServerIPFailed, _ => failed++);
        h.Requests.Intercept = sent => sent.Path.EndsWith("/gameserver/single", StringComparison.Ordinal) ? 503 : null;

        Assert.False(await h.Ops.GetServerIP());
        await GameOperationTableTests.Frames();

        // Exactly one failure event and no success event, so listeners are told the outcome once.
        Assert.Equal((0, 1), (received, failed));
        var dialog = h.Dialogs.Last;
        Assert.Equal((SomethingWrong, "Popups.MainMenu"), (dialog.Text, dialog.Button1?.Label));
        Assert.NotNull(dialog.Button1!.Value.Callback);
    });

    [Fact]
    public void Upgrading_a_part_of_a_robot_changes_the_robots_summed_stats() => Run(async h =>
    {
        var robot = h.User.Robots[0];
        var part = robot.CurrentParts[0];
        for (var i = 0; i < 3; i++)
        {
            await h.BattleAsync("training", true);
        }

        await h.ReloadUserAsync();
        // Robot and part are looked up again after the reload, so the identity checks below
        // compare against objects the user currently holds.
        robot = h.User.Robots[0];
        part = robot.CurrentParts[0];
        var (lifeBefore, partLifeBefore) = (robot.AllPartStats.Life, part.Stats.Life);

        // The upgrade changes the existing part in place and returns that same object, which keeps
        // the robot's reference to it valid.
        Assert.Same(part, await h.Ops.UpgradeItem(part.ApiId, "fragments"));

        Assert.True(part.Stats.Life > partLifeBefore);
        // The robot's sum must move by exactly the part's gain: if the part goes from 10 to 12
        // life, a robot at 50 must show 52.
        Assert.Equal(lifeBefore + part.Stats.Life - partLifeBefore, robot.AllPartStats.Life);
        Assert.Same(part, h.User.FindPartByID(part.ApiId));
    });

    [Fact]
    public void A_free_gift_without_parts_keeps_the_next_date_and_shows_the_forge_failure() => Run(async h =>
    {
        h.Requests.Rewrite = (_, envelope) =>
        {
            // Only the answer loses its parts. The rest of the envelope, with the next free date,
            // stays as the server sent it.
            envelope["data"]!["parts"] = new JsonArray();
            return envelope.ToJsonString();
        };

        Assert.Null(await h.Ops.GetFreeUserPart());
        await GameOperationTableTests.Frames();

        // The date is kept although the operation returns null, so an empty gift still starts the
        // wait for the next one.
        Assert.True(h.User.NextFreePartDate > DateTime.UtcNow.AddHours(1));
        Assert.Empty(h.Holder.NewPartIds);
        Assert.Equal((SomethingWrong, "Popups.MainMenu"), (h.Dialogs.Last.Text, h.Dialogs.Last.Button1?.Label));
    });

    [Fact]
    public void A_banner_purchase_adds_only_the_parts_inside_its_rewards() => Run(async h =>
    {
        h.Requests.Rewrite = (_, envelope) =>
        {
            var parts = envelope["data"]!["parts"]!.AsArray();
            // A JSON node can have only one parent, so the part has to be cloned before it is
            // added. The clone keeps its valid base part id, which means only its place outside
            // the rewards can keep it from the player.
            var stray = parts[0]!.DeepClone();
            stray["id"] = "stray-top-level-part";
            parts.Add(stray);
            return envelope.ToJsonString();
        };

        var rewards = await h.Ops.TechStationForge("tech_promoted", "button1");

        Assert.NotNull(rewards);
        Assert.Null(h.User.FindPartByID("stray-top-level-part"));
        Assert.Equal(rewards.Parts.Select(p => p.Id), h.Holder.NewPartIds);
        Assert.NotNull(h.User.PitySystemTracking);
    });

    [Fact]
    public void A_bundle_arms_the_panel_animations_of_fragments_and_ruvobytes_only() => Run(async h =>
    {
        // The panel must exist before the purchase, because its flags are what the operation is
        // expected to set.
        var panel = new CardBots.Engine.Scenes.GameObject("CurrencyPanel").AddComponent<CardBots.Client.Ui.Currency.CurrencyPanelView>();
        h.Requests.Rewrite = (_, envelope) =>
        {
            envelope["data"]!["earnedRewards"]!["currencies"] = JsonNode.Parse("""[{"type":"crystal","amount":1},{"type":"ruvobytes","amount":2}]""");
            return envelope.ToJsonString();
        };

        Assert.NotNull(await h.Ops.PurchaseBundle("starterPack", "crystals"));

        // The rewritten bundle holds crystals and ruvobytes but no fragments, so the fragments
        // animation must stay unarmed while the premium one is armed.
        Assert.Equal((false, true), (panel.FragmentsAnimationArmed, panel.PremiumAnimationArmed));
    });

    /// <summary>
    /// An unknown part gives a dialog that can be closed for every operation listed, while a
    /// missing or mistyped record does so only for PurchaseBundle.
    /// </summary>
    public static TheoryData<string, string, string?, bool> BadAnswers => new()
    {
        // operation, what is wrong, dialog key, close control
        { "UpgradeItem", "missing", SomethingWrong, false },
        { "UpgradeItem", "wrong type", SomethingWrong, false },
        { "UpgradeItem", "unknown part", SomethingWrong, true },
        { "PurchaseBundle", "missing", SomethingWrong, true },
        { "PurchaseBundle", "wrong type", SomethingWrong, true },
        { "PurchaseBundle", "unknown part", SomethingWrong, true },
        { "OpenBox", "missing", SomethingWrong, false },
        { "OpenBox", "unknown part", SomethingWrong, true },
        { "GetFreeUserPart", "unknown part", SomethingWrong, true },
        { "ClaimHunterReward", "missing", SomethingWrong, false },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_shows_the_documented_dialog_and_leaves_the_player_as_it_was(string operation, string fault, string? dialogKey, bool closeControl) => Run(async h =>
    {
        string? part = null;
        if (operation == "UpgradeItem")
        {
            // The id is kept rather than the part, so it can still be used after the reload below.
            part = h.User.Robots[0].CurrentParts[0].ApiId;
            for (var i = 0; i < 3; i++)
            {
                await h.BattleAsync("training", true);
            }

        }
        else if (operation == "ClaimHunterReward")
        {
            // Prepares the reward for the same hunt and level that ClaimHunterReward asks for
            // later.
            await h.BattleAsync("hunter", true, huntId: "hunt_widow", huntLevel: 2);
        }

        await h.ReloadUserAsync();
        var before = PlayerSnapshot.Of(h);
        // Installed after the reload and the snapshot, so the preparation gets genuine answers and
        // only the operation under test sees the fault.
        h.Requests.Rewrite = (_, envelope) =>
        {
            var data = envelope["data"]!.AsObject();
            switch (fault)
            {
                case "missing":
                    // Removes the first of the three records that the answer has, in this order,
                    // so one fault serves operations with differently shaped answers.
                    data.Remove(data.ContainsKey("newPart") ? "newPart" : data.ContainsKey("earnedRewards") ? "earnedRewards" : "claimedRewards");
                    break;
                case "wrong type":
                    data[data.ContainsKey("newPart") ? "newPart" : "earnedRewards"] = "not a record";
                    break;
                default:
                    // Covers lists in the data object itself and in the records directly below it,
                    // such as data.parts and data.earnedRewards.parts. Deeper levels are not
                    // searched.
                    foreach (var record in data.ToList().Select(p => p.Value).OfType<JsonObject>().Append(data))
                    {
                        foreach (var list in new[] { "parts", "newPart" })
                        {
                            // The same key may hold a list or a single record, so both shapes get
                            // the unknown base part id.
                            if (record[list] is JsonArray parts)
                            {
                                foreach (var entry in parts.OfType<JsonObject>())
                                {
                                    entry["basePartId"] = "part_nowhere";
                                }
                            }
                            else if (record[list] is JsonObject single)
                            {
                                single["basePartId"] = "part_nowhere";
                            }
                        }
                    }

                    break;
            }

            return envelope.ToJsonString();
        };

        object? result = operation switch
        {
            "UpgradeItem" => await h.Ops.UpgradeItem(part!, "fragments"),
            "PurchaseBundle" => await h.Ops.PurchaseBundle("starterPack", "crystals"),
            "OpenBox" => await h.Ops.OpenBox("common_box"),
            "GetFreeUserPart" => await h.Ops.GetFreeUserPart(),
            "ClaimHunterReward" => await h.Ops.ClaimHunterReward("hunt_widow", 2),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        await GameOperationTableTests.Frames();

        Assert.Null(result);
        // Whatever the fault, the answer must be rejected before any of it reaches the player, so
        // the snapshots have to be equal.
        Assert.Equal(before, PlayerSnapshot.Of(h));
        if (dialogKey is null)
        {
            Assert.Empty(h.Dialogs.Requests);
        }
        else
        {
            // Looks at the first dialog only, so further requests after it would not fail the
            // test.
            Assert.Equal((dialogKey, closeControl), (h.Dialogs.Requests[0].Text, h.Dialogs.Requests[0].HasCloseButton));
        }
    });

    /// <summary>
    /// Lets the tests stay void methods with async bodies. Every test and every theory row gets a
    /// new harness, which is disposed once the body has run.
    /// </summary>
    private void Run(Func<GameOpsHarness, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        harness.Run(body);
    }
}
