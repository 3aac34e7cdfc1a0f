/*
 * Shows a page of debug controls built by reflection from registered container objects. Start
 * registers the game's own options, and the first Toggle calls Build, which turns each container's
 * entries into button or slider rows; later toggles only switch that page's visibility. The
 * container list is static and shared by all consoles, and Build reads it once, so a container has
 * to be added before the first opening to appear. Buttons invoke the container's method, while
 * sliders write its property and read it back for display. A small separate component logs pointer
 * presses on an icon.
 */
using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.DevTools.Debug;

/// <summary>
/// The debug console's stand-in: a page over the running game, toggled by F1 (installed only where the environment
/// enables the debug console), that shows the registered option containers' entries under their categories, by sort
/// priority then display name: actions as buttons, a ranged number as a slider with its value. Escape and the close
/// button hide it.
/// </summary>
public sealed class DebugConsole : Component
{
    public const int SortOrder = 32000;
    public const string PageName = "DebugPage";
    public const string ShownLine = "Debug page: shown.";
    public const string HiddenLine = "Debug page: hidden.";

    /// <summary>
    /// Containers appear on the page in the order they were added here.
    /// </summary>
    private static readonly List<object> Containers = [];

    /// <summary>
    /// Null until Build has run, which IsOpen reads as closed.
    /// </summary>
    private GameObject? _page;
    private bool _built;

    static DebugConsole() => Framework.Registry.SceneSingleton.TrackForTests(Containers.Clear);

    /// <summary>Whether the page is shown.</summary>
    public bool IsOpen => _page is { ActiveSelf: true };

    /// <summary>Adds an option container whose entries the page shows (once each).</summary>
    public static void AddOptionContainer(object container)
    {
        // Contains compares with Equals, so a container type that overrides it counts as already
        // added when an equal one is present.
        if (!Containers.Contains(container))
        {
            Containers.Add(container);
        }
    }

    /// <summary>One entry of a container: its category, display name, sort priority and what it is.</summary>
    public sealed record Entry(string Category, string Name, int Sort, MethodInfo? Action, PropertyInfo? Number, NumberRangeAttribute? Range);

    /// <summary>The entries of a container, by category in first-seen order, then sort priority, then display name.</summary>
    public static IReadOnlyList<Entry> EntriesOf(object container)
    {
        var entries = new List<Entry>();
        foreach (var member in container.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // The display name is what opts a member in; public members without it, such as
            // timeScale and isStop of the game's options, are left out.
            if (member.GetCustomAttribute<DisplayNameAttribute>() is not { } name)
            {
                continue;
            }

            // Without their attributes, members fall under "Default" with priority 0.
            var category = member.GetCustomAttribute<CategoryAttribute>()?.Category ?? "Default";
            var sort = member.GetCustomAttribute<SortAttribute>()?.Priority ?? 0;
            switch (member)
            {
                // Only methods without parameters qualify, because a button has no arguments to
                // pass. Property accessors are reflected as methods too and are excluded by
                // IsSpecialName.
                case MethodInfo { IsSpecialName: false } method when method.GetParameters().Length == 0:
                    entries.Add(new Entry(category, name.DisplayName, sort, method, null, null));
                    break;
                // Only float properties that can be read and written become sliders; NumberRow
                // relies on this when it casts the value. A named member that fits neither case is
                // dropped.
                case PropertyInfo { CanRead: true, CanWrite: true } property when property.PropertyType == typeof(float):
                    entries.Add(new Entry(category, name.DisplayName, sort, null, property, property.GetCustomAttribute<NumberRangeAttribute>()));
                    break;
            }
        }

        var categories = entries.Select(e => e.Category).Distinct().ToList();
        // Priority decides before the name: "Enable Settings Auto Adjust" (0) precedes "Disable
        // Settings Auto Adjust" (1). Under "TIME SCALE" all priorities are 0, so ordinal order
        // gives "Reset Time scale", "STOP/RESUME", "Time scale".
        return [.. entries.OrderBy(e => categories.IndexOf(e.Category)).ThenBy(e => e.Sort).ThenBy(e => e.Name, StringComparer.Ordinal)];
    }

    public void Toggle()
    {
        if (!_built)
        {
            Build();
        }

        // Build leaves the page inactive, so the first toggle opens it.
        _page!.SetActive(!_page.ActiveSelf);
        Engine.Platform.Log.Info(_page.ActiveSelf ? ShownLine : HiddenLine);
    }

    public void Close()
    {
        // Does nothing on a closed or unbuilt page, so the hidden line is logged only when the
        // page really closes.
        if (IsOpen)
        {
            _page!.SetActive(false);
            Engine.Platform.Log.Info(HiddenLine);
        }
    }

    protected override void Start() => DebugConsoleOptions.OnStartup();

    protected override void Update()
    {
        var keys = Host.Input.KeysPressed;
        if (keys.Contains(Key.F1))
        {
            // F1 is checked first and Escape only otherwise; with both pressed in one frame the
            // page toggles once instead of opening and closing again.
            Toggle();
        }
        else if (IsOpen && keys.Contains(Key.Escape))
        {
            Close();
        }
    }

