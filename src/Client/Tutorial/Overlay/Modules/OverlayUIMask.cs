using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// A pooled UI piece a module places per target or per panel, in the module canvas's units about its centre: a hole
/// of the dim layer, a frame, an arrow, a panel. Its <see cref="mask"/> is its own image (a child's, or its own).
/// </summary>
public class OverlayUIMask : Component, IPoolable
{
    public Image? mask;
    public RectF maskRect;
    public bool oriActiveState;
    public OverlayTarget? target;
    public float animationProgressTimer;
    public string? originalSprite;
    public Color32 originMaskColor;
    public Vector2 originMaskSize;

    /// <summary>The piece's turn in the canvas plane (the UI draws upright rectangles; arrow shapes read it).</summary>
    public Quaternion rotation = Quaternion.Identity;

    public RectTransform Rect => GameObject.RectTransform!;

    protected sealed override void Awake() => AwakeOverride();

    protected virtual void AwakeOverride()
    {
        mask = GameObject.GetComponentInChildren<Image>(true) ?? GameObject.AddComponent<Image>();
        originalSprite = mask.Sprite;
        originMaskColor = mask.Color;
        originMaskSize = mask.RectTransform.SizeDelta;
    }

    protected override void OnEnable()
    {
        if (mask is not null)
        {
            mask.Color = originMaskColor;
        }
    }

    public virtual void OnSpawn()
    {
    }

    public virtual void OnDespawn()
    {
        if (mask is not null)
        {
            mask.Sprite = originalSprite;
            mask.OverrideSprite = null;
            mask.Color = originMaskColor;
            mask.RectTransform.SizeDelta = originMaskSize;
        }

        rotation = Quaternion.Identity;
        target = null;
    }

    /// <summary>Size of the piece itself (its rectangle) in canvas units.</summary>
    public Vector2 Size
    {
        get => Rect.SizeDelta;
        set => Rect.SizeDelta = value;
    }

