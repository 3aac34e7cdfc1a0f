/*
 * Holds the authored settings of tutorial overlay modules and converts them to and from JSON,
 * where "kind" names the concrete class. A new configuration class needs its own JsonDerivedType
 * entry, or serializing it through the base type throws. Settings are public fields, which
 * System.Text.Json leaves out by default, so the serializer options must include them. Target
 * configurations describe masks on focus targets, and time configurations describe panels and
 * timers; the panels also expose their fields through IOverlayPanelConfig. OverlayCurve supplies
 * the repeating curve that the arrow's animation settings carry.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// The configuration of one overlay module of a step. A configuration drives the module whose class name its own
/// contains (<see cref="OverlayArrowModuleConfig"/> drives <see cref="OverlayArrowModule"/>); the module is made
/// from the template at <see cref="modulePrefab"/> (a content address).
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(OverlayArrowModuleConfig), "Arrow")]
[JsonDerivedType(typeof(OverlayFocusDimModuleConfig), "FocusDim")]
[JsonDerivedType(typeof(OverlayHighlightModuleConfig), "Highlight")]
[JsonDerivedType(typeof(OverlayPopupModuleConfig), "Popup")]
[JsonDerivedType(typeof(OverlayPositionModuleConfig), "Position")]
[JsonDerivedType(typeof(OverlayInfoDisplayModuleConfig), "InfoDisplay")]
[JsonDerivedType(typeof(OverlayTimeDelayModuleConfig), "TimeDelay")]
[JsonDerivedType(typeof(OverlayButtonModuleConfig), "Button")]
[JsonDerivedType(typeof(OverlaySkipModuleConfig), "Skip")]
[JsonDerivedType(typeof(OverlayImageModuleConfig), "Image")]
public abstract class OverlayModuleConfig
{
    /// <summary>
    /// The initial values here and in the subclasses are also the defaults for loading: a field
    /// missing from the JSON keeps its initializer.
    /// </summary>
    public string? modulePrefab;
    public string? maskPrefab;
    public bool instantTransition = true;
    public float m_smoothValue = 10;
    public float fadeTime = 0.5f;
    public bool customTransition;
    public bool overridePrefabColor;
    public ColorRgba color = ColorRgba.White;
    public string? m_sprite;

    /// <summary>A member-wise copy with its own curves.</summary>
    public virtual OverlayModuleConfig Clone() => (OverlayModuleConfig)MemberwiseClone();
}

/// <summary>Configurations of modules that put one mask on each focus target.</summary>
public abstract class OverlayTargetModuleConfig : OverlayModuleConfig
{
    public bool overrideFollowTarget;
    public bool followTarget;
    public bool allowNoTarget;
}

/// <summary>Configurations of panels and timers that follow no target.</summary>
public abstract class OverlayTimeModuleConfig : OverlayModuleConfig
{
}

public sealed class OverlayArrowModuleConfig : OverlayTargetModuleConfig
{
    public bool animateArrow;
    /// <summary>
    /// Wave builds a new curve on each call, so no two configurations start out sharing a key list.
    /// </summary>
    public OverlayCurve animateCurve = OverlayCurve.Wave();
    public float animateSpeed = 1;
    public float animateMagnitude = 5;
    public bool autoCalculateRotation;
    public Vector3 arrowDirection = Vector3.UnitX;
    public Vector3 arrowRotation;
    public Vector2 arrowSize = new(100, 100);
    public bool autoAnchor;
    public Vector2 pivotPoint;
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 m_rectOffset = new(10, 10);
    public bool trackOutOfScreen;
    public float screenOffset = 1;

    /// <summary>
    /// A member-wise copy would share the curve object, and editing the keys of one configuration
    /// would then change the other. The cast holds because MemberwiseClone keeps the runtime type.
    /// A subclass that gains another mutable reference field needs the same treatment.
    /// </summary>
    public override OverlayModuleConfig Clone()
    {
        var copy = (OverlayArrowModuleConfig)base.Clone();
        copy.animateCurve = animateCurve.Copy();
        return copy;
    }
}

public sealed class OverlayFocusDimModuleConfig : OverlayTargetModuleConfig
{
    public Vector2 m_rectOffset = new(10, 10);

    public OverlayFocusDimModuleConfig()
    {
        // Replaces the inherited white with a dark, partly transparent grey. The constructor runs
        // before the JSON values are applied, so a color in the file still wins.
        color = new ColorRgba(0.25f, 0.25f, 0.25f, 0.6f);
    }
}

public sealed class OverlayHighlightModuleConfig : OverlayTargetModuleConfig
{
    public Vector2 m_rectOffset = new(10, 10);
}

/// <summary>
/// Carries a message and a key like the panels but does not implement IOverlayPanelConfig, because
/// it belongs to a focus target and not to a fixed place on the screen.
/// </summary>
public sealed class OverlayPopupModuleConfig : OverlayTargetModuleConfig
{
    public bool autoAnchor;
    public Vector2 pivotPoint;
    public Vector2 anchor = new(0.5f, 0.5f);
    public RectF popupRect = new(0, 0, 100, 100);
    public bool trackOutOfScreen;
    public float screenOffset = 1;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;
    public bool scaleInOut;
    public string message = string.Empty;
    public string localizationKey = string.Empty;
}

public sealed class OverlayPositionModuleConfig : OverlayTargetModuleConfig
{
    public Vector3 positionOffset;
    public Vector2 maskSize = new(10, 10);
    public bool displayArrow;
    public string? arrowSprite;
    public ColorRgba arrowColor = ColorRgba.White;
    /// <summary>
    /// The default is the Y axis, whereas the arrow module's configuration starts from the X axis.
    /// </summary>
    public Vector3 arrowDirection = Vector3.UnitY;
    public Vector2 arrowSize = new(10, 10);
    /// <summary>
    /// A single number here, while the arrow, dim and highlight configurations have a Vector2 of
    /// the same name, so the JSON has a different shape and the field cannot simply move to the
    /// shared base.
    /// </summary>
    public float m_rectOffset = 10;
    public bool trackOutOfScreen;
    public float screenOffset = 1;
    public bool displayDistance;
    public RectF fontRect = new(0, 0, 10, 10);
    public bool useCamera;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;
    public float distThreshold = 1;
    public Unit distUnit = Unit.Meter;
}

public sealed class OverlayInfoDisplayModuleConfig : OverlayTimeModuleConfig, IOverlayPanelConfig
{
    public RectF displayRect = new(0, 0, 500, 500);
    public bool scaleInOut;
    public string message = string.Empty;
    public string localizationKey = string.Empty;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;

    /// <summary>
    /// The properties from here on expose the fields to code that works with any
    /// IOverlayPanelConfig. They are ignored in JSON because System.Text.Json would otherwise write
    /// each value a second time beside its field.
    /// </summary>
    [JsonIgnore]
    public RectF DisplayRect => displayRect;

    [JsonIgnore]
    public bool ScaleInOut => scaleInOut;

    /// <summary>
    /// Worked out on each read from the key and the message, so a change to either shows the next
    /// time the text is read.
    /// </summary>
    [JsonIgnore]
    public string Text => OverlayUtility.PanelText(localizationKey, message);

    [JsonIgnore]
    public bool OverrideStyle => overrideStyle;

    [JsonIgnore]
    public OverlayFontStyle FontConfig => fontConfig;
}

/// <summary>
/// The one time configuration here without IOverlayPanelConfig: it has no rectangle, text or style,
/// so code that handles panels through the interface does not match it.
/// </summary>
public sealed class OverlayTimeDelayModuleConfig : OverlayTimeModuleConfig
{
    public float delayTime = 1;
    public bool autoStop = true;
}

/// <summary>A panel with a label and buttons; the skip and image panels share its fields.</summary>
public sealed class OverlayButtonModuleConfig : OverlayTimeModuleConfig, IOverlayPanelConfig
{
    /// <summary>
    /// The panel classes are sealed and each declares these fields itself. A setting meant for all
    /// of them has to be added to each class, and to the interface if shared code reads it.
    /// </summary>
    public RectF displayRect = new(0, 0, 500, 500);
    public bool scaleInOut;
    public string message = string.Empty;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;
    public string localizationKey = string.Empty;

    [JsonIgnore]
    public RectF DisplayRect => displayRect;

    [JsonIgnore]
    public bool ScaleInOut => scaleInOut;

    [JsonIgnore]
    public string Text => OverlayUtility.PanelText(localizationKey, message);

    [JsonIgnore]
    public bool OverrideStyle => overrideStyle;

    [JsonIgnore]
    public OverlayFontStyle FontConfig => fontConfig;
}

/// <summary>
/// Has the same fields as the button panel but stays a class of its own, since the class name
/// decides which module it drives and "Skip" marks it in JSON.
/// </summary>
public sealed class OverlaySkipModuleConfig : OverlayTimeModuleConfig, IOverlayPanelConfig
{
    public RectF displayRect = new(0, 0, 500, 500);
    public bool scaleInOut;
    public string message = string.Empty;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;
    public string localizationKey = string.Empty;

    [JsonIgnore]
    public RectF DisplayRect => displayRect;

    [JsonIgnore]
    public bool ScaleInOut => scaleInOut;

    [JsonIgnore]
    public string Text => OverlayUtility.PanelText(localizationKey, message);

    [JsonIgnore]
    public bool OverrideStyle => overrideStyle;

    [JsonIgnore]
    public OverlayFontStyle FontConfig => fontConfig;
}

public sealed class OverlayImageModuleConfig : OverlayTimeModuleConfig, IOverlayPanelConfig
{
    public RectF displayRect = new(0, 0, 500, 500);
    public bool scaleInOut;
    public string message = string.Empty;
    public bool overrideStyle;
    public OverlayFontStyle fontConfig = OverlayFontStyle.Default;
    /// <summary>
    /// The one setting the image panel adds to those of the button and skip panels; it may be null
    /// and is not reachable through IOverlayPanelConfig.
    /// </summary>
    public string? imagePrefab;
    public string localizationKey = string.Empty;

    [JsonIgnore]
    public RectF DisplayRect => displayRect;

    [JsonIgnore]
    public bool ScaleInOut => scaleInOut;

    [JsonIgnore]
    public string Text => OverlayUtility.PanelText(localizationKey, message);

    [JsonIgnore]
    public bool OverrideStyle => overrideStyle;

    [JsonIgnore]
    public OverlayFontStyle FontConfig => fontConfig;
}

/// <summary>What the four panel configurations share: where the panel sits, its text and style, whether it scales in and out.</summary>
public interface IOverlayPanelConfig
{
    RectF DisplayRect { get; }

    bool ScaleInOut { get; }

    /// <summary>The text shown: the localized key when one is set and found, else the authored message.</summary>
    string Text { get; }

    bool OverrideStyle { get; }

    OverlayFontStyle FontConfig { get; }
}

/// <summary>A curve of (time, value) keys, linear between them, repeating before the first and after the last key.</summary>
public sealed class OverlayCurve
{
    /// <summary>
    /// Keys must be in rising order of time (X). Evaluate takes the first and last as the ends of
    /// the period and does not sort them.
    /// </summary>
    public List<Vector2> keys = [];

    /// <summary>(0, 0), (0.25, 1), (0.75, -1), (1, 0): one wave a second.</summary>
    public static OverlayCurve Wave() => new() { keys = [new(0, 0), new(0.25f, 1), new(0.75f, -1), new(1, 0)] };

    /// <summary>
    /// Vector2 is a value type, so spreading the list into a new one is enough to separate the two
    /// curves.
    /// </summary>
    public OverlayCurve Copy() => new() { keys = [.. keys] };

    /// <summary>
    /// Wraps the time into the span of the keys, finds the segment that holds it and interpolates.
    /// On the Wave curve, 2.125 wraps to 0.125, halfway from (0, 0) to (0.25, 1), and gives 0.5.
    /// </summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0;
        }

        var first = keys[0].X;
        var span = keys[^1].X - first;
        // One key, or keys that all share one time, make a constant curve. Returning here also
        // avoids a remainder by zero below.
        if (span <= 0)
        {
            return keys[0].Y;
        }

        // The remainder of a negative number is negative in C#, so the span is added and the
        // remainder taken again. On Wave, -0.25 becomes 0.75 and gives -1. A time exactly on the
        // last key wraps to the first, so a curve whose ends differ jumps there.
        var t = first + (((time - first) % span) + span) % span;
        for (var i = 1; i < keys.Count; i++)
        {
            // The first key at or after t closes the segment, which is why the order of the keys
            // matters.
            if (t <= keys[i].X)
            {
                var a = keys[i - 1];
                var b = keys[i];
                // When the first two keys share a time, the division would be by zero; the factor
                // 1 takes the second key's value instead.
                var f = b.X > a.X ? (t - a.X) / (b.X - a.X) : 1;
                return a.Y + ((b.Y - a.Y) * f);
            }
        }

        // Catches a t that no key reaches, such as a NaN time or a rounding error just past the
        // last key.
        return keys[^1].Y;
    }
}
