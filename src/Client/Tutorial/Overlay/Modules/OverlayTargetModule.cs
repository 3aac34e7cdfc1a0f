/*
 * Gives focus targets their masks and keeps the masks' visibility and the module's fading up to
 * date while a step runs. SetTutorialObject must come first, as it takes the configuration and
 * builds the masks; ModuleStart then shows and configures them and sets shouldFocus, which lets
 * UpdateOverride work until ModuleEnd clears it. Derived modules supply the placement by
 * overriding ConfigMask, FollowObject and MaskAction, and use CalculateRect and Approach to find
 * and reach a position.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>Modules that put one mask on each focus target and keep it there while the step runs.</summary>
public abstract class OverlayTargetModule : OverlayTutorialModule
{
    public bool shouldFocus;
    public bool updateRealtimeBound;
    public OverlayTargetModuleConfig? targetConfig;
    public bool allTargetOffScreen;

    protected override void EnableOverride()
    {
        shouldFocus = false;
        CanvasGroup.Alpha = 0;
        CanvasGroup.Interactable = false;
    }

    public override void SetTutorialObject(OverlayTutorialObject step)
    {
        // The base call comes first because the cast below reads config, and CreateMask returns
        // null without it.
        base.SetTutorialObject(step);
        targetConfig = config as OverlayTargetModuleConfig;
        SetFocusTarget(step.focusTargets);
    }

    public virtual void SetFocusTarget(OverlayTarget[] targets)
    {
        masks.Clear();
        foreach (var target in targets)
        {
            CreateMask(target);
        }
    }

    /// <summary>Whether the target's module mask admits this module: some set bit names this configuration's class.</summary>
    public bool Admits(OverlayTarget target)
    {
        if (!target.useModuleMask || config is null)
        {
            return true;
        }

        var types = OverlayTutorialManager.TargetModuleConfigTypes;
        // Bit n stands for types[n]: a mask of 5, bits 0 and 2, admits types[0] and types[2]. The
        // type must match exactly, so a subclass is not admitted through its parent's bit, and
        // entries beyond the first 32 are not examined.
        for (var bit = 0; bit < types.Count && bit < 32; bit++)
        {
            if ((target.moduleMask & (1 << bit)) != 0 && types[bit] == config.GetType())
            {
                return true;
            }
        }

        return false;
    }

    public virtual OverlayUIMask? CreateMask(OverlayTarget target)
    {
        if (config is null || !Admits(target))
        {
            return null;
        }

        var piece = TakeMask<OverlayUIMask>();
        if (piece is null)
        {
            return null;
        }

        piece.target = target;
        if (target.target is not null)
        {
            // Recorded when the mask is made, because ModuleStart may switch rtTarget on later.
            piece.oriActiveState = target.target.ActiveSelf;
        }

        if (target.rtTarget is not null)
        {
            target.UpdateTargetScreenRect(true);
        }

        return piece;
    }

    public virtual void ConfigMask(OverlayUIMask piece)
    {
    }

    public virtual void FollowObject(OverlayUIMask piece)
    {
    }

    public virtual void MaskAction(OverlayUIMask piece)
    {
    }

    public override void ModuleStart()
    {
        WarnMissingConfig();
        state = PlayState.Start;
        shouldFocus = true;
        foreach (var piece in masks)
        {
            if (piece.target?.rtTarget is { } rt)
            {
                if (!rt.ActiveSelf)
                {
                    rt.SetActive(true);
                }

                // After SetActive(true) the object can still be inactive through a parent; its
                // mask is then left for UpdateOverride to show.
                if (rt.ActiveInHierarchy)
                {
                    SetMaskStatus(piece, true);
                }
            }
            else if (targetConfig is { allowNoTarget: true })
            {
                SetMaskStatus(piece, true);
            }

            ConfigMask(piece);
        }

        ApplyColourOverride();
        FadeAction(true, false);
    }

    protected override void UpdateOverride()
    {
        if (!shouldFocus || m_currentTObject is null)
        {
            return;
        }

        CheckAllTargetOutOfScreen();
        foreach (var piece in masks)
        {
            if (piece.target?.rtTarget is { ActiveInHierarchy: true })
            {
                // Showing has to come before FollowObject, which may hide the mask again in the
                // same frame, for instance for an empty rectangle. A target that is not followed
                // keeps the place ConfigMask gave it.
                SetMaskStatus(piece, true);
                if (Following(piece.target))
                {
                    FollowObject(piece);
                }
            }
            else if (targetConfig is not { allowNoTarget: true })
            {
                SetMaskStatus(piece, false);
            }

            MaskAction(piece);
        }
    }

    private bool Following(OverlayTarget target) =>
        targetConfig is { overrideFollowTarget: true } ? targetConfig.followTarget : target.followTarget;

    /// <summary>Fades out while every target is off screen, in again when one comes back.</summary>
    public virtual void CheckAllTargetOutOfScreen()
    {
        // TrueForAll is true for an empty list, so without the count check a module with no masks
        // would fade out. A mask without a target counts as on screen.
        allTargetOffScreen = masks.Count > 0 && masks.TrueForAll(m => m.target is { outOfScreen: true });
        FadeAction(!allTargetOffScreen, false);
    }

    /// <summary>For modules that hold their masks at the screen edge: fade in when hidden, never out.</summary>
    protected void KeepShownOffScreen()
    {
        if (!isShown)
        {
            FadeAction(true, false);
        }
    }

    /// <summary>The mask's rectangle: the target's screen rectangle in the module canvas's units.</summary>
    public void CalculateRect(OverlayUIMask piece)
    {
        var target = piece.target;
        if (target is null)
        {
            return;
        }

        // None empties the rectangle, which the placing modules take as nothing to show. A
        // RectTransform target without rtCanvas matches no case and keeps its last rectangle.
        switch (target.TargetBoundType)
        {
            case BoundType.None:
                piece.maskRect = default;
                break;
            case BoundType.All:
                piece.maskRect = OverlayUtility.ConvertRectToCanvasRect(target.screenRect, CanvasRect);
                break;
            case BoundType.RectTransform when target.rtCanvas is not null:
                piece.maskRect = OverlayUtility.ConvertRectToCanvasRect(target.screenRect, CanvasRect);
                break;
        }
    }

    public override void ModuleEnd()
    {
        // Stops UpdateOverride, which would otherwise go on moving masks and ask for a fade-in
        // during the fade-out.
        shouldFocus = false;
        FadeAction(false, true);
    }

    protected static Vector2 Centre(RectF rect) => new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));

    /// <summary>
    /// Both sides must be zero: a rectangle 0 wide and 5 high still counts as a place.
    /// </summary>
    protected static bool Empty(RectF rect) => rect.Width == 0 && rect.Height == 0;

    /// <summary>Moves toward a goal by the interpolation rule: at once at initialization, else by <c>m_smoothValue</c> x frame time.</summary>
    protected Vector3 Approach(Vector3 current, Vector3 goal, bool initialize) =>
        initialize ? goal : OverlayUtility.Slerp(current, goal, (config?.m_smoothValue ?? 10) * Time.UnscaledDeltaTime);

    /// <summary>
    /// With a smooth value of 10, a frame of 0.016 s covers 0.16 of the remaining turn; a frame of
    /// 0.2 s would give 2, which is cut to 1 so that the turn ends on its goal.
    /// </summary>
    protected Quaternion Approach(Quaternion current, Quaternion goal, bool initialize) =>
        initialize ? goal : Quaternion.Slerp(current, goal, Math.Clamp((config?.m_smoothValue ?? 10) * Time.UnscaledDeltaTime, 0, 1));
}
