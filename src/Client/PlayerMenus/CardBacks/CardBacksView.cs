/*
 * Shows the card-back collection and lets the player look at an entry or make it current. Build
 * creates the widgets and wires the buttons, and OnViewStart fetches the view model and subscribes
 * to it. Lists it posts arrive in Draw, which updates the large picture and the tiles. A tap
 * travels from the tile through CardBacksListener to the view and on to the view model, whose
 * remapped list comes back through Draw. Shown holds the entry in the large picture and is what
 * the select button acts on.
 */
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.Avatars;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.CardBacks;

/// <summary>One card back of the list; a tap tells the screen.</summary>
public sealed class CardBacksItem : Component
{
    private CardBackModel? _cardBack;
    private CardBacksListener? _listener;

    public CollectionTile? tile { get; set; }

    public Material? grey { get; set; }

    public CardBackModel? CardBack => _cardBack;

    public void SetCardBack(CardBackModel cardBack, CardBacksListener listener)
    {
        _cardBack = cardBack;
        _listener = listener;
        // The label itself serves as the sprite name when there is no resource provider or it has
        // no sprite for that label.
        tile?.Draw(ResourceProvider.Instance?.GetCardBacks(cardBack.Label)?.Name ?? cardBack.Label,
            cardBack.ItemState == CardBackItemState.CURRENT, cardBack.IsNew, cardBack.IsSelected, cardBack.ItemState == CardBackItemState.BLOCKED, grey);
    }

    public void OnCardBackClicked()
    {
        // A tile tapped before its first SetCardBack has no entry and stays silent.
        if (_cardBack is { } cardBack)
        {
            _listener?.OnCardBackSelected(cardBack);
        }
    }

    public static CardBacksItem Build(Transform parent, string name, Material? grey)
    {
        var tile = CollectionTile.Build(parent, name, portrait: false);
        var item = tile.GameObject.AddComponent(new CardBacksItem { tile = tile, grey = grey });
        // Wired once for the tile's life. The handler reads the entry at the moment of the tap, so
        // giving the tile another card back needs no new listener.
        tile.button!.OnClick.AddListener(item.OnCardBackClicked);
        return item;
    }
}

/// <summary>
/// The card-back screen: the shown card back floating on the left (in full colour even when locked), every card
/// back of the catalogue on the right, and the player's three balances in the header.
/// </summary>
public sealed class CardBacksView : SubMenuView, CardBacksListener
{
    public CollectionWidgets? widgets { get; set; }

    public Material? grey { get; set; }

    public Label? FragmentsAmountText { get; set; }

    public Label? RuvoBytesAmountText { get; set; }

    public Label? KeyCodesAmountText { get; set; }

    public CardBacksViewModel<CardBacksController>? ViewModel { get; private set; }

    public CardBackModel? Shown { get; private set; }

    public List<CardBacksItem> Items { get; } = [];

