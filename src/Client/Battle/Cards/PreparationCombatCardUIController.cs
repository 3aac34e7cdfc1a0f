using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Cards;

/// <summary>A widget of the deck panel, filled from a card's record and illustration.</summary>
public interface IDeckCardView
{
    void Fill(PlayerCard card, Sprite? image);
}

/// <summary>
/// Deals the cards of a preparation phase one by one (holding the server's reactions until the last is in the hand
/// and the battle intro is over), refills the draw pile from the discard pile, ends the player's preparation with
/// the fight button and lists the draw pile, the discard pile or one robot's cards in the deck panel.
/// </summary>
public sealed class PreparationCombatCardUIController : Component
{
    public const float TIME_BETWEEN_CARD_DRAW = 0.1f;
    public const string DeckCardTemplate = "Base_Card_Deck_New";
    public const string DrawDeckTitleKey = "Gameplay.drawdeck";
    public const string DiscardDeckTitleKey = "Gameplay.discarddeck";
    public const string RobotCardsTitleKey = "Gameplay.robotcards";

    private const int TitleChildIndex = 2;
    private const float DeckDescriptionMaxFontSize = 19;

    private static PreparationCombatCardUIController? _instance;
    private IBattleCardHud? _hud;

    static PreparationCombatCardUIController() => SceneSingleton.TrackForTests(() => _instance = null);

    public static PreparationCombatCardUIController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The card registry (set in the scene; falls back to the current one).</summary>
    public CardController? CardController { get; set; }

    /// <summary>The HUD's card flow; null while the HUD is absent (then <see cref="FindHud"/> is asked).</summary>
    public IBattleCardHud? BattleHUDView
    {
        get => _hud ?? FindHud?.Invoke();
        set => _hud = value;
    }

    /// <summary>Looks the HUD up when none was set: it may come into the scene after this controller.</summary>
    public Func<IBattleCardHud?>? FindHud { get; set; }

    /// <summary>The deck panel; its third child carries the title label.</summary>
    public GameObject? DeckInfo { get; set; }

    /// <summary>Holds the panel's card widgets.</summary>
    public Transform? DecksInfoContainer { get; set; }

    /// <summary>The pool the panel's widgets come from.</summary>
    public PoolingSystem? CardPrefabsPool { get; set; }

    /// <summary>Sends a message to the battle server; null sends it on the battle link made last.</summary>
    public Action<BaseMessage>? Send { get; set; }

    /// <summary>Counts the pile panels opened in this battle.</summary>
    public Action? DeckClicked { get; set; }

    /// <summary>Picks a panel widget's place among its siblings: a number from 0 to below the bound. Tests replace it.</summary>
    public Func<int, int> RandomIndex { get; set; } = Random.Shared.Next;

    /// <summary>Whether a draw routine is running.</summary>
    public bool Drawing { get; private set; }

    private CardController? Registry => CardController ?? CardBots.Client.Battle.Cards.CardController.Instance;

    /// <summary>A new hand was dealt: the cards go into the hand one after another.</summary>
    public void DrawCards(DrawCardsReaction reaction)
    {
        BattleHUDView?.HideActiveCard();
        StartCoroutine(DrawRoutine(reaction.CardIds, reaction.RemainingEnergy));
    }

    /// <summary>The discard pile was shuffled back: its ids follow the draw pile's, in ascending order.</summary>
    public void DiscardPileToDeck(DiscardPileToDeckReaction reaction)
    {
        if (Registry is not { } cards)
        {
            return;
        }

        cards.DeckCardIds.AddRange(cards.DiscardCardIds.Order());
        cards.DiscardCardIds.Clear();
        BattleHUDView?.SetDeckAmountText();
    }

    /// <summary>The fight button: the player's preparation is over.</summary>
    public void StartFight()
    {
        var message = new FinishPreparation();
        if (Send is { } send)
        {
            send(message);
        }
        else
        {
            message.Send();
        }

        BattleHUDView?.DisableUI();
        Sfx.Play(SoundSfxClips.Button_Accept);
    }

    /// <summary>The draw-pile (0) and discard-pile (1) buttons.</summary>
    public void ShowDeck(int deckType)
    {
        DeckClicked?.Invoke();
        ShowCards(deckType, -1);
    }

    /// <summary>Lists a pile (<paramref name="robotId"/> -1) or the cards of one robot in the deck panel.</summary>
    public void ShowCards(int deckType, int robotId)
    {
        var records = ListedCards(deckType, robotId, out var titleKey);
        if (titleKey is not null && TitleLabel() is { } title)
        {
            title.Text = LocalizationManager.Localize(titleKey);
        }

        if (DecksInfoContainer is { } container)
        {
            while (container.ChildCount > 0)
            {
                var child = container.GetChild(0);
                child.GameObject.SetActive(false);
                child.SetParent(DeckInfo?.Transform, worldPositionStays: false);
            }
        }

        DeckInfo?.SetActive(true);
        foreach (var record in records)
        {
            RequestDeckCard(record, pile: robotId == -1, records.Count);
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>The panel's close control.</summary>
    public void HideDeckCards()
    {
        if (DecksInfoContainer is { } container)
        {
            for (var i = 0; i < container.ChildCount; i++)
            {
                container.GetChild(i).GameObject.SetActive(false);
            }
        }

        Sfx.Play(SoundSfxClips.Button_Back);
    }

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            return;
        }

        _instance = this;
    }