    /// <summary>Position of the piece in the module canvas's units about its centre.</summary>
    public Vector3 LocalPosition
    {
        get => new(Rect.AnchoredPosition, 0);
        set => Rect.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    /// <summary>Size of the piece's image; the image is the piece itself for pieces without a child image.</summary>
    public Vector2 ImageSize
    {
        get => mask is null ? Vector2.Zero : mask.RectTransform.SizeDelta;
        set
        {
            if (mask is not null)
            {
                mask.RectTransform.SizeDelta = value;
            }
        }
    }

    /// <summary>Position of the piece's image: its own position when the image is the piece, else its offset inside it.</summary>
    public Vector3 ImagePosition
    {
        get => mask is null ? Vector3.Zero : new Vector3(mask.RectTransform.AnchoredPosition, 0);
        set
        {
            if (mask is not null)
            {
                mask.RectTransform.AnchoredPosition = new Vector2(value.X, value.Y);
            }
        }
    }

    /// <summary>Applies a font style to a label (size, bold and italic flags, alignment code, colour).</summary>
    public static void ApplyStyle(Label label, OverlayFontStyle style)
    {
        label.FontSize = style.fontSize;
        label.Bold = (style.fontStyle & 1) != 0;
        var code = style.textAlignment;
        label.Horizontal = (code & 0xFF) switch
        {
            1 => HorizontalAlignment.Left,
            4 => HorizontalAlignment.Right,
            _ => HorizontalAlignment.Center,
        };
        label.Vertical = (code & 0xFF00) switch
        {
            256 => VerticalAlignment.Top,
            1024 => VerticalAlignment.Bottom,
            _ => VerticalAlignment.Middle,
        };
        label.Color = style.textColor.ToColor32();
    }

    /// <summary>The style a label has now, to restore it later.</summary>
    public static OverlayFontStyle StyleOf(Label label)
    {
        var h = label.Horizontal switch { HorizontalAlignment.Left => 1, HorizontalAlignment.Right => 4, _ => 2 };
        var v = label.Vertical switch { VerticalAlignment.Top => 256, VerticalAlignment.Bottom => 1024, _ => 512 };
        var c = label.Color;
        return new OverlayFontStyle(label.FontSize, label.Bold ? 1 : 0, h | v, new Framework.Shared.ColorRgba(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
    }
}

/// <summary>A panel piece: a label and a close and an advance button (children "Text", "Close", "Advance").</summary>
public sealed class OverlayPopupUIMask : OverlayUIMask
{
    public Label? displayText;
    public Button? closeButton;
    public Button? advanceButton;
    public OverlayFontStyle originalStyle;

    protected override void AwakeOverride()
    {
        mask = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        originalSprite = mask.Sprite;
        originMaskColor = mask.Color;
        originMaskSize = mask.RectTransform.SizeDelta;
        displayText = Transform.Find("Text")?.GameObject.GetComponent<Label>();
        closeButton = Transform.Find("Close")?.GameObject.GetComponent<Button>();
        advanceButton = Transform.Find("Advance")?.GameObject.GetComponent<Button>();
        if (displayText is not null)
        {
            originalStyle = StyleOf(displayText);
        }
    }

    public override void OnSpawn()
    {
        animationProgressTimer = 0;
        CleanUp();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        CleanUp();
    }

    private void CleanUp()
    {
        closeButton?.OnClick.RemoveAllListeners();
        advanceButton?.OnClick.RemoveAllListeners();
        if (displayText is not null)
        {
            ApplyStyle(displayText, originalStyle);
        }

        Transform.LocalScale = Vector3.One;
    }
}

/// <summary>A position marker: its image, an "Arrow" child that points toward a target off screen, and a distance label ("Text").</summary>
public sealed class OverlayPositionUIMask : OverlayUIMask
{
    public Label? displayText;
    public Image? arrowMask;
    public Color32 originArrowColor;
    public Vector2 originArrowPos;
    public Vector2 originArrowSize;
    public OverlayFontStyle originalStyle;

    /// <summary>The arrow's turn in the canvas plane.</summary>
    public Quaternion arrowRotation = Quaternion.Identity;

    protected override void AwakeOverride()
    {
        mask = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        originalSprite = mask.Sprite;
        originMaskColor = mask.Color;
        originMaskSize = mask.RectTransform.SizeDelta;
        arrowMask = Transform.Find("Arrow")?.GameObject.GetComponent<Image>();
        displayText = Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (arrowMask is not null)
        {
            originArrowColor = arrowMask.Color;
            originArrowPos = arrowMask.RectTransform.AnchoredPosition;
            originArrowSize = arrowMask.RectTransform.SizeDelta;
        }

        if (displayText is not null)
        {
            originalStyle = StyleOf(displayText);
        }
    }

    public override void OnSpawn() => Restore();

    public override void OnDespawn()
    {
        base.OnDespawn();
        Restore();
    }

    private void Restore()
    {
        if (arrowMask is not null)
        {
            arrowMask.Color = originArrowColor;
            arrowMask.OverrideSprite = null;
            arrowMask.RectTransform.AnchoredPosition = originArrowPos;
            arrowMask.RectTransform.SizeDelta = originArrowSize;
        }

        arrowRotation = Quaternion.Identity;
        if (displayText is not null)
        {
            ApplyStyle(displayText, originalStyle);
        }
    }

    /// <summary>Shows or hides the distance label with a text.</summary>
    public void SetDisplayText(bool display, string text)
    {
        if (displayText is null)
        {
            return;
        }

        if (displayText.GameObject.ActiveSelf != display)
        {
            displayText.GameObject.SetActive(display);
        }

        displayText.Text = text;
    }
}

/// <summary>
/// The dim layer: an image drawn everywhere but inside the holes the dim module's masks cut (the engine's
/// <see cref="InverseMask"/>), through which pointers reach what lies below.
/// </summary>
public sealed class OverlayInverseMask : Component
{
    public Image? Image => GameObject.GetComponent<Image>();

    public InverseMask Cutout => GameObject.GetComponent<InverseMask>() ?? GameObject.AddComponent<InverseMask>();

    /// <summary>Makes the holes the given masks' images.</summary>
    public void SetHoles(IReadOnlyList<OverlayUIMask> masks)
    {
        var holes = Cutout.Holes;
        holes.Clear();
        foreach (var piece in masks)
        {
            if (piece.mask is not null)
            {
                holes.Add(piece.mask.RectTransform);
            }
        }
    }
}
