/*
 * Shows the current game mode and opens the menus behind the play button and the mode control. The
 * view model decides mode and route; this view redraws from its ShownMode and tells it when the
 * area shows or hides.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>The main menu's current-mode control and play button.</summary>
public sealed class MainMenuPlayArea : View
{
    public Label? currentModeText { get; set; }

    public MainMenuPlayAreaViewModel? ViewModel { get; private set; }

    /// <summary>
    /// Before OnViewStart there is no view model, so enabling does nothing; OnViewStart makes the
    /// first refresh itself.
    /// </summary>
    protected override void OnEnable() => ViewModel?.Refresh();

    /// <summary>
    /// Once hidden, a season end no longer changes the shown mode.
    /// </summary>
    protected override void OnDisable() => ViewModel?.Hidden();

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MainMenuPlayAreaViewModel.Factory(LifeCycle))!;
        RedrawOn(ViewModel.ShownMode);
        ViewModel.Refresh();
        RedrawNow();
    }

    protected override void Redraw()
    {
        if (ViewModel is { } viewModel && currentModeText is not null)
        {
            // With mayhem current and the season ended on the menu, this reads
            // "Modes.mode.adventure".
            currentModeText.Text = LocalizationManager.Localize(MainMenuPlayAreaViewModel.ModeKey(viewModel.ShownMode.Value));
        }
    }

    public void PlayButton()
    {
        // Without a player the route is null: no menu opens, yet the click still sounds.
        if (ViewModel?.PlayRoute() is { } menu)
        {
            MenuController.Instance?.OpenMenu(menu);
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>The current-mode control: the mode selection once the first team is complete.</summary>
    public void GoToGameModeSelection()
    {
        // Null means no view model or no player, not an incomplete team, so no dialog appears.
        if (ViewModel?.CanChangeMode() is not { } canChange)
        {
            return;
        }

        if (!canChange)
        {
            DialogPopup.Message("Popup.NotEnoughRobots");
            return;
        }

        MenuController.Instance?.OpenMenu(Menu.MM_Select_GameMode);
        SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
    }
}
