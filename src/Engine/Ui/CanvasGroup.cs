namespace CardBots.Engine.Ui;

/// <summary>Fades, disables or makes click-through a whole subtree.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1;

    /// <summary>Multiplies the alpha of every graphic below (0..1).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>When false, selectables below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not raycast targets (pointers pass through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of combining with groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
