using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Layout;

/// <summary>Switches off the listed components of a list item while its image is scrolled out of sight.</summary>
public sealed class ScrollHelper : Component
{
    public List<Component> TargetComponent { get; } = [];

    public Image? image { get; private set; }

    protected override void Start()
    {
        image = GameObject.GetComponent<Image>();
        image?.CullStateChanged += OnCullStateChanged;
    }

    protected override void OnDestroy()
    {
        image?.CullStateChanged -= OnCullStateChanged;
    }

    private void OnCullStateChanged(bool culled)
    {
        foreach (var component in TargetComponent)
        {
            if (!component.IsDestroyed)
            {
                component.Enabled = !culled;
            }
        }
    }
}
