using System.Diagnostics;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The popup stack. A popup is addressed by its class: a template of that class kept with the
/// loader, else the content whose address is the class name. Each popup loaded with a background
/// owns one dimming image under it, destroyed with the popup.
/// </summary>
public sealed class PopupLoader : Component
{
    public const string CloseTopOnEmptyWarning = "A call to CloseTop has been detected in a moment that should not be called. StackTrace: ";

    private readonly List<Entry> _popables = [];
    private readonly List<GameObject> _backgrounds = [];
    private EventSystem? _events;

    private static PopupLoader? _instance;

    /// <summary>The one live loader, or null.</summary>
    public static PopupLoader? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Where overlay popups go: a canvas above everything.</summary>
    public Transform? overlayCanvasContainer { get; set; }

    public List<PopupTemplate> PopablesTemplates { get; } = [];

    public Func<Transform, GameObject> BackgroundTemplate { get; set; } = parent => Scrim(parent, "Background", UiTheme.Scrim);

    public Func<Transform, GameObject> DarkBackgroundTemplate { get; set; } = parent => Scrim(parent, "DarkBackground", UiTheme.DarkScrim);

    /// <summary>The current scene's container of non-overlay popups, or null.</summary>
    public Transform? sceneCanvasContainer { get; private set; }

    public IReadOnlyList<Popable> popables => _popables.ConvertAll(e => e.Popup);

    /// <summary>The background images of the open popups and of those still loading, in creation order.</summary>
    public IReadOnlyList<GameObject> backgrounds => _backgrounds;

    /// <summary>Popups whose content is still loading; their backgrounds are already on screen.</summary>
    public int PendingLoads { get; private set; }

    protected override void Awake()
    {
        if (SceneSingleton.TryClaim(Instance, this))
        {
            _instance = this;
        }
    }

    protected override void Start()
    {
        if (EventSystem.Current is { } events)
        {
            _events = events;
            events.BackPressed += OnBackPressed;
        }
    }

