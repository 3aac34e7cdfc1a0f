using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>Scrolls a tank track's texture with the yaw of the object that turns the tank ("_Offset" of its own material).</summary>
public sealed class TracksTankAnimation : Component
{
    public const string OffsetProperty = "_Offset";

    private SkinnedMeshRenderer? _skinned;
    private Material? _scrolled;
    private Vector2 _scrolledTo;

    // The turning object's yaw as worked out in the frame of _yawFrame, kept while it does not turn or move.
    private Transform? _yawOf;
    private float _yaw;
    private int _yawFrame;

#pragma warning disable IDE1006 // The content's own names.
    public float slowness { get; set; } = 1;

    public int direction { get; set; } = 1;

    public Transform? parent { get; set; }

    public Vector2 offset { get; set; }
#pragma warning restore IDE1006

    /// <summary>The parent's yaw in degrees (0 to 360), from where its forward axis points.</summary>
    public static float Yaw(Transform transform)
    {
        var forward = transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return yaw < 0 ? yaw + 360f : yaw;
    }

    protected override void Update()
    {
        // Once hung on a robot, the robot's own object turns the tracks.
        parent ??= GetComponentInParent<Engine.Animation.Animator>()?.Transform;
        var yaw = parent is { IsDestroyed: false } turning ? KeptYaw(turning) : 0;
        offset = offset with { Y = (yaw * direction / (slowness * 10f)) - (Transform.LocalPosition.X / slowness) };

        // A robot standing still scrolls nothing: the material keeps the offset it was given last.
        var material = TrackMaterial();
        if (material is null || (material == _scrolled && offset == _scrolledTo))
        {
            return;
        }

        material.SetVector(OffsetProperty, new Vector4(offset.X, offset.Y, 0, 0));
        _scrolled = material;
        _scrolledTo = offset;
    }

    // A change in the frame the yaw was worked out in may have come after it, so that frame counts as moved.
    private float KeptYaw(Transform turning)
    {
        if (turning != _yawOf || turning.HasWorldChangedSince(_yawFrame))
        {
            _yaw = Yaw(turning);
            _yawOf = turning;
            _yawFrame = Host.Time.FrameCount;
        }

        return _yaw;
    }

    private Material? TrackMaterial()
    {
        if (_skinned is not { IsDestroyed: false })
        {
            _skinned = GetComponent<SkinnedMeshRenderer>();
        }

        return _skinned?.GetMaterial(0) ?? GetComponent<MeshRenderer>()?.Material;
    }
}
