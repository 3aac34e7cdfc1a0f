/*
 * Turns app-bus requests into visible state on fixed scene panels that are reused, not rebuilt, so
 * each request must overwrite what the last one left. Awake claims the single instance and Start
 * subscribes the three Activate methods, which read an optional payload and fall back to defaults
 * for missing keys. ActivatePopUp also weighs the request against activePopupType, the rank that
 * ClosePopUp resets. Bind, ShowPicture and SetText fill the panels, and Hide takes them down with
 * a click sound. Buttons run a PopupAction, which comes back here through Instance to close
 * things.
 */
using System.Collections;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Popups.Legacy;

/// <summary>
/// The older popup layer, kept for the connectivity popup, the adventure's advice panel and
/// closing that advice from dialog actions: four fixed panels driven by app-bus requests.
/// </summary>
public sealed class PopupManager : Component
{
    public const string LowerPriorityIgnored = "A Popup with less priority has been triggered while a more priority popup is active. Ignoring the new one.";

    private static PopupManager? _instance;

    /// <summary>
    /// A destroyed manager reads as null here, so callers using ?. simply do nothing once the scene
    /// is gone.
    /// </summary>
    public static PopupManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public GameObject? connectivityPopup { get; set; }

    public PopupData? PUData { get; set; }

    public TutorialData? TData { get; set; }

    public AdviceData? AData { get; set; }

    /// <summary>
    /// Rank of the popup on screen, where a lower number wins. Info, the lowest rank, doubles as
    /// the idle state, so nothing is blocked when no popup is open.
    /// </summary>
    public PopupType activePopupType { get; private set; } = PopupType.Info;

