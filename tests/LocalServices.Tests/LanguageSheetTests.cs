/*
 * Follows the way to the game's texts: the remote configuration gives a table id and sheet ids,
 * each sheet is fetched as CSV from the export address, and Csv.Parse turns it into rows. The
 * English sheet is the measure for the others, which need the same keys and placeholders but
 * mostly different wording. Its keys are then held against the catalogue, so cards and effects
 * have their texts. A separate test expects 404 for sheets that do not exist.
 */
using System.Net;
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

/// <summary>The remote configuration names the language table; each sheet downloads as CSV from the export path.</summary>
public sealed class LanguageSheetTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// These keys must differ from English in each other language, whatever share of the whole
    /// sheet is translated.
    /// </summary>
    private static readonly string[] StartupKeys =
        ["Popups.SomethingWrong", "Popups.InternetFail", "Popups.updateGame", "Popups.downloadingLocalizations", "Main.continue", "Options.quitGame"];

    [Fact]
    public async Task Every_language_sheet_downloads_and_covers_the_english_keys()
    {
        var config = JsonDocument.Parse(await server.Http.GetStringAsync(server.Server.RemoteConfigAddress)).RootElement;
        foreach (var key in new[] { "connectivitySettings", "requiredDiskSpace", "localizationsTableId", "localizationsLanguageSheets", "localizationsVersion" })
            Assert.True(config.TryGetProperty(key, out _), key);
        var table = config.GetProperty("localizationsTableId").GetString()!;
        Assert.Matches("^[A-Za-z0-9_-]{33}$", table);
        var sheets = config.GetProperty("localizationsLanguageSheets").GetProperty("Data").EnumerateArray()
            .ToDictionary(s => s.GetProperty("Name").GetString()!, s => s.GetProperty("Id").GetInt64());
        Assert.Equal(["Chinese", "English", "French", "Japanese", "Portuguese", "Spanish"], sheets.Keys.Order());

        var texts = new Dictionary<string, Dictionary<string, string>>();
        foreach (var (language, id) in sheets)
        {
            var csv = await server.Http.GetStringAsync($"{server.Server.RootAddress}spreadsheets/d/{table}/export?format=csv&gid={id}");
            var rows = Csv.Parse(csv);
            // The header names the language, which shows that the sheet id leads to the right
            // sheet and not merely to some CSV.
            Assert.Equal(["Key", language], rows[0]);
            // A key that occurs twice makes ToDictionary throw, and so does a row with fewer than
            // two cells.
            texts[language] = rows.Skip(1).ToDictionary(r => r[0], r => r[1]);
        }
        var english = texts["English"];
        Assert.All(english, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
        foreach (var (language, table2) in texts)
        {
            Assert.Equal(english.Keys.Order(), table2.Keys.Order());
            if (language != "English")
            {
                Assert.All(StartupKeys, key => Assert.NotEqual(english[key], table2[key]));
                // Names, numbers and words the languages share stay as they are; a sheet of English copies does not.
                var worded = english.Where(pair => pair.Value.Any(char.IsLetter)).ToList();
                var translated = worded.Count(pair => table2[pair.Key] != pair.Value);
                // With 200 English texts that contain letters, at least 170 must differ in the
                // translation.
                Assert.True(translated >= worded.Count * 0.85, $"{language} translates only {translated} of {worded.Count} texts");
            }

            // A translation that loses "{0}" or "<##5##>" shows a sentence without its number or effect
            // badge; one that loses the "=" puts a dialog's title and body on one line.
            Assert.All(english, pair =>
            {
                // Both lists are sorted, so a translation may move its placeholders but not drop,
                // add or repeat one.
                Assert.True(Placeholders(pair.Value).SequenceEqual(Placeholders(table2[pair.Key])), $"{language} {pair.Key}: {table2[pair.Key]}");
                Assert.True(pair.Value.Contains('=') == table2[pair.Key].Contains('='), $"{language} {pair.Key}: {table2[pair.Key]}");
            });
        }

        var all = (await server.Game("GET", "/all")).Data;
        foreach (var card in all.GetProperty("cards").EnumerateArray())
        {
            // Text keys use the card's code, not its id: code 7 needs "CardName.7" and
            // "CardDescription.7".
            Assert.Contains("CardName." + card.GetProperty("code").GetInt32(), english.Keys);
            Assert.Contains("CardDescription." + card.GetProperty("code").GetInt32(), english.Keys);
        }
        foreach (var effect in all.GetProperty("effects").EnumerateArray())
            Assert.Contains("CardEffectName." + effect.GetProperty("code").GetInt32(), english.Keys);
        Assert.True(english.Keys.Count(k => k.StartsWith("Popups.", StringComparison.Ordinal)) > 60);
    }

    /// <summary>
    /// Repeats are kept and the order is ordinal, so "{1} of {0}" and "{0} of {1}" both give "{0}",
    /// "{1}".
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{[^}]*\}|<##\d+##>").Select(m => m.Value).Order(StringComparer.Ordinal);

    [Theory]
    [InlineData("wrong-table", "csv", "0")]
    [InlineData(null, "csv", "99")]
    [InlineData(null, "xlsx", "0")]
    public async Task Unknown_sheet_is_404(string? table, string format, string gid)
    {
        // A null table means the served table id, so each case gets just one thing wrong: the
        // table, the sheet id or the format.
        var url = $"{server.Server.RootAddress}spreadsheets/d/{table ?? CardBots.LocalServices.LocalServer.LanguageTableId}/export?format={format}&gid={gid}";
        using var response = await server.Http.GetAsync(url);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}

/// <summary>A small reader of the export's CSV (quoted cells, doubled quotes, line breaks in quotes).</summary>
internal static class Csv
{
    /// <summary>
    /// Reads the text once, character by character; the quoted flag decides whether a comma or line
    /// break is part of a cell or ends it. The line a,"b,""c""" gives two cells: a and b,"c".
    /// </summary>
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                // Two quotes inside a quoted cell mean one. Skipping the second keeps it from
                // being taken as the closing quote.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = true;
            }
            else if (c == ',') { row.Add(cell.ToString()); cell.Clear(); }
            else if (c == '\n')
            {
                row.Add(cell.ToString()); cell.Clear();
                // The row is copied into an array before it is cleared, so reusing the list does
                // not empty the stored row.
                rows.Add([.. row]); row.Clear();
            }
            else if (c != '\r')
            {
                // Carriage returns outside quotes are dropped, so both CRLF and LF end a row;
                // inside quotes they are kept.
                cell.Append(c);
            }
        }
        // Stores the last row when the text does not end in a line break. After a final line break
        // both are empty, so no blank row is added.
        if (cell.Length > 0 || row.Count > 0) { row.Add(cell.ToString()); rows.Add([.. row]); }
        return rows;
    }
}
