/*
 * Draws one catalogue card at a time into an off-screen texture and saves that texture as PNG
 * files. Build sets up the data objects, a capture stage whose camera renders into the texture,
 * and the visible canvas with the manager, then attaches this component and lays out its controls.
 * Start gives the exporter its capture function and subscribes to the manager's card changes,
 * which refresh the status and file name through Shown. In an automatic run, PassWhenLoaded starts
 * the export once the data is in, and the end of the pass quits the host.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Data;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.DevTools.CardExport;

/// <summary>
/// The card export tool (--scene card-export): the catalogue's cards one at a time in the game's card widget, drawn into
/// a texture cleared transparent, beside the tool's simpler face; buttons and keys move, write, switch the language and
/// run the automatic pass (--scene card-export-all runs it at once and quits when it is done).
/// </summary>
public sealed class CardExportScene : Component
{
    public const string SceneName = "card-export";
    public const string AllSceneName = "card-export-all";
    public const string CapturesFolder = "CardCaptures";

    /// <summary>The drawn region around the card: its energy circle stands 14 pixels out of the face.</summary>
    public static readonly Vector2 RegionSize = CardTemplate.Size + new Vector2(40, 40);

    /// <summary>Pixels of the written picture per card pixel.</summary>
    public const int CaptureScale = 2;

    /// <summary>
    /// Created by Lay with a localized "loading" text, then written directly by Shown and Status.
    /// </summary>
    private Label _status = null!;
    /// <summary>
    /// Shows the full path the next capture would use, or nothing when PathInFolder rejects the
    /// name.
    /// </summary>
    private Label _file = null!;
    private RenderCardToolManager _manager = null!;
    private bool _autoPass;

    /// <summary>The texture the card is drawn into, read back for each file.</summary>
    public RenderTexture Texture { get; private set; } = null!;

    public RenderCardToolManager Manager => _manager;

    /// <summary>The capture folder inside the data folder (--data-dir), with a trailing separator.</summary>
    public static string DefaultCapturesPath() =>
        Path.Combine(AppInfo.IsInstalled ? AppInfo.Current.DataFolder : Path.GetTempPath(), CapturesFolder) + Path.DirectorySeparatorChar;

    /// <summary>
    /// Without waitForServices the manager gets WaitNone, which waits for nothing; without
    /// capturesPath it gets the default folder. The scene's manager supplies the host whose content
    /// is installed first.
    /// </summary>
    public static void Build(Scene scene, bool autoPass, Func<Action<DataManager?>, IEnumerator>? waitForServices = null, string? capturesPath = null)
    {
        Presentation.Assets.GameContent.Install(scene.Manager.Host.Content);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        // An existing catalogue instance is kept; the static and user data objects are made
        // together only when there is none.
        if (GameStaticData.Instance is null)
        {
            new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
            new GameObject("UserData", scene).AddComponent<UserData>();
        }

        new GameObject("RenderCardToolImageManager", scene).AddComponent<RenderCardToolImageManager>();

        // The card's own stage: a canvas drawn by a camera into a texture cleared transparent, nothing of the world.
        var texture = new RenderTexture("CardExport/Card", (int)RegionSize.X * CaptureScale, (int)RegionSize.Y * CaptureScale);
        var stageWorld = new GameObject("CardCaptureWorld", scene);
        var eye = new GameObject("CardCaptureCamera", scene);
        var camera = eye.AddComponent(new Camera { World = stageWorld.Transform, TargetTexture = texture, BackgroundColor = Color32.Clear, ClearFlags = CameraClear.Color });
        var stage = GameObject.CreateRect("CardCaptureCanvas");
        var stageCanvas = stage.AddComponent<Canvas>();
        // The canvas is measured in card pixels while the texture has CaptureScale times as many
        // each way, so one card pixel covers 2 by 2 texture pixels.
        stageCanvas.ReferenceResolution = RegionSize;
        stageCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        stageCanvas.WorldCamera = camera;
        // Centred in a region 40 larger each way, the card has 20 free on every side, which holds
        // the 14 of the energy circle.
        var cardParent = UiKit.Centered("CardParent", stage.Transform, CardTemplate.Size.X, CardTemplate.Size.Y);

        var root = GameObject.CreateRect("CardExportCanvas");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        var tool = new CardExportScene { Texture = texture, _autoPass = autoPass };
        var manager = root.AddComponent(new RenderCardToolManager
        {
            cardParent = cardParent,
            capturesPath = capturesPath ?? DefaultCapturesPath(),
            WaitForServices = waitForServices ?? (done => WaitNone(done)),
            cardPrefab = parent =>
            {
                var card = CardTemplate.Build(parent, CardUse.Display, "ExportCard");
                // The card takes the size of CardParent, which is exactly the template's size.
                card.GameObject.RectTransform!.StretchToParent();
                return card;
            },
        });
        // Set before the component is attached, because Start and Lay both read _manager. Lay must
        // also have run before a card is shown, since it creates the labels Shown writes to.
        tool._manager = manager;
        root.AddComponent(tool);
        tool.Lay(root.Transform);
    }

    /// <summary>
    /// Reports whatever DataManager is registered, possibly null, and ends without waiting a frame.
    /// </summary>
    private static IEnumerator WaitNone(Action<DataManager?> done)
    {
        done(Framework.Registry.ManagersProvider.Find<DataManager>());
        yield break;
    }

    protected override void Start()
    {
        var exporter = _manager.Exporter;
        // Replaces the exporter's default capture, which returns false and writes nothing.
        exporter.Capture = path => RegionCapture.SavePng(Host.Backend, Texture, path);
        // Raised after passes started by the button too; only the automatic run quits the program.
        exporter.PassFinished += () =>
        {
            Status("Tools.cardExport.passDone");
            if (_autoPass)
            {
                Host.Quit();
            }
        };
        _manager.CardShown += Shown;
        if (_autoPass)
        {
            StartCoroutine(PassWhenLoaded());
        }
    }

    private IEnumerator PassWhenLoaded()
    {
        // Checks once a frame. Started without cards, WriteImage would end before calling
        // NextCard, so the pass would write nothing and PassFinished would never come.
        while (!_manager.DataLoaded)
        {
            yield return null;
        }

        _manager.Exporter.StartAutoExporting();
        // Stays until the next CardShown event puts the card's position there.
        Status("Tools.cardExport.passRunning");
    }

    private void Lay(Transform root)
    {
        UiKit.Image(UiKit.Stretch("Background", root), UiTheme.Background);
        var (_, _, back) = GameKit.Header(root, "Tools.cardExport.title");
        back.GameObject.SetActive(false);
        _status = GameKit.Text(UiKit.Rect("Status", root, 1060, 20, 820, 60), "Tools.cardExport.loading", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);

        var widget = GameKit.Card(root, "WidgetPanel", "Tools.cardExport.widget", 60, 150, 560, 860);
        // The preview finds the capture texture by its name, so it shows the same picture that is
        // written, margin included.
        var shown = UiKit.Image(UiKit.Rect("CardPicture", widget, 40, 110, RegionSize.X * 1.7f, RegionSize.Y * 1.7f), Color32.White, Texture.Name);
        shown.RaycastTarget = false;

        var face = GameKit.Card(root, "FacePanel", "Tools.cardExport.face", 660, 150, 500, 860);
        var faceHolder = UiKit.Rect("FaceHolder", face, 54, 110, CardTemplate.Size.X, CardTemplate.Size.Y);
        faceHolder.LocalScale = new Vector3(1.6f, 1.6f, 1);
        _manager.ToolFace = CardViewExportTool.Build(faceHolder);

        var controls = GameKit.Card(root, "ControlsPanel", "Tools.cardExport.controls", 1200, 150, 660, 860);
        _file = GameKit.Value(UiKit.Rect("FileName", controls, 36, 90, 590, 120), UiTheme.BodySize, UiTheme.Text);
        _file.Wrap = true;
        // Each action goes through Act. The exporter is reached only inside the lambdas, when a
        // button is clicked, so the layout does not need it yet.
        var buttons = new (string Name, string Key, Action Act, Color32 Colour)[]
        {
            ("Previous", "Tools.cardExport.previous", () => Act(() => _manager.ChangeCard(-1)), UiTheme.Neutral),
            ("Next", "Tools.cardExport.next", () => Act(() => _manager.ChangeCard(+1)), UiTheme.Neutral),
            ("Capture", "Tools.cardExport.capture", () => Act(_manager.Exporter.TakeScreenShoot), UiTheme.Accent),
            ("Language", "Tools.cardExport.language", () => Act(_manager.SwitchLanguage), UiTheme.Blue),
            ("ExportAll", "Tools.cardExport.exportAll", () => Act(() =>
            {
                // This turns Enable on, so Act ignores further clicks until the pass ends.
                _manager.Exporter.StartAutoExporting();
                Status("Tools.cardExport.passRunning");
            }), UiTheme.Accent),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Two buttons to a row: index 3 lands at x 336, y 350, and index 4 starts the third
            // row at x 36, y 460. The variables are new in each round, so every listener keeps its
            // own action.
            var (name, key, act, colour) = buttons[i];
            GameKit.Button(controls, name, key, 36 + ((i % 2) * 300f), 240 + ((i / 2) * 110f), 290, 90, colour).OnClick.AddListener(() => act());
        }

        GameKit.Text(UiKit.Rect("Keys", controls, 36, 580, 590, 200), "Tools.cardExport.keys", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
    }

    // The buttons do what the keys do, and like them wait for the catalogue and rest during a pass.
    private void Act(Action action)
    {
        if (_manager.DataLoaded && !_manager.Exporter.Enable)
        {
            action();
        }
    }

    /// <summary>
    /// Needs a loaded catalogue, because FileNameOfShownCard reads the card list directly.
    /// CardIndex counts from 0, so the first of 80 cards gives "1" and "80".
    /// </summary>
    private void Shown(Card card)
    {
        var count = GameStaticData.Instance?.GameCards?.Count ?? 0;
        _status.Text = LocalizationManager.Localize("Tools.cardExport.position",
            [(_manager.CardIndex + 1).ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture)]);
        DropLocalized(_status);
        // Built with the same two calls the exporter uses when writing, so the shown path matches
        // the file for this card; a rejected name is logged and leaves the label empty.
        _file.Text = _manager.Exporter.PathInFolder(_manager.Exporter.FileNameOfShownCard()) ?? string.Empty;
    }

    private void Status(string key)
    {
        _status.Text = LocalizationManager.Localize(key);
        DropLocalized(_status);
    }

    // The status line is written by the tool from here on; the key's text would overwrite it on a language change.
    private static void DropLocalized(Label label)
    {
        if (label.GameObject.GetComponent<LocalizedText>() is { } localized)
        {
            // Disabled, not removed, so later calls find it again and change nothing; a label
            // without the component is left as it is.
            localized.Enabled = false;
        }
    }
}
