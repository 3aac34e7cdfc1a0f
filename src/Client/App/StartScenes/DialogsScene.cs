using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A tour of the dialogs for people to judge: each picture's preset family in turn (a message, a
/// choice, an error with its close control, stacked popups with their backgrounds) over a mock
/// screen, one every <see cref="FramesPerStep"/> frames; the right arrow or the Next button moves on at once.
/// </summary>
internal sealed class DialogsScene : Component
{
    public const int FramesPerStep = 150;

    /// <summary>Logged when the first dialog's button runs its action (window tests wait for it).</summary>
    public const string PressedLine = "Dialog 1: its button was pressed.";

    /// <summary>Logged once a dialog is on screen: "Dialog N button at X,Y" in window pixels.</summary>
    public const string ButtonLine = "Dialog {0} button at {1},{2}";

    private static readonly (string Name, Action Show)[] Steps =
    [
        ("Message with the logo", () => DialogPopup.Message("Popups.RecoverAccount", "Main.okay", () => Log.Info(PressedLine), PopupImage.LogoVididora)),
        ("Choice with a close control", DialogPopup.LogOutConfirmation),
        ("Error with its close control", () => DialogPopup.Error("Popups.InternetFail", null, null, closeButtonAllowed: false)),
        ("Purchase with the rocket", () => DialogPopup.SuccessfulPurchase(250, SoundSfxClips.Purchase_1)),
        ("Waiting message", () => DialogPopup.Message("Popups.downloadingLocalizations", null, null, PopupImage.Loading)),
        ("Two choices and a close control", () => DialogPopup.AccountNotVerified(null)),
        ("Good news", () => DialogPopup.LinkAccountSuccess(null)),
        ("Stacked popups", ShowStacked),
        ("Error with a button", DialogPopup.ConnectionLost),
    ];

    private Label? _caption;
    private int _step = -1;
    private int _nextFrame;
    private int _reported = -1;
    private bool _fixedStep;

    public static void Build(Scene scene)
    {
        LoadStandInTexts();
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var root = GameObject.CreateRect("Screen");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", root.Transform), UiTheme.Background);
        var (bar, _, back) = UiKit.Header(root.Transform, "CardBots", LocalizationManager.Localize("Menu.back"));
        back.Interactable = false;
        string[] cards = ["Robots", "Battle", "Store"];
        for (var i = 0; i < cards.Length; i++)
        {
            var body = UiKit.Card(root.Transform, cards[i], UiTheme.Margin + (i * 620), 150, 580, 760);
            UiKit.Image(UiKit.Centered("Icon", body, 200, 200), UiTheme.PanelEdge, i switch { 0 => "portrait", 1 => "icon_bolt", _ => "coin" });
        }

        var caption = UiKit.Label(UiKit.Rect("Caption", root.Transform, UiTheme.Margin, 960, 1400, 80), string.Empty, UiTheme.BodySize, UiTheme.Dim);
        var next = UiKit.Button(root.Transform, "Next", "Next", 1920 - UiTheme.Margin - UiTheme.ButtonWidth, 950, UiTheme.ButtonWidth, UiTheme.ButtonHeight, UiTheme.Blue);
        _ = bar;
        PopupLayer.Install();
        var only = LaunchOptions.Current.Dialog;
        var tour = root.AddComponent(new DialogsScene { _caption = caption, _fixedStep = only is not null, _step = only is { } n ? Math.Min(n, Steps.Length) - 2 : -1 });
        next.OnClick.AddListener(tour.Advance);
    }

    protected override void Update()
    {
        var due = _fixedStep ? _reported == -1 && _nextFrame == 0 : Time.FrameCount >= _nextFrame;
        if (Host.Input.KeysPressed.Contains(Engine.Input.Key.Right) || due)
        {
            Advance();
        }

        ReportButton();
    }

    private void ReportButton()
    {
        if (_reported == _step || PopupLoader.Instance?.popables is not [.., DialogPopup { CanvasGroup.Alpha: 1, Button1: { } button }] || !button.GameObject.ActiveInHierarchy)
        {
            return;
        }

        _reported = _step;
        var rect = button.RectTransform.WorldRect;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ButtonLine, _step + 1, (int)(rect.X + (rect.Width / 2)), (int)(rect.Y + (rect.Height / 2))));
    }

    private void Advance()
    {
        _step = (_step + 1) % Steps.Length;
        _nextFrame = Time.FrameCount + FramesPerStep;
        PopupLoader.Instance?.CloseAll();
        var (name, show) = Steps[_step];
        if (_caption is not null)
        {
            _caption.Text = $"Dialog {_step + 1} of {Steps.Length}: {name}";
        }

        show();
    }

    private static void ShowStacked()
    {
        // The lower dialog is the taller one, so its picture shows above the upper one's dark dimming.
        DialogPopup.LogOutAdvice();
        DialogPopup.Create(null, "Popups.notEnoughCurrency", new DialogButton(null, "Main.okay"), new DialogButton(null, "Main.buy"), darkBackground: true);
    }

    // Tool scenes start no servers; the stand-ins' sheets ship beside the game, so read them from there.
    internal static void LoadStandInTexts()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Data", "localization");
        if (!Directory.Exists(folder))
        {
            Log.Warning("No language sheets beside the game; dialogs show their keys.");
            return;
        }

        // Unset (null) means the app's data folder; tests build the scene without an app installed.
        var previous = AppInfo.IsInstalled ? LocalizationManager.DataFolder : null!;
        try
        {
            LocalizationManager.DataFolder = AppContext.BaseDirectory;
            LocalizationManager.Read(Path.Combine("Data", "localization"));
            LocalizationManager.Language = nameof(AvailableLanguages.English);
        }
        finally
        {
            LocalizationManager.DataFolder = previous;
        }
    }
}
