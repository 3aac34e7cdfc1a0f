using System.Numerics;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Spins the first robot the assembly completed (or <see cref="RotationObject"/>) about its own up axis while a finger,
/// or the held mouse, moves sideways: a constant speed in the direction of the last movement, whatever its length.
/// The mouse takes the same touch path, so releasing it stops the turn without zeroing the speed.
/// </summary>
public sealed class RotateOnTouch : Component
{
    public const float DegreesPerSpeedUnit = 50f;

#pragma warning disable IDE1006 // The scene's own names.
    public bool touchOnFullScreen { get; set; } = true;

    /// <summary>A touch counts when its x is at least the screen width divided by this.</summary>
    public float screenPart { get; set; } = 1;

    public Touch touch { get; private set; }

    public Vector2 oldTouchPosition { get; private set; }

    public float keepRotateSpeed { get; set; } = 10;

    public float initialSpeed { get; set; } = 10;
#pragma warning restore IDE1006

    public Vector2 NewTouchPosition { get; private set; }

    public Transform? RotationObject { get; set; }

    /// <summary>The assembly whose first loaded robot turns; the scene's loader when not set.</summary>
    public RobotLoaderManager? Loader { get; set; }

    public void RotateLeft() => Turn(-1);

    public void RotateRight() => Turn(1);

    protected override void OnEnable() => keepRotateSpeed = initialSpeed;

    protected override void Update() => RotateThings();

    private void RotateThings()
    {
        var loader = Loader ?? RobotLoaderManager.Instance;
        if (loader is null || loader.LoadedRobots.Count == 0)
        {
            return;
        }

        if (RotationObject is not { IsDestroyed: false } && loader.LoadedRobots[0] is { IsDestroyed: false } first)
        {
            RotationObject = first.Transform;
        }

        if (RotationObject is null)
        {
            return;
        }

        var input = Host.Input;
        if (TouchView.TouchCount(input) > 0)
        {
            touch = TouchView.GetTouch(input, 0);
            if (touch.Phase == TouchPhase.Began)
            {
                oldTouchPosition = touch.Position;
                NewTouchPosition = touch.Position;
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                oldTouchPosition = NewTouchPosition;
                NewTouchPosition = touch.Position;
            }
        }

        if (!touchOnFullScreen && NewTouchPosition.X < Host.Backend.ScreenSize.X / screenPart)
        {
            return;
        }

        var d = oldTouchPosition.X - NewTouchPosition.X;
        if (d < 0)
        {
            RotateLeft();
        }
        else if (d > 0)
        {
            RotateRight();
        }
    }

    private void Turn(float sign)
    {
        if (RotationObject is { IsDestroyed: false } target)
        {
            target.Rotate(Vector3.UnitY, sign * DegreesPerSpeedUnit * keepRotateSpeed * Time.DeltaTime);
        }
    }
}

/// <summary>Accumulates a yaw from drags over a UI area; the workshop multiplies its robot's rotation by <see cref="rotation"/>.</summary>
public sealed class UIRotateRobot : Component, IDragHandler
{
#pragma warning disable IDE1006 // The scene's own names.
    /// <summary>Degrees per pixel of horizontal drag.</summary>
    public float speed { get; set; } = 0.5f;

    public Quaternion rotation { get; private set; } = Quaternion.Identity;
#pragma warning restore IDE1006

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Turn(eventData.Delta.X);
    }

    /// <summary>Adds the yaw of a horizontal drag of <paramref name="pixels"/> (right is positive).</summary>
    public void Turn(float pixels) => rotation *= Transform.Euler(0, -pixels * speed, 0);

    public void Reset() => rotation = Quaternion.Identity;
}

/// <summary>The older robot editor's scene singleton; <see cref="RotateRobot"/> leaves the robot alone while a part is dragged.</summary>
public sealed class RobotEditor : SceneSingleton<RobotEditor>
{
#pragma warning disable IDE1006 // The editor's own names.
    public bool drag { get; set; }

    public int objectID { get; set; } = -1;

    public int HeadID { get; set; } = -1;

    public int LarmsID { get; set; } = -1;

    public int RarmsID { get; set; } = -1;

    public int LegsID { get; set; } = -1;

    public Transform? tgt { get; set; }

    public Transform? inventori { get; set; }
#pragma warning restore IDE1006

    public void InitItems()
    {
    }
}

/// <summary>Turns the robot it sits on while the held mouse drags over one of the robot colliders of <see cref="robotLayer"/>.</summary>
public sealed class RotateRobot : Component
{
    public const float DegreesPerAxisUnit = 4f;

#pragma warning disable IDE1006 // The scene's own names.
    public int robotLayer { get; set; } = PhysicsQueries.AllLayers;
#pragma warning restore IDE1006

    /// <summary>The camera rays are cast from; the scene's first camera when not set.</summary>
    public Camera? MainCamera { get; set; }

    protected override void Update()
    {
        var input = Host.Input;
        if (!input.PointerDown || RobotEditor.Instance is { drag: true })
        {
            return;
        }

        var camera = MainCamera ??= GameObject.FindObjectOfType<Camera>();
        if (camera is null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (PhysicsQueries.Raycast(Host, ray, out _, float.PositiveInfinity, robotLayer))
        {
            Transform.Rotate(Vector3.UnitY, -DegreesPerAxisUnit * TouchView.GetAxis(input, TouchView.MouseX));
        }
    }
}
