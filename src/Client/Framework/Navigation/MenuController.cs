using System.Collections;
using System.Numerics;
using CardBots.Client.Data;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Content;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// The navigation of the main-menu scene: a stack of screen identifiers and one cached view per
/// screen shown. A screen opens from its cached view at once, or is spawned from the content at
/// its member name's address behind the loading overlay; back pops the stack.
/// </summary>
public sealed partial class MenuController : Component
{
    /// <summary>Game seconds of simulated loading before a screen is spawned.</summary>
    public const float SimulatedLoadingSeconds = 0.2f;

    private static MenuController? _instance;

    private readonly Stack<Menu> _menuStack = new();
    private readonly Dictionary<Menu, SubMenuView> _actives = [];
    private readonly Dictionary<Menu, PendingSpawn> _pending = [];

    /// <summary>The live controller, or null (a controller whose object was destroyed counts as absent).</summary>
    public static MenuController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>A canvas of the scene whose children are destroyed when the controller is created.</summary>
    public Transform? mainCanvas { get; set; }

    /// <summary>The view shown last.</summary>
    public SubMenuView? currentActiveMenu { get; private set; }

    /// <summary>Runs after every start of the start-up popup chain.</summary>
    public Action? OnDone { get; set; }

    /// <summary>The navigation history, top first.</summary>
    public IReadOnlyCollection<Menu> MenuStack => _menuStack;

    /// <summary>The screens with a cached view.</summary>
    public IReadOnlyCollection<Menu> CachedMenus => _actives.Keys;

