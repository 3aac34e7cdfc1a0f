namespace CardBots.Engine.Ui.Scrolling;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Content may move anywhere.</summary>
    Unrestricted,
    /// <summary>Content can be pulled past an end with resistance and springs back.</summary>
    Elastic,
    /// <summary>Content stops at the ends.</summary>
    Clamped,
}
