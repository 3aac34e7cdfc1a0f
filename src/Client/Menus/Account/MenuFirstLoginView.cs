using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop;
using CardBots.Engine.Ui;

namespace CardBots.Client.Menus.Account;

/// <summary>The first-run screen: play at once as a guest, or recover an existing account.</summary>
public sealed class MenuFirstLoginView : SubMenuView
{
    /// <summary>The first-run story restarts at the user-name step.</summary>
    public const int UserNameStoryStep = 30;

    public Button? recoverMyProgressButton { get; set; }

    public Button? startPlayingButton { get; set; }

    private FirstLoginViewModel? _viewModel;

    // Made on first use: the sign-in event may arrive before the start step.
    public FirstLoginViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new FirstLoginViewModel.Factory())!;

    protected override void Awake()
    {
        recoverMyProgressButton?.OnClick.AddListener(OnRecoverMyProgress);
        startPlayingButton?.OnClick.AddListener(OnStartPlaying);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (MenuController.Instance is { } menus)
        {
            menus.FirstTimeIndex = UserNameStoryStep;
        }
    }

    protected override void OnDisable() => base.OnDisable();

    // Heard only while the screen shows, as it always was: one subscription for its life, skipped while hidden.
    protected override void OnViewStart() => EventManager.Listen(LifeCycle, GenericEvents.ApiUserLogin, this.WhileEnabled<EventPayload?>(OnApiUserLogin));

    public void OnRecoverMyProgress()
    {
        ViewModel.Recover(() => MenuController.Instance?.OpenMenu(Menu.MM_Authentication));
    }

    public void OnStartPlaying() => ViewModel.PlayAsGuest();

    public void OnApiUserLogin(EventPayload? payload) => _ = FetchUserThenFirstMenus();

    public void CheckFirstMenuDelayed() => StartCoroutine(NextFrameFirstMenus());

    private async Task FetchUserThenFirstMenus()
    {
        if (await ViewModel.FetchUser() && !IsDestroyed)
        {
            CheckFirstMenuDelayed();
        }
    }

    private System.Collections.IEnumerator NextFrameFirstMenus()
    {
        yield return null;
        MenuController.Instance?.CheckFirstMenus();
    }
}
