/*
 * Follows a reveal from the closed chest through the flight of the parts to the summary, and
 * checks its sounds, analytics events, choice of part and cards. The constructor loads the main
 * menu and puts the fixture's catalogue in place of the scene's own, which Part needs for its base
 * parts. A test builds parts with Forged and passes them to Reveal, which returns the sequence and
 * the view once the scene is up. Tap then skips, Press clicks one object, and the recorders keep
 * what was played or sent.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Workshop.Forge;

/// <summary>The forge scene's chest sequence and reward view on the headless host's fixed clock, taps as pointer releases.</summary>
public sealed class ForgeRevealSequenceTests : HeadlessStateTest
{
    private readonly RecordingSfx _sounds = new();
    private readonly RecordingAnalytics _analytics = new();

    public ForgeRevealSequenceTests()
    {
        DialogPopup.Presenter = new DialogRecorder();
        // Both recorders are registered before the scene is loaded, so code in it that asks for
        // these services finds them.
        ManagersProvider.Instance.Register<ISfxPlayer>(() => _sounds);
        ManagersProvider.Instance.Register<IAnalyticsService>(() => _analytics);
        ManagersProvider.Instance.Register(() => new GameScenesManager(Game.Scenes));
        GameSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.LoadScene(GameSceneCatalog.AddressOf(ScenesIndex.MainMenu), LoadSceneMode.Single);
        Game.RunUntil(() => MenuController.Instance is { MenuStack.Count: > 0 } && !LoadingPanelSample.IsShown(), 60, "the menu's first screen");
        // The fixture's catalogue in place of the menu scene's empty one.
        GameObject.Destroy(Game.Scenes.FindGameObject("GameStaticData")!);
        // One frame lets the destroy take effect before the fixture installs its own
        // GameStaticData.
        Game.RunFrame();
        ContentCatalogueFixture.Install();
        Assert.NotNull(GameStaticData.Instance?.GameParts);
    }

    /// <summary>
    /// The code must exist in the installed catalogue, or the lookup gives null and the next use of
    /// it fails. The first stat grows with rarity, 30 for rarity 3. Forged passes the list position
    /// as the id, so the first part is "forged-0".
    /// </summary>
    private static Part Part(int code, int rarity, int id)
    {
        var basePart = GameStaticData.Instance!.GameParts!.Find(p => p.Id == code)!;
        var stats = new Stats(10 * rarity, 5, 5, 5, 0, 0, 0, 0);
        return new Part(id, "forged-" + id, code, basePart.ApiId, rarity, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart };
    }

    // Cores are part 0 of a robot (codes 10, 20, ...); arms and legs 1 to 3.
    private static ForgedParts Forged(params (int Code, int Rarity)[] parts) =>
        new() { Parts = [.. parts.Select((p, i) => Part(p.Code, p.Rarity, i))] };

    /// <summary>
    /// Waits for the view's object as well as for the end of loading, so both returned objects are
    /// ready for use.
    /// </summary>
    private (ForgePartSequenceController Sequence, ForgePartsView View) Reveal(ForgedParts parts)
    {
        ForgeReveal.Current.Success(parts);
        Game.RunUntil(() => ForgePartSequenceController.Instance is { forgeView.GameObject.ActiveSelf: true } && !ForgePartsController.Instance!.IsLoading, 120, "the forge scene");
        return (ForgePartSequenceController.Instance!, ForgePartSequenceController.Instance!.forgeView!);
    }

    /// <summary>
    /// Clicks a fixed point instead of an item, which the sequence takes as a skip; two frames let
    /// it react.
    /// </summary>
    private void Tap()
    {
        Game.Backend.Click(new Vector2(960, 40));
        Game.RunFrames(2);
    }

    /// <summary>
    /// Counts repeats, so a result of 1 also rules out a sound played twice.
    /// </summary>
    private int Count(SoundSfxClips clip) => _sounds.Played.Count(c => c == clip);

    /// <summary>
    /// Rows 0 and 6 lie outside the range of 1 to 5 and fall back to the common sound.
    /// </summary>
    [Theory]
    [InlineData(0, SoundSfxClips.Loot_Common)]
    [InlineData(1, SoundSfxClips.Loot_Common)]
    [InlineData(2, SoundSfxClips.Loot_Uncommon)]
    [InlineData(3, SoundSfxClips.Loot_Rare)]
    [InlineData(4, SoundSfxClips.Loot_Epic)]
    [InlineData(5, SoundSfxClips.Loot_Legendary)]
    [InlineData(6, SoundSfxClips.Loot_Common)]
    public void The_opening_sound_follows_the_best_rarity_which_the_glow_animator_is_given(int rarity, SoundSfxClips expected)
    {
        Assert.Equal(expected, ForgePartSequenceController.OpenSoundOf(rarity));
        // Out-of-range rarities are checked on the mapping alone and never sent through a reveal.
        if (rarity is < 1 or > 5)
        {
            return;
        }

        // The second part has rarity 1 and cannot beat the first: with rarity 3 in the row,
        // topRarity is 3 and the sound is Loot_Rare.
        var (sequence, _) = Reveal(Forged((10, rarity), (21, 1)));
        Assert.Equal(rarity, sequence.topRarity);
        Assert.Equal(rarity, sequence.vfxAnimator!.GetInteger(nameof(ForgePartSequenceController.Rarity)));
        Game.RunFrames(3);
        Assert.StartsWith("Glow", sequence.vfxAnimator.GetCurrentStateInfo(0).Name);

        Game.RunUntil(() => Count(expected) > 0, 200, "the chest opens");
        // Running on to the end of the flight gives a second playing of the sound the chance to
        // appear before it is counted.
        Game.RunUntil(() => sequence.sceneSkipped, 400, "the flight ends");
        Assert.Equal(1, Count(expected));
    }

    [Fact]
    public void A_skip_before_the_chest_opens_plays_the_sound_once_shows_the_summary_and_a_later_tap_does_nothing()
    {
        var (sequence, view) = Reveal(Forged((30, 4), (11, 2), (12, 1)));
        Game.RunFrames(10);
        // Shows that ten frames in, the chest is still closed, so the sound counted after the tap
        // comes from the skip itself.
        Assert.Equal(0, Count(SoundSfxClips.Loot_Epic));

        Tap();
        Assert.True(sequence.sceneSkipped);
        Assert.Equal(1, Count(SoundSfxClips.Loot_Epic));
        Assert.False(sequence.director!.IsPlaying);
        // Stopping the director is not enough: the listed effects have to be switched off with it.
        Assert.All(sequence.vfxToDisable, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Single(_analytics.Events, e => e == "Forge:SkipAnimation");
        Game.RunFrames(30);
        Assert.True(view.SummaryShown);
        Assert.Equal(0, view.currentPartIndex);

        // The chest's moment has passed on the stopped timeline; nothing more plays or flies.
        Tap();
        Game.RunFrames(120);
        Assert.Equal(1, Count(SoundSfxClips.Loot_Epic));
        Assert.Empty(view.instancedAnimated);
        Assert.Single(_analytics.Events, e => e == "Forge:SkipAnimation");
    }

    [Fact]
    public void One_part_lands_in_a_flight_of_0_35_s_and_the_summary_opens_on_it_without_a_click()
    {
        var (sequence, view) = Reveal(Forged((21, 3)));
        // The chest sequence comes first, so the clock is read only when the flight begins.
        Game.RunUntil(() => view.showingAnim, 300, "the flight starts");
        var start = Game.Time.TimeSinceStart;
        Game.RunUntil(() => !view.showingAnim, 60, "the landing");

        // Start and landing are seen only between frames, so the measured span can miss 0.35 by a
        // little either way.
        Assert.InRange(Game.Time.TimeSinceStart - start, 0.33, 0.4);
        Assert.True(sequence.sceneSkipped);
        Assert.Equal(0, view.currentPartIndex);
        // The summary chooses the part by itself, without the click sound that a user's choice
        // makes.
        Assert.Equal(0, Count(SoundSfxClips.Button_Click));
        Assert.Equal(1, Count(SoundSfxClips.Draw_Card));
        // Code 21 is no core, so the single card view is used, and the pair of core cards and the
        // swap button stay hidden.
        Assert.True(view.cardView!.GameObject.ActiveSelf);
        Assert.All(view.coreCardViews, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(view.swapCardsButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Six parts are the boundary, where the sixth landing is also the last; with seven, the
    /// summary opens while one part is still flying.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void The_summary_opens_at_the_sixth_landing_and_the_last_one_chooses_part_0_again(int count, bool chooseAnother)
    {
        // Walks through five robots and four part kinds: index 0 gives code 10 with rarity 5,
        // index 5 gives code 11 with rarity 5, index 6 gives code 22 with rarity 4.
        var parts = Enumerable.Range(0, count).Select(i => (Code: ((i % 5) + 1) * 10 + (i % 4), Rarity: 5 - (i % 5))).ToArray();
        var (sequence, view) = Reveal(Forged(parts));
        var finished = 0;
        Game.RunUntil(() => view.showingAnim, 300, "the flight starts");
        Game.RunUntil(() => view.animationsFinished >= 6, 200, "six landings");
        Assert.True(view.SummaryShown);
        Assert.Equal(0, view.currentPartIndex);
        Assert.Equal(count == 6, !view.showingAnim);
        if (count == 6)
        {
            Assert.True(sequence.sceneSkipped);
            return;
        }

        if (chooseAnother)
        {
            // Chosen while the seventh part is in the air, so the last landing has a choice to
            // override.
            view.instancedRewards[3].OnSelected();
            Assert.Equal((3, 1), (view.currentPartIndex, Count(SoundSfxClips.Button_Click)));
        }

        sequence.director!.Finished += () => finished++;
        Game.RunUntil(() => !view.showingAnim, 60, "the seventh landing");
        Assert.Equal(0, view.currentPartIndex);
        // The user's choice makes one click and the forced return to part 0 a second. Without a
        // choice, part 0 is already the current one and nothing clicks.
        Assert.Equal(chooseAnother ? 2 : 0, Count(SoundSfxClips.Button_Click));
        Assert.True(sequence.sceneSkipped);
        Assert.Equal(count, Count(SoundSfxClips.Draw_Card));
    }

    [Fact]
    public void A_skip_mid_flight_sends_its_event_once_and_the_flights_completion_never_runs()
    {
        var (sequence, view) = Reveal(Forged((10, 5), (11, 4), (12, 3), (13, 2), (20, 1), (21, 1), (22, 1), (23, 1)));
        // Two of eight parts have landed, so the skip cuts off flights that are still to come.
        Game.RunUntil(() => view.animationsFinished >= 2, 400, "two landings");

        Tap();
        // Read after Tap, whose own two frames may still count a landing; from here on the number
        // must not move.
        var landed = view.animationsFinished;
        Game.RunFrames(120);

        Assert.Equal(landed, view.animationsFinished);
        // The completion callback is cleared by the skip, so nothing is left that could run it
        // later.
        Assert.Null(view.onAnimationSequenceFinished);
        Assert.Single(_analytics.Events, e => e == "Forge:SkipAnimation");
        Assert.True(view.SummaryShown);
        Assert.True(sequence.sceneSkipped);
    }

    [Fact]
    public void A_core_shows_two_cards_and_swap_which_sticks_for_its_base_part_while_the_catalogue_keeps_its_order()
    {
        // Parts 0 and 2 are cores of the same base part, and part 1 between them is not a core.
        var (_, view) = Reveal(Forged((10, 5), (11, 2), (10, 1)));
        Tap();
        Game.RunFrames(30);
        var catalogue = GameStaticData.Instance!.GameParts!.Find(p => p.Id == 10)!;
        // ToList takes a copy before the swap, so a reordering of the catalogue's own list would
        // show in the later comparison.
        var order = catalogue.Cards.Select(c => c.Id).ToList();
        var second = GameStaticData.Instance.GetCard(10, 1);

        Assert.True(view.swapCardsButton!.GameObject.ActiveSelf);
        Assert.All(view.coreCardViews, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.False(view.cardView!.GameObject.ActiveSelf);
        Press(view.swapCardsButton.GameObject);
        // With two cards a swap is a reversal: [a, b] becomes [b, a] in the view's selection only.
        Assert.Equal(order.AsEnumerable().Reverse(), view.SelectedCards.Select(c => c.Id));

        // The other core of the same base part, then back: the swap holds for the base part in this reveal.
        Press(view.instancedRewards[1].GameObject);
        Assert.False(view.swapCardsButton.GameObject.ActiveSelf);
        Press(view.instancedRewards[2].GameObject);
        Assert.Equal(order.AsEnumerable().Reverse(), view.SelectedCards.Select(c => c.Id));
        Assert.Equal(order, catalogue.Cards.Select(c => c.Id));
        // The lookup by index still gives the same object, so code that reads the catalogue does
        // not notice the view's swap.
        Assert.Same(second, GameStaticData.Instance.GetCard(10, 1));
    }

    [Fact]
    public void A_detail_fill_whose_picture_comes_after_another_part_was_chosen_is_dropped()
    {
        // Holds the newest unfinished picture request for each part type. Part 0 is chosen twice
        // here, by the summary and by a press, so its second request replaces the first under
        // Core.
        var pending = new Dictionary<PartType, TaskCompletionSource<Sprite?>>();
        var (_, view) = Reveal(Forged((10, 5), (21, 2)));
        // Set before the tap, so the fill that the summary starts already waits on a task the test
        // completes by hand.
        view.largeSprite = (_, _, type) => (pending[type] = new TaskCompletionSource<Sprite?>()).Task;
        Tap();
        Game.RunFrames(30);
        Assert.True(view.SummaryShown);
        Press(view.instancedRewards[1].GameObject);
        // The text as it stands while this part's picture is still pending; the late result must
        // leave it unchanged.
        var armName = view.robotNameText!.Text;

        Press(view.instancedRewards[0].GameObject);
        // Part 0 has been chosen in the meantime, so this result belongs to an outdated choice and
        // is dropped with a log line.
        pending[PartType.Right].SetResult(null);
        Game.RunFrames(2);
        Assert.Equal(armName, view.robotNameText.Text);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("dropped", StringComparison.Ordinal));

        // The current choice's own result does fill the details, and a null picture does not keep
        // the name from being set.
        pending[PartType.Core].SetResult(null);
        Game.RunFrames(2);
        Assert.Equal("Vanguard / Main.part.core", view.robotNameText.Text);
    }

    /// <summary>
    /// Clicks the centre of the target's rectangle through the pointer, so the target needs a
    /// RectTransform and must be laid out by then; three frames let the view respond.
    /// </summary>
    private void Press(GameObject target)
    {
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }

    /// <summary>
    /// Keeps clips in the order they were asked for, repeats included, and plays nothing.
    /// </summary>
    private sealed class RecordingSfx : ISfxPlayer
    {
        public List<SoundSfxClips> Played { get; } = [];

        public void PlaySound(SoundSfxClips clip) => Played.Add(clip);
    }
}
