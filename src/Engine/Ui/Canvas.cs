using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Engine.Ui;

/// <summary>
/// The root of a screen-space UI. It scales its rectangle from the reference resolution to the
/// window, lays out its tree when something changed, then draws it in tree order (children over
/// parents) and records the raycast targets pointer events hit. Canvases draw above 3D, ordered
/// by <see cref="SortOrder"/>; a canvas inside another draws with its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    /// <summary>Draw orders of canvases start here, above 3D worlds.</summary>
    public const int DrawOrderBase = 1 << 20;

    /// <summary>The layout size a canvas scales from until told otherwise.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    private readonly UiDrawContext _context;
    private UiRegistry? _registry;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match = 0.5f;
    private CanvasScaleMode _scaleMode;
    private float _constantScale = 1;
    private Vector2 _appliedScreen = new(-1);
    private int _appliedVersion = -1;
    private int _settingsVersion;
    private bool _layoutDirty = true;

    public Canvas()
    {
        _context = new UiDrawContext(this);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Set(ref _referenceResolution, value);
    }

    /// <summary>0 matches the reference width, 1 its height; between blends the two (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => Set(ref _match, Math.Clamp(value, 0, 1));
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _settingsVersion++;
        }
    }

    /// <summary>The scale under <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale
    {
        get => _constantScale;
        set => Set(ref _constantScale, MathF.Max(0.01f, value));
    }

    /// <summary>Over everything (the default), or drawn by <see cref="WorldCamera"/> after its 3D, into its texture when it has one.</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera that draws this canvas in <see cref="CanvasRenderMode.ScreenSpaceCamera"/> mode; without one it draws over everything.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>True when a camera draws this root canvas instead of the frame's overlay pass.</summary>
    internal bool DrawnByCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is { IsDestroyed: false };

    /// <summary>Higher orders draw later (on top) and receive pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: draw by its own sort order instead of with the parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting != value)
            {
                _overrideSorting = value;
                UiDrawContext.NoteScopeChange();
            }
        }
    }

    private bool _overrideSorting;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Canvas size in canvas units (the screen divided by the scale).</summary>
    public Vector2 Size => GameObject.RectTransform?.Size ?? Vector2.Zero;

    public int DrawOrder => DrawOrderBase + Math.Clamp(SortOrder, -32768, 32767);

    /// <summary>The enabled canvas nearest above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent is { } parent ? Find(parent.GameObject) : null;

    /// <summary>The outermost canvas of this tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    internal UiDrawContext Context => _context;

    /// <summary>Layout passes run so far, for tests that check a steady frame does none.</summary>
    internal int LayoutPasses { get; private set; }

    /// <summary>Screen pixels per canvas unit this canvas's settings give on a screen of this size.</summary>
    public float ScaleFor(Vector2 screen) => _scaleMode switch
    {
        CanvasScaleMode.ConstantPixelSize => _constantScale,
        CanvasScaleMode.Expand => screen.X <= 0 || screen.Y <= 0 || _referenceResolution.X <= 0 || _referenceResolution.Y <= 0
            ? 1
            : MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y),
        _ => ComputeScale(screen, _referenceResolution, _match),
    };

    /// <summary>Screen scale for a reference resolution, screen size and match setting.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>The nearest enabled canvas at or above the object.</summary>
    public static Canvas? Find(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            foreach (var canvas in UiComponents.Of(t.GameObject).Canvases)
            {
                if (canvas is { Enabled: true, IsDestroyed: false })
                {
                    return canvas;
                }
            }
        }

        return null;
    }

    /// <summary>Layout is redone before the next draw.</summary>
    public void MarkLayoutDirty() => _layoutDirty = true;

    /// <summary>
    /// Tells every canvas at or above a transform that layout must be redone: a rectangle's size or
    /// anchors, the children, an active flag or a layout setting changed there. Changes the layout
    /// pass makes itself are its result, not a reason to run again.
    /// </summary>
    internal static void MarkLayoutDirtyAt(Transform? from)
    {
        if (LayoutPass.Running)
        {
            return;
        }

        for (var t = from; t is not null; t = t.Parent)
        {
            foreach (var canvas in UiComponents.Of(t.GameObject).Canvases)
            {
                canvas._layoutDirty = true;
            }
        }
    }

    /// <summary>
    /// Objects joined, left or moved below a transform, or an object's components changed there:
    /// every canvas at or above it plans its draw walk again and lays out again.
    /// </summary>
    internal static void MarkTreeChangedAt(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            foreach (var canvas in UiComponents.Of(t.GameObject).Canvases)
            {
                canvas._layoutDirty = true;
                canvas._context.MarkPlanStale();
            }
        }
    }

    /// <summary>Scales and lays out now, so code can read final rectangles before the frame draws.</summary>
    public void ForceUpdateLayout()
    {
        var root = RootCanvas;
        root.ApplyScale(Host.Backend.ScreenSize);
        root._layoutDirty = true;
        root.EnsureLayout();
    }

    protected internal override void Awake()
    {
        if (GameObject.RectTransform is null)
        {
            throw new InvalidOperationException($"A canvas needs a UI object made with GameObject.CreateRect ({GameObject.Path}).");
        }
    }

    protected internal override void OnEnable()
    {
        UiRegistry.For(Host).Add(this);
        _layoutDirty = true;
    }

    protected internal override void OnDisable()
    {
        UiRegistry.For(Host).Remove(this);
        _context.ClearTargets();
    }

    void IDrawable.Draw(DrawList drawList)
    {
        var parent = ParentCanvas;
        if (parent is not null && !OverrideSorting)
        {
            _context.ClearTargets();
            return;
        }

        if (parent is null && DrawnByCamera)
        {
            return;
        }

        var root = parent is null ? this : RootCanvas;
        if (parent is null)
        {
            ApplyScale(Host.Backend.ScreenSize);
        }

        root.EnsureLayout();
        _context.Draw(drawList, root.ScaleFactor, Registry.NextDrawSequence());
    }

    /// <summary>The host's canvases, looked up once: a component stays in its host.</summary>
    private UiRegistry Registry => _registry ??= UiRegistry.For(Host);

    /// <summary>Draws this root canvas for its camera, scaled to what the camera draws into (<paramref name="size"/> pixels).</summary>
    internal void DrawForCamera(DrawList drawList, Vector2 size)
    {
        ApplyScale(size);
        EnsureLayout();
        _context.Draw(drawList, ScaleFactor, Registry.NextDrawSequence());
    }

    private void ApplyScale(Vector2 screen)
    {
        if (screen == _appliedScreen && _appliedVersion == _settingsVersion)
        {
            return;
        }

        _appliedScreen = screen;
        _appliedVersion = _settingsVersion;
        ScaleFactor = ScaleFor(screen);
        var rect = GameObject.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = screen / ScaleFactor;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        _layoutDirty = true;
    }

    private void EnsureLayout()
    {
        if (!_layoutDirty)
        {
            return;
        }

        _layoutDirty = false;
        LayoutPasses++;
        LayoutPass.Run(GameObject);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _settingsVersion++;
        }
    }
}
