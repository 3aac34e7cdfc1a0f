using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.Attribution;
using CardBots.Engine.Platform;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>Where a zavirizorer match search stands.</summary>
public enum ZavirizorerSearchState
{
    Idle,
    Searching,
    AddressReceived,
    Ready,
}

/// <summary>
/// The zavirizorer match search the event's screens share: connects with the mode string, hears the battle
/// server's address and readiness while it runs, and cancels with "Popups.matchmakingFailed" when the battle is
/// not ready in time. Driven by its screen's frames (<see cref="Tick"/>), on the main thread.
/// </summary>
public sealed class ZavirizorerSearch(LifeCycle owner, double readyTimeout, Action changed)
{
    public const double CancelShownAfter = 1.5;

    private LifeCycle? _listening;
    private double _cancelIn = double.NaN;
    private double _failIn = double.NaN;

    public ZavirizorerSearchState State { get; private set; }

    public bool Searching => State is ZavirizorerSearchState.Searching or ZavirizorerSearchState.AddressReceived;

    /// <summary>Whether the cancel button shows (1.5 s after the start).</summary>
    public bool CancelShown { get; private set; }

    /// <summary>Whether the cancel button can be pressed (not once the battle server's address came).</summary>
    public bool CancelInteractable => State == ZavirizorerSearchState.Searching;

    public void Start(string mode, GameMode gameMode)
    {
        if (Searching || BattleInformation.instance is not { } session)
        {
            if (BattleInformation.instance is null)
            {
                Log.Error("Zavirizorer: no battle session to start a search.");
            }

            return;
        }

        GameStaticData.CurrentGameMode = gameMode;
        session.MultiplayerGameMode = mode;
        session.Connect();
        MultiplayerClientConnection.instance?.ClientConnection();
        Attribution()?.AttributeLevelStarted((int)gameMode);
        State = ZavirizorerSearchState.Searching;
        CancelShown = false;
        _cancelIn = CancelShownAfter;
        _failIn = double.NaN;
        _listening?.End();
        _listening = owner.Nested();
        EventManager.Listen(_listening, GenericEvents.ServerIPReceived, OnServerIpReceived);
        EventManager2.Listen<ReadyToPlay>(_listening, OnReadyToPlay);
        changed();
    }

    /// <summary>Cancels the search: the matchmaking link closes and the screen goes back to idle.</summary>
    public void Cancel()
    {
        if (!Searching)
        {
            return;
        }

        Stop();
        MultiplayerClientConnection.instance?.CloseConnection();
        Attribution()?.AttributeLevelFailed((int)GameStaticData.CurrentGameMode);
        changed();
    }

    /// <summary>Stops hearing and counting without closing anything (the screen hides).</summary>
    public void Stop()
    {
        _listening?.End();
        _listening = null;
        State = ZavirizorerSearchState.Idle;
        CancelShown = false;
        _cancelIn = _failIn = double.NaN;
    }

    public void Tick(double seconds)
    {
        if (!double.IsNaN(_cancelIn) && (_cancelIn -= seconds) <= 0)
        {
            _cancelIn = double.NaN;
            CancelShown = Searching;
            changed();
        }

        if (!double.IsNaN(_failIn) && (_failIn -= seconds) <= 0)
        {
            _failIn = double.NaN;
            State = ZavirizorerSearchState.Searching;
            Cancel();
            DialogPopup.Error("Popups.matchmakingFailed", closeButtonAllowed: true);
        }
    }

    private void OnServerIpReceived(EventPayload? data)
    {
        if (!Searching)
        {
            return;
        }

        State = ZavirizorerSearchState.AddressReceived;
        _failIn = readyTimeout;
        changed();
    }

    private void OnReadyToPlay(ReadyToPlay data)
    {
        _failIn = double.NaN;
        _listening?.End();
        _listening = null;
        State = ZavirizorerSearchState.Ready;
        changed();
    }

    private static IAttributionManager? Attribution() => ManagersProvider.Find<IAttributionManager>();
}
