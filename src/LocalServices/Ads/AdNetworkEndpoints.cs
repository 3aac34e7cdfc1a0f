using System.Collections.Concurrent;
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Ads;

/// <summary>
/// The stand-in rewarded-ad network under "/ads": a fill names a sponsor and a view length; a view
/// started by a signed-in player (the access token in "authorization") for an ad id with a fresh nonce
/// is completed only once its length has passed, and then records one verified reward on that player,
/// which the game service consumes. Pending fills and views are capped per player and in all.
/// </summary>
internal sealed class AdNetworkEndpoints(ServerCore core, AdNetworkOptions options)
{
    public const string BasePath = "/ads";

    /// <summary>The owner of fills asked for without an access token; they share one player's allowance.</summary>
    private const string Unsigned = "";

    private static readonly Sponsor[] Sponsors =
    [
        new("Volt Cola", "Charge up your next battle.", "#2E9BFF"),
        new("Gearhead Garage", "Parts for every robot.", "#FFB020"),
        new("Nimbus Rails", "Ride the sky line.", "#35C46A"),
    ];

    private readonly PendingItems<Fill> _fills = new(options.MaxPendingPerPlayer, options.MaxPending, options.PendingLifetime);
    private readonly PendingItems<View> _views = new(options.MaxPendingPerPlayer, options.MaxPending, options.PendingLifetime);
    private readonly ConcurrentDictionary<string, byte> _nonces = new(StringComparer.Ordinal);
    private int _next;

    public void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup(BasePath);
        group.MapPost("/fill", (Func<HttpContext, Task<IResult>>)(http => Handle(http, FillAd)));
        group.MapPost("/view/start", (Func<HttpContext, Task<IResult>>)(http => Handle(http, StartView)));
        group.MapPost("/view/complete", (Func<HttpContext, Task<IResult>>)(http => Handle(http, CompleteView)));
    }

    /// <summary>How many fills wait for a view; a test seam for the caps.</summary>
    public int PendingFills => _fills.Count;

    private async Task<IResult> Handle(HttpContext http, Func<RequestBody, string?, Task<object>> operation)
    {
        try
        {
            var body = await ApiRoutes.ReadBodyAsync(http.Request);
            var player = core.Tokens.CheckAccess(http.Request.Headers.Authorization.ToString(), core.Now)?.PlayerId;
            return Envelope.Ok(await operation(body, player));
        }
        catch (ApiException error)
        {
            return Envelope.Fail(error);
        }
    }

    private Task<object> FillAd(RequestBody body, string? player)
    {
        var unit = body.String("adUnitId");
        Answers.Require(!options.FailFills, ErrorCodes.NotAvailable, "No fill");
        var sponsor = Sponsors[Interlocked.Increment(ref _next) % Sponsors.Length];
        var fill = new Fill(NewId("fill"), unit, sponsor, core.Now);
        if (_fills.Add(fill.Id, player ?? Unsigned, fill, core.Now))
            core.Log.LimitBit("ad fills", $"Ad network: pending fills reached a cap ({options.MaxPendingPerPlayer} a player, {options.MaxPending} in all); the oldest are dropped");
        return Task.FromResult<object>(new Dictionary<string, object?>
        {
            ["fillId"] = fill.Id,
            ["adUnitId"] = unit,
            ["lengthSeconds"] = options.ViewLength.TotalSeconds,
            ["sponsor"] = new Dictionary<string, object?> { ["name"] = sponsor.Name, ["tagline"] = sponsor.Tagline, ["color"] = sponsor.Color },
        });
    }

    /// <summary>The reward goes to the player of the access token; the body's "userId" is not trusted.</summary>
    private async Task<object> StartView(RequestBody body, string? player)
    {
        var userId = player ?? throw ApiException.Unauthorized("An ad view needs the player's access token");
        var fillId = body.String("fillId");
        var (adId, nonce) = ParseCustomData(body.String("customData"));
        Answers.Require(_fills.TryRemove(fillId, out _), ErrorCodes.NotFound, "Unknown or used fill");
        Answers.Require(_nonces.TryAdd(nonce, 0), ErrorCodes.InvalidRequest, "The nonce was used before");
        // The player must exist; an unknown id is refused here rather than at completion.
        await core.Players.RunAsync(userId, mutates: false, (_, _) => 0).ConfigureAwait(false);
        var view = new View(NewId("view"), userId, adId, nonce, core.Now);
        if (_views.Add(view.Id, userId, view, core.Now))
            core.Log.LimitBit("ad views", $"Ad network: pending views reached a cap ({options.MaxPendingPerPlayer} a player, {options.MaxPending} in all); the oldest are dropped");
        return new Dictionary<string, object?> { ["viewId"] = view.Id, ["lengthSeconds"] = options.ViewLength.TotalSeconds };
    }

    private async Task<object> CompleteView(RequestBody body, string? player)
    {
        var viewId = body.String("viewId");
        Answers.Require(_views.TryGetValue(viewId, out var view), ErrorCodes.NotFound, "Unknown view");
        Answers.Require(core.Now - view!.StartedAt >= options.ViewLength, ErrorCodes.NotAvailable, "The view has not run its length");
        Answers.Require(_views.TryRemove(viewId, out _), ErrorCodes.NotFound, "Unknown view");
        await core.Players.RunAsync(view.UserId, mutates: true, (state, now) =>
        {
            state.VerifiedAdRewards.Add(new VerifiedAdReward { AdId = view.AdId, Nonce = view.Nonce, At = now.ToUnixTimeMilliseconds() });
            // An unclaimed reward does not wait forever.
            if (state.VerifiedAdRewards.Count > 16) state.VerifiedAdRewards.RemoveAt(0);
            return 0;
        }).ConfigureAwait(false);
        core.Log.Info($"ad view completed for ad id {view.AdId}");
        return new Dictionary<string, object?> { ["rewarded"] = true, ["adId"] = view.AdId };
    }

    /// <summary>"adId:nonce", the form the client's show options carry.</summary>
    private static (string AdId, string Nonce) ParseCustomData(string data)
    {
        var colon = data.LastIndexOf(':');
        Answers.Require(colon > 0 && colon < data.Length - 1, ErrorCodes.InvalidRequest, "'customData' must be 'adId:nonce'");
        var (adId, nonce) = (data[..colon], data[(colon + 1)..]);
        Answers.Require(nonce.Length is >= 16 and <= 128 && nonce.All(char.IsAsciiLetterOrDigit),
            ErrorCodes.InvalidRequest, "The nonce must be 16 to 128 letters or digits");
        return (adId, nonce);
    }

    private static string NewId(string kind) => $"{kind}-{Guid.NewGuid():N}";

    private sealed record Sponsor(string Name, string Tagline, string Color);

    private sealed record Fill(string Id, string AdUnitId, Sponsor Sponsor, DateTimeOffset At);

    private sealed record View(string Id, string UserId, string AdId, string Nonce, DateTimeOffset StartedAt);
}
