/*
 * Builds the overlay's game objects in code and offers each to the content catalog as a template
 * under a string address. Register is the entry point: it registers the sprites first, then passes
 * one builder delegate per address to Add. The builders fall into screen-filling modules, mask
 * pieces and panels, and two effects in plain scene space, with a sample picture beside them. Each
 * takes an optional parent, and the overlay's pool instantiates these templates with none. Most
 * builders create children before the controlling component, so the hierarchy is in place when
 * that component arrives.
 */
using System.Numerics;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// The overlay's templates by content address, made in code: the ten modules, their masks and panels, a sample effect
/// and a line effect. Tutorial files name these addresses (<c>modulePrefab</c>, <c>maskPrefab</c>, <c>effectPrefab</c>).
/// </summary>
public static class OverlayContent
{
    /// <summary>
    /// Tutorial files store these strings, so renaming one leaves a file that still holds the old
    /// address without a template: the pool's GetFreeEntity then logs a warning and returns null.
    /// </summary>
    public const string FocusDim = "Tutorial/Module/FocusDim";
    public const string Highlight = "Tutorial/Module/Highlight";
    public const string Arrow = "Tutorial/Module/Arrow";
    public const string Popup = "Tutorial/Module/Popup";
    public const string Position = "Tutorial/Module/Position";
    public const string Info = "Tutorial/Module/Info";
    public const string ButtonPanel = "Tutorial/Module/Button";
    public const string ImagePanel = "Tutorial/Module/Image";
    public const string Skip = "Tutorial/Module/Skip";
    public const string TimeDelay = "Tutorial/Module/TimeDelay";
    public const string HoleMask = "Tutorial/Mask/Hole";
    public const string FrameMask = "Tutorial/Mask/Frame";
    public const string ArrowMask = "Tutorial/Mask/Arrow";
    public const string PopupMask = "Tutorial/Mask/Popup";
    public const string InfoMask = "Tutorial/Mask/Info";
    public const string ButtonMask = "Tutorial/Mask/Button";
    public const string ImageMask = "Tutorial/Mask/Image";
    public const string SkipMask = "Tutorial/Mask/Skip";
    public const string PositionMask = "Tutorial/Mask/Position";
    public const string SampleEffect = "Tutorial/Effect/Sparkle";
    public const string LineEffect = "Tutorial/Effect/Line";
    public const string SamplePicture = "Tutorial/Picture/Robot";

    /// <summary>The target frame: a bright rounded ring with a soft halo, nine-sliced.</summary>
    public const string FrameSprite = "tutorial_frame";

    /// <summary>The frames of the line effect's strip (sprites painted on first use).</summary>
    public static readonly string[] LineFrames = ["tutorial_line_0", "tutorial_line_1", "tutorial_line_2", "tutorial_line_3"];

    /// <summary>Registers every template (again is harmless: the catalog keeps the first).</summary>
    public static void Register(ContentCatalog content)
    {
        // Despite its name, this call also registers the target frame's sprite, which the builder
        // for FrameMask uses by name.
        RegisterLineFrames();
        Add(content, FocusDim, p => Module<OverlayFocusDimModule>("FocusDimModule", p, DimLayer));
        Add(content, Highlight, p => Module<OverlayHighlightModule>("HighlightModule", p, null));
        Add(content, Arrow, p => Module<OverlayArrowModule>("ArrowModule", p, null));
        Add(content, Popup, p => Module<OverlayPopupModule>("PopupModule", p, null));
        Add(content, Position, p => Module<OverlayPositionModule>("PositionModule", p, null));
        Add(content, Info, p => Module<OverlayInfoDisplayModule>("InfoModule", p, null));
        Add(content, ButtonPanel, p => Module<OverlayButtonModule>("ButtonModule", p, null));
        Add(content, ImagePanel, p => Module<OverlayImageModule>("ImageModule", p, null));
        Add(content, Skip, p => Module<OverlaySkipModule>("SkipModule", p, null));
        Add(content, TimeDelay, p => Module<OverlayTimeDelayModule>("TimeDelayModule", p, null));
        Add(content, HoleMask, Hole);
        Add(content, FrameMask, Frame);
        Add(content, ArrowMask, ArrowPiece);
        Add(content, PopupMask, p => PanelPiece("PopupMask", p, "Tutorial.next", null, close: true));
        Add(content, InfoMask, p => PanelPiece("InfoMask", p, "Tutorial.next", null, close: true));
        Add(content, ButtonMask, p => PanelPiece("ButtonMask", p, "Tutorial.next", null, close: false));
        // The text starts at 200 to leave room for a picture above it: one placed as Picture does
        // it, 28 from the edge and 160 high, ends at 188, which leaves a gap of 12.
        Add(content, ImageMask, p => PanelPiece("ImageMask", p, "Tutorial.next", null, close: true, textTop: 200));
        // The close key wins over close: true in PanelPiece, so this panel gets a second labelled
        // button and no corner cross.
        Add(content, SkipMask, p => PanelPiece("SkipMask", p, "Tutorial.continue", "Tutorial.skip", close: true));
        Add(content, PositionMask, Marker);
        Add(content, SampleEffect, Sparkle);
        Add(content, LineEffect, Line);
        Add(content, SamplePicture, Picture);
    }

