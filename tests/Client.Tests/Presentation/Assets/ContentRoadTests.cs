/*
 * Checks the image service together with the data layer, with catalogue, player and banners
 * fetched over HTTP from a local server shared by the tests of the class. The first test follows
 * the start-up order: all data, part pictures, guest user, card illustrations. The other two build
 * an ImageManager around CurrencyUtils.DownloadImage and an HttpClient whose handler records each
 * request, so they can tell a reused picture from a second download and a refusal from a failed
 * request.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Presentation.Assets;

/// <summary>Pictures on the real roads: the catalogue and the player from the stand-ins over HTTP, and their served banners.</summary>
public sealed class ContentRoadTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// The part pictures are waited for before the guest signs in, so the finished event can only
    /// come from the card load at the end. The event is counted from the start to show that it is
    /// raised once over both loads.
    /// </summary>
    [Fact]
    public void The_catalogues_part_pictures_and_a_guests_card_illustrations_load_after_all_data_and_the_user()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        GameContent.Install(Game.Host.Content);
        host.Run(() => new ImageManagerInitializer().Initialize(null));
        var images = ManagersProvider.GET<ImageManager>()!;
        var finished = 0;
        CardBots.Client.Framework.Events.EventManager.StartListening(CardBots.Client.Framework.Events.GenericEvents.FinishedLoadingImageManager, _ => finished++);

        Assert.True(host.Run(() => host.Data.GetAll()));
        // Loading is started on the game loop, while the test thread pumps frames until the flag
        // is set.
        host.OnLoop(() => images.LoadPartsImages(null));
        host.PumpUntil(() => images.arePartImagesLoaded, "the part pictures");

        var robots = host.StaticData.BaseRobots!;
        // Each robot has four parts, so five robots would need twenty pictures; a missing or
        // doubled key changes the count.
        Assert.Equal(robots.Count * 4, images.loadedPartImages.Count);
        Assert.All(images.loadedPartImages.Values, Assert.NotNull);
        Assert.All(robots, r => Assert.NotNull(images.GetPartImage(r.BaseName, PartType.Legs)));

        host.SignInGuest();
        // Nothing here asks for cards directly: fetching the user is enough to start the
        // illustrations of the parts that user owns.
        Assert.True(host.Run(() => host.Data.GetUser()));
        host.PumpUntil(() => images.areCardImagesLoaded, "the guest's card illustrations");

        var user = host.Users.CurrentUser!;
        // Takes the card at index 0 of each owned part. Parts without such a card give null, which
        // OfType drops, and Distinct merges parts that lead to the same card. The list must not be
        // empty, or the check on each card would pass without testing anything.
        var firstCards = user.Parts.SelectMany(p => p).Select(p => host.StaticData.GetCard(p.BasePart.Id, 0)?.Id).OfType<int>().Distinct().ToList();
        Assert.NotEmpty(firstCards);
        Assert.All(firstCards, id => Assert.True(images.LoadedCardImages.ContainsKey(id), $"card {id}"));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_tech_station_banner_served_by_the_stand_ins_is_downloaded_once_and_reused()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        using var counting = new CountingHandler();
        using var client = new HttpClient(counting);
        var images = new ImageManager(url => CurrencyUtils.DownloadImage(url, null, client));
        // Registered before GetAll, because the banners are downloaded while the data loads,
        // through whatever loader the registry holds by then.
        ManagersProvider.Instance.Register<CardBots.Client.Data.IRemoteImageLoader>(() => images);

        Assert.True(host.Run(() => host.Data.GetAll()));
        var banner = ManagersProvider.GET<CardBots.Client.Data.Controllers.ITechStationController>()!.GetTechStationBanners().Value[0];
        var big = banner.bigImageUrl!;
        var background = banner.backgroundImageUrl!;
        Assert.StartsWith(services.Server.RootAddress + "images/", big, StringComparison.Ordinal);
        host.PumpUntil(() => images.loadedTextures.ContainsKey(big) && images.loadedTextures.ContainsKey(background), "the banner pictures");
        // The property returns a copy, so this list stays as it was and can be compared with the
        // requests made after the repeated calls.
        var requests = counting.Requests;

        Engine.Graphics.Texture? shown = null;
        // Asks twice for a picture already in the dictionary, once with a callback and once
        // without; neither may add a request.
        host.OnLoop(() => images.GetLoadedTexture(big, false, t => shown = t));
        images.LoadTexture(big, false);

        Assert.NotNull(shown);
        Assert.Equal((1024, 512), (shown.Width, shown.Height));
        Assert.Same(images.loadedTextures[big], shown);
        Assert.Equal(requests, counting.Requests);
        // Every banner picture was fetched once, at start-up, and never again.
        Assert.Equal(requests.Distinct().Count(), requests.Count);
        Assert.Single(requests, r => r == big);
    }

    /// <summary>
    /// The address uses plain HTTP and a host other than this machine. The caller must still get
    /// its answer, with a null texture, or code waiting for the callback would hang.
    /// </summary>
    [Fact]
    public void A_plain_http_picture_off_this_machine_is_refused_without_a_request()
    {
        using var counting = new CountingHandler();
        using var client = new HttpClient(counting);
        var images = new ImageManager(url => CurrencyUtils.DownloadImage(url, null, client));
        var answered = false;
        Engine.Graphics.Texture? texture = null;

        Game.Host.MainThread.Enqueue(() => images.GetLoadedTexture("http://cdn.example.com/banner.png", false, t =>
        {
            texture = t;
            answered = true;
        }));
        Game.RunUntil(() => answered, 10, "the refusal");

        Assert.Null(texture);
        Assert.Empty(counting.Requests);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to get tech event image:", StringComparison.Ordinal));
        // The refused address is stored too, with no picture, so the key alone does not mean that
        // a texture exists.
        Assert.True(images.loadedTextures.ContainsKey("http://cdn.example.com/banner.png"));
    }

    /// <summary>
    /// Passes requests on to a real socket handler and notes each address first, so a request that
    /// later fails is counted as well.
    /// </summary>
    private sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        private readonly List<string> _requests = [];

        public List<string> Requests
        {
            get
            {
                // Requests can be sent from other threads while the test reads, so both sides take
                // the same lock and the reader gets its own copy.
                lock (_requests)
                {
                    return [.. _requests];
                }
            }
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (_requests)
            {
                _requests.Add(request.RequestUri!.ToString());
            }

            return base.SendAsync(request, cancellationToken);
        }
    }
}
