namespace CardBots.Client.Store.Catalogue;

/// <summary>The template strings of the store's items and sections, shared by the catalogue, the view model and the screens.</summary>
public static class StoreConstants
{
    public const string SIMPLE_STORE_ITEM_TEMPLATE = "simpleStoreItem";
    public const string CRATE_STORE_ITEM_TEMPLATE = "crateStoreItem";
    public const string UPGRADE_STORE_ITEM_TEMPLATE = "upgradeOfferStoreItem";
    public const string BUNDLE_STORE_ITEM_TEMPLATE = "bundleStoreItem";
    public const string SUBSCRIPTION_STORE_ITEM_TEMPLATE = "subscriptionPackStoreItem";
    public const string STARTER_PACK_STORE_ITEM_TEMPLATE = "starterPackStoreItem";
    public const string DUDEZU_PACK_STORE_ITEM_TEMPLATE = "dudezuFeverPackStoreItem";
    public const string BIG_STORE_ITEM_TEMPLATE = "bigStoreItem";
    public const string BATTLE_PASS_STORE_ITEM = "battlePassStoreItem";
    public const string DAILY_UPGRADE_STORE_ITEM = UPGRADE_STORE_ITEM_TEMPLATE;

    public const string TWO_ROWS_SMALL_TEMPLATE = "twoRowsSmall";
    public const string TWO_ROWS_LARGE_TEMPLATE = "twoRowsLarge";
    public const string ONE_ROW_TEMPLATE = "oneRow";
    public const string N_ROW_TWO_COLS_TEMPLATE = "nRowTwoCols";
    public const string N_ROW_TWO_COLS_TWO_SUBROWS = "nRowTwoColsTwoSubrows";
    public const string ROW_TWO_COLS = "RowTwoCols";
    public const string CARROUSEL_ROW_FOUR_COLS = "carrouselRowFourCols";

    /// <summary>The price text of the subscription and booster packs, which have no in-game price.</summary>
    public const string NO_CURRENCY = "NoCurrency";

    /// <summary>The caption of an item paid in money, which this client grants without a payment platform.</summary>
    public const string LOCAL_PURCHASE_KEY = "Store.localPurchase";
}