    /// <summary>
    /// An address that already exists is skipped, so a template registered under the same address
    /// before Register runs stays in force.
    /// </summary>
    private static void Add(ContentCatalog content, string address, Func<Transform?, GameObject> build)
    {
        if (!content.Exists(address))
        {
            content.RegisterTemplate(address, build, "Tutorial");
        }
    }

    /// <summary>
    /// Creates the shell the modules share: a stretched rect with its own canvas, canvas group and
    /// raycaster. The optional inside step fills it before the module component is added.
    /// </summary>
    private static GameObject Module<T>(string name, Transform? parent, Action<Transform>? inside)
        where T : OverlayTutorialModule, new()
    {
        var go = GameObject.CreateRect(name, parent);
        go.RectTransform!.StretchToParent();
        go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        // Group and raycaster both start switched off, so a new module takes no input through them
        // until other code enables them.
        group.Interactable = false;
        var raycaster = go.AddComponent<OverlayGraphicRaycaster>();
        raycaster.Enabled = false;
        inside?.Invoke(go.Transform);
        // The module component goes on last, so the canvas, group, raycaster and inner layers
        // already exist for anything it looks up when added.
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Runs as Module's inside step, which puts the stretched dim image and its two mask components
    /// in place ahead of the focus module.
    /// </summary>
    private static void DimLayer(Transform module)
    {
        var dim = UiKit.Image(UiKit.Stretch("Dim", module), GameTheme.TutorialDim);
        dim.GameObject.AddComponent<InverseMask>();
        dim.GameObject.AddComponent<OverlayInverseMask>();
    }

    /// <summary>
    /// The image is fully transparent and ignores raycasts, so this piece supplies a rect and a
    /// mask component without showing or blocking anything itself.
    /// </summary>
    private static GameObject Hole(Transform? parent)
    {
        var go = GameObject.CreateRect("HoleMask", parent);
        var image = go.AddComponent<Image>();
        image.Color = Color32.Clear;
        image.RaycastTarget = false;
        go.AddComponent<OverlayUIMask>();
        return go;
    }

    private static GameObject Frame(Transform? parent)
    {
        var go = GameObject.CreateRect("FrameMask", parent);
        var image = go.AddComponent<Image>();
        image.Sprite = FrameSprite;
        // Slicing keeps the ring's corners and line width constant while the rect is resized to
        // fit targets of different proportions.
        image.Type = ImageType.Sliced;
        image.Color = GameTheme.TutorialFrame;
        image.RaycastTarget = false;
        go.AddComponent<OverlayUIMask>();
        return go;
    }

    private static GameObject ArrowPiece(Transform? parent)
    {
        var go = GameObject.CreateRect("ArrowMask", parent);
        var rect = UiKit.Stretch("Image", go.Transform);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = GameTheme.TutorialArrow;
        image.RaycastTarget = false;

        // The image keeps the arrow's colour (a module may override it) and the turned mesh below draws it.
        image.Enabled = false;
        var shape = UiKit.Stretch("Shape", rect);
        shape.GameObject.AddComponent<CanvasMesh>();
        var piece = go.AddComponent<OverlayUIMask>();
        // The delegate reads piece.rotation each time it is called, so the arrow follows later
        // changes to the mask's rotation. A value copied here would stay fixed at its initial
        // angle.
        shape.GameObject.AddComponent<OverlayArrowShape>().Turn = () => piece.rotation;
        return go;
    }

    /// <summary>
    /// Builds a text panel with an advance button and at most one way to close it. A closeKey gives
    /// a labelled button; without one, close: true gives a corner cross; with neither, the advance
    /// button is the only control and sits in the middle.
    /// </summary>
    private static GameObject PanelPiece(string name, Transform? parent, string advanceKey, string? closeKey, bool close, float textTop = 22)
    {
        var go = GameObject.CreateRect(name, parent);
        UiKit.Panel(go.RectTransform!, GameTheme.TutorialPanel, GameTheme.TutorialPanelEdge);
        // The last inset keeps 96 free for the button row: a button is 64 high and sits 20 from
        // the edge, using 84 and leaving 12 below the text.
        var text = UiKit.Stretch("Text", go.Transform, 28, textTop, 28, 96);
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 30;
        label.Wrap = true;
        label.Color = UiTheme.Text;
        label.Horizontal = HorizontalAlignment.Center;
        label.Vertical = VerticalAlignment.Middle;
        var advance = UiKit.Rect("Advance", go.Transform, 0, 0, 220, 64);
        // Anchor, pivot and offset test the same condition and must change together. ButtonMask
        // gets 0.5 and offset 0, which centres the button; the other panels get 1 and -24, which
        // puts it at the right edge.
        advance.AnchorMin = advance.AnchorMax = new Vector2(closeKey is null && !close ? 0.5f : 1, 1);
        advance.Pivot = new Vector2(closeKey is null && !close ? 0.5f : 1, 1);
        advance.AnchoredPosition = new Vector2(closeKey is null && !close ? 0 : -24, -20);
        GameKit.Button(advance, advanceKey, UiTheme.Accent, 26);
        if (closeKey is not null)
        {
            // Mirrors the advance button at the left edge. Two widths of 220 and two insets of 24
            // make 488, so a narrower panel would have overlapping buttons.
            var skip = UiKit.Rect("Close", go.Transform, 0, 0, 220, 64);
            skip.AnchorMin = skip.AnchorMax = new Vector2(0, 1);
            skip.Pivot = new Vector2(0, 1);
            skip.AnchoredPosition = new Vector2(24, -20);
            GameKit.Button(skip, closeKey, UiTheme.Danger, 26);
        }
        else if (close)
        {
            // The cross uses the same child name, "Close", as the labelled button, so a lookup by
            // that name works for either form.
            var cross = UiKit.CloseButton(go.Transform, "Close", 0, 0, 56);
            var r = cross.RectTransform;
            r.AnchorMin = r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0.5f);
            // With a centred pivot and a size of 56, the cross reaches 28 from its centre; placed
            // 10 inside the corner, it overhangs the panel by 18 on both sides.
            r.AnchoredPosition = new Vector2(-10, 10);
        }

        go.AddComponent<OverlayPopupUIMask>();
        return go;
    }

