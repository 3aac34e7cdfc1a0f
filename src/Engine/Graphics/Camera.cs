using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A 3D view through this object's transform (looking along +Z, +Y up, +X to the right). It
/// draws the meshes, particles and lines of the loaded scenes (or of <see cref="World"/>'s
/// subtree) into its viewport of the screen, or into <see cref="TargetTexture"/>: solid things in
/// tree order, then transparent ones farthest first, lit by the first <see cref="Light"/> found.
/// </summary>
public sealed class Camera : Component, IDrawable
{
    private static readonly RectF WholeScreen = new(0, 0, 1, 1);

    private IWorldRenderable[] _transparent = new IWorldRenderable[16];
    private float[] _distances = new float[16];
    private int _transparentCount;
    private Light? _light;

    // What the last walk of the drawn world found, kept while the host's world version, this camera's world and its mask
    // stand still: the walk is skipped and each frame only asks the renderables for their commands.
    private IWorldRenderable[] _found = new IWorldRenderable[16];
    private int _foundCount;
    private Light? _foundLight;
    private int _foundVersion = -1;
    private Transform? _foundWorld;
    private int _foundMask;
    private readonly List<Ui.Canvas> _canvases = [];

    /// <summary>The host's canvases, looked up once: a component stays in its host.</summary>
    private Ui.UiRegistry? _registry;

    // The found renderables split into solid ones (in tree order) and transparent ones, kept while the walk's list stands
    // and no material's look nor any renderer's material slot changed (Material.AnyChange), so a frame asks none of them
    // whether it is transparent.
    private IWorldRenderable[] _solid = new IWorldRenderable[16];
    private int _solidCount;
    private IWorldRenderable[] _seeThrough = new IWorldRenderable[4];
    private int _seeThroughCount;
    private int _splitLooks;
    private bool _splitValid;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 40;

    public bool Orthographic { get; set; }

    /// <summary>When set, the field of view follows <see cref="FocalLength"/> over <see cref="SensorHeight"/>, as a physical lens would.</summary>
    public bool UsePhysicalProperties { get; set; }

    /// <summary>Lens focal length in millimetres, used with <see cref="UsePhysicalProperties"/>.</summary>
    public float FocalLength { get; set; } = 50;

    /// <summary>Sensor height in millimetres (full-frame by default).</summary>
    public float SensorHeight { get; set; } = 24;

    /// <summary>The vertical field of view drawn with: the lens's in physical mode, else <see cref="FieldOfView"/>.</summary>
    public float EffectiveFieldOfView => UsePhysicalProperties && FocalLength > 0
        ? 2f * MathF.Atan(SensorHeight / (2f * FocalLength)) * (180f / MathF.PI)
        : FieldOfView;

    /// <summary>
    /// A perspective camera drawing into a viewport narrower than this width over height widens its vertical field so
    /// it keeps the horizontal field it has at this aspect: what stands at the sides stays in view. 0 keeps the
    /// vertical field whatever the viewport.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The vertical field drawn with in a viewport of this aspect.</summary>
    public float FieldOfViewFor(float aspect)
    {
        var fov = EffectiveFieldOfView;
        if (MinimumAspect <= 0 || aspect <= 0 || aspect >= MinimumAspect)
        {
            return fov;
        }

        var half = MathF.Tan(fov * (MathF.PI / 360f)) * MinimumAspect / aspect;
        return Math.Min(2f * MathF.Atan(half) * (180f / MathF.PI), 150f);
    }

    /// <summary>Visible height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float NearClip { get; set; } = CameraView.DefaultNear;

    public float FarClip { get; set; } = CameraView.DefaultFar;

    /// <summary>The part of the screen (or target texture) drawn into, in fractions of its size from the top-left.</summary>
    public RectF Viewport { get; set; } = WholeScreen;

    /// <summary>The subtree this camera draws; null draws every loaded scene, the persistent one last.</summary>
    public Transform? World { get; set; }

    /// <summary>Drawn into instead of the screen; the texture's name is the sprite name UI images show it by.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Width over height of what the camera draws into: its target texture, else its viewport of the screen.</summary>
    public float Aspect
    {
        get
        {
            var size = TargetTexture is { } target ? new System.Numerics.Vector2(target.Width, target.Height) : Host.Backend.ScreenSize * Viewport.Size;
            return size.Y > 0 ? size.X / size.Y : 1;
        }
    }

