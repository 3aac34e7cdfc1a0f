using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The one generic dialog: an optional title and picture, a description, up to two buttons and an
/// optional close control, shown on the overlay through the popup loader. All of its operations
/// are static; the named presets live beside it. While an error dialog is pending or open every
/// other request is dropped, and any way of closing it lifts that block.
/// </summary>
public partial class DialogPopup : Popable, IDialogHandle
{
    private static DialogPopup? _errorDialog;

    private bool _closed;
    private int _filledFrame = -1;

    /// <summary>When set, takes every request instead of the popup layer (no blocking, nothing on screen).</summary>
    public static IDialogPresenter? Presenter { get; set; }

    /// <summary>True exactly while an error dialog is pending or on screen; every other request is then dropped.</summary>
    public static bool showingError { get; private set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public Label? PopupTitle { get; set; }

    public Label? PopupDescription { get; set; }

    public Engine.Scenes.GameObject? ButtonsParent { get; set; }

    public Button? Button1 { get; set; }

    public Label? B1Text { get; set; }

    public Button? Button2 { get; set; }

    public Label? B2Text { get; set; }

    public Image? Image { get; set; }

    public Engine.Scenes.GameObject? PopupImageContainer { get; set; }

    public Button? ClosePopupButton { get; set; }

    /// <summary>
    /// What Escape presses: the close control, or in a question without one whose second answer only closes it (a
    /// Yes / No confirmation) that answer, so Escape declines. A dialog whose every answer acts keeps Escape out.
    /// </summary>
    public override Button? BackButton
    {
        get => Request is { HasCloseButton: false, Button1: not null, Button2: { Callback: null } } ? Button2 : ClosePopupButton;
        set => ClosePopupButton = value;
    }

    /// <summary>The pictures' sprite names, indexed by <see cref="PopupImage"/>.</summary>
    public IReadOnlyList<string> Sprites { get; set; } = [.. Enum.GetValues<PopupImage>().Select(DialogPictures.SpriteOf)];

    /// <summary>What the dialog was filled from.</summary>
    public DialogRequest? Request { get; private set; }

    /// <summary>True once the dialog has closed or its object is gone.</summary>
    public bool IsGone => _closed || IsDestroyed || GameObject?.IsDestroyed != false;

    /// <summary>Builds a dialog from localization keys; fire-and-forget.</summary>
    public static void Create(
        PopupImage? sprite,
        string? text,
        DialogButton? button1 = null,
        DialogButton? button2 = null,
        bool hasCloseButton = false,
        bool isError = false,
        string? additionalText = null,
        SoundSfxClips sound1 = SoundSfxClips.Button_Click,
        SoundSfxClips sound2 = SoundSfxClips.Button_Click,
        Action<DialogPopup>? onLoaded = null,
        bool darkBackground = false,
        Action? closeCallback = null) =>
        Show(new DialogRequest(sprite, text, button1, button2, hasCloseButton, isError, additionalText, sound1, sound2, onLoaded, darkBackground, closeCallback));

    /// <summary>Yields one turn of the main loop, then starts <see cref="Create"/>; completes when it has started.</summary>
    public static async Task CreateAsync(
        PopupImage? sprite,
        string? text,
        DialogButton? button1 = null,
        DialogButton? button2 = null,
        bool hasCloseButton = false,
        bool isError = false,
        string? additionalText = null,
        SoundSfxClips sound1 = SoundSfxClips.Button_Click,
        SoundSfxClips sound2 = SoundSfxClips.Button_Click,
        Action<DialogPopup>? onLoaded = null,
        bool darkBackground = false)
    {
        await Task.Yield();
        Create(sprite, text, button1, button2, hasCloseButton, isError, additionalText, sound1, sound2, onLoaded, darkBackground);
    }

    /// <summary>
    /// Splits a localized dialog text at each "=": with two or more parts the first is the title and
    /// the second the description (the rest is dropped); with one part there is no title.
    /// <paramref name="additionalText"/> is appended to the description.
    /// </summary>
    public static (string? Title, string Description) SplitText(string? localized, string? additionalText)
    {
        string? title = null;
        var description = string.Empty;
        if (localized is not null)
        {
            var parts = localized.Split('=');
            if (parts.Length >= 2)
            {
                title = parts[0];
                description = parts[1];
            }
            else
            {
                description = parts[0];
            }
        }

        return (title, description + (additionalText ?? string.Empty));
    }

    /// <summary>Closes a dialog: lifts the error block when it is the error dialog, then closes the top popup.</summary>
    public static void Close(DialogPopup popup) => popup.Close();

    public override void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        ReleaseErrorBlock();
        base.Close();
    }

    /// <summary>Raised for each dialog once it is filled (tests watch it).</summary>
    internal static event Action<DialogPopup>? Filled;

