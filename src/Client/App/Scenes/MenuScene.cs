using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.Scenes;

/// <summary>
/// The main-menu scene (scene 1) as the start-up reaches it: the menus with their popups and the data holders, and
/// the entry step that opens the first screen once the controller is up.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        ScreenScene.BuildMenuShell(scene);
        new GameObject("FirstMenus", scene).AddComponent<FirstMenusOnLoad>();
    }
}

/// <summary>
/// Asks the menu controller for the first screen as the scene is made, once everything of the scene before it is
/// awake: the screen's loading wait then starts in the frame the scene loads, not one frame later.
/// </summary>
public sealed class FirstMenusOnLoad : Component
{
    protected override void Awake()
    {
        if (MenuController.Instance is { } menus)
        {
            menus.CheckFirstMenus();
        }
        else
        {
            Engine.Platform.Log.Error("The main-menu scene has no menu controller; no screen opens.");
        }
    }
}
