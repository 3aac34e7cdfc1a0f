using System.Numerics;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Content;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>Answers the app bus's "VFXSpawn": a copy of the given effect at a position, under a bone or at scene level.</summary>
public sealed class RobotVFXController : Component
{
    public const string MissingKeyLine = "Key doesn't exists in Hastable event.";

    private readonly Action<EventPayload?> _listener;

    public RobotVFXController() => _listener = VFX_Attack;

    /// <summary>The spawn request under "VFXRobot".</summary>
    public readonly record struct VFXSpawnData(ContentTemplate? vfxRef, Transform? boneRef, Vector3 position, Vector3 orientation, bool spawnAsChild);

    /// <summary>The last copy made.</summary>
    public GameObject? LastSpawned { get; private set; }

    public void VFX_Attack(EventPayload? payload)
    {
        foreach (var key in Enum.GetValues<VFXEventHastableParams>())
        {
            if (payload is null || !payload.ContainsKey(key.ToString()))
            {
                Log.Error(MissingKeyLine);
            }
        }

        if (payload is null || !payload.TryGet<VFXSpawnData>(VFXEventHastableParams.VFXRobot, out var data) || data.vfxRef is null)
        {
            return;
        }

        var parent = data.spawnAsChild ? data.boneRef : null;
        var copy = data.vfxRef.Instantiate(parent);
        copy.Transform.Position = data.position;
        copy.Transform.Rotation = Transform.Euler(data.orientation.X, data.orientation.Y, data.orientation.Z);
        LastSpawned = copy;
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.VFXSpawn, this.WhileEnabled(_listener));
}

/// <summary>The content's check of a robot-part event text.</summary>
public sealed class RobotVFXModel : Component
{
    /// <summary>The content's numbering of robot parts.</summary>
#pragma warning disable CA1707, CA1034 // The content's own names.
    public enum ID_ROBOT_PARTS
    {
        None = 0,
        robotUpper = 1,
        robotLeftArm = 2,
        robotRightArm = 3,
        robotLegs = 4,
    }
#pragma warning restore CA1707, CA1034

#pragma warning disable IDE1006 // The content's own names.
    public string _robotNameSelected { get; set; } = string.Empty;
#pragma warning restore IDE1006

    /// <summary>Accepts "upper", "lower", "right" and "left"; any other text is an argument error.</summary>
    public static void UpdateObjectRobotPart(string text)
    {
        if (text is not ("upper" or "lower" or "right" or "left"))
        {
            throw new ArgumentException("Robot Part ID string not valid", nameof(text));
        }
    }
}

/// <summary>The content's holder of one effect.</summary>
public sealed class RobotPartVFXModel : Component
{
#pragma warning disable IDE1006 // The content's own names.
    public GameObject? vfx_ref { get; set; }
#pragma warning restore IDE1006
}

/// <summary>The content's list of the effects an object stands for; nothing reads it.</summary>
public sealed class VFXPartName : Component
{
    public List<VFXNames> Names { get; } = [];
}
