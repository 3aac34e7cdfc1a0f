namespace CardBots.Engine.Ui;

/// <summary>Keeps at most one of its toggles on; with AllowSwitchOff false, exactly one once any is on.</summary>
public sealed class ToggleGroup : UiBehaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                {
                    return toggle;
                }
            }

            return null;
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (!toggle.IsOn)
            {
                continue;
            }

            toggle.Set(false, false);
            if (notify)
            {
                toggle.OnValueChanged.Invoke(false);
            }
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns the others off; they are told only when the toggle that came on is.</summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != on && toggle.IsOn)
            {
                toggle.Set(false, false);
                if (notify)
                {
                    toggle.OnValueChanged.Invoke(false);
                }
            }
        }
    }
}
