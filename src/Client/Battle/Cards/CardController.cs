using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.Cards;

/// <summary>
/// The battle's registry of every card of both sides: records paired with the player's widgets,
/// the player's draw and discard piles as card ids, and the reactions that create, copy, update
/// and cancel cards. A reaction naming a card that was never registered is logged and skipped.
/// </summary>
public sealed class CardController : IBattleDeckReceiver
{
    /// <summary>The bone of a robot where the effect of a cancelled card plays.</summary>
    public const string CancelEffectBone = "Head_C0_neck_jnt";

    /// <summary>How long a cancelled card holds the following reactions, in real seconds.</summary>
    public const float CancelHoldSeconds = 1f;

    private readonly CardControllerServices _services;

    // Not a component: its host calls Start and Destroy, and the listening lives between them.
    private LifeCycle? _listening;

    public CardController(CardControllerServices services, Dictionary<int, Sprite>? loadedCardImages = null)
    {
        _services = services;
        LoadedCardImages = loadedCardImages ?? [];
        Instance = this;
    }

    /// <summary>The latest controller created; cleared when it is destroyed.</summary>
    public static CardController? Instance { get; private set; }

    public List<CardComponents> AllCardComponents { get; } = [];

    public List<CardComponents> AllUserCardComponents { get; } = [];

    public List<CardComponents> AllEnemyCardComponents { get; } = [];

    public CardComponents? CurrentCardComponents { get; private set; }

    /// <summary>The player's draw pile, as card ids in order.</summary>
    public List<short> DeckCardIds { get; } = [];

    /// <summary>The player's discard pile, as card ids in order.</summary>
    public List<short> DiscardCardIds { get; } = [];

    /// <summary>Card illustrations by catalogue card id, shared with the image manager. A null entry marks a request under way.</summary>
    public Dictionary<int, Sprite> LoadedCardImages { get; }

    public bool ScreenTouched { get; set; }

    public bool DraggingCard { get; set; }

    public bool ShowingCardInfo { get; set; }

    /// <summary>Starts hearing the card reactions of the battle bus.</summary>
    public void Start()
    {
        if (_listening is not null)
        {
            return;
        }

        var life = _listening = new LifeCycle();
        EventManager2.Listen<CreateDeckReaction>(life, CreateDeck);
        EventManager2.Listen<CopyCardReaction>(life, CopyCard);
        EventManager2.Listen<UpdateCardsReaction>(life, UpdateCards);
        EventManager2.Listen<CardUseCancelReaction>(life, CancelCard);
    }

