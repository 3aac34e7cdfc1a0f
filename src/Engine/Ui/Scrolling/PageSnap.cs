namespace CardBots.Engine.Ui.Scrolling;

/// <summary>Chooses the page a released scroll view settles on.</summary>
public static class PageSnap
{
    /// <summary>
    /// The page (0..pages-1) for a release at normalized position p with the given speed in
    /// normalized units per second: a swipe faster than threshold moves on to the next page in its
    /// direction, a slower release settles on the nearest page.
    /// </summary>
    public static int Target(int pages, float normalized, float velocity, float threshold)
    {
        if (pages < 2)
        {
            return 0;
        }

        var at = Math.Clamp(normalized, 0, 1) * (pages - 1);
        var page = MathF.Abs(velocity) > threshold
            ? (velocity > 0 ? MathF.Floor(at + 0.001f) + 1 : MathF.Ceiling(at - 0.001f) - 1)
            : MathF.Round(at);
        return Math.Clamp((int)page, 0, pages - 1);
    }

    /// <summary>The normalized position of a page.</summary>
    public static float Position(int page, int pages) => pages < 2 ? 0 : Math.Clamp(page, 0, pages - 1) / (float)(pages - 1);
}
