using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// A module's pointer catcher: while enabled the module's canvas group blocks raycasts, so its graphics catch the
/// pointer (the dim layer's holes still let it through to what lies below); disabled, pointers pass the module.
/// </summary>
public sealed class OverlayGraphicRaycaster : Component
{
    public BlockingObjects m_BlockingObjects = BlockingObjects.None;
    public int m_BlockingMask = ~0;
    public bool m_IgnoreReversedGraphics = true;

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool blocks)
    {
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = blocks;
        }
    }
}
