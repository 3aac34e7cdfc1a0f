/*
 * Passes what a pressed dialog button asks for on to the battle events, the menu controller, the
 * account service or the platform. As a button callback, a method here runs after Press has closed
 * the dialog, so it is free to open a menu or load a scene. The game host, menu controller and
 * account service are looked up at call time, and a missing one is logged or skipped rather than
 * thrown on. The link-account dialogs also share lastDialogPopUp, which is set when one loads and
 * cleared by CloseLastPopUp.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Popups;

/// <summary>What the presets' buttons run.</summary>
public partial class DialogPopup
{
    /// <summary>The app's page in the store, opened by the update dialog; a setting of the build.</summary>
    public static Uri AppStoreAddress { get; set; } = new("https://play.google.com/store/apps/details?id=com.cardbots.game");

    /// <summary>The last link-account dialog, whose close control runs the account check.</summary>
    public static DialogPopup? lastDialogPopUp { get; private set; }

    public static void Quit()
    {
        // Sent before the host check, so the request is recorded even when there is no game loop
        // to stop.
        DesignEvents.Send("QuitGame");
        var host = GameHost.Current;
        if (host is null)
        {
            Log.Warning("Quit requested with no game loop running.");
            return;
        }

        host.Quit();
    }

    public static void ExitBattle()
    {
        EventManager2.TriggerEvent(new BattleEndEvent());
        BaseMessage.GetMessage<SurrenderMessage>().Send();
        CloseLegacyAdvice();
    }

    public static void LoadMainMenu() =>
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);

    public static void OpenMainMenu()
    {
        // Clearing has to come first: done after OpenMenu, it would take the main menu away again.
        ClearMenus();
        OpenMenu(Menu.MM_Main_Menu_3D);
    }

    public static void OpenNewTeam()
    {
        OpenMenu(Menu.MM_New_Team_Edit_Team);
        CloseLegacyAdvice();
    }

    public static void RobotSelection() => OpenMenu(Menu.MM_Select_Robot_Edit);

    /// <summary>
    /// The callback runs even when there was no menu controller to erase the team, because
    /// EraseTeam only logs that case.
    /// </summary>
    public static void OnRemoveTeam(int team, Action? onRemoveCallback)
    {
        EraseTeam(team);
        onRemoveCallback?.Invoke();
    }

    public static void UpdateGameCallback() => UrlOpener.Open(AppStoreAddress);

    public static void InternalDeleteAccount() => WithAccount(nameof(InternalDeleteAccount), a => a.InternalDeleteAccount());

    public static void ResendEmail(Action? onDone) => WithAccount(nameof(ResendEmail), a => a.ResendEmail(onDone));

    public static void DoneLinkAccount(Action? onDone) => WithAccount(nameof(DoneLinkAccount), a => a.DoneLinkAccount(onDone));

    public static void OnClosePopUp() => WithAccount(nameof(OnClosePopUp), a => a.OnClosePopUp());

    public static Task LogOut(bool isConfirmation)
    {
        // Without an account service the caller gets a completed task, so the result can be
        // awaited either way.
        var account = AccountActions(nameof(LogOut));
        return account is null ? Task.CompletedTask : account.LogOut(isConfirmation);
    }

    /// <summary>The load hook of the two link dialogs: remembered, and their close control runs the account check.</summary>
    public static void OnLoadLinkAccountPopUp(DialogPopup dialog)
    {
        // Runs after Fill, which bound the close control to closing the dialog; the rebinding
        // below replaces that. With an account service the control only calls OnClosePopUp, and
        // closing the dialog is left to others, such as CloseLastPopUp.
        lastDialogPopUp = dialog;
        // Without the account layer the control still closes, so the dialog never traps the player.
        dialog.RebindCloseButton(ManagersProvider.Instance.Contains<IAccountDialogActions>() ? OnClosePopUp : () => Close(dialog));
    }

    /// <summary>Closes the last link-account dialog when it is still open, and forgets it.</summary>
    public static void CloseLastPopUp()
    {
        // Forgotten before it is closed, so code that runs during the close no longer finds it
        // here.
        var dialog = lastDialogPopUp;
        lastDialogPopUp = null;
        // Close on a dialog whose object was destroyed some other way would still reach base.Close
        // and could take down another popup, so a gone dialog is skipped.
        if (dialog is not null && !dialog.IsGone)
        {
            dialog.Close();
        }

        // Told even when no dialog was remembered: with a presenter set, Show hands over the
        // request and loads nothing itself.
        Presenter?.CloseLastPopUp();
    }

    private static void SkipPlayingTutorial()
    {
        var registry = ManagersProvider.Instance;
        if (!registry.Contains<ITutorialSkipper>())
        {
            Log.Warning("Skip tutorial pressed with no tutorial manager.");
            return;
        }

        ManagersProvider.GET<ITutorialSkipper>()?.SkipTutorial();
    }

    private static void WithAccount(string action, Action<IAccountDialogActions> run)
    {
        var account = AccountActions(action);
        if (account is not null)
        {
            run(account);
        }
    }

    /// <summary>
    /// Looks the service up on each call and logs the action's name when it is missing, so
    /// WithAccount and LogOut need only test for null.
    /// </summary>
    private static IAccountDialogActions? AccountActions(string action)
    {
        if (ManagersProvider.Instance.Contains<IAccountDialogActions>())
        {
            return ManagersProvider.GET<IAccountDialogActions>();
        }

        Log.Warning($"Account action {action} requested with no account service registered.");
        return null;
    }

    private static void OpenMenu(Menu menu)
    {
        if (MenuController.Instance is not { } menus)
        {
            Log.Warning($"No menu controller to open {menu}.");
            return;
        }

        menus.OpenMenu(menu);
    }

    private static void ClearMenus() => MenuController.Instance?.ClearMenusAndHide();

    private static void EraseTeam(int team)
    {
        if (MenuController.Instance is { } menus)
        {
            menus.EraseTeam(team);
        }
        else
        {
            Log.Warning($"No menu controller to erase team {team}.");
        }
    }

    private static void CloseLegacyAdvice() => Legacy.PopupManager.Instance?.CloseAdvice();
}
