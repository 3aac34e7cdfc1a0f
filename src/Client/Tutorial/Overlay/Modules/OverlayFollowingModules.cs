/*
 * Keeps an arrow, a pop-up panel or a distance marker beside each target, easing it along as the
 * target moves and, when tracking is configured, holding it at the screen edge while the target is
 * off screen. OverlayTargetModule drives the three modules: SetTutorialObject picks the typed
 * configuration, ConfigMask calls Place with initialize true so that the mask jumps into position,
 * and FollowObject calls it with false so that it glides. Place writes its goal to fields such as
 * targetLocation, which a module's masks share, so their values belong to the mask placed last.
 */
using System.Collections;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>An arrow beside each target, or at the screen edge pointing toward a target off screen.</summary>
public sealed class OverlayArrowModule : OverlayTargetModule
{
    public OverlayArrowModuleConfig? subConfig;
    public Vector3 targetLocation;
    public Quaternion targetRotation = Quaternion.Identity;
    public Vector2 interceptPt;
    public RectF tempRect;

    public override void SetTutorialObject(OverlayTutorialObject step)
    {
        // Takes the first configuration of this type in the step; with none the field is null, and
        // Place and MaskAction return without effect.
        subConfig = step.moduleConfigs.OfType<OverlayArrowModuleConfig>().FirstOrDefault();
        base.SetTutorialObject(step);
    }

    /// <summary>
    /// A target without rtTarget gets no arrow, as the off-screen branch of Place projects that
    /// object's position and ConfigMask skips masks without one.
    /// </summary>
    public override OverlayUIMask? CreateMask(OverlayTarget target) => target.rtTarget is null ? null : base.CreateMask(target);

    public override void ConfigMask(OverlayUIMask piece)
    {
        if (piece.target?.rtTarget is not null)
        {
            Place(piece, true);
        }
    }

    public override void FollowObject(OverlayUIMask piece) => Place(piece, false);

    /// <summary>
    /// Edge tracking needs the module visible exactly when the base rule would fade it out, that is
    /// when every target is off screen.
    /// </summary>
    public override void CheckAllTargetOutOfScreen()
    {
        if (subConfig is { trackOutOfScreen: true })
        {
            KeepShownOffScreen();
        }
        else
        {
            base.CheckAllTargetOutOfScreen();
        }
    }

    private void Place(OverlayUIMask piece, bool initialize)
    {
        if (subConfig is not { } sub || piece.target is not { } target)
        {
            return;
        }

        if (initialize)
        {
            piece.Size = sub.arrowSize;
        }

        if (sub.trackOutOfScreen && target.outOfScreen)
        {
            if (target.rtTarget is null)
            {
                SetMaskStatus(piece, false);
                return;
            }

            SetMaskStatus(piece, true);
            var off = false;
            // The call writes the edge position to targetLocation; when it reports failure the
            // arrow is hidden instead of being sent to a position that may not apply.
            if (!OverlayUtility.CalculateOutOfScreenPos(target.rtTarget.Transform.Position, OverlayTutorialManager.Instance?.Camera, CanvasRect, ref targetLocation, sub.screenOffset, ref off))
            {
                SetMaskStatus(piece, false);
                return;
            }

            piece.LocalPosition = Approach(piece.LocalPosition, targetLocation, initialize);
            // Local positions count from the canvas centre, so the vector to the arrow also points
            // outward. The eased position is used rather than the goal, which keeps the turn in
            // step with the movement. A length near zero yields a zero vector, because normalizing
            // it could give NaN.
            var fromCentre = piece.LocalPosition;
            var direction = fromCentre.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(fromCentre);
            targetRotation = OverlayUtility.FromToRotation(sub.arrowDirection, direction);
            piece.rotation = Approach(piece.rotation, targetRotation, initialize);
            return;
        }

        CalculateRect(piece);
        if (Empty(piece.maskRect))
        {
            SetMaskStatus(piece, false);
            return;
        }

        SetMaskStatus(piece, true);
        var rect = piece.maskRect;
        // Grows the rectangle about its centre by half the offset on each side: X 100 and width 50
        // with an offset of 20 become X 90 and width 70.
        tempRect = new RectF(rect.X - (sub.m_rectOffset.X / 2), rect.Y - (sub.m_rectOffset.Y / 2), rect.Width + sub.m_rectOffset.X, rect.Height + sub.m_rectOffset.Y);
        var centre = Centre(tempRect);
        var size = piece.Size;
        if (sub.autoAnchor)
        {
            interceptPt = OverlayUtility.CalculateEdgeIntercept(sub.pivotPoint, tempRect);
            targetLocation = new Vector3(OverlayUtility.CalculateOffsetPoint(centre, interceptPt, size), 0);
        }
        else
        {
            // Anchor 0.5 centres the arrow on the target, while 0 and 1 put it outside opposite
            // edges. With a rectangle 100 wide, an arrow 40 wide and anchor.X 1, the shift is 0.5
            // x 140 = 70, half of each width, so the two just touch.
            targetLocation = new Vector3(
                centre.X + ((sub.anchor.X - 0.5f) * (tempRect.Width + size.X)),
                centre.Y + ((sub.anchor.Y - 0.5f) * (tempRect.Height + size.Y)),
                0);
        }

        piece.LocalPosition = Approach(piece.LocalPosition, targetLocation, initialize);
        if (sub.autoCalculateRotation)
        {
            var local = piece.LocalPosition;
            // Points from the arrow's eased position back to the rectangle's centre, whereas the
            // off-screen case points away from the canvas centre. The same guard against a
            // near-zero length applies.
            var toward = new Vector3(centre.X - local.X, centre.Y - local.Y, -local.Z);
            targetRotation = OverlayUtility.FromToRotation(sub.arrowDirection, toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward));
        }
        else
        {
            targetRotation = Transform.Euler(sub.arrowRotation.X, sub.arrowRotation.Y, sub.arrowRotation.Z);
        }

