/*
 * Turns the id of a tapped link into a popup: the whole id is localized as the title, and its
 * second dot-separated segment picks the effect description for the body.
 * ShowTooltipWithLocalizationKey writes both into the shared trigger's Parameters, and Popup
 * passes them through TooltipManager to the view for ShowSeconds. A loaded scene must hold the
 * shared trigger; without one the call only logs a warning.
 */
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>The tooltip of an effect link in a card text: the effect's name and its description.</summary>
public static class TextLinkTooltip
{
    public const float ShowSeconds = 8f;
    public const string BodyPlaceholder = "%BodyText%";

    public static void ShowTooltipWithLocalizationKey(string localizationKey)
    {
        var trigger = TooltipTriggerForTextLink.Instance;
        if (trigger is null)
        {
            Log.Warning($"Couldn't show tooltip with key {localizationKey} because reference of {nameof(TooltipTriggerForTextLink)} is missing");
            return;
        }

        // A scene load clears Initialized, so the trigger is initialized again on the first link
        // tapped afterwards.
        if (!trigger.Initialized)
        {
            trigger.Init();
        }

        var title = LocalizationManager.Localize(localizationKey);
        var body = EffectBody(localizationKey);
        // The fields are added once and reused by later taps. Their order matters, because
        // TooltipView fills its labels by index: 0 is the title, 1 the body.
        if (trigger.Parameters.Count == 0)
        {
            trigger.Parameters.Add(new ParameterizedTextField(BodyPlaceholder));
            trigger.Parameters.Add(new ParameterizedTextField());
        }

        trigger.Parameters[0].Value = title;
        if (trigger.Parameters.Count > 1)
        {
            trigger.Parameters[1].Value = body;
        }

        trigger.Popup(ShowSeconds, trigger);
    }

    /// <summary>The description of the effect named by the key's second segment; empty for a key without one.</summary>
    public static string EffectBody(string localizationKey)
    {
        var dot = localizationKey.IndexOf('.');
        if (dot < 0)
        {
            return string.Empty;
        }

        // For "A.Burn.Name" rest is "Burn.Name" and effect is "Burn"; for "A.Burn" there is no
        // second dot, so the whole rest is the effect.
        var rest = localizationKey[(dot + 1)..];
        var next = rest.IndexOf('.');
        var effect = next >= 0 ? rest[..next] : rest;
        return LocalizationManager.Localize("CardEffectDescription." + effect)
            .Replace("{amount}", "X", StringComparison.Ordinal)
            .Replace("{duration}", "X", StringComparison.Ordinal)
            .Replace("{multiplier}", "X", StringComparison.Ordinal)
            .Replace("{target_piece}", "parts", StringComparison.Ordinal);
    }
}
