/*
 * Covers the small shared helpers: currency names, text and list extensions, rarity colours, image
 * downloads and number formatting. Most are pure functions checked against tables of input and
 * result. The download tests run a scripted local HTTP server and an overlay counter, which must
 * return to zero however the download ends. Number formatting depends on a static culture, so its
 * tests sit in a class and collection of their own, kept from running beside the others.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Api;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tests.Framework.Shared;

public sealed class CurrencyHelpersTests
{
    /// <summary>
    /// Case is ignored, and crystal is accepted in singular and plural. Note that "scrap" reads as
    /// KeyCode. Unknown names such as "gold", as well as empty and null, fall back to Fragment
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("fragments", CurrencyType.Fragment)]
    [InlineData("scrap", CurrencyType.KeyCode)]
    [InlineData("Crystals", CurrencyType.Crystal)]
    [InlineData("CRYSTAL", CurrencyType.Crystal)]
    [InlineData("burn_currency", CurrencyType.BurnCurrency)]
    [InlineData("epic_tickets", CurrencyType.EpicTickets)]
    [InlineData("legendary_tokens", CurrencyType.LegendaryTokens)]
    [InlineData("gold", CurrencyType.Fragment)]
    [InlineData("", CurrencyType.Fragment)]
    [InlineData(null, CurrencyType.Fragment)]
    public void Wire_names_read_into_currencies(string? name, CurrencyType expected)
    {
        Assert.Equal(expected, CurrencyUtils.CurrencyTypeFromString(name));
    }

    [Fact]
    public void Every_currency_writes_the_name_it_reads_from()
    {
        // Runs over the enum itself, so a newly added currency fails here until both directions
        // know its name.
        foreach (var currency in Enum.GetValues<CurrencyType>())
        {
            Assert.Equal(currency, CurrencyUtils.CurrencyTypeFromString(CurrencyUtils.StringFromCurrencyType(currency)));
        }

        Assert.Equal("crystal", CurrencyUtils.StringFromCurrencyType(CurrencyType.Crystal));
        Assert.Equal("legendary_tickets", CurrencyUtils.StringFromCurrencyType(CurrencyType.LegendaryTickets));
        // A number cast to the enum is not checked by C#, so the writer needs a fallback too: 42
        // gives "fragments", in line with the reader's default.
        Assert.Equal("fragments", CurrencyUtils.StringFromCurrencyType((CurrencyType)42));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("promoted pool", "Promoted pool")]
    [InlineData("éclair", "Éclair")]
    public void CapitalizeFirst_touches_only_the_first_character(string? text, string expected)
    {
        // An extension method can be called on null, and null gives an empty string here. The
        // accented case shows that the change is not limited to ASCII letters.
        Assert.Equal(expected, text.CapitalizeFirst());
    }

    [Fact]
    public void Shuffle_is_a_permutation_and_leaves_tiny_lists_alone()
    {
        var items = Enumerable.Range(0, 50).ToList();
        // The fixed seed makes the order repeatable, so the check that it differs from the sorted
        // list cannot fail by chance.
        items.Shuffle(new Random(7));
        var single = new List<int> { 1 };
        single.Shuffle();
        // There is nothing to compare for an empty list; the call just must not throw.
        new List<int>().Shuffle();

        // Sorting the result gives back 0 to 49, which proves that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), items);
        Assert.Equal([1], single);
    }

    [Fact]
    public void Rarity_colours_follow_their_tables()
    {
        Assert.Equal(ColorRgba.White, ColorConstants.GetColorRarityType(CardBots.Client.Api.Model.RarityType.Common));
        Assert.Equal(ColorConstants.COMMON_BACKGROUND_GENERAL_COLOR, ColorConstants.GetBackgroundsColorRarityType(CardBots.Client.Api.Model.RarityType.Common));
        Assert.Equal(ColorConstants.RARE_GENERAL_COLOR, ColorConstants.GetColorByBoxType("lootBoxSapphire"));
        // The name in capitals is not recognised and gets the white default, so box names must be
        // passed in their exact case.
        Assert.Equal(ColorRgba.White, ColorConstants.GetColorByBoxType("LOOTBOXRUBY"));
        // A red of 5.73 lies above the usual 0 to 1 range, so glow colours must not be clamped
        // when they are stored.
        Assert.Equal(new ColorRgba(5.73f, 0f, 0f, 0.03f), ColorConstants.GetColorWithGlowByBoxType("lootBoxRuby"));
        Assert.Equal(ColorConstants.LEGENDARY_GENERAL_COLOR, ColorConstants.Rarities[5]);
        Assert.Equal(new CardBots.Engine.Graphics.Color32(255, 255, 255), ColorConstants.GetColorWithGlowByBoxType("other").ToColor32());
    }

    [Fact]
    public async Task Image_download_releases_the_overlay_on_every_outcome()
    {
        // Paths ending in "/ok" get status 200 and others 404, with the same body. The second
        // download must therefore be refused for its status, not for its content.
        using var server = new ScriptedHttpServer(request => new ScriptedAnswer(request.RawUrl.EndsWith("/ok", StringComparison.Ordinal) ? 200 : 404, "PNG"));
        var overlay = new LoadingOverlayCounter();
        var received = new List<byte[]?>();

        var ok = await CurrencyUtils.DownloadImage(server.BaseUrl + "/ok", received.Add, overlay: overlay);
        var missing = await CurrencyUtils.DownloadImage(server.BaseUrl + "/missing", received.Add, overlay: overlay);
        // Nothing listens on a port just reported as free, so the connection is refused before any
        // HTTP answer exists.
        var refused = await CurrencyUtils.DownloadImage($"http://127.0.0.1:{ScriptedHttpServer.FreePort()}/x", received.Add, overlay: overlay);
        // This address cannot be parsed as a URI, and the ftp one below parses but has an
        // unsupported scheme. Both must give null rather than an exception.
        var malformed = await CurrencyUtils.DownloadImage("http://[broken/x.png", received.Add, overlay: overlay);
        var unsupported = await CurrencyUtils.DownloadImage("ftp://127.0.0.1/x.png", received.Add, overlay: overlay);

        Assert.Equal("PNG"u8.ToArray(), ok);
        Assert.Null(missing);
        Assert.Null(refused);
        Assert.Null(malformed);
        Assert.Null(unsupported);
        // The callback runs once per download, failures included, and gets the same result as the
        // caller: the bytes first, then four nulls. Code waiting on the callback is never left
        // hanging in these cases.
        Assert.Equal([ok, null, null, null, null], received);
        Assert.Equal(0, overlay.Count);
    }

    [Theory]
    [InlineData("https://cdn.example.com/banner.png", true)]
    [InlineData("http://127.0.0.1:5080/banner.png", true)]
    [InlineData("http://localhost/banner.png", true)]
    [InlineData("http://[::1]:8080/banner.png", true)]
    [InlineData("http://cdn.example.com/banner.png", false)]
    [InlineData("http://10.0.0.2/banner.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://127.0.0.1/banner.png", false)]
    [InlineData("banner_default", false)]
    [InlineData("/tmp/banner.png", false)]
    public void Only_https_or_http_to_this_machine_is_fetched(string address, bool fetched) =>
        Assert.Equal(fetched, RemoteImages.IsAllowed(address, out _));

    [Fact]
    public async Task An_image_above_the_size_cap_or_from_a_refused_address_is_not_kept()
    {
        // One character above the cap, and as each is ASCII the body is exactly one byte too long.
        var big = new string('x', RemoteImages.MaxImageBytes + 1);
        using var server = new ScriptedHttpServer(request => new ScriptedAnswer(200, request.RawUrl.EndsWith("/big", StringComparison.Ordinal) ? big : "PNG"));
        var overlay = new LoadingOverlayCounter();

        var oversized = await CurrencyUtils.DownloadImage(server.BaseUrl + "/big", null, overlay: overlay);
        var plainHttpElsewhere = await CurrencyUtils.DownloadImage("http://cdn.example.invalid/x.png", null, overlay: overlay);

        Assert.Null(oversized);
        Assert.Null(plainHttpElsewhere);
        // The server saw the oversized request once, so a body over the cap is dropped and not
        // asked for again.
        Assert.Single(server.Requests);
        Assert.Equal(0, overlay.Count);
    }
}

/// <summary>
/// The chosen culture is static and shared by the whole process, so this class belongs to a
/// collection that does not run in parallel with others.
/// </summary>
[Collection(nameof(NumberCultureCollection))]
public sealed class NumberCultureTests : IDisposable
{
    /// <summary>
    /// Puts English back after the test, because later tests would otherwise format numbers in
    /// French.
    /// </summary>
    public void Dispose() => CurrencyExtension.ChangeCultureInfo(AvailableLanguages.English);

    [Fact]
    public void Numbers_group_in_the_chosen_language()
    {
        CurrencyExtension.ChangeCultureInfo(AvailableLanguages.English);
        Assert.Equal("1,234,567", 1234567.LocalizeNumber());

        CurrencyExtension.ChangeCultureInfo(AvailableLanguages.Spanish);
        var spanish = 1234567.LocalizeNumber();

        // French numbers are French, not those of the language chosen before.
        CurrencyExtension.ChangeCultureInfo(AvailableLanguages.French);
        Assert.Equal("fr", CurrencyExtension.CultureInfo.Name);
        // The expected text comes from .NET's own French culture, so the test does not depend on
        // which space character the platform uses to group digits.
        Assert.Equal(1234567.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("fr")), 1234567.LocalizeNumber());
        Assert.NotEqual(spanish, 1234567.LocalizeNumber());
    }
}

/// <summary>
/// Carries no code; xUnit reads the attribute to learn that classes in this collection must not run
/// beside other collections.
/// </summary>
[CollectionDefinition(nameof(NumberCultureCollection), DisableParallelization = true)]
public sealed class NumberCultureCollection
{
}
