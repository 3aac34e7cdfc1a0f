using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Store.Screens;

/// <summary>The panel action that leads from a fragment shortage elsewhere in the game to the store.</summary>
public sealed class NotEnoughFragments : Component
{
    public void GoToShop() => MenuController.Instance?.OpenMenu(Menu.MM_Store_New, null, true);
}
