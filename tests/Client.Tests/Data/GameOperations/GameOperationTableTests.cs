using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Data.GameOperations;

/// <summary>
/// One row of the operation table: how to call the operation, what must go over the wire, what a success changes,
/// and how the stand-ins are made to refuse it (then: its dialog, and nothing stored changed).
/// </summary>
public sealed record OpRow(string Method, string Path, Func<GameOpsHarness, Task<object?>> Act)
{
    /// <summary>The request body expected, as an anonymous object; null for a GET or an empty body.</summary>
    public Func<GameOpsHarness, object?>? Body { get; init; }

    public Func<GameOpsHarness, Task>? Arrange { get; init; }

    public Func<GameOpsHarness, object?, Task>? Check { get; init; }

    public Refusal? Refused { get; init; }
}

/// <summary>
/// A refused call: its arrangement and call, and its dialog: the localization key (null: none), whether it has its
/// close control, and its button label when it has one.
/// </summary>
public sealed record Refusal(Func<GameOpsHarness, Task<object?>> Act, string? DialogKey, bool CloseControl = false, string? Button = null)
{
    public Func<GameOpsHarness, Task>? Arrange { get; init; }

    /// <summary>For operations the stand-ins never refuse: the service fails (500) instead.</summary>
    public bool ServiceFails { get; init; }
}

/// <summary>Every game operation over HTTP against the loopback stand-ins: the request sent, the state changed, and refusals.</summary>
public sealed partial class GameOperationTableTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    public const string SomethingWrong = "Popups.SomethingWrong";

    public static TheoryData<string> Names => new(Rows.Keys);

    public static TheoryData<string> RefusedNames => new(Rows.Where(r => r.Value.Refused is not null).Select(r => r.Key));

    private static Dictionary<string, OpRow> Rows => _rows ??= WorkshopRows().Concat(StoreRows()).Concat(ModeRows()).Concat(ProgressRows())
        .ToDictionary(r => r.Item1, r => r.Item2);

    private static Dictionary<string, OpRow>? _rows;

    [Theory]
    [MemberData(nameof(Names))]
    public void Operation_sends_its_request_and_stores_the_answer(string name)
    {
        var row = Rows[name];
        Run(async h =>
        {
            if (row.Arrange is not null)
            {
                await row.Arrange(h);
            }

            h.Requests.Clear();
            var result = await row.Act(h);
            await Frames();

            var sent = h.Requests.Sent.FirstOrDefault() ?? throw new Xunit.Sdk.XunitException("Nothing was sent.");
            Assert.Equal((row.Method, "/api/v2" + Resolve(h, row.Path)), (sent.Method, sent.Path));
            AssertBody(row.Body?.Invoke(h), sent);
            Assert.True(h.Dialogs.Requests.Count == 0, "a dialog was shown: " + string.Join(" / ", Logs.Lines.Where(l => l.Level >= CardBots.Engine.Platform.LogLevel.Warning).Select(l => l.Message)));
            if (row.Check is not null)
            {
                await row.Check(h, result);
            }
        });
    }

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void A_refused_operation_shows_its_dialog_and_changes_nothing(string name)
    {
        var refusal = Rows[name].Refused!;
        Run(async h =>
        {
            if (refusal.Arrange is not null)
            {
                await refusal.Arrange(h);
                await h.ReloadUserAsync();
            }

            var before = PlayerSnapshot.Of(h);
            h.Requests.Clear();
            if (refusal.ServiceFails)
            {
                h.Requests.Intercept = _ => 500;
            }

            var result = await refusal.Act(h);
            await Frames();

            Assert.True(result is null or false || result is RemoteResponse<ResponseEnum> { Data: ResponseEnum.FAIL }, $"the result was {result}");
            Assert.NotEmpty(h.Requests.Sent);
            if (refusal.DialogKey is null)
            {
                Assert.Empty(h.Dialogs.Requests);
            }
            else
            {
                var dialog = h.Dialogs.Last;
                Assert.Equal((refusal.DialogKey, refusal.CloseControl, refusal.Button), (dialog.Text, dialog.HasCloseButton, dialog.Button1?.Label));
            }

            Assert.Equal(before, PlayerSnapshot.Of(h));
        });
    }

    /// <summary>A few turns of the loop, so that dialogs shown one frame later have opened.</summary>
    internal static async Task Frames()
    {
        for (var i = 0; i < 3; i++)
        {
            await Task.Yield();
        }
    }

    private static string Resolve(GameOpsHarness h, string path)
    {
        foreach (var (key, value) in h.Values)
        {
            path = path.Replace("{" + key + "}", value, StringComparison.Ordinal);
        }

        return path;
    }

    private static void AssertBody(object? expected, SentRequest sent)
    {
        if (expected is null)
        {
            Assert.True(sent.Method == "GET" ? sent.Body.Length == 0 : sent.Json is JsonObject { Count: 0 }, $"unexpected body {sent.Body}");
            return;
        }

        var want = JsonSerializer.SerializeToNode(expected);
        Assert.True(JsonNode.DeepEquals(want, sent.Json), $"sent {sent.Body}, expected {want!.ToJsonString()}");
    }

    private void Run(Func<GameOpsHarness, Task> body)
    {
        ManagersProvider.Instance.Register(() => new GameScenesManager(Game.Scenes));
        GameSceneCatalog.RegisterAll(Game.Scenes);
        using var harness = new GameOpsHarness(Game, services, Logs);
        harness.Run(body);
    }

    private static async Task<object?> Boxed<T>(Task<T> task) => await task;
}
