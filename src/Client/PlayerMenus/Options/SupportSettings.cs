using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>
/// The hosts the options screen's support button may open ("Settings/SupportSettings.json"): the address comes from
/// a language sheet, so only an https address on one of these hosts is opened.
/// </summary>
public sealed class SupportSettings
{
    public const string FileName = "SupportSettings.json";

    public string[] AllowedHosts { get; set; } = [];

    /// <summary>The settings of the build, read once; none allowed, after an error line, when the file is missing or broken.</summary>
    public static SupportSettings Current { get; set; } = Load();

    public static SupportSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Settings", FileName);
        try
        {
            return JsonSerializer.Deserialize<SupportSettings>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new SupportSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"The support settings at {path} could not be read ({e.Message}); no support address is opened.");
            return new SupportSettings();
        }
    }

    /// <summary>The address when it is absolute https on an allowed host (letter case ignored), else null.</summary>
    public Uri? Allowed(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0
        && AllowedHosts.Any(h => string.Equals(h, uri.Host, StringComparison.OrdinalIgnoreCase)) ? uri : null;
}