        piece.rotation = Approach(piece.rotation, targetRotation, initialize);
    }

    /// <summary>
    /// Runs after FollowObject in each update and moves only the image within the mask, so the
    /// swing does not feed back into the eased LocalPosition.
    /// </summary>
    public override void MaskAction(OverlayUIMask piece)
    {
        if (!piece.GameObject.ActiveInHierarchy || subConfig is not { } sub)
        {
            return;
        }

        if (sub.animateArrow)
        {
            // Unscaled time keeps the arrow moving while the time scale is zero. The timer is not
            // wrapped here, so any repetition has to come from the curve. With a unit direction, a
            // curve value of 0.5 and a magnitude of 20 shift the image by 10 units.
            piece.animationProgressTimer += Time.UnscaledDeltaTime * sub.animateSpeed;
            var along = Vector3.Transform(sub.arrowDirection, piece.rotation);
            piece.ImagePosition = along * (sub.animateCurve.Evaluate(piece.animationProgressTimer) * sub.animateMagnitude);
        }
        else if (piece.ImagePosition != Vector3.Zero)
        {
            piece.ImagePosition = Vector3.Zero;
        }
    }
}

/// <summary>A pop-up panel beside each target (or at the screen edge toward it) with a label, a close and an advance button.</summary>
public sealed class OverlayPopupModule : OverlayTargetModule
{
    public OverlayPopupModuleConfig? subConfig;
    public Vector3 targetLocation;
    public Vector2 interceptPt;
    public Vector3 dampVelocity;
    /// <summary>
    /// The scale routine in progress for each panel, kept so that Scale can stop it before starting
    /// the opposite one; ScaleTo removes its own entry when it ends.
    /// </summary>
    private readonly Dictionary<OverlayUIMask, Coroutine> _scaleCor = [];

    public override void SetTutorialObject(OverlayTutorialObject step)
    {
        subConfig = step.moduleConfigs.OfType<OverlayPopupModuleConfig>().FirstOrDefault();
        base.SetTutorialObject(step);
    }

    protected override void EnableOverride()
    {
        base.EnableOverride();
        _scaleCor.Clear();
        // The base call has just switched Interactable off, and a panel with buttons needs it on,
        // so this must come afterwards.
        CanvasGroup.Interactable = true;
        Raycaster.Enabled = true;
    }

    /// <summary>
    /// Differs from the base version in asking for an OverlayPopupUIMask, which carries the buttons
    /// and the label, and in refreshing the target's screen rectangle even when rtTarget is null.
    /// </summary>
    public override OverlayUIMask? CreateMask(OverlayTarget target)
    {
        if (config is null || !Admits(target))
        {
            return null;
        }

        var piece = TakeMask<OverlayPopupUIMask>();
        if (piece is null)
        {
            return null;
        }

        piece.target = target;
        if (target.target is not null)
        {
            piece.oriActiveState = target.target.ActiveSelf;
        }

        target.UpdateTargetScreenRect(true);
        return piece;
    }

    public override void ModuleStart()
    {
        base.ModuleStart();
        if (subConfig is { scaleInOut: true })
        {
            foreach (var piece in masks)
            {
                Scale(piece, true);
            }
        }
    }

