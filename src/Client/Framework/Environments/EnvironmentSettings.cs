using System.Text;

namespace CardBots.Client.Framework.Environments;

/// <summary>
/// The settings of one server environment: its switches and the keys of the outside services.
/// Keys are settings of the build, never constants of the code; <see cref="ToString"/> leaves
/// the secret keys out so that a logged record cannot leak them.
/// </summary>
public sealed record EnvironmentSettings
{
    /// <summary>A label for the entry.</summary>
    public string? Name { get; init; }

    /// <summary>The environment the entry is for; the look-up key.</summary>
    public DataEnvironment Environment { get; init; }

    /// <summary>
    /// The services of this environment are the loopback stand-ins, which the client starts
    /// in-process and points its hosts at.
    /// </summary>
    public bool UseLocalServices { get; init; }

    public bool EnableDebugConsole { get; init; }

    public string? GameKeyAndroid { get; init; }

    public string? SecretKeyAndroid { get; init; }

    public string? GameKeyIos { get; init; }

    public string? SecretKeyIos { get; init; }

    public bool EnableInstallAttribution { get; init; }

    public string? AttributionDevKey { get; init; }

    public string? AttributionAppleAppId { get; init; }

    public bool AttributionIsDebug { get; init; }

    public bool EnableAnalyticsAttribution { get; init; }

    /// <summary>Show real rewarded videos; false shows test ads.</summary>
    public bool EnableRealVideoAds { get; init; }

    public bool EnableLogs { get; init; }

    public bool EnableWarningLogs { get; init; }

    public bool EnableErrorLogs { get; init; }

    /// <summary>The analytics (game key, secret key) of the running platform; empty on a desktop.</summary>
    public (string GameKey, string SecretKey) GetAnalyticsKeys()
        => GetAnalyticsKeys(CurrentPlatform());

    internal (string GameKey, string SecretKey) GetAnalyticsKeys(string platform)
    {
        switch (platform)
        {
            case AndroidPlatform:
                return (GameKeyAndroid ?? string.Empty, SecretKeyAndroid ?? string.Empty);
            case IosPlatform:
                return (GameKeyIos ?? string.Empty, SecretKeyIos ?? string.Empty);
            default:
                CardBots.Engine.Platform.Log.Warning($"Unable to get analytics keys for platform {platform}");
                return (string.Empty, string.Empty);
        }
    }

    private const string AndroidPlatform = "Android";
    private const string IosPlatform = "IPhonePlayer";

    private static string CurrentPlatform()
    {
        if (OperatingSystem.IsAndroid())
        {
            return AndroidPlatform;
        }

        if (OperatingSystem.IsIOS())
        {
            return IosPlatform;
        }

        return OperatingSystem.IsWindows() ? "WindowsPlayer"
            : OperatingSystem.IsMacOS() ? "OSXPlayer"
            : "LinuxPlayer";
    }

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Name = {Name}, Environment = {Environment}, UseLocalServices = {UseLocalServices}, ");
        builder.Append($"EnableInstallAttribution = {EnableInstallAttribution}, ");
        builder.Append($"EnableAnalyticsAttribution = {EnableAnalyticsAttribution}, EnableRealVideoAds = {EnableRealVideoAds}");
        return true;
    }
}
