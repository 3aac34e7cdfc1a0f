/*
 * Gives the tech-station tests a station with no server behind it, plus builders for the data it
 * works on. A test sets boxes, pity and Answer first and lets a view model call the station. It
 * then reads Opened and Purchases to see what was asked. Setting Held changes how an open ends:
 * the caller gets a task that the test completes itself. The static builders fill in only the
 * values a test cares about.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>A scripted tech station: boxes, banners and pity as the test sets them, and every request it was asked for.</summary>
internal sealed class ScriptedTechStation : ITechStationController
{
    private readonly LiveData<List<TechStationBanner>> _banners = new([]);

    public BoxesData Boxes { get; } = new() { Boxes = [] };

    public List<PartBoxPitySystemTracking> Pitys { get; set; } = [];

    public List<string> Opened { get; } = [];

    public List<(string Banner, string Option)> Purchases { get; } = [];

    /// <summary>What the next open or purchase answers (null: a failure, as after the data manager's dialog).</summary>
    public Func<EarnedRewardsResponse?> Answer { get; set; } = () => new EarnedRewardsResponse();

    public LiveData<List<TechStationBanner>> GetTechStationBanners() => _banners;

    /// <summary>
    /// Find gives null for an id that no banner carries, so the caller has to handle a missing
    /// banner.
    /// </summary>
    public TechStationBanner? GetTechStationBanner(string techStationBannerId) => _banners.Value.Find(b => b.id == techStationBannerId);

    public void SetTechStationBanners(List<TechStationBanner> techStationBanners) => _banners.PostValue(techStationBanners);

    /// <summary>
    /// Only records the request and answers; the amounts in Boxes stay as they were. Answer runs
    /// inside the call, so the task handed back is already complete.
    /// </summary>
    public Task<EarnedRewardsResponse?> PurchaseBanner(string bannerId, string purchaseOptionName)
    {
        Purchases.Add((bannerId, purchaseOptionName));
        return Task.FromResult(Answer());
    }

    public BoxesData? GetUserBoxData() => Boxes;

    /// <summary>When set, opens answer only once the test completes it.</summary>
    public TaskCompletionSource<EarnedRewardsResponse?>? Held { get; set; }

    public Task<EarnedRewardsResponse?> OpenBox(string type)
    {
        Opened.Add(type);
        // This check comes before the amount is touched, so a held open leaves Boxes unchanged and
        // never runs Answer.
        if (Held is { } pending)
        {
            return pending.Task;
        }

        // Spends one box before Answer runs: 2 held become 1, whatever the answer is. A type with
        // no entry is skipped and still gets its answer.
        if (Boxes.Boxes!.Find(b => b.Type == type) is { } held)
        {
            held.Amount--;
        }

        return Task.FromResult(Answer());
    }

    public List<PartBoxPitySystemTracking> GetUserPitys() => Pitys;

    public void Hold(string type, int amount) => Boxes.Boxes!.Add(new BoxData { Type = type, Amount = amount });
}

/// <summary>Catalogue entries, banners and balances for the tech-station tables.</summary>
internal static class TechStationFixture
{
    /// <summary>
    /// With the defaults the kind belongs to no event and has a pity goal of 0. Resources are name
    /// and value pairs, such as ("model", "partBox") or ("showAlways", "true").
    /// </summary>
    public static BoxConfigResponse Box(string type, string? banner = null, int pity = 0, params (string Name, string Value)[] resources) => new()
    {
        Type = type,
        TechEventId = banner,
        PityRewardGoal = pity,
        Resources = [.. resources.Select(r => new ResourceResponse { Name = r.Name, Value = r.Value })],
    };

    public static BoxesConfigResponse Kinds(params BoxConfigResponse[] boxes) => new() { Boxes = [.. boxes] };

    public static BannerPurchaseOption Option(string name, params (string Type, int Amount)[] cost) =>
        new("boxes", name, "Main.TechStation.bannerBuy", null, [.. cost.Select(c => new ApiReward { Type = c.Type, Amount = c.Amount })]);

    public static BannerPurchaseOption Ticket(string name, string currency) =>
        new("ticket", name, "Main.techstation.ticketOption", null, [new ApiReward { Type = currency, Amount = 1 }]);

    public static TechStationBanner Banner(string id, DateTimeOffset? end, params BannerPurchaseOption[] options) =>
        new(id, id, "Banner.title." + id, "Banner.subtitle." + id, null, null, null, null, null, end, "boxes", 0, null, null, [], [], [.. options], null);

    /// <summary>
    /// The controller reads from the repository returned beside it, so a test that keeps the
    /// repository can set another balance later on the same instance.
    /// </summary>
    public static (UserController Controller, UserRepository Repository) Users(UserBalance balance)
    {
        var repository = new UserRepository();
        repository.SetBalance(balance);
        return (new UserController(repository), repository);
    }
}
