using System.Globalization;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.Network;

/// <summary>
/// The direct battle link check: connects to the battle server, sends the time probe and then a connection message
/// for a fixed session, and logs the connect and the close (a stand-in refuses the unknown session).
/// </summary>
public sealed class TestClientConnection : Component
{
    public const string ConnectLine = "baseClient.OnConnect";
    public const string CloseLine = "baseClient.OnClose {0}";

    /// <summary>The battle server's host; by default the stand-ins' (loopback).</summary>
    public string url { get; set; } = BattleHarness.LoopbackHost;

    /// <summary>The battle port; 0 takes the run's (the stand-ins' battle server).</summary>
    public int port { get; set; }

    public string GameSessionID { get; set; } = "one-player-session";

    public string PlayerSessionID { get; set; } = "player-session";

    public BaseClient? baseClient1 { get; private set; }

    /// <summary>The messages sent on the link, in order.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>The close reason once the link closed.</summary>
    public Reason? ClosedWith { get; private set; }

    /// <summary>Waits for the run's services (the stand-ins' endpoints) before connecting.</summary>
    public Func<Action<Data.DataManager?>, System.Collections.IEnumerator> WaitForServices { get; set; } = NetworkToolScene.DataManagerNow;

    protected override void Start() => StartCoroutine(ConnectWhenReady());

    private System.Collections.IEnumerator ConnectWhenReady()
    {
        yield return WaitForServices(_ => { });
        var client = new BaseClient(Host.MainThread);
        baseClient1 = client;
        client.OnConnect += () =>
        {
            Log.Info(ConnectLine);
            BattleHarness.Send(client, new NTPMessage().Prepare(), Sent);
            BattleHarness.Send(client, new UserConnection().Prepare(PlayerSessionID, GameSessionID, "1", "1", "f2p"), Sent);
        };
        client.OnClose += reason =>
        {
            ClosedWith = reason;
            Log.Info(string.Format(CultureInfo.InvariantCulture, CloseLine, reason));
        };
        client.Connect(url, port > 0 ? port : ManagersProvider.Find<ServerEndpoints>()?.BattlePort ?? ServerEndpoints.DefaultBattlePort);
    }

    protected override void OnDestroy() => baseClient1?.CloseConnection(Reason.ClosedLocally);
}

/// <summary>What the link harnesses share.</summary>
internal static class BattleHarness
{
    public const string LoopbackHost = "127.0.0.1";

    public static void Send(BaseClient client, BaseMessage message, List<string> sent)
    {
        client.Send(message);
        sent.Add(message.GetType().Name);
    }
}
