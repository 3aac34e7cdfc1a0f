/*
 * Switches between groups of cameras, one group per camera type, in response to two events. Awake
 * indexes the configured groups by type and turns them off, and Start subscribes the two handlers,
 * which find their group in that index. A change request turns the current group off and the
 * requested one on, then remembers both its cameras and its type. A disable request turns off the
 * group it names and resets the remembered type.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>One group of cameras that film a shown robot.</summary>
public sealed class CameraControllerConfig
{
#pragma warning disable IDE1006 // The scene's own names.
    public RobotCameraType cameraType { get; set; }
#pragma warning restore IDE1006

    public List<Camera> Cams { get; } = [];

    public void EnableCams(bool on)
    {
        foreach (var camera in Cams)
        {
            // Destroyed cameras stay in the list, so they are skipped here rather than removed.
            if (!camera.IsDestroyed)
            {
                camera.Enabled = on;
            }
        }
    }
}

/// <summary>Switches the groups of robot cameras of a menu scene on the app bus's "RobotCameraChange" and "RobotCameraDisable".</summary>
public sealed class RobotCameraController : Component
{
    public const string MissingLine = "RobotCameraType {0} not available.";

    private readonly Action<EventPayload?> _onChange;
    private readonly Action<EventPayload?> _onDisable;

    public RobotCameraController()
    {
        _onChange = ChangeRobotCamera;
        _onDisable = DisableCamera;
    }

#pragma warning disable IDE1006 // The scene's own names.
    public List<CameraControllerConfig> cameraConfigs { get; } = [];

    public Dictionary<RobotCameraType, CameraControllerConfig> cameraConfigDictionary { get; } = [];

    public List<Camera> currentCameras { get; private set; } = [];

    public RobotCameraType currentCameraType { get; private set; }
#pragma warning restore IDE1006

    public void ChangeRobotCamera(EventPayload? payload)
    {
        // A request for the type already showing ends here, so repeated events don't switch the
        // cameras again.
        if (!TryRead(payload, CameraEventHashtableParams.EnableRobotCamera, out var type) || type == currentCameraType)
        {
            return;
        }

        // The lookup comes before any switching, so an unknown type leaves the current cameras
        // running.
        if (!cameraConfigDictionary.TryGetValue(type, out var group))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingLine, type));
            return;
        }

        // Old cameras go off before new ones go on, so a camera listed in both groups ends up
        // enabled.
        DisableCurrentCams();
        group.EnableCams(true);
        // This is the group's own list, not a copy, so later changes to the group also reach
        // DisableCurrentCams.
        currentCameras = group.Cams;
        currentCameraType = type;
    }

    public void DisableCamera(EventPayload? payload)
    {
        if (!TryRead(payload, CameraEventHashtableParams.DisableRobotCamera, out var type))
        {
            return;
        }

        if (!cameraConfigDictionary.TryGetValue(type, out var group))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingLine, type));
            return;
        }

        group.EnableCams(false);
        // With the type back at None, a later request for the same group passes the equality check
        // in ChangeRobotCamera and turns it on again.
        currentCameraType = RobotCameraType.None;
    }

    public void DisableCurrentCams()
    {
        foreach (var camera in currentCameras)
        {
            if (!camera.IsDestroyed)
            {
                camera.Enabled = false;
            }
        }
    }

    protected override void Awake()
    {
        foreach (var group in cameraConfigs)
        {
            // If two groups share a type, the later one takes the entry, but both are still turned
            // off.
            cameraConfigDictionary[group.cameraType] = group;
            group.EnableCams(false);
        }
    }

    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.RobotCameraChange, _onChange);
        EventManager.Listen(this.LifeCycle(), GenericEvents.RobotCameraDisable, _onDisable);
    }

    private static bool TryRead(EventPayload? payload, CameraEventHashtableParams key, out RobotCameraType type)
    {
        if (payload is not null && payload.TryGet(key, out type))
        {
            return true;
        }

        Log.Warning($"A robot camera request carries no \"{key}\".");
        // The out value must be set even on failure; both handlers return on false without using
        // it.
        type = RobotCameraType.None;
        return false;
    }
}
