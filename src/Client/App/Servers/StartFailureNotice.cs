using CardBots.Client.Framework.Popups;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.Servers;

/// <summary>
/// The one line that says why the game cannot go on (its stand-ins could not open their store), drawn over whatever is
/// on screen with a button that ends the run. No language file can have been read by then: the text is the game's own.
/// A headless run has nobody to read it and ends after the frame that drew it.
/// </summary>
public sealed class StartFailureNotice : Component
{
    public const string QuitCaption = "Quit";

    private int _shownFrame = -1;

    public string Line { get; private init; } = string.Empty;

    /// <summary>Whether the run ends by itself one frame after the line is drawn (nobody is there to press Quit).</summary>
    public bool EndsByItself { get; init; }

    public static StartFailureNotice Show(string line, bool endsByItself)
    {
        var root = GameObject.CreateRect("StartFailure");
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        canvas.SortOrder = PopupLayer.PopupSortOrder + 1000;
        var panel = UiKit.Stretch("Scrim", root.Transform);
        UiKit.Image(panel, UiTheme.DarkScrim);
        var card = UiKit.Centered("Card", panel, 1400, 360);
        var body = UiKit.Panel(card);
        var text = UiKit.Label(UiKit.Rect("Line", body, 40, 40, 1320, 160), line, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        text.Wrap = true;
        var quit = UiKit.Button(body, QuitCaption, QuitCaption, 550, 230, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        var host = root.Host;
        if (host.Scenes.FindObjectOfType<EventSystem>() is null)
        {
            root.AddComponent<EventSystem>();
        }

        quit.OnClick.AddListener(host.Quit);
        return root.AddComponent(new StartFailureNotice { Line = line, EndsByItself = endsByItself });
    }

    protected override void Update()
    {
        if (_shownFrame < 0)
        {
            _shownFrame = Time.FrameCount;
        }
        else if (EndsByItself && Time.FrameCount > _shownFrame)
        {
            Host.Quit();
        }
    }
}
