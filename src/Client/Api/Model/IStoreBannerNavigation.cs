using CardBots.Client.Framework.Navigation;

namespace CardBots.Client.Api.Model;

/// <summary>Where a tapped store banner leads: the menu navigation opens screens, the store opens its tabs.</summary>
public interface IStoreBannerNavigation
{
    void OpenMenu(Menu menu);

    void OpenStoreTab(StoreTabs tab);
}
