using System.Collections;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Zeroes the chosen world Euler angles of its object at the end of the frame it is enabled in.</summary>
public sealed class BlockObjectRotation : Component
{
    public bool X { get; set; }

    public bool Y { get; set; }

    public bool Z { get; set; }

    protected override void OnEnable() => Host.MainThread.Enqueue(Block);

    private void Block()
    {
        if (IsDestroyed)
        {
            return;
        }

        var e = EulerAngles.FromQuaternion(Transform.Rotation);
        Transform.Rotation = Transform.Euler(X ? 0 : e.X, Y ? 0 : e.Y, Z ? 0 : e.Z);
    }
}

/// <summary>Keeps its object under a connected object on the ground plane of its parent (a shadow under a robot).</summary>
public sealed class BlockYPosition : Component
{
    public Vector3 offset { get; set; } = new(0, 0.01f, 0);

    public Transform? connectedObject { get; set; }

    // The parent's world-to-local matrix, kept while the parent stays where it was when it was inverted.
    private Matrix4x4 _toParent;
    private Transform? _invertedParent;
    private int _invertedFrame;

    public Vector3 currentPos { get; private set; }

    protected override void LateUpdate()
    {
        if (connectedObject is null || connectedObject.GameObject.IsDestroyed)
        {
            return;
        }

        var connected = connectedObject.Position;
        var parent = Transform.Parent;
        var groundY = parent?.Position.Y ?? 0;
        currentPos = new Vector3(connected.X, groundY, connected.Z) + offset;
        if (parent is null)
        {
            Transform.LocalPosition = currentPos;
            return;
        }

        // A change in the frame of the last inversion may have come after it, so that frame counts as moved.
        if (_invertedParent != parent || parent.HasWorldChangedSince(_invertedFrame))
        {
            _toParent = parent.WorldToLocalMatrix;
            _invertedParent = parent;
            _invertedFrame = Host.Time.FrameCount;
        }

        Transform.LocalPosition = Vector3.Transform(currentPos, _toParent);
    }
}

/// <summary>Keeps a UI element over the screen point of a world object.</summary>
public sealed class Follow3DElementUI : Component
{
    public Transform? lookAt { get; set; }

    public Vector3 offset { get; set; }

    public Camera? cam { get; set; }

    protected override void Update()
    {
        if (lookAt is null || cam is null || lookAt.GameObject.IsDestroyed || cam.IsDestroyed)
        {
            return;
        }

        if (!cam.WorldToScreenPoint(lookAt.Position + offset, out var screen))
        {
            return;
        }

        var at = new Vector3(screen.X, screen.Y, Transform.Position.Z);
        if (Vector3.DistanceSquared(at, Transform.Position) >= 1e-10f)
        {
            Transform.Position = at;
        }
    }
}

/// <summary>Turns its object to face a world point every frame; the origin means no point is set.</summary>
public sealed class LookAt : Component
{
    public Vector3 Target { get; set; }

    protected override void Update()
    {
        if (Target != Vector3.Zero)
        {
            Transform.LookAt(Target);
        }
    }
}

/// <summary>Grows a picture on screens wider than 16:9 so it still fills them.</summary>
public sealed class ScaleDependingAspectRatio : Component
{
    public const float WidestUnscaledAspect = 1.78f;

    public Transform? ImageTransfrom { get; set; }

    protected override void OnEnable()
    {
        // The main camera's aspect; a scene without one is seen at the screen's.
        var aspect = Camera.Main?.Aspect ?? ScreenAspect.Of(Host);
        if (ImageTransfrom is not null && ScaleFor(aspect) is { } s)
        {
            ImageTransfrom.LocalScale = new Vector3(s, s, 0);
        }
    }

    /// <summary>The scale for a width-to-height ratio, or null when the picture keeps its own.</summary>
    public static float? ScaleFor(float aspect) =>
        aspect > WidestUnscaledAspect ? ((aspect - WidestUnscaledAspect) / 0.23f * 0.1f) + 0.9f : null;
}

/// <summary>Moves its target to a position among its siblings before the first frame.</summary>
public sealed class SetSiblingIndex : Component
{
    public Transform? TargetObject { get; set; }

    public int SiblingIndex { get; set; }

    protected override void Start() => TargetObject?.SetSiblingIndex(SiblingIndex);
}

/// <summary>The width-to-height ratio the game is seen at.</summary>
public static class ScreenAspect
{
    public static float Of(CardBots.Engine.Loop.GameHost host)
    {
        var size = host.Backend.ScreenSize;
        return size.Y > 0 ? size.X / size.Y : 1;
    }
}