    internal static void ResetForTests()
    {
        Filled = null;
        Presenter = null;
        showingError = false;
        _errorDialog = null;
        lastDialogPopUp = null;
    }

    protected override void Update()
    {
        // Hidden for the frame it was filled in, fully visible from the next.
        if (CanvasGroup is { Alpha: < 1 } group && _filledFrame >= 0 && Time.FrameCount > _filledFrame)
        {
            group.Alpha = 1;
        }
    }

    protected override void OnViewDestroy() => ReleaseErrorBlock();

    protected internal override void OnDismissed()
    {
        _closed = true;
        ReleaseErrorBlock();
    }

    protected virtual void RebindCloseButton(Action action)
    {
        if (ClosePopupButton is null)
        {
            return;
        }

        ClosePopupButton.OnClick.RemoveAllListeners();
        ClosePopupButton.OnClick.AddListener(action);
    }

    private static void Show(DialogRequest request)
    {
        if (Presenter is { } presenter)
        {
            presenter.Show(request);
            return;
        }

        if (showingError)
        {
            Log.Info($"Dialog {request.Text} dropped: an error dialog is open.");
            return;
        }

        if (request.IsError && request.Button1 is null && request.Button2 is null && !request.HasCloseButton)
        {
            // An error the player cannot dismiss would block every later dialog for good.
            request = request with { HasCloseButton = true };
        }

        showingError = request.IsError;
        Load(request);
    }

    private static void Load(DialogRequest request)
    {
        var loader = PopupLoader.Instance;
        if (loader is null)
        {
            // Callers may chain work on the dialog being shown; keep their flow going without one.
            Log.Warning($"Dialog requested with no popup layer: {request.Text}");
            showingError = false;
            request.OnLoaded?.Invoke(new DialogPopup { _closed = true });
            return;
        }

        loader.Load<DialogPopup>(
            null,
            isOverlay: true,
            darkBackground: request.DarkBackground,
            noBackground: false,
            loaded: dialog =>
            {
                if (request.IsError)
                {
                    _errorDialog = dialog;
                }

                dialog.Fill(request);
                Filled?.Invoke(dialog);
                request.OnLoaded?.Invoke(dialog);
            },
            failed: e =>
            {
                Log.Error($"Dialog {request.Text} could not be shown: {e.Message}");
                if (request.IsError)
                {
                    showingError = false;
                }
            });
    }

    private void ReleaseErrorBlock()
    {
        if (ReferenceEquals(_errorDialog, this))
        {
            _errorDialog = null;
            showingError = false;
        }
    }

    private void Fill(DialogRequest request)
    {
        Request = request;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0;
        }

        _filledFrame = Time.FrameCount;
        var hasPicture = request.Sprite is not null;
        PopupImageContainer?.SetActive(hasPicture);
        if (hasPicture && Image is not null)
        {
            Image.Sprite = Sprites[(int)request.Sprite!.Value];
        }

        var localized = request.Text is null ? null
            : request.TextArgs is { } args ? LocalizationManager.Localize(request.Text, args)
            : LocalizationManager.Localize(request.Text);
        var (title, description) = SplitText(localized, request.AdditionalText);
        SetLabel(PopupTitle, title);
        SetLabel(PopupDescription, description.Length == 0 ? null : description);

        ButtonsParent?.SetActive(request.Button1 is not null);
        Bind(Button1, B1Text, request.Button1, request.Sound1);
        Bind(Button2, B2Text, request.Button2, request.Sound2);
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.GameObject.SetActive(request.HasCloseButton);
            ClosePopupButton.OnClick.RemoveAllListeners();
            ClosePopupButton.OnClick.AddListener(() => Press(SoundSfxClips.Button_Cancel, request.CloseCallback));
        }

        GameObject.SetActive(true);
        Arrange(hasPicture, title is not null, request.Button1 is not null, request.Button1 is not null && request.Button2 is not null);
    }

    private void Bind(Button? button, Label? label, DialogButton? spec, SoundSfxClips sound)
    {
        if (button is null)
        {
            return;
        }

        button.GameObject.SetActive(spec is not null);
        button.OnClick.RemoveAllListeners();
        if (spec is not { } given)
        {
            return;
        }

        if (label is not null)
        {
            label.Text = LocalizationManager.Localize(given.Label);
        }

        button.OnClick.AddListener(() => Press(sound, given.Callback));
    }

    // A second press in the frame the dialog closes would close the popup below it.
    private void Press(SoundSfxClips sound, Action? then)
    {
        if (_closed)
        {
            return;
        }

        Sfx.Play(sound);
        Close(this);
        then?.Invoke();
    }

    private static void SetLabel(Label? label, string? text)
    {
        if (label is null)
        {
            return;
        }

        label.GameObject.SetActive(text is not null);
        label.Text = text ?? string.Empty;
    }

}
