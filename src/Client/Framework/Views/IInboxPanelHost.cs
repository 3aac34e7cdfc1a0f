using CardBots.Client.Api.Model;

namespace CardBots.Client.Framework.Views;

/// <summary>What the inbox side panel asks of the screen that holds it: the unread mark and the slide away.</summary>
public interface IInboxPanelHost
{
    void UpdateMessageNotificationIcon(List<InboxMessage>? messages);

    void ShowMessagesContainer();
}
