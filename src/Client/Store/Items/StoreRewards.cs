using System.Numerics;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Store.Items;

/// <summary>Reward cards inside an item view: one shared reward card per reward, set up without element, listener or popup.</summary>
internal static class StoreRewards
{
    /// <summary>The bundle's one-reward cell, shrunk to fit the item's reward area.</summary>
    public const float Scale = 0.7f;

    public static GridLayoutGroup Grid(RectTransform rect, int columns) =>
        GameKit.Grid(rect, RewardItemNewView.Size, new Vector2(12, 12), columns);

    public static void Fill(RectTransform container, List<RewardModel> rewards)
    {
        StoreItemKit.Clear(container);

        foreach (var reward in rewards)
        {
            RewardItemNewView.Build(container).Setup(reward, null, null, null, rewardSetupOffsetMin: true, rewardAnimation: false);
        }
    }
}
