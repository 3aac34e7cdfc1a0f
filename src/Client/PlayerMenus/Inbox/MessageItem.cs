/*
 * Shows one inbox message as a tappable row and opens its popup. Build makes the button, label and
 * dot and wires the tap; SetMessageData then fills the row and may be called again with another
 * message when the row is reused. The untranslated title is kept, so that a language change can
 * redraw the label without the message being set again.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Inbox;

/// <summary>One inbox row: the title in the current language and a mark while the message is unread; a tap opens it.</summary>
public sealed class MessageItem : Component
{
    public const float Height = 84;

    public GameObject? messageNotificationIcon { get; set; }

    public Label? messageTitleText { get; set; }

    public InboxMessage? currentMessageData { get; private set; }

    public string? messageTitle { get; private set; }

    public void SetMessageData(InboxMessage messageData)
    {
        currentMessageData = messageData;
        messageNotificationIcon?.SetActive(!messageData.Processed);
        messageTitle = messageData.Title;
        RefreshTitle();
    }

    /// <summary>
    /// Runs both from SetMessageData and on a language change, which is why it reads the stored
    /// title and takes no argument.
    /// </summary>
    public void RefreshTitle() => messageTitleText?.Text = LocalizationManager.Localize(messageTitle);

    public async void ShowMessagePopup()
    {
        // The message is held in a local because the row can be given another one while the popup
        // loads; the popup must show the one that was tapped.
        if (currentMessageData is not { } message || PopupLoader.Instance is not { } loader)
        {
            return;
        }

        MessagePopup.Screen.Register(loader.Host.Content);
        var popup = await loader.LoadPopup<MessagePopup>();
        popup.FillMessageData(message);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// The event is static, so it would keep calling a destroyed row if OnDestroy did not remove
    /// the same handler.
    /// </summary>
    protected override void Start() => LocalizationManager.LocalizationChanged += RefreshTitle;

    protected override void OnDestroy() => LocalizationManager.LocalizationChanged -= RefreshTitle;

    internal static MessageItem Build(Transform parent)
    {
        var rect = GameKit.Item(nameof(MessageItem), parent, 380, Height);
        var button = UiKit.ButtonOn(rect, string.Empty, UiTheme.Field);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        label.Horizontal = HorizontalAlignment.Left;
        label.Overflow = TextOverflow.Ellipsis;
        // Only the horizontal insets change, 24 on the left and 48 on the right; the vertical
        // offsets are read back and kept.
        label.GameObject.RectTransform!.OffsetMin = new System.Numerics.Vector2(24, label.GameObject.RectTransform.OffsetMin.Y);
        label.GameObject.RectTransform.OffsetMax = new System.Numerics.Vector2(-48, label.GameObject.RectTransform.OffsetMax.Y);
        var dot = GameKit.Dot(rect);
        var item = rect.GameObject.AddComponent(new MessageItem { messageNotificationIcon = dot, messageTitleText = label });
        button.OnClick.AddListener(item.ShowMessagePopup);
        return item;
    }
}
