/*
 * Holds one on/off flag and shows it through the alpha of two graphics. A tap flips isOn, whose
 * setter goes through Set to redraw and raise onValueChanged; SetIsOnWithoutNotify takes the same
 * path without the event.
 */
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Ui.Widgets;

/// <summary>A button that toggles between an "on" and an "off" picture.</summary>
public sealed class TwoStatesButton : Component, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? graphicOn { get; set; }

    public Graphic? graphicOff { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void Set(bool value, bool sendCallback)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Set value {0} m_IsOn {1}", value, _isOn));
        if (value == _isOn)
        {
            return;
        }

        // Stored and drawn before the event, so a listener that reads isOn gets the new value.
        _isOn = value;
        ShowState();
        if (sendCallback)
        {
            onValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && GameObject.ActiveInHierarchy)
        {
            isOn = !isOn;
        }
    }

    /// <summary>
    /// Set skips an unchanged value, so the starting off state is drawn here.
    /// </summary>
    protected override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (graphicOn is null)
        {
            return;
        }

        // Just the alpha changes, so each graphic keeps its tint.
        graphicOn.Color = graphicOn.Color with { A = _isOn ? (byte)255 : (byte)0 };
        graphicOff?.Color = graphicOff.Color with { A = _isOn ? (byte)0 : (byte)255 };
    }
}
