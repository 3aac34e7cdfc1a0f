using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// The app-wide image service: the small part pictures of the whole catalogue, the large ones screens ask for,
/// every requested card illustration, and pictures downloaded from web addresses (decoded as images only). It tells
/// the app when the part pictures and the user's cards are in memory and forgets every sprite at sign-out.
/// </summary>
public sealed class ImageManager : IRemoteImageLoader
{
    private readonly Dictionary<string, Sprite?> _loadedPartImages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _loadedLargePartImages = new(StringComparer.Ordinal);
    private readonly HashSet<int> _loadedCardIds = [];
    private readonly Dictionary<string, Texture?> _loadedTextures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Texture?>> _downloads = new(StringComparer.Ordinal);
    private readonly List<Tween> _activeTweens = [];
    private readonly Func<string, Task<byte[]?>> _download;
    private Action? _onPartsLoaded;

    /// <param name="download">Fetches a picture's bytes (null after a logged failure); the shared image download by default.</param>
    public ImageManager(Func<string, Task<byte[]?>>? download = null)
    {
        _download = download ?? (url => CurrencyUtils.DownloadImage(url, null));
        EventManager.StartListening(GenericEvents.FinishedLoadingApiData, LoadUserCards);
        EventManager.StartListening(GenericEvents.ApiUserSignOut, UnloadEverything);
    }

    public IReadOnlyDictionary<string, Sprite?> loadedPartImages => _loadedPartImages;

    public IReadOnlyDictionary<string, Sprite?> loadedLargePartImages => _loadedLargePartImages;

    public IReadOnlySet<int> loadedCardIds => _loadedCardIds;

    public Dictionary<int, Sprite> LoadedCardImages { get; } = [];

    public bool arePartImagesLoaded { get; private set; }

    public bool areCardImagesLoaded { get; private set; }

    public Task? loadPartsTask { get; private set; }

    public IReadOnlyDictionary<string, Texture?> loadedTextures => _loadedTextures;

    public IReadOnlyList<Tween> activeTweens => _activeTweens;

    /// <summary>Starts loading every catalogue part picture unless they are loaded or loading; only then is <paramref name="onComplete"/> kept for its end.</summary>
    public void LoadPartsImages(Action? onComplete)
    {
        if (arePartImagesLoaded || loadPartsTask is not null)
        {
            return;
        }

        _onPartsLoaded = onComplete;
        loadPartsTask = LoadPartsImagesCoroutine(() => _onPartsLoaded?.Invoke());
    }

    public async Task LoadPartsImagesCoroutine(Action? onCompleted)
    {
        LoadingPanelSample.Show();
        var loads = new List<Task>();
        try
        {
            foreach (var robot in GameStaticData.Instance?.BaseRobots ?? [])
            {
                if (string.IsNullOrEmpty(robot.BaseName))
                {
                    continue;
                }

                foreach (var part in (ReadOnlySpan<PartType>)[PartType.Core, PartType.Left, PartType.Right, PartType.Legs])
                {
                    var key = PartArt.Key(robot.RobotFamilyType, robot.BaseName, part);
                    var handle = ImageContentManager.JustLoadAssetSprite(key, sprite => _loadedPartImages[key] = sprite);
                    loads.Add(handle.ResultTask);
                }
            }

            await Task.WhenAll(loads);
        }
        finally
        {
            LoadingPanelSample.Hide();
        }

        loadPartsTask = null;
        arePartImagesLoaded = true;
        onCompleted?.Invoke();
        CheckAllImagesLoaded();
    }

    /// <summary>The small picture of a catalogue robot's part; null for a name outside the catalogue or a picture not in memory.</summary>
    public Sprite? GetPartImage(string? robotName, PartType part)
    {
        var robot = GameStaticData.Instance?.BaseRobots?.Find(r => string.Equals(r.BaseName, robotName, StringComparison.Ordinal));
        return robot is null ? null : _loadedPartImages.GetValueOrDefault(PartArt.Key(robot.RobotFamilyType, robot.BaseName!, part));
    }

    /// <summary>Raises <see cref="GenericEvents.LoadedImage"/> with the large part picture, at once when in memory, else when it arrives.</summary>
    public void LoadLargePartImage(int robotFamily, string baseRobotName, PartType partType)
    {
        var key = PartArt.Key(robotFamily, baseRobotName, partType) + PartArt.LargeSuffix;
        if (_loadedLargePartImages.TryGetValue(key, out var known))
        {
            RaiseLoadedImage(known);
            return;
        }

        ImageContentManager.JustLoadAssetSprite(key, sprite =>
        {
            _loadedLargePartImages.TryAdd(key, sprite);
            RaiseLoadedImage(_loadedLargePartImages[key]);
        });
    }

