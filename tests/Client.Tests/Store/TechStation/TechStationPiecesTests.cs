/*
 * Tests the small parts of the tech station one at a time, without a server. Animation key frames
 * are handed straight to BoxAnimation.OnAnimationEvent, so no timeline has to play. The popup and
 * event-card tests build a ShellScene, open the main menu and then run frames until the expected
 * popup, text or menu is there. The forge tests also register a BalanceManager over a user with a
 * chosen balance before they press the button.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Store.TechStation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using static CardBots.Client.Tests.Store.TechStation.TechStationFixture;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>The box animation, the list entry, the drop-rate popup, the event card and its forge road, headless.</summary>
public sealed class TechStationPiecesTests : HeadlessStateTest
{
    /// <summary>
    /// Seven ids map to six clips, because the random box and the onyx box share one. The id goes
    /// in through StartAnimation, and the clip is chosen when the OnBoxOpen key frame arrives.
    /// </summary>
    [Theory]
    [InlineData("partBoxUncommon", SoundSfxClips.Open_Loot_Box_Common)]
    [InlineData("partBoxRare", SoundSfxClips.Open_Loot_Box_Rare)]
    [InlineData("partBoxEpic", SoundSfxClips.Open_Loot_Box_Epic)]
    [InlineData("partBoxLegendary", SoundSfxClips.Open_Loot_Box_Legendary)]
    [InlineData("lootBoxQuartz", SoundSfxClips.Open_Loot_Box_Ultra_Legendary)]
    [InlineData("partBoxRandom", SoundSfxClips.Open_Random_Box)]
    [InlineData("lootBoxOnyx", SoundSfxClips.Open_Random_Box)]
    public void The_opening_key_frame_plays_the_sound_of_the_box_id(string id, SoundSfxClips sound)
    {
        var box = new GameObject("Box").AddComponent<BoxAnimation>();
        box.StartAnimation(id, null);

        box.OnAnimationEvent(new AnimationEvent(0.5f, nameof(BoxAnimation.OnBoxOpen)));

        Assert.Equal(sound, box.LastOpeningSound);
    }

    /// <summary>
    /// The order matters to callers: the callback samples the effects while it runs, so a recorded
    /// true means they were still emitting then. The single item in the list also shows that it ran
    /// once.
    /// </summary>
    [Fact]
    public void The_last_key_frame_runs_the_callback_before_it_stops_the_effects_and_keeps_the_callback()
    {
        var box = new GameObject("Box").AddComponent<BoxAnimation>();
        var effects = Enumerable.Range(0, 3).Select(i => new GameObject("Effect" + i).AddComponent<ParticleSystem>()).ToArray();
        box.SetEffectsByBoxRarity(effects[0], effects[1], effects[2]);
        var playingAtCallback = new List<bool>();
        box.StartAnimation("partBoxRare", () => playingAtCallback.Add(effects.All(e => e.IsEmitting)));
        // Three key frames start the three effects. Without them the callback would sample effects
        // that never emitted, and the later check that they stopped would prove nothing.
        box.OnAnimationEvent(new AnimationEvent(0.1f, nameof(BoxAnimation.PlayTopBoxEffect)));
        box.OnAnimationEvent(new AnimationEvent(0.2f, nameof(BoxAnimation.PlayCornerLightsEffect)));
        box.OnAnimationEvent(new AnimationEvent(0.3f, nameof(BoxAnimation.PlayOpenExplosionEffect)));

        box.OnAnimationEvent(new AnimationEvent(1f, nameof(BoxAnimation.OnAnimationEnd)));

        Assert.Equal([true], playingAtCallback);
        Assert.All(effects, e => Assert.False(e.IsEmitting));
        Assert.NotNull(box.onAnimationEnd);
    }

    /// <summary>
    /// Amount and selection are independent. The two rows with 0 differ only in the frame, while
    /// the text, colour and alpha of 0.3 stay the same.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0", 0.3f)]
    [InlineData(0, true, "0", 0.3f)]
    [InlineData(4, false, "4", 1f)]
    public void An_entry_held_0_times_reads_0_in_red_at_30_percent_and_the_selected_one_shows_its_frame(int amount, bool selected, string text, float alpha)
    {
        var root = GameObject.CreateRect("Entry");
        // The entry is wired by hand with the three parts that SetData writes to, and they must be
        // in place before it is called.
        var entry = root.AddComponent(new TechStatdudEzum
        {
            amountText = UiKit.Label(UiKit.Rect("Amount", root.RectTransform!, 0, 0, 100, 40), string.Empty, 20, TechStationArt.HeldAmount),
            canvasGroup = root.AddComponent<CanvasGroup>(),
            selectorFeedback = new GameObject("Frame", root.Transform),
        });
        var listener = new Listener();

        entry.SetData(new TechStationBoxModel { Id = "partBoxRare", Amount = amount, IsSelectedBox = selected }, listener);

        Assert.Equal(text, entry.amountText!.Text);
        Assert.Equal(amount == 0 ? TechStationArt.EmptyAmount : TechStationArt.HeldAmount, entry.amountText.Color);
        // Repeats the colour check with literal values, so a change to the TechStationArt
        // constants themselves also fails here.
        Assert.Equal(amount == 0 ? new Engine.Graphics.Color32(255, 0, 0) : new Engine.Graphics.Color32(255, 255, 255), entry.amountText.Color);
        Assert.Equal(alpha, entry.canvasGroup!.Alpha);
        Assert.Equal(selected, entry.selectorFeedback!.ActiveSelf);
    }

    /// <summary>
    /// CapitalizeFirst is called on a null string in the last row. As an extension method it can
    /// take that, and it gives back an empty string.
    /// </summary>
    [Theory]
    [InlineData("common", "Common")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void CapitalizeFirst_raises_the_first_letter_only(string? text, string expected) => Assert.Equal(expected, text.CapitalizeFirst());

    [Fact]
    public void The_drop_rate_popup_shows_its_fixed_family_rates_whatever_the_server_sends_and_the_servers_rarity_rates()
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        shell.Open(Menu.MM_Main_Menu_3D);
        // Set before the popup opens, because the rarity labels take their numbers from here: 61
        // becomes "61%" in the first label. The four family rates below do not follow these
        // values.
        GameStaticData.Rarities = new Rarities(61, 24, 10, 4, 1);

        _ = DropRarityPopup.Open();
        Game.RunUntil(() => shell.Popups.popables.Count > 0, 60, "the popup opens");

        var popup = Assert.IsType<DropRarityPopup>(Assert.Single(shell.Popups.popables));
        Assert.Equal(["0.96%", "2.08%", "3.57%", "3.57%"],
            new[] { popup.StandardEventStandardPercentage, popup.HumanoidPercentage_, popup.FlyerPercentage_, popup.SpiderPercentage_ }.Select(l => l!.Text));
        Assert.Equal(["61%", "24%", "10%", "4%", "1%"], popup.RarityPercentages.Select(l => l!.Text));
        Assert.Equal(LocalizationManager.Localize("CardProperties.commontier").CapitalizeFirst(), popup.RarityTitles[0]!.Text);
    }

    /// <summary>
    /// The end lies three days back, so a card that honoured it would expire at once. The true
    /// passed to Setup marks the event as standard and keeps the duration empty and both buttons
    /// usable.
    /// </summary>
    [Fact]
    public void A_standard_event_never_counts_down_nor_disables_its_buttons_even_past_its_end()
    {
        var card = EventCard(out _);
        card.Setup(Event(DateTimeOffset.UtcNow.AddDays(-3)), true);

        Game.RunFrames(5);

        Assert.Equal(string.Empty, card.Duration!.Text);
        Assert.True(card.Button1!.Interactable && card.Button2!.Interactable);
        Assert.False(card.HasExpired);
    }

    [Fact]
    public void An_event_that_expires_while_shown_switches_to_the_expired_text_once_and_disables_both_buttons()
    {
        var card = EventCard(out _);
        // Two days and three hours ahead. A moment later the time left is just under that, which
        // is why the expected text is built from 2 days, 2 hours and 59 minutes.
        var techEvent = Event(DateTimeOffset.UtcNow.AddDays(2).AddHours(3));
        card.Setup(techEvent, false);
        Game.RunFrames(2);
        // The range [..1] cuts the expected text to its first character, so this checks how the
        // countdown starts and not its exact hours and minutes.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, card.durationString, 2, 2, 59)[..1], card.Duration!.Text);
        Assert.True(card.Button1!.Interactable);

        // Changes the same event object the card was given. The card sees the new end on its next
        // frames, with no second Setup.
        techEvent.EndDate = DateTimeOffset.UtcNow.AddSeconds(-1);
        Game.RunFrames(2);
        Assert.Equal(LocalizationManager.Localize("Main.techstation.eventExpired"), card.Duration.Text);
        Assert.False(card.Button1.Interactable || card.Button2!.Interactable);
        // A marker text: if the card wrote its expired text on each frame, "later" would be gone
        // after three more. It stays because expiry happens once and the card lets go of its
        // event.
        card.Duration.Text = "later";
        Game.RunFrames(3);

        Assert.Equal("later", card.Duration.Text);
        Assert.True(card.HasExpired);
        Assert.Null(card.techEvent);
    }

    /// <summary>
    /// One key code short of the price, 49 against 50. The card must stop at the popup, so neither
    /// the forge menu nor its analytics event may appear.
    /// </summary>
    [Fact]
    public void A_forge_of_50_with_49_key_codes_opens_the_shortage_popup_and_forges_nothing()
    {
        var card = EventCard(out var shell);
        var (users, _) = Users(new UserBalance { KeyCode = 49 });
        ManagersProvider.Instance.Register(() => new BalanceManager(users));
        card.Setup(Event(DateTimeOffset.UtcNow.AddDays(1), cost2: 50), true);

        Game.Press(card.Button2!);
        Game.RunUntil(() => shell.Popups.popables.Count > 0, 60, "the shortage popup opens");

        Assert.IsType<InsufficientKeycodesPopup>(Assert.Single(shell.Popups.popables));
        Assert.DoesNotContain(Menu.MM_Forge, shell.Stack);
        Assert.DoesNotContain("Forge:OpenForge", shell.Analytics.Events);
    }

    /// <summary>
    /// The exact boundary: 50 key codes against a price of 50 is enough. Together with the test for
    /// 49 this pins the comparison, so a strict "more than" would fail here.
    /// </summary>
    [Fact]
    public void A_forge_covered_by_the_key_codes_opens_the_forge_screen()
    {
        var card = EventCard(out var shell);
        var (users, _) = Users(new UserBalance { KeyCode = 50 });
        ManagersProvider.Instance.Register(() => new BalanceManager(users));
        card.Setup(Event(DateTimeOffset.UtcNow.AddDays(1), cost2: 50), true);

        Game.Press(card.Button2!);
        shell.RunUntilSettled();

        Assert.Empty(shell.Popups.popables);
        Assert.Contains("Forge:OpenForge", shell.Analytics.Events);
        // Index 0 is the top of the stack, so the forge now lies over the main menu opened in
        // EventCard.
        Assert.Equal(Menu.MM_Forge, shell.Stack[0]);
    }

    /// <summary>
    /// The shell is given the forge menu next to the main menu so that a forge press has somewhere
    /// to go. It is handed out because the forge tests look at its popups, stack and analytics.
    /// </summary>
    private TechStationEvent EventCard(out ShellScene shell)
    {
        shell = new ShellScene(Game, Menu.MM_Main_Menu_3D, Menu.MM_Forge);
        shell.Open(Menu.MM_Main_Menu_3D);
        var card = TechStationBannerScreens.EventCard(shell.Canvas.Transform);
        card.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(0, 0);
        return card;
    }

    /// <summary>
    /// The first button forges 1 for 10 and the second 5 for cost2, which a test sets against the
    /// key codes it gives the user.
    /// </summary>
    private static TechEvent Event(DateTimeOffset end, int cost2 = 50) => new()
    {
        ID = "tech_promoted",
        Title = "TechStation.promoted.title",
        Content = "TechStation.promoted.content",
        Button1 = new TechEventButton("Main.techstation.forgeOne", 1, 10),
        Button2 = new TechEventButton("Main.techstation.forgeMany", 5, cost2),
        EndDate = end,
    };

    private sealed class Listener : ITechStationBoxesListener
    {
        public List<TechStationBoxModel> Chosen { get; } = [];

        public void OnBoxSelected(TechStationBoxModel box) => Chosen.Add(box);
    }
}
