namespace CardBots.Client.Battle.Bus;

/// <summary>
/// The listeners of one exact payload kind. The array is replaced on every change and never
/// written in place, so a delivery walks the snapshot it started with without copying it.
/// </summary>
internal static class ListenerList<T>
{
    public static Action<T>[] Items = [];

    /// <summary>Runs a held delivery of this kind without a closure per delivery.</summary>
    public static readonly Action<Delegate, object> Invoke = static (listener, payload) => ((Action<T>)listener)((T)payload);

    static ListenerList() => EventManager2.RegisterKind(static () => Items = []);
}
