/*
 * Checks the rules the controllers apply by themselves, with no server: values are set directly on
 * controllers over in-memory repositories and read back through getters or observers. Controllers
 * built over the same repository see each other's writes, which several tests rely on. Flags, id
 * lists and options go to a preference store in a temporary folder, and reach its file only on
 * saving. xUnit creates a new instance of the class for each test case, so no case sees another's
 * repository or folder.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Data;

// The controllers' own rules, over their repositories and a preference store of the test's own.
public sealed class ControllerTests : StaticStateTest
{
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _preferences;
    private readonly UserRepository _repository = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the folder already exists when its
    /// path is read here.
    /// </summary>
    public ControllerTests() => _preferences = PreferenceStore.InFolder(_folder.Path);

    /// <summary>
    /// The flag compares the sum of tokens and tickets with the previous balance. Totals 5, 5, 7, 3
    /// give false, false, true, true: the first balance only sets the baseline, an equal one
    /// changes nothing, 7 raises the flag, and the drop to 3 leaves it raised until
    /// RemoveNewConsumibles clears it.
    /// </summary>
    [Fact]
    public void The_consumables_flag_rises_when_tokens_and_tickets_grow_after_the_first_balance()
    {
        var users = new UserController(_repository);
        var seen = new List<bool>();
        foreach (var total in new[] { 5, 5, 7, 3 })
        {
            // One ticket plus total - 1 tokens adds up to total. Fragments stay at 100 and must
            // not count.
            users.SetBalance(new UserBalance { RareTokens = total - 1, LegendaryTickets = 1, Fragments = 100 });
            seen.Add(users.HaveNewConsumibles());
        }

        Assert.Equal([false, false, true, true], seen);
        users.RemoveNewConsumibles();
        Assert.False(users.HaveNewConsumibles());
        Assert.Same(users.GetBalance().AsReadOnly(), new BalanceController(_repository).GetBalance());
        // The last balance holds 2 tokens and 1 ticket, hence 3; counting the fragments would give
        // 103.
        Assert.Equal(3, UserController.GetNewTotalConsumibles(users.GetBalance().Value));
    }

    [Fact]
    public void The_balance_manager_reads_every_currency_and_tags_each_with_its_own_sprite()
    {
        var users = new UserController(_repository);
        var balance = new BalanceManager(users);
        users.SetBalance(new UserBalance { Fragments = 0, KeyCode = 4, EpicTickets = 6, LegendaryTickets = 2 });

        Assert.Equal(6, balance.GetCurrency(CurrencyType.EpicTickets));
        Assert.Equal(2, balance.GetCurrency(CurrencyType.LegendaryTickets));
        // 11 stands for a value the balance manager does not handle: it answers 0 and logs one
        // error instead of throwing.
        Assert.Equal(0, balance.GetCurrency((CurrencyType)11));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Not valid currency type"));

        // A zero amount is still written out, not left blank.
        Assert.Equal("0<sprite name=fragments>", balance.GetCurrencyWithSpriteTag(CurrencyType.Fragment));
        Assert.Equal("4<sprite name=scrap>", balance.GetCurrencyWithSpriteTag(CurrencyType.KeyCode));
        // Walks the whole enum, so a newly added currency that shares a sprite tag with another
        // one fails here.
        var tags = Enum.GetValues<CurrencyType>().Select(balance.GetCurrencySpriteTag).ToList();
        Assert.Equal(tags.Count, tags.Distinct().Count());
        Assert.Contains("<sprite name=burn_currency>", tags);
    }

    /// <summary>
    /// A missing code means no error, while a code without a mapping of its own, such as AuthError,
    /// falls back to UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData(null, ResponseErrorEnum.NONE)]
    [InlineData("NotEnoughCurrency", ResponseErrorEnum.NOT_ENOUGH_CURRENCY)]
    [InlineData("AuthError", ResponseErrorEnum.UNKNOWN)]
    public void Server_error_codes_map_to_result_codes(string? code, ResponseErrorEnum expected) =>
        Assert.Equal(expected, ResponseErrorUtils.ResponseErrorToEnum(code));

    [Fact]
    public void Observers_see_the_starting_values_then_every_post()
    {
        var inbox = new List<int>();
        var missions = new List<Client.Api.Missions.MissionData?>();
        var zavirizorer = new List<ZavirIzorer>();
        var pass = new List<BattlePassData?>();
        var zavirizorers = new ZavirizorersController(new ZavirizorersRepository(), _preferences);
        var battlePass = new BattlePassController();
        var userMissions = new UserMissionsController(_repository);
        // Stores the count at the time of each post, so later changes to a list cannot alter what
        // was recorded.
        _repository.GetInboxMessages().Observe(ApplicationContext.LifeCycle, list => inbox.Add(list.Count));
        userMissions.GetMissionData().Observe(ApplicationContext.LifeCycle, missions.Add);
        zavirizorers.GetUserZavirizorersData().Observe(ApplicationContext.LifeCycle, zavirizorer.Add);
        battlePass.GetUserBattlePass().Observe(ApplicationContext.LifeCycle, pass.Add);

        Assert.Null(userMissions.GetUserMissionsData());
        var record = new ZavirIzorer { Points = 12 };
        var missionData = new Client.Api.Missions.MissionData();
        var passData = new BattlePassData();
        // Set through a separate UserController, yet the observer on _repository hears it because
        // both use the same repository.
        new UserController(_repository).SetInboxMessages([new InboxMessage { Id = "m1" }]);
        userMissions.SetMissionData(missionData);
        zavirizorers.SetUserZavirizorersData(record);
        battlePass.SetUserBattlePass(passData);

        Assert.Equal([0, 1], inbox);
        Assert.Equal([null, missionData], missions);
        Assert.Equal(2, zavirizorer.Count);
        // The zavirizorer value starts as an empty record with 0 points, whereas missions and
        // battle pass start as null, so their observers must accept null.
        Assert.Equal(0, zavirizorer[0].Points);
        Assert.Same(record, zavirizorer[1]);
        Assert.Equal([null, passData], pass);
        Assert.Same(missionData, userMissions.GetUserMissionsData());
        Assert.False(zavirizorers.isPrologue());
    }

    [Fact]
    public void The_prologue_flag_survives_a_restart()
    {
        var zavirizorers = new ZavirizorersController(new ZavirizorersRepository(), _preferences);
        Assert.True(zavirizorers.isFirstTimePrologue());

        zavirizorers.SetFirstTimePrologue();
        // The second controller below reads a new store opened on the same folder, so the flag has
        // to be on disk by then.
        _preferences.Save();

        Assert.False(new ZavirizorersController(new ZavirizorersRepository(), PreferenceStore.InFolder(_folder.Path)).isFirstTimePrologue());
    }

    /// <summary>
    /// The rows cover a key never stored, a JSON null, an object, an array of numbers and a
    /// truncated array. Each must read as an empty list without throwing, and the next add replaces
    /// the bad text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,2]")]
    [InlineData("[\"a\",")]
    public void A_stored_mark_list_that_is_no_list_of_ids_reads_empty_and_is_overwritten(string? stored)
    {
        if (stored is not null)
        {
            _preferences.SetString(AvatarRepository.NEW_AVATARS_KEY, stored);
        }

        var avatars = new AvatarController(new AvatarRepository(_preferences));
        Assert.Empty(avatars.GetNewAvatarIds());

        avatars.AddNewAvatarId("a1");
        avatars.AddNewAvatarId("a2");
        avatars.AddNewAvatarId("a1");
        avatars.RemoveNewAvatarId("absent");
        // The second a1 is dropped, removing an absent id does nothing, and the ids keep the order
        // in which they were added.
        Assert.Equal("[\"a1\",\"a2\"]", _preferences.GetString(AvatarRepository.NEW_AVATARS_KEY));

        avatars.RemoveNewAvatarId("a1");
        Assert.Equal(["a2"], avatars.GetNewAvatarIds());
        var cardBacks = new CardBacksController(new CardBacksRepository(_preferences));
        // Card backs use a key of their own, so the a2 still marked for avatars does not show up
        // here.
        Assert.Empty(cardBacks.GetNewCardBackIds());
        cardBacks.AddNewCardBackId("c1");
        Assert.Equal("[\"c1\"]", _preferences.GetString(CardBacksRepository.NEW_CARD_BACKS_KEY));
    }

    [Fact]
    public void Banners_are_an_empty_list_until_set_and_are_found_by_their_first_id()
    {
        var techStation = new TechStationController(new TechStationRepository());
        Assert.NotNull(techStation.GetTechStationBanners().Value);
        Assert.Empty(techStation.GetTechStationBanners().Value);
        Assert.Null(techStation.GetTechStationBanner("b1"));

        var first = Banner("b1", 2);
        // Two banners share the id b1, with orders 2 and 3. The lookup returns the one that comes
        // first in the list, and Assert.Same tells them apart.
        techStation.SetTechStationBanners([Banner("b0", 1), first, Banner("b1", 3)]);

        Assert.Same(first, techStation.GetTechStationBanner("b1"));
        Assert.Null(techStation.GetTechStationBanner("b9"));
        Assert.Empty(techStation.GetUserPitys());
        Assert.Null(techStation.GetUserBoxData());
    }

    [Fact]
    public void Options_read_their_defaults_and_any_stored_flag_but_one_reads_false()
    {
        var options = new MenuOptionsController(_preferences);
        Assert.Equal((1f, 1f, true, true, true, 1), (options.SoundVolume, options.MusicVolume, options.Vibration, options.PerformanceCheck, options.ReplayBattleTutorials, options.GraphicsQuality));

        // Only a stored 1 reads as true, so 2 turns vibration off even though its default is on.
        _preferences.SetInt(MenuOptionsController.VibrationKey, 2);
        options.MusicVolume = 0.25f;
        options.ReplayBattleTutorials = false;
        options.GraphicsQuality = 2;

        Assert.False(options.Vibration);
        Assert.Equal(0.25f, options.MusicVolume);
        Assert.False(options.ReplayBattleTutorials);
        // The fallback 9 proves that false was written as 0, since a missing key would return 9.
        Assert.Equal(0, _preferences.GetInt(MenuOptionsController.ReplayBattleTutorialsKey, 9));
        Assert.Equal(2, options.GraphicsQuality);
        Assert.Null(options.GetCurrentUser());
        // Setters change the store in memory only; nothing is on disk until Save is called.
        Assert.False(File.Exists(_preferences.FilePath));
        options.Save();
        Assert.True(File.Exists(_preferences.FilePath));
    }

    /// <summary>
    /// Runs after each test case. The base class is torn down first and the folder last.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Only the id and order vary, as the lookup tests need nothing else; the remaining arguments
    /// are fillers.
    /// </summary>
    private static TechStationBanner Banner(string id, int order) =>
        new(id, "name", "title", "subtitle", "content", null, null, null, null, null, "type", order, "template", "active", [], [], [], null);
}
