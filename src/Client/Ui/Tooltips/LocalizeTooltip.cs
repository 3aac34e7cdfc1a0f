/*
 * Writes a localized text into the first parameter of a tooltip trigger and renews it when the
 * language changes. Enabling subscribes to language changes and starts a delayed check; both lead
 * to UpdateTextValue, which looks up the key and calls UpdateText. If the trigger has no tooltip
 * yet, UpdateText subscribes to its assignment and finishes the work then.
 */
using System.Collections;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>Keeps the first text of the tooltip trigger on its object in the current language.</summary>
public sealed class Localize_Tooltip : Component
{
    /// <summary>
    /// Stays null if the object has no trigger; UpdateText then does nothing.
    /// </summary>
    private TooltipTrigger? _tooltip;
    private string _textValue = string.Empty;
    private string _currentLanguage = string.Empty;
    /// <summary>
    /// True exactly while UpdateText is subscribed to TooltipAssigned.
    /// </summary>
    private bool _waitingForTooltip;

    public string LocalizationKey { get; set; } = string.Empty;

    protected override void Awake() => _tooltip = GameObject.GetComponent<TooltipTrigger>();

    protected override void OnEnable()
    {
        LocalizationManager.LocalizationChanged += UpdateTextValue;
        StartCoroutine(EnableCheck());
    }

    protected override void OnDisable() => LocalizationManager.LocalizationChanged -= UpdateTextValue;

    protected override void OnDestroy()
    {
        // Disabling keeps this subscription, so a tooltip assigned meanwhile still gets its text;
        // it has to end here at the latest.
        if (_tooltip is not null && _waitingForTooltip)
        {
            _tooltip.TooltipAssigned -= UpdateText;
        }
    }

    public void UpdateTextValue()
    {
        _textValue = LocalizationManager.Localize(LocalizationKey);
        UpdateText();
    }

    public void UpdateText()
    {
        if (_tooltip is null)
        {
            return;
        }

        if (_tooltip.Tooltip is null)
        {
            // Repeated calls before the tooltip exists would otherwise subscribe again, and one
            // assignment would then run UpdateText several times.
            if (!_waitingForTooltip)
            {
                _tooltip.TooltipAssigned += UpdateText;
                _waitingForTooltip = true;
            }

            return;
        }

        if (_waitingForTooltip)
        {
            _tooltip.TooltipAssigned -= UpdateText;
            _waitingForTooltip = false;
        }

        // Index 0 must exist before it is written below; further parameters are left alone.
        if (_tooltip.Parameters.Count == 0)
        {
            _tooltip.Parameters.Add(new ParameterizedTextField(TextLinkTooltip.BodyPlaceholder));
        }

        _tooltip.Parameters[0].Value = _textValue;
    }

    private IEnumerator EnableCheck()
    {
        yield return null;
        if (_currentLanguage != LocalizationManager.Language)
        {
            _currentLanguage = LocalizationManager.Language;
            yield return null;
            UpdateTextValue();
        }
    }
}
