using System.Runtime.InteropServices;
using CardBots.Client.Framework.Environments;

namespace CardBots.Client.Api;

/// <summary>What the request pipeline takes from the environment settings.</summary>
public sealed record ApiSettings
{
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(30);

    public ApiEndpoints Production { get; init; } = new(
        "https://game.cardbots.net/api/v2",
        "https://auth.cardbots.net/api/v2",
        "wss://ws.cardbots.net/api");

    public ApiEndpoints Development { get; init; } = new(
        "https://game.dev.cardbots.net/api/v2",
        "https://auth.dev.cardbots.net/api/v2",
        "wss://ws.dev.cardbots.net/api");

    public ApiEndpoints Testing { get; init; } = new(
        "https://game.test.cardbots.net/api/v2",
        "https://auth.test.cardbots.net/api/v2",
        "wss://ws.test.cardbots.net/api");

    /// <summary>Sent as "Source-Platform".</summary>
    public string PlatformName { get; init; } = CurrentPlatformName();

    /// <summary>How long one exchange may take before it ends as "no answer".</summary>
    public TimeSpan RequestTimeout { get; init; } = DefaultRequestTimeout;

    /// <summary>The triple of an environment: testing, production, or development for any other value.</summary>
    public ApiEndpoints For(DataEnvironment environment) => environment switch
    {
        DataEnvironment.Testing => Testing,
        DataEnvironment.Production => Production,
        _ => Development,
    };

    /// <summary>These settings with the triple that <see cref="For"/> answers for <paramref name="environment"/> replaced.</summary>
    public ApiSettings With(DataEnvironment environment, ApiEndpoints endpoints) => environment switch
    {
        DataEnvironment.Testing => this with { Testing = endpoints },
        DataEnvironment.Production => this with { Production = endpoints },
        _ => this with { Development = endpoints },
    };

    public static string CurrentPlatformName() =>
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? "Linux"
        : RuntimeInformation.OSDescription;
}