    private static GameObject Marker(Transform? parent)
    {
        var go = GameObject.CreateRect("PositionMask", parent);
        var image = go.AddComponent<Image>();
        image.Sprite = "ring";
        image.Color = GameTheme.TutorialMarker;
        image.RaycastTarget = false;
        // The arrow is a child with its own centred rect, so it can be moved and turned without
        // turning the ring or the text.
        var arrow = UiKit.Rect("Arrow", go.Transform, 0, 0, 40, 40);
        arrow.AnchorMin = arrow.AnchorMax = arrow.Pivot = new Vector2(0.5f, 0.5f);
        var arrowImage = arrow.GameObject.AddComponent<Image>();
        arrowImage.Color = GameTheme.TutorialMarker;
        arrowImage.RaycastTarget = false;
        // As in ArrowPiece, the image only holds the colour; the CanvasMesh on the child draws the
        // arrow.
        arrowImage.Enabled = false;
        var shape = UiKit.Stretch("Shape", arrow);
        shape.GameObject.AddComponent<CanvasMesh>();
        var text = UiKit.Rect("Text", go.Transform, 0, 0, 200, 40);
        text.AnchorMin = text.AnchorMax = text.Pivot = new Vector2(0.5f, 0.5f);
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 26;
        label.Bold = true;
        label.Color = UiTheme.Text;
        label.Horizontal = HorizontalAlignment.Center;
        var piece = go.AddComponent<OverlayPositionUIMask>();
        // Reads arrowRotation, not the rotation that ArrowPiece uses, again at each call so that
        // later changes show.
        shape.GameObject.AddComponent<OverlayArrowShape>().Turn = () => piece.arrowRotation;
        return go;
    }

