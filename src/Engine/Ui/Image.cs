using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui;

/// <summary>A sprite (or a plain colour without one) drawn over the rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;
    private string? _sprite;
    private string? _overrideSprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private Vector2 _nativeSize;
    private Vector4 _sliceBorder;
    private Material? _material;

    /// <summary>The sprite name in the atlas; null draws the plain colour.</summary>
    public string? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public string? OverrideSprite
    {
        get => _overrideSprite;
        set => Set(ref _overrideSprite, value);
    }

    public string? ActiveSprite => _overrideSprite ?? _sprite;

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Share shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1));
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Keeps the sprite's aspect ratio (from NativeSize) inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>The sprite's own size in canvas units; zero when unknown.</summary>
    public Vector2 NativeSize
    {
        get => _nativeSize;
        set => Set(ref _nativeSize, value);
    }

    /// <summary>Nine-slice borders in canvas units (left, top, right, bottom) for <see cref="ImageType.Sliced"/>.</summary>
    public Vector4 SliceBorder
    {
        get => _sliceBorder;
        set => Set(ref _sliceBorder, value);
    }

    /// <summary>
    /// A material whose shader draws the sprite (a grey, say) with the material's named values, read every frame, so changing a
    /// value shows at once; null draws it plainly.
    /// </summary>
    public Material? Material
    {
        get => _material;
        set => Set(ref _material, value);
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (NativeSize.X > 0 && NativeSize.Y > 0)
        {
            RectTransform.SetSize(NativeSize);
        }
    }

    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        if (Type == ImageType.Simple && !PreserveAspect && Cutouts.Length == 0 && _material is null)
        {
            DrawSimple(context, screenRect);
            return;
        }

        var rect = PreserveAspect ? FitAspect(screenRect, NativeSize) : screenRect;
        var command = new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = EffectiveColor, SpriteId = context.Intern(ActiveSprite), SourceId = context.SourceId };
        var image = default(ImagePayload);
        var extra = false;
        if (Type == ImageType.Sliced)
        {
            image.Slice = SliceBorder * context.Scale;
            extra = true;
        }
        else if (Type == ImageType.Filled && _fillAmount < 1)
        {
            if (_fillAmount <= 0)
            {
                return;
            }

            ApplyFill(ref command, ref image, rect);
            extra = true;
        }

        if (command.Rect.Width <= 0 || command.Rect.Height <= 0)
        {
            return;
        }

        if (_material is { } material)
        {
            image.Material = context.List.AddMaterial(material);
            extra = true;
        }

        if (extra)
        {
            command.Payload = context.List.AddImage(image);
        }

        if (CutoutMask() is { } mask)
        {
            mask.CaptureHoles();
            mask.EmitCutout(context, command);
        }
        else
        {
            context.Add(command);
        }
    }

    /// <summary>The common image: the whole rectangle in one colour or sprite, written in place.</summary>
    private void DrawSimple(UiDrawContext context, RectF rect)
    {
        var color = context.Fade(EffectiveColor);
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var sprite = context.Intern(ActiveSprite);
        ref var command = ref context.Append(DrawKind.Rect);
        command.Rect = rect;
        command.Color = color;
        command.SpriteId = sprite;
        command.SourceId = context.SourceId;
    }

    /// <summary>Pointers pass through the holes of an inverse mask.</summary>
    public override bool HitTest(Vector2 screenPoint) => base.HitTest(screenPoint) && CutoutMask()?.InHole(screenPoint) != true;

    /// <summary>The inverse masks on this object, set whenever its components are gathered (before any draw).</summary>
    internal InverseMask[] Cutouts { get; set; } = [];

    private InverseMask? CutoutMask()
    {
        foreach (var mask in Cutouts)
        {
            if (mask.IsActiveAndEnabled)
            {
                return mask;
            }
        }

        return null;
    }

    private void ApplyFill(ref DrawCommand command, ref ImagePayload image, RectF rect)
    {
        var f = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var fromRight = FillOrigin == FillOrigin.Right;
                command.Rect = new RectF(fromRight ? rect.Right - (rect.Width * f) : rect.X, rect.Y, rect.Width * f, rect.Height);
                image.Uv = new RectF(fromRight ? 1 - f : 0, 0, f, 1);
                break;
            case FillMethod.Vertical:
                var fromBottom = FillOrigin != FillOrigin.Top;
                command.Rect = new RectF(rect.X, fromBottom ? rect.Bottom - (rect.Height * f) : rect.Y, rect.Width, rect.Height * f);
                image.Uv = new RectF(0, fromBottom ? 1 - f : 0, 1, f);
                break;
            default:
                image.RadialFill = f;
                image.RadialOrigin = FillOrigin switch { FillOrigin.Top => 0, FillOrigin.Right => 1, FillOrigin.Bottom => 2, _ => 3 };
                image.RadialClockwise = FillClockwise;
                break;
        }
    }

    private static RectF FitAspect(RectF rect, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var aspect = native.X / native.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - width) / 2), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - height) / 2), rect.Width, height);
    }
}
