using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The spreadsheet export path of the language sheets and the remote configuration, below the host root.</summary>
internal static class LanguageEndpoints
{
    public const string RemoteConfigPath = "/remote-config";

    public static void Map(IEndpointRouteBuilder root, LanguageSheets sheets)
    {
        root.MapGet("/spreadsheets/d/{tableId}/export", (string tableId, string? format, string? gid) =>
            sheets.Sheet(tableId, format, gid) is { } bytes
                ? Results.Bytes(bytes, "text/csv; charset=utf-8")
                : Results.Text("No such sheet", "text/plain", statusCode: 404));
        root.MapGet(RemoteConfigPath, () => Results.Text(sheets.RemoteConfigJson, "application/json"));
    }
}
