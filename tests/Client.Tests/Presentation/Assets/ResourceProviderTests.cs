/*
 * Checks the provider that hands out icons, backgrounds, box textures, prefabs and small widgets
 * by name, number or enum value. The provider is made from its content template and then found
 * through its static Instance, so content has to be installed first. Names that are not found give
 * a warning and a fallback picture, or null where the caller declines a default. Prefabs load
 * asynchronously, with requests for the same name queued on one load.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Assets;

/// <summary>The provider made from its content template, with the game's drawn atlases and folders.</summary>
public sealed class ResourceProviderTests : HeadlessStateTest
{
    /// <summary>
    /// Waits until the instance exists, because creating it is what sets ResourceProvider.Instance;
    /// each test then starts with a provider of its own.
    /// </summary>
    public ResourceProviderTests()
    {
        GameContent.Install(Game.Host.Content);
        var spawn = Game.Host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        Game.RunUntil(() => spawn.IsDone, 5, "the provider is made");
        Provider = ResourceProvider.Instance!;
    }

    private ResourceProvider Provider { get; }

    /// <summary>
    /// Most look-ups come as a pair: a known name without a warning and an unknown one with its
    /// fallback. The expected name includes the atlas or folder, so a picture of the same name from
    /// another place does not pass.
    /// </summary>
    public static TheoryData<string, string, string?, bool> Lookups => new()
    {
        // look-up, asked name, expected sprite name in its atlas (null: none), warned
        { "currency", "ruvobytes", "currencies/ruvobytes", false },
        { "currency", "gold_bars", "currencies/fragments", true },
        { "tier", "diamond", "tiersIcon/diamond", false },
        { "tier", "obsidian", "tiersIcon/quartz", true },
        { "box", "legendary_box", "boxes/legendary_box", false },
        { "box", "mystery", "boxes/partBoxRandom", true },
        { "closeUp", "Rhino", "robotsCloseUp/Rhino_CloseUp", false },
        { "closeUp", "Nobody", "robotsCloseUp/" + UiArt.FallbackCloseUpRobot, true },
        { "storeImage", "ruvobytesStoreImage3", "ruvobytesStore/ruvobytesStoreImage3", false },
        { "storeImage", "pile_of_gold", "ruvobytesStore/ruvobytesStoreImage0", true },
        { "storeImageNoDefault", "pile_of_gold", null, true },
        { "storeBackgroundNoDefault", "nowhere_background", null, true },
        { "storeBackground", "nowhere_background", "simpleStoreItemBackgrounds/mybytes_background", true },
        { "cardBack", "Neon", "cardBacks/Neon", false },
        { "cardBack", "Lace", "cardBacks/default", true },
        { "portraitIcon", "Pilot", "vorodezavariIcons/Pilot", false },
        { "portraitMedium", "Stranger", "vorodezavariMedium/" + UiArt.FallbackCharacter, true },
        { "portraitFull", "Commander", "AvatarsFull/Commander", false },
        { "portraitFull", "Stranger", "AvatarsFull/" + UiArt.FallbackCharacter, true },
        { "arena", "4", "BlurryBackgrounds/Arena_4", false },
        { "arena", "99", "BlurryBackgrounds/Arena_1", true },
        { "medal", "2", "medals/medal_2", false },
        { "medal", "40", "medals/0", true },
    };

    /// <summary>
    /// Each row is one look-up, checked for both its sprite and its log. A fallback without a
    /// warning would hide missing art, and a warning for a name that exists would flood the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_missing_name_warns_and_gives_its_fallback_or_nothing_without_a_default(string lookup, string asked, string? expected, bool warned)
    {
        // Maps the row's text to the method under test. Arena and medal are asked for by number,
        // so their text is parsed; an unknown look-up throws, so a typing mistake in a row cannot
        // pass unnoticed.
        var sprite = lookup switch
        {
            "currency" => Provider.GetCurrencyIcon(asked),
            "tier" => Provider.GetLeagueTierImage(asked),
            "box" => Provider.GetBoxesImages(asked),
            "closeUp" => Provider.GetRobotCloseUpImage(asked),
            "storeImage" => Provider.GetRuvobytesStoreImage(asked, true),
            "storeImageNoDefault" => Provider.GetRuvobytesStoreImage(asked, false),
            "storeBackground" => Provider.GetSimpleStoreItemBackgroundImage(asked, true),
            "storeBackgroundNoDefault" => Provider.GetSimpleStoreItemBackgroundImage(asked, false),
            "cardBack" => Provider.GetCardBacks(asked),
            "portraitIcon" => Provider.GetVorodezavariIcon(asked),
            "portraitMedium" => Provider.GetVorodezavariMedium(asked),
            "portraitFull" => Provider.GetVorodezavariLarge(asked),
            "arena" => Provider.GetBlurryBackgroundsImage(int.Parse(asked, System.Globalization.CultureInfo.InvariantCulture)),
            "medal" => Provider.GetMedalsZavirizorersImage(int.Parse(asked, System.Globalization.CultureInfo.InvariantCulture)),
            _ => throw new ArgumentOutOfRangeException(nameof(lookup)),
        };

        // For a look-up without a default both sides are null, so the row passes only if no sprite
        // came back.
        Assert.Equal(expected, sprite?.Name);
        // Full portraits and arenas come from folders, the others from atlases, and the warning
        // says which.
        var folder = lookup is "portraitFull" or "arena";
        var warning = (folder ? "Sprite with name " : "Sprite with name ") + asked
            + (folder ? " couldn't be found in the folder" : " couldn't be found in the atlas");
        // The warning holds the name that was searched for, not the one that was asked: arena 99
        // is reported as Arena_99 and close-up Nobody as Nobody_CloseUp.
        var expectedName = lookup switch
        {
            "closeUp" => asked + "_CloseUp",
            "arena" => "Arena_" + asked,
            "medal" => "medal_" + asked,
            _ => asked,
        };
        // Swaps the asked name for the searched one and counts the exact text: once for a missing
        // name, not at all for a found one.
        Assert.Equal(warned ? 1 : 0, Logs.Count(LogLevel.Warning, warning.Replace(asked, expectedName, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The picture name is the one used in API data, which need not match the enum name: KeyCode is
    /// shown with scrap.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Fragment, "fragments")]
    [InlineData(CurrencyType.RuvoBytes, "ruvobytes")]
    [InlineData(CurrencyType.KeyCode, "scrap")]
    [InlineData(CurrencyType.LegendaryTickets, "legendary_tickets")]
    public void Currency_icons_by_type_use_the_wire_names(CurrencyType type, string wireName) =>
        Assert.Equal("currencies/" + wireName, Provider.GetCurrencyIcon(type)?.Name);

    [Fact]
    public void Every_lookup_by_number_and_every_texture_fallback_is_present()
    {
        // Goes through the enum itself, so a value added later without its picture fails here.
        foreach (var family in Enum.GetValues<RobotType>())
        {
            Assert.Equal("familyIcons/" + (int)family, Provider.GetFamilyIcon(family)?.Name);
        }

        foreach (var type in Enum.GetValues<CardType>())
        {
            Assert.Equal("cardType/" + (int)type, Provider.GetCardBackgroundImage(type)?.Name);
            Assert.Equal("cardEnergyType/energy_card_" + (int)type, Provider.GetEnergyColorImage(type)?.Name);
        }

        // 9 is not a defined card type; the look-up falls back to picture 0 instead of returning
        // null.
        Assert.Equal("cardEnergyType/0", Provider.GetEnergyColorImage((CardType)9)?.Name);
        Assert.Equal("BoxTextures/rare_box", Provider.GetBoxesTextures("rare_box")?.Name);
        // Box textures have a fallback of their own, and the warning speaks of a texture rather
        // than a sprite.
        Assert.Equal("BoxTextures/partBoxUncommon", Provider.GetBoxesTextures("crate")?.Name);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "Texture with name crate couldn't be found in the folder"));
        Assert.All(UiArt.Shared.AllAtlases, atlas => Assert.True(atlas.SpriteCount > 0, atlas.Name));
    }

    /// <summary>
    /// Values below zero use the first icon, and values at or beyond the number of steps use the
    /// last. The two rows around CappedFragmentSteps follow the constant, so they hold if steps are
    /// added.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(UiArt.CappedFragmentSteps, UiArt.CappedFragmentSteps - 1)]
    [InlineData(500, UiArt.CappedFragmentSteps - 1)]
    public void Capped_fragment_icons_clamp_the_range(int range, int index)
    {
        Assert.Same(Provider.CappedFragmentsIcons[index], Provider.GetCappedFragmentsIcon(range));
        // The end of the list has fixed roles: the second to last icon means full, the last means
        // the claimable limit, and the first means empty. New steps belong between them.
        Assert.Same(Provider.CappedFragmentsIcons[^2], Provider.GetCappedFragmentsAtMaxIcon());
        Assert.Same(Provider.CappedFragmentsIcons[^1], Provider.GetCappedFragmentsMaxClaimableLimitIcon());
        Assert.Same(Provider.CappedFragmentsIcons[0], Provider.GetCappedFragmentsAtMinIcon());
    }

    [Fact]
    public void Three_requests_during_one_template_load_load_once_and_are_answered_in_order()
    {
        var answers = new List<(string Who, ContentTemplate? Template)>();
        // The count is taken first because the template may already be held by something else;
        // only the difference matters.
        var before = Game.Host.Content.LoadCount(GameContent.BoxDisplayPrefix + "rare_box");

        Provider.GetPrefab("rare_box", t => answers.Add(("first", t)));
        Provider.GetPrefab("rare_box", t => answers.Add(("second", t)));
        Provider.GetPrefab("rare_box", t => answers.Add(("third", t)));
        // Checked before a frame runs: the first request has started the load at once, and the
        // other two have joined it.
        Assert.Equal(before + 1, Game.Host.Content.LoadCount(GameContent.BoxDisplayPrefix + "rare_box"));
        Game.RunUntil(() => answers.Count == 3, 5, "the template arrives");

        // Callbacks are kept and answered in the order they were added, and all get the same
        // template.
        Assert.Equal(["first", "second", "third"], answers.Select(a => a.Who));
        Assert.All(answers, a => Assert.Same(answers[0].Template, a.Template));
        Assert.NotNull(answers[0].Template);

        // Once loaded, the template is handed over during the call itself, so the answer can be
        // read on the next line.
        Provider.GetPrefab("rare_box", t => answers.Add(("later", t)));
        Assert.Same(answers[0].Template, answers[^1].Template);
        // An unknown name is also answered at once, with null and an error in the log, so a caller
        // is not left waiting.
        Provider.GetPrefab("no_such_box", t => answers.Add(("missing", t)));
        Assert.Null(answers[^1].Template);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Prefab with address no_such_box does not exist."));
    }

    [Fact]
    public void A_failed_template_load_answers_every_waiting_request_with_null_and_loads_again_next_time()
    {
        // Adds a known name whose address leads to no content, so the request passes the name
        // check and fails only in the load.
        Provider._assetRefs.Add(new AssetRef("ghost", "Nowhere/Ghost"));
        var answers = new List<ContentTemplate?>();
        Provider.GetPrefab("ghost", answers.Add);
        Provider.GetPrefab("ghost", answers.Add);
        Game.RunUntil(() => answers.Count == 2, 5, "the failure arrives");

        Assert.All(answers, Assert.Null);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Prefab ghost not loaded, error: ", StringComparison.Ordinal));
        // The failure is not remembered: isLoading is true again, which shows that the next
        // request started a new load instead of repeating the null.
        Provider.GetPrefab("ghost", answers.Add);
        Assert.True(Provider._assetRefs[^1].isLoading);
    }

    [Fact]
    public void The_team_widget_shows_the_team_and_its_robots_core_pictures()
    {
        ContentCatalogueFixture.Install();
        var user = ContentCatalogueFixture.SignIn(10);
        var catalogue = GameStaticData.Instance!;
        // The team has two robots, from list positions 0 and 2, Vanguard and Arachne, so names and
        // pictures come from different families.
        user.Teams.Add(new Team("t1", "Blue Squad", [new RobotTeam(0, new Robot(catalogue.BaseRobots![0], "Blue One")), new RobotTeam(1, new Robot(catalogue.BaseRobots[2], "Webby"))]));
        var images = new ImageManager(_ => Task.FromResult<byte[]?>(null));
        // The widget gets no image service from the test, so it has to find this one in the
        // registry.
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register(() => images);
        Game.Host.MainThread.Enqueue(() => images.LoadPartsImages(null));
        // The part pictures must be there before the widget is made, because its avatars are
        // checked right after the call.
        Game.RunUntil(() => images.arePartImagesLoaded, 10, "the part pictures load");

        var widget = Provider.GetTeamImageObject(0).GetComponent<TeamHolderData>()!;

        Assert.Equal("Blue Squad", widget.TeamNameText!.Text);
        Assert.Equal(["Blue One", "Webby"], widget.RobotAvatars.Take(2).Select(a => a.CoreAvatarText!.Text));
        // Picture keys use the base robot's family and name, while the texts above use the
        // player's own names for the robots.
        Assert.Equal(["HUMAN_VANGUARD_CORE", "SPIDER_ARACHNE_CORE"], widget.RobotAvatars.Take(2).Select(a => a.CoreAvatarImage!.OverrideSprite));
        Assert.True(widget.RobotAvatars[1].GameObject.ActiveSelf);
        // A team of two leaves the third avatar over; it is hidden rather than shown empty.
        Assert.False(widget.RobotAvatars[2].GameObject.ActiveSelf);
        Assert.Equal("Vanguard", Provider.GetCoreImageObject("Vanguard").GetComponent<CoreAvatarData>()!.CoreAvatarText!.Text);
    }
}
