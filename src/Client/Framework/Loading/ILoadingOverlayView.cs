namespace CardBots.Client.Framework.Loading;

/// <summary>The on-screen please-wait panel that a scene offers to the loading overlay counter.</summary>
public interface ILoadingOverlayView
{
    bool IsVisible { get; }

    void SetVisible(bool visible);
}
