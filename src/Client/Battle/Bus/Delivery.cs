namespace CardBots.Client.Battle.Bus;

/// <summary>One held reaction bound to one listener.</summary>
internal readonly struct Delivery(Delegate listener, object payload, Action<Delegate, object> invoke)
{
    public void Run() => invoke(listener, payload);
}
