using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace CardBots.LocalServices.Game;

/// <summary>
/// The language files, served like a spreadsheet's CSV export (one sheet per language), and the
/// remote configuration that tells the client the table id, the sheet of each language and a version.
/// </summary>
internal sealed class LanguageSheets
{
    /// <summary>The table id the remote configuration names (33 URL-safe characters, as real table ids).</summary>
    public const string TableId = "CardBotsLocalLanguageSheets000001";

    // Sheet ids follow the client's language order, so a language without a sheet falls back to English (0).
    private static readonly string[] Languages = ["English", "Spanish", "Portuguese", "Chinese", "Japanese", "French"];

    private readonly Dictionary<long, byte[]> _sheets = [];
    private readonly JsonObject _remoteConfig;

    public LanguageSheets(string dataDirectory)
    {
        var sheets = new JsonArray();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        for (var id = 0; id < Languages.Length; id++)
        {
            var path = Path.Combine(dataDirectory, "localization", Languages[id] + ".csv");
            if (!File.Exists(path)) continue;
            var bytes = File.ReadAllBytes(path);
            _sheets[id] = bytes;
            hash.AppendData(bytes);
            sheets.Add(new JsonObject { ["Name"] = Languages[id], ["Id"] = id });
        }
        var digest = hash.GetHashAndReset();
        _remoteConfig = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDirectory, "remote-config.json")))!.AsObject();
        _remoteConfig["localizationsTableId"] = TableId;
        _remoteConfig["localizationsLanguageSheets"] = new JsonObject { ["Data"] = sheets };
        // A new text changes the version, which makes clients drop their downloaded files.
        _remoteConfig["localizationsVersion"] = BitConverter.ToInt32(digest, 0) & 0x7fffffff;
    }

    public string RemoteConfigJson => _remoteConfig.ToJsonString();

    public byte[]? Sheet(string tableId, string? format, string? gid) =>
        tableId == TableId && format == "csv" && long.TryParse(gid, out var id) && _sheets.TryGetValue(id, out var bytes) ? bytes : null;
}
