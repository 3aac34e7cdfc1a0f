using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A 3D view through this object's transform (looking along +Z, +Y up). It draws every active
/// <see cref="MeshRenderer"/> of the loaded scenes (or of <see cref="World"/>'s subtree) into its
/// viewport, in tree order.
/// </summary>
public sealed class Camera : Component, IDrawable
{
    private static readonly RectF WholeScreen = new(0, 0, 1, 1);

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 40;

    public bool Orthographic { get; set; }

    /// <summary>Visible height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The part of the screen drawn into, in fractions of its size from the top-left.</summary>
    public RectF Viewport { get; set; } = WholeScreen;

    /// <summary>The subtree this camera draws; null draws every loaded scene, the persistent one last.</summary>
    public Transform? World { get; set; }

    /// <summary>Cameras draw below UI by default; a higher order draws over a lower one.</summary>
    public int DrawOrder { get; set; } = -1000;

    public void Draw(DrawList drawList)
    {
        var screen = Host.Backend.ScreenSize;
        var viewport = new RectF(Viewport.X * screen.X, Viewport.Y * screen.Y, Viewport.Width * screen.X, Viewport.Height * screen.Y);
        var eye = Transform.Position;
        drawList.BeginCamera(new CameraView(eye, eye + Transform.Forward, Transform.Up,
            Orthographic ? OrthographicSize : FieldOfView, Orthographic, viewport));
        if (World != null)
        {
            Emit(World, drawList);
        }
        else
        {
            var scenes = Host.Scenes;
            for (var s = 0; s < scenes.SceneCount; s++)
            {
                EmitScene(scenes.GetSceneAt(s), drawList);
            }

            EmitScene(scenes.PersistentScene, drawList);
        }

        drawList.EndCamera();
    }

    private static void EmitScene(Scene scene, DrawList drawList)
    {
        var roots = scene.RootGameObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Emit(roots[i].Transform, drawList);
        }
    }

    private static void Emit(Transform transform, DrawList drawList)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { IsActiveAndEnabled: true } renderer)
            {
                renderer.Emit(drawList);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Emit(transform.GetChild(i), drawList);
        }
    }
}
