/*
 * Turns tutorial JSON into OverlayTutorialData and back. Load only fetches the text and passes it
 * to Parse, which deserializes it through OverlayJsonContext and then lets FirstUnknownEnum walk
 * the stages and their steps. Each failure handled here ends in one logged error and a null
 * result, so a caller has to test for null. Write uses the same context but skips the enumeration
 * check, so data holding an unknown value can be written and is then refused by Parse.
 */
using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// One tutorial per JSON file. A file that cannot be read, or that holds a number no enumeration has, is logged with
/// the file and the field and loads nothing.
/// </summary>
public static class OverlayTutorialFile
{
    public static OverlayTutorialData? Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Tutorial file {path} cannot be read: {e.Message}");
            return null;
        }

        return Parse(json, path);
    }

    /// <summary>The tutorial in <paramref name="json"/>, or null (logged, naming <paramref name="fileName"/> and the field).</summary>
    public static OverlayTutorialData? Parse(string json, string fileName)
    {
        OverlayTutorialData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, OverlayJsonContext.Default.OverlayTutorialData);
        }
        catch (JsonException e)
        {
            Log.Error($"Tutorial file {fileName} is unreadable at {e.Path ?? "$"}: {e.Message}");
            return null;
        }
        catch (NotSupportedException e)
        {
            Log.Error($"Tutorial file {fileName} is unreadable: {e.Message}");
            return null;
        }

        // The JSON literal null deserializes to null without an exception, so it needs its own
        // test.
        if (data is null)
        {
            Log.Error($"Tutorial file {fileName} holds no tutorial.");
            return null;
        }

        // The deserializer casts a number to an enumeration without asking whether a member has
        // it, so the finished object is checked here.
        if (FirstUnknownEnum(data) is { } field)
        {
            Log.Error($"Tutorial file {fileName} has an unknown value at {field}.");
            return null;
        }

        return data;
    }

    public static string Write(OverlayTutorialData data) => JsonSerializer.Serialize(data, OverlayJsonContext.Default.OverlayTutorialData);

    /// <summary>The JSON path of the first enumeration field whose number names no member, or null.</summary>
    public static string? FirstUnknownEnum(OverlayTutorialData data)
    {
        for (var s = 0; s < data.stageObjects.Count; s++)
        {
            var stage = data.stageObjects[s];
            var at = $"$.stageObjects[{s}]";
            // Check and Trigger give null for a good value, so the ?? chain runs on until the
            // first bad field and reports that one alone. The stage's own fields come before its
            // steps, and a missing advanceConfig counts as good.
            var found = Check(stage.state, at + ".state")
                ?? Trigger(stage.startTrigger, at + ".startTrigger")
                ?? Trigger(stage.endTrigger, at + ".endTrigger")
                ?? (stage.advanceConfig is { } advance ? Check(advance.advanceType, at + ".advanceConfig.advanceType") : null);
            if (found is not null)
            {
                return found;
            }

            for (var t = 0; t < stage.tutorialObjects.Length; t++)
            {
                var step = stage.tutorialObjects[t];
                var stepAt = $"{at}.tutorialObjects[{t}]";
                found = Check(step.state, stepAt + ".state")
                    ?? Trigger(step.startTrigger, stepAt + ".startTrigger")
                    ?? Trigger(step.endTrigger, stepAt + ".endTrigger")
                    ?? Check(step.advanceConfig.advanceType, stepAt + ".advanceConfig.advanceType");
                // Testing found in the loop condition stops a later good entry from overwriting a
                // path already found with null.
                for (var i = 0; found is null && i < step.focusTargets.Length; i++)
                {
                    found = Check(step.focusTargets[i].TargetBoundType, $"{stepAt}.focusTargets[{i}].TargetBoundType");
                }

                for (var i = 0; found is null && i < step.moduleConfigs.Length; i++)
                {
                    // Only distUnit of a position module is checked; an enumeration in another
                    // module type needs its own branch here.
                    if (step.moduleConfigs[i] is OverlayPositionModuleConfig position)
                    {
                        found = Check(position.distUnit, $"{stepAt}.moduleConfigs[{i}].distUnit");
                    }
                }

                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Extends the path it is given: a bad trigger type in the first stage's start trigger gives
    /// "$.stageObjects[0].startTrigger.triggerType". An unset keyCode is accepted.
    /// </summary>
    private static string? Trigger(OverlayTriggerConfig trigger, string at) =>
        Check(trigger.triggerType, at + ".triggerType")
        ?? Check(trigger.graphicConfig.pointerTrigger, at + ".graphicConfig.pointerTrigger")
        ?? (trigger.keyCode is { } key ? Check(key, at + ".keyCode") : null);

    /// <summary>
    /// IsDefined wants an exact member, so a combination of flags without a member of its own would
    /// be reported as unknown.
    /// </summary>
    private static string? Check<T>(T value, string at)
        where T : struct, Enum => Enum.IsDefined(value) ? null : at;
}
