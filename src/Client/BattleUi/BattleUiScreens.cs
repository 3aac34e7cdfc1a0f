using CardBots.Client.BattleUi.Results;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi;

/// <summary>The content templates around the battle: the result screen and the screens the battle leads to, by their addresses.</summary>
public static class BattleUiScreens
{
    public static void Register(ContentCatalog content)
    {
        Add(content, VictoryDefeatScreen.TemplateAddress, ResultTemplate.Build);
        Add(content, nameof(Menu.MM_Unclaimed_Rewards), UnclaimedRewardsView.Build);
        Add(content, nameof(Menu.MM_AfterBattle), Menus.AfterBattle.AfterBattleScreen.Build);
        Add(content, nameof(Menu.MM_Battle_Loading), Loading.BattleLoadingScreen.Build);
    }

    private static void Add(ContentCatalog content, string address, Func<Transform?, GameObject> build)
    {
        if (!content.Exists(address))
        {
            content.RegisterTemplate(address, build);
        }
    }
}
