using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Engine.Platform;

namespace CardBots.Client.Workshop.Forge;

/// <summary>
/// The data manager's forge reveal: parts go to <see cref="Menu.MM_Forge"/>, which opens first when it is not the
/// screen shown; a failure while it is not shown is the menu-error dialog alone.
/// </summary>
public sealed class ForgeRevealScreen : IForgeReveal
{
    public void Success(ForgedParts parts)
    {
        if (Shown() is { } forge)
        {
            forge.ForgeSuccess(parts);
            return;
        }

        if (MenuController.Instance is not { } menus)
        {
            Log.Error($"{parts.Parts?.Count ?? 0} forged parts cannot be revealed: no menu is up.");
            return;
        }

        menus.OpenMenu(Menu.MM_Forge, () => ForgePartsController.Instance?.ForgeSuccess(parts), true);
    }

    public void Failure()
    {
        if (Shown() is { } forge)
        {
            forge.ForgeFailure();
            return;
        }

        DialogPopup.MenuError();
    }

    private static ForgePartsController? Shown() =>
        MenuController.Instance is { } menus && menus.IsMenuShownOrOpening(Menu.MM_Forge) ? ForgePartsController.Instance : null;
}
