using CardBots.Client.Framework.Navigation;

namespace CardBots.Client.Framework.Popups.Legacy;

/// <summary>What a legacy popup's button does; the base closes the popup panel.</summary>
public class PopupAction
{
    public virtual void PUAction() => ClosePopUp();

    protected static void ClosePopUp() => PopupManager.Instance?.ClosePopUp(0);
}

/// <summary>Opens the team editor, then closes the popup panel and the advice.</summary>
public sealed class PUANewTeamScreen : PopupAction
{
    public override void PUAction()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_New_Team_Edit_Team);
        ClosePopUp();
        PopupManager.Instance?.CloseAdvice();
    }
}

/// <summary>Opens the workshop, then closes the advice.</summary>
public sealed class PUAWorkshop : PopupAction
{
    public override void PUAction()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Workshop_New);
        PopupManager.Instance?.CloseAdvice();
    }
}
