/*
 * Checks the counters that gather clicks during a workshop visit or a battle, and the sink that
 * writes analytics events to a file. The counters send through the IAnalyticsService in the
 * registry, where the constructor puts a RecordingAnalytics whose lists the tests compare. The
 * sink tests work on real files in a temporary folder and need no registry.
 */
using System.Text.Json;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;

namespace CardBots.Client.Tests.Services.Analytics;

/// <summary>The battle and workshop counters, and the JSON-lines sink writing the three event forms.</summary>
public sealed class AnalyticsCountersTests : StaticStateTest
{
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// Runs before each test, so the counters find the recorder when they send.
    /// </summary>
    public AnalyticsCountersTests() => ManagersProvider.Instance.Register<IAnalyticsService>(() => _analytics);

    [Fact]
    public void A_workshop_visit_with_two_taps_and_three_epic_clicks_sends_its_counts_on_hiding_and_starts_again_at_0()
    {
        var workshop = new WorkshopGameAnalytics();
        workshop.SendTapCardEvent();
        workshop.SendTapCardEvent();
        for (var i = 0; i < 3; i++)
        {
            // Index 4 is Epic, counting from NFT at 0 to Legendary at 5.
            workshop.FilterClicked(4);
        }

        // One past the last index and one below the first: neither may add to a count or throw.
        workshop.FilterClicked(6);
        workshop.FilterClicked(-1);
        workshop.SendEvents();

        // Each tap is sent at once as its own event, while the tap total and the filter counts
        // follow only with SendEvents.
        Assert.Equal(["WorkshopTapCard", "WorkshopTapCard", "WorkshopTapCardUsageTimes", "WorkshopFilters"], _analytics.Events);
        Assert.Equal(("WorkshopTapCardUsageTimes", 2f), Assert.Single(_analytics.Valued));
        var (name, fields) = Assert.Single(_analytics.Fielded);
        Assert.Equal("WorkshopFilters", name);
        // Filters that were not clicked are sent as 0, in fixed key order, so the event has the
        // same fields on every visit.
        Assert.Equal(
            [new("NFT", 0), new("Common", 0), new("Uncommon", 0), new("Rare", 0), new("Epic", 3), new("Legendary", 0)],
            fields.ToArray());
        Assert.Equal(0, workshop.tapCardCounter);
        Assert.All(workshop.filtersData.Values, count => Assert.Equal(0, count));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_filter_index_outside_the_six_rarities_changes_nothing(int index)
    {
        var workshop = new WorkshopGameAnalytics();
        workshop.FilterClicked(index);
        Assert.All(workshop.filtersData.Values, count => Assert.Equal(0, count));
        // The keys are compared as well, so a bad index cannot slip in as a new entry.
        Assert.Equal(WorkshopGameAnalytics.FilterKeys, workshop.filtersData.Keys);
    }

    [Fact]
    public void A_battle_sends_its_deck_and_life_bar_clicks_at_its_end_and_the_next_starts_at_0()
    {
        var battle = new BattleGameAnalytics { lifeBarClickCounter = 4 };
        battle.SendEventsOnBattleEnd();
        // The second call stands for the next battle: its zeros show that the first call reset the
        // 4 life bar clicks after sending them.
        battle.SendEventsOnBattleEnd();
        Assert.Equal([("EndBattle:DeckClicks", 0f), ("EndBattle:LifeBarClicks", 4f), ("EndBattle:DeckClicks", 0f), ("EndBattle:LifeBarClicks", 0f)], _analytics.Valued);
    }

    [Fact]
    public void The_sink_writes_events_values_and_fields_as_lines_and_never_its_keys()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "analytics.jsonl");
        // The inner block disposes the sink before the file is read, so that its lines are written
        // out and the file is closed.
        using (var sink = new JsonLinesAnalyticsService(path))
        {
            sink.Initialize("game-key-0123456789", "secret-key-0123456789");
            sink.SendDesignEvent("QuitGame");
            sink.SendDesignEvent("TimeOnScreen:MM_Store_New", 12);
            sink.SendDesignEvent("WorkshopFilters", new OrderedDictionary<string, int> { ["NFT"] = 0, ["Epic"] = 3 });
            Assert.True(sink.HasKeys);
        }

        var text = File.ReadAllText(path);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["QuitGame", "TimeOnScreen:MM_Store_New", "WorkshopFilters"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(12, lines[1].GetProperty("value").GetSingle());
        Assert.Equal(3, lines[2].GetProperty("fields").GetProperty("Epic").GetInt32());
        // Both keys end in this text, so one search covers the two of them.
        Assert.DoesNotContain("key-0123456789", text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_sink_logs_one_line_and_the_sender_goes_on()
    {
        using var folder = new TempFolder();
        var blocked = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocked, "not a folder");
        // The parent of this path is a file, so the sink can neither create the folder nor open
        // the log in it.
        using var sink = new JsonLinesAnalyticsService(Path.Combine(blocked, "analytics.jsonl"));
        sink.SendDesignEvent("QuitGame");
        sink.SendDesignEvent("QuitGame");
        sink.Flush();
        // Two events and a flush all meet the same obstacle, yet one line is logged and none of
        // the calls throws.
        Assert.Single(Logs.Lines, l => l.Message.StartsWith("Events not written to", StringComparison.Ordinal));
    }
}
