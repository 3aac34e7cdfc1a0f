using System.Globalization;
using System.Text;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A test aid (--ui-map PATH): writes the screen rectangles of the widgets a player can press or drag (buttons,
/// toggles, sliders, hand cards) and of the battle's target zones to a file whenever they change, so a window test
/// can aim the mouse. One line per widget: its object path, then x, y, width and height in window pixels. A test may
/// also ask for a screenshot of the running game by writing its path into "PATH.shot", and end the run, once it has
/// seen what it came for, by creating "PATH.quit".
/// </summary>
public sealed class UiMapWriter : Component
{
    /// <summary>Frames between two looks at the screen.</summary>
    public const int Interval = 10;

    private readonly List<Selectable> _selectables = [];
    private readonly List<IUiMapTargets> _extra = [];
    private readonly List<(string Name, RectTransform Rect)> _targets = [];
    private readonly StringBuilder _text = new();
    private string _written = "";

    /// <summary>Logged with the file's path once an asked screenshot is saved.</summary>
    public const string ScreenshotLine = "UI map: screenshot saved to ";

    /// <summary>Logged when the run ends because a test asked for it.</summary>
    public const string QuitLine = "UI map: the test asked the run to end.";

    public string Path { get; set; } = "";

    protected override void LateUpdate()
    {
        if (Time.FrameCount % Interval != 0 || Path.Length == 0)
        {
            return;
        }

        TakeAskedScreenshot();
        if (File.Exists(Path + ".quit"))
        {
            Log.Info(QuitLine);
            Host.Quit();
            return;
        }

        _text.Clear();
        var scenes = Host.Scenes;
        // The loaded scenes first, then what survives them (the debug page), so a loaded screen's widget is found first.
        for (var i = 0; i <= scenes.SceneCount; i++)
        {
            foreach (var root in (i < scenes.SceneCount ? scenes.GetSceneAt(i) : scenes.PersistentScene).RootGameObjects)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }

                _selectables.Clear();
                root.GetComponentsInChildren(_selectables, includeInactive: false);
                foreach (var widget in _selectables)
                {
                    if (widget.IsActiveAndEnabled && widget.Interactable && Reachable(widget.Transform) && widget.GameObject.RectTransform is { } rect)
                    {
                        Line(widget.GameObject.Path, rect);
                    }
                }

                _extra.Clear();
                root.GetComponentsInChildren(_extra, includeInactive: false);
                foreach (var target in _extra)
                {
                    _targets.Clear();
                    target.AddMapTargets(_targets);
                    foreach (var (name, rect) in _targets)
                    {
                        Line(name, rect);
                    }
                }
            }
        }

        var text = _text.ToString();
        if (text == _written)
        {
            return;
        }

        _written = text;
        try
        {
            AtomicFile.WriteAllText(Path, text);
        }
        catch (IOException e)
        {
            Log.Warning("The UI map could not be written to " + Path + ": " + e.Message);
        }
    }

    /// <summary>A test writes a PNG path into "PATH.shot": the frame is saved there and the request removed.</summary>
    private void TakeAskedScreenshot()
    {
        var request = Path + ".shot";
        if (!File.Exists(request))
        {
            return;
        }

        try
        {
            var target = File.ReadAllText(request).Trim();
            File.Delete(request);
            if (target.Length > 0 && Host.Backend.SaveScreenshot(target))
            {
                Log.Info(ScreenshotLine + target);
            }
        }
        catch (IOException e)
        {
            Log.Warning("The asked screenshot could not be taken: " + e.Message);
        }
    }

    /// <summary>False under a canvas group that lets the pointer through or switches its selectables off.</summary>
    private static bool Reachable(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.BlocksRaycasts || !group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    private void Line(string name, RectTransform rect)
    {
        var r = rect.WorldRect;
        _text.Append(name).Append('\t')
            .Append(r.X.ToString("0", CultureInfo.InvariantCulture)).Append('\t')
            .Append(r.Y.ToString("0", CultureInfo.InvariantCulture)).Append('\t')
            .Append(r.Width.ToString("0", CultureInfo.InvariantCulture)).Append('\t')
            .Append(r.Height.ToString("0", CultureInfo.InvariantCulture)).Append('\n');
    }
}
