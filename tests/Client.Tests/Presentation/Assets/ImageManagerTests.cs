/*
 * Drives the image service through the game's event bus and main loop with the fixture catalogue
 * and a user who owns four parts. Part pictures and the user's card pictures are two separate
 * loads, and the finished event comes only when both are done, in either order. Downloads go
 * through a delegate that records the address and answers from a dictionary, so no network is
 * used. Most calls are queued with OnLoop, and RunUntil then advances frames until a load ends.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Presentation.Assets;

/// <summary>The image service on the real content catalog and app bus: both loads, decks, large pictures, sign-out, downloads.</summary>
public sealed class ImageManagerTests : HeadlessStateTest
{
    /// <summary>
    /// Addresses in the order the service asked for them; a picture served from memory adds nothing
    /// here.
    /// </summary>
    private readonly List<string> _downloads = [];
    /// <summary>
    /// The bytes to answer for each address. An address without an entry gives null, which stands
    /// for a failed download.
    /// </summary>
    private readonly Dictionary<string, byte[]?> _answers = [];
    private int _finished;

    /// <summary>
    /// Content, catalogue and user are put in place before the service is made, since loading cards
    /// needs all three. Parts 10, 11, 21 and 43 belong to robots 1, 2 and 4.
    /// </summary>
    public ImageManagerTests()
    {
        GameContent.Install(Game.Host.Content);
        ContentCatalogueFixture.Install();
        ContentCatalogueFixture.SignIn(10, 11, 21, 43);
        Images = new ImageManager(url =>
        {
            _downloads.Add(url);
            // The task is already completed, so tests can check the result right after a call,
            // without running frames.
            return Task.FromResult(_answers.GetValueOrDefault(url));
        });
        EventManager.StartListening(GenericEvents.FinishedLoadingImageManager, _ => _finished++);
    }

    private ImageManager Images { get; }

    /// <summary>
    /// The part load has its own callback, and the finished event has to wait for the cards.
    /// Checking both counters after each stage shows that the second load neither repeats the
    /// callback nor raises the event twice.
    /// </summary>
    [Fact]
    public void Part_pictures_first_then_the_users_cards_raise_the_finished_event_once_at_the_end()
    {
        var partsDone = 0;
        OnLoop(() => Images.LoadPartsImages(() => partsDone++));
        Game.RunUntil(() => Images.arePartImagesLoaded, 10, "the part pictures load");

        Assert.Equal(1, partsDone);
        Assert.Equal(0, _finished);
        // Five robots with four parts each make twenty pictures.
        Assert.Equal(ContentCatalogueFixture.Robots.Length * 4, Images.loadedPartImages.Count);
        Assert.NotNull(Images.GetPartImage("Rhino", PartType.Legs));
        Assert.Null(Images.GetPartImage("Nobody", PartType.Core));

        // This event is what starts the card load; the test never calls it directly.
        OnLoop(() => EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload()));
        Game.RunUntil(() => Images.areCardImagesLoaded, 10, "the user's cards load");

        Assert.Equal(1, _finished);
        Assert.Equal(1, partsDone);

        // The user's parts 10 and 11 (core: two cards, right arm: one), 21 (second robot's right arm), 43 (legs).
        Assert.Equal([100, 101, 102, 202, 406], Images.LoadedCardImages.Keys.Order());
    }

    /// <summary>
    /// Here the cards are ready while the parts are still loading, so the finished event has to
    /// wait for the parts.
    /// </summary>
    [Fact]
    public void The_users_cards_first_start_the_part_pictures_and_a_later_callback_is_never_called()
    {
        OnLoop(() => EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload()));
        Game.RunUntil(() => Images.areCardImagesLoaded, 10, "the user's cards load");
        // The event started the part load as well, although nobody had asked for it.
        Assert.NotNull(Images.loadPartsTask);
        Assert.Equal(0, _finished);

        var lateCallback = 0;
        // The callback joins a load that is already running, and the second call below comes after
        // it has ended. Neither is called, so code that needs to know must watch the flag or the
        // finished event.
        OnLoop(() => Images.LoadPartsImages(() => lateCallback++));
        Game.RunUntil(() => Images.arePartImagesLoaded, 10, "the part pictures load");
        OnLoop(() => Images.LoadPartsImages(() => lateCallback++));

        Assert.Equal(1, _finished);
        Assert.Equal(0, lateCallback);
    }

    [Fact]
    public void A_deck_is_handed_over_at_once_for_cards_requested_earlier_even_while_their_pictures_load()
    {
        var receiver = new DeckReceiver();
        // Both calls sit in one queued action, so card 100 is already requested but its picture
        // cannot have arrived when the deck is asked for.
        OnLoop(() =>
        {
            _ = Images.LoadCard(100);
            _ = Images.LoadDeck([new PlayerCard { CardId = 100 }], playerDeck: false, receiver);
        });

        // Being requested is enough for the hand-over. A receiver must therefore cope with a deck
        // whose pictures are not there yet, as the next check shows.
        Assert.Equal(["enemy:100", "loaded"], receiver.Calls);
        Assert.False(Images.LoadedCardImages.ContainsKey(100));

        // Card 301 has not been requested before, so this deck is held back: the call count stays
        // at 2 after the frame and reaches 4 only when the load is done.
        OnLoop(() => _ = Images.LoadDeck([new PlayerCard { CardId = 100 }, new PlayerCard { CardId = 301 }], playerDeck: true, receiver));
        Assert.Equal(2, receiver.Calls.Count);
        Game.RunUntil(() => receiver.Calls.Count == 4, 10, "the deck loads");
        Assert.Equal("user:100,301", receiver.Calls[2]);
        Assert.True(Images.LoadedCardImages.ContainsKey(301));
    }

    [Fact]
    public void Two_requests_for_one_large_picture_load_it_once_and_raise_two_events_with_it()
    {
        var shown = new List<Sprite?>();
        EventManager.StartListening(GenericEvents.LoadedImage, p => shown.Add(p!.Get<Sprite>(GenericEventHashtableParams.ObjectArgument)));

        // Queued together so that the second request arrives while the first load is still open.
        OnLoop(() =>
        {
            Images.LoadLargePartImage(2, "Arachne", PartType.Legs);
            Images.LoadLargePartImage(2, "Arachne", PartType.Legs);
        });
        Game.RunUntil(() => shown.Count == 2, 10, "both events");

        // One content load serves both requests, yet each raises its own event with the same
        // sprite.
        Assert.Equal(1, Game.Host.Content.LoadCount("SPIDER_ARACHNE_LEGS_LARGE"));
        Assert.Equal("SPIDER_ARACHNE_LEGS_LARGE", shown[0]?.Name);
        Assert.Same(shown[0], shown[1]);
        // With the picture in memory the event comes within the same frame, with no wait needed.
        OnLoop(() => Images.LoadLargePartImage(2, "Arachne", PartType.Legs));
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void Sign_out_forgets_every_sprite_and_the_next_start_up_data_loads_the_cards_again()
    {
        OnLoop(() => EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload()));
        Game.RunUntil(() => Images.arePartImagesLoaded && Images.areCardImagesLoaded, 20, "both loads");
        _answers["https://cdn.example/banner.png"] = Png();
        Images.LoadTexture("https://cdn.example/banner.png", false);

        // Sign-out runs with the default preference store in a temporary folder, so what it stores
        // does not land in the usual place. OnLoop has run the event by the time the folder is
        // deleted.
        var folder = Directory.CreateTempSubdirectory("cardbots-images-");
        CardBots.Engine.Storage.PreferenceStore.Default = CardBots.Engine.Storage.PreferenceStore.InFolder(folder.FullName);
        OnLoop(() => EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, new EventPayload()));
        folder.Delete(recursive: true);

        // Sprites, ids, flags and content handles all have to go together: a flag or id left
        // behind would make the next start-up skip a load.
        Assert.Empty(Images.loadedPartImages);
        Assert.Empty(Images.LoadedCardImages);
        Assert.Empty(Images.loadedCardIds);
        Assert.False(Images.arePartImagesLoaded || Images.areCardImagesLoaded);
        Assert.Empty(ImageContentManager.asyncOperationHandles);
        // Downloaded textures are kept over sign-out, unlike the sprites.
        Assert.NotNull(Images.loadedTextures["https://cdn.example/banner.png"]);

        OnLoop(() => EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, new EventPayload()));
        Game.RunUntil(() => Images.arePartImagesLoaded && Images.areCardImagesLoaded, 20, "both loads again");
        // One event for each full cycle of loads, before and after sign-out.
        Assert.Equal(2, _finished);
    }

    /// <summary>
    /// A failed address is remembered like a good one: asking twice for missing.png downloads it
    /// once and answers null both times. Only a forced download goes out again, which makes the
    /// fourth entry in the list.
    /// </summary>
    [Fact]
    public void A_picture_is_downloaded_once_and_a_failure_or_bytes_that_are_no_picture_are_stored_empty()
    {
        _answers["https://cdn.example/ok.png"] = Png();
        _answers["https://cdn.example/page.png"] = "<html>Bad gateway</html>"u8.ToArray();
        var got = new List<Texture?>();

        Images.LoadTexture("https://cdn.example/ok.png", false);
        Images.GetLoadedTexture("https://cdn.example/ok.png", false, got.Add);
        Images.LoadTexture("https://cdn.example/ok.png", false);
        Images.GetLoadedTexture("https://cdn.example/page.png", false, got.Add);
        Images.GetLoadedTexture("https://cdn.example/missing.png", false, got.Add);
        Images.GetLoadedTexture("https://cdn.example/missing.png", false, got.Add);

        Assert.Equal(["https://cdn.example/ok.png", "https://cdn.example/page.png", "https://cdn.example/missing.png"], _downloads);
        // The third call had no callback, so the list holds one texture followed by three nulls:
        // one for the page and two for the missing picture.
        Assert.Equal((3, 2), (got[0]!.Width, got[0]!.Height));
        Assert.True(SpriteAtlas.Shared.Contains(got[0]!.Name));
        Assert.Equal([null, null, null], got.Skip(1));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to get tech event image: the data is not", StringComparison.Ordinal));

        Images.LoadTexture("https://cdn.example/missing.png", forceDownload: true);
        Assert.Equal(4, _downloads.Count);
    }

    [Fact]
    public void The_initializer_registers_the_service_also_as_the_remote_picture_loader()
    {
        // The task is not awaited; the frames that follow give it time to register the service.
        OnLoop(() => _ = new ImageManagerInitializer().Initialize(null));
        Game.RunFrames(2);

        Assert.Same(ManagersProvider.GET<ImageManager>(), ManagersProvider.GET<CardBots.Client.Data.IRemoteImageLoader>());
    }

    /// <summary>
    /// Width and height differ, so a decoder that swapped them would be noticed.
    /// </summary>
    private static byte[] Png()
    {
        var image = new SpriteImage("made", 3, 2);
        new SpritePainter(image).Fill(_ => -1, Color32.White);
        return ImageDecoder.EncodePng(image);
    }

    /// <summary>
    /// Queues the action for the main thread and runs one frame, so the action has run when this
    /// returns. Loads it started may still need more frames.
    /// </summary>
    private void OnLoop(Action action)
    {
        Game.Host.MainThread.Enqueue(action);
        Game.RunFrame();
    }

    /// <summary>
    /// Writes each call down as text, so one list shows which side got the deck, its cards and the
    /// order of calls.
    /// </summary>
    private sealed class DeckReceiver : IBattleDeckReceiver
    {
        public List<string> Calls { get; } = [];

        public void InitializeUserCards(IReadOnlyList<PlayerCard> deck) => Calls.Add("user:" + string.Join(",", deck.Select(c => c.CardId)));

        public void InitializeEnemyCards(IReadOnlyList<PlayerCard> deck) => Calls.Add("enemy:" + string.Join(",", deck.Select(c => c.CardId)));

        public void DeckLoaded() => Calls.Add("loaded");
    }
}
