using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Layout;

/// <summary>
/// The canvas's layout pass: widths top-down through fitters and groups, then heights. It runs only
/// after something layout depends on changed (the canvas is told; see Canvas.MarkLayoutDirtyAt).
/// </summary>
internal static class LayoutPass
{
    [ThreadStatic]
    private static int _stamp;

    [ThreadStatic]
    private static int _running;

    /// <summary>Changes every axis pass, so group sizes are computed once per pass.</summary>
    public static int Stamp => _stamp;

    /// <summary>True while a pass runs on this thread: what it changes is its result, not new work.</summary>
    public static bool Running => _running > 0;

    public static void Run(GameObject root)
    {
        _running++;
        try
        {
            for (var axis = 0; axis < 2; axis++)
            {
                _stamp++;
                Apply(root, axis);
            }

            _stamp++;
        }
        finally
        {
            _running--;
        }
    }

    private static void Apply(GameObject go, int axis)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var ui = UiComponents.Of(go);
        if (ui.LayoutRelevant)
        {
            foreach (var fitter in ui.Fitters)
            {
                if (fitter.IsActiveAndEnabled)
                {
                    fitter.Fit(axis);
                }
            }

            foreach (var group in ui.LayoutGroups)
            {
                if (group.IsActiveAndEnabled)
                {
                    group.SetLayout(axis);
                }
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Apply(children[i].GameObject, axis);
        }
    }
}
