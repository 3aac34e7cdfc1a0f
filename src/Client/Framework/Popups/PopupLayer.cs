using CardBots.Client.Framework.Loading;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The overlay a scene needs for popups and waits: a canvas above every screen holding the popup
/// loader, and above it the loading overlay; the dialog's content is registered on the way.
/// </summary>
public static class PopupLayer
{
    public const int PopupSortOrder = 1000;
    public const int LoadingSortOrder = 2000;

    /// <summary>Builds the layer in the scene being built (else the active scene) and returns its loader.</summary>
    /// <param name="withLoadingOverlay">False leaves the please-wait overlay out (the splash has its own progress);
    /// waits opened meanwhile show on the next scene's overlay if they are still open.</param>
    public static PopupLoader Install(bool withLoadingOverlay = true)
    {
        var popups = Canvas("PopupCanvas", PopupSortOrder);
        var loader = popups.AddComponent(new PopupLoader());
        loader.overlayCanvasContainer = popups.Transform;
        DialogPopup.Screen.Register(popups.Host.Content);

        if (withLoadingOverlay)
        {
            var loading = Canvas("LoadingCanvas", LoadingSortOrder);
            LoadingPanelView.Build(loading.Transform);
        }

        return loader;
    }

    private static GameObject Canvas(string name, int sortOrder)
    {
        var root = GameObject.CreateRect(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return root;
    }
}