    /// <summary>Stops hearing the bus and clears <see cref="Instance"/> if it is this one.</summary>
    public void Destroy()
    {
        _listening?.End();
        _listening = null;

        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void CreateDeck(CreateDeckReaction reaction)
    {
        _services.CreatingDeck?.Invoke();
        var playerDeck = _services.LocalPlayerId() == reaction.PlayerId;
        if (playerDeck)
        {
            foreach (var card in reaction.Deck)
            {
                DeckCardIds.Add(card.PlayerCardId);
            }

            _services.Hud?.SetDeckAmountText();
        }

        if (_services.LoadDeck is { } load)
        {
            _ = LoadThenRegister(load, reaction.Deck, playerDeck);
            return;
        }

        RegisterDeck(reaction.Deck, playerDeck);
    }

    public void InitializeUserCards(IReadOnlyList<PlayerCard> deck)
    {
        foreach (var card in deck)
        {
            InitializeUserCard(card);
        }
    }

    public CardComponents InitializeUserCard(PlayerCard card)
    {
        if (!LoadedCardImages.TryGetValue(card.CardId, out var sprite))
        {
            ReportMissingImage(card.CardId);
        }

        var components = new CardComponents(_services.CreateWidget?.Invoke(card, sprite), card);
        AllCardComponents.Add(components);
        AllUserCardComponents.Add(components);
        return components;
    }

    public void InitializeEnemyCards(IReadOnlyList<PlayerCard> deck)
    {
        foreach (var card in deck)
        {
            InitializeEnemyCard(card);
        }
    }

    /// <summary>
    /// A deck is handed over once its ids were asked for, while a picture another request asked for first may still be
    /// on its way (the card's widget takes it when it comes): only a card whose picture does not come is reported.
    /// </summary>
    private void ReportMissingImage(int cardId)
    {
        if (_services.RequestSprite is not { } request)
        {
            Log.Error(string.Format("Failed to find image for card {0}", cardId));
            return;
        }

        request(string.Format("card_{0}", cardId), sprite =>
        {
            if (sprite is null)
            {
                Log.Error(string.Format("Failed to find image for card {0}", cardId));
            }
            else
            {
                LoadedCardImages.TryAdd(cardId, sprite);
            }
        });
    }

    public void InitializeEnemyCard(PlayerCard card)
    {
        var components = new CardComponents(null, card);
        AllCardComponents.Add(components);
        AllEnemyCardComponents.Add(components);
        var cardId = card.CardId;
        if (LoadedCardImages.ContainsKey(cardId))
        {
            return;
        }

        // The empty entry marks the request, so each card id's sprite is asked for once.
        LoadedCardImages[cardId] = null!;
        _services.RequestSprite?.Invoke(string.Format("card_{0}", cardId), sprite =>
        {
            if (sprite is not null)
            {
                LoadedCardImages[cardId] = sprite;
            }
        });
    }

    public void DeckLoaded() => _services.DeckLoaded?.Invoke();

    public void CopyCard(CopyCardReaction reaction)
    {
        if (reaction.NewCard is not { } card)
        {
            Log.Warning("CopyCard without a card; skipped");
            return;
        }

        if (!_services.IsRobotInPlayerTeam(card.PlayerRobotId))
        {
            InitializeEnemyCard(card);
            return;
        }

        var components = InitializeUserCard(card);
        _services.Hud?.DrawCardMove(components);
        _services.Hud?.UpdateCardStatus(reaction.CurrentEnergy);
    }

    public void UpdateCards(UpdateCardsReaction reaction)
    {
        foreach (var update in reaction.UpdatedCards)
        {
            if (GetCardComponentByPlayerCardId(update.CardId) is not { } card)
            {
                Log.Warning($"UpdateCards names card {update.CardId}, which is not registered; skipped");
                continue;
            }

            card.UpdateCard(update);
            _services.Hud?.SetInitiativeMarkerDamage(update.CardId, update.Damage);
        }
    }

    public void CancelCard(CardUseCancelReaction reaction)
    {
        if (GetCardComponentByPlayerCardId(reaction.BattleCardId) is not { } card)
        {
            Log.Warning($"CardUseCancel names card {reaction.BattleCardId}, which is not registered; skipped");
            return;
        }

        var robotId = card.CardModel.PlayerRobotId;
        _services.AnimateNegativeState?.Invoke(robotId);
        EventManager2.TriggerEvent(new EffectVFXSpawnEvent(VFXNames.Break, robotId, CancelEffectBone));
        EventManager2.BufferReactions(CancelHoldSeconds);
        _services.CombatResultsFinished?.Invoke();
    }

    /// <summary>
    /// The card widget's entry point: the player released <paramref name="view"/> on a valid target (-1 for a card
    /// without one). Makes it the current card and plays it.
    /// </summary>
    public void SetAndUseCard(IBattleCardView view, short targetedRobotId)
    {
        if (SetCurrentCardByView(view) is null)
        {
            Log.Warning($"Card {view.PlayerCardId} is not registered; its play is not sent");
            return;
        }

        UseCard(view, targetedRobotId);
    }

    /// <summary>Sends the play of the current card to the server and starts its animation; the answer is a UseCardReaction.</summary>
    public void UseCard(IBattleCardView view, short targetedRobotId) => Play(view.PlayerCardId, view, targetedRobotId);

    /// <summary>Plays a registered card of the player by its id, with or without a widget (the battle's autoplay has none).</summary>
    public void UseCard(short playerCardId, short targetedRobotId)
    {
        if (SetCurrentCardById(playerCardId) is not { } card)
        {
            return;
        }

        Play(playerCardId, card.CardView, targetedRobotId);
    }

    private void Play(short playerCardId, IBattleCardView? view, short targetedRobotId)
    {
        var hud = _services.Hud;
        if (hud is not null)
        {
            hud.CardBeingPlayedId = playerCardId;
        }

        var message = new UseCard().Prepare(playerCardId, targetedRobotId);
        if (_services.Send is { } send)
        {
            send(message);
        }
        else
        {
            message.Send();
        }

        Sfx.Play(SoundSfxClips.Button_Click);
        hud?.SetUiInteractable(false);
        if (view is not null && CurrentCardComponents is { } current)
        {
            hud?.UseCardShowAnimation(view, current.CardModel);
        }
    }

    public CardComponents? GetCardComponentByPlayerCardId(int playerCardId) =>
        AllCardComponents.Find(c => c.CardModel.PlayerCardId == playerCardId);

    public PlayerCard? GetPlayerCardById(int playerCardId) => GetCardComponentByPlayerCardId(playerCardId)?.CardModel;

    public CardComponents? SetCurrentCardByView(IBattleCardView view) =>
        MakeCurrent(AllCardComponents.Find(c => ReferenceEquals(c.CardView, view)));

    public CardComponents? SetCurrentCardById(int playerCardId) => MakeCurrent(GetCardComponentByPlayerCardId(playerCardId));

    /// <summary>The first card of the robot with that base part and, unless <paramref name="cardAnimType"/> is None, that animation.</summary>
    public PlayerCard? GetPlayerCard(byte basePartType, int playerRobotId, CardAnimationTypes cardAnimType) =>
        AllCardComponents.Find(c => c.CardModel.PlayerRobotId == playerRobotId
            && c.CardModel.BasePartType == basePartType
            && (cardAnimType == CardAnimationTypes.None || c.CardModel.AnimationType == cardAnimType))?.CardModel;

    public List<PlayerCard> GetPlayerRobotCards(short playerRobotId) =>
        AllCardComponents.Where(c => c.CardModel.PlayerRobotId == playerRobotId).Select(c => c.CardModel).ToList();

    /// <summary>Takes a dead robot's cards out of the draw pile, else the discard pile, and out of the registry.</summary>
    public void RemoveCardsFromDeadRobot(int robotId)
    {
        foreach (var card in AllCardComponents.Where(c => c.CardModel.PlayerRobotId == robotId).ToList())
        {
            var id = card.CardModel.PlayerCardId;
            if (!DeckCardIds.Remove(id))
            {
                DiscardCardIds.Remove(id);
            }

            AllCardComponents.Remove(card);
        }

        _services.Hud?.SetDeckAmountText();
    }

    private CardComponents? MakeCurrent(CardComponents? card)
    {
        if (card is null)
        {
            Log.Warning("The card to make current is not registered; the current card stays");
            return null;
        }

        CurrentCardComponents = card;
        return card;
    }

    private async Task LoadThenRegister(
        Func<IReadOnlyList<PlayerCard>, bool, IBattleDeckReceiver, Task> load, IReadOnlyList<PlayerCard> deck, bool playerDeck)
    {
        try
        {
            await load(deck, playerDeck, this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void RegisterDeck(IReadOnlyList<PlayerCard> deck, bool playerDeck)
    {
        if (playerDeck)
        {
            InitializeUserCards(deck);
        }
        else
        {
            InitializeEnemyCards(deck);
        }

        DeckLoaded();
    }
}
