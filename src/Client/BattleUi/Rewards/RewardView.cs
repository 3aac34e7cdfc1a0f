using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>The screen that lists reward items: it keeps the selected part and opens the detail panel.</summary>
public interface IRewardChoiceOwner
{
    void SetSelectedGeneratedPart(GeneratedPart generatedPart);

    void DisplayRewardDetail(Sprite? partSprite, GeneratedPart part, Card? firstCardInfo, Card? secondCardInfo);
}

/// <summary>One reward part on offer: its picture and its one or two cards, a glow when selected, swap and info buttons.</summary>
public sealed class RewardView : Component
{
    public const float CardScale = 0.55f;
    public static readonly Vector2 Size = new(340, 390);

    public bool SelectedReward { get; private set; }

    public GameObject? Part { get; set; }

    public Image? CardGlow { get; set; }

    public GeneratedPart? generatedPart { get; private set; }

    public List<CardView> rewardCards { get; } = [];

    public RectTransform? Card1 { get; set; }

    public RectTransform? Card2 { get; set; }

    public int cardsCount { get; private set; }

    public Card? firstCardInfo { get; private set; }

    public Card? secondCardInfo { get; private set; }

    public GeneratedPart? rewardPart { get; private set; }

    public bool unclaimedReward { get; private set; }

    public Button? SelfButton { get; set; }

    public IRewardChoiceOwner? Owner { get; set; }

    /// <summary>Builds an item; a core part's item carries its frame, which the layout brings to the back.</summary>
    public static RewardView Build(Transform parent, bool core)
    {
        var root = UiKit.Rect(core ? "RewardCore" : "Reward", parent, 0, 0, Size.X, Size.Y);

        // Items are shown enlarged, about their centre, so the row's spacing keeps them apart and on screen.
        root.Pivot = new Vector2(0.5f, 0.5f);
        var glow = UiKit.Image(UiKit.Stretch("CardGlow", root, -10, -10, -10, -10), UiTheme.Accent, "panel");
        glow.Enabled = false;
        UiKit.Panel(UiKit.Stretch("Body", root));
        var part = UiKit.Image(UiKit.Rect("Part", root, (Size.X - 150) / 2, 16, 150, 150), Color32.White, "portrait");
        part.PreserveAspect = true;
        if (core)
        {
            UiKit.Image(UiKit.Stretch("CoreFrame", root, 6, 6, 6, 6), GameTheme.CoreRewardFrame, "panel");
        }

        // The cards' badges stand out of their edges: the gap between the two keeps one's shield clear of the other's damage.
        const float CardInset = 24;
        var card1 = UiKit.Rect("Card1", root, CardInset, 178, CardTemplate.Size.X * CardScale, CardTemplate.Size.Y * CardScale);
        var card2 = UiKit.Rect("Card2", root, Size.X - CardInset - (CardTemplate.Size.X * CardScale), 178, CardTemplate.Size.X * CardScale, CardTemplate.Size.Y * CardScale);
        foreach (var slot in new[] { card1, card2 })
        {
            var card = CardTemplate.Build(slot, CardUse.Display);
            card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        }

        var view = root.GameObject.AddComponent<RewardView>();
        view.Part = part.GameObject;
        view.CardGlow = glow;
        view.Card1 = card1;
        view.Card2 = card2;
        view.SelfButton = root.GameObject.AddComponent<Button>();
        view.SelfButton.OnClick.AddListener(view.SelectReward);
        // Swap and info share the top corners, clear of the cards below.
        var swap = UiKit.ButtonOn(UiKit.Rect("Swap", root, 12, 12, 56, 48), "", UiTheme.Neutral);
        UiKit.Image(UiKit.Stretch("Icon", swap.GameObject.RectTransform!, 10, 6, 10, 6), Color32.White, "icon_arrow").RaycastTarget = false;
        swap.OnClick.AddListener(view.SwapCards);
        var info = UiKit.ButtonOn(UiKit.Rect("Info", root, Size.X - 64, 12, 52, 52), "i", UiTheme.Blue);
        info.OnClick.AddListener(view.ShowRewardDetail);
        return view;
    }

