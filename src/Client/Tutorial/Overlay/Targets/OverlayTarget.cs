using System.Numerics;
using System.Text.Json.Serialization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// One focus target of a step: the scene object (or template) it points at, the object used at run time, and its
/// rectangle on screen, measured from its bounds without scale (3D) or its UI rectangles.
/// </summary>
public sealed class OverlayTarget
{
    /// <summary>The scene object pointed at, set from the tutorial's reference table when its stage initializes.</summary>
    [JsonIgnore]
    public GameObject? target;

    /// <summary>A template to make the run-time object from (content address), when no scene object is named.</summary>
    public string? targetAddress;

    [JsonIgnore]
    public GameObject? rtTarget;

    public bool overrideSpawn;
    public SpawnInfo spawnInfo = new();

    [JsonIgnore]
    public Canvas? rtCanvas;

    public bool startInactive;
    public bool highlightTarget;
    public bool followTarget;
    public bool useModuleMask;
    public int moduleMask;

    [JsonIgnore]
    public bool outOfScreen;

    public bool focusChildren;

    [JsonIgnore]
    public Dictionary<Transform, Bounds> m_unscaledBounds = [];

    [JsonIgnore]
    public Bounds rectTransformBound;

    [JsonIgnore]
    public List<RectTransform> allRectTrans = [];

    [JsonIgnore]
    public RectF screenRect;

    public BoundType TargetBoundType = BoundType.None;
    public bool spawnEffect;
    public string? effectPrefab;

    [JsonIgnore]
    public GameObject? effectRT;

    public bool overrideEffectInfo;
    public SpawnInfo effectSpawnInfo = new();

    [JsonIgnore]
    public Matrix4x4 cameraToWorldMatrix;

    private int _measuredFrame = -1;
    private bool _madeFromTemplate;

    /// <summary>A deep copy through JSON that keeps the scene object it points at.</summary>
    public OverlayTarget Copy()
    {
        var copy = OverlayUtility.JsonCopy(this);
        copy.target = target;
        return copy;
    }

    /// <summary>Clears what the last run made (the run-time object and the effect).</summary>
    public void ResetTarget()
    {
        if (_madeFromTemplate && rtTarget is { IsDestroyed: false } made)
        {
            GameObject.Destroy(made);
        }

        _madeFromTemplate = false;
        rtTarget = null;
        effectRT = null;
    }

    /// <summary>Makes the run-time object (the target itself, or an instance of its template) and measures it.</summary>
    public void Resolve(SceneManager scenes, bool reset)
    {
        if (target is null && !string.IsNullOrEmpty(targetAddress) && rtTarget is null)
        {
            rtTarget = OverlayObjectPool.Instantiate(scenes.Host, targetAddress);
            _madeFromTemplate = rtTarget is not null;
            if (rtTarget is not null && overrideSpawn)
            {
                var t = rtTarget.Transform;
                t.Position = spawnInfo.spawnPos;
                t.Rotation = Transform.Euler(spawnInfo.spawnRot.X, spawnInfo.spawnRot.Y, spawnInfo.spawnRot.Z);
                t.LocalScale = spawnInfo.spawnScale;
            }
        }
        else if (target is not null)
        {
            rtTarget = target;
        }

        if (rtTarget is null)
        {
            return;
        }

        if (reset && TargetBoundType != BoundType.RectTransform)
        {
            MeasureUnscaledBounds();
        }

        UpdateCanvas();
        UpdateTargetScreenRect(true);
        if (startInactive)
        {
            rtTarget.SetActive(false);
        }
    }

    /// <summary>Bounds of the object and its active children without scale, measured detached and switched on.</summary>
    public void MeasureUnscaledBounds()
    {
        if (rtTarget is null)
        {
            return;
        }

        var t = rtTarget.Transform;
        var wasActive = rtTarget.ActiveSelf;
        rtTarget.SetActive(true);
        m_unscaledBounds = TransformExtensionUtility.CalculateAllTransBound(t, false);
        rtTarget.SetActive(wasActive);
    }

    /// <summary>For a UI object: its canvas and the rectangles that make it up.</summary>
    public void UpdateCanvas()
    {
        if (rtTarget?.RectTransform is not { } rect)
        {
            return;
        }

        rtCanvas = rtTarget.GetComponentInParent<Canvas>();
        var world = rect.WorldRect;
        rectTransformBound = new Bounds(new Vector3(world.X, world.Y, 0), new Vector3(world.Right, world.Bottom, 0));
        allRectTrans.Clear();
        if (focusChildren)
        {
            AddRects(rect);
        }
        else
        {
            allRectTrans.Add(rect);
        }
    }

    private void AddRects(Transform t)
    {
        if (t is RectTransform r)
        {
            allRectTrans.Add(r);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            AddRects(t.GetChild(i));
        }
    }

    /// <summary>Measures the screen rectangle again when forced, or when the object is active and moved since last time.</summary>
    public void UpdateTargetScreenRect(bool force)
    {
        if (rtTarget is null)
        {
            return;
        }

        if (force || (rtTarget.ActiveInHierarchy && Moved(rtTarget.Transform)))
        {
            screenRect = CalculateRect();
            _measuredFrame = rtTarget.Host?.Time.FrameCount ?? 0;
        }
    }

    private bool Moved(Transform t) => _measuredFrame < 0 || t.HasWorldChangedSince(_measuredFrame);

    /// <summary>The target's rectangle on screen: its UI rectangles, or the boxes of its parts through the manager's camera.</summary>
    public RectF CalculateRect()
    {
        var manager = OverlayTutorialManager.Instance;
        if (manager is null)
        {
            return default;
        }

        if (TargetBoundType == BoundType.RectTransform)
        {
            outOfScreen = false;
            return TransformExtensionUtility.RectTransformToScreenSpace(allRectTrans);
        }

        return TransformExtensionUtility.CalculateCombineScreenRect(m_unscaledBounds, manager.Camera, out outOfScreen);
    }

    /// <summary>Shows a hidden run-time object and places the effect, as a step starts.</summary>
    public void Prepare(OverlayObjectPool pool)
    {
        if (rtTarget is { ActiveSelf: false })
        {
            rtTarget.SetActive(true);
        }

        if (!spawnEffect || string.IsNullOrEmpty(effectPrefab))
        {
            return;
        }

        effectRT = pool.GetFreeEntity(effectPrefab)?.GameObject;
        if (effectRT is null)
        {
            return;
        }

        var t = effectRT.Transform;
        if (overrideEffectInfo)
        {
            t.Position = effectSpawnInfo.spawnPos;
            t.Rotation = Transform.Euler(effectSpawnInfo.spawnRot.X, effectSpawnInfo.spawnRot.Y, effectSpawnInfo.spawnRot.Z);
            t.LocalScale = effectSpawnInfo.spawnScale;
        }
        else if (rtTarget is not null)
        {
            t.Position = rtTarget.Transform.Position;
            t.Rotation = rtTarget.Transform.Rotation;
            t.LocalScale = rtTarget.Transform.LocalScale;
        }
    }

    /// <summary>Returns the placed effect to the pool, as a step stops.</summary>
    public void ReleaseEffect(OverlayObjectPool pool)
    {
        if (effectRT is not null)
        {
            pool.SetEntityAsFree(effectRT.Transform);
            effectRT = null;
        }
    }
}
