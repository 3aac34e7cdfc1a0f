using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.BattleUi.Stickers;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi;

/// <summary>What the battle presentation adds to the battle scene beside the HUD: the reward pictures' preparation and the stickers.</summary>
public static class BattleUiScene
{
    public static void Build()
    {
        new GameObject("VictoryController").AddComponent<VictoryController>();
        ConversationManager.Build();
    }
}
