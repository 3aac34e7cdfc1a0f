/*
 * Resizes its object when LayoutPass calls Fit, once per axis and before the object's own groups
 * arrange, so they place children inside the fitted size.
 */
namespace CardBots.Engine.Ui.Layout;

/// <summary>Sizes its own rectangle to what its content asks for (its layout group or label).</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            SetLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            _vertical = value;
            SetLayoutDirty();
        }
    }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? _horizontal : _vertical;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var sizes = LayoutUtility.GetSizes(RectTransform, axis);
        // Preferred mode never goes below min: min 50 with preferred 30 gives 50.
        LayoutUtility.SetSizeOnAxis(RectTransform, axis, mode == FitMode.MinSize ? sizes.Min : MathF.Max(sizes.Min, sizes.Preferred));
    }
}
