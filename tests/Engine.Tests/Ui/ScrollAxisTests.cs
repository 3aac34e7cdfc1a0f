/*
 * Exercises one scrolling axis without any UI, by feeding it drags and fixed time steps and
 * reading back its position and velocity. Axis builds the usual case, Swipe performs a whole drag
 * from press to release, and Run lets time pass afterwards. Motion after a release happens only in
 * Update, so a test has to run frames before it checks coasting, springing back or snapping. The
 * static helpers for page targets and the rubber offset are checked directly by value.
 */
using CardBots.Engine.Ui.Scrolling;

namespace CardBots.Engine.Tests.Ui;

public class ScrollAxisTests
{
    private const float Dt = 1f / 60;

    /// <summary>
    /// Content of 1000 in a view of 200 leaves a scroll range of 0 to 800, the limits that the
    /// tests rely on.
    /// </summary>
    private static ScrollAxis Axis(ScrollMovement movement = ScrollMovement.Elastic) =>
        new() { ContentSize = 1000, ViewSize = 200, Movement = movement };

    private static void Run(ScrollAxis axis, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            axis.Update(Dt);
        }
    }

    /// <summary>Drags by perFrame units for the given frames, then releases.</summary>
    private static void Swipe(ScrollAxis axis, float perFrame, int frames)
    {
        axis.BeginDrag();
        for (var i = 1; i <= frames; i++)
        {
            // Drag takes the total distance since BeginDrag, not the step since the last call,
            // hence the multiplication.
            axis.Drag(perFrame * i);
            // Time has to pass between the moves, because the release velocity comes from distance
            // over time: 5 units in 1/60 s is 300 units per second.
            axis.Update(Dt);
        }

        axis.EndDrag();
    }

    [Fact]
    public void Released_swipe_coasts_and_slows_to_a_stop()
    {
        var axis = Axis();
        Swipe(axis, 5, 10);
        Assert.Equal(50, axis.Scroll, 3);
        Assert.InRange(axis.Velocity, 200, 300);
        Run(axis, 30);
        var coasted = axis.Scroll;
        Assert.True(coasted > 100);
        Run(axis, 600);
        // Exactly zero, so the slowdown must end in a real stop and not in an ever smaller
        // velocity.
        Assert.Equal(0, axis.Velocity);
        Assert.InRange(axis.Scroll, coasted, 800);
    }

    [Fact]
    public void Without_inertia_it_stops_on_release()
    {
        var axis = Axis();
        axis.Inertia = false;
        Swipe(axis, 5, 10);
        Run(axis, 10);
        Assert.Equal(50, axis.Scroll, 3);
    }

    [Fact]
    public void Elastic_pull_past_the_start_resists_and_springs_back()
    {
        var axis = Axis();
        axis.BeginDrag();
        axis.Drag(-400);
        // A pull of 400 shows as less than the view size of 200: the further past the edge, the
        // less the content follows.
        Assert.InRange(axis.Scroll, -200, -50);
        axis.EndDrag();
        Run(axis, 60);
        Assert.Equal(0, axis.Scroll, 2);
    }

    [Fact]
    public void Clamped_stops_at_the_end()
    {
        var axis = Axis(ScrollMovement.Clamped);
        // The swipe asks for 1000 units, but the range ends at 800.
        Swipe(axis, 100, 10);
        Assert.Equal(800, axis.Scroll);
        Run(axis, 30);
        Assert.Equal(800, axis.Scroll);
        Assert.Equal(0, axis.Velocity);
    }

    [Fact]
    public void Content_smaller_than_the_view_does_not_scroll()
    {
        var axis = new ScrollAxis { ContentSize = 100, ViewSize = 200 };
        Swipe(axis, 20, 5);
        Run(axis, 60);
        Assert.Equal(0, axis.Scroll, 2);
        // The scroll range is empty here, so Normalized has to give 0 and not the result of
        // dividing by a zero or negative range.
        Assert.Equal(0, axis.Normalized);
    }

    [Fact]
    public void Snap_eases_to_its_target_and_a_drag_cancels_it()
    {
        var axis = Axis();
        axis.SnapTo(400);
        Run(axis, 6);
        // Part of the way after six frames shows that the snap eases and does not jump.
        Assert.InRange(axis.Scroll, 150, 399);
        Run(axis, 120);
        Assert.Equal(400, axis.Scroll);
        Assert.False(axis.Snapping);
        axis.SnapTo(0);
        axis.BeginDrag();
        Assert.False(axis.Snapping);
    }

    /// <summary>
    /// Five pages lie 0.25 apart, so 0.30 is page 1.2 and 0.40 is page 1.6, which round to 1 and 2.
    /// With a fast release the direction decides instead of the distance: from 1.2, forward gives 2
    /// and backward gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0.30f, 0f, 1)]      // nearest
    [InlineData(5, 0.40f, 0f, 2)]
    [InlineData(5, 0.30f, 2f, 2)]      // fast toward the end: next page
    [InlineData(5, 0.30f, -2f, 1)]     // fast toward the start: previous page
    [InlineData(5, 0.50f, 2f, 3)]      // exactly on a page: one on
    [InlineData(5, 0.50f, -2f, 1)]
    [InlineData(5, 1.00f, 2f, 4)]      // never past the last page
    [InlineData(5, 0.00f, -2f, 0)]
    [InlineData(1, 0.70f, 2f, 0)]      // fewer than two pages: stays
    public void Page_target(int pages, float normalized, float velocity, int expected)
    {
        Assert.Equal(expected, PageSnap.Target(pages, normalized, velocity, 0.5f));
    }

    [Fact]
    public void Rubber_offset_never_reaches_the_view_size()
    {
        Assert.Equal(0, ScrollAxis.Rubber(0, 200));
        // Even a huge pull is bounded by the view size. The next check shows that both directions
        // behave alike, apart from the sign.
        Assert.InRange(ScrollAxis.Rubber(1e6f, 200), 199, 200);
        Assert.Equal(-ScrollAxis.Rubber(50, 200), ScrollAxis.Rubber(-50, 200));
    }
}
