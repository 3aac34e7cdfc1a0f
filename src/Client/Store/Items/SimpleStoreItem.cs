/*
 * Shows a currency pack or crate as a store card with a picture, a background, up to two box tiles
 * and a buy button. Build creates the widgets, hands them to a new view and attaches that view to
 * the card last. StoreItem.Init then stores the model and listener and calls SetData, which fills
 * the widgets. LoadImage prefers an atlas sprite and falls back to animated content that may
 * arrive later. A press on the buy button travels through OnItemBuy to the listener.
 */
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.Catalogue;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Store.Items;

/// <summary>A currency pack or crate: picture over background, title, promotion badge, its boxes and the buy button.</summary>
public sealed class SimpleStoreItem : StoreItem
{
    public Label? title { get; set; }

    public Image? itemImage { get; set; }

    public Image? background { get; set; }

    public GameObject? bestValue { get; set; }

    public GameObject? discount { get; set; }

    public Label? discountText { get; set; }

    public GameObject? rewardsArea { get; set; }

    public List<RewardsContainer> rewardSlots { get; } = [];

    /// <summary>The animated picture placed for an image name without a sprite, once it arrives.</summary>
    public GameObject? LoadedContent { get; private set; }

    /// <summary>
    /// Expects to be reached through Init: ShowPrice reads the stored _item, not this parameter,
    /// and hides the currency icon when none is stored. A model of another kind, or null, is logged
    /// and leaves the card as it was.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not SimpleStoreItemModel model)
        {
            Log.Error("SimpleStoreItemModel is null");
            return;
        }

        Show(bestValue, false);
        Write(title, model.Title);
        ShowPrice(model.BuyButtonText, model.BuyButtonCurrency, showCurrency: true);
        if (itemImage is not null)
        {
            LoadImage(StoreArt.PackPicture(model.Image), model.Image, itemImage);
        }

        // A null text hides the badge, while an empty one would still show it, blank.
        Show(discount, model.TopRightText is not null);
        Write(discountText, model.TopRightText);
        if (background is not null)
        {
            LoadImage(StoreArt.Background(model.Background), model.Background, background);
        }

        // Every slot goes off first, so an item with fewer boxes than the one before leaves no old
        // tile visible.
        foreach (var slot in rewardSlots)
        {
            slot.GameObject.SetActive(false);
        }

        // The smaller count keeps the index valid in both lists: with two slots, three boxes fill
        // both and the third is not shown, while one box leaves Slot1 hidden.
        var shown = Math.Min(rewardSlots.Count, model.BoxesData.Count);
        for (var i = 0; i < shown; i++)
        {
            var box = model.BoxesData[i];
            rewardSlots[i].SetValues(StoreArt.Box(box.Type), box.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rewardSlots[i].GameObject.SetActive(true);
        }

        Show(rewardsArea, model.HasBoxes);
    }

    /// <summary>
    /// A found sprite shows as the container's picture; else the container's own picture goes off and the animated
    /// content of that name is placed in it, playing "Entry". Names are looked up only as atlas and content names.
    /// </summary>
    public void LoadImage(Engine.Graphics.Sprites.Sprite? image, string? key, Image container)
    {
        if (image is not null)
        {
            container.OverrideSprite = image.Name;
            container.Enabled = true;
            return;
        }

        // Turns off the image component but not its object, because the animated copy is placed
        // under that object.
        container.Enabled = false;
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        StoreArt.Content(this, key, template =>
        {
            // The answer may come after the card is destroyed, or be null for a name that no
            // content has; the picture then stays off.
            if (template is null || IsDestroyed)
            {
                return;
            }

            var copy = template.Instantiate(container.Transform);
            copy.RectTransform?.StretchToParent();
            LoadedContent = copy;
            copy.GetComponentInChildren<Engine.Animation.Animator>()?.Play("Entry");
        });
    }

    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("SimpleStoreItem", parent!, StoreItemKit.SmallSize);
        var view = new SimpleStoreItem();
        var back = UiKit.Image(UiKit.Stretch("Background", card, 6, 6, 6, 6), Engine.Graphics.Color32.White, "panel");
        back.RaycastTarget = false;
        view.background = back;
        view.title = StoreItemKit.Title(card, 10, 14, 280);
        view.itemImage = StoreItemKit.Picture(card, "ItemImage", 50, 70, 200, 180);
        (view.discount, view.discountText) = StoreItemKit.Badge(card, "Discount", 170, -14, 140, UiTheme.Danger);
        (view.bestValue, _) = StoreItemKit.Badge(card, "BestValue", -10, -14, 140, UiTheme.Blue);
        // Two tiles of 110 by 120 at x 0 and 130 fill this area exactly, and 226 + 120 = 346 is
        // where the buy button starts.
        var rewards = UiKit.Rect("Rewards", card, 30, 226, 240, 120);
        view.rewardsArea = rewards.GameObject;
        view.rewardSlots.Add(StoreItemKit.Tile(rewards, "Slot0", 0, 0));
        view.rewardSlots.Add(StoreItemKit.Tile(rewards, "Slot1", 130, 0));
        rewards.GameObject.SetActive(false);
        StoreItemKit.BuyButton(card, 20, 346, 260, view);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}