    public override void ModuleEnd()
    {
        // The copy lets the loop cover each panel whatever the base call does to masks.
        var pieces = masks.ToArray();
        base.ModuleEnd();
        foreach (var piece in pieces)
        {
            // Takes the listeners off before the shrinking starts, so a click on a closing panel
            // can no longer stop or advance the tutorial.
            Configure(piece, clear: true);
            if (subConfig is { scaleInOut: true })
            {
                Scale(piece, false);
            }
        }
    }

    public override void ConfigMask(OverlayUIMask piece)
    {
        Configure(piece, clear: false);
        Place(piece, true);
    }

    public override void FollowObject(OverlayUIMask piece) => Place(piece, false);

    public override void CheckAllTargetOutOfScreen()
    {
        if (subConfig is { trackOutOfScreen: true })
        {
            KeepShownOffScreen();
        }
        else
        {
            base.CheckAllTargetOutOfScreen();
        }
    }

    private void Configure(OverlayUIMask piece, bool clear)
    {
        if (piece is not OverlayPopupUIMask popup || subConfig is not { } sub)
        {
            return;
        }

        Raycaster.Enabled = !clear;
        // Old listeners go first in both cases, so a panel that is configured again does not run
        // its action twice for one click.
        popup.closeButton?.OnClick.RemoveAllListeners();
        popup.advanceButton?.OnClick.RemoveAllListeners();
        if (clear)
        {
            return;
        }

        popup.closeButton?.OnClick.AddListener(Close);
        popup.advanceButton?.OnClick.AddListener(() => OverlayTutorialManager.Instance?.AdvanceTutorial());
        if (popup.displayText is { } label)
        {
            if (sub.overrideStyle)
            {
                OverlayUIMask.ApplyStyle(label, sub.fontConfig);
            }

            label.Text = string.IsNullOrEmpty(sub.localizationKey) ? sub.message : OverlayUtility.PanelText(sub.localizationKey, sub.message);
        }
    }

    private void Close()
    {
        if (m_currentTObject is { } step)
        {
            OverlayTutorialManager.Instance?.StopTutorial(step.index, step.advanceConfig.advanceType == AdvanceType.Automatic);
        }
    }

    private void Place(OverlayUIMask piece, bool initialize)
    {
        if (subConfig is not { } sub || piece.target is not { } target)
        {
            return;
        }

        if (initialize)
        {
            piece.Size = new Vector2(sub.popupRect.Width, sub.popupRect.Height);
            // This position lasts only if no target location is found below: with initialize set,
            // Approach returns the goal itself and overwrites it.
            piece.LocalPosition = new Vector3(sub.popupRect.X, sub.popupRect.Y, 0);
        }

        if (sub.trackOutOfScreen && target.outOfScreen)
        {
            if (target.rtTarget is null)
            {
                SetMaskStatus(piece, false);
                return;
            }

            SetMaskStatus(piece, true);
            var off = false;
            if (OverlayUtility.CalculateOutOfScreenPos(target.rtTarget.Transform.Position, OverlayTutorialManager.Instance?.Camera, CanvasRect, ref targetLocation, sub.screenOffset, ref off))
            {
                piece.LocalPosition = Approach(piece.LocalPosition, targetLocation, initialize);
            }
            else
            {
                SetMaskStatus(piece, false);
            }

            return;
        }

        CalculateRect(piece);
        if (Empty(piece.maskRect))
        {
            SetMaskStatus(piece, false);
            return;
        }

        SetMaskStatus(piece, true);
        var rect = piece.maskRect;
        var centre = Centre(rect);
        var size = piece.Size;
        if (sub.autoAnchor)
        {
            interceptPt = OverlayUtility.CalculateEdgeIntercept(sub.pivotPoint, rect);
            targetLocation = new Vector3(OverlayUtility.CalculateOffsetPoint(centre, interceptPt, size), 0);
        }
        else
        {
            // The arrow's anchor rule, measured from the bare target rectangle without an offset:
            // a target 200 wide, a panel 300 wide and anchor.X 0 give a shift of -0.5 x 500 =
            // -250.
            targetLocation = new Vector3(centre.X + ((sub.anchor.X - 0.5f) * (rect.Width + size.X)), centre.Y + ((sub.anchor.Y - 0.5f) * (rect.Height + size.Y)), 0);
        }

        piece.LocalPosition = Approach(piece.LocalPosition, targetLocation, initialize);
    }

    private void Scale(OverlayUIMask piece, bool scaleIn)
    {
        // Only one routine may drive a panel's scale; a panel closed while still growing would
        // otherwise be pulled both ways.
        if (_scaleCor.Remove(piece, out var running))
        {
            StopCoroutine(running);
        }

        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (scaleIn)
        {
            piece.Transform.LocalScale = Vector3.Zero;
        }

        _scaleCor[piece] = StartCoroutine(ScaleTo(piece, scaleIn ? Vector3.One : Vector3.Zero));
    }

