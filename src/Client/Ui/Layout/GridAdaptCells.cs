using System.Collections;
using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Ui.Layout;

/// <summary>Sizes the cells of the grid on its object from the size of the container, one frame after it is enabled.</summary>
public sealed class GridAdaptCells : Component
{
    public float size { get; private set; }

    public float multiplyHeightValue { get; set; } = 1;

    public int constraintForSize { get; private set; }

    public bool maintainGridConstraints { get; set; }

    public bool takeSizeFromParent { get; set; } = true;

    public bool aFourthLess { get; set; }

    public bool aThirdLess { get; set; }

    public bool aHalfLess { get; set; }

    public bool largeSize { get; set; }

    public bool screenGrid { get; set; }

    public bool contentSizeFitterInteraction { get; set; }

    public bool considerX { get; set; }

    public bool doubleHeight { get; set; }

    public bool spacingY { get; set; }

    protected override void OnEnable() => StartCoroutine(AdaptNextFrame());

    /// <summary>Computes the cell size from the container's extent and the grid's constraint count.</summary>
    public void AdaptSize()
    {
        var grid = GameObject.GetComponent<GridLayoutGroup>();
        if (grid is null)
        {
            return;
        }

        // A flexible grid may carry no count; one column keeps the size finite.
        constraintForSize = Math.Max(1, grid.ConstraintCount);
        var source = takeSizeFromParent ? Transform.Parent as RectTransform : GameObject.RectTransform;
        var extent = source is null ? 0 : considerX ? source.Size.X : source.Size.Y;
        size = (extent / constraintForSize) - grid.Spacing.Y;
        if (doubleHeight)
        {
            multiplyHeightValue = 1.5f;
        }

        var width = CellWidth();
        grid.CellSize = new Vector2(width, width * multiplyHeightValue);
        if (!maintainGridConstraints)
        {
            grid.Constraint = GridConstraint.Flexible;
        }

        if (spacingY)
        {
            grid.Spacing = new Vector2(0, -size / 2);
        }

        Canvas.Find(GameObject)?.ForceUpdateLayout();
    }

    // The first flag that is set wins, in this order.
    private float CellWidth() =>
        aHalfLess ? size * 0.5f
        : aThirdLess ? size * 2f / 3f
        : aFourthLess ? size * 0.75f
        : largeSize ? size * 1.5f
        : screenGrid ? size * 2f
        : size;

    private IEnumerator AdaptNextFrame()
    {
        yield return null;
        AdaptSize();
        if (contentSizeFitterInteraction && GameObject.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = true;
        }
    }
}
