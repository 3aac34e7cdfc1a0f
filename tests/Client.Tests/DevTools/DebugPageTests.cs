/*
 * Drives the debug options directly and through their on-screen page, then the panel of enemy
 * cards and the icon pointer component. The options come from one static instance, while their
 * effect is read from the running game: its time scale, its log, its events and its scene. Page
 * and panel tests find controls by scene path and press them through DevToolPointer, so layout and
 * pointer routing are exercised too. Frames have to run between an input and its check, since the
 * game handles input only as it advances.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.DevTools.Debug;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Input;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The debug options and their page over a running game, and the enemy-cards panel on the battle bus.</summary>
public sealed class DebugPageTests : HeadlessStateTest
{
    /// <summary>
    /// Started before the test body, so the warnings and icon messages that the tests count are
    /// captured from the beginning.
    /// </summary>
    private readonly LogRecorder _logs = LogRecorder.Start();
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Pointer clicks reach UI controls through an event system, so one is placed in the scene
    /// before each test.
    /// </summary>
    public DebugPageTests() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>
    /// The folder goes last, after the game has been shut down, so nothing in the game still works
    /// on files that are being deleted.
    /// </summary>
    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Read afresh at each use, so a test always acts on the instance that is current at that
    /// moment.
    /// </summary>
    private DebugConsoleOptions Options => DebugConsoleOptions.Current;

    /// <summary>
    /// Values outside 0.1 to 5 are clamped, not refused: 10 becomes 5, while 0 and -3 become 0.1.
    /// Setting zero therefore does not pause the game; that is what StopScaleTime is for.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-3f, 0.1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_time_scale_is_kept_between_a_tenth_and_five_and_set_on_the_game(float set, float stored)
    {
        Options.TimeScale = set;
        Assert.Equal(stored, Options.timeScale);
        Assert.Equal(stored, Game.Host.Time.TimeScale);
    }

    /// <summary>
    /// StopScaleTime is a toggle: the first call sets the game's scale to 0 and the next restores
    /// the stored one.
    /// </summary>
    [Fact]
    public void Stop_and_resume_twice_returns_to_the_stored_scale_also_after_a_change_while_stopped()
    {
        Options.TimeScale = 2;
        Options.StopScaleTime();
        Assert.Equal(0, Game.Host.Time.TimeScale);
        Options.StopScaleTime();
        Assert.Equal(2, Game.Host.Time.TimeScale);

        // A change made while stopped is stored but not applied. Here 10 is clamped to 5, the game
        // stays at 0, and the next toggle brings it to 5 rather than back to 2.
        Options.StopScaleTime();
        Options.TimeScale = 10;
        Assert.Equal(0, Game.Host.Time.TimeScale);
        Options.StopScaleTime();
        Assert.Equal(5, Game.Host.Time.TimeScale);
        Assert.False(Options.isStop);

        Options.ResetScaleTime();
        Assert.Equal((1f, 1f), (Options.timeScale, Game.Host.Time.TimeScale));
    }

    /// <summary>
    /// The first delete must take the folder with both files in it and warn about nothing. The
    /// second finds no folder and leaves exactly one warning, which also proves that it does not
    /// throw.
    /// </summary>
    [Fact]
    public void Delete_all_locs_removes_the_folder_and_without_one_only_warns()
    {
        Options.DataFolder = _folder.Path;
        var folder = Path.Combine(_folder.Path, DebugConsoleOptions.LocalizationsFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "English.csv"), "Key,English");
        File.WriteAllText(Path.Combine(folder, "Spanish.csv"), "Key,Spanish");
        Options.DeleteLocs();
        Assert.False(Directory.Exists(folder));
        Assert.DoesNotContain(_logs.Lines, l => l.Level == LogLevel.Warning);

        Options.DeleteLocs();
        Assert.Single(_logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_auto_adjust_entries_raise_the_app_event_with_their_flag(bool on)
    {
        // Starts as null so that an event that never fires, or one without the flag, fails the
        // false row as well; a plain bool would pass it by accident.
        bool? heard = null;
        EventManager.StartListening(GenericEvents.EnableSettingsAutoAdjust, p => heard = p!.TryGet<bool>(BattleEventHastableParams.BoolParam, out var v) ? v : null);
        if (on)
        {
            Options.EnablePerformanceAutoAdjust();
        }
        else
        {
            Options.DisablePerformanceAutoAdjust();
        }

        Assert.Equal(on, heard);
    }

    /// <summary>
    /// The names are compared as an ordered list, so adding, renaming or moving an entry means
    /// updating this test. Single also requires that the time scale be the only entry with a
    /// number.
    /// </summary>
    [Fact]
    public void The_page_lists_the_seven_entries_by_category_and_sort_order()
    {
        var entries = DebugConsole.EntriesOf(Options);
        Assert.Equal(
            ["Enemy Cards Debug", "Delete All Locs", "Enable Settings Auto Adjust", "Disable Settings Auto Adjust", "Reset Time scale", "STOP/RESUME", "Time scale"],
            entries.Select(e => e.Name));
        Assert.Equal(["Enemy Cards", "Localizations", "Performance Manager", "TIME SCALE"], entries.Select(e => e.Category).Distinct());
        Assert.Equal((0.1f, 5f), (entries.Single(e => e.Number is not null).Range!.Min, entries.Single(e => e.Number is not null).Range!.Max));
    }

    /// <summary>
    /// One console goes through both ways of closing: first by its Close button, then, after F1
    /// opens it again, by Escape.
    /// </summary>
    [Fact]
    public void F1_opens_the_page_its_buttons_work_through_the_pointer_and_it_closes_by_mouse_and_by_escape()
    {
        var console = new GameObject("DebugConsole").AddComponent<DebugConsole>();
        Game.RunFrame();
        DevToolPointer.Key(Game, Key.F1);
        Assert.True(console.IsOpen);

        DevToolPointer.Click(Game, "DebugConsole/DebugPage/Panel/Body/StopScaleTime");
        Assert.Equal(0, Game.Host.Time.TimeScale);
        DevToolPointer.Click(Game, "DebugConsole/DebugPage/Panel/Body/StopScaleTime");
        Assert.Equal(1, Game.Host.Time.TimeScale);

        // The slider takes the pointer: its far right end is the top of the range.
        var track = Game.Scenes.FindGameObject("DebugConsole/DebugPage/Panel/Body/TimeScale")!.RectTransform!.WorldRect;
        // One pixel inside the right edge keeps the click on the track. It also leaves the value
        // slightly short of the maximum, so the check below asks for more than 4.9 and not for
        // exactly 5.
        Game.Backend.Click(new System.Numerics.Vector2(track.X + track.Width - 1, track.Y + (track.Height / 2)));
        Game.RunFrames(3);
        Assert.True(Options.timeScale > 4.9f, Options.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DevToolPointer.Click(Game, "DebugConsole/DebugPage/Panel/Body/Close");
        Assert.False(console.IsOpen);

        DevToolPointer.Key(Game, Key.F1);
        Assert.True(console.IsOpen);
        DevToolPointer.Key(Game, Key.Escape);
        Assert.False(console.IsOpen);
    }

    /// <summary>
    /// The two cards differ in cost and type, and the second has cost -1 so that its row shows X in
    /// place of a number.
    /// </summary>
    [Fact]
    public void Enemy_cards_debug_makes_one_panel_of_the_opponents_cards_that_closes_by_mouse_and_by_escape()
    {
        var cards = new CardController(new CardControllerServices());
        cards.InitializeEnemyCard(new PlayerCard { PlayerCardId = 201, CardId = 7, Cost = 2, CardType = 1 });
        cards.InitializeEnemyCard(new PlayerCard { PlayerCardId = 202, CardId = 9, Cost = -1, CardType = 0 });
        var preparation = new GameObject("Preparation").AddComponent(new PreparationCombatCardUIController { CardController = cards });
        Game.RunFrame();

        // Asked for twice on purpose: the second request must not add another panel beside the
        // first.
        Options.ShowEnemyCardsDebug();
        Options.ShowEnemyCardsDebug();
        Game.RunFrames(2);
        var panels = new List<EnemyCardsDebugPanel>();
        Game.Scenes.FindObjectsOfType(panels);
        Assert.Single(panels);
        Assert.Same(preparation.EnemyCardsPanel, panels[0]);
        // Rows follow the controller's card order, and the expected text comes from the panel's
        // own RowText, so only the X of the second row is pinned literally.
        Assert.Equal([EnemyCardsDebugPanel.RowText(cards.AllEnemyCardComponents[0].CardModel), EnemyCardsDebugPanel.RowText(cards.AllEnemyCardComponents[1].CardModel)], panels[0].Rows);
        Assert.Contains("   X   ", panels[0].Rows[1], StringComparison.Ordinal);

        DevToolPointer.Click(Game, "DebugCanvas/EnemyCardsDebugPanel/Body/Close");
        Assert.True(panels[0].IsDestroyed);

        // With the first panel destroyed, the event has to produce a living one. The panel is read
        // again from the controller, because the reference in the list still points to the
        // destroyed one.
        EventManager2.TriggerEvent(new ShowEnemyCardsDebugPanelEvent());
        Game.RunFrame();
        Assert.False(preparation.EnemyCardsPanel!.IsDestroyed);
        DevToolPointer.Key(Game, Key.Escape);
        Assert.True(preparation.EnemyCardsPanel.IsDestroyed);
        cards.Destroy();
    }

    /// <summary>
    /// One click is a press followed by a release, so both lines are expected, in that order. Lines
    /// that do not start with "Icon" are filtered out, so other logging does not disturb the
    /// comparison.
    /// </summary>
    [Fact]
    public void The_icon_logs_its_presses_and_releases()
    {
        var canvas = GameObject.CreateRect("Canvas");
        canvas.AddComponent<CardBots.Engine.Ui.Canvas>();
        var icon = CardBots.Engine.Ui.Kit.UiKit.Rect("Icon", canvas.Transform, 100, 100, 200, 200);
        CardBots.Engine.Ui.Kit.UiKit.Image(icon, CardBots.Engine.Graphics.Color32.White);
        icon.GameObject.AddComponent<IconPointerTest>();
        Game.RunFrame();
        DevToolPointer.Click(Game, "Canvas/Icon");
        Assert.Equal(["Icon Was Clicked.", "Icon Was Released."], _logs.Lines.Select(l => l.Message).Where(m => m.StartsWith("Icon", StringComparison.Ordinal)));
    }
}