    /// <summary>The first enabled camera on an active object tagged "MainCamera" in this thread's host's loaded scenes, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var tagged in GameObject.FindGameObjectsWithTag(MainCameraTag))
            {
                if (tagged.GetComponent<Camera>() is { Enabled: true } camera)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The object layers this camera draws, one bit per layer (all by default); immediate meshes are culled by their render layer alike.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Whether the post-processing volumes aimed at this camera show over its picture.</summary>
    public bool RenderPostProcessing { get; set; } = true;

    /// <summary>Cameras with a higher depth draw later, over lower ones; all cameras draw below UI.</summary>
    public int Depth { get; set; }

    /// <summary>What the viewport is cleared to first; texture cameras clear to <see cref="BackgroundColor"/> by default, <see cref="CameraClear.Sky"/> to the host's sky.</summary>
    public CameraClear? ClearFlags { get; set; }

    public Color32 BackgroundColor { get; set; } = Color32.Clear;

    /// <summary>Texture cameras draw first (their pictures are used by the screen), then screen cameras by depth, then UI.</summary>
    public int DrawOrder => (TargetTexture != null ? -3000 : -2000) + Math.Clamp(Depth, -999, 999);

    /// <summary>This frame's view as the backends receive it.</summary>
    public CameraView View
    {
        get
        {
            var target = TargetTexture;
            var size = target != null ? new Vector2(target.Width, target.Height) : Host.Backend.ScreenSize;
            var viewport = new RectF(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y);
            var eye = Transform.Position;
            var clear = ClearFlags ?? (target != null ? CameraClear.Color : CameraClear.Depth);
            var sky = clear == CameraClear.Sky ? Host.Sky.Material : null;
            var fieldOfView = Orthographic ? OrthographicSize : FieldOfViewFor(viewport.Height > 0 ? viewport.Width / viewport.Height : 0);
            return new CameraView(eye, eye + Transform.Forward, Transform.Up, fieldOfView, Orthographic, viewport)
            {
                Near = NearClip,
                Far = FarClip,
                // Clearing to a sky with none set clears to the background colour.
                Clear = clear == CameraClear.Sky && sky is null ? CameraClear.Color : clear,
                ClearColor = BackgroundColor,
                SkyTop = sky?.Top ?? default,
                SkyBottom = sky?.Bottom ?? default,
                TargetTexture = target?.Name,
                TargetWidth = target?.Width ?? 0,
                TargetHeight = target?.Height ?? 0,
            };
        }
    }

    /// <summary>The pixel (of the screen, or of the target texture) a world point shows at, with its depth in Z; false behind the camera.</summary>
    public bool WorldToScreenPoint(Vector3 world, out Vector3 screen)
    {
        var view = View;
        return CameraProjection.WorldToScreen(view, CameraProjection.Area(view, Host.Backend.ScreenSize), world, out screen);
    }

    /// <summary>The ray from this camera through a pixel of the screen (or of the target texture).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var view = View;
        return CameraProjection.ScreenToRay(view, CameraProjection.Area(view, Host.Backend.ScreenSize), screen);
    }

    /// <summary>True when the pixel lies inside this camera's viewport on the screen.</summary>
    public bool ViewportContains(Vector2 screen)
    {
        var view = View;
        return TargetTexture == null && CameraProjection.Area(view, Host.Backend.ScreenSize).Contains(screen);
    }

    public void Draw(DrawList drawList)
    {
        DrawWorld(drawList);
        DrawCanvases(drawList);
    }

    /// <summary>
    /// Renders the camera now, even while disabled: what the scene shows at this moment goes into <see cref="TargetTexture"/>
    /// (or the screen), with the canvases it draws. Recorded into the host's <see cref="Loop.GameHost.RenderPasses"/>, so it is
    /// drawn at the start of the next frame's drawing, before anything that shows the texture.
    /// </summary>
    public void Render() => Draw(Host.RenderPasses.List);

    /// <summary>The root canvases in camera mode with this camera, by sort order, drawn into the texture or over the 3D on screen.</summary>
    private void DrawCanvases(DrawList drawList)
    {
        foreach (var canvas in (_registry ??= Ui.UiRegistry.For(Host)).Canvases)
        {
            if (canvas.DrawnByCamera && ReferenceEquals(canvas.WorldCamera, this) && canvas.ParentCanvas is null && canvas.IsActiveAndEnabled)
            {
                var at = _canvases.Count;
                while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
                {
                    at--;
                }

                _canvases.Insert(at, canvas);
            }
        }

        if (_canvases.Count == 0)
        {
            return;
        }

        var target = TargetTexture;
        if (target is not null)
        {
            drawList.BeginTarget(target, source: GameObject.Path);
        }

        var size = target is not null ? new Vector2(target.Width, target.Height) : Host.Backend.ScreenSize;
        foreach (var canvas in _canvases)
        {
            canvas.DrawForCamera(drawList, size);
        }

        if (target is not null)
        {
            drawList.EndTarget(GameObject.Path);
        }

        _canvases.Clear();
    }

