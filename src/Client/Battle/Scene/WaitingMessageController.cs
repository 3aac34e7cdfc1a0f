using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// Shows the waiting-for-opponent message in battles against another player when the server stays silent where
/// the opponent is awaited: 10 seconds at the start, then 5 seconds after each preparation signal; the next
/// energy, end-of-battle or opponent-dropped reaction hides it or stops its timer. The timers run on scene time.
/// Outside player-against-player modes it stays inert.
/// </summary>
public sealed class WaitingMessageController : Component
{
    public const float FirstWaitSeconds = 10f;
    public const float LaterWaitSeconds = 5f;

    private Coroutine? _timer;

    /// <summary>True in <see cref="GameMode.Multiplayer"/> and <see cref="GameMode.Mayhem"/> battles; fixed when created.</summary>
    public bool isPVP { get; private set; }

    /// <summary>The message's object (set in the scene).</summary>
    public GameObject? messageGo { get; set; }

    public bool isMessageDisplayed { get; private set; }

    /// <summary>The wait of every timer after the first.</summary>
    public float waitTime { get; set; } = LaterWaitSeconds;

    protected override void Awake()
    {
        isPVP = GameStaticData.CurrentGameMode is GameMode.Multiplayer or GameMode.Mayhem;
        if (!isPVP)
        {
            return;
        }

        _timer = StartCoroutine(MessageTimer(FirstWaitSeconds));
    }

    protected override void Start()
    {
        if (!isPVP)
        {
            return;
        }

        var life = this.LifeCycle();
        EventManager2.Listen<SignalStartPreparationReaction>(life, OnSignalStartPreparation);
        EventManager2.Listen<SetEnergyReaction>(life, OnSetEnergy);
        EventManager2.Listen<EndBattleReaction>(life, OnEndBattle);
        EventManager2.Listen<OpponentDroppedReaction>(life, OnOpponentDropped);
    }

    protected override void OnDestroy()
    {
        if (!isPVP)
        {
            return;
        }

        StopTimer();
    }

    private void OnSignalStartPreparation(SignalStartPreparationReaction reaction)
    {
        StopTimer();
        _timer = StartCoroutine(MessageTimer(waitTime));
    }

    private void OnSetEnergy(SetEnergyReaction reaction) => ReactionReceived();

    private void OnEndBattle(EndBattleReaction reaction) => ReactionReceived();

    private void OnOpponentDropped(OpponentDroppedReaction reaction) => ReactionReceived();

    private void ReactionReceived()
    {
        if (isMessageDisplayed)
        {
            messageGo?.SetActive(false);
            isMessageDisplayed = false;
        }
        else
        {
            StopTimer();
        }
    }

    private IEnumerator MessageTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        messageGo?.SetActive(true);
        _timer = null;
        isMessageDisplayed = true;
    }

    private void StopTimer()
    {
        if (_timer is not null)
        {
            StopCoroutine(_timer);
            _timer = null;
        }
    }
}
