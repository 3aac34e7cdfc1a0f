namespace CardBots.Client.Api;

/// <summary>
/// One request to the game or authentication service; <typeparamref name="T"/> is the record the answer carries in "data".
/// </summary>
public abstract class EventMessage<T>
{
    public abstract HttpEventType EventType { get; }

    /// <summary>The path below the service's base address, identifiers already escaped and filled in.</summary>
    public abstract string Action { get; }

    public virtual ApiService Service => ApiService.Game;

    /// <summary>True when the call carries the access token; the authentication service never receives it.</summary>
    public virtual bool RequiresAuthorization => Service == ApiService.Game;

    /// <summary>The overlay choice of the operation that sends this request, unless its caller decides.</summary>
    public virtual IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.No;

    /// <summary>The JSON body as ordered key/value pairs; null sends "{}" (a GET sends no body at all).</summary>
    public virtual Dictionary<string, object?>? GetPayload() => null;
}
