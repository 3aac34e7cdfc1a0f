namespace CardBots.Engine.Ui.Layout;

/// <summary>Overrides the sizes layout groups see for this object; negative values are not set.</summary>
public sealed class LayoutElement : UiBehaviour
{
    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;

    /// <summary>Layout groups leave this object alone.</summary>
    public bool IgnoreLayout { get; set; }

    internal LayoutSizes Override(LayoutSizes sizes, int axis)
    {
        var min = axis == 0 ? MinWidth : MinHeight;
        var preferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var flexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new LayoutSizes(min >= 0 ? min : sizes.Min, preferred >= 0 ? preferred : sizes.Preferred, flexible >= 0 ? flexible : sizes.Flexible);
    }
}
