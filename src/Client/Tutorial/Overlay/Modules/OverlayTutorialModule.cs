using System.Collections;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// One visual element of a running step, taken from the pool onto the overlay canvas: the manager hands it the step,
/// starts it, ends it and waits for its <see cref="state"/> to reach <see cref="PlayState.End"/>. It fades its canvas
/// group in and out and draws through pooled masks.
/// </summary>
public abstract class OverlayTutorialModule : Component, IPoolable
{
    public PlayState state;
    public bool isShown;
    public OverlayTutorialObject? m_currentTObject;
    public OverlayModuleConfig? config;
    public List<OverlayUIMask> masks = [];
    public float smoothVelocity;

    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private OverlayGraphicRaycaster? _raycaster;
    private Coroutine? _fadeCor;
    private bool _remembered;
    private bool _raycasterEnable;
    private bool _canvasGroupInteractable;
    private float _canvasGroupAlpha;
    private bool _canvasOverrideSorting;
    private int _canvasSortingOrder;

    public Canvas Canvas => _canvas!;

    public CanvasGroup CanvasGroup => _canvasGroup!;

    public OverlayGraphicRaycaster Raycaster => _raycaster!;

    /// <summary>The module's own rectangle (the overlay canvas's), in whose units about the centre its masks are placed.</summary>
    public RectTransform CanvasRect => GameObject.RectTransform!;

    /// <summary>Whether a fade runs now.</summary>
    public bool Fading => _fadeCor is not null;

    protected sealed override void Awake() => AwakeOverride();

    protected virtual void AwakeOverride()
    {
        masks = [];
        _canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        _canvasGroup = GameObject.GetComponent<CanvasGroup>();
        if (_canvasGroup is null)
        {
            _canvasGroup = GameObject.AddComponent<CanvasGroup>();
            _canvasGroup.Interactable = false;
        }

        _raycaster = GameObject.GetComponent<OverlayGraphicRaycaster>();
        if (_raycaster is null)
        {
            _raycaster = GameObject.AddComponent<OverlayGraphicRaycaster>();
            _raycaster.Enabled = false;
        }
    }

    protected sealed override void OnEnable()
    {
        config = null;
        m_currentTObject = null;
        _fadeCor = null;
        state = PlayState.Idle;
        isShown = false;
        if (!_remembered)
        {
            _remembered = true;
            _raycasterEnable = Raycaster.Enabled;
            _canvasGroupInteractable = CanvasGroup.Interactable;
            _canvasGroupAlpha = CanvasGroup.Alpha;
            _canvasOverrideSorting = Canvas.OverrideSorting;
            _canvasSortingOrder = Canvas.SortOrder;
        }

        EnableOverride();
    }

    protected virtual void EnableOverride()
    {
    }

    public virtual void OnSpawn()
    {
    }

    /// <summary>Back to the template's settings, the references cleared.</summary>
    public virtual void OnDespawn()
    {
        if (_remembered)
        {
            Raycaster.Enabled = _raycasterEnable;
            CanvasGroup.Interactable = _canvasGroupInteractable;
            CanvasGroup.Alpha = _canvasGroupAlpha;
            Canvas.OverrideSorting = _canvasOverrideSorting;
            Canvas.SortOrder = _canvasSortingOrder;
        }

        config = null;
        m_currentTObject = null;
    }

    protected sealed override void Update() => UpdateOverride();

    protected virtual void UpdateOverride()
    {
    }

    public virtual void ModuleStart() => state = PlayState.Start;

    public virtual void ModuleEnd() => state = PlayState.End;

