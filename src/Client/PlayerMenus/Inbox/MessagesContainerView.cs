using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.PlayerMenus.Inbox;

/// <summary>
/// The inbox side panel's list: one pooled row per message, newest first, the holder's empty words while there is
/// none, the unread mark kept by its holder, and a tap outside the open panel closing it while no popup is open.
/// </summary>
public sealed class MessagesContainerView : View
{
    public const string Address = nameof(MessagesContainerView);

    private RowPool<MessageItem>? _rows;

    public RectTransform? messageContainerTransform { get; set; }

    /// <summary>The panel whose bounds a tap outside is tested against.</summary>
    public RectTransform? rect { get; set; }

    public GameObject? emptyState { get; set; }

    public InboxViewModel? ViewModel { get; private set; }

    public IInboxPanelHost? MainMenuViewRef { get; set; }

    public IReadOnlyList<MessageItem> Rows => _rows?.Rows ?? [];

    public static ScreenEntry Entry { get; } = ScreenEntry.Part(Address, Build);

    public void FillMessagesContainer(List<InboxMessage> messages)
    {
        var index = 0;
        _rows?.Fill(messages, (row, message) =>
        {
            row.GameObject.Name = nameof(MessageItem) + (index++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetMessageData(message);
        });
        emptyState?.SetActive(messages.Count == 0);
    }

    public bool IsInsideBounds(System.Numerics.Vector2 position) => rect?.ContainsWorldPoint(position) ?? false;

    protected override void OnViewStart()
    {
        rect ??= Transform.Parent?.Parent?.GameObject.RectTransform;
        MainMenuViewRef ??= GetComponentInParent<IInboxPanelHost>(includeInactive: true);
        emptyState ??= Transform.Parent?.Find("Empty")?.GameObject;
        if (messageContainerTransform is not null)
        {
            _rows = new RowPool<MessageItem>(messageContainerTransform, MessageItem.Build);
        }

        if (ManagersProvider.Find<InboxController>() is not { } controller)
        {
            return;
        }

        // One list view model for the whole run, whichever panel shows it.
        ViewModel = ViewModelProvider.GetViewModel(ApplicationContext.LifeCycle, new InboxViewModelFactory(controller));
        ViewModel?.InboxMessages.Observe(LifeCycle, list =>
        {
            FillMessagesContainer(list);
            MainMenuViewRef?.UpdateMessageNotificationIcon(list);
        });
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerPressedThisFrame && (rect?.GameObject.ActiveInHierarchy ?? false) && !IsInsideBounds(input.PointerPosition)
            && PopupLoader.Instance?.IsAnyPopupActive() != true)
        {
            MainMenuViewRef?.ShowMessagesContainer();
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(Address, parent);
        root.RectTransform!.StretchToParent();
        var (_, content, _) = GameKit.VerticalList(root.Transform, "Messages", 20, 100, 380, 420, 10);
        root.AddComponent(new MessagesContainerView { messageContainerTransform = content });
        return root;
    }
}