    private void Build()
    {
        _built = true;
        var canvasObject = GameObject.CreateRect(PageName, Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        // The high order places this canvas above those with a lower one.
        canvas.SortOrder = SortOrder;
        _page = canvasObject;
        var shade = UiKit.Image(UiKit.Stretch("Shade", canvasObject.Transform), UiTheme.Scrim);
        // The shade covers the whole canvas and takes pointer hits, which keeps clicks beside the
        // panel from reaching the game behind it.
        shade.RaycastTarget = true;
        var panel = UiKit.Panel(UiKit.Rect("Panel", canvasObject.Transform, 1120, 40, 760, 1000));
        GameKit.Heading(UiKit.Rect("Title", panel, 36, 18, 480, 60), "Debug.title");
        // The x works out to 518, just right of the title, which ends at 516.
        GameKit.Button(panel, "Close", "Debug.close", 754 - 36 - 200, 18, 200, 64, UiTheme.Neutral).OnClick.AddListener(Close);
        // Running top edge of the next row. The first heading is at 104 and its first row at 154;
        // an action there puts the next row at 234.
        var y = 104f;
        foreach (var container in Containers)
        {
            // Starts over for each container, so two containers that share a category each get
            // their own heading. Entries arrive grouped by category, so a heading is not repeated
            // within one container.
            string? category = null;
            foreach (var entry in EntriesOf(container))
            {
                if (entry.Category != category)
                {
                    category = entry.Category;
                    var heading = UiKit.Label(UiKit.Rect("Category" + category.Replace(" ", string.Empty, StringComparison.Ordinal), panel, 36, y, 680, 44), category, UiTheme.CaptionSize, UiTheme.Dim);
                    heading.Bold = true;
                    // Category text is shown literally, even if it contains markup characters.
                    heading.RichText = false;
                    y += 50;
                }

                // Each row method places itself at y and returns the distance to the next row, its
                // gap included.
                y += entry.Action is not null ? ActionRow(panel, container, entry, y) : NumberRow(panel, container, entry, y);
            }
        }

        canvasObject.SetActive(false);
    }

    private static float ActionRow(RectTransform panel, object container, Entry entry, float y)
    {
        var button = UiKit.ButtonOn(UiKit.Rect(entry.Action!.Name, panel, 36, y, 680, 68), entry.Name, UiTheme.Blue, UiTheme.CaptionSize + 2);
        button.OnClick.AddListener(() => entry.Action!.Invoke(container, null));
        // The button's height of 68 plus a gap of 12.
        return 80;
    }

    private static float NumberRow(RectTransform panel, object container, Entry entry, float y)
    {
        var caption = UiKit.Label(UiKit.Rect(entry.Number!.Name + "Caption", panel, 36, y, 300, 56), entry.Name, UiTheme.CaptionSize + 2, UiTheme.Text);
        caption.RichText = false;
        // The offset of 18 centres the 20 high track in the 56 high row.
        var track = UiKit.Rect(entry.Number!.Name, panel, 340, y + 18, 260, 20);
        UiKit.Image(track, UiTheme.Field, "panel");
        var fill = UiKit.Stretch("Fill", track);
        UiKit.Image(fill, UiTheme.Accent, "panel");
        var handle = UiKit.Rect("Handle", track, 0, 0, 0, 0);
        // Anchored at the track's left middle with a centred pivot, so the 48 high handle extends
        // equally above and below the track.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        handle.Pivot = new Vector2(0.5f);
        handle.SizeDelta = new Vector2(30, 48);
        UiKit.Image(handle, Color32.White, "button");
        var value = UiKit.Label(UiKit.Rect(entry.Number!.Name + "Value", panel, 610, y, 106, 56), string.Empty, UiTheme.CaptionSize + 2, UiTheme.Text, HorizontalAlignment.Right);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // A property without a range attribute gets a slider from 0 to 1.
        slider.MinValue = entry.Range?.Min ?? 0;
        slider.MaxValue = entry.Range?.Max ?? 1;
        float Read() => (float)entry.Number!.GetValue(container)!;
        void Show() => value.Text = Read().ToString("0.00", CultureInfo.InvariantCulture);
        // Sets the starting position before the listener is added and without notifying, so
        // building the page does not write to the container.
        slider.SetValueWithoutNotify(Read());
        Show();
        slider.OnValueChanged.AddListener(v =>
        {
            entry.Number!.SetValue(container, v);
            // Show reads the property again instead of printing v, because a setter may adjust the
            // value, as TimeScale does by clamping to 0.1 to 5.
            Show();
        });
        // Only the game's options are watched for changes; sliders of other containers update
        // through their own movement.
        if (container is DebugConsoleOptions options)
        {
            // A reset elsewhere on the page moves the slider back.
            options.PropertyChanged += (_, name) =>
            {
                // ResetScaleTime reports "TimeScale", which matches the property's name. The
                // slider's own writes arrive here too, and setting it without notifying keeps that
                // from looping. The options can outlive the page, hence the check for a destroyed
                // slider.
                if (name == entry.Number!.Name && !slider.IsDestroyed)
                {
                    slider.SetValueWithoutNotify(Read());
                    Show();
                }
            };
        }

        // The row's height of 56 plus a gap of 16.
        return 72;
    }
}

/// <summary>Logs pointer presses and releases on its icon: "{name} Was Clicked." and "{name} Was Released.".</summary>
public sealed class IconPointerTest : Component, Engine.Ui.Events.IPointerDownHandler, Engine.Ui.Events.IPointerUpHandler
{
    /// <summary>
    /// Logs the name of the object that holds this component; the event data is not used.
    /// </summary>
    public void OnPointerDown(Engine.Ui.Events.PointerEventData eventData) => Engine.Platform.Log.Info(GameObject.Name + " Was Clicked.");

    public void OnPointerUp(Engine.Ui.Events.PointerEventData eventData) => Engine.Platform.Log.Info(GameObject.Name + " Was Released.");
}
