using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.Forge;

/// <summary>
/// The forge reveal's screen, <see cref="Menu.MM_Forge"/>: it keeps the parts to reveal, loads the forge scene on top
/// of the menu scene, swaps the menu's camera, lights and sky for the forge's own, and on the way back unloads the
/// scene and gives them back. Its creation holds the loading overlay until the first forge scene is up (or the
/// failure dialog is shown); later openings reuse the cached screen and hold none.
/// </summary>
public sealed class ForgePartsController : SubMenuView
{
    /// <summary>The name the forge scene is loaded, found and unloaded by.</summary>
    public const string ForgeSceneName = nameof(ScenesIndex.Forge);

    private static ForgePartsController? _instance;

    private ForgedParts? _forgedParts;
    private bool _holdsOverlay;
    private SceneLoadOperation? _load;

    /// <summary>The one live controller, from its creation on.</summary>
    public static ForgePartsController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The sky shown while the forge scene is up.</summary>
    public SkyMaterial? gachaSkybox { get; set; }

    /// <summary>False until the screen was hidden once: whether this opening is the one whose creation showed the overlay.</summary>
    public bool alreadyLoaded { get; private set; }

    /// <summary>Whether a forge scene load is under way.</summary>
    public bool IsLoading => _load is { IsDone: false };

    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_Forge, Build);

    /// <summary>The screen object: nothing of its own to draw, the forge scene's canvas shows the reveal.</summary>
    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(Menu.MM_Forge), parent);
        root.RectTransform!.StretchToParent();
        root.AddComponent(new ForgePartsController { gachaSkybox = ForgeArt.Sky });
        return root;
    }

    public ForgedParts? GetForgedParts() => _forgedParts;

    /// <summary>
    /// Keeps the parts and loads the forge scene additively; once it is up, the menu's 3D goes dark and the overlay
    /// this screen's creation showed is hidden. A missing or empty list, or a scene that fails to load, is a failure.
    /// </summary>
    public void ForgeSuccess(ForgedParts? newForgedParts)
    {
        if (newForgedParts?.Parts is not { Count: > 0 })
        {
            Log.Error("The forge reveal got no parts to show; it shows the menu error instead.");
            ForgeFailure();
            return;
        }

        _forgedParts = newForgedParts;
        if (IsLoading || Host.Scenes.GetSceneByName(ForgeSceneName) is not null)
        {
            Log.Warning("A forge reveal is already up; the new parts are kept for it.");
            return;
        }

        GameSceneCatalog.RegisterAll(Host.Scenes);
        var load = Host.Scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(ScenesIndex.Forge), LoadSceneMode.Additive);
        _load = load;
        load.Completed += _ => OnForgeLoaded(load);
    }

    /// <summary>
    /// The menu-error dialog, which clears the menus and opens the main menu. The overlay this opening holds is
    /// released as the dialog shows, so the player can press its button (the overlay swallows clicks).
    /// </summary>
    public void ForgeFailure()
    {
        HideOverlayOnce();
        DialogPopup.MenuError(HideOverlayOnce);
    }

    /// <summary>Switches the menu's camera and lights to <paramref name="isActive"/>, and the sky to the menu's or the forge's.</summary>
    public void SetupMainMenu(bool isActive)
    {
        var menus = MenuController.Instance;
        menus?.MainCamera?.SetActive(isActive);
        menus?.MainLights?.SetActive(isActive);
        Host.Sky.Material = isActive ? menus?.mainSkybox : gachaSkybox;
    }

    /// <summary>
    /// Back: before the summary it skips to it as a tap does; in the summary (or with no sequence) it leaves the
    /// reveal. Ignored while the forge scene is still loading.
    /// </summary>
    public override void GoBack()
    {
        if (IsLoading)
        {
            Log.Info("Back during the forge scene's load is ignored.");
            return;
        }

        var view = ForgePartSequenceController.Instance?.forgeView;
        if (view is not { SummaryShown: true } && ForgePartSequenceController.Instance is { } sequence && sequence.TrySkip())
        {
            return;
        }

        if (view is not null && !view.IsDestroyed)
        {
            view.GoBack();
            return;
        }

        Leave();
    }

    /// <summary>
    /// Leaves the reveal: the forge music fades out before the menu loop starts, the forge scene is unloaded and only
    /// then are the menu's camera, lights and sky back, and the screen below this one is shown.
    /// </summary>
    public void Leave()
    {
        if (ManagersProvider.Find<AudioManager>() is { } audio)
        {
            audio.StopAudio(AudioChannel.Music, true, () => audio.PlayMusic(MusicClips.Menu_Loop, true));
        }

        if (Host.Scenes.GetSceneByName(ForgeSceneName) is { } forge)
        {
            Host.Scenes.UnloadSceneAsync(forge).Completed += _ => SetupMainMenu(true);
        }
        else
        {
            SetupMainMenu(true);
        }

        MenuController.Instance?.CloseLastMenu(false);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public override void ResetMenu()
    {
    }

    /// <summary>Forgets the reveal, ending the wait it still holds on the shared overlay.</summary>
    internal static void ResetForTests()
    {
        _instance?.HideOverlayOnce();
        _instance = null;
    }

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Log.Warning("A second forge reveal screen was made; it goes away.");
            GameObject.Destroy(GameObject);
            return;
        }

        _instance = this;
        _holdsOverlay = true;
        LoadingPanelSample.Show();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ManagersProvider.Find<AudioManager>()?.musicController.FadeOut(null);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        alreadyLoaded = true;
    }

    protected override void OnViewDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            HideOverlayOnce();
            _instance = null;
        }
    }

    private void OnForgeLoaded(SceneLoadOperation load)
    {
        if (!ReferenceEquals(_load, load))
        {
            return;
        }

        _load = null;
        if (load.Error is { } error)
        {
            Log.Error($"The forge scene did not load: {error.Message}");
            ForgeFailure();
            return;
        }

        SetupMainMenu(false);
        HideOverlayOnce();
    }

    // The overlay of the screen's creation goes exactly once, whichever of the load, the dialog or the teardown comes first.
    private void HideOverlayOnce()
    {
        if (!_holdsOverlay)
        {
            return;
        }

        _holdsOverlay = false;
        LoadingPanelSample.Hide();
    }
}