    /// <summary>Raised by <see cref="ResetAll"/>: the robots loaded for display are erased.</summary>
    public event Action? ResettingDisplay;

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            return;
        }

        _instance = this;
        if (mainCanvas is not null)
        {
            for (var i = mainCanvas.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(mainCanvas.GetChild(i).GameObject);
            }
        }

        MenuPlaceholder.Register(Host.Content);
        ScreenRegistration.RegisterAll(Host.Content);
    }

    protected override void Start()
    {
        if (EventSystem.Current is { } events)
        {
            events.BackPressed += OnBackPressed;
        }
    }

    protected override void OnDisable() => ReleasePendingSpawns();

    protected override void OnDestroy()
    {
        if (EventSystem.Current is { } events)
        {
            events.BackPressed -= OnBackPressed;
        }

        ReleasePendingSpawns();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    public void OpenMenu(Menu menu, Action? onComplete = null, bool isStackable = true)
    {
        StartCoroutine(ShowOrSpawn(menu, onComplete, isStackable));
        DesignEvents.Send($"OpenMenu:{menu}");
    }

    public void OpenMainMenu() => OpenMenu(Menu.MM_Main_Menu_3D, null, true);

    public void CloseLastMenu(bool destroy)
    {
        if (_menuStack.Count > 1)
        {
            var popped = Pop(destroy);
            var top = _menuStack.Peek();
            if (top == Menu.MM_CharacterDialogues)
            {
                OpenMainMenu();
            }
            else if (_actives.ContainsKey(top))
            {
                ActiveCorrectMenu(top);
            }
            else
            {
                Log.Info($"Back from {popped} to {top}, which has no view.");
            }

            return;
        }

        // The main menu needs a signed-in player: before one is (the first-run and sign-in screens), back from the
        // only screen stays there.
        if (NobodySignedIn())
        {
            Log.Info($"Back from the only screen {(_menuStack.Count > 0 ? _menuStack.Peek() : currentActiveMenu?.currentMenu)} with nobody signed in: it stays.");
            return;
        }

        if (_menuStack.Count == 1 && destroy)
        {
            Pop(destroy);
        }

        OpenMainMenu();
    }

    private static bool NobodySignedIn() =>
        ManagersProvider.Instance.Contains<DataManager>() && ManagersProvider.GET<DataManager>() is { IsUserAuth: false };

    /// <summary>True while <paramref name="menu"/> is the screen shown or its first spawn is under way.</summary>
    public bool IsMenuShownOrOpening(Menu menu) => _pending.ContainsKey(menu) || IsMenuActive(menu);

    public bool IsMenuActive(Menu menu)
    {
        if (!_actives.ContainsKey(menu))
        {
            return false;
        }

        foreach (var (key, view) in _actives)
        {
            if (ReferenceEquals(view, currentActiveMenu))
            {
                return key == menu;
            }
        }

        return false;
    }

    public void ClearMenusAndHide()
    {
        _menuStack.Clear();
        foreach (var view in _actives.Values.ToArray())
        {
            view.HideView();
        }

        _actives.Clear();
        Log.Info("Menus cleared and hidden.");
    }

    public void ActiveCorrectMenu(Menu menu)
    {
        if (!_actives.ContainsKey(menu))
        {
            return;
        }

        foreach (var (key, view) in _actives.ToArray())
        {
            if (key == menu)
            {
                view.ShowView(menu);
                view.Transform.SetAsLastSibling();
                view.ResetMenu();
                currentActiveMenu = view;
            }
            else
            {
                view.HideView();
            }
        }
    }

    /// <summary>Erases the robot pieces and robots loaded for display; each screen's activation calls it.</summary>
    public void ResetAll()
    {
        if (Presentation.Robots.RobotLoaderManager.Instance is { } robots)
        {
            robots.ErasePieces();
            robots.ClearRobots();
        }

        ResettingDisplay?.Invoke();
    }

    internal static void ResetForTests() => _instance = null;

    private IEnumerator ShowOrSpawn(Menu menu, Action? onComplete, bool isStackable)
    {
        if (_actives.ContainsKey(menu))
        {
            ActiveCorrectMenu(menu);
            Push(menu);
            onComplete?.Invoke();
            yield break;
        }

        if (_pending.TryGetValue(menu, out var joined))
        {
            // One view per screen: a second request while the first spawns joins it.
            joined.Join(onComplete, isStackable);
            Log.Info($"{menu} is already loading; the new request joins it.");
            yield break;
        }

        var spawn = new PendingSpawn(onComplete, isStackable);
        _pending[menu] = spawn;
        LoadingPanelSample.Show();

        // What the screen shows first is painted, and its texts' faces made, on pool threads meanwhile.
        _ = ScreenWarmUp.Start(menu);
        if (GetComponentInParent<Canvas>() is { } canvas)
        {
            ScreenWarmUp.PrepareTexts(menu, Host.Backend.TextMeasurer, ScreenWarmUp.ScaleOn(canvas, Host.Backend.ScreenSize));
        }

        yield return new WaitForSeconds(SimulatedLoadingSeconds);

        var address = MenuPlaceholder.AddressOf(Host.Content, menu);
        var request = Host.Content.InstantiateAsync(address, Transform);
        spawn.Request = request;

        // The wait is over: a screen whose template is at hand is built in this frame rather than at the next one's end.
        if (!Host.Content.CompleteNow(request))
        {
            yield return request;
        }

        if (!_pending.Remove(menu))
        {
            yield break;
        }

        var instance = request.Result;
        var view = instance?.GetComponent<SubMenuView>();
        if (view is null)
        {
            if (instance is not null)
            {
                Host.Content.ReleaseInstance(instance);
            }

            LoadingPanelSample.Hide();
            Log.Error($"Screen {menu} could not be shown: the content at '{address}' {(instance is null ? "did not load" : "has no screen view")}.");
            DialogPopup.SomethingWentWrong();
            yield break;
        }

        Fill(instance!);
        _actives[menu] = view;
        ActiveCorrectMenu(menu);
        if (spawn.IsStackable)
        {
            Push(menu);
        }

        LoadingPanelSample.Hide();
        spawn.Complete();
    }

    private static void Fill(GameObject instance)
    {
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        if (instance.RectTransform is { } rect)
        {
            rect.StretchToParent();
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
    }

    private void Push(Menu menu)
    {
        _menuStack.Push(menu);
        Log.Info($"Menu push {menu} ({_menuStack.Count} on the stack).");
    }

    private Menu Pop(bool destroy)
    {
        var popped = _menuStack.Pop();
        Log.Info($"Menu pop {popped} ({_menuStack.Count} on the stack).");
        if (destroy && _actives.Remove(popped, out var view))
        {
            GameObject.Destroy(view.GameObject);
        }

        return popped;
    }

    // Esc is back: it presses the top popup's close or tap control, else leaves the screen.
    private void OnBackPressed()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (PopupLoader.Instance is { } popups && popups.PressBackOnTop())
        {
            return;
        }

        currentActiveMenu?.GoBack();
    }

    // Routines stop with the object; a spawn cut short still owes the overlay its release.
    private void ReleasePendingSpawns()
    {
        foreach (var spawn in _pending.Values)
        {
            if (spawn.Request is { } request)
            {
                Host.Content.Release(request);
            }

            LoadingPanelSample.Hide();
        }

        _pending.Clear();
    }

    private sealed class PendingSpawn(Action? onComplete, bool isStackable)
    {
        private readonly List<Action> _onComplete = onComplete is null ? [] : [onComplete];

        public bool IsStackable { get; private set; } = isStackable;

        public ContentOperation<GameObject>? Request { get; set; }

        public void Join(Action? onComplete, bool isStackable)
        {
            IsStackable |= isStackable;
            if (onComplete is not null)
            {
                _onComplete.Add(onComplete);
            }
        }

        public void Complete()
        {
            foreach (var callback in _onComplete)
            {
                callback();
            }
        }
    }
}
