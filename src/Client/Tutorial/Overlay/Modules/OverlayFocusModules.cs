/*
 * Cuts holes in a dim layer around targets, or draws a frame on them, using masks that
 * OverlayTargetModule creates and drives. That base class calls ConfigMask for each mask at the
 * start and FollowObject on later frames for followed targets; both lead to a private Place that
 * sizes the mask and centres it on the target's canvas rectangle. The dim module makes its masks
 * invisible and hands their list to dimImage as hole shapes.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>The dim layer over the screen with a hole around each target; pointers pass only through the holes.</summary>
public sealed class OverlayFocusDimModule : OverlayTargetModule
{
    public OverlayInverseMask? dimImage;

    protected override void AwakeOverride()
    {
        base.AwakeOverride();
        dimImage = GameObject.GetComponentInChildren<OverlayInverseMask>(true);
    }

    private OverlayFocusDimModuleConfig? Sub => config as OverlayFocusDimModuleConfig;

    public override void ModuleStart()
    {
        // A button panel lets pointers through everywhere; without one the dim catches them outside the holes.
        var overlay = Transform.Parent;
        Raycaster.Enabled = overlay?.GameObject.GetComponentInChildren<OverlayButtonModule>(false) is null;
        if (overlay?.GameObject.GetComponentInParent<Canvas>() is { } parentCanvas)
        {
            // Climbs to the outermost canvas, because the sort order is taken relative to that
            // one: a root order of 100 puts the dim layer at 90.
            var root = parentCanvas;
            while (root.ParentCanvas is { } up)
            {
                root = up;
            }

            Canvas.OverrideSorting = true;
            Canvas.SortOrder = root.SortOrder - 10;
        }

        base.ModuleStart();
        // Runs after base.ModuleStart, which places the masks and applies the colour override.
        // Here they only give the holes their shape, so they must neither be drawn nor catch
        // pointers.
        foreach (var piece in masks)
        {
            if (piece.mask is not null)
            {
                piece.mask.Color = Color32.Clear;
                piece.mask.RaycastTarget = false;
            }
        }

        if (dimImage?.Image is { } dim)
        {
            // Without a mask there is no hole, so the dim turns transparent rather than covering
            // the whole screen.
            if (masks.Count == 0)
            {
                dim.Color = Color32.Clear;
            }
            else if (config is { overridePrefabColor: true })
            {
                dim.Color = config.color.ToColor32();
            }

            dimImage.SetHoles(masks);
        }
    }

    public override void ConfigMask(OverlayUIMask piece)
    {
        dimImage?.Transform.SetAsLastSibling();
        Place(piece);
    }

    public override void FollowObject(OverlayUIMask piece)
    {
        CalculateRect(piece);
        // Overlaps is asked last because it moves the mask in order to compare it, which needs a
        // usable rectangle.
        var hidden = piece.target is { outOfScreen: true } || Empty(piece.maskRect) || !Overlaps(piece);
        SetMaskStatus(piece, !hidden);
        if (!hidden)
        {
            Place(piece);
        }
    }

    private void Place(OverlayUIMask piece)
    {
        CalculateRect(piece);
        // Centring splits the offset over both sides: a 100 x 40 target with the default gets a
        // 110 x 50 mask, 5 units beyond each edge.
        var offset = Sub?.m_rectOffset ?? new Vector2(10, 10);
        piece.Size = new Vector2(piece.maskRect.Width, piece.maskRect.Height) + offset;
        piece.LocalPosition = new Vector3(Centre(piece.maskRect), 0);
    }

    // Compared on screen: a hole wholly outside the dim layer cuts nothing.
    private bool Overlaps(OverlayUIMask piece)
    {
        if (dimImage?.Image is not { } dim)
        {
            return true;
        }

        Place(piece);
        var a = dim.RectTransform.WorldRect;
        var b = piece.Rect.WorldRect;
        return a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    }
}

/// <summary>A frame around each target.</summary>
public sealed class OverlayHighlightModule : OverlayTargetModule
{
    private OverlayHighlightModuleConfig? Sub => config as OverlayHighlightModuleConfig;

    public override void ConfigMask(OverlayUIMask piece) => Place(piece);

    public override void FollowObject(OverlayUIMask piece)
    {
        CalculateRect(piece);
        var hidden = piece.target is { outOfScreen: true } || Empty(piece.maskRect);
        SetMaskStatus(piece, !hidden);
        if (!hidden)
        {
            Place(piece);
        }
    }

    private void Place(OverlayUIMask piece)
    {
        CalculateRect(piece);
        var offset = Sub?.m_rectOffset ?? new Vector2(10, 10);
        piece.Size = new Vector2(piece.maskRect.Width, piece.maskRect.Height) + offset;
        piece.LocalPosition = new Vector3(Centre(piece.maskRect), 0);
    }
}