    public async Task<Sprite?> LoadAndGetLargePartSprite(int robotFamily, string baseRobotName, PartType partType)
    {
        var key = PartArt.Key(robotFamily, baseRobotName, partType) + PartArt.LargeSuffix;
        if (_loadedLargePartImages.TryGetValue(key, out var known))
        {
            return known;
        }

        var sprite = await ImageContentManager.JustLoadAssetSprite(key, null);
        _loadedLargePartImages.TryAdd(key, sprite);
        return _loadedLargePartImages[key];
    }

    /// <summary>Requests a card's illustration once per id until sign-out; a repeated id calls back at once.</summary>
    public Task LoadCard(int id, Action? onComplete = null)
    {
        if (!_loadedCardIds.Add(id))
        {
            onComplete?.Invoke();
            return Task.CompletedTask;
        }

        var handle = ImageContentManager.JustLoadAssetSprite(CardArt.Key(id), sprite =>
        {
            if (sprite is not null)
            {
                LoadedCardImages.TryAdd(id, sprite);
            }

            onComplete?.Invoke();
        });
        return handle.ResultTask;
    }

    /// <summary>
    /// Hands over a card's illustration: at once when its id was requested before, else when it arrives. While the same
    /// id is still loading (or after its load failed) the callback gets null, which callers show as no illustration.
    /// </summary>
    public void CheckLoadedCardImage(int id, Action<Sprite?> actionSprite)
    {
        if (!_loadedCardIds.Add(id))
        {
            actionSprite(LoadedCardImages.GetValueOrDefault(id));
            return;
        }

        ImageContentManager.JustLoadAssetSprite(CardArt.Key(id), sprite =>
        {
            if (sprite is not null)
            {
                LoadedCardImages.TryAdd(id, sprite);
            }

            actionSprite(LoadedCardImages.GetValueOrDefault(id));
        });
    }

    /// <summary>Fills the menu card widget of <paramref name="baseCard"/> from <paramref name="card"/> and shows its illustration, after loading it when needed.</summary>
    public void ModifyExistingCard(Card card, GameObject baseCard)
    {
        if (baseCard.GetComponent<IMenuCardView>() is not { } view)
        {
            return;
        }

        if (LoadedCardImages.TryGetValue(card.Id, out var shown))
        {
            view.CreateCardButton(card);
            view.ChangeCardIlustration(shown);
            return;
        }

        _ = LoadCard(card.Id, () =>
        {
            view.CreateCardButton(card);
            view.ChangeCardIlustration(LoadedCardImages.GetValueOrDefault(card.Id));
        });
    }

    /// <summary>Loads the illustrations of the signed-in user's cards: each part's first card, and a core's second card too.</summary>
    public async Task LoadUserCardsCoroutine()
    {
        LoadingPanelSample.Show();
        try
        {
            var loads = new List<Task>();
            var catalogue = GameStaticData.Instance;
            foreach (var parts in UserData.Instance?.CurrentUser?.Parts ?? [])
            {
                foreach (var part in parts)
                {
                    if (part.BasePart is not { } basePart || catalogue?.GetCard(basePart.Id, 0) is not { } first)
                    {
                        continue;
                    }

                    loads.Add(LoadCard(first.Id));
                    if (basePart.Type == (int)PartType.Core && catalogue.GetCard(basePart.Id, 1) is { } second)
                    {
                        loads.Add(LoadCard(second.Id));
                    }
                }
            }

            await Task.WhenAll(loads);
        }
        finally
        {
            LoadingPanelSample.Hide();
        }

        areCardImagesLoaded = true;
        CheckAllImagesLoaded();
    }

    /// <summary>Requests the first card of each current part of the robot, and its core's second card.</summary>
    public void LoadFullRobot(Robot robot)
    {
        var catalogue = GameStaticData.Instance;
        foreach (var part in robot.CurrentParts)
        {
            if (part.BasePart is not { } basePart || catalogue?.GetCard(basePart.Id, 0) is not { } first)
            {
                continue;
            }

            _ = LoadCard(first.Id);
            if (basePart.Type == (int)PartType.Core && catalogue.GetCard(basePart.Id, 1) is { } second)
            {
                _ = LoadCard(second.Id);
            }
        }
    }

    /// <summary>Loads a battle deck's illustrations (an id requested before counts as done), then hands the deck over and reports it loaded.</summary>
    public async Task LoadDeck(IReadOnlyList<PlayerCard> deck, bool playerDeck, IBattleDeckReceiver? receiver)
    {
        var loads = new List<Task>(deck.Count);
        foreach (var card in deck)
        {
            loads.Add(LoadCard(card.CardId));
        }

        await Task.WhenAll(loads);
        if (receiver is null)
        {
            return;
        }

        if (playerDeck)
        {
            receiver.InitializeUserCards(deck);
        }
        else
        {
            receiver.InitializeEnemyCards(deck);
        }

        receiver.DeckLoaded();
    }

