/*
 * Fetches one complete catalogue from an in-process server during setup, multiplies it by the
 * scale and keeps it in two forms: parsed records and the serialized bytes of the same records.
 * The three measured methods share that data, so the byte parse, the mapping alone and the read
 * with mapping all work on an identical catalogue. Setup has to enlarge first, because the bytes
 * and the translation keys are both derived from the enlarged records. The mapped cases write into
 * a single holder that lives across invocations, so each call finds what the previous one left
 * there.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// The stand-ins' "/all" answer read and mapped into the static data holder, and the same catalogue made
/// <see cref="Scale"/> times larger with fresh ids. Beside it, in the same run: mapping alone (from records
/// parsed once) and the floor, <see cref="JsonDocument.Parse(ReadOnlyMemory{byte}, JsonDocumentOptions)"/>
/// of the same bytes. Linear cost means the 10x rows take at most about 10x the 1x rows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class StaticCatalogueMapBenchmarks
{
    private GetAllDataEventResponseData _all = null!;
    private byte[] _body = [];
    private HeadlessGame _game = null!;
    private GameStaticData _holder = null!;

    /// <summary>
    /// BenchmarkDotNet runs the setup again for each value, so records, bytes and translations
    /// always belong to the same scale.
    /// </summary>
    [Params(1, 10)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The setup method is synchronous, so it blocks here until the download is complete and
        // the server has been disposed; no networking is left to disturb the measurements.
        var answer = FetchAllAsync().GetAwaiter().GetResult();
        ApiJson.TryReadEnvelope<GetAllDataEventResponseData>(answer, out var envelope);
        _all = Enlarge(envelope!.Data!, Scale);
        // Serialized again from the enlarged records instead of reusing the downloaded answer,
        // which holds only the 1x catalogue. The envelope is rebuilt around it, since the measured
        // read expects one and the floor looks for its "data" property.
        _body = Encoding.UTF8.GetBytes(ApiJson.Serialize(new EventResponse<GetAllDataEventResponseData> { Data = _all, Success = true }));
        LoadTranslations(_all);
        _game = new HeadlessGame();
        _holder = new GameObject("StaticData").AddComponent<GameStaticData>();
        Console.WriteLine($"// scale {Scale}: {_body.Length} bytes, {_all.Cards!.Count} cards, {_all.BaseParts!.Count} parts, {_all.BaseRobots!.Count} robots, {_all.AdventureLevels!.Count} levels");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>The floor: the same bytes parsed into a document, nothing mapped.</summary>
    [Benchmark(Baseline = true)]
    public int JsonDocumentParseFloor()
    {
        using var document = JsonDocument.Parse(_body);
        // Returning a value read from the document keeps the parse from being discarded as unused
        // work.
        return document.RootElement.GetProperty("data").GetProperty("cards").GetArrayLength();
    }

    /// <summary>As a reload goes: the old catalogue is let go, then the answer is read and mapped.</summary>
    [Benchmark]
    public int ParseAndMapAll()
    {
        // Releasing comes before the read, so the old catalogue is not held by the holder while
        // the new one is parsed.
        _holder.ReleaseCatalogue();
        ApiJson.TryReadEnvelope<GetAllDataEventResponseData>(_body, out var envelope);
        StaticDataAdapter.TryReplace(_holder, envelope!.Data!, out _);
        return _holder.AdventureParts.Count;
    }

    /// <summary>
    /// Takes the records parsed in setup, so no JSON work is counted. Unlike the full case it does
    /// not release first: from the second invocation on, the holder still has the previous
    /// catalogue when the replacement starts.
    /// </summary>
    [Benchmark]
    public int MapAllIntoStaticData()
    {
        StaticDataAdapter.TryReplace(_holder, _all, out _);
        return _holder.AdventureParts.Count;
    }

    private static async Task<byte[]> FetchAllAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port, which is why the request address is read from
        // the running server. On return the client is disposed before the server, and by then the
        // whole body is already in the array.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = folder, HttpPort = 0, PasswordIterations = 1_000 });
        using var client = new HttpClient();
        return await client.GetByteArrayAsync(server.GameServiceBaseAddress + "/all");
    }

    // The texts are loaded, as they are in a running game, so cards and effects need no language-load subscription.
    private static void LoadTranslations(GetAllDataEventResponseData all)
    {
        var folder = Directory.CreateTempSubdirectory("cardbots-bench-lang-").FullName;
        var csv = new StringBuilder("Key,English\n");
        foreach (var card in all.Cards!)
        {
            // Each card gives two rows; code 7 yields "CardName.7,Card" and
            // "CardDescription.7,Text". Because the enlarged catalogue is passed in, shifted codes
            // such as 10007 get their rows too.
            csv.Append("CardName.").Append(card.Code).Append(",Card\nCardDescription.").Append(card.Code).Append(",Text\n");
        }

        foreach (var effect in all.Effects!)
        {
            csv.Append("CardEffectName.").Append(effect.Code).Append(",Effect\nCardEffectDescription.").Append(effect.Code).Append(",Text\n");
        }

        Directory.CreateDirectory(Path.Combine(folder, "lang"));
        File.WriteAllText(Path.Combine(folder, "lang", "English.csv"), csv.ToString());
        // The folder must be set before the read, whose "/lang" path matches the subfolder written
        // just above. This is static state, so it applies to the whole process.
        LocalizationManager.DataFolder = folder;
        LocalizationManager.Read("/lang");
    }

    /// <summary>
    /// Builds a new catalogue of scale copies and leaves the source as it was: `with` copies each
    /// record, and the lists with changed references are rebuilt. Collections outside the five
    /// repeated ones are shared with the source and stay at 1x size.
    /// </summary>
    private static GetAllDataEventResponseData Enlarge(GetAllDataEventResponseData all, int scale)
    {
        var big = new GetAllDataEventResponseData
        {
            Cards = [], Effects = [], BaseParts = [], BaseRobots = [], AdventureLevels = [],
            League = all.League, DailyRewardsConfig = all.DailyRewardsConfig, Store = all.Store, Rarities = all.Rarities,
            Avatars = all.Avatars, CardBacks = all.CardBacks, Boxes = all.Boxes, Hunts = all.Hunts,
        };
        for (var k = 0; k < scale; k++)
        {
            // Copy 0 keeps its ids, so scale 1 reproduces the source; in copy 1 an id "abc"
            // becomes "abc_1". The same function rewrites references, so parts, robots and levels
            // point to members of their own copy.
            string Id(string? id) => k == 0 ? id! : id + "_" + k;
            // Codes and level indexes move by 10,000 per copy: code 12 becomes 10012 in copy 1 and
            // 20012 in copy 2. They stay distinct only while the source values span less than
            // 10,000.
            var shift = k * 10_000;
            foreach (var card in all.Cards!)
            {
                big.Cards.Add(card with { Id = Id(card.Id), Code = card.Code + shift });
            }

            foreach (var effect in all.Effects!)
            {
                big.Effects.Add(effect with { Id = Id(effect.Id), Code = effect.Code + shift });
            }

            foreach (var part in all.BaseParts!)
            {
                big.BaseParts.Add(part with { Id = Id(part.Id), Code = part.Code + shift, BaseRobotId = Id(part.BaseRobotId), CardIds = [.. part.CardIds!.Select(Id)] });
            }

            foreach (var robot in all.BaseRobots!)
            {
                big.BaseRobots.Add(robot with { Id = Id(robot.Id), Code = robot.Code + shift, PartIds = [.. robot.PartIds!.Select(Id)] });
            }

            foreach (var level in all.AdventureLevels!)
            {
                big.AdventureLevels.Add(level with
                {
                    Id = Id(level.Id),
                    Index = level.Index + shift,
                    Robots = [.. level.Robots!.Select(r => r with { BaseRobotId = Id(r.BaseRobotId), Parts = [.. r.Parts!.Select(p => p with { BasePartId = Id(p.BasePartId) })] })],
                    PartsReward = [.. level.PartsReward!.Select(p => p with { BasePartId = Id(p.BasePartId), BaseRobotId = Id(p.BaseRobotId) })],
                });
            }
        }

        return big;
    }
}
