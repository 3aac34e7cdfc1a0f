using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Input;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.DevTools.CardExport;

/// <summary>
/// Drives the card export scene: fetches the catalogue, shows one card at a time in the game's card widget (← and →
/// move with wrap-around, the position kept under "ExportToolCardIndex"), C writes it, L switches the language.
/// </summary>
public sealed class RenderCardToolManager : Component
{
    public const string CardIndexPreference = "ExportToolCardIndex";
    public const string CardIndexLine = "<color=cyan>CardIndex: {0}</color>";

    private static readonly Lazy<HttpClient> RemoteConfigHttp = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(20) });

    private readonly Action _onConfigUpdated;
    private int _cardIndex;
    private CardView? _actualCard;
    private bool _dataLoaded;
    private bool _configSubscribed;
    private AutoExport _autoExport = null!;
    private PreferenceStore? _preferences;

    public RenderCardToolManager() => _onConfigUpdated = FinishLoadingStaticData;

    /// <summary>Builds the card widget under the parent; the scene sets the game's card template.</summary>
    public Func<Transform, CardView> cardPrefab { get; set; } = parent => CardTemplate.Build(parent, CardUse.Display, "ExportCard");

    public Transform? cardParent { get; set; }

    /// <summary>The capture folder, with a trailing separator.</summary>
    public string capturesPath { get; set; } = "CardCaptures/";

    /// <summary>The language L switches to, and the one manual file names carry.</summary>
    public AvailableLanguages language { get; set; } = AvailableLanguages.Spanish;

    public bool exportForMarketplace { get; set; } = true;

    public int CardIndex => _cardIndex;

    public CardView? ActualCard => _actualCard;

    /// <summary>The tool's simpler face, filled beside the widget when the scene has one.</summary>
    public CardViewExportTool? ToolFace { get; set; }

    public bool DataLoaded => _dataLoaded;

    public AutoExport Exporter => _autoExport;

    /// <summary>Where the position is kept; by default the game's preferences (none in a bare test host: nothing is kept).</summary>
    public PreferenceStore? Preferences
    {
        get => _preferences ??= PreferenceStore.DefaultOrNull;
        set => _preferences = value;
    }

    /// <summary>Seconds after the start before the catalogue is asked for.</summary>
    public float StartDelaySeconds { get; set; } = 0.5f;

    /// <summary>Waits until the data manager can be had and hands it over (or null); the tool start waits for the stand-ins.</summary>
    public Func<Action<DataManager?>, IEnumerator> WaitForServices { get; set; } = DataManagerNow;

    /// <summary>Called after a card was shown (the scene's status line).</summary>
    public event Action<Card>? CardShown;

    public static int StoredIndex(PreferenceStore? preferences) => preferences?.GetInt(CardIndexPreference, 0) ?? 0;

    /// <summary>Moves by <paramref name="changeValue"/> cards with wrap-around, stores the position and shows the card.</summary>
    public void ChangeCard(int changeValue)
    {
        var count = GameStaticData.Instance?.GameCards?.Count ?? 0;
        if (count == 0)
        {
            return;
        }

        _cardIndex += changeValue;
        if (_cardIndex >= count)
        {
            _cardIndex = 0;
        }
        else if (_cardIndex < 0)
        {
            _cardIndex = count - 1;
        }

        Preferences?.SetInt(CardIndexPreference, _cardIndex);
        Preferences?.Save();
        ShowCard();
    }

    /// <summary>Shows the stored card once the catalogue is in; nothing while it is missing.</summary>
    public void FinishLoadingStaticData()
    {
        if (GameStaticData.Instance?.GameCards is not { Count: > 0 } cards)
        {
            return;
        }

        _cardIndex = StoredIndex(Preferences);
        if (_cardIndex >= cards.Count || _cardIndex < 0)
        {
            _cardIndex = 0;
        }

        ShowCard();
        _dataLoaded = true;
    }

    /// <summary>Switches to the tool's language and shows the card again in it.</summary>
    public void SwitchLanguage()
    {
        LocalizationManager.ChangeLanguage(language);
        ShowCard();
    }

    protected override void Awake()
    {
        _cardIndex = StoredIndex(Preferences);
        _autoExport = GameObject.GetComponent<AutoExport>() ?? GameObject.AddComponent<AutoExport>();
        _autoExport.toolManager = this;
    }

    protected override void Start()
    {
        _autoExport.Initialize();
        EventManager.Listen(this.LifeCycle(), GenericEvents.FinishedLoadingGetAll, _ => FinishLoadingStaticData());
        StartCoroutine(LoadData());
    }

    protected override void Update()
    {
        if (!_dataLoaded || _autoExport.Enable)
        {
            return;
        }

        var keys = Host.Input.KeysPressed;
        if (keys.Contains(Key.Left))
        {
            ChangeCard(-1);
        }

        if (keys.Contains(Key.Right))
        {
            ChangeCard(+1);
        }

        if (keys.Contains(Key.C))
        {
            _autoExport.TakeScreenShoot();
        }

        if (keys.Contains(Key.L))
        {
            SwitchLanguage();
        }
    }

    protected override void OnDestroy()
    {
        if (_configSubscribed)
        {
            RemoteConfigManager.Instance.OnConfigUpdated -= _onConfigUpdated;
            _configSubscribed = false;
        }
    }

    private static IEnumerator DataManagerNow(Action<DataManager?> done)
    {
        done(ManagersProvider.Find<DataManager>());
        yield break;
    }

    private IEnumerator LoadData()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        DataManager? data = null;
        yield return WaitForServices(found => data = found);
        if (data is null)
        {
            Log.Error("Card export: no data manager; the catalogue cannot be fetched.");
            yield break;
        }

        // The illustrations come through the image service, which a tool start without the splash has not registered.
        if (!ManagersProvider.Instance.Contains<ImageManager>())
        {
            ManagersProvider.Instance.Register(() => new ImageManager());
        }

        var all = data.GetAll();
        yield return new WaitUntil(() => all.IsCompleted);
        if (!all.IsCompletedSuccessfully || !all.Result)
        {
            // The data manager has shown its dialog; the tool shows no card.
            Log.Warning("Card export: the catalogue did not arrive; no card is shown.");
            yield break;
        }

        if (ManagersProvider.Find<ServerEndpoints>() is { } endpoints)
        {
            RemoteConfigManager.Instance.Setup(new HttpRemoteConfigService(RemoteConfigHttp.Value, endpoints.RemoteConfigAddresses), data.Environment);
            RemoteConfigManager.Instance.FetchData();
        }

        if (!_configSubscribed)
        {
            RemoteConfigManager.Instance.OnConfigUpdated += _onConfigUpdated;
            _configSubscribed = true;
        }

        // The catalogue may have been in before this scene listened.
        if (!_dataLoaded)
        {
            FinishLoadingStaticData();
        }
    }

    private void ShowCard()
    {
        var cards = GameStaticData.Instance?.GameCards;
        if (cards is not { Count: > 0 } || _cardIndex < 0 || _cardIndex >= cards.Count)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, CardIndexLine, _cardIndex + 1));
        var card = cards[_cardIndex];
        if (_actualCard is null)
        {
            _actualCard = cardPrefab(cardParent ?? Transform);
            _actualCard.Transform.LocalPosition = Vector3.Zero;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "_cardIndex --> {0}", _cardIndex));
        _actualCard.CreateCardButton(card);
        ToolFace?.CreateCardButton(card, RenderCardToolImageManager.Instance?.Background(card.Type) ?? CardTemplate.BackgroundSprite((CardType)Math.Clamp(card.Type, 0, 3)));
        if (ManagersProvider.Find<ImageManager>() is { } images)
        {
            var id = card.Id;
            _ = images.LoadCard(id, () =>
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=white>CardInfo.Id: {0}</color>", id));
                if (_actualCard is { IsDestroyed: false } shown && shown.cardId == id)
                {
                    var sprite = images.LoadedCardImages.GetValueOrDefault(id);
                    shown.ChangeCardIlustration(sprite);
                    ToolFace?.ChangeCardIlustration(sprite);
                }
            });
        }

        CardShown?.Invoke(card);
    }
}