    public void ChangeScaleReward(Vector3 newScale) => Transform.LocalScale = newScale;

    public void DisableButton() => SelfButton?.Interactable = false;

    public void SetGeneratedPart(GeneratedPart genPart) => generatedPart = genPart;

    /// <summary>Fills the card widgets: the first card, and the second when the part has two.</summary>
    public void ModifyCardReward(List<Card> cardList, bool unclaimedReward)
    {
        this.unclaimedReward = unclaimedReward;
        cardsCount = cardList.Count;
        rewardCards.Clear();
        GameObject.GetComponentsInChildren(rewardCards, includeInactive: true);
        var catalogue = GameStaticData.Instance?.GameCards;
        firstCardInfo = cardList.Count > 0 ? catalogue?.Find(c => c.Id == cardList[0].Id) ?? cardList[0] : null;
        secondCardInfo = cardList.Count > 1 ? catalogue?.Find(c => c.Id == cardList[1].Id) ?? cardList[1] : null;
        Fill(0, firstCardInfo);
        Fill(1, secondCardInfo);
    }

    /// <summary>Keeps the part for the detail panel and shows its large picture once it has loaded.</summary>
    public void ModifyPartReward(int index, GeneratedPart part, bool unclaimedReward)
    {
        rewardPart = part;
        _ = ShowPicture(part);
    }

    public void SetPartImage(Sprite? sprite)
    {
        if (Part?.GetComponent<Image>() is { } image && sprite is not null)
        {
            image.OverrideSprite = sprite.Name;
        }
    }

    /// <summary>The two cards change places, and back again on a second swap.</summary>
    public void SwapCards()
    {
        if (Card1 is null || Card2 is null)
        {
            return;
        }

        var first = Card1.LocalPosition;
        var second = Card2.LocalPosition;
        Card2.LocalPosition = first;
        Card1.LocalPosition = new Vector3(second.X, second.Y, 0);
        var firstIndex = Card1.GetSiblingIndex();
        var secondIndex = Card2.GetSiblingIndex();
        Card1.SetSiblingIndex(secondIndex);
        Card2.SetSiblingIndex(firstIndex);
        Sfx.Play(SoundSfxClips.Button_Change);
    }

    public void SelectReward()
    {
        if (Transform.Parent is { } parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).GameObject.GetComponent<RewardView>() is { } other)
                {
                    other.SetSelected(false);
                }
            }
        }

        SetSelected(true);
        if (generatedPart is not null)
        {
            Owner?.SetSelectedGeneratedPart(generatedPart);
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void ShowRewardDetail()
    {
        if (rewardPart is not null)
        {
            Owner?.DisplayRewardDetail(null, rewardPart, firstCardInfo, secondCardInfo);
        }

        Sfx.Play(SoundSfxClips.Button_Info);
    }

    private void SetSelected(bool selected)
    {
        SelectedReward = selected;
        CardGlow?.Enabled = selected;
    }

    private void Fill(int index, Card? card)
    {
        var slot = index == 0 ? Card1 : Card2;
        slot?.GameObject.SetActive(card is not null);
        if (card is null || index >= rewardCards.Count)
        {
            return;
        }

        var widget = slot?.GetComponentInChildren<CardView>(includeInactive: true) ?? rewardCards[index];
        widget.CreateCardButton(card);
        widget.ChangeCardIlustration(RewardChoice.CardIllustration(card.Id));
    }

    private async Task ShowPicture(GeneratedPart part)
    {
        var sprite = await RewardChoice.LargePartPicture(part.BasePartId);
        if (!IsDestroyed)
        {
            SetPartImage(sprite);
        }
    }
}
