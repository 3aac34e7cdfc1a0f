using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Engine.Ui;

/// <summary>
/// The UI components of one object sorted by role, gathered once when its components change, so the
/// canvas walk, the layout pass and the hit test read them without type tests. Each array keeps the
/// order the components were added in; objects without UI components share <see cref="None"/>.
/// </summary>
internal sealed class UiComponents
{
    public static readonly UiComponents None = new();

    private UiComponents()
    {
    }

    public Canvas[] Canvases { get; private set; } = [];

    public CanvasGroup[] Groups { get; private set; } = [];

    public RectMask[] Masks { get; private set; } = [];

    public InverseMask[] InverseMasks { get; private set; } = [];

    public Graphic[] Graphics { get; private set; } = [];

    public Selectable[] Selectables { get; private set; } = [];

    public ContentSizeFitter[] Fitters { get; private set; } = [];

    public LayoutGroup[] LayoutGroups { get; private set; } = [];

    /// <summary>Overrides of the sizes layout sees (the last enabled one counts).</summary>
    public LayoutElement[] LayoutOverrides { get; private set; } = [];

    /// <summary>Components that report a size to layout (labels, layout groups, custom elements).</summary>
    public Component[] SizeSources { get; private set; } = [];

    /// <summary>True when the canvas walk has anything to do on the object itself.</summary>
    public bool DrawWalkRelevant { get; private set; }

    /// <summary>True when the layout pass has anything to do on the object itself.</summary>
    public bool LayoutRelevant { get; private set; }

    /// <summary>The object's sorted components, gathered again after its components changed.</summary>
    public static UiComponents Of(GameObject gameObject) => gameObject.UiParts ??= Gather(gameObject.ComponentList);

    private static UiComponents Gather(List<Component> components)
    {
        List<Canvas>? canvases = null;
        List<CanvasGroup>? groups = null;
        List<RectMask>? masks = null;
        List<InverseMask>? inverseMasks = null;
        List<Graphic>? graphics = null;
        List<Selectable>? selectables = null;
        List<ContentSizeFitter>? fitters = null;
        List<LayoutGroup>? layoutGroups = null;
        List<LayoutElement>? overrides = null;
        List<Component>? sizeSources = null;
        foreach (var c in components)
        {
            switch (c)
            {
                case Canvas canvas: (canvases ??= []).Add(canvas); break;
                case CanvasGroup group: (groups ??= []).Add(group); break;
                case RectMask mask: (masks ??= []).Add(mask); break;
                case InverseMask inverse: (inverseMasks ??= []).Add(inverse); break;
                case Selectable selectable: (selectables ??= []).Add(selectable); break;
                case ContentSizeFitter fitter: (fitters ??= []).Add(fitter); break;
                case LayoutElement element: (overrides ??= []).Add(element); break;
            }

            if (c is Graphic graphic)
            {
                (graphics ??= []).Add(graphic);
            }

            if (c is LayoutGroup layoutGroup)
            {
                (layoutGroups ??= []).Add(layoutGroup);
            }

            if (c is ILayoutElement)
            {
                (sizeSources ??= []).Add(c);
            }
        }

        if (canvases is null && groups is null && masks is null && inverseMasks is null && graphics is null && selectables is null
            && fitters is null && layoutGroups is null && overrides is null && sizeSources is null)
        {
            return None;
        }

        var parts = new UiComponents
        {
            Canvases = canvases?.ToArray() ?? [],
            Groups = groups?.ToArray() ?? [],
            Masks = masks?.ToArray() ?? [],
            InverseMasks = inverseMasks?.ToArray() ?? [],
            Graphics = graphics?.ToArray() ?? [],
            Selectables = selectables?.ToArray() ?? [],
            Fitters = fitters?.ToArray() ?? [],
            LayoutGroups = layoutGroups?.ToArray() ?? [],
            LayoutOverrides = overrides?.ToArray() ?? [],
            SizeSources = sizeSources?.ToArray() ?? [],
        };
        foreach (var graphic in parts.Graphics)
        {
            if (graphic is Image image)
            {
                image.Cutouts = parts.InverseMasks;
            }
        }

        parts.DrawWalkRelevant = canvases is not null || groups is not null || masks is not null || graphics is not null || selectables is not null;
        parts.LayoutRelevant = fitters is not null || layoutGroups is not null;
        return parts;
    }
}