    /// <summary>The two endless tweens of the large picture.</summary>
    public List<Tween> FloatTweens { get; } = [];

    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_CardBacks, Build);

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        // ViewModel is null until OnViewStart has run. A show before that loses nothing, since the
        // view model maps its list in its constructor.
        ViewModel?.Refresh();
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new CardBacksViewModelFactory(LifeCycle))!;
        UserBalanceViewModelFactory.For(LifeCycle).UserBalance.Observe(LifeCycle, balance =>
        {
            FragmentsAmountText?.Text = balance.Fragments.LocalizeNumber();
            RuvoBytesAmountText?.Text = balance.RuvoBytes.LocalizeNumber();
            KeyCodesAmountText?.Text = balance.KeyCode.LocalizeNumber();
        });
        Float();
        ViewModel.CardBacks.Observe(LifeCycle, Draw);
    }

    public void OnCardBackSelected(CardBackModel cardBack)
    {
        // Comes first so that the new mark is cleared and the list remapped before the entry is
        // looked up again by Id. The tapped record is used only when the list has no such Id.
        ViewModel?.SelectCardBack(cardBack);
        // Draw keeps to the Id in Shown, so without this call the large picture would stay on the
        // former card back.
        SetSelectedCardBack(ViewModel?.CardBacks.Value?.Find(c => c.Id == cardBack.Id) ?? cardBack);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>Silent, as the screen's select button is.</summary>
    public void OnSetCurrentCardBackClicked()
    {
        if (Shown is { } shown)
        {
            // The view model ignores the request unless the entry is available. The task is not
            // awaited here, and a success reaches the screen as a new list.
            _ = ViewModel?.SetCurrentCardBack(shown.Id);
        }
    }

    public override void ResetMenu()
    {
    }

    /// <summary>
    /// Moves the large picture without end, measured from where the layout put it. It is called
    /// once from OnViewStart; a second call would add two more tweens fighting over the same
    /// position and rotation.
    /// </summary>
    private void Float()
    {
        if (widgets?.LargePicture.GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var y = rect.AnchoredPosition.Y;
        // Up 30 units in 3 seconds and back in 3, so one cycle takes 6 seconds. The turn below
        // takes 8, and the two together repeat only every 24 seconds.
        FloatTweens.Add(Host.Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y + 30, 3f)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(rect.GameObject));
        var start = rect.LocalRotation;
        // Turns by 20 degrees, about 0.349 radians, around the vertical axis, on top of the
        // rotation the picture already has.
        var turned = start * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -20 * MathF.PI / 180);
        FloatTweens.Add(Host.Tweens.To(() => rect.LocalRotation, q => rect.LocalRotation = q, turned, 4f)
            .SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetLink(rect.GameObject));
    }

    private void Draw(List<CardBackModel>? cardBacks)
    {
        if (cardBacks is null || widgets is not { } w)
        {
            return;
        }

        // Only the first drawn list follows IsSelected. Later ones look for the entry already
        // shown, to pick up its new state or language; if its Id is gone, the picture stays as it
        // is.
        var next = Shown is null ? cardBacks.Find(c => c.IsSelected) : cardBacks.Find(c => c.Id == Shown.Id);
        if (next is not null)
        {
            SetSelectedCardBack(next);
        }

        // Tiles are reused by position and built only when the list has grown: going from 10
        // entries to 12 adds CardBack10 and CardBack11.
        while (Items.Count < cardBacks.Count)
        {
            Items.Add(CardBacksItem.Build(w.EntriesContainer, "CardBack" + Items.Count, grey));
        }

        for (var i = 0; i < cardBacks.Count; i++)
        {
            Items[i].SetCardBack(cardBacks[i], this);
        }
    }

    private void SetSelectedCardBack(CardBackModel cardBack)
    {
        // Set before the widget check, so the select button has its target even when there is
        // nothing to draw on.
        Shown = cardBack;
        if (widgets is not { } w)
        {
            return;
        }

        var blocked = cardBack.ItemState == CardBackItemState.BLOCKED;
        w.ContainerName.Text = cardBack.Name;
        w.ContainerDescription.Text = cardBack.Description;
        var sprite = ResourceProvider.Instance?.GetCardBacks(cardBack.Label)?.Name ?? cardBack.Label;
        w.LargePicture.OverrideSprite = sprite;
        w.LargeShadow.OverrideSprite = sprite;
        // The three states exclude one another here: a blocked entry shows the overlay and unlock
        // text, an available one the select zone, and the current one neither.
        w.BlockedOverlay.SetActive(blocked);
        w.UnlockText.GameObject.SetActive(blocked);
        w.UnlockText.Text = cardBack.UnlockCardBackText;
        w.SelectZone.SetActive(cardBack.ItemState == CardBackItemState.AVAILABLE);
    }

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_CardBacks), "Main.cardBacks.title", parent);
        // One grey material is made per screen, and Draw passes it to the tiles it builds.
        var view = root.AddComponent(new CardBacksView { grey = UiMaterials.CreateBlackAndWhite() });
        view.widgets = CollectionLayout.Build(root.Transform, portrait: false);
        // Hidden because SetSelectedCardBack writes the name into ContainerName instead.
        view.widgets.LargeName.GameObject.SetActive(false);
        view.widgets.SelectButton.OnClick.AddListener(view.OnSetCurrentCardBackClicked);
        var header = root.Transform.Find("Header")!;
        view.FragmentsAmountText = Balance(header, "Fragments", CurrencyType.Fragment, 0);
        view.RuvoBytesAmountText = Balance(header, "RuvoBytes", CurrencyType.RuvoBytes, 1);
        view.KeyCodesAmountText = Balance(header, "KeyCodes", CurrencyType.KeyCode, 2);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    private static Label Balance(Transform header, string name, CurrencyType currency, int slot)
    {
        // Slots count from the left but are pinned to the right edge: slot 2 sits at the margin,
        // slot 1 250 units further in and slot 0 500. A width of 230 leaves gaps of 20.
        var rect = GameKit.Pinned(name, header, 1, 0.5f, -UiTheme.Margin - ((2 - slot) * 250), 0, 230, 64);
        UiKit.Image(rect, UiTheme.Field, "panel").RaycastTarget = false;
        var icon = UiKit.Image(UiKit.Rect("Icon", rect, 8, 8, 48, 48), Color32.White, CurrencyUtils.StringFromCurrencyType(currency));
        icon.OverrideSprite = ResourceProvider.Instance?.GetCurrencyIcon(currency)?.Name;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = UiKit.Label(UiKit.Rect("Amount", rect, 64, 0, 150, 64), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        return amount;
    }
}
