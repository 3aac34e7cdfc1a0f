using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Animation;

public enum MoveType
{
    MoveTo = 0,
    MoveBy = 1,
}

public enum ScaleType
{
    ScaleTo = 0,
    ScaleBy = 1,
}

public enum RotateType
{
    RotateTo = 0,
    RotateBy = 1,
}

/// <summary>One move of a designer-made list: to a position, or by an offset from the previous target.</summary>
public sealed class SimpleAnimationMove
{
    public string name { get; set; } = "";

    public Transform? objToAnimate { get; set; }

    public Vector3 moveValue { get; set; }

    public MoveType moveType { get; set; }

    /// <summary>The easing over the step's normalised time (0 to 1); none is linear.</summary>
    public FloatCurve? curve { get; set; }

    public bool useLocalPosition { get; set; }

    public float dur { get; set; }

    public float startDelay { get; set; }

    public Vector3 returnCorrectPositionForWorldOrLocal() =>
        objToAnimate is null ? Vector3.Zero : useLocalPosition ? objToAnimate.LocalPosition : objToAnimate.Position;
}

/// <summary>One local scale step of a designer-made list.</summary>
public sealed class SimpleAnimationScale
{
    public string name { get; set; } = "";

    public Transform? objToAnimate { get; set; }

    public Vector3 scaleValue { get; set; }

    public ScaleType scaleType { get; set; }

    public FloatCurve? curve { get; set; }

    public float dur { get; set; }

    public float startDelay { get; set; }
}

/// <summary>One local rotation step (Euler degrees) of a designer-made list.</summary>
public sealed class SimpleAnimationRotate
{
    public string name { get; set; } = "";

    public Transform? objToAnimate { get; set; }

    public Vector3 rotateValue { get; set; }

    public RotateType rotateType { get; set; }

    public FloatCurve? curve { get; set; }

    public float dur { get; set; }

    public float startDelay { get; set; }
}
