/*
 * Builds the connection-lost popup in code and switches it between the message with its button and
 * the retrying line. InstallLayer creates the objects once and hands the hidden panel to a
 * PopupManager. A press of the button goes to RetryConnection, which raises an event that
 * ConnectivityManager answers with a delayed test. ConnectivityTexts fills the labels, which are
 * created empty.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups.Legacy;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.Connectivity;

/// <summary>The connection-lost popup of the legacy popup layer: the message with its retry button, or the retrying line.</summary>
public sealed class ConnectivityPopup : Component, IConnectionLostView
{
    public const string MessageKey = "Popups.OnConnectionLost";
    public const string RetryKey = "Popups.Retry";

    public GameObject? descriptionText { get; set; }

    public GameObject? retryingText { get; set; }

    public GameObject? button { get; set; }

    /// <summary>
    /// Builds the legacy popup layer on an object that outlives every scene: a canvas above the screens and popups with
    /// the <see cref="PopupManager"/> and its connectivity popup, hidden until the connection is lost.
    /// </summary>
    public static PopupManager InstallLayer()
    {
        var root = GameObject.CreateRect("LegacyPopups");
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        // Sorted 500 above the popup layer, so a lost connection covers any popup at that layer's
        // base order.
        canvas.SortOrder = Framework.Popups.PopupLayer.PopupSortOrder + 500;
        var panel = UiKit.Stretch("ConnectivityPopup", root.Transform);
        UiKit.Image(panel, UiTheme.DarkScrim);
        var card = UiKit.Centered("Card", panel, 900, 420);
        var body = UiKit.Panel(card);
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 30, 820, 70), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        var description = UiKit.Label(UiKit.Rect("Description", body, 40, 110, 820, 120), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        description.Wrap = true;
        // Spans y 160 to 240 and so overlaps the description at 110 to 230; the two methods below
        // show one and hide the other.
        var retrying = UiKit.Label(UiKit.Rect("Retrying", body, 40, 160, 820, 80), string.Empty, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        var retry = UiKit.Button(body, "Retry", string.Empty, 300, 280, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        // The objects are set in the initializer, so the component already has them when it is
        // added.
        var popup = panel.GameObject.AddComponent(new ConnectivityPopup
        {
            descriptionText = description.GameObject,
            retryingText = retrying.GameObject,
            button = retry.GameObject,
        });
        panel.GameObject.AddComponent(new ConnectivityTexts { Title = title, Description = description, Retrying = retrying, Button = retry.GetComponentInChildren<Label>()! });
        retry.OnClick.AddListener(popup.RetryConnection);
        // Hidden only after everything is built and wired; the manager gets the panel itself to
        // show and close.
        panel.GameObject.SetActive(false);
        return root.AddComponent(new PopupManager { connectivityPopup = panel.GameObject });
    }

    /// <summary>
    /// Undoes the switch RetryConnection makes; without it, a popup shown again after a failed test
    /// would have no button to press.
    /// </summary>
    public void ShowConnectionLost()
    {
        retryingText?.SetActive(false);
        button?.SetActive(true);
        descriptionText?.SetActive(true);
    }

    /// <summary>The retry button: shows the retrying line and asks the watcher to test again.</summary>
    public void RetryConnection()
    {
        button?.SetActive(false);
        descriptionText?.SetActive(false);
        retryingText?.SetActive(true);
        // Only starts the wait: the manager tests after timeoutSeconds real seconds, 5 by default,
        // and ignores the null payload.
        EventManager.TriggerEvent(GenericEvents.RetryConnection, null);
        // The retry is already under way here, so a missing audio manager costs only the click
        // sound.
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            ManagersProvider.GET<AudioManager>()!.PlaySound(SoundSfxClips.Button_Accept);
        }
    }
}

/// <summary>Fills the connectivity popup's texts in the current language.</summary>
internal sealed class ConnectivityTexts : LocalizedComponent
{
    public required Label Title { get; init; }

    public required Label Description { get; init; }

    public required Label Retrying { get; init; }

    public required Label Button { get; init; }

    public override void Localize()
    {
        // Without loaded texts the labels keep what they have, which is empty at first.
        if (!LocalizationManager.LocalizationLoaded)
        {
            return;
        }

        // One localized string holds both title and description; the manager's helper splits it.
        var (title, description) = PopupManager.GetTitleAndDescription(LocalizationManager.Localize(ConnectivityPopup.MessageKey));
        Title.Text = title;
        Description.Text = description;
        Button.Text = LocalizationManager.Localize(ConnectivityPopup.RetryKey);
        // Reuses the button's word with an ellipsis, so the retrying line needs no key of its own.
        Retrying.Text = LocalizationManager.Localize(ConnectivityPopup.RetryKey) + "…";
    }
}