    protected override void Start()
    {
        if (ReferenceEquals(_instance, this))
        {
            EventManager2.Listen<DrawCardsReaction>(this.LifeCycle(), DrawCards);
            EventManager2.Listen<DiscardPileToDeckReaction>(this.LifeCycle(), DiscardPileToDeck);
            EventManager2.Listen<ShowEnemyCardsDebugPanelEvent>(this.LifeCycle(), _ => ShowEnemyCardsDebugPanel());
        }
    }

    /// <summary>Where the enemy-cards debug panel is made; null makes a debug canvas of its own.</summary>
    public Transform? DebugCanvasTransform { get; set; }

    /// <summary>The enemy-cards debug panel, once made.</summary>
    public EnemyCardsDebugPanel? EnemyCardsPanel { get; private set; }

    /// <summary>Makes the enemy-cards debug panel under the debug canvas, once: no second panel while one exists.</summary>
    public void ShowEnemyCardsDebugPanel()
    {
        if (EnemyCardsPanel is { IsDestroyed: false })
        {
            return;
        }

        EnemyCardsPanel = EnemyCardsDebugPanel.Build(DebugCanvasTransform, () => Registry?.AllEnemyCardComponents.Select(c => c.CardModel).ToList() ?? []);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
    }

    private IEnumerator DrawRoutine(IReadOnlyList<short> cardIds, int remainingEnergy)
    {
        Drawing = true;
        EventManager2.BufferReactions(0);
        var drawn = new List<CardComponents>();
        foreach (var id in cardIds)
        {
            if (Registry?.GetCardComponentByPlayerCardId(id) is not { } card)
            {
                Log.Warning($"Drawn card {id} is not registered; skipped");
                continue;
            }

            drawn.Add(card);
            BattleHUDView?.DrawCardWithoutAnimation(card);
            BattleHUDView?.UpdateCardStatus(remainingEnergy);
        }

        foreach (var card in drawn)
        {
            var id = card.CardModel.PlayerCardId;
            if (Registry?.DeckCardIds.Remove(id) != true)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to remove card from draw deck, playerCardId: {0}", id));
            }

            BattleHUDView?.SetDeckAmountText();
            BattleHUDView?.AnimateDrawnCard(card);
            Sfx.Play(SoundSfxClips.Draw_Card);
            yield return new WaitForSeconds(TIME_BETWEEN_CARD_DRAW);
        }

        var introEnd = BattleHUDView?.IntroEndTime ?? 0;
        if (Time.TimeSinceStart < introEnd)
        {
            yield return new WaitForSeconds((float)(introEnd - Time.TimeSinceStart));
        }

        Drawing = false;
        EventManager2.UnbufferReactions(true);
    }

    private List<PlayerCard> ListedCards(int deckType, int robotId, out string? titleKey)
    {
        var cards = Registry;
        if (cards is null)
        {
            titleKey = null;
            return [];
        }

        if (robotId != -1)
        {
            titleKey = RobotCardsTitleKey;
            return cards.GetPlayerRobotCards((short)robotId);
        }

        (titleKey, var ids) = deckType switch
        {
            0 => (DrawDeckTitleKey, cards.DeckCardIds),
            1 => (DiscardDeckTitleKey, cards.DiscardCardIds),
            _ => ((string?)null, (List<short>?)null),
        };
        if (ids is null)
        {
            return [];
        }

        var records = new List<PlayerCard>();
        foreach (var id in ids)
        {
            if (cards.AllUserCardComponents.Find(c => c.CardModel.PlayerCardId == id) is { } card)
            {
                records.Add(card.CardModel);
            }
        }

        return records;
    }

    private Label? TitleLabel() =>
        DeckInfo is { } panel && panel.Transform.ChildCount > TitleChildIndex
            ? panel.Transform.GetChild(TitleChildIndex).GameObject.GetComponentInChildren<Label>(includeInactive: true)
            : null;

    private void RequestDeckCard(PlayerCard record, bool pile, int listed)
    {
        if (CardPrefabsPool is not { } pool)
        {
            return;
        }

        pool.InstantiateAPS(DeckCardTemplate, Transform.Position, Quaternion.Identity, DecksInfoContainer, (GameObject widget) =>
        {
            if (Registry is { } cards && !cards.LoadedCardImages.TryGetValue(record.CardId, out _))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to find image for card {0}", record.CardId));
            }

            var image = Registry?.LoadedCardImages.GetValueOrDefault(record.CardId);
            widget.GetComponentInChildren<IDeckCardView>(includeInactive: true)?.Fill(record, image);
            if (pile)
            {
                // Listed piles show no order: the draw order stays the player's secret.
                widget.Transform.SetSiblingIndex(listed > 1 ? RandomIndex(listed - 1) : 0);
            }

            widget.Transform.LocalScale = Vector3.One;
            var labels = new List<Label>();
            widget.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
            {
                if (label.GameObject.Name == "Description")
                {
                    label.MaxSize = DeckDescriptionMaxFontSize;
                    label.RaycastTarget = false;
                }
            }
        }, failed => Log.Warning($"The deck panel's card widget '{failed}' could not be had"));
    }
}
