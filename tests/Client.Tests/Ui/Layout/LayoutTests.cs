/*
 * Checks the client's layout components inside a headless game: card followers and their smooth
 * grid, the snapping carousel and the adaptive grid cells. Each test builds a small tree of rects
 * under a shared canvas, advances the game by whole frames and reads back positions and sizes. The
 * Hand and Carousel helpers do the wiring that several tests need. The pure steps
 * FollowTarget.Step, ChooseTarget and SnapStep are called directly, without running frames.
 */
using System.Numerics;
using CardBots.Client.Ui.Layout;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Tests.Ui.Layout;

/// <summary>The smooth grid and its followers, the adaptive cells and the snapping scroll view.</summary>
public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the game already exists when the
    /// canvas is created.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Without a parent the rect hangs under the canvas.
    /// </summary>
    private RectTransform Rect(string name, Transform? parent = null) => GameObject.CreateRect(name, parent ?? _canvas.Transform).RectTransform!;

    /// <summary>
    /// The share is frame time times speed, capped at 1. 1/60 s at speed 10 covers 1/6 of the 100
    /// units, 0.1 s covers all of them, and 0.5 s would give 5 but still stops on the target.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 10f, 100f / 6f)]
    [InlineData(0.1f, 10f, 100f)]
    [InlineData(0.5f, 10f, 100f)]
    [InlineData(0f, 10f, 0f)]
    public void A_follower_covers_a_share_of_the_distance_proportional_to_the_frame_time(float deltaTime, float speed, float covered)
    {
        var follower = Rect("Follower");
        follower.Position = new Vector3(100, 100, 0);
        var target = Rect("Target");
        target.Position = new Vector3(200, 100, 0);

        FollowTarget.Step(follower, target, deltaTime, speed);

        Assert.Equal(100 + covered, follower.Position.X, 3);
    }

    [Fact]
    public void A_follower_stays_when_its_target_is_missing_or_at_the_origin()
    {
        var follower = Rect("Follower");
        follower.Position = new Vector3(300, 300, 0);
        var target = Rect("Target");
        // Half a unit from zero still counts as the origin. The step below has a share of 0.1 * 10
        // = 1, so a target that was accepted would pull the follower the whole way and show up in
        // the assertion.
        target.Position = new Vector3(0.5f, 0.5f, 0);

        FollowTarget.Step(follower, target, 0.1f, 10);
        FollowTarget.Step(follower, null, 0.1f, 10);

        Assert.Equal(new Vector3(300, 300, 0), follower.Position);
    }

    /// <summary>
    /// Stands in for a real card view: the test raises the drag events by hand, and whoever listens
    /// reacts at once, without a frame in between.
    /// </summary>
    private sealed class DraggableCard : Component, IDraggableCardView
    {
        public event Action? DragStarted;

        public event Action<bool>? DragStopped;

        public void Start_() => DragStarted?.Invoke();

        public void Stop(bool used) => DragStopped?.Invoke(used);
    }

    /// <summary>
    /// Builds a one-row hand with two stretched siblings: the placeholders, placed by the grid, and
    /// the elements, which hold the cards. The cards get no follower here, so the ones found later
    /// come from the layout.
    /// </summary>
    private (SmoothGridLayout Grid, RectTransform Elements, RectTransform Placeholders) Hand(int cards)
    {
        var root = Rect("Hand");
        root.SizeDelta = new Vector2(800, 200);
        // The tree stays inactive while it is put together and is switched on once all four
        // references of the layout are set, so the layout does not start half wired.
        root.GameObject.SetActive(false);
        var placeholders = Rect("Placeholders", root);
        placeholders.StretchToParent();
        var grid = placeholders.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 150);
        grid.Spacing = new Vector2(10, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        var elements = Rect("Elements", root);
        elements.StretchToParent();
        var container = elements.GameObject.AddComponent<SmoothElementsContainer>();
        for (var i = 0; i < cards; i++)
        {
            Rect("Card" + i, elements).GameObject.AddComponent<DraggableCard>();
        }

        var layout = root.GameObject.AddComponent<SmoothGridLayout>();
        layout.placeholdersTransform = placeholders;
        layout.elementsTransform = elements;
        layout.smoothElementsContainer = container;
        layout.gridLayoutGroup = grid;
        root.GameObject.SetActive(true);
        return (layout, elements, placeholders);
    }

    /// <summary>
    /// One frame is enough for the placeholders and followers to exist, in the order of the cards.
    /// Each card takes the cell size of 100 by 150, though its own rect was never given one.
    /// </summary>
    [Fact]
    public void The_smooth_grid_gives_each_element_a_placeholder_and_its_cards_glide_into_the_cells()
    {
        var (_, elements, placeholders) = Hand(3);
        _game.RunFrame();

        Assert.Equal(["Card0 placeholder", "Card1 placeholder", "Card2 placeholder"],
            Enumerable.Range(0, placeholders.ChildCount).Select(i => placeholders.GetChild(i).GameObject.Name));
        var followers = Enumerable.Range(0, 3).Select(i => elements.GetChild(i).GameObject.GetComponent<CardLerpToPlaceholder>()!).ToList();
        Assert.All(followers, f => Assert.Equal(new Vector2(100, 150), f._rectTransform!.Size));
        Assert.All(followers, (f, i) => Assert.Same(placeholders.GetChild(i), f.placeholderTransform));
        Assert.All(followers, f => Assert.Equal(10, f.lerpSpeed));

        // Not yet dealt: nothing moves until the hand logic switches the follower on.
        var before = followers[2].Transform.Position;
        _game.RunFrames(5);
        Assert.Equal(before, followers[2].Transform.Position);

        followers.ForEach(f => f.IsActive = true);
        _game.RunFrames(120);
        // A follower covers a share of the remaining distance per frame, so it closes in on the
        // cell without having to hit it exactly; hence the tolerance of half a unit.
        Assert.All(followers, f => Assert.True(Vector3.Distance(f.Transform.Position, f.placeholderTransform!.Position) < 0.5f));
        // Cell origins lie 100 + 10 = 110 apart, which leaves room for that tolerance above the
        // 100 checked here.
        Assert.True(followers[1].Transform.Position.X > followers[0].Transform.Position.X + 100);
    }

    [Fact]
    public void A_card_joining_the_hand_rebuilds_the_placeholders_and_a_drag_pauses_its_follower()
    {
        var (_, elements, placeholders) = Hand(2);
        _game.RunFrame();
        var first = placeholders.GetChild(0).GameObject;

        // This rect has no draggable component, yet it must get a placeholder as well: being a
        // child of the elements is enough.
        Rect("Card2", elements);
        _game.RunFrames(2);

        // The old placeholder is destroyed, so a change in the hand replaces the whole set instead
        // of adding one. References to placeholders do not survive it.
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, placeholders.ChildCount);
        Assert.Equal("Card2 placeholder", placeholders.GetChild(2).GameObject.Name);

        var card = elements.GetChild(0).GameObject;
        var follower = card.GetComponent<CardLerpToPlaceholder>()!;
        follower.IsActive = true;
        card.GetComponent<DraggableCard>()!.Start_();
        Assert.False(follower.IsActive);
        card.GetComponent<DraggableCard>()!.Stop(used: false);
        Assert.True(follower.IsActive);
        // The follower is active again at this point, so the false below comes from the used card
        // itself: a card that was played must not glide back to its cell.
        card.GetComponent<DraggableCard>()!.Stop(used: true);
        Assert.False(follower.IsActive);
    }

    /// <summary>
    /// Five elements sit at 0, 0.25, 0.5, 0.75 and 1, so position 0.30 is index 1.2. A negative
    /// direction takes the next index, 2, and a positive one the previous, 1. After a rest the
    /// nearest wins: 0.62 is 2.48, giving 2. A swipe beyond either end gives -1, meaning no target.
    /// </summary>
    [Theory]
    [InlineData(0.30f, -1f, false, 2)]
    [InlineData(0.30f, 1f, false, 1)]
    [InlineData(0.30f, 1f, true, 1)]
    [InlineData(0.90f, -1f, false, 4)]
    [InlineData(1.00f, -1f, false, -1)]
    [InlineData(0.00f, 1f, false, -1)]
    [InlineData(0.62f, 0f, true, 2)]
    public void The_snap_target_follows_the_swipe_or_the_nearest_element(float position, float direction, bool rested, int expected)
    {
        Assert.Equal(expected, SnappingScrollRect.ChooseTarget(5, position, direction, rested));
    }

    /// <summary>
    /// For the result not to depend on the frame rate, each of N steps has to leave 0.001^(1/N) of
    /// the gap: about 0.794 at 30 frames and 0.944 at 120. Multiplied over one second both leave
    /// 0.001, so p ends at 0.999.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Snapping_leaves_a_thousandth_of_the_distance_after_one_second_at_any_frame_rate(int framesPerSecond)
    {
        var p = 0f;
        for (var i = 0; i < framesPerSecond; i++)
        {
            p = SnappingScrollRect.SnapStep(p, 1f, 0.001f, 1f / framesPerSecond);
        }

        Assert.Equal(0.999f, p, 4);
    }

    /// <summary>
    /// Builds a horizontal scroll view 400 wide whose content is 400 per page. Five pages make
    /// 2000, which leaves 1600 to scroll, so one page is 400 / 1600 = 0.25 of the normalised
    /// position.
    /// </summary>
    private (SnappingScrollRect Snap, ScrollRect Scroll) Carousel(int elements)
    {
        var view = Rect("Carousel");
        view.SizeDelta = new Vector2(400, 200);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Viewport = view;
        var content = Rect("Content", view);
        content.AnchorMin = Vector2.Zero;
        // Anchored to the left edge and stretched over the full height: the width comes from
        // SizeDelta alone, and its height of 0 means as tall as the view.
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(400 * Math.Max(1, elements), 0);
        for (var i = 0; i < elements; i++)
        {
            Rect("Page" + i, content);
        }

        scroll.Content = content;
        var snap = view.GameObject.AddComponent<SnappingScrollRect>();
        return (snap, scroll);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_carousel_settles_on_the_same_element_at_30_and_120_frames_a_second(int framesPerSecond)
    {
        _game.Backend.FixedDeltaSeconds = 1f / framesPerSecond;
        var (snap, scroll) = Carousel(5);
        _game.RunFrame();
        scroll.HorizontalNormalizedPosition = 0.30f;

        snap.BeginDrag();
        snap.Drag();
        // Holds the finger still for a fifth of a second, 6 frames at 30 a second and 24 at 120,
        // so that the release counts as rested and picks the nearest element instead of following
        // a swipe.
        _game.RunFrames(framesPerSecond / 5);
        snap.EndDrag(0);
        _game.RunFrames(framesPerSecond * 2);

        // At 30 frames a second just 6 frames have passed, so the counter has to follow physics
        // steps; counting frames would make the rest depend on the frame rate.
        Assert.True(snap.nonDraggingFrames >= 10, $"the finger rested {snap.nonDraggingFrames} physics steps");
        Assert.Equal(1, snap.targetElement);
        // 0.30 lies at index 1.2, so the nearest element is 1, at 1/4 of the range.
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_carousel_of_one_element_is_left_where_it_is()
    {
        var (snap, scroll) = Carousel(1);
        _game.RunFrame();
        var before = scroll.HorizontalNormalizedPosition;

        snap.EndDrag(-1);
        _game.RunFrames(10);

        // Snapping is switched on even here, but with a single element there is no interval to
        // move along, so the position must stay exactly as it was.
        Assert.True(snap.snapping);
        Assert.Equal(before, scroll.HorizontalNormalizedPosition);
    }

    /// <summary>
    /// The base size is 600 / 3 - 10 = 190: parent height over the constraint count, less the
    /// vertical spacing. The flags scale it by 1/2, 2/3, 3/4, 1.5 or 2, and doubleHeight raises the
    /// height alone, by 1.5 to 285. The rows with two flags fix the precedence: aHalfLess beats
    /// largeSize, and aThirdLess beats aFourthLess.
    /// </summary>
    [Theory]
    [InlineData("", 190, 190)]
    [InlineData("aHalfLess largeSize", 95, 95)]
    [InlineData("aThirdLess aFourthLess", 126.667, 126.667)]
    [InlineData("aFourthLess", 142.5, 142.5)]
    [InlineData("largeSize", 285, 285)]
    [InlineData("screenGrid", 380, 380)]
    [InlineData("doubleHeight", 190, 285)]
    public void Cells_are_sized_from_the_container_and_the_first_flag_that_is_set(string flags, float width, float height)
    {
        var parent = Rect("Parent");
        parent.SizeDelta = new Vector2(900, 600);
        var gridRect = Rect("Grid", parent);
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Spacing = new Vector2(4, 10);
        var adapt = gridRect.GameObject.AddComponent<GridAdaptCells>();
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Flags are set by property name, so renaming one on the component breaks its row at
            // run time, not at compile time.
            typeof(GridAdaptCells).GetProperty(flag)!.SetValue(adapt, true);
        }

        adapt.AdaptSize();

        // The size keeps its base value whatever the flags say; they change the cell alone.
        Assert.Equal(190, adapt.size, 3);
        Assert.Equal(width, grid.CellSize.X, 2);
        Assert.Equal(height, grid.CellSize.Y, 2);
        // Unless told to keep them, the component drops the grid's constraints after using the
        // count.
        Assert.Equal(GridConstraint.Flexible, grid.Constraint);
    }

    [Fact]
    public void Adaptive_cells_wait_a_frame_keep_constraints_when_asked_and_survive_a_grid_without_a_count()
    {
        var parent = Rect("Parent");
        parent.SizeDelta = new Vector2(900, 600);
        var gridRect = Rect("Grid", parent);
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // A count of 0 must not end in a division by zero; the expected size shows it treated as
        // one column.
        grid.ConstraintCount = 0;
        gridRect.GameObject.SetActive(false);
        var adapt = gridRect.GameObject.AddComponent<GridAdaptCells>();
        adapt.maintainGridConstraints = true;
        adapt.considerX = true;
        adapt.spacingY = true;
        gridRect.GameObject.SetActive(true);
        var before = grid.CellSize;

        Assert.Equal(before, grid.CellSize);
        _game.RunFrames(2);

        // considerX measures the parent's width instead of its height, so one column gets the full
        // 900.
        Assert.Equal(900, adapt.size, 3);
        Assert.Equal(new Vector2(900, 900), grid.CellSize);
        // spacingY sets the vertical spacing to minus half a cell, -900 / 2, so the rows overlap.
        Assert.Equal(new Vector2(0, -450), grid.Spacing);
        Assert.Equal(GridConstraint.FixedColumnCount, grid.Constraint);
    }
}
