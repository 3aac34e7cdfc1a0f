/*
 * Turns a store item record into the model its card shows, choosing the model class by the
 * template string. StoreCatalogue.Map calls CreateStoreItem item by item and drops a null result,
 * so returning null is how an item is left out of its tab. An upgrade offer is also joined with
 * the player's part from UserData and that part's robot from GameStaticData. Both are looked up
 * during the call, and the offer keeps what was found until the catalogue is mapped again.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Store;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.Catalogue;

/// <summary>Makes the model of a catalogue item from its template string; a template without a model gives none.</summary>
public static class StoreItemModelFactory
{
    public static StoreItemModel? CreateStoreItem(StoreCompositionTabItemResponse? item, IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks)
    {
        if (item is null)
        {
            return null;
        }

        var resources = new StoreItemResources(item.Id, item.Resources);
        // The match is exact and case-sensitive: "BundleStoreItem" falls to the default just as a
        // null template does.
        switch (item.Template)
        {
            case StoreConstants.SIMPLE_STORE_ITEM_TEMPLATE:
            case StoreConstants.CRATE_STORE_ITEM_TEMPLATE:
                return new SimpleStoreItemModel(item, resources);
            case StoreConstants.BIG_STORE_ITEM_TEMPLATE:
            // The battle pass shares this model with the big item; BattlePassStoreItem and
            // BigStoreItem both accept it.
            case StoreConstants.BATTLE_PASS_STORE_ITEM:
                return new BigStoreItemModel(item, resources);
            case StoreConstants.BUNDLE_STORE_ITEM_TEMPLATE:
                return new BundleStoreItemModel(item, resources, Rewards(item, avatars, cardBacks));
            case StoreConstants.STARTER_PACK_STORE_ITEM_TEMPLATE:
                return new StarterPackStoreItemModel(item, resources, Rewards(item, avatars, cardBacks));
            case StoreConstants.UPGRADE_STORE_ITEM_TEMPLATE:
                return DailyUpgrade(item, resources);
            case StoreConstants.SUBSCRIPTION_STORE_ITEM_TEMPLATE:
                return new SubscriptionStoreItemModel(item, resources, Rewards(item, avatars, cardBacks));
            case StoreConstants.DUDEZU_PACK_STORE_ITEM_TEMPLATE:
                return new DudezuStoreItemModel(item, resources);
            default:
                return null;
        }
    }

    /// <summary>
    /// A null reward list becomes an empty one, so the cards can read its count without a null
    /// check.
    /// </summary>
    private static List<RewardModel> Rewards(StoreCompositionTabItemResponse item, IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks) =>
        item.Rewards is null ? [] : StoreViewUtils.RewardsResponseToRewardModels(item.Rewards, avatars, cardBacks);

    // A part the player lacks gives an offer without part or robot; a part whose robot the catalogue lacks cannot be drawn.
    private static DailyUpgradeStoreItemModel? DailyUpgrade(StoreCompositionTabItemResponse item, StoreItemResources resources)
    {
        var part = UserData.Instance?.CurrentUser?.FindPartByID(resources.Value("userPartId"));
        BaseRobot? robot = null;
        // Without a part the robot stays null too, and the card then draws the offer with blank
        // part texts.
        if (part is not null)
        {
            robot = FindRobot(part.BasePart?.BaseRobotApiId);
            if (robot is null)
            {
                Log.Warning("The upgrade offer '" + item.Id + "' is for a part of the robot '" + part.BasePart?.BaseRobotApiId + "', which the catalogue lacks; it is left out.");
                // Null here removes the whole offer from the tab, unlike a missing part.
                return null;
            }
        }

        return new DailyUpgradeStoreItemModel(item, resources, part, robot);
    }

    /// <summary>
    /// Scans the catalogue in order and returns the first entry whose id is equal, by ordinal
    /// comparison; an unloaded catalogue counts as empty.
    /// </summary>
    private static BaseRobot? FindRobot(string? baseRobotId)
    {
        foreach (var robot in GameStaticData.Instance?.BaseRobots ?? [])
        {
            if (robot is not null && robot.BaseApiId == baseRobotId)
            {
                return robot;
            }
        }

        return null;
    }
}
