/*
 * Tests the shared widgets one at a time under the canvas of a small shell scene that has two
 * menus to navigate to. Make creates a widget on that canvas, and the test fills in its public
 * fields by hand before using it. Sounds go to a recording player, so a click or toast sound can
 * be asserted. Where a widget animates or counts, the test runs a fixed number of frames and
 * checks the values reached, and the toast test also follows the navigation through the shell.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Widgets;

/// <summary>Button groups, the two-state button, the item tile, the timer, the radar chart, the stats panel and the toast.</summary>
public sealed class WidgetTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly List<SoundSfxClips> _sounds = [];

    public WidgetTests()
    {
        _shell = new ShellScene(Game, Menu.MM_Store_New, Menu.MM_TechStation_New);
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => new RecordingSfx(_sounds));
    }

    private sealed class RecordingSfx(List<SoundSfxClips> sounds) : ISfxPlayer
    {
        public void PlaySound(SoundSfxClips clip) => sounds.Add(clip);
    }

    private T Make<T>(string name)
        where T : Component, new() => GameObject.CreateRect(name, _shell.Canvas.Transform).AddComponent<T>();

    /// <summary>
    /// Index 3 is past the end, so the earlier selection of tab 2 stands and nothing sounds. Index
    /// -1 is accepted: it clears all the marks and still plays the click.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false }, true)]
    [InlineData(3, new[] { false, false, true }, false)]
    [InlineData(-1, new[] { false, false, false }, true)]
    public void A_menu_tab_group_marks_the_selected_tab_and_ignores_an_index_past_its_end(int index, bool[] marked, bool sound)
    {
        var group = Make<ButtonGroupMenuLeft>("Tabs");
        group.enableBackgroundSprite = "on";
        group.disableBackgroundSprite = "off";
        group.disableTextColor = new Color32(10, 20, 30);
        for (var i = 0; i < 3; i++)
        {
            group.buttonBackgroundImages.Add(Make<Image>("Background" + i));
            group.buttonTexts.Add(Make<Label>("Text" + i));
            group.buttonSelectedImages.Add(GameObject.CreateRect("Mark" + i, _shell.Canvas.Transform));
        }

        // Starts from a selected tab without a sound, so any recorded click comes from the call
        // under test.
        group.SelectItem(2, muteSound: true);
        group.SelectItem(index);

        Assert.Equal(marked, group.buttonSelectedImages.Select(m => m.ActiveSelf));
        Assert.Equal(marked.Select(m => m ? "on" : "off"), group.buttonBackgroundImages.Select(b => b.Sprite));
        Assert.Equal(marked.Select(m => m ? Color32.White : new Color32(10, 20, 30)), group.buttonTexts.Select(t => t.Color));
        Assert.Equal(sound ? [SoundSfxClips.Button_Click] : [], _sounds);
    }

    [Fact]
    public void A_two_state_button_switches_its_pictures_and_tells_only_changes()
    {
        var button = Make<TwoStatesButton>("Toggle");
        button.graphicOn = Make<Image>("On");
        button.graphicOff = Make<Image>("Off");
        var told = new List<bool>();
        button.onValueChanged.AddListener(told.Add);

        // Four steps, two notifications: setting false changes nothing, setting true is told, the
        // silent reset is not, and the click turns the button from off to on and is told.
        button.isOn = false;
        button.isOn = true;
        button.SetIsOnWithoutNotify(false);
        button.OnPointerClick(null!);

        Assert.Equal([true, true], told);
        Assert.Equal((255, 0), (button.graphicOn.Color.A, button.graphicOff.Color.A));
        // A log line is written for each of the four steps, including the one that changes nothing
        // and the silent one.
        Assert.Equal(4, Logs.Lines.Count(l => l.Message.StartsWith("Set value ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_item_tile_shows_its_counter_above_one_and_its_lock_text()
    {
        var tile = Make<BaseItem>("Tile");
        tile.counter = Make<Image>("Counter");
        tile.counterLabel = Make<Label>("CounterText");
        tile.lockBlocker = GameObject.CreateRect("Lock", _shell.Canvas.Transform);
        tile.lockText = Make<Label>("LockText");
        tile.button = Make<Button>("Button");
        BaseItem? clicked = null;
        tile.Setup(item => clicked = item, clickable: false);
        // Setup hides the counter and the lock, and clickable: false only turns off the button's
        // interaction. The direct OnClick call at the end still reaches the callback.
        Assert.Equal((false, false, false), (tile.counter.GameObject.ActiveSelf, tile.lockBlocker.ActiveSelf, tile.button.Interactable));

        tile.Counter(1);
        Assert.False(tile.counter.GameObject.ActiveSelf);
        tile.Counter(2);
        Assert.Equal((true, "2"), (tile.counter.GameObject.ActiveSelf, tile.counterLabel.Text));
        tile.LockText(true, "Level 5");
        Assert.Equal((true, "Level 5"), (tile.lockBlocker.ActiveSelf, tile.lockText.Text));
        tile.OnClick();
        Assert.Same(tile, clicked);
    }

    [Fact]
    public void A_timer_of_seventy_five_and_a_half_seconds_counts_down_to_zero_and_stays()
    {
        var root = GameObject.CreateRect("Timer", _shell.Canvas.Transform);
        // Kept inactive until the labels and the time are set, so the timer does not begin without
        // them.
        root.SetActive(false);
        var timer = root.AddComponent<TimerController>();
        timer.mins = GameObject.CreateRect("Mins", root.Transform).AddComponent<Label>();
        timer.secs = GameObject.CreateRect("Secs", root.Transform).AddComponent<Label>();
        timer.Set(75.5f);
        root.SetActive(true);

        Game.RunFrame();
        // One frame leaves a little under 75.5 s, shown as 1 minute 15 with the fraction cut off.
        Assert.Equal(("01", "15"), (timer.mins.Text, timer.secs.Text));
        // At 60 frames a second this is 75 s, leaving just under half a second, which already
        // reads 00. The further 60 frames go past the end and show that the time stops at exactly
        // 0 and does not turn negative.
        Game.RunFrames(60 * 75);
        Assert.Equal(("00", "00"), (timer.mins.Text, timer.secs.Text));
        Game.RunFrames(60);
        Assert.Equal(("00", "00", 0f), (timer.mins.Text, timer.secs.Text, timer.currentSeconds));
    }

    [Fact]
    public void The_radar_puts_its_four_values_on_their_axes()
    {
        var chart = Make<RadarChart>("Radar");
        var fill = Make<CanvasMesh>("Fill");
        chart.radarMeshCanvasRenderer = fill;
        chart.GameObject.RectTransform!.SizeDelta = new Vector2(200, 200);
        chart.radarChartSize = 100;
        // The fifth value is ignored. Values are scaled by the chart size of 100: 1 gives 100
        // upwards, 0.5 gives 50 to the right and 0.25 gives 25 downwards, while the third value is
        // 0 and leaves its vertex at the centre.
        chart.SetRadarChart([1f, 0.5f, 0f, 0.25f, 0.9f]);

        Assert.Equal([Vector3.Zero, new(0, 100, 0), new(50, 0, 0), Vector3.Zero, new(0, -25, 0)], chart.Vertices.ToArray());
        // Vertex 0 is the centre. The triangles go round the outer vertices as 1, 2, 4, 3, because
        // the third and fourth values do not follow each other round the chart; sorting these
        // indices would break the shape.
        Assert.Equal([0, 1, 2, 0, 2, 4, 0, 4, 3, 0, 3, 1], RadarChart.Triangles.ToArray());

        // The fill draws the four triangles about its centre, canvas y running down.
        Game.RunFrame();
        var centre = fill.GameObject.RectTransform!.WorldRect.Position + new Vector2(50, 50);
        var drawn = Assert.Single(Game.Backend.LastFrame.ToArray(), c => c.Kind == DrawKind.Triangles);
        // Four triangles of three corners are sent without sharing vertices. The upward vertex at
        // +100 is drawn at -100, as the y axis is flipped for the canvas.
        Assert.Equal(12, drawn.Vertices.Length);
        Assert.Equal([centre, centre + new Vector2(0, -100), centre + new Vector2(50, 0)], drawn.Vertices.Take(3).Select(v => v.Position));
        chart.SetRadarChart([1f]);
        Assert.Equal(new Vector3(0, 100, 0), chart.Vertices[1]);
    }

    [Fact]
    public void Two_stat_settings_in_a_row_fill_the_bars_towards_the_second()
    {
        var display = Make<StatsDisplay>("Stats");
        display.gameConfig = () => new GameConfig { MaxPartStat = 40, MaxRobotStat = 200 };
        var bars = Enumerable.Range(0, 4).Select(i => Make<Image>("Bar" + i)).ToArray();
        var numbers = Enumerable.Range(0, 4).Select(i => Make<Label>("Number" + i)).ToArray();
        (display.lifeStat, display.attackStat, display.defenseStat, display.speedStat) =
            (new(numbers[0], bars[0]), new(numbers[1], bars[1]), new(numbers[2], bars[2]), new(numbers[3], bars[3]));

        // Starts the bars towards full, 40 of a part's 40, and is interrupted after five frames.
        // Had this first animation kept running, it would pull the bars away from the second
        // result.
        display.SetStats(new Stats { Life = 40, Attack = 40, Defense = 40, Speed = 40 }, isRobot: false);
        Game.RunFrames(5);
        display.SetStats(new Stats { Life = 20, Attack = 10, Defense = 0, Speed = 100 }, isRobot: true);
        Game.RunFrames(70);

        // The robot maximum of 200 now divides the values: 20 gives 0.1, 10 gives 0.05, 0 gives 0
        // and 100 gives 0.5.
        Assert.Equal([0.1f, 0.05f, 0f, 0.5f], bars.Select(b => MathF.Round(b.FillAmount, 3)));
        Assert.Equal(["20", "10", "0", "100"], numbers.Select(n => n.Text));
    }

    [Fact]
    public void A_toast_shown_twice_and_tapped_opens_only_the_second_screen()
    {
        var root = GameObject.CreateRect("Toast", _shell.Canvas.Transform);
        var button = GameObject.CreateRect("Button", root.Transform);
        button.RectTransform!.SizeDelta = new System.Numerics.Vector2(400, 100);
        button.AddComponent<Image>();
        // The toast is built with its references already set and then added, so they are in place
        // when it joins the object.
        var toast = root.AddComponent(new NotificationToast
        {
            notificationText = GameObject.CreateRect("Text", root.Transform).AddComponent<Label>(),
            notificationButton = button.AddComponent<Button>(),
            notificationRectTransform = root.RectTransform,
        });

        // The second call comes before any frame has run and replaces the target of the first, so
        // the tap must lead to the store alone.
        toast.ShowNotification("first", Menu.MM_TechStation_New);
        toast.ShowNotification("second", Menu.MM_Store_New);
        Game.RunFrames(60); // in, back and the shake
        Assert.Equal(NotificationToast.NOTIFICATION_ANIMATION_MOVE_DISTANCE, root.RectTransform!.AnchoredPosition.X, 0.01f);
        Game.Press(toast.notificationButton!);
        // The press only starts the navigation; the stack is read once the shell has settled.
        _shell.RunUntilSettled();

        Assert.False(root.ActiveSelf);
        Assert.Equal([Menu.MM_Store_New], _shell.Stack);
        Assert.Contains(SoundSfxClips.Notification_In, _sounds);
    }
}
