using CardBots.Client.Framework.StartScenes;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// The main-menu scene (scene 1) as the start-up reaches it: the menus with their popups and the data holders, and
/// the entry step that opens the first screen once the controller is up.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        ScreenScene.BuildMenuShell(scene);
        new GameObject("FirstMenus", scene).AddComponent<FirstMenusOnStart>();
    }
}

/// <summary>Asks the menu controller for the first screen when the scene starts.</summary>
public sealed class FirstMenusOnStart : Component
{
    protected override void Start()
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
