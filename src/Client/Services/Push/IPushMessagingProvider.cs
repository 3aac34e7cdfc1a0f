using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Push;

/// <summary>One data message of the push service: its id, its sender and its data table.</summary>
public sealed record PushMessage(string MessageId, string From, IReadOnlyDictionary<string, string> Data);

/// <summary>The push messaging service as the game needs it; events arrive on the loop thread.</summary>
public interface IPushMessagingProvider : IInterface
{
    event Action<PushMessage>? MessageReceived;

    event Action<string>? TokenReceived;

    /// <summary>Checks the provider's dependencies; true when they are available.</summary>
    Task<bool> CheckDependenciesAsync();

    /// <summary>The current registration token; null when there is none (no link to the service).</summary>
    Task<string?> GetTokenAsync();
}
