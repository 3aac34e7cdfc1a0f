using CardBots.Client.Framework.Navigation;
using CardBots.Client.PlayerMenus.BattlePass;
using CardBots.Client.PlayerMenus.DailyRewards;
using CardBots.Client.PlayerMenus.Inbox;
using CardBots.Client.PlayerMenus.MonthlyPass;
using CardBots.Client.PlayerMenus.UnlockedFeature;

namespace CardBots.Client.PlayerMenus;

/// <summary>The passes', calendars', inbox's and announcement's entries of the screen catalogue.</summary>
public static class PassesScreens
{
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_BattlePass, BattlePassView.Build),
        ScreenEntry.For(Menu.MM_MonthlyPass, MonthlyPassView.Build),
        MessagesContainerView.Entry,

        // The start-up chain opens these two by class name once their content is there.
        UnlockedFeaturePopup.Screen,
        SevenDaysPopup.Screen,
    ];

    /// <summary>Popups registered by what opens them.</summary>
    public static IEnumerable<ScreenEntry> Popups { get; } =
    [
        MonthlyPassInfoPopup.Screen,
        MessagePopup.Screen,
        DailyRewardsController.Screen,
    ];
}
