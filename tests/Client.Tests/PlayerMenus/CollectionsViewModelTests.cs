/*
 * Tests the avatar and card-back view models over FakeCollections, which holds the catalogues and
 * the player's choices in memory but keeps the new marks in a PreferenceStore inside a temporary
 * folder. A test fills the source, and the stored marks if it needs them, before building a view
 * model, then acts on the model and checks its list, the ids sent and the stored text. The shared
 * LifeCycle is started in the constructor and ended in Dispose before the folder goes.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.Avatars;
using CardBots.Client.PlayerMenus.CardBacks;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>Avatar and card-back catalogues held by the test; the new marks in a real preference store.</summary>
internal sealed class FakeCollections(PreferenceStore preferences) : AvatarDataSource, CardBacksDataSource
{
    /// <summary>
    /// Each collection reads and writes under its own key, though both share one store.
    /// </summary>
    private readonly StoredIdList _newAvatars = new(AvatarRepository.NEW_AVATARS_KEY, preferences);
    private readonly StoredIdList _newCardBacks = new(CardBacksRepository.NEW_CARD_BACKS_KEY, preferences);

    public List<ResponseAvatar> Avatars { get; set; } = [];

    public AvatarData Avatar { get; set; } = new();

    public List<ResponseCardBack> CardBackList { get; set; } = [];

    public CardBackData CardBack { get; set; } = new();

    /// <summary>
    /// Consulted for avatars only; a card-back change is accepted whatever this says.
    /// </summary>
    public bool Accept { get; set; } = true;

    /// <summary>
    /// Ids from avatar and card-back changes in call order. An id is added before Accept is
    /// checked, so a refused change is recorded too.
    /// </summary>
    public List<string> Sent { get; } = [];

    public List<ResponseAvatar> GetAvatars() => Avatars;

    public AvatarData? GetUserAvatarData() => Avatar;

    public Task<bool> SetCurrentAvatar(string avatarId)
    {
        Sent.Add(avatarId);
        if (Accept)
        {
            // A new object replaces the old one and carries the unlocked ids over, so a reference
            // taken earlier still shows the former current id.
            Avatar = new AvatarData { CurrentAvatarId = avatarId, UnlockedAvatarIds = Avatar.UnlockedAvatarIds };
        }

        // The task is already completed, which lets the tests check IsCompleted without awaiting.
        return Task.FromResult(Accept);
    }

    public List<string> GetNewAvatarIds() => _newAvatars.Read();

    public void AddNewAvatarId(string avatarId) => _newAvatars.Add(avatarId);

    public void RemoveNewAvatarId(string avatarId) => _newAvatars.Remove(avatarId);

    public List<ResponseCardBack> GetCardBacks() => CardBackList;

    public CardBackData? GetUserCardBackData() => CardBack;

    public Task<bool> SetCurrentCardBack(string cardBackId)
    {
        Sent.Add(cardBackId);
        CardBack = new CardBackData { CurrentCardBackId = cardBackId, UnlockedCardBackIds = CardBack.UnlockedCardBackIds };
        return Task.FromResult(true);
    }

    public List<string> GetNewCardBackIds() => _newCardBacks.Read();

    public void AddNewCardBackId(string cardBackId) => _newCardBacks.Add(cardBackId);

    public void RemoveNewCardBackId(string cardBackId) => _newCardBacks.Remove(cardBackId);
}

public sealed class CollectionsViewModelTests : StaticStateTest
{
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _preferences;
    private readonly FakeCollections _source;
    private readonly LifeCycle _life = new();

    public CollectionsViewModelTests()
    {
        // The store lives in this test's own folder, so marks cannot leak between tests; the fake
        // needs it, so it is made first.
        _preferences = PreferenceStore.InFolder(_folder.Path);
        _source = new FakeCollections(_preferences);
        _life.Start();
    }

    public override void Dispose()
    {
        // The life cycle ends while the folder still exists; the base class cleans up last.
        _life.End();
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The expected label comes from Name and not from the resource called name: id a1 is labelled
    /// face_a1.
    /// </summary>
    private static ResponseAvatar Avatar(string id, int order) => new()
    {
        Id = id, Name = "face_" + id, Order = order,
        Resources = [new ResponseResource { Name = "name", Value = "Avatar." + id + ".name" }, new ResponseResource { Name = "unlockRuvofighter", Value = "Avatar.unlock" }],
    };

    /// <summary>
    /// Each call builds a fresh view model over the shared source, so a test that follows a change
    /// has to keep the one it got.
    /// </summary>
    private VorodezavariViewModel Avatars() => new(new AvatarController(_source), _life);

    [Fact]
    public void Avatars_are_listed_by_their_order_with_the_current_one_current_and_selected()
    {
        // Given as 3, 1, 2 so that a correct list can only come from sorting by Order.
        _source.Avatars = [Avatar("a3", 3), Avatar("a1", 1), Avatar("a2", 2)];
        _source.Avatar = new AvatarData { CurrentAvatarId = "a2", UnlockedAvatarIds = ["a2", "a3"] };

        var list = Avatars().Avatars.Value!;

        Assert.Equal(["a1", "a2", "a3"], list.Select(a => a.Id));
        // a1 is not unlocked, so it is blocked; a2 is the current one; a3 is unlocked but not
        // current, so it is available.
        Assert.Equal([AvatarItemState.BLOCKED, AvatarItemState.CURRENT, AvatarItemState.AVAILABLE], list.Select(a => a.ItemState));
        Assert.Equal([false, true, false], list.Select(a => a.IsSelected));
        Assert.Equal("face_a1", list[0].Label);
        Assert.Equal("", list[1].Description);
    }

    [Fact]
    public void A_new_avatar_keeps_its_mark_until_it_is_tapped_and_the_stored_list_is_then_empty()
    {
        _source.Avatars = [Avatar("a1", 1), Avatar("a7", 7)];
        _source.Avatar = new AvatarData { CurrentAvatarId = "a1", UnlockedAvatarIds = ["a1", "a7"] };
        // Marks are stored as a JSON array of ids and have to be in place before the model is
        // built.
        _preferences.SetString(AvatarRepository.NEW_AVATARS_KEY, "[\"a7\"]");
        var model = Avatars();
        Assert.True(model.Avatars.Value!.Single(a => a.Id == "a7").IsNew);

        model.SelectAvatar(model.Avatars.Value!.Single(a => a.Id == "a7"));

        // Looked up again in the model's present list, so the check does not rest on the entry
        // read before the tap.
        var a7 = model.Avatars.Value!.Single(a => a.Id == "a7");
        Assert.Equal((false, true), (a7.IsNew, a7.IsSelected));
        // The fallback "missing" tells an emptied list from a deleted key: the key must remain and
        // hold an empty array.
        Assert.Equal("[]", _preferences.GetString(AvatarRepository.NEW_AVATARS_KEY, "missing"));
    }

    /// <summary>
    /// Text that is not JSON, an object instead of an array, and an array of numbers instead of
    /// strings must all read as no marks, without throwing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,2]")]
    public void An_unreadable_new_list_reads_empty(string stored)
    {
        _source.Avatars = [Avatar("a1", 1)];
        _preferences.SetString(AvatarRepository.NEW_AVATARS_KEY, stored);
        _preferences.SetString(CardBacksRepository.NEW_CARD_BACKS_KEY, stored);
        _source.CardBackList = [new ResponseCardBack { Id = "c1", Name = "Circuit", Order = 1 }];

        Assert.False(Avatars().Avatars.Value!.Single().IsNew);
        Assert.False(new CardBacksViewModel<CardBacksController>(new CardBacksController(_source), _life).CardBacks.Value!.Single().IsNew);
    }

    [Fact]
    public void Only_an_owned_avatar_that_is_not_current_is_sent_and_after_the_change_the_old_one_is_available()
    {
        _source.Avatars = [Avatar("a1", 1), Avatar("a2", 2), Avatar("a3", 3)];
        _source.Avatar = new AvatarData { CurrentAvatarId = "a1", UnlockedAvatarIds = ["a1", "a2"] };
        var model = Avatars();
        var events = new List<string?>();
        model.SetCurrentAvatarEvent.Observe(_life, events.Add);

        // a3 is locked and a1 is already current, so both calls finish at once and nothing reaches
        // the source.
        Assert.True(model.SetCurrentAvatar("a3").IsCompleted);
        Assert.True(model.SetCurrentAvatar("a1").IsCompleted);
        Assert.Empty(_source.Sent);

        Assert.True(model.SetCurrentAvatar("a2").IsCompleted);
        Assert.Equal(["a2"], _source.Sent);
        // a1 falls back from current to available, a2 takes its place, and a3 stays blocked.
        Assert.Equal([AvatarItemState.AVAILABLE, AvatarItemState.CURRENT, AvatarItemState.BLOCKED], model.Avatars.Value!.Select(a => a.ItemState));
        // The two calls that sent nothing add no id here: a null comes first, then only a2.
        Assert.Equal([null, "a2"], events);
    }

    [Fact]
    public void A_refused_change_leaves_the_list_as_it_was()
    {
        _source.Avatars = [Avatar("a1", 1), Avatar("a2", 2)];
        _source.Avatar = new AvatarData { CurrentAvatarId = "a1", UnlockedAvatarIds = ["a1", "a2"] };
        _source.Accept = false;
        var model = Avatars();
        var before = model.Avatars.Value;

        Assert.True(model.SetCurrentAvatar("a2").IsCompleted);

        // Same compares references, so a refused change may not even publish a rebuilt list with
        // equal content.
        Assert.Same(before, model.Avatars.Value);
    }

    [Fact]
    public void A_current_avatar_or_card_back_missing_from_the_catalogue_selects_the_first_entry()
    {
        // a2 comes first in the catalogue but a1 has the lower Order, so the first entry means
        // first after sorting.
        _source.Avatars = [Avatar("a2", 2), Avatar("a1", 1)];
        _source.Avatar = new AvatarData { CurrentAvatarId = "gone" };
        _source.CardBackList = [new ResponseCardBack { Id = "c2", Order = 2 }, new ResponseCardBack { Id = "c1", Order = 1 }];
        _source.CardBack = new CardBackData { CurrentCardBackId = "gone" };

        Assert.Equal("a1", Avatars().Avatars.Value!.Single(a => a.IsSelected).Id);
        Assert.Equal("c1", new CardBacksViewModel<CardBacksController>(new CardBacksController(_source), _life).CardBacks.Value!.Single(c => c.IsSelected).Id);
    }

    [Fact]
    public void Card_backs_follow_the_same_rules_with_their_own_new_list()
    {
        _source.CardBackList = [new ResponseCardBack { Id = "c3", Order = 3 }, new ResponseCardBack { Id = "c1", Order = 1 }, new ResponseCardBack { Id = "c2", Order = 2 }];
        // c1 is current, c3 is unlocked and c2 is neither, which gives current, blocked and
        // available in sorted order.
        _source.CardBack = new CardBackData { CurrentCardBackId = "c1", UnlockedCardBackIds = ["c1", "c3"] };
        _preferences.SetString(CardBacksRepository.NEW_CARD_BACKS_KEY, "[\"c3\"]");
        var model = new CardBacksViewModel<CardBacksController>(new CardBacksController(_source), _life);

        Assert.Equal(["c1", "c2", "c3"], model.CardBacks.Value!.Select(c => c.Id));
        Assert.Equal([CardBackItemState.CURRENT, CardBackItemState.BLOCKED, CardBackItemState.AVAILABLE], model.CardBacks.Value!.Select(c => c.ItemState));
        // Index 2 is c3 after sorting. Selecting it clears its new mark; the separate call below
        // makes it current, which is why only one id is sent.
        model.SelectCardBack(model.CardBacks.Value![2]);
        Assert.True(model.SetCurrentCardBack("c3").IsCompleted);

        Assert.Equal(["c3"], _source.Sent);
        Assert.Equal("[]", _preferences.GetString(CardBacksRepository.NEW_CARD_BACKS_KEY, "missing"));
        Assert.Equal(CardBackItemState.CURRENT, model.CardBacks.Value!.Single(c => c.Id == "c3").ItemState);
    }
}
