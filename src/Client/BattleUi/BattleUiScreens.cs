using CardBots.Client.BattleUi.Results;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi;

/// <summary>The content templates around the battle: the result screen, the unclaimed rewards and the loading screen, by their addresses.</summary>
public static class BattleUiScreens
{
    /// <summary>The entries of the screen catalogue around the battle.</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.Part(VictoryDefeatScreen.TemplateAddress, ResultTemplate.Build),
        ScreenEntry.For(Menu.MM_Unclaimed_Rewards, UnclaimedRewardsView.Build),
        ScreenEntry.For(Menu.MM_Battle_Loading, Loading.BattleLoadingScreen.Build),
    ];
}
