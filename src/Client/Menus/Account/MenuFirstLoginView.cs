using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Ui;

namespace CardBots.Client.Menus.Account;

/// <summary>The first-run screen: play at once as a guest, or recover an existing account.</summary>
public sealed class MenuFirstLoginView : SubMenuView
{
    /// <summary>The first-run story restarts at the user-name step.</summary>
    public const int UserNameStoryStep = 30;

    public Button? recoverMyProgressButton { get; set; }

    public Button? startPlayingButton { get; set; }

    private DataManager? _dataManager;

    protected override void Awake()
    {
        recoverMyProgressButton?.OnClick.AddListener(OnRecoverMyProgress);
        startPlayingButton?.OnClick.AddListener(OnStartPlaying);
        _dataManager = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.StartListening(GenericEvents.ApiUserLogin, OnApiUserLogin);
        if (MenuController.Instance is { } menus)
        {
            menus.FirstTimeIndex = UserNameStoryStep;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.StopListening(GenericEvents.ApiUserLogin, OnApiUserLogin);
    }

    public void OnRecoverMyProgress()
    {
        DataManager.CheckPreferencesDeletionNeeded(true);
        MenuController.Instance?.OpenMenu(Menu.MM_Authentication);
        DesignEvents.Send("Auth:PPScreen:Recover");
    }

    public void OnStartPlaying()
    {
        if (_dataManager is null)
        {
            Log.Error("Play as guest pressed with no data manager registered.");
            return;
        }

        DataManager.CheckPreferencesDeletionNeeded(false);
        DesignEvents.Send("Auth:PPScreen:Anonymous");
        _ = _dataManager.SignInAsGuest(_dataManager.CacheAuthDataController.GuestCredentialForSignIn());
    }

    public void OnApiUserLogin(EventPayload? payload) => _ = FetchUserThenFirstMenus();

    public void CheckFirstMenuDelayed() => StartCoroutine(NextFrameFirstMenus());

    private async Task FetchUserThenFirstMenus()
    {
        if (_dataManager is not null && await _dataManager.GetUser())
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
