namespace CardBots.Client.Tutorial.Overlay;

// Stored in tutorial files by number: the numbers must stay.

/// <summary>Run state of a stage, a step or a module.</summary>
public enum PlayState
{
    Idle = 0,
    Start = 1,
    Ending = 2,
    End = 3,
}

/// <summary>Kinds of overlay module, as authoring tools name them.</summary>
public enum ModuleType
{
    None = 0,
    Custom = 1,
    Highlight = 2,
    FocusDim = 3,
    PopUp = 4,
    Arrow = 5,
    Info = 6,
}

/// <summary>What starts or ends a stage or a step.</summary>
public enum TriggerType
{
    Manual = 0,
    Collider = 1,
    UI = 2,
    KeyCode = 3,
}

/// <summary>The pointer event that fires a UI trigger.</summary>
public enum PointerTrigger
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    PointerEnter = 3,
    PointerExit = 4,
}

/// <summary>What follows a step or a stage when it ends.</summary>
public enum AdvanceType
{
    None = 0,
    Automatic = 1,
    Index = 2,
    Name = 3,
}

/// <summary>The unit a position marker shows its distance in.</summary>
public enum Unit
{
    Meter = 0,
    KiloMeter = 1,
    Mile = 2,
    Feet = 3,
}

/// <summary>How a focus target is measured.</summary>
public enum BoundType
{
    None = 0,
    All = 1,
    RectTransform = 2,
}

/// <summary>What an overlay ray caster would block; kept as a setting, it blocks nothing.</summary>
public enum BlockingObjects
{
    None = 0,
    TwoD = 1,
    ThreeD = 2,
    All = 3,
}