    private void DrawWorld(DrawList drawList)
    {
        var view = View;
        drawList.BeginCamera(view);
        var lightIndex = drawList.Count;
        Light.AddDefault(drawList);
        if (!StillFound())
        {
            FindRenderables();
        }

        if (!_splitValid || _splitLooks != Material.AnyChange)
        {
            SplitFound();
        }

        var solid = _solid;
        for (var i = 0; i < _solidCount; i++)
        {
            solid[i].Emit(drawList, view);
        }

        _transparentCount = 0;
        var seeThrough = _seeThrough;
        for (var i = 0; i < _seeThroughCount; i++)
        {
            AddTransparent(seeThrough[i], Vector3.DistanceSquared(seeThrough[i].SortPosition, view.Position));
        }

        EmitImmediate(drawList, view);
        EmitTransparent(drawList, view);
        _foundLight?.WriteTo(drawList, lightIndex);
        drawList.EndCamera();
    }

    /// <summary>Sorts the found renderables into solid and transparent, each in tree order, as of this moment's materials.</summary>
    private void SplitFound()
    {
        // Read first: a change made while asking moves the number on again, so the next frame splits once more.
        _splitLooks = Material.AnyChange;
        _splitValid = true;
        Array.Clear(_solid, 0, _solidCount);
        Array.Clear(_seeThrough, 0, _seeThroughCount);
        _solidCount = 0;
        _seeThroughCount = 0;
        for (var i = 0; i < _foundCount; i++)
        {
            var renderable = _found[i];
            if (renderable.IsTransparent)
            {
                Append(ref _seeThrough, ref _seeThroughCount, renderable);
            }
            else
            {
                Append(ref _solid, ref _solidCount, renderable);
            }
        }
    }

    private static void Append(ref IWorldRenderable[] into, ref int count, IWorldRenderable renderable)
    {
        if (count == into.Length)
        {
            Array.Resize(ref into, count * 2);
        }

        into[count++] = renderable;
    }

    /// <summary>True while what the last walk found still holds: nothing in the scenes it reads, nor this camera's world or mask, changed.</summary>
    private bool StillFound() =>
        _foundVersion == Host.WorldVersion && ReferenceEquals(_foundWorld, World) && _foundMask == CullingMask;

    /// <summary>Walks the drawn world for its renderables in tree order (solid and transparent alike) and the first light.</summary>
    private void FindRenderables()
    {
        Array.Clear(_found, 0, _foundCount);
        _foundCount = 0;
        _light = null;
        if (World != null)
        {
            Find(World);
            if (_light == null)
            {
                EachScene(emit: false);
            }
        }
        else
        {
            EachScene(emit: true);
        }

        _foundLight = _light;
        _light = null;
        _splitValid = false;
        _foundVersion = Host.WorldVersion;
        _foundWorld = World;
        _foundMask = CullingMask;
    }

    private void EachScene(bool emit)
    {
        var scenes = Host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                if (emit)
                {
                    Find(roots[i].Transform);
                }
                else if (FindLight(roots[i].Transform))
                {
                    return;
                }
            }
        }
    }

    private void Find(Transform transform)
    {
        var gameObject = transform.GameObject;
        if (transform.WorldDrawnBelow == 0 || !gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.ComponentList;
        var visible = (CullingMask & (1 << gameObject.Layer)) != 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsWorldDrawn || !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is IWorldRenderable renderable)
            {
                if (visible)
                {
                    if (_foundCount == _found.Length)
                    {
                        Array.Resize(ref _found, _foundCount * 2);
                    }

                    _found[_foundCount++] = renderable;
                }
            }
            else if (_light == null && c is Light light)
            {
                _light = light;
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Find(children[i]);
        }
    }

    private bool FindLight(Transform transform)
    {
        if (transform.WorldDrawnBelow == 0 || !transform.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (transform.GameObject.GetComponent<Light>() is { IsActiveAndEnabled: true } light)
        {
            _light = light;
            return true;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindLight(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void EmitImmediate(DrawList drawList, in CameraView view)
    {
        var meshes = Host.Meshes;
        for (var i = 0; i < meshes.QueuedCount; i++)
        {
            if (meshes.VisibleTo(i, this, CullingMask) is not { } mesh)
            {
                continue;
            }

            if (mesh.IsTransparent)
            {
                AddTransparent(mesh, Vector3.DistanceSquared(mesh.SortPosition, view.Position));
            }
            else
            {
                mesh.Emit(drawList, view);
            }
        }
    }

    private void AddTransparent(IWorldRenderable c, float distanceSquared)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparentCount * 2);
            Array.Resize(ref _distances, _transparentCount * 2);
        }

        // Negated so an ascending sort puts the farthest first.
        _distances[_transparentCount] = -distanceSquared;
        _transparent[_transparentCount++] = c;
    }

    private void EmitTransparent(DrawList drawList, in CameraView view)
    {
        if (_transparentCount > 1)
        {
            Array.Sort(_distances, _transparent, 0, _transparentCount);
        }

        for (var i = 0; i < _transparentCount; i++)
        {
            _transparent[i].Emit(drawList, view);
        }

        Array.Clear(_transparent, 0, _transparentCount);
        _transparentCount = 0;
    }
}
