/*
 * Draws the top row of the main menu from three live values of its view model: the user's panel,
 * the balances and the ranking position. The first start fetches the view model, ties the redraw
 * to each value, refreshes and draws at once; later shows only refresh, and the posted values lead
 * back to the redraw. A redraw does not ask which value changed but writes the whole row from the
 * current ones. Widgets left null are skipped, so a scene may wire only some of them.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Modes.GlobalRanking;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>The main menu's top row: the user panel, the global-ranking button and the balances.</summary>
public sealed class MainMenuUserPanel : View
{
    public Label? userName { get; set; }

    public Label? userLevel { get; set; }

    public Label? userExpText { get; set; }

    public Image? userExpFillImg { get; set; }

    public Image? ruvofighterImage { get; set; }

    public Image? cardBackImage { get; set; }

    public Label? globalRankingButtonText { get; set; }

    /// <summary>The global-ranking button, shown once the player has a position; else as the scene has it.</summary>
    public GameObject? globalRankingButton { get; set; }

    public Label? fragmentsBalance { get; set; }

    public Label? keyCodesBalance { get; set; }

    public Label? crystalsBalance { get; set; }

    public MainMenuUserPanelViewModel? ViewModel { get; private set; }

    /// <summary>A show after the first: the panel is redrawn from the user as it is now.</summary>
    protected override void OnEnable() => ViewModel?.Refresh();

    protected override void OnViewStart()
    {
        // Until this assignment an enable refreshes nothing, which is why the first refresh is
        // made below. The factory gets the panel's lifecycle because the view model ends its
        // balance subscription and stops posting the ranking with it.
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MainMenuUserPanelViewModel.Factory(LifeCycle))!;
        RedrawOn(ViewModel.Panel);
        RedrawOn(ViewModel.Balance);
        RedrawOn(ViewModel.RankingPosition);
        // The user is posted straight away, but the ranking fetch is not awaited; its position
        // arrives later through the observed value.
        ViewModel.Refresh();
        RedrawNow();
    }

    protected override void Redraw()
    {
        if (ViewModel is not { } viewModel)
        {
            return;
        }

        // Null means no user has been posted yet, or the user has gone; the last drawn name and
        // pictures then stay, while the balances below are still written.
        if (viewModel.Panel.Value is { } model)
        {
            DrawPanel(model);
        }

        var balance = viewModel.Balance.Value;
        Set(fragmentsBalance, balance.GetCurrency(CurrencyType.Fragment).LocalizeNumber());
        Set(keyCodesBalance, balance.GetCurrency(CurrencyType.KeyCode).LocalizeNumber());
        Set(crystalsBalance, balance.GetCurrency(CurrencyType.Crystal).LocalizeNumber());

        // Position 0 stands for no ranking and leaves button and text untouched, so a button shown
        // for position 12 keeps that text if 0 follows.
        if (viewModel.RankingPosition.Value is > 0 and var position)
        {
            Set(globalRankingButtonText, string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.globalranking.position"), position));
            globalRankingButton?.SetActive(true);
        }
    }

    /// <summary>The global-ranking button: the ranking popup, filled from what the menu fetched.</summary>
    public void OnGlobalRankingButton()
    {
        _ = OpenGlobalRanking();
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private static async Task OpenGlobalRanking()
    {
        // Without a popup loader the tap only plays its sound.
        if (PopupLoader.Instance is { } popups)
        {
            var popup = await popups.LoadPopup<GlobalRankingPopup>();
            popup.Setup();
        }
    }

    private void DrawPanel(MainMenuUserPanelModel model)
    {
        var panel = model.Panel;
        Set(userName, panel.Name);
        Set(userLevel, string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.user.levelLabel"), panel.Level));
        // A null experience text is drawn as the maximum-level label.
        Set(userExpText, panel.ExperienceText ?? LocalizationManager.Localize("Main.user.maxLevel"));
        if (userExpFillImg is not null)
        {
            userExpFillImg.FillAmount = panel.Fill;
        }

        var provider = ResourceProvider.Instance;
        // When no portrait is found, the image keeps the sprite it had; the card back below
        // follows the same rule.
        if (ruvofighterImage is not null && provider?.GetVorodezavariMedium(model.AvatarName) is { } portrait)
        {
            ruvofighterImage.OverrideSprite = portrait.Name;
        }

        if (cardBackImage is not null && provider?.GetCardBacks(model.CardBackName) is { } back)
        {
            cardBackImage.OverrideSprite = back.Name;
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