    protected override void OnDestroy()
    {
        _events?.BackPressed -= OnBackPressed;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>
    /// Escape with a popup open: presses the top popup's close or tap control when it shows one that can be
    /// pressed. True when a popup is open, so the key goes no further (a screen below does not go back).
    /// </summary>
    public bool PressBackOnTop()
    {
        if (_popables.Count == 0)
        {
            return false;
        }

        if (_popables[^1].Popup.BackButton is { GameObject.ActiveInHierarchy: true } button && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }

        return true;
    }

    // Where a menu controller runs, it takes the key and asks this loader first; elsewhere the loader answers it.
    private void OnBackPressed()
    {
        if (Navigation.MenuController.Instance is not { IsActiveAndEnabled: true } && Instance == this)
        {
            PressBackOnTop();
        }
    }

    public Transform GetContainerTransform(bool isOverlay)
    {
        if (!isOverlay && sceneCanvasContainer is { GameObject.IsDestroyed: false } scene)
        {
            return scene;
        }

        return overlayCanvasContainer ?? Transform;
    }

    public Task<T> LoadPopup<T>(Action? onClose = null, bool isOverlay = false, bool darkBackground = false, bool noBackground = false)
        where T : Popable
    {
        var result = new TaskCompletionSource<T>();
        Load<T>(onClose, isOverlay, darkBackground, noBackground, popup => result.SetResult(popup), error => result.SetException(error));
        return result.Task;
    }

    /// <summary>
    /// <see cref="LoadPopup{T}"/> with callbacks, which run on the loop's thread as the popup arrives
    /// (at once for a template) whatever context the caller runs in.
    /// </summary>
    public void Load<T>(Action? onClose, bool isOverlay, bool darkBackground, bool noBackground, Action<T> loaded, Action<Exception> failed)
        where T : Popable
    {
        var parent = GetContainerTransform(isOverlay);
        var background = noBackground ? null : (darkBackground ? DarkBackgroundTemplate : BackgroundTemplate)(parent);
        if (background is not null)
        {
            _backgrounds.Add(background);
        }

        var template = PopablesTemplates.Find(t => typeof(T).IsAssignableFrom(t.PopupType));
        if (template is not null)
        {
            var made = (T)template.Build(parent);
            made.Initialize(false, onClose);
            _popables.Add(new Entry(made, background));
            loaded(made);
            return;
        }

        var address = typeof(T).Name;
        PendingLoads++;
        Host.Content.InstantiateAsync(address, parent).OnCompleted(request =>
        {
            PendingLoads--;
            var instance = request.Result;
            if (instance?.GetComponent<T>() is { } popup)
            {
                // Overlapping loads put their backgrounds up first; each popup goes just above its own.
                if (background is { IsDestroyed: false } && background.Transform.Parent == popup.Transform.Parent)
                {
                    popup.Transform.SetSiblingIndex(background.Transform.GetSiblingIndex() + 1);
                }

                popup.Initialize(true, onClose);
                _popables.Add(new Entry(popup, background));
                loaded(popup);
                return;
            }

            failed(Failed(address, instance, background, typeof(DialogPopup).IsAssignableFrom(typeof(T))));
        });
    }

    public void CloseTop()
    {
        if (_popables.Count == 0)
        {
            Log.Warning(CloseTopOnEmptyWarning + new StackTrace(true));
            return;
        }

        var top = _popables[^1];
        _popables.RemoveAt(_popables.Count - 1);
        DisposePopable(top.Popup);
        DestroyBackground(top.Background);
        if (_popables.Count > 0)
        {
            // Off and on again, so the popup below runs its disable and enable steps and refreshes itself.
            var below = _popables[^1];
            below.Background?.SetActive(false);
            below.Popup.GameObject.SetActive(false);
            below.Popup.GameObject.SetActive(true);
            below.Background?.SetActive(true);
        }
    }

    /// <summary>Releases a popup built from content; destroys any other.</summary>
    public static void DisposePopable(Popable popable)
    {
        if (popable.IsDestroyed || popable.GameObject.IsDestroyed)
        {
            return;
        }

        popable.OnDismissed();

        if (!popable.IsContentInstance || !popable.Host.Content.ReleaseInstance(popable.GameObject))
        {
            GameObject.Destroy(popable.GameObject);
        }
    }

    public void CloseAll()
    {
        foreach (var entry in _popables)
        {
            DisposePopable(entry.Popup);
        }

        _popables.Clear();
        foreach (var background in _backgrounds.ToArray())
        {
            DestroyBackground(background);
        }
    }

    public bool IsAnyPopupActive() => _popables.Count > 0;

    public void SetSceneContainer(Transform container) => sceneCanvasContainer = container;

    public void UnregisterContainer(Transform container)
    {
        if (sceneCanvasContainer is null || ReferenceEquals(sceneCanvasContainer, container) || sceneCanvasContainer.GameObject.IsDestroyed)
        {
            sceneCanvasContainer = null;
        }
    }

    // Nothing will ever close a popup that never arrived: take its dimming away and say so.
    private InvalidOperationException Failed(string address, GameObject? instance, GameObject? background, bool isDialog)
    {
        DestroyBackground(background);
        if (instance is not null)
        {
            Host.Content.ReleaseInstance(instance);
        }

        var reason = instance is null ? "could not be loaded" : $"has no {address} component";
        Log.Error($"Popup content '{address}' {reason}.");
        if (!isDialog)
        {
            DialogPopup.SomethingWentWrong();
        }

        return new InvalidOperationException($"Popup content '{address}' {reason}.");
    }

    private void DestroyBackground(GameObject? background)
    {
        if (background is null)
        {
            return;
        }

        _backgrounds.Remove(background);
        if (!background.IsDestroyed)
        {
            GameObject.Destroy(background);
        }
    }

    private static GameObject Scrim(Transform parent, string name, Engine.Graphics.Color32 colour)
    {
        var rect = UiKit.Stretch(name, parent);
        UiKit.Image(rect, colour);
        return rect.GameObject;
    }

    internal static void ResetForTests()
    {
        _instance = null;
    }

    private sealed record Entry(Popable Popup, GameObject? Background);
}
