using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Localization;

/// <summary>A scene component that fills its widget from the language files and refills it whenever the texts change.</summary>
public abstract class LocalizedComponent : Component
{
    private bool _subscribed;

    /// <summary>Fills the widget from the current texts.</summary>
    public abstract void Localize();

    protected override void Start()
    {
        Localize();
        LocalizationManager.LocalizationChanged += Localize;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            LocalizationManager.LocalizationChanged -= Localize;
            _subscribed = false;
        }
    }
}
