/*
 * Connects the label's link taps to TextLinkTooltip from Awake until OnDestroy, and hides the link
 * tooltip when the component is disabled. Without a label on the object it subscribes to nothing.
 */
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>A tap on a link of the label on this object shows that link's effect tooltip.</summary>
public sealed class TooltipDisplayerFromTextLink : Component
{
    private Label? _textField;

    protected override void Awake()
    {
        _textField = GameObject.GetComponent<Label>();
        if (_textField is not null)
        {
            _textField.RaycastTarget = true;
            _textField.LinkClicked.AddListener(OnLinkClicked);
        }
    }

    /// <summary>
    /// TooltipManager.Hide compares the trigger with ShownBy, so a tooltip that another trigger has
    /// shown since stays up.
    /// </summary>
    protected override void OnDisable() => TooltipTriggerForTextLink.Instance?.ForceHideTooltip();

    protected override void OnDestroy() => _textField?.LinkClicked.RemoveListener(OnLinkClicked);

    private static void OnLinkClicked(string linkId)
    {
        if (!string.IsNullOrEmpty(linkId))
        {
            TextLinkTooltip.ShowTooltipWithLocalizationKey(linkId);
        }
    }
}
