using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Layout;

/// <summary>Reads what an object asks of layout and writes what layout gives it.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Combined sizes of an object's layout elements on an axis: the largest of its elements
    /// (labels, layout groups), then its LayoutElement's overrides; zero when it has none.
    /// </summary>
    public static LayoutSizes GetSizes(RectTransform rect, int axis)
    {
        var sizes = default(LayoutSizes);
        LayoutElement? overrides = null;
        var ui = UiComponents.Of(rect.GameObject);
        foreach (var source in ui.SizeSources)
        {
            if (source.IsActiveAndEnabled)
            {
                var s = ((ILayoutElement)source).GetLayoutSizes(axis);
                sizes = new LayoutSizes(MathF.Max(sizes.Min, s.Min), MathF.Max(sizes.Preferred, s.Preferred), MathF.Max(sizes.Flexible, s.Flexible));
            }
        }

        foreach (var element in ui.LayoutOverrides)
        {
            if (element.IsActiveAndEnabled)
            {
                overrides = element;
            }
        }

        return overrides?.Override(sizes, axis) ?? sizes;
    }

    /// <summary>True when layout groups should skip the object (inactive or ignoring layout).</summary>
    public static bool Ignores(RectTransform rect)
    {
        if (!rect.GameObject.ActiveSelf)
        {
            return true;
        }

        foreach (var element in UiComponents.Of(rect.GameObject).LayoutOverrides)
        {
            if (element is { IgnoreLayout: true, Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the size on one axis, keeping the anchors.</summary>
    public static void SetSizeOnAxis(RectTransform rect, int axis, float size)
    {
        var current = rect.Size;
        rect.SetSize(axis == 0 ? new Vector2(size, current.Y) : new Vector2(current.X, size));
    }

    /// <summary>
    /// Places a child of a layout group on one axis: anchored to the parent's top-left on that axis,
    /// its top-left edge at start (from the parent's top-left), with the given size.
    /// </summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float start, float size)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var pivot = child.Pivot;
        var position = child.AnchoredPosition;
        var delta = child.SizeDelta;
        if (axis == 0)
        {
            child.AnchorMin = min with { X = 0 };
            child.AnchorMax = max with { X = 0 };
            child.SizeDelta = delta with { X = size };
            child.AnchoredPosition = position with { X = start + (size * pivot.X) };
        }
        else
        {
            child.AnchorMin = min with { Y = 0 };
            child.AnchorMax = max with { Y = 0 };
            child.SizeDelta = delta with { Y = size };
            child.AnchoredPosition = position with { Y = start + (size * pivot.Y) };
        }
    }
}