    private IEnumerator ScaleTo(OverlayUIMask piece, Vector3 goal)
    {
        // Smoothing nears the goal ever more slowly, so the loop stops within 0.01 and the exact
        // goal is set afterwards. The distance spans three axes, so growing from zero to one
        // starts at about 1.73.
        while (Vector3.Distance(piece.Transform.LocalScale, goal) > 0.01f)
        {
            piece.Transform.LocalScale = OverlayUtility.SmoothDamp(piece.Transform.LocalScale, goal, ref dampVelocity, config?.fadeTime ?? 0.5f, config?.m_smoothValue ?? 10, Time.UnscaledDeltaTime);
            yield return null;
        }

        piece.Transform.LocalScale = goal;
        _scaleCor.Remove(piece);
    }
}

/// <summary>A marker at a point of each target with its distance, and an arrow toward it while it is off screen.</summary>
public sealed class OverlayPositionModule : OverlayTargetModule
{
    public OverlayPositionModuleConfig? subConfig;
    public Vector3 targetLocation;
    public Vector3 arrowLocation;
    public float arrowOffset;
    public Vector3 pointDirection;
    public Vector3 targetScreenPos;
    public Quaternion arrowRotation = Quaternion.Identity;
    public bool showArrow;
    /// <summary>
    /// Set by the position conversion in Place and read by PlaceArrow later in the same call, so
    /// the two must stay in that order.
    /// </summary>
    public bool outOfScreen;
    public string displayDist = string.Empty;
    public string distFormat = "N0";
    public string postfix = "m";

    public override void SetTutorialObject(OverlayTutorialObject step)
    {
        subConfig = step.moduleConfigs.OfType<OverlayPositionModuleConfig>().FirstOrDefault();
        base.SetTutorialObject(step);
    }

    /// <summary>
    /// Requires rtTarget because the marker is placed from that object's world position, not from a
    /// screen rectangle.
    /// </summary>
    public override OverlayUIMask? CreateMask(OverlayTarget target)
    {
        if (target.rtTarget is null || config is null || !Admits(target))
        {
            return null;
        }

        var piece = TakeMask<OverlayPositionUIMask>();
        if (piece is null)
        {
            return null;
        }

        piece.target = target;
        if (target.target is not null)
        {
            piece.oriActiveState = target.target.ActiveSelf;
        }

        target.UpdateTargetScreenRect(true);
        return piece;
    }

    public override void ConfigMask(OverlayUIMask piece)
    {
        if (piece.target?.rtTarget is not null)
        {
            Place(piece, true);
        }
    }

    public override void FollowObject(OverlayUIMask piece) => Place(piece, false);

    public override void CheckAllTargetOutOfScreen()
    {
        if (subConfig is { trackOutOfScreen: true })
        {
            KeepShownOffScreen();
        }
        else
        {
            base.CheckAllTargetOutOfScreen();
        }
    }

