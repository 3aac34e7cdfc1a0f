/*
 * Opens a BaseClient to its own LoopbackPeer, or to a given address, and records the callbacks
 * that the test thread pumps through Dispatcher.
 */
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Tests.Battle;

/// <summary>A battle link connected to a loopback peer, with everything that reached the main thread recorded.</summary>
internal sealed class Link : IDisposable
{
    public Link(string? host = null, int? port = null)
    {
        Client = new BaseClient(Dispatcher);
        // Handlers are attached before Connect, so no early callback is missed.
        Client.OnConnect += () => Connects.Add(Environment.CurrentManagedThreadId);
        Client.OnClose += Closes.Add;
        Client.Connect(host ?? "127.0.0.1", port ?? Peer.Port);
    }

    public LoopbackPeer Peer { get; } = new();

    public PumpedDispatcher Dispatcher { get; } = new();

    public BaseClient Client { get; }

    public List<int> Connects { get; } = [];

    public List<Reason> Closes { get; } = [];

    public Link WaitConnected()
    {
        Dispatcher.RunUntil(() => Connects.Count > 0, "the connect callback");
        // Reading Socket waits until the peer has accepted, so both ends are ready.
        _ = Peer.Socket;
        return this;
    }

    public Reason WaitClosed()
    {
        Dispatcher.RunUntil(() => Closes.Count > 0, "the close callback");
        // Leaves time for a wrongly repeated close, which Assert.Single would then reject.
        Dispatcher.Settle();
        return Assert.Single(Closes);
    }

    public void Dispose()
    {
        Client.CloseConnection(Reason.ClosedLocally);
        Peer.Dispose();
    }
}
