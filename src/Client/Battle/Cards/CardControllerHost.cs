using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Cards;

/// <summary>
/// Keeps the battle's card registry alive with its scene: made when the object wakes (with the image manager's
/// illustrations and deck loading when it is registered), listening from its start, destroyed with the scene; and
/// refreshes the registry's touch flag every frame.
/// </summary>
public sealed class CardControllerHost : Component
{
    /// <summary>The HUD's card flow, looked up when the registry is made; null skips the HUD's steps.</summary>
    public Func<IBattleCardHud?> FindHud { get; set; } = () => null;

    /// <summary>Whether a robot is the local player's (the robots controller's answer).</summary>
    public Func<short, bool> IsRobotInPlayerTeam { get; set; } = _ => false;

    public Action<short>? AnimateNegativeState { get; set; }

    public Action? CombatResultsFinished { get; set; }

    public CardController? Controller { get; private set; }

    /// <summary>Sends the player's card plays; null sends them on the battle link made last.</summary>
    public Action<Protocol.BaseMessage>? Send { get; set; }

    /// <summary>Makes the widget of a player's card (the HUD's); without one the player's cards have no widgets.</summary>
    public Func<Protocol.PlayerCard, Engine.Graphics.Sprites.Sprite?, IBattleCardView?>? CreateWidget { get; set; }

    protected override void Awake()
    {
        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        Controller = new CardController(
            new CardControllerServices
            {
                LocalPlayerId = () => BattleInformation.instance?.readyToPlayData?.PlayerId,
                IsRobotInPlayerTeam = id => IsRobotInPlayerTeam(id),
                LoadDeck = images is null ? null : images.LoadDeck,
                CreateWidget = (card, sprite) => CreateWidget?.Invoke(card, sprite),
                RequestSprite = (address, done) => ImageContentManager.JustLoadAssetSprite(address, sprite => done(sprite)),
                Hud = new LateHud(this),
                AnimateNegativeState = id => AnimateNegativeState?.Invoke(id),
                CombatResultsFinished = () => CombatResultsFinished?.Invoke(),
                CreatingDeck = () => BattleManager.Instance?.CreatingDeck(),
                DeckLoaded = () => BattleManager.Instance?.DeckLoaded(),
                Send = message =>
                {
                    if (Send is { } send)
                    {
                        send(message);
                    }
                    else
                    {
                        message.Send();
                    }
                },
            },
            images?.LoadedCardImages);
    }

    protected override void Start() => Controller?.Start();

    protected override void Update()
    {
        if (Controller is { } cards)
        {
            cards.ScreenTouched = Host.Input.PointerDown;
        }
    }

    protected override void OnDestroy() => Controller?.Destroy();

    /// <summary>The HUD may come into the scene after the registry: each call looks it up.</summary>
    private sealed class LateHud(CardControllerHost host) : IBattleCardHud
    {
        public short CardBeingPlayedId
        {
            get => host.FindHud()?.CardBeingPlayedId ?? -1;
            set
            {
                if (host.FindHud() is { } hud)
                {
                    hud.CardBeingPlayedId = value;
                }
            }
        }

        public void SetDeckAmountText() => host.FindHud()?.SetDeckAmountText();

        public void DrawCardMove(CardComponents card) => host.FindHud()?.DrawCardMove(card);

        public void UpdateCardStatus(int currentEnergy) => host.FindHud()?.UpdateCardStatus(currentEnergy);

        public void SetInitiativeMarkerDamage(short playerCardId, short damage) => host.FindHud()?.SetInitiativeMarkerDamage(playerCardId, damage);

        public void SetUiInteractable(bool interactable) => host.FindHud()?.SetUiInteractable(interactable);

        public void UseCardShowAnimation(IBattleCardView view, Protocol.PlayerCard card) => host.FindHud()?.UseCardShowAnimation(view, card);
    }
}
