using System.Runtime.CompilerServices;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Layout;

/// <summary>
/// The canvas's layout pass: widths top-down through fitters and groups, then heights, and a
/// cheap signature of the tree (objects, active flags, rectangle settings) that tells the canvas
/// when something changed that layout depends on.
/// </summary>
internal static class LayoutPass
{
    [ThreadStatic]
    private static int _stamp;

    /// <summary>Changes every axis pass, so group sizes are computed once per pass.</summary>
    public static int Stamp => _stamp;

    public static void Run(GameObject root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            _stamp++;
            Apply(root, axis);
        }

        _stamp++;
    }

    public static int Signature(GameObject root)
    {
        var hash = default(HashCode);
        Add(ref hash, root);
        return hash.ToHashCode();
    }

    private static void Apply(GameObject go, int axis)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit(axis);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.SetLayout(axis);
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Apply(children[i].GameObject, axis);
        }
    }

    private static void Add(ref HashCode hash, GameObject go)
    {
        hash.Add(RuntimeHelpers.GetHashCode(go));
        hash.Add(go.ActiveSelf);
        if (!go.ActiveSelf)
        {
            return;
        }

        if (go.RectTransform is { } rect)
        {
            hash.Add(rect.SizeDelta);
            hash.Add(rect.AnchorMin);
            hash.Add(rect.AnchorMax);
            hash.Add(rect.Pivot);
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Add(ref hash, children[i].GameObject);
        }
    }
}
