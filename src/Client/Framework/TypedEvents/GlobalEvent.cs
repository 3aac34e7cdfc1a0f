namespace CardBots.Client.Framework.TypedEvents;

/// <summary>The payload of a typed event.</summary>
public class GlobalEvent<T>(T data)
{
    public T Data { get; set; } = data;
}
