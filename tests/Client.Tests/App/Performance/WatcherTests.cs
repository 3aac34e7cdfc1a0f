/*
 * Covers three components that keep the game running smoothly: the frame-rate watcher, the heap
 * watcher and the switch that turns objects on or off by quality level. Frame rates and heap sizes
 * are handed in by the tests, so the results do not depend on the speed or memory of the machine.
 * Preferences live in a temporary folder, and values a watcher should find at its start must be
 * stored before Performance() is called. Results are read from the preferences, the host's quality
 * level, events and recorded dialogs.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.App.Performance;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.App.Performance;

// The frame-rate watcher on given one-second samples, and the heap watcher on a given heap size.
public sealed class WatcherTests : HeadlessStateTest
{
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _preferences;
    private readonly DialogRecorder _dialogs = new();

    public WatcherTests()
    {
        _preferences = PreferenceStore.InFolder(_folder.Path);
        DialogPopup.Presenter = _dialogs;
    }

    public override void Dispose()
    {
        // The game is torn down first, because its components may still hold the preference store
        // that lives in the folder.
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Ten_slow_seconds_in_a_row_lower_the_quality_and_tell_the_player()
    {
        var watcher = Performance();
        Assert.Equal(1, Game.Host.Quality.Level);
        var lowered = new List<bool>();
        // The listener keeps each payload, so the later comparison with a single false proves both
        // the value and that the event fired once.
        EventManager.StartListening(GenericEvents.StabilizeFPS, p => lowered.Add(p!.Get<bool>(BattleEventHastableParams.BoolParam)));

        // Nine seconds at 19.9 are below the limit of 20 but one short of the ten in a row that
        // are needed, so Sample keeps returning false.
        for (var second = 1; second < 10; second++)
        {
            Assert.False(watcher.Sample(19.9f));
        }

        Assert.True(watcher.Sample(5));
        Assert.Equal(1, _preferences.GetInt(PerformanceManager.AutoAdjustedKey));
        Assert.Equal(0, _preferences.GetInt(PerformanceManager.GraphicSettingsKey));
        Assert.Equal([false], lowered);
        // The level went from 1 to 0, and the same 0 was stored under GraphicSettingsKey for the
        // next start.
        Assert.Equal(0, Game.Host.Quality.Level);

        // The advice is not opened inside Sample; it turns up within the next 20 frames.
        Assert.Empty(_dialogs.Requests);
        Game.RunFrames(20);
        Assert.Equal((PerformanceManager.AdviceKey, true), (_dialogs.Last.Text, _dialogs.Last.HasCloseButton));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_fast_second_starts_the_count_again_and_exactly_20_counts_as_fast(float fast)
    {
        var watcher = Performance();
        for (var second = 1; second < 10; second++)
        {
            watcher.Sample(12);
        }

        Assert.False(watcher.Sample(fast));
        Assert.Equal(0, watcher.currentFPS_Drop_Duration);
        // There have now been 18 slow seconds in all, but never ten in a row, so the stored
        // quality stays at 1.
        for (var second = 1; second < 10; second++)
        {
            Assert.False(watcher.Sample(12));
        }

        Assert.Equal(1, _preferences.GetInt(PerformanceManager.GraphicSettingsKey));
    }

    [Fact]
    public void Without_the_check_allowed_the_stored_quality_is_still_applied_and_no_check_starts()
    {
        _preferences.SetInt(PerformanceManager.PerformanceCheckKey, 0);
        _preferences.SetInt(PerformanceManager.GraphicSettingsKey, 2);
        var watcher = Performance();
        // Runs 5 frames past the start delay, so a check that was going to start would have
        // started by now.
        Game.RunFrames((int)(PerformanceManager.CheckStartDelaySeconds * 60) + 5);

        Assert.Equal(2, Game.Host.Quality.Level);
        Assert.False(watcher.IsChecking);
    }

    [Fact]
    public void The_average_frame_time_stands_still_while_the_game_is_paused()
    {
        var watcher = Performance();
        Game.RunFrames(200);
        var before = watcher.average;
        // At 60 frames a second the average sits near 0.0167 seconds. The later comparison is
        // exact, so even a single sample taken during the pause would show.
        Assert.InRange(before, 1 / 61f, 1 / 59f);

        Game.Time.TimeScale = 0;
        Game.RunFrames(30);
        Assert.Equal(before, watcher.average);
    }

    /// <summary>
    /// The limit is exclusive: growth of exactly 33,554,432 bytes does nothing, and one byte more
    /// collects.
    /// </summary>
    [Theory]
    [InlineData(32L * 1024 * 1024, false)]
    [InlineData((32L * 1024 * 1024) + 1, true)]
    [InlineData(0L, false)]
    public void The_heap_watcher_collects_only_above_32_MiB_of_growth(long growth, bool collects)
    {
        long heap = 500_000_000;
        var collected = new List<int>();
        var watcher = new GameObject("Heap").AddComponent(new GarbageCollectionManager { HeapInUse = () => heap, CollectGeneration = collected.Add });
        // The first frame lets the watcher take 500,000,000 as its baseline; growth added before
        // it would go unnoticed.
        Game.RunFrame();

        heap += growth;
        Game.RunFrames(2);

        // Only generation 0 is collected, and once. The baseline moves to the new heap size only
        // when a collection took place.
        Assert.Equal(collects ? [0] : [], collected);
        Assert.Equal(collects ? heap : 500_000_000, watcher.HeapSizeAfterLastCollect);
    }

    [Fact]
    public void The_heap_watcher_collects_when_asked()
    {
        var collected = new List<int>();
        // The heap size never changes here, so growth cannot be what causes the collection.
        new GameObject("Heap").AddComponent(new GarbageCollectionManager { HeapInUse = () => 1, CollectGeneration = collected.Add });
        Game.RunFrame();

        EventManager.TriggerEvent(GenericEvents.TriggerGarbageCollection, null);

        Assert.Equal([0], collected);
    }

    /// <summary>
    /// Levels 3 to 5 repeat 0 to 2 as low, medium and high. Level 4 therefore acts as 1: the object
    /// for high only is off, and the one for medium and up is on.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(1, false, true)]
    [InlineData(4, false, true)]
    [InlineData(2, true, false)]
    [InlineData(5, true, false)]
    public void Quality_switches_objects_by_level_with_battle_levels_alike(int level, bool highOnly, bool mediumUp)
    {
        var high = new GameObject("High");
        var medium = new GameObject("Medium");
        var controller = new GameObject("Quality").AddComponent<QualityController>();
        Game.RunFrame();
        controller.references.Add(new QualityState { target = high, highActive = true, mediumActive = false, lowActive = false });
        controller.references.Add(new QualityState { target = medium, highActive = true, mediumActive = true, lowActive = false });

        // The event follows the level change because the controller switches its objects when told
        // of a change.
        Game.Host.Quality.SetQualityLevel(level);
        EventManager.TriggerEvent(GenericEvents.ChangeQuality, null);

        Assert.Equal(highOnly, high.ActiveSelf);
        Assert.Equal(highOnly || mediumUp, medium.ActiveSelf);
    }

    private PerformanceManager Performance()
    {
        // The preferences are set on the component before it is added, and one frame is run so
        // that the stored quality has been applied when the caller gets the watcher.
        var watcher = new GameObject("Performance").AddComponent(new PerformanceManager { Preferences = _preferences });
        Game.RunFrame();
        return watcher;
    }
}
