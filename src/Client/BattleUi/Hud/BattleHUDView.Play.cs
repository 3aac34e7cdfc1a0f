using System.Numerics;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

// The HUD's side of a hand card's play and details: a drop is played through the card registry, a hold shows the
// card enlarged with its effects listed beside it, and the HUD makes the player's card widgets.
public sealed partial class BattleHUDView : ICardPlay, Framework.Views.IUiMapTargets
{
    /// <summary>For window tests: the living robots' target zones and, while the HUD takes input, the hand cards (the playable ones by card id and target).</summary>
    public void AddMapTargets(List<(string Name, RectTransform Rect)> targets)
    {
        for (var i = 0; i < TargetSelectorRectTransfrom.Count; i++)
        {
            if (TargetSelectorRectTransfrom[i].GameObject.ActiveInHierarchy)
            {
                targets.Add(("TargetZone" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), TargetSelectorRectTransfrom[i]));
            }
        }

        if (!UiInteractable || EventManager2Holding() || Hand is null)
        {
            return;
        }

        // The cards that cannot be played now are listed too: they may lie over part of a playable one.
        foreach (var view in Hand.CardViews)
        {
            if (view is CardView { isPlayingCardAnimation: false, PlayerCard: { } card } widget && widget.GameObject.ActiveInHierarchy
                && widget.GameObject.RectTransform is { } rect)
            {
                var id = card.PlayerCardId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var playable = !widget.isDisabled && !Unaffordable(card.Cost, currentEnergy);
                targets.Add((playable ? "HandCard/" + id + "/" + card.Target : "HandCardOff/" + id, rect));
            }
        }
    }

    private static bool EventManager2Holding() => Battle.Bus.EventManager2.IsHolding;

    /// <summary>The enlarged card of the card info (its holder is shown while a card is held).</summary>
    public CardView? InfoCard { get; set; }

    public GameObject? CardInfoPanel { get; set; }

    public EffectsShowCardView? InfoEffects { get; set; }

    public void SetAndUseCard(CardView card, short targetedRobotId)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1} on {2}.", CardPlayedLine, card.PlayerCardId, targetedRobotId));
        if (Cards is not { } cards)
        {
            card.PlayReturnCardToOriginAnimation();
            return;
        }

        cards.SetAndUseCard(card, targetedRobotId);
    }

    public void ShowCardInfo(CardView card, bool showBackground, bool notShowEffects)
    {
        if (card.PlayerCard is { } record)
        {
            ShowInfo(record, showBackground, notShowEffects, card.effectsList);
        }
    }

    public void UseCardOrStopShowingCardInfo(CardView card) => HideCardInfoPanel();

    public void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects) => ShowInfo(card, showBackground, notShowEffects, null);

    public void HideCardInfoPanel()
    {
        CardInfoPanel?.SetActive(false);
        if (Cards is { } cards)
        {
            cards.ShowingCardInfo = false;
        }
    }

    /// <summary>Makes the (hidden) widget of one of the player's cards, at the draw pile.</summary>
    public IBattleCardView CreateCardWidget(PlayerCard card, Sprite? illustration)
    {
        var view = CardTemplate.Build(TransformDrawDeck ?? Transform, CardUse.Hand, "Card " + card.PlayerCardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        view.CreateCardButton(card);
        if (illustration is not null)
        {
            view.ChangeCardIlustration(illustration);
        }
        else
        {
            // A deck is handed over as soon as each of its card ids has been asked for, so an id the opponent's deck
            // asked for first may still be loading: the picture follows when it comes.
            Presentation.Assets.ImageContentManager.JustLoadAssetSprite(Presentation.Assets.Art.CardArt.Key(card.CardId), sprite =>
            {
                if (sprite is not null && !view.GameObject.IsDestroyed)
                {
                    view.ChangeCardIlustration(sprite);
                }
            });
        }

        view.GameObject.SetActive(false);
        return view;
    }

    private void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects, IReadOnlyList<int>? effects)
    {
        if (InfoCard is not { } info || CardInfoPanel is not { } panel)
        {
            return;
        }

        info.CreateCardButton(card);
        if (Cards?.LoadedCardImages.TryGetValue(card.CardId, out var sprite) == true && sprite is not null)
        {
            info.ChangeCardIlustration(sprite);
        }

        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        if (InfoEffects is { } list)
        {
            for (var i = list.Transform.ChildCount - 1; i >= 0; i--)
            {
                Engine.Scenes.GameObject.Destroy(list.Transform.GetChild(i).GameObject);
            }

            if (!notShowEffects)
            {
                list.ShowEffectsDetails(effects ?? info.effectsList);
            }
        }

        info.Transform.LocalScale = Vector3.One;
        if (Cards is { } cards)
        {
            cards.ShowingCardInfo = true;
        }
    }
}