    /// <summary>Takes the step and the first of its configurations whose class name contains this module's.</summary>
    public virtual void SetTutorialObject(OverlayTutorialObject step)
    {
        m_currentTObject = step;
        var name = GetType().Name;
        config = step.moduleConfigs.FirstOrDefault(c => c is not null && c.GetType().Name.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Fades the module in or out; with <paramref name="setModuleEnd"/> the module ends when the fade-out arrives. A
    /// module told to end while its object is inactive ends at once (a fade never runs there, and the step would wait).
    /// </summary>
    public void FadeAction(bool fadeIn, bool setModuleEnd)
    {
        if (config is { customTransition: true })
        {
            return;
        }

        if ((isShown == fadeIn && !setModuleEnd) || state == PlayState.Ending)
        {
            return;
        }

        if (setModuleEnd)
        {
            state = PlayState.Ending;
        }

        if (_fadeCor is not null)
        {
            StopCoroutine(_fadeCor);
            _fadeCor = null;
        }

        isShown = fadeIn;
        if (GameObject.ActiveInHierarchy)
        {
            _fadeCor = StartCoroutine(Fade(fadeIn, setModuleEnd));
        }
        else if (setModuleEnd)
        {
            EndModule();
        }
    }

    private IEnumerator Fade(bool fadeIn, bool setModuleEnd)
    {
        var goal = fadeIn ? 1f : 0f;
        if (config is null || !config.instantTransition)
        {
            var fadeTime = config?.fadeTime ?? 0.5f;
            var maxSpeed = config?.m_smoothValue ?? 10;
            while (MathF.Abs(CanvasGroup.Alpha - goal) > 0.01f)
            {
                CanvasGroup.Alpha = OverlayUtility.SmoothDamp(CanvasGroup.Alpha, goal, ref smoothVelocity, fadeTime, maxSpeed, Time.UnscaledDeltaTime);
                yield return null;
            }
        }

        CanvasGroup.Alpha = goal;
        CanvasGroup.Interactable = fadeIn;
        _fadeCor = null;
        if (!fadeIn && setModuleEnd)
        {
            EndModule();
        }
    }

    /// <summary>Puts the targets' objects back as they were, returns the masks, ends and switches the module off.</summary>
    public void EndModule()
    {
        var pool = OverlayObjectPool.Instance;
        foreach (var piece in masks)
        {
            if (piece.target?.rtTarget is { IsDestroyed: false } rt && rt.ActiveSelf != piece.oriActiveState)
            {
                rt.SetActive(piece.oriActiveState);
            }

            if (pool is not null)
            {
                pool.SetEntityAsFree(piece.Transform);
            }
            else
            {
                GameObject.Destroy(piece.GameObject);
            }
        }

        masks.Clear();
        state = PlayState.End;
        GameObject.SetActive(false);
    }

    public static void SetMaskStatus(OverlayUIMask piece, bool enable)
    {
        if (piece.GameObject.ActiveSelf != enable)
        {
            piece.GameObject.SetActive(enable);
        }
    }

    /// <summary>A mask from the pool for the configuration's mask template, under this module, switched off; null when none.</summary>
    protected T? TakeMask<T>()
        where T : OverlayUIMask
    {
        if (config is null || OverlayObjectPool.Instance is not { } pool)
        {
            return null;
        }

        var entity = pool.GetFreeEntity(config.maskPrefab);
        if (entity is null)
        {
            return null;
        }

        if (entity.GameObject.GetComponent<T>() is not { } piece)
        {
            pool.SetEntityAsFree(entity);
            return null;
        }

        if (!string.IsNullOrEmpty(config.m_sprite) && piece.mask is { } image)
        {
            if (string.IsNullOrEmpty(image.Sprite))
            {
                image.Sprite = config.m_sprite;
            }
            else
            {
                image.OverrideSprite = config.m_sprite;
            }
        }

        entity.SetParent(Transform, false);
        var rect = piece.Rect;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        entity.LocalScale = System.Numerics.Vector3.One;
        if (!masks.Contains(piece))
        {
            masks.Add(piece);
        }

        piece.GameObject.SetActive(false);
        return piece;
    }

    /// <summary>The configured colour on every mask image, when the configuration overrides the template's.</summary>
    protected void ApplyColourOverride()
    {
        if (config is not { overridePrefabColor: true })
        {
            return;
        }

        foreach (var piece in masks)
        {
            if (piece.mask is not null)
            {
                piece.mask.Color = config.color.ToColor32();
            }
        }
    }

    protected void WarnMissingConfig()
    {
        if (config is null)
        {
            OverlayTutorialManager.DebugLogWarning("Please check if the module config is added to the Tutorial Object");
        }
    }
}