    public float semiTransparentAlphaValue { get; set; } = 0.8f;

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            StopAllCoroutines();
            return;
        }

        _instance = this;
        activePopupType = PopupType.Info;
    }

    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.ActivatePopup, ActivatePopUp);
        EventManager.Listen(this.LifeCycle(), GenericEvents.ActivateTutorial, ActivateTutorial);
        EventManager.Listen(this.LifeCycle(), GenericEvents.ActivateAdvice, ActivateAdvice);
    }

    protected override void OnDestroy()
    {
        // Only the current owner clears the field; a duplicate that lost the claim in Awake must
        // not unregister the live manager when it is destroyed.
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
    }

    /// <summary>Splits at the first "=" into a title and a description.</summary>
    public static (string Title, string Description) GetTitleAndDescription(string text)
    {
        // "Oops=Try a=b" gives "Oops" and "Try a=b", as later signs stay in the description. Text
        // without the sign becomes the title with an empty description.
        var at = text.IndexOf('=', StringComparison.Ordinal);
        return at < 0 ? (text, string.Empty) : (text[..at], text[(at + 1)..]);
    }

    public void ActivatePopUp(EventPayload? table)
    {
        var data = PUData;
        if (data is null)
        {
            Log.Warning("A popup was requested but the popup panel is missing.");
            return;
        }

        // A request with no payload or no type counts as Error, so it outranks any open Info popup
        // and is not ignored.
        var type = table is not null && table.TryGet<PopupType>(PopupEventHashtableParams.PopupType, out var given) ? given : PopupType.Error;
        // With Error (0) open, an Info (1) request gives 0 < 1 and is dropped. Equal ranks pass,
        // so a new error replaces the error on screen.
        if (activePopupType < type)
        {
            Log.Info(LowerPriorityIgnored);
            return;
        }

        activePopupType = type;
        data.GameObject.SetActive(true);
        // Both buttons start hidden because Bind only turns on those that have an action;
        // otherwise a button from the previous request would remain.
        data.Button1?.GameObject.SetActive(false);
        data.Button2?.GameObject.SetActive(false);

        var picture = ShowPicture(data, table);
        var key = table is not null && table.TryGet<string>(PopupEventHashtableParams.PopupTexts, out var k) ? k : null;
        var text = LocalizationManager.Localize(key);
        string? title = null;
        string description;
        if (string.IsNullOrEmpty(text))
        {
            // With no localized text the key itself is shown, and the null title makes SetText
            // hide the title label.
            description = key ?? string.Empty;
        }
        else if (text.Contains('=', StringComparison.Ordinal))
        {
            (title, description) = GetTitleAndDescription(text);
            // The table cannot be null here: ShowPicture returns Rocket only after reading it from
            // a payload. The amount is added only to text that has a title part.
            if (picture == PopupImage.Rocket && table!.TryGet<int>(PopupEventHashtableParams.PurchasedAmount, out var amount))
            {
                description += " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " <sprite index=0>";
            }
        }
        else
        {
            description = text;
        }

        SetText(data.PopupTitle, title);
        SetText(data.PopupDescription, description);

        if (data.Background is { } background)
        {
            // Starting from the default colour each time keeps one popup's alpha from carrying
            // over to the next.
            var colour = data.BackgroundDefaultColor;
            var semitransparent = table is null || !table.TryGet<bool>(PopupEventHashtableParams.BackgroundSemitransparent, out var s) || s;
            if (type == PopupType.Info && semitransparent)
            {
                // At the default 0.8 this gives 0.8 * 255 = 204, against 235 in the panel's
                // default colour. It applies to Info unless the payload says false; errors keep
                // the default.
                colour = colour with { A = (byte)MathF.Round(semiTransparentAlphaValue * 255) };
            }

            background.Color = colour;
        }

        // Errors do not get the close button, even when the payload asks for it.
        var cancel = type == PopupType.Info && table is not null && table.TryGet<bool>(PopupEventHashtableParams.IncludeCancelButton, out var c) && c;
        if (data.ClosePopupButton is { } close)
        {
            close.GameObject.SetActive(cancel);
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(() => ClosePopUp(0));
        }

        var any = Bind(data.Button1, data.B1Text, table, PopupEventHashtableParams.PopupAnswer1, PopupEventHashtableParams.PopupAction1);
        // The |= operator does not short-circuit, so the second button is bound even when the
        // first already was.
        any |= Bind(data.Button2, data.B2Text, table, PopupEventHashtableParams.PopupAnswer2, PopupEventHashtableParams.PopupAction2);
        data.ButtonsParent?.SetActive(any);
    }

    public void ActivateAdvice(EventPayload? table)
    {
        var data = AData;
        if (data is null)
        {
            Log.Warning("An advice was requested but the advice panel is missing.");
            return;
        }

        data.GameObject.SetActive(true);
        var key = table is not null && table.TryGet<string>(AdviceEventHashtableParams.AdviceTexts, out var k) ? k : null;
        SetText(data.text, LocalizationManager.Localize(key));
        data.Button1?.GameObject.SetActive(false);
        data.Button2?.GameObject.SetActive(false);
        var any = Bind(data.Button1, data.Button1Text, table, AdviceEventHashtableParams.AdviceAnswer1, AdviceEventHashtableParams.AdviceAction1);
        any |= Bind(data.Button2, data.Button2Text, table, AdviceEventHashtableParams.AdviceAnswer2, AdviceEventHashtableParams.AdviceAction2);
        // Advice without any action would leave no button to dismiss it, so the first one becomes
        // an Accept button that closes the panel.
        if (!any && data.Button1 is { } accept)
        {
            accept.GameObject.SetActive(true);
            SetText(data.Button1Text, LocalizationManager.Localize("Popups.Accept"));
            accept.OnClick.RemoveAllListeners();
            accept.OnClick.AddListener(CloseAdvice);
        }
    }

    public void ActivateTutorial(EventPayload? table)
    {
        // A missing type becomes -1, which matches no template, so the request ends in the error
        // log below instead of opening MainMenu, whose value is 0.
        var type = table is not null && table.TryGet<TutorialType>(TutorialEventHashtableParams.TutorialType, out var t) ? t : (TutorialType)(-1);
        if (TData is not { } tutorials || tutorials.GetTutorials(type) is not { } build)
        {
            Log.Error($"No tutorial template for {type}.");
            return;
        }

        tutorials.GameObject.SetActive(true);
        build(tutorials.Transform).SetActive(true);
    }

    public void ClosePopUp(int delayFrames)
    {
        // The rank resets before any delay, so requests of either type are accepted while the
        // panel waits to close.
        activePopupType = PopupType.Info;
        if (delayFrames > 0)
        {
            StartCoroutine(ClosePopUpDelayed(delayFrames));
            return;
        }

        Hide(PUData);
    }

    public void CloseAdvice() => Hide(AData);

    public void CloseTutorial() => Hide(TData);

    public void ShowConnectivityPopup()
    {
        if (connectivityPopup is null)
        {
            return;
        }

        connectivityPopup.SetActive(true);
        connectivityPopup.GetComponent<IConnectionLostView>()?.ShowConnectionLost();
    }

    public void CloseConnectivityPopup() => connectivityPopup?.SetActive(false);

    /// <summary>Sample request: an error popup with the broken robot, no buttons, a close button wanted.</summary>
    public void testmethodpopup() => EventManager.TriggerEvent(GenericEvents.ActivatePopup, new EventPayload
    {
        { PopupEventHashtableParams.PopupTexts, "Popups.SomethingWrong" },
        { PopupEventHashtableParams.ShowPopupImage, true },
        { PopupEventHashtableParams.PopupImage, PopupImage.BrokenRobot },
        { PopupEventHashtableParams.IncludeCancelButton, true },
    });

    public void testmethodtuto() => EventManager.TriggerEvent(GenericEvents.ActivateTutorial, nameof(TutorialEventHashtableParams.TutorialType), TutorialType.Workshop);

    public void testmethodadvice() => EventManager.TriggerEvent(GenericEvents.ActivateAdvice, nameof(AdviceEventHashtableParams.AdviceTexts), "Popups.LessRobots");

    internal static void ResetForTests() => _instance = null;

    private IEnumerator ClosePopUpDelayed(int delayFrames)
    {
        for (var frame = 0; frame < delayFrames; frame++)
        {
            yield return null;
        }

        // Zero takes the immediate branch; passing the delay again would start another coroutine
        // instead of hiding the panel.
        ClosePopUp(0);
    }

    /// <summary>
    /// Returns the picture actually shown, or null when hidden, which ActivatePopUp uses to decide
    /// on the purchased amount. Asking for a picture without naming one gives BrokenRobot.
    /// </summary>
    private static PopupImage? ShowPicture(PopupData data, EventPayload? table)
    {
        if (table is null || !table.TryGet<bool>(PopupEventHashtableParams.ShowPopupImage, out var show))
        {
            data.PopupImageContainer?.SetActive(false);
            return null;
        }

        var picture = PopupImage.BrokenRobot;
        if (show && table.TryGet<PopupImage>(PopupEventHashtableParams.PopupImage, out var chosen))
        {
            picture = chosen;
        }

        if (data.PopupImage is { } image)
        {
            image.Sprite = data.PopupSprites[(int)picture];
        }

        data.PopupImageContainer?.SetActive(show);
        return show ? picture : null;
    }

    /// <summary>
    /// A button appears only if the payload holds its action; an answer text alone leaves it
    /// hidden. The result tells the caller whether it was bound.
    /// </summary>
    private static bool Bind(Button? button, Label? label, EventPayload? table, Enum answerKey, Enum actionKey)
    {
        if (button is null || table is null || !table.TryGet<PopupAction>(actionKey, out var action))
        {
            return false;
        }

        var answer = table.TryGet<string>(answerKey, out var a) ? a : null;
        var localized = LocalizationManager.Localize(answer);
        // An answer with no translation is shown as given; a missing one hides the label.
        SetText(label, string.IsNullOrEmpty(localized) ? answer : localized);
        button.GameObject.SetActive(true);
        // The button outlives each request, so without this an earlier popup's action would run
        // along with the new one.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action.PUAction);
        return true;
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is null)
        {
            return;
        }

        // Null hides the label, while an empty string keeps it active but blank.
        label.GameObject.SetActive(text is not null);
        label.Text = text ?? string.Empty;
    }

    private static void Hide(Component? panel)
    {
        if (panel is null)
        {
            return;
        }

        panel.GameObject.SetActive(false);
        Sfx.Play(SoundSfxClips.Button_Click);
    }
}
