namespace CardBots.Engine.Ui.Layout;

/// <summary>Something that reports its wanted size to layout groups and content size fitters.</summary>
public interface ILayoutElement
{
    /// <summary>Min, preferred and flexible size on an axis (0 horizontal, 1 vertical).</summary>
    LayoutSizes GetLayoutSizes(int axis);
}
