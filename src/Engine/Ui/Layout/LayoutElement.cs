/*
 * Stores optional sizes that replace what the object's other layout sources report.
 * LayoutUtility.GetSizes first combines those sources, then passes the result through Override.
 * IgnoreLayout works separately: LayoutUtility.Ignores reads it when a group collects its
 * children, and the object is left out.
 */
namespace CardBots.Engine.Ui.Layout;

/// <summary>Overrides the sizes layout groups see for this object; negative values are not set.</summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>
    /// Zero is a real override, so unset has to be negative.
    /// </summary>
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _flexibleWidth = -1;
    private float _flexibleHeight = -1;
    private bool _ignoreLayout;

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <summary>Layout groups leave this object alone.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    /// <summary>
    /// Each value is replaced on its own: sizes (20, 50, 0) with PreferredWidth 80 become (20, 80,
    /// 0). Preferred may end up below min here; the layout arithmetic takes the larger.
    /// </summary>
    internal LayoutSizes Override(LayoutSizes sizes, int axis)
    {
        var min = axis == 0 ? MinWidth : MinHeight;
        var preferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var flexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new LayoutSizes(min >= 0 ? min : sizes.Min, preferred >= 0 ? preferred : sizes.Preferred, flexible >= 0 ? flexible : sizes.Flexible);
    }

    // The canvas relayouts only when told, so every change here must tell it.
    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value returns without marking layout dirty, so repeated writes cause
        // no relayout.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetLayoutDirty();
        }
    }
}
