using System.Runtime.CompilerServices;
using CardBots.Client.BattleUi;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Menus.Account;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Modes;
using CardBots.Client.Modes.League;
using CardBots.Client.PlayerMenus.Missions;
using CardBots.Client.Store.Screens;
using CardBots.Client.PlayerMenus.Options;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.ChangeRobot;
using CardBots.Client.Workshop.Forge;

namespace CardBots.Client.App.Screens;

/// <summary>
/// Every content template the screens open by address, in one list: the full screens by their <see cref="Menu"/>
/// names with the parts they place, and the popups by their class names. Features expose their entries and never
/// name this catalogue; the navigation registers <see cref="Screens"/> when it starts.
/// </summary>
public static class ScreenCatalog
{
    /// <summary>The screens, their parts and the league's popups, registered when the navigation starts.</summary>
    public static IReadOnlyList<ScreenEntry> Screens { get; } =
    [
        .. AccountScreens.Entries,
        .. ModeScreens.Entries,
        .. LeagueScreens.Entries,
        .. StoreScreens.Entries,
        .. Store.TechStation.TechStationScreens.Entries,
        .. BattleUiScreens.Entries,
        AfterBattleScreen.Entry,
        ForgePartsController.Entry,
        MissionsScreen.Entry,
        OptionsScreen.Entry,
        PlayerMenus.Avatars.VorodezavariView.Entry,
        PlayerMenus.CardBacks.CardBacksView.Entry,
        PlayerMenus.GameGuide.GameGuideView.Entry,
        .. WorkshopScreen.Entries,
        .. Workshop.Teams.TeamScreens.Entries,
        .. PlayerMenus.PassesScreens.Entries,
        .. Events.Zavirizorer.ZavirizorerScreens.Entries,
        .. Events.Mayhem.MayhemView.Entries,
    ];

    /// <summary>The popups registered by what opens them (the dialog by the popup layer), so tools and tests can open them alone.</summary>
    public static IReadOnlyList<ScreenEntry> Popups { get; } =
    [
        DialogPopup.Screen,
        ChangeRobotPopup.Screen,
        UpgradePartAnimationPopup.Screen,
        BuyMoreCurrencyPopup.Screen,
        ClaimRewardsPopup.Screen,
        ClaimRewardsPopupNew.Screen,
        .. Store.TechStation.TechStationScreens.Popups,
        .. StoreScreens.Popups,
        Workshop.Consumables.ConsumableRobotPopup.Screen,
        Workshop.PartDetails.PartDetailsPopup.Screen,
        .. PlayerMenus.PassesScreens.Popups,
        .. Events.Mayhem.MayhemView.Popups,
    ];

    /// <summary>Every entry: the screens, then the popups.</summary>
    public static IEnumerable<ScreenEntry> All => Screens.Concat(Popups);

    // The navigation base names no feature: the catalogue hands it the screens as the assembly loads.
    [ModuleInitializer]
    internal static void Install()
    {
        ScreenRegistration.Entries = () => Screens;
        BattleUi.Hud.BattleHudBuilder.OptionsMenuTemplate = OptionsScreen.Build;
        MenuController.EffectsListSource = () => BattleUi.Hud.EffectIcons.Instance?.EffectIconsList ?? BattleUi.Cards.EffectIconSheet.Shared;
    }
}