    private void Place(OverlayUIMask piece, bool initialize)
    {
        if (subConfig is not { } sub || piece.target?.rtTarget is not { } rt)
        {
            return;
        }

        var marker = piece as OverlayPositionUIMask;
        if (marker is not null)
        {
            // Half the marker's diagonal plus a margin, so the arrow clears the corners in any
            // direction: a 60 x 80 marker with an offset of 10 gives sqrt(900 + 1600) + 10 = 60.
            arrowOffset = MathF.Sqrt(MathF.Pow(sub.maskSize.X / 2, 2) + MathF.Pow(sub.maskSize.Y / 2, 2)) + sub.m_rectOffset;
        }

        if (initialize)
        {
            piece.Size = sub.maskSize;
            if (marker?.arrowMask is { } arrow)
            {
                arrow.RectTransform.SizeDelta = sub.arrowSize;
                if (!string.IsNullOrEmpty(sub.arrowSprite))
                {
                    arrow.OverrideSprite = sub.arrowSprite;
                }

                arrow.Color = sub.arrowColor.ToColor32();
                var at = sub.arrowDirection * arrowOffset;
                arrow.RectTransform.AnchoredPosition = new Vector2(at.X, at.Y);
            }

            if (marker?.displayText is { } label)
            {
                label.RectTransform.SizeDelta = new Vector2(sub.fontRect.Width, sub.fontRect.Height);
                label.RectTransform.AnchoredPosition = new Vector2(sub.fontRect.X, sub.fontRect.Y);
                if (sub.overrideStyle)
                {
                    OverlayUIMask.ApplyStyle(label, sub.fontConfig);
                }
            }
        }

        var camera = OverlayTutorialManager.Instance?.Camera;
        var point = rt.Transform.Position + sub.positionOffset;
        // Whether the marker is off screen is decided here, from the offset point;
        // target.outOfScreen is not consulted as it is in the arrow and pop-up modules.
        var converted = OverlayUtility.CalculateOutOfScreenPos(point, camera, CanvasRect, ref targetLocation, sub.screenOffset, ref outOfScreen);
        if (!converted || (outOfScreen && !sub.trackOutOfScreen))
        {
            // Text and arrow are switched off along with the mask, so neither comes back with old
            // contents when the mask is shown again.
            marker?.SetDisplayText(false, string.Empty);
            if (marker?.arrowMask is { } hiddenArrow && hiddenArrow.GameObject.ActiveSelf)
            {
                hiddenArrow.GameObject.SetActive(false);
            }

            SetMaskStatus(piece, false);
            return;
        }

        SetMaskStatus(piece, true);
        if (sub.displayDistance && marker is not null)
        {
            SetDistance(marker, true, point);
        }

        piece.LocalPosition = Approach(piece.LocalPosition, targetLocation, initialize);
        // Comes after the marker has moved, because the arrow's direction is measured from
        // marker.LocalPosition. It aims at the target itself, without positionOffset.
        PlaceArrow(marker, sub, camera, rt.Transform.Position, initialize);
    }

    private void PlaceArrow(OverlayPositionUIMask? marker, OverlayPositionModuleConfig sub, Camera? camera, Vector3 position, bool initialize)
    {
        showArrow = false;
        if (marker?.arrowMask is not { } arrow)
        {
            return;
        }

        if (sub.displayArrow && outOfScreen && OverlayUtility.CalculateLocalRectPoint(position, camera, CanvasRect, out targetScreenPos))
        {
            // With a positive Z the arrow points from the marker to the projected target, and only
            // if that lies beyond the arrow's own circle: at 40 units with a radius of 60 the
            // arrow would sit past what it points to. Otherwise the projected X and Y are not
            // used, and the arrow points outward from the canvas centre through the marker.
            if (targetScreenPos.Z > 0)
            {
                pointDirection = targetScreenPos - marker.LocalPosition;
                showArrow = new Vector2(pointDirection.X, pointDirection.Y).Length() > arrowOffset;
            }
            else
            {
                pointDirection = marker.LocalPosition;
                showArrow = true;
            }
        }

        if (!showArrow)
        {
            if (arrow.GameObject.ActiveSelf)
            {
                arrow.GameObject.SetActive(false);
            }

            return;
        }

        // Depth is dropped before normalizing, so that the arrow keeps its full radius within the
        // canvas plane.
        pointDirection = pointDirection with { Z = 0 };
        if (!arrow.GameObject.ActiveSelf)
        {
            arrow.GameObject.SetActive(true);
        }

        var unit = pointDirection.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(pointDirection);
        arrowLocation = unit * arrowOffset;
        var current = new Vector3(arrow.RectTransform.AnchoredPosition, 0);
        var moved = Approach(current, arrowLocation, initialize);
        arrow.RectTransform.AnchoredPosition = new Vector2(moved.X, moved.Y);
        arrowRotation = OverlayUtility.FromToRotation(sub.arrowDirection, pointDirection);
        marker.arrowRotation = Approach(marker.arrowRotation, arrowRotation, initialize);
    }

    /// <summary>The distance from the camera (or the player) to the target in the configured unit, shown above the threshold.</summary>
    public void SetDistance(OverlayPositionUIMask marker, bool display, Vector3 targetPosition)
    {
        displayDist = string.Empty;
        var manager = OverlayTutorialManager.Instance;
        var reference = subConfig is { useCamera: true } ? manager?.Camera?.GameObject : manager?.Player;
        if (!display || reference is null || subConfig is not { } sub)
        {
            marker.SetDisplayText(false, string.Empty);
            return;
        }

        var metres = Vector3.Distance(targetPosition, reference.Transform.Position);
        // The format and postfix fields go in by reference, so the call can replace their initial
        // values. A false result hides the text and leaves displayDist empty.
        if (OverlayUtility.FormatDistance(metres, sub.distUnit, sub.distThreshold, ref distFormat, ref postfix, out var text))
        {
            displayDist = text;
            marker.SetDisplayText(true, displayDist);
        }
        else
        {
            marker.SetDisplayText(false, string.Empty);
        }
    }
}