    private static GameObject Sparkle(Transform? parent)
    {
        var go = parent is null ? new GameObject("SampleEffect") : new GameObject("SampleEffect", parent);
        var particles = go.AddComponent<ParticleSystem>();
        particles.Looping = true;
        // At 30 particles a second living at most 1.1 seconds, about 33 are alive at once, which
        // bounds the cost of one effect.
        particles.RateOverTime = 30;
        particles.Shape = EmitterShape.Sphere;
        particles.Radius = 0.6f;
        particles.StartLifetime = new FloatRange(0.6f, 1.1f);
        particles.StartSpeed = new FloatRange(0.2f, 0.6f);
        particles.StartSize = new FloatRange(0.06f, 0.14f);
        particles.StartColor = GameTheme.TutorialEffect;
        particles.Sprite = "spark";
        particles.Blend = BlendMode.Additive;
        particles.Play();
        return go;
    }

    private static GameObject Line(Transform? parent)
    {
        var go = parent is null ? new GameObject("LineEffect") : new GameObject("LineEffect", parent);
        var line = go.AddComponent<LineRenderer>();
        // LayOut produces points that start at zero and run along z, so they must be read in local
        // space for the line to follow its object's position and rotation.
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = 0.12f;
        line.StartColor = line.EndColor = GameTheme.TutorialArrow;
        line.Texture = LineFrames[0];
        var animator = go.AddComponent<OverlayLineAnimator>();
        // Every line shares this one static array, so writing to an element through one animator
        // would change the frames of them all.
        animator.lineTexArray = LineFrames;
        animator.animateLine = true;
        // With testing off, Start does not begin the animation; OnSpawn does, when the pool hands
        // the object out. An instance made outside the pool keeps its still layout unless
        // something else calls OnSpawn.
        animator.testing = false;
        // Gives the line a shape before any timer ticks. The animator's defaults yield 4 / 1 x 4 =
        // 16 points, about 0.27 apart along z, with the 14 inner ones shifted by up to 0.1 in x
        // and y.
        animator.LayOut();
        return go;
    }

    private static GameObject Picture(Transform? parent)
    {
        var go = GameObject.CreateRect("Picture", parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(160, 160);
        rect.AnchoredPosition = new Vector2(0, 28);
        var image = go.AddComponent<Image>();
        image.Sprite = "portrait";
        image.RaycastTarget = false;
        return go;
    }

    // Strip frames: a dashed band whose dashes move along with the frame number.
    private static void RegisterLineFrames()
    {
        SpriteAtlas.Shared.Register(FrameSprite, 64, 64, painter =>
        {
            // Taking the absolute distance to the rounded box's outline and subtracting 5 gives a
            // band 10 wide around it, from 1 to 63 within the 64 pixels. The white band of 5 is
            // painted second so that it lies over the halo. Corners curve up to 6 + 14 = 20,
            // inside the slice border of 22, so stretching does not distort them.
            painter.Fill(v => MathF.Abs(Shapes.RoundedBox(v, 6, 6, 52, 52, 14)) - 5f, GameTheme.TutorialFrameHalo);
            painter.Fill(v => MathF.Abs(Shapes.RoundedBox(v, 6, 6, 52, 52, 14)) - 2.5f, Color32.White);
        }, new Vector4(22));

        for (var f = 0; f < LineFrames.Length; f++)
        {
            // The painter may run after the loop has ended, and a captured for variable is shared
            // by all iterations. Without this copy, late painters would all see 4 and draw
            // identical strips.
            var frame = f;
            SpriteAtlas.Shared.Register(LineFrames[f], 64, 16, painter =>
            {
                for (var x = 0; x < 64; x += 16)
                {
                    // Each frame shifts the dashes by 4, so frame 1 starts them at 4, 20, 36 and
                    // 52. Four such steps equal the dash spacing of 16, which ties the step to the
                    // number of LineFrames.
                    painter.RoundedRect(x + (frame * 4), 3, 10, 10, 4, Color32.White);
                }
            });
        }
    }
}
