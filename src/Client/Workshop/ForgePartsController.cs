using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop;

/// <summary>
/// The forge reveal's entry: it keeps the parts to reveal and loads the forge scene on top of the menu. Opening
/// the reveal shows the loading overlay; the first load of the forge scene, or a failure, hides it again.
/// </summary>
public sealed class ForgePartsController
{
    private ForgedParts? _forgedParts;
    private bool _alreadyLoaded;

    private ForgePartsController()
    {
        LoadingPanelSample.Show();
    }

    public static ForgePartsController? Instance { get; private set; }

    /// <summary>The open reveal, opened now (with its overlay) when none is.</summary>
    public static ForgePartsController Open() => Instance ??= new ForgePartsController();

    public ForgedParts? GetForgedParts() => _forgedParts;

    /// <summary>Keeps the parts and loads the forge scene additively; its first load hides the overlay.</summary>
    public void ForgeSuccess(ForgedParts newForgedParts)
    {
        _forgedParts = newForgedParts;
        var scenes = ManagersProvider.GET<GameScenesManager>();
        if (scenes is null)
        {
            Log.Error("The forge scene cannot load: no scene service is registered.");
            ForgeFailure();
            return;
        }

        var load = scenes.LoadSceneAsync(ScenesIndex.Forge, LoadSceneMode.Additive, activateOnLoad: true);
        // A failed load is logged and reported by the scene service; either way the wait is over.
        load.Completed += _ => HideOverlayOnce();
    }

    /// <summary>The menu error dialog; its button hides the overlay when the forge never loaded, then opens the main menu.</summary>
    public void ForgeFailure() => DialogPopup.MenuError(HideOverlayOnce);

    /// <summary>The reveal was left; a later opening reuses it and shows no overlay of its own.</summary>
    public void OnHidden() => _alreadyLoaded = true;

    /// <summary>Forgets the reveal, ending the wait it still holds on the shared overlay.</summary>
    internal static void ResetForTests()
    {
        Instance?.HideOverlayOnce();
        Instance = null;
    }

    private void HideOverlayOnce()
    {
        if (_alreadyLoaded)
        {
            return;
        }

        _alreadyLoaded = true;
        LoadingPanelSample.Hide();
    }
}
