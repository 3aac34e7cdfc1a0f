/*
 * Checks how TechEventAdapter.NewMap turns tech event records into banners, using one record with
 * its fields filled and one with only an id. The first shows where each value lands, the second
 * what missing values become, and a last call shows that a null record is refused.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Tests.Data;

public sealed class TechBannerMappingTests
{
    [Fact]
    public void Banners_keep_every_field_with_dates_only_when_sent_and_no_store_banner()
    {
        var records = new List<ApiNewTechEvent>
        {
            new()
            {
                Id = "e1", Name = "n", Title = "t", Subtitle = "s", Content = "c", BigImageUrl = "https://img/big", BackgroundImageUrl = "https://img/bg",
                StoreBanner = new ApiTechEventStoreBanner { Title = "ignored" }, StartDate = 1_700_000_000_000, Type = "promoted", Order = 2,
                Template = "tpl", Status = "active", BaseRobotsInfo = ["r1"], BasePartsInfo = ["p1", "p2"], PitySystem = new TechPitysystem { Amount = 40 },
                PurchaseOptions = [new ApiBannerPurchaseOption { Type = "ticket", Name = BannerPurchaseOption.RARE_TICKET, Text = "x", Reward = new RewardResponse(), Cost = [new ApiReward()] }],
            },
            new() { Id = "e2" },
        };

        var banners = TechEventAdapter.NewMap(records);

        var first = banners[0];
        Assert.Equal(("e1", "n", "t", "s", "c", "https://img/big", "https://img/bg"), (first.id, first.name, first.title, first.subtitle, first.content, first.bigImageUrl, first.backgroundImageUrl));
        // The record does carry a store banner, so null here shows that the mapping drops it.
        Assert.Null(first.storeBanner);
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000), first.startDate);
        // The record has no end date, which must stay null and not turn into the Unix epoch.
        Assert.Null(first.endDate);
        Assert.Equal(("promoted", 2, "tpl", "active", 40), (first.type, first.order, first.template, first.status, first.pitySystem!.Amount));
        Assert.Equal(["p1", "p2"], first.basePartsInfo);
        Assert.Equal(BannerPurchaseOption.RARE_TICKET, Assert.Single(first.purchaseOptions).name);
        Assert.Single(first.purchaseOptions[0].cost);
        // Lists that were not sent arrive empty and not null, so callers can loop over them
        // without a check.
        Assert.Empty(banners[1].purchaseOptions);
        Assert.Empty(banners[1].baseRobotsInfo);
        // A null record fails the whole call; it is not skipped.
        Assert.Throws<MappingException>(() => TechEventAdapter.NewMap([null!]));
    }
}
