using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Draws a coloured, blurred outline around the outlined renderers after its camera's 3D (the engine's
/// <see cref="OutlinePass"/>). A renderer disabled or outside the camera's culling mask stays in the cache and is not
/// drawn; a destroyed one is dropped when the pass is next rebuilt (objects added or removed).
/// </summary>
public sealed class OutlineEffectsController : Component, IOutlineController, IDrawable
{
    private static OutlineEffectsController? _instance;
    private readonly OutlinePass _pass = new();
    private OutlineSilhouette[] _silhouettes = new OutlineSilhouette[16];

    public Color32 outlineColor = GameTheme.TutorialOutline;
    public Camera? m_camera;
    public OutlineRendererCache? outlineCache;
    public int Downsample = 1;
    public float BlurSize = 1.5f;

    /// <summary>The draw list the last frame's outline went into, for tests that look at the passes.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>The stored controller, else the scene's, else a new object "OutlineController" with one.</summary>
    public static OutlineEffectsController Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } stored)
            {
                return stored;
            }

            _instance = GameObject.FindObjectOfType<OutlineEffectsController>() ?? new GameObject("OutlineController").AddComponent<OutlineEffectsController>();
            return _instance;
        }
    }

    /// <summary>Just after the camera's 3D, before the screen's canvases.</summary>
    public int DrawOrder => (m_camera?.DrawOrder ?? -2000) + 1;

    protected override void Awake()
    {
        _instance ??= this;
        m_camera ??= Camera.Main;
        var cache = Transform.Find("OutlineCache");
        if (cache is null)
        {
            var go = new GameObject("OutlineCache", Transform);
            outlineCache = go.AddComponent<OutlineRendererCache>();
        }
        else
        {
            outlineCache = cache.GameObject.GetComponent<OutlineRendererCache>() ?? cache.GameObject.AddComponent<OutlineRendererCache>();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    public void OutlineObjects(IReadOnlyList<GameObject> objects)
    {
        foreach (var renderer in OutlineRendererCache.Collect(objects))
        {
            outlineCache?.AddRenderer(renderer);
        }

        RecreateCommandBuffer();
    }

    public void RemoveObjects(IReadOnlyList<GameObject> objects)
    {
        foreach (var renderer in OutlineRendererCache.Collect(objects))
        {
            outlineCache?.RemoveRenderer(renderer);
        }

        RecreateCommandBuffer();
    }

    /// <summary>Drops destroyed renderers from the cache (the rest is gathered each frame as it stands).</summary>
    public void RecreateCommandBuffer() => outlineCache?.m_renderers.RemoveAll(r => r.IsDestroyed);

    public void Draw(DrawList drawList)
    {
        LastDrawnCount = 0;
        if (outlineCache is null || m_camera is not { IsDestroyed: false } camera || !camera.IsActiveAndEnabled || outlineCache.m_renderers.Count == 0)
        {
            return;
        }

        var count = 0;
        var id = 0f;
        foreach (var renderer in outlineCache.m_renderers)
        {
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }

            id += 0.25f;
            if (renderer is MeshRenderer mesh)
            {
                Add(ref count, new OutlineSilhouette(mesh.Shape, mesh.Transform.LocalToWorldMatrix, id));
            }
            else if (renderer is SkinnedMeshRenderer skinned)
            {
                for (var i = 0; i < skinned.Pieces.Count; i++)
                {
                    Add(ref count, new OutlineSilhouette(skinned.Pieces[i].Shape, skinned.PieceWorldMatrix(i), id));
                }
            }
        }

        LastDrawnCount = count;
        var size = camera.PixelSize();
        _pass.Record(drawList, camera.View, (int)size.X, (int)size.Y, _silhouettes.AsSpan(0, count), outlineColor, Downsample, BlurSize, GameObject.Path);
    }

    private void Add(ref int count, OutlineSilhouette silhouette)
    {
        if (count == _silhouettes.Length)
        {
            Array.Resize(ref _silhouettes, count * 2);
        }

        _silhouettes[count++] = silhouette;
    }
}
