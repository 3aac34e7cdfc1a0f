/*
 * Runs the tutorial step modules that need no target: panels with a label and buttons, and a plain
 * delay timer. SetTutorialObject picks the configuration and takes a pooled mask, ModuleStart
 * activates and configures that mask and fades the module in, and ModuleEnd unwires it and fades
 * out. The masks list and config inherited from the base module are the shared state, so
 * SetTutorialObject has to run before ModuleStart. Close, advance and timer callbacks go to the
 * tutorial manager or a dialog and do not end the module themselves.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Loop.Routines;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>Modules that follow no target: one panel (or nothing, for the timer) shown while the step runs.</summary>
public abstract class OverlayTimeModule : OverlayTutorialModule
{
    public override void SetTutorialObject(OverlayTutorialObject step)
    {
        // The base call selects config, which TakeMask reads for its template; with the two calls
        // swapped no mask would be taken.
        base.SetTutorialObject(step);
        CreateMask();
    }

    public virtual void CreateMask() => TakeMask<OverlayUIMask>();

    public virtual void ConfigMask(OverlayUIMask piece)
    {
    }

    public override void ModuleStart()
    {
        WarnMissingConfig();
        state = PlayState.Start;
        foreach (var piece in masks)
        {
            // TakeMask leaves its pieces switched off, so this configures a piece only when it is
            // switched on, and a piece already showing is left as it is.
            if (!piece.GameObject.ActiveSelf)
            {
                piece.GameObject.SetActive(true);
                ConfigMask(piece);
            }
        }

        // Has to follow the activation above, because a mask's OnEnable sets its image back to the
        // template colour.
        ApplyColourOverride();
        FadeAction(true, false);
    }

    /// <summary>
    /// The state becomes Ending here and End only when the fade-out arrives, which is also when the
    /// masks return to the pool.
    /// </summary>
    public override void ModuleEnd() => FadeAction(false, true);
}

/// <summary>The information, button, image and skip panels: one panel with a label, a close and an advance button.</summary>
public abstract class OverlayPanelModule : OverlayTimeModule
{
    /// <summary>
    /// Holds the scale coroutine still running for each piece, so that a new scale can stop the old
    /// one instead of both writing LocalScale.
    /// </summary>
    private readonly Dictionary<OverlayUIMask, Coroutine> _scaleCor = [];
    private Vector3 _smoothVelocity;

    /// <summary>
    /// Null when there is no configuration or it is not a panel's; ConfigMask then leaves the piece
    /// unplaced and unwired.
    /// </summary>
    protected IOverlayPanelConfig? Panel => config as IOverlayPanelConfig;

    protected override void EnableOverride() => _scaleCor.Clear();

    public override void CreateMask() => TakeMask<OverlayPopupUIMask>();

    public override void ConfigMask(OverlayUIMask piece)
    {
        if (Panel is not { } panel)
        {
            return;
        }

        ConfigurePanel(piece, clear: false);
        piece.Size = new Vector2(panel.DisplayRect.Width, panel.DisplayRect.Height);
        piece.LocalPosition = new Vector3(panel.DisplayRect.X, panel.DisplayRect.Y, 0);
        if (panel.ScaleInOut)
        {
            Scale(piece, true);
        }
    }

    public override void ModuleEnd()
    {
        // On an inactive object this ends the module at once and empties masks, so the loop below
        // has nothing left to touch.
        base.ModuleEnd();
        foreach (var piece in masks)
        {
            ConfigurePanel(piece, clear: true);
            if (Panel is { ScaleInOut: true })
            {
                Scale(piece, false);
            }
        }
    }

    /// <summary>Wires the panel's buttons and label, or unwires them (<paramref name="clear"/>).</summary>
    protected void ConfigurePanel(OverlayUIMask piece, bool clear)
    {
        if (piece is not OverlayPopupUIMask popup)
        {
            return;
        }

        // The raycaster is on only while the buttons are wired, so a panel that is fading out
        // takes no clicks through it.
        Raycaster.Enabled = !clear;
        // Clearing before adding keeps a repeated configuration from stacking listeners and
        // running an action twice per click.
        popup.closeButton?.OnClick.RemoveAllListeners();
        popup.advanceButton?.OnClick.RemoveAllListeners();
        if (clear)
        {
            return;
        }

        popup.closeButton?.OnClick.AddListener(CloseAction);
        popup.advanceButton?.OnClick.AddListener(AdvanceAction);
        if (popup.displayText is { } label)
        {
            if (Panel is { OverrideStyle: true } panel)
            {
                OverlayUIMask.ApplyStyle(label, panel.FontConfig);
            }

            label.Text = LabelText();
        }
    }

    protected virtual string LabelText() => Panel?.Text ?? string.Empty;

    protected virtual void CloseAction()
    {
        if (m_currentTObject is { } step)
        {
            OverlayTutorialManager.Instance?.StopTutorial(step.index, true);
        }
    }

    protected virtual void AdvanceAction() => OverlayTutorialManager.Instance?.AdvanceTutorial();

    /// <summary>Scales a panel in from 0 or out from where it is, by smooth damping in unscaled time.</summary>
    protected void Scale(OverlayUIMask piece, bool scaleIn)
    {
        if (_scaleCor.Remove(piece, out var running))
        {
            StopCoroutine(running);
        }

        // Without an active object no coroutine is started, so the scale jumps straight to its
        // goal.
        if (!GameObject.ActiveInHierarchy)
        {
            piece.Transform.LocalScale = scaleIn ? Vector3.One : Vector3.Zero;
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
        var fadeTime = config?.fadeTime ?? 0.5f;
        var maxSpeed = config?.m_smoothValue ?? 10;
        // Damping only creeps toward the goal, so the loop stops within 0.01 and the exact value
        // is set after it. At 0.99 on each axis the distance to one is about 0.017 and it goes on;
        // at 0.995 it is about 0.009 and it stops.
        while (Vector3.Distance(piece.Transform.LocalScale, goal) > 0.01f)
        {
            piece.Transform.LocalScale = OverlayUtility.SmoothDamp(piece.Transform.LocalScale, goal, ref _smoothVelocity, fadeTime, maxSpeed, Time.UnscaledDeltaTime);
            yield return null;
        }

        piece.Transform.LocalScale = goal;
        _scaleCor.Remove(piece);
    }
}

/// <summary>A panel of information; its close stops the step with advancing.</summary>
public sealed class OverlayInfoDisplayModule : OverlayPanelModule
{
}

/// <summary>A panel with buttons that lets pointers through the dim layer everywhere while it shows.</summary>
public sealed class OverlayButtonModule : OverlayPanelModule
{
    public override void ModuleStart()
    {
        // While it shows, the dim layer catches no pointer: what lies below answers everywhere.
        if (Transform.Parent is { } overlay)
        {
            var raycasters = new List<OverlayGraphicRaycaster>();
            overlay.GameObject.GetComponentsInChildren(raycasters, false);
            foreach (var raycaster in raycasters)
            {
                // This panel's own raycaster is spared, since its buttons still need the pointer.
                if (!ReferenceEquals(raycaster, Raycaster))
                {
                    raycaster.Enabled = false;
                }
            }
        }

        base.ModuleStart();
    }

    protected override void AdvanceAction()
    {
        Sfx.Play(SoundSfxClips.Button_Click);
        base.AdvanceAction();
    }
}

/// <summary>A panel with a picture made from <see cref="OverlayImageModuleConfig.imagePrefab"/> as its last child.</summary>
public sealed class OverlayImageModule : OverlayPanelModule
{
    private Engine.Scenes.GameObject? _image;

    public override void ConfigMask(OverlayUIMask piece)
    {
        base.ConfigMask(piece);
        // A null or empty address fails the pattern, and the panel shows without a picture.
        if (config is OverlayImageModuleConfig { imagePrefab: { Length: > 0 } address })
        {
            _image = OverlayObjectPool.Instantiate(Host, address);
            if (_image is not null)
            {
                _image.Transform.SetParent(piece.Transform, false);
                _image.Transform.SetAsLastSibling();
            }
        }
    }

    public override void ModuleEnd()
    {
        base.ModuleEnd();
        if (_image is not null)
        {
            // The picture belongs to this module and not to the pooled piece, so it is destroyed
            // here, as the fade-out begins.
            Engine.Scenes.GameObject.Destroy(_image);
            _image = null;
        }
    }
}

/// <summary>A panel whose close asks whether to skip the tutorial (the skip dialog).</summary>
public sealed class OverlaySkipModule : OverlayPanelModule
{
    /// <summary>
    /// Leaves out the base call, so closing does not stop the step here; the outcome is left to the
    /// dialog.
    /// </summary>
    protected override void CloseAction()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        DialogPopup.SkipTutorial();
    }
}

/// <summary>An invisible timer that stops its step with advancing after <see cref="OverlayTimeDelayModuleConfig.delayTime"/> seconds.</summary>
public sealed class OverlayTimeDelayModule : OverlayTimeModule
{
    /// <summary>
    /// Id of the pending timer, or -1 when none is pending.
    /// </summary>
    public int timerID = -1;

    /// <summary>
    /// Takes no mask, so the inherited start has no piece to activate and only sets the state and
    /// fades.
    /// </summary>
    public override void CreateMask()
    {
    }

    public override void ModuleStart()
    {
        base.ModuleStart();
        timerID = -1;
        if (config is OverlayTimeDelayModuleConfig delay && OverlayMainTimer.Instance is { } timer)
        {
            timerID = timer.AddTimer(delay.delayTime, 1, () =>
            {
                // Cleared before the step is stopped, so a ModuleEnd that follows does not remove
                // a timer that has already fired.
                timerID = -1;
                // With autoStop off the timer runs out without stopping the step.
                if (delay.autoStop && m_currentTObject is { } step)
                {
                    OverlayTutorialManager.Instance?.StopTutorial(step.index, true);
                }
            });
        }
    }

    public override void ModuleEnd()
    {
        // A step that ends early cancels its timer; the callback reads m_currentTObject when it
        // fires and could otherwise stop a later step.
        if (timerID != -1)
        {
            OverlayMainTimer.Instance?.RemoveTimer(timerID);
            timerID = -1;
        }

        base.ModuleEnd();
    }
}
