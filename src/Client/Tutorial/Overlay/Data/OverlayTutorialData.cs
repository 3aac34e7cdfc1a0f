using System.Text.Json.Serialization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// One tutorial as data: its stages and the scene references of their focus targets. Read from one JSON file per
/// tutorial (<see cref="OverlayTutorialFile"/>); the camera and canvas are the scene's, set on the manager.
/// </summary>
public sealed class OverlayTutorialData
{
    public bool assignOnRuntime;
    public bool autoStart;
    public int autoStartIndex = -1;
    public bool debugMode;
    public int currentStageStep = 1;
    public List<OverlayTutorialStage> stageObjects = [];

    /// <summary>Scene references of focus targets: which step's which target, and the object's path in the scene.</summary>
    public List<OverlayTargetReference> targets = [];

    [JsonIgnore]
    public Camera? targetCamera;

    [JsonIgnore]
    public Canvas? targetCanvas;
}

/// <summary>The key of one focus target of one step (all 1-based but the target, which is its array position).</summary>
public record struct OverlayLoopUpInfo(int stageIndex, int tObjIndex, int targetIndex);

/// <summary>A scene reference of a focus target: the object at <see cref="reference"/> ("Root/Child") in the loaded scenes.</summary>
public sealed class OverlayTargetReference
{
    public OverlayLoopUpInfo key;
    public string reference = string.Empty;
}

/// <summary>Placement of an instance made from a template: position, Euler rotation in degrees, local scale.</summary>
public struct SpawnInfo
{
    public System.Numerics.Vector3 spawnPos;
    public System.Numerics.Vector3 spawnRot;
    public System.Numerics.Vector3 spawnScale;

    public SpawnInfo()
    {
        spawnScale = System.Numerics.Vector3.One;
    }
}

/// <summary>An authored step or stage event: a named action of <see cref="OverlayActions"/> with its argument.</summary>
public sealed class OverlayStepEvent
{
    public string action = string.Empty;
    public string argument = string.Empty;
}

/// <summary>What follows a step or a stage.</summary>
public sealed class OverlayAdvanceConfig
{
    public AdvanceType advanceType = AdvanceType.Automatic;
    public int index = -1;
    public string name = string.Empty;

    public OverlayAdvanceConfig()
    {
    }

    public OverlayAdvanceConfig(OverlayAdvanceConfig source)
    {
        advanceType = source.advanceType;
        index = source.index;
        name = source.name;
    }
}

/// <summary>A 3D collider trigger: contact with it, or a click on it with <see cref="triggerOnClick"/>.</summary>
public sealed class OverlayColliderConfig
{
    /// <summary>Path of the collider's object in the scene, resolved through the reference table.</summary>
    public string colliderPath = string.Empty;
    public bool triggerOnClick;
    public bool layerFiltering;
    public int filterLayer;
    public bool tagFiltering;
    public string filterTag = string.Empty;
    public bool useRigidBodyTag;

    [JsonIgnore]
    public CardBots.Engine.Physics.Collider? collider;
}

/// <summary>A UI trigger: a pointer event on a graphic.</summary>
public sealed class OverlayGraphicConfig
{
    /// <summary>Path of the graphic's object in the scene, resolved through the reference table.</summary>
    public string graphicPath = string.Empty;
    public PointerTrigger pointerTrigger = PointerTrigger.PointerClick;

    [JsonIgnore]
    public Graphic? graphic;
}

/// <summary>What starts or ends a stage or a step.</summary>
public sealed class OverlayTriggerConfig
{
    public TriggerType triggerType = TriggerType.Manual;
    public OverlayColliderConfig colliderConfig = new();
    public OverlayGraphicConfig graphicConfig = new();
    public CardBots.Engine.Input.Key? keyCode;

    public OverlayTriggerConfig()
    {
    }

    /// <summary>A copy whose sub-records are new; the scene objects they name stay shared.</summary>
    public OverlayTriggerConfig(OverlayTriggerConfig source)
    {
        triggerType = source.triggerType;
        keyCode = source.keyCode;
        colliderConfig = OverlayUtility.JsonCopy(source.colliderConfig);
        colliderConfig.collider = source.colliderConfig.collider;
        graphicConfig = OverlayUtility.JsonCopy(source.graphicConfig);
        graphicConfig.graphic = source.graphicConfig.graphic;
    }
}

/// <summary>Label style of a panel or marker.</summary>
public record struct OverlayFontStyle(float fontSize, int fontStyle, int textAlignment, CardBots.Client.Framework.Shared.ColorRgba textColor)
{
    /// <summary>Size 30, normal, centred (code 514), white.</summary>
    public static OverlayFontStyle Default => new(30, 0, 514, CardBots.Client.Framework.Shared.ColorRgba.White);
}