    /// <summary>Downloads the picture at <paramref name="key"/> in the background when forced or not stored yet.</summary>
    public void LoadTexture(string key, bool forceDownload)
    {
        if (forceDownload || !_loadedTextures.ContainsKey(key))
        {
            _ = Download(key, forceDownload);
        }
    }

    /// <summary>Hands over the picture at <paramref name="key"/>: the stored one (null after a failed download), else after downloading it.</summary>
    public void GetLoadedTexture(string key, bool forceDownload, Action<Texture?> callback)
    {
        if (!forceDownload && _loadedTextures.TryGetValue(key, out var stored))
        {
            callback(stored);
            return;
        }

        _ = DownloadThen(key, forceDownload, callback);
    }

    public void CheckAllImagesLoaded()
    {
        if (areCardImagesLoaded && arePartImagesLoaded)
        {
            EventManager.TriggerEvent(GenericEvents.FinishedLoadingImageManager, new EventPayload());
        }
        else if (!arePartImagesLoaded)
        {
            LoadPartsImages(null);
        }
    }

    /// <summary>Forgets every sprite and card mark and releases the sprite loads; downloaded pictures and a running part load stay.</summary>
    public void UnloadEverything(EventPayload? data)
    {
        _loadedPartImages.Clear();
        _loadedLargePartImages.Clear();
        LoadedCardImages.Clear();
        _loadedCardIds.Clear();
        arePartImagesLoaded = false;
        areCardImagesLoaded = false;
        ImageContentManager.ReleaseAll();
    }

    /// <summary>Fades the images in one after another: the first after <paramref name="delayInterval"/>, each next 0.1 s later.</summary>
    public void FadeInImages(IReadOnlyList<Image> teamImages, float delayInterval, float fadeSpeed)
    {
        var tweens = Tweens();
        for (var i = 0; i < teamImages.Count; i++)
        {
            var image = teamImages[i];
            tweens.Kill(image);
            var c = image.Color;
            image.Color = new Color32(c.R, c.G, c.B, 0);
            tweens.Fade(() => image.Color, v => image.Color = v, 1, fadeSpeed).SetDelay(delayInterval + (0.1f * i)).SetTarget(image);
        }
    }

    /// <summary>Fades the cards' canvas groups in one after another, <paramref name="delayIncrease"/> apart, optionally stopping the previous fades first.</summary>
    public void FadeInCanvasgroups(bool blockPreviousTweens, IReadOnlyList<GameObject> cards, float delayIncrease, float fadeSpeed)
    {
        var tweens = Tweens();
        foreach (var card in cards)
        {
            tweens.Kill(card);
            if (card.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0;
            }
        }

        if (blockPreviousTweens)
        {
            for (var i = _activeTweens.Count - 1; i >= 0; i--)
            {
                _activeTweens[i].Kill();
            }
        }

        _activeTweens.Clear();
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].GetComponent<CanvasGroup>() is not { } group)
            {
                continue;
            }

            _activeTweens.Add(tweens.To(() => group.Alpha, v => group.Alpha = v, 1, fadeSpeed).SetDelay(i * delayIncrease).SetTarget(cards[i]));
        }
    }

    private static TweenManager Tweens() => (GameHost.Current ?? throw new InvalidOperationException("Fades run on the game loop.")).Tweens;

    private static void RaiseLoadedImage(Sprite? sprite) =>
        EventManager.TriggerEvent(GenericEvents.LoadedImage, new EventPayload { { GenericEventHashtableParams.ObjectArgument, sprite } });

    private void LoadUserCards(EventPayload? data)
    {
        if (!areCardImagesLoaded)
        {
            _ = LoadUserCardsCoroutine();
        }
    }

    /// <summary>One download per address at a time; the result (null for a failure or bytes that are no picture) replaces the stored entry.</summary>
    private Task<Texture?> Download(string key, bool force)
    {
        if (!force && _downloads.TryGetValue(key, out var running))
        {
            return running;
        }

        var task = DownloadAndDecode(key);
        _downloads[key] = task;
        return task;
    }

    private async Task DownloadThen(string key, bool force, Action<Texture?> callback) => callback(await Download(key, force));

    private async Task<Texture?> DownloadAndDecode(string key)
    {
        Texture? texture = null;
        try
        {
            var bytes = await _download(key);
            if (bytes is not null)
            {
                var image = ImageDecoder.Decode("web/" + key, bytes, out var error);
                if (image is null)
                {
                    Log.Error("Failed to get tech event image: " + error);
                }
                else
                {
                    texture = Texture.FromImage(image);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Failed to get tech event image: " + e.Message);
        }

        _loadedTextures[key] = texture;
        _downloads.Remove(key);
        return texture;
    }
}
