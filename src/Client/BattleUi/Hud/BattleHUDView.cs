/*
 * Turns the battle's reactions into what the player sees and may touch. Start subscribes to the
 * event bus, joins the HUD to the hand controllers found in the scene and leaves input off;
 * PreparationStarted switches input on and DisableUI switches it off again. Energy and
 * disabled-card reactions are stored and passed to the registered cards through UpdateCardStatus.
 * The phase field, the timer start and the energy are shared by these handlers, so the order in
 * which reactions arrive decides what is shown. Tweens are filed under the graphic they change,
 * which lets a new one replace a running one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Camera;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>The battle phase as the HUD knows it.</summary>
public enum BattlePhase
{
    /// <summary>
    /// The phase field starts with this value, before a match has begun, which is why ShowTimer
    /// also asks for matchStarted.
    /// </summary>
    Preparation = 0,
    Fight = 1,
    ApplyEffects = 2,
    /// <summary>
    /// Entered when the server reports the end of the player's preparation.
    /// </summary>
    EnemyPreparation = 3,
    /// <summary>
    /// Entered on the signal that comes ahead of a preparation; the timer stands still until
    /// PreparationStarted.
    /// </summary>
    WaitingForOpponent = 4,
    EndBattle = 5,
}

/// <summary>The HUD's pool addresses (the member names).</summary>
public enum BattleUIPrefabs
{
    /// <summary>
    /// Spawn hands address.ToString() to the pool, so renaming a member changes the address that is
    /// looked up, while its number plays no part there.
    /// </summary>
    Combat_Text_Damage = 0,
    Defeat_Adventure = 1,
    Combat_Text_Effect = 2,
    Victory_Sparring = 3,
    MM_Victory_New = 4,
    MM_Victory_Multiplayer = 5,
    MM_Defeat_Multiplayer = 6,
    MM_Victory_League = 7,
    MM_Defeat_League = 8,
    VictoryDefeatScreen = 9,
}

/// <summary>
/// The battle HUD: where the turn stands and what may be done. It follows the server's phases (switching the
/// player's input on and off around each), runs the PvP preparation timer, shows the energy and greys out the
/// cards that cannot be played, moves the hand and piles in and out, hides itself for cinematics and the end,
/// floats the damage numbers and effect names, places the result screen and opens the options. Its card side
/// (drawing, playing, discarding, the active cards and the initiative markers) is in BattleHUDView.Cards.cs.
/// </summary>
public sealed partial class BattleHUDView : Component, ICardHud, IBattleCardHud, IBattleRobotsHud
{
    public const string OptionsMenuAddress = "MM_Menu_Options";

    /// <summary>Logged when the result screen is placed, followed by "victory" or "defeat".</summary>
    public const string ResultShownLine = "Battle HUD: the result screen shows a ";

    /// <summary>Logged when the fight button ends the player's preparation.</summary>
    public const string FightPressedLine = "Battle HUD: fight pressed; the preparation is over.";

    /// <summary>Logged when the turn's hand is dealt and each card knows whether it can be played, followed by the energy.</summary>
    public const string HandDealtLine = "Battle HUD: the hand is dealt; energy ";

    /// <summary>Logged when a dropped hand card is sent to be played: the card's id, then the target robot's (-1 for none).</summary>
    public const string CardPlayedLine = "Battle HUD: card played: ";

    /// <summary>
    /// Claimed in Awake and released in OnDestroy; read it through Instance, which also filters out
    /// a destroyed HUD.
    /// </summary>
    private static BattleHUDView? _instance;
    /// <summary>
    /// Scratch list for VictoryDefeatScreen, emptied and refilled on each call.
    /// </summary>
    private readonly List<CanvasGroup> _groups = [];
    /// <summary>
    /// Owns the event subscriptions. It is not set back to null when they end, so Subscribe does
    /// not start a second round.
    /// </summary>
    private LifeCycle? _listening;
    private BattlePhase _timerBattlePhase = BattlePhase.Preparation;
    private bool _firstTimeChangeUIAspectForFight = true;
    /// <summary>
    /// Unscaled seconds at the start of a PvP preparation; TimerStep adds the phase duration to it
    /// to get the deadline.
    /// </summary>
    private float _timerStartTime;
    /// <summary>
    /// The latest list from the server, kept so that later energy changes can regrade the cards
    /// without losing the server's bans.
    /// </summary>
    private short[] _disabledCardIds = [];
    /// <summary>
    /// The three rest positions are read once in Start; moves are measured from them, so repeated
    /// moves cannot add up.
    /// </summary>
    private Vector2 _deckZonesRest;
    private Vector2 _discardZonesRest;
    private Vector2 _handRest;
    /// <summary>
    /// Null outside PvP and again after BattleEnd has stopped it.
    /// </summary>
    private Engine.Loop.Routines.Coroutine? _timerRoutine;

    /// <summary>
    /// Hands over a callback that clears the static reference, which would otherwise outlive the
    /// scene that set it.
    /// </summary>
    static BattleHUDView() => SceneSingleton.TrackForTests(() => _instance = null);

    /// <summary>
    /// A destroyed HUD counts as none even while the field still points to it, so callers need no
    /// more than a null check.
    /// </summary>
    public static BattleHUDView? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Decided in Start from the game mode; the two tutorials named there count as PvP and so get
    /// the timer and the opponent's name.
    /// </summary>
    public bool IsPVP { get; private set; }

    public bool matchStarted { get; private set; }

    /// <summary>
    /// The whole seconds last shown. TimerStep compares against it so that its work is done once
    /// per second, not once per frame.
    /// </summary>
    public int currentTimeAmount { get; private set; }

    /// <summary>
    /// The seconds left as of the latest TimerStep, written even when the shown number stays the
    /// same.
    /// </summary>
    public int valueChange { get; private set; }

    /// <summary>
    /// True once the ticking sound has been started in this phase; UpdatePhaseIndicator clears it.
    /// </summary>
    public bool isCountDownSound { get; private set; }

    /// <summary>
    /// The server's figure from SetEnergy, lowered locally by RemoveEnergyCost until the next
    /// SetEnergy overwrites it.
    /// </summary>
    public int currentEnergy { get; private set; }

    /// <summary>
    /// Starts at -1, for no card. SetEnergy leaves the card with this id out when it regrades the
    /// others.
    /// </summary>
    public short CardBeingPlayedId { get; set; } = -1;

    /// <summary>Duration of the last move of the hand and piles.</summary>
    public float time { get; private set; }

    /// <summary>
    /// Worked out once in Start from the discard pile's place and the screen height; it stays at
    /// zero without a pile transform.
    /// </summary>
    public Vector3 discardPosition { get; private set; }

    /// <summary>
    /// Counts the preparations started in Tutorial1; other modes leave it at 0.
    /// </summary>
    public int tutorialTurn { get; private set; }

    public int tutorialCardsPlayedInATurn { get; private set; }

    /// <summary>The card being hovered or dragged (set by the card widget).</summary>
    public CardView? CurrentCard { get; set; }

    /// <summary>
    /// Null until the menu has been opened once; kept afterwards so that it can be shown again or
    /// hidden.
    /// </summary>
    public GameObject? OptionsMenu { get; private set; }

    public bool PlayUseCardTutorial { get; set; }

    // Scene references (set by the builder).
    public Label? NumberCardsInDrawDeck { get; set; }

    public Label? NumberCardsInDiscardDeck { get; set; }

    public Label? CurrentEnergyAmountText { get; set; }

    public Label? EnemyNameText { get; set; }

    public Label? EnemyNameShadowText { get; set; }

    public Label? UserNameText { get; set; }

    public Label? UserNameShadowText { get; set; }

    public Label? TimerText { get; set; }

    public Image? FightButtonSwordIcon { get; set; }

    public Image? FightButtonRotatorImage { get; set; }

    public Image? EnergyLeds { get; set; }

    public Image? TimerBar { get; set; }

    public Image? UserCardbackDrawImage { get; set; }

    public Image? UserCardbackDiscardImage { get; set; }

    public Color32 TimerTextAlmostOverColor { get; set; } = GameTheme.TimerAlmostOver;

    public Color32 TimerTextNormalColor { get; set; } = Color32.White;

    public GameObject? DrawDeck { get; set; }

    public GameObject? DiscardDeck { get; set; }

    public GameObject? OptionsButton { get; set; }

    public GameObject? BattleSpeedButton { get; set; }

    public GameObject? UserCardZone { get; set; }

    /// <summary>The deck panel, hidden when the player's preparation ends.</summary>
    public GameObject? DecksInfoContainer { get; set; }

    public GameObject? EffectsDetailPopupMenu { get; set; }

    public GameObject? ActiveCards { get; set; }

    public Transform? TransformDrawDeck { get; set; }

    public Transform? TransformDiscardDeck { get; set; }

    public Transform? TransformInitiativeAttackPool { get; set; }

    public Transform? ActiveCardUserTransform { get; set; }

    public Transform? ActiveCardEnemyTransform { get; set; }

    public Transform? UseCardPosition { get; set; }

    public RectTransform? CardsHandRectTransform { get; set; }

    public RectTransform? DrawDeckZoneRectTransfrom { get; set; }

    public RectTransform? DiscardDeckZoneRectTransfrom { get; set; }

    /// <summary>
    /// The order matters: LateUpdate uses indices 0 to 2 for the player's robots and 3 to 5 for the
    /// opponent's.
    /// </summary>
    public List<RectTransform> TargetSelectorRectTransfrom { get; } = [];

    public List<Image> HealthBarGlowSelectedFeedback { get; } = [];

    /// <summary>Hit-testing of the HUD's buttons and piles.</summary>
    public CanvasGroup? GeneralRaycaster { get; set; }

    /// <summary>Hit-testing of the hand.</summary>
    public CanvasGroup? CardsRayCaster { get; set; }

    /// <summary>Hit-testing of the robots' status panels.</summary>
    public CanvasGroup? RobotBarsRaycaster { get; set; }

    public Canvas? HUDCanvas { get; set; }

    public PoolingSystem? BattleUIPrefabsPool { get; set; }

    public HandCardsController? handCardsController { get; set; }

    /// <summary>The hand's view.</summary>
    public RobotHandCardsView? Hand { get; set; }

    public Button? FightButton { get; set; }

    /// <summary>The hand controller's preparation side (deck panel, fight); found in the scene.</summary>
    public PreparationCombatCardUIController? Preparation { get; set; }

    /// <summary>The deck panel and its grid of cards, handed to the hand controller.</summary>
    public GameObject? DeckPanel { get; set; }

    public RectTransform? DeckCards { get; set; }

    /// <summary>What the fight button does (the hand controller's end of preparation); without one it sends the end itself.</summary>
    public Action? FightAction { get; set; }

    public InitiativeBarView? InitiativesBar { get; set; }

    public HudRobots? Robots { get; set; }

    public RobotUIController? RobotUI { get; set; }

    /// <summary>The HUD's own group alpha and that of the HUD canvas.</summary>
    public CanvasGroup? canvasGroup { get; set; }

    public CanvasGroup? hudCanvasGroup { get; set; }

    /// <summary>Where the result screen goes (the HUD's second child).</summary>
    public Transform? ResultParent { get; set; }

    IReadOnlyList<RectTransform> ICardHud.TargetSelectorRectTransfrom => TargetSelectorRectTransfrom;

    IReadOnlyList<Image> ICardHud.HealthBarGlowSelectedFeedback => HealthBarGlowSelectedFeedback;

    public float IntroEndTime => InitiativesBar?.IntroEndTime ?? 0;

    private static CardController? Cards => CardController.Instance;

    /// <summary>
    /// Null without battle information; the readers here then fall back to a duration of 0 or to
    /// empty names.
    /// </summary>
    private static ReadyToPlay? Match => BattleInformation.instance?.readyToPlayData;

    public BattlePhase GetBattlePhase() => _timerBattlePhase;

    /// <summary>
    /// Both conditions are needed: the phase alone is already Preparation before the match has
    /// started.
    /// </summary>
    public bool ShowTimer() => _timerBattlePhase == BattlePhase.Preparation && matchStarted;

    /// <summary>Where the timer bar goes when <paramref name="previous"/> was shown: it trails the number by one step; empty without a duration.</summary>
    public static float TimerBarTarget(int duration, int previous) => duration <= 0 ? 0 : (duration - (0.68f * (duration - previous))) / duration;

    /// <summary>Whether a card cannot be paid: its cost is above the energy, or it spends all energy (-1) and there is none.</summary>
    public static bool Unaffordable(int cost, int energy) => cost > energy || (energy == 0 && cost == -1);

    // ---- Start and subscriptions -------------------------------------------------------------

    protected override void Awake()
    {
        // The first live HUD keeps the place; a second one does not take it over while the first
        // exists.
        if (Instance is null)
        {
            _instance = this;
        }
    }

    /// <summary>
    /// The game mode is read first because IsPVP decides the timer, the names and the speed button
    /// further down. Input is left off at the end; the first PreparationStarted opens it.
    /// </summary>
    protected override void Start()
    {
        var mode = GameStaticData.CurrentGameMode;
        IsPVP = mode is GameMode.Multiplayer or GameMode.Mayhem or GameMode.Tutorial1 or GameMode.Tutorial2;
        if (TimerText is not null)
        {
            TimerText.Enabled = IsPVP;
        }

        Subscribe();
        ConnectHand();
        // A card table already in the scene is reused; otherwise the HUD carries one itself.
        var table = BattleCardTable.Instance ?? GameObject.AddComponent<BattleCardTable>();
        table.Hud = this;
        // Hud is overwritten, but a play handler that was set earlier is kept, so another one can
        // stand in for this HUD.
        table.Play ??= this;
        canvasGroup ??= GameObject.GetComponent<CanvasGroup>();
        hudCanvasGroup ??= HUDCanvas?.GameObject.GetComponent<CanvasGroup>();
        if (TransformDiscardDeck is { } discard)
        {
            // Screen y grows downwards: the discard animation ends a third of the screen below the pile.
            discardPosition = discard.Position + new Vector3(0, Host.Backend.ScreenSize.Y / 3f, 0);
        }

        // Must be read before the first ChangeUIAspectForFight that moves anything, or a shifted
        // position would become the rest position.
        _deckZonesRest = DrawDeckZoneRectTransfrom?.AnchoredPosition ?? Vector2.Zero;
        _discardZonesRest = DiscardDeckZoneRectTransfrom?.AnchoredPosition ?? Vector2.Zero;
        _handRest = CardsHandRectTransform?.AnchoredPosition ?? Vector2.Zero;
        // The signed-in user's name comes first, then the name in the match data, then an empty
        // text.
        var userName = UserData.Instance?.CurrentUser?.Name ?? Match?.PlayerName ?? "";
        SetLabel(UserNameText, userName);
        SetLabel(UserNameShadowText, userName);
        if (IsPVP)
        {
            // The routine idles until ShowTimer is true, so it can be started before the match
            // begins.
            _timerRoutine = StartCoroutine(TimerRoutine());
            var opponent = Match?.OpponentName ?? "";
            SetLabel(EnemyNameText, opponent);
            SetLabel(EnemyNameShadowText, opponent);
            BattleSpeedButton?.SetActive(false);
        }
        else
        {
            BattleSpeedButton?.SetActive(true);
        }

        // Nothing may be clicked or dragged yet; EnableBattleHUD turns this on when the
        // preparation starts.
        EnableUiRaycasters(false);
        FadeGraphic(FightButtonSwordIcon, 0, 0.2f);
        InitializeFightActiveCards();
        ShowCardBacks();
        if (mode is GameMode.Tutorial1 or GameMode.TryRobots && TargetSelectorRectTransfrom.Count >= 5)
        {
            TargetSelectorRectTransfrom[3] = TargetSelectorRectTransfrom[4];
            TargetSelectorRectTransfrom[0] = TargetSelectorRectTransfrom[1];
        }
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>
    /// Keeps the six target zones over the robots as the camera moves: zone i over the player's i-th living robot,
    /// zone 3 + i over the opponent's, as the cards aim; a zone without a robot hides.
    /// </summary>
    protected override void LateUpdate()
    {
        // PlaceZones indexes up to first + 2, which is 5 for the opponent's side, so fewer than
        // six zones would run past the end of the list.
        if (Robots is not { } robots || TargetSelectorRectTransfrom.Count < 6)
        {
            return;
        }

        // Looked up each frame and may be null, in which case WorldToScreenSpaceCamera uses its
        // flat layout.
        var camera = CameraBattle.Instance?.Cam;
        PlaceZones(robots, robots.PlayerRobots, 0, camera);
        PlaceZones(robots, robots.EnemyRobots, 3, camera);
    }

    /// <summary>
    /// Robots are matched to zones by their place in the list. With two robots in the list, the
    /// first two zones follow them and the third hides; when one leaves the list, those behind it
    /// move up a zone.
    /// </summary>
    private void PlaceZones(HudRobots robots, IReadOnlyList<BattleRobot> side, int first, Camera? camera)
    {
        for (var i = 0; i < 3; i++)
        {
            var zone = TargetSelectorRectTransfrom[first + i];
            var living = i < side.Count;
            // Compared first so that SetActive is called on a change and not every frame.
            if (zone.GameObject.ActiveSelf != living)
            {
                zone.GameObject.SetActive(living);
            }

            if (living)
            {
                // The aim point lies 1.4 units above the robot's position, so the zone covers the
                // body and not the feet.
                var centre = WorldToScreenSpaceCamera(robots.RobotPosition(side[i].RobotId) + (1.4f * Vector3.UnitY), camera);
                zone.Transform.Position = new Vector3(centre, 0);
            }
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // A second HUD that never claimed the place must not clear the first one's reference.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>The scene's hand controller gets the HUD's hand view; without one (tools, tests) the HUD keeps its own.</summary>
    private void ConnectHand()
    {
        // Joins the HUD to the controllers the scene provides. The assignments use ??= so that
        // anything the scene or a test has set beforehand wins.
        if (SceneLookup.FindInScenes(typeof(PreparationCombatCardUIController)) is PreparationCombatCardUIController preparation)
        {
            Preparation = preparation;
            FightAction ??= preparation.StartFight;
            preparation.DeckInfo ??= DeckPanel;
            preparation.DecksInfoContainer ??= DeckCards;
            // Checked by name so that the deck card template is registered once per pool, even if
            // another HUD connects to the same pool.
            if (preparation.CardPrefabsPool is { } pool && !pool.poolingItems.Exists(i => i.Name == PreparationCombatCardUIController.DeckCardTemplate))
            {
                // The template's build function falls back to the pool's own transform when it is
                // called without a parent.
                var template = new Engine.Content.ContentTemplate(PreparationCombatCardUIController.DeckCardTemplate,
                    parent => CardTemplate.Build(parent ?? pool.Transform, CardUse.Deck, PreparationCombatCardUIController.DeckCardTemplate).GameObject);
                // One instance is made right away and hidden, because the pool takes the template
                // together with a first object.
                var first = template.Instantiate(pool.Transform);
                first.SetActive(false);
                pool.AddPoolingItem(template, first);
            }
        }

        if (SceneLookup.FindInScenes(typeof(CardControllerHost)) is CardControllerHost host)
        {
            // The host makes its card widgets through the HUD, and the HUD in turn learns how to
            // close the card info. Without a host, HideCardInfo stays as it was and DisableUI
            // skips it when null.
            host.CreateWidget ??= CreateCardWidget;
            HideCardInfo ??= HideCardInfoPanel;
        }

        // The scene's controller is preferred; the HUD adds its own when the search finds none.
        handCardsController ??= SceneLookup.FindInScenes(typeof(HandCardsController)) as HandCardsController
            ?? GameObject.AddComponent<HandCardsController>();
        // A view already assigned to the controller is left in place.
        if (Hand is not null && handCardsController.robotHandCardsViews is null)
        {
            handCardsController.robotHandCardsViews = Hand;
        }
    }

    // Heard from the start until the HUD is first disabled (or destroyed).
    private void Subscribe()
    {
        // A second round of listeners would make each reaction be handled twice, for example
        // flashing or counting double.
        if (_listening is not null)
        {
            return;
        }

        // One nested life cycle owns the listeners below, so Unsubscribe needs a single call to
        // end them.
        var life = _listening = this.LifeCycle().Nested();
        EventManager2.Listen<SetEnergyReaction>(life, SetEnergy);
        EventManager2.Listen<SetDisabledCardIdsReaction>(life, SetDisabledCards);
        EventManager2.Listen<DiscardCardsReaction>(life, DiscardCards);
        EventManager2.Listen<UseCardReaction>(life, OnUseCardReaction);
        EventManager.Listen(life, GenericEvents.VictoryDefeatScreen, VictoryDefeatScreen);
        EventManager.Listen(life, GenericEvents.TransformCardIntoInitiativeObject, SetParentToInitiativeAttack);
        EventManager2.Listen<CinematicCameraEvent>(life, HideShowBattleHud);
        EventManager2.Listen<HealReaction>(life, ShowDamageNumbers);
        EventManager2.Listen<AddEffectReaction>(life, AddEffectApplicationText);
        EventManager2.Listen<SetEffectReaction>(life, SetEffectApplicationText);
        // BattleEndEvent has two listeners: this one hides the HUD, while BattleEnd further down
        // stops the timer and the clock sound.
        EventManager2.Listen<BattleEndEvent>(life, HideBattleHud);
        EventManager2.Listen<PreparationStateStartedReaction>(life, PreparationStarted);
        EventManager2.Listen<ChangeUiAspectReaction>(life, ChangeUiAspect);
        EventManager2.Listen<EndPreparationStateReaction>(life, EndPreparationState);
        EventManager2.Listen<CombatStateStartedReaction>(life, CombatStateStarted);
        EventManager2.Listen<SignalStartPreparationReaction>(life, SignalStartPreparation);
        EventManager2.Listen<BattleEndEvent>(life, BattleEnd);
        EventManager2.Listen<CardUseCancelReaction>(life, CardUseCancelled);
    }

    /// <summary>
    /// Called from both OnDisable and OnDestroy; the field is still null if Start never ran.
    /// </summary>
    private void Unsubscribe() => _listening?.End();

    // ---- Phases -----------------------------------------------------------------------------

    public void SignalStartPreparation(SignalStartPreparationReaction reaction)
    {
        // Leaving the Preparation phase makes ShowTimer false, so the countdown pauses until the
        // preparation really starts.
        UpdatePhaseIndicator(BattlePhase.WaitingForOpponent);
        HideActiveCard();
    }

    /// <summary>
    /// Opens the player's turn: input goes on, the countdown gets a new start time and a block left
    /// by the last countdown is lifted through UpdatePhaseIndicator.
    /// </summary>
    public void PreparationStarted(PreparationStateStartedReaction reaction)
    {
        matchStarted = true;
        EnableBattleHUD();
        _timerBattlePhase = BattlePhase.Preparation;
        if (IsPVP)
        {
            // Unscaled time keeps the countdown in real seconds whatever the game's time scale is.
            _timerStartTime = (float)Host.Time.UnscaledTimeSinceStart;
        }

        UpdatePhaseIndicator(BattlePhase.Preparation);
        if (GameStaticData.CurrentGameMode == GameMode.Tutorial1)
        {
            // The tutorial manager is not part of this client yet; only the counters are kept.
            tutorialCardsPlayedInATurn = 0;
            tutorialTurn++;
        }
    }

    public void EndPreparationState(EndPreparationStateReaction reaction)
    {
        UpdatePhaseIndicator(BattlePhase.EnemyPreparation);
        var duration = Match?.PreparationPhaseDuration ?? 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "EndPreparationState received at {0:0.00} after timer expiring",
            Host.Time.TimeSinceStart - _timerStartTime - duration));
        // The phase can also end without the fight button, for instance when the time runs out, so
        // input is closed here too.
        DisableUI();
    }

    public void ChangeUiAspect(ChangeUiAspectReaction reaction)
    {
        ChangeUIAspectForFight(reaction.Enable);
        if (reaction.Enable)
        {
            // Requested on the first call as well, although that one moves nothing. A real move
            // has already asked for a buffer of its own length.
            EventManager2.BufferReactions(0.3f);
        }
    }

    public void CombatStateStarted(CombatStateStartedReaction reaction)
    {
        HideActiveCard();
        // The buffer and the delayed call below both use 2 seconds, so the active cards come back
        // as the pause ends; change the two together.
        EventManager2.BufferReactions(2f);
        Host.Tweens.DelayedCall(2f, EnableActiveCards).SetTarget(this);
        UpdatePhaseIndicator(BattlePhase.Fight);
    }

    public void BattleEnd(BattleEndEvent battleEnd)
    {
        // Stopped first, so no further TimerStep can start the clock sound or drop a card once the
        // battle is over.
        if (_timerRoutine is not null)
        {
            StopCoroutine(_timerRoutine);
            _timerRoutine = null;
        }

        _timerBattlePhase = BattlePhase.EndBattle;
        StopClock();
    }

    public void UpdatePhaseIndicator(BattlePhase phase)
    {
        // Counterpart of the block that TimerStep raises at zero: a new PvP preparation lifts it
        // again.
        if (phase == BattlePhase.Preparation && IsPVP)
        {
            EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), false);
        }

        _timerBattlePhase = phase;
        // Rearms the ticking sound for the next countdown.
        isCountDownSound = false;
        // The phase may change within the last seconds, while the clock is still ticking.
        StopClock();
    }

    /// <summary>Moves the hand and the piles in (true, preparation) or out (false, combat); the first call of a battle moves nothing.</summary>
    public void ChangeUIAspectForFight(bool state)
    {
        if (_firstTimeChangeUIAspectForFight)
        {
            _firstTimeChangeUIAspectForFight = false;
            return;
        }

        // Set before the moves because MoveY reads it as their duration: 0.1 seconds in, 0.8
        // seconds out.
        time = state ? 0.1f : 0.8f;
        // Positive offsets point down the screen. Zero brings the piles back to rest; 200 takes
        // them below it.
        MoveY(DrawDeckZoneRectTransfrom, _deckZonesRest, state ? 0 : 200);
        MoveY(DiscardDeckZoneRectTransfrom, _discardZonesRest, state ? 0 : 200);
        MoveY(CardsHandRectTransform, _handRest, state ? 0 : 195);
        // Asks the bus to buffer for as long as the move lasts, so the next reactions do not play
        // over it.
        EventManager2.BufferReactions(time);
    }

    // ---- Timer ------------------------------------------------------------------------------

    private IEnumerator TimerRoutine()
    {
        // Has no end of its own; BattleEnd stops it. In other phases it just waits for the next
        // frame.
        while (true)
        {
            if (ShowTimer())
            {
                TimerStep();
            }

            yield return null;
        }
    }

    /// <summary>One frame of the PvP preparation timer.</summary>
    public void TimerStep()
    {
        var duration = Match?.PreparationPhaseDuration ?? 0;
        var now = (float)Host.Time.UnscaledTimeSinceStart;
        // Rounded up, so the number reaches 0 at the deadline and not a second early: with a start
        // at 100, a duration of 30 and now at 112.4, 17.6 seconds are left and 18 is shown. Max
        // holds it at 0 afterwards.
        var remaining = (int)MathF.Ceiling(MathF.Max(0, _timerStartTime + duration - now));
        valueChange = remaining;
        // Everything below runs once per shown second. This also makes the block at zero happen
        // once, since later frames find 0 already stored.
        if (remaining == currentTimeAmount)
        {
            return;
        }

        var previous = currentTimeAmount;
        if (TimerBar is { } bar)
        {
            // The last second's tween may still be running; two tweens on one bar would pull
            // against each other.
            Host.Tweens.Kill(bar);
            // Linear over one second, so successive steps join into a steady movement. With a
            // duration of 30 and 20 shown before, the target is (30 - 0.68 * 10) / 30, about 0.77.
            Host.Tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, TimerBarTarget(duration, previous), 1f).SetEase(Ease.Linear).SetTarget(bar);
        }

        currentTimeAmount = remaining;
        if (TimerText is { } text)
        {
            text.Text = remaining.ToString(CultureInfo.InvariantCulture);
            text.Color = remaining <= 10 ? TimerTextAlmostOverColor : TimerTextNormalColor;
        }

        // Starts at six seconds or fewer; the flag keeps the following seconds from starting the
        // sound again.
        if (remaining <= 6 && !isCountDownSound)
        {
            isCountDownSound = true;
            Sfx.Play(SoundSfxClips.Clock);
        }

        if (remaining <= 0)
        {
            // Blocks the battle UI without changing the phase. The block is lifted by the next
            // preparation or by the result screen.
            EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), true);
            if (CurrentCard is { } card)
            {
                // Time is up: a card in the middle of a drag is dropped; the server ends the phase itself.
                card.OnTimeUp = true;
                card.OnStopDraggingCard();
                if (Cards is { } cards)
                {
                    cards.DraggingCard = false;
                }
            }
        }
    }

    // ---- Energy and card states -------------------------------------------------------------

    public void SetEnergy(SetEnergyReaction reaction)
    {
        // Compared before the new value is stored. A play from 3 energy at cost 2 has already
        // flashed and set 1 locally, so the server's confirming 1 does not flash again.
        if (reaction.EnergyAmount != currentEnergy)
        {
            FlashEnergy();
        }

        currentEnergy = reaction.EnergyAmount;
        _energyBeforePlay = null;
        SetLabel(CurrentEnergyAmountText, currentEnergy.ToString(CultureInfo.InvariantCulture));
        if (Cards is not { } cards)
        {
            return;
        }

        foreach (var card in cards.AllUserCardComponents)
        {
            // The card on its way to being played keeps its look; the lower energy would otherwise
            // grey it in mid-play.
            if (card.CardModel.PlayerCardId != CardBeingPlayedId)
            {
                UpdateCardStatus(reaction.EnergyAmount, card);
            }
        }
    }

    public void SetDisabledCards(SetDisabledCardIdsReaction reaction)
    {
        // Copied and stored before the loop, because UpdateCardStatus looks each card up in this
        // array.
        _disabledCardIds = [.. reaction.DisabledCardIds];
        Log.Info(HandDealtLine + reaction.CurrentEnergy.ToString(CultureInfo.InvariantCulture));
        if (Cards is not { } cards)
        {
            return;
        }

        // The reaction's own energy grades the cards, while currentEnergy is left to SetEnergy. A
        // card being played is included here.
        foreach (var card in cards.AllUserCardComponents)
        {
            UpdateCardStatus(reaction.CurrentEnergy, card);
        }
    }

    /// <summary>
    /// Grades one card on two separate grounds, its price and the server's list. At 2 energy a card
    /// of cost 3 is unaffordable, while a card of cost -1 can be paid because it takes whatever is
    /// left.
    /// </summary>
    public void UpdateCardStatus(int energy, CardComponents card)
    {
        if (card.CardView is not CardView view)
        {
            Log.Warning("card.CardView is null in UpdateCardStatus");
            return;
        }

        // The two grounds are passed as separate arguments, so the view can tell a card that is
        // too dear from one that is banned.
        view.SetDisabled(Unaffordable(card.CardModel.Cost, energy), Array.IndexOf(_disabledCardIds, card.CardModel.PlayerCardId) >= 0);

        // Greying switches a card's hit-testing off; a card that can be paid again takes it back while the HUD takes input.
        if (!view.isDisabled && view.HitArea is { } hit)
        {
            hit.RaycastTarget = UiInteractable;
        }
    }

    /// <summary>Every hand card's state for this energy (after a draw or a copy).</summary>
    public void UpdateCardStatus(int currentEnergy)
    {
        if (Cards is not { } cards)
        {
            return;
        }

        foreach (var card in cards.AllUserCardComponents)
        {
            UpdateCardStatus(currentEnergy, card);
        }
    }

    /// <summary>
    /// Takes the price off at once, without waiting for the server's SetEnergy, which later
    /// overwrites the result.
    /// </summary>
    public void RemoveEnergyCost(PlayerCard card)
    {
        if (card.Cost == 0)
        {
            return;
        }

        // A negative cost spends everything: 3 energy becomes 0. Otherwise 3 energy at cost 2
        // becomes 1. The card is expected to be affordable, as a higher cost would give a negative
        // number.
        currentEnergy = card.Cost < 0 ? 0 : currentEnergy - card.Cost;
        SetLabel(CurrentEnergyAmountText, currentEnergy.ToString(CultureInfo.InvariantCulture));
        FlashEnergy();
    }

    /// <summary>Counts the energy lights' flashes (for tests and the recorder).</summary>
    public int EnergyFlashes { get; private set; }

    private void FlashEnergy()
    {
        // Counted before the null check, so the count is right even in a HUD without lights.
        EnergyFlashes++;
        if (EnergyLeds is not { } leds)
        {
            return;
        }

        // A flash still running is cut off and begun anew, so quick changes do not stack up.
        Host.Tweens.Kill(leds);
        var sequence = Host.Tweens.Sequence();
        sequence.Append(Host.Tweens.To(() => leds.Color, c => leds.Color = c, Color32.White, 0.4f));
        // Ends fully transparent, so the lights are dark between flashes; a whole flash takes 0.8
        // seconds.
        sequence.Append(Host.Tweens.To(() => leds.Color, c => leds.Color = c, Color32.White with { A = 0 }, 0.4f));
        sequence.SetTarget(leds);
    }

    // ---- Input ------------------------------------------------------------------------------

    public void EnableUiRaycasters(bool state)
    {
        // UiInteractable reads this group, so it stands for the state of the whole HUD's input.
        SetBlocks(GeneralRaycaster, state);
        SetBlocks(RobotBarsRaycaster, state);
        SetBlocks(CardsRayCaster, state);
        handCardsController?.EnableRaycasters(state);
    }

    /// <summary>
    /// Switches the hand through its controller and leaves the other groups alone, so
    /// UiInteractable keeps its value.
    /// </summary>
    public void EnableCardsRaycasters(bool state) => handCardsController?.EnableRaycasters(state);

    /// <summary>Whether the HUD takes the player's input now.</summary>
    public bool UiInteractable => GeneralRaycaster?.BlocksRaycasts ?? false;

    public void SetUiInteractable(bool interactable)
    {
        EnableUiRaycasters(interactable);
        FadeGraphic(FightButtonSwordIcon, interactable ? 1 : 0, 0.2f);
    }

    /// <summary>
    /// Changes the sword icon's visibility and nothing else; hit-testing is switched by
    /// EnableUiRaycasters.
    /// </summary>
    public void FightButtonState(bool onTurn) => FadeGraphic(FightButtonSwordIcon, onTurn ? 1 : 0, 0.2f);

    /// <summary>
    /// Counterpart of DisableUI for input, fight button and timer text. The panels DisableUI closes
    /// stay closed until something opens them.
    /// </summary>
    public void EnableBattleHUD()
    {
        EnableUiRaycasters(true);
        FadeGraphic(FightButtonSwordIcon, 1, 0.2f);
        HideActiveCard();
        FadeGraphic(FightButtonRotatorImage, 1, 1f);
        FadeGraphic(TimerText, 1, 1f);
    }

    /// <summary>
    /// Reached from the fight button, from the end of the preparation and from the result screen,
    /// so it can run more than once in a turn and its steps must bear repeating.
    /// </summary>
    public void DisableUI()
    {
        FadeGraphic(FightButtonSwordIcon, 0, 0.2f);
        EnableActiveCards();
        EnableUiRaycasters(false);
        DecksInfoContainer?.SetActive(false);
        EffectsDetailPopupMenu?.SetActive(false);
        FadeGraphic(FightButtonRotatorImage, 0, 1f);
        FadeGraphic(TimerText, 0, 1f);
        SetLabel(TimerText, "0");
        if (TimerBar is { } bar)
        {
            // Without this the countdown's last tween would keep pulling the bar away from its
            // resting fill.
            Host.Tweens.Kill(bar);
            Host.Tweens.To(() => bar.FillAmount, f => bar.FillAmount = f, 0.34f, 1f).SetTarget(bar);
        }

        HideCardInfo?.Invoke();
        OptionsMenu?.SetActive(false);
    }

    /// <summary>The fight button: the player's preparation is over.</summary>
    public void OnFightButton()
    {
        Log.Info(FightPressedLine);
        // The action takes over the whole end of the preparation. Returning here keeps
        // FinishPreparation from being sent a second time by the code below.
        if (FightAction is { } fight)
        {
            fight();
            return;
        }

        var message = new FinishPreparation();
        // The battle's own link is used when there is one; otherwise the message sends itself.
        if (BattleInformation.instance?.Link is { } link)
        {
            link.Send(message);
        }
        else
        {
            message.Send();
        }

        // Closes the input straight away, so nothing more can be played while the server's answer
        // is on its way.
        DisableUI();
        Sfx.Play(SoundSfxClips.Button_Accept);
    }

    /// <summary>Hides the enlarged card info of the card registry; absent while there is none.</summary>
    public Action? HideCardInfo { get; set; }

    // ---- Showing and hiding -----------------------------------------------------------------

    public void HideShowHUD(bool state)
    {
        // Changes alpha and nothing more: the objects stay active and their hit-testing stays as
        // it was.
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = state ? 1 : 0;
        }

        if (hudCanvasGroup is not null)
        {
            hudCanvasGroup.Alpha = state ? 1 : 0;
        }
    }

    /// <summary>
    /// The HUD shows exactly when the cinematic camera is off, hence the negation.
    /// </summary>
    public void HideShowBattleHud(CinematicCameraEvent cinematic) => HideShowHUD(!cinematic.CinematicCameraOn);

    /// <summary>
    /// Alpha alone would not last, because VictoryDefeatScreen sets the HUD's own group back to 1.
    /// The parts that must stay away are therefore also deactivated.
    /// </summary>
    public void HideBattleHud(BattleEndEvent battleEnd)
    {
        HideShowHUD(false);
        InitiativesBar?.HideBar();
        ActiveCards?.SetActive(false);
        FadeGraphic(FightButtonSwordIcon, 0, 0.2f);
        DrawDeck?.SetActive(false);
        DiscardDeck?.SetActive(false);
        OptionsButton?.SetActive(false);
        UserCardZone?.SetActive(false);
        OptionsMenu?.SetActive(false);
    }

    // ---- Damage numbers and effect texts ----------------------------------------------------

    public void ShowDamageNumbers(HealReaction reaction) => StartCoroutine(DelayedDamageNumbers(reaction.RobotId, -reaction.Amount, 0));

    /// <summary>
    /// Damage of kind None shows its number at once; other kinds wait a second first.
    /// </summary>
    public void ShowDamageNumbers(DamageReaction reaction) =>
        StartCoroutine(DelayedDamageNumbers(reaction.RobotId, reaction.TotalDamage, reaction.DamageKind == DamageReactionType.None ? 0 : 1f));

    /// <summary>
    /// Healing comes in as negative damage: a heal of 5 arrives as -5.
    /// </summary>
    public IEnumerator DelayedDamageNumbers(short robotId, int damage, float initialDelay)
    {
        // Checked before anything is played or placed, since AnchorOver has no useful point for a
        // robot that is not in the battle.
        if (Robots?.Find(robotId) is null)
        {
            Log.Warning($"A damage number names robot {robotId}, which is not in the battle; skipped");
            yield break;
        }

        // Player and opponent get opposite signs, so the text can tell the sides apart.
        var direction = Robots.IsPlayerRobot(robotId) ? -1 : 1;
        // Taken before the waits, so the number appears where the robot stood when the reaction
        // came, even if it moves or leaves meanwhile.
        var anchor = AnchorOver(robotId);
        if (initialDelay > 0)
        {
            yield return new Engine.Loop.Routines.WaitForSeconds(initialDelay);
        }

        Sfx.Play(SoundSfxClips.Damage);
        // A small random wait keeps numbers that arrive together from appearing in the same
        // instant.
        yield return new Engine.Loop.Routines.WaitForSeconds(CombatTextView.RandomValue() * 0.1f);
        Spawn(BattleUIPrefabs.Combat_Text_Damage, anchor, text => text.Initialize(direction, damage, new Vector3(anchor, 0)));
    }

    public void AddEffectApplicationText(AddEffectReaction reaction) => ShowEffectApplicationText(reaction.TargetRobotId, reaction.EffectId, reaction.Positive);

    /// <summary>
    /// Unlike an added effect, a set effect names itself on screen only if the reaction asks for
    /// it.
    /// </summary>
    public void SetEffectApplicationText(SetEffectReaction reaction)
    {
        if (reaction.ShowText)
        {
            ShowEffectApplicationText(reaction.TargetRobotId, reaction.EffectId, reaction.Positive);
        }
    }

    public void ShowEffectApplicationText(short robotId, short effectId, bool positive)
    {
        if (Robots?.Find(robotId) is null)
        {
            Log.Warning($"An effect text names robot {robotId}, which is not in the battle; skipped");
            return;
        }

        var anchor = AnchorOver(robotId);
        Spawn(BattleUIPrefabs.Combat_Text_Effect, anchor, text => text.Initialize(0, effectId, positive, new Vector3(anchor, 0)));
    }

    /// <summary>The screen point of a world point as the battle camera shows it; in this engine the HUD canvas's world space is the screen's.</summary>
    public Vector2 WorldToScreenSpaceCamera(Vector3 point3D, Camera? camera3D)
    {
        // The flat layout below also serves when there is a camera but it cannot project the
        // point.
        if (camera3D is not null && camera3D.WorldToScreenPoint(point3D, out var screen))
        {
            return new Vector2(screen.X, screen.Y);
        }

        // Without a camera the robots' ground plane is laid across the screen: x to the sides, z up it.
        var size = Host.Backend.ScreenSize;
        // Height and depth are subtracted because screen y grows downwards. On a 1200 by 900
        // screen the point (3, 0, 2) lands at x = 600 + 300 = 900 and y = 558 - 100 = 458.
        return new Vector2((size.X / 2) + (point3D.X * size.X / 12f), (size.Y * 0.62f) - (point3D.Y * size.Y / 14f) - (point3D.Z * size.Y / 18f));
    }

    /// <summary>The screen point three units above a robot.</summary>
    public Vector2 AnchorOver(int robotId)
    {
        // Without a robot list the world's origin is used, so a caller should first check that the
        // robot exists.
        var position = Robots?.RobotPosition(robotId) ?? Vector3.Zero;
        return WorldToScreenSpaceCamera(position + (3 * Vector3.UnitY), CameraBattle.Instance?.Cam);
    }

    /// <summary>
    /// Takes a text from the pool and sets it up in the callback. The anchor is passed in by value,
    /// so it stays the same however late the callback runs.
    /// </summary>
    private void Spawn(BattleUIPrefabs address, Vector2 anchor, Action<CombatTextView> initialize)
    {
        if (BattleUIPrefabsPool is not { } pool)
        {
            Log.Warning("The HUD has no pool for " + address + "; the text is skipped");
            return;
        }

        // The texts go under the HUD canvas, or under the HUD itself when no canvas is set.
        pool.InstantiateAPS(address.ToString(), new Vector3(anchor, 0), Quaternion.Identity, HUDCanvas?.Transform ?? Transform, spawned =>
        {
            // The newest text is drawn over the older ones.
            spawned.Transform.SetAsLastSibling();
            if (spawned.GetComponent<CombatTextView>() is { } text)
            {
                initialize(text);
            }
        }, failed => Log.Error("The HUD could not make " + failed + "; the step is skipped"));
    }

    // ---- Result and options -----------------------------------------------------------------

    public void VictoryDefeatScreen(EventPayload? rewardData)
    {
        // Counts as a victory only if the payload is there, holds the flag and the flag is true;
        // anything else is shown as a defeat.
        var won = rewardData is not null && rewardData.TryGet<bool>(BattleEventHastableParams.IsVictory, out var victory) && victory;
        Log.Info(won ? ResultShownLine + "victory" : ResultShownLine + "defeat");
        _groups.Clear();
        // Collected before the result screen is placed, so that screen's own groups are not among
        // those made invisible below.
        GameObject.GetComponentsInChildren(_groups, includeInactive: false);
        HideActiveCard();
        DisableUI();
        // Lifts a block that the countdown or the options menu may have left behind.
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), false);
        foreach (var group in _groups)
        {
            group.Alpha = 0;
        }

        if (canvasGroup is not null)
        {
            // The result screen normally hangs below this group, so leaving it at 0 would hide the
            // result along with the rest.
            canvasGroup.Alpha = 1;
        }

        // The fallback is the child at index 1, or the HUD itself when it has fewer than two
        // children.
        var parent = ResultParent ?? (Transform.ChildCount > 1 ? Transform.GetChild(1) : Transform);
        if (ShowResultScreen is { } show)
        {
            show(won, rewardData, parent);
            // The replacement gets the parent and does its own placing, so PositionResultScreen is
            // not called for it.
            return;
        }

        PositionResultScreen(Results.ResultTemplate.Place(parent, rewardData).GameObject);
    }

    /// <summary>Places the result screen another way (tests); by default the result screen's template is placed and set up.</summary>
    public Action<bool, EventPayload?, Transform>? ShowResultScreen { get; set; }

    /// <summary>The result screen fills the HUD's result layer.</summary>
    public static void PositionResultScreen(GameObject screen)
    {
        // Resets any scale the screen came with, so that stretching it to the parent gives the
        // full size.
        screen.Transform.LocalScale = Vector3.One;
        if (screen.RectTransform is { } rect)
        {
            rect.StretchToParent();
        }

        // Shown last, once size and place are set.
        screen.SetActive(true);
    }

    public void OpenOptionsMenu()
    {
        // Keeps the battle from taking input under the open menu.
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), true);
        Sfx.Play(SoundSfxClips.Button_Settings);
        // A menu made earlier is shown again; one that has been destroyed is made anew below.
        if (OptionsMenu is { IsDestroyed: false } menu)
        {
            menu.SetActive(true);
            // Other objects may have been added since the last opening, so the menu is moved to
            // the front again.
            menu.Transform.SetAsLastSibling();
            return;
        }

        BattleUIPrefabsPool?.InstantiateAPS(OptionsMenuAddress, Vector3.Zero, Quaternion.Identity, Transform, spawned =>
        {
            spawned.Transform.LocalScale = Vector3.One;
            if (spawned.RectTransform is { } rect)
            {
                rect.StretchToParent();
            }

            spawned.Transform.SetAsLastSibling();
            // Remembered for the next opening, and so that DisableUI and HideBattleHud can close
            // it.
            OptionsMenu = spawned;
        }, failed => Log.Error("The options menu " + failed + " could not be made"));
    }

    // ---- Helpers ----------------------------------------------------------------------------

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetBlocks(CanvasGroup? group, bool state)
    {
        if (group is not null)
        {
            group.BlocksRaycasts = state;
        }
    }

    private void FadeGraphic(Graphic? graphic, float alpha, float seconds)
    {
        if (graphic is null)
        {
            return;
        }

        // The newest fade wins. Kill finds the old one because each fade is filed under its
        // graphic with SetTarget, and the new one starts from the colour reached so far.
        Host.Tweens.Kill(graphic);
        Host.Tweens.Fade(() => graphic.Color, c => graphic.Color = c, alpha, seconds).SetTarget(graphic);
    }

    /// <summary>
    /// The target is absolute: a rest position of 40 with 200 down goes to 240 from wherever the
    /// rect is now. The duration is the time property, which the caller sets first.
    /// </summary>
    private void MoveY(RectTransform? rect, Vector2 rest, float down)
    {
        if (rect is null)
        {
            return;
        }

        Host.Tweens.Kill(rect);
        rect.AnchorPosTo(rest with { Y = rest.Y + down }, time).SetTarget(rect);
    }

    private void StopClock()
    {
        // A scene may run without an audio manager, so its presence is checked before it is
        // fetched.
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            ManagersProvider.GET<AudioManager>()?.StopSound(SoundSfxClips.Clock);
        }
    }

    /// <summary>
    /// Goes from the user's card back id to a name through the controller's list, and from the name
    /// to a sprite through the resource provider. Draw and discard piles get the same picture.
    /// </summary>
    private void ShowCardBacks()
    {
        var backs = ManagersProvider.Instance.Contains<CardBacksController>() ? ManagersProvider.GET<CardBacksController>() : null;
        var current = UserData.Instance?.CurrentUser?.CardBackData?.CurrentCardBackId;
        // Null if there is no controller, no signed-in user or no entry with this id.
        var name = backs?.GetCardBacks().Find(b => b.Id == current)?.Name;
        if (name is null)
        {
            Log.Info("The player's card back " + (current ?? "(none)") + " is not in the card-back list; the default one is shown");
        }

        // Two fallbacks follow each other: the back named "default" when the player's is unknown,
        // then the sprite "card_back" when the provider gives nothing.
        var sprite = ResourceProvider.Instance?.GetCardBacks(name ?? "default")?.Name ?? "card_back";
        if (UserCardbackDrawImage is not null)
        {
            UserCardbackDrawImage.OverrideSprite = sprite;
        }

        if (UserCardbackDiscardImage is not null)
        {
            UserCardbackDiscardImage.OverrideSprite = sprite;
        }
    }
}
