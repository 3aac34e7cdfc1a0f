using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Modes.League;

/// <summary>The league screen: a header, the tab buttons and the area the controller loads each tab into.</summary>
public sealed class MenuLeagueModeView : SubMenuView
{
    /// <summary>The tab buttons by tab; a tab whose content is not in the catalogue has none.</summary>
    public Dictionary<LeagueSubMenuEnum, Button> TabButtons { get; } = [];

    public Button? GoBackButton { get; set; }

    public GameObject? SafeArea { get; set; }

    public LeagueSubMenuEnum SelectedTab { get; private set; }

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        MissionRewardNotice.Consume();
        MarkTab((int)LeagueSubMenuEnum.PlayLeague);
        EventManager.TriggerEvent(GenericEvents.OpenLeagueMenu, new EventPayload { { UIMenusEventHastableParams.LeagueMenuData, this } });
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
    }

    /// <summary>Binds each tab button to the controller's tab loading, once.</summary>
    public void BindTabs(Action<int> spawn)
    {
        foreach (var (tab, button) in TabButtons)
        {
            button.OnClick.AddListener(() => spawn((int)tab));
        }
    }

    public void EnableTabButtons(bool isEnable)
    {
        foreach (var button in TabButtons.Values)
        {
            button.Interactable = isEnable;
        }
    }

    public void SetGoBackInteractable(bool interactable)
    {
        if (GoBackButton is not null)
        {
            GoBackButton.Interactable = interactable;
        }
    }

    /// <summary>Lights the chosen tab's button.</summary>
    public void MarkTab(int subMenuIndex)
    {
        SelectedTab = (LeagueSubMenuEnum)subMenuIndex;
        foreach (var (tab, button) in TabButtons)
        {
            if (button.TargetGraphic is Image image)
            {
                image.Color = tab == SelectedTab ? UiTheme.Accent : UiTheme.Neutral;
            }
        }
    }

}
